using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>The loads: the once-per-run progress load, the "diamond" load after each sign-in, and their saved-game steps.</summary>
public sealed partial class PlayCloudDataManager
{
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
                else
                {
                    Log.Warn(LogTag + "The \"diamond\" saved game cannot be read; the balance is left as it is.");
                    ShowLoadComplete();
                }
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
        MergeDiamondText(obj);
        // The load panel that the "diamond" load opened closes a second after its outcome, as the progress load's does.
        ShowLoadComplete();
    }

    void MergeDiamondText(string obj)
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
}
