using Engine;

namespace Game;

/// <summary>The game's door to the translation tables.</summary>
public static class LocalizationController
{
    public static string getDefaultDeviceLanguage() => Translations.DeviceLanguage;

    public static List<string> getAllLanguageAvailable() => Translations.Languages.ToList();

    /// <summary>Switches to the language when it is enabled (a region suffix may be dropped); otherwise nothing changes.</summary>
    public static void ApplyLanguage(string languageChosen)
    {
        Log.Debug("Change Language to " + languageChosen);
        Translations.SetLanguage(languageChosen);
    }

    /// <summary>The key's text in the current language as the tables have it: "" when there is none.</summary>
    public static string GetTextLocalization(string textToLocalize) => Translations.Translate(textToLocalize) ?? "";
}

public static class TextLocalizeExtension
{
    /// <summary>Writes the key's text in the current language, or the key itself when it has no text.</summary>
    public static void Localize(this Label label, string wordID)
    {
        var text = Translations.Translate(wordID);
        label.Text = string.IsNullOrEmpty(text) ? wordID : text;
    }
}
