namespace Game;

public static partial class GameStatics
{
    /// <summary>Screens and pop-ups: so far the upgrade shop and its badges.</summary>
    static void ResetScreens()
    {
        ResetScreensShop();
    }
}
