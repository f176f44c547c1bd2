namespace Game;

public static partial class GameStatics
{
    /// <summary>Screens and pop-ups: the upgrade shop and its badges, the story dialogs, the switcher and the rest.</summary>
    static void ResetScreens()
    {
        ResetScreensShop();
        ResetScreensDialogs();
        ResetScreensOther();
    }

    static void ResetScreensDialogs()
    {
        UIDialogManager.Instances = null;
        UIDialogManager.DialogActive = false;
        UIDialogManager._curDialogState = DIALOG_STATE.INTRO;
        DialogueLibrary.Reset();
    }
}
