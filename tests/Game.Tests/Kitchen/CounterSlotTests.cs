/*
 * Covers one place at the counter from order to payment: judging what is dropped on it, adding up
 * the price, paying out on a coin tap and becoming free again. KitchenFixture supplies the scene
 * and the drag and tap helpers. A typical test starts the stage, puts an order on a slot, performs
 * drops and then reads the slot, the order and the recorded sounds or reactions. Payment tests
 * skip the food and set _cointocollect directly before raising the customer events.
 */
using Engine;

namespace Game.Tests.Kitchen;

public class CounterSlotTests
{
    static readonly CUSTOMER_ANIMATION[] None = Array.Empty<CUSTOMER_ANIMATION>();

    /// <summary>Distinct prices so a price read from the wrong row shows: food row i costs 100 + i, drink row i 20 + i.</summary>
    static void SetPrices()
    {
        var c = GameContentManager.Instance;
        for (int i = 0; i < c._foodPrice.Count; i++) c._foodPrice[i] = 100 + i;
        for (int i = 0; i < c._drinkPrice.Count; i++) c._drinkPrice[i] = 20 + i;
        // Tool prices act as percentages in the expected sums: entry 1 adds 10 % to a drink, entry
        // 2 adds 20 % to a SYROFOAM base and entry 3 adds 50 % to a MANGKOK base. In episode 1 the
        // bowl base costs 111, so its bonus is 55.5.
        c._toolPrice[1] = 10;
        c._toolPrice[2] = 20;
        c._toolPrice[3] = 50;
    }

    /// <summary>
    /// Topping slot t is priced at row 11e + t + 1. In episode 2 slots 0 and 9 are rows 23 and 32,
    /// so they cost 123 and 132, and the base at row 22 costs 122 plus 20 %, or 24.4.
    /// </summary>
    [Theory]
    // episode, container, topping slots, drink, price: toppings at their own rows, base at row 11e with the box or
    // bowl bonus, each drink D + 10 % at row 3e + d.
    [InlineData(0, FOOD_TYPE.MANGKOK, "0,2", FOOD_TYPE.NONE, 101 + 103 + 100 + 50)]
    [InlineData(0, FOOD_TYPE.SYROFOAM, "9", FOOD_TYPE.NONE, 110 + 100 + 20)]
    [InlineData(1, FOOD_TYPE.MANGKOK, "2", FOOD_TYPE.NONE, 114 + 111 + 55.5)]
    [InlineData(2, FOOD_TYPE.SYROFOAM, "0,9", FOOD_TYPE.NONE, 123 + 132 + 122 + 24.4)]
    [InlineData(0, FOOD_TYPE.SYROFOAM, "", FOOD_TYPE.SATE_AMPELA, 100 + 20 + 21 + 2.1)]
    [InlineData(1, FOOD_TYPE.NONE, "", FOOD_TYPE.SATE_PUYUH, 25 + 2.5)]
    public void A_complete_order_is_accepted_and_priced_part_by_part(int episode, FOOD_TYPE container, string toppings, FOOD_TYPE drink, double price)
    {
        using var h = new KitchenFixture(episode: episode);
        h.StartStage();
        SetPrices();
        var slots = ParseSlots(toppings);
        var order = h.Order(0, container, slots, drink);
        var served = h.CollectServed(0);

        if (container != FOOD_TYPE.NONE)
        {
            var c = h.Fill(h.Container(container), portion: true, slots);
            h.DragContainerTo(c, 0);
            Assert.False(c.Alive());
            Assert.NotNull(h.Container(container)); // the desk put out a fresh one
        }
        // The drink comes after the container, so in the row that has both it is the drink that
        // completes the order.
        if (drink != FOOD_TYPE.NONE) h.DragDrinkTo(drink, 0);

        Assert.Equal(price, h.Slot(0)._cointocollect, 3);
        Assert.Equal(FOOD_TYPE.NONE, order._base);
        Assert.Equal(FOOD_TYPE.NONE, order._drinkItem);
        // One report per order is expected, even when it took two drops to complete.
        Assert.Equal(new[] { 0 }, served);
        // Only a container that completes the order reports the food served, never a drink.
        Assert.Equal(container != FOOD_TYPE.NONE && drink == FOOD_TYPE.NONE, h.Actions.Contains(ACTION_TYPE.FOOD_SERVED));
        h.AssertHandOffsEmpty();
    }

