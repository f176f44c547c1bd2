using System.Numerics;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>Draws the engine's draw list with Raylib, in logical screen pixels (call inside a texture or drawing mode).</summary>
public sealed class ScreenPainter
{
    static readonly EColor PlaceholderFill = EColor.Hex("#E8D5B7");
    static readonly EColor PlaceholderLine = EColor.Hex("#4A2F27");
    const int CornerSegments = 12;

    readonly Font _font;
    readonly TextLayout.Measure _measure;
    readonly TextLayout.Cache _layouts;

    public ScreenPainter(Font font)
    {
        _font = font;
        _measure = (line, size) => MeasureTextEx(_font, line, size, Spacing(size)).X;
        _layouts = new TextLayout.Cache(_measure);
    }

    static float Spacing(float size) => size / 40f;

    /// <summary>How wide a line is drawn at a font size, as the labels lay it out.</summary>
    public TextLayout.Measure Measure => _measure;

    uint _texture, _shapes;

    /// <summary>How often the last list drawn changed texture (each change ends one of Raylib's batched draws).</summary>
    public int TextureSwitches { get; private set; }

    public void Draw(DrawList list)
    {
        TextureSwitches = 0;
        _texture = 0;
        foreach (ref readonly var c in list.Items) Draw(c);
    }

