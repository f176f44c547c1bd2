using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Screens;

/// <summary>
/// Every developer screen, opened in each language on its seeded progress: every text it draws on the way there
/// and for four seconds after (countdowns, typed lines, hints that come late), and the banner's, is one of that
/// language's texts (a filled-in template included), a number in the game's formats, or a text
/// both languages share. A screen added to the developer list is swept with the rest.
/// </summary>
public class LanguageSweepTests
{
    static readonly DateTimeOffset Now = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData("Indonesian")]
    [InlineData("English")]
    public void every_screen_shows_only_texts_of_its_language(string language)
    {
        var problems = new List<string>();
        foreach (var name in DeveloperScreens.Names)
        {
            var harness = new GameHarness();
            try
            {
                var texts = ShownTexts(harness, name, language, problems);
                var check = LanguageTexts.For(Translations.CurrentCode);
                foreach (var t in texts)
                    if (!check.Accepts(t)) problems.Add($"{name}: '{t}'");
            }
            finally
            {
                try { harness.Dispose(); }
                catch (TestSupport.LoggedErrorException e) { problems.Add($"{name}: {e.Message}"); }
            }
        }
        Assert.True(problems.Count == 0, $"Not {language} texts:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("settings", "English", "Indonesian")]
    [InlineData("settings", "Indonesian", "English")]
    [InlineData("language", "Indonesian", "English")]
    public void a_language_picked_on_screen_rewrites_every_text_shown(string name, string from, string to)
    {
        var problems = new List<string>();
        using (var h = new GameHarness())
        {
            ShownTexts(h, name, from, problems);
            // The language chip the player taps: the first is Indonesian, the second English.
            var chip = to == "Indonesian" ? "Card/Language0" : "Card/Language1";
            h.TapOn(UIMenu.Instance!.Roots.First(r => PopUp.IsShownRoot(r) && r!.Child(chip) != null), chip);
            var texts = new SortedSet<string>(StringComparer.Ordinal);
            for (int i = 0; i < 60; i++) Step(h, (FakeTimeProvider)Services.Clock, texts, i);
            Assert.Equal(to, Translations.CurrentLanguage);
            var check = LanguageTexts.For(Translations.CurrentCode);
            problems.AddRange(texts.Where(t => !check.Accepts(t)).Select(t => $"{name}: '{t}'"));
        }
        Assert.True(problems.Count == 0, $"Not {to} texts after the change:\n" + string.Join("\n", problems));
    }

    /// <summary>The texts drawn every tenth of a second, and the banner's (the window draws it beneath the picture).</summary>
    static SortedSet<string> ShownTexts(GameHarness h, string name, string language, List<string> problems)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var clock = new FakeTimeProvider(Now);
        Services.Clock = clock;
        DeveloperScreens.Seed(name, language);
        GameScene.Build();
        var opening = DeveloperScreens.Open(name);
        if (opening == null)
        {
            problems.Add($"{name}: did not open");
            return texts;
        }
        for (int i = 0; i < 60 * 30 && opening.IsRunning; i++) Step(h, clock, texts, i);
        if (opening.IsRunning) problems.Add($"{name}: still opening after 30 s");
        for (int i = 0; i < 240; i++) Step(h, clock, texts, i);
        Collect(texts);
        if (Services.Banner is { Visible: true } banner && banner.Text.Length > 0) texts.Add(banner.Text);
        if (Translations.CurrentLanguage != language) problems.Add($"{name}: opened in {Translations.CurrentLanguage}");
        return texts;
    }

    static void Collect(SortedSet<string> texts)
    {
        Runtime.BuildDrawList();
        foreach (ref readonly var c in Runtime.DrawList.Items)
            if (c.Kind == DrawKind.Text && c.Color.A > 0 && !string.IsNullOrWhiteSpace(c.Text)) texts.Add(c.Text);
    }

    /// <summary>A frame, the clock moving with it; every sixth frame's texts are collected.</summary>
    static void Step(GameHarness h, FakeTimeProvider clock, SortedSet<string> texts, int frame)
    {
        clock.Advance(TimeSpan.FromSeconds(TestSupport.Harness.FrameTime));
        h.Step();
        if (frame % 6 == 0) Collect(texts);
    }

    [Theory]
    [InlineData("id", "Kamu mendapat 2,000 Koin!", true)]
    [InlineData("id", "Kamu mendapat 2,000 Coins!", false)] // a filled-in value is checked too
    [InlineData("id", "You got 2,000 Coins!", false)]
    [InlineData("en", "You got 2,000 Coins!", true)]
    [InlineData("en", "Hadiah dalam 3 detik", false)]
    [InlineData("en", "Reward in 3 s", true)]
    [InlineData("en", "Reward in soon s", false)]
    [InlineData("id", "Terbuka 2026-03-01", true)]
    [InlineData("id", "STAGE 13", true)]
    [InlineData("id", "9,000/50,000", true)]
    [InlineData("id", "18%", true)]
    [InlineData("id", "->", true)]
    [InlineData("id", "Locked", false)]
    [InlineData("en", "Eko, come and", true)] // a story line while it types
    [InlineData("id", "Eko, come and", false)]
    [InlineData("id", "Tersedia Setelah Stage Ke 6", true)]
    [InlineData("en", "Tersedia Setelah Stage Ke 6", false)]
    public void a_text_passes_only_as_its_languages_own(string code, string text, bool accepted) =>
        Assert.Equal(accepted, LanguageTexts.For(code).Accepts(text));
}

