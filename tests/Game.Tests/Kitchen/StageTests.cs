/*
 * Checks how a stage starts, runs out of time, ends, is extended and pays its coins, through the
 * stage driver and the customer spawner. The usual path builds a KitchenStage, calls Start, and
 * only then overwrites driver or spawner fields, because Start sets the clock, the goals and the
 * wave limit itself. Stepping the harness lets game time pass. Results are read from the driver
 * and from static state such as GameController.CurScene, StageManager._storeClose and
 * GameDataManager.
 */
using Engine;

namespace Game.Tests;

public class StageTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(1, 15f)]
    [InlineData(150, 15f)]
    public void A_stage_lasts_its_row_time_plus_the_tool_bonus(int stage, float bonus)
    {
        using var k = new KitchenStage();
        // The bonus goes in before Start, because the checks below read the stage time without a
        // single step in between.
        KitchenStage.ToolPrice[5] = bonus;
        float? announced = null;
        EventManager.UpdateUITime onTime = v => announced ??= v;
        EventManager.onUpdateUITimeEvent += onTime;

        k.Start(stage);
        EventManager.onUpdateUITimeEvent -= onTime;

        // Rows count from 0 and stages from 1: stage 150 reads row 149, and with a bonus of 15 it
        // lasts that row's time plus 15.
        float expected = GameContentManager.Instance._items[stage - 1]._time + bonus;
        Assert.Equal(expected, k.Driver._time);
        Assert.Equal(expected, announced);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.False(StageManager._storeClose);
        Assert.Equal(99, k.Spawner._maxWave);
    }

    [Fact]
    public void An_event_stage_plays_the_story_row_before_its_number()
    {
        using var k = new KitchenStage();
        k.Start(3, episode: 2, eventStage: true);
        Assert.Equal(GameContentManager.Instance._items[2]._time, k.Driver._time);
        Assert.Equal(GameContentManager.Instance._items[2]._star1, k.Driver._goals[0]);
    }

    /// <summary>
    /// One event lights one star even when it crosses several goals. With goals 100, 200, 300, a
    /// first 250 lights star 0, the next coin (251) star 1, and the 100 after it (351) star 2. The
    /// third case has unsorted goals: 150 passes the goal of 100, lights star 1 and sets
    /// _starCollect to 2; 210 then lights star 0 and sets it to 1. So _starCollect is the last lit
    /// star plus one, not a count.
    /// </summary>
    [Theory]
    // goals, coin events, stars lit per event, _starCollect after each event
    [InlineData(new float[] { 100, 200, 300 }, new float[] { 250, 1, 100, 1 }, new[] { 0, 1, 2, -1 }, new[] { 1, 2, 3, 3 })]
    [InlineData(new float[] { 100, 200, 300 }, new float[] { 50, 60, 500 }, new[] { -1, 0, 1 }, new[] { 0, 1, 2 })]
    [InlineData(new float[] { 200, 100, 300 }, new float[] { 150, 60 }, new[] { 1, 0 }, new[] { 2, 1 })]
    public void Each_coin_event_lights_at_most_one_star(float[] goals, float[] coins, int[] lit, int[] starCollect)
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.Driver._goals = goals;
        var stars = new List<int>();
        EventManager.ActivateStarGoal onStar = stars.Add;
        EventManager.onActivateStarGoalEvent += onStar;

        float total = 0;
        for (int i = 0; i < coins.Length; i++)
        {
            stars.Clear();
            EventManager.AddCoinMethod(coins[i]);
            total += coins[i];
            Assert.Equal(lit[i] < 0 ? Array.Empty<int>() : new[] { lit[i] }, stars);
            Assert.Equal(starCollect[i], k.Driver._starCollect);
        }
        EventManager.onActivateStarGoalEvent -= onStar;
        Assert.Equal(total, k.Driver._coinCollected);
    }

    [Fact]
    public void The_stall_closing_with_every_slot_free_ends_the_stage_in_that_frame()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.Spawner._maxWave = 0;
        // Less than one frame is left, so the next step takes the clock past its end.
        k.Driver._time = 0.01f;

        k.H.Step();

        Assert.True(StageManager._storeClose);
        Assert.True(k.Driver._isTimesUp);
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
    }

    [Fact]
    public void The_closed_stall_ends_when_the_last_slot_is_released_not_before()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.StepSeconds(1.1f);
        Assert.Single(k.Customers);
        k.Driver._time = 0.01f;
        // The stall closes in this step, but the seated customer holds the stage open: the end
        // needs both the time to be up and the slots to be free.
        k.H.Step();
        Assert.True(StageManager._storeClose);
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);

        // No step follows, so the release itself has to notice that the stage is over; a check
        // made only once per frame would still show INGAME here.
        k.Spawner.UnregisterSlot(k.Customers[0]._slotId, 0);
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
    }

    [Fact]
    public void A_stage_left_through_home_does_not_end_on_another_screen()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.StepSeconds(1.1f);
        k.Driver._time = 0.01f;
        k.H.Step();
        int slot = k.Customers[0]._slotId;
        GameController.Instance!.ChangeScene(GAME_SCENE.STAGE_SELECTION);

        k.Spawner.UnregisterSlot(slot, 0);

        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
    }

    [Fact]
    public void Developer_keys_do_nothing_without_the_developer_flag()
    {
        using var k = new KitchenStage();
        k.Start(1);
        float time = k.Driver._time;
        k.H.PressKey(Key.X);
        k.H.PressKey(Key.L);
        k.H.PressKey(Key.Z);
        k.H.Step();

        Assert.False(k.Driver._useAutoWin);
        // Only one frame may have run off the clock: X would cut it to about 5 s and L would add
        // 60 s.
        Assert.True(k.Driver._time < time && k.Driver._time > time - 1);
    }

    [Fact]
    public void The_unlock_counts_follow_the_episode_block_and_the_stage()
    {
        using var k = new KitchenStage();
        k.Driver._curStage = 1;
        Assert.Equal(1, k.Driver.GetUnlockedToppingsCount());
        Assert.Equal(0, k.Driver.GetUnlockedDrinksCount());

        // Stage numbers run on through the episodes, a hundred to each, so 105 is the fifth stage
        // of episode 1. Its topping unlocks are the second block of ten, entries 10 to 19, as the
        // range 10..20 leaves out its end.
        GameController.EpisodeSelectId = 1;
        k.Driver._curStage = 105;
        Assert.Equal(3, k.Driver.GetUnlockedToppingsCount());
        Assert.Equal(2, k.Driver.GetUnlockedDrinksCount());
        Assert.Equal(GameScene.ToppingUnlockStages[10..20], k.Driver.GetNormalizeToopingUnlock());
    }
}

