namespace Game;

/// <summary>
/// The rewarded-video side of the ad front, as the stage and the screens call it. The ad front registers
/// itself in <see cref="Services.Ads"/>; until it does, no video is ever ready.
/// </summary>
public interface IAdFront
{
    /// <summary>The purpose a screen records just before it shows a rewarded video.</summary>
    REWARDEDADS_TYPE _rewardedAds { get; set; }

    bool isRewardedAdsReady();

    /// <summary>Shows the loaded video; the callback hears true on the main thread when the reward is earned.</summary>
    void ShowRewardedAds(Action<bool> callback);
}

/// <summary>The ad front while none is installed: nothing loads, nothing shows.</summary>
public sealed class NoAdFront : IAdFront
{
    public static readonly NoAdFront Instance = new();

    NoAdFront() { }

    public REWARDEDADS_TYPE _rewardedAds { get; set; }

    public bool isRewardedAdsReady() => false;

    public void ShowRewardedAds(Action<bool> callback) { }
}
