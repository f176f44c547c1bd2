/*
 * Checks how lives are spent, regained over time and kept in storage, with a clock the test moves
 * by hand. Lives are worked out from that clock whenever they are read, so a test advances time
 * and simply reads again, with no frames in between.
 */
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Screens;

public class LivesTests
{
    static readonly DateTimeOffset Morning = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);
    static readonly TimeSpan Period = TimeSpan.FromSeconds(LocalLives.RegenSeconds);

    [Fact]
    public void Lives_come_back_one_a_period_up_to_the_maximum_and_survive_a_restart()
    {
        using var h = new GameHarness();
        var clock = new FakeTimeProvider(Morning);
        Services.Clock = clock;
        var lives = Services.Lives;
        Assert.Equal(LocalLives.MaxLives, lives.Count);
        // At full lives nothing is counting down, which is told by null and not by a zero wait.
        Assert.Null(lives.TimeToNext);

        for (int i = 0; i < 3; i++) Assert.True(lives.Consume());
        Assert.Equal(2, lives.Count);
        Assert.Equal(Period, lives.TimeToNext);
        clock.Advance(Period - TimeSpan.FromSeconds(1));
        Assert.Equal(2, lives.Count);
        Assert.Equal("00:01", LivesCounter.NextText(lives.TimeToNext));

        h.Restart();
        // The same clock goes back in after the restart, so the countdown continues with one
        // second left instead of starting over.
        Services.Clock = clock;
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(3, Services.Lives.Count);
        // Far more periods than lives are missing: the count stops at the maximum and nothing is
        // stored up beyond it.
        clock.Advance(10 * Period);
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count);
        Assert.False(Services.Lives.Give());
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count);
    }

    [Fact]
    public void Without_lives_none_is_taken_and_a_clock_set_back_waits_one_period_at_most()
    {
        using var h = new GameHarness();
        // FakeTimeProvider refuses to go backwards, so this test needs a clock of its own.
        var clock = new SettableClock { Now = Morning };
        Services.Clock = clock;
        var lives = Services.Lives;
        while (lives.Count > 0) lives.Consume();
        Assert.False(lives.Consume());

        clock.Now = Morning - TimeSpan.FromDays(2);
        // Two days back must not add two days to the wait; the countdown starts again at one full
        // period.
        Assert.Equal(Period, lives.TimeToNext);
        clock.Now += Period;
        Assert.Equal(1, lives.Count);
    }

    [Fact]
    public void Saved_lives_out_of_range_are_reported_and_the_lives_start_full()
    {
        using var h = new GameHarness();
        ProgressStorage.Save.SetInt(LocalLives.CountKey, 42);
        h.ExpectError("out of range");
        Assert.Equal(LocalLives.MaxLives, Services.Lives.Count);
        // The repaired count is also written back over the 42.
        Assert.Equal(LocalLives.MaxLives, ProgressStorage.Save.GetInt(LocalLives.CountKey));
    }
}

/// <summary>A clock the player can set back, as a device's clock can be.</summary>
sealed class SettableClock : TimeProvider
{
    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;
}
