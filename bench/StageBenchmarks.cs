using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game;
using Game.Tests.Support;

namespace Bench;

/// <summary>
/// A whole stage simulated headless: story stage 12 (65 s of stage time) played to its end by the skilled
/// scripted player at 1/30 s frames. The real-time factor is the stage's simulated seconds over this time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 20)]
[MemoryDiagnoser]
public class StageBenchmarks
{
    public const int Stage = 12;

    World? _world;

    [IterationSetup]
    public void Setup()
    {
        _world = new World(1000 + Stage);
        _world.Build();
    }

    [IterationCleanup]
    public void Cleanup() => _world?.Dispose();

    /// <summary>The play alone; the scene is built before each run.</summary>
    [Benchmark]
    public double WholeStageHeadless()
    {
        var world = _world!;
        var player = new ScriptedPlayer(world.Harness, Skill.Good, seed: Stage);
        double start = Engine.Time.Now;
        player.PlayStage(0, Stage);
        if (GameController.CurScene != GAME_SCENE.RESULT) throw new InvalidOperationException("the stage did not end");
        // The simulated seconds, for the real-time factor.
        return Engine.Time.Now - start;
    }
}
