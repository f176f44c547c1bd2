/*
 * Checks the text layer from translation table to label: how labels follow the current language,
 * how the language setting is changed and kept, and how amounts and times are written. The test
 * framework makes a new instance for each test and theory row, so each gets its own harness and
 * disposes it. The current language is shared static state, so tests that depend on it first build
 * the scene, which leaves Indonesian current, or apply a language themselves. Errors a test
 * provokes on purpose are announced with ExpectError beforehand.
 */
using Engine;

namespace Game.Tests;

public class TextLayerTests : IDisposable
{
    readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The label is added first, so it is already on the object when the localized text component
    /// arrives.
    /// </summary>
    static View_LocalizedText MakeText(string sceneText)
    {
        var go = new GameObject("Text");
        go.AddComponent(new Label { Text = sceneText });
        return go.AddComponent<View_LocalizedText>();
    }

    [Fact]
    public void A_label_shows_its_key_in_each_new_language_and_the_key_itself_logged_when_it_has_no_text()
    {
        // One error is due per language: UpdateText looks the key up in Indonesian, and
        // SetLanguage makes the label look it up again in English.
        _h.ExpectError("Translation file \"i18n/id\" has no text for the key \"no_such_key\"");
        _h.ExpectError("Translation file \"i18n/en\" has no text for the key \"no_such_key\"");
        GameScene.Build();
        _h.Step();
        var tip = MakeText("scene text");
        var missing = MakeText("scene text");
        var label = tip.GetComponent<Label>()!;
        Assert.Equal("scene text", label.Text); // nothing written until a change or UpdateText

        tip.UpdateText("tips_01");
        missing.UpdateText("no_such_key");
        Assert.StartsWith("Masak bubur", label.Text);
        Assert.Equal("no_such_key", missing.localizedText!.Text);

        View_LocalizationSettings.Instance.SetLanguage("English");
        Assert.StartsWith("Cook porridge", label.Text);
        Assert.Equal("no_such_key", missing.localizedText!.Text);
        // The raw lookup gives an empty string for a missing key, while a label falls back to the
        // key itself. This is also a second English lookup, which the count below shows is not
        // logged again.
        Assert.Equal("", LocalizationController.GetTextLocalization("no_such_key"));
        Assert.Equal(1, _h.Errors.Count(e => e.Contains("i18n/en", StringComparison.Ordinal))); // once per key and language
    }

    [Fact]
    public void Setting_the_current_language_again_raises_no_change_but_publishes_its_position()
    {
        GameScene.Build();
        _h.Step();
        var settings = View_LocalizationSettings.Instance;
        Assert.Equal(new[] { "Indonesian", "English" }, settings.availableLanguage);
        Assert.Equal((0, EnumLanguage.Indonesia), (settings.chosenLanguage, settings._LanguageType));

        int changes = 0;
        Translations.Localize += () => changes++;
        // Position 5 lies outside the two available languages, so the 0 asserted below can only
        // come from SetLanguage writing the position back, even though the language itself does
        // not change.
        settings.chosenLanguage = 5;
        settings.SetLanguage("Indonesian");
        Assert.Equal((0, 0, EnumLanguage.Indonesia), (changes, settings.chosenLanguage, settings._LanguageType));

        // An unknown name leaves the current language alone and raises no change, but the position
        // becomes -1 because the name is not in availableLanguage.
        settings.SetLanguage("Klingon");
        Assert.Equal("Indonesian", Translations.CurrentLanguage);
        Assert.Equal(-1, settings.chosenLanguage);
        Assert.Equal(0, changes);
    }

    [Theory]
    [InlineData("English", "English")]
    [InlineData("English (United Kingdom)", "English")]
    [InlineData("en_GB", "English")]
    [InlineData("id", "Indonesian")]
    [InlineData("French", "Indonesian")]
    public void Applying_a_language_drops_a_region_suffix_and_ignores_languages_it_lacks(string asked, string current)
    {
        // Starting from Indonesian makes the English rows show a real switch and the French row
        // show that the language stays put.
        LocalizationController.ApplyLanguage("Indonesian");
        LocalizationController.ApplyLanguage(asked);
        Assert.Equal(current, Translations.CurrentLanguage);
    }

    [Fact]
    public void The_players_language_is_kept_across_a_restart()
    {
        GameScene.Build();
        _h.Step();
        Assert.False(ProgressStorage.Prefs.HasKey(View_LocalizationSettings.ChosenLanguageKey)); // the scene's language is no choice
        View_LocalizationSettings.Instance.SetLanguage("English");

        // No language is set after the restart, so the English asserted below has to come from the
        // choice made before it.
        _h.Restart();
        GameScene.Build();
        var tip = MakeText("");
        _h.Step();

        Assert.Equal("English", Translations.CurrentLanguage);
        Assert.Equal(EnumLanguage.English, View_LocalizationSettings.Instance._LanguageType);
        Assert.Equal(1, View_LocalizationSettings.Instance.chosenLanguage);
        tip.UpdateText("lang_english");
        Assert.Equal("English", tip.localizedText!.Text);
    }

