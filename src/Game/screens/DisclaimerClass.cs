using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The disclaimer at the start: counts its acceptances and starts the intro. The panel is hidden again before
/// the first frame is drawn, so the intro shows at every launch; accept and the privacy page work whenever it shows.
/// </summary>
public sealed class DisclaimerClass : Component
{
    public const string CountKey = "disclaimerCount";
    public const string FirstKey = "first";

    /// <summary>The privacy-policy page (a configured link).</summary>
    public static string PrivacyPolicyUrl { get; set; } = "https://example.com/porridge-stall/privacy";

    /// <summary>Whether the scene starts with the start flow; a developer entry skips the disclaimer.</summary>
    public bool startFlow;
    public int disclaimerCount;
    public GameObject? _disclaimer;

    protected override void Awake()
    {
        if (!startFlow) return; // a developer entry goes straight to a stage or the shop
        disclaimerCount = ProgressStorage.Prefs.GetInt(CountKey, 0);
        if (disclaimerCount > 0)
        {
            UIMenu.Instance?.PlayIntro();
            _disclaimer?.SetActive(false);
        }
        else _disclaimer?.SetActive(true);
    }

    protected override void Start()
    {
        if (startFlow) AskPermission();
    }

    public void AskPermission()
    {
        _disclaimer?.SetActive(false);
        InitGame();
    }

    public void InitGame()
    {
        UIMenu.Instance?.PlayIntro();
        _disclaimer?.SetActive(false);
    }

    public void ButtonPressed()
    {
        AudioManager.Play("sfxButtonOK");
        disclaimerCount++;
        ProgressStorage.Prefs.SetInt(CountKey, disclaimerCount);
        UIMenu.Instance?.PlayIntro();
        _disclaimer?.SetActive(false);
    }

    public void ButtonPrivatcyPolicy() => Services.Urls.Open(PrivacyPolicyUrl);

    public void First()
    {
        StartRoutine(RequestPermission());
        ProgressStorage.Prefs.SetInt(FirstKey, 1);
    }

    IEnumerator RequestPermission()
    {
        yield return Yielders.EndOfFrame;
        InitGame();
    }

    public void GoToAppSettings() { }
}