    /// <summary>
    /// Paints what the memo says changed (call inside the texture mode of the picture kept from the last frame):
    /// the whole picture, or the pixels inside each region, cleared and drawn again from every command that
    /// reaches them, so they come out as a whole repaint would paint them.
    /// </summary>
    public void Paint(DrawList list, Repaint repaint, RColor background)
    {
        if (repaint.Nothing) return;
        if (repaint.Whole)
        {
            ClearBackground(background);
            Draw(list);
            return;
        }
        TextureSwitches = 0;
        _texture = 0;
        var items = list.Items;
        if (_extents.Length < items.Length) _extents = new (float, float, float, float)[Math.Max(items.Length, _extents.Length * 2)];
        for (int i = 0; i < items.Length; i++)
            _extents[i] = Extent(items[i], out float x0, out float y0, out float x1, out float y1)
                ? (x0, y0, x1, y1)
                : (float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        foreach (var r in repaint.Parts)
        {
            BeginScissorMode(r.X, r.Y, r.W, r.H);
            ClearBackground(background); // a clear keeps to the scissor rectangle
            for (int i = 0; i < items.Length; i++)
            {
                var (x0, y0, x1, y1) = _extents[i];
                if (x1 > r.X && y1 > r.Y && x0 < r.X + r.W && y0 < r.Y + r.H) Draw(items[i]);
            }
            EndScissorMode();
        }
    }

    (float X0, float Y0, float X1, float Y1)[] _extents = new (float, float, float, float)[256];

    /// <summary>
    /// The screen rectangle a command's drawing stays inside, with a margin; false for a figure's pose or a
    /// placeholder, whose reach is not worked out.
    /// </summary>
    public bool Extent(in DrawCommand c, out float x0, out float y0, out float x1, out float y1)
    {
        (x0, y0, x1, y1) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        if (c.Color.A <= 0 || c.W <= 0 || c.H <= 0) return true;
        if (c.Kind == DrawKind.Figure && c.Extra != null) return false;
        if (c.Kind is DrawKind.Sprite or DrawKind.Figure && (c.Sprite == null || !Art.Has(c.Sprite))) return false;
        // Relative to the box's top-left corner; a rounded outline may reach past the box by half its width.
        float l = 0, t = 0, r = c.W, b = c.H, margin = 2 + MathF.Max(0, c.OutlineWidth);
        if (c.Kind == DrawKind.Text)
        {
            if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return true;
            var laid = _layouts.Get(c.Text, c.FontSize, c.W, c.H, c.Wrap, c.BestFit);
            float size = laid.FontSize;
            float over = MathF.Max(0, laid.Widest - c.W), tall = MathF.Max(0, laid.Lines.Length * TextLayout.LineHeight(size) - c.H) / 2;
            (l, t, r, b) = (-over, -tall, c.W + over, c.H + tall);
            margin += size;
        }
        (l, t, r, b) = (l - margin - c.OriginX, t - margin - c.OriginY, r + margin - c.OriginX, b + margin - c.OriginY);
        if (c.Rotation == 0)
        {
            (x0, y0, x1, y1) = (c.X + l, c.Y + t, c.X + r, c.Y + b);
            return true;
        }
        float rx = MathF.Max(-l, r), ry = MathF.Max(-t, b), radius = MathF.Sqrt(rx * rx + ry * ry);
        (x0, y0, x1, y1) = (c.X - radius, c.Y - radius, c.X + radius, c.Y + radius);
        return true;
    }

    /// <summary>
    /// The whole pixels an untextured rectangle paints opaque (a panel, a card): inside its rounded corners, when
    /// its fill is solid and whole and it is not turned; its outline is drawn over that fill, so it too hides
    /// what lies beneath.
    /// </summary>
    public bool Cover(in DrawCommand c, out int x0, out int y0, out int x1, out int y1)
    {
        (x0, y0, x1, y1) = (0, 0, 0, 0);
        if (c.Kind != DrawKind.Rect || c.Rotation != 0 || c.W <= 0 || c.H <= 0 || c.Color.ToBytes().a != 255) return false;
        if (c.Fill != FillMethod.None && c.FillAmount < 1 || OffScreen(c)) return false;
        var box = new Rectangle(c.Left, c.Top, c.W, c.H);
        float inset = Roundness(c.CornerRadius, box) * MathF.Min(c.W, c.H) / 2;
        (x0, y0) = ((int)MathF.Ceiling(box.X + inset), (int)MathF.Ceiling(box.Y + inset));
        (x1, y1) = ((int)MathF.Floor(box.X + box.Width - inset), (int)MathF.Floor(box.Y + box.Height - inset));
        return x1 > x0 && y1 > y0;
    }

    /// <summary>
    /// A sprite or shape wholly outside the logical screen (a map page scrolled away) draws nothing: it is left out
    /// before the renderer has to clip it. A text may overflow its box, by less than the box's own size; a figure's
    /// pose may reach anywhere, so figures are always drawn.
    /// </summary>
    internal static bool OffScreen(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Figure) return false;
        float margin = c.Kind == DrawKind.Text ? MathF.Max(c.W, c.H) + c.FontSize : c.OutlineWidth + 1;
        float x0, y0, x1, y1;
        if (c.Rotation == 0) (x0, y0, x1, y1) = (c.Left, c.Top, c.Left + c.W, c.Top + c.H);
        else
        {
            float rx = MathF.Max(c.OriginX, c.W - c.OriginX), ry = MathF.Max(c.OriginY, c.H - c.OriginY), r = MathF.Sqrt(rx * rx + ry * ry);
            (x0, y0, x1, y1) = (c.X - r, c.Y - r, c.X + r, c.Y + r);
        }
        return x1 < -margin || y1 < -margin || x0 > Engine.Camera.ScreenWidth + margin || y0 > Engine.Camera.ScreenHeight + margin;
    }

    void Use(uint texture)
    {
        if (texture == _texture) return;
        if (_texture != 0) TextureSwitches++;
        _texture = texture;
    }

