using System.Text.Json;
using Engine;
using Game;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// Every screen and pop-up of the developer catalogue, opened on its seeded progress and drawn through Raylib:
/// each picture is more than one flat colour, every sprite on it has its art, no translation key shows as text,
/// and its key sprites and texts are drawn. The pictures and their contents lists go to SCREENS_OUT (else the
/// test output), each in English and in Indonesian ("NAME.id.png"). Needs a display (Xvfb will do).
/// </summary>
public class DeveloperScreensFrameTests(ITestOutputHelper output)
{
    static readonly DateTimeOffset Now = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// What each screen must draw: lines of its contents list ("sprite name", "text words"), each a line's start.
    /// Texts are checked in English only; the seeded numbers (coins 4,870, savings 9,000 of 50,000) show the progress was read.
    /// </summary>
    static readonly Dictionary<string, string[]> KeyElements = new()
    {
        ["disclaimer"] = ["text This game is a work of fiction", "text I agree", "text Privacy policy"],
        ["intro"] = ["sprite ingredient_bubur_ep0", "text Grandma's pot", "text Skip"],
        ["language"] = ["sprite flag_id", "sprite flag_en", "sprite lang_button_on", "text Bahasa / Language"],
        ["title"] = ["sprite title_backdrop", "sprite title_stall", "sprite title_", "text Play"],
        ["sign-in"] = ["sprite title_stall", "text Games service", "text Cancel"],
        ["achievements"] = ["sprite hud_star_on", "sprite hud_star_off", "text Busy Stall", "text serve more than 100", "text Unlocked 2026-03-01", "text Locked"],
        ["quit"] = ["sprite title_backdrop", "text Quit the game?", "text Stay"],
        ["episodes"] = ["sprite episode_card_ep0", "sprite episode_card_ep2", "sprite ui_padlock", "text 18%"],
        ["daily-reward"] = ["sprite daily_check", "sprite daily_prize_coins_2", "sprite episode_card_ep0", "text Claim"],
        ["daily-prize"] = ["sprite daily_prize_coins_2", "text You got 2,000 Coins!"],
        ["unlock-episode"] = ["sprite ui_padlock", "text 4,870", "text Unlock episode"],
        ["campaign"] = ["sprite currency_diamond", "sprite episode_card_ep1", "text 5,000", "text Claim"],
        ["intro-episode-2"] = ["sprite food_bubur_bungkus_ep1", "sprite customer_masmas_happy", "text Skip"],
        ["map"] = ["sprite map_board_ep0", "sprite stage_button_ep0_unlocked", "sprite star_full", "text 4,870"],
        ["events"] = ["sprite map_board_ep2", "sprite stage_button_ep2_unlocked", "sprite event_bunting", "text 5/40"],
        ["shop"] = ["sprite shop_tab_on", "sprite map_board_ep0", "text LVL.3", "text 4,870"],
        ["shop-tools"] = ["sprite shop_tab_on", "text Stove", "text Porridge cooks in", "text LVL.2"],
        ["savings"] = ["sprite savings_jar", "sprite savings_jar_coins", "sprite savings_goal_ep0", "text 9,000/50,000"],
        ["savings-confirm"] = ["sprite savings_jar", "sprite ui_video", "text 1x", "text Your coins"],
        ["ending"] = ["sprite savings_ending_ep0", "text Coin by coin"],
        ["settings"] = ["sprite flag_id", "sprite lang_button_on", "sprite map_board_ep0", "text Sound effects"],
        ["diamond-shop"] = ["sprite currency_diamond", "sprite map_board_ep0", "text 100,000", "text Exchange"],
        ["free-diamonds"] = ["sprite currency_diamond", "sprite map_board_ep0", "text Watch"],
        ["double-coin"] = ["sprite map_board_ep0", "text Double coins"],
        ["reward"] = ["sprite ui_shine", "sprite currency_diamond", "text 5", "text Great!"],
        ["cloud"] = ["sprite map_board_ep0", "text Saving to the cloud"],
        ["ad"] = ["sprite map_board_ep0", "text Ad", "text Reward in "],
        ["house-ad"] = ["sprite map_board_ep0", "text Coming soon", "text Visit"],
        ["confirm"] = ["sprite result_star_off", "sprite currency_heart", "text STAGE 13", "text 365"],
        ["rating"] = ["sprite currency_heart", "text STAGE 13", "text Rate the game"],
        ["out-of-energy"] = ["sprite currency_heart", "text STAGE 13", "text Out of lives", "text Buy one life"],
        ["story"] = ["sprite customer_emak_idle", "sprite result_star_on", "text STAGE 11", "text Emak"],
        ["stage-start"] = ["sprite stove", "sprite hud_pause", "text Stage 13"],
        ["stage"] = ["sprite stove", "sprite customer_", "sprite order_balloon", "text Stage 13"],
        ["tutorial"] = ["sprite tutorial_hand", "sprite customer_hijab_idle", "text Stage 1", "text Drag a spoonful"],
        ["pause"] = ["sprite stove", "sprite ui_music", "text Paused", "text Resume"],
        ["leave-stage"] = ["sprite stove", "text Leave the stage?", "text Stay"],
        ["credits"] = ["sprite stove", "text Credits", "text Font: DejaVu Sans"],
        ["result-won"] = ["sprite result_star_on", "sprite result_confetti", "sprite customer_eko_happy", "text STAGE 13"],
        ["result-lost"] = ["sprite result_star_off", "sprite customer_eko_sad", "text STAGE 13", "text Customers served:"],
        ["extra-time"] = ["sprite customer_eko_sad", "sprite currency_diamond", "text More time?", "text - 5"],
    };

