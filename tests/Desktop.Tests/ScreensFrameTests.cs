using Engine;
using Game;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// The pop-ups around the stages drawn through Raylib with the code-drawn art: each has its art (no
/// placeholder boxes) and covers what lies under it once it has popped in. Needs a display (Xvfb will do).
/// Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ScreensFrameTests(ITestOutputHelper output)
{
    const int W = 1280, H = 720;

    [SkippableFact]
    public void every_pop_up_of_the_screens_is_drawn_with_its_art_over_what_lies_beneath()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");

        using var harness = new Harness();
        GameStatics.Reset();
        var dataDir = Directory.CreateTempSubdirectory("porridge-screens-frame-").FullName;
        ProgressStorage.DataDir = dataDir;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "screens frame test");
        Font font = default;
        RenderTexture2D target = default;
        try
        {
            Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
            SpriteManifest.Load();
            GameScene.StartFlow = true;
            GameScene.Build();
            harness.Step();
            var gc = GameController.Instance!;
            var menu = UIMenu.Instance!;
            gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
            harness.StepSeconds(0.5f);

            Art.Upload(ArtCache.LoadOrBuild(Path.Combine(Path.GetTempPath(), "porridge-test-art"), ArtAtlas.ManifestSprites()));
            font = GameFont.Load(Runtime.DrawList.Texts().Concat(AllTexts()));
            target = LoadRenderTexture(W, H);
            var painter = new ScreenPainter(font);
            var title = Render(target, painter, "title.png");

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
                harness.StepSeconds(0.4f);
                Assert.True(root!.ActiveInHierarchy, name + " is not shown");
                var missing = new SortedSet<string>();
                foreach (ref readonly var c in Runtime.DrawList.Items)
                    if (c.Kind == DrawKind.Sprite && c.Sprite != null && c.Color.A > 0 && !Art.TryGet(c.Sprite, out _, out _)) missing.Add(c.Sprite);
                if (missing.Count > 0) problems.Add($"{name}: drawn without art: {string.Join(", ", missing)}");
                var shot = Render(target, painter, name + ".png");
                // The card sits in the middle: there it must differ from the title beneath.
                if (Changed(title, shot, new Rectangle(W / 2 - 150, H / 2 - 80, 300, 160)) < 0.5f) problems.Add(name + " does not cover the screen beneath");
                UnloadImage(shot);
                gc.ChangePopUpDialog(POPUP_DIALOG.NONE);
                if (name == "pause") UIInGame.Instance!.ButtonResume();
                gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
                harness.StepSeconds(0.3f);
            }
            UnloadImage(title);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            Assert.True(harness.Errors.Count == 0, string.Join("\n", harness.Errors));
        }
        finally
        {
            Art.Clear();
            if (target.Id != 0) UnloadRenderTexture(target);
            GameFont.Unload(font);
            CloseWindow();
            GameStatics.Reset();
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }

    /// <summary>Every translated text, so the font holds each rune the pop-ups draw.</summary>
    static IEnumerable<string> AllTexts()
    {
        foreach (var code in new[] { "en", "id" })
        {
            var text = Content.LoadText("i18n/" + code);
            if (text == null) continue;
            foreach (var p in System.Text.Json.JsonDocument.Parse(text).RootElement.EnumerateObject())
                if (p.Value.ValueKind == System.Text.Json.JsonValueKind.String) yield return p.Value.GetString()!;
        }
    }

    RImage Render(RenderTexture2D target, ScreenPainter painter, string name)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        painter.Draw(Runtime.DrawList);
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
        var dir = Environment.GetEnvironmentVariable("PORRIDGE_SHOTS");
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
            ExportImage(image, Path.Combine(dir, name));
            output.WriteLine("kept " + Path.Combine(dir, name));
        }
        return image;
    }

    static float Changed(RImage a, RImage b, Rectangle box)
    {
        int changed = 0, total = 0;
        for (int y = (int)box.Y; y < box.Y + box.Height; y += 4)
            for (int x = (int)box.X; x < box.X + box.Width; x += 4)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) changed++;
            }
        return total == 0 ? 0 : changed / (float)total;
    }
}
