namespace Game;

/// <summary>The screens of the game, all states of the one scene.</summary>
public enum GAME_SCENE
{
    TITLE_SCREEN = 0,
    SHOP = 1,
    INGAME = 2,
    STAGE_SELECTION = 3,
    ACHIEVEMENT = 4,
    PAUSE = 5,
    RESULT = 6,
    STAGE_CONFIRM = 7,
    EXIT_GAMESCENE = 8,
    REVIEW = 9,
    /// <summary>Never made current: the in-stage exit question is a pop-up.</summary>
    EXIT_INGAMESCENE = 10,
    LANGUAGE_SELECTION = 11,
    EPISODE_SELECTION = 12,
    /// <summary>Never made current: the event stage list shows under STAGE_SELECTION.</summary>
    EVENT_STAGE_SELECT = 13,
}

/// <summary>The pop-ups. Value 3 is unused; HIDE is a close request and is never stored.</summary>
public enum POPUP_DIALOG
{
    NONE = 0,
    CREDITS = 1,
    SHOP_IAP = 2,
    DOUBLE_COIN = 4,
    ADDTIME = 5,
    EXIT_INGAMESCENE = 6,
    OUT_OFF_ENERGY = 7,
    DAILY_REWARDS = 8,
    HIDE = 9,
    POPUP_REWARDS = 10,
    MENU_SETTINGS = 11,
    FREE_DIAMONDS = 12,
    UNLOCK_EPISODE_NOW = 13,
    FREE_DIAMOND_CAMPAIGN = 14,
}

/// <summary>
/// The in-stage HUD's pause controls, which the back key uses. The HUD registers itself in
/// <see cref="Services.InGamePause"/> when it is created, so the screen state does not depend on the kitchen.
/// </summary>
public interface IInGamePause
{
    void ButtonPause();
    void ButtonResume();
}
