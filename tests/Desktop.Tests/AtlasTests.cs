using System.Numerics;
using Engine;
using Raylib_cs;
using TestSupport;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using EColor = Engine.Color;
using RImage = Raylib_cs.Image;

namespace Desktop.Tests;

/// <summary>
/// The atlas against one texture per sprite: every sprite drawn both ways through the screen painter, scaled,
/// mirrored and part-filled, must give the same picture. Needs a display (Xvfb will do).
/// </summary>
public class AtlasTests(ITestOutputHelper output)
{
    const int Cell = 100, Columns = 12, Rows = 7;
    const string Old = "old/";

    [SkippableFact]
    public void the_atlas_draws_what_one_texture_per_sprite_drew()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        using var harness = new Harness();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, "atlas test");
        RenderTexture2D a = default, b = default;
        try
        {
            Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
            SpriteManifest.Load();
            var all = ArtAtlas.ManifestSprites();
            var atlas = ArtAtlas.Build(all);
            CheckPacking(atlas, all.Count);
            Art.Upload(atlas);

            // The old way for a sample of the sprites (every third, and the biggest): a texture each.
            var sample = all.Where((_, i) => i % 3 == 0).Concat(all.OrderByDescending(s => s.W * s.H).Take(4)).DistinctBy(s => s.Name).ToList();
            var images = new RImage?[sample.Count];
            Parallel.For(0, sample.Count, i => images[i] = SpriteArt.TryDraw(sample[i].Name, sample[i].W, sample[i].H, out var img) ? img : null);
            for (int i = 0; i < sample.Count; i++)
            {
                Assert.True(images[i].HasValue, $"no art for {sample[i].Name}");
                Art.Add(Old + sample[i].Name, LoadTextureFromImage(images[i]!.Value));
                UnloadImage(images[i]!.Value);
            }

            a = LoadRenderTexture(Cell * Columns, Cell * Rows);
            b = LoadRenderTexture(Cell * Columns, Cell * Rows);
            var painter = new ScreenPainter(GetFontDefault());
            var problems = new List<string>();
            var variants = new (string What, Action<DrawCommandBuilder> Set)[]
            {
                ("fitted", _ => { }),
                ("mirrored, filled from the bottom", d => { d.FlipX = true; d.Fill = FillMethod.Vertical; d.FillAmount = 0.6f; }),
                ("radial fill", d => { d.Fill = FillMethod.Radial; d.FillAmount = 0.7f; d.FillOrigin = 2; d.FillClockwise = true; }),
            };
            int compared = 0;
            foreach (var (what, set) in variants)
                for (int start = 0; start < sample.Count; start += Columns * Rows)
                {
                    var page = sample.Skip(start).Take(Columns * Rows).ToList();
                    var oldWay = Render(a, painter, page, Old, set);
                    var newWay = Render(b, painter, page, "", set);
                    try
                    {
                        for (int i = 0; i < page.Count; i++)
                        {
                            var (differ, lit) = Compare(oldWay, newWay, i % Columns * Cell, i / Columns * Cell);
                            compared++;
                            if (lit == 0) problems.Add($"{page[i].Name} ({what}) drew nothing");
                            else if (differ > Math.Max(3, lit / 100)) problems.Add($"{page[i].Name} ({what}): {differ} of {lit} pixels differ");
                        }
                    }
                    finally
                    {
                        UnloadImage(oldWay);
                        UnloadImage(newWay);
                    }
                }
            output.WriteLine($"{compared} sprite pictures compared, {problems.Count} differ");
            Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
            Assert.Empty(harness.Errors);
        }
        finally
        {
            Art.Clear();
            if (a.Id != 0) UnloadRenderTexture(a);
            if (b.Id != 0) UnloadRenderTexture(b);
            CloseWindow();
        }
    }

    /// <summary>
    /// A first start uploads the shared page while most sprites are still being drawn: each arrives later, or at once
    /// when asked for, and the texture ends up as the page drawn in one go. A picture of its own asked for while it
    /// is drawn, or read back from the cache afterwards, is its page drawn in one go too.
    /// </summary>
    [SkippableFact]
    public unsafe void sprites_uploaded_while_they_are_drawn_end_up_as_the_whole_page()
    {
        InAtlasWindow("porridge-atlas-drawing-", "atlas drawing test", (harness, dir) =>
        {
            SpriteManifest.Load();
            var all = ArtAtlas.ManifestSprites();
            using var whole = ArtAtlas.Build(all);
            Assert.Single(whole.Pages, p => !p.Own);
            var own = whole.Regions.Where(r => whole.Pages[r.Value.Page].Own).Select(r => r.Key).Order(StringComparer.Ordinal).ToList();
            Assert.NotEmpty(own);

            var (atlas, drawing, saved) = ArtCache.LoadOrStart(dir, all);
            Assert.NotNull(drawing);
            // The smallest sprites come last: ask for two of them before any worker gets there.
            var first = all.OrderBy(s => s.W * s.H).Take(2).Select(s => s.Name).ToList();
            drawing.WaitFor(first);
            Assert.All(first, n => Assert.True(drawing.IsDrawn(n)));
            Art.Upload(atlas, drawing, saved);
            // Wanted before its turn (or already there): drawable at once.
            var next = all.OrderBy(s => s.W * s.H).Skip(2).First().Name;
            Assert.True(Art.TryGet(next, out var texture, out _));
            // One page of its own made a texture from the drawing's pixels, the others from the cache once it is written.
            var textures = new Dictionary<int, Texture2D>();
            Assert.True(Art.TryGet(own[0], out var during, out _));
            textures[whole.Regions[own[0]].Page] = during;
            Art.FinishDrawing();
            foreach (var name in own)
            {
                var r = whole.Regions[name];
                Assert.True(Art.TryGet(name, out var after, out var part));
                Assert.Equal(new Rectangle(r.X, r.Y, r.W, r.H), part);
                textures.TryAdd(r.Page, after);
            }

            Assert.Equal(0, Differ(texture, whole.Pages[0], whole.Room));
            foreach (var (page, tex) in textures) Assert.True(Differ(tex, whole.Pages[page], null) == 0, $"page {page} differs");
            Assert.Empty(harness.Warnings);
            Assert.Empty(harness.Errors);
        });
    }

    /// <summary>
    /// A picture of its own stays a texture while a frame's list draws it on the screen and is freed once it has
    /// been away long enough, whether left out of the list or drawn off the screen; drawn again, it comes back the same.
    /// </summary>
    [SkippableFact]
    public void a_picture_of_its_own_is_a_texture_only_while_it_is_on_the_screen()
    {
        InAtlasWindow("porridge-atlas-own-", "own picture test", (harness, dir) =>
        {
            const string Big = "title_en";
            Art.Upload(ArtCache.LoadOrBuild(dir, [(Big, 640, 260), ("coin_fly", 48, 48)]));
            Assert.Empty(Art.Shown);
            Assert.True(Art.Has(Big));
            Assert.Empty(Art.Shown);
            Assert.True(Art.TryGet(Big, out var texture, out _));
            var pixels = Pixels(texture);

            var cases = new (string What, float X, bool Listed, bool Kept)[]
            {
                ("on the screen", 640, true, true),
                ("just inside the left edge", -310, true, true),
                ("scrolled off the screen", -2000, true, false),
                ("left out of the list", 640, false, false),
            };
            foreach (var (what, x, listed, kept) in cases)
            {
                Assert.True(Art.TryGet(Big, out texture, out _));
                var list = new DrawList();
                ref var c = ref list.Add();
                (c.Kind, c.Sprite, c.Color, c.X, c.Y, c.W, c.H, c.OriginX, c.OriginY) = (DrawKind.Sprite, Big, EColor.White, x, 360, 640, 260, 320, 130);
                if (!listed) list.Clear();
                for (int frame = 0; frame <= Art.DropAfterFrames + 1; frame++) Art.Pump(list);
                Assert.True(Art.Shown.Contains(Big) == kept, $"{what}: {(kept ? "freed" : "kept")}");
            }
            Assert.True(Art.TryGet(Big, out texture, out _));
            Assert.Equal(pixels, Pixels(texture));
            Assert.Empty(harness.Warnings);
            Assert.Empty(harness.Errors);
        });
    }

    /// <summary>Runs a test with a hidden window and an empty cache folder; the art and both are gone after.</summary>
    static void InAtlasWindow(string cachePrefix, string title, Action<Harness, string> test)
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        using var harness = new Harness();
        var dir = Directory.CreateTempSubdirectory(cachePrefix).FullName;
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(320, 180, title);
        try
        {
            Skip.IfNot(IsWindowReady(), "A Raylib window could not be opened on this display.");
            test(harness, dir);
        }
        finally
        {
            Art.Clear();
            CloseWindow();
            Directory.Delete(dir, true);
        }
    }

    static unsafe byte[] Pixels(Texture2D texture)
    {
        var image = LoadImageFromTexture(texture);
        try { return new ReadOnlySpan<byte>(image.Data, texture.Width * texture.Height * 4).ToArray(); }
        finally { UnloadImage(image); }
    }

    /// <summary>Pixels of the texture that are not the page's, outside the part left out.</summary>
    static unsafe int Differ(Texture2D texture, AtlasPage page, AtlasRegion? skip)
    {
        Assert.Equal((page.Width, page.Height), (texture.Width, texture.Height));
        var up = LoadImageFromTexture(texture);
        try
        {
            int differ = 0;
            var got = new ReadOnlySpan<byte>(up.Data, page.Width * page.Height * 4);
            var want = page.Span;
            for (int y = 0; y < page.Height; y++)
                for (int x = 0; x < page.Width; x++)
                {
                    if (skip is { } r && x >= r.X && x < r.X + r.W && y >= r.Y && y < r.Y + r.H) continue;
                    int i = (y * page.Width + x) * 4;
                    if (!got.Slice(i, 4).SequenceEqual(want.Slice(i, 4))) differ++;
                }
            return differ;
        }
        finally { UnloadImage(up); }
    }

    /// <summary>Every sprite on a page, none overlapping another or its gutter.</summary>
    static void CheckPacking(ArtAtlas atlas, int count)
    {
        Assert.Equal(count, atlas.Regions.Count);
        var boxes = atlas.Regions.Values.Append(atlas.White).ToList();
        foreach (var r in boxes)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= atlas.Pages[r.Page].Width && r.Y + r.H <= atlas.Pages[r.Page].Height, $"{r} outside its page");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (p, q) = (boxes[i], boxes[j]);
                bool apart = p.Page != q.Page || p.X + p.W + ArtAtlas.Gutter <= q.X || q.X + q.W + ArtAtlas.Gutter <= p.X
                    || p.Y + p.H + ArtAtlas.Gutter <= q.Y || q.Y + q.H + ArtAtlas.Gutter <= p.Y;
                Assert.True(apart, $"{p} and {q} overlap or touch");
            }
    }

    /// <summary>Sets the fields a variant changes on a sprite command.</summary>
    sealed class DrawCommandBuilder
    {
        public bool FlipX;
        public FillMethod Fill;
        public float FillAmount = 1;
        public int FillOrigin;
        public bool FillClockwise;
    }

    /// <summary>Each sprite fitted into its cell (keeping its shape), drawn under the given prefix.</summary>
    static RImage Render(RenderTexture2D target, ScreenPainter painter, List<(string Name, int W, int H)> sprites, string prefix, Action<DrawCommandBuilder> set)
    {
        BeginTextureMode(target);
        ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < sprites.Count; i++)
        {
            var (name, w, h) = sprites[i];
            float k = MathF.Min((Cell - 4f) / w, (Cell - 4f) / h);
            var v = new DrawCommandBuilder();
            set(v);
            var c = new DrawCommand
            {
                Kind = DrawKind.Sprite,
                Sprite = prefix + name,
                Color = EColor.White,
                W = w * k,
                H = h * k,
                X = i % Columns * Cell + Cell / 2f,
                Y = i / Columns * Cell + Cell / 2f,
                FlipX = v.FlipX,
                Fill = v.Fill,
                FillAmount = v.FillAmount,
                FillOrigin = v.FillOrigin,
                FillClockwise = v.FillClockwise,
            };
            c.OriginX = c.W / 2;
            c.OriginY = c.H / 2;
            painter.Draw(c);
        }
        EndTextureMode();
        var image = LoadImageFromTexture(target.Texture);
        ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Pixels of one cell that differ clearly, and pixels either picture drew.</summary>
    static (int Differ, int Lit) Compare(RImage a, RImage b, int x0, int y0)
    {
        int differ = 0, lit = 0;
        for (int y = y0; y < y0 + Cell; y++)
            for (int x = x0; x < x0 + Cell; x++)
            {
                var p = GetImageColor(a, x, y);
                var q = GetImageColor(b, x, y);
                if (p.R + p.G + p.B + q.R + q.G + q.B > 0) lit++;
                if (Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 24) differ++;
            }
        return (differ, lit);
    }
}
