/*
 * Returns static game state to fixed starting values, hub first, then the progress store, then
 * content.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetState()
    {
        ResetStateHub();
        ResetStateStore();
        ResetStateContent();
    }

    /// <summary>Event hub, screen state, audio, pool, wait cache, item tables.</summary>
    static void ResetStateHub()
    {
        EventManager.Clear();
        GameController.Instance = null;
        GameController.CurScene = GAME_SCENE.TITLE_SCREEN;
        GameController._isTutorialMode = false;
        GameController.CurPopupDialog = POPUP_DIALOG.NONE;
        GameController.IsGameOver = false;
        GameController.EpisodeSelectId = 0;
        AudioManager.Instance = null;
        // Only drops the reference; the next pool use builds a new pool object with empty tables.
        ObjectPool.ResetStatics();
        Yielders.Reset();
        ItemManager.Instance = null;
        // These two values repeat ItemManager's field initialisers, so change both places
        // together.
        ItemManager.upgradeMultiplier = 5f;
        ItemManager.maxLevel = 100;
    }
}
