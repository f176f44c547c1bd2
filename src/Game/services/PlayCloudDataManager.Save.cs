/*
 * Turns the current progress into text and commits it through a chain of callbacks:
 * `SaveDataSaveDataFormat` opens the saved game, `OnFileOpenToSave` commits the bytes,
 * `OnGameSave` shows the outcome and `EndSave` releases the slot. `_savesInFlight` is raised
 * before the open and lowered in `EndSave`, which a failed open reaches too. A request made
 * meanwhile waits in `_saveWanted` and builds its text only when it starts, so it carries the
 * progress of that moment.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>The save: the progress text built and committed to "gamedata000", one commit at a time.</summary>
public sealed partial class PlayCloudDataManager
{
    public void SaveDataSaveDataFormat(bool silence)
    {
        // A request refused here becomes a sign-in attempt and is not queued, so the caller must
        // ask again.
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
        // The callback carries these bytes itself, since `_stringSaveData` may be rebuilt before
        // the open answers.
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
        // Null means nothing waits; false is a waiting request that is not silent.
        if (_saveWanted is bool silence)
        {
            // Left set, it would be found again when the follow-up save ends, and saving would
            // repeat without end.
            _saveWanted = null;
            SaveDataSaveDataFormat(silence);
        }
        RunWantedLoads();
    }

    /// <summary>Builds the progress text of the current progress into <see cref="_stringSaveData"/>.</summary>
    public string CreateSaveDataString()
    {
        // Both managers must exist; `SaveDataSaveDataFormat` checks this before calling.
        var data = GameDataManager.Instance;
        var content = GameContentManager.Instance;
        var savings = new float[content._achievementDataItems.Count];
        for (int i = 0; i < savings.Length; i++)
        {
            float stored = i < data._achievementSaveDataList.Count ? data._achievementSaveDataList[i] : 0;
            // The higher value wins: progress 120 with 300 stored gives 300. A goal with no stored
            // entry counts as 0 there.
            savings[i] = Math.Max(content._achievementDataItems[i]._progress, stored);
        }
        // The episode count is capped here because `ProgressText.Write` only stops it going below
        // 0, while `Read` rejects the whole text when it exceeds the episode total.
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

    /// <summary>
    /// Takes at most `count` levels, fewer if the list is shorter: 12 levels with a count of 10
    /// give 10, and `ProgressText.Write` then fills the other 40 entries with "000".
    /// </summary>
    static int[] FirstLevels(List<int> levels, int count) => levels.Take(Math.Min(count, levels.Count)).ToArray();
}
