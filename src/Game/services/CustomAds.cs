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

/// <summary>A house-ad panel: shown on the trigger while enabled, closed by the player, or followed to its page.</summary>
public class CustomAds : Component
{
    public GameObject? ads;
    public string url = "";

    protected override void OnEnable() => CustomEventController.OnCustomAdsTriggerEvent += ShowAds;

    protected override void OnDisable() => CustomEventController.OnCustomAdsTriggerEvent -= ShowAds;

    public void ShowAds() => PopUp.SetShown(ads, true);

    public void CloseAds() => PopUp.SetShown(ads, false);

    public void GoToAdsPage() => Services.Urls.Open(url);
}