    [Fact]
    public void Both_language_files_hold_the_same_keys_and_each_text_takes_the_same_values()
    {
        Dictionary<string, string> Table(string code) =>
            System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(Content.LoadText("i18n/" + code)!)!;
        var id = Table("id");
        var en = Table("en");
        // Except works one way only, so both directions are needed to prove the key sets equal.
        Assert.Empty(id.Keys.Except(en.Keys));
        Assert.Empty(en.Keys.Except(id.Keys));
        var placeholder = new System.Text.RegularExpressions.Regex(@"\{\d+\}|\[[a-z]\]");
        // Sorting lets the languages order their placeholders differently: "{1} of {0}" and "{0}:
        // {1}" both give "{0} {1}". Repeats are kept, so a placeholder used twice in one language
        // must be used twice in the other.
        string Marks(string text) => string.Join(" ", placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
        Assert.Empty(id.Keys.Where(k => Marks(id[k]) != Marks(en[k])).Select(k => $"{k}: '{id[k]}' / '{en[k]}'"));
        Assert.DoesNotContain(id.Concat(en), p => string.IsNullOrWhiteSpace(p.Value));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("id")]
    public void Numbers_in_the_texts_are_written_as_the_game_writes_amounts(string code)
    {
        var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(Content.LoadText("i18n/" + code)!)!;
        // Matches digits grouped in threes by any of several separators, or four or more digits in
        // a row. Numbers below 1000 are not matched, since they need no separator.
        var number = new System.Text.RegularExpressions.Regex(@"\d{1,3}(?:[.,\u00A0 \u2019']\d{3})+(?!\d)|\d{4,}");
        // Each match is stripped to its digits and written again by Money; a difference is
        // reported. For example "1.500" becomes 1500, then "1,500", and is listed, while "1,500"
        // passes.
        var odd = table.SelectMany(p => number.Matches(p.Value).Select(m => (p.Key, m.Value)))
            .Where(n => TextDenomFormater.Money(long.Parse(new string(n.Value.Where(char.IsAsciiDigit).ToArray()))) != n.Value)
            .Select(n => $"{n.Key}: {n.Value}");
        Assert.Empty(odd);
    }

    [Fact]
    public void A_text_whose_placeholders_do_not_fit_its_values_is_logged_and_shown_unfilled()
    {
        _h.ExpectError("key \"daily_got\": the text \"You got {0} {1}!\" does not take 1 value(s)");
        LocalizationController.ApplyLanguage("English");
        Assert.Equal("You got 5 Coins!", LocalizationController.Format("daily_got", 5, "Coins"));
        Assert.Equal("You got {0} {1}!", LocalizationController.Format("daily_got", 5));
    }

    [Theory]
    [InlineData(0, "tips_01")]
    [InlineData(1, "tips_02")]
    [InlineData(2, "tips_03")]
    [InlineData(9, "tips_03")]
    public void A_tip_index_past_the_end_gives_the_last_tip(int index, string key)
    {
        // With three tips the last index is 2, so 9 is held to 2 and gives "tips_03".
        var data = new LoadingTipsData { _tips = new[] { "tips_01", "tips_02", "tips_03" } };
        Assert.Equal(key, data.GetTips(index));
    }

    [Fact]
    public void A_loading_tip_shows_a_random_tip_as_soon_as_it_is_created()
    {
        LocalizationController.ApplyLanguage("English");
        // The object starts inactive so that the label and the tips data are in place before
        // SetActive brings the component to life and it picks a tip.
        var go = new GameObject("Tip", active: false);
        go.AddComponent(new Label());
        var tips = go.AddComponent(new View_LoadingTips { _loadingTipsData = new LoadingTipsData { _tips = new[] { "tips_04", "tips_05" } } });
        go.SetActive(true);
        Assert.Contains(tips.currentLocalizationWord, new[] { "tips_04", "tips_05" });
        // A missing translation would show the key, so the absence of "tips_" proves that real
        // text was found.
        Assert.DoesNotContain("tips_", tips.localizedText!.Text);
    }

    /// <summary>
    /// Values are rounded to whole numbers before grouping, which is why 999.5 gains a separator
    /// and becomes "1,000".
    /// </summary>
    [Theory]
    [InlineData(1500.0, "1,500", "1,500")]
    [InlineData(1234567.4, "1,234,567", "1,234,567")]
    [InlineData(-20.0, "-20", "-20")]
    [InlineData(999.5, "1,000", "1,000")]
    [InlineData(0.0, "0", "0")]
    public void Money_and_goal_text_use_invariant_thousands_separators(double value, string money, string goal)
    {
        Assert.Equal(money, TextDenomFormater.Money(value));
        Assert.Equal(goal, TextDenomFormater.Goal(value));
    }

    [Fact]
    public void Timer_parts_have_two_digits_and_the_general_form_shows_only_needed_decimals()
    {
        // Two digits is a minimum, not a limit: 7 is padded to "07", but 125 is neither cut nor
        // wrapped at 60.
        Assert.Equal(("07", "42", "125"), (TextDenomFormater.TimePart(7), TextDenomFormater.TimePart(42), TextDenomFormater.TimePart(125)));
        Assert.Equal(("10", "12.5", "1500"), (TextDenomFormater.General(10), TextDenomFormater.General(12.5f), TextDenomFormater.General(1500)));
    }
}
