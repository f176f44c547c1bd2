using Engine;
using Game;

// Usage: CloudDevice DATA_DIR CLOUD_DIR. Starts the game headless on its own data folder, signs in, reads the
// cloud copy, then earns one coin at a time and saves after each, printing the coin balance once the save has
// been committed, until it is killed.
Runtime.Init(installSyncContext: false);
Log.ToConsole = false;
ProgressStorage.DataDir = args[0];
PlayCloudDataManager.CloudFolder = args[1];
GameScene.Build();
var cloud = (PlayCloudDataManager)Services.Cloud;

bool Until(Func<bool> done)
{
    for (int i = 0; i < 60 * 30; i++)
    {
        if (done()) return true;
        Runtime.Tick(1f / 60);
        Thread.Sleep(1);
    }
    return done();
}

var games = (LocalGamesService)Services.Games;
games.Latency = TimeSpan.Zero;
games.SignInWindow = null;
games.ManuallyAuthenticate(_ => { }); // the player agrees once on this install
Until(() => games.IsAuthenticated);
cloud.LoadGameSaveUpgradeData();
if (!Until(() => PlayCloudDataManager.loadOnce > 0 && !cloud.isProcessing))
{
    Console.WriteLine("no-load");
    return 1;
}
Console.WriteLine("loaded");

int failures = 0;
Log.Message += (level, text) =>
{
    if (text.StartsWith("Error saving game", StringComparison.Ordinal) || text.StartsWith("Error opening", StringComparison.Ordinal)) failures++;
};
while (true)
{
    GameDataManager.UpdateGold(1);
    cloud.SaveDataSaveDataFormat(true);
    Until(() => !cloud.isProcessing);
    Console.WriteLine(failures > 0 ? "save-failed" : GameDataManager.GetTotalGoldCollected(0).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
