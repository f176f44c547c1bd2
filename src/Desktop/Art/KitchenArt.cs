/*
 * Paints the scenery sprites of the kitchen. TryFind maps a sprite name to a painter with a fixed
 * size, and the painter calls a drawing method when it runs. The street for the three episodes
 * comes from one method that branches on the number, while stove, porridge surface, fire and steam
 * are separate sprites. The drawing methods use coordinates that assume the size given in TryFind,
 * so change the two together.
 */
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
        // Names must match exactly, including case. Lambdas supply the extra arguments where a
        // method takes more than the canvas.
        p = name switch
        {
            "kitchen_background" => new(1280, 720, c => Background(c, 0)),
            "kitchen_background_ep1" => new(1280, 720, c => Background(c, 1)),
            "kitchen_background_ep2" => new(1280, 720, c => Background(c, 2)),
            "stall_counter" => new(1280, 290, Counter),
            "stove" => new(220, 180, Stove),
            "stove_fire" => new(140, 50, Fire),
            "stove_santan" => new(150, 36, c => Surface(c, 75, 18, 72, 14)),
            "steam" => new(60, 70, c => { ToppingArt.Steam(c, 22, 40, 2.2f); ToppingArt.Steam(c, 40, 52, 1.6f); }),
            "desk_mat" => new(130, 36, DeskMat),
            "shelf" => new(400, 200, Shelf),
            "recycle_bin" => new(100, 120, Bin),
            _ => default,
        };
        // An unknown name leaves the default painter, whose Paint is null, so this doubles as the
        // test for not found.
        return p.Paint != null;
    }

    /// <summary>The street behind the stall: at dusk (episode 0), at night (1), or dressed for the festival (2).</summary>
    static void Background(ArtCanvas c, int episode)
    {
        // Episode 1 has a sky of its own; 0 and 2 share the same shapes with different gradient
        // colours.
        if (episode == 1)
        {
            c.Gradient(Hex(0x2B2D5B), Hex(0x6A4C7D), 0, 440);
            // Positions come from remainders, not random numbers, so the sky is the same at each
            // painting. Star 7 has x = 1379 % 1280 = 99, y = 20 + 581 % 260 = 81 and radius 1.5 +
            // 0.6 = 2.1.
            for (int i = 0; i < 40; i++) c.Fill(Circle((i * 197) % 1280, 20 + (i * 83) % 260, 1.5f + i % 3 * 0.6f), Hex(0xFFF8E7, 200));
            c.Fill(Circle(1010, 215, 54), Hex(0xF4F1DE, 235));
            c.Fill(Circle(1010, 215, 84), Hex(0xF4F1DE, 40));
        }
        else
        {
            c.Gradient(episode == 2 ? Hex(0xFFC98B) : Hex(0xFFD9A8), episode == 2 ? Hex(0xE76F51) : Hex(0xF7A072), 0, 440);
            c.Fill(Circle(1010, 215, 64), Hex(0xFFEFC4, 220));
            c.Fill(Circle(1010, 215, 90), Hex(0xFFEFC4, 60));
        }
        // Houses and shops along the far side of the street.
        float[] hx = { -20, 150, 300, 470, 640, 820, 990, 1150 };
        // Paired with hx by index, so both arrays need the same length. The first and last houses
        // run past the canvas edges and leave no gap there.
        float[] hh = { 170, 220, 150, 240, 190, 160, 230, 180 };
        for (int i = 0; i < hx.Length; i++)
        {
            var col = Mix(Hex(0xC7705B), Hex(0x9E5B52), (i % 3) / 2f);
            if (episode == 1) col = Mix(col, Hex(0x3B3560), 0.55f);
            // Houses stand on y 440, so a height of 220 puts the top at 220. The box goes 10
            // further down, and the street painted later hides its lower outline.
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
        if (episode == 2)
        {
            // Festival bunting: triangles in the awning colours along a second string.
            c.Fill(Stick(0, 206, 1280, 206, 2), Hex(0x4A2F27, 140));
            // 32 flags at steps of 40 fill the width of 1280, with a gap of 8 between neighbours.
            for (int i = 0; i < 32; i++)
            {
                float x = i * 40;
                var flag = Hex(i % 3 == 0 ? 0xE63946u : i % 3 == 1 ? 0xFFC93Cu : 0x6AB04Cu);
                c.Flat(Poly(V(x + 4, 207), V(x + 36, 207), V(x + 20, 236)), flag, 1.5f);
            }
        }
        // Street and kerb.
        c.Fill(Box(0, 440, 1280, 280), Street);
        c.Fill(Box(0, 436, 1280, 10), Hex(0xB08A68));
        for (int i = 0; i < 12; i++) c.Fill(Box(i * 120 + 20, 560, 60, 8, 4), Hex(0xD8B896));
        // Awning posts and the striped awning with a scalloped edge.
        c.Blob(Box(30, 60, 26, 420, 4), WoodDark);
        c.Blob(Box(1224, 60, 26, 420, 4), WoodDark);
        var awning = Box(0, 0, 1280, 96);
        // One scallop per stripe: circles 64 wide hang down to y 128. Joining them to the box
        // makes a single shape to outline and to clip against.
        for (int i = 0; i < 20; i++) awning = awning.Union(Circle(i * 64 + 32, 96, 32));
        c.Fill(awning.Grow(3), ArtCanvas.Outline);
        // Stripes are 140 tall, past the lowest scallop, and the clip gives them the curved edge.
        for (int i = 0; i < 20; i++) c.Fill(Box(i * 64, 0, 64, 140).Clip(awning), i % 2 == 0 ? Red : Stripe);
        // Subtracting the awning moved up by 10 leaves a strip along its lower edge, which serves
        // as shade.
        c.Fill(awning.Cut(awning.Move(0, -10)), Hex(0x4A2F27, 60));
        c.Fill(Box(0, 0, 1280, 14), Dark(Red));
    }

    /// <summary>
    /// The worktop runs from x -10 to 1290 and the front down to y 296 on a canvas of 1280 by 290,
    /// so those end outlines fall outside the picture.
    /// </summary>
    static void Counter(ArtCanvas c)
    {
        c.Blob(Box(0, 26, 1280, 270, 0), Wood, 3, 0.03f);
        for (int i = 1; i < 16; i++) c.Fill(Box(i * 80 - 2, 30, 4, 260), WoodDark);
        for (int i = 0; i < 16; i++) c.Fill(Box(i * 80 + 12, 40, 6, 240, 3), Hex(0xB86A3F));
        c.Blob(Box(-10, 4, 1300, 28, 8), Hex(0xD08B5B), 3, 0.2f);
        c.Fill(Box(0, 32, 1280, 10), Hex(0x4A2F27, 90));
    }

    /// <summary>Gas stove with the porridge pot, open and empty: the surface, fire and steam are drawn over it.</summary>
    static void Stove(ArtCanvas c)
    {
        c.Blob(Box(22, 140, 176, 36, 10), Hex(0x5C5C66));
        c.Fill(Circle(38, 158, 7), Hex(0xFF8C42));
        c.Fill(Circle(182, 158, 7), Hex(0x8A9096));
        c.Flat(Box(50, 126, 120, 10, 3), Hex(0x3E3E46), 2);
        // The handles reach 1 unit past the pot's sides at x 35 and 185, and the pot painted next
        // hides those ends.
        c.Flat(Stick(16, 64, 36, 64, 9), Hex(0x3E3E46), 2);
        c.Flat(Stick(184, 64, 204, 64, 9), Hex(0x3E3E46), 2);
        c.Blob(Box(35, 40, 150, 86, 18).Union(Ellipse(110, 40, 75, 12)), Metal);
        c.Fill(Box(38, 96, 144, 6), Hex(0x7D8690));
        // The opening reuses the rim ellipse, 75 by 12. The stove_santan surface has a half width
        // of 72, slightly narrower than this.
        c.Flat(Ellipse(110, 40, 75, 12), Hex(0x6E7780), 2);
        c.Fill(Ellipse(110, 43, 66, 8), Hex(0x4E5860));
    }

    static void Fire(ArtCanvas c)
    {
        for (int i = 0; i < 6; i++)
        {
            // Flames stand 21.6 apart from x 16 to 124, with tips alternating between y 6 and 14.
            // The inner flame's tip is 12 lower, so the outer colour surrounds it.
            float x = 16 + i * 21.6f, tip = 6 + (i % 2) * 8;
            c.Flat(Ellipse(x, 36, 10, 12).Union(Poly(V(x - 9, 32), V(x, tip), V(x + 9, 32))), Hex(0xFF8C42), 2);
            c.Fill(Ellipse(x, 38, 5, 7).Union(Poly(V(x - 4, 36), V(x, tip + 12), V(x + 4, 36))), Hex(0xFFD23F));
            c.Fill(Ellipse(x, 45, 7, 3), Hex(0x5BC0EB));
        }
    }

    /// <summary>The porridge surface in the pot.</summary>
    static void Surface(ArtCanvas c, float cx, float cy, float rx, float ry)
    {
        c.Flat(Ellipse(cx, cy, rx, ry), Hex(0xF5E6C8), 2);
        // An ellipse minus a copy shifted right and down leaves a thin highlight on the upper
        // left.
        c.Fill(Ellipse(cx - 4, cy - 2, rx * 0.75f, ry * 0.5f).Cut(Ellipse(cx - 2, cy, rx * 0.72f, ry * 0.5f)), Hex(0xFFF8E7));
        c.Flat(Circle(cx - rx * 0.35f, cy, 4), Hex(0xFFF8E7), 1.2f);
        c.Flat(Circle(cx + rx * 0.3f, cy + 3, 3), Hex(0xFFF8E7), 1.2f);
    }

    static void DeskMat(ArtCanvas c)
    {
        var mat = Box(4, 4, 122, 28, 10);
        c.Blob(mat, Hex(0xD9B26F), ArtCanvas.Line, 0.15f);
        // Slats run from x 14 to 110 in steps of 12; clipping to the mat shrunk by 2 keeps them
        // off its outline.
        for (int i = 0; i < 9; i++) c.Fill(Box(14 + i * 12, 6, 3, 24).Clip(mat.Grow(-2)), Hex(0xC29450));
    }

    static void Shelf(ArtCanvas c)
    {
        // Posts go first so that both boards cross in front of them.
        c.Blob(Box(10, 0, 16, 196, 4), WoodDark);
        c.Blob(Box(374, 0, 16, 196, 4), WoodDark);
        c.Blob(Box(4, 84, 392, 18, 6), Hex(0xC07A4A), 3, 0.25f);
        c.Blob(Box(4, 176, 392, 18, 6), Hex(0xC07A4A), 3, 0.25f);
        // Shade directly under the upper board, whose lower edge is 84 + 18 = 102.
        c.Fill(Box(8, 102, 384, 6), Hex(0x4A2F27, 70));
    }

    static void Bin(ArtCanvas c)
    {
        var body = Poly(V(14, 28), V(86, 28), V(78, 114), V(22, 114));
        c.Blob(body, Hex(0x4E9A6A));
        // Ribs are 16 apart at the top and 15 at the bottom, so they lean with the narrowing body:
        // the third runs from x 66 to 64.
        for (int i = 0; i < 3; i++) c.Fill(Stick(34 + i * 16, 42, 34 + i * 15, 102, 4), Hex(0x3C7A52));
        // The lid reaches down to y 30 and covers the body's top edge at 28, so it must be painted
        // after the body.
        c.Blob(Box(8, 16, 84, 14, 6), Hex(0x5FB07C));
        c.Flat(Box(38, 6, 24, 10, 4), Hex(0x3C7A52), 2.5f);
    }
}
