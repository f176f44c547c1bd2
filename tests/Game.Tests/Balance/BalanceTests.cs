/*
 * Plays the stages of three episodes with a scripted player and judges the results against rules
 * for the difficulty curve. The one test asks Play for a good run of each stage and a poor run of
 * the first few; Play builds a new harness and scene for each run. Report writes each episode's
 * table, and breaches are gathered in a list that is asserted once at the end, so a single run
 * shows them together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Balance;

/// <summary>
/// Every stage played by the scripted player from a fixed seed, at a large frame time. The curve rules: a good
/// player gets a star on every stage and three on most; a poor player still gets one on the first stages.
/// The tables go to balance/episode&lt;e&gt;.md beside the test assembly, for content/README.md.
/// </summary>
public class BalanceTests(ITestOutputHelper output)
{
    const int PoorStages = 5;
    const float FrameTime = 1f / 30f;

    static readonly (int Episode, int Stages, string Name)[] Episodes =
    {
        (0, 100, "story episode 1"), (1, 100, "story episode 2"), (2, 40, "event"),
    };

    sealed record Result(int Stage, float Coins, int Stars, float Star1, int NotOnShelf, bool Ended);

    static Result Play(int episode, int stage, Skill skill)
    {
        // Seeds don't collide between stages: episode 0 uses 1001 to 1100, episode 1 uses 1101 to
        // 1200, episode 2 uses 1201 to 1240. The good and poor runs of a stage share a seed.
        using var h = new GameHarness(1000 + 100 * episode + stage);
        GameScene.Build();
        h.Step();
        var player = new ScriptedPlayer(h, skill, seed: stage, frameTime: FrameTime);
        player.PlayStage(episode, stage);
        var d = StageManager.Instance!;
        return new Result(stage, d._coinCollected, Stars(d), d._goals[0], player.NotOnShelf, GameController.CurScene == GAME_SCENE.RESULT);
    }

    /// <summary>The stars the result screen awards: every goal the stage total reached.</summary>
    static int Stars(StageManager d)
    {
        int n = 0;
        // Each goal is tested by itself, so the count doesn't depend on the order of the goals; a
        // total equal to a goal earns it.
        foreach (var g in d._goals) if (d._coinCollected >= g) n++;
        return n;
    }

    [Fact]
    public void Every_stage_follows_the_curve()
    {
        var clock = Stopwatch.StartNew();
        var failures = new List<string>();
        foreach (var (episode, stages, name) in Episodes)
        {
            var good = new List<Result>();
            var poor = new List<Result>();
            for (int s = 1; s <= stages; s++)
            {
                good.Add(Play(episode, s, Skill.Good));
                if (s <= PoorStages) poor.Add(Play(episode, s, Skill.Poor));
            }
            // Written before the checks, so the table is there to read when the test fails.
            Report(episode, name, good, poor);

            foreach (var r in good.Concat(poor))
            {
                if (!r.Ended) failures.Add($"{name} stage {r.Stage}: the stage did not end");
                if (r.NotOnShelf > 0) failures.Add($"{name} stage {r.Stage}: {r.NotOnShelf} orders asked for items no shelf shows");
            }
            foreach (var r in good.Where(r => r.Stars < 1))
                failures.Add($"{name} stage {r.Stage}: {r.Coins:0} coins, no star (star 1 at {r.Star1:0})");
            int three = good.Count(r => r.Stars == 3);
            // Two thirds in whole numbers: of 100 stages 66 fail (198 < 200) and 67 pass; of 40 it
            // takes 27.
            if (three * 3 < good.Count * 2) failures.Add($"{name}: three stars on only {three} of {good.Count} stages");
            foreach (var r in poor.Where(r => r.Stars < 1))
                failures.Add($"{name}, poor player, stage {r.Stage}: {r.Coins:0} coins, no star");
        }
        output.WriteLine($"played in {clock.Elapsed.TotalSeconds:0} s");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    void Report(int episode, string name, List<Result> good, List<Result> poor)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"| {name} stage | star 1 goal | good: coins | good: stars | poor: coins | poor: stars |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var g in good)
        {
            // Null past the poor player's last stage; its two cells are then left blank.
            var p = poor.FirstOrDefault(r => r.Stage == g.Stage);
            sb.AppendLine(CultureInfo.InvariantCulture,
                $"| {g.Stage} | {g.Star1:0} | {g.Coins:0} | {g.Stars} | {(p == null ? "" : p.Coins.ToString("0", CultureInfo.InvariantCulture))} | {(p == null ? "" : p.Stars.ToString(CultureInfo.InvariantCulture))} |");
        }
        output.WriteLine(sb.ToString());
        var dir = Path.Combine(AppContext.BaseDirectory, "balance");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, $"episode{episode}.md"), sb.ToString());
    }
}
