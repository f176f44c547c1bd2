using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The cloud copy of the progress. A save writes the whole progress as one text into the saved game
/// "gamedata000"; once per run the text is read back, checked whole and merged into the progress store, as a
/// rule keeping the higher of the local and the cloud value; after each sign-in the saved game "diamond" (a bare
/// diamond balance) is read as well. A small panel shows each save and load and closes a second after the outcome.
/// </summary>
public sealed class PlayCloudDataManager : Component, ICloudSave
{
    public const string m_saveFileName_diamond = "diamond";
    public const string m_saveFileName_savedataformat = "gamedata000";
    const string LogTag = "[Cloud] ";

    static readonly Color LampBlack = new(0, 0, 0, 1);
    static readonly Color LampGreen = new(0, 1, 0, 1);
    static readonly Color LampBlue = new(0, 0, 1, 1);

    static PlayCloudDataManager? instance;

    /// <summary>The folder that stands for the cloud; null means "cloud" inside the data folder. The desktop's --cloud-dir sets it.</summary>
    public static string? CloudFolder { get; set; }

    /// <summary>Where the saved games live.</summary>
    public static ISavedGames SavedGames { get; set; } = DefaultSavedGames();

    /// <summary>Progress loads completed this run; once it is above 0 the load is skipped.</summary>
    public static int loadOnce;

    public GameObject? _UISaveGames;
    public GameObject? _SavingGames;
    public GameObject? _SaveGamesComplete;
    public GameObject? _SaveGamesError;
    public GameObject? _UILoadGames;
    public GameObject? _loadingSaveData;
    public GameObject? _LoadGamesComplete;
    public GameObject? _LoadGamesError;
    public Label? _tText;
    public Label? _tTextBonusCode;
    /// <summary>A progress text has been received this run; saves are refused until then. Never reset.</summary>
    public bool _isGameLoad;
    /// <summary>Diamond changes made before the first progress text arrived; the local balance already holds them.</summary>
    public float _diamondRedeem;
    public Image? _loadImage;
    public bool enableDebugLogs = true;
    /// <summary>The saved game opened last.</summary>
    public string m_saveFileName = m_saveFileName_diamond;
    /// <summary>The argument of the last save; while true the load panels stay hidden.</summary>
    public bool _silenceMode;
    public string _stringSaveData = "";

    int _loadsInFlight;
    int _savesInFlight;
    bool _progressLoadWanted;
    bool _diamondLoadWanted;
    bool? _saveWanted;
    Routine? _closeRoutine;

    static ISavedGames DefaultSavedGames() => new FolderSavedGames(() => CloudFolder ?? FolderSavedGames.DefaultFolder());

    internal static void ResetStatics()
    {
        instance = null;
        CloudFolder = null;
        SavedGames = DefaultSavedGames();
        loadOnce = 0;
    }

