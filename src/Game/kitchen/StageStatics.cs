/*
 * Returns the kitchen's static references, flag and counter to null, false and 0.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetKitchenStage()
    {
        StageManager.Instance = null;
        StageManager._storeClose = false;
        CustomerManager.Instance = null;
        CustomerManager._customerId = 0;
        CustomerRequestManager.Instance = null;
        // A pop-up that outlives this reset must register again to be filled.
        StageScreens.ExtraTime = null;
        StageScreens.Reward = null;
    }
}
