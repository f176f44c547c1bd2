/*
 * Passes the game's ad requests, readiness checks and shows to one AdsController, which owns the
 * loaded ads and the retries. Start subscribes to the initialisation first and then sends the
 * opening requests; later calls come in through the static Instance, set in Awake. Callers should
 * check readiness before a show, because a show with nothing loaded does nothing and reports
 * nothing. The static zapr fields are separate state that the wrapper does not read.
 */
using Engine;

namespace Game;

public enum AdsProvider
{
    Primary = 0,
    Secondary = 1,
    Tertiary = 2,
    Quaternary = 3,
}

public enum AdsType
{
    rewardedVideo = 0,
    interstitialVideo = 1,
}

/// <summary>The base of one ad provider; no provider derives from it.</summary>
public abstract class AdsInstance
{
    public string AdsToken;
    public ReactiveProperty<bool> IsInterstitialAdsReady;
    public ReactiveProperty<bool> IsInterstitialVideoAdsReady;
    public ReactiveProperty<bool> IsRewardedVideoAdsReady;

    /// <summary>
    /// Readiness starts as false for all three kinds of ad, so a new provider offers nothing until
    /// its flags are changed.
    /// </summary>
    protected AdsInstance(string token)
    {
        IsInterstitialAdsReady = new ReactiveProperty<bool>(false);
        IsInterstitialVideoAdsReady = new ReactiveProperty<bool>(false);
        IsRewardedVideoAdsReady = new ReactiveProperty<bool>(false);
        AdsToken = token;
    }

    public abstract void LoadAds();
    public abstract void LoadBanner();
    public abstract void LoadInterstitialAds();
    public abstract void LoadInterstitialVideoAds();
    public abstract void LoadRewardedAds();
    public abstract void ShowBanner(Action<bool> callback);
    public abstract void ShowInterstitialAds(Action<bool> callback);
    public abstract void ShowInterstitialVideoAds(Action<bool> callback);
    public abstract void ShowRewardedAds(Action<bool> callback);
}

/// <summary>
/// The one component through which the game uses advertising: at start it initialises the network, asks for
/// a banner (unless <see cref="_noAds"/>), an interstitial and a rewarded video, and then forwards every
/// request and show to its wrapper. The screens grant the rewards themselves.
/// </summary>
public class AdMobController : Component, IAdFront, IDisposable
{
    public static AdMobController? Instance;

    public REWARDEDADS_TYPE _rewardedAds { get; set; } = REWARDEDADS_TYPE.BONUS_COIN;
    public AdsController _adsController { get; set; } = new();
    /// <summary>The second network's access token, from the settings (empty: nothing uses it).</summary>
    public string accessToken = "";
    public Label? _tDebug;
    public bool _noAds;

    /// <summary>
    /// These four are static, so their values outlive the component until an init method resets
    /// them.
    /// </summary>
    public static bool isZaprInterstitialAdsReady;
    public static Action<bool>? zaprInterstitialCallback;
    public static bool isZaprRewardedVideoReady;
    public static Action<bool>? zaprRewardedAdsCallback;

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManager_onGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManager_onGameStartEvent;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an old component cannot
        // drop a newer one.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        // Init does its work only on subscription, so dropping this line would leave the network
        // uninitialised. The result is ignored, and the requests below do not wait for it.
        _adsController.Init().Subscribe(new ActionObserver<bool>(_ => { }));
        RequestBanner();
        _adsController.RequestInterstitial();
        _adsController.RequestRewardedVideo();
    }

    public bool isRewardedAdsReady() => _adsController.IsRewardedVideoReady();

    public bool CheckIsZerathReady() => _adsController.IsRewardedVideoReady();

    public bool isVideoAdsReady() => _adsController.IsInterstitialReady();

    /// <summary>
    /// The callback hears true once the reward is earned. A video closed early or not ready never
    /// calls it, so false is not reported.
    /// </summary>
    public void ShowRewardedAds(Action<bool> callback) => _adsController.ShowRewardedVideo(() => callback?.Invoke(true));

    /// <summary>
    /// The wrapper never invokes an interstitial's callback, so the caller must not wait for it
    /// before moving on.
    /// </summary>
    public void ShowVideoAds(Action<bool>? callback) => _adsController.ShowInterstitial(() => callback?.Invoke(true));

    public void ShowInterstitial() => _adsController.ShowInterstitial(null);

    public void RequestInterstitial() => _adsController.RequestInterstitial();

    public void RequestBanner()
    {
        // The flag holds back the banner alone; interstitials and rewarded videos are still
        // requested. A repeated call destroys the current banner before creating another.
        if (!_noAds) _adsController.RequestBanner();
    }

    public void RequestGoogleRewardedAds() => _adsController.RequestRewardedVideo();

    public void HideAds() => _adsController.HideBanner();

    /// <summary>
    /// Both arguments are ignored; the event only triggers a request for the next video, which is
    /// skipped while one is still showable.
    /// </summary>
    public void GoogleRewaredVideoAds_OnAdRewarded(object? sender, Reward reward) => _adsController.RequestRewardedVideo();

    public void EventManager_onGameStartEvent() { }

    public void OnInitializationComplete() { }

    // The second network's handlers: nothing drives them.

    public void initZaprInterstitialAds()
    {
        isZaprInterstitialAdsReady = false;
        zaprInterstitialCallback = null;
        StartRoutine(WaitOneFrame());
    }

    public void initZaprRewardedAds()
    {
        isZaprRewardedVideoReady = false;
        zaprRewardedAdsCallback = null;
        StartRoutine(WaitOneFrame());
    }

    static System.Collections.IEnumerator WaitOneFrame()
    {
        yield return Yielders.EndOfFrame;
    }

    public static void showZaprInterstitialAds(Action<bool>? callback)
    {
        // A null keeps the callback stored earlier; only the init method clears it.
        if (callback != null) zaprInterstitialCallback = callback;
    }

    public static void showZaprRewardedVideoAds(Action<bool>? callback)
    {
        if (callback != null) zaprRewardedAdsCallback = callback;
    }

    /// <summary>
    /// Cancels the wrapper's retry timer and disposes the network if it is disposable.
    /// </summary>
    public void Dispose() => _adsController.Dispose();
}
