/*
 * Clears the static references to dragged pieces, which would otherwise outlive the objects they
 * point to.
 */
namespace Game;

public static partial class GameStatics
{
    static void ResetKitchenDesk()
    {
        FoodSlot._foodBeingDragged = null;
        DrinkSlot._drinkBeingDragged = null;
        ToppingSlot._toppingBeingDragged = null;
        ServeItem.itemBeingDragged = null;
        DragHandeler.itemBeingDragged = null;
    }
}
