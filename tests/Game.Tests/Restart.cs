using Engine;

namespace Game.Tests;

static class RestartExtensions
{
    /// <summary>Quits as the player would (every static gone, the store closed) and starts a fresh engine on the same data folder.</summary>
    public static void Restart(this GameHarness h)
    {
        GameStatics.Reset();
        Runtime.Reset();
        Runtime.Init(installSyncContext: false);
        ProgressStorage.DataDir = h.DataDir;
    }
}
