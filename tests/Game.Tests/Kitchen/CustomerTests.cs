/*
 * Covers the life of a customer: spawn timing, choice of slot and kind, patience and mood, the
 * walk in and out, reuse from the pool and removal when a new stage starts. It also checks the
 * passers-by in the background. KitchenStage wraps the harness as H and exposes the spawner and
 * the customers present; Start begins a stage, and the tests then step the clock and read state or
 * listen to EventManager. Several tests set the spawner's or a customer's fields directly to reach
 * a state quickly, so they depend on the timing of the spawn attempts.
 */
using Engine;
using TestSupport;

namespace Game.Tests;

public class CustomerTests
{
    [Fact]
    public void Spawn_attempts_come_at_one_second_then_every_two_with_at_most_three_customers()
    {
        using var k = new KitchenStage();
        k.Start(10);

        // The running time at the checks is 0.95, 1.05, 2.95, 3.05, 5.05 and 9.05 s, so attempts
        // at 1, 3 and 5 s each bring a customer. The attempts at 7 and 9 s find no free slot and
        // must not raise _wave either.
        k.H.StepSeconds(0.95f);
        Assert.Empty(k.Customers);
        k.H.StepSeconds(0.1f);
        Assert.Single(k.Customers);
        k.H.StepSeconds(1.9f);
        Assert.Single(k.Customers);
        k.H.StepSeconds(0.1f);
        Assert.Equal(2, k.Customers.Count);
        k.H.StepSeconds(2f);
        Assert.Equal(3, k.Customers.Count);
        k.H.StepSeconds(4f);
        Assert.Equal(3, k.Customers.Count);
        Assert.Equal(3, k.Spawner._wave);
        Assert.Equal(new[] { 0, 1, 2 }, k.Customers.Select(c => c._slotId).Order());
        Assert.All(k.Spawner._customerSlots, s => Assert.Equal(1, s));
    }

    [Fact]
    public void No_customer_comes_once_the_stall_is_closed()
    {
        using var k = new KitchenStage();
        k.Start(10);
        k.H.StepSeconds(1.1f);
        // A slot is freed by hand so that a full counter cannot be the reason why nobody comes.
        // The six seconds then cover the attempts at 3, 5 and 7 s.
        k.Spawner.UnregisterSlot(k.Customers[0]._slotId, 0);
        StageManager._storeClose = true;
        k.H.StepSeconds(6f);
        Assert.Single(k.Customers);
        Assert.Equal(1, k.Spawner._wave);
    }

    /// <summary>
    /// With all slots free the choice is normally random, so several seeds are needed to show that
    /// stage one does not draw.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_first_customer_of_stage_one_takes_slot_zero(int seed)
    {
        using var k = new KitchenStage(seed);
        k.Start(1);
        k.H.StepSeconds(1.1f);
        Assert.Equal(0, k.Customers.Single()._slotId);
        Assert.Equal(1, CustomerManager._customerId);
    }

