using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>Where a sprite lies on the atlas pages, in page pixels.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int W, int H);

/// <summary>
/// One atlas page: RGBA pixels in native memory when drawn in this process, or, when read from the cache, the
/// file that holds them (so they are never all in memory: the upload reads the file a strip at a time). A page of
/// its own holds what only some screens draw (a big picture, a customer kind's poses), a texture only while shown.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    public int Width { get; }
    public int Height { get; }
    public byte* Pixels { get; private set; }
    /// <summary>A page of its own: not one of the shared textures, made a texture only while its sprites are shown.</summary>
    public bool Own { get; }
    /// <summary>The cache file holding the page's pixels; null for a page drawn here and not cached yet.</summary>
    public string? File { get; internal set; }
    /// <summary>Checksum of the file's pixels: checked when the page was read, or for a page of its own, when it is streamed.</summary>
    public string? FileHash { get; internal set; }
    public long Bytes => (long)Width * Height * 4;

    public AtlasPage(int width, int height, bool own = false)
    {
        Width = width;
        Height = height;
        Own = own;
        Pixels = (byte*)NativeMemory.AllocZeroed((nuint)Bytes);
    }

    public AtlasPage(int width, int height, string file, string hash, bool own = false)
    {
        Width = width;
        Height = height;
        Own = own;
        File = file;
        FileHash = hash;
    }

    public Span<byte> Span => Pixels != null ? new(Pixels, checked((int)Bytes)) : throw new InvalidOperationException("The page's pixels are in its cache file.");

    /// <summary>Checksum of the page's pixels.</summary>
    public string ContentHash() => Pixels != null ? Checksum.Of(Span) : FileHash!;

    /// <summary>Copies w × h RGBA pixels (rows of w × 4 bytes) to (x, y).</summary>
    public void Blit(byte* src, int w, int h, int x, int y)
    {
        long rowBytes = (long)w * 4;
        for (int row = 0; row < h; row++)
            Buffer.MemoryCopy(src + row * rowBytes, Pixels + ((long)(y + row) * Width + x) * 4, rowBytes, rowBytes);
    }

    public void Dispose()
    {
        if (Pixels == null) return;
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}

/// <summary>
/// Every code-drawn sprite of the manifest, drawn once onto a few large pages so a frame draws from few textures.
/// What only some screens or stages draw gets pages of its own instead, so the shared pages stay small: each big
/// picture (a backdrop, an ending, the title's art) alone, and each customer kind's poses together. The pages are
/// kept in a cache folder under a key made from the art code and the manifest, and drawn again when the key
/// changes or the cache is damaged. Needs no window.
/// </summary>
public sealed class ArtAtlas : IDisposable
{
    public const int MaxPageSize = 4096;
    /// <summary>Clear pixels between sprites, so filtering at a sprite's edge never picks up its neighbour.</summary>
    public const int Gutter = 2;
    /// <summary>A block of white pixels for untextured shapes, so they share the sprites' texture.</summary>
    public const int WhiteSize = 4;
    const string WhiteName = "\0white", RoomName = "\0room";

    /// <summary>Room kept clear on the pages for a picture made at start-up (the font's glyph sheet).</summary>
    public const int RoomWidth = 1024, RoomHeight = 512;

    /// <summary>A sprite of this many pixels or more gets a page of its own.</summary>
    public const int OwnPageArea = 150_000;

    /// <summary>The page of its own a sprite goes on (named by the sprite or its customer kind); null for the shared pages.</summary>
    public static string? OwnPage(string name, int w, int h) =>
        name is WhiteName or RoomName ? null : (long)w * h >= OwnPageArea ? name : SpriteArt.CustomerKindOf(name);

    /// <summary>Widths the shared pages are packed at; the one giving the least area is kept.</summary>
    static readonly int[] PageWidths = [MaxPageSize, 3072, 2048];

    public List<AtlasPage> Pages { get; } = [];
    public Dictionary<string, AtlasRegion> Regions { get; } = new(StringComparer.Ordinal);
    public AtlasRegion White { get; internal set; }

    /// <summary>Room kept clear on a page for a picture made at start-up (see <see cref="Art.Place"/>).</summary>
    public AtlasRegion? Room { get; internal set; }

    /// <summary>The manifest's sprites that have code-drawn art, at their manifest size (whole pixels).</summary>
    public static List<(string Name, int W, int H)> ManifestSprites() => ManifestSprites(ManifestSizes());

    // These two run before the first frame and are loops, not queries: a query's generic code over these tuples is
    // compiled afresh at every start (dozens of methods, several milliseconds).

