using System.Globalization;
using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// The atlas pages kept on disk between starts: an index (key, pages with their hashes, regions) and one raw RGBA
/// file per page. The key hashes the art code (this assembly) and the sprites asked for, so changed art or a
/// changed manifest draws the pages again; a missing, short or altered file is found by its hash and redrawn. A
/// page of its own is checked when it is read, the first time one of its sprites is drawn, and only it is drawn
/// again.
/// </summary>
public static class ArtCache
{
    const string Format = "porridge-atlas 3";
    const string IndexFile = "atlas.index";

    /// <summary>Takes rows y to y + rows - 1 of a page, side by side.</summary>
    public delegate void Strip(int y, int rows, ReadOnlySpan<byte> pixels);

    /// <summary>The user's cache folder for the game's art.</summary>
    public static string DefaultDir()
    {
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        else
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches")
                : !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        }
        return Path.Combine(root, "PorridgeStall", "art");
    }

    /// <summary>Hash of the code that draws the art and of the sprites (names and sizes) it is asked to draw.</summary>
    public static string Key(IEnumerable<(string Name, int W, int H)> sprites)
    {
        var text = new StringBuilder(Format).Append('\n');
        foreach (var (name, w, h) in sprites) text.Append(CultureInfo.InvariantCulture, $"{name}\t{w}\t{h}\n");
        var code = typeof(SpriteArt).Assembly.Location;
        var bytes = !string.IsNullOrEmpty(code) && File.Exists(code) ? File.ReadAllBytes(code)
            : typeof(SpriteArt).Assembly.ManifestModule.ModuleVersionId.ToByteArray();
        return Checksum.Of(bytes) + Checksum.Of(Encoding.UTF8.GetBytes(text.ToString()));
    }

    /// <summary>The cached atlas for these sprites, or a freshly drawn one (then cached). Safe on a worker thread.</summary>
    public static ArtAtlas LoadOrBuild(string dir, IReadOnlyList<(string Name, int W, int H)> sprites)
    {
        var (atlas, _, saved) = LoadOrStart(dir, sprites);
        saved.GetAwaiter().GetResult();
        return atlas;
    }

    /// <summary>
    /// The cached atlas for these sprites (no drawing, saved at once), or one whose sprites are being drawn on
    /// workers, cached when the last is drawn. Safe on a worker thread.
    /// </summary>
    public static (ArtAtlas Atlas, AtlasDrawing? Drawing, Task Saved) LoadOrStart(string dir, IReadOnlyList<(string Name, int W, int H)> sprites)
    {
        var key = Key(sprites);
        var cached = TryLoad(dir, key, out var problem);
        if (cached != null) return (cached, null, Task.CompletedTask);
        if (problem != null) Log.Warn($"The art cache in {dir} is damaged ({problem}); drawing the art again.");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var drawing = ArtAtlas.StartDrawing(sprites);
        var atlas = drawing.Atlas;
        var saved = drawing.Completion.ContinueWith(_ =>
        {
            Log.Info($"Drew {atlas.Regions.Count} sprites onto {atlas.Pages.Count} atlas page(s) ({atlas.Pages.Count(p => p.Own)} of their own) in {clock.Elapsed.TotalSeconds:F1} s.");
            Save(dir, key, atlas);
        }, TaskScheduler.Default);
        return (atlas, drawing, saved);
    }

    /// <summary>The atlas stored under the key; null with no problem when there is none or it is for another key.</summary>
    public static ArtAtlas? TryLoad(string dir, string key, out string? problem)
    {
        string? why = null;
        var atlas = ReadIndex(dir, key, ref why);
        problem = why;
        return atlas;
    }

    static ArtAtlas? ReadIndex(string dir, string key, ref string? problem)
    {
        var indexPath = Path.Combine(dir, IndexFile);
        if (!File.Exists(indexPath)) return null;
        var atlas = new ArtAtlas();
        string? why = null;
        try
        {
            var lines = File.ReadAllLines(indexPath);
            if (lines.Length < 2) return Fail("index cut short");
            // An index of an older format is stale, not damaged.
            if (lines[0] != Format || lines[1] != "key\t" + key)
            {
                atlas.Dispose();
                return null;
            }
            bool white = false;
            foreach (var line in lines.Skip(2))
            {
                var f = line.Split('\t');
                switch (f[0])
                {
                    case "page" or "own" when f.Length == 4:
                        int w = Int(f[1]), h = Int(f[2]);
                        bool own = f[0] == "own";
                        if (w <= 0 || h <= 0 || w > ArtAtlas.MaxPageSize || h > ArtAtlas.MaxPageSize) return Fail($"page size {w}x{h}");
                        var file = Path.Combine(dir, PageFile(atlas.Pages.Count));
                        // A page of its own is checked against its hash when it is read (see ReadOwn).
                        if ((own ? CheckSize(file, (long)w * h * 4) : CheckPage(file, w, h, f[3])) is { } bad) return Fail(bad);
                        atlas.Pages.Add(new AtlasPage(w, h, file, f[3], own));
                        break;
                    case "white" when f.Length == 6:
                        var wr = Region(f, 1);
                        if (!Inside(atlas, wr)) return Fail("white block outside its page");
                        atlas.White = wr;
                        white = true;
                        break;
                    case "room" when f.Length == 6:
                        var room = Region(f, 1);
                        if (!Inside(atlas, room)) return Fail("room outside its page");
                        atlas.Room = room;
                        break;
                    case "sprite" when f.Length == 7:
                        var r = Region(f, 2);
                        if (!Inside(atlas, r)) return Fail($"sprite '{f[1]}' outside its page");
                        atlas.Regions[f[1]] = r;
                        break;
                    default:
                        return Fail($"bad line '{line}'");
                }
            }
            if (!white || atlas.Pages.Count == 0) return Fail("incomplete index");
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return Fail(e.Message);
        }

        finally { if (why != null) problem = why; }

        ArtAtlas? Fail(string reason)
        {
            why = reason;
            atlas.Dispose();
            return null;
        }
    }

    static int Int(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    static AtlasRegion Region(string[] f, int at) => new(Int(f[at]), Int(f[at + 1]), Int(f[at + 2]), Int(f[at + 3]), Int(f[at + 4]));

    static bool Inside(ArtAtlas atlas, AtlasRegion r) =>
        r.Page < atlas.Pages.Count && r.W > 0 && r.H > 0 && r.X + r.W <= atlas.Pages[r.Page].Width && r.Y + r.H <= atlas.Pages[r.Page].Height;

    static string PageFile(int page) => $"page{page}.rgba";

    static string? CheckSize(string path, long bytes)
    {
        var name = Path.GetFileName(path);
        if (!File.Exists(path)) return $"{name} is missing";
        return new FileInfo(path).Length == bytes ? null : $"{name} has the wrong size";
    }

    /// <summary>Null when the file has the page's size and hash; read a strip at a time, never whole.</summary>
    static string? CheckPage(string path, int width, int height, string hash, Strip? strip = null)
    {
        var name = Path.GetFileName(path);
        long bytes = (long)width * height * 4;
        try
        {
            if (!File.Exists(path)) return $"{name} is missing";
            using var file = File.OpenHandle(path);
            if (RandomAccess.GetLength(file) != bytes) return $"{name} has the wrong size";
            var sum = new Checksum();
            // About a megabyte of whole rows, an even number of them: every strip but the last a multiple of 8
            // bytes, so the sum matches one taken over the page at once.
            int rowBytes = width * 4, rows = Math.Max(2, (1 << 20) / rowBytes & ~1);
            using var buffer = new NativeBuffer(rows * rowBytes);
            for (int y = 0; y < height; y += rows)
            {
                int n = Math.Min(rows, height - y), want = n * rowBytes;
                long at = (long)y * rowBytes;
                for (int got = 0; got < want;)
                {
                    int read = RandomAccess.Read(file, buffer.Span[got..want], at + got);
                    if (read <= 0) return $"{name} is short";
                    got += read;
                }
                sum.Append(buffer.Span[..want]);
                strip?.Invoke(y, n, buffer.Span[..want]);
            }
            return sum.Hex() == hash ? null : $"{name} does not match its checksum";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{name}: {e.Message}";
        }
    }

    /// <summary>
    /// Hands on the pixels of a page of its own, a strip of rows at a time: from memory while it is being drawn in
    /// this process (wait for its sprites first), else from its cache file, checked against its hash as it goes. A
    /// file that is missing, short or altered is reported, and the page's sprites drawn again, handed on whole and
    /// written back in its place.
    /// </summary>
    public static unsafe void ReadOwn(AtlasPage page, IReadOnlyList<(string Name, AtlasRegion Region)> sprites, Strip strip)
    {
        if (page.Pixels != null)
        {
            strip(0, page.Height, page.Span);
            return;
        }
        var what = sprites.Count == 1 ? $"'{sprites[0].Name}'" : $"'{sprites[0].Name}' and {sprites.Count - 1} more";
        if (page.File != null)
        {
            var problem = CheckPage(page.File, page.Width, page.Height, page.FileHash!, strip);
            if (problem == null) return;
            Log.Warn($"The art cache's page of {what} is damaged ({problem}); drawing it again.");
        }
        using var drawn = ArtAtlas.DrawOwnPage(page.Width, page.Height, sprites);
        strip(0, drawn.Height, drawn.Span);
        if (page.File == null) return;
        try { WriteAtomically(page.File, drawn.Span); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The page of {what} could not be cached again: {e.Message}.");
        }
    }

    /// <summary>Writes the pages and then the index, each through a temporary file, so a reader never sees half a cache.</summary>
    public static bool Save(string dir, string key, ArtAtlas atlas)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var index = new StringBuilder();
            index.Append(Format).Append('\n').Append("key\t").Append(key).Append('\n');
            var inv = CultureInfo.InvariantCulture;
            var written = new List<(AtlasPage Page, string File, string Hash)>();
            for (int i = 0; i < atlas.Pages.Count; i++)
            {
                var page = atlas.Pages[i];
                var file = Path.Combine(dir, PageFile(i));
                var hash = page.ContentHash();
                WriteAtomically(file, page.Span);
                written.Add((page, file, hash));
                index.Append(inv, $"{(page.Own ? "own" : "page")}\t{page.Width}\t{page.Height}\t{hash}\n");
            }
            var w = atlas.White;
            index.Append(inv, $"white\t{w.Page}\t{w.X}\t{w.Y}\t{w.W}\t{w.H}\n");
            if (atlas.Room is { } room) index.Append(inv, $"room\t{room.Page}\t{room.X}\t{room.Y}\t{room.W}\t{room.H}\n");
            foreach (var (name, r) in atlas.Regions.OrderBy(p => p.Key, StringComparer.Ordinal))
                index.Append(inv, $"sprite\t{name}\t{r.Page}\t{r.X}\t{r.Y}\t{r.W}\t{r.H}\n");
            WriteAtomically(Path.Combine(dir, IndexFile), Encoding.UTF8.GetBytes(index.ToString()));
            // Pages of their own are read from here once their pixels are freed.
            foreach (var (page, file, hash) in written) (page.File, page.FileHash) = (file, hash);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The art could not be cached in {dir}: {e.Message}. It is drawn again at the next start.");
            return false;
        }
    }

    static void WriteAtomically(string path, ReadOnlySpan<byte> data)
    {
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            using (var file = File.Create(temp)) file.Write(data);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A page is tens of megabytes: one left behind by every start would fill the disk.
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
