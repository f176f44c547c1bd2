/*
 * Exercises the HUD as the game does, through events, taps and button methods, then reads its
 * fields and the stage state. Tests in HudTests open their own KitchenStage, usually start a
 * stage, and step frames so that changes reach the screen before they are checked. The Hud
 * property looks up the current instance at each use, so it follows the scene built for that test.
 * StageFlowTests builds the whole scene with a start stage instead, and follows a lost stage to
 * the result and the shop.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Kitchen;

/// <summary>The HUD in the real scene: its texts, bar and stars, shelves, pause and the ways out of a stage.</summary>
public class HudTests
{
    static UIInGame Hud => UIInGame.Instance!;

    /// <summary>
    /// Walks down from the HUD root one child name at a time. After a missing child the transform
    /// stays null for the remaining names, so the exception reports the full path; a part without a
    /// Graphic ends the same way.
    /// </summary>
    static Graphic Part(string path)
    {
        Transform? t = Hud.Transform;
        foreach (var name in path.Split('/')) t = t?.Find(name);
        return t?.GameObject.GetComponent<Graphic>() ?? throw new InvalidOperationException($"No HUD part '{path}'.");
    }

    /// <summary>The stove with its pot used up, so that a tap on it cooks.</summary>
    static FoodSlot EmptyStove()
    {
        var stove = Scene.FindFirst<FoodSlot>()!;
        stove._soupCount = 0;
        stove._cookPhase = COOK_TYPE.IDLE;
        return stove;
    }

    static void AssertNoErrors(KitchenStage k) => Assert.True(k.H.Errors.Count == 0, string.Join("\n", k.H.Errors));

    /// <summary>
    /// Seconds are cut, not rounded, so 59.7 stays at 00:59, and 125 is 2 * 60 + 5, shown as 02:05.
    /// Minutes do not roll over into hours: 6000 seconds is 100:00. Negative and NaN times show
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.7f, "00:59")]
    [InlineData(125f, "02:05")]
    [InlineData(6000f, "100:00")]
    [InlineData(-1f, "00:00")]
    [InlineData(1_000_000f, "1666:40")]
    [InlineData(float.NaN, "00:00")]
    public void The_time_shows_minutes_and_seconds_of_at_least_two_digits(float seconds, string text)
    {
        using var k = new KitchenStage();
        EventManager.UpdateUITimeMethod(seconds);
        Assert.Equal(text, Hud._tTime!.Text);
    }

    /// <summary>
    /// Coins are rounded to the nearest whole, 12.6 to 13, unlike the time, which drops its
    /// fraction.
    /// </summary>
    [Theory]
    [InlineData(1500.0, "1,500")]
    [InlineData(12.6, "13")]
    [InlineData(0.0, "0")]
    public void The_coin_total_shows_whole_coins_with_thousands_separators(double coins, string text)
    {
        using var k = new KitchenStage();
        EventManager.UpdateUICoinMethod(coins);
        Assert.Equal(text, Hud._tGold!.Text);
    }

    /// <summary>
    /// The share is value / max held between 0 and 1: 50 / 200 gives 0.25, 300 / 200 is held at 1
    /// and -20 / 200 at 0. A max of zero or less skips the share and shows full.
    /// </summary>
    [Theory]
    [InlineData(50, 200, 0.25f)]
    [InlineData(300, 200, 1f)]
    [InlineData(-20, 200, 0f)]
    [InlineData(0, 0, 1f)] // a goal of 0 is met: full, not 0 / 0
    [InlineData(40, 0, 1f)]
    [InlineData(40, -10, 1f)]
    public void The_goal_bar_fills_by_the_share_of_the_goal_and_a_goal_of_zero_shows_full(double value, double max, float fill)
    {
        using var k = new KitchenStage();
        EventManager.UpdateUIGoalMethod(value, max);
        Assert.Equal(fill, Hud._goalProgress!.FillAmount, 3);
        AssertNoErrors(k);
    }

    /// <summary>
    /// The label counts within the episode, so stage 105 of episode 1 reads 5, while event stage 7
    /// keeps its number.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, "Stage 1")]
    [InlineData(105, 1, false, "Stage 5")]
    [InlineData(7, 2, true, "Stage 7")]
    public void A_stage_start_plays_the_intro_with_the_stage_number_of_its_episode(int stage, int episode, bool eventStage, string text)
    {
        using var k = new KitchenStage();
        k.Start(stage, episode, eventStage);
        Assert.Equal(text, Hud._tStageTransition!.Text);
        Assert.Equal(text, ((Label)Part("TopStrip/StageText")).Text);

        // The intro must still be up after 0.5 seconds and gone by 3 seconds in all.
        k.H.StepSeconds(0.5f);
        Assert.True(Hud._tStageTransition.GameObject.ActiveInHierarchy);
        k.H.StepSeconds(2.5f);
        Assert.False(Hud._tStageTransition.GameObject.ActiveInHierarchy);
        AssertNoErrors(k);
    }

    /// <summary>
    /// Places come in blocks of ten per episode: episode 0 starts at place 0, episode 1 at 10 and
    /// the event episode at 20. Three toppings in episode 1 are therefore places 10, 11 and 12.
    /// </summary>
    [Theory]
    // Stage 1: the first topping only, no drink yet.
    [InlineData(1, 0, false, new[] { 0 }, new int[0])]
    // Second episode, stage 5: three toppings and two drinks of its block.
    [InlineData(105, 1, false, new[] { 10, 11, 12 }, new[] { 10, 11 })]
    // Event stage 30: seven toppings unlocked, but the event episode sells only six.
    [InlineData(30, 2, true, new[] { 20, 21, 22, 23, 24, 25 }, new[] { 20, 21, 22 })]
    public void The_shelves_of_the_stage_are_set_out_and_every_other_place_is_hidden(int stage, int episode, bool eventStage, int[] toppings, int[] drinks)
    {
        using var k = new KitchenStage();
        k.Start(stage, episode, eventStage);
        Assert.Equal(toppings, Shown(Hud._topping));
        Assert.Equal(drinks, Shown(Hud._drinks));
        AssertNoErrors(k);

        // A null place counts as hidden, because a null ActiveSelf does not equal true.
        static int[] Shown(GameObject?[] places) =>
            Enumerable.Range(0, places.Length).Where(i => places[i]?.ActiveSelf == true).ToArray();
    }

    [Fact]
    public void More_items_unlocked_than_shelf_places_shows_those_there_are_and_reports_the_rest()
    {
        using var k = new KitchenStage();
        // A scene that supplies only the first episode's places and one of the second's.
        Hud._topping = Hud._topping.Take(11).ToArray();
        // Eleven entries keep places 0 to 10, so only the first place of episode 1 is left. The
        // cut must come before the start, which is when the shelves are set out.
        Hud._drinks = Hud._drinks.Take(11).ToArray();

        k.Start(105, 1);

        Assert.True(Hud._topping[10]!.ActiveSelf);
        Assert.True(Hud._drinks[10]!.ActiveSelf);
        // The warning gives the item's index within the episode and then the place: 10 + 1 = 11.
        Assert.Contains(k.H.Warnings, w => w.Contains("topping 1 (place 11)"));
        Assert.Contains(k.H.Warnings, w => w.Contains("drink 1 (place 11)"));
        AssertNoErrors(k);
    }

    [Fact]
    public void Stars_go_dark_at_the_start_and_light_one_per_reached_goal_with_a_sound()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.Step();
        Assert.All(Hud._goalStarAnims, a => Assert.Equal("hud_star_off", a!.GetComponent<Image>()!.Sprite));

        Audio.History.Clear();
        EventManager.AddCoinMethod(k.Driver._goals[1]); // passes two goals: only the first lights
        k.H.Step();
        Assert.Equal(new[] { "hud_star_on", "hud_star_off", "hud_star_off" }, Hud._goalStarAnims.Select(a => a!.GetComponent<Image>()!.Sprite));
        Assert.Contains("sfxIngameStarAchieve", Audio.History);
        // The bar follows the collected coins at once, even though the second star, whose goal is
        // also reached, is still dark after this step.
        Assert.Equal(k.Driver._coinCollected / k.Driver._max3StarGoal, Hud._goalProgress!.FillAmount, 3);

        // The same HUD is started a second time, so stars and coin total left from the first run
        // must be reset.
        k.Start(1);
        k.H.Step();
        Assert.All(Hud._goalStarAnims, a => Assert.Equal("hud_star_off", a!.GetComponent<Image>()!.Sprite));
        Assert.Equal("0", Hud._tGold!.Text);
        AssertNoErrors(k);
    }

    [Fact]
    public void Pause_freezes_the_stage_and_its_panel_takes_every_tap_until_resume()
    {
        using var k = new KitchenStage();
        k.Start(1);
        KitchenStage.ToolPrice[0] = 3;
        Assert.True(k.H.StepUntil(() => k.Customers.Count > 0, 5));
        // Coins worth 40 are put in flight before the pause, so the test can see them hang still
        // and pay out only after the resume.
        CustomerManager.Instance!.SpawnCoinSatter(k.Driver.Transform, 40);
        k.H.Step(3);

        k.H.Tap(Harness.At(Part("TopStrip/ButtonPause")));
        Assert.Equal(0, Time.TimeScale);
        Assert.Equal(GAME_SCENE.PAUSE, GameController.CurScene);
        Assert.Equal(GAME_SCENE.PAUSE, GameController.Instance!._curScene);
        Assert.True(Hud._gamePause!.ActiveInHierarchy);

        string time = Hud._tTime!.Text;
        float left = k.Driver._time;
        var customer = k.Customers[0].Transform.Position;
        // ToList fixes the positions now. A lazy query would be read again after the pause and
        // compare the coins with themselves.
        var coins = Scene.FindAll<CoinClass>().Select(c => c.Transform.Position).ToList();
        Assert.NotEmpty(coins);
        var stove = EmptyStove();
        var taps = new List<ACTION_TYPE>();
        // Records the actions the game reports: the list must stay empty while the panel is up and
        // gain one stove tap after the resume.
        EventManager.onUpdateActionEvent += taps.Add;

        // A tap on the stove under the panel does nothing; nor does one on the pause button there.
        k.H.Tap(Harness.At(stove.GetComponent<Graphic>()!));
        k.H.Tap(Harness.At(Part("TopStrip/ButtonPause")));
        // Frames keep running here, but with a time scale of 0 the clock, the customer and the
        // coins must not move.
        k.H.StepSeconds(3);

        Assert.Equal(COOK_TYPE.IDLE, stove._cookPhase);
        Assert.Empty(taps);
        Assert.Equal(time, Hud._tTime.Text);
        Assert.Equal(left, k.Driver._time);
        Assert.Equal(customer, k.Customers[0].Transform.Position);
        Assert.Equal(coins, Scene.FindAll<CoinClass>().Select(c => c.Transform.Position));
        Assert.Equal(0, k.Driver._coinCollected);

        // The stove tap that did nothing under the panel is repeated after the resume. Its success
        // shows that the panel had blocked it, not the state of the stove.
        k.H.Tap(Harness.At(Part("PausePanel/Card/ButtonResume")));
        k.H.Tap(Harness.At(stove.GetComponent<Graphic>()!));
        Assert.Equal(new[] { ACTION_TYPE.TAP_KOMPOR }, taps);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.False(Hud._gamePause.ActiveInHierarchy);
        Assert.True(k.H.StepUntil(() => k.Driver._coinCollected >= 40, 5));
        Assert.Equal("40", Hud._tGold!.Text);
        Assert.True(k.Driver._time < left);
        AssertNoErrors(k);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_through_the_hud()
    {
        using var k = new KitchenStage();
        k.Start(1);
        Assert.Same(Hud, Services.InGamePause);
        k.H.Step();

        // The key is held across a step so that a frame sees it pressed before it is released.
        k.H.PressKey(Key.Escape);
        k.H.Step();
        k.H.ReleaseKey(Key.Escape);
        Assert.Equal(GAME_SCENE.PAUSE, GameController.CurScene);
        Assert.Equal(0, Time.TimeScale);

        k.H.Tap(Harness.At(Part("PausePanel/Card/ButtonResume")));
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);

        // The step lets the destruction take effect. Both static references must then be null, or
        // a later back key could reach a HUD that is gone.
        GameObject.Destroy(Hud.GameObject);
        k.H.Step();
        Assert.Null(Services.InGamePause);
        Assert.Null(UIInGame.Instance);
    }

    [Fact]
    public void Home_while_paused_stops_the_stage_sounds_and_leaves_without_crediting()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.Step();
        k.H.Tap(Harness.At(EmptyStove().GetComponent<Graphic>()!));
        // Both loops are confirmed as playing first, otherwise their absence after leaving would
        // prove nothing.
        Assert.True(Audio.HasVoice("sfxIngameCookingLoop"));
        Assert.True(Audio.HasVoice("sfxCookTimerLoop"));
        EventManager.AddCoinMethod(25);
        // Read after the 25 coins are added to the stage, so an unchanged wallet at the end shows
        // that Home drops them, where ButtonExit would pay them.
        float wallet = GameDataManager.GetTotalGoldCollected();

        k.H.Tap(Harness.At(Part("TopStrip/ButtonPause")));
        k.H.Tap(Harness.At(Part("PausePanel/Card/ButtonHome")));

        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal("mskMenuLoop", Audio.Music);
        Assert.False(Audio.HasVoice("sfxIngameCookingLoop"));
        Assert.False(Audio.HasVoice("sfxCookTimerLoop"));
        Assert.Equal(wallet, GameDataManager.GetTotalGoldCollected());
        Assert.False(Hud._gamePause!.ActiveInHierarchy);
        AssertNoErrors(k);
    }

    [Theory]
    [InlineData(1)]   // goals at 50, 75 and 100 % of the bar
    [InlineData(101)]
    public void Each_star_mark_stands_where_the_bar_fill_is_when_its_star_lights(int stage)
    {
        using var k = new KitchenStage();
        k.Start(stage, episode: stage > 100 ? 1 : 0);
        k.Spawner._maxWave = 0;
        k.H.Step();
        var fill = Hud._goalProgress!;
        // Steps back from the bar's pivot point to its left edge: with a pivot of 0.5, a width of
        // 200 and X at 640, the edge is 540. A fill of 0.25 would then end at 590.
        float left = TestSupport.Harness.At(fill).X - fill.Pivot.X * fill.Size.X;
        float collected = 0;
        for (int i = 0; i < 3; i++)
        {
            // The event adds to the total, so only the difference to the last goal is sent. Goals
            // of 50, 75 and 100 would take 50, 25 and 25.
            EventManager.AddCoinMethod(k.Driver._goals[i] - collected);
            collected = k.Driver._goals[i];
            // Each goal gets its own step, since one step after passing two goals lights only the
            // first star.
            k.H.Step();
            Assert.Equal("Activate", Hud._goalStarAnims[i]!.CurrentStateName);
            float edge = left + fill.FillAmount * fill.Size.X;
            Assert.Equal(edge, TestSupport.Harness.At(Hud._goalStarAnims[i]!.GetComponent<Graphic>()!).X, 1f);
        }
    }

    [Fact]
    public void Coins_still_flying_at_the_exit_are_credited_once_when_they_land()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.Spawner._maxWave = 0;
        k.H.Step();
        EventManager.AddCoinMethod(25);
        // From here 25 coins are collected and 100 are still in the air, so the two payments can
        // be told apart in the wallet.
        k.Spawner.SpawnCoinSatter(k.Spawner.Transform, 100);
        k.H.StepSeconds(0.5f);
        float wallet = GameDataManager.GetTotalGoldCollected();

        Hud.ButtonExit();
        // The exit pays the collected 25 at once. The flying 100 reach the wallet as they land,
        // which makes 125 in all.
        Assert.Equal(wallet + 25, GameDataManager.GetTotalGoldCollected());
        k.H.StepSeconds(2);
        Assert.Empty(Scene.FindAll<CoinClass>());
        Assert.Equal(wallet + 125, GameDataManager.GetTotalGoldCollected());

        // Leaving again pays nothing more.
        k.Driver.ExitIngame();
        Assert.Equal(wallet + 125, GameDataManager.GetTotalGoldCollected());
    }

    [Fact]
    public void Exit_credits_the_stage_coins_and_keeps_the_time_scale()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.Step();
        EventManager.AddCoinMethod(25);
        float wallet = GameDataManager.GetTotalGoldCollected();

        // This button only opens the dialog and leaves the stage running; the coins are paid and
        // the scene changes in ButtonExit.
        Hud.ButtonShowExitInGame();
        Assert.Equal(POPUP_DIALOG.EXIT_INGAMESCENE, GameController.CurPopupDialog);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Hud.ButtonExit();

        Assert.Equal(wallet + 25, GameDataManager.GetTotalGoldCollected());
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal(1, Time.TimeScale);
        AssertNoErrors(k);
    }

    [Fact]
    public void SetupInGameSet_shows_only_the_chosen_episodes_kitchen()
    {
        using var k = new KitchenStage();
        // Plain objects stand in for the kitchens. New ones start active, so the two unchosen sets
        // must really be switched off.
        var sets = Enumerable.Range(0, 3).Select(i => new GameObject("Set" + i)).ToArray();
        var frames = Enumerable.Range(0, 3).Select(i => new GameObject("Frame" + i)).ToArray();
        Hud._IngameSets = sets;
        Hud._IngameFrameSets = frames;

        Hud.SetupInGameSet(2);

        Assert.Equal(new[] { false, false, true }, sets.Select(s => s.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, frames.Select(s => s.ActiveSelf));
    }
}

/// <summary>The game opened on a stage, as the desktop opens it, played to its end headless.</summary>
public class StageFlowTests
{
    [Fact]
    public void The_game_opens_on_the_start_stage_and_a_lost_stage_ends_on_the_result_which_leads_to_the_shop()
    {
        using var h = new GameHarness();
        // Stage 1 opens with its lesson, which waits for the player; stage 2 runs on its own.
        GameScene.Build(new SceneOptions(StartStage: 2));
        h.Step();

        var driver = StageManager.Instance!;
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.Equal(2, driver._curStage);
        Assert.Equal(0, GameController.EpisodeSelectId);

        Assert.True(h.StepUntil(() => GameController.CurScene == GAME_SCENE.RESULT, 300, 0.05f));
        var result = UIGameResult.Instance!;
        Assert.Equal("STAGE 2", result._tStage!.Text);
        h.WaitForResultButtons();
        // No customer was served: no star, and the extra time is offered.
        Assert.All(result._stars, s => Assert.False(s!.ActiveSelf));
        Assert.Equal(POPUP_DIALOG.ADDTIME, GameController.Instance!._curPopupDialog);
        // The offer is closed and given 20 steps to go before the next button is tapped.
        GameController.Instance.ChangePopUpDialog(POPUP_DIALOG.HIDE);
        h.Step(20);

        h.TapOn(result._buttonNextResult);
        Assert.Equal(GAME_SCENE.SHOP, GameController.CurScene);
        // A lost stage does not move the player on: the shop opens with stage 2 still current.
        Assert.Equal(2, driver._curStage);
        Assert.True(h.Errors.Count == 0, string.Join("\n", h.Errors));
    }

    /// <summary>
    /// Stage numbers above 100 belong to episode 1, and a number past the end is held at the last
    /// stage, so 999 opens stage 200.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(105, 105, 1)]
    [InlineData(999, 200, 1)]
    public void The_start_stage_picks_the_stage_and_its_episode(int start, int stage, int episode)
    {
        using var h = new GameHarness();
        GameScene.Build(new SceneOptions(StartStage: start));
        h.Step();
        Assert.Equal(stage, StageManager.Instance!._curStage);
        Assert.Equal(episode, GameController.EpisodeSelectId);
        // The expected text comes from StageText itself, so this checks that the HUD shows the
        // opened stage, not how the label is worded.
        Assert.Equal(UIInGame.StageText(stage, episode), UIInGame.Instance!._tStageTransition!.Text);
    }
}