    /// <summary>The manifest's names and sizes as they are now (the manifest may be loaded again later).</summary>
    public static List<(string Name, System.Numerics.Vector2 Size)> ManifestSizes()
    {
        var sizes = new List<(string Name, System.Numerics.Vector2 Size)>(SpriteManifest.Count);
        foreach (var name in SpriteManifest.Names) sizes.Add((name, SpriteManifest.TryGet(name, out var info) ? info.Size : default));
        return sizes;
    }

    /// <summary>Those of the named sprites that have code-drawn art, in whole pixels, by name; safe on a worker thread.</summary>
    public static List<(string Name, int W, int H)> ManifestSprites(IEnumerable<(string Name, System.Numerics.Vector2 Size)> manifest)
    {
        var sprites = new List<(string Name, int W, int H)>();
        foreach (var (name, size) in manifest)
            if (SpriteArt.Has(name)) sprites.Add((name, Math.Max(1, (int)MathF.Ceiling(size.X)), Math.Max(1, (int)MathF.Ceiling(size.Y))));
        sprites.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return sprites;
    }

    /// <summary>Packs the sprites onto pages and draws them, biggest first, one sprite per worker at a time.</summary>
    public static ArtAtlas Build(IReadOnlyList<(string Name, int W, int H)> sprites)
    {
        var drawing = StartDrawing(sprites);
        drawing.Completion.GetAwaiter().GetResult();
        return drawing.Atlas;
    }

    /// <summary>Packs the sprites onto pages and starts drawing them on workers; the pages fill in as they go.</summary>
    public static AtlasDrawing StartDrawing(IReadOnlyList<(string Name, int W, int H)> sprites)
    {
        var atlas = new ArtAtlas();
        var items = new List<(string Name, int W, int H)> { (WhiteName, WhiteSize, WhiteSize), (RoomName, RoomWidth, RoomHeight) };
        foreach (var s in sprites)
        {
            if (s.W + Gutter > MaxPageSize || s.H + Gutter > MaxPageSize)
                Log.Error($"Sprite '{s.Name}' ({s.W}x{s.H}) is larger than an atlas page; it is drawn as a placeholder.");
            else items.Add(s);
        }
        var placed = new List<(string Name, AtlasRegion Region)>();
        // The shared pages first, then the pages of their own in the order of their names. Each is packed with
        // the same gutters, so a sprite's edges are filtered alike wherever it lies.
        foreach (var group in items.GroupBy(i => OwnPage(i.Name, i.W, i.H)).OrderBy(g => g.Key != null).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            int first = atlas.Pages.Count;
            var packed = Pack(group.ToList(), out var sizes);
            foreach (var (name, r) in packed) placed.Add((name, r with { Page = first + r.Page }));
            foreach (var (w, h) in sizes) atlas.Pages.Add(new AtlasPage(w, h, own: group.Key != null));
        }
        foreach (var (name, region) in placed)
        {
            if (name == WhiteName) atlas.White = region;
            else if (name == RoomName) atlas.Room = region;
            else atlas.Regions[name] = region;
        }
        var white = atlas.White;
        var page = atlas.Pages[white.Page];
        for (int y = 0; y < white.H; y++) page.Span.Slice(((white.Y + y) * page.Width + white.X) * 4, white.W * 4).Fill(255);

        var work = items.Where(i => i.Name is not (WhiteName or RoomName)).OrderByDescending(i => (long)i.W * i.H).ToList();
        return new AtlasDrawing(atlas, work);
    }

