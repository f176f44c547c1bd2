/*
 * Runs the atlas cache on a temporary folder of its own for each test case, since xunit builds the
 * class anew per case and disposes it afterwards. A test fills the folder through LoadOrBuild, or
 * blocks a file name in it, may then alter files on disk, and loads again to compare regions and
 * page bytes with the first drawing. Harness collects the log: damage must show as a warning, and
 * no test accepts an error.
 */
using TestSupport;

namespace Desktop.Tests;

/// <summary>The atlas cache: read back when it matches, drawn again and repaired when it is stale or damaged.</summary>
public class ArtCacheTests : IDisposable
{
    // The customer's poses and the title's sign go on pages of their own, the second and the third.
    static readonly List<(string Name, int W, int H)> Sprites =
        [("coin_fly", 48, 48), ("hud_pause", 72, 72), ("star_full", 36, 36), ("customer_eko_happy", 100, 190), ("ingredient_kecap_ep1_lv3", 64, 64), ("title_en", 640, 260)];
    const string Own = "title_en";

    readonly string _dir = Directory.CreateTempSubdirectory("porridge-art-cache-").FullName;

    public void Dispose()
    {
        // A folder that can't be deleted must not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Regions are sorted by name so that dictionary order can't make equal atlases differ; pages
    /// keep their order because a region's Page is an index into them.
    /// </summary>
    static string Picture(ArtAtlas atlas) =>
        string.Join(",", atlas.Regions.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"{r.Key}={r.Value}"))
        + "|" + string.Join(",", atlas.Pages.Select(p => p.ContentHash()));

    [Fact]
    public void a_matching_cache_is_read_back_as_drawn()
    {
        using var harness = new Harness();
        using var drawn = ArtCache.LoadOrBuild(_dir, Sprites);
        // TryLoad only reads, whereas LoadOrBuild would draw again and hide an unreadable cache.
        using var read = ArtCache.TryLoad(_dir, ArtCache.Key(Sprites), out var problem);
        Assert.Null(problem);
        Assert.NotNull(read);
        Assert.Equal(Picture(drawn), Picture(read));
        Assert.Empty(harness.Warnings);
        Assert.Empty(harness.Errors);
    }

    /// <summary>
    /// Each name needs its case in the switch below: without one the cache stays intact and the
    /// check for a "damaged" warning fails.
    /// </summary>
    public static TheoryData<string> Damage => ["page cut short", "page byte changed", "page missing", "own page cut short", "own page missing", "index garbage", "sprite outside page", "other sprites"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void a_stale_or_damaged_cache_is_drawn_again_and_repaired(string damage)
    {
        using var harness = new Harness();
        string fresh;
        using (var first = ArtCache.LoadOrBuild(_dir, Sprites)) fresh = Picture(first);
        var page = Path.Combine(_dir, "page0.rgba");
        var index = Path.Combine(_dir, "atlas.index");
        var sprites = Sprites;
        switch (damage)
        {
            case "page cut short":
                // OpenWrite keeps the content, so SetLength cuts the tail; 7 bytes end inside a
                // four-byte pixel, while the 8 cut from page1 are two whole pixels.
                using (var f = File.OpenWrite(page)) f.SetLength(f.Length - 7);
                break;
            case "page byte changed":
                var bytes = File.ReadAllBytes(page);
                // Flipping one bit changes the byte whatever its value and keeps the length, so
                // only a check of the content can notice.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(page, bytes);
                break;
            case "page missing":
                File.Delete(page);
                break;
            case "own page cut short":
                using (var f = File.OpenWrite(Path.Combine(_dir, "page1.rgba"))) f.SetLength(f.Length - 8);
                break;
            case "own page missing":
                File.Delete(Path.Combine(_dir, "page1.rgba"));
                break;
            case "index garbage":
                File.WriteAllLines(index, [.. File.ReadAllLines(index).Take(3), "not\ta\tline"]);
                break;
            case "sprite outside page":
                // The digits go in front of the number that follows: 12 becomes 999912, far
                // outside the page.
                File.WriteAllText(index, File.ReadAllText(index).Replace("sprite\tcoin_fly\t0\t", "sprite\tcoin_fly\t0\t9999"));
                break;
            case "other sprites":
                // One more sprite makes the cache stale, not damaged, so it is drawn again without
                // a warning.
                sprites = [.. Sprites, ("star_empty", 36, 36)];
                break;
        }

        using var again = ArtCache.LoadOrBuild(_dir, sprites);
        if (damage == "other sprites")
        {
            Assert.Empty(harness.Warnings);
            Assert.Contains("star_empty", again.Regions.Keys);
        }
        else
        {
            Assert.Equal(fresh, Picture(again));
            Assert.Contains(harness.Warnings, w => w.Contains("damaged", StringComparison.Ordinal));
        }
        // A second read, straight from disk, proves that the files were rewritten and not just the
        // atlas in memory.
        using var repaired = ArtCache.TryLoad(_dir, ArtCache.Key(sprites), out var problem);
        Assert.Null(problem);
        Assert.Equal(Picture(again), Picture(repaired!));
        Assert.Empty(harness.Errors);
    }

    /// <summary>A page of its own is checked as it is read: an altered one is drawn again, handed on whole and rewritten.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void a_picture_of_its_own_is_read_back_as_drawn_or_drawn_again(bool altered)
    {
        using var harness = new Harness();
        byte[] drawn;
        using (var first = ArtCache.LoadOrBuild(_dir, Sprites))
        {
            var page = first.Pages[first.Regions[Own].Page];
            Assert.True(page.Own);
            // Copied because the atlas is disposed at the end of this block.
            drawn = page.Span.ToArray();
        }
        var file = Path.Combine(_dir, "page2.rgba");
        if (altered)
        {
            var bytes = File.ReadAllBytes(file);
            bytes[bytes.Length / 3] ^= 0x01;
            File.WriteAllBytes(file, bytes);
        }

        using var read = ArtCache.TryLoad(_dir, ArtCache.Key(Sprites), out var problem);
        // No problem even when altered: a page of its own is checked only once ReadOwn reads it.
        Assert.Null(problem);
        var own = read!.Pages[read.Regions[Own].Page];
        Assert.Equal(file, own.File);
        var got = new byte[drawn.Length];
        // Pixels arrive from row y on, four bytes each: at a width of 640, row 10 starts at byte
        // 25,600.
        ArtCache.ReadOwn(own, [(Own, read.Regions[Own])], (y, rows, pixels) => pixels.CopyTo(got.AsSpan(y * own.Width * 4)));
        Assert.Equal(drawn, got);
        Assert.Equal(altered ? 1 : 0, harness.Warnings.Count(w => w.Contains("damaged", StringComparison.Ordinal)));
        Assert.Equal(drawn, File.ReadAllBytes(file));
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void a_page_that_cannot_be_put_in_place_leaves_no_temporary_file()
    {
        using var harness = new Harness();
        // A directory where the page goes: the temporary copy is written, but cannot be moved over it.
        Directory.CreateDirectory(Path.Combine(_dir, "page0.rgba"));
        // The second start meets whatever the first one left in the folder.
        for (int start = 0; start < 2; start++)
        {
            using var atlas = ArtCache.LoadOrBuild(_dir, Sprites);
            Assert.NotEmpty(atlas.Regions);
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Contains(harness.Warnings, w => w.Contains("could not be cached", StringComparison.Ordinal));
        Assert.Empty(harness.Errors);
    }
}
