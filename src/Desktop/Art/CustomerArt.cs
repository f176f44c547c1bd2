/*
 * Paints a customer out of simple shapes, following a CustomerKind record. TryFind turns a kind
 * and a pose name into a painter; when that painter runs, Draw paints the figure on a private W by
 * H canvas, then pastes it, scaled, onto the target with a shadow and mood marks. Body works from
 * back to front through bag, legs, torso, clothes and arms and ends with Head, which calls Face
 * and Headwear. Later shapes cover earlier ones, so the order of calls is the depth order.
 */
using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>
/// Customers: one body drawn for every kind (skin, hair, clothes, headwear, extras, build) in four poses:
/// idle, happy (arms up, open smile, a hop), angry (fists on hips, frown, red tint) and walk (mid stride).
/// </summary>
internal static class CustomerArt
{
    /// <summary>
    /// The design space of the figure: Body, Head and Face place parts in these units, with the
    /// middle at x 50. Draw does the scaling, so smaller builds need no coordinates of their own.
    /// </summary>
    public const int W = 100, H = 190;
    /// <summary>
    /// Used for the child's canvas size and again for the paste in Draw. The two must agree, or the
    /// child would no longer fill its canvas.
    /// </summary>
    const float KidScale = 0.74f;
    /// <summary>
    /// Walk changes legs and arms but keeps the idle face. Sad stands like Idle and differs in
    /// brows, mouth and a tear.
    /// </summary>
    enum Pose { Idle, Happy, Angry, Walk, Sad }

    /// <summary>
    /// Accepts a position in CustomerKinds.All or a name in either letter case, so "4" and "hijab"
    /// find the same kind. Returns false with a default painter when neither matches, while an
    /// unknown pose falls back to idle. Nothing is drawn yet: the painter captures the record and
    /// pose for Draw.
    /// </summary>
    public static bool TryFind(string kind, string pose, out SpriteArt.Painter p)
    {
        p = default;
        // NumberStyles.None takes bare digits, so a sign, a space or a number too large for int
        // fails to parse and is then tried as a name. FindIndex gives -1 when no name matches.
        int i = int.TryParse(kind, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n : Array.FindIndex(CustomerKinds.All, k => k.Name.Equals(kind, StringComparison.OrdinalIgnoreCase));
        if (i < 0 || i >= CustomerKinds.All.Length) return false;
        var k = CustomerKinds.All[i];
        var ps = pose switch { "happy" => Pose.Happy, "angry" => Pose.Angry, "walk" => Pose.Walk, "sad" => Pose.Sad, _ => Pose.Idle };
        // Children get a canvas of their own size so they fill the smaller body box.
        p = k.Build == Build.Kid
            ? new((int)MathF.Round(W * KidScale), (int)MathF.Round(H * KidScale), c => Draw(c, k, ps))
            : new(W, H, c => Draw(c, k, ps));
        return true;
    }

    /// <summary>
    /// The figure is aligned to the bottom: for an elder, top is 190 - 190 * 0.92 = 15.2, so the
    /// spare room lies above the head. Marks are placed in body units times scale, which keeps them
    /// beside the head whatever the build.
    /// </summary>
    static void Draw(ArtCanvas c, CustomerKind k, Pose pose)
    {
        // The figure is painted apart at full size, so tint, scale and hop act on it as one
        // picture.
        using var body = new ArtCanvas(W, H);
        Body(body, k, pose);
        // Tinted before the paste, so the shadow and the anger mark keep their own colours.
        if (pose == Pose.Angry) body.Tint(Hex(0xE04030), 0.22f);
        float scale = k.Build switch { Build.Kid => KidScale, Build.Elder => 0.92f, _ => 1f };
        float hop = pose == Pose.Happy ? 5 * scale : 0, w = c.Width, h = c.Height, top = h - H * scale;
        // The shadow leaves out the hop, so it stays on the ground while the body rises.
        c.Fill(Ellipse(w / 2, h - 5 * scale, 30 * scale, 4 * scale), Hex(0x4A2F27, 60));
        c.Paste(body, (w - W * scale) / 2, top - hop, scale);
        if (pose == Pose.Angry) AngerMark(c, w / 2 + 30 * scale, top + 16 * scale);
        if (pose == Pose.Happy)
        {
            UiArt.HeartIcon(c, w / 2 + 36 * scale, top + 14 * scale, 9 * scale);
            c.Sparkle(w / 2 - 38 * scale, top + 26 * scale, 5 * scale);
        }
        // The tear hangs below the right-hand eye, which Face centres at x 60, y 52 in body units.
        if (pose == Pose.Sad) c.Blob(Ellipse(w / 2 + 14 * scale, top + 64 * scale, 3 * scale, 4.5f * scale), Hex(0x7FD1F0), 1.5f, 0);
    }

    /// <summary>
    /// Four strokes on the diagonals around x, y: the first, at 45 degrees, runs from 3 to 9 units
    /// out, which leaves the centre open. The position follows the build's scale, but the size does
    /// not.
    /// </summary>
    static void AngerMark(ArtCanvas c, float x, float y)
    {
        var red = Hex(0xD62828);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            c.Flat(Stick(x + dx * 3, y + dy * 3, x + dx * 9, y + dy * 9, 3.5f), red, 1.5f);
        }
    }

