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

    protected override void ResetStatics()
    {
        base.ResetStatics();
        GameStatics.Reset();
        // A host setting the game's reset keeps; a test that turns it on must not leave it on for the next.
        GameDebug.DeveloperMode = false;
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
