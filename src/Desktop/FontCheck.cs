using System.Text;

namespace Desktop;

/// <summary>
/// Walks a TrueType file the way the native font reader will, before it gets the bytes. That reader trusts every
/// offset, count and length in the file, so a cut or garbled file makes it read and write outside its buffers and
/// kills the process. Checked here, with bounds: the table directory; head, hhea, maxp and hmtx; the character map
/// it picks and every lookup in it for the codepoints asked for; loca and each of their glyphs' outlines
/// (composite glyphs to their last component); and the glyph bitmaps and the atlas the reader packs them into.
/// </summary>
public static class FontCheck
{
    /// <summary>Composite glyphs nest a level or two in real fonts; deeper is a loop or damage.</summary>
    const int MaxDepth = 8;
    /// <summary>Outline points of one glyph, components included: real glyphs have hundreds.</summary>
    const long MaxVertices = 100_000;

    /// <summary>Null when the font can be handed over for these codepoints, rasterised at this size and packed with this padding; else what is wrong.</summary>
    public static string? Problem(byte[] font, IReadOnlyList<int> codepoints, int pixelSize, int padding)
    {
        try
        {
            new Walk(font, pixelSize, padding).Run(codepoints);
            return null;
        }
        catch (DamagedFontException e)
        {
            return e.Message;
        }
    }

    sealed class DamagedFontException(string message) : Exception(message);

    readonly record struct Table(string Tag, long Start, long End);

    sealed class Walk(byte[] data, int pixelSize, int padding)
    {
        Table _cmap, _head, _hhea, _hmtx, _maxp, _loca, _glyf;
        int _numGlyphs, _locFormat, _numLongMetrics;
        float _scale;
        long _indexMap;
        readonly Dictionary<int, long> _vertices = new();
        readonly HashSet<int> _open = new();

        static DamagedFontException Bad(string why) => new(why);

        public void Run(IReadOnlyList<int> codepoints)
        {
            // Given none, the reader takes the printable ASCII range.
            if (codepoints.Count == 0) codepoints = Enumerable.Range(32, 95).ToArray();
            Directory();
            Metrics();
            CharacterMap();

            // The reader lays the glyph bitmaps out as it makes them: the space as a blank of its advance, other
            // mapped glyphs by their box, missing ones as nothing.
            var sizes = new (int W, int H)[codepoints.Count];
            for (int i = 0; i < codepoints.Count; i++)
            {
                int cp = codepoints[i];
                int glyph = GlyphIndex(cp);
                if (glyph <= 0) continue;
                if (glyph >= _numGlyphs) throw Bad($"character U+{cp:X4} maps to glyph {glyph} of {_numGlyphs}");
                int w = 0, h = 0;
                if (Outline(glyph) is { } b)
                {
                    w = (int)MathF.Ceiling(b.X1 * _scale) - (int)MathF.Floor(b.X0 * _scale);
                    h = (int)MathF.Ceiling(-b.Y0 * _scale) - (int)MathF.Floor(-b.Y1 * _scale);
                    if (w > 4 * pixelSize || h > 4 * pixelSize)
                        throw Bad($"glyph {glyph} (U+{cp:X4}) would be {w}x{h} pixels at size {pixelSize}");
                }
                if (cp == 32)
                {
                    int advance = (int)(Advance(glyph) * _scale);
                    if (advance < 0 || advance > 4 * pixelSize) throw Bad($"the space is {advance} pixels wide");
                    sizes[i] = (advance, pixelSize);
                }
                else if (w > 0 && h > 0) sizes[i] = (w, h);
            }
            Atlas(sizes);
        }

