using Engine;

namespace Game;

/// <summary>
/// Applies the current language and publishes it as a position and an <see cref="EnumLanguage"/>. The player's
/// choice is kept in the preference store, so it comes back at the next start instead of the scene's language.
/// </summary>
public class View_LocalizationSettings : Component
{
    /// <summary>Preference flag holding the chosen language's position in the list; absent until the player picks one.</summary>
    public const string ChosenLanguageKey = "ChosenLanguage";

    public static View_LocalizationSettings Instance = null!;

    public ReactiveProperty<string> _language = new("Indonesian");
    public List<string> availableLanguage = new();
    public int chosenLanguage;
    public EnumLanguage _LanguageType = EnumLanguage.English;

    IDisposable? _subscription;

    protected override void Awake()
    {
        Instance = this;
        availableLanguage = LocalizationController.getAllLanguageAvailable();
    }

    protected override void Start()
    {
        int saved = ProgressStorage.Prefs.GetInt(ChosenLanguageKey, -1);
        if (saved >= 0 && saved < availableLanguage.Count) _language.Value = availableLanguage[saved];
        _subscription = _language.Subscribe(LocalizationController.ApplyLanguage);
        Publish(_language.Value);
    }

    /// <summary>Called by the language buttons with a language's name.</summary>
    public void SetLanguage(string language)
    {
        Publish(language);
        if (chosenLanguage >= 0 && ProgressStorage.Prefs.GetInt(ChosenLanguageKey, -1) != chosenLanguage)
            ProgressStorage.Prefs.SetInt(ChosenLanguageKey, chosenLanguage);
    }

    void Publish(string language)
    {
        _language.Value = language;
        chosenLanguage = availableLanguage.IndexOf(language);
        _LanguageType = (EnumLanguage)chosenLanguage;
    }

    public void EventManagerOnOnChangeLanguageEvent(string languageid) => SetLanguage(languageid);

    protected override void OnDestroy() => _subscription?.Dispose();
}

/// <summary>Holds the instance of the language object; nothing else.</summary>
public class LanguageManager : Component
{
    public static LanguageManager Instance = null!;

    protected override void Awake() => Instance = this;
}

/// <summary>Marks the object that sets up translation; the tables load on first use.</summary>
public class InitLocalization : Component
{
}

/// <summary>A language button that only reports its press; the language itself is switched through <see cref="View_LocalizationSettings.SetLanguage"/>.</summary>
public class Button_ChangeLanguageID : Component
{
    public Button? thisButton;
    public string languageID = "";

    protected override void OnEnable()
    {
        thisButton ??= GetComponent<Button>();
        thisButton?.OnClick.AddListener(OnPress);
    }

    protected override void OnDisable() => thisButton?.OnClick.RemoveListener(OnPress);

    void OnPress() => Log.Debug("Change " + languageID);
}
