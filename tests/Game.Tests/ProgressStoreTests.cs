/*
 * Checks that the player's progress survives a quit and a new start, by comparing three views of
 * it: the manager's lists and statics, the rows in the SQLite file, and what a freshly started
 * manager loads. Most tests start a manager with StartManager, change and save something, and then
 * read the file through StoredValues or come back through Restart. xUnit makes a new instance of
 * the class for each test, so every test has its own harness, while Restart keeps that harness's
 * data folder. After a Restart only the manager it returns is current; the earlier one belongs to
 * the engine that was shut down.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Game.Tests;

public class ProgressStoreTests : IDisposable
{
    readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    static void SelectEpisode(int e) => GameController.EpisodeSelectId = e;

    static GameDataManager StartManager(Action<GameDataManager>? setUp = null)
    {
        // The object starts inactive so that setUp can change fields before SetActive runs the
        // manager's loading. A flag such as _cheatsOn set after activation would come too late.
        // The loading is finished when this method returns, so tests need no frame step.
        var go = new GameObject("GameData", active: false);
        var m = go.AddComponent<GameDataManager>();
        setUp?.Invoke(m);
        go.SetActive(true);
        return m;
    }

    GameDataManager Restart(Action<GameDataManager>? setUp = null)
    {
        _h.Restart();
        return StartManager(setUp);
    }

    /// <summary>The keys on disk, read with a connection of our own after the game has closed the file.</summary>
    Dictionary<string, object> StoredValues()
    {
        // Closing first leaves no game connection on the file, and turning pooling off makes the
        // reader's own connection let go of it on dispose, so a later Restart can open it again.
        // SQLite hands integers back as long and reals as double, which is why the tests compare
        // with values like 1L and 3.0.
        ProgressStorage.Close();
        var result = new Dictionary<string, object>();
        using var db = new SqliteConnection($"Data Source={Path.Combine(_h.DataDir, ProgressStorage.FileName)};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM save_values";
        using var r = cmd.ExecuteReader();
        while (r.Read()) result[r.GetString(0)] = r.GetValue(1);
        return result;
    }

    [Fact]
    public void First_start_writes_the_defaults_and_leaves_other_stage_records_unwritten()
    {
        var m = StartManager();

        Assert.Equal(new float[] { 0, 0, 0 }, GameDataManager.CoinCollected);
        Assert.Equal(0, GameDataManager.Diamond);
        Assert.Equal(1, m._episodesUnlock[0]);
        Assert.Equal(0, m._episodesUnlock[1]);
        Assert.All(m._ingrediendtUpgradeLevel.Concat(m._drinkUpgradeLevel).Concat(m._toolsUpgradeLevel), l => Assert.Equal(1, l));
        Assert.Equal(new[] { 200, 40, 50, 50, 50, 50 }, new[] { m._stageSaveDataList.Count, m._stageEventSaveDataList.Count,
            m._ingrediendtUpgradeLevel.Count, m._drinkUpgradeLevel.Count, m._toolsUpgradeLevel.Count, m._achievementSaveDataList.Count });
        Assert.True(m._stageSaveDataList[0]._isUnlocked);
        Assert.True(m._stageSaveDataList[100]._isUnlocked);
        Assert.True(m._stageEventSaveDataList[0]._isUnlocked);
        // A stage without stored rows still has a record in memory, with its own index as id and
        // locked, zero values.
        var five = m._stageSaveDataList[5];
        Assert.Equal((5, false, 0, 0.0), (five._stageId, five._isUnlocked, five._starCount, five._highScore));

        var stored = StoredValues();
        // The full set of keys after a first start: these 8, then 4 prefixes with 50 levels each,
        // then 3 fields for each of 3 stages, 217 in all. Comparing the sorted lists fails on an
        // extra key as well as on a missing one, so a new saved value has to be added here.
        var expected = new List<string> { "PorridgeServe", "TotalCoinCollect", "TotalCoinCollect2", "TotalCoinCollect3",
            "EpisodeUnlock_001", "EpisodeUnlock_002", "TotalDiamondCollect", "FreeDiamondCampaign_covid19" };
        foreach (var prefix in new[] { "IngrediendsUpgrade_Level_", "DrinksUpgrade_Level_", "ToolsUpgrade_Level_", "AchievementDataProgress_" })
            for (int i = 0; i < 50; i++) expected.Add(prefix + i.ToString("00"));
        // Only the stages that start unlocked are written. Indexes are padded to at least two
        // digits, so stage 0 is stored as 00 but stage 100 as it is.
        foreach (var (prefix, i) in new[] { ("StageSaveData_", "00"), ("StageSaveData_", "100"), ("StageSaveDataEvent_", "00") })
            foreach (var field in new[] { "stageUnlock_", "stageStarCount_", "stageHighScore_" }) expected.Add(prefix + field + i);
        Assert.Equal(expected.Order(), stored.Keys.Order());
        Assert.Equal(1L, stored["EpisodeUnlock_001"]);
        Assert.Equal(1L, stored["IngrediendsUpgrade_Level_07"]);
        Assert.Equal(1L, stored["StageSaveData_stageUnlock_100"]);
        Assert.False(ProgressStorage.Prefs.HasKey("TotalGameWin")); // read at start, not written back
    }

    [Fact]
    public void Records_and_levels_saved_by_the_game_come_back_at_the_next_start()
    {
        var m = StartManager();
        // The record is the list's own object, so the changes made through r are what
        // SaveStageGameData(105) writes.
        var r = m._stageSaveDataList[105];
        (r._isUnlocked, r._starCount, r._highScore) = (true, 2, 1234.5);
        m.SaveStageGameData(105);
        m._stageEventSaveDataList[7]._starCount = 3;
        m._stageEventSaveDataList[7]._isUnlocked = true;
        m.SaveStageEventGameData(7);
        m._ingrediendtUpgradeLevel[3] = 4;
        m.SaveIngredientLevel(3);
        m._toolsUpgradeLevel[49] = 10;
        m.SaveToolsLevel(49);
        m._porridgeServe = 17;
        m.SaveDataServePorridge();
        GameDataManager.freeDiamond = 2;
        m.ClaimFreeDiamond();
        GameDataManager.UpdateWinCount();
        GameDataManager.UpdateWinCount();
        m.UnlockEpisode(2); // written, but only the first two episode keys are loaded

        var stored = StoredValues();
        Assert.Equal(2L, stored["StageSaveData_stageStarCount_105"]);
        Assert.Equal(4L, stored["IngrediendsUpgrade_Level_03"]);
        // The key counts from one while the list counts from zero: episode index 2 is stored under
        // 003.
        Assert.Equal(1L, stored["EpisodeUnlock_003"]);

        var n = Restart();
        var back = n._stageSaveDataList[105];
        Assert.Equal((105, true, 2, 1234.5), (back._stageId, back._isUnlocked, back._starCount, back._highScore));
        Assert.Equal(3, n._stageEventSaveDataList[7]._starCount);
        Assert.Equal(4, n._ingrediendtUpgradeLevel[3]);
        Assert.Equal(10, n._toolsUpgradeLevel[49]);
        Assert.Equal(17, n._porridgeServe);
        Assert.Equal(2, GameDataManager.freeDiamond);
        Assert.Equal(2, GameDataManager.TotalWins);
        // The row for the third episode is in the store, yet its entry keeps the default after
        // loading.
        Assert.Equal(0, n._episodesUnlock[2]);
    }

    [Fact]
    public void Savings_progress_is_saved_from_the_goal_catalogue_and_read_back_from_the_store()
    {
        // The whole scene is built here because the save takes its number from the goal catalogue
        // in GameContentManager, which StartManager alone does not create.
        GameScene.Build();
        var m = GameDataManager.Instance;
        GameContentManager.Instance._achievementDataItems[1]._progress = 5000;
        m.SaveAchievementProgress(1);
        Assert.Equal(5000, m._achievementSaveDataList[1]);
        m._achievementSaveDataList[1] = 7; // the store, not the list, answers
        Assert.Equal(5000, m.LoadAchievementProgress(1));

        _h.Restart();
        GameScene.Build();
        Assert.Equal(5000, GameDataManager.Instance._achievementSaveDataList[1]);
    }

    [Fact]
    public void Saving_stage_zero_forces_it_unlocked_but_the_second_episodes_first_stage_is_saved_as_it_is()
    {
        var m = StartManager();
        // Both stages are open on a first start, so both are locked by hand to see which of them
        // the save opens again.
        m._stageSaveDataList[0]._isUnlocked = false;
        m._stageSaveDataList[100]._isUnlocked = false;
        m.SaveStageGameData(0);
        m.SaveStageGameData(100);
        // The save corrects the record in memory as well as the stored row.
        Assert.True(m._stageSaveDataList[0]._isUnlocked);
        var n = Restart();
        Assert.True(n._stageSaveDataList[0]._isUnlocked);
        // The default that opens stage 100 applies only while nothing is stored for it; a stored
        // false wins at the next start.
        Assert.False(n._stageSaveDataList[100]._isUnlocked);
    }

    /// <summary>
    /// Each episode has its own balance and its own key. The first case goes below zero, 30 - 50 =
    /// -20, and the result must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, -50f, -20f, "TotalCoinCollect")]
    [InlineData(1, 100f, 25f, 125f, "TotalCoinCollect2")]
    [InlineData(2, 0f, 40f, 40f, "TotalCoinCollect3")]
    public void Gold_changes_the_selected_episodes_balance_and_may_go_below_zero(int episode, float start, float change, float after, string key)
    {
        StartManager();
        SelectEpisode(episode);
        int shown = 0;
        EventManager.onUpdateTotalUICoinEvent += () => shown++;
        // SetCoin only sets the balance in memory; the UpdateGold that follows applies the change,
        // raises the event once and stores the sum.
        GameDataManager.SetCoin(start, episode); // neither saved nor shown by itself
        Assert.Equal(0, shown);
        GameDataManager.UpdateGold(change);
        Assert.Equal(1, shown);
        Assert.Equal(after, GameDataManager.GetTotalGoldCollected());
        Assert.Equal((double)after, StoredValues()[key]);

        Restart();
        // The restart clears the game's statics, the selected episode among them, so the episode
        // is passed explicitly here.
        Assert.Equal(after, GameDataManager.GetTotalGoldCollected(episode));
        for (int other = 0; other < 3; other++)
            if (other != episode) Assert.Equal(0, GameDataManager.GetTotalGoldCollected(other));
    }

    /// <summary>
    /// Stands in for the cloud save and records what the game hands it. IsGameLoad starts false,
    /// which means the cloud copy has not been read yet.
    /// </summary>
    sealed class FakeCloud : ICloudSave
    {
        public bool IsGameLoad { get; set; }
        public float Pending;
        public int Saves;
        public void AddDiamondRedeem(float value) => Pending += value;
        public void SaveDataSaveDataFormat(bool silence) => Saves++;
    }

    [Fact]
    public void Diamonds_are_held_as_pending_for_the_cloud_until_its_copy_has_been_read()
    {
        StartManager();
        var cloud = new FakeCloud();
        Services.Cloud = cloud;
        int shown = 0;
        EventManager.onUpdateTotalUIDiamondEvent += () => shown++;

        // Before the cloud copy is read, the 5 diamonds count at once in the local balance and are
        // also noted as pending. With false as the second argument no cloud save is asked for.
        GameDataManager.UpdateDiamond(5, false);
        Assert.Equal((5f, 5f, 0), (GameDataManager.GetTotalDiamondCollected(), cloud.Pending, cloud.Saves));

        cloud.IsGameLoad = true;
        // Once the copy is read, the change goes to the balance alone: 5 - 2 = 3, while pending
        // stays at 5. True asks for one cloud save, and the display event has now been raised
        // twice, once per update.
        GameDataManager.UpdateDiamond(-2, true);
        Assert.Equal((3f, 5f, 1, 2), (GameDataManager.Diamond, cloud.Pending, cloud.Saves, shown));
        Assert.Equal(3.0, StoredValues()["TotalDiamondCollect"]);
    }

    /// <summary>
    /// With stages 0 to 4 open, the first locked index is 5 and the answer is 6, one more than the
    /// index. When every stage of the episode is open, the answer is the end of its range, 100 or
    /// 200. The third episode gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6)]
    [InlineData(1, 100, 200)]
    [InlineData(2, 0, 0)]
    [InlineData(0, 100, 100)]
    public void Stage_unlock_count_is_the_first_locked_stage_of_the_selected_episode(int episode, int unlockedUpTo, int expected)
    {
        var m = StartManager();
        // Episode 0 opens stages 0..unlockedUpTo-1; episode 1 opens all of 100..199.
        for (int i = 0; i < 200; i++)
            m._stageSaveDataList[i]._isUnlocked = episode == 1 ? i >= 100 : i < unlockedUpTo;
        SelectEpisode(episode);
        Assert.Equal(expected, m.GetStageUnlockCount());
    }

    [Fact]
    public void The_developer_unlock_is_off_by_default_so_a_start_keeps_the_players_stars()
    {
        var m = StartManager();
        // The developer unlock would overwrite these with no stars and a score of 10000, so
        // finding the 3 stars after the restart shows that it did not run.
        m._stageSaveDataList[0]._starCount = 3;
        m._stageSaveDataList[0]._highScore = 800;
        m.SaveStageGameData(0);

        var n = Restart();
        Assert.False(n._cheatsOn);
        Assert.Equal(3, n._stageSaveDataList[0]._starCount);
        Assert.False(n._stageSaveDataList[1]._isUnlocked);
    }

    [Fact]
    public void The_developer_unlock_opens_every_story_stage_and_the_second_episode()
    {
        var m = StartManager(x => x._cheatsOn = true);
        Assert.All(m._stageSaveDataList, r => Assert.Equal((true, 0, 10000.0), (r._isUnlocked, r._starCount, r._highScore)));
        Assert.Equal(1, m._episodesUnlock[1]);
        // The unlock must change the existing records and not append new ones, so the counts equal
        // those of a normal first start.
        Assert.Equal(new[] { 200, 40, 50, 50, 50, 50 }, new[] { m._stageSaveDataList.Count, m._stageEventSaveDataList.Count,
            m._ingrediendtUpgradeLevel.Count, m._drinkUpgradeLevel.Count, m._toolsUpgradeLevel.Count, m._achievementSaveDataList.Count });
        // Event stages are outside the unlock; the second one stays locked.
        Assert.False(m._stageEventSaveDataList[1]._isUnlocked);
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_and_the_game_starts_on_defaults()
    {
        // The bad file has to be in place before StartManager, because the store is opened during
        // the manager's loading.
        var file = Path.Combine(_h.DataDir, ProgressStorage.FileName);
        File.WriteAllText(file, "not a store at all");
        _h.ExpectError("starts on defaults");
        _h.ExpectError("cannot be used");
        var m = StartManager();

        Assert.Equal(0, GameDataManager.GetTotalGoldCollected(0));
        Assert.True(m._stageSaveDataList[0]._isUnlocked);
        // The name of the moved file ends in a part that varies, hence the pattern. Exactly one
        // such file may exist, and its content must be unchanged so that the player's data is not
        // lost.
        var aside = Assert.Single(Directory.GetFiles(_h.DataDir, "progress.db.corrupt-*"));
        Assert.Equal("not a store at all", File.ReadAllText(aside));
        Assert.Contains(_h.Errors, e => e.Contains("starts on defaults"));
        Assert.True(ProgressStorage.File.IsPersistent); // the fresh store saves again
    }
}
