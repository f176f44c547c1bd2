namespace Game;

public static partial class GameStatics
{
    static partial void ResetScreens()
    {
        ResetScreensShop();
        ResetScreensOther();
        ResetScreensDialogs();
    }

    /// <summary>Upgrade shop and its badges.</summary>
    static partial void ResetScreensShop();
    /// <summary>Switcher, start flow, maps, result, savings, pop-ups, dialogs, settings.</summary>
    static partial void ResetScreensOther();

    static void ResetScreensDialogs()
    {
        UIDialogManager.Instances = null;
        UIDialogManager.DialogActive = false;
        UIDialogManager._curDialogState = DIALOG_STATE.INTRO;
        DialogueLibrary.Reset();
    }
}
