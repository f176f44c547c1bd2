using System.Numerics;

namespace Game;

/// <summary>
/// Where the kitchen's areas sit on the 1280×720 screen, in pixels from the screen centre, y up.
/// Street and customers on top, the stall's counter across the middle, the work area below.
/// </summary>
public static class KitchenLayout
{
    // HUD strip along the top edge.
    public const float HudY = 322;

    // Customers stand behind the counter; feet just below its top edge.
    public static readonly float[] SlotX = { -330f, 0f, 330f };
    public const float CustomerFeetY = -60;
    public const float CustomerHeight = 180;
    /// <summary>Drop area of a counter slot (the customer and the counter in front).</summary>
    public static readonly Vector2 SlotDropSize = new(260, 300);
    public const float SlotDropCenterY = 50;
    /// <summary>Order bubble, to the upper right of the customer's head (its tail ends above the head), under the HUD.</summary>
    public static readonly Vector2 BubbleOffset = new(120, 215);
    public static readonly Vector2 BubbleSize = new(260, 150);
    /// <summary>The coin a paying customer leaves on the counter.</summary>
    public const float SlotCoinY = -95;

    // Counter top edge (stall front below it).
    public const float CounterTopY = -70;

    // Work area.
    public static readonly Vector2 StovePos = new(-500, -235);
    public static readonly Vector2 StoveSize = new(220, 180);
    public static readonly Vector2[] DeskPlaces = { new(-215, -245), new(-75, -245) };
    public static readonly Vector2 BinPos = new(-340, -300);
    public static readonly Vector2 DrinkShelfPos = new(40, -250);
    public const float DrinkSpacing = 72;
    /// <summary>Ten topping places in two rows of five.</summary>
    public static readonly Vector2 ToppingShelfPos = new(282, -195);
    public static readonly Vector2 ToppingSpacing = new(74, -82);
    public const int ToppingColumns = 5;

    /// <summary>Where collected coins fly to: the coin counter of the HUD.</summary>
    public static readonly Vector2 CoinCollectorPos = new(-470, HudY);
}
