using System.Globalization;
using Engine;

namespace Game;

/// <summary>The merge of a received progress text into the progress store.</summary>
public sealed partial class PlayCloudDataManager
{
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
        Merged?.Invoke();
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
}
