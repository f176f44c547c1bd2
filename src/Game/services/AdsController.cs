using Engine;

namespace Game;

/// <summary>
/// The only code that talks to the ad network: one banner, one interstitial and one rewarded video. Every
/// answer of the network is handed to the main thread before it touches these fields or calls game code.
/// An ad is showable while it exists and has not been shown.
/// </summary>
[Serializable]
public class AdsController : IDisposable
{
    /// <summary>Waits before a rewarded video is asked for again after a failed load or a video closed early.</summary>
    public static readonly float[] RewardedRetrySeconds = { 5, 10, 20, 40, 60 };

    public AdsSetting _androidAdsId = AdsSetting.Off("android");
    public AdsSetting _iosAdsId = AdsSetting.Off("ios");
    public AdsSetting? _currentAdsID;

    /// <summary>The ad network; none: nothing ever loads.</summary>
    public IAdNetwork? Network;

    BannerView? _bannerView;
    InterstitialAd? _interstitial;
    RewardedAd? _rewardBasedVideo;

    public static bool interstitialVideoReady;

    public delegate void InterstitialLoaded();
    public delegate void RewardedVideoLoaded();

    public event InterstitialLoaded? OnInterstitialLoaded;
    public event RewardedVideoLoaded? OnRewardedVideoLoaded;

    public Action? rewardVideoCallback;
    public string _testDeviceID = "";

    RemoteCalls? _retry;
    TimeProvider? _retryClock;
    int _retryStep;
    bool _retryPending;

    /// <summary>The clock that times the retries of rewarded videos.</summary>
    public TimeProvider RetryClock
    {
        get => _retryClock ?? Services.Clock;
        set
        {
            _retryClock = value;
            _retry?.Dispose();
            _retry = null;
        }
    }

    /// <summary>A rewarded video is waiting to be asked for again.</summary>
    public bool IsRewardedRetryPending => _retryPending;

    /// <summary>Initialises the network when subscribed; the subscriber hears true, then completion, once it is ready.</summary>
    public IObservable<bool> Init() => new ColdObservable<bool>(observer =>
    {
        _currentAdsID = _androidAdsId;
        if (Network != null)
        {
            Network.Initialize(_ => MainThread.Post(() =>
            {
                observer.OnNext(true);
                observer.OnCompleted();
            }));
        }
        AsyncRequestRewardedVideo();
    });

    public void RequestBanner()
    {
        _bannerView?.Destroy();
        _bannerView = null;
        if (Network == null) return;
        var setting = _currentAdsID ?? _androidAdsId;
        _bannerView = Network.CreateBanner(setting._bannerID, AdSize.Banner, AdPosition.Bottom);
        _bannerView.LoadAd(getAdRequest());
    }

    public void HideBanner() => _bannerView?.Hide();

    public void DestroyBanner()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public bool IsInterstitialReady() => _interstitial != null && _interstitial.CanShowAd();

    public void RequestInterstitial()
    {
        if (IsInterstitialReady() || Network == null) return;
        Network.LoadInterstitial(_androidAdsId._interstitialID, getAdRequest(), (ad, _) => MainThread.Post(() =>
        {
            _interstitial = ad;
            OnInterstitialLoaded?.Invoke();
        }));
    }

