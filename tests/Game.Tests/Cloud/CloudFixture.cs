using System.Text;
using Engine;

namespace Game.Tests;

/// <summary>The real scene with its cloud copy over a cloud folder inside the test's data folder.</summary>
public class CloudFixture : IDisposable
{
    protected readonly GameHarness H = new();

    readonly Action<LogLevel, string> _listen;
    int _signInAnswers;

    public CloudFixture()
    {
        _listen = (_, text) =>
        {
            if (text.StartsWith("[Cloud] ✅ Login berhasil", StringComparison.Ordinal) || text.StartsWith("[Cloud] ❌ Login gagal", StringComparison.Ordinal))
                _signInAnswers++;
        };
        Log.Message += _listen;
        BuildScene();
    }

    /// <summary>Builds the scene; the games service answers at once.</summary>
    protected void BuildScene()
    {
        GameScene.Build();
        ((LocalGamesService)Services.Games).Latency = TimeSpan.Zero;
        H.Step(2);
    }

    public virtual void Dispose()
    {
        Log.Message -= _listen;
        GameDebug.DeveloperMode = false; // a host setting the reset keeps: a test that turned it on turns it off
        H.Dispose();
    }

    protected static PlayCloudDataManager Cloud => (PlayCloudDataManager)Services.Cloud;
    protected static GameDataManager Data => GameDataManager.Instance;
    protected static GameContentManager Content => GameContentManager.Instance;

    protected string CloudFolder => PlayCloudDataManager.CloudFolder ?? Path.Combine(H.DataDir, FolderSavedGames.DefaultFolderName);

    protected string CloudFile(string name = PlayCloudDataManager.m_saveFileName_savedataformat) => Path.Combine(CloudFolder, name);

    protected void PutInCloud(string text, string name = PlayCloudDataManager.m_saveFileName_savedataformat)
    {
        Directory.CreateDirectory(CloudFolder);
        File.WriteAllText(CloudFile(name), text, new UTF8Encoding(false));
    }

    protected string? ReadCloud(string name = PlayCloudDataManager.m_saveFileName_savedataformat) =>
        File.Exists(CloudFile(name)) ? File.ReadAllText(CloudFile(name)) : null;

    /// <summary>
    /// The player agrees to sign in on this install (once, through the service's window), then the cloud copy signs
    /// in silently as it does when it cannot save or load; that sign-in also reads "diamond".
    /// </summary>
    protected void SignIn()
    {
        if (Services.Games is LocalGamesService { IsAuthenticated: false } games)
        {
            games.SignInWindow = null;
            games.ManuallyAuthenticate(_ => { });
            Assert.True(UntilAnswered(() => games.IsAuthenticated, 10));
        }
        int answers = _signInAnswers;
        Cloud.Login();
        Assert.True(UntilAnswered(() => _signInAnswers > answers && !Cloud.isProcessing, 10));
    }

    /// <summary>Steps frames until the condition holds; the saved games and the games service answer from worker threads.</summary>
    protected bool UntilAnswered(Func<bool> condition, float maxSeconds = 10) => H.StepUntilAnswered(condition, maxSeconds);

    /// <summary>A visit to a screen that asks for the cloud progress, until the cloud has answered.</summary>
    protected void VisitAndLoad()
    {
        if (!Services.Games.IsAuthenticated) SignIn();
        Cloud.LoadGameSaveUpgradeData();
        Assert.True(UntilAnswered(() => !Cloud.isProcessing, 10));
    }

    protected void SaveAndWait()
    {
        Cloud.SaveDataSaveDataFormat(true);
        Assert.True(UntilAnswered(() => !Cloud.isProcessing, 10));
    }

    /// <summary>A cloud text of this game's shape: all levels 1, no stars, no coins, the given changes on top.</summary>
    protected static string CloudText(Action<CloudProgress>? change = null)
    {
        var p = new CloudProgress
        {
            Ingredients = Enumerable.Repeat(1, Content._foodDataItems.Count).ToArray(),
            Drinks = Enumerable.Repeat(1, Content._drinkDataItems.Count).ToArray(),
            Tools = Enumerable.Repeat(1, Content._toolsDataItems.Count).ToArray(),
            Stars = new int[Data._stageSaveDataList.Count],
            Savings = new float[Content._achievementDataItems.Count],
            FreeDiamond = 0,
            EpisodesUnlocked = 0,
        };
        change?.Invoke(p);
        return ProgressText.Write(p);
    }

    protected static string Fields(string text, int count) => string.Join('|', text.Split('|').Take(count));
}
