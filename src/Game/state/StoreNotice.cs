using Engine;
using Engine.Stores;

namespace Game;

/// <summary>
/// Tells the player when progress is not being kept as usual: the file was damaged and set aside, another copy
/// of the game holds it, or it cannot be written. Shown for a while (unscaled time) whenever that changes.
/// </summary>
public class StoreNotice : Component
{
    public const float ShowSeconds = 10f;

    public GameObject? panel;
    public View_LocalizedText? text;

    StoreStatus _shown = StoreStatus.Saving;
    double _hideAt;

    /// <summary>The translation key of the notice for a status, or null when there is nothing to say.</summary>
    public static string? KeyFor(StoreStatus status) => status switch
    {
        StoreStatus.MovedAside => "store_moved_aside",
        StoreStatus.InUse => "store_in_use",
        StoreStatus.NotSaving => "store_not_saving",
        _ => null,
    };

    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        var status = ProgressStorage.Opened?.Status ?? StoreStatus.Saving;
        if (status != _shown)
        {
            _shown = status;
            var key = KeyFor(status);
            panel?.SetActive(key != null);
            if (key != null) text?.UpdateText(key);
            _hideAt = Time.UnscaledNow + ShowSeconds;
        }
        else if (panel != null && panel.ActiveSelf && Time.UnscaledNow >= _hideAt)
        {
            panel.SetActive(false);
        }
    }
}
