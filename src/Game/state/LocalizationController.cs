using System.Globalization;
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

    /// <summary>The key's text in the current language as the tables have it: "" when there is none (logged).</summary>
    public static string GetTextLocalization(string textToLocalize)
    {
        var text = Translations.Translate(textToLocalize);
        if (text == null) Translations.ReportMissing(textToLocalize);
        return text ?? "";
    }

    /// <summary>
    /// The key's text with its {0}, {1}… filled in, numbers in the invariant culture. A text whose placeholders
    /// do not fit the values is logged and shown unfilled.
    /// </summary>
    public static string Format(string key, params object[] args)
    {
        var template = Translations.Text(key);
        try { return string.Format(CultureInfo.InvariantCulture, template, args); }
        catch (FormatException)
        {
            Log.Error($"Translation file \"i18n/{Translations.CurrentCode}\" key \"{key}\": the text \"{template}\" does not take {args.Length} value(s).");
            return template;
        }
    }
}

public static class TextLocalizeExtension
{
    /// <summary>Writes the key's text in the current language, or the key itself (logged) when it has no text; no key, no text.</summary>
    public static void Localize(this Label label, string wordID) => label.Text = wordID.Length == 0 ? "" : Translations.Text(wordID);
}
