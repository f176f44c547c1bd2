/*
 * Checks what a finished stage records, shows and leads to. A stage is not really played: the
 * helpers start it, raise coin events that land exactly on the star goals and ask the driver to
 * end it. The result panel then counts up before it records the win and shows its buttons, so most
 * tests wait for the buttons before reading records or pressing Next. Stages are numbered from 1
 * and records from 0, so stage 3 is slot 2 and its win opens slot 3.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

public class ResultTests
{
    static UIGameResult Result => UIGameResult.Instance!;
    static StageManager Driver => StageManager.Instance!;

    /// <summary>A stage of an episode played to its end with coin events of the given sizes.</summary>
    static ScreenFixture Ended(int curStage, int episode, bool isEvent, int stars)
    {
        var f = new ScreenFixture(startFlow: false);
        // With a video ready, the first press of Next brings up the double coin offer. Without
        // one, Next leads straight on, which the tests below count on.
        ScreenSteps.NoVideos();
        End(f, curStage, episode, isEvent, stars);
        return f;
    }

    static void End(ScreenFixture f, int curStage, int episode, bool isEvent, int stars)
    {
        var coins = CoinsFor(curStage, stars);
        // Episode, event flag and stage are set before the start event, because the stage that
        // begins and the records its result goes to depend on them.
        GameController.EpisodeSelectId = episode;
        Gc._isEventStageSelected = isEvent;
        Driver._curStage = curStage;
        EventManager.PlayStageMethod(curStage);
        f.Step();
        foreach (float c in coins) EventManager.AddCoinMethod(c);
        // With the coins in, the driver compares the total with the goals and moves to the result,
        // with no need to play out the time.
        Driver.CheckIfGameFinish();
    }

    /// <summary>Coin events that light the first n stars: one event per goal, each just reaching it.</summary>
    static float[] CoinsFor(int stage, int stars)
    {
        // Stages count from 1 and catalogue rows from 0.
        var row = GameContentManager.Instance._items[stage - 1];
        var goals = new float[] { row._star1, row._star2, row._star3 };
        var events = new float[stars];
        float total = 0;
        for (int i = 0; i < stars; i++)
        {
            // Each event adds only what is missing to the next goal. For goals of 100, 250 and 400
            // the events would be 100, 150 and 150, so the sum of n events is exactly goal n. Zero
            // stars gives no events, and so a loss.
            events[i] = goals[i] - total;
            total = goals[i];
        }
        return events;
    }

    static float Gold(int stage) => GameContentManager.Instance._items[stage - 1]._gold_reward;

    [Fact]
    public void A_wins_confetti_keeps_falling_and_comes_in_again_from_the_top()
    {
        using var f = Ended(3, 0, false, 1);
        f.Step();
        var sheets = Result._confeti!.GetComponentsInChildren<Image>();
        Assert.True(Result._confeti.ActiveInHierarchy);
        Assert.NotEmpty(sheets);
        // Overwritten on every round below, so it holds each sheet's height at the previous
        // sample.
        var lowest = sheets.ToDictionary(s => s, s => s.ScreenCenter.Y);
        var start = new Dictionary<Image, float>(lowest);
        bool wrapped = false;
        for (int i = 0; i < 12; i++)
        {
            f.StepSeconds(0.5f);
            foreach (var s in sheets)
            {
                float y = s.ScreenCenter.Y; // screen y grows downwards
                // Falling makes y grow, so a value over 100 smaller than half a second ago means
                // the sheet was put back at the top.
                if (y < lowest[s] - 100) wrapped = true;
                lowest[s] = y;
            }
        }
        // After 6 seconds no sheet may be at its starting height, compared to one decimal.
        Assert.All(sheets, s => Assert.NotEqual(start[s], s.ScreenCenter.Y, 1));
        Assert.True(wrapped, "no sheet came in again from the top");
    }

    [Theory]
    [InlineData(1, "Succeed")]
    [InlineData(0, "Disappointed")]
    public void The_cook_on_the_first_result_of_a_run_cheers_a_win_and_sighs_at_a_loss(int stars, string look)
    {
        using var f = Ended(3, 0, false, stars);
        f.Step(); // the panel's first frame
        Assert.Equal(look, Result.Ref_SkeletonGraph!.GetCurrent(0)!.Animation);
        f.WaitForResultButtons();
        // By now the cook may have moved on to a follow-up animation whose name begins the same
        // way, so only the start is compared.
        Assert.StartsWith(look, Result.Ref_SkeletonGraph.GetCurrent(0)!.Animation);
    }

    [Fact]
    public void A_total_equal_to_the_first_goal_wins_saves_the_record_opens_the_next_stage_and_gives_the_life_back()
    {
        using var f = Ended(3, 0, false, 1);
        // Taken after the stage ended but before the panel records the win, so that a full count
        // below can only come from the life given back.
        Services.Lives.Consume();
        f.WaitForResultButtons();

        var data = GameDataManager.Instance;
        Assert.Equal(GAME_STATS.WIN, Result._stats);
        // One star at a total exactly equal to the goal: reaching it is enough, it need not be
        // passed.
        Assert.Equal(1, data._stageSaveDataList[2]._starCount);
        Assert.Equal(Driver._coinCollected, data._stageSaveDataList[2]._highScore);
        Assert.True(data._stageSaveDataList[3]._isUnlocked);
        Assert.True(ProgressStorage.Save.GetBool("StageSaveData_stageUnlock_03"));
        Assert.Equal(1, GameDataManager.TotalWins);
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count);
        Assert.Equal(Driver._coinCollected.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Result._tPenghasilan!.Text);
        // A win with one star shows no bonus; that belongs to three stars.
        Assert.False(Result._bonusReward!.ActiveSelf);
    }

    [Fact]
    public void Three_stars_add_the_gold_reward_once_to_the_high_score_and_the_wallet_however_often_the_panel_opens()
    {
        using var f = Ended(4, 0, false, 3);
        f.WaitForResultButtons();
        f.StepSeconds(1); // the win's timeline shows the bonus
        // The events for three stars add up to the third goal, so that goal is the coins collected
        // in play.
        float coins = GameContentManager.Instance._items[3]._star3, gold = Gold(4);

        Assert.Equal(coins + gold, GameDataManager.Instance._stageSaveDataList[3]._highScore);
        Assert.Equal(coins + gold, GameDataManager.CoinCollected[0]);
        Assert.True(Result._bonusReward!.ActiveSelf);
        Assert.Equal((coins + gold).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Result._tPenghasilan!.Text);

        // Opens the panel again for the same win. It must neither pay the wallet nor count the win
        // a second time.
        Gc.ChangeScene(GAME_SCENE.RESULT);
        f.WaitForResultButtons();
        Assert.Equal(coins + gold, GameDataManager.CoinCollected[0]);
        Assert.Equal(1, GameDataManager.TotalWins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_double_coin_video_pays_what_the_stage_earned_again(int stars)
    {
        using var f = Ended(4, 0, false, stars);
        f.WaitForResultButtons();
        // What the wallet got: the goal reached, plus the gold reward only with three stars.
        float earned = CoinsFor(4, stars).Sum() + (stars == 3 ? Gold(4) : 0);
        Assert.Equal(earned, GameDataManager.CoinCollected[0]);

        // Called directly, as videos are turned off here and no offer can be tapped.
        Result.GetRewards();
        f.Step(3);

        // The video pays the gold reward again as well, not just the coins from play.
        Assert.Equal(2 * earned, GameDataManager.CoinCollected[0]);
        Assert.Equal((2 * earned).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), Result._tCoinAfter!.Text);
        Assert.Equal(POPUP_DIALOG.POPUP_REWARDS, Gc._curPopupDialog);
    }

    [Theory]
    [InlineData(4, GAME_SCENE.REVIEW)]
    [InlineData(14, GAME_SCENE.REVIEW)]
    [InlineData(5, GAME_SCENE.STAGE_CONFIRM)]
    public void The_fifth_and_fifteenth_win_ask_for_a_rating(int winsBefore, GAME_SCENE next)
    {
        using var f = new ScreenFixture(startFlow: false);
        ScreenSteps.NoVideos();
        // Set before the stage ends, as the win is added on top: 4 becomes 5 and 14 becomes 15,
        // which ask for a rating, while 5 becomes 6 and does not.
        GameDataManager.TotalWins = winsBefore;
        End(f, 6, 0, false, 1);
        f.WaitForResultButtons();

        f.TapOn(Result._buttonNextResult);

        Assert.Equal(next, GameController.CurScene);
        // The driver has already moved on to stage 7 even when the rating panel comes first.
        Assert.Equal(7, Driver._curStage);
    }

    [Fact]
    public void Rate_on_the_fifth_win_s_panel_opens_the_store_page_and_leads_on_to_the_next_stage_s_confirmation()
    {
        using var f = new ScreenFixture(startFlow: false);
        ScreenSteps.NoVideos();
        GameDataManager.TotalWins = 4;
        End(f, 6, 0, false, 1);
        f.WaitForResultButtons();
        f.TapOn(Result._buttonNextResult);
        Assert.True(Shown(Menu._review));
        f.Step(20);

        f.TapOn(Menu._review!.Child("Card/ButtonRate"));

        // The opener used in tests only notes addresses, so this proves that the store page was
        // asked for exactly once.
        Assert.Equal(new[] { SupportManager.StoreUrl }, ((NoUrlOpener)Services.Urls).Opened);
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        Assert.False(Shown(Menu._review));
        Assert.True(Shown(Menu._stageConfirm));
        Assert.Equal("STAGE 7", Scene.FindFirst<UIStageConfirm>(true)!._tStage!.Text);
    }

    [Theory]
    [InlineData(99, 0, GAME_SCENE.STAGE_CONFIRM, 100)]
    [InlineData(100, 0, GAME_SCENE.EPISODE_SELECTION, 100)] // the first episode's last stage: no "STAGE 101"
    [InlineData(200, 1, GAME_SCENE.EPISODE_SELECTION, 200)] // the last story stage: nothing lies beyond
    public void Next_after_an_episode_s_last_stage_returns_to_the_episodes_with_the_story_of_its_end(int curStage, int episode, GAME_SCENE next, int stageAfter)
    {
        using var f = Ended(curStage, episode, false, 1);
        f.WaitForResultButtons();

        f.TapOn(Result._buttonNextResult);

        Assert.Equal(next, GameController.CurScene);
        Assert.Equal(stageAfter, Driver._curStage);
        // Winning slot 99 opens the second episode's first stage; slot 199 has nothing after it.
        if (curStage == 100) Assert.True(GameDataManager.Instance._stageSaveDataList[100]._isUnlocked);
        // The conversation of the slot after the stage plays wherever next leads: after an episode's last stage
        // it is the story of the episode's end.
        string? story = curStage == 99 ? null : UIDialogManager.StoryDialogName(curStage);
        // Null stands for no conversation, so one comparison covers both the right story playing
        // and none at all.
        Assert.Equal(story, UIDialogManager.DialogActive ? UIDialogManager.Instances!._curAssignDialogId : null);
    }

    [Fact]
    public void Leaving_during_the_count_up_still_records_the_win_without_offering_anything()
    {
        using var f = Ended(3, 0, false, 2);
        f.StepSeconds(1.8f); // the count-up has begun
        // Proves the win is not recorded yet, so the count of 1 below comes from leaving early.
        Assert.Equal(0, GameDataManager.TotalWins);

        Gc.BackButtonPressed();

        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal(1, GameDataManager.TotalWins);
        Assert.Equal(2, GameDataManager.Instance._stageSaveDataList[2]._starCount);
        Assert.True(GameDataManager.Instance._stageSaveDataList[3]._isUnlocked);
        Assert.Equal(2, ScreenSteps.MapButton(3)._stars.Count(s => s!.Sprite == "star_full"));
        Assert.True(ScreenSteps.MapButton(4).IsUnlocked);
    }

    [Fact]
    public void A_loss_offers_extra_time_until_it_was_offered_ten_times_and_leads_to_the_shop()
    {
        using var f = Ended(3, 0, false, 0);
        f.WaitForResultButtons();
        Assert.Equal(GAME_STATS.LOSE, Result._stats);
        Assert.Equal(POPUP_DIALOG.ADDTIME, Gc._curPopupDialog);
        // Each offer of extra time is counted, and the limit of ten works on this number.
        Assert.Equal(1, Driver._moreTimeCount);
        Assert.False(GameDataManager.Instance._stageSaveDataList[3]._isUnlocked);

        // The first offer is closed before the stage is ended again, so that a dialog found later
        // could only be a new one.
        Gc.ChangePopUpDialog(POPUP_DIALOG.HIDE);
        // Stands in for ten offers already made; the next loss must go without one.
        Driver._moreTimeCount = 10;
        Driver.CheckIfGameFinish();
        f.WaitForResultButtons();
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);

        f.TapOn(Result._buttonNextResult);
        Assert.Equal(GAME_SCENE.SHOP, GameController.CurScene);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("back key")]
    public void The_second_diamond_display_leaves_with_the_extra_time_offer(string how)
    {
        using var f = Ended(3, 0, false, 0);
        f.WaitForResultButtons();
        Assert.True(Shown(Menu._UIAddTime) && Shown(Menu._UIDiamond));

        if (how == "close") f.TapOn(Menu._UIAddTime, "Card/ButtonClose");
        else f.Escape();
        f.StepSeconds(0.5f);

        // Nothing of it stays drawn over the lost result's dim.
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);
        Assert.False(Shown(Menu._UIDiamond));
        // An active flag says nothing about what is painted, so the draw list is rebuilt and
        // searched for anything visible that belongs to the diamond display.
        Runtime.BuildDrawList();
        var left = Runtime.DrawList.Items.ToArray().Where(c => c.Color.A > 0 && c.Source.Transform.IsChildOf(Menu._UIDiamond!.Transform)).ToList();
        Assert.Empty(left);
    }

    [Fact]
    public void An_event_win_saves_the_event_records_opens_the_next_and_plays_no_story()
    {
        using var f = Ended(3, 2, true, 1);
        f.WaitForResultButtons();
        var data = GameDataManager.Instance;
        Assert.Equal(1, data._stageEventSaveDataList[2]._starCount);
        Assert.True(data._stageEventSaveDataList[3]._isUnlocked);
        // The story record with the same slot number stays untouched, since event wins have a list
        // of their own.
        Assert.Equal(0, data._stageSaveDataList[2]._starCount);

        f.TapOn(Result._buttonNextResult);
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        Assert.Equal(4, Driver._curStage);
        Assert.False(UIDialogManager.DialogActive); // story slot 3 has a conversation, but not for events

        // Stage 40 is the last event stage, so there is no next one to open; the driver is on 39
        // once the buttons are up, before any press of Next.
        End(f, 40, 2, true, 1);
        f.WaitForResultButtons();
        Assert.Equal(39, Driver._curStage);
    }
}
