using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Containers (take-away box, bowl), the porridge in them, its pot and ladle, and the broth layers.</summary>
internal static class ContainerArt
{
    static readonly Color Porridge = Hex(0xF5E6C8), Cream = Hex(0xFFF8E7);

    /// <summary>Episode looks: 0 chicken porridge, 1 silky congee, 2 rice cakes in pumpkin stew.</summary>
    static Color Base(int ep) => ep switch { 1 => Hex(0xFBF4E4), 2 => Hex(0xF2C14E), _ => Porridge };

    public static bool TryFood(string item, int ep, out SpriteArt.Painter p)
    {
        p = item switch
        {
            "syrofoam" => new(110, 84, c => TakeAway(c, ep, false)),
            "mangkok" => new(110, 84, c => Bowl(c, ep, false)),
            "bubur" => new(96, 64, c => Mound(c, ep, 48, 34, 40, 20)),
            "bubur_bungkus" => new(110, 90, c => { c.Paste(Full(110, 84, cc => TakeAway(cc, ep, true)), 0, 6); }),
            "bubur_mangkok" => new(110, 90, c => { c.Paste(Full(110, 84, cc => Bowl(cc, ep, true)), 0, 6); }),
            _ => default,
        };
        return p.Paint != null;
    }

    static ArtCanvas Full(int w, int h, Action<ArtCanvas> paint)
    {
        var c = new ArtCanvas(w, h);
        paint(c);
        return c;
    }

    /// <summary>A foam clamshell, open, lid standing behind; each episode its own print.</summary>
    static void TakeAway(ArtCanvas c, int ep, bool filled, bool stew = true)
    {
        var foam = ep == 1 ? Hex(0xD9B98C) : Hex(0xFFFDF8);
        c.Blob(Poly(V(14, 8), V(96, 8), V(100, 36), V(10, 36)), Mix(foam, Hex(0xE8E0D4), 0.5f), ArtCanvas.Line, 0.1f);
        c.Fill(Box(18, 14, 74, 2), Hex(0xD8CFC2));
        if (filled) Mound(c, ep, 55, 40, 42, 12, stew);
        var front = Poly(V(6, 38), V(104, 38), V(94, 78), V(16, 78));
        c.Blob(front, foam);
        c.Fill(Box(6, 37, 98, 4, 2), Mix(foam, Hex(0xFFFFFF), 0.5f));
        if (ep == 1) c.Flat(Circle(55, 58, 9), Hex(0xC0392B), 2);
        else if (ep == 2) { c.Fill(Box(18, 50, 74, 4).Clip(front), Hex(0x6AB04C)); c.Fill(Box(18, 58, 74, 4).Clip(front), Hex(0x6AB04C)); }
        else c.Fill(Star(55, 58, 8, 0.45f), Hex(0xF7A072));
    }

    /// <summary>A round bowl with a patterned band; episode 1 blue porcelain, episode 2 clay.</summary>
    static void Bowl(ArtCanvas c, int ep, bool filled, bool stew = true)
    {
        var glaze = ep == 2 ? Hex(0xC8744A) : Hex(0xFFFDF8);
        c.Blob(Ellipse(55, 34, 48, 10), Mix(glaze, Hex(0x9A8B7E), 0.3f), ArtCanvas.Line, 0);
        if (filled) Mound(c, ep, 55, 33, 42, 12, stew);
        // The lower half only: the cut reaches above the canvas so no cap of the ellipse is left at the top.
        var body = Ellipse(55, 36, 50, 40).Cut(Box(0, -10, 110, 46));
        c.Blob(body, glaze);
        c.Flat(Box(38, 72, 34, 8, 3), Dark(glaze), 2);
        var band = ep switch { 1 => Hex(0x3D7DCA), 2 => Hex(0xFFE3B3), _ => Hex(0xE63946) };
        c.Fill(Box(0, 44, 110, 5).Clip(body.Grow(-2)), band);
        for (int i = 0; i < 5; i++)
        {
            float x = 27 + i * 14;
            if (ep == 1) c.Fill(Circle(x, 58, 3), band);
            else c.Fill(Star(x, 58, 4, 0.45f), band);
        }
        c.Fill(Box(6, 36, 98, 3, 1.5f), Mix(glaze, Hex(0xFFFFFF), 0.6f));
    }

    /// <summary>The porridge surface: a cream-rimmed mound; the event episode shows rice cakes, in stew or not.</summary>
    static void Mound(ArtCanvas c, int ep, float cx, float cy, float rx, float ry, bool stew = true)
    {
        var fill = ep == 2 && !stew ? Hex(0xEFE6CC) : Base(ep);
        c.Blob(Ellipse(cx, cy, rx, ry), fill, 2, 0.15f);
        c.Fill(Ellipse(cx, cy - ry * 0.15f, rx * 0.82f, ry * 0.7f).Cut(Ellipse(cx + 2, cy + ry * 0.05f, rx * 0.78f, ry * 0.66f)), Cream);
        if (ep == 2)
        {
            for (int i = 0; i < 3; i++)
            {
                float x = cx - rx * 0.5f + i * rx * 0.5f, y = cy - ry * 0.1f + (i % 2) * ry * 0.3f, s = ry * 0.45f;
                c.Blob(Poly(V(x, y - s), V(x + s * 1.2f, y), V(x, y + s), V(x - s * 1.2f, y)), Hex(0xF4F1DC), 1.8f, 0.2f);
            }
            if (stew)
            {
                c.Flat(Box(cx - rx * 0.75f, cy + ry * 0.1f, ry * 0.55f, ry * 0.5f, 1.5f), Hex(0xE07B24), 1.5f);
                c.Flat(Box(cx + rx * 0.55f, cy - ry * 0.45f, ry * 0.55f, ry * 0.5f, 1.5f), Hex(0xE07B24), 1.5f);
            }
        }
        else
        {
            c.Fill(Ellipse(cx - rx * 0.3f, cy - ry * 0.2f, rx * 0.16f, ry * 0.18f), Hex(0xFFFFFF, 170));
            if (ep == 1) c.Fill(Circle(cx + rx * 0.3f, cy, ry * 0.12f), Hex(0x6AB04C));
        }
    }