    /// <summary>The scene's cloud copy; without one, a bare object (no panels, labels or lamp) made on first use.</summary>
    public static PlayCloudDataManager Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = Scene.FindFirst<PlayCloudDataManager>(includeInactive: true);
            if (instance == null) instance = new GameObject("PlayGameCloudData").AddComponent<PlayCloudDataManager>();
            return instance;
        }
    }

    /// <summary>A saved-game open, read or commit is in flight.</summary>
    public bool isProcessing => _loadsInFlight + _savesInFlight > 0;

    /// <summary>The games service is there and reports the player signed in.</summary>
    public bool isAuthenticated => Services.Games.IsAuthenticated;

    public bool IsGameLoad => _isGameLoad;

    public void AddDiamondRedeem(float value) => _diamondRedeem += value;

    protected override void Awake()
    {
        if (!instance.Alive()) instance = this;
        SetLamp(null, false);
        LogInfo("Cloud save siap.");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- save

    public void SaveDataSaveDataFormat(bool silence)
    {
        if (!_isGameLoad || !isAuthenticated)
        {
            Login();
            return;
        }
        if (GameDataManager.Instance == null || GameContentManager.Instance == null) return;
        if (_savesInFlight > 0)
        {
            // One commit at a time, so an older text can never land after a newer one; the latest request wins.
            _saveWanted = silence;
            return;
        }

        _silenceMode = silence;
        string text = CreateSaveDataString();
        ShowSaveUI();
        m_saveFileName = m_saveFileName_savedataformat;
        _savesInFlight++;
        var bytes = StringToBytes(text);
        SavedGames.Open(m_saveFileName_savedataformat, (status, game) => OnFileOpenToSave(status, game, bytes));
    }

    void OnFileOpenToSave(SavedGameStatus status, SavedGame? game, byte[] bytes)
    {
        if (IsDestroyed) return;
        if (status == SavedGameStatus.Success && game != null)
        {
            SavedGames.Commit(game, bytes, OnGameSave);
            return;
        }
        ShowSaveError();
        Log.Warn("Error opening Saved Game: " + status);
        EndSave();
    }

    void OnGameSave(SavedGameStatus status)
    {
        if (IsDestroyed) return;
        if (status == SavedGameStatus.Success) ShowSaveComplete();
        else
        {
            ShowSaveError();
            Log.Warn("Error saving game: " + status);
        }
        EndSave();
    }

    void EndSave()
    {
        _savesInFlight--;
        if (_saveWanted is bool silence)
        {
            _saveWanted = null;
            SaveDataSaveDataFormat(silence);
        }
        RunWantedLoads();
    }

    /// <summary>Builds the progress text of the current progress into <see cref="_stringSaveData"/>.</summary>
    public string CreateSaveDataString()
    {
        var data = GameDataManager.Instance;
        var content = GameContentManager.Instance;
        var savings = new float[content._achievementDataItems.Count];
        for (int i = 0; i < savings.Length; i++)
        {
            float stored = i < data._achievementSaveDataList.Count ? data._achievementSaveDataList[i] : 0;
            savings[i] = Math.Max(content._achievementDataItems[i]._progress, stored);
        }
        var progress = new CloudProgress
        {
            Coins0 = GameDataManager.GetTotalGoldCollected(0),
            Coins1 = GameDataManager.GetTotalGoldCollected(1),
            Diamond = GameDataManager.GetTotalDiamondCollected(),
            Ingredients = FirstLevels(data._ingrediendtUpgradeLevel, content._foodDataItems.Count),
            Drinks = FirstLevels(data._drinkUpgradeLevel, content._drinkDataItems.Count),
            Tools = FirstLevels(data._toolsUpgradeLevel, content._toolsDataItems.Count),
            Stars = data._stageSaveDataList.Select(r => r._starCount).ToArray(),
            Savings = savings,
            FreeDiamond = GameDataManager.freeDiamond,
            EpisodesUnlocked = Math.Min(GameDataManager.cloudSaveData_episodeUnlocked, data._episodesUnlock.Length),
        };
        _stringSaveData = ProgressText.Write(progress);

        CopyForDevelopers(_stringSaveData);
        SetText(_tText, _stringSaveData);
        SetText(_tTextBonusCode, "Save Bonus Code : " + GameDataManager.freeDiamond.ToString(CultureInfo.InvariantCulture));
        if (_loadImage != null) _loadImage.Color = LampBlue;
        return _stringSaveData;
    }

    static int[] FirstLevels(List<int> levels, int count) => levels.Take(Math.Min(count, levels.Count)).ToArray();

    // ---- load

    /// <summary>The once-per-run load and merge of the progress text.</summary>
    public void LoadGameSaveUpgradeData()
    {
        SetText(_tText, "LoadGameSaveUpgradeData");
        LogInfo("LoadGameSaveUpgradeData dipanggil.");
        if (loadOnce > 0)
        {
            LogInfo("LoadOnce sudah > 0, dilewati.");
            return;
        }
        if (!isAuthenticated)
        {
            Login();
            return;
        }
        if (isProcessing)
        {
            // Tried again when what is in flight has answered, rather than signing in over and over.
            _progressLoadWanted = true;
            LogInfo("Cloud sedang sibuk; load dicoba lagi sesudahnya.");
            return;
        }
        ShowLoadUI();
        m_saveFileName = m_saveFileName_savedataformat;
        AppendText(_tText, "ShowLoadUI [" + m_saveFileName + "]");
        StartLoad(m_saveFileName_savedataformat, LoadActionSaveDataFormat);
    }

    /// <summary>The load of the "diamond" saved game, after each sign-in.</summary>
    public void LoadGameData()
    {
        if (!isAuthenticated)
        {
            // Only a sign-in leads here; signing in again from here would go round in a circle.
            LogInfo("Belum terautentikasi; load diamond dilewati.");
            return;
        }
        if (isProcessing)
        {
            _diamondLoadWanted = true;
            LogInfo("Cloud sedang sibuk; load diamond dicoba lagi sesudahnya.");
            return;
        }
        LogInfo("Memulai load data diamond dari cloud...");
        ShowLoadUI();
        m_saveFileName = m_saveFileName_diamond;
        StartLoad(m_saveFileName_diamond, LoadAction);
    }

    void StartLoad(string name, Action<string> loadAction)
    {
        AppendText(_tText, "\n LoadFromCloudRoutin");
        _loadsInFlight++;
        Log.Info("Loading game progress from the cloud.");
        SavedGames.Open(name, (status, game) => OnFileOpenToLoad(status, game, loadAction));
    }

    void OnFileOpenToLoad(SavedGameStatus status, SavedGame? game, Action<string> loadAction)
    {
        if (IsDestroyed) return;
        AppendText(_tText, "\n OnFileOpenToLoad " + status);
        if (status == SavedGameStatus.Success && game != null)
        {
            AppendText(_tText, "\n " + status + ": membaca data");
            SavedGames.Read(game, (readStatus, bytes) => OnGameLoad(readStatus, bytes, game.Name, loadAction));
            return;
        }
        AppendText(_tText, "\n gagal: " + status);
        ShowLoadError();
        Log.Warn("Error opening Saved Game: " + status);
        EndLoad();
    }

    void OnGameLoad(SavedGameStatus status, byte[] bytes, string name, Action<string> loadAction)
    {
        if (IsDestroyed) return;
        AppendText(_tText, "\n OnGameLoad " + status);
        if (status == SavedGameStatus.Unreadable)
        {
            // There is a copy, but not one that can be read whole: as damaged as a text that fails its check.
            try
            {
                if (name == m_saveFileName_savedataformat) RejectProgressCopy("it is larger than " + FolderSavedGames.MaxBytes / 1024 + " KB or not a plain file");
                else Log.Warn(LogTag + "The \"diamond\" saved game cannot be read; the balance is left as it is.");
            }
            finally
            {
                EndLoad();
            }
            return;
        }
        if (status != SavedGameStatus.Success)
        {
            Log.Warn("Error loading game: " + status);
            ShowLoadError();
            EndLoad();
            return;
        }
        string text = ProcessCloudData(bytes);
        try
        {
            AppendText(_tText, "\n loadAction ");
            loadAction(text);
        }
        finally
        {
            EndLoad();
        }
    }

    void EndLoad()
    {
        _loadsInFlight--;
        RunWantedLoads();
    }

    void RunWantedLoads()
    {
        if (isProcessing) return;
        if (_diamondLoadWanted)
        {
            _diamondLoadWanted = false;
            LoadGameData();
        }
        else if (_progressLoadWanted)
        {
            _progressLoadWanted = false;
            LoadGameSaveUpgradeData();
        }
    }

    string ProcessCloudData(byte[] bytes)
    {
        AppendText(_tText, "\n ProcessCloudData byte len = " + bytes.Length.ToString(CultureInfo.InvariantCulture));
        return BytesToString(bytes);
    }

    public static byte[] StringToBytes(string text) => new UTF8Encoding(false).GetBytes(text);

    /// <summary>UTF-8; a byte-order mark that an editor may have added is dropped.</summary>
    public static string BytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');

    /// <summary>The action of the "diamond" load: a higher cloud balance replaces the local one.</summary>
    public void LoadAction(string obj)
    {
        LogInfo("LoadAction menerima data" + (GameDebug.DeveloperMode ? ": " + Quoted(obj) : "."));
        if (obj.Length == 0)
        {
            // Never written (its only writer has no caller), or emptied: nothing to merge, nothing to warn about.
            LogInfo("\"diamond\" kosong; saldo tidak berubah.");
            return;
        }
        string text = obj.Trim() == "diamond" ? "0" : obj;
        if (!ProgressText.TryDiamondBalance(text, out float x))
        {
            Log.Warn(LogTag + "The \"diamond\" saved game does not hold a balance from 0 to "
                + ProgressText.MaxDiamond.ToString("N0", CultureInfo.InvariantCulture) + "; the balance is left as it is.");
            return;
        }
        // The pending changes of this run are already in the local balance; compare without them, then keep them.
        float pending = _isGameLoad ? 0 : _diamondRedeem;
        if (x >= GameDataManager.Diamond - pending) GameDataManager.Diamond = x + pending;
        // Persist only: a cloud save from here would start a sign-in, which loads "diamond" again.
        GameDataManager.UpdateDiamond(0, false);
        LogInfo(string.Format(CultureInfo.InvariantCulture, "Diamond di-set ke: {0}", GameDataManager.Diamond));
    }

    /// <summary>The action of the progress load: merge the text, show the outcome, count the load.</summary>
    public void LoadActionSaveDataFormat(string text)
    {
        LogInfo("LoadActionSaveDataFormat diproses.");
        SetLamp(LampBlack, true);
        _stringSaveData = text;
        bool merged = SetupLoadedData();
        if (merged) ShowLoadComplete();
        else ShowLoadError();
        SetText(_tText, text);
        loadOnce += 1;
    }

    /// <summary>A progress copy that is there but cannot be read at all counts as read and damaged, so the next save replaces it.</summary>
    void RejectProgressCopy(string why)
    {
        SetLamp(LampBlack, true);
        _isGameLoad = true;
        Log.Error("The cloud progress copy cannot be read (" + why + "); none of it was used and the local progress is unchanged.");
        ShowLoadError();
        loadOnce += 1;
    }

    /// <summary>
    /// Merges <see cref="_stringSaveData"/>. The text is read and checked whole first; only a text that reads
    /// whole changes anything, and then every field is applied. False when the text was damaged.
    /// </summary>
    public bool SetupLoadedData()
    {
        string text = _stringSaveData;
        CopyForDevelopers(text);
        AppendText(_tText, "\n raw data = " + text);
        // Any text received counts as loaded, so a save can replace an empty, foreign or damaged copy.
        _isGameLoad = true;

        var data = GameDataManager.Instance;
        var content = GameContentManager.Instance;
        if (data == null || content == null) return false;

        var result = ProgressText.Read(text, Shape(data, content));
        switch (result.Kind)
        {
            case ProgressTextKind.NoMarker:
                LogInfo("Cloud belum berisi data progres; tidak ada yang digabung.");
                return true;
            case ProgressTextKind.Damaged:
                Log.Error("The cloud progress copy cannot be read (" + result.Error + "); none of it was used and the local progress is unchanged.");
                return false;
        }

        var p = result.Progress!;
        float pending = _diamondRedeem;
        float credited = Apply(p, data, content);
        RefreshScreens();
        SetLamp(LampGreen, true);
        SetText(_tTextBonusCode, p.FreeDiamond is int free
            ? "LBonus Code : " + free.ToString(CultureInfo.InvariantCulture)
            : "NUll Bonus Code : 0");

        if (pending > 0)
        {
            // Announced only where they were credited on top of a higher cloud balance; a local balance that stays
            // in place already held them.
            if (credited > 0)
            {
                StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, credited.ToString("N0", CultureInfo.InvariantCulture));
                GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
                AudioManager.Play("sfxBonusReward");
            }
            // Saved only now that every field is in: the cloud gets the whole merged progress.
            SaveDataSaveDataFormat(true);
        }
        return true;
    }

    static ProgressShape Shape(GameDataManager data, GameContentManager content) => new(
        Math.Min(content._foodDataItems.Count, data._ingrediendtUpgradeLevel.Count),
        Math.Min(content._drinkDataItems.Count, data._drinkUpgradeLevel.Count),
        Math.Min(content._toolsDataItems.Count, data._toolsUpgradeLevel.Count),
        data._stageSaveDataList.Count,
        Math.Min(content._achievementDataItems.Count, data._achievementSaveDataList.Count),
        data._episodesUnlock.Length);

    /// <summary>
    /// Every field of a text that read whole, in order: episodes, levels, stars, coins, diamonds, savings, free
    /// diamonds. Returns the pending diamonds credited on top of the cloud balance (0 where the local balance stayed).
    /// </summary>
    float Apply(CloudProgress p, GameDataManager data, GameContentManager content)
    {
        if (p.EpisodesUnlocked is int episodes)
        {
            GameDataManager.cloudSaveData_episodeUnlocked = Math.Max(GameDataManager.cloudSaveData_episodeUnlocked, episodes);
            for (int id = 0; id <= episodes && id < data._episodesUnlock.Length; id++) data.UnlockEpisode(id);
        }

        MergeLevels(p.Ingredients, data._ingrediendtUpgradeLevel, ItemManager.maxLevel - 1, data.SaveIngredientLevel);
        MergeLevels(p.Drinks, data._drinkUpgradeLevel, ItemManager.maxLevel - 1, data.SaveDrinkLevel);
        MergeLevels(p.Tools, data._toolsUpgradeLevel, UpgradeItem.ToolMaxLevel - 1, data.SaveToolsLevel);

        if (p.Stars != null)
        {
            for (int i = 0; i < p.Stars.Length && i < data._stageSaveDataList.Count; i++)
            {
                int h = Math.Clamp(p.Stars[i], 0, 3);
                var r = data._stageSaveDataList[i];
                if (!r._isUnlocked && h > 0) r._isUnlocked = true;
                if (h >= r._starCount) r._starCount = h;
                data.SaveStageGameData(i);
            }
        }

        if (p.Coins0 > GameDataManager.GetTotalGoldCollected(0)) GameDataManager.SetCoin(p.Coins0, 0);
        if (p.Coins1 > GameDataManager.GetTotalGoldCollected(1)) GameDataManager.SetCoin(p.Coins1, 1);
        GameDataManager.UpdateGold(0);

        // The pending changes are already in the local balance: compare the cloud with the balance without them,
        // then add them to the higher, so nothing is credited twice and nothing spent comes back.
        float pending = _diamondRedeem;
        bool cloudWins = p.Diamond > GameDataManager.Diamond - pending;
        GameDataManager.Diamond = Math.Max(p.Diamond, GameDataManager.Diamond - pending);
        _diamondRedeem = 0;
        GameDataManager.UpdateDiamond(pending, false);

        if (p.Savings != null)
        {
            for (int i = 0; i < p.Savings.Length && i < content._achievementDataItems.Count; i++)
            {
                var goal = content._achievementDataItems[i];
                float local = Math.Max(goal._progress, data._achievementSaveDataList[i]);
                goal._progress = Math.Max(p.Savings[i], local);
                data.SaveAchievementProgress(i);
            }
        }

        if (p.FreeDiamond is int free && GameDataManager.freeDiamond < free)
        {
            GameDataManager.freeDiamond = free;
            data.ClaimFreeDiamond();
        }
        return cloudWins && pending > 0 ? pending : 0;
    }

    static void MergeLevels(int[] cloud, List<int> local, int max, Action<int> save)
    {
        for (int i = 0; i < cloud.Length && i < local.Count; i++)
        {
            int v = Math.Clamp(cloud[i], 1, max);
            local[i] = Math.Max(v, local[i]);
            save(i);
        }
    }

    /// <summary>
    /// The shop (every row, so every episode's price lists are rewritten), then the stage map and the episode
    /// cards. The map refreshes through its unlock pass and the cards through their savings rule, so a star or a
    /// savings total from the cloud opens the next stage or episode just as it does on entering those screens.
    /// </summary>
    static void RefreshScreens()
    {
        var shop = UIShop.Instance;
        if (shop != null)
        {
            foreach (var row in shop._upgradeFoodItem.Concat(shop._upgradeDrinkItem).Concat(shop._upgradeToolItem))
                row.UpdateContent();
            int shown = shop._toolsTab is { ActiveSelf: true } ? UIShop.ToolTab
                : shop._drinksTab is { ActiveSelf: true } ? UIShop.DrinkTab
                : UIShop.IngredientTab;
            // Every tab once, the one on show last so it stays on show.
            for (int id = 0; id < 3; id++)
                if (id != shown) shop.UpdateTabAfterUpgrade(id);
            shop.UpdateTabAfterUpgrade(shown);
        }
        UIStageSelect.Instance?.UpdateStageList();
        UIEpisodeSelection.Instance?.UpdateListEpisode();
    }

    // ---- sign-in

    /// <summary>A silent sign-in to the games service; a successful one reads the "diamond" saved game.</summary>
    public void Login()
    {
        CloseSaveLoad();
        LogInfo("Masuk ke layanan game...");
        var games = Services.Games;
        games.Authenticate(status =>
        {
            if (IsDestroyed) return;
            if (status == SignInStatus.Success)
            {
                LogInfo("✅ Login berhasil. Player ID: " + (GameDebug.DeveloperMode ? games.PlayerId : "(tersembunyi)"));
                LoadGameData();
            }
            // Not being signed in is a state a player may choose, not a fault of the game.
            else LogWarning(string.Format(CultureInfo.InvariantCulture, "❌ Login gagal. Status: {0}", status));
        });
    }

    // ---- panels

    public void ShowSaveUI()
    {
        StopClose();
        SetPanels(true, true, false, false, false, false, false, false);
        LogInfo("UI Save ditampilkan.");
    }

    public void ShowSaveComplete()
    {
        Set(_SavingGames, false);
        Set(_SaveGamesComplete, true);
        Set(_SaveGamesError, false);
        CloseAfterASecond();
        LogInfo("✅ Save selesai.");
    }

    public void ShowSaveError()
    {
        Set(_SavingGames, false);
        Set(_SaveGamesComplete, false);
        Set(_SaveGamesError, true);
        CloseAfterASecond();
        LogError("❌ Save gagal.");
    }

    public void ShowLoadUI()
    {
        if (_silenceMode) return;
        StopClose();
        SetPanels(false, false, false, false, true, true, false, false);
        LogInfo("UI Load ditampilkan.");
    }

    public void ShowLoadComplete()
    {
        if (_silenceMode) return;
        Set(_loadingSaveData, false);
        Set(_LoadGamesComplete, true);
        Set(_LoadGamesError, false);
        CloseAfterASecond();
        LogInfo("✅ Load selesai.");
    }

    public void ShowLoadError()
    {
        if (_silenceMode) return;
        Set(_loadingSaveData, false);
        Set(_LoadGamesComplete, false);
        Set(_LoadGamesError, true);
        CloseAfterASecond();
        LogError("❌ Load gagal.");
    }

    public void CloseSaveLoad() => SetPanels(false, false, false, false, false, false, false, false);

    System.Collections.IEnumerator PerformCloseSaveLoad()
    {
        yield return Yielders.Get(1f);
        _closeRoutine = null;
        CloseSaveLoad();
    }

    void CloseAfterASecond()
    {
        StopClose();
        if (GameObject.ActiveInHierarchy) _closeRoutine = StartRoutine(PerformCloseSaveLoad());
    }

    void StopClose()
    {
        StopRoutine(_closeRoutine);
        _closeRoutine = null;
    }

    void SetPanels(bool uiSave, bool saving, bool saveComplete, bool saveError, bool uiLoad, bool loading, bool loadComplete, bool loadError)
    {
        Set(_UISaveGames, uiSave);
        Set(_SavingGames, saving);
        Set(_SaveGamesComplete, saveComplete);
        Set(_SaveGamesError, saveError);
        Set(_UILoadGames, uiLoad);
        Set(_loadingSaveData, loading);
        Set(_LoadGamesComplete, loadComplete);
        Set(_LoadGamesError, loadError);
    }

    static void Set(GameObject? go, bool on)
    {
        if (go.Alive()) go!.SetActive(on);
    }

    void SetLamp(Color? color, bool show)
    {
        if (!_loadImage.Alive()) return;
        if (color is Color c) _loadImage!.Color = c;
        _loadImage!.GameObject.SetActive(show);
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void AppendText(Label? label, string text)
    {
        if (label != null) label.Text += text;
    }

    const int QuotedLength = 80;

    /// <summary>Text from a saved game as a log may show it: control characters escaped, cut after a few dozen characters.</summary>
    internal static string Quoted(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in text.Length > QuotedLength ? text[..QuotedLength] : text)
        {
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
        if (text.Length > QuotedLength) sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    /// <summary>The progress text on the clipboard, for developers only.</summary>
    static void CopyForDevelopers(string text)
    {
        if (GameDebug.DeveloperMode) ClipboardExtension.CopyToClipboard(text);
    }

    void LogInfo(string message)
    {
        if (enableDebugLogs) Log.Info(LogTag + message);
    }

    void LogWarning(string message)
    {
        if (enableDebugLogs) Log.Warn(LogTag + message);
    }

    void LogError(string message)
    {
        if (enableDebugLogs) Log.Error(LogTag + message);
    }
}