        void Directory()
        {
            if (data.Length < 12) throw Bad($"the file is {data.Length} bytes, shorter than a font's header");
            uint version = U32(0, 0, data.Length);
            if (version == 0x4F54544F) throw Bad("it holds PostScript outlines, which are not read");
            if (version != 0x00010000 && version != 0x74727565) throw Bad("it is not a TrueType font");
            int count = U16(4, 0, data.Length);
            long directoryEnd = 12 + 16L * count;
            if (directoryEnd > data.Length) throw Bad($"its directory of {count} tables runs past the end of the file");
            // A table the reader does not use can still say the file was cut short.
            for (int i = 0; i < count; i++)
            {
                long at = 12 + 16L * i;
                long start = U32(at + 8, 0, data.Length), length = U32(at + 12, 0, data.Length);
                if (start < directoryEnd || start + length > data.Length)
                    throw Bad($"table '{Encoding.ASCII.GetString(data, (int)at, 4)}' ({length} bytes at {start}) lies outside the file of {data.Length} bytes");
            }

            Table Find(string tag, int minLength)
            {
                // The first entry of a tag is the one the reader takes.
                for (int i = 0; i < count; i++)
                {
                    long at = 12 + 16L * i;
                    if (data[at] != tag[0] || data[at + 1] != tag[1] || data[at + 2] != tag[2] || data[at + 3] != tag[3]) continue;
                    long start = U32(at + 8, 0, data.Length), length = U32(at + 12, 0, data.Length);
                    if (length < minLength) throw Bad($"table '{tag}' is {length} bytes, shorter than {minLength}");
                    return new Table(tag, start, start + length);
                }
                throw Bad($"it has no '{tag}' table");
            }

            _cmap = Find("cmap", 4);
            _head = Find("head", 54);
            _hhea = Find("hhea", 36);
            _hmtx = Find("hmtx", 4);
            _maxp = Find("maxp", 6);
            _loca = Find("loca", 4);
            _glyf = Find("glyf", 0);
        }

        void Metrics()
        {
            _locFormat = U16(_head.Start + 50, _head);
            if (_locFormat > 1) throw Bad($"its glyph index format is {_locFormat}");
            _numGlyphs = U16(_maxp.Start + 4, _maxp);
            if (_numGlyphs == 0) throw Bad("it has no glyphs");
            int height = S16(_hhea.Start + 4, _hhea) - S16(_hhea.Start + 6, _hhea);
            if (height <= 0) throw Bad($"its line height is {height}");
            _scale = (float)pixelSize / height;
            _numLongMetrics = U16(_hhea.Start + 34, _hhea);
            if (_numLongMetrics == 0 || _numLongMetrics > _numGlyphs)
                throw Bad($"it has {_numLongMetrics} horizontal metrics for {_numGlyphs} glyphs");
            long metrics = 4L * _numLongMetrics + 2L * (_numGlyphs - _numLongMetrics);
            if (_hmtx.End - _hmtx.Start < metrics) throw Bad($"table 'hmtx' is shorter than its {_numGlyphs} glyphs need");
            long offsets = (_numGlyphs + 1L) * (_locFormat == 0 ? 2 : 4);
            if (_loca.End - _loca.Start < offsets) throw Bad($"table 'loca' is shorter than its {_numGlyphs} glyphs need");
        }

