/*
 * Draws the pictures for the savings jar and its parts, the goals and endings, the daily prizes
 * and the event bunting. TryFind maps a name to a canvas size and a drawing method, which runs
 * when the caller uses the returned painter. The jar comes as separate layers (glass, coins,
 * shine, lid and label) for the screen to combine, and Jar and JarShine share JarBody so that
 * their contours match. Plane is shared by the label, the goal picture and the ending at different
 * scales. Within a method, later calls cover earlier ones.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>
/// Pictures of the savings goal, the event list and the daily calendar: the glass jar with its coins, lid and
/// label, the goal pictures, the milestone medal, the endings, the festival banner and the calendar's day marks.
/// </summary>
internal static class SavingsArt
{
    static readonly Color Glass = Hex(0xDDF1F7, 200), Coin = Hex(0xFFC93C), CoinRim = Hex(0xE0A100), Red = Hex(0xE63946),
        Blue = Hex(0x5BC0EB), Orange = Hex(0xFF8C42), Cream = Hex(0xFFF4E0), Green = Hex(0x6AB04C), White = Hex(0xFFFFFF);

    /// <summary>
    /// Returns false for a name that is not listed, since the default painter has no Paint. The
    /// lid, label, goal and ending names exist for episodes 0 and 1 only.
    /// </summary>
    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "savings_jar" => new(280, 340, Jar),
            "savings_jar_coins" => new(236, 262, JarCoins),
            "savings_jar_shine" => new(280, 340, JarShine),
            "savings_lid_ep0" => new(200, 56, c => Lid(c, Red)),
            "savings_lid_ep1" => new(200, 56, c => Lid(c, Blue)),
            "savings_label_ep0" => new(150, 100, c => JarLabel(c, 0)),
            "savings_label_ep1" => new(150, 100, c => JarLabel(c, 1)),
            "savings_goal_ep0" => new(260, 150, c => GoalPicture(c, 0)),
            "savings_goal_ep1" => new(260, 150, c => GoalPicture(c, 1)),
            "savings_milestone" => new(110, 110, Medal),
            "savings_arrow" => new(48, 32, c => c.Flat(Poly(V(4, 10), V(28, 10), V(28, 2), V(44, 16), V(28, 30), V(28, 22), V(4, 22)), Orange, 2)),
            "savings_ending_ep0" => new(900, 440, c => Ending(c, 0)),
            "savings_ending_ep1" => new(900, 440, c => Ending(c, 1)),
            "ui_back" => new(48, 48, c => c.Flat(Poly(V(6, 24), V(24, 6), V(24, 16), V(42, 16), V(42, 32), V(24, 32), V(24, 42)), White, 2.5f)),
            "ui_video" => new(48, 48, VideoIcon),
            "daily_prize_coins_1" => new(96, 96, c => CoinStack(c, 1)),
            "daily_prize_coins_2" => new(96, 96, c => CoinStack(c, 2)),
            "daily_prize_coins_3" => new(96, 96, c => CoinStack(c, 3)),
            "daily_prize_diamonds_1" => new(96, 96, c => Gems(c, 1)),
            "daily_prize_diamonds_2" => new(96, 96, c => Gems(c, 3)),
            "daily_check" => new(72, 72, Check),
            "event_bunting" => new(960, 70, Bunting),
            _ => default,
        };
        return p.Paint != null;
    }

    /// <summary>
    /// The neck reaches down to y = 54 and the body starts at y = 36, so the two overlap and the
    /// union has a single contour.
    /// </summary>
    static Shape JarBody() => Box(22, 36, 236, 296, 46).Union(Box(52, 14, 176, 40, 12));

    static void Jar(ArtCanvas c)
    {
        var body = JarBody();
        c.Fill(body.Grow(3), Outline);
        c.Fill(body, Glass);
        c.Fill(Box(52, 14, 176, 12, 6), Hex(0xCFE3EA, 200));
    }

    // Coins stacked to the brim; the screen shows as much of it, from the bottom, as the goal is filled.
    static void JarCoins(ArtCanvas c)
    {
        var inside = Box(4, 4, 228, 254, 40);
        // This ground colour shows between the coins: rows are 23 apart but a coin is only 18
        // high.
        c.Fill(inside, CoinRim);
        for (int row = 0; row < 11; row++)
            for (int col = 0; col < 6; col++)
            {
                // Rows go from the bottom (y = 246) to the top (y = 16), and odd rows shift by 19,
                // half the spacing of 38, like bricks. The last coin of an odd row is centred at x
                // = 235, past the inner edge at 232, which is why the coins are clipped.
                float x = 26 + col * 38 + (row % 2) * 19, y = 246 - row * 23;
                var coin = Ellipse(x, y, 20, 9).Clip(inside);
                c.Fill(coin.Grow(1.5f), Outline);
                c.Fill(coin, col % 3 == 1 ? Light(Coin) : Coin);
                c.Fill(Ellipse(x - 5, y - 3, 6, 2).Clip(inside), Hex(0xFFF6C2));
            }
    }

    static void JarShine(ArtCanvas c)
    {
        c.Fill(Box(44, 70, 22, 200, 11), Hex(0xFFFFFF, 110));
        c.Fill(Box(74, 84, 8, 120, 4), Hex(0xFFFFFF, 80));
        // Cutting a copy shrunk by 4 pixels out of the body leaves a thin band just inside the
        // contour, which reads as the lit edge of the glass.
        c.Fill(JarBody().Cut(JarBody().Grow(-4)), Hex(0xFFFFFF, 60));
    }

    static void Lid(ArtCanvas c, Color color)
    {
        c.Blob(Box(8, 10, 184, 38, 10), color, 3, 0.2f);
        for (int i = 0; i < 7; i++) c.Fill(Box(22 + i * 24, 16, 6, 26, 3), Dark(color));
        c.Flat(Box(80, 2, 40, 10, 4), Dark(color), 2);
    }

    static void JarLabel(ArtCanvas c, int episode)
    {
        c.Blob(Box(6, 6, 138, 88, 14), Cream, 3, 0.06f);
        if (episode == 0) Plane(c, 75, 50, 1, Red);
        else
        {
            // Three figures: the family the second jar is for.
            (float x, float h, Color shirt)[] people = { (45, 34, Blue), (75, 42, Red), (105, 28, Green) };
            foreach (var (x, h, shirt) in people)
            {
                // The feet stand on y = 84 whatever the height. With h = 42 the body runs from 42
                // to 84 and the head is centred at 34 with radius 9, so it overlaps the shoulders
                // by one pixel.
                c.Blob(Box(x - 11, 84 - h, 22, h, 8), shirt, 2, 0.1f);
                c.Blob(Circle(x, 76 - h, 9), Hex(0xE8B58A), 2, 0);
            }
        }
    }

    /// <summary>
    /// Draws a plane flying right, with (x, y) at the middle of its body and k as its scale: it
    /// reaches 48k to the left and 44k to the right. The outline value of 2.5 is not scaled, so
    /// small planes look bolder.
    /// </summary>
    static void Plane(ArtCanvas c, float x, float y, float k, Color tail)
    {
        var body = Ellipse(x, y, 44 * k, 10 * k);
        var wing = Poly(V(x - 6 * k, y), V(x + 10 * k, y), V(x - 14 * k, y + 30 * k), V(x - 26 * k, y + 30 * k));
        var wing2 = Poly(V(x - 6 * k, y), V(x + 6 * k, y), V(x - 10 * k, y - 22 * k), V(x - 20 * k, y - 22 * k));
        var fin = Poly(V(x - 40 * k, y), V(x - 30 * k, y), V(x - 40 * k, y - 22 * k), V(x - 48 * k, y - 22 * k));
        // The far wing and the fin go behind the body, the near wing in front of it.
        c.Blob(wing2, Hex(0xD9E4EA), 2.5f, 0);
        c.Blob(fin, tail, 2.5f, 0);
        c.Blob(body, White, 2.5f, 0.15f);
        c.Blob(wing, Hex(0xE8EEF2), 2.5f, 0);
        for (int i = 0; i < 4; i++) c.Fill(Circle(x + (10 - i * 10) * k, y - 2 * k, 2.5f * k), Blue);
    }

    static void GoalPicture(ArtCanvas c, int episode)
    {
        // A suitcase (two for the family) with a ticket tucked in front.
        var color = episode == 0 ? Orange : Blue;
        // The second suitcase is painted first so that the main one and the ticket lie over it.
        if (episode == 1)
        {
            c.Flat(Box(170, 18, 40, 16, 6).Cut(Box(180, 26, 20, 12)), Dark(Green), 2.5f);
            c.Blob(Box(150, 30, 80, 100, 14), Green, 3, 0.14f);
        }
        // The cut-out reaches below the handle's own bottom edge, which leaves an arch whose ends
        // are hidden by the suitcase.
        c.Flat(Box(62, 8, 56, 22, 8).Cut(Box(74, 18, 32, 14)), Dark(color), 2.5f);
        c.Blob(Box(30, 26, 120, 110, 16), color, 3, 0.14f);
        c.Fill(Box(58, 26, 10, 110), Dark(color));
        c.Fill(Box(112, 26, 10, 110), Dark(color));
        var ticket = Poly(V(88, 84), V(218, 64), V(228, 116), V(98, 136));
        c.Blob(ticket, Cream, 2.5f, 0.05f);
        c.Fill(Poly(V(94, 96), V(218, 78), V(220, 88), V(96, 106)), Red);
        Plane(c, 158, 110, 0.45f, Red);
    }

    static void Medal(ArtCanvas c)
    {
        // The ribbons start at y = 58, inside the disc, which is painted after them; only their
        // lower ends show.
        c.Flat(Poly(V(34, 58), V(52, 58), V(40, 104), V(26, 94)), Red, 2.5f);
        c.Flat(Poly(V(58, 58), V(76, 58), V(84, 94), V(70, 104)), Blue, 2.5f);
        c.Blob(Circle(55, 48, 38), Coin, 3, 0.16f);
        c.Fill(Circle(55, 48, 30).Cut(Circle(55, 48, 27)), CoinRim);
        UiArtStar(c, 55, 49, 20);
        c.Sparkle(88, 16, 6);
    }

    static void UiArtStar(ArtCanvas c, float x, float y, float r) => c.Blob(Star(x, y, r, 0.5f), Hex(0xFFF1E6), 2.5f, 0.1f);

    /// <summary>
    /// Separate from the method of the same name in MapArt, which paints a different picture on a
    /// 64-pixel canvas; changing one leaves the other as it is.
    /// </summary>
    static void VideoIcon(ArtCanvas c)
    {
        c.Blob(Box(4, 10, 40, 30, 8), White, 2.5f, 0);
        c.Fill(Poly(V(19, 16), V(19, 34), V(33, 25)), Blue);
    }

    // The ending: the stall at dusk (or night) beneath a plane that leaves a dotted trail, in a rounded frame.
    static void Ending(ArtCanvas c, int episode)
    {
        if (episode == 0) c.Gradient(Hex(0xF7A072), Hex(0xFFD9A8), 0, 440);
        else c.Gradient(Hex(0x2B3A67), Hex(0x7B6FA8), 0, 440);
        if (episode == 0) c.Blob(Circle(700, 300, 70), Hex(0xFFE08A), 0, 0);
        else
        {
            c.Blob(Circle(720, 90, 42), Hex(0xFFF1C8), 0, 0);
            // Multiplying by 37 and 53 and taking the remainder scatters the stars without a
            // random source, so the picture is the same each time. Star 5 has y = 20 + 265 % 220 =
            // 65.
            for (int i = 0; i < 24; i++) c.Fill(Circle(30 + i * 37 % 860, 20 + i * 53 % 220, 2 + i % 3), Hex(0xFFF6C2));
        }
        // Hills and the street.
        c.Blob(Ellipse(200, 420, 320, 90), episode == 0 ? Hex(0xC9A27E) : Hex(0x4A3F6B), 0, 0);
        c.Blob(Ellipse(700, 440, 360, 100), episode == 0 ? Hex(0xB08A66) : Hex(0x3B325A), 0, 0);
        // The stall: wood, a striped awning, a warm light and a steaming pot.
        c.Blob(Box(330, 260, 240, 130, 10), Hex(0xA0522D), 3, 0.16f);
        var awning = Box(310, 220, 280, 50, 12);
        c.Blob(awning, Red, 3, 0.1f);
        // Only the light stripes are drawn; the 28-pixel gaps between them show the red awning
        // beneath.
        for (int i = 0; i < 5; i++) c.Fill(Box(322 + i * 56, 220, 28, 50).Clip(awning), Hex(0xFFF1E6));
        c.Fill(Circle(450, 300, 16), Hex(0xFFE08A, 220));
        c.Blob(Ellipse(400, 330, 40, 24), Hex(0x8A8A8A), 2.5f, 0.2f);
        for (int i = 0; i < 3; i++) c.Fill(Stick(388 + i * 12, 300, 392 + i * 12, 276, 4), Hex(0xFFFFFF, 150));
        // The trail climbs from (80, 210) to (498, 89), where the plane's tail begins: 600 - 48 *
        // 2.2 is about 494. The plane is drawn next and covers the join.
        for (int i = 0; i < 12; i++) c.Fill(Circle(80 + i * 38, 210 - i * 11, 4), Hex(0xFFFFFF, 200));
        Plane(c, 600, 90, 2.2f, episode == 0 ? Red : Blue);
        // The frame, and the corners outside it in the ending's backdrop colour.
        var inner = Box(6, 6, 888, 428, 30);
        // This comes last because the hills spill past the frame. The box is larger than the
        // canvas so that it covers the very edges.
        c.Fill(Box(-10, -10, 920, 460).Cut(inner.Grow(3)), Hex(0x2B1B14));
        // The frame is 4 pixels wide, while the backdrop begins 3 pixels out, so they overlap by
        // one and no gap shows.
        c.Fill(inner.Grow(4).Cut(inner), Outline);
    }

    // One, two or three stacks of coins: the bigger the prize, the taller the pile.
    static void CoinStack(ArtCanvas c, int stacks)
    {
        float[] xs = stacks switch { 1 => new[] { 48f }, 2 => new[] { 36f, 62f }, _ => new[] { 26f, 48f, 70f } };
        for (int s = 0; s < xs.Length; s++)
        {
            // Both the number of stacks and the place in the row add coins: one stack has 4, two
            // have 5 and 6, three have 6, 7 and 8.
            int height = 3 + s + stacks;
            // Coins are laid from the bottom up, 7 pixels apart, and only the top one gets the
            // bright colour.
            for (int i = 0; i < height; i++) c.Blob(Ellipse(xs[s], 84 - i * 7, 17, 6), i == height - 1 ? Coin : CoinRim, 2.5f, 0);
        }
        UiArt.CoinFace(c, xs[^1] + 6, 28, 14);
        c.Sparkle(16, 16, 5);
    }

    /// <summary>
    /// A count of 1 gives one large gem; any other value gives the group of three. In the group the
    /// upper gem is last in the list, so it lies in front of the other two.
    /// </summary>
    static void Gems(ArtCanvas c, int count)
    {
        (float x, float y, float k)[] at = count == 1 ? new[] { (48f, 50f, 1.4f) } : new[] { (30f, 60f, 0.9f), (66f, 60f, 0.9f), (48f, 36f, 1.1f) };
        foreach (var (x, y, k) in at)
        {
            var gem = Poly(V(x - 20 * k, y - 6 * k), V(x - 11 * k, y - 16 * k), V(x + 11 * k, y - 16 * k), V(x + 20 * k, y - 6 * k), V(x, y + 20 * k));
            c.Blob(gem, Blue, 2.5f, 0.15f);
            c.Fill(Poly(V(x - 10 * k, y - 6 * k), V(x + 10 * k, y - 6 * k), V(x, y + 14 * k)), Light(Blue));
        }
        c.Sparkle(80, 16, 6);
    }

    static void Check(ArtCanvas c)
    {
        c.Blob(Circle(36, 36, 30), Green, 3, 0.12f);
        // Both strokes meet at (31, 48) and are joined before drawing, so the outline runs round
        // the whole tick.
        c.Flat(Stick(20, 37, 31, 48, 8).Union(Stick(31, 48, 52, 24, 8)), White, 2);
    }

    // The festival's string of flags across the event board, with a lantern at each end.
    static void Bunting(ArtCanvas c)
    {
        c.Fill(Stick(40, 14, 480, 30, 3).Union(Stick(480, 30, 920, 14, 3)), Outline);
        Color[] flags = { Red, Hex(0xFFC93C), Green, Blue, Hex(0xFFF1E6) };
        for (int i = 0; i < 24; i++)
        {
            // Follows the two straight halves of the string, which drops from y = 14 at x = 40 to
            // 30 at x = 480 and rises again to 14 at x = 920. A flag at x = 420 hangs from 14 +
            // 380 / 440 * 16, about 27.8. If the string's points change, this formula must change
            // with them.
            float x = 60 + i * 36, y = x < 480 ? 14 + (x - 40) / 440 * 16 : 30 - (x - 480) / 440 * 16;
            c.Flat(Poly(V(x - 13, y), V(x + 13, y), V(x, y + 28)), flags[i % flags.Length], 2);
        }
        foreach (float x in new[] { 24f, 936f })
        {
            c.Blob(Ellipse(x, 38, 16, 22), Red, 2.5f, 0.15f);
            c.Fill(Box(x - 8, 14, 16, 5, 2), Hex(0xFFC93C));
            c.Fill(Box(x - 8, 57, 16, 5, 2), Hex(0xFFC93C));
        }
    }
}