/// <summary>What a screen in one language may show: its table's texts, its catalogue and story texts, numbers, shared texts.</summary>
public sealed class LanguageTexts
{
    /// <summary>
    /// Texts that read the same in both languages: names, and texts the game shows as they stand whatever the
    /// language (the stage labels, the shop's level marks, the tip pop-up). {0} stands for a number.
    /// </summary>
    static readonly string[] Shared =
    {
        "OK", "English", "Bahasa Indonesia", "v{0}",
        "Stage {0}", "STAGE {0}", "LVL.{0}", "LVL.MAX", "MAX", "TIPS + {0}",
    };

    /// <summary>Texts the game words in one language only, as they stand: the shop's unlock line and its tools' time unit.</summary>
    static readonly Dictionary<string, string[]> Own = new()
    {
        ["en"] = ["Unlocked At Stage {0}", "s", "{0}s", "{0} Seconds"],
        ["id"] = ["Tersedia Setelah Stage Ke {0}", "{0}Detik", "{0} Detik"],
    };

    /// <summary>Catalogue fields by language: names and descriptions ([x], [y] are filled in), and the savings rows, written in Indonesian only.</summary>
    static readonly Dictionary<string, (string File, string[] Fields)[]> CatalogueTexts = new()
    {
        ["en"] = [("FoodData", ["ItemEN", "DescEng"]), ("DrinkData", ["ItemEN", "DescEng"]), ("ToolsData", ["ItemEN", "DescEng"])],
        ["id"] =
        [
            ("FoodData", ["Item", "Desc"]), ("DrinkData", ["Item", "Desc"]), ("ToolsData", ["Item", "Desc", "Symbol"]),
            ("MicroAchievementData", ["Name", "Objective", "Description"]), ("AchievementData", ["Name"]),
        ],
    };

    static readonly Regex Number = new(@"^[-+x×]?\s*\d[\d,.]*\s*[%x×]?$|^\d[\d,.]*\s*/\s*\d[\d,.]*$|^\d+(:\d{2}){1,2}$|^\d{4}-\d{2}-\d{2}$", RegexOptions.CultureInvariant);
    static readonly Regex Placeholder = new(@"\{\d+\}|\[[a-z]\]", RegexOptions.CultureInvariant);
    static readonly Dictionary<string, LanguageTexts> Cache = new();

    readonly HashSet<string> _exact = new(StringComparer.Ordinal);
    readonly List<Regex> _templates = new();
    readonly List<string> _storyLines = new();

    public static LanguageTexts For(string code)
    {
        if (!Cache.TryGetValue(code, out var t)) Cache[code] = t = new LanguageTexts(code);
        return t;
    }

    LanguageTexts(string code)
    {
        using (var table = JsonDocument.Parse(Content.LoadText("i18n/" + code)!))
            foreach (var p in table.RootElement.EnumerateObject())
                Add(p.Value.GetString()!);
        foreach (var (file, fields) in CatalogueTexts[code])
        {
            using var rows = JsonDocument.Parse(Content.LoadText("data/" + file)!);
            foreach (var row in rows.RootElement.EnumerateArray())
                foreach (var f in fields)
                    Add(row.GetProperty(f).GetString()!);
        }
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Content.Root, "dialogs"), "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
            {
                _storyLines.Add(node.GetProperty("text").GetProperty(code).GetString()!);
                _exact.Add(node.GetProperty("vars").GetProperty("name").GetString()!); // speakers' names
            }
        }
        foreach (var s in Shared.Concat(Own[code])) Add(s);
    }

    void Add(string text)
    {
        if (Placeholder.IsMatch(text))
            _templates.Add(new Regex("^" + string.Join("(.+?)", Placeholder.Split(text).Select(Regex.Escape)) + "$", RegexOptions.CultureInvariant | RegexOptions.Singleline));
        else _exact.Add(text);
    }

    /// <summary>Whether a screen in this language may show the text.</summary>
    public bool Accepts(string text) => Accepts(text.Trim(), 0);

    bool Accepts(string text, int depth)
    {
        // No letter, no language: signs and arrows.
        if (!text.Any(char.IsLetter) || _exact.Contains(text) || Number.IsMatch(text)) return true;
        if (depth == 0 && _storyLines.Any(l => l.StartsWith(text, StringComparison.Ordinal))) return true; // typed out letter by letter
        if (depth > 1) return false;
        foreach (var pattern in _templates)
            if (pattern.Match(text) is { Success: true } m && m.Groups.Values.Skip(1).All(g => Accepts(g.Value.Trim(), depth + 1))) return true;
        return false;
    }
}
