using Engine;

namespace Desktop;

/// <summary>What a frame must paint: nothing, the whole screen, or only the pixels inside a rectangle.</summary>
public readonly record struct Repaint(bool Nothing, bool Whole, int X, int Y, int W, int H)
{
    public static readonly Repaint None = new(true, false, 0, 0, 0, 0);
    public static readonly Repaint All = new(false, true, 0, 0, 0, 0);
}

/// <summary>
/// The last frame's draw list, kept to tell what this frame's would paint differently: a still screen (a menu, a
/// pop-up waiting for a tap) need not be painted again, only shown, and one where a little moves (a timer, a cook
/// bobbing under a pop-up) is painted again only around what changed, the rest of the picture kept as it was.
/// </summary>
public sealed class FrameMemo
{
    /// <summary>
    /// The screen rectangle a command's drawing stays inside (x1, y1 exclusive; an empty one when it draws nothing),
    /// or false when that is not known.
    /// </summary>
    public delegate bool Extent(in DrawCommand c, out float x0, out float y0, out float x1, out float y1);

    readonly Extent? _extent;
    DrawCommand[] _last = new DrawCommand[256];
    int _count = -1;

    /// <summary>Without an extent every change paints the whole screen.</summary>
    public FrameMemo(Extent? extent = null) => _extent = extent;

    /// <summary>Whether the list draws what the last one did; either way it becomes the last one.</summary>
    public bool Unchanged(DrawList list) => Compare(list).Nothing;

    /// <summary>What must be painted for the list to be on the screen; either way it becomes the last one.</summary>
    public Repaint Compare(DrawList list)
    {
        var items = list.Items;
        bool whole = items.Length != _count, changed = whole;
        float x0 = float.PositiveInfinity, y0 = float.PositiveInfinity, x1 = float.NegativeInfinity, y1 = float.NegativeInfinity;
        for (int i = 0; !whole && i < items.Length; i++)
        {
            if (Same(items[i], _last[i])) continue;
            changed = true;
            // What was drawn there and what is drawn now are both painted again.
            whole = !Add(items[i], ref x0, ref y0, ref x1, ref y1) || !Add(_last[i], ref x0, ref y0, ref x1, ref y1);
        }
        if (!changed) return Repaint.None;
        if (_last.Length < items.Length) _last = new DrawCommand[Math.Max(items.Length, _last.Length * 2)];
        items.CopyTo(_last);
        // Commands past the end hold nothing alive.
        Array.Clear(_last, items.Length, Math.Max(0, _count - items.Length));
        _count = items.Length;
        if (whole) return Repaint.All;
        int left = Math.Max(0, (int)MathF.Floor(x0)), top = Math.Max(0, (int)MathF.Floor(y0));
        int right = Math.Min((int)Camera.ScreenWidth, (int)MathF.Ceiling(Math.Min(x1, Camera.ScreenWidth)));
        int bottom = Math.Min((int)Camera.ScreenHeight, (int)MathF.Ceiling(Math.Min(y1, Camera.ScreenHeight)));
        // Changes wholly off the screen show nothing new.
        if (right <= left || bottom <= top) return Repaint.None;
        return new Repaint(false, false, left, top, right - left, bottom - top);
    }

    bool Add(in DrawCommand c, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (_extent == null || !_extent(c, out float a0, out float b0, out float a1, out float b1)) return false;
        if (a1 <= a0 || b1 <= b0) return true;
        (x0, y0, x1, y1) = (MathF.Min(x0, a0), MathF.Min(y0, b0), MathF.Max(x1, a1), MathF.Max(y1, b1));
        return true;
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
