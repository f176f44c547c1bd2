namespace Game;

/// <summary>
/// The ad front as the stage and the screens call it, found in <see cref="Services.Ads"/>. Screens test
/// readiness first and keep their offer off while nothing is ready; every callback runs on the main thread.
/// </summary>
public interface IAdFront
{
    /// <summary>The purpose a screen records just before it shows a rewarded video.</summary>
    REWARDEDADS_TYPE _rewardedAds { get; set; }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    bool isRewardedAdsReady();

    /// <summary>Shows the loaded video; the callback hears true on the main thread when the reward is earned, and nothing otherwise.</summary>
    void ShowRewardedAds(Action<bool> callback);

    /// <summary>The same test as <see cref="isRewardedAdsReady"/>.</summary>
    bool CheckIsZerathReady() => isRewardedAdsReady();

    /// <summary>An interstitial is loaded and can be shown.</summary>
    bool isVideoAdsReady() => false;

    /// <summary>Shows the loaded interstitial; the callback is never called.</summary>
    void ShowVideoAds(Action<bool>? callback) { }

    /// <summary>Shows the loaded interstitial, if any.</summary>
    void ShowInterstitial() { }

    /// <summary>Loads an interstitial unless one is ready.</summary>
    void RequestInterstitial() { }

    /// <summary>The ad wrapper, whose loaded events a screen may follow.</summary>
    AdsController _adsController => NoAdFront.Wrapper;
}

/// <summary>The ad front while none is installed: nothing loads, nothing shows.</summary>
public sealed class NoAdFront : IAdFront
{
    public static readonly NoAdFront Instance = new();

    /// <summary>A wrapper with no network: it never loads, so its events never fire.</summary>
    internal static readonly AdsController Wrapper = new();

    NoAdFront() { }

    public REWARDEDADS_TYPE _rewardedAds { get; set; }

    public bool isRewardedAdsReady() => false;

    public void ShowRewardedAds(Action<bool> callback) { }
}
