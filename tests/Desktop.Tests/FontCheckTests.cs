using System.Buffers.Binary;
using System.Text;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// Damaged fonts: every one the check lets through is handed to the native font reader here, in this process,
/// so a damage the check misses takes the test run down with it.
/// </summary>
public class FontCheckTests
{
    const int Size = 64, Padding = 4;
    static readonly byte[] Real = File.ReadAllBytes(Path.Combine(Content.Root, GameFont.File));
    static readonly int[] Game = Glyphs.Collect(Content.Root, []);
    static readonly int[] Ascii = Enumerable.Range(32, 95).ToArray();
    static readonly int[] Latin = Enumerable.Range(32, 0x250 - 32).ToArray();

    static string? Problem(byte[] font, int[]? codepoints = null) => FontCheck.Problem(font, codepoints ?? Ascii, Size, Padding);

    /// <summary>The native reader's whole run on the font: glyph bitmaps, then the sheet they are packed into.</summary>
    static unsafe bool ReadNatively(byte[] font, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* d = font)
        fixed (int* cp = codepoints)
            glyphs = LoadFontData(d, font.Length, Size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return false;
        Rectangle* recs = null;
        var sheet = GenImageFontAtlas(glyphs, &recs, codepoints.Length, Size, Padding, 0);
        UnloadImage(sheet);
        MemFree(recs);
        UnloadFontData(glyphs, codepoints.Length);
        return true;
    }

    [Fact]
    public void the_games_own_font_passes_for_every_text_and_reads_natively()
    {
        Assert.Null(Problem(Real, Game));
        Assert.Null(Problem(Real, Latin));
        SetTraceLogLevel(TraceLogLevel.Warning);
        Assert.True(ReadNatively(Real, Game));
    }

    readonly record struct Entry(string Tag, int Record, int Offset, int Length);

