/*
 * Clears the shop's static state and badge reference for ResetScreens.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetScreensShop()
    {
        UIShop.ResetStatics();
        UIUpgradeNotif.Instance = null;
    }
}