    /// <summary>The title sign of each language: a picture in one language never shows the other's.</summary>
    static readonly Dictionary<string, string> OtherSign = new() { ["English"] = "title_id", ["Indonesian"] = "title_en" };

    [SkippableFact]
    public void every_screen_opens_on_the_seeded_progress_drawn_with_its_key_elements()
    {
        Assert.Equal(DeveloperScreens.Names.Order(StringComparer.Ordinal), KeyElements.Keys.Order(StringComparer.Ordinal));
        using var w = new FrameWindow("developer screens frame test", output, Now);
        w.Font = GameFont.LoadWithArt(Glyphs.Collect(Content.Root, []));
        var dir = Environment.GetEnvironmentVariable("SCREENS_OUT") is { Length: > 0 } set ? set : Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(dir);
        var keys = TranslationKeys();
        var problems = new List<string>();
        var runs = DeveloperScreens.Names.Select(n => (Name: n, Language: "English"))
            .Concat(DeveloperScreens.Names.Select(n => (Name: n, Language: "Indonesian")));
        string? last = null;
        foreach (var (name, language) in runs)
        {
            string shot = name + (language == "English" ? "" : ".id");
            Restart(w, last, problems);
            last = shot;
            DeveloperScreens.Seed(name, language);
            GameScene.Build();
            var opening = DeveloperScreens.Open(name);
            if (opening == null)
            {
                problems.Add($"{shot}: did not open");
                continue;
            }
            for (int i = 0; i < 60 * 30 && opening.IsRunning; i++) w.StepSeconds(Harness.FrameTime);
            if (opening.IsRunning) problems.Add($"{shot}: still opening after 30 s");
            w.StepSeconds(0.8f);

            var path = Path.Combine(dir, shot + ".png");
            var image = w.Render();
            try { Check(shot, image, keys, w.Painter.Measure, problems); }
            finally { w.Drop(image); }
            if (!Screenshot.Write(w.Target, path)) problems.Add($"{shot}: the screenshot was not written");
            else
            {
                var drawn = File.ReadAllLines(path + ".txt");
                foreach (var want in KeyElements[name].Where(k => language == "English" || k.StartsWith("sprite ", StringComparison.Ordinal)))
                    if (!drawn.Any(l => l.StartsWith(want, StringComparison.Ordinal))) problems.Add($"{shot}: lacks '{want}'");
                if (drawn.Contains("sprite " + OtherSign[language])) problems.Add($"{shot}: shows the sign {OtherSign[language]}");
            }
        }
        Restart(w, last, problems);
        output.WriteLine("pictures in " + dir);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A fresh game; the errors the last one logged count against its screen.</summary>
    static void Restart(FrameWindow w, string? last, List<string> problems)
    {
        try { w.Restart(Now); }
        catch (LoggedErrorException e) { problems.Add($"{last}: {e.Message}"); }
    }

    static void Check(string shot, RImage image, HashSet<string> keys, TextLayout.Measure measure, List<string> problems)
    {
        // Not blank: no one colour covers nearly all of it.
        var counts = new Dictionary<uint, int>();
        int samples = 0;
        for (int y = 0; y < FrameWindow.H; y += 9)
            for (int x = 0; x < FrameWindow.W; x += 9)
            {
                var c = GetImageColor(image, x, y);
                uint k = (uint)(c.R << 16 | c.G << 8 | c.B);
                counts[k] = counts.GetValueOrDefault(k) + 1;
                samples++;
            }
        if (counts.Values.Max() > samples * 0.9) problems.Add($"{shot}: nearly one flat colour ({counts.Count} colours sampled)");

        var missing = new SortedSet<string>();
        var untranslated = new SortedSet<string>();
        var overflowing = new SortedSet<string>();
        var drawnAt = new Dictionary<GameObject, (float L, float T, float R, float B)>();
        foreach (ref readonly var c in Runtime.DrawList.Items)
            if (c.Kind != DrawKind.Text && c.Source != null && c.Color.A > 0) drawnAt.TryAdd(c.Source.GameObject, (c.Left, c.Top, c.Left + c.W, c.Top + c.H));
        foreach (ref readonly var c in Runtime.DrawList.Items)
        {
            if (c.Color.A <= 0) continue;
            if (c.Kind == DrawKind.Sprite && c.Sprite != null && !Art.TryGet(c.Sprite, out _, out _)) missing.Add(c.Sprite);
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text)) continue;
            // A key whose text in this language is the key itself ("Next") is a translated text.
            if (keys.Contains(c.Text) && Translations.Translate(c.Text) != c.Text) untranslated.Add(c.Text);
            // Laid out as the painter lays it out, a line wider than its box runs out of its panel.
            var (size, lines) = TextLayout.Layout(c.Text, c.FontSize, c.W, c.H, c.Wrap, c.BestFit, measure);
            float widest = lines.Max(l => measure(l, size));
            if (widest > c.W + 2) overflowing.Add($"'{c.Text}' is {widest:0} px wide in {c.W:0}");
            else if (lines.Count > 1 && lines.Count * TextLayout.LineHeight(size) > c.H + size * 0.5f) overflowing.Add($"'{c.Text}' takes {lines.Count} lines in {c.H:0} px");
            else if (c.Source != null && Holder(c.Source.GameObject, drawnAt) is var (holder, (l, t, r, b)))
            {
                // Nor may the text run out of the panel, button or chip it is drawn on.
                float x = c.Align switch { TextAlign.Left => c.Left, TextAlign.Right => c.Left + c.W - widest, _ => c.Left + (c.W - widest) / 2 };
                if (x < l - 2 || x + widest > r + 2) overflowing.Add($"'{c.Text}' runs out of {holder.Name} ({x:0}..{x + widest:0} on {l:0}..{r:0})");
            }
        }
        if (overflowing.Count > 0) problems.Add($"{shot}: text out of its box: {string.Join("; ", overflowing)}");
        if (missing.Count > 0) problems.Add($"{shot}: drawn without art: {string.Join(", ", missing)}");
        if (untranslated.Count > 0) problems.Add($"{shot}: untranslated keys shown: {string.Join(", ", untranslated)}");
    }

    /// <summary>The nearest object above the label that drew a shape or picture this frame, and where.</summary>
    static (GameObject, (float, float, float, float))? Holder(GameObject label, Dictionary<GameObject, (float L, float T, float R, float B)> drawnAt)
    {
        for (var t = label.Transform.Parent; t != null; t = t.Parent)
            if (drawnAt.TryGetValue(t.GameObject, out var box)) return (t.GameObject, box);
        return null;
    }

    /// <summary>The keys of the translation tables (a drawn text equal to one is a key that was never translated).</summary>
    static HashSet<string> TranslationKeys()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var code in new[] { "en", "id" })
            if (Content.LoadText("i18n/" + code) is { } text)
                foreach (var p in JsonDocument.Parse(text).RootElement.EnumerateObject())
                    keys.Add(p.Name);
        return keys;
    }
}