        /// <summary>Picks the subtable as the reader does: the last Unicode one listed.</summary>
        void CharacterMap()
        {
            int count = U16(_cmap.Start + 2, _cmap);
            long map = -1;
            for (int i = 0; i < count; i++)
            {
                long record = _cmap.Start + 4 + 8L * i;
                int platform = U16(record, _cmap), encoding = U16(record + 2, _cmap);
                if (platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10)))
                    map = (uint)(_cmap.Start + U32(record + 4, _cmap)); // the reader adds in 32 bits
            }
            if (map < 0) throw Bad("it has no Unicode character map");
            int format = U16(map, _cmap);
            if (format is not (0 or 4 or 6 or 12 or 13)) throw Bad($"its character map has format {format}, which is not read");
            if (format is 12 or 13 && map + 16 + 12L * U32(map + 12, _cmap) > _cmap.End)
                throw Bad("its character map's groups run past table 'cmap'");
            _indexMap = map;
        }

        /// <summary>The reader's lookup, step for step, each read bounded by the map table.</summary>
        int GlyphIndex(int cp)
        {
            long map = _indexMap;
            var t = _cmap;
            switch (U16(map, t))
            {
                case 0:
                    int bytes = U16(map + 2, t);
                    return cp < bytes - 6 ? data[Check(map + 6 + cp, 1, t)] : 0;
                case 6:
                    uint first = (uint)U16(map + 6, t), count = (uint)U16(map + 8, t);
                    return (uint)cp >= first && (uint)cp < first + count ? U16(map + 10 + ((uint)cp - first) * 2, t) : 0;
                case 4:
                    {
                        ushort segments = (ushort)(U16(map + 6, t) >> 1);
                        ushort range = (ushort)(U16(map + 8, t) >> 1);
                        ushort selector = (ushort)U16(map + 10, t);
                        ushort shift = (ushort)(U16(map + 12, t) >> 1);
                        uint endCount = (uint)(map + 14);
                        uint search = endCount;
                        if (cp > 0xffff) return 0;
                        if (cp >= U16(search + shift * 2L, t)) search += (uint)(shift * 2);
                        search -= 2;
                        while (selector != 0)
                        {
                            range >>= 1;
                            if (cp > U16(search + range * 2L, t)) search += (uint)(range * 2);
                            selector--;
                        }
                        search += 2;
                        ushort item = (ushort)((search - endCount) >> 1);
                        int start = U16(map + 14 + segments * 2L + 2 + 2L * item, t);
                        if (cp < start) return 0;
                        int offset = U16(map + 14 + segments * 6L + 2 + 2L * item, t);
                        if (offset == 0) return (ushort)(cp + S16(map + 14 + segments * 4L + 2 + 2L * item, t));
                        return U16(offset + (cp - start) * 2L + map + 14 + segments * 6L + 2 + 2L * item, t);
                    }
                default: // 12 and 13, whose groups were bounded when the map was picked
                    {
                        bool many = U16(map, t) == 12;
                        uint groups = U32(map + 12, t);
                        int low = 0, high = (int)groups;
                        while (low < high)
                        {
                            int mid = low + ((high - low) >> 1);
                            long g = map + 16 + mid * 12L;
                            uint startChar = U32(g, t), endChar = U32(g + 4, t);
                            if ((uint)cp < startChar) high = mid;
                            else if ((uint)cp > endChar) low = mid + 1;
                            else
                            {
                                uint startGlyph = U32(g + 8, t);
                                return many ? (int)(startGlyph + (uint)cp - startChar) : (int)startGlyph;
                            }
                        }
                        return 0;
                    }
            }
        }

        int Advance(int glyph) =>
            S16(_hmtx.Start + 4L * (glyph < _numLongMetrics ? glyph : _numLongMetrics - 1), _hmtx);

        (long Start, long End) GlyphRange(int glyph)
        {
            long a, b;
            if (_locFormat == 0)
            {
                a = U16(_loca.Start + glyph * 2L, _loca) * 2L;
                b = U16(_loca.Start + glyph * 2L + 2, _loca) * 2L;
            }
            else
            {
                a = U32(_loca.Start + glyph * 4L, _loca);
                b = U32(_loca.Start + glyph * 4L + 4, _loca);
            }
            if (a > b || _glyf.Start + b > _glyf.End) throw Bad($"glyph {glyph} ({a} to {b}) lies outside table 'glyf'");
            return (_glyf.Start + a, _glyf.Start + b);
        }

        /// <summary>Checks the glyph's outline; its box in font units, or null for an empty glyph.</summary>
        (int X0, int Y0, int X1, int Y1)? Outline(int glyph)
        {
            if (Vertices(glyph, 0) > MaxVertices) throw Bad($"glyph {glyph} has more than {MaxVertices} outline points");
            var (start, end) = GlyphRange(glyph);
            if (start == end) return null;
            var g = new Table("glyf", start, end);
            int x0 = S16(start + 2, g), y0 = S16(start + 4, g), x1 = S16(start + 6, g), y1 = S16(start + 8, g);
            if (x0 > x1 || y0 > y1) throw Bad($"glyph {glyph} has an inside-out box");
            return (x0, y0, x1, y1);
        }

        /// <summary>Checks one glyph's data as the reader walks it; the most vertices it can make of it.</summary>
        long Vertices(int glyph, int depth)
        {
            if (_vertices.TryGetValue(glyph, out var known)) return known;
            if (depth > MaxDepth || !_open.Add(glyph)) throw Bad($"glyph {glyph} is a composite that nests too deep or contains itself");
            var (start, end) = GlyphRange(glyph);
            long made = 0;
            if (start != end)
            {
                var g = new Table("glyf", start, end);
                int contours = S16(start, g);
                Check(start, 10, g);
                if (contours > 0) made = Simple(glyph, g, contours);
                else if (contours == -1)
                {
                    long at = start + 10;
                    for (bool more = true; more;)
                    {
                        int flags = U16(at, g), part = U16(at + 2, g);
                        at += 4;
                        if ((flags & 2) == 0) throw Bad($"glyph {glyph} places a component by its points, which is not read");
                        at += (flags & 1) != 0 ? 4 : 2;
                        at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                        Check(at - 1, 1, g);
                        if (part >= _numGlyphs) throw Bad($"glyph {glyph} uses glyph {part} of {_numGlyphs}");
                        made += Vertices(part, depth + 1);
                        if (made > MaxVertices) throw Bad($"glyph {glyph} has more than {MaxVertices} outline points");
                        more = (flags & 0x20) != 0;
                    }
                }
                else if (contours < 0) throw Bad($"glyph {glyph} has {contours} contours");
            }
            _open.Remove(glyph);
            _vertices[glyph] = made;
            return made;
        }

        /// <summary>A glyph of contours: ends in order, then flags and coordinates that all lie within the glyph's data.</summary>
        long Simple(int glyph, Table g, int contours)
        {
            long ends = g.Start + 10;
            int last = -1;
            for (int j = 0; j < contours; j++)
            {
                int e = U16(ends + 2L * j, g);
                if (e <= last) throw Bad($"glyph {glyph}'s contour ends are out of order");
                last = e;
            }
            int points = last + 1;
            int instructions = U16(ends + 2L * contours, g);
            long at = ends + 2L * contours + 2 + instructions;
            var flags = new byte[points];
            int repeat = 0;
            byte f = 0;
            for (int i = 0; i < points; i++)
            {
                if (repeat == 0)
                {
                    f = data[Check(at++, 1, g)];
                    if ((f & 8) != 0) repeat = data[Check(at++, 1, g)];
                }
                else repeat--;
                flags[i] = f;
            }
            // The reader looks one point past a contour that starts off the curve: past the last point, that is
            // outside its buffer.
            int lastStart = contours == 1 ? 0 : U16(ends + 2L * (contours - 2), g) + 1;
            if (lastStart == points - 1 && (flags[points - 1] & 1) == 0)
                throw Bad($"glyph {glyph} ends on a lone off-curve point");
            foreach (var (shortBit, sameBit) in new[] { (2, 16), (4, 32) })
                foreach (var fl in flags)
                {
                    if ((fl & shortBit) != 0) at += 1;
                    else if ((fl & sameBit) == 0) at += 2;
                }
            Check(at - 1, 1, g);
            return points + 2L * contours;
        }

        /// <summary>The reader's first packing of the bitmaps, in order, with a row per line of text: no bitmap may be written outside the atlas.</summary>
        void Atlas((int W, int H)[] sizes)
        {
            long total = 0;
            foreach (var (w, _) in sizes) total += w + 2 * padding;
            int padded = pixelSize + 2 * padding;
            float area = (int)(total * padded) * 1.2f;
            float least = MathF.Sqrt(area);
            float log = MathF.Log(least) / MathF.Log(2);
            // Float rounding in the reader's power of two is not ours to predict at an exact power: try both.
            var sides = new HashSet<int> { (int)MathF.Pow(2, MathF.Ceiling(log)) };
            if (MathF.Abs(log - MathF.Round(log)) < 1e-3f) { sides.Add(1 << (int)MathF.Round(log)); sides.Add(2 << (int)MathF.Round(log)); }
            foreach (int side in sides)
                foreach (int height in new[] { side, side / 2 })
                    Pack(sizes, side, height);
        }

        void Pack((int W, int H)[] sizes, int width, int height)
        {
            long x = padding, y = padding;
            foreach (var (w, h) in sizes)
            {
                if (x >= width - w - 2 * padding)
                {
                    x = padding;
                    y += pixelSize + 2 * padding;
                    if (y > height - pixelSize - padding) return;
                }
                if (w > 0 && h > 0 && (x + w > width || y + h > height))
                    throw Bad($"a {w}x{h} glyph bitmap does not fit the {width}x{height} glyph sheet");
                x += w + 2 * padding;
            }
        }

        long Check(long at, int length, Table t)
        {
            if (at < t.Start || at + length > t.End) throw Bad($"a read at {at} falls outside table '{t.Tag}' ({t.Start} to {t.End})");
            return at;
        }

        int U16(long at, Table t) => (data[Check(at, 2, t)] << 8) | data[at + 1];

        int U16(long at, long start, long end) => U16(at, new Table("header", start, end));

        short S16(long at, Table t) => (short)U16(at, t);

        uint U32(long at, Table t)
        {
            Check(at, 4, t);
            return ((uint)data[at] << 24) | ((uint)data[at + 1] << 16) | ((uint)data[at + 2] << 8) | data[at + 3];
        }

        uint U32(long at, long start, long end) => U32(at, new Table("header", start, end));
    }
}
