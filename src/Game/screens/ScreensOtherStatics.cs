namespace Game;

public static partial class GameStatics
{
    static partial void ResetScreensOther()
    {
        UIMenu.Instance = null;
        UIExtraTime.Instance = null;
        UIAchievement.Instance = null;
        DailyRewardsInterface.Instance = null;
        GameScene.StartFlow = false;
    }
}
