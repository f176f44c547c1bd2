namespace Game;

public static partial class GameStatics
{
    static partial void ResetServices()
    {
        Services.Reset();
        ResetServicesOnline();
        ResetGamesService();
    }

    static void ResetGamesService()
    {
        GooglePlayServiceController.Instance = null;
        GooglePlayServiceController._isInitialized = false;
    }

    /// <summary>Ads, games service, cloud save.</summary>
    static partial void ResetServicesOnline();
}
