using Engine;

namespace Game;

public static partial class GameStatics
{
    /// <summary>Progress store, text layer and debug aids. The data folder and the developer flag are host settings and stay.</summary>
    static void ResetStateStore()
    {
        GameDataManager.CoinCollected = new float[3];
        GameDataManager.Diamond = 0;
        GameDataManager.freeDiamond = 0;
        GameDataManager.cloudSaveData_episodeUnlocked = 0;
        GameDataManager.TotalTipsBuff = 0;
        GameDataManager.TotalWins = 0;
        GameDataManager.Instance = null!;
        ProgressStorage.Close();

        View_LocalizationSettings.Instance = null!;
        LanguageManager.Instance = null!;
        Translations.Reset();
        UIDebug.Instance = null!;
    }
}
