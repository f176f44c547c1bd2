/*
 * Draws the episode cards, map boards, carts, badges, stars and confetti from shapes in code.
 * TryFind turns a picture's name into a painter, which is a canvas size with a drawing method, and
 * the drawing happens when that painter is run. The methods paint back to front, so the order of
 * their calls decides what covers what. Board and EpisodeCard read their colours from the shared
 * Boards table, so both take the same episode index, 0 to 2. EpisodeCard also reuses Cart by
 * drawing it on a small canvas and pasting that in.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Pictures of the progression screens: episode cards, the map board and cart, badges, result stars.</summary>
internal static class MapArt
{
    static readonly Color White = Hex(0xFFFFFF), Red = Hex(0xE63946), Gold = Hex(0xFFD23F), Orange = Hex(0xFF8C42),
        Green = Hex(0x6AB04C), Wood = Hex(0xA0522D), Stripe = Hex(0xFFF1E6), Diamond = Hex(0x5BC0EB);

    // Per episode: board ground, path, path edge, decoration.
    static readonly (Color Ground, Color Path, Color Edge, Color Deco)[] Boards =
    {
        (Hex(0xBFDC9A), Hex(0xF2D3A2), Hex(0xC9A27E), Hex(0x6AB04C)),
        (Hex(0x4B5A8C), Hex(0xC9A27E), Hex(0x8A6A50), Hex(0xFFE08A)),
        (Hex(0xF6C28B), Hex(0xFFF1E6), Hex(0xE0A100), Hex(0xE63946)),
    };

    /// <summary>
    /// Matches the name exactly, including case. An unknown name gives the default painter, whose
    /// Paint is null, and that is what the return value tests. The two numbers are the canvas width
    /// and height; nearly all the drawing methods use fixed coordinates for that size, so a changed
    /// size needs changed coordinates too.
    /// </summary>
    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "episode_card_ep0" => new(300, 190, c => EpisodeCard(c, 0)),
            "episode_card_ep1" => new(300, 190, c => EpisodeCard(c, 1)),
            "episode_card_ep2" => new(300, 190, c => EpisodeCard(c, 2)),
            "ui_padlock" => new(48, 54, Padlock),
            "map_board_ep0" => new(1060, 470, c => Board(c, 0)),
            "map_board_ep1" => new(1060, 470, c => Board(c, 1)),
            "map_board_ep2" => new(1060, 470, c => Board(c, 2)),
            "map_cart_ep0" => new(200, 150, c => Cart(c, 0)),
            "map_cart_ep1" => new(200, 150, c => Cart(c, 1)),
            "map_cart_ep2" => new(200, 150, c => Cart(c, 2)),
            "map_badge" => new(46, 46, c => c.Blob(Circle(23, 23, 20), White, 2.5f, 0.08f)),
            "map_dot_off" => new(24, 24, c => c.Flat(Circle(12, 12, 8), Hex(0xD9CBB8), 2)),
            "map_dot_on" => new(24, 24, c => c.Blob(Circle(12, 12, 8.5f), Orange, 2.5f, 0.1f)),
            "map_video" => new(64, 64, VideoIcon),
            "result_star_on" => new(130, 130, c => UiArt.StarIcon(c, 65, 68, 58, true)),
            "result_star_off" => new(130, 130, c => UiArt.StarIcon(c, 65, 68, 58, false)),
            "result_confetti_0" => new(16, 16, c => ConfettiPiece(c, 0)),
            "result_confetti_1" => new(18, 17, c => ConfettiPiece(c, 1)),
            "result_confetti_2" => new(20, 17, c => ConfettiPiece(c, 2)),
            "result_confetti_3" => new(16, 16, c => ConfettiPiece(c, 3)),
            "result_confetti_4" => new(20, 17, c => ConfettiPiece(c, 4)),
            "result_confetti_5" => new(18, 17, c => ConfettiPiece(c, 5)),
            _ => default,
        };
        return p.Paint != null;
    }

    /// <summary>The winding path through the map's 20 places of a page (four rows of five, back and forth).</summary>
    static void Board(ArtCanvas c, int ep)
    {
        var (ground, path, edge, deco) = Boards[ep];
        c.Blob(Box(4, 4, 1052, 462, 28), ground, 3, 0.04f);
        float[] xs = { 110, 320, 530, 740, 950 }, ys = { 60, 175, 290, 405 };
        Shape road = Circle(xs[0], ys[0], 30);
        // Joins everything into one shape before painting, so no edge line shows where the strokes
        // cross.
        for (int r = 0; r < 4; r++)
        {
            road = road.Union(Stick(xs[0], ys[r], xs[4], ys[r], 52));
            if (r < 3)
            {
                // The link to the next row alternates sides: rows 0 and 2 turn down at the right
                // end (x = 950), row 1 at the left (x = 110). The places must be numbered in the
                // same back-and-forth order to follow the road.
                float x = r % 2 == 0 ? xs[4] : xs[0];
                road = road.Union(Stick(x, ys[r], x, ys[r + 1], 52));
            }
        }
        road = road.Clip(Box(8, 8, 1044, 454, 24));
        // The grown copy goes down first; the path then covers all of it but a 6-pixel rim, which
        // becomes the edge.
        c.Fill(road.Grow(6), edge);
        c.Fill(road, path);
        // Dashes down the middle of the road.
        for (int r = 0; r < 4; r++)
            for (float x = xs[0] + 40; x < xs[4] - 30; x += 48)
                c.Fill(Box(x, ys[r] - 2.5f, 22, 5, 2.5f), Alpha(edge, 0.7f));

        // Scenery between the rows: trees by day, lanterns at night, flags at the festival.
        for (int r = 0; r < 3; r++)
        {
            float y = (ys[r] + ys[r + 1]) / 2;
            for (int k = 0; k < 4; k++)
            {
                // Starts halfway between two places and shifts 30 pixels, right in even rows and
                // left in odd ones, so the items do not line up in columns. For k = 0 that gives
                // 215 + 30 = 245 in row 0 and 185 in row 1.
                float x = (xs[k] + xs[k + 1]) / 2 + (r % 2 == 0 ? 30 : -30);
                if (ep == 0)
                {
                    c.Fill(Box(x - 4, y, 8, 18, 2), Wood);
                    c.Blob(Circle(x, y - 6, 17), deco, 2.5f, 0.15f);
                }
                else if (ep == 1)
                {
                    c.Fill(Circle(x, y, 20), Alpha(deco, 0.25f));
                    c.Blob(Ellipse(x, y, 11, 14), Red, 2.5f, 0.12f);
                    c.Fill(Box(x - 2, y - 20, 4, 8), ArtCanvas.Outline);
                }
                else
                {
                    c.Fill(Box(x - 2, y - 26, 4, 44), Wood);
                    c.Flat(Poly(V(x + 2, y - 26), V(x + 30, y - 17), V(x + 2, y - 8)), k % 2 == 0 ? deco : Gold, 2);
                }
            }
        }
    }

    /// <summary>The episode's stall cart: wheels, a striped awning, the pot.</summary>
    static void Cart(ArtCanvas c, int ep)
    {
        var awning = ep switch { 1 => Diamond, 2 => Gold, _ => Red };
        c.Fill(Ellipse(100, 140, 86, 8), Hex(0x4A2F27, 60));
        c.Blob(Box(22, 70, 156, 52, 8), Wood, 3, 0.12f);
        c.Fill(Box(30, 80, 140, 6, 3), Hex(0xB86A3F));
        c.Blob(Box(30, 24, 8, 50, 2), Hex(0x7B3F1D));
        c.Blob(Box(162, 24, 8, 50, 2), Hex(0x7B3F1D));
        var top = Box(14, 10, 172, 26, 8);
        c.Fill(top.Grow(2.5f), ArtCanvas.Outline);
        // Six stripes of 29 make 174 pixels, 2 more than the awning's 172; the clip trims the
        // excess and keeps the rounded corners.
        for (int i = 0; i < 6; i++) c.Fill(Box(14 + i * 29, 10, 29, 26).Clip(top), i % 2 == 0 ? awning : Stripe);
        c.Blob(Ellipse(100, 66, 30, 10), Hex(0x9AA3AD), 2.5f, 0.15f);
        c.Fill(Ellipse(100, 63, 24, 6), Hex(0xF5E6C8));
        foreach (float x in new float[] { 50, 150 })
        {
            c.Blob(Circle(x, 124, 16), Hex(0x3D2B1F), 2.5f, 0.1f);
            c.Fill(Circle(x, 124, 6), Hex(0x9AA3AD));
        }
    }

    static void EpisodeCard(ArtCanvas c, int ep)
    {
        var (ground, _, _, deco) = Boards[ep];
        var frame = Box(4, 4, 292, 182, 18);
        c.Blob(frame, ground, 3, 0.05f);
        var sky = ep switch { 1 => Hex(0x2B2D5B), 2 => Hex(0xFFC98B), _ => Hex(0xFFD9A8) };
        c.Fill(Box(8, 8, 284, 104, 14), sky);
        // Night gets twelve stars in place of the sun. The remainder scatters their heights in a
        // fixed pattern: i = 1 gives y = 57, and i = 2 gives 20 + 74 % 60 = 34. They stay between
        // 20 and 79, inside the sky.
        if (ep == 1)
            for (int i = 0; i < 12; i++) c.Fill(Circle(20 + i * 23, 20 + (i * 37) % 60, 1.8f), White);
        else c.Fill(Circle(240, 44, 20), Hex(0xFFEFC4));
        if (ep == 2)
            for (int i = 0; i < 9; i++)
                c.Flat(Poly(V(12 + i * 31, 24), V(40 + i * 31, 24), V(26 + i * 31, 46)), i % 2 == 0 ? deco : Gold, 1.5f);
        // Cart has fixed coordinates for a 200 by 150 canvas, so it is drawn at that size and
        // scaled while pasting. At 0.8 it is 160 wide, and starting at x = 70 centres it on the
        // 300-pixel card.
        var art = new ArtCanvas(200, 150);
        Cart(art, ep);
        c.Paste(art, 70, 52, 0.8f);
    }

    static void Padlock(ArtCanvas c)
    {
        // A ring from radius 8 to 14 loses its lower half at y = 20 and becomes an arch. The two
        // legs added next are 6 wide at x = 10 and x = 32, just where the ring's ends are, and the
        // body painted afterwards hides their feet.
        var shackle = Circle(24, 20, 14).Cut(Circle(24, 20, 8)).Cut(Box(0, 20, 48, 30));
        c.Flat(shackle.Union(Box(10, 20, 6, 8)).Union(Box(32, 20, 6, 8)), Hex(0x9AA3AD), 2.5f);
        c.Blob(Box(6, 24, 36, 26, 6), Gold, 2.5f, 0.15f);
        c.Fill(Circle(24, 35, 4), ArtCanvas.Outline);
        c.Fill(Box(22.5f, 35, 3, 8), ArtCanvas.Outline);
    }

    static void VideoIcon(ArtCanvas c)
    {
        c.Blob(Box(6, 14, 40, 36, 8), White, 2.5f, 0.06f);
        c.Flat(Poly(V(46, 26), V(58, 18), V(58, 46), V(46, 38)), White, 2.5f);
        c.Flat(Poly(V(20, 22), V(34, 32), V(20, 42)), Orange, 2);
    }

    /// <summary>
    /// One piece of the result's confetti, centred on its canvas: a dot, or a strip leaning right (10 by 7, even kinds) or
    /// left (8 by 7, odd ones), in the colour of its kind.
    /// </summary>
    static void ConfettiPiece(ArtCanvas c, int kind)
    {
        Color[] colours = { Red, Gold, Green, Diamond, Orange, White };
        // The kind must be 0 to 5, as it indexes the six colours directly.
        var col = colours[kind];
        float cx = c.Width / 2f, cy = c.Height / 2f;
        if (kind % 3 == 0) c.Flat(Circle(cx, cy, 5), col, 1.5f);
        else
        {
            // The sign sets the lean and the size sets the width. Kind 2 on its 20 by 17 canvas
            // runs from (5, 5) to (15, 12); kind 1 on 18 by 17 runs from (13, 5) to (5, 12).
            float dx = kind % 2 == 0 ? 10 : -8;
            c.Flat(Stick(cx - dx / 2, cy - 3.5f, cx + dx / 2, cy + 3.5f, 5), col, 1.5f);
        }
    }
}
