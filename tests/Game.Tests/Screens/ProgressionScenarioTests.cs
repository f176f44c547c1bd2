/*
 * Plays one long session through the screens, mostly by taps: choose an episode, confirm a stage,
 * win it, go on to the next, return to the map, then restart and look again. Each step relies on
 * the screen the last one left, so the order matters and a failure early on spoils what follows.
 * The star count of the win is kept and compared on the result panel, on the map and once more
 * after the restart.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The loop a player goes round: episodes, map, confirmation, a stage, its result, the next stage.</summary>
public class ProgressionScenarioTests
{
    [Fact]
    public void A_player_wins_the_first_stage_through_the_screens_and_finds_the_second_open_on_the_map_after_a_restart()
    {
        using var f = new ScreenFixture(seed: 11);
        // Past the start flow, where the title's play leads.
        Menu._UIDisclaimer!.SetActive(false);
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        f.Step();
        var first = UIEpisodeSelection.Instance!._episodeItems[0]!;
        f.TapOn(first._buttonEpisode);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.True(ScreenSteps.MapButton(1).IsUnlocked);
        Assert.False(ScreenSteps.MapButton(2).IsUnlocked);

        f.TapOn(ScreenSteps.MapButton(1));
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        var confirm = Scene.FindFirst<UIStageConfirm>()!;
        Assert.Equal("STAGE 1", confirm._tStage!.Text);
        f.Step(20); // the panel pops in
        f.TapOn(confirm._animButtonPlay);
        // The life is taken at the press itself; the stage only appears after the wait that
        // follows.
        Assert.Equal(LocalLives.MaxLives - 1, Services.Lives.Count);
        f.StepSeconds(1.1f);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.Equal(1, StageManager.Instance!._curStage);

        // Plays until the stage is over, so the result screen is already up on return.
        new ScriptedPlayer(f, Skill.Good).PlayRunningStage();
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
        var driver = StageManager.Instance!;
        var result = UIGameResult.Instance!;
        f.WaitForResultButtons();
        // The number of stars depends on how the play went, so any win counts and the actual
        // number is carried through the later checks.
        int stars = driver._starCollect;
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, result._stars.Count(s => s!.ActiveSelf));
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count); // the win gave the life back
        Assert.Equal(1, GameDataManager.TotalWins);

        f.TapOn(result._buttonNextResult);
        if (result._doubleCoinReward!.ActiveSelf)
        {
            // A video was ready: the first press offers the double coins; the player closes the offer and goes on.
            f.TapOn(result._doubleCoinReward.Transform.Find("Card")!.Find("ButtonClose")!.GameObject);
            f.TapOn(result._buttonNextResult);
        }
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        // The panel found for stage 1 is used again for stage 2, with its label rewritten.
        Assert.Equal("STAGE 2", confirm._tStage.Text);
        // The first win carries a story beat into the second stage's confirmation; the player reads it through.
        for (int i = 0; i < 20 && UIDialogManager.DialogActive; i++)
        {
            // A tap counts only once the dialog allows the next line, so each tap waits for that.
            // The limit of 20 rounds keeps a conversation that does not end from hanging the test.
            f.StepUntil(() => UIDialogManager.Instances!._isEnableNextDialog, 20);
            f.Tap(new System.Numerics.Vector2(640, 200));
        }
        f.StepSeconds(2.5f);
        f.TapOn(Scene.FindFirst<UIStageConfirm>()!.GameObject.GetComponent<PopUp>()!.Box!.Find("ButtonClose")?.GameObject);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        AssertMapAfterFirstWin(stars);

        f.Restart();
        GameScene.Build(new SceneOptions(StartFlow: true));
        f.Step();
        Menu._UIDisclaimer!.SetActive(false);
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        // The episode is entered by a direct call this time, as the tap on its card was covered
        // above.
        UIEpisodeSelection.Instance!.SelectEpisode(0);
        f.Step();
        AssertMapAfterFirstWin(stars);
        Assert.Equal(1, GameDataManager.TotalWins);
        // Two stages are open: the first, open from the start, and the one the win opened.
        Assert.Equal(2, UIStageSelect.totalStageUnlocked);
    }

    static void AssertMapAfterFirstWin(int stars)
    {
        var one = ScreenSteps.MapButton(1);
        // The map tells a won star by its sprite, unlike the result panel, where a won star is an
        // active object.
        Assert.Equal(stars, one._stars.Count(s => s!.Sprite == "star_full"));
        Assert.True(ScreenSteps.MapButton(2).IsUnlocked);
        Assert.True(ScreenSteps.MapButton(2).GetComponent<Button>()!.Interactable);
        // The third stage stays locked, which shows that one win opens one stage and no more.
        Assert.False(ScreenSteps.MapButton(3).IsUnlocked);
    }
}
