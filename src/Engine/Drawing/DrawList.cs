namespace Engine;

public enum DrawKind : byte { Rect, Sprite, Text, Figure }

public enum TextAlign : byte { Left, Center, Right }

public enum FillMethod : byte { None, Horizontal, Vertical, Radial }

/// <summary>
/// One thing to draw, in logical screen pixels. (X, Y) is the pivot point; (OriginX, OriginY) is the pivot's
/// offset from the unrotated rectangle's top-left corner; Rotation is clockwise degrees on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public float X, Y, W, H, OriginX, OriginY, Rotation;
    public Color Color;
    public string? Sprite;
    /// <summary>The sprite is not in the manifest: the host draws a placeholder in its place.</summary>
    public bool Missing;
    public bool FlipX, FlipY;
    public FillMethod Fill;
    public float FillAmount;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;
    public bool FillClockwise;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap, BestFit;
    public float CornerRadius, OutlineWidth;
    public Color Outline;
    public Graphic Source;
    /// <summary>Effective interactivity from the groups above the graphic.</summary>
    public bool Interactable, BlocksRaycasts;
    /// <summary>Kind-specific data (a figure's pose).</summary>
    public object? Extra;

    /// <summary>The axis-aligned top-left corner (exact when not rotated).</summary>
    public readonly float Left => X - OriginX;
    public readonly float Top => Y - OriginY;
}

/// <summary>What the host must draw this frame, in order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int i] => ref _items[i];

    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, Count);

    public ref DrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        return ref c;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Texts drawn this frame (for tests that read the screen).</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Kind == DrawKind.Text && _items[i].Text is { } t) yield return t;
    }

    public IEnumerable<string> Sprites()
    {
        for (int i = 0; i < Count; i++)
            if (_items[i].Sprite is { } s) yield return s;
    }
}
