using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Signed distance in sprite pixels (negative inside) plus the box outside which it is surely positive. A distance
/// changes by at most the distance moved (the canvas relies on it to skip and fill whole blocks).
/// </summary>
internal readonly record struct Shape(Func<float, float, float> D, float X0, float Y0, float X1, float Y1)
{
    public Shape Grow(float r)
    {
        var d = D;
        return new([MethodImpl(ArtCanvas.Hot)] (x, y) => d(x, y) - r, X0 - r, Y0 - r, X1 + r, Y1 + r);
    }
    public Shape Move(float dx, float dy)
    {
        var d = D;
        return new([MethodImpl(ArtCanvas.Hot)] (x, y) => d(x - dx, y - dy), X0 + dx, Y0 + dy, X1 + dx, Y1 + dy);
    }
    public Shape Union(Shape o)
    {
        var (a, b) = (D, o.D);
        return new([MethodImpl(ArtCanvas.Hot)] (x, y) => MathF.Min(a(x, y), b(x, y)), MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    }
    /// <summary>Clips this shape to another (the box stays this one's).</summary>
    public Shape Clip(Shape o)
    {
        var (a, b) = (D, o.D);
        return new([MethodImpl(ArtCanvas.Hot)] (x, y) => MathF.Max(a(x, y), b(x, y)), X0, Y0, X1, Y1);
    }
    public Shape Cut(Shape o)
    {
        var (a, b) = (D, o.D);
        return new([MethodImpl(ArtCanvas.Hot)] (x, y) => MathF.Max(a(x, y), -b(x, y)), X0, Y0, X1, Y1);
    }
}

/// <summary>
/// A CPU canvas in sprite pixels, rasterised at twice the size with soft edges and shrunk into a Raylib image,
/// so no window is needed. Every object gets the dark warm outline and a shadow and highlight tone.
/// </summary>
internal sealed class ArtCanvas : IDisposable
{

    const int Scale = 2;
    // The first start draws hundreds of sprites on every core within a second: the distance and pixel code is
    // compiled optimised at once rather than run unoptimised until the runtime gets round to it.
    internal const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;
    public const float Line = 2.5f;
    public static readonly Color Outline = Hex(0x4A2F27);

    // Rented: a first start draws hundreds of canvases on many threads at once, and fresh large arrays for
    // each kept the collector and the page faults busier than the drawing.
    Color[] _px;
    readonly int _w, _h;
    public int Width { get; }
    public int Height { get; }

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _w = width * Scale;
        _h = height * Scale;
        _px = ArrayPool<Color>.Shared.Rent(_w * _h);
        Array.Clear(_px, 0, _w * _h);
    }

    public static Color Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);
    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    public static Color Light(Color c) => Mix(c, new Color(255, 252, 240, (int)c.A), 0.45f);
    public static Color Dark(Color c) => Mix(c, new Color(90, 40, 30, (int)c.A), 0.3f);
    public static Color Alpha(Color c, float a) => new(c.R, c.G, c.B, (byte)(c.A * a));

    // ---- shapes ----
    public static Shape Circle(float cx, float cy, float r) =>
        new([MethodImpl(Hot)] (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        float m = MathF.Min(rx, ry);
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float u = (x - cx) / rx, v = (y - cy) / ry;
            return (MathF.Sqrt(u * u + v * v) - 1) * m;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static Shape Box(float x, float y, float w, float h, float r = 0)
    {
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        float cx = x + w / 2, cy = y + h / 2, hx = w / 2 - r, hy = h / 2 - r;
        return new([MethodImpl(Hot)] (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - hx, qy = MathF.Abs(py - cy) - hy;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x, y, x + w, y + h);
    }

    /// <summary>A thick line with round ends.</summary>
    public static Shape Stick(float x1, float y1, float x2, float y2, float thick)
    {
        float r = thick / 2, dx = x2 - x1, dy = y2 - y1, len2 = MathF.Max(dx * dx + dy * dy, 1e-4f);
        return new([MethodImpl(Hot)] (x, y) =>
        {
            float t = Math.Clamp(((x - x1) * dx + (y - y1) * dy) / len2, 0, 1);
            float ex = x - x1 - dx * t, ey = y - y1 - dy * t;
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }, MathF.Min(x1, x2) - r, MathF.Min(y1, y2) - r, MathF.Max(x1, x2) + r, MathF.Max(y1, y2) + r);
    }

    public static Shape Poly(params Vector2[] p)
    {
        float x0 = p.Min(v => v.X), y0 = p.Min(v => v.Y), x1 = p.Max(v => v.X), y1 = p.Max(v => v.Y);
        return new([MethodImpl(Hot)] (x, y) =>
        {
            var q = new Vector2(x, y);
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            {
                var e = p[j] - p[i];
                var w = q - p[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-6f), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
            }
            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        }, x0, y0, x1, y1);
    }

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Star with n points (for stars and sparkles).</summary>
    public static Shape Star(float cx, float cy, float r, float inner, int n = 5, float turn = 0)
    {
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n * 2; i++)
        {
            float a = -MathF.PI / 2 + turn + i * MathF.PI / n, rr = i % 2 == 0 ? r : r * inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
        }
        return Poly(pts);
    }

    // ---- painting ----
    /// <summary>Canvas pixels on a side of the blocks that <see cref="Fill"/> tests whole before drawing them.</summary>
    const int Block = 16;

    public void Fill(Shape s, Color c)
    {
        if (c.A == 0) return;
        int x0 = Math.Max(0, (int)MathF.Floor((s.X0 - 1) * Scale)), y0 = Math.Max(0, (int)MathF.Floor((s.Y0 - 1) * Scale));
        int x1 = Math.Min(_w - 1, (int)MathF.Ceiling((s.X1 + 1) * Scale)), y1 = Math.Min(_h - 1, (int)MathF.Ceiling((s.Y1 + 1) * Scale));
        // One sprite is drawn on one thread; the atlas draws many sprites at once.
        for (int by = y0; by <= y1; by += Block)
            for (int bx = x0; bx <= x1; bx += Block)
                FillArea(s, bx, by, Math.Min(x1, bx + Block - 1), Math.Min(y1, by + Block - 1), c);
    }

    /// <summary>
    /// A distance changes by at most the distance moved, so one sample at an area's centre tells when all of it is
    /// outside or wholly covered; areas on the edge are split in four, and small ones sampled pixel by pixel.
    /// </summary>
    [MethodImpl(Hot)]
    void FillArea(Shape s, int x0, int y0, int x1, int y1, Color c)
    {
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        if (w <= 2 || h <= 2)
        {
            FillEdge(s, x0, y0, x1, y1, c);
            return;
        }
        // How far the area's pixel centres lie from its centre, with room for rounding.
        float reach = MathF.Sqrt((w - 1) * (w - 1) + (h - 1) * (h - 1)) / 2 + 0.01f;
        float d = s.D((x0 + x1 + 1) * 0.5f / Scale, (y0 + y1 + 1) * 0.5f / Scale) * Scale;
        if (d - reach >= 0.5f) return;
        if (d + reach <= -0.5f)
        {
            FillBlock(x0, y0, x1, y1, c);
            return;
        }
        int mx = x0 + w / 2, my = y0 + h / 2;
        FillArea(s, x0, y0, mx - 1, my - 1, c);
        FillArea(s, mx, y0, x1, my - 1, c);
        FillArea(s, x0, my, mx - 1, y1, c);
        FillArea(s, mx, my, x1, y1, c);
    }

    [MethodImpl(Hot)]
    void FillBlock(int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++)
        {
            var row = _px.AsSpan(y * _w + x0, x1 - x0 + 1);
            if (c.A == 255) row.Fill(c);
            else
                for (int i = 0; i < row.Length; i++) Blend(ref row[i], c, c.A / 255f);
        }
    }

    [MethodImpl(Hot)]
    void FillEdge(Shape s, int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++)
        {
            float fy = (y + 0.5f) / Scale;
            for (int x = x0; x <= x1; x++)
            {
                float d = s.D((x + 0.5f) / Scale, fy) * Scale;
                if (d >= 0.5f)
                {
                    // Every distance here is a lower bound, so the pixels closer than d are outside too.
                    x += Math.Max(0, (int)(d - 1.5f));
                    continue;
                }
                float cover = d <= -0.5f ? 1 : 0.5f - d;
                Blend(ref _px[y * _w + x], c, cover * c.A / 255f);
            }
        }
    }

    [MethodImpl(Hot)]
    static void Blend(ref Color dst, Color src, float a)
    {
        float da = dst.A / 255f, oa = a + da * (1 - a);
        if (oa <= 0) return;
        byte Ch(byte s, byte d) => (byte)Math.Clamp((s * a + d * da * (1 - a)) / oa, 0, 255);
        dst = new Color(Ch(src.R, dst.R), Ch(src.G, dst.G), Ch(src.B, dst.B), (byte)(oa * 255));
    }

    /// <summary>An object: outline, fill, a shadow along the lower edge and a highlight inside the upper left.</summary>
    public void Blob(Shape s, Color fill, float line = Line, float shade = 0.18f)
    {
        if (line > 0) Fill(s.Grow(line), Outline);
        Fill(s, fill);
        float size = MathF.Min(s.X1 - s.X0, s.Y1 - s.Y0);
        if (shade <= 0 || size < 5) return;
        float k = MathF.Max(1.5f, size * shade);
        Fill(s.Cut(s.Move(0, -k)), Dark(fill));
        float ins = MathF.Max(1.2f, size * 0.08f);
        var inner = s.Grow(-ins);
        Fill(inner.Cut(inner.Move(k * 0.6f, k * 0.6f)), Light(fill));
    }

    /// <summary>A flat piece with outline but no shading (small details, patterns).</summary>
    public void Flat(Shape s, Color fill, float line = Line)
    {
        if (line > 0) Fill(s.Grow(line), Outline);
        Fill(s, fill);
    }

    public void Sparkle(float cx, float cy, float r)
    {
        Fill(Star(cx, cy, r + 1.5f, 0.3f, 4), Outline);
        Fill(Star(cx, cy, r, 0.3f, 4), Hex(0xFFF6C2));
    }

    /// <summary>Vertical gradient over the whole canvas (backgrounds only).</summary>
    [MethodImpl(Hot)]
    public void Gradient(Color top, Color bottom, float y0, float y1)
    {
        for (int y = 0; y < _h; y++)
        {
            float fy = (y + 0.5f) / Scale;
            if (fy < y0 || fy > y1) continue;
            var c = Mix(top, bottom, (fy - y0) / MathF.Max(1, y1 - y0));
            for (int x = 0; x < _w; x++) Blend(ref _px[y * _w + x], c, c.A / 255f);
        }
    }

    /// <summary>Tints every drawn pixel toward a colour (angry customers).</summary>
    [MethodImpl(Hot)]
    public void Tint(Color c, float t)
    {
        for (int i = 0; i < _w * _h; i++)
        {
            var p = _px[i];
            if (p.A == 0) continue;
            var m = Mix(p, c, t);
            _px[i] = new Color(m.R, m.G, m.B, p.A);
        }
    }

    /// <summary>Draws another canvas into this one, its top-left at (x, y) and scaled (bilinear).</summary>
    [MethodImpl(Hot)]
    public void Paste(ArtCanvas src, float x, float y, float scale = 1)
    {
        int x0 = Math.Max(0, (int)(x * Scale)), y0 = Math.Max(0, (int)(y * Scale));
        int x1 = Math.Min(_w, (int)MathF.Ceiling((x + src.Width * scale) * Scale)), y1 = Math.Min(_h, (int)MathF.Ceiling((y + src.Height * scale) * Scale));
        for (int py = y0; py < y1; py++)
            for (int px = x0; px < x1; px++)
            {
                float sx = ((px + 0.5f) / Scale - x) / scale * Scale - 0.5f, sy = ((py + 0.5f) / Scale - y) / scale * Scale - 0.5f;
                var c = src.Sample(sx, sy);
                if (c.A > 0) Blend(ref _px[py * _w + px], c, c.A / 255f);
            }
    }

    [MethodImpl(Hot)]
    Color Sample(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Color At(int a, int b) => a < 0 || b < 0 || a >= _w || b >= _h ? default : _px[b * _w + a];
        float r = 0, g = 0, bl = 0, al = 0;
        void Add(Color c, float wt) { float k = wt * c.A; r += c.R * k; g += c.G * k; bl += c.B * k; al += k; }
        Add(At(ix, iy), (1 - fx) * (1 - fy));
        Add(At(ix + 1, iy), fx * (1 - fy));
        Add(At(ix, iy + 1), (1 - fx) * fy);
        Add(At(ix + 1, iy + 1), fx * fy);
        if (al <= 0) return default;
        return new Color((byte)(r / al), (byte)(g / al), (byte)(bl / al), (byte)Math.Min(255, al));
    }

    public unsafe Image ToImage()
    {
        var img = GenImageColor(_w, _h, new Color(0, 0, 0, 0));
        var dst = (Color*)img.Data;
        _px.AsSpan(0, _w * _h).CopyTo(new Span<Color>(dst, _w * _h));
        ImageResize(ref img, Width, Height);
        return img;
    }

    /// <summary>Gives the pixels back to the pool; the canvas is not drawn on after.</summary>
    public void Dispose()
    {
        var px = _px;
        if (px.Length == 0) return;
        _px = [];
        ArrayPool<Color>.Shared.Return(px);
    }
}
