/*
 * Clears two static instances as the last step of ResetKitchen.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetKitchenHud()
    {
        UIInGame.Instance = null;
        StageFlow.Instance = null;
    }
}
