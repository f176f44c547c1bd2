using Engine;

namespace Game;

/// <summary>A full-screen ad the overlay plays: it reports a video watched to the end, then the close.</summary>
public sealed class AdPresentation
{
    public bool Rewarded { get; init; }
    public float Seconds { get; init; }
    /// <summary>The translation key of the ad's headline.</summary>
    public string Headline { get; init; } = "";
    /// <summary>The video ran to its end (a rewarded one has then earned its reward).</summary>
    public required Action Completed { get; init; }
    public required Action Closed { get; init; }
}

/// <summary>Plays full-screen ads in the window; false when it cannot (one is already playing).</summary>
public interface IAdPresenter
{
    bool Present(AdPresentation ad);
}

/// <summary>
/// The banner as the window shows it, in a place of its own beneath the game's picture. The place is kept from
/// the start (so the picture does not move when an ad arrives) until the banner is hidden; the ad shows in it
/// once one has loaded.
/// </summary>
public sealed class AdBannerStrip
{
    /// <summary>An ad is loaded into the place and shown.</summary>
    public bool Visible { get; internal set; }
    /// <summary>The banner was hidden: the window gives its place back to the picture.</summary>
    public bool Hidden { get; internal set; }
    /// <summary>The translation key of the loaded ad's headline; "" before one loaded.</summary>
    public string Headline { get; internal set; } = "";

    string _text = "", _textKey = "", _textCode = "";

    /// <summary>"Ad: " and the headline, in the current language (read every frame: made again only on a change).</summary>
    public string Text
    {
        get
        {
            if (Headline.Length == 0) return "";
            var code = Translations.CurrentCode;
            if (!ReferenceEquals(_textKey, Headline) || _textCode != code)
            {
                _text = LocalizationController.Format("ad_banner", Translations.Text(Headline));
                _textKey = Headline;
                _textCode = code;
            }
            return _text;
        }
    }
    public AdSize Size { get; internal set; } = AdSize.Banner;
    public AdPosition Position { get; internal set; } = AdPosition.Bottom;
}

