using System.Numerics;

namespace Engine;

/// <summary>Inherited state while walking the hierarchy for drawing.</summary>
public struct DrawState
{
    public float Alpha;
    public bool Interactable, BlocksRaycasts;
}

/// <summary>
/// Something drawn: a rectangle of <see cref="Size"/> local units around <see cref="Pivot"/>
/// (0,0 bottom-left, 1,1 top-right). Under a canvas root scaled 0.01 a unit is a pixel.
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    public Color Color { get; set; } = Color.White;
    /// <summary>A multiplier on top of <see cref="Color"/> owned by controls (a button's pressed or disabled look).</summary>
    public Color Tint { get; set; } = Color.White;
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected internal abstract void Emit(DrawList list, in DrawState state);

    /// <summary>Fills the geometry shared by every kind of graphic.</summary>
    protected ref DrawCommand AddCommand(DrawList list, DrawKind kind, in DrawState state)
    {
        ref var c = ref list.Add();
        c.Kind = kind;
        c.Source = this;
        c.Interactable = state.Interactable;
        c.BlocksRaycasts = state.BlocksRaycasts;
        var col = Color.Multiply(Tint);
        c.Color = col with { A = col.A * state.Alpha };
        var scale = Transform.LossyScale * Camera.PixelsPerUnit;
        float w = Size.X * scale.X, h = Size.Y * scale.Y;
        c.FlipX = w < 0;
        c.FlipY = h < 0;
        c.W = MathF.Abs(w);
        c.H = MathF.Abs(h);
        var p = Camera.WorldToScreen(Transform.Position);
        c.X = p.X;
        c.Y = p.Y;
        // A mirrored graphic extends to the other side of its pivot.
        c.OriginX = (c.FlipX ? 1 - Pivot.X : Pivot.X) * c.W;
        c.OriginY = (c.FlipY ? Pivot.Y : 1 - Pivot.Y) * c.H;
        c.Rotation = -Transform.Rotation;
        return ref c;
    }

    /// <summary>Whether a logical screen point lies inside this graphic's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(Camera.ScreenToWorld(screen));
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y;
        return local.X >= x0 && local.X <= x0 + Size.X && local.Y >= y0 && local.Y <= y0 + Size.Y;
    }

    /// <summary>The graphic's centre in logical screen pixels.</summary>
    public Vector2 ScreenCenter => Camera.WorldToScreen(Transform.TransformPoint(new Vector2((0.5f - Pivot.X) * Size.X, (0.5f - Pivot.Y) * Size.Y)));
}

/// <summary>A filled rectangle, optionally rounded and outlined (panels, bars, backdrops).</summary>
public sealed class RectShape : Graphic
{
    public float CornerRadius { get; set; }
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    protected internal override void Emit(DrawList list, in DrawState state)
    {
        ref var c = ref AddCommand(list, DrawKind.Rect, state);
        float s = MathF.Abs(Transform.LossyScale.Y * Camera.PixelsPerUnit);
        c.CornerRadius = CornerRadius * s;
        c.OutlineWidth = OutlineWidth * s;
        c.Outline = OutlineColor with { A = OutlineColor.A * state.Alpha };
    }
}

/// <summary>A sprite by name, tinted, with an optional fill (bars, gauges, clocks).</summary>
public sealed class Image : Graphic
{
    string? _sprite;
    bool _missing;
    int _checkedVersion = -1;

    public string? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            _checkedVersion = -1;
            _ = SpriteMissing; // an unknown name is reported when it is set, not first when drawn
        }
    }

    /// <summary>Whether the sprite is unknown to the manifest (rechecked when the manifest changes).</summary>
    public bool SpriteMissing
    {
        get
        {
            if (_checkedVersion != SpriteManifest.Version)
            {
                _missing = _sprite != null && !SpriteManifest.Check(_sprite);
                _checkedVersion = SpriteManifest.Version;
            }
            return _missing;
        }
    }

    public FillMethod FillMethod { get; set; }
    float _fill = 1;
    /// <summary>0..1; NaN and out-of-range values are clamped so a gauge never draws garbage.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sets the size to the sprite's native pixel size from the manifest.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null && SpriteManifest.TryGet(_sprite, out var info))
        {
            Size = info.Size;
            Pivot = info.Pivot;
        }
    }

    protected internal override void Emit(DrawList list, in DrawState state)
    {
        ref var c = ref AddCommand(list, _sprite == null ? DrawKind.Rect : DrawKind.Sprite, state);
        c.Sprite = _sprite;
        c.Missing = SpriteMissing;
        c.Fill = FillMethod;
        c.FillAmount = _fill;
        c.FillOrigin = FillOrigin;
        c.FillClockwise = FillClockwise;
    }
}

/// <summary>Text in a box of <see cref="Graphic.Size"/>. Font size is in local units.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    /// <summary>Shrinks the font until the text fits its box.</summary>
    public bool BestFit { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; }

    protected internal override void Emit(DrawList list, in DrawState state)
    {
        if (string.IsNullOrEmpty(Text)) return;
        ref var c = ref AddCommand(list, DrawKind.Text, state);
        c.Text = Text;
        c.FontSize = FontSize * MathF.Abs(Transform.LossyScale.Y * Camera.PixelsPerUnit);
        c.Align = Align;
        c.Wrap = Wrap;
        c.BestFit = BestFit;
        c.OutlineWidth = OutlineWidth * MathF.Abs(Transform.LossyScale.Y * Camera.PixelsPerUnit);
        c.Outline = OutlineColor with { A = OutlineColor.A * state.Alpha };
    }
}
