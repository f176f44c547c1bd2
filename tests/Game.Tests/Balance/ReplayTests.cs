/*
 * Records one stage as a list of text lines and compares runs: two from the same seed must match
 * line for line, and one from another seed must not. Handlers on the game's events add lines
 * during play, and Play appends a closing line with the totals.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Balance;

public class ReplayTests
{
    /// <summary>A stage played from the same seed with the same inputs, frame by frame: the coin total, stars and scene.</summary>
    static List<string> Play(int seed)
    {
        using var h = new GameHarness(seed);
        GameScene.Build();
        h.Step();
        var trace = new List<string>();
        // R keeps the full float, so even a difference in the last bit shows.
        EventManager.onAddCoinEvent += v => trace.Add($"{Time.FrameCount} coin {v:R}");
        EventManager.onActivateStarGoalEvent += i => trace.Add($"{Time.FrameCount} star {i}");
        EventManager.onCustomerEndRequestEvent += (id, state) => trace.Add($"{Time.FrameCount} leaves {id} {state}");
        var player = new ScriptedPlayer(h, Skill.Good, seed: 11);
        player.PlayStage(0, 12);
        var d = StageManager.Instance!;
        trace.Add($"end {Time.FrameCount} {d._coinCollected:R} {d._starCollect} {d._customerServed} {GameController.CurScene}");
        Assert.Empty(h.Errors);
        return trace;
    }

    [Fact]
    public void A_stage_replayed_from_its_seed_and_inputs_gives_the_same_coins_stars_and_events_frame_for_frame()
    {
        var recorded = Play(5);
        var replayed = Play(5);

        Assert.True(recorded.Count > 10, "the stage saw too little happen to compare");
        Assert.Equal(recorded, replayed);
        // Shows that the trace depends on the seed, so equal traces mean something.
        Assert.NotEqual(recorded, Play(6));
    }
}
