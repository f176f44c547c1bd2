using Engine;
using Game;
using Microsoft.Extensions.Time.Testing;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// The stage map, the stage confirmation and a three-star result drawn through Raylib from the real scene.
/// Needs a display. Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ProgressionFrameTests(ITestOutputHelper output)
{
    const int W = 1280, H = 720;

    [SkippableFact]
    public void the_map_the_confirmation_and_a_three_star_result_are_drawn()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");

        using var harness = new Harness();
        GameStatics.Reset();
        var dataDir = Directory.CreateTempSubdirectory("porridge-progression-frame-").FullName;
        ProgressStorage.DataDir = dataDir;
        Game.Services.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "progression frame test");
        Font font = default;
        RenderTexture2D target = default;
        try
        {
            Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
            SpriteManifest.Load();
            GameScene.StartFlow = true;
            GameScene.Build();
            harness.Step();
            UIMenu.Instance!._UIDisclaimer!.SetActive(false);
            GameController.Instance!.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
            harness.Step(30);

            Art.Upload(ArtCache.LoadOrBuild(Path.Combine(Path.GetTempPath(), "porridge-test-art"), ArtAtlas.ManifestSprites()));
            font = GameFont.Load(Runtime.DrawList.Texts().Concat(new[] { "STAGE 2", "0123456789,:%" }));
            target = LoadRenderTexture(W, H);
            var painter = new ScreenPainter(font);

            var episodes = Render(target, painter);
            Keep(episodes, "episodes.png");
            var cards = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).Where(s => s?.StartsWith("episode_card_ep", StringComparison.Ordinal) == true);
            Assert.Equal(3, cards.Distinct().Count());
            UnloadImage(episodes);
            UIEpisodeSelection.Instance!.SelectEpisode(0);
            harness.Step(30);

            var map = Render(target, painter);
            Keep(map, "map.png");
            var sprites = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).ToList();
            Assert.Contains("map_board_ep0", sprites);
            Assert.Equal(1, sprites.Count(s => s == "stage_button_ep0_unlocked"));
            // The board is drawn: its ground between the rows of the first page, not the street behind.
            var ground = GetImageColor(map, 420, 330);
            Assert.True(ground.G > ground.R && ground.G > ground.B, $"no board ground at the map's centre ({ground.R},{ground.G},{ground.B})");

            var first = UIStageSelect.Instance!._lsStageButton[0];
            harness.Tap(Harness.At(first.GetComponent<Graphic>()!));
            harness.Step(30);
            Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
            var confirm = Render(target, painter);
            Keep(confirm, "confirm.png");
            Assert.True(Changed(map, confirm, new Rectangle(360, 160, 560, 400)) > 0.5f, "the confirmation does not cover the map");

            // A three-star end of stage 2, straight from the driver.
            var driver = StageManager.Instance!;
            driver._curStage = 2;
            EventManager.PlayStageMethod(2);
            harness.Step(30);
            var stage = Render(target, painter);
            foreach (float goal in driver._goals.ToArray()) EventManager.AddCoinMethod(goal - driver._coinCollected + 1);
            driver.CheckIfGameFinish();
            harness.StepSeconds(4.5f);
            var result = Render(target, painter);
            Keep(result, "result.png");
            var shown = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).ToList();
            Assert.Equal(3, shown.Count(s => s == "result_star_on"));
            Assert.Contains("STAGE 2", Runtime.DrawList.Texts());
            Assert.True(Changed(stage, result, new Rectangle(300, 120, 680, 480)) > 0.5f, "the result does not show over the stage");
            UnloadImage(map);
            UnloadImage(confirm);
            UnloadImage(result);
            UnloadImage(stage);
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

    void Keep(RImage image, string name)
    {
        var dir = Environment.GetEnvironmentVariable("PORRIDGE_SHOTS");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name);
        ExportImage(image, path);
        output.WriteLine("kept " + path);
    }

    static RImage Render(RenderTexture2D target, ScreenPainter painter)
    {
        Runtime.BuildDrawList();
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        painter.Draw(Runtime.DrawList);
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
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
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 40) changed++;
            }
        return total == 0 ? 0 : changed / (float)total;
    }
}
