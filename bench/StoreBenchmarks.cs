using BenchmarkDotNet.Attributes;
using Engine.Stores;
using Game;

namespace Bench;

/// <summary>One progress change, saved at once to the store file in a temporary data folder.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    World _world = null!;
    SaveStore _store = null!;
    float _value;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Build();
        _store = ProgressStorage.Save;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The wallet change a collected coin makes: three totals saved and the coin text told.</summary>
    [Benchmark]
    public void UpdateGold() => GameDataManager.UpdateGold(1);

    [Benchmark]
    public void SaveStoreSetFloat() => _store.SetFloat("TotalCoinCollect", _value += 1);
}