public class ExtraTimeTests
{
    /// <summary>
    /// Starts at 5 diamonds. The tests read it back after a purchase to see it double: 5, 10, 20.
    /// </summary>
    sealed class Price : IExtraTimePrice
    {
        public float _diamondReq { get; set; } = 5;
    }

    /// <summary>
    /// Answers in place: the callback gets true before ShowRewardedAds returns, so the reward waits
    /// for no real video.
    /// </summary>
    sealed class Video(bool ready) : IAdFront
    {
        public REWARDEDADS_TYPE _rewardedAds { get; set; }
        public int Shown;
        public bool isRewardedAdsReady() => ready;
        public void ShowRewardedAds(Action<bool> callback)
        {
            Shown++;
            callback(true);
        }
    }

    /// <summary>
    /// Needs free slots, so callers set _maxWave to 0 after Start; a seated customer would keep the
    /// scene at INGAME and fail the check.
    /// </summary>
    static void EndNow(KitchenStage k)
    {
        k.Driver._time = 0.01f;
        k.H.Step();
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
    }

    [Fact]
    public void A_stage_ended_again_after_extra_time_pays_only_what_it_earned_since()
    {
        using var k = new KitchenStage();
        var price = new Price();
        StageScreens.ExtraTime = price;
        k.Start(1);
        k.Spawner._maxWave = 0;
        EventManager.AddCoinMethod(100);
        EndNow(k);
        Assert.Equal(100, GameDataManager.CoinCollected[0]);

        // The result screen pays its three-star bonus itself and adds it to the stage total.
        GameDataManager.UpdateGold(30);
        EventManager.AddCoinMethod(30);

        // Fifteen diamonds cover exactly two purchases, at 5 and at 10, and leave nothing for a
        // third at 20.
        GameDataManager.UpdateDiamond(15, false);
        k.Driver.PurchaseAddExtratimeWithDiamond();
        k.H.Step();
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.False(StageManager._storeClose);
        Assert.InRange(k.Driver._time, 59.9f, 60f);
        Assert.Equal(10, GameDataManager.GetTotalDiamondCollected());
        Assert.Equal(10, price._diamondReq);
        Assert.Equal(130, k.Driver._coinCollected);

        EventManager.AddCoinMethod(50);
        // The stage total is now 180, of which 130 is already in the player's gold: 100 from the
        // first end and 30 from the bonus. Only the remaining 50 may be added; paying the whole
        // total again would give 310.
        EndNow(k);
        Assert.Equal(180, GameDataManager.CoinCollected[0]);

        k.Driver.PurchaseAddExtratimeWithDiamond();
        k.H.Step();
        Assert.Equal(0, GameDataManager.GetTotalDiamondCollected());
        Assert.Equal(20, price._diamondReq);
        // This purchase cannot be paid, so the clock must stay just under 60 s instead of gaining
        // another minute.
        k.Driver.PurchaseAddExtratimeWithDiamond();
        k.H.Step();
        Assert.Equal(GAME_SCENE.INGAME, GameController.CurScene);
        Assert.InRange(k.Driver._time, 59.9f, 60f);
    }

