/*
 * Checks the order bubble of a customer slot: how food and drinks are drawn, how an order is
 * served part by part, and how gauge, balloon and pictures follow it. Tests start a stage through
 * KitchenStage, take a bubble by its slot, then call its methods or raise the EventManager events
 * it answers to. Draws come from the shared Rng, so the draw tests seed it, replay the expected
 * calls in order, and seed it again before the real call. Handlers added to the static events are
 * removed within the same test.
 */
using Engine;

namespace Game.Tests;

public class OrderBubbleTests
{
    /// <summary>
    /// Joins the fields that make up an order into one string, so that two orders can be compared
    /// as text. The toppings appear as ten digits, one for each slot.
    /// </summary>
    static string Signature(FoodItemRequest b) =>
        $"{b._base}/{b._foodItem}/{string.Concat(b._toppings)}/{b._drinkItem}/{b._drinkItem2}/{b._drinkItem3}";

    [Fact]
    public void Bubbles_open_and_close_without_a_warning()
    {
        using var k = new KitchenStage();
        k.Start(30);
        // Waiting for an open panel first gives the empty warning list below some meaning; it
        // would also be empty if no bubble had ever opened.
        Assert.True(k.H.StepUntil(() => k.Bubble(0).Transform.Find("Panel")!.GameObject.ActiveSelf, 30), "no bubble opened");
        k.H.StepSeconds(20);
        Assert.True(k.H.Warnings.Count == 0, string.Join("\n", k.H.Warnings));
        Assert.True(k.H.Errors.Count == 0, string.Join("\n", k.H.Errors));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void Drinks_are_drawn_in_order_roll_snack_snack_index_first_second(int seed)
    {
        using var k = new KitchenStage();
        k.Start(30);
        var b = k.Bubble(0);
        // With food in the order, a roll below 300 may leave all the drinks out. An order without
        // food needs a drink, as the many-draws test shows.
        b._foodItem = FOOD_TYPE.BUBUR_MANGKOK;
        int n = k.Driver.GetUnlockedDrinksCount();
        Assert.Equal(3, n);

        // Works out the expected result by making the same draws as OrderDrink. The order of the
        // calls matters, because each one moves the generator on.
        Rng.Seed(seed);
        int roll = Rng.Range(0, 1000);
        FOOD_TYPE d1 = FOOD_TYPE.NONE, d2 = FOOD_TYPE.NONE, d3 = FOOD_TYPE.NONE;
        if (roll >= 300)
        {
            // The snack is drawn before the drinks. Only 61 to 99 pass, 39 values in 100, and the
            // index is drawn only then.
            if (Rng.Range(0, 100) > 60) d3 = FOOD_TYPE.SATE_USUS + Rng.Range(0, n);
            int first = Rng.Range(0, n);
            d1 = FOOD_TYPE.SATE_USUS + first;
            int second = Rng.Range(0, n);
            // A second drink equal to the first is dropped and not drawn again, so the number of
            // draws stays the same either way.
            if (second != first) d2 = FOOD_TYPE.SATE_USUS + second;
        }
        // The number that follows the replay. If OrderDrink made one draw more or less, its own
        // next number would differ even where the drinks happen to match.
        uint next = Rng.NextUInt();

        Rng.Seed(seed);
        b.OrderDrink(false);
        Assert.Equal((d1, d2, d3), (b._drinkItem, b._drinkItem2, b._drinkItem3));
        Assert.Equal(next, Rng.NextUInt());
    }

    [Theory]
    [InlineData(21, 10)]
    [InlineData(22, 10)]
    [InlineData(23, 60)]
    [InlineData(24, 60)]
    public void Food_is_drawn_as_roll_then_one_flag_per_unlocked_slot_then_filled_up(int seed, int stage)
    {
        using var k = new KitchenStage();
        k.Start(stage);
        var b = k.Bubble(1);
        var unlock = k.Driver.GetNormalizeToopingUnlock();
        // Stage numbers start at 1 and the list at 0, so stage 10 reads entry 9.
        int target = GameContentManager.Instance._items[stage - 1]._topping;

        Rng.Seed(seed);
        int roll = Rng.Range(0, 1100);
        // Of 1100 values, 100 give no food, 400 the box and 600 the bowl.
        var expectBase = roll < 100 ? FOOD_TYPE.NONE : roll < 500 ? FOOD_TYPE.SYROFOAM : FOOD_TYPE.MANGKOK;
        var flags = new int[10];
        if (roll >= 100)
        {
            // A locked slot gets 0 without a draw, so the number of draws depends on the stage.
            for (int s = 0; s < 10; s++) flags[s] = stage >= unlock[s] ? Rng.Range(0, 2) : 0;
            // Fills up from slot 0 until the target is met. With a target of 3 and unlocked flags
            // 0, 1, 0, 0, slots 0 and 2 are added. Flags already above the target are kept, so it
            // is a minimum.
            for (int s = 0, count = flags.Sum(); s < 10 && count < target; s++)
                if (flags[s] == 0 && unlock[s] <= stage) { flags[s] = 1; count++; }
        }
        uint next = Rng.NextUInt();

        Rng.Seed(seed);
        b.OrderFood(false);
        Assert.Equal(expectBase, b._base);
        // Without a container the toppings are not compared, as there is no food for them to
        // belong to.
        if (expectBase != FOOD_TYPE.NONE) Assert.Equal(flags, b._toppings);
        Assert.Equal(next, Rng.NextUInt());
    }

    [Fact]
    public void Order_rules_hold_over_many_draws()
    {
        using var k = new KitchenStage();
        var b = k.Bubble(2);

        // Stage 1: bowls only, no drinks on offer, so every order has food.
        k.Start(1);
        for (int i = 0; i < 300; i++)
        {
            b.SetupRequestedItem();
            Assert.Equal(FOOD_TYPE.MANGKOK, b._base);
            Assert.Equal(FOOD_TYPE.NONE, b._drinkItem);
        }

        // Stage 30: three drinks; the second never repeats the first; never an empty order.
        k.Start(30);
        // Noted over the whole loop, so the test fails if the draws never reach these cases and
        // the rules were never put to the proof.
        bool sawNoFood = false, sawBox = false, sawSnackLikeFirst = false;
        for (int i = 0; i < 600; i++)
        {
            b.SetupRequestedItem();
            Assert.False(b._base == FOOD_TYPE.NONE && b._drinkItem == FOOD_TYPE.NONE);
            if (b._drinkItem2 != FOOD_TYPE.NONE) Assert.NotEqual(b._drinkItem, b._drinkItem2);
            int toppings = b._toppings.Sum();
            if (b._base != FOOD_TYPE.NONE) Assert.True(toppings >= GameContentManager.Instance._items[29]._topping);
            sawNoFood |= b._base == FOOD_TYPE.NONE;
            sawBox |= b._base == FOOD_TYPE.SYROFOAM;
            // Only the second drink has to differ from the first; the snack may repeat it.
            sawSnackLikeFirst |= b._drinkItem3 != FOOD_TYPE.NONE && b._drinkItem3 == b._drinkItem;
        }
        Assert.True(sawNoFood && sawBox && sawSnackLikeFirst);

        // Stage 5: exactly one drink on offer, so never a second drink.
        k.Start(5);
        // With one drink on offer both indexes are 0, so the second always equals the first and is
        // dropped.
        for (int i = 0; i < 200; i++)
        {
            b.OrderFood(false);
            b.OrderDrink(false);
            Assert.Equal(FOOD_TYPE.NONE, b._drinkItem2);
        }
    }

    [Fact]
    public void Event_orders_always_hold_broth_and_only_the_toppings_the_episode_uses()
    {
        using var k = new KitchenStage();
        k.Start(40, episode: 2, eventStage: true);
        var b = k.Bubble(0);
        for (int i = 0; i < 200; i++)
        {
            b.OrderFood(true);
            Assert.Equal(1, b._toppings[0]);
            // The flags are 0 or 1, so the sum is 0 only when both slots are unused.
            Assert.Equal(0, b._toppings[8] + b._toppings[9]);
        }
    }

    [Fact]
    public void The_order_pictures_show_exactly_the_order()
    {
        using var k = new KitchenStage();
        k.Start(60);
        var b = k.Bubble(0);
        // With false, about one draw in eleven has no container, and the test needs a food picture
        // to read.
        b.OrderFood(true);
        k.H.Step();
        var food = b._primaryItemContainer!.GetChild(0).GameObject.GetComponent<ItemRequest>()!;
        for (int s = 0; s < 10; s++) Assert.Equal(b._toppings[s] == 1, food._itemImageList[s].Enabled);

        b.ClearContainer();
        k.H.Step();
        Assert.Equal(0, b._primaryItemContainer.ChildCount);
    }

    [Fact]
    public void Serving_every_part_completes_the_order_once()
    {
        using var k = new KitchenStage();
        k.Start(30);
        var b = k.Bubble(1);
        int served = 0;
        // Another slot would add 100, so a final count of 1 rules out both a repeat and an event
        // for the wrong customer.
        EventManager.CustomerServedCorrect onServed = id => served += id == 1 ? 1 : 100;
        EventManager.onCustomerServedCorrectEvent += onServed;

        b._base = FOOD_TYPE.MANGKOK;
        b._foodItem = FOOD_TYPE.BUBUR_MANGKOK;
        b._drinkItem = FOOD_TYPE.SATE_USUS;
        b._drinkItem2 = FOOD_TYPE.NONE;
        b._drinkItem3 = FOOD_TYPE.SATE_AMPELA;
        // The three parts are the food, the drinks and the snack. CheckRequest must stay false
        // until the last of them is served.
        b.PrimaryRequestServed();
        Assert.False(b.CheckRequest());
        b.SecondaryRequestServed();
        Assert.False(b.CheckRequest());
        b.ThirdRequestServed();
        Assert.True(b.CheckRequest());
        EventManager.onCustomerServedCorrectEvent -= onServed;

        Assert.Equal(1, served);
        Assert.Equal(FOOD_TYPE.BUBUR_MANGKOK, b._foodItem);
    }

    /// <summary>
    /// 20 of 40 is half; 60 of 40 is held at 1 and -3 at 0. A maximum of 0 must give an empty
    /// gauge, where a plain division would give infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(20f, 40f, 0.5f)]
    [InlineData(60f, 40f, 1f)]
    [InlineData(-3f, 40f, 0f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void The_gauge_shows_the_share_of_patience_left(float value, float max, float fill)
    {
        using var k = new KitchenStage();
        k.Start(10);
        var b = k.Bubble(2);
        EventManager.UpdateCustomerWaitingUIMethod(2, value, max);
        Assert.Equal(fill, b._gauge!.FillAmount, 4);
        // An event for slot 1 must leave the gauge of slot 2 as it was.
        EventManager.UpdateCustomerWaitingUIMethod(1, 1, 1);
        Assert.Equal(fill, b._gauge.FillAmount, 4);
    }

    /// <summary>
    /// The shares of patience are 1, 0.5 and 0.175, one for each mood colour.
    /// </summary>
    [Theory]
    [InlineData(40f, "#6AB04C")]
    [InlineData(20f, "#FFC93C")]
    [InlineData(7f, "#E63946")]
    public void The_gauge_colour_follows_the_mood(float value, string hex)
    {
        using var k = new KitchenStage();
        k.Start(10);
        EventManager.UpdateCustomerWaitingUIMethod(0, value, 40);
        Assert.Equal(Color.Hex(hex), k.Bubble(0)._gauge!.Color);
    }

    [Fact]
    public void The_forget_balloon_covers_the_order_and_a_new_request_restores_it()
    {
        using var k = new KitchenStage();
        k.Start(30);
        var b = k.Bubble(0);
        b._base = FOOD_TYPE.MANGKOK;
        b._drinkItem = FOOD_TYPE.NONE;

        // False puts the forget balloon up and true takes it down. The order balloon is hidden
        // through its alpha, while the food container is switched off.
        EventManager.CustomerForgetMethod(0, false);
        Assert.True(b._forgetBaloon!.ActiveSelf);
        Assert.Equal(0, b._baloon!.Color.A);
        Assert.False(b._primaryItemContainer!.GameObject.ActiveSelf);

        EventManager.CustomerForgetMethod(0, true);
        Assert.False(b._forgetBaloon.ActiveSelf);
        Assert.Equal(1, b._baloon.Color.A);
        Assert.True(b._primaryItemContainer.GameObject.ActiveSelf);
        // The order has no drink, so restoring it must not switch the drink container on.
        Assert.False(b._secondaryItemContainer!.GameObject.ActiveSelf);

        EventManager.CustomerForgetMethod(0, false);
        EventManager.CustomerRequestMethod(0);
        Assert.False(b._forgetBaloon.ActiveSelf);
    }

    /// <summary>
    /// Plays a stage frame by frame, 60 to the second, and records an order whenever a slot's
    /// signature changes. An empty bubble resets the slot, so the same order coming again later is
    /// recorded again.
    /// </summary>
    static List<string> PlayRecordingOrders(int seed, float seconds)
    {
        using var k = new KitchenStage(seed);
        k.Start(40);
        var orders = new List<string>();
        var last = new string[3];
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            k.H.Step();
            for (int s = 0; s < 3; s++)
            {
                var b = k.Bubble(s);
                string sig = b._base == FOOD_TYPE.NONE && b._drinkItem == FOOD_TYPE.NONE ? "" : Signature(b);
                // The frame number is part of the entry, so a replay has to match in timing as
                // well as in content.
                if (sig != last[s] && sig != "") orders.Add($"{Time.FrameCount}:{s}:{sig}");
                last[s] = sig;
            }
        }
        return orders;
    }

    [Fact]
    public void A_stage_replays_the_same_orders_from_the_same_seed()
    {
        var first = PlayRecordingOrders(7, 40);
        var again = PlayRecordingOrders(7, 40);
        var other = PlayRecordingOrders(8, 40);

        // Guards against two empty recordings passing as equal.
        Assert.True(first.Count >= 3);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_stage_started_from_code_runs_to_the_result_with_customers_leaving_angry()
    {
        using var k = new KitchenStage(3);
        var ends = new List<CUSTOMER_STATE>();
        int requests = 0;
        EventManager.CustomerEndRequest onEnd = (_, s) => ends.Add(s);
        EventManager.CustomerRequest onRequest = _ => requests++;
        EventManager.onCustomerEndRequestEvent += onEnd;
        EventManager.onCustomerRequestEvent += onRequest;

        k.Start(1);
        // Nobody serves anything, so each customer runs out of patience and the stage has to end
        // by itself within 200 s.
        Assert.True(k.H.StepUntil(() => GameController.CurScene == GAME_SCENE.RESULT, 200));

        EventManager.onCustomerEndRequestEvent -= onEnd;
        EventManager.onCustomerRequestEvent -= onRequest;
        Assert.True(requests >= 3);
        Assert.True(ends.Count >= 3);
        Assert.All(ends, s => Assert.Equal(CUSTOMER_STATE.ANGRY, s));
        Assert.True(StageManager._storeClose);
        Assert.Equal(0, k.Driver._customerServed);
        Assert.True(k.Spawner.IsCustomerEmpty());
        Assert.Empty(k.H.Errors);
    }
}
