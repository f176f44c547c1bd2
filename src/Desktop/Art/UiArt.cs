/*
 * Maps interface names to painters with their design sizes, and draws the pictures behind them.
 * TryFind looks in a fixed table first, then reads stage button names piece by piece, and finally
 * passes "tool_" names to ToolArt. Drawing happens later, when SpriteArt runs the painter that was
 * returned. CoinFace, HeartIcon and StarIcon take a centre and radius so that one drawing serves
 * several sprites, while most of the others use coordinates fixed to their own canvas.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Interface pictures: bubble, coins and currencies, stars, buttons, panels, tabs, tools, titles.</summary>
internal static class UiArt
{
    /// <summary>
    /// The shared palette; Button and Disabled colour the tabs and stage buttons alike, so a change
    /// reaches both.
    /// </summary>
    static readonly Color Panel = Hex(0xFFF4E0), Button = Hex(0xFF8C42), Disabled = Hex(0xC8B8A6),
        Coin = Hex(0xFFC93C), CoinRim = Hex(0xE0A100), Diamond = Hex(0x5BC0EB), Heart = Hex(0xEF476F), Gold = Hex(0xFFD23F);

    /// <summary>
    /// A name not in the table leaves Paint null, which is the signal to try the two prefixes.
    /// Sizes here are design sizes: the coordinates in each drawing method depend on them, and
    /// SpriteArt does the scaling for other requests.
    /// </summary>
    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "order_balloon" => new(260, 150, OrderBubble),
            "order_balloon_forget" => new(190, 150, ForgetBubble),
            "coin_fly" => new(48, 48, c => CoinFace(c, 24, 24, 20)),
            "coin_tap" => new(80, 80, CoinPile),
            "pour_bottle" => new(48, 72, c => c.Paste(Bottle(), -16, -4, 1.25f)),
            "cook_timer" => new(72, 72, CookTimer),
            "cook_timer_gauge" => new(60, 60, c => c.Blob(Circle(30, 30, 27), Hex(0x6AB04C), 0, 0.1f)),
            "stove_refill_hint" => new(80, 60, RefillHint),
            "currency_coin" => new(48, 48, c => CoinFace(c, 24, 24, 20)),
            "currency_diamond" => new(48, 48, DiamondIcon),
            "currency_heart" => new(48, 48, c => HeartIcon(c, 24, 26, 20)),
            "star_full" => new(36, 36, c => StarIcon(c, 18, 19, 15.5f, true)),
            "star_empty" => new(36, 36, c => StarIcon(c, 18, 19, 15.5f, false)),
            "button_pause" or "hud_pause" => new(72, 72, PauseButton),
            "hud_star_on" => new(44, 44, c => StarIcon(c, 22, 23, 19f, true)),
            "hud_star_off" => new(44, 44, c => StarIcon(c, 22, 23, 19f, false)),
            "hud_clock" => new(44, 44, ClockIcon),
            "panel" => new(400, 300, c => c.Blob(Box(4, 4, 392, 292, 24), Panel, 3, 0.04f)),
            "shop_tab_on" => new(180, 64, c => Tab(c, true)),
            "shop_tab_off" => new(180, 64, c => Tab(c, false)),
            "story_marker" => new(40, 40, StoryMarker),
            "tutorial_hand" => new(96, 110, PointingHand),
            "title_en" => new(640, 260, c => TitleCard(c, "PORRIDGE", "STALL")),
            "title_id" => new(640, 260, c => TitleCard(c, "WARUNG", "BUBUR")),
            _ => default,
        };
        if (p.Paint != null) return true;
        if (name.StartsWith("stage_button_ep", StringComparison.Ordinal) && name.Length > 16)
        {
            // The prefix is 15 characters long, so index 15 is the episode digit and the rest is
            // the state: "stage_button_ep1_locked" gives 1 and "_locked". The length test above
            // makes sure that a state follows. Another episode or state falls through and ends as
            // false.
            int ep = name[15] - '0';
            string state = name[16..];
            if (ep is >= 0 and <= 2 && state is "_locked" or "_unlocked")
            {
                p = new(110, 110, c => StageButton(c, ep, state == "_unlocked"));
                return true;
            }
        }
        if (name.StartsWith("tool_", StringComparison.Ordinal)) return ToolArt.TryFind(name, out p);
        return false;
    }

    static void ClockIcon(ArtCanvas c)
    {
        c.Blob(Circle(22, 24, 18), Hex(0xFFF8E7), 2.5f, 0.12f);
        c.Flat(Box(19, 2, 6, 6, 2), Hex(0xFF8C42), 2);
        // Both hands are joined at the centre into one shape, and the red hub then covers the
        // joint.
        c.Flat(Stick(22, 24, 22, 13, 3.5f).Union(Stick(22, 24, 30, 28, 3.5f)), ArtCanvas.Outline, 0);
        c.Fill(Circle(22, 24, 2.5f), Hex(0xE63946));
    }

    static void OrderBubble(ArtCanvas c)
    {
        // The tail is joined to the body before painting, so the outline runs round both with no
        // line between them.
        var body = Box(22, 4, 234, 124, 34).Union(Poly(V(30, 100), V(70, 110), V(10, 146)));
        c.Blob(body, Hex(0xFFFDF8), 3, 0.05f);
    }

    static void ForgetBubble(ArtCanvas c)
    {
        var cloud = Box(30, 16, 140, 100, 40);
        (float x, float y, float r)[] puffs = { (50, 30, 26), (95, 20, 30), (145, 30, 26), (165, 70, 26), (140, 108, 24), (90, 112, 26), (40, 100, 24), (28, 62, 24) };
        // Every puff is merged into the cloud before it is painted once; painting them singly
        // would leave outlines inside the cloud.
        foreach (var (x, y, r) in puffs) cloud = cloud.Union(Circle(x, y, r));
        c.Blob(cloud, Hex(0xF2ECE6), 3, 0.05f);
        c.Blob(Circle(26, 128, 9), Hex(0xF2ECE6), 2.5f, 0);
        c.Blob(Circle(12, 143, 5), Hex(0xF2ECE6), 2, 0);
        // A question mark built from strokes.
        var q = Circle(98, 56, 18).Cut(Circle(98, 56, 10)).Cut(Box(70, 56, 28, 30));
        c.Flat(q.Union(Stick(108, 66, 98, 78, 8)).Union(Stick(98, 78, 98, 86, 8)), Hex(0xFF8C42), 2.5f);
        c.Flat(Circle(98, 102, 5.5f), Hex(0xFF8C42), 2.5f);
    }

    static void CoinPile(ArtCanvas c)
    {
        c.Fill(Ellipse(40, 70, 30, 6), Hex(0x4A2F27, 60));
        // Painted from the bottom up, at y 64, 56 and 48, so each coin covers part of the one
        // below; the upright coin follows last.
        for (int i = 0; i < 3; i++) c.Blob(Ellipse(40, 64 - i * 8, 26, 8), CoinRim, 2.5f, 0.2f);
        CoinFace(c, 40, 32, 22);
        c.Sparkle(66, 14, 6);
        c.Sparkle(14, 26, 4);
    }

    /// <summary>
    /// Draws the sauce bottle at its native 64×64. The "pour_bottle" entry pastes it at 1.25 with
    /// offsets -16 and -4, so the bottle's x 17 to 47 becomes about 5 to 43, centred on the 48 px
    /// sprite.
    /// </summary>
    static ArtCanvas Bottle()
    {
        var b = new ArtCanvas(64, 64);
        ToppingArt.TallBottle(b, ToppingArt.Soy, Hex(0xE63946), 0);
        return b;
    }

    static void CookTimer(ArtCanvas c)
    {
        c.Flat(Box(30, 2, 12, 8, 3), Hex(0xE63946), 2);
        c.Blob(Circle(36, 39, 31), Hex(0xFFF4E0), 3, 0.06f);
        // The dial's radius of 27.5 is half a pixel more than the disc of "cook_timer_gauge", so
        // keep the two in step.
        c.Fill(Circle(36, 39, 27.5f), Hex(0xE8DCC8));
    }

    static void RefillHint(ArtCanvas c)
    {
        c.Blob(Box(4, 4, 72, 44, 14).Union(Poly(V(32, 46), V(48, 46), V(40, 58))), Hex(0xFFFDF8), 2.5f, 0.05f);
        // The box removes the ellipse's upper half to form a bowl, and the porridge surface
        // painted next covers the cut.
        c.Blob(Ellipse(34, 30, 16, 10).Cut(Box(10, 10, 50, 20)), Hex(0xFFFDF8), 2, 0);
        c.Blob(Ellipse(34, 29, 14, 4), Hex(0xF5E6C8), 1.5f, 0);
        c.Blob(Circle(58, 20, 9), Hex(0x6AB04C), 2, 0);
        c.Fill(Box(53, 18.5f, 10, 3, 1), Hex(0xFFFFFF));
        c.Fill(Box(56.5f, 15, 3, 10, 1), Hex(0xFFFFFF));
    }

    /// <summary>
    /// Everything but the outline is a fraction of r, so the coin keeps its proportions: at r = 20
    /// the inner face has radius 14.8 and the bar is 4.8 by 16.8.
    /// </summary>
    internal static void CoinFace(ArtCanvas c, float x, float y, float r)
    {
        c.Blob(Circle(x, y, r), CoinRim, 2.5f, 0.12f);
        c.Blob(Circle(x, y - 0.5f, r * 0.74f), Coin, 0, 0.15f);
        c.Fill(Box(x - r * 0.12f, y - r * 0.42f, r * 0.24f, r * 0.84f, r * 0.12f), CoinRim);
        c.Fill(Circle(x - r * 0.45f, y - r * 0.45f, r * 0.14f), Hex(0xFFF6C2));
    }

    static void DiamondIcon(ArtCanvas c)
    {
        var gem = Poly(V(8, 18), V(16, 8), V(32, 8), V(40, 18), V(24, 42));
        c.Blob(gem, Diamond, 2.5f, 0.15f);
        c.Fill(Poly(V(16, 18), V(32, 18), V(24, 38)), Light(Diamond));
        c.Fill(Stick(10, 18, 38, 18, 1.5f), Dark(Diamond));
    }

    /// <summary>
    /// Two circles and a triangle, merged into one shape. The heart reaches 0.97 r to each side,
    /// 0.82 r up and 0.85 r down, so r = 20 fits a 48 px icon. ToolArt draws its patience icon on
    /// the same heart.
    /// </summary>
    internal static void HeartIcon(ArtCanvas c, float x, float y, float r)
    {
        var h = Circle(x - r * 0.45f, y - r * 0.3f, r * 0.52f).Union(Circle(x + r * 0.45f, y - r * 0.3f, r * 0.52f))
            .Union(Poly(V(x - r * 0.93f, y - r * 0.15f), V(x + r * 0.93f, y - r * 0.15f), V(x, y + r * 0.85f)));
        c.Blob(h, Heart);
    }

    internal static void StarIcon(ArtCanvas c, float x, float y, float r, bool on)
    {
        var s = Star(x, y, r, 0.5f);
        c.Blob(s, on ? Gold : Hex(0xD9CBB8), 2.5f, on ? 0.16f : 0);
        // An empty star gets a smaller, darker star inside, one pixel lower, which makes it look
        // hollow.
        if (!on) c.Fill(Star(x, y + 1, r * 0.55f, 0.5f), Hex(0xC4B5A2));
    }

    static void PauseButton(ArtCanvas c)
    {
        c.Blob(Box(4, 4, 64, 64, 18), Button, 3, 0.1f);
        c.Flat(Box(22, 20, 10, 32, 3), Hex(0xFFFFFF), 2);
        c.Flat(Box(40, 20, 10, 32, 3), Hex(0xFFFFFF), 2);
    }

    static void Tab(ArtCanvas c, bool on)
    {
        c.Blob(Box(4, 6, 172, 58, 18), on ? Button : Disabled, 3, 0.12f);
        if (on) c.Fill(Box(20, 54, 140, 6, 3), Hex(0xFFF4E0));
    }

    /// <summary>A hand pointing up with its index finger; the fingertip is the sprite's pivot.</summary>
    static void PointingHand(ArtCanvas c)
    {
        var skin = Hex(0xF8D9B8);
        c.Blob(Box(26, 92, 50, 16, 5), Hex(0x5BC0EB), 2.5f, 0.15f);
        var fist = Box(20, 46, 58, 50, 16).Union(Ellipse(18, 66, 10, 14));
        var finger = Stick(31, 12, 31, 58, 17);
        // Fist and finger are merged so that no outline separates them. The cuff comes earlier
        // because the fist covers its upper edge. Moving the finger also moves the tip away from
        // the pivot.
        c.Blob(fist.Union(finger), skin, 3, 0.14f);
        for (int i = 0; i < 3; i++) c.Flat(Stick(42 + i * 12, 50, 42 + i * 12, 60, 2), ArtCanvas.Outline, 0);
        c.Fill(Ellipse(31, 16, 5, 3.5f), Hex(0xFFFFFF, 150));
    }

    static void StoryMarker(ArtCanvas c)
    {
        c.Blob(Box(4, 6, 32, 24, 8).Union(Poly(V(10, 28), V(20, 28), V(8, 37))), Hex(0xFFFDF8), 2.5f, 0.08f);
        for (int i = 0; i < 3; i++) c.Fill(Circle(12 + i * 8, 18, 2.5f), Hex(0xFF8C42));
    }

    static void StageButton(ArtCanvas c, int ep, bool open)
    {
        // A locked stage is grey whatever its episode. When open, episode 1 is blue, 2 is red and
        // 0 falls to the default button colour.
        var face = !open ? Disabled : ep switch { 1 => Hex(0x5BC0EB), 2 => Hex(0xE63946), _ => Button };
        c.Blob(Circle(55, 55, 48), face, 3, 0.12f);
        c.Fill(Circle(55, 55, 40).Cut(Circle(55, 55, 37)), Light(face));
        if (!open)
        {
            // A small padlock at the lower right, clear of the stage number.
            var shackle = Circle(82, 78, 8).Cut(Circle(82, 78, 4.5f)).Cut(Box(66, 78, 32, 14));
            c.Flat(shackle, Hex(0x8A7A6A), 2f);
            c.Blob(Box(71, 78, 22, 18, 4), Hex(0x8A7A6A), 2.5f);
            c.Fill(Circle(82, 86, 2.5f), ArtCanvas.Outline);
        }
    }

    static void TitleCard(ArtCanvas c, string top, string bottom)
    {
        c.Blob(Box(20, 20, 600, 220, 50), Hex(0xE63946), 3.5f, 0.08f);
        // Seven stripes, 45 wide with gaps of 45, run from x 20 to 605. The clip repeats the
        // card's box so that they follow its rounded corners; change both together.
        for (int i = 0; i < 7; i++) c.Fill(Box(20 + i * 90, 20, 45, 20).Clip(Box(20, 20, 600, 220, 50)), Hex(0xFFF1E6));
        float cell = 11;
        // Centres the word on x = 320, half the card's 640: a word 40 cells wide would take 440 px
        // and start at 100. Longer words need a smaller cell.
        PixelFont.Title(c, top, 320 - PixelFont.Cells(top) * cell / 2, 58, cell, Hex(0xFFF4E0));
        PixelFont.Title(c, bottom, 320 - PixelFont.Cells(bottom) * cell / 2, 150, cell, Hex(0xFFC93C));
        ContainerArtBowlBadge(c);
    }

    static void ContainerArtBowlBadge(ArtCanvas c)
    {
        // The badge hangs 8 px below the card's lower edge at y = 240 and still ends inside the
        // 260 px canvas. It is painted after the card and titles to stay on top.
        c.Blob(Circle(580, 210, 38), Hex(0xFFF4E0), 3);
        c.Blob(Ellipse(580, 214, 26, 16).Cut(Box(540, 170, 80, 44)), Hex(0xFFFDF8));
        c.Blob(Ellipse(580, 212, 24, 6), Hex(0xF5E6C8), 2, 0);
        ToppingArt.Steam(c, 580, 200);
    }
}
