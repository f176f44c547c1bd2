/*
 * Walks one player's path through the real scene and checks what is drawn at each stop: episode
 * cards, stage map, stage confirmation, then a three-star result. Each step starts from the screen
 * the last one left, so the order matters. The draw list tells which sprites and texts were drawn,
 * while the pictures show that a screen really covers the one before it.
 */
using Engine;
using Game;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// The stage map, the stage confirmation and a three-star result drawn through Raylib from the real scene.
/// Needs a display. Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ProgressionFrameTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void the_map_the_confirmation_and_a_three_star_result_are_drawn()
    {
        using var w = new FrameWindow("progression frame test", output, new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        var harness = w.Harness;
        GameScene.Build(new SceneOptions(StartFlow: true));
        harness.Step();
        UIMenu.Instance!._UIDisclaimer!.SetActive(false);
        GameController.Instance!.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        harness.Step(30);
        // The font is loaded once, from the texts on screen now, so the result's title and digits,
        // which are drawn later, have to be added by hand.
        w.Font = GameFont.Load(Runtime.DrawList.Texts().Concat(new[] { "STAGE 2", "0123456789,:%" }));

        var episodes = w.Shot("episodes.png");
        var cards = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).Where(s => s?.StartsWith("episode_card_ep", StringComparison.Ordinal) == true);
        // Counted by distinct name, so a card sprite drawn twice does not stand in for a missing
        // one.
        Assert.Equal(3, cards.Distinct().Count());
        UIEpisodeSelection.Instance!.SelectEpisode(0);
        harness.Step(30);

        var map = w.Shot("map.png");
        var sprites = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).ToList();
        Assert.Contains("map_board_ep0", sprites);
        Assert.Equal(1, sprites.Count(s => s == "stage_button_ep0_unlocked"));
        // The board is drawn: its ground between the rows of the first page, not the street behind.
        var ground = GetImageColor(map, 420, 330);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"no board ground at the map's centre ({ground.R},{ground.G},{ground.B})");

        var first = UIStageSelect.Instance!._lsStageButton[0];
        // A real tap at the button's place on screen, so the hit test and the button's handler are
        // tried along with the scene change.
        harness.Tap(Harness.At(first.GetComponent<Graphic>()!));
        harness.Step(30);
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        var confirm = w.Shot("confirm.png");
        Assert.True(FrameWindow.Changed(map, confirm, new Rectangle(360, 160, 560, 400)) > 0.5f, "the confirmation does not cover the map");

        // A three-star end of stage 2, straight from the driver.
        var driver = StageManager.Instance!;
        driver._curStage = 2;
        EventManager.PlayStageMethod(2);
        harness.Step(30);
        // Taken before the coins are added, as the picture the result must differ from.
        var stage = w.Render();
        // The amount is worked out afresh for each goal to land one past it: with 40 collected, a
        // goal of 100 adds 61.
        foreach (float goal in driver._goals.ToArray()) EventManager.AddCoinMethod(goal - driver._coinCollected + 1);
        driver.CheckIfGameFinish();
        // The result needs this time to play in; the three lit stars are counted from the last
        // frame.
        harness.StepSeconds(4.5f);
        var result = w.Shot("result.png");
        var shown = Runtime.DrawList.Items.ToArray().Select(c => c.Sprite).ToList();
        Assert.Equal(3, shown.Count(s => s == "result_star_on"));
        Assert.Contains("STAGE 2", Runtime.DrawList.Texts());
        Assert.True(FrameWindow.Changed(stage, result, new Rectangle(300, 120, 680, 480)) > 0.5f, "the result does not show over the stage");
        Assert.True(harness.Errors.Count == 0, string.Join("\n", harness.Errors));
    }
}
