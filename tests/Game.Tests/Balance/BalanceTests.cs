using System.Globalization;
using System.Text;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Balance;

/// <summary>
/// Every stage played by the scripted player from a fixed seed, at a large frame time. The curve rules: a good
/// player gets a star on every stage and three on most; a poor player still gets one on the first stages.
/// The table goes to TestResults/balance.md for content/README.md.
/// </summary>
public class BalanceTests(ITestOutputHelper output)
{
    const int PoorStages = 5;

    sealed record Result(int Stage, float Coins, int Stars, float Star1);

    static Result Play(int episode, int stage, Skill skill)
    {
        using var h = new GameHarness(1000 + stage);
        GameScene.Build();
        h.Step();
        new ScriptedPlayer(h, skill, seed: stage).PlayStage(episode, stage);
        var d = StageManager.Instance!;
        Assert.Equal(GAME_SCENE.RESULT, GameController.CurScene);
        return new Result(stage, d._coinCollected, Stars(d), d._goals[0]);
    }

    /// <summary>The stars the result screen awards: every goal the stage total reached.</summary>
    static int Stars(StageManager d)
    {
        int n = 0;
        foreach (var g in d._goals) if (d._coinCollected >= g) n++;
        return n;
    }

    [Fact]
    public void Story_episode_one_follows_the_curve()
    {
        var good = new List<Result>();
        var poor = new List<Result>();
        for (int s = 1; s <= 100; s++)
        {
            good.Add(Play(0, s, Skill.Good));
            if (s <= PoorStages) poor.Add(Play(0, s, Skill.Poor));
        }
        Report(0, good, poor);

        Assert.All(good, r => Assert.True(r.Stars >= 1, $"stage {r.Stage}: {r.Coins} coins, {r.Stars} stars"));
        int three = good.Count(r => r.Stars == 3);
        Assert.True(three * 3 >= good.Count * 2, $"three stars on only {three} of {good.Count} stages");
        Assert.All(poor, r => Assert.True(r.Stars >= 1, $"poor player, stage {r.Stage}: {r.Coins} coins"));
    }

    void Report(int episode, List<Result> good, List<Result> poor)
    {
        var sb = new StringBuilder();
        sb.AppendLine(CultureInfo.InvariantCulture, $"| episode {episode} stage | star 1 goal | good: coins | good: stars | poor: coins | poor: stars |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var g in good)
        {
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
