namespace Game;

public static partial class GameStatics
{
    static void ResetServices()
    {
        Services.Reset();
        GooglePlayServiceController._isInitialized = false;
    }
}