    [Fact]
    public void A_free_slot_is_the_lowest_free_one_unless_all_are_free()
    {
        using var k = new KitchenStage();
        k.Start(10);
        k.Spawner._customerSlots = new[] { 1, 0, 0 };
        Assert.Equal(1, k.Spawner.CheckSlot());
        k.Spawner._customerSlots = new[] { 1, 1, 1 };
        Assert.Equal(CustomerManager.NoSlot, k.Spawner.CheckSlot());
        k.Spawner._customerSlots = new[] { 0, 0, 0 };
        // With every slot free the result is drawn at random. Sixty draws make it practically
        // certain that each of the three slots turns up.
        var drawn = Enumerable.Range(0, 60).Select(_ => k.Spawner.CheckSlot()).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2 }, drawn.Order());
    }

    /// <summary>
    /// The two kinds are the inclusive ends of the band for that stage. Stages 20 and 21 sit on
    /// either side of a boundary, and an event stage has its own band whatever its number.
    /// </summary>
    [Theory]
    [InlineData(15, false, CUSTOMER_TYPE.Emak, CUSTOMER_TYPE.Ojol)]
    [InlineData(20, false, CUSTOMER_TYPE.Emak, CUSTOMER_TYPE.Ojol)]
    [InlineData(21, false, CUSTOMER_TYPE.Emak, CUSTOMER_TYPE.Masmas)]
    [InlineData(100, false, CUSTOMER_TYPE.Emak, CUSTOMER_TYPE.Masmas)]
    [InlineData(150, false, CUSTOMER_TYPE.Artis, CUSTOMER_TYPE.RudolfSasa)]
    [InlineData(3, true, CUSTOMER_TYPE.Emak, CUSTOMER_TYPE.MerdekaPolisi)]
    public void Kinds_come_from_the_stage_band_and_differ_from_every_slot(int stage, bool eventStage, CUSTOMER_TYPE first, CUSTOMER_TYPE last)
    {
        using var k = new KitchenStage();
        k.Start(stage, eventStage ? 2 : stage > 100 ? 1 : 0, eventStage);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int slot = i % 3;
            int kind = k.Spawner.SetCustomerSkins();
            Assert.DoesNotContain(kind, k.Spawner._customerSkinsOnPlace);
            // Writing the kind back to a rotating slot keeps the last three kinds in place, and
            // the next draw must avoid them all.
            k.Spawner._customerSkinsOnPlace[slot] = kind;
            seen.Add(kind);
        }
        Assert.Equal((int)first, seen.Min());
        Assert.Equal((int)last, seen.Max());
        // As many distinct kinds as the range is wide means that none between the two ends is left
        // out.
        Assert.Equal((int)last - (int)first + 1, seen.Count);
    }

    [Fact]
    public void Patience_lies_in_the_row_range_plus_the_tool_bonus()
    {
        using var k = new KitchenStage();
        // Entry 4 is the patience bonus. It is set before the stage starts and moves both ends of
        // the expected range up by 5.
        KitchenStage.ToolPrice[4] = 5;
        k.Start(30);
        // Rows count from zero, so stage 30 reads row 29.
        float w = GameContentManager.Instance._items[29]._wave;
        var template = k.Spawner._customerTemplate!;
        for (int i = 0; i < 300; i++)
        {
            var c = template.Spawn<CustomerClass>();
            c.SetUp(i % 3, i % 2);
            bool shortWait = c._customerType is CUSTOMER_TYPE.Mbamba or CUSTOMER_TYPE.Parkir;
            // Above the row value and the bonus of 5, the random part reaches 20 for the two
            // short-waiting kinds and 40 for the others.
            Assert.InRange(c._cooldownMax, w + 5, w + (shortWait ? 25 : 45));
            Assert.Equal(c._cooldownMax, c._cooldown);
            // Handing the customer back lets the next pass reuse it, so SetUp is also tried on one
            // that has been used before.
            c.Recycle();
        }
    }

    /// <summary>
    /// Mood 1 needs at least 80 % of the patience and mood 2 starts at 20 % or less, with 0 in
    /// between. Of 40 the edges are 32 and 8, and both belong to the outer moods. A full patience
    /// of zero gives mood 2.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, 1)]
    [InlineData(32f, 40f, 1)]
    [InlineData(31.9f, 40f, 0)]
    [InlineData(8.1f, 40f, 0)]
    [InlineData(8f, 40f, 2)]
    [InlineData(0f, 0f, 2)]
    public void The_mood_follows_the_share_of_patience_left(float left, float full, int mood) =>
        Assert.Equal(mood, CustomerClass.MoodFor(left, full));

    [Fact]
    public void A_served_part_adds_a_fifth_of_the_full_patience_without_a_cap()
    {
        using var k = new KitchenStage();
        k.Start(10);
        k.H.StepSeconds(1.1f);
        var c = k.Customers.Single();
        c._cooldownMax = 40;
        c._cooldown = 3;
        // The event carries a slot id, so a customer must ignore one that is meant for its
        // neighbour.
        EventManager.PlayCustomerAnimationMethod((c._slotId + 1) % 3, CUSTOMER_ANIMATION.HAPPY);
        Assert.Equal(3, c._cooldown);
        // No frame runs between the raises, so patience does not drain: 3 + 3 * 40 / 5 = 27.
        for (int i = 0; i < 3; i++) EventManager.PlayCustomerAnimationMethod(c._slotId, CUSTOMER_ANIMATION.HAPPY);
        Assert.Equal(27, c._cooldown, 3);
    }

    [Fact]
    public void An_unserved_customer_walks_in_orders_and_leaves_angry()
    {
        using var k = new KitchenStage();
        k.Start(10);
        var requests = new List<int>();
        var ends = new List<(int, CUSTOMER_STATE)>();
        // The handlers are kept in variables so that the same delegates can be unsubscribed at the
        // end.
        EventManager.CustomerRequest onRequest = requests.Add;
        EventManager.CustomerEndRequest onEnd = (id, s) => ends.Add((id, s));
        EventManager.onCustomerRequestEvent += onRequest;
        EventManager.onCustomerEndRequestEvent += onEnd;

        // The customer appears at 1 s and is still walking here. The order may be requested only
        // on arrival, one walk time later.
        k.H.StepSeconds(1.05f);
        var c = k.Customers.Single();
        Assert.Equal(CUSTOMER_STATE.ENTER_POSITION, c._state);
        k.H.StepSeconds(CustomerClass.WalkSeconds);
        Assert.Equal(CUSTOMER_STATE.WAITING_ORDER, c._state);
        Assert.Equal(new[] { c._slotId }, requests);
        Assert.Equal(k.Spawner._customerSlotPosition[c._slotId].Position, c.Transform.Position);

        Assert.True(k.H.StepUntil(() => c._state == CUSTOMER_STATE.ANGRY, 80));
        Assert.Equal(new[] { (c._slotId, CUSTOMER_STATE.ANGRY) }, ends);
        k.H.StepSeconds(1.05f + CustomerClass.WalkSeconds);
        Assert.False(c.GameObject.ActiveSelf);

        EventManager.onCustomerRequestEvent -= onRequest;
        EventManager.onCustomerEndRequestEvent -= onEnd;
    }

    [Fact]
    public void A_pooled_customer_reused_after_a_paid_visit_counts_its_patience_again()
    {
        using var k = new KitchenStage();
        k.Start(10);
        // One customer is the limit for now, so no second one gets in the way of the visit.
        k.Spawner._maxWave = 1;
        k.H.StepSeconds(1.05f + CustomerClass.WalkSeconds);
        var c = k.Customers.Single();
        int slot = c._slotId;

        EventManager.CustomerServedCorrectMethod(slot);
        EventManager.CustomerCoinCollectMethod(slot);
        Assert.True(c._isCoinCollected);
        Assert.Equal(1, k.Driver._customerServed);
        // The slot must be free again before the next spawn attempt can seat anyone.
        k.Spawner.UnregisterSlot(slot, 0);
        k.H.StepSeconds(c.shortWait + CustomerClass.WalkSeconds + 0.1f);
        Assert.False(c.GameObject.ActiveSelf);

        // Raising the limit by one admits a single further customer, which must be the object just
        // returned to the pool.
        k.Spawner._maxWave = 2;
        Assert.True(k.H.StepUntil(() => k.Customers.Count == 1, 3));
        Assert.Same(c, k.Customers.Single());
        Assert.False(c._isCoinCollected);
        float before = c._cooldown;
        // Seeing _isCoinCollected reset is not enough. The patience must really drop over a few
        // frames, as it would for a new customer.
        k.H.Step(10);
        Assert.True(c._cooldown < before);
    }

    [Fact]
    public void A_game_start_destroys_the_customers_left_over_and_frees_every_slot()
    {
        using var k = new KitchenStage();
        k.Start(10);
        k.H.StepSeconds(5.1f);
        Assert.Equal(3, k.Customers.Count);

        k.Start(11);
        // One frame is enough for the clean-up and far too short for the new stage's first spawn
        // at 1 s, so empty slots are what must be found.
        k.H.Step();

        Assert.Empty(k.Customers);
        Assert.All(k.Spawner._customerSlots, s => Assert.Equal(0, s));
        Assert.Equal(0, k.Spawner._customerSpawn);
    }

    /// <summary>
    /// Public because it is the parameter type of a public test method, which C# does not allow to
    /// be less accessible than the method.
    /// </summary>
    public enum LeftOver { RunningOutOfPatience, ArrivingAtTheCounter, LeavingAngry }

    [Theory]
    [InlineData(LeftOver.RunningOutOfPatience)]
    [InlineData(LeftOver.ArrivingAtTheCounter)]
    [InlineData(LeftOver.LeavingAngry)]
    public void A_customer_of_the_last_stage_does_nothing_more_once_the_next_stage_starts(LeftOver state)
    {
        using var k = new KitchenStage();
        k.Start(10);
        Assert.True(k.H.StepUntil(() => k.Customers.Count > 0));
        var old = k.Customers[0];
        // Its walk to the counter ends in the frame after the next.
        k.H.StepSeconds(CustomerClass.WalkSeconds - 2 * Harness.FrameTime);
        Assert.Equal(CUSTOMER_STATE.ENTER_POSITION, old._state);
        // The other two cases let the walk finish first, then leave less patience than one frame
        // uses up, so it runs out in the next frame.
        if (state != LeftOver.ArrivingAtTheCounter)
        {
            k.H.StepSeconds(0.2f);
            old._cooldown = 0.001f;
        }
        // Half a second later the patience has gone and the customer is already in its angry exit
        // when the stage changes.
        if (state == LeftOver.LeavingAngry)
        {
            k.H.StepSeconds(0.5f);
            Assert.Equal(CUSTOMER_STATE.ANGRY, old._state);
        }
        var heard = new List<string>();
        // Requests and waiting updates count only in the first two frames, because the new stage's
        // own customers raise them later. End events are recorded throughout, since a late one
        // from the old customer could free a slot that is taken again.
        bool listening = true;
        EventManager.onCustomerEndRequestEvent += (id, st) => heard.Add($"end {id} {st}");
        EventManager.onCustomerRequestEvent += id => { if (listening) heard.Add($"request {id}"); };
        EventManager.onUpdateCustomerWaitingUIEvent += (id, _, _) => { if (listening) heard.Add($"waiting {id}"); };

        k.Start(11);
        // Two frames reach the moment at which the old walk would have ended, so a leftover
        // arrival would be heard here.
        k.H.Step(2);
        listening = false;
        Assert.Empty(heard);
        Assert.False(old.Alive());

        // The new stage seats one customer per slot, and no slot is freed under one.
        k.H.StepSeconds(8);
        Assert.Equal(new[] { 0, 1, 2 }, k.Customers.Select(c => c._slotId).Order());
        Assert.All(k.Spawner._customerSlots, s => Assert.Equal(1, s));
        Assert.Empty(heard);
    }

    [Fact]
    public void A_forgetful_customer_flips_its_order_every_five_seconds()
    {
        using var k = new KitchenStage();
        k.Start(10);
        var flips = new List<(double, bool)>();
        EventManager.CustomerForget onForget = (_, f) => flips.Add((Time.Now, f));
        EventManager.onCustomerForgetEvent += onForget;
        k.H.StepSeconds(1.05f);
        var c = k.Customers.Single();
        // The flag is set by hand just after the spawn, so the test does not hang on whether this
        // customer happens to be a forgetful one.
        c._canForget = true;
        double spawned = Time.Now;

        // 15.1 s holds the flips at 5, 10 and 15 s but not a fourth at 20 s. They alternate,
        // starting with true.
        k.H.StepSeconds(15.1f);
        EventManager.onCustomerForgetEvent -= onForget;

        Assert.Equal(new[] { true, false, true }, flips.Select(f => f.Item2));
        for (int i = 0; i < 3; i++) Assert.Equal(5 * (i + 1), flips[i].Item1 - spawned, 1);
    }

    [Fact]
    public void Passers_by_cross_every_three_to_seven_seconds_never_twice_in_the_same_skin()
    {
        using var k = new KitchenStage(5);
        k.Start(10);
        var container = k.Spawner._pedestrianContainer!;
        var seen = new HashSet<PedestrianClass>();
        var times = new List<double>();
        var skins = new List<string?>();
        for (int f = 0; f < 60 * 60; f++)
        {
            k.H.Step();
            foreach (var p in container.GameObject.GetComponentsInChildren<PedestrianClass>())
                if (seen.Add(p))
                {
                    // Add succeeds only for a walker not met before, so each is timed in the frame
                    // in which it first shows. This relies on every crossing having an object of
                    // its own.
                    times.Add(Time.Now);
                    skins.Add(p.PedestrianGrap?.Skin);
                }
        }

        Assert.InRange(times[0], 3, 8);
        // The tenth of a second at either end allows for times being read once per frame.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 2.9, 7.1);
        for (int i = 1; i < skins.Count; i++) Assert.NotEqual(skins[i - 1], skins[i]);
        Assert.DoesNotContain(nameof(PEDESTRIAN_TYPE.TeenGirl), skins);
        // Even at the slowest pace, the first by 8 s and seven more at 7 s apart, the eighth comes
        // by 57 s, within the minute that is stepped.
        Assert.True(times.Count >= 8);
    }
}
