using Engine;

namespace Game;

/// <summary>
/// Keeps a video offer's button off while no rewarded video is ready, and on once one is. Put it on the
/// button's object; it follows <see cref="Services.Ads"/> every frame, since a video can load or be used at any time.
/// </summary>
public sealed class RewardedVideoButton : Component
{
    Button? _button;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        _button ??= GetComponent<Button>();
        if (_button != null) _button.Interactable = Services.Ads.isRewardedAdsReady();
    }
}
