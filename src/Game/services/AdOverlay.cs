using System.Globalization;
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

    public bool IsPlaying => _playing != null;
    public bool IsRewarded => _playing?.Rewarded == true;
    public float Remaining => _playing == null ? 0 : Math.Max(0, _playing.Seconds - _elapsed);

    public bool Present(AdPresentation ad)
    {
        if (_playing != null || _root == null) return false;
        _playing = ad;
        _elapsed = 0;
        _completed = false;
        if (_tHeadline != null) _tHeadline.Text = ad.Headline;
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
        string secs = left.ToString(CultureInfo.InvariantCulture);
        if (_tCountdown != null)
        {
            _tCountdown.Text = _completed
                ? _playing.Rewarded ? "Reward earned!" : "Thanks for watching"
                : _playing.Rewarded ? $"Reward in {secs} s" : $"Ad ends in {secs} s";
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
