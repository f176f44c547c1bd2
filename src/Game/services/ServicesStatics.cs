namespace Game;

public static partial class GameStatics
{
    static partial void ResetServices()
    {
        Services.Reset();
        ResetServicesOnline();
        ResetGamesService();
        ResetAds();
    }

    static void ResetAds()
    {
        AdMobController.Instance = null;
        AdMobController.isZaprInterstitialAdsReady = false;
        AdMobController.zaprInterstitialCallback = null;
        AdMobController.isZaprRewardedVideoReady = false;
        AdMobController.zaprRewardedAdsCallback = null;
        AdsController.interstitialVideoReady = false;
        CustomEventController.Reset();
    }

    static void ResetGamesService()
    {
        GooglePlayServiceController.Instance = null;
        GooglePlayServiceController._isInitialized = false;
    }

    /// <summary>Ads, games service, cloud save.</summary>
    static partial void ResetServicesOnline();
}