    static void Body(ArtCanvas c, CustomerKind k, Pose pose)
    {
        bool big = k.Build == Build.Big, shroud = k.Hat == Hat.Shroud;
        float cx = W / 2f, torsoW = big ? 60 : 46;
        var top = k.Top;
        var skin = k.Skin;

        // On the normal build the bag spans x 15 to 41 and the torso starts at 27, so the torso
        // painted later hides 14 units and 12 stick out.
        if (k.Extra.HasFlag(Extra.Bag)) c.Blob(Box(cx - torsoW / 2 - 12, 88, 26, 44, 8), k.Accent);

        // Legs and shoes.
        (float, float, float, float) left = pose == Pose.Walk ? (cx - 6, 132, cx - 20, 176) : (cx - 10, 132, cx - 11, 178);
        (float, float, float, float) right = pose == Pose.Walk ? (cx + 6, 132, cx + 20, 174) : (cx + 10, 132, cx + 11, 178);
        // The shroud's robe reaches down to y 182, so legs and shoes are left out.
        if (!shroud)
        {
            foreach (var (x1, y1, x2, y2) in new[] { left, right })
            {
                c.Blob(Stick(x1, y1, x2, y2, 14), k.Bottom, ArtCanvas.Line, 0.1f);
                c.Blob(Ellipse(x2 + (x2 < cx ? -2 : 2), y2 + 4, 10, 6), Hex(0x4A3A34), 2, 0.2f);
            }
        }

        // Arms go behind the torso when raised, in front when down.
        var hands = pose switch
        {
            Pose.Happy => new[] { (cx - 20, 94f, cx - 38, 58f), (cx + 20, 94f, cx + 38, 58f) },
            Pose.Angry => new[] { (cx - 20, 94f, cx - 36, 114f), (cx + 20, 94f, cx + 36, 114f) },
            Pose.Walk => new[] { (cx - 20, 94f, cx - 30, 124f), (cx + 20, 94f, cx + 26, 126f) },
            _ => new[] { (cx - 20, 94f, cx - 26, 128f), (cx + 20, 94f, cx + 26, 128f) },
        };
        // A big torso is 7 units wider on each side (60 against 46), so both ends of the arm move
        // 6 outwards and the heights stay.
        if (big) for (int i = 0; i < 2; i++) hands[i] = (hands[i].Item1 + (i == 0 ? -6 : 6), hands[i].Item2, hands[i].Item3 + (i == 0 ? -6 : 6), hands[i].Item4);

        // Torso, skirt or robe.
        var torso = Box(cx - torsoW / 2, 82, torsoW, 56, big ? 22 : 14);
        // Skirt or robe is joined to the torso, so they share one colour and outline and the dots
        // are clipped to the whole. The hem is 8 wider than the torso on each side: x 19 to 81 for
        // the normal build.
        if (k.Extra.HasFlag(Extra.Skirt) || shroud)
            torso = torso.Union(Poly(V(cx - torsoW / 2 + 2, 110), V(cx + torsoW / 2 - 2, 110), V(cx + torsoW / 2 + 8, shroud ? 182 : 160), V(cx - torsoW / 2 - 8, shroud ? 182 : 160)));
        // Painted before arms and torso so that it falls behind the shoulders.
        if (k.Hair == Hair.Long && k.Hat != Hat.Hijab) c.Blob(Box(cx - 31, 30, 62, 76, 22), k.HairColor);
        if (pose == Pose.Happy) Arms(c, k, hands);
        c.Blob(torso, top);
        // A 3 by 3 grid: i = 5 is column 2, row 1, at x 64, y 110. Clipping to the torso shrunk by
        // 3 keeps the dots off its outline.
        if (k.Extra.HasFlag(Extra.Dots))
            for (int i = 0; i < 9; i++) c.Fill(Circle(cx - 14 + (i % 3) * 14, 96 + (i / 3) * 14, 2.6f).Clip(torso.Grow(-3)), Mix(top, Hex(0xFFFBF2), 0.55f));
        if (k.Extra.HasFlag(Extra.Apron)) c.Flat(Box(cx - 15, 104, 30, 44, 6), Hex(0xFFF1E6), 2);
        if (k.Extra.HasFlag(Extra.Vest))
        {
            c.Flat(Box(cx - torsoW / 2 + 2, 86, 14, 48, 5), k.Accent, 2);
            c.Flat(Box(cx + torsoW / 2 - 16, 86, 14, 48, 5), k.Accent, 2);
            c.Fill(Box(cx - torsoW / 2 + 2, 112, torsoW - 4, 5), Hex(0xF2F2A0));
        }
        if (k.Extra.HasFlag(Extra.Tie)) c.Flat(Poly(V(cx - 4, 86), V(cx + 4, 86), V(cx + 5, 114), V(cx, 120), V(cx - 5, 114)), k.Accent, 1.5f);
        if (k.Extra.HasFlag(Extra.Camera))
        {
            c.Fill(Stick(cx - 14, 84, cx, 108, 2), Hex(0x34343C));
            c.Blob(Box(cx - 10, 104, 20, 14, 3), Hex(0x34343C));
            c.Fill(Circle(cx, 111, 4), Hex(0x9ED8F0));
        }
        if (k.Extra.HasFlag(Extra.Sparkles)) { c.Sparkle(cx - 10, 100, 3.5f); c.Sparkle(cx + 12, 122, 3f); }
        if (pose != Pose.Happy) Arms(c, k, hands);
        // Reads the right hand after the widening above, so the flag follows both pose and build.
        if (k.Extra.HasFlag(Extra.Flag)) HandFlag(c, hands[1].Item3, hands[1].Item4);

        Head(c, k, pose, cx, 50);
    }