    /// <summary>
    /// Toppings are judged only when the container matches an open request. A bowl without porridge
    /// therefore still earns the correct sound for its topping, while the wrong kind or an order
    /// already served earns none.
    /// </summary>
    [Theory]
    [InlineData("no portion", 1, 0)]
    [InlineData("extra topping", 1, 1)]
    [InlineData("wrong kind", 0, 0)]
    [InlineData("already served", 0, 0)]
    public void A_wrong_or_incomplete_container_is_rejected_once_and_comes_back(string fault, int correctSounds, int wrongToppingSounds)
    {
        using var h = new KitchenFixture();
        h.StartStage();
        SetPrices();
        var order = h.Order(0, FOOD_TYPE.MANGKOK, new[] { 0 }, FOOD_TYPE.NONE);
        var kind = fault == "wrong kind" ? FOOD_TYPE.SYROFOAM : FOOD_TYPE.MANGKOK;
        var c = h.Container(kind);
        switch (fault)
        {
            case "no portion": h.Fill(c, portion: false, 0); break;
            case "extra topping": h.Fill(c, portion: true, 0, 4); break;
            case "wrong kind": h.Fill(c, portion: true, 0); break;
            // The container part is marked as served before the drop, so a bowl that would have
            // been right finds nothing left to fill.
            case "already served": h.Fill(c, portion: true, 0); order.PrimaryRequestServed(); break;
        }
        // Taken after filling and before the drag, since this is the spot to which the rejected
        // container must return.
        var start = c.Transform.Position;
        var reactions = h.CollectReactions(0);
        // Only sounds from the drop itself may count, so whatever the filling played is thrown
        // away.
        Audio.History.Clear();

        h.DragContainerTo(c, 0);

        Assert.Equal(new[] { CUSTOMER_ANIMATION.ANGRY_ONCE }, reactions);
        Assert.Equal(correctSounds, Audio.History.Count(s => s == "sfxIngameCorrect"));
        // The extra one is the sound of the rejection itself, on top of one for each topping that
        // was not ordered.
        Assert.Equal(wrongToppingSounds + 1, Audio.History.Count(s => s == "sfxIngameWrongItem"));
        Assert.True(c.Alive());
        Assert.Equal(start, c.Transform.Position);
        Assert.Equal(0f, h.Slot(0)._cointocollect);
        h.AssertHandOffsEmpty();
    }

    [Fact]
    public void A_drink_serves_the_first_open_request_it_equals_and_a_wrong_one_goes_back_to_its_shelf()
    {
        using var h = new KitchenFixture();
        h.StartStage();
        // The same item is requested twice, as drink and as snack, to show that one drop fills
        // just one request. The first drop clears _drinkItem and leaves _drinkItem3 for a later
        // one.
        var order = h.Order(0, FOOD_TYPE.NONE, Array.Empty<int>(), FOOD_TYPE.SATE_USUS, snack: FOOD_TYPE.SATE_USUS);
        var reactions = h.CollectReactions(0);

        h.DragDrinkTo(FOOD_TYPE.SATE_USUS, 0);
        Assert.Equal(FOOD_TYPE.NONE, order._drinkItem);
        Assert.Equal(FOOD_TYPE.SATE_USUS, order._drinkItem3);
        h.AssertHandOffsEmpty();

        Audio.History.Clear();
        h.DragDrinkTo(FOOD_TYPE.SATE_AMPELA, 0);
        // The list has been filling since the first drop, so HAPPY belongs to that one and
        // ANGRY_ONCE to the wrong drink.
        Assert.Equal(new[] { CUSTOMER_ANIMATION.HAPPY, CUSTOMER_ANIMATION.ANGRY_ONCE }, reactions);
        Assert.Contains("sfxIngameGlassReturn", Audio.History);
        Assert.Equal(FOOD_TYPE.SATE_USUS, order._drinkItem3);
        h.AssertHandOffsEmpty();

        h.DragDrinkTo(FOOD_TYPE.SATE_USUS, 0);
        Assert.Equal(FOOD_TYPE.NONE, order._drinkItem3);
        Assert.DoesNotContain(ACTION_TYPE.FOOD_SERVED, h.Actions);
    }

    [Fact]
    public void Flags_of_an_earlier_drink_drop_never_decide_how_the_customer_takes_another_drop()
    {
        using var h = new KitchenFixture();
        h.StartStage();
        // The order asks for a bowl and a drink, so it stays open after the drink is served and
        // the last container drop still has a customer to judge it.
        h.Order(0, FOOD_TYPE.MANGKOK, new[] { 0 }, FOOD_TYPE.SATE_USUS);
        var reactions = h.CollectReactions(0);

        // On a fresh slot a rejected container earns one reaction, not a second from the drink flags.
        h.DragContainerTo(h.Fill(h.Container(FOOD_TYPE.MANGKOK), portion: false, 0), 0);
        Assert.Equal(new[] { CUSTOMER_ANIMATION.ANGRY_ONCE }, reactions);

        // After a wrong drink left every flag false, a topping dropped on the customer is no wrong item.
        h.DragDrinkTo(FOOD_TYPE.SATE_AMPELA, 0);
        reactions.Clear();
        h.DragToppingTo(TOPPING_FOOD_ITEM.KALDU_AYAM, h.SlotDropPoint(0));
        Assert.Empty(reactions);

        // After a served drink left a flag true, a rejected container still gets its reaction.
        h.DragDrinkTo(FOOD_TYPE.SATE_USUS, 0);
        // Clearing here drops the reaction to the drink just served, so the single entry expected
        // below can come only from the container.
        reactions.Clear();
        h.DragContainerTo(h.Fill(h.Container(FOOD_TYPE.SYROFOAM), portion: true, 0), 0);
        Assert.Equal(new[] { CUSTOMER_ANIMATION.ANGRY_ONCE }, reactions);
        h.AssertHandOffsEmpty();
    }

