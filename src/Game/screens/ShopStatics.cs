namespace Game;

public static partial class GameStatics
{
    static partial void ResetScreensShop()
    {
        UIShop.ResetStatics();
        UIUpgradeNotif.Instance = null;
    }
}