/// <summary>
/// The ad network on this machine. Start-up and loads answer after a latency drawn from the settings, on a
/// timer thread of the clock, and deliver an ad at the settings' fill rate; the draws come from a seeded
/// source, so a run can be repeated. Full-screen ads play in the window through <see cref="Presenter"/>.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IDisposable
{
    public const int ErrorNoFill = 3, ErrorInvalidRequest = 1, ErrorCannotShow = 4;

    /// <summary>The creatives it delivers, as translation keys of their headlines.</summary>
    static readonly string[] Headlines = { "ad_headline_1", "ad_headline_2", "ad_headline_3", "ad_headline_4", "ad_headline_5" };

    readonly AdsSetting _setting;
    readonly RemoteCalls _calls;
    readonly Random _random;
    readonly object _gate = new();

    public SimulatedAdNetwork(AdsSetting setting, TimeProvider clock, int seed)
    {
        _setting = setting;
        _calls = new RemoteCalls(clock);
        _random = new Random(seed);
    }

    /// <summary>Plays the full-screen ads; none: every show fails.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>Share of loads that deliver; starts at the settings' value.</summary>
    public float Fill { get; set; } = -1;

    /// <summary>Loads asked for so far, by kind ("interstitial", "rewarded", "banner").</summary>
    public int LoadCount(string kind)
    {
        lock (_gate) return _loads.TryGetValue(kind, out var n) ? n : 0;
    }

    readonly Dictionary<string, int> _loads = new();

    /// <summary>The banner for the window; visible once one loaded and while it is not hidden.</summary>
    public AdBannerStrip Banner { get; } = new();

    float FillRate => Fill >= 0 ? Fill : _setting._fill;

    TimeSpan NextLatency()
    {
        lock (_gate)
        {
            double s = _setting._latencyMin + _random.NextDouble() * (_setting._latencyMax - _setting._latencyMin);
            return TimeSpan.FromSeconds(s);
        }
    }

    bool NextFill()
    {
        lock (_gate) return _random.NextDouble() < FillRate;
    }

    string NextHeadline()
    {
        lock (_gate) return Headlines[_random.Next(Headlines.Length)];
    }

    void Count(string kind)
    {
        lock (_gate) _loads[kind] = LoadCount(kind) + 1;
    }

    public void Initialize(Action<AdInitializationStatus> onComplete) =>
        _calls.After(NextLatency(), () => onComplete(new AdInitializationStatus(true)));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> callback)
    {
        Count("interstitial");
        var (latency, error, headline) = Draw(adUnitId);
        _calls.After(latency, () =>
        {
            if (error != null) callback(null, error);
            else callback(new Interstitial(this, adUnitId, headline), null);
        });
    }

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, AdError?> callback)
    {
        Count("rewarded");
        var (latency, error, headline) = Draw(adUnitId);
        _calls.After(latency, () =>
        {
            if (error != null) callback(null, error);
            else callback(new Rewarded(this, adUnitId, headline), null);
        });
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new Banner_(this, adUnitId, size, position);

    (TimeSpan, AdError?, string) Draw(string adUnitId)
    {
        var latency = NextLatency();
        if (string.IsNullOrEmpty(adUnitId)) return (latency, new AdError(ErrorInvalidRequest, "The ad unit id is empty."), "");
        if (!NextFill()) return (latency, new AdError(ErrorNoFill, "No ad to show."), "");
        return (latency, null, NextHeadline());
    }

    /// <summary>Plays an ad on the main thread; what it reports goes out through the network's thread.</summary>
    bool Present(bool rewarded, string headline, Action completed, Action closed)
    {
        var presenter = Presenter;
        if (presenter == null) return false;
        return presenter.Present(new AdPresentation
        {
            Rewarded = rewarded,
            Seconds = _setting._videoSeconds,
            Headline = headline,
            Completed = () => _calls.After(TimeSpan.Zero, completed),
            Closed = () => _calls.After(TimeSpan.Zero, closed),
        });
    }

    public void Dispose() => _calls.Dispose();

    sealed class Interstitial(SimulatedAdNetwork network, string unit, string headline) : InterstitialAd(unit)
    {
        public override void Show()
        {
            if (!TakeShow()) return;
            if (!network.Present(false, headline, () => { }, RaiseClosed))
                network._calls.After(TimeSpan.Zero, () => RaiseFailed(new AdError(ErrorCannotShow, "The ad cannot be shown now.")));
        }
    }

    sealed class Rewarded(SimulatedAdNetwork network, string unit, string headline) : RewardedAd(unit)
    {
        public override void Show(Action<Reward> onUserEarnedReward)
        {
            if (!TakeShow()) return;
            if (!network.Present(true, headline, () => onUserEarnedReward(new Reward("reward", 1)), RaiseClosed))
                network._calls.After(TimeSpan.Zero, () => RaiseFailed(new AdError(ErrorCannotShow, "The ad cannot be shown now.")));
        }
    }

    sealed class Banner_(SimulatedAdNetwork network, string unit, AdSize size, AdPosition position) : BannerView(unit, size, position)
    {
        bool _destroyed, _hidden;

        public override void LoadAd(AdRequest request)
        {
            network.Count("banner");
            var (latency, error, headline) = network.Draw(AdUnitId);
            // A banner has no load callback: the network fills its place on the screen when the ad arrives.
            network._calls.After(latency, () => MainThread.Post(() =>
            {
                if (_destroyed || error != null) return;
                var strip = network.Banner;
                strip.Headline = headline;
                strip.Size = Size;
                strip.Position = Position;
                strip.Visible = !_hidden;
                strip.Hidden = _hidden;
            }));
        }

        public override void Hide()
        {
            _hidden = true;
            if (_destroyed) return;
            network.Banner.Visible = false;
            network.Banner.Hidden = true;
        }

        public override void Show()
        {
            _hidden = false;
            if (_destroyed) return;
            network.Banner.Hidden = false;
            if (network.Banner.Headline.Length > 0) network.Banner.Visible = true;
        }

        public override void Destroy()
        {
            _destroyed = true;
            network.Banner.Visible = false;
            network.Banner.Headline = "";
        }
    }
}
