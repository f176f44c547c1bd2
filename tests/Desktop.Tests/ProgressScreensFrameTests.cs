using Engine;
using Game;
using Raylib_cs;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The savings jar, the event list and the daily calendar drawn through Raylib as a player reaches them. Each
/// must cover the stage map beneath. Needs a display. Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ProgressScreensFrameTests(ITestOutputHelper output)
{
    const int W = FrameWindow.W, H = FrameWindow.H;

    [SkippableFact]
    public void the_savings_jar_the_event_list_and_the_daily_calendar_are_drawn_over_the_map()
    {
        using var w = new FrameWindow("progress screens frame test", output, new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        var harness = w.Harness;
        GameScene.Build(new SceneOptions(StartFlow: true));
        harness.Step();
        // Past the start flow, as after the title's play.
        UIMenu.Instance!._UIDisclaimer!.SetActive(false);
        var gc = GameController.Instance!;
        GameDataManager.UpdateGold(30000);

        gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        harness.StepSeconds(0.5f);
        w.Font = GameFont.Load(new[] { "0123456789,./%x MAX" });
        var map = w.Render();

        gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        var savings = UIAchievement.Instance!;
        savings.OpenTabungConfirm();
        savings.ChangeMultiplier();
        savings.ButtonTabung();
        harness.StepSeconds(2.5f);
        w.Font = GameFont.Load(Runtime.DrawList.Texts());
        var jar = w.Shot("savings.png");
        Assert.True(FrameWindow.Changed(map, jar, new Rectangle(0, 0, W, H)) > 0.5f, "the savings screen does not cover the map");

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
        w.Font = GameFont.Load(Runtime.DrawList.Texts());
        var events = w.Shot("events.png");
        Assert.True(FrameWindow.Changed(map, events, new Rectangle(100, 100, 900, 520)) > 0.3f, "the event list does not cover the map");
        GameController.EpisodeSelectId = 0;
        gc._isEventStageSelected = false;

        // The calendar as the title's play opens it, and after today's claim.
        gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        gc.ChangePopUpDialog(POPUP_DIALOG.DAILY_REWARDS);
        harness.StepSeconds(0.5f);
        var calendar = w.Shot("daily.png");
        Assert.True(FrameWindow.Changed(map, calendar, new Rectangle(160, 120, 960, 480)) > 0.5f, "the daily calendar does not cover the screen");
        DailyRewardsInterface.Instance!.ButtonClaim();
        harness.StepSeconds(0.5f);
        w.Font = GameFont.Load(Runtime.DrawList.Texts());
        var claimed = w.Shot("daily-claimed.png");

        Assert.True(harness.Errors.Count == 0, string.Join("\n", harness.Errors));
    }
}
