/*
 * Clears static state that would otherwise outlive a game and leak into the next one started in
 * the same process.
 */
namespace Game;

public static partial class GameStatics
{
    /// <summary>The service registry, the ad front and the games service.</summary>
    static void ResetServices()
    {
        // Goes first: it disposes the installed ad front and games service before the controllers'
        // static fields are cleared below.
        Services.Reset();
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
}
