/*
 * Drops the static references to menus, pop-ups and stage screens, so later lookups cannot reach
 * objects left from before the reset. ResetScreens calls the first method, which finishes by
 * running the second.
 */
namespace Game;

public static partial class GameStatics
{
    /// <summary>Switcher, start flow, settings, currency pop-ups, the registered back-key button.</summary>
    static void ResetScreensOther()
    {
        UIMenu.Instance = null;
        UIExtraTime.Instance = null;
        UIAchievement.Instance = null;
        DailyRewardsInterface.Instance = null;
        UIStageEvent.Instance = null;
        GameScene.ResetScreenHolders();
        UIPopUpReward.Instance = null;
        Kestrova.AndroidBackButtonHandler.ActionButton = null;
        ResetProgressionScreens();
    }

    /// <summary>Episode selection, stage map, confirmation, result.</summary>
    static void ResetProgressionScreens()
    {
        UIEpisodeSelection.Instance = null;
        UIStageSelect.Instance = null;
        // A plain number that clearing Instance leaves untouched, so it needs its own reset.
        UIStageSelect.totalStageUnlocked = 0;
        UIGameResult.Instance = null;
    }
}
