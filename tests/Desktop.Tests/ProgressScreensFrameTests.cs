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
/// The savings jar, the event list and the daily calendar drawn through Raylib as a player reaches them. Each
/// must cover the stage map beneath. Needs a display. Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ProgressScreensFrameTests(ITestOutputHelper output)
{
    const int W = 1280, H = 720;

    [SkippableFact]
    public void the_savings_jar_the_event_list_and_the_daily_calendar_are_drawn_over_the_map()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");

        using var harness = new Harness();
        GameStatics.Reset();
        var dataDir = Directory.CreateTempSubdirectory("porridge-progress-frame-").FullName;
        ProgressStorage.DataDir = dataDir;
        Game.Services.Clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "progress screens frame test");
        Font font = default;
        RenderTexture2D target = default;
        try
        {
            Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
            SpriteManifest.Load();
            GameScene.StartFlow = true;
            GameScene.Build();
            harness.Step();
            // Past the start flow, as after the title's play.
            UIMenu.Instance!._UIDisclaimer!.SetActive(false);
            var gc = GameController.Instance!;
            GameDataManager.UpdateGold(30000);

            gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
            harness.StepSeconds(0.5f);
            Art.Upload(ArtCache.LoadOrBuild(Path.Combine(Path.GetTempPath(), "porridge-test-art"), ArtAtlas.ManifestSprites()));
            font = GameFont.Load(new[] { "0123456789,./%x MAX" });
            target = LoadRenderTexture(W, H);
            var map = Render(target, new ScreenPainter(font));

            gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
            var savings = UIAchievement.Instance!;
            savings.OpenTabungConfirm();
            savings.ChangeMultiplier();
            savings.ButtonTabung();
            harness.StepSeconds(2.5f);
            GameFont.Unload(font);
            font = GameFont.Load(Runtime.DrawList.Texts());
            var jar = Render(target, new ScreenPainter(font));
            Keep(jar, "savings.png");
            Assert.True(Changed(map, jar, new Rectangle(0, 0, W, H)) > 0.5f, "the savings screen does not cover the map");

            // The event list over the map, with a few stages won.
            for (int i = 0; i < 6; i++)
            {
                GameDataManager.Instance._stageEventSaveDataList[i]._starCount = 1 + i % 3;
                GameDataManager.Instance._stageEventSaveDataList[i + 1]._isUnlocked = true;
            }
            GameController.EpisodeSelectId = 2;
            gc._isEventStageSelected = true;
            gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
            harness.StepSeconds(0.5f);
            GameFont.Unload(font);
            font = GameFont.Load(Runtime.DrawList.Texts());
            var events = Render(target, new ScreenPainter(font));
            Keep(events, "events.png");
            Assert.True(Changed(map, events, new Rectangle(100, 100, 900, 520)) > 0.3f, "the event list does not cover the map");
            UnloadImage(events);
            GameController.EpisodeSelectId = 0;
            gc._isEventStageSelected = false;

            // The calendar as the title's play opens it, and after today's claim.
            gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
            gc.ChangePopUpDialog(POPUP_DIALOG.DAILY_REWARDS);
            harness.StepSeconds(0.5f);
            var calendar = Render(target, new ScreenPainter(font));
            Keep(calendar, "daily.png");
            Assert.True(Changed(map, calendar, new Rectangle(160, 120, 960, 480)) > 0.5f, "the daily calendar does not cover the screen");
            DailyRewardsInterface.Instance!.ButtonClaim();
            harness.StepSeconds(0.5f);
            GameFont.Unload(font);
            font = GameFont.Load(Runtime.DrawList.Texts());
            var claimed = Render(target, new ScreenPainter(font));
            Keep(claimed, "daily-claimed.png");

            UnloadImage(map);
            UnloadImage(jar);
            UnloadImage(calendar);
            UnloadImage(claimed);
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
