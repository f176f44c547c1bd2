namespace Game;

/// <summary>
/// The ad network as the ad wrapper talks to it. Like a real one it answers later and on its own thread:
/// every callback here may run off the main thread, and the caller hands it over before touching game state.
/// </summary>
public interface IAdNetwork
{
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>Loads an interstitial; the callback gets the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> callback);

    /// <summary>Loads a rewarded video; the callback gets the ad, or null and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> callback);

    BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}

public sealed record AdInitializationStatus(bool Ready);

public sealed record AdError(int Code, string Message);

public sealed record Reward(string Type, double Amount);

/// <summary>A request for an ad; the game sends the default one, with no extras.</summary>
public sealed class AdRequest
{
    public IReadOnlyDictionary<string, string> Extras { get; } = new Dictionary<string, string>();
}

public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}

public enum AdPosition { Top, Bottom }

/// <summary>A full-screen ad: showable once, while it has not expired.</summary>
public abstract class FullScreenAd
{
    public string AdUnitId { get; }
    protected bool Shown { get; private set; }

    protected FullScreenAd(string adUnitId) => AdUnitId = adUnitId;

    public bool CanShowAd() => !Shown;

    /// <summary>Marks the ad used; false when it already was.</summary>
    protected bool TakeShow()
    {
        if (Shown) return false;
        Shown = true;
        return true;
    }
}

public abstract class InterstitialAd : FullScreenAd
{
    protected InterstitialAd(string adUnitId) : base(adUnitId) { }

    /// <summary>Raised (off the main thread) when the player closes the ad.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>Raised (off the main thread) when the ad could not be shown.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public abstract void Show();

    protected void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    protected void RaiseFailed(AdError e) => OnAdFullScreenContentFailed?.Invoke(e);
}

public abstract class RewardedAd : FullScreenAd
{
    protected RewardedAd(string adUnitId) : base(adUnitId) { }

    /// <summary>Raised (off the main thread) when the player closes the ad, earned or not.</summary>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>Raised (off the main thread) when the ad could not be shown.</summary>
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>Shows the video; the callback runs (off the main thread) when the player has earned the reward.</summary>
    public abstract void Show(Action<Reward> onUserEarnedReward);

    protected void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    protected void RaiseFailed(AdError e) => OnAdFullScreenContentFailed?.Invoke(e);
}

/// <summary>A banner: loaded into its place on the screen, shown while loaded and not hidden.</summary>
public abstract class BannerView
{
    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    protected BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public abstract void LoadAd(AdRequest request);
    public abstract void Hide();
    public abstract void Show();
    public abstract void Destroy();
}
