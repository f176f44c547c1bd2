using BenchmarkDotNet.Attributes;
using Engine;
using Game.Tests.Support;

namespace Bench;

/// <summary>One frame of a busy stage: the update, and building the draw list, each on its own.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    World _world = null!;
    BusyKitchen _kitchen = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _kitchen = new BusyKitchen(_world.Harness);
        for (int i = 0; i < 600; i++) _kitchen.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Update() => _kitchen.Update();

    [Benchmark]
    public void BuildDrawList() => Runtime.BuildDrawList();
}
