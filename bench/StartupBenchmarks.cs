using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// Start-up to the first kitchen frame. Each launch is a fresh process measured once, so the figure includes
/// loading and compiling the code on the way, as a player's start does.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class StartupBenchmarks
{
    /// <summary>Scene build and the first tick, in the benchmark's own fresh process.</summary>
    [Benchmark]
    public void SceneBuildAndFirstTick()
    {
        using var world = new World();
        world.Build();
    }
}

/// <summary>From starting a process to its first kitchen frame and exit.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class ProcessStartBenchmarks
{
    [Benchmark]
    public int ProcessStartToFirstFrame()
    {
        int rc = FirstFrame.RunChild();
        if (rc != 0) throw new InvalidOperationException($"the first-frame run exited with {rc}");
        return rc;
    }
}
