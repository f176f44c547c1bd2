/*
 * Covers the money effects at the counter: how a payment is split over coins, when the flying
 * coins deliver it, and the text that floats up beside them. The split is tested as a plain
 * function. The other tests spawn the effect through CustomerManager in a kitchen fixture, step
 * the clock and follow the result through onAddCoinEvent or the spawned objects.
 */
using Engine;

namespace Game.Tests.Kitchen;

public class CoinTests
{
    /// <summary>
    /// Each coin takes value / coins rounded up until the money runs out. For 100 over 9 that is
    /// 12, so eight coins carry 96 and the last one 4; for 10 over 9 it is 2, so the last four
    /// carry nothing.
    /// </summary>
    [Theory]
    [InlineData(100f, 5, new[] { 20f, 20f, 20f, 20f, 20f })]
    [InlineData(100f, 9, new[] { 12f, 12f, 12f, 12f, 12f, 12f, 12f, 12f, 4f })]
    [InlineData(10f, 9, new[] { 2f, 2f, 2f, 2f, 2f, 0f, 0f, 0f, 0f })]
    [InlineData(0f, 5, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(12.5f, 5, new[] { 3f, 3f, 3f, 3f, 0.5f })]
    public void A_payment_is_split_into_shares_and_a_remainder_that_sum_to_it(float value, int coins, float[] expected)
    {
        var shares = CoinClass.CoinShares(value, coins);
        Assert.Equal(expected, shares);
        Assert.Equal(value, shares.Sum(), 3);
    }

    [Fact]
    public void Coins_arrive_at_the_collector_1_6_s_after_the_shower_and_stand_still_while_paused()
    {
        using var h = new KitchenFixture();
        var added = new List<float>();
        EventManager.onAddCoinEvent += added.Add;
        var from = h.Slot(1)._coinSpawnPos;

        CustomerManager.Instance!.SpawnCoinSatter(from, 100);
        // The coins are collected now because they are inactive once they have arrived, and the
        // checks below still need them.
        var coins = Scene.FindAll<CoinClass>();
        Assert.InRange(coins.Count, 5, 9);

        h.StepSeconds(0.5f);
        // The three seconds at scale 0 must not count towards the flight. Play time is 0.5 + 1.0 =
        // 1.5 s at the next check and 1.7 s at the last, either side of 1.6 s.
        Time.TimeScale = 0;
        var frozen = coins.Select(c => c.Transform.Position).ToArray();
        h.StepSeconds(3);
        Assert.Equal(frozen, coins.Select(c => c.Transform.Position).ToArray());
        Assert.Empty(added);
        Time.TimeScale = 1;

        h.StepSeconds(1.0f); // 1.5 s of play
        Assert.Empty(added);
        h.StepSeconds(0.2f);
        Assert.Equal(coins.Count, added.Count);
        Assert.Equal(100f, added.Sum(), 3);
        Assert.Equal(coins.Count, Audio.History.Count(c => c == "sfxIngameCoinChink"));
        Assert.All(coins, c => Assert.False(c.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// The long amount makes sure that no digit grouping, exponent or rounding creeps into the
    /// text.
    /// </summary>
    [Theory]
    [InlineData(0f, false, " + 0", "Coin")]
    [InlineData(12.5f, false, " + 12.5", "Coin")]
    [InlineData(1234567.5f, false, " + 1234567.5", "Coin")]
    [InlineData(25f, true, "TIPS + 25", "Tips")]
    public void A_coin_text_shows_the_amount_half_a_unit_above_its_anchor_and_goes_when_its_float_ends(float value, bool tips, string shown, string state)
    {
        using var h = new KitchenFixture();
        var anchor = h.Slot(0)._coinSpawnPos;

        CustomerManager.Instance!.SpawnCoinText(anchor, value, tips);
        h.Step();
        var text = Assert.Single(Scene.FindAll<CoinTextClass>());
        Assert.Equal(shown, text._text.Text);
        Assert.Equal(state, text._anim.CurrentStateName);
        Assert.Same(anchor, text.Transform.Parent);
        Assert.Equal(anchor.Position.Y + 0.5f, text.Transform.Position.Y, 3);

        // Two seconds outlast the float, after which the text object must be destroyed and not
        // merely hidden.
        h.StepSeconds(2);
        Assert.False(text.Alive());
    }
}
