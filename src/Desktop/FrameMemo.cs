using Engine;

namespace Desktop;

/// <summary>A rectangle of the picture, in whole pixels.</summary>
public readonly record struct Region(int X, int Y, int W, int H);

/// <summary>What a frame must paint: nothing, the whole screen, or only the pixels inside some regions.</summary>
public readonly record struct Repaint(bool Nothing, bool Whole, Region[]? Regions = null, int Count = 0)
{
    public static readonly Repaint None = new(true, false);
    public static readonly Repaint All = new(false, true);

    public ReadOnlySpan<Region> Parts => Regions.AsSpan(0, Count);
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

    const int MaxRegions = 8;
    const float Near = 24;

    readonly Extent? _extent;
    readonly (float X0, float Y0, float X1, float Y1)[] _box = new (float, float, float, float)[MaxRegions];
    readonly Region[] _regions = new Region[MaxRegions];
    int _boxes;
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
        bool whole = _count < 0, changed = whole;
        _boxes = 0;
        if (!whole && items.Length == _count)
            for (int i = 0; !whole && i < items.Length; i++)
            {
                if (Same(items[i], _last[i])) continue;
                changed = true;
                // What was drawn there and what is drawn now are both painted again.
                whole = !Add(items[i]) || !Add(_last[i]);
            }
        else if (!whole)
        {
            // Things came or went: what lies between the runs the two lists begin and end with is painted again.
            changed = true;
            int shorter = Math.Min(items.Length, _count), head = 0, tail = 0;
            while (head < shorter && Same(items[head], _last[head])) head++;
            while (tail < shorter - head && Same(items[items.Length - 1 - tail], _last[_count - 1 - tail])) tail++;
            for (int i = head; !whole && i < items.Length - tail; i++) whole = !Add(items[i]);
            for (int i = head; !whole && i < _count - tail; i++) whole = !Add(_last[i]);
        }
        if (!changed) return Repaint.None;
        if (_last.Length < items.Length) _last = new DrawCommand[Math.Max(items.Length, _last.Length * 2)];
        items.CopyTo(_last);
        // Commands past the end hold nothing alive.
        Array.Clear(_last, items.Length, Math.Max(0, _count - items.Length));
        _count = items.Length;
        if (whole) return Repaint.All;
        int count = 0;
        float area = 0;
        for (int i = 0; i < _boxes; i++)
        {
            var (x0, y0, x1, y1) = _box[i];
            int left = Math.Max(0, (int)MathF.Floor(x0)), top = Math.Max(0, (int)MathF.Floor(y0));
            int right = (int)MathF.Ceiling(MathF.Min(x1, Camera.ScreenWidth)), bottom = (int)MathF.Ceiling(MathF.Min(y1, Camera.ScreenHeight));
            // Changes wholly off the screen show nothing new.
            if (right <= left || bottom <= top) continue;
            _regions[count++] = new Region(left, top, right - left, bottom - top);
            area += (right - left) * (float)(bottom - top);
        }
        if (count == 0) return Repaint.None;
        // Most of the screen: one whole pass costs less than several clipped ones, or as little as one.
        if (area > (count == 1 ? 0.9f : 0.6f) * Camera.ScreenWidth * Camera.ScreenHeight) return Repaint.All;
        return new Repaint(false, false, _regions, count);
    }

    bool Add(in DrawCommand c)
    {
        if (_extent == null || !_extent(c, out float x0, out float y0, out float x1, out float y1)) return false;
        if (x1 <= x0 || y1 <= y0) return true;
        // Boxes near one another become one; when there are too many, the new one joins the one it grows least.
        for (int i = 0; i < _boxes; i++)
        {
            var (a0, b0, a1, b1) = _box[i];
            if (x0 > a1 + Near || a0 > x1 + Near || y0 > b1 + Near || b0 > y1 + Near) continue;
            (x0, y0, x1, y1) = (MathF.Min(x0, a0), MathF.Min(y0, b0), MathF.Max(x1, a1), MathF.Max(y1, b1));
            _box[i] = _box[--_boxes];
            i = -1;
        }
        if (_boxes < _box.Length)
        {
            _box[_boxes++] = (x0, y0, x1, y1);
            return true;
        }
        int best = 0;
        float growth = float.PositiveInfinity;
        for (int i = 0; i < _boxes; i++)
        {
            var (a0, b0, a1, b1) = _box[i];
            float g = (MathF.Max(x1, a1) - MathF.Min(x0, a0)) * (MathF.Max(y1, b1) - MathF.Min(y0, b0)) - (a1 - a0) * (b1 - b0);
            if (g < growth) (best, growth) = (i, g);
        }
        var (p0, q0, p1, q1) = _box[best];
        _box[best] = (MathF.Min(x0, p0), MathF.Min(y0, q0), MathF.Max(x1, p1), MathF.Max(y1, q1));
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