    public void Draw(in DrawCommand c)
    {
        // Invisible raycast targets are in the list only for the pointer.
        if (c.Color.A <= 0 || c.W <= 0 || c.H <= 0) return;
        if (OffScreen(c)) return;
        _shapes = GetShapesTexture().Id;
        bool rotated = c.Rotation != 0;
        Rectangle box;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.X, c.Y, 0);
            Rlgl.Rotatef(c.Rotation, 0, 0, 1);
            box = new Rectangle(-c.OriginX, -c.OriginY, c.W, c.H);
        }
        else box = new Rectangle(c.Left, c.Top, c.W, c.H);

        switch (c.Kind)
        {
            case DrawKind.Rect:
                Use(_shapes);
                DrawShape(c, box, ToRaylib(c.Color), c.CornerRadius, c.OutlineWidth, c.Outline);
                break;
            case DrawKind.Sprite:
            case DrawKind.Figure:
                if (c.Sprite != null && Art.TryGet(c.Sprite, out var tex, out var part))
                {
                    Use(tex.Id);
                    DrawTexture(c, box, tex, part);
                }
                else DrawPlaceholder(c, box);
                break;
            case DrawKind.Text:
                DrawLabel(c, box);
                break;
        }

        if (rotated) Rlgl.PopMatrix();
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    void DrawShape(in DrawCommand c, Rectangle box, RColor fill, float radius, float outlineWidth, EColor outline)
    {
        if (c.Fill != FillMethod.None && c.FillAmount < 1)
        {
            DrawFilledShape(c, box, fill);
            return;
        }
        float roundness = Roundness(radius, box);
        if (roundness > 0) DrawRectangleRounded(box, roundness, CornerSegments, fill);
        else DrawRectangleRec(box, fill);
        if (outlineWidth > 0 && outline.A > 0)
        {
            // The outline is drawn inside the box so it never grows past the graphic's size.
            var line = ToRaylib(outline);
            if (roundness > 0)
            {
                float half = outlineWidth / 2;
                var inner = new Rectangle(box.X + half, box.Y + half, box.Width - outlineWidth, box.Height - outlineWidth);
                DrawRectangleRoundedLinesEx(inner, Roundness(radius - half, inner), CornerSegments, outlineWidth, line);
            }
            else DrawRectangleLinesEx(box, outlineWidth, line);
        }
    }

    static float Roundness(float radius, Rectangle box)
    {
        float shortSide = MathF.Min(box.Width, box.Height);
        return radius <= 0 || shortSide <= 0 ? 0 : Math.Clamp(radius / (shortSide / 2), 0, 1);
    }

    static void DrawFilledShape(in DrawCommand c, Rectangle box, RColor fill)
    {
        if (c.FillAmount <= 0) return;
        if (c.Fill == FillMethod.Radial)
        {
            // From the shapes' white block, so the fan stays in the sprites' batch.
            var white = GetShapesTexture();
            var part = GetShapesTextureRectangle();
            Fan(c, box, white, new Rectangle(part.X, part.Y, part.Width, part.Height), fill, mirror: false);
            return;
        }
        var (u0, v0, u1, v1) = FillGeometry.Band(c.Fill, c.FillAmount, c.FillOrigin);
        DrawRectangleRec(Sub(box, u0, v0, u1, v1), fill);
    }

    /// <summary>
    /// A radial fill as a fan of textured triangles, each sent as a quad with its last corner twice: everything is
    /// drawn as quads, so the batch never changes mode.
    /// </summary>
    static void Fan(in DrawCommand c, Rectangle box, Texture2D tex, Rectangle part, RColor tint, bool mirror)
    {
        var fan = FillGeometry.RadialFan(c.FillAmount, c.FillOrigin, c.FillClockwise);
        Rlgl.CheckRenderBatchLimit(4 * (fan.Count - 2));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            // Fractions keep their winding on screen: the box is never mirrored (flips only swap texture coordinates).
            var (a, b, d) = CounterClockwise(fan[0], fan[i], fan[i + 1]);
            TexturedVertex(c, box, tex, part, a, mirror);
            TexturedVertex(c, box, tex, part, b, mirror);
            TexturedVertex(c, box, tex, part, d, mirror);
            TexturedVertex(c, box, tex, part, d, mirror);
        }
        Rlgl.End();
    }

    /// <summary>Draws the part of a texture that holds the sprite (an atlas page holds many).</summary>
    static void DrawTexture(in DrawCommand c, Rectangle box, Texture2D tex, Rectangle part)
    {
        var tint = ToRaylib(c.Color);
        if (c.Fill == FillMethod.Radial && c.FillAmount < 1)
        {
            if (c.FillAmount > 0) Fan(c, box, tex, part, tint, mirror: true);
            return;
        }
        var (u0, v0, u1, v1) = c.Fill is FillMethod.Horizontal or FillMethod.Vertical
            ? FillGeometry.Band(c.Fill, c.FillAmount, c.FillOrigin)
            : (0f, 0f, 1f, 1f);
        if (u1 <= u0 || v1 <= v0) return;
        // A flipped sprite shows the mirrored part of its texture; a negative source size tells Raylib to flip.
        float su0 = c.FlipX ? 1 - u1 : u0, sv0 = c.FlipY ? 1 - v1 : v0;
        var src = new Rectangle(part.X + su0 * part.Width, part.Y + sv0 * part.Height, (u1 - u0) * part.Width, (v1 - v0) * part.Height);
        if (c.FlipX) src.Width = -src.Width;
        if (c.FlipY) src.Height = -src.Height;
        DrawTexturePro(tex, src, Sub(box, u0, v0, u1, v1), Vector2.Zero, 0, tint);
    }

    static void TexturedVertex(in DrawCommand c, Rectangle box, Texture2D tex, Rectangle part, Vector2 f, bool mirror)
    {
        float u = mirror && c.FlipX ? 1 - f.X : f.X, v = mirror && c.FlipY ? 1 - f.Y : f.Y;
        Rlgl.TexCoord2f((part.X + u * part.Width) / tex.Width, (part.Y + v * part.Height) / tex.Height);
        var p = At(box, f);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawPlaceholder(in DrawCommand c, Rectangle box)
    {
        Use(_shapes);
        var fill = ToRaylib(PlaceholderFill.Multiply(c.Color));
        var outline = PlaceholderLine.WithAlpha(c.Color.A);
        float width = MathF.Max(1, MathF.Min(3, MathF.Min(box.Width, box.Height) / 16));
        DrawShape(c, box, fill, MathF.Min(box.Width, box.Height) / 8, width, outline);
        if (c.Sprite == null) return;
        var label = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = c.Sprite,
            FontSize = MathF.Min(20, box.Height / 2),
            Wrap = true,
            BestFit = true,
            Align = TextAlign.Center,
            Color = PlaceholderLine.WithAlpha(c.Color.A),
        };
        var inset = MathF.Min(4, box.Width / 8);
        DrawLabel(label, new Rectangle(box.X + inset, box.Y, box.Width - 2 * inset, box.Height));
    }

    void DrawLabel(in DrawCommand c, Rectangle box)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        Use(_font.Texture.Id);
        var laid = _layouts.Get(c.Text, c.FontSize, box.Width, box.Height, c.Wrap, c.BestFit);
        float size = laid.FontSize;
        var lines = laid.Lines;
        float lineHeight = TextLayout.LineHeight(size);
        float y = box.Y + (box.Height - lines.Length * lineHeight) / 2 + (lineHeight - size) / 2;
        var color = ToRaylib(c.Color);
        bool outlined = c.OutlineWidth > 0 && c.Outline.A > 0;
        var outline = ToRaylib(c.Outline);
        float spacing = Spacing(size);
        for (int l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            float w = laid.Widths[l];
            float x = c.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - w,
                _ => box.X + (box.Width - w) / 2,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outlined)
            {
                float o = c.OutlineWidth;
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    DrawTextEx(_font, line, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, spacing, outline);
                }
            }
            DrawTextEx(_font, line, pos, size, spacing, color);
            y += lineHeight;
        }
    }

    static Vector2 At(Rectangle box, Vector2 f) => new(box.X + f.X * box.Width, box.Y + f.Y * box.Height);

    static Rectangle Sub(Rectangle box, float u0, float v0, float u1, float v1) =>
        new(box.X + u0 * box.Width, box.Y + v0 * box.Height, (u1 - u0) * box.Width, (v1 - v0) * box.Height);

    // Raylib culls triangles that are not counter-clockwise on screen (y down: a negative cross product).
    static (Vector2, Vector2, Vector2) CounterClockwise(Vector2 a, Vector2 b, Vector2 c)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        return cross > 0 ? (a, c, b) : (a, b, c);
    }
}
