/*
 * Turns a shop tool's name into a 96×96 painter. UiArt.TryFind hands over names starting with
 * "tool_", TryFind here picks an icon method, and the painter it returns runs later, laying the
 * round badge down first and the icon on top. The icon methods share the badge's coordinates,
 * centred on (48, 48), and three of them finish with the same plus mark.
 */
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Shop tool icons on a round badge.</summary>
internal static class ToolArt
{
    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        Action<ArtCanvas>? icon = name switch
        {
            "tool_stove" => Stove,
            "tool_drink_bonus" => Drink,
            "tool_takeaway_bonus" => TakeAway,
            "tool_bowl_bonus" => Bowl,
            "tool_patience" => Patience,
            "tool_stage_time" => Hourglass,
            _ => null,
        };
        // An unknown name leaves the painter at its default and gives false, so the lambda never
        // runs with a null icon.
        p = icon == null ? default : new(96, 96, c =>
        {
            c.Blob(Circle(48, 48, 44), Hex(0xFFF4E0), 3, 0.06f);
            icon(c);
        });
        return icon != null;
    }

    static void Stove(ArtCanvas c)
    {
        c.Blob(Box(18, 56, 60, 20, 6), Hex(0x5C5C66));
        c.Flat(Poly(V(38, 56), V(48, 36), V(58, 56)), Hex(0x5BC0EB), 2);
        c.Fill(Poly(V(43, 56), V(48, 46), V(53, 56)), Hex(0xFFFFFF));
        c.Fill(Circle(30, 66, 3), Hex(0xFF8C42));
    }

    static void Drink(ArtCanvas c)
    {
        var glass = Poly(V(30, 22), V(66, 22), V(62, 76), V(34, 76));
        c.Blob(glass, Hex(0xE9F4F6, 230));
        // Clipping to the glass shrunk by 2 makes the square block of juice follow the slanted
        // sides without covering the outline.
        c.Fill(Box(30, 38, 40, 40).Clip(glass.Grow(-2)), Hex(0xFF8C42));
        c.Flat(Stick(56, 12, 50, 44, 4), Hex(0xE63946), 1.5f);
        Plus(c);
    }

    static void TakeAway(ArtCanvas c)
    {
        c.Blob(Poly(V(22, 30), V(74, 30), V(70, 46), V(26, 46)), Hex(0xE8E0D4), 2.5f, 0.1f);
        c.Blob(Poly(V(16, 46), V(80, 46), V(72, 74), V(24, 74)), Hex(0xFFFDF8));
        Plus(c);
    }

    static void Bowl(ArtCanvas c)
    {
        // Cutting away everything above y = 48 leaves the lower half of the ellipse; the flat
        // ellipse painted last hides the straight cut.
        c.Blob(Ellipse(48, 50, 32, 26).Cut(Box(0, 0, 96, 48)), Hex(0xFFFDF8));
        c.Fill(Box(16, 56, 64, 4).Clip(Ellipse(48, 50, 30, 24)), Hex(0xE63946));
        c.Blob(Ellipse(48, 48, 30, 6), Hex(0xF5E6C8), 2, 0);
        Plus(c);
    }

    static void Patience(ArtCanvas c)
    {
        UiArt.HeartIcon(c, 48, 52, 28);
        c.Fill(Stick(48, 40, 48, 52, 4), Hex(0xFFFFFF));
        c.Fill(Stick(48, 52, 57, 56, 4), Hex(0xFFFFFF));
    }

    static void Hourglass(ArtCanvas c)
    {
        c.Flat(Box(28, 16, 40, 8, 3), Hex(0xA0522D));
        c.Flat(Box(28, 72, 40, 8, 3), Hex(0xA0522D));
        var glass = Poly(V(32, 24), V(64, 24), V(52, 48), V(64, 72), V(32, 72), V(44, 48));
        c.Blob(glass, Hex(0xE9F4F6, 230), 2.5f, 0);
        c.Fill(Poly(V(38, 30), V(58, 30), V(48, 44)), Hex(0xFFC93C));
        c.Fill(Poly(V(36, 70), V(60, 70), V(48, 58)), Hex(0xFFC93C));
    }

    static void Plus(ArtCanvas c)
    {
        c.Blob(Circle(74, 24, 12), Hex(0x6AB04C), 2.5f, 0);
        c.Fill(Box(68, 22, 12, 4, 1), Hex(0xFFFFFF));
        c.Fill(Box(72, 18, 4, 12, 1), Hex(0xFFFFFF));
    }
}
