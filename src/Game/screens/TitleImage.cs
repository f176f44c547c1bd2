using Engine;

namespace Game;

/// <summary>The title picture in the current language, set each time it is shown and when the language changes meanwhile.</summary>
public sealed class TitleImage : Component
{
    public Image? _title;

    protected override void OnEnable()
    {
        Translations.Localize += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Translations.Localize -= Refresh;

    void Refresh()
    {
        var sprites = ItemManager.Instance?._titleSprites;
        // The language just applied: the settings publish their index only after the text layer has changed.
        var settings = View_LocalizationSettings.Instance;
        int lang = settings?.availableLanguage.IndexOf(Translations.CurrentLanguage) ?? -1;
        if (lang < 0) lang = settings?.chosenLanguage ?? 0;
        if (_title != null && sprites != null && lang >= 0 && lang < sprites.Length) _title.Sprite = sprites[lang];
    }
}

/// <summary>Writes "v" and the game's version into its label.</summary>
public sealed class Text_GameVersion : Component
{
    public static string Version { get; set; } = typeof(Text_GameVersion).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public Label? thisText;

    protected override void Awake() => thisText ??= GetComponent<Label>();

    protected override void Start()
    {
        if (thisText != null) thisText.Text = "v" + Version;
    }
}
