using Engine;

namespace Game;

/// <summary>The house-ad trigger: every enabled house-ad panel listening shows itself.</summary>
public static class CustomEventController
{
    public delegate void TriggerEvent();

    public static event TriggerEvent? OnCustomAdsTriggerEvent;

    public static void TriggerCustomAds() => OnCustomAdsTriggerEvent?.Invoke();

    internal static void Reset() => OnCustomAdsTriggerEvent = null;
}

/// <summary>
/// A house-ad panel: shown on the trigger while enabled, closed by the player, or followed to its page. Pulled
/// while a pop-up or a story is open (the title's play opens the daily reward with it), it waits for that to
/// close, so the two show one at a time.
/// </summary>
public class CustomAds : Component
{
    public GameObject? ads;
    public string url = "";

    bool _waiting;

    protected override void OnEnable() => CustomEventController.OnCustomAdsTriggerEvent += ShowAds;

    protected override void OnDisable()
    {
        CustomEventController.OnCustomAdsTriggerEvent -= ShowAds;
        _waiting = false;
    }

    public void ShowAds()
    {
        if (OtherWindowOpen()) _waiting = true;
        else PopUp.SetShown(ads, true);
    }

    protected override void Update()
    {
        if (!_waiting || OtherWindowOpen()) return;
        _waiting = false;
        PopUp.SetShown(ads, true);
    }

    static bool OtherWindowOpen() =>
        GameController.Instance is { _curPopupDialog: not POPUP_DIALOG.NONE } || UIDialogManager.DialogActive;

    public void CloseAds() => PopUp.SetShown(ads, false);

    public void GoToAdsPage() => Services.Urls.Open(url);
}
