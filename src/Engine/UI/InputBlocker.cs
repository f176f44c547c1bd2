namespace Engine;

/// <summary>
/// Covers the whole logical screen, wherever it sits in the hierarchy, and takes every pointer hit beneath it
/// in draw order. Clear by default; give it a colour to dim what it covers.
/// </summary>
public sealed class InputBlocker : Graphic
{
    public InputBlocker() => Color = Color.Clear;

    protected internal override void Emit(DrawList list, in DrawState state)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Rect;
        c.Source = this;
        c.Interactable = state.Interactable;
        c.BlocksRaycasts = state.BlocksRaycasts;
        var col = Color.Multiply(Tint);
        c.Color = col with { A = col.A * state.Alpha };
        c.W = Camera.ScreenWidth;
        c.H = Camera.ScreenHeight;
        c.X = c.OriginX = Camera.ScreenWidth / 2;
        c.Y = c.OriginY = Camera.ScreenHeight / 2;
    }
}