    static void Arms(ArtCanvas c, CustomerKind k, (float, float, float, float)[] arms)
    {
        foreach (var (x1, y1, x2, y2) in arms)
        {
            c.Blob(Stick(x1, y1, x2, y2, 12), k.Hat == Hat.Shroud ? k.Top : k.Top, ArtCanvas.Line, 0.1f);
            c.Blob(Circle(x2, y2, 6.5f), k.Skin, 2, 0);
        }
    }

    static void HandFlag(ArtCanvas c, float x, float y)
    {
        c.Fill(Stick(x, y + 4, x, y - 34, 2.5f), Hex(0x7B3F1D));
        c.Flat(Box(x, y - 34, 20, 7), Hex(0xE63946), 1.5f);
        c.Flat(Box(x, y - 27, 20, 7), Hex(0xFFFFFF), 1.5f);
    }

    /// <summary>
    /// Hijab and shroud take their own path and return early, which skips hair, ears, hats and
    /// headphones. For the rest the order is back hair, ears, skull, top hair, face and headwear.
    /// </summary>
    static void Head(ArtCanvas c, CustomerKind k, Pose pose, float cx, float cy)
    {
        var head = Circle(cx, cy, 27);
        var hairC = k.HairColor;
        if (k.Hat == Hat.Hijab)
        {
            c.Blob(Circle(cx, cy - 2, 32).Union(Ellipse(cx, cy + 30, 30, 18)), k.HatColor);
            c.Blob(Ellipse(cx, cy + 3, 21, 24), k.Skin, 2, 0.1f);
            Face(c, k, pose, cx, cy + 4);
            return;
        }
        if (k.Hat == Hat.Shroud)
        {
            c.Blob(Circle(cx, cy, 30), k.HatColor);
            c.Flat(Circle(cx, cy - 34, 7).Union(Poly(V(cx - 4, cy - 30), V(cx + 4, cy - 30), V(cx, cy - 40))), k.HatColor, 2);
            c.Blob(Circle(cx, cy + 2, 21), k.Skin, 2, 0.1f);
            Face(c, k, pose, cx, cy + 2);
            return;
        }
        // Hair that falls behind the head.
        if (k.Hair == Hair.Bob) c.Blob(Box(cx - 32, cy - 22, 64, 46, 20), hairC);
        if (k.Hair == Hair.Pigtails) { c.Blob(Circle(cx - 32, cy + 2, 10), hairC); c.Blob(Circle(cx + 32, cy + 2, 10), hairC); }
        if (k.Hair == Hair.Bun) c.Blob(Circle(cx, cy - 30, 12), hairC);
        // The curls arch over the skull: the middle one, i = 3, sits at cy - 20 and the outer two
        // 9 units lower.
        if (k.Hair == Hair.Curly) for (int i = 0; i < 7; i++) c.Blob(Circle(cx - 30 + i * 10, cy - 20 + MathF.Abs(i - 3) * 3, 10), hairC, 2, 0);

        // Ears go under the skull, which hides their inner parts.
        c.Blob(Circle(cx - 27, cy + 4, 6).Union(Circle(cx + 27, cy + 4, 6)), k.Skin, 2, 0);
        c.Blob(head, k.Skin, ArtCanvas.Line, 0.12f);

        // Hair on top.
        var cap = Circle(cx, cy - 2, 28).Cut(Box(cx - 40, cy - 10, 80, 60));
        switch (k.Hair)
        {
            case Hair.Short or Hair.Long or Hair.Bob or Hair.Pigtails or Hair.Bun:
                c.Flat(cap.Union(Ellipse(cx - 10, cy - 12, 16, 8)).Union(Ellipse(cx + 14, cy - 13, 12, 6)), hairC, 2);
                break;
            case Hair.Spiky:
                var spikes = cap;
                // Odd spikes are 4 shorter, so the tips alternate between cy - 38 and cy - 34.
                for (int i = 0; i < 5; i++) spikes = spikes.Union(Poly(V(cx - 26 + i * 11, cy - 20), V(cx - 22 + i * 11, cy - 38 + (i % 2) * 4), V(cx - 14 + i * 11, cy - 22)));
                c.Flat(spikes, hairC, 2);
                break;
            case Hair.Curly:
                c.Flat(cap, hairC, 2);
                break;
            case Hair.Bald:
                c.Fill(Ellipse(cx - 9, cy - 16, 7, 4), Hex(0xFFFFFF, 90));
                break;
        }

        Face(c, k, pose, cx, cy + 4);
        // Comes after the face so that brims and bands can overlap the forehead.
        Headwear(c, k, cx, cy);
    }

