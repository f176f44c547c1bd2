using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Sprites by name: a texture and the part of it that holds the sprite. The code-drawn art comes from a few atlas
/// pages (see <see cref="ArtAtlas"/>), so a frame draws from few textures; untextured shapes draw from the
/// pages' white block for the same reason. A page of its own (a big picture, a customer kind's poses) becomes a texture
/// when one of its sprites is first drawn and is freed when none has been on the screen for a while. Painters registered here (drawn with Raylib
/// into a render texture of their own) stand beside them. A sprite with no picture is drawn by the screen painter
/// as a named placeholder.
/// </summary>
public static class Art
{
    /// <summary>Draws a sprite into a cleared canvas of width × height pixels (origin top-left).</summary>
    public delegate void Painter(int width, int height);

    readonly record struct Entry(int Width, int Height, Painter Paint);
    readonly record struct Sprite(Texture2D Texture, Rectangle Source);

    /// <summary>A page of its own and its sprites: a texture only while one of them is on the screen (Id 0 otherwise).</summary>
    sealed class OwnPage(AtlasPage page)
    {
        public readonly AtlasPage Page = page;
        public readonly List<(string Name, AtlasRegion Region)> Sprites = [];
        public Texture2D Texture;
        public int LastShown;
    }

    /// <summary>Frames a page of its own stays a texture after its sprites were last on the screen.</summary>
    public const int DropAfterFrames = 120;

    static readonly Dictionary<string, Entry> _painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    static readonly List<Texture2D> _textures = [];
    static readonly List<Texture2D> _pages = [];
    static (Texture2D Page, AtlasRegion Region)? _room;
    static readonly Dictionary<string, (OwnPage Page, Rectangle Source)> _own = new(StringComparer.Ordinal);
    static readonly List<OwnPage> _shown = [];
    static int _frame;

    // Sprites of an atlas still being drawn: uploaded region by region as they are done.
    static AtlasDrawing? _drawing;
    static Task? _saved;
    static readonly Dictionary<string, (int Page, AtlasRegion Region)> _later = new(StringComparer.Ordinal);
    static readonly List<string> _done = [];

    public static int Count => _sprites.Count;

    /// <summary>Textures the sprites are drawn from (shared atlas pages, painted sprites, and the pages of their own now shown).</summary>
    public static int TextureCount => _textures.Count + _shown.Count;

    /// <summary>The sprites on pages of their own that are textures now.</summary>
    public static IEnumerable<string> Shown => _shown.SelectMany(o => o.Sprites.Select(s => s.Name));

    /// <summary>Registers a painter; a size of 0 takes the sprite's native size from the manifest.</summary>
    public static void Register(string sprite, Painter paint, int width = 0, int height = 0)
    {
        if (width <= 0 || height <= 0)
        {
            var size = SpriteManifest.TryGet(sprite, out var info) ? info.Size : new System.Numerics.Vector2(100, 100);
            width = Math.Max(1, (int)MathF.Ceiling(size.X));
            height = Math.Max(1, (int)MathF.Ceiling(size.Y));
        }
        _painters[sprite] = new Entry(width, height, paint);
    }

    /// <summary>Runs every registered painter not yet drawn. Needs the window (a GL context).</summary>
    public static void Bake()
    {
        foreach (var (name, e) in _painters)
        {
            if (_sprites.ContainsKey(name)) continue;
            var target = LoadRenderTexture(e.Width, e.Height);
            bool ok = true;
            BeginTextureMode(target);
            try
            {
                ClearBackground(Raylib_cs.Color.Blank);
                e.Paint(e.Width, e.Height);
            }
            catch (Exception ex)
            {
                ok = false;
                Log.Exception(ex, $"Painting sprite '{name}'");
            }
            finally { EndTextureMode(); }
            if (ok)
            {
                // Render textures are stored bottom-up; keep a plain texture the right way up instead.
                var image = LoadImageFromTexture(target.Texture);
                ImageFlipVertical(ref image);
                var tex = LoadTextureFromImage(image);
                UnloadImage(image);
                Add(name, tex);
            }
            UnloadRenderTexture(target);
        }
    }

