/*
 * Draws the title's street and stall, the control icons, the two flags and the language buttons.
 * TryFind maps a name to a canvas size and a drawing method, and the caller runs the returned
 * painter to get the picture. Icons are mostly built by joining and cutting shapes before one
 * drawing call, so that the outline follows the finished form. The larger scenes work from back to
 * front and hide rough ends, such as house bottoms and post tops, under what is painted later.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Pictures of the screens around the stages: the title's street and stall, controls, icons, flags.</summary>
internal static class ScreenArt
{
    static readonly Color White = Hex(0xFFFFFF), Red = Hex(0xE63946), Stripe = Hex(0xFFF1E6), Wood = Hex(0xA0522D),
        WoodDark = Hex(0x7B3F1D), Panel = Hex(0xFFF4E0), Orange = Hex(0xFF8C42), Metal = Hex(0x9AA3AD), Lamp = Hex(0xFFF1A8);

    /// <summary>
    /// An unlisted name leaves Paint null and so returns false, with nothing drawn.
    /// </summary>
    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "ui_close" => new(48, 48, Cross),
            "ui_off_mark" => new(80, 80, OffMark),
            "ui_music" => new(64, 64, MusicNote),
            "ui_sfx" => new(64, 64, Speaker),
            "ui_shine" => new(220, 220, Shine),
            "flag_id" => new(96, 64, FlagRedWhite),
            "flag_en" => new(96, 64, FlagCrosses),
            "lang_button_off" => new(300, 150, c => Chip(c, false)),
            "lang_button_on" => new(300, 150, c => Chip(c, true)),
            "title_backdrop" => new(1280, 720, Backdrop),
            "title_stall" => new(620, 420, Stall),
            _ => default,
        };
        return p.Paint != null;
    }

    // The × of every pop-up: white strokes with the warm outline.
    static void Cross(ArtCanvas c) => c.Flat(Stick(12, 12, 36, 36, 8).Union(Stick(36, 12, 12, 36, 8)), White, 2.5f);

    // The red ring and slash over a switched-off control.
    static void OffMark(ArtCanvas c)
    {
        var ring = Circle(40, 40, 34).Cut(Circle(40, 40, 26));
        // The clip applies to the slash alone. Its ends stop at radius 30, in the middle of the
        // ring (26 to 34), so they merge with it and do not stick out.
        c.Flat(ring.Union(Stick(16, 16, 64, 64, 9).Clip(Circle(40, 40, 30))), Red, 2.5f);
    }

    static void MusicNote(ArtCanvas c)
    {
        var note = Ellipse(20, 48, 10, 8).Union(Ellipse(46, 42, 10, 8))
            .Union(Box(26, 12, 6, 38)).Union(Box(52, 8, 6, 36)).Union(Poly(V(26, 12), V(58, 4), V(58, 14), V(26, 22)));
        c.Flat(note, White, 2.5f);
    }

    static void Speaker(ArtCanvas c)
    {
        c.Flat(Box(8, 24, 14, 18, 3).Union(Poly(V(18, 24), V(34, 10), V(34, 56), V(18, 42))), White, 2.5f);
        for (int i = 0; i < 2; i++)
        {
            float r = 12 + i * 10;
            // A ring 3 pixels thick loses everything left of x = 40, which leaves an arc on the
            // speaker's open side. The radii are 12 and 22, so the outer arc ends at x = 61 on the
            // 64-pixel canvas.
            var wave = Circle(36, 33, r + 3).Cut(Circle(36, 33, r)).Cut(Box(0, 0, 40, 64));
            c.Flat(wave, White, 2);
        }
    }

    static void Shine(ArtCanvas c)
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart. Each spreads 0.12 radians to either side, nearly
            // 14 degrees in all, so the gaps are slightly wider than the rays.
            float a = i * MathF.PI / 6;
            var ray = Poly(V(110, 110), V(110 + 105 * MathF.Cos(a - 0.12f), 110 + 105 * MathF.Sin(a - 0.12f)),
                V(110 + 105 * MathF.Cos(a + 0.12f), 110 + 105 * MathF.Sin(a + 0.12f)));
            c.Fill(ray, Hex(0xFFD23F, 110));
        }
        c.Fill(Circle(110, 110, 62), Hex(0xFFF1A8, 150));
    }

    static void FlagRedWhite(ArtCanvas c)
    {
        var shape = Box(4, 4, 88, 56, 6);
        c.Fill(shape.Grow(2.5f), Outline);
        c.Fill(shape, White);
        // The red box covers the upper 28 of 56 pixels, and the clip keeps it inside the rounded
        // corners.
        c.Fill(Box(4, 4, 88, 28).Clip(shape), Red);
    }

    static void FlagCrosses(ArtCanvas c)
    {
        var shape = Box(4, 4, 88, 56, 6);
        c.Fill(shape.Grow(2.5f), Outline);
        c.Fill(shape, Hex(0x2B4C9B));
        // The order gives the bands their borders: wide white diagonals, thin red ones on them,
        // then the upright cross over both. The white cross is 20 wide and the red one 12, which
        // leaves 4 pixels of white on each side.
        c.Fill(Stick(4, 4, 92, 60, 10).Union(Stick(92, 4, 4, 60, 10)).Clip(shape), White);
        c.Fill(Stick(4, 4, 92, 60, 4).Union(Stick(92, 4, 4, 60, 4)).Clip(shape), Red);
        c.Fill(Box(38, 4, 20, 56).Union(Box(4, 22, 88, 20)).Clip(shape), White);
        c.Fill(Box(42, 4, 12, 56).Union(Box(4, 26, 88, 12)).Clip(shape), Red);
    }

    // A language choice: a cream card, or orange with a check badge when chosen.
    static void Chip(ArtCanvas c, bool on)
    {
        c.Blob(Box(6, 8, 288, 134, 26), on ? Orange : Panel, 3, 0.06f);
        if (!on) return;
        // One rounded box cut from another leaves a 4-pixel ring inside the card's edge. The badge
        // is painted after it and covers its corner.
        c.Fill(Box(16, 16, 268, 118, 20).Cut(Box(20, 20, 260, 110, 18)), Hex(0xFFF4E0));
        c.Blob(Circle(262, 30, 20), Hex(0x6AB04C), 2.5f, 0);
        c.Flat(Stick(252, 30, 259, 38, 5).Union(Stick(259, 38, 273, 22, 5)), White, 0);
    }

    // The street at dusk behind the title: a deepening sky, rooftops with lit windows, lights across the street.
    static void Backdrop(ArtCanvas c)
    {
        c.Gradient(Hex(0xC8607A), Hex(0xFFD9A8), 0, 470);
        c.Fill(Circle(1060, 130, 46), Hex(0xFFF6DC, 230));
        c.Fill(Circle(1060, 130, 80), Hex(0xFFF6DC, 50));
        // The remainders spread the sparkles over the sky in a fixed pattern, at heights from 40
        // to 199 and in sizes 3 to 5. The houses come later and cover whatever falls behind them.
        for (int i = 0; i < 14; i++) c.Sparkle(60 + i * 97 % 1200, 40 + i * 53 % 160, 3 + i % 3);
        // Left edges and heights of the houses, paired by index; both arrays need the same length.
        float[] hx = { -30, 140, 300, 480, 660, 840, 1000, 1160 };
        float[] hh = { 200, 260, 180, 290, 230, 200, 270, 210 };
        for (int i = 0; i < hx.Length; i++)
        {
            // Gives three shades in turn: the first colour, an even mix, the second colour.
            // Dividing by 2f keeps the middle step at 0.5.
            var col = Mix(Hex(0x8E4A5A), Hex(0x6E3B4E), (i % 3) / 2f);
            float top = 480 - hh[i];
            // The walls run 10 pixels below the street line at 480, and the ground painted
            // afterwards hides their lower edge.
            c.Blob(Box(hx[i], top, 170, hh[i] + 10, 6), col, 2.5f, 0.05f);
            c.Flat(Poly(V(hx[i] - 10, top + 4), V(hx[i] + 85, top - 44), V(hx[i] + 180, top + 4)), Dark(col), 2.5f);
            // Two windows side by side; houses taller than 220 get a second row 80 pixels lower.
            for (int w = 0; w < 2; w++)
                for (int r = 0; r < (hh[i] > 220 ? 2 : 1); r++)
                    c.Flat(Box(hx[i] + 30 + w * 70, top + 40 + r * 80, 38, 36, 4), Hex(0xFFD66B), 2);
        }
        c.Fill(Box(0, 480, 1280, 240), Hex(0xB8906E));
        c.Fill(Box(0, 474, 1280, 12), Hex(0x9E7A5C));
        for (int i = 0; i < 12; i++) c.Fill(Box(i * 120 + 20, 640, 60, 8, 4), Hex(0xC9A27E));
        // Two strings of lights sagging across the street.
        for (int s = 0; s < 2; s++)
        {
            float y0 = 90 + s * 70;
            for (int i = 0; i < 27; i++)
            {
                // Half a sine wave makes the sag: none at the first and last lamp, 30 pixels at
                // the middle one (i = 13). The float divisor matters, as whole-number division
                // would give 0 for all but the last.
                float x = i * 50, y = y0 + 30 * MathF.Sin(i / 26f * MathF.PI);
                c.Fill(Circle(x, y, 13), Hex(0xFFF1A8, 55));
                c.Flat(Circle(x, y, 5), Lamp, 1.5f);
            }
        }
    }

    // The stall cart: striped awning on two posts, lights beneath, the pot on the counter, bowls, wheels.
    static void Stall(ArtCanvas c)
    {
        // The posts come first so that the awning covers their tops and the cart's body their
        // feet.
        c.Blob(Box(58, 70, 18, 200, 4), WoodDark);
        c.Blob(Box(544, 70, 18, 200, 4), WoodDark);
        var awning = Box(20, 14, 580, 70, 10);
        // Ten circles of radius 29 stand 58 apart and form the scalloped lower edge. The stripes
        // below use the same 58-pixel step from x = 20, so each scallop gets exactly one colour.
        for (int i = 0; i < 10; i++) awning = awning.Union(Circle(49 + i * 58, 84, 29));
        c.Fill(awning.Grow(3), Outline);
        for (int i = 0; i < 10; i++) c.Fill(Box(20 + i * 58, 0, 58, 120).Clip(awning), i % 2 == 0 ? Red : Stripe);
        // Cutting away a copy moved up by 8 pixels leaves just a strip along the lower edge, which
        // darkens it as a shadow.
        c.Fill(awning.Cut(awning.Move(0, -8)), Hex(0x4A2F27, 60));
        c.Blob(Box(10, 4, 600, 18, 6), WoodDark, 2.5f, 0.2f);
        for (int i = 0; i < 11; i++)
        {
            float x = 70 + i * 48, y = 126 + 10 * MathF.Sin(i / 10f * MathF.PI);
            c.Fill(Circle(x, y, 11), Hex(0xFFF1A8, 70));
            c.Flat(Circle(x, y, 4.5f), Lamp, 1.5f);
        }
        // The pot and what stands beside it on the counter.
        c.Blob(Box(222, 160, 176, 96, 14), Metal, 3, 0.16f);
        c.Blob(Ellipse(310, 162, 92, 16), Hex(0xC4CBD2), 2.5f, 0);
        c.Blob(Ellipse(310, 162, 80, 11), Hex(0xF5E6C8), 2, 0);
        c.Fill(Ellipse(290, 160, 26, 4), Hex(0xFFF8E7));
        c.Blob(Box(200, 190, 26, 12, 5), Hex(0x6B7580), 2, 0);
        c.Blob(Box(394, 190, 26, 12, 5), Hex(0x6B7580), 2, 0);
        // Three stacked bowls, the lowest first. Each is an ellipse with its top cut flat 4 pixels
        // above its centre; the cutting box gets 14 shorter per bowl to follow it up. For i = 2
        // the centre is at 212 and the cut ends at 208.
        for (int i = 0; i < 3; i++) c.Blob(Ellipse(118, 240 - i * 14, 46, 12).Cut(Box(60, 170, 120, 66 - i * 14)), Hex(0xFFFDF8), 2.5f, 0.1f);
        c.Blob(Box(476, 196, 44, 60, 8), Hex(0xE9B872), 2.5f, 0.1f);
        c.Flat(Stick(486, 200, 478, 170, 4).Union(Stick(506, 200, 514, 168, 4)), Hex(0xD9CBB8), 2);
        // The cart's body with its painted sign, and the wheels.
        c.Blob(Box(30, 252, 560, 112, 10), Wood, 3, 0.06f);
        // Six lines divide the 560-pixel body into seven planks of 80. The sign is painted
        // afterwards and covers the lines behind it.
        for (int i = 1; i < 7; i++) c.Fill(Box(30 + i * 80 - 2, 256, 4, 104), WoodDark);
        c.Blob(Box(170, 272, 280, 66, 14), Panel, 3, 0.05f);
        // The cut removes the upper half of the ellipse to leave a bowl, and the flat ellipse
        // drawn next covers the straight edge as its filling.
        c.Blob(Ellipse(310, 304, 34, 18).Cut(Box(270, 270, 80, 34)), Hex(0xFFFDF8), 2.5f, 0);
        c.Blob(Ellipse(310, 303, 30, 6), Hex(0xF5E6C8), 2, 0);
        c.Fill(Box(230, 296, 30, 8, 4), Red);
        c.Fill(Box(360, 296, 30, 8, 4), Red);
        foreach (float wx in new[] { 140f, 480f })
        {
            c.Blob(Circle(wx, 372, 40), Hex(0x5A3A2A), 3, 0.1f);
            c.Blob(Circle(wx, 372, 13), Metal, 2.5f, 0);
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.PI / 4;
                // Each stick crosses the whole wheel through its centre, so four of them, 45
                // degrees apart, make eight spokes. They reach 28 pixels out and leave the rim of
                // the 40-pixel wheel clear.
                c.Fill(Stick(wx - 28 * MathF.Cos(a), 372 - 28 * MathF.Sin(a), wx + 28 * MathF.Cos(a), 372 + 28 * MathF.Sin(a), 3), Hex(0x8A6A55));
            }
        }
    }
}
