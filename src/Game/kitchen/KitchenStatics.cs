namespace Game;

public static partial class GameStatics
{
    /// <summary>Stage driver, customers, order bubbles; stove, sources and serve desk with their hand-offs; HUD.</summary>
    static void ResetKitchen()
    {
        ResetKitchenStage();
        ResetKitchenDesk();
        ResetKitchenHud();
    }
}
