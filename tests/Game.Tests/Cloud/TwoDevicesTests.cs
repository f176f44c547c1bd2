using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Game.Tests;

/// <summary>Two installs of the game, each with its own data folder, sharing one cloud folder.</summary>
public class TwoDevicesTests : CloudFixture
{
    readonly string _shared;
    readonly string _deviceA;
    readonly string _deviceB;

    public TwoDevicesTests()
    {
        _shared = Path.Combine(H.DataDir, "shared-cloud");
        _deviceA = H.DataDir;
        _deviceB = Path.Combine(H.DataDir, "device-b");
        PlayCloudDataManager.CloudFolder = _shared;
    }

    /// <summary>Quits the running copy and starts the install whose data folder is given.</summary>
    void StartDevice(string dataDir)
    {
        Assert.True(UntilAnswered(() => !Cloud.isProcessing, 10));
        GameStatics.Reset();
        Runtime.Reset();
        Runtime.Init(installSyncContext: false);
        ProgressStorage.DataDir = dataDir;
        PlayCloudDataManager.CloudFolder = _shared;
        BuildScene();
    }

    [Fact]
    public void Stars_levels_and_coins_won_on_one_install_appear_on_the_other_after_its_next_load_and_back()
    {
        // Device A: reads the empty cloud, wins stage 1 with three stars, buys a level, earns coins; the shop's back button saves.
        VisitAndLoad();
        var first = Data._stageSaveDataList[0];
        first._starCount = 3;
        Data.SaveStageGameData(0);
        Data._ingrediendtUpgradeLevel[2] = 4;
        Data.SaveIngredientLevel(2);
        GameDataManager.UpdateGold(1500);
        UIShop.Instance!.BackButton();
        Assert.True(UntilAnswered(() => !Cloud.isProcessing));

        // Device B, a fresh install: the same progress after its sign-in and load, in memory and in its own store.
        StartDevice(_deviceB);
        Assert.Equal((0, 1, 0f), (Data._stageSaveDataList[0]._starCount, Data._ingrediendtUpgradeLevel[2], GameDataManager.CoinCollected[0]));
        VisitAndLoad();
        Assert.Equal((3, 4, 1500f), (Data._stageSaveDataList[0]._starCount, Data._ingrediendtUpgradeLevel[2], GameDataManager.CoinCollected[0]));
        Assert.Equal(UIShop._ingredientPriceMuliplier * Content._foodDataItems[2]._baseFoodPrice * 4, Content._foodPrice[2]);

        // B wins stage 2 with two stars and a tool level; A, started again, picks them up and keeps its own.
        Data._stageSaveDataList[1]._isUnlocked = true;
        Data._stageSaveDataList[1]._starCount = 2;
        Data.SaveStageGameData(1);
        Data._toolsUpgradeLevel[0] = 3;
        Data.SaveToolsLevel(0);
        SaveAndWait();

        StartDevice(_deviceB);
        Assert.Equal(2, Data._stageSaveDataList[1]._starCount); // B's own store kept it

        StartDevice(_deviceA);
        VisitAndLoad();
        Assert.Equal((3, 2, 3, 4, 1500f), (Data._stageSaveDataList[0]._starCount, Data._stageSaveDataList[1]._starCount,
            Data._toolsUpgradeLevel[0], Data._ingrediendtUpgradeLevel[2], GameDataManager.CoinCollected[0]));
    }

    sealed class Device : IDisposable
    {
        readonly Process _process;
        public int LastSaved = -1;

        public Device(string dataDir, string cloudDir)
        {
            var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CloudDevice.dll"));
            psi.ArgumentList.Add(dataDir);
            psi.ArgumentList.Add(cloudDir);
            _process = Process.Start(psi)!;
            Assert.Equal("loaded", _process.StandardOutput.ReadLine());
        }

        /// <summary>Waits until the copy has committed some more saves.</summary>
        public void WaitSaves(int saves)
        {
            for (int i = 0; i < saves; i++)
            {
                var line = _process.StandardOutput.ReadLine();
                Assert.True(line != null && line != "save-failed", $"the device stopped: {line}");
                LastSaved = int.Parse(line!, CultureInfo.InvariantCulture);
            }
        }

        /// <summary>Lets the copy commit some more saves and kills it (SIGKILL on Unix) while it goes on saving.</summary>
        public void KillAfter(int saves)
        {
            WaitSaves(saves);
            _process.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
        }
    }

    CloudProgress ReadSharedCopy()
    {
        var text = File.ReadAllText(Path.Combine(_shared, PlayCloudDataManager.m_saveFileName_savedataformat));
        var read = ProgressText.Read(text, new ProgressShape(Content._foodDataItems.Count, Content._drinkDataItems.Count,
            Content._toolsDataItems.Count, Data._stageSaveDataList.Count, Content._achievementDataItems.Count, Data._episodesUnlock.Length));
        Assert.Equal(ProgressTextKind.Progress, read.Kind);
        return read.Progress!;
    }

    [Fact]
    public void Either_install_killed_in_the_middle_of_its_saves_leaves_a_whole_cloud_copy()
    {
        using var a = new Device(Path.Combine(H.DataDir, "child-a"), _shared);
        using var b = new Device(Path.Combine(H.DataDir, "child-b"), _shared);
        a.WaitSaves(5);
        b.WaitSaves(5);

        // A kill can land at any moment of a save, so the copy must be whole at every moment: read it while both write.
        for (int i = 0; i < 400; i++)
        {
            ReadSharedCopy();
            Thread.Sleep(1);
        }

        a.KillAfter(40);
        Assert.InRange(ReadSharedCopy().Coins0, 1, 1000); // whole, whoever wrote last
        b.KillAfter(40);
        var copy = ReadSharedCopy();
        Assert.True(copy.Coins0 >= Math.Min(a.LastSaved, b.LastSaved), $"{copy.Coins0} vs {a.LastSaved}/{b.LastSaved}");

        // A third install reads it as it is.
        VisitAndLoad();
        Assert.Equal(copy.Coins0, GameDataManager.CoinCollected[0]);
    }
}