    [Fact]
    public void Extra_time_with_too_few_diamonds_does_nothing()
    {
        using var k = new KitchenStage();
        StageScreens.ExtraTime = new Price();
        k.Start(1);
        k.Spawner._maxWave = 0;
        EndNow(k);
        GameDataManager.UpdateDiamond(4, false);
        k.Driver.PurchaseAddExtratimeWithDiamond();
        k.H.Step(3);
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
        Assert.Equal(4, GameDataManager.GetTotalDiamondCollected());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void The_add_time_video_pays_five_diamonds_when_one_is_ready(bool ready, int diamonds)
    {
        using var k = new KitchenStage();
        var video = new Video(ready);
        Services.Ads = video;
        k.Start(1);
        k.Driver.AddTimeShowRewardedAds();
        k.H.Step(3);
        Assert.Equal(ready ? 1 : 0, video.Shown);
        Assert.Equal(diamonds, GameDataManager.GetTotalDiamondCollected());
        if (ready) Assert.Equal(REWARDEDADS_TYPE.DOUBLE_COIN, video._rewardedAds);
    }

    [Fact]
    public void Without_an_ad_front_no_video_is_ready()
    {
        using var k = new KitchenStage();
        Assert.False(Services.Ads.isRewardedAdsReady());
        k.Start(1);
        k.Driver.AddTimeShowRewardedAds();
        k.H.Step(3);
        Assert.Equal(0, GameDataManager.GetTotalDiamondCollected());
    }

    [Fact]
    public void Developer_keys_work_in_developer_mode()
    {
        using var k = new KitchenStage();
        GameDebug.DeveloperMode = true;
        // DeveloperMode is static, so it is put back even when a check fails; otherwise the keys
        // would stay live for later tests.
        try
        {
            k.Start(1);
            // A customer should be there before X is pressed, since Assert.All also passes on an
            // empty list.
            k.H.StepSeconds(1.1f);
            k.H.PressKey(Key.X);
            k.H.Step();
            k.H.ReleaseKey(Key.X);
            Assert.True(k.Driver._useAutoWin);
            Assert.InRange(k.Driver._time, 4.9f, 5f);
            Assert.All(k.Customers, c => Assert.True(c._cooldown <= 6));
            k.H.StepSeconds(1.7f);
            Assert.True(k.Driver._coinCollected > 0);

            // After 1.7 s about 3.3 of the 5 s are left; L adds 60, which gives just under 63.3.
            k.H.PressKey(Key.L);
            k.H.Step();
            Assert.InRange(k.Driver._time, 63.1f, 63.3f);
        }
        finally
        {
            GameDebug.DeveloperMode = false;
        }
    }
}

public class SlotReleaseAcrossStagesTests
{
    [Fact]
    public void A_slot_release_pending_from_the_last_stage_never_frees_a_slot_of_the_next()
    {
        using var k = new KitchenStage();
        k.Start(1);
        k.H.StepSeconds(1.2f);
        Assert.Equal(1, k.Spawner._customerSlots[0]);
        // The customer leaves angry: slot 0 starts its 2.5 s release. The player starts a new stage at once.
        EventManager.CustomerEndRequestMethod(0, CUSTOMER_STATE.ANGRY);
        // Restarts well inside the 2.5 s, so the old release is still pending when slot 0 is
        // handed out again.
        k.Start(1);
        k.H.StepSeconds(6);

        var customers = k.Customers.Where(c => c._slotId is >= 0 and < 3).ToList();
        Assert.NotEmpty(customers);
        // A slot freed by the old release could be given to a second customer, and two customers
        // would then share one number.
        Assert.Equal(customers.Count, customers.Select(c => c._slotId).Distinct().Count());
        foreach (var c in customers) Assert.Equal(1, k.Spawner._customerSlots[c._slotId]);
    }
}

public class SimulatedIncomeTests
{
    /// <summary>The episode's own price rows cost 1 (tool bonuses 100 %); every other entry would stand out at once.</summary>
    static void PriceOnlyTheEpisode(int e)
    {
        var c = GameContentManager.Instance;
        for (int i = 0; i < GameContentManager.PriceListLength; i++)
        {
            // A single price read from a wrong index adds a million to the total and breaks the
            // upper bounds checked below.
            c._foodPrice[i] = c._drinkPrice[i] = 1e6f;
            c._toolPrice[i] = 100;
        }
        for (int r = 0; r < ItemManager.IngredientRowsPerEpisode; r++) c._foodPrice[ItemManager.IngredientLevelIndex(r, e)] = 1;
        for (int d = 0; d < ItemManager.DrinkRowsPerEpisode; d++) c._drinkPrice[ItemManager.DrinkLevelIndex(d, e)] = 1;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_savings_bonus_prices_orders_as_the_counter_does_and_leaves_the_current_stage(int e)
    {
        using var k = new KitchenStage();
        GameController.EpisodeSelectId = e;
        PriceOnlyTheEpisode(e);
        // Every topping and the three drinks of the episode on offer from its first stage.
        for (int i = 0; i < 10; i++) k.Driver._toppingUnlock[10 * e + i] = 0;
        // The unlock lists hold ten entries per episode, and a zero lies below every stage number
        // used here.
        for (int d = 0; d < ItemManager.DrinkRowsPerEpisode; d++) k.Driver._drinkUnlock[10 * e + d] = 0;
        k.Driver._curStage = 100 * e + 37;

        float worth = k.Driver.GetUpgradeWorth();

        Assert.Equal(100 * e + 37, k.Driver._curStage);
        // Twenty customers, each at most a porridge with ten toppings and its bonus (12) and three drinks with theirs (6).
        Assert.InRange(worth, 20, 20 * (12 + 6));
    }

    [Fact]
    public void The_developer_win_simulates_the_row_of_the_current_stage()
    {
        using var k = new KitchenStage();
        k.Start(5);
        k.Spawner._maxWave = 0;
        PriceOnlyTheEpisode(0);
        var rows = GameContentManager.Instance._items;
        rows[4]._wave = 1; // too few for a pair of orders: pays nothing
        // Stage 5 owns row 4, so row 5 belongs to stage 6. Reading it by mistake would pay for 40
        // customers and break the zero check.
        rows[5]._wave = 40;

        k.Driver.AutoWin();
        k.H.StepSeconds(2);
        Assert.Equal(0, k.Driver._coinCollected);

        // Nine customers make four pairs and the odd one is dropped, so at most 4 × 18 = 72 coins
        // can come in.
        rows[4]._wave = 9;
        k.Driver.AutoWin();
        k.H.StepSeconds(2);
        // Four food and four drink orders.
        Assert.InRange(k.Driver._coinCollected, 1, 4 * (12 + 6));
    }
}