    /// <summary>Shows the interstitial when one is showable; the callback is accepted and never called.</summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!IsInterstitialReady()) return;
        _interstitial!.Show();
    }

    public bool IsRewardedVideoReady() => _rewardBasedVideo != null && _rewardBasedVideo.CanShowAd();

    public void RequestRewardedVideo() => AsyncRequestRewardedVideo();

    public void AsyncRequestRewardedVideo() => MainThread.Run(() =>
    {
        if (GameDebug.DeveloperMode) Log.Info("init rewarded video ads");
        if (IsRewardedVideoReady() || Network == null) return;
        Network.LoadRewarded(_androidAdsId._rewardedID, getAdRequest(), (ad, _) => MainThread.Post(() =>
        {
            _rewardBasedVideo = ad;
            if (ad != null) _retryStep = 0;
            else RetryRewardedLater();
            OnRewardedVideoLoaded?.Invoke();
        }));
    });

    /// <summary>Shows the rewarded video when showable. An earned reward calls the callback, then asks for the next video.</summary>
    public void ShowRewardedVideo(Action? callback)
    {
        if (!IsRewardedVideoReady()) return;
        var ad = _rewardBasedVideo!;
        bool earned = false;
        ad.OnAdFullScreenContentClosed += () => MainThread.Post(() =>
        {
            if (!earned) RetryRewardedLater();
        });
        ad.OnAdFullScreenContentFailed += _ => MainThread.Post(RetryRewardedLater);
        ad.Show(_ => MainThread.Post(() =>
        {
            earned = true;
            callback?.Invoke();
            InitRewardedVideo();
            RequestRewardedVideo();
        }));
    }

    /// <summary>
    /// Without this a failed load or a video closed early would leave the rewarded offers hidden for the
    /// rest of the run: ask again after a wait that grows with each failure.
    /// </summary>
    void RetryRewardedLater()
    {
        if (_retryPending || Network == null) return;
        _retryPending = true;
        float wait = RewardedRetrySeconds[Math.Min(_retryStep, RewardedRetrySeconds.Length - 1)];
        _retryStep++;
        _retry ??= new RemoteCalls(RetryClock);
        _retry.Reply(TimeSpan.FromSeconds(wait), () => () =>
        {
            _retryPending = false;
            RequestRewardedVideo();
        });
    }

    public AdRequest getAdRequest() => new();

    public void InitInterstitial() { }
    public void CloseInsterstitial() { }
    public void InitRewardedVideo() { }
    public void CloseRewardedVideo() { }

    public void InterstitialOnOnAdClosed() => Log.Info("INTERSTITIAL ADS CLOSED");
    public void SetInterstitialOnOnAdFailedToLoad() => Log.Info("INTERSTITIAL ADS FAILED TO LOAD");
    public void SetInterstitialOnOnAdOpening() => Log.Info("OPEN INTERSTITIAL ADS");
    public void SetInterstitialOnOnAdLoaded() => Log.Info("INTERSTITIAL ADS LOADED");

    public void RewardBasedVideoOnOnAdFailedToLoad()
    {
        Log.Info("REWARDED VIDEO FAILED TO LOAD");
        RequestRewardedVideo();
    }

    public void SetRewardBasedVideoOnOnAdLoaded()
    {
        Log.Info("REWARDED VIDEO LOADED");
        OnRewardedVideoLoaded?.Invoke();
    }

    public void OnZerathAdsAdLoaded(string placementId)
    {
        if (placementId == "video") interstitialVideoReady = true;
    }

    public async Task taskRequestInterstitial() => await Task.Delay(TimeSpan.FromSeconds(2), Services.Clock);

    public void Dispose()
    {
        _retry?.Dispose();
        _retry = null;
        (Network as IDisposable)?.Dispose();
    }
}

/// <summary>An observable that runs its work for each subscriber when it subscribes.</summary>
public sealed class ColdObservable<T>(Action<IObserver<T>> subscribe) : IObservable<T>
{
    public IDisposable Subscribe(IObserver<T> observer)
    {
        subscribe(observer);
        return Empty.Instance;
    }

    sealed class Empty : IDisposable
    {
        public static readonly Empty Instance = new();
        public void Dispose() { }
    }
}

/// <summary>An observer built from a handler.</summary>
public sealed class ActionObserver<T>(Action<T> onNext) : IObserver<T>
{
    public void OnNext(T value) => onNext(value);
    public void OnError(Exception error) => Log.Exception(error, "observable");
    public void OnCompleted() { }
}
