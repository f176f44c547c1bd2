using Engine;

namespace Game;

/// <summary>
/// Plays the network's full-screen ads over everything: a countdown, a progress bar and a close button.
/// A rewarded video pays only when it runs to its end; closing it earlier earns nothing. An interstitial can
/// be closed once its first seconds have passed. Runs on unscaled time, so it plays over a paused stage.
/// </summary>
public class AdOverlay : Component, IAdPresenter
{
    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public const float InterstitialSkipAfter = 2;

    public GameObject? _root;
    public Label? _tHeadline;
    public Label? _tCountdown;
    public Image? _progress;
    public GameObject? _closeButton;

    AdPresentation? _playing;
    float _elapsed;
    bool _completed;
    // What the countdown shows, so its text is written only when it changes.
    int _shownLeft = -1;
    bool _shownCompleted;

    public bool IsPlaying => _playing != null;
    public bool IsRewarded => _playing?.Rewarded == true;
    public float Remaining => _playing == null ? 0 : Math.Max(0, _playing.Seconds - _elapsed);

    public bool Present(AdPresentation ad)
    {
        if (_playing != null || _root == null) return false;
        _playing = ad;
        _elapsed = 0;
        _completed = false;
        _shownLeft = -1;
        _tHeadline?.Localize(ad.Headline);
        _root.SetActive(true);
        Refresh();
        return true;
    }

    protected override void Update()
    {
        if (_playing == null || _completed) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= _playing.Seconds)
        {
            _elapsed = _playing.Seconds;
            _completed = true;
            _playing.Completed();
        }
        Refresh();
    }

    void Refresh()
    {
        if (_playing == null) return;
        if (_progress != null) _progress.FillAmount = _playing.Seconds <= 0 ? 1 : _elapsed / _playing.Seconds;
        int left = (int)MathF.Ceiling(Remaining - 1e-4f);
        if (_tCountdown != null && (left != _shownLeft || _completed != _shownCompleted))
        {
            _shownLeft = left;
            _shownCompleted = _completed;
            if (_completed) _tCountdown.Localize(_playing.Rewarded ? "ad_reward_earned" : "ad_thanks");
            else _tCountdown.Text = LocalizationController.Format(_playing.Rewarded ? "ad_reward_in" : "ad_ends_in", left);
        }
        _closeButton?.SetActive(_completed || _playing.Rewarded || _elapsed >= InterstitialSkipAfter);
    }

    /// <summary>The close button: ends the ad, paid or not.</summary>
    public void ButtonClose()
    {
        var ad = _playing;
        if (ad == null) return;
        _playing = null;
        _root?.SetActive(false);
        ad.Closed();
    }

    protected override void OnDisable()
    {
        // An ad cut off (its object hidden or destroyed) closes unpaid, so the network does not wait forever.
        if (_playing != null) ButtonClose();
    }
}
