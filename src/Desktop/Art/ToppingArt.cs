/*
 * Supplies the painters for toppings in three forms: the dragged piece, the look on the food, and
 * the shelf source with its upgrade bands. Each public lookup first turns a slot name and an
 * episode into a Kind through TryKind, then returns a painter that captures that Kind and draws
 * only when it is run. Piece is the centre of the drawing code: it sends a Kind to its own method,
 * and Source reuses it inside a bottle tray, a tin or a bowl. The drawing methods use fixed
 * coordinates on a 64×64 canvas and depend on paint order, since later shapes cover earlier ones.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Toppings: the dragged piece (64 px) and the shelf source with its upgrade looks.</summary>
internal static class ToppingArt
{
    /// <summary>
    /// A new member needs a case in Piece and a place in Episodes before it can appear. Broth comes
    /// first and so is also the default value.
    /// </summary>
    internal enum Kind
    {
        Broth, ShreddedChicken, SweetSoy, Crackers, Sambal, Cakwe, SpringOnion, FriedShallots, Peanuts, Emping,
        ClearBroth, Charsiu, LightSoy, PrawnCrackers, ChiliOil, CakweBias, Dory, Prawns, BoiledEgg, CheeseSticks,
        PumpkinStew, Opor, PotatoSambal, TahuSemur, SpicedEgg, Serundeng,
    }

    /// <summary>
    /// The position of a name here is the column in every row of Episodes, so the two must keep the
    /// same order and length. The name is only a slot: "cakwe" is column 5, which gives Cakwe,
    /// CakweBias or TahuSemur for episodes 0, 1 and 2.
    /// </summary>
    static readonly string[] Slots = { "kaldu_ayam", "ayam_suwir", "kecap", "kerupuk", "sambal", "cakwe", "daun_bawang", "bawang_goreng", "kacang", "emping" };

    // What each episode sells in each topping slot.
    static readonly Kind[][] Episodes =
    {
        new[] { Kind.Broth, Kind.ShreddedChicken, Kind.SweetSoy, Kind.Crackers, Kind.Sambal, Kind.Cakwe, Kind.SpringOnion, Kind.FriedShallots, Kind.Peanuts, Kind.Emping },
        new[] { Kind.ClearBroth, Kind.Charsiu, Kind.LightSoy, Kind.PrawnCrackers, Kind.ChiliOil, Kind.CakweBias, Kind.Dory, Kind.Prawns, Kind.BoiledEgg, Kind.CheeseSticks },
        new[] { Kind.PumpkinStew, Kind.Opor, Kind.PotatoSambal, Kind.Crackers, Kind.Sambal, Kind.TahuSemur, Kind.FriedShallots, Kind.SpicedEgg, Kind.Serundeng, Kind.Emping },
    };

    /// <summary>
    /// Colours used by more than one drawing method or kept by name; UiArt also takes Soy for its
    /// pouring bottle, so a change there shows in both places.
    /// </summary>
    internal static readonly Color Broth = Hex(0xE9B872), Soy = Hex(0x3B2416), Shallot = Hex(0xC68642), Onion = Hex(0x6AB04C),
        Chicken = Hex(0xF2C57C), Yolk = Hex(0xFFB400), Cracker = Hex(0xF4E1B5), Chili = Hex(0xD62828), Dough = Hex(0xD9933D),
        White = Hex(0xFFFBF2), Pumpkin = Hex(0xF29E38), Curry = Hex(0xF2C14E);

    /// <summary>
    /// Finds the slot's column, then reads the episode's row. An unknown slot gives false with kind
    /// left at Broth, so callers must test the result before using it. The episode is not checked
    /// here and must be 0 to 2; SpriteArt.TryFind turns down higher numbers before it calls.
    /// </summary>
    static bool TryKind(string slot, int ep, out Kind kind)
    {
        kind = default;
        int i = Array.IndexOf(Slots, slot);
        if (i < 0) return false;
        kind = Episodes[ep][i];
        return true;
    }

    /// <summary>
    /// The painter keeps band at Piece's default of 0, so a dragged piece looks the same whatever
    /// the shelf upgrade.
    /// </summary>
    public static bool TryPiece(string slot, int ep, out SpriteArt.Painter p)
    {
        p = default;
        if (!TryKind(slot, ep, out var k)) return false;
        p = new SpriteArt.Painter(64, 64, c => Piece(c, k));
        return true;
    }

    /// <summary>
    /// A topping as it lies on the porridge, for the toppings whose piece is their vessel (a bottle, a jar, a
    /// mortar, a ladle): a drizzle, a dollop or a pool. Other toppings lie on the food as their piece.
    /// </summary>
    public static bool TryOnFood(string slot, int ep, out SpriteArt.Painter p)
    {
        p = default;
        if (!TryKind(slot, ep, out var k)) return false;
        // Kinds without a case get the default painter, whose Paint is null, and the return line
        // reads that as "no separate look". The stew pool is the one wide picture, 96×40 instead
        // of 64×64.
        p = k switch
        {
            Kind.SweetSoy => new SpriteArt.Painter(64, 64, c => Drizzle(c, Soy)),
            Kind.LightSoy => new SpriteArt.Painter(64, 64, c => Drizzle(c, Hex(0x9C5B24))),
            Kind.ChiliOil => new SpriteArt.Painter(64, 64, ChiliOilPool),
            Kind.Sambal => new SpriteArt.Painter(64, 64, SambalDollop),
            Kind.PumpkinStew => new SpriteArt.Painter(96, 40, c => ContainerArt.StewPool(c, false)),
            _ => default,
        };
        return p.Paint != null;
    }

    static void Drizzle(ArtCanvas c, Color sauce)
    {
        // A zigzag ribbon lying on the porridge, seen at the surface's slant, over the stain it leaves.
        c.Fill(Ellipse(32, 36, 27, 10), Alpha(sauce, 0.35f));
        // Neighbouring strokes share an end point, such as (19, 28), and are joined into one
        // shape. The outline below therefore runs round the whole ribbon and not across each bend.
        var line = Stick(7, 36, 19, 28, 7).Union(Stick(19, 28, 31, 40, 7)).Union(Stick(31, 40, 43, 28, 7)).Union(Stick(43, 28, 56, 37, 7));
        // The grown copy goes down first in the outline colour, and the real shape covers its
        // middle, leaving a dark rim. The same two steps outline the oil pool, onion rings,
        // shallots and meat slices.
        c.Fill(line.Grow(2), Outline);
        c.Fill(line, sauce);
        c.Fill(Stick(20, 30, 27, 37, 1.8f).Union(Stick(44, 30, 51, 34, 1.8f)), Light(sauce));
    }

    static void ChiliOilPool(ArtCanvas c)
    {
        var pool = Ellipse(32, 34, 24, 14).Union(Circle(50, 26, 7)).Union(Circle(14, 42, 6));
        c.Fill(pool.Grow(2), Outline);
        c.Fill(pool, Hex(0xE0542E, 235));
        // Taking away a copy moved 3 down leaves a thin strip along the pool's upper edges, which
        // reads as a shine.
        c.Fill(pool.Cut(pool.Move(0, 3)), Hex(0xF28C5B));
        (float x, float y)[] flakes = { (22, 32), (30, 38), (38, 30), (44, 38), (28, 28), (50, 26), (15, 42), (36, 42) };
        foreach (var (x, y) in flakes) c.Fill(Circle(x, y, 1.8f), Hex(0x6B1010));
    }

    static void SambalDollop(ArtCanvas c)
    {
        // A spoonful of chili paste: a soft, glossy dollop with seeds.
        c.Blob(Ellipse(32, 40, 21, 11).Union(Circle(31, 32, 12)), Chili, 2.5f, 0.22f);
        // The highlight sits on the raised circle, up and to the left of the dollop's middle.
        c.Fill(Ellipse(26, 29, 5, 3), Hex(0xF26B5B));
        (float x, float y)[] seeds = { (22, 40), (36, 36), (42, 43), (30, 45), (34, 27) };
        foreach (var (x, y) in seeds) c.Fill(Ellipse(x, y, 1.8f, 1.2f), Hex(0xFFD29A));
    }

    /// <summary>
    /// Band is captured for Source and runs from 0 to 3, as SpriteArt.TryFind refuses more.
    /// </summary>
    public static bool TrySource(string slot, int ep, int band, out SpriteArt.Painter p)
    {
        p = default;
        if (!TryKind(slot, ep, out var k)) return false;
        p = new SpriteArt.Painter(64, 64, c => Source(c, k, band));
        return true;
    }

    /// <summary>
    /// These kinds bring their own vessel, and their Piece methods take the band themselves. Source
    /// treats Sambal the same way, but its mortar is tested separately.
    /// </summary>
    static bool IsBottle(Kind k) => k is Kind.SweetSoy or Kind.LightSoy or Kind.ChiliOil;
    /// <summary>
    /// Kinds whose dragged piece is a ladle; on the shelf Source draws a pot for them and does not
    /// call Piece.
    /// </summary>
    static bool IsPot(Kind k) => k is Kind.Broth or Kind.ClearBroth or Kind.PumpkinStew;

    /// <summary>The shelf look: the piece in its vessel; bands add a painted band, a gold rim, then sparkles.</summary>
    static void Source(ArtCanvas c, Kind k, int band)
    {
        if (IsBottle(k) || k == Kind.Sambal)
        {
            // The tray turns gold at band 2. It is painted before the vessel so that the vessel
            // stands on it.
            c.Flat(Ellipse(32, 58, 24, 4.5f), band >= 2 ? Hex(0xF2C14E) : Hex(0xB07A4F), 2);
            Piece(c, k, band);
        }
        else if (IsPot(k))
        {
            var fill = k == Kind.Broth ? Broth : k == Kind.ClearBroth ? Hex(0xF3D9A0) : Pumpkin;
            // Only the stew asks for chunks; the two broths get small pale bubbles.
            SmallPot(c, fill, band, k == Kind.PumpkinStew);
        }
        else if (k is Kind.Crackers or Kind.PrawnCrackers)
        {
            // The street-stall cracker tin with its glass front.
            var tin = band >= 1 ? Hex(0xE63946) : Hex(0xD9DEE3);
            c.Blob(Box(12, 14, 40, 44, 4), tin);
            c.Flat(Box(16, 22, 32, 30, 3), Hex(0xCFEFF5, 220), 1.5f);
            // The piece is painted at full size on its own canvas because its coordinates are
            // fixed; pasting is what shrinks it. At 0.47 the 64 px square becomes about 30 px,
            // covering x 17 to 47 and y 22 to 52, which fits the tin's window.
            var piece = new ArtCanvas(64, 64);
            Piece(piece, k);
            c.Paste(piece, 17, 22, 0.47f);
            c.Flat(Box(10, 8, 44, 8, 3), band >= 2 ? Hex(0xF2C14E) : Hex(0xA8B3BC));
            // The pale streak must come after the cracker, so that it lies over it like a
            // reflection on the glass.
            c.Fill(Box(18, 24, 4, 24, 2), Hex(0xFFFFFF, 120));
        }
        else
        {
            var piece = new ArtCanvas(64, 64);
            Piece(piece, k);
            // At 0.83 the piece is about 53 px wide, so an offset of 5.5 centres it in 64. Band 3
            // raises it by 3 px for a fuller heap. The bowl has to be painted next, since its
            // front hides the heap's foot from y 45 down.
            c.Paste(piece, 5.5f, band >= 3 ? -5 : -2, 0.83f);
            ShelfBowl(c, band);
        }
        // Bands add up: the tests use >=, so band 3 also keeps what bands 1 and 2 gave. The
        // sparkles apply to every vessel and come last to stay on top.
        if (band >= 3)
        {
            c.Sparkle(10, 12, 5);
            c.Sparkle(55, 20, 4);
        }
    }

    /// <summary>A low bowl whose front covers the lower part of its heap.</summary>
    internal static void ShelfBowl(ArtCanvas c, int band)
    {
        var bowl = Poly(V(5, 45), V(59, 45), V(53, 60), V(11, 60));
        c.Blob(bowl.Union(Ellipse(32, 45, 27, 3.5f)), band >= 1 ? Hex(0xFFF8E7) : Hex(0xE8D5B5));
        // Clipping to the bowl's body trims the stripe's square ends to the sloping sides.
        if (band >= 1) c.Fill(Box(8, 50, 48, 3).Clip(bowl), Hex(0x3D7DCA));
        if (band >= 1) c.Fill(Circle(20, 56, 1.4f), Hex(0x3D7DCA));
        if (band >= 1) c.Fill(Circle(44, 56, 1.4f), Hex(0x3D7DCA));
        if (band >= 2) c.Fill(Box(5, 43, 54, 3, 1.5f), Hex(0xF2C14E));
    }

    static void SmallPot(ArtCanvas c, Color fill, int band, bool chunks)
    {
        // The handles come before the pot, whose body covers their inner ends: it starts at x = 10
        // while the left handle runs to 12.
        c.Flat(Stick(5, 30, 12, 30, 5), Hex(0x5C5C66), 2);
        c.Flat(Stick(52, 30, 59, 30, 5), Hex(0x5C5C66), 2);
        var metal = band >= 2 ? Hex(0xC9A44C) : Hex(0x9AA3AD);
        c.Blob(Box(10, 24, 44, 32, 8), metal);
        c.Flat(Ellipse(32, 25, 22, 6), fill, 2);
        if (chunks)
        {
            c.Flat(Box(22, 22, 6, 5, 1.5f), Hex(0xE07B24), 1.2f);
            c.Flat(Box(35, 23, 6, 5, 1.5f), Hex(0xE07B24), 1.2f);
        }
        else
        {
            c.Fill(Circle(25, 25, 1.5f), Light(fill));
            c.Fill(Circle(37, 24, 2f), Light(fill));
        }
        // The stripe arrives at band 1 in blue and turns red at band 2, when the metal itself
        // becomes gold.
        if (band >= 1) c.Fill(Box(12, 40, 40, 4), band >= 2 ? Hex(0xE63946) : Hex(0x3D7DCA));
        Steam(c, 32, 16);
    }

    /// <summary>
    /// (x, y) is the foot of the steam, and the wisps rise from there towards smaller y. Size
    /// scales lengths and thickness together: at size 1 the taller wisp ends 10 px up, at size 2 it
    /// ends 20 px up. Above 1.5 a third wisp continues higher, from 24 to 40 px up at size 2.
    /// </summary>
    internal static void Steam(ArtCanvas c, float x, float y, float size = 1)
    {
        var w = Hex(0xFFFFFF, 170);
        c.Fill(Stick(x - 6 * size, y, x - 8 * size, y - 8 * size, 2.5f * size), w);
        c.Fill(Stick(x + 2 * size, y - size, x + 4 * size, y - 10 * size, 2.5f * size), w);
        if (size > 1.5f) c.Fill(Stick(x - 2 * size, y - 12 * size, x + 1 * size, y - 20 * size, 2.5f * size), w);
    }

    /// <summary>
    /// Sends each Kind to its drawing method, and holds the colours where two kinds share one. Only
    /// the two soy sauces, the chili oil and the sambal use band; the others ignore it. There is no
    /// default case, so a Kind missing here would leave the canvas empty without an error.
    /// </summary>
    internal static void Piece(ArtCanvas c, Kind k, int band = 0)
    {
        switch (k)
        {
            case Kind.Broth: Ladle(c, Broth, false); break;
            case Kind.ClearBroth: Ladle(c, Hex(0xF3D9A0), false); break;
            case Kind.PumpkinStew: Ladle(c, Pumpkin, true); break;
            case Kind.ShreddedChicken: Shreds(c, Chicken, Hex(0xE8A95B)); break;
            case Kind.PotatoSambal: Shreds(c, Hex(0xE8742C), Chili); break;
            case Kind.SweetSoy: TallBottle(c, Soy, Hex(0xE63946), band); break;
            case Kind.LightSoy: RoundFlask(c, Hex(0x9C5B24), Hex(0x2E8B57), band); break;
            case Kind.ChiliOil: Jar(c, Hex(0xC0392B), band); break;
            case Kind.Crackers: Kerupuk(c); break;
            case Kind.PrawnCrackers: PrawnChips(c); break;
            case Kind.Sambal: Mortar(c, band); break;
            case Kind.Cakwe: TwinSticks(c); break;
            case Kind.CakweBias: BiasPieces(c); break;
            case Kind.SpringOnion: OnionRings(c); break;
            case Kind.FriedShallots: Crescents(c); break;
            case Kind.Peanuts: Nuts(c); break;
            case Kind.Emping: Discs(c); break;
            case Kind.Charsiu: Slices(c); break;
            case Kind.Dory: Fillet(c); break;
            case Kind.Prawns: PrawnCurls(c); break;
            case Kind.BoiledEgg: EggHalves(c, White); break;
            case Kind.SpicedEgg: EggHalves(c, Hex(0xD9A35B)); break;
            case Kind.CheeseSticks: CheeseRolls(c); break;
            case Kind.Opor: Drumstick(c); break;
            case Kind.TahuSemur: TofuCubes(c); break;
            case Kind.Serundeng: Dome(c); break;
        }
    }

    static void Ladle(ArtCanvas c, Color fill, bool chunks)
    {
        // The handle is painted first so that the ladle's bowl covers its lower end, and the
        // filling then goes on top of the bowl.
        c.Blob(Stick(40, 30, 58, 6, 6), Hex(0x8C5A3C));
        c.Blob(Ellipse(28, 38, 22, 16), Hex(0xB8C0C8));
        c.Flat(Ellipse(28, 34, 17, 8), fill, 1.5f);
        if (chunks)
        {
            c.Flat(Box(19, 30, 7, 6, 2), Hex(0xE07B24), 1.2f);
            c.Flat(Box(30, 31, 7, 6, 2), Hex(0x6AB04C), 1.2f);
        }
        else
        {
            c.Fill(Circle(22, 33, 2), Light(fill));
            c.Fill(Circle(32, 35, 1.5f), Light(fill));
            c.Fill(Circle(35, 31, 1.2f), Light(fill));
        }
    }

    /// <summary>A soft heap of pulled strands (shredded chicken, fried potato strips).</summary>
    static void Shreds(ArtCanvas c, Color fill, Color dark)
    {
        // Loose strands at the heap's foot, then the low, lumpy heap over them.
        float[][] loose = { new float[] { 4, 48, 15, 42 }, new float[] { 49, 40, 60, 47 }, new float[] { 10, 38, 18, 35 } };
        // Each row holds x and y of the start, then x and y of the end. These strands sit partly
        // under the heap, so they must be painted before it.
        foreach (var l in loose) c.Blob(Stick(l[0], l[1], l[2], l[3], 4), Mix(fill, dark, 0.3f), 2, 0);
        var heap = Ellipse(32, 43, 26, 11).Union(Ellipse(27, 35, 15, 9)).Union(Ellipse(40, 36, 13, 8)).Union(Ellipse(33, 30, 9, 6))
            .Union(Stick(14, 36, 22, 28, 5)).Union(Stick(36, 26, 46, 30, 5)).Union(Stick(44, 33, 54, 38, 5));
        c.Blob(heap, fill, 2.5f, 0.2f);
        float[][] strands =
        {
            new float[] { 10, 44, 26, 38 }, new float[] { 20, 49, 38, 43 }, new float[] { 28, 31, 42, 37 }, new float[] { 36, 47, 54, 41 },
            new float[] { 18, 33, 30, 38 }, new float[] { 38, 30, 50, 36 }, new float[] { 14, 40, 22, 34 }, new float[] { 26, 42, 34, 50 },
            new float[] { 42, 40, 52, 36 }, new float[] { 28, 27, 38, 30 }, new float[] { 30, 38, 44, 46 },
        };
        // Strands are clipped to the heap shrunk by 2, which keeps them off its outline even where
        // their ends reach past it.
        var inside = heap.Grow(-2);
        for (int i = 0; i < strands.Length; i++)
        {
            var st = strands[i];
            // Every third strand is light: of the eleven, numbers 0, 3, 6 and 9, with dark ones
            // between them to give depth.
            c.Fill(Stick(st[0], st[1], st[2], st[3], 2.6f).Clip(inside), i % 3 == 0 ? Light(fill) : Mix(dark, Outline, 0.3f));
        }
    }

    /// <summary>
    /// Shared with UiArt, which passes band 0. Band 1 changes the label and adds a line in the
    /// cap's colour; band 2 makes the cap gold. The round emblem keeps the colour passed as cap, so
    /// the sauce can still be told apart.
    /// </summary>
    internal static void TallBottle(ArtCanvas c, Color liquid, Color cap, int band)
    {
        c.Blob(Box(23, 6, 18, 10, 3), band >= 2 ? Hex(0xF2C14E) : cap);
        c.Blob(Box(26, 14, 12, 10, 3).Union(Box(17, 22, 30, 36, 8)), liquid);
        c.Flat(Box(19, 32, 26, 16, 3), band >= 1 ? Hex(0xFFD166) : Hex(0xFFF1E6), 1.5f);
        c.Fill(Circle(32, 40, 4), cap);
        if (band >= 1) c.Fill(Box(19, 46, 26, 2), cap);
        c.Fill(Box(21, 25, 3, 6, 1.5f), Hex(0xFFFFFF, 120));
    }

    static void RoundFlask(ArtCanvas c, Color liquid, Color cap, int band)
    {
        c.Blob(Box(26, 6, 12, 9, 3), band >= 2 ? Hex(0xF2C14E) : cap);
        // Neck and body are one shape, so no outline crosses their joint. The neck starts at y =
        // 13, over the cap's lower edge at 15.
        c.Blob(Box(28, 13, 8, 12, 2).Union(Circle(32, 40, 18)), liquid);
        c.Flat(Ellipse(32, 42, 11, 7), band >= 1 ? Hex(0xFFD166) : Hex(0xFFF1E6), 1.5f);
        c.Fill(Star(32, 42, 4, 0.5f), cap);
    }

    static void Jar(ArtCanvas c, Color oil, int band)
    {
        c.Blob(Box(14, 20, 36, 38, 7), Hex(0xE9F4F6, 230));
        c.Fill(Box(16, 32, 32, 24, 6), oil);
        // The remainder repeats the heights 40, 44, 48 while x moves 5 at a time, so the six
        // flakes look scattered: (20, 40), (25, 44), (30, 48), (35, 40) and so on.
        for (int i = 0; i < 6; i++) c.Fill(Circle(20 + i * 5, 40 + (i % 3) * 4, 1.6f), Hex(0x6B1010));
        // The lid is painted after the glass because it overlaps the jar's top edge, from y 20 to
        // 22.
        c.Blob(Box(12, 12, 40, 10, 3), band >= 2 ? Hex(0xF2C14E) : Hex(0xE63946));
        if (band >= 1) c.Flat(Box(20, 38, 24, 9, 2), Hex(0xFFF1E6), 1.2f);
        c.Fill(Box(18, 24, 3, 28, 1.5f), Hex(0xFFFFFF, 130));
    }

    /// <summary>
    /// Builds a disc with a wavy edge by setting n small circles evenly round a base circle of
    /// radius r - bump. The bumps reach slightly beyond r, by 0.3 × bump: for the cracker's r 25
    /// and bump 4, the base is 21, each bump 5.2, and the edge reaches 26.2. Leave that margin when
    /// placing one near the canvas edge.
    /// </summary>
    static Shape Bumpy(float cx, float cy, float r, int n, float bump)
    {
        var s = Circle(cx, cy, r - bump);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            s = s.Union(Circle(cx + MathF.Cos(a) * (r - bump), cy + MathF.Sin(a) * (r - bump), bump * 1.3f));
        }
        return s;
    }

    static void Kerupuk(ArtCanvas c)
    {
        c.Blob(Bumpy(32, 33, 25, 14, 4), Cracker);
        var swirl = Hex(0xE2C07E);
        // A circle with a smaller one cut out leaves a ring, here 2.5 px wide.
        c.Fill(Circle(32, 33, 11).Cut(Circle(32, 33, 8.5f)), swirl);
        c.Fill(Circle(32, 33, 17).Cut(Circle(32, 33, 14.5f)), swirl);
        c.Fill(Circle(32, 33, 4), swirl);
    }

    static void PrawnChips(ArtCanvas c)
    {
        var pink = Hex(0xF6B99B);
        c.Blob(Bumpy(24, 28, 16, 9, 3), Mix(pink, White, 0.3f));
        c.Blob(Bumpy(40, 40, 17, 9, 3), pink);
        for (int i = 0; i < 4; i++) c.Fill(Circle(34 + i * 4, 36 + (i % 2) * 6, 1.4f), Hex(0xE07B5B));
    }

    static void Mortar(ArtCanvas c, int band)
    {
        var stone = band >= 1 ? Hex(0x8C7B6B) : Hex(0x6F625A);
        c.Blob(Poly(V(4, 34), V(60, 34), V(50, 54), V(14, 54)).Union(Ellipse(32, 34, 28, 6)), stone);
        // The chili goes over the stone rim, and the pestle is painted after both so that it
        // stands in the paste.
        c.Blob(Ellipse(30, 32, 20, 6).Union(Circle(24, 30, 7)).Union(Circle(36, 29, 6)), Chili, 2);
        c.Fill(Circle(22, 28, 1.5f), Hex(0xFFB37A));
        c.Fill(Circle(38, 27, 1.2f), Hex(0xFFB37A));
        c.Blob(Stick(44, 12, 54, 30, 7), Hex(0x5A4E47));
        if (band >= 2) c.Fill(Box(9, 40, 46, 3, 1.5f), Hex(0xF2C14E));
    }

    static void TwinSticks(ArtCanvas c)
    {
        c.Blob(Stick(12, 50, 46, 12, 13), Dough, 2.5f, 0.25f);
        c.Blob(Stick(20, 54, 54, 18, 13), Hex(0xE2A24E), 2.5f, 0.25f);
        // The dark groove lies along the front stick, so it has to follow both.
        c.Fill(Stick(22, 48, 46, 22, 2), Hex(0xB06A25));
    }

    static void BiasPieces(ArtCanvas c)
    {
        // A slanted slice: the top edge is the bottom edge moved 8 to the right. Inside this
        // method the local function hides the class's own Piece, so the calls below draw slices
        // and do not recurse.
        void Piece(float x, float y, Color col) => c.Blob(Poly(V(x, y + 10), V(x + 8, y), V(x + 22, y), V(x + 14, y + 10)), col, 2, 0.3f);
        Piece(8, 20, Dough);
        Piece(30, 16, Hex(0xE2A24E));
        Piece(14, 36, Hex(0xE2A24E));
        Piece(34, 34, Dough);
    }

    static void OnionRings(ArtCanvas c)
    {
        c.Blob(Stick(10, 52, 40, 44, 7), Onion);
        void Ring(float x, float y, float r)
        {
            // The hole is half the radius. The pale line added last lies just inside it, 1.5 px
            // wide, so for radius 10 it runs from about 3.5 to 5. Radii must stay above 3, or the
            // inner circle has no size left.
            var ring = Circle(x, y, r).Cut(Circle(x, y, r * 0.5f));
            c.Fill(ring.Grow(2), Outline);
            c.Fill(ring, Onion);
            c.Fill(Circle(x, y, r * 0.5f).Cut(Circle(x, y, r * 0.5f - 1.5f)).Grow(0.3f), Hex(0xC9E8A8));
        }
        Ring(20, 24, 10);
        Ring(42, 22, 9);
        Ring(44, 42, 10);
        Ring(25, 42, 7);
    }

    static void Crescents(ArtCanvas c)
    {
        (float x, float y)[] at = { (16, 26), (34, 20), (48, 32), (24, 42), (40, 46), (12, 50), (30, 32) };
        foreach (var (x, y) in at)
        {
            // The bite's centre is 5 px up and to the right, so the crescent opens that way and is
            // thickest, 6.5 px, at the lower left.
            var moon = Circle(x, y, 8).Cut(Circle(x + 4, y - 3, 6.5f));
            c.Fill(moon.Grow(2), Outline);
            c.Fill(moon, Shallot);
            // Removing a copy shifted up and right leaves a darker edge along the lower left.
            c.Fill(moon.Cut(moon.Move(1.5f, -1.5f)), Hex(0x8E5A2B));
        }
    }

    static void Nuts(ArtCanvas c)
    {
        (float x, float y, float a)[] at = { (18, 28, 0.5f), (36, 22, -0.4f), (46, 38, 0.8f), (26, 44, -0.2f), (14, 48, 1f), (40, 52, 0.1f) };
        foreach (var (x, y, a) in at)
        {
            // The angle is in radians and turns the pair of lobes about the nut's centre. Each
            // lobe sits 5 px away: at 0.5 the offsets are about 4.4 and 2.4.
            float dx = MathF.Cos(a) * 5, dy = MathF.Sin(a) * 5;
            c.Blob(Circle(x - dx, y - dy, 6).Union(Circle(x + dx, y + dy, 5.5f)), Hex(0xD9A066), 2, 0.25f);
        }
    }

    static void Discs(ArtCanvas c)
    {
        var em = Hex(0xE8C35A);
        for (int i = 0; i < 3; i++)
        {
            // The discs climb to the right, at (18, 42), (32, 34) and (46, 26), each overlapping
            // the one before.
            float x = 18 + i * 14, y = 42 - i * 8;
            c.Blob(Bumpy(x, y, 13, 8, 2), i == 1 ? Mix(em, White, 0.2f) : em, 2, 0.12f);
            c.Fill(Circle(x - 3, y + 2, 1.3f), Hex(0xB8862F));
            c.Fill(Circle(x + 4, y - 2, 1.1f), Hex(0xB8862F));
        }
    }

    static void Slices(ArtCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = 18 + i * 13, y = 40 - i * 6;
            var s = Ellipse(x, y, 12, 16);
            c.Fill(s.Grow(2.5f), Outline);
            c.Fill(s, Hex(0xC0392B));
            // Shrinking the slice by 3.5 leaves a red rim of that width round the pale meat.
            c.Blob(s.Grow(-3.5f), Hex(0xF6D2B5), 0, 0.15f);
        }
    }

    static void Fillet(ArtCanvas c)
    {
        var f = Poly(V(6, 40), V(20, 24), V(46, 20), V(60, 30), V(50, 46), V(22, 50));
        c.Blob(f, Hex(0xFBF3EA));
        // The flake lines are clipped inside the outline, so their ends may be given loosely.
        for (int i = 0; i < 4; i++) c.Fill(Stick(20 + i * 9, 28, 16 + i * 9, 46, 1.5f).Clip(f.Grow(-2)), Hex(0xF3C9B8));
    }

    static void PrawnCurls(ArtCanvas c)
    {
        void Curl(float x, float y)
        {
            // Cutting a hole and then a box at the upper right opens the circle into a curl; the
            // tail is added beside that gap.
            var body = Circle(x, y, 12).Cut(Circle(x + 2, y - 2, 5.5f)).Cut(Box(x - 2, y - 14, 16, 10));
            c.Blob(body, Hex(0xF47C5A), 2.5f, 0.25f);
            c.Fill(Stick(x - 9, y, x + 6, y + 8, 1.2f).Clip(body), White);
            c.Flat(Poly(V(x + 3, y - 8), V(x + 12, y - 13), V(x + 12, y - 3)), Hex(0xE0542E), 2);
        }
        Curl(22, 30);
        Curl(40, 44);
    }

    /// <summary>
    /// Boiled and spiced eggs differ only in the colour passed for the white; the yolks are the
    /// same.
    /// </summary>
    static void EggHalves(ArtCanvas c, Color white)
    {
        c.Blob(Ellipse(22, 36, 15, 19), white);
        c.Blob(Circle(22, 38, 8), Yolk, 1.5f);
        c.Blob(Ellipse(43, 30, 14, 18), white);
        c.Blob(Circle(43, 32, 7.5f), Yolk, 1.5f);
    }

    static void CheeseRolls(ArtCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 22 + i * 12;
            // Each roll starts 3 px further in at both ends than the one above, so they span 42,
            // 36 and 30 px. The cheese dot uses the same end point and must change with it.
            c.Blob(Stick(10 + i * 3, y + 6, 52 - i * 3, y - 4, 9), Hex(0xE9B04E), 2, 0.3f);
            c.Fill(Circle(52 - i * 3, y - 4, 3), Hex(0xFFE066));
        }
    }

    static void Drumstick(ArtCanvas c)
    {
        // Painted from back to front: the curry, then the bone with its knob, and the meat last.
        c.Flat(Ellipse(32, 50, 26, 9), Curry, 2);
        c.Blob(Stick(38, 26, 54, 12, 5), White);
        c.Blob(Circle(56, 10, 4).Union(Circle(52, 7, 4)), White, 2, 0);
        c.Blob(Ellipse(28, 38, 17, 13), Hex(0xF0B24A));
        c.Fill(Circle(22, 34, 1.5f), Hex(0xD98C2B));
    }

    static void TofuCubes(ArtCanvas c)
    {
        c.Flat(Ellipse(32, 50, 26, 8), Hex(0x5A3520), 2);
        c.Blob(Box(10, 26, 20, 20, 4), Hex(0x9C6131));
        c.Blob(Box(32, 22, 20, 20, 4), Hex(0x8A5228));
        // The front cube overlaps the lower parts of the other two, so it comes last.
        c.Blob(Box(22, 36, 20, 18, 4), Hex(0xA86B38));
    }

    static void Dome(ArtCanvas c)
    {
        // The box removes everything below y = 50, which gives the mound a flat base.
        var d = Ellipse(32, 46, 26, 18).Cut(Box(0, 50, 64, 20));
        c.Blob(d, Hex(0xA86B32));
        (float x, float y)[] dots = { (20, 40), (28, 34), (38, 38), (44, 44), (24, 46), (34, 46), (32, 30), (16, 46) };
        foreach (var (x, y) in dots) c.Fill(Stick(x, y, x + 3, y - 1, 1.6f), Hex(0xE9C48A));
    }
}
