using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>The kitchen scenery: the dusk street behind the stall, counter, stove looks, shelf and bin.</summary>
internal static class KitchenArt
{
    static readonly Color Wood = Hex(0xA0522D), WoodDark = Hex(0x7B3F1D), Red = Hex(0xE63946), Stripe = Hex(0xFFF1E6),
        Street = Hex(0xC9A27E), Metal = Hex(0x9AA3AD);

    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "kitchen_background" => new(1280, 720, Background),
            "stall_counter" => new(1280, 290, Counter),
            "stove_idle" => new(220, 180, c => Stove(c, 0)),
            "stove_cooking" => new(220, 180, c => Stove(c, 1)),
            "stove_done" => new(220, 180, c => Stove(c, 2)),
            "shelf" => new(400, 200, Shelf),
            "bin" => new(100, 120, Bin),
            _ => default,
        };
        return p.Paint != null;
    }

    static void Background(ArtCanvas c)
    {
        c.Gradient(Hex(0xFFD9A8), Hex(0xF7A072), 0, 440);
        c.Fill(Circle(1010, 215, 64), Hex(0xFFEFC4, 220));
        c.Fill(Circle(1010, 215, 90), Hex(0xFFEFC4, 60));
        // Houses and shops along the far side of the street.
        float[] hx = { -20, 150, 300, 470, 640, 820, 990, 1150 };
        float[] hh = { 170, 220, 150, 240, 190, 160, 230, 180 };
        for (int i = 0; i < hx.Length; i++)
        {
            var col = Mix(Hex(0xC7705B), Hex(0x9E5B52), (i % 3) / 2f);
            float top = 440 - hh[i];
            c.Blob(Box(hx[i], top, 160, hh[i] + 10, 6), col, 2.5f, 0.05f);
            c.Flat(Poly(V(hx[i] - 10, top + 4), V(hx[i] + 80, top - 40), V(hx[i] + 170, top + 4)), Dark(col), 2.5f);
            for (int w = 0; w < 2; w++)
                c.Flat(Box(hx[i] + 28 + w * 64, top + 40, 36, 34, 4), Hex(0xFFE08A), 2);
        }
        // String of warm lights in front of the houses.
        c.Fill(Stick(0, 150, 1280, 150, 2), Hex(0x4A2F27, 120));
        for (int i = 0; i < 26; i++)
        {
            float x = i * 52 + 10, y = 156 + 8 * MathF.Sin(i * 1.3f);
            c.Fill(Circle(x, y, 12), Hex(0xFFF1A8, 60));
            c.Flat(Circle(x, y, 5), Hex(0xFFF1A8), 1.5f);
        }
        // Street and kerb.
        c.Fill(Box(0, 440, 1280, 280), Street);
        c.Fill(Box(0, 436, 1280, 10), Hex(0xB08A68));
        for (int i = 0; i < 12; i++) c.Fill(Box(i * 120 + 20, 560, 60, 8, 4), Hex(0xD8B896));
        // Awning posts and the striped awning with a scalloped edge.
        c.Blob(Box(30, 60, 26, 420, 4), WoodDark);
        c.Blob(Box(1224, 60, 26, 420, 4), WoodDark);
        var awning = Box(0, 0, 1280, 96);
        for (int i = 0; i < 20; i++) awning = awning.Union(Circle(i * 64 + 32, 96, 32));
        c.Fill(awning.Grow(3), ArtCanvas.Outline);
        for (int i = 0; i < 20; i++) c.Fill(Box(i * 64, 0, 64, 140).Clip(awning), i % 2 == 0 ? Red : Stripe);
        c.Fill(awning.Cut(awning.Move(0, -10)), Hex(0x4A2F27, 60));
        c.Fill(Box(0, 0, 1280, 14), Dark(Red));
    }

    static void Counter(ArtCanvas c)
    {
        c.Blob(Box(0, 26, 1280, 270, 0), Wood, 3, 0.03f);
        for (int i = 1; i < 16; i++) c.Fill(Box(i * 80 - 2, 30, 4, 260), WoodDark);
        for (int i = 0; i < 16; i++) c.Fill(Box(i * 80 + 12, 40, 6, 240, 3), Hex(0xB86A3F));
        c.Blob(Box(-10, 4, 1300, 28, 8), Hex(0xD08B5B), 3, 0.2f);
        c.Fill(Box(0, 32, 1280, 10), Hex(0x4A2F27, 90));
        // A painted sign panel on the stall front.
        c.Blob(Box(520, 150, 240, 90, 20), Stripe, 3, 0.06f);
        c.Blob(Ellipse(640, 200, 40, 26).Cut(Box(590, 160, 100, 40)), Hex(0xFFFDF8));
        c.Fill(Box(602, 208, 76, 5).Clip(Ellipse(640, 200, 38, 24)), Red);
        c.Blob(Ellipse(640, 199, 38, 8), Hex(0xF5E6C8), 2, 0);
        ToppingArt.Steam(c, 640, 184);
    }

    /// <summary>Gas stove with the porridge pot: 0 idle, 1 cooking (flame, steam), 2 done (full pot, sparkle).</summary>
    static void Stove(ArtCanvas c, int state)
    {
        c.Blob(Box(20, 122, 180, 46, 10), Hex(0x5C5C66));
        c.Fill(Circle(48, 145, 8), state == 0 ? Hex(0x8A9096) : Hex(0xFF8C42));
        c.Fill(Circle(172, 145, 8), Hex(0x8A9096));
        if (state == 1)
        {
            for (int i = 0; i < 5; i++)
            {
                float x = 70 + i * 20;
                c.Flat(Poly(V(x - 8, 124), V(x, 98 + (i % 2) * 5), V(x + 8, 124)), Hex(0x5BC0EB), 2);
                c.Fill(Poly(V(x - 4, 124), V(x, 110), V(x + 4, 124)), Hex(0xFFFFFF));
            }
        }
        c.Flat(Stick(28, 62, 44, 62, 8), Hex(0x3E3E46), 2);
        c.Flat(Stick(176, 62, 192, 62, 8), Hex(0x3E3E46), 2);
        c.Blob(Box(40, 44, 140, 56, 14), Metal);
        c.Fill(Box(44, 80, 132, 6), Hex(0x7D8690));
        if (state == 0)
        {
            c.Flat(Ellipse(110, 46, 70, 10), Hex(0x6E7780), 2.5f);
            c.Fill(Ellipse(110, 48, 58, 6), Hex(0x55606A));
        }
        else
        {
            c.Flat(Ellipse(110, 46, 70, 11), Hex(0xF5E6C8), 2.5f);
            c.Fill(Ellipse(106, 44, 52, 6).Cut(Ellipse(108, 46, 50, 6)), Hex(0xFFF8E7));
            if (state == 1)
            {
                c.Flat(Circle(90, 44, 5), Hex(0xFFF8E7), 1.5f);
                c.Flat(Circle(128, 47, 4), Hex(0xFFF8E7), 1.5f);
                ToppingArt.Steam(c, 100, 28);
                ToppingArt.Steam(c, 130, 26);
            }
            else
            {
                c.Blob(Circle(186, 28, 18), Hex(0x6AB04C), 2.5f, 0);
                c.Fill(Stick(178, 28, 184, 35, 4).Union(Stick(184, 35, 195, 20, 4)), Hex(0xFFFFFF));
                c.Sparkle(60, 30, 7);
                c.Sparkle(150, 20, 6);
            }
        }
    }

    static void Shelf(ArtCanvas c)
    {
        c.Blob(Box(10, 0, 16, 196, 4), WoodDark);
        c.Blob(Box(374, 0, 16, 196, 4), WoodDark);
        c.Blob(Box(4, 84, 392, 18, 6), Hex(0xC07A4A), 3, 0.25f);
        c.Blob(Box(4, 176, 392, 18, 6), Hex(0xC07A4A), 3, 0.25f);
        c.Fill(Box(8, 102, 384, 6), Hex(0x4A2F27, 70));
    }

    static void Bin(ArtCanvas c)
    {
        var body = Poly(V(14, 28), V(86, 28), V(78, 114), V(22, 114));
        c.Blob(body, Hex(0x4E9A6A));
        for (int i = 0; i < 3; i++) c.Fill(Stick(34 + i * 16, 42, 34 + i * 15, 102, 4), Hex(0x3C7A52));
        c.Blob(Box(8, 16, 84, 14, 6), Hex(0x5FB07C));
        c.Flat(Box(38, 6, 24, 10, 4), Hex(0x3C7A52), 2.5f);
    }
}
