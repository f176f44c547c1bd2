namespace Game;

public static partial class GameStatics
{
    static partial void ResetKitchen()
    {
        ResetKitchenStage();
        ResetKitchenDesk();
        ResetKitchenCounter();
        ResetKitchenHud();
    }

    /// <summary>Stage driver, customers, order bubbles.</summary>
    static partial void ResetKitchenStage();
    /// <summary>Stove, drink and topping sources, serve desk (and their drag hand-offs).</summary>
    static partial void ResetKitchenDesk();
    /// <summary>Counter slots, coins, item looks, passers-by.</summary>
    static partial void ResetKitchenCounter();
    static partial void ResetKitchenHud();
}