    /// <summary>A page of its own with its sprites drawn on this thread (one without art is left clear, an error logged).</summary>
    public static unsafe AtlasPage DrawOwnPage(int width, int height, IEnumerable<(string Name, AtlasRegion Region)> sprites)
    {
        var page = new AtlasPage(width, height, own: true);
        foreach (var (name, r) in sprites)
        {
            if (!SpriteArt.TryDraw(name, r.W, r.H, out var image))
            {
                Log.Error($"Sprite '{name}' has no art.");
                continue;
            }
            try { page.Blit((byte*)image.Data, image.Width, image.Height, r.X, r.Y); }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        return page;
    }

    /// <summary>Shelf packing at the page width giving the least area.</summary>
    static List<(string Name, AtlasRegion Region)> Pack(List<(string Name, int W, int H)> items, out List<(int W, int H)> pages)
    {
        List<(string, AtlasRegion)>? best = null;
        pages = [];
        long bestArea = long.MaxValue;
        int widest = items.Count == 0 ? 1 : items.Max(i => i.W) + Gutter;
        foreach (int width in PageWidths.Where(w => w >= widest))
        {
            var placed = Pack(items, width, out var sizes);
            long area = sizes.Sum(p => (long)p.W * p.H);
            if (area >= bestArea) continue;
            (best, pages, bestArea) = (placed, sizes, area);
        }
        return best ?? Pack(items, MaxPageSize, out pages);
    }

    /// <summary>Shelf packing, tallest first; each item gets <see cref="Gutter"/> clear pixels right and below.</summary>
    static List<(string Name, AtlasRegion Region)> Pack(List<(string Name, int W, int H)> items, int maxWidth, out List<(int W, int H)> pages)
    {
        var result = new List<(string, AtlasRegion)>();
        pages = [];
        int page = 0, x = 0, y = 0, shelf = 0, usedW = 0;
        foreach (var (name, w, h) in items.OrderByDescending(i => i.H).ThenByDescending(i => i.W).ThenBy(i => i.Name, StringComparer.Ordinal))
        {
            int cw = w + Gutter, ch = h + Gutter;
            if (x + cw > maxWidth)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + ch > MaxPageSize)
            {
                pages.Add((usedW, y));
                page++;
                x = y = shelf = usedW = 0;
            }
            result.Add((name, new AtlasRegion(page, x, y, w, h)));
            x += cw;
            shelf = Math.Max(shelf, ch);
            usedW = Math.Max(usedW, x);
        }
        pages.Add((Math.Max(1, usedW), Math.Max(1, y + shelf)));
        return result;
    }

    public void Dispose()
    {
        foreach (var p in Pages) p.Dispose();
        Pages.Clear();
    }
}

/// <summary>
/// The sprites of an atlas being drawn on workers, biggest first. A sprite that is wanted sooner (the first frame's)
/// can be asked for: the caller draws it itself unless a worker has it already.
/// </summary>
public sealed class AtlasDrawing
{
    const int Waiting = 0, Drawing = 1, Drawn = 2;

    readonly List<(string Name, int W, int H)> _work;
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    readonly int[] _state;
    readonly object _gate = new();
    int _next;

    public ArtAtlas Atlas { get; }

    /// <summary>Done when every sprite is drawn.</summary>
    public Task Completion { get; }

    internal AtlasDrawing(ArtAtlas atlas, List<(string Name, int W, int H)> work)
    {
        Atlas = atlas;
        _work = work;
        _state = new int[work.Count];
        for (int i = 0; i < work.Count; i++) _index[work[i].Name] = i;
        // Half the cores: the rest are left to the start-up (scene, window, the software renderer's threads),
        // which would otherwise wait for the sprites the first frame does not need.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, Math.Max(1, work.Count));
        var tasks = new Task[workers];
        for (int w = 0; w < workers; w++) tasks[w] = Task.Run(Work);
        Completion = Task.WhenAll(tasks);
    }

    /// <summary>Whether the sprite's pixels are on its page (true for a name this atlas does not draw).</summary>
    public bool IsDrawn(string name) => !_index.TryGetValue(name, out var i) || Volatile.Read(ref _state[i]) == Drawn;

    /// <summary>Returns once the named sprites are drawn, drawing those no worker has taken yet on this thread.</summary>
    public void WaitFor(IEnumerable<string> names)
    {
        var wanted = new List<int>();
        foreach (var name in names)
            if (_index.TryGetValue(name, out var i) && Volatile.Read(ref _state[i]) != Drawn) wanted.Add(i);
        foreach (var i in wanted)
            if (Interlocked.CompareExchange(ref _state[i], Drawing, Waiting) == Waiting) Draw(i);
        lock (_gate)
            foreach (var i in wanted)
                while (Volatile.Read(ref _state[i]) != Drawn) Monitor.Wait(_gate);
    }

    void Work()
    {
        while (true)
        {
            int i = Interlocked.Increment(ref _next) - 1;
            if (i >= _work.Count) return;
            if (Interlocked.CompareExchange(ref _state[i], Drawing, Waiting) == Waiting) Draw(i);
        }
    }

    unsafe void Draw(int i)
    {
        var s = _work[i];
        var r = Atlas.Regions[s.Name];
        try
        {
            if (!SpriteArt.TryDraw(s.Name, s.W, s.H, out var image))
            {
                Log.Error($"Sprite '{s.Name}' has no art.");
                return;
            }
            try { Atlas.Pages[r.Page].Blit((byte*)image.Data, image.Width, image.Height, r.X, r.Y); }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
        catch (Exception ex) { Log.Exception(ex, $"Drawing sprite '{s.Name}'"); }
        finally
        {
            lock (_gate)
            {
                Volatile.Write(ref _state[i], Drawn);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