    /// <summary>The porridge pot on the shelf; bands: red band, brass body, then sparkles.</summary>
    public static bool TryPot(int ep, int band, out SpriteArt.Painter p)
    {
        p = new(96, 72, c =>
        {
            var metal = band >= 2 ? Hex(0xC9A44C) : Hex(0x9AA3AD);
            c.Flat(Stick(4, 32, 14, 32, 6), Hex(0x5C5C66), 2);
            c.Flat(Stick(82, 32, 92, 32, 6), Hex(0x5C5C66), 2);
            c.Blob(Box(10, 24, 76, 42, 10), metal);
            Mound(c, ep, 48, 25, 34, 8);
            if (band >= 1) c.Fill(Box(12, 44, 72, 6), Hex(0xE63946));
            if (band >= 1) c.Fill(Star(48, 47, 5, 0.45f), Hex(0xFFF1E6));
            ToppingArt.Steam(c, 44, 14);
            ToppingArt.Steam(c, 60, 14);
            if (band >= 3)
            {
                c.Sparkle(10, 12, 6);
                c.Sparkle(86, 16, 5);
            }
        });
        return true;
    }

    /// <summary>One portion of porridge on the serving ladle.</summary>
    public static bool TryLadle(int ep, out SpriteArt.Painter p)
    {
        p = new(96, 64, c =>
        {
            c.Blob(Stick(60, 34, 92, 8, 7), Hex(0x8C5A3C));
            c.Blob(Ellipse(38, 38, 32, 20), Hex(0xB8C0C8));
            Mound(c, ep, 38, 33, 26, 11);
        });
        return true;
    }

    /// <summary>
    /// The broth layers drawn over a container (with and without porridge under them), and the event episode's
    /// filled containers, which show the rice cakes in stew or, before the stew is in, on their own.
    /// </summary>
    public static bool TryLayer(string name, out SpriteArt.Painter p)
    {
        p = default;
        bool stew = name.StartsWith("sayur_labu_", StringComparison.Ordinal);
        if (!stew && !name.StartsWith("kaldu_ayam_", StringComparison.Ordinal)) return false;
        string rest = name[11..];
        if (rest is not ("box" or "box_nobase" or "bowl" or "bowl_nobase")) return false;
        bool box = rest.StartsWith("box", StringComparison.Ordinal), with = !rest.EndsWith("nobase", StringComparison.Ordinal);
        if (stew)
        {
            // Drawn like the filled containers of the orders, so it covers the empty container exactly.
            p = new(110, 90, c => c.Paste(Full(110, 84, cc =>
            {
                if (box) TakeAway(cc, 2, true, with);
                else Bowl(cc, 2, true, with);
            }), 0, 6));
            return true;
        }
        p = new(96, 40, c =>
        {
            var fill = with ? ToppingArt.Broth : Dark(ToppingArt.Broth);
            var pool = box ? Box(6, 8, 84, 26, 12) : Ellipse(48, 20, 44, 15);
            c.Fill(pool.Grow(1.5f), Alpha(ArtCanvas.Outline, 0.8f));
            c.Fill(pool, Alpha(fill, with ? 0.85f : 1));
            c.Fill(pool.Cut(pool.Move(0, 4)), Light(fill));
            if (with) c.Blob(Ellipse(48, 21, box ? 24 : 20, 6), Hex(0xF5E6C8), 1.5f, 0);
            c.Fill(Circle(26, 18, 2.2f), Light(fill));
            c.Fill(Circle(70, 22, 1.8f), Light(fill));
            c.Fill(Circle(64, 14, 1.4f), Light(fill));
        });
        return true;
    }

    /// <summary>A ladleful of pumpkin stew with its chunks, as it lies in a container (96 × 40).</summary>
    internal static void StewPool(ArtCanvas c, bool dim)
    {
        var fill = dim ? Dark(ToppingArt.Pumpkin) : ToppingArt.Pumpkin;
        var pool = Ellipse(48, 20, 42, 14);
        c.Fill(pool.Grow(1.5f), Alpha(ArtCanvas.Outline, 0.8f));
        c.Fill(pool, fill);
        c.Fill(pool.Cut(pool.Move(0, 4)), Light(fill));
        c.Flat(Box(24, 16, 9, 8, 2), Hex(0xE07B24), 1.5f);
        c.Flat(Box(62, 14, 9, 8, 2), Hex(0xE07B24), 1.5f);
        c.Flat(Box(44, 24, 8, 6, 2), Hex(0x6AB04C), 1.5f);
    }
}
