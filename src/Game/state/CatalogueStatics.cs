/*
 * Puts the content manager's static instance and stage limit back to their starting values.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetStateContent()
    {
        GameContentManager.Instance = null!;
        GameContentManager.MAX_STAGE = 100;
    }
}
