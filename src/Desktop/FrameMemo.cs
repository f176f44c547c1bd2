using Engine;

namespace Desktop;

/// <summary>
/// The last frame's draw list, kept to tell whether this frame's would draw the same picture: a still screen
/// (a menu, a pop-up waiting for a tap) need not be painted again, only shown.
/// </summary>
public sealed class FrameMemo
{
    DrawCommand[] _last = new DrawCommand[256];
    int _count = -1;

    /// <summary>Whether the list draws what the last one did; either way it becomes the last one.</summary>
    public bool Unchanged(DrawList list)
    {
        var items = list.Items;
        bool same = items.Length == _count;
        for (int i = 0; same && i < items.Length; i++) same = Same(items[i], _last[i]);
        if (same) return true;
        if (_last.Length < items.Length) _last = new DrawCommand[Math.Max(items.Length, _last.Length * 2)];
        items.CopyTo(_last);
        // Commands past the end hold nothing alive.
        Array.Clear(_last, items.Length, Math.Max(0, _count - items.Length));
        _count = items.Length;
        return false;
    }

    /// <summary>Forgets the last list (the art changed under it).</summary>
    public void Forget() => _count = -1;

    // Everything the painter reads; a figure's pose (Extra) changes in place, so a frame with one is never the same.
    static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.W == b.W && a.H == b.H && a.OriginX == b.OriginX
        && a.OriginY == b.OriginY && a.Rotation == b.Rotation && a.Color == b.Color
        && string.Equals(a.Sprite, b.Sprite, StringComparison.Ordinal) && a.Missing == b.Missing && a.FlipX == b.FlipX
        && a.FlipY == b.FlipY && a.Fill == b.Fill && a.FillAmount == b.FillAmount && a.FillOrigin == b.FillOrigin
        && a.FillClockwise == b.FillClockwise && string.Equals(a.Text, b.Text, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.Align == b.Align && a.Wrap == b.Wrap && a.BestFit == b.BestFit
        && a.CornerRadius == b.CornerRadius && a.OutlineWidth == b.OutlineWidth && a.Outline == b.Outline
        && a.Extra == null && b.Extra == null;
}
