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

    /// <summary>
    /// The pixels (x1, y1 exclusive) a command paints opaque whatever lies beneath, so nothing drawn before it shows
    /// there; false when there are none.
    /// </summary>
    public delegate bool Cover(in DrawCommand c, out int x0, out int y0, out int x1, out int y1);

    const int MaxRegions = 64;
    // Each region costs about as much as painting this many more pixels.
    const float Slack = 1024;

    readonly Extent? _extent;
    readonly Cover? _cover;
    readonly Covers _now = new(), _before = new();
    readonly (float X0, float Y0, float X1, float Y1)[] _box = new (float, float, float, float)[MaxRegions];
    readonly Region[] _regions = new Region[MaxRegions];
    int _boxes;
    DrawCommand[] _last = new DrawCommand[256];
    int _count = -1;

    /// <summary>Without an extent every change paints the whole screen; without a cover, every change's reach.</summary>
    public FrameMemo(Extent? extent = null, Cover? cover = null) => (_extent, _cover) = (extent, cover);

    /// <summary>Whether the list draws what the last one did; either way it becomes the last one.</summary>
    public bool Unchanged(DrawList list) => Compare(list).Nothing;

    /// <summary>What must be painted for the list to be on the screen; either way it becomes the last one.</summary>
    public Repaint Compare(DrawList list)
    {
        var items = list.Items;
        bool whole = _count < 0, changed = whole;
        _boxes = 0;
        _now.Reset();
        _before.Reset();
        if (!whole && items.Length == _count)
            for (int i = 0; !whole && i < items.Length; i++)
            {
                if (Same(items[i], _last[i])) continue;
                changed = true;
                // What was drawn there and what is drawn now are both painted again.
                whole = !Add(items[i], i, items, _now) || !Add(_last[i], i, _last.AsSpan(0, _count), _before);
            }
        else if (!whole)
        {
            // Things came or went: what lies between the runs the two lists begin and end with is painted again.
            changed = true;
            int shorter = Math.Min(items.Length, _count), head = 0, tail = 0;
            while (head < shorter && Same(items[head], _last[head])) head++;
            while (tail < shorter - head && Same(items[items.Length - 1 - tail], _last[_count - 1 - tail])) tail++;
            for (int i = head; !whole && i < items.Length - tail; i++) whole = !Add(items[i], i, items, _now);
            for (int i = head; !whole && i < _count - tail; i++) whole = !Add(_last[i], i, _last.AsSpan(0, _count), _before);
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

    // The reach of the list's command at an index, unless a later command of that list hides all of it.
    bool Add(in DrawCommand c, int index, ReadOnlySpan<DrawCommand> list, Covers covers)
    {
        if (_extent == null || !_extent(c, out float x0, out float y0, out float x1, out float y1)) return false;
        if (x1 <= x0 || y1 <= y0) return true;
        if (_cover != null && covers.Hide(list, _cover, index, MathF.Floor(x0), MathF.Floor(y0), MathF.Ceiling(x1), MathF.Ceiling(y1))) return true;
        // Boxes whose joined box is not much more than the two become one; when there are too many, the new one
        // joins the one it grows least.
        for (int i = 0; i < _boxes; i++)
        {
            var (a0, b0, a1, b1) = _box[i];
            float joined = (MathF.Max(x1, a1) - MathF.Min(x0, a0)) * (MathF.Max(y1, b1) - MathF.Min(y0, b0));
            if (joined > (x1 - x0) * (y1 - y0) + (a1 - a0) * (b1 - b0) + Slack) continue;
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

    /// <summary>
    /// The opaque covers of one list, worked out when first asked for: a change is hidden where a later command of
    /// the same list paints opaque over all of it, so the picture there is the same with or without it.
    /// </summary>
    sealed class Covers
    {
        (int Index, int X0, int Y0, int X1, int Y1)[] _rects = new (int, int, int, int, int)[16];
        int _count = -1;

        public void Reset() => _count = -1;

        public bool Hide(ReadOnlySpan<DrawCommand> items, Cover cover, int index, float x0, float y0, float x1, float y1)
        {
            if (_count < 0)
            {
                _count = 0;
                for (int i = 0; i < items.Length; i++)
                {
                    if (!cover(items[i], out int a0, out int b0, out int a1, out int b1) || a1 <= a0 || b1 <= b0) continue;
                    if (_count == _rects.Length) Array.Resize(ref _rects, _count * 2);
                    _rects[_count++] = (i, a0, b0, a1, b1);
                }
            }
            for (int k = _count - 1; k >= 0 && _rects[k].Index > index; k--)
            {
                var (_, a0, b0, a1, b1) = _rects[k];
                if (x0 >= a0 && y0 >= b0 && x1 <= a1 && y1 <= b1) return true;
            }
            return false;
        }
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