    static void Headwear(ArtCanvas c, CustomerKind k, float cx, float cy)
    {
        var col = k.HatColor;
        switch (k.Hat)
        {
            case Hat.Cap:
                c.Blob(Circle(cx, cy - 6, 28).Cut(Box(cx - 40, cy - 12, 80, 60)), col, ArtCanvas.Line, 0.1f);
                c.Flat(Ellipse(cx + 22, cy - 12, 20, 5), Dark(col), 2);
                break;
            case Hat.CapBack:
                c.Blob(Circle(cx, cy - 6, 28).Cut(Box(cx - 40, cy - 12, 80, 60)), col, ArtCanvas.Line, 0.1f);
                c.Flat(Ellipse(cx - 30, cy - 14, 12, 4), Dark(col), 2);
                break;
            case Hat.Helmet:
                c.Blob(Circle(cx, cy - 2, 33).Cut(Box(cx - 40, cy + 2, 80, 60)), col, ArtCanvas.Line, 0.12f);
                c.Fill(Box(cx - 33, cy - 6, 66, 5), Hex(0xFFFFFF, 200));
                break;
            case Hat.Peci:
                c.Blob(Box(cx - 23, cy - 36, 46, 15, 4), col, ArtCanvas.Line, 0.1f);
                break;
            case Hat.Kufi:
                c.Blob(Ellipse(cx, cy - 24, 24, 12).Cut(Box(cx - 30, cy - 22, 60, 20)), col, ArtCanvas.Line, 0.1f);
                break;
            case Hat.Peaked:
                c.Blob(Box(cx - 28, cy - 46, 56, 24, 8), col, ArtCanvas.Line, 0.1f);
                c.Flat(Box(cx - 27, cy - 26, 54, 6, 2), Hex(0x2B211D), 2);
                c.Flat(Ellipse(cx + 6, cy - 19, 24, 4), Hex(0x2B211D), 2);
                c.Flat(Star(cx, cy - 36, 5, 0.5f), Hex(0xFFC93C), 1.2f);
                break;
            case Hat.Sunhat:
                c.Blob(Ellipse(cx, cy - 20, 46, 9), col, ArtCanvas.Line, 0.1f);
                c.Blob(Ellipse(cx, cy - 28, 24, 14).Cut(Box(cx - 30, cy - 22, 60, 20)), col, ArtCanvas.Line, 0.1f);
                c.Fill(Box(cx - 23, cy - 28, 46, 4), Hex(0xE63946));
                break;
            case Hat.Beret:
                c.Blob(Ellipse(cx - 6, cy - 26, 30, 11), col, ArtCanvas.Line, 0.1f);
                break;
            case Hat.Antlers:
                foreach (int s in new[] { -1, 1 })
                {
                    c.Flat(Stick(cx + s * 12, cy - 24, cx + s * 20, cy - 48, 5), col, 2);
                    c.Flat(Stick(cx + s * 17, cy - 38, cx + s * 30, cy - 44, 4), col, 2);
                }
                c.Flat(Box(cx - 24, cy - 27, 48, 6, 3), Hex(0xC0392B), 2);
                break;
            case Hat.Headband:
                var band = Box(cx - 28, cy - 18, 56, 10, 4);
                // The band grown by 2 goes first and stays visible as a rim. The two stripes, 5
                // high, are clipped to the band's rounded corners.
                c.Fill(band.Grow(2), ArtCanvas.Outline);
                c.Fill(Box(cx - 28, cy - 18, 56, 5).Clip(band), col);
                c.Fill(Box(cx - 28, cy - 13, 56, 5).Clip(band), Hex(0xFFFFFF));
                c.Flat(Stick(cx + 27, cy - 13, cx + 38, cy - 4, 4), col, 1.5f);
                break;
        }
        // Outside the switch, so headphones combine with a hat and are painted over it.
        if (k.Extra.HasFlag(Extra.Headphones))
        {
            // A ring 4 thick, cut away from cy - 4 down, leaves the arc over the head; this grown
            // copy shows around it as the outline.
            c.Fill(Circle(cx, cy, 32).Cut(Circle(cx, cy, 28)).Cut(Box(cx - 40, cy - 4, 80, 50)).Grow(1.5f), ArtCanvas.Outline);
            c.Fill(Circle(cx, cy, 32).Cut(Circle(cx, cy, 28)).Cut(Box(cx - 40, cy - 4, 80, 50)), Hex(0x34343C));
            c.Blob(Box(cx - 34, cy - 6, 10, 18, 4), Hex(0xE63946), 2, 0);
            c.Blob(Box(cx + 24, cy - 6, 10, 18, 4), Hex(0xE63946), 2, 0);
        }
    }