    /// <summary>A sprite with a texture of its own (freed with the others).</summary>
    public static void Add(string name, Texture2D texture)
    {
        SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        _sprites[name] = new Sprite(texture, new Rectangle(0, 0, texture.Width, texture.Height));
    }

    /// <summary>
    /// Makes the atlas's shared pages textures and frees their pixels (the GPU keeps the only copy); the pages of
    /// their own wait until one of their sprites is drawn. Its sprites become drawable, except those a painter already
    /// covers. With a drawing still under way, the sprites not drawn yet follow one by one as they are (see
    /// <see cref="Pump"/>), and one asked for first is drawn at once; the pixels are freed once all are up and
    /// cached. Needs the window.
    /// </summary>
    public static unsafe void Upload(ArtAtlas atlas, AtlasDrawing? drawing = null, Task? saved = null)
    {
        int first = _pages.Count, pages = atlas.Pages.Count;
        // Which sprites are whole in the pixels about to be uploaded (read before the upload).
        var later = drawing == null ? null : atlas.Regions.Keys.Where(n => !drawing.IsDrawn(n)).ToHashSet(StringComparer.Ordinal);
        var textures = new Texture2D[pages];
        for (int i = 0; i < pages; i++)
        {
            var page = atlas.Pages[i];
            if (page.Own) continue;
            var tex = page.Pixels != null ? LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = page.Pixels,
                Width = page.Width,
                Height = page.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            }) : UploadFromFile(page);
            SetTextureFilter(tex, TextureFilter.Bilinear);
            textures[i] = tex;
            _textures.Add(tex);
        }
        _pages.AddRange(textures);
        if (drawing == null) FreePixels(atlas);
        else
        {
            _drawing = drawing;
            _saved = saved ?? drawing.Completion;
        }
        var own = new Dictionary<int, OwnPage>();
        // By name, sorted as an array: a query over the regions cost a millisecond or more before the first frame.
        var names = new string[atlas.Regions.Count];
        atlas.Regions.Keys.CopyTo(names, 0);
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var name in names)
        {
            var r = atlas.Regions[name];
            if (_sprites.ContainsKey(name)) continue;
            if (atlas.Pages[r.Page].Own)
            {
                if (!own.TryGetValue(r.Page, out var o)) own[r.Page] = o = new OwnPage(atlas.Pages[r.Page]);
                o.Sprites.Add((name, r));
                _own[name] = (o, new Rectangle(r.X, r.Y, r.W, r.H));
            }
            else if (later != null && later.Contains(name)) _later[name] = (first + r.Page, r);
            else _sprites[name] = new Sprite(_pages[first + r.Page], new Rectangle(r.X, r.Y, r.W, r.H));
        }
        if (atlas.Room is { } room) _room = (_pages[first + room.Page], room);
        // Sampled well inside the block, so filtering never reaches past its white pixels.
        var w = atlas.White;
        SetShapesTexture(_pages[first + w.Page], new Rectangle(w.X + 1, w.Y + 1, w.W - 2, w.H - 2));
        Log.Info($"{atlas.Regions.Count} sprites on {pages - own.Count} shared atlas page(s) and {own.Count} of their own.");
    }

    /// <summary>Frees the pixels the GPU or the cache holds too (a page of its own that is not cached keeps them).</summary>
    static void FreePixels(ArtAtlas atlas)
    {
        foreach (var page in atlas.Pages)
            if (!page.Own || page.File != null) page.Dispose();
    }

    /// <summary>A texture of the page's size with no pixels yet, filled a strip at a time.</summary>
    static unsafe Texture2D EmptyTexture(AtlasPage page) => new()
    {
        Id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1),
        Width = page.Width,
        Height = page.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>A cached page goes to the GPU a strip at a time, so its pixels are never all in memory at once.</summary>
    static unsafe Texture2D UploadFromFile(AtlasPage page)
    {
        var tex = EmptyTexture(page);
        const int Strip = 128;
        int rowBytes = page.Width * 4;
        using var buffer = new NativeBuffer(rowBytes * Strip);
        try
        {
            using var file = System.IO.File.OpenHandle(page.File!);
            for (int y = 0; y < page.Height; y += Strip)
            {
                int rows = Math.Min(Strip, page.Height - y), want = rows * rowBytes;
                for (int got = 0; got < want;)
                {
                    int n = System.IO.RandomAccess.Read(file, buffer.Span[got..want], (long)y * rowBytes + got);
                    if (n <= 0) throw new IOException($"{page.File} ended early");
                    got += n;
                }
                UpdateTextureRec(tex, new Rectangle(0, y, page.Width, rows), buffer.Pointer);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The art cache changed while it was read ({e.Message}); some pictures may be wrong until the next start.");
        }
        return tex;
    }

    /// <summary>
    /// Once a frame, with the frame's draw list: frees the pages of their own whose sprites have not been on the screen
    /// for <see cref="DropAfterFrames"/> frames; while the art is still being drawn, uploads the sprites finished
    /// since, and frees the pixels once every sprite is up and the cache is written.
    /// </summary>
    /// <returns>Whether any sprite went up (a picture painted before may be out of date).</returns>
    public static bool Pump(DrawList? list = null)
    {
        _frame++;
        if (_shown.Count > 0) Age(list);
        if (_drawing == null) return false;
        foreach (var name in _later.Keys)
            if (_drawing.IsDrawn(name)) _done.Add(name);
        bool any = _done.Count > 0;
        foreach (var name in _done) UploadLater(name);
        _done.Clear();
        if (_later.Count == 0 && _saved!.IsCompleted) FreeDrawing();
        return any;
    }

    /// <summary>Waits for the drawing and its cache to be finished (before the window closes).</summary>
    public static void FinishDrawing()
    {
        if (_drawing == null) return;
        _saved!.GetAwaiter().GetResult();
        Pump();
    }

    static unsafe void UploadLater(string name)
    {
        var (pageIndex, r) = _later[name];
        _later.Remove(name);
        var page = _drawing!.Atlas.Pages[r.Page];
        var tex = _pages[pageIndex];
        // The region's rows, side by side, as the upload wants them.
        int rowBytes = r.W * 4;
        var rows = System.Buffers.ArrayPool<byte>.Shared.Rent(rowBytes * r.H);
        try
        {
            for (int y = 0; y < r.H; y++)
                new ReadOnlySpan<byte>(page.Pixels + ((long)(r.Y + y) * page.Width + r.X) * 4, rowBytes).CopyTo(rows.AsSpan(y * rowBytes));
            fixed (byte* b = rows) UpdateTextureRec(tex, new Rectangle(r.X, r.Y, r.W, r.H), b);
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(rows); }
        _sprites[name] = new Sprite(tex, new Rectangle(r.X, r.Y, r.W, r.H));
    }

    static void FreeDrawing()
    {
        FreePixels(_drawing!.Atlas);
        _drawing = null;
        _saved = null;
    }

    /// <summary>Marks the pages of their own whose sprites the list draws on the screen, and frees those long off it.</summary>
    static void Age(DrawList? list)
    {
        if (list != null)
            foreach (ref readonly var c in list.Items)
            {
                if (c.Kind is not (DrawKind.Sprite or DrawKind.Figure) || c.Sprite == null || c.Color.A <= 0 || c.W <= 0 || c.H <= 0) continue;
                if (_own.TryGetValue(c.Sprite, out var e) && e.Page.Texture.Id != 0 && !ScreenPainter.OffScreen(c)) e.Page.LastShown = _frame;
            }
        bool dropped = false;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var o = _shown[i];
            if (_frame - o.LastShown <= DropAfterFrames) continue;
            UnloadTexture(o.Texture);
            o.Texture = default;
            _shown.RemoveAt(i);
            dropped = true;
            Log.Debug($"The page of '{o.Sprites[0].Name}' freed, {DropAfterFrames} frames off the screen.");
        }
        // The renderer's copy of a page is up to a few megabytes: handed back to the system, not kept by the allocator.
        if (dropped) MemoryTrim.ReturnFreed();
    }

    /// <summary>Makes a page of its own a texture, from the cache (or drawn again).</summary>
    static unsafe void Show(OwnPage o)
    {
        var page = o.Page;
        if (page.Pixels != null && _drawing != null) _drawing.WaitFor(o.Sprites.Select(s => s.Name));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var tex = EmptyTexture(page);
        ArtCache.ReadOwn(page, o.Sprites, (y, rows, pixels) =>
        {
            fixed (byte* p = pixels) UpdateTextureRec(tex, new Rectangle(0, y, page.Width, rows), p);
        });
        SetTextureFilter(tex, TextureFilter.Bilinear);
        o.Texture = tex;
        o.LastShown = _frame;
        _shown.Add(o);
        Log.Debug($"The page of '{o.Sprites[0].Name}' made a texture in {clock.Elapsed.TotalMilliseconds:F1} ms.");
    }

    /// <summary>
    /// Puts a picture made after the upload (the font's glyph sheet, RGBA) into the room kept clear on a page, so
    /// it shares the sprites' texture; one too big for the room gets a texture of its own.
    /// </summary>
    public static unsafe void Place(string name, byte* rgba, int w, int h)
    {
        if (_room is { } room && w <= room.Region.W && h <= room.Region.H)
        {
            var at = new Rectangle(room.Region.X, room.Region.Y, w, h);
            UpdateTextureRec(room.Page, at, rgba);
            _sprites[name] = new Sprite(room.Page, at);
            _room = null;
            return;
        }
        Add(name, LoadTextureFromImage(new Raylib_cs.Image { Data = rgba, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }));
    }

    public static bool TryGet(string sprite, out Texture2D texture, out Rectangle source)
    {
        if (_later.Count > 0 && _later.ContainsKey(sprite))
        {
            // Wanted before its turn: drawn now, on this thread if no worker has it yet.
            _drawing!.WaitFor([sprite]);
            UploadLater(sprite);
        }
        if (_sprites.TryGetValue(sprite, out var s))
        {
            (texture, source) = (s.Texture, s.Source);
            return true;
        }
        if (_own.TryGetValue(sprite, out var own))
        {
            if (own.Page.Texture.Id == 0) Show(own.Page);
            own.Page.LastShown = _frame;
            (texture, source) = (own.Page.Texture, own.Source);
            return true;
        }
        (texture, source) = (default, default);
        return false;
    }

    /// <summary>Whether the sprite has a picture, without making it a texture.</summary>
    public static bool Has(string sprite) => _sprites.ContainsKey(sprite) || _later.ContainsKey(sprite) || _own.ContainsKey(sprite);

    /// <summary>Frees the textures (before the window closes); the painters stay registered.</summary>
    public static void Unload()
    {
        if (_drawing != null)
        {
            _saved!.GetAwaiter().GetResult();
            _later.Clear();
            FreeDrawing();
        }
        if (_pages.Count > 0) SetShapesTexture(default, default);
        foreach (var t in _textures) UnloadTexture(t);
        _textures.Clear();
        foreach (var o in _shown) UnloadTexture(o.Texture);
        _shown.Clear();
        foreach (var (o, _) in _own.Values) o.Page.Dispose();
        _own.Clear();
        _pages.Clear();
        _room = null;
        _sprites.Clear();
    }

    /// <summary>Forgets painters and textures (tests).</summary>
    public static void Clear()
    {
        Unload();
        _painters.Clear();
    }
}