    [Theory]
    [InlineData(0, 100f, 5f, " + 100")]
    [InlineData(2, 100f, 5f, " + 200")]
    [InlineData(0, 0f, 5f, " + 0")]
    [InlineData(0, 100f, 0f, " + 100")] // no tip bonus bought: never a tip text
    public void The_coin_tap_pays_the_amount_with_the_event_doubling_and_the_tip_chance(int episode, float amount, float tipBonus, string text)
    {
        int tipped = 0, plain = 0;
        string tipText = "TIPS + " + tipBonus.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The tip is a matter of chance, so one seed shows one outcome. Twelve fixed seeds keep
        // the test repeatable and must bring both outcomes when a bonus is set.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var h = new KitchenFixture(seed, episode);
            h.StartStage();
            GameDataManager.TotalTipsBuff = tipBonus;
            var slot = h.Slot(0);
            var added = new List<float>();
            EventManager.onAddCoinEvent += added.Add;
            slot._cointocollect = amount;
            EventManager.CustomerPayMethod(0);
            Assert.True(slot._coinCollect.ActiveSelf);

            h.TapCoin(0);
            h.TapCoin(0); // a second tap finds the coin gone
            var texts = Scene.FindAll<CoinTextClass>().Select(t => t._text.Text).ToList();
            bool tip = texts.Contains(tipText);
            if (tip) tipped++; else plain++;
            // The order matters as well: the payment text is spawned before the tip text.
            Assert.Equal(tip ? new[] { text, tipText } : new[] { text }, texts);
            Assert.False(slot._coinCollect.ActiveSelf);
            Assert.False(slot._canAcceptOrder);

            h.StepSeconds(2);
            // The doubling in episode 2 applies to the payment and not to the tip: 100 with a tip
            // of 5 pays 205, not 210.
            float paid = amount * (episode == 2 ? 2 : 1) + (tip ? tipBonus : 0);
            Assert.Equal(paid, added.Sum(), 3);
            Assert.Equal(0f, slot._cointocollect);
            // The slot opens again between 2 s and 2.6 s after the tap. By the earlier check the
            // coins have already delivered the whole sum.
            h.StepSeconds(0.6f);
            Assert.True(slot._canAcceptOrder);
        }
        if (tipBonus > 0) Assert.True(tipped > 0 && plain > 0, $"tipped {tipped}, plain {plain}");
        else Assert.Equal(0, tipped);
    }

    [Fact]
    public void An_angry_end_hides_the_coin_pays_nothing_and_frees_the_slot_after_the_wait()
    {
        using var h = new KitchenFixture();
        h.StartStage();
        var slot = h.Slot(1);
        var added = new List<float>();
        EventManager.onAddCoinEvent += added.Add;
        slot._cointocollect = 40;
        EventManager.CustomerPayMethod(1);

        EventManager.CustomerEndRequestMethod(1, CUSTOMER_STATE.ANGRY);
        Assert.False(slot._coinCollect.ActiveSelf);
        Assert.Equal(0f, slot._cointocollect);
        // A tap on the hidden coin must do nothing. The final check on added comes 2.6 s later,
        // long enough for any coins to have landed.
        h.TapCoin(1);
        // The two steps bracket the wait: still closed at 2.4 s, open at 2.6 s.
        h.StepSeconds(2.4f);
        Assert.False(slot._canAcceptOrder);
        h.StepSeconds(0.2f);
        Assert.True(slot._canAcceptOrder);
        Assert.Empty(added);
    }

    [Fact]
    public void A_customer_who_leaves_happy_counts_one_served_porridge()
    {
        using var h = new KitchenFixture();
        h.StartStage();
        float before = GameDataManager.Instance!._porridgeServe;
        EventManager.CustomerEndRequestMethod(2, CUSTOMER_STATE.HAPPY);
        // An angry end on another slot is raised too, so a counter that ignores the state would
        // show two.
        EventManager.CustomerEndRequestMethod(0, CUSTOMER_STATE.ANGRY);
        Assert.Equal(before + 1, GameDataManager.Instance._porridgeServe);
    }

    /// <summary>
    /// Splitting a text of length zero still yields one piece, which int.Parse would reject, so
    /// that case returns an empty array. "0,9" gives slots 0 and 9.
    /// </summary>
    static int[] ParseSlots(string csv) =>
        csv.Length == 0 ? Array.Empty<int>() : csv.Split(',').Select(int.Parse).ToArray();
}
