namespace Game;

/// <summary>
/// Clears the game's statics (singletons, hand-offs, screen state) so a test or a scene reload starts clean.
/// Each subsystem implements its part next to its own code.
/// </summary>
public static partial class GameStatics
{
    public static void Reset()
    {
        ResetState();
        ResetKitchen();
        ResetScreens();
        ResetServices();
    }

    static partial void ResetState();
    static partial void ResetKitchen();
    static partial void ResetScreens();
    static partial void ResetServices();
}
