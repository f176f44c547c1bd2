/*
 * Keeps the player's progress in memory beside a key-value store and copies between the two. Awake
 * fills the static wallets and the per-index lists through LoadGameData, whose helpers write a
 * default for most missing keys. After that the wallet updates change a balance, store it and
 * raise a hub event, while most Save methods only write what the caller has already changed in
 * memory. GameController.EpisodeSelectId picks the coin wallet, so it must be 0 to 2. The win
 * count goes to Prefs, the other stored values to Save.
 */
using System.Globalization;
using Engine;
using Engine.Stores;

namespace Game;

/// <summary>
/// The player's progress: wallets, stage records, upgrade levels, savings progress and counters. Everything is
/// loaded when the object is created; every change is saved at once through the operations below.
/// </summary>
public class GameDataManager : Component
{
    /// <summary>
    /// Two story episodes of GameContentManager.MAX_STAGE (100) stages each share one list: 0 to
    /// 99, then 100 to 199. The episode arithmetic below relies on this being twice MAX_STAGE.
    /// </summary>
    public const int StoryStageCount = 200;
    public const int EventStageCount = 40;
    /// <summary>
    /// Matches GameContentManager.PriceListLength, the most rows a priced catalogue may have, so
    /// each item row has a level entry.
    /// </summary>
    public const int LevelCount = 50;

    // Store keys (the developer seed writes progress under them before the scene exists).
    public const string CoinKey = "TotalCoinCollect", DiamondKey = "TotalDiamondCollect", PorridgeKey = "PorridgeServe", WinsKey = "TotalGameWin";
    /// <summary>
    /// These prefixes are part of the keys in existing saves; changing one makes the old progress
    /// unreadable and the defaults take its place.
    /// </summary>
    public const string StoryRecordPrefix = "StageSaveData_", EventRecordPrefix = "StageSaveDataEvent_", SavingsPrefix = "AchievementDataProgress_";
    public const string IngredientLevelPrefix = "IngrediendsUpgrade_Level_", DrinkLevelPrefix = "DrinksUpgrade_Level_", ToolLevelPrefix = "ToolsUpgrade_Level_";

    /// <summary>
    /// One coin balance per episode: 0 and 1 are the story episodes, 2 is the event episode.
    /// Diamonds are a single balance for all of them.
    /// </summary>
    public static float[] CoinCollected = new float[3];
    public static float Diamond;
    public static int freeDiamond;
    public static int cloudSaveData_episodeUnlocked;
    public static float TotalTipsBuff;
    public static int TotalWins;
    public static GameDataManager Instance = null!;

    /// <summary>
    /// A record's position is its stage index and forms its store key, so the list must not be
    /// reordered or have rows removed.
    /// </summary>
    public List<StageSaveData> _stageSaveDataList = new();
    public List<StageSaveData> _stageEventSaveDataList = new();
    public List<int> _ingrediendtUpgradeLevel = new();
    public List<int> _drinkUpgradeLevel = new();
    public List<int> _toolsUpgradeLevel = new();
    public List<float> _achievementSaveDataList = new();
    public float _porridgeServe;
    /// <summary>Developer switch: unlocks every story stage at start, and wipes their stars doing so. Off unless a developer turns it on.</summary>
    public bool _cheatsOn;
    /// <summary>
    /// 1 means open and 0 locked, indexed by 0-based episode.
    /// </summary>
    public int[] _episodesUnlock = new int[3];

    static SaveStore Store => ProgressStorage.Save;

    /// <summary>
    /// The padding is a minimum width, not a limit: 5 gives "05" and 150 gives "150", so stage keys
    /// above 99 stay distinct.
    /// </summary>
    static string Id2(int i) => i.ToString("00", CultureInfo.InvariantCulture);
    static string Id3(int i) => i.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The store key of a story episode's diamond unlock (0-based).</summary>
    public static string EpisodeKey(int id) => "EpisodeUnlock_" + Id3(id + 1);

    protected override void Awake()
    {
        Instance = this;
        // The array is static and outlives the component, so a new one drops the balances of an
        // earlier run. A reference kept to the old array no longer follows the wallet.
        CoinCollected = new float[3];
        _stageSaveDataList = new();
        _stageEventSaveDataList = new();
        _ingrediendtUpgradeLevel = new();
        _drinkUpgradeLevel = new();
        _toolsUpgradeLevel = new();
        _achievementSaveDataList = new();
        TotalWins = ProgressStorage.Prefs.GetInt(WinsKey, 0);
        LoadGameData();
        // Must follow the load, since CitActive indexes the records that LoadGameData adds.
        if (_cheatsOn) CitActive();
    }

    // ---- wallet (static: callable without the instance)

