using Engine;
using Game;
using TestSupport;

namespace Bench;

/// <summary>A headless game on a temporary data folder, as the game tests run it.</summary>
public sealed class World : IDisposable
{
    public World(int seed = 1)
    {
        DataDir = Directory.CreateTempSubdirectory("porridge-bench-").FullName;
        Harness = new Harness(seed);
        GameStatics.Reset();
        ProgressStorage.DataDir = DataDir;
    }

    public Harness Harness { get; }
    public string DataDir { get; }

    /// <summary>Builds the whole scene and runs its first frame.</summary>
    public void Build()
    {
        GameScene.Build();
        Runtime.Tick(Harness.FrameTime);
    }

    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.Reset();
        ProgressStorage.Close();
        ProgressStorage.DataDir = null;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