    static List<Entry> Directory(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        return Enumerable.Range(0, count).Select(i => 12 + 16 * i).Select(r => new Entry(
            Encoding.ASCII.GetString(font, r, 4), r,
            (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 12)))).ToList();
    }

    /// <summary>Damaged copies of the real font: cut, garbled, with offsets, counts and outlines changed.</summary>
    static IEnumerable<(string What, byte[] Font)> Damaged()
    {
        var rng = new Random(2701);
        var tables = Directory(Real);
        var table = tables.ToDictionary(t => t.Tag);
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])Real.Clone();
            change(copy);
            return copy;
        }
        void U16(byte[] f, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at), (ushort)v);
        void U32(byte[] f, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at), v);

        yield return ("19 bytes of text", "this is not a font\n"u8.ToArray());
        var cuts = new SortedSet<int> { 0, 1, 4, 11, 12, 13, 20_000, Real.Length - 1 };
        for (int k = 1; k < 400; k++) cuts.Add((int)((long)Real.Length * k / 400));
        foreach (var t in tables) cuts.UnionWith([t.Offset, t.Offset + 1, t.Offset + t.Length - 1]);
        int end = tables.Max(t => t.Offset + t.Length);
        foreach (int n in cuts.Where(n => n >= 0 && n < end)) yield return ($"cut to {n} bytes", Real[..n]);

        for (int i = 0; i < 40; i++)
        {
            var noise = new byte[rng.Next(1, 4096)];
            rng.NextBytes(noise);
            yield return ($"{noise.Length} random bytes", noise);
            // The real header and directory, then noise where the tables were.
            yield return ($"real directory, then noise {i}", With(f => rng.NextBytes(f.AsSpan(12 + 16 * tables.Count))));
        }

        uint[] wild = [0, 1, 0x7FFFFFFF, 0xFFFFFFFF, (uint)Real.Length, (uint)Real.Length - 1, (uint)Real.Length + 1];
        foreach (var t in tables)
            foreach (var v in wild.Append((uint)rng.Next()))
            {
                yield return ($"'{t.Tag}' at {v}", With(f => U32(f, t.Record + 8, v)));
                yield return ($"'{t.Tag}' of {v} bytes", With(f => U32(f, t.Record + 12, v)));
            }
        foreach (int n in new[] { 0, 1, tables.Count + 1, 0xFFFF, 0x2069 })
            yield return ($"{n} tables", With(f => U16(f, 4, n)));

        // Fields the reader trusts, set to edge values and noise.
        (string Tag, int At, string Field)[] fields =
        [
            ("head", 50, "glyph index format"), ("maxp", 4, "glyph count"), ("hhea", 4, "ascent"), ("hhea", 6, "descent"),
            ("hhea", 34, "metrics count"), ("cmap", 2, "map count"),
        ];
        foreach (var (tag, at, field) in fields)
            foreach (int v in new[] { 0, 1, 2, 0x7FFF, 0x8000, 0xFFFF, rng.Next(0x10000) })
                yield return ($"{tag} {field} {v}", With(f => U16(f, table[tag].Offset + at, v)));
        var cmap = table["cmap"];
        int maps = BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(cmap.Offset + 2));
        for (int m = 0; m < maps; m++)
        {
            int record = cmap.Offset + 4 + 8 * m;
            int sub = cmap.Offset + (int)BinaryPrimitives.ReadUInt32BigEndian(Real.AsSpan(record + 4));
            foreach (var v in wild.Append((uint)rng.Next()))
                yield return ($"character map {m} at {v}", With(f => U32(f, record + 4, v)));
            for (int i = 0; i < 40; i++)
            {
                int at = sub + rng.Next(0, 64);
                int v = rng.Next(0x10000);
                yield return ($"character map {m} byte {at - sub} to {v}", With(f => U16(f, at, v)));
            }
            for (int i = 0; i < 40; i++)
            {
                int at = sub + rng.Next(0, Math.Max(2, Math.Min(cmap.Offset + cmap.Length - sub, 4000)) - 1);
                yield return ($"character map {m} garbled at {at - sub}", With(f => f[at] ^= (byte)rng.Next(1, 256)));
            }
        }

        // The glyphs of the letters drawn: their offsets, then their outlines, point by point.
        var loca = table["loca"];
        int locFormat = BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(table["head"].Offset + 50));
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(table["maxp"].Offset + 4));
        int Loca(int g) => locFormat == 0 ? BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(loca.Offset + 2 * g)) * 2
            : (int)BinaryPrimitives.ReadUInt32BigEndian(Real.AsSpan(loca.Offset + 4 * g));
        for (int i = 0; i < 120; i++)
        {
            int g = rng.Next(1, Math.Min(glyphCount, 200));
            int at = loca.Offset + (locFormat == 0 ? 2 : 4) * g;
            uint v = i % 3 == 0 ? (uint)rng.Next() : (uint)(Loca(g) + rng.Next(-64, 64));
            yield return ($"glyph {g} offset {v}", With(f => { if (locFormat == 0) U16(f, at, (int)v); else U32(f, at, v); }));
        }
        var glyf = table["glyf"];
        for (int i = 0; i < 600; i++)
        {
            int g = rng.Next(1, Math.Min(glyphCount, 200));
            int start = glyf.Offset + Loca(g), length = Loca(g + 1) - Loca(g);
            if (length < 2) continue;
            // Mostly the header, contour ends and flags, where one byte changes the most.
            int at = start + (i % 2 == 0 ? rng.Next(0, Math.Min(length, 24)) : rng.Next(0, length));
            int bytes = rng.Next(1, 4);
            yield return ($"glyph {g} garbled at {at - start}", With(f =>
            {
                for (int b = 0; b < bytes && at + b < f.Length; b++) f[at + b] = (byte)(rng.Next(3) == 0 ? 0xFF : rng.Next(256));
            }));
        }
    }

    [Fact]
    public void no_damaged_font_it_lets_through_can_take_the_process_down()
    {
        SetTraceLogLevel(TraceLogLevel.None);
        int total = 0;
        var missed = new List<string>();
        try
        {
            foreach (var (what, font) in Damaged())
            {
                total++;
                if (Problem(font) != null) continue;
                // Damage the reader never looks at (an unused table's bytes, a garbled glyph of no letter drawn)
                // may pass, but a cut file, or one that is not a font, never does.
                if (what.StartsWith("cut", StringComparison.Ordinal) || what.Contains("random", StringComparison.Ordinal) || what.Contains("text", StringComparison.Ordinal))
                    missed.Add(what);
                ReadNatively(font, Ascii); // a crash here is the failure
            }
        }
        finally { SetTraceLogLevel(TraceLogLevel.Warning); }
        Assert.Empty(missed);
        Assert.True(total > 1500, $"only {total} damaged fonts");
    }

    [Theory]
    [InlineData("cut to 20000 bytes", "outside the file")]
    [InlineData("19 bytes of text", "not a TrueType font")]
    [InlineData("empty", "shorter than a font's header")]
    [InlineData("glyf past the end", "'glyf'")]
    [InlineData("composite containing itself", "contains itself")]
    [InlineData("contour ends out of order", "out of order")]
    public void a_damaged_font_is_named_for_what_is_wrong(string damage, string problem)
    {
        var font = (byte[])Real.Clone();
        var table = Directory(Real).ToDictionary(t => t.Tag);
        int head = table["head"].Offset, glyf = table["glyf"].Offset;
        bool shortOffsets = BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(head + 50)) == 0;
        int Loca(int g) => shortOffsets ? BinaryPrimitives.ReadUInt16BigEndian(Real.AsSpan(table["loca"].Offset + 2 * g)) * 2
            : (int)BinaryPrimitives.ReadUInt32BigEndian(Real.AsSpan(table["loca"].Offset + 4 * g));
        // A glyph of several contours and a composite (an accented letter), both drawn for a Latin text.
        int a = Enumerable.Range(1, 300).First(g => Loca(g + 1) > Loca(g) && BinaryPrimitives.ReadInt16BigEndian(Real.AsSpan(glyf + Loca(g))) > 1);
        int composite = Enumerable.Range(1, 1000).First(g => Loca(g + 1) > Loca(g) && BinaryPrimitives.ReadInt16BigEndian(Real.AsSpan(glyf + Loca(g))) == -1);
        int[] codepoints = Ascii;
        switch (damage)
        {
            case "cut to 20000 bytes": font = font[..20_000]; break;
            case "19 bytes of text": font = "this is not a font\n"u8.ToArray(); break;
            case "empty": font = []; break;
            case "glyf past the end":
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(table["glyf"].Record + 12), (uint)(font.Length - glyf + 1));
                break;
            case "composite containing itself":
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyf + Loca(composite) + 12), (ushort)composite);
                codepoints = Latin;
                break;
            case "contour ends out of order":
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(glyf + Loca(a) + 10), 0xFFF0);
                codepoints = Latin;
                break;
        }
        var found = Problem(font, codepoints);
        Assert.NotNull(found);
        Assert.Contains(problem, found);
    }
}
