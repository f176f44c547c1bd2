/*
 * Loads the shipped catalogues and holds their numbers against a model of what a player can earn.
 * The catalogues are flat lists cut into blocks per episode: 100 stages, 11 foods (the base dish,
 * then ten toppings) and 3 drinks. The unlock helpers turn catalogue numbers into stages within an
 * episode, ExpectedOrder uses them to average the pay of an order, and ReferenceIncome scales that
 * to a stage's length. The story and event tests then limit the star thresholds to shares of that
 * income, while the rest check unlocks, tools and savings goals directly.
 */
using Engine;

namespace Game.Tests;

/// <summary>The difficulty curve's rules (content/README.md) hold on the shipped catalogues.</summary>
public class CatalogueCurveTests : IDisposable
{
    const int Stages = 100;
    readonly GameHarness _h = new();
    readonly GameContentManager _c;

    /// <summary>
    /// The harness field is initialized before this body runs, so it exists when the content object
    /// is created. Asserting LoadError here makes a failed load stop each test with its cause.
    /// </summary>
    public CatalogueCurveTests()
    {
        _c = new GameObject("content").AddComponent<GameContentManager>();
        Assert.Null(_c.LoadError);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>Episode-relative stage from which topping slot s of episode e is on offer.</summary>
    int ToppingUnlock(int e, int s) => _c._foodDataItems[11 * e + 1 + s]._unlockAt - 100 * e;

    /// <summary>
    /// Drinks subtract one more than toppings do: in episode 1 an _unlockAt of 112 means stage 11
    /// for a drink but stage 12 for a topping.
    /// </summary>
    int DrinkUnlock(int e, int d) => _c._drinkDataItems[3 * e + d]._unlockAt - 100 * e - 1;

    int ToppingsOnOffer(int e, int n) => Enumerable.Range(0, 10).Count(s => ToppingUnlock(e, s) <= n);

    /// <summary>Mean pay of one order at level-1 prices and tools, drawn as orders are drawn.</summary>
    double ExpectedOrder(int e, int n, int target)
    {
        double Sale(ShopItemData item) => 1.5 * item._baseFoodPrice;
        var open = Enumerable.Range(0, 10).Where(s => ToppingUnlock(e, s) <= n).ToList();
        // In episode 2 topping 0 is part of every order once open, so it is left out of the random
        // choice and set by hand for each mask.
        bool forced0 = e == 2 && open.Contains(0);
        var free = open.Where(s => !(forced0 && s == 0)).ToList();
        double toppings = 0;
        // Each mask is one equally likely subset of the free toppings, so three free toppings give
        // 8 cases. The sum is divided by that number afterwards to give the mean.
        for (int mask = 0; mask < 1 << free.Count; mask++)
        {
            var flags = new bool[10];
            for (int i = 0; i < free.Count; i++) flags[free[i]] = ((mask >> i) & 1) == 1;
            if (forced0) flags[0] = true;
            int count = flags.Count(f => f);
            // A subset smaller than the target is filled up from the lowest open slot. With slots
            // 0 to 2 open, a target of 2 and only slot 2 drawn, slot 0 is added. Larger subsets
            // are not trimmed.
            foreach (var s in open)
            {
                if (count >= target) break;
                if (!flags[s]) { flags[s] = true; count++; }
            }
            for (int s = 0; s < 10; s++)
                if (flags[s]) toppings += Sale(_c._foodDataItems[11 * e + 1 + s]);
        }
        double food = Sale(_c._foodDataItems[11 * e]) + toppings / (1 << free.Count);

        int nd = Enumerable.Range(0, 3).Count(d => DrinkUnlock(e, d) <= n);
        double value = food;
        // Without an open drink there is nothing to average, and the division by nd below would
        // fail to give a number. Taking the first nd drinks relies on drinks unlocking in order,
        // which another test checks.
        if (nd > 0)
        {
            double mean = Enumerable.Range(0, nd).Average(d => Sale(_c._drinkDataItems[3 * e + d]));
            double drinks = mean * (1 + 0.39 + (nd - 1.0) / nd);
            double pFood = 1000.0 / 1100;
            // About 0.909 of orders hold food and 0.7 of those add drinks; the remaining 0.091 are
            // drinks alone. Drinks therefore weigh about 0.727 in the mean.
            value = pFood * food + (pFood * 0.7 + (1 - pFood)) * drinks;
        }
        return e == 2 ? 2 * value : value;
    }

    /// <summary>
    /// Five seconds are taken off the stage time, and the rest counts 0.3 orders a second: a
    /// 65-second stage is worth 18 mean orders.
    /// </summary>
    double ReferenceIncome(int e, int n, StageDataClass row) => 0.3 * (row._time - 5) * ExpectedOrder(e, n, row._topping);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Story_stages_follow_the_curve(int e)
    {
        for (int n = 1; n <= Stages; n++)
        {
            var r = _c._items[e * Stages + n - 1];
            var why = $"episode {e} stage {n}";
            double reference = ReferenceIncome(e, n, r);

            Assert.True(r._star1 < r._star2 && r._star2 < r._star3 && r._goal == r._star3, why + ": star order");
            // Only star 1 has a lower bound as well. For a reference of 1000 it must lie from 250
            // to 450, with star 2 at most 700 and star 3 at most 900.
            Assert.True(r._star1 >= 0.25 * reference && r._star1 <= 0.45 * reference, $"{why}: star 1 {r._star1} of {reference:F0}");
            Assert.True(r._star2 <= 0.70 * reference, why + ": star 2");
            Assert.True(r._star3 <= 0.90 * reference, why + ": star 3");
            Assert.InRange(r._time, 60, 150);
            Assert.True(r._wave >= 12, why + ": patience");
            Assert.InRange(r._topping, 1, Math.Min(7, ToppingsOnOffer(e, n)));
            // Stage 1 has no earlier stage in its episode, so the curve may start afresh there.
            if (n == 1) continue;
            var p = _c._items[e * Stages + n - 2];
            Assert.True(r._star1 > p._star1 && r._star2 > p._star2 && r._star3 > p._star3, why + ": stars rise");
            Assert.True(r._time >= p._time && r._topping >= p._topping && r._wave <= p._wave, why + ": time, toppings, patience");
        }
    }

    [Fact]
    public void Items_unlock_in_order_and_everything_is_on_offer_by_stage_55()
    {
        Assert.Equal(1, ToppingsOnOffer(0, 1));
        Assert.True(DrinkUnlock(0, 0) > 1);
        for (int e = 0; e < 3; e++)
        {
            Assert.Equal(100 * e + 1, _c._foodDataItems[11 * e]._unlockAt);
            for (int s = 1; s < 10; s++) Assert.True(ToppingUnlock(e, s) > ToppingUnlock(e, s - 1));
            for (int d = 1; d < 3; d++) Assert.True(DrinkUnlock(e, d) > DrinkUnlock(e, d - 1));
        }
        for (int e = 0; e < 2; e++)
        {
            // Slot 9 unlocks last, as the strict order above proves, so this one check covers all
            // ten toppings.
            Assert.True(ToppingUnlock(e, 9) <= 55);
            Assert.True(DrinkUnlock(e, 2) <= 55);
        }
    }

    [Fact]
    public void Event_rows_mirror_the_story_rows_they_play_and_pay_enough()
    {
        for (int i = 0; i < 40; i++)
        {
            StageDataClass ev = _c._stageEventData[i], st = _c._items[i];
            Assert.Equal((st._time, st._goal, st._topping, st._wave, st._star1, st._star2, st._star3, st._gold_reward, st._diamond_reward),
                (ev._time, ev._goal, ev._topping, ev._wave, ev._star1, ev._star2, ev._star3, ev._gold_reward, ev._diamond_reward));
            // The row is copied from episode 0, but it is played with episode 2's toppings and
            // prices, so it must fit those too.
            Assert.True(st._topping <= ToppingsOnOffer(2, i + 1), $"event stage {i + 1}: toppings");
            Assert.True(st._star3 <= 0.90 * ReferenceIncome(2, i + 1, st), $"event stage {i + 1}: star 3");
        }
    }

    [Fact]
    public void Tools_improve_with_their_level_and_describe_their_effect()
    {
        var tools = _c._toolsDataItems;
        for (int k = 0; k < 6; k++)
        {
            var lv = tools[k]._effectLevels;
            for (int l = 2; l <= 10; l++)
            {
                // Tool 0 is a time, so better means strictly shorter yet above zero; the other
                // tools may stay level but not drop.
                if (k == 0) Assert.True(lv[l] < lv[l - 1] && lv[l] > 0, $"cook time at level {l}");
                else Assert.True(lv[l] >= lv[l - 1], $"tool {k} at level {l}");
            }
            foreach (var text in new[] { tools[k]._desc, tools[k]._descEng })
            {
                Assert.Contains("[x]", text);
                Assert.Contains("[y]", text);
            }
            Assert.Equal(k is 0 or 4 or 5 ? "Detik" : "%", tools[k]._symbol);
        }
    }

    [Fact]
    public void Savings_goals_are_reachable_and_milestones_rise_to_them()
    {
        var goals = _c._achievementDataItems;
        var ms = _c._microAchievementDataItems;
        for (int e = 0; e < 2; e++)
        {
            var g = goals[e];
            // The goal may ask for at most 80% of what reaching exactly three stars on each stage
            // of the episode would bring.
            double threeStar = _c._items.Skip(e * Stages).Take(Stages).Sum(r => (double)r._star3);
            Assert.True(g._goal > 0 && g._goal <= 0.8 * threeStar, $"goal {e}");
            Assert.Equal((0, 0f), (g._achieved, g._progress));
            Assert.Contains(ms, m => m._goal == g._goal);
        }
        for (int i = 1; i < ms.Count; i++)
            Assert.True(ms[i]._goal > ms[i - 1]._goal && ms[i]._buff > ms[i - 1]._buff, $"milestone {i}");
        // Milestones rise strictly, so the last is the highest and comparing it alone is enough.
        Assert.True(ms[^1]._goal >= goals.Max(g => g._goal));
        Assert.InRange(ms.Count, 1, 70);
    }
}
