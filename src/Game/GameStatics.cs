namespace Game;

/// <summary>
/// Clears the game's statics (singletons, hand-offs, screen state) so a test or a scene reload starts clean.
/// Each subsystem implements its part next to its own code; every part is a real method, so one that is
/// missing does not compile.
/// </summary>
public static partial class GameStatics
{
    public static void Reset()
    {
        ResetState();
        ResetKitchen();
        ResetScreens();
        ResetServices();
        GameScene.ResetStatics();
    }
}