    public static void UpdateGold(float value)
    {
        // A negative value spends; no check is made here that the balance covers it.
        CoinCollected[GameController.EpisodeSelectId] += value;
        // The first wallet's key has no suffix and the others end in 2 and 3. All three are
        // written each time, so a balance set earlier by SetCoin is stored here too.
        Store.SetFloat(CoinKey, CoinCollected[0]);
        Store.SetFloat(CoinKey + "2", CoinCollected[1]);
        Store.SetFloat(CoinKey + "3", CoinCollected[2]);
        EventManager.UpdateTotalUICoinMethod();
    }

    public static void UpdateDiamond(float value, bool saveGame)
    {
        Diamond += value;
        Store.SetFloat(DiamondKey, Diamond);
        EventManager.UpdateTotalUIDiamondMethod();
        var cloud = Services.Cloud;
        // The amount of this change, not the new total, is handed to the cloud service, and only
        // while IsGameLoad is false.
        if (!cloud.IsGameLoad) cloud.AddDiamondRedeem(value);
        if (saveGame) cloud.SaveDataSaveDataFormat(true);
    }

    public static void SetCoin(float value, int id)
    {
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"SetCoin id = {id} = {value}"));
        // Changes memory only: nothing is stored and no event is raised, so the value reaches the
        // store with the next UpdateGold.
        CoinCollected[id] = value;
    }

    public static float GetTotalGoldCollected() => CoinCollected[GameController.EpisodeSelectId];
    public static float GetTotalGoldCollected(int idEpisode) => CoinCollected[idEpisode];
    public static float GetTotalDiamondCollected() => Diamond;

    public static void UpdateWinCount()
    {
        TotalWins += 1;
        ProgressStorage.Prefs.SetInt(WinsKey, TotalWins);
    }

    // ---- records and levels (the caller has already changed the value in memory)

    public void SaveStageGameData(int i)
    {
        var r = _stageSaveDataList[i];
        r._stageId = i;
        // The first stage is forced open on each save, so the list always has a playable start.
        if (i == 0) r._isUnlocked = true;
        SaveRecord(StoryRecordPrefix, i, r);
    }

    public void SaveStageEventGameData(int i)
    {
        var r = _stageEventSaveDataList[i];
        r._stageId = i;
        if (i == 0) r._isUnlocked = true;
        SaveRecord(EventRecordPrefix, i, r);
    }

    internal static void SaveRecord(string prefix, int i, StageSaveData r)
    {
        // LoadRecord looks only for the unlock key to decide whether a record exists, so the three
        // values must be written together.
        Store.SetBool(prefix + "stageUnlock_" + Id2(i), r._isUnlocked);
        Store.SetInt(prefix + "stageStarCount_" + Id2(i), r._starCount);
        Store.SetDouble(prefix + "stageHighScore_" + Id2(i), r._highScore);
    }

    public void UnlockEpisode(int id)
    {
        _episodesUnlock[id] = 1;
        Store.SetInt(EpisodeKey(id), 1);
    }

    public void SaveIngredientLevel(int id) => SaveLevel(IngredientLevelPrefix, id, _ingrediendtUpgradeLevel[id]);
    public void SaveDrinkLevel(int id) => SaveLevel(DrinkLevelPrefix, id, _drinkUpgradeLevel[id]);
    public void SaveToolsLevel(int id) => SaveLevel(ToolLevelPrefix, id, _toolsUpgradeLevel[id]);

    internal static void SaveLevel(string prefix, int id, int level) => Store.SetInt(prefix + Id2(id), level);

    public void SaveAchievementProgress(int id)
    {
        // Copies the progress from the catalogue row, so the content manager must exist and the
        // row's _progress must be up to date first.
        _achievementSaveDataList[id] = GameContentManager.Instance._achievementDataItems[id]._progress;
        SaveSavings(id, _achievementSaveDataList[id]);
    }

    internal static void SaveSavings(int id, float progress) => Store.SetFloat(SavingsPrefix + Id2(id), progress);

    /// <summary>Read from the store itself, not from the list.</summary>
    public float LoadAchievementProgress(int id) => Store.GetFloat(SavingsPrefix + Id2(id));

    /// <summary>
    /// The caller raises _porridgeServe first; this only stores it.
    /// </summary>
    public void SaveDataServePorridge() => Store.SetFloat(PorridgeKey, _porridgeServe);

    public void ClaimFreeDiamond() => Store.SetInt("FreeDiamondCampaign_covid19", freeDiamond);

    /// <summary>The 1-based number of the selected story episode's first locked stage (its last stage + 1 when all are open); 0 in the event episode.</summary>
    public int GetStageUnlockCount()
    {
        int e = GameController.EpisodeSelectId;
        if (e == 2) return 0;
        // Episode 1 starts at 100. If stages 100 to 104 are open and 105 is locked, the result is
        // 106; if all are open it is 200, the same number as when only the last is locked.
        int first = e * GameContentManager.MAX_STAGE;
        for (int i = first; i < first + GameContentManager.MAX_STAGE; i++)
            if (!_stageSaveDataList[i]._isUnlocked) return i + 1;
        return first + GameContentManager.MAX_STAGE;
    }

    // ---- loading

    public void LoadGameData()
    {
        // Emptied first because CitActive loads a second time; without this the new rows would be
        // appended behind the old ones and the indexes would still show the old data.
        _stageSaveDataList.Clear();
        _stageEventSaveDataList.Clear();
        _ingrediendtUpgradeLevel.Clear();
        _drinkUpgradeLevel.Clear();
        _toolsUpgradeLevel.Clear();
        _achievementSaveDataList.Clear();

        _porridgeServe = LoadFloat(PorridgeKey, 0);
        CoinCollected[0] = LoadFloat(CoinKey, 0);
        CoinCollected[1] = LoadFloat(CoinKey + "2", 0);
        CoinCollected[2] = LoadFloat(CoinKey + "3", 0);
        _episodesUnlock[0] = LoadInt(EpisodeKey(0), 1);
        _episodesUnlock[1] = LoadInt(EpisodeKey(1), 0);
        // With no stored key, the value already in the static field is kept and written as the
        // starting balance.
        Diamond = LoadFloat(DiamondKey, Diamond);

        // Indexes 0 and MAX_STAGE are the first stages of the two story episodes, so a fresh save
        // can start either one once its episode is open.
        for (int i = 0; i < StoryStageCount; i++)
            _stageSaveDataList.Add(LoadRecord(StoryRecordPrefix, i, i == 0 || i == GameContentManager.MAX_STAGE));
        for (int i = 0; i < EventStageCount; i++)
            _stageEventSaveDataList.Add(LoadRecord(EventRecordPrefix, i, i == 0));

        // Levels count from 1, so an item never upgraded loads as level 1, not 0.
        for (int i = 0; i < LevelCount; i++) _ingrediendtUpgradeLevel.Add(LoadInt(IngredientLevelPrefix + Id2(i), 1));
        for (int i = 0; i < LevelCount; i++) _drinkUpgradeLevel.Add(LoadInt(DrinkLevelPrefix + Id2(i), 1));
        for (int i = 0; i < LevelCount; i++) _toolsUpgradeLevel.Add(LoadInt(ToolLevelPrefix + Id2(i), 1));
        for (int i = 0; i < LevelCount; i++) _achievementSaveDataList.Add(LoadFloat(SavingsPrefix + Id2(i), 0));

        freeDiamond = LoadInt("FreeDiamondCampaign_covid19", 0);
    }

    /// <summary>A record whose unlock key is missing stays a locked zero record and is not written, unless it is an episode's first stage.</summary>
    static StageSaveData LoadRecord(string prefix, int i, bool firstOfEpisode)
    {
        var r = new StageSaveData { _stageId = i };
        if (Store.HasKey(prefix + "stageUnlock_" + Id2(i)))
        {
            r._isUnlocked = Store.GetBool(prefix + "stageUnlock_" + Id2(i));
            r._starCount = Store.GetInt(prefix + "stageStarCount_" + Id2(i));
            r._highScore = Store.GetDouble(prefix + "stageHighScore_" + Id2(i));
        }
        else if (firstOfEpisode)
        {
            r._isUnlocked = true;
            SaveRecord(prefix, i, r);
        }
        return r;
    }

    static float LoadFloat(string key, float missing)
    {
        // The key is tested first so that a stored zero is kept and not taken for a missing value.
        // A missing key is written with its default, so later direct reads find it.
        if (Store.HasKey(key)) return Store.GetFloat(key);
        Store.SetFloat(key, missing);
        return missing;
    }

    static int LoadInt(string key, int missing)
    {
        if (Store.HasKey(key)) return Store.GetInt(key);
        Store.SetInt(key, missing);
        return missing;
    }

    /// <summary>Developer unlock-all: opens every story stage with 0 stars and a high score of 10000, opens the second episode, then reloads.</summary>
    public void CitActive()
    {
        for (int i = 0; i < StoryStageCount; i++)
        {
            var r = _stageSaveDataList[i];
            r._isUnlocked = true;
            r._starCount = 0;
            r._highScore = 10000;
            SaveRecord(StoryRecordPrefix, i, r);
        }
        _episodesUnlock[1] = 1;
        Store.SetInt(EpisodeKey(1), 1);
        // Replaces the records with new objects read from the store, so references to the old ones
        // go stale and changes that were not saved are lost.
        LoadGameData();
    }
}
