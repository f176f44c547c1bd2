namespace Game;

public static partial class GameStatics
{
    /// <summary>Switcher, start flow, settings, currency pop-ups.</summary>
    static void ResetScreensOther()
    {
        UIMenu.Instance = null;
        UIExtraTime.Instance = null;
        UIAchievement.Instance = null;
        DailyRewardsInterface.Instance = null;
        GameScene.StartFlow = false;
        GameScene.ResetScreenHolders();
        UIPopUpReward.Instance = null;
    }
}
