/*
 * Paints snacks and drinks as 64 by 64 sprites. TryPiece gives the single item and TrySource the
 * item on its stand; both ask TryKind which Kind a slot and ep mean, then return a painter that
 * calls Piece, which passes on to the method for that item. The band is an upgrade level: from 1
 * it changes the item, from 2 the stand, and from 3 it adds sparkles.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Drinks and satay snacks: the piece (64 px) and the shelf source with its upgrade looks.</summary>
internal static class DrinkArt
{
    /// <summary>
    /// The order is used in arithmetic: three values per ep, in the order of Slots. The satays must
    /// stay first, because TrySource tells them from drinks with k &lt;= Kind.Puyuh.
    /// </summary>
    enum Kind { Usus, Ampela, Puyuh, BottledTea, Water, Soda, Kolak, Sirup, IcedTea }

    static readonly string[] Slots = { "sate_usus", "sate_ampela", "sate_puyuh" };

    /// <summary>
    /// The kind is the slot's index plus 3 * ep: sate_ampela is 1, so with ep 1 it gives 4, Water.
    /// ep must be 0 to 2, as the cast does not check the range. For an unknown slot the result is
    /// false and kind has no meaning.
    /// </summary>
    static bool TryKind(string slot, int ep, out Kind kind)
    {
        int i = Array.IndexOf(Slots, slot);
        kind = (Kind)(Math.Max(i, 0) + 3 * ep);
        return i >= 0;
    }

    public static bool TryPiece(string slot, int ep, out SpriteArt.Painter p)
    {
        p = default;
        if (!TryKind(slot, ep, out var k)) return false;
        p = new(64, 64, c => Piece(c, k, 0));
        return true;
    }

    /// <summary>Satays lie on a banana leaf, drinks stand on a coaster; bands enrich the item and its stand.</summary>
    public static bool TrySource(string slot, int ep, int band, out SpriteArt.Painter p)
    {
        p = default;
        if (!TryKind(slot, ep, out var k)) return false;
        p = new(64, 64, c =>
        {
            if (k <= Kind.Puyuh)
            {
                c.Blob(Ellipse(32, 50, 30, 10), Hex(0x4E9A3A), 2, 0.2f);
                c.Fill(Stick(6, 50, 58, 50, 1.2f), Hex(0x8CCB5E));
                // Cutting the leaf's shape out of a lower ellipse leaves a crescent rim beneath
                // the leaf.
                if (band >= 2) c.Blob(Ellipse(32, 54, 30, 5).Cut(Ellipse(32, 50, 30, 9)), Hex(0xF2C14E), 1.5f, 0);
                // The skewer is painted once and pasted twice, 16 units apart, so the second copy
                // partly overlaps the first.
                var one = new ArtCanvas(64, 64);
                Piece(one, k, band);
                c.Paste(one, -6, -6, 0.95f);
                c.Paste(one, 10, -4, 0.95f);
            }
            else
            {
                c.Flat(Ellipse(32, 58, 24, 4.5f), band >= 2 ? Hex(0xF2C14E) : Hex(0x3D7DCA), 2);
                Piece(c, k, band);
            }
            if (band >= 3)
            {
                c.Sparkle(9, 12, 5);
                c.Sparkle(56, 22, 4);
            }
        });
        return true;
    }

    static void Piece(ArtCanvas c, Kind k, int band)
    {
        switch (k)
        {
            case Kind.Usus: Skewer(c, band, (x, y) => Coil(c, x, y)); break;
            case Kind.Ampela: Skewer(c, band, (x, y) => c.Blob(Box(x - 7, y - 6, 14, 12, 4), Hex(0x7A3B22), 2, 0.25f)); break;
            case Kind.Puyuh: Skewer(c, band, (x, y) => c.Blob(Ellipse(x, y, 6.5f, 8), Hex(0x9C5B2E), 2, 0.22f)); break;
            case Kind.BottledTea: Bottle(c, band); break;
            case Kind.Water: WaterCup(c, band); break;
            case Kind.Soda: Can(c, band); break;
            case Kind.Kolak: Goblet(c, band); break;
            case Kind.Sirup: TallGlass(c, band); break;
            case Kind.IcedTea: Mug(c, band); break;
        }
    }

    /// <summary>
    /// bite paints one morsel around the point it is given, so the satays share stick, spacing and
    /// glaze. The points follow the slope of the stick: (22, 46), (32, 31.5) and (42, 17). The
    /// glaze is translucent and must come after the bites.
    /// </summary>
    static void Skewer(ArtCanvas c, int band, Action<float, float> bite)
    {
        c.Flat(Stick(14, 58, 50, 6, 2.5f), Hex(0xE3C08D), 1.5f);
        for (int i = 0; i < 3; i++) bite(22 + i * 10, 46 - i * 14.5f);
        if (band >= 1) c.Fill(Stick(18, 50, 46, 12, 2), Hex(0xC0392B, 180));
    }

    static void Coil(ArtCanvas c, float x, float y)
    {
        // Two crossed strokes are joined before painting, so one outline runs around both.
        var s = Stick(x - 7, y + 3, x + 7, y - 3, 7).Union(Stick(x - 6, y - 4, x + 6, y + 4, 6));
        c.Blob(s, Hex(0xC98B4B), 2, 0.25f);
        c.Fill(Stick(x - 4, y - 1, x + 4, y + 1, 1.4f), Hex(0x8E5A2B));
    }

    static void Bottle(ArtCanvas c, int band)
    {
        c.Blob(Box(27, 4, 10, 6, 2), band >= 2 ? Hex(0xF2C14E) : Hex(0x2E8B57));
        c.Blob(Box(28, 9, 8, 14, 3).Union(Box(21, 20, 22, 38, 7)), Hex(0xB5541E, 235));
        c.Flat(Box(21, 32, 22, 14, 2), band >= 1 ? Hex(0xFFD166) : Hex(0xFFF1E6), 1.5f);
        c.Flat(Ellipse(32, 39, 6, 4), Hex(0x2E8B57), 1);
        c.Fill(Box(24, 22, 3, 9, 1.5f), Hex(0xFFFFFF, 130));
    }

    static void WaterCup(ArtCanvas c, int band)
    {
        var cup = Poly(V(14, 20), V(50, 20), V(46, 58), V(18, 58));
        c.Blob(cup, Hex(0xDDF1FA, 235));
        // A plain box clipped to the cup shrunk by 2 follows the sloping sides and leaves the wall
        // visible. The tall glass and the mug are filled the same way.
        c.Fill(Box(16, 30, 32, 26).Clip(cup.Grow(-2)), Hex(0x9ED8F0, 200));
        c.Flat(Ellipse(32, 20, 20, 5), band >= 1 ? Hex(0x3D7DCA) : Hex(0xE9F4F6), 2);
        c.Fill(Ellipse(32, 20, 8, 2), Hex(0xFFFFFF));
        c.Flat(Stick(44, 12, 38, 36, 3), Hex(0xFF8C42), 1.2f);
        c.Fill(Box(20, 26, 3, 26, 1.5f), Hex(0xFFFFFF, 150));
    }

    static void Can(ArtCanvas c, int band)
    {
        c.Blob(Box(18, 12, 28, 46, 6), Hex(0xD7263D));
        c.Flat(Ellipse(32, 12, 14, 4), Hex(0xC9CED3), 2);
        c.Fill(Box(29, 9, 8, 3, 1.5f), Hex(0x8A9096));
        c.Fill(Stick(18, 40, 46, 30, 6).Clip(Box(18, 12, 28, 46, 6)), band >= 1 ? Hex(0xFFD166) : Hex(0xFFF1E6));
        c.Fill(Box(22, 16, 3, 36, 1.5f), Hex(0xFFFFFF, 110));
    }

    static void Ice(ArtCanvas c, float x, float y) => c.Flat(Box(x, y, 9, 8, 2), Hex(0xEFFAFF, 220), 1.2f);

    static void Goblet(ArtCanvas c, int band)
    {
        c.Flat(Box(22, 54, 20, 5, 2), Hex(0xDDEFF5), 2);
        // The stem starts at y 44, above the bowl's bottom at 46, and the bowl painted after it
        // hides the join.
        c.Flat(Stick(32, 44, 32, 55, 5), Hex(0xDDEFF5), 2);
        // The ellipse is cut flat at y 18; the drink's surface is centred on that line and covers
        // the cut.
        var bowl = Ellipse(32, 24, 24, 22).Cut(Box(0, 0, 64, 18));
        c.Blob(bowl, Hex(0xB27A4A, 235));
        c.Fill(Ellipse(32, 18, 24, 5), Hex(0xF6E7CF));
        c.Flat(Ellipse(24, 30, 6, 4), Hex(0xFFF1A8), 1.5f);
        c.Flat(Ellipse(38, 34, 6, 4), Hex(0xFFF1A8), 1.5f);
        Ice(c, 28, 12);
        Ice(c, 36, 10);
        if (band >= 1) c.Fill(Circle(30, 8, 3.5f), Hex(0xE63946));
    }

    static void TallGlass(ArtCanvas c, int band)
    {
        var glass = Poly(V(18, 12), V(46, 12), V(43, 58), V(21, 58));
        // The straw goes in before the glass, so glass and drink cover its lower part and the top
        // sticks out above the rim.
        c.Flat(Stick(38, 4, 34, 30, 3.5f), band >= 1 ? Hex(0xFFD166) : Hex(0xFFF1E6), 1.5f);
        c.Blob(glass, Hex(0xE9F4F6, 220));
        c.Fill(Box(18, 24, 30, 34).Clip(glass.Grow(-2)), Hex(0xE63946, 230));
        Ice(c, 23, 20);
        Ice(c, 33, 26);
        c.Fill(Box(22, 16, 3, 38, 1.5f), Hex(0xFFFFFF, 140));
    }

    static void Mug(ArtCanvas c, int band)
    {
        // The handle comes first so that the mug covers its left side. The ring grown by 2 lies
        // beneath as its outline.
        c.Fill(Circle(50, 36, 10).Cut(Circle(50, 36, 5)).Grow(2), ArtCanvas.Outline);
        c.Fill(Circle(50, 36, 10).Cut(Circle(50, 36, 5)), Hex(0xDDEFF5));
        var mug = Box(10, 16, 36, 42, 6);
        c.Blob(mug, Hex(0xE9F4F6, 230));
        c.Fill(Box(10, 24, 36, 34).Clip(mug.Grow(-2)), Hex(0xB5541E, 220));
        Ice(c, 15, 22);
        Ice(c, 28, 26);
        // The part below y 18 is cut away, so half a slice seems to sit on the rim.
        if (band >= 1) c.Flat(Circle(40, 18, 6).Cut(Box(30, 18, 20, 10)), Hex(0xF2D22E), 1.5f);
        c.Fill(Box(14, 28, 3, 24, 1.5f), Hex(0xFFFFFF, 140));
    }
}