    static void Face(ArtCanvas c, CustomerKind k, Pose pose, float cx, float cy)
    {
        var ink = Hex(0x2B1B16);
        float ey = cy - 2, ex = 10;
        // Happy eyes also replace shades, which the block further down skips for this pose.
        if (pose == Pose.Happy)
        {
            foreach (int s in new[] { -1, 1 })
                c.Fill(Circle(cx + s * ex, ey + 2, 4.5f).Cut(Circle(cx + s * ex, ey + 4, 3.2f)).Cut(Box(cx + s * ex - 6, ey + 2, 12, 8)), ink);
        }
        else if (!k.Extra.HasFlag(Extra.Shades))
        {
            c.Fill(Ellipse(cx - ex, ey, 3.2f, 4f), ink);
            c.Fill(Ellipse(cx + ex, ey, 3.2f, 4f), ink);
            c.Fill(Circle(cx - ex + 1, ey - 1.5f, 1.1f), Hex(0xFFFFFF));
            c.Fill(Circle(cx + ex + 1, ey - 1.5f, 1.1f), Hex(0xFFFFFF));
        }
        if (pose == Pose.Sad)
        {
            // The inner end is 3 units higher than the outer one, for a worried look; the angry
            // brows slope the other way.
            c.Fill(Stick(cx - ex - 5, ey - 7, cx - ex + 5, ey - 10, 2.5f), ink);
            c.Fill(Stick(cx + ex + 5, ey - 7, cx + ex - 5, ey - 10, 2.5f), ink);
        }
        if (pose == Pose.Angry)
        {
            c.Fill(Stick(cx - ex - 6, ey - 10, cx - ex + 5, ey - 6, 3), ink);
            c.Fill(Stick(cx + ex + 6, ey - 10, cx + ex - 5, ey - 6, 3), ink);
        }
        if (k.Extra.HasFlag(Extra.Glasses))
        {
            foreach (int s in new[] { -1, 1 }) c.Fill(Circle(cx + s * ex, ey, 7).Cut(Circle(cx + s * ex, ey, 5.3f)), ink);
            c.Fill(Stick(cx - 3, ey, cx + 3, ey, 1.5f), ink);
        }
        if (k.Extra.HasFlag(Extra.Shades) && pose != Pose.Happy)
        {
            c.Fill(Box(cx - ex - 8, ey - 5, 15, 10, 4), ink);
            c.Fill(Box(cx + ex - 7, ey - 5, 15, 10, 4), ink);
            c.Fill(Stick(cx - 2, ey - 2, cx + 2, ey - 2, 2), ink);
            c.Fill(Box(cx - ex - 5, ey - 3, 4, 2, 1), Hex(0xFFFFFF, 160));
        }
        // Cheeks and nose.
        c.Fill(Circle(cx - 17, cy + 6, 4.5f), Hex(0xF07A7A, pose == Pose.Angry ? (byte)150 : (byte)90));
        c.Fill(Circle(cx + 17, cy + 6, 4.5f), Hex(0xF07A7A, pose == Pose.Angry ? (byte)150 : (byte)90));
        if (k.Extra.HasFlag(Extra.RedNose)) c.Blob(Circle(cx, cy + 4, 5), Hex(0xE63946), 1.5f, 0);
        else c.Fill(Circle(cx, cy + 4, 2), Dark(k.Skin));
        // The cut is centred on cy + 12, the same height as the mouth, and keeps the beard clear
        // of it.
        if (k.Extra.HasFlag(Extra.Beard)) c.Flat(Ellipse(cx, cy + 18, 14, 8).Cut(Ellipse(cx, cy + 12, 8, 4)), k.HairColor, 1.5f);

        float my = cy + 12;
        switch (pose)
        {
            case Pose.Happy:
                var open = Ellipse(cx, my, 9, 8).Cut(Box(cx - 10, my - 10, 20, 10));
                c.Flat(open, Hex(0x7A2A22), 1.5f);
                c.Fill(Ellipse(cx, my + 5, 5, 2.5f).Clip(open), Hex(0xF07A7A));
                break;
            case Pose.Angry or Pose.Sad:
                // A ring with its lower half cut away is a frown; the default case cuts the upper
                // part instead and gets a smile.
                c.Fill(Circle(cx, my + 6, 7).Cut(Circle(cx, my + 6, 4.8f)).Cut(Box(cx - 8, my + 6, 16, 10)), ink);
                break;
            default:
                c.Fill(Circle(cx, my - 3, 6).Cut(Circle(cx, my - 3, 4f)).Cut(Box(cx - 7, my - 10, 14, 8)), ink);
                break;
        }
    }
}
