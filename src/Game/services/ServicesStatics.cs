namespace Game;

public static partial class GameStatics
{
    static partial void ResetServices()
    {
        Services.Reset();
        ResetServicesOnline();
    }

    /// <summary>Ads, games service, cloud save.</summary>
    static partial void ResetServicesOnline();
}
