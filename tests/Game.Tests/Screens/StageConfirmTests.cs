/*
 * Checks the stage confirmation panel: what it displays, how pressing play spends a life and
 * starts the stage after a delay, and how a life is bought with diamonds. The panel takes its
 * stage from shared state (episode, event flag and current stage), so that state is set before the
 * scene changes to STAGE_CONFIRM. OnConfirm does this for the press and purchase tests, while the
 * display test does it by hand because it must also prepare the star records first.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

public class StageConfirmTests
{
    static UIStageConfirm Confirm => Scene.FindFirst<UIStageConfirm>(true)!;

    /// <summary>The confirmation of a stage as a map button opens it; the panel has popped in.</summary>
    static ScreenFixture OnConfirm(int curStage, int episode = 0, bool isEvent = false)
    {
        var f = new ScreenFixture(startFlow: false);
        // These three values must be in place before the scene change, which makes the panel fill
        // itself from them.
        GameController.EpisodeSelectId = episode;
        Gc._isEventStageSelected = isEvent;
        StageManager.Instance!._curStage = curStage;
        Gc.ChangeScene(GAME_SCENE.STAGE_CONFIRM);
        f.Step(20);
        return f;
    }

    /// <summary>
    /// The stage number is counted from 1 across episodes of 100 stages, so 105 in episode 1 reads
    /// as STAGE 5. The event case keeps its number as it is, with a different label style.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, "STAGE 1")]
    [InlineData(105, 1, false, "STAGE 5")]
    [InlineData(7, 2, true, "Stage 7")]
    public void The_panel_shows_the_stage_number_its_goals_reward_and_the_stars_of_the_right_record(int curStage, int episode, bool isEvent, string label)
    {
        using var f = new ScreenFixture(startFlow: false);
        var data = GameDataManager.Instance;
        // The two records get different star counts, 2 for the normal one and 3 for the event one,
        // so the number of lit stars tells which was read. The event list is shorter, so stage 105
        // has no entry there and is skipped.
        data._stageSaveDataList[curStage - 1]._starCount = 2;
        if (curStage <= GameDataManager.EventStageCount) data._stageEventSaveDataList[curStage - 1]._starCount = 3;
        GameController.EpisodeSelectId = episode;
        Gc._isEventStageSelected = isEvent;
        StageManager.Instance!._curStage = curStage;

        Gc.ChangeScene(GAME_SCENE.STAGE_CONFIRM);

        var row = GameContentManager.Instance._items[curStage - 1];
        Assert.Equal(label, Confirm._tStage!.Text);
        Assert.Equal(row._star1.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), Confirm._tTarget1!.Text);
        Assert.Equal(row._star3.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), Confirm._tTarget!.Text);
        Assert.Equal(row._gold_reward.ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), Confirm._tReward!.Text);
        Assert.Equal(isEvent ? 3 : 2, Confirm._stars.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void Two_presses_within_the_second_spend_one_life_and_start_the_stage_once()
    {
        using var f = OnConfirm(2);
        int starts = 0;
        EventManager.onPlayStageEvent += _ => starts++;
        var play = Confirm._animButtonPlay!.GameObject;

        f.TapOn(play);
        // The second tap lands 0.3 seconds into the one-second delay. By the last check 1.3
        // seconds have passed since the first tap, enough for a second start to have been counted.
        f.StepSeconds(0.3f);
        f.TapOn(play);
        f.StepSeconds(1);

        Assert.Equal(1, starts);
        Assert.Equal(LocalLives.MaxLives - 1, Services.Lives.Count);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
    }

    [Fact]
    public void Leaving_during_the_second_before_the_start_gives_the_life_back_and_starts_nothing()
    {
        using var f = OnConfirm(2);
        f.TapOn(Confirm._animButtonPlay!.GameObject);
        // The life is taken at the press, not when the stage starts, which is why leaving early
        // has to return it.
        Assert.Equal(LocalLives.MaxLives - 1, Services.Lives.Count);

        f.StepSeconds(0.5f);
        Gc.BackButtonPressed();
        // Waits well past the moment the start was due, so a start that had not been cancelled
        // would show up as a wrong scene.
        f.StepSeconds(2);

        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count);
    }

    [Theory]
    [InlineData(5f, 0, true)]   // exactly the price buys the life
    [InlineData(4f, 0, false)]  // short of it the diamond shop opens
    [InlineData(5f, LocalLives.MaxLives, false)]  // with lives full nothing is bought
    public void A_life_costs_five_diamonds_and_is_refused_while_the_lives_are_full(float diamonds, int livesLeft, bool bought)
    {
        using var f = OnConfirm(2);
        while (Services.Lives.Count > livesLeft) Services.Lives.Consume();
        // Taken after the loop has used up lives, so the expected gain is measured from the
        // prepared count. With 5 diamonds and 0 lives the purchase ends at 0 diamonds and 1 life.
        int before = Services.Lives.Count;
        GameDataManager.UpdateDiamond(diamonds, false);

        // Without lives, pressing play opens the out-of-energy popup instead of starting the
        // stage. With lives full that popup would not come up, so the purchase is called directly
        // on the panel.
        if (livesLeft == 0)
        {
            f.TapOn(Confirm._animButtonPlay!.GameObject);
            Assert.Equal(POPUP_DIALOG.OUT_OFF_ENERGY, Gc._curPopupDialog);
            f.Step(20);
        }
        Confirm.PurchaseAddEnergy();

        Assert.Equal(bought ? diamonds - 5 : diamonds, GameDataManager.Diamond);
        Assert.Equal(bought ? before + 1 : before, Services.Lives.Count);
        if (bought) Assert.Equal(POPUP_DIALOG.POPUP_REWARDS, Gc._curPopupDialog);
        else if (livesLeft == 0) Assert.Equal(POPUP_DIALOG.SHOP_IAP, Gc._curPopupDialog);
    }
}
