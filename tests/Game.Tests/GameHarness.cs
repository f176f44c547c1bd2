using Engine;
using TestSupport;

namespace Game.Tests;

/// <summary>A headless engine with the game's statics cleared and a temporary data folder.</summary>
public class GameHarness : Harness
{
    public GameHarness(int seed = 1) : base(seed)
    {
        GameStatics.Reset();
        DataDir = Directory.CreateTempSubdirectory("porridge-test-").FullName;
        ProgressStorage.DataDir = DataDir;
    }

    public string DataDir { get; }

    public override void Dispose()
    {
        base.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
