/*
 * Opens the pop-ups one after another over the title screen and checks that each is active, has
 * art for its visible sprites and hides the middle of the title. A table pairs each pop-up's name
 * with the action that opens it and the object that must then be active. The loop goes back to the
 * title after each entry, so all are compared with the one title picture taken at the start.
 * Missing art and poor cover are gathered and reported together, while a pop-up that does not show
 * stops the test at once.
 */
using Engine;
using Game;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The pop-ups around the stages drawn through Raylib with the code-drawn art: each has its art (no
/// placeholder boxes) and covers what lies under it once it has popped in. Needs a display (Xvfb will do).
/// Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ScreensFrameTests(ITestOutputHelper output)
{
    const int W = FrameWindow.W, H = FrameWindow.H;

    [SkippableFact]
    public void every_pop_up_of_the_screens_is_drawn_with_its_art_over_what_lies_beneath()
    {
        using var w = new FrameWindow("screens frame test", output);
        var harness = w.Harness;
        GameScene.Build(new SceneOptions(StartFlow: true));
        harness.Step();
        var gc = GameController.Instance!;
        var menu = UIMenu.Instance!;
        gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        harness.StepSeconds(0.5f);

        // Loaded once for the whole run, so it needs the texts of pop-ups that have not been
        // opened yet as well as those on the title.
        w.Font = GameFont.Load(Runtime.DrawList.Texts().Concat(AllTexts()));
        var title = w.Shot("title.png");

        // The actions run only when the loop reaches them, but the root objects are read from the
        // menu here, so the scene must already be built.
        var problems = new List<string>();
        (string Name, Action Open, GameObject? Root)[] popUps =
        {
            ("exit", () => gc.ChangeScene(GAME_SCENE.EXIT_GAMESCENE), menu._exitScreen),
            ("language", () => gc.ChangeScene(GAME_SCENE.LANGUAGE_SELECTION), menu._UILanguageSelection),
            ("settings", () => gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS), menu._UIMenuSettings),
            ("diamond-shop", () => gc.ChangePopUpDialog(POPUP_DIALOG.SHOP_IAP), menu._UIShopIAP),
            ("add-time", () => gc.ChangePopUpDialog(POPUP_DIALOG.ADDTIME), menu._UIAddTime),
            ("reward", () => { UIPopUpReward.Instance!.SetRewardValue(CURRENCIES_TYPE.DIAMOND, "5"); gc.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS); }, menu._UIPopUpRewards),
            ("campaign", () => gc.ChangePopUpDialog(POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN), menu._UIFreeDiamondsCampaign),
            ("credits", () => gc.ChangePopUpDialog(POPUP_DIALOG.CREDITS), menu._UICredits),
            ("exit-stage", () => gc.ChangePopUpDialog(POPUP_DIALOG.EXIT_INGAMESCENE), menu._UIExitIngameScreen),
            ("pause", () => { gc.ChangeScene(GAME_SCENE.INGAME); UIInGame.Instance!.ButtonPause(); }, menu._gamePause),
        };
        foreach (var (name, open, root) in popUps)
        {
            open();
            // Gives the pop-in time to finish; a card still growing might not fill the rectangle
            // compared below.
            harness.StepSeconds(0.4f);
            Assert.True(root!.ActiveInHierarchy, name + " is not shown");
            var missing = new SortedSet<string>();
            // A sprite with zero alpha is passed over, since its placeholder could not be seen.
            // The set keeps a name once however often it is drawn.
            foreach (ref readonly var c in Runtime.DrawList.Items)
                if (c.Kind == DrawKind.Sprite && c.Sprite != null && c.Color.A > 0 && !Art.TryGet(c.Sprite, out _, out _)) missing.Add(c.Sprite);
            if (missing.Count > 0) problems.Add($"{name}: drawn without art: {string.Join(", ", missing)}");
            var shot = w.Shot(name + ".png");
            // The card sits in the middle: there it must differ from the title beneath.
            if (FrameWindow.Changed(title, shot, new Rectangle(W / 2 - 150, H / 2 - 80, 300, 160), threshold: 30) < 0.5f) problems.Add(name + " does not cover the screen beneath");
            // The dialog is closed before the scene goes back to the title, and the short wait
            // lets the screen settle, so the next pop-up opens over the same picture.
            gc.ChangePopUpDialog(POPUP_DIALOG.NONE);
            // This entry went into a stage and paused it, so it is resumed through the matching
            // button before leaving.
            if (name == "pause") UIInGame.Instance!.ButtonResume();
            gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
            harness.StepSeconds(0.3f);
        }
        // Comes before the error check, so a failure names the pop-ups first.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(harness.Errors.Count == 0, string.Join("\n", harness.Errors));
    }

    /// <summary>Every translated text, so the font holds each rune the pop-ups draw.</summary>
    static IEnumerable<string> AllTexts()
    {
        // Both languages are read whatever the current one is. A language without a file is
        // skipped, and so are values that are not strings, on which GetString would throw.
        foreach (var code in new[] { "en", "id" })
        {
            var text = Content.LoadText("i18n/" + code);
            if (text == null) continue;
            foreach (var p in System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject())
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String) yield return p.Value.GetString()!;
        }
    }
}
