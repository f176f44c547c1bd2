using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The game's TTF font, with a glyph for every rune the content texts use. Its glyphs can go onto the art's atlas
/// page, so text is drawn from the same texture as the sprites.
/// </summary>
public static class GameFont
{
    public const string File = "fonts/DejaVuSans-Bold.ttf";
    /// <summary>Glyphs are rasterised at this size; bigger text is scaled up with bilinear filtering.</summary>
    const int AtlasSize = 64;
    const int Padding = 4;
    /// <summary>The font's glyph sheet among the atlas sprites.</summary>
    public const string AtlasName = "\0font";

    enum Kind { None, Own, OnAtlas }
    static Kind _kind;

    /// <summary>Loads the font with its own texture (needs the window).</summary>
    public static Font Load(IEnumerable<string> extraTexts)
    {
        var path = FontPath(out var missing);
        if (path == null) return Fallback(missing!);
        var codepoints = Glyphs.Collect(Content.Root, extraTexts);
        if (Read(path, codepoints) is not { } data) return GetFontDefault();
        var font = LoadFontFromMemory(".ttf", data, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(font))
        {
            Log.Error($"Font '{path}' could not be loaded; using Raylib's built-in font.");
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _kind = Kind.Own;
        return font;
    }

    /// <summary>The glyphs rasterised into a sheet in memory, not yet on a texture.</summary>
    public readonly unsafe struct Sheet
    {
        internal Sheet(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image image, int count, string? problem)
        {
            Glyphs = glyphs;
            Recs = recs;
            Image = image;
            Count = count;
            Problem = problem;
        }

        internal GlyphInfo* Glyphs { get; }
        internal Rectangle* Recs { get; }
        internal Raylib_cs.Image Image { get; }
        internal int Count { get; }
        /// <summary>Why there is no sheet (the font is missing or damaged; empty when that was reported already).</summary>
        internal string? Problem { get; }
    }

    /// <summary>Rasterises the glyphs into a sheet; needs no window, so it can run while the window opens.</summary>
    public static unsafe Sheet Rasterise(int[] codepoints)
    {
        var path = FontPath(out var missing);
        if (path == null) return new Sheet(null, null, default, 0, missing);
        // A damaged font is reported as it is read.
        if (Read(path, codepoints) is not { } data) return new Sheet(null, null, default, 0, "");
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = LoadFontData(d, data.Length, AtlasSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return new Sheet(null, null, default, 0, $"Font '{path}' could not be loaded; using Raylib's built-in font.");
        Rectangle* recs = null;
        var sheet = GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding, 0);
        ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8A8);
        return new Sheet(glyphs, recs, sheet, codepoints.Length, null);
    }

    /// <summary>Rasterises the glyphs into the room kept on the art's texture (after <see cref="Art.Upload"/>).</summary>
    public static Font LoadWithArt(int[] codepoints) => LoadWithArt(Rasterise(codepoints));

    /// <summary>Puts a rasterised sheet into the room kept on the art's texture (after <see cref="Art.Upload"/>).</summary>
    public static unsafe Font LoadWithArt(Sheet sheet)
    {
        if (sheet.Problem != null) return sheet.Problem.Length > 0 ? Fallback(sheet.Problem) : GetFontDefault();
        Art.Place(AtlasName, (byte*)sheet.Image.Data, sheet.Image.Width, sheet.Image.Height);
        UnloadImage(sheet.Image);
        Art.TryGet(AtlasName, out var texture, out var at);
        var recs = sheet.Recs;
        for (int i = 0; i < sheet.Count; i++)
        {
            recs[i].X += at.X;
            recs[i].Y += at.Y;
        }
        _kind = Kind.OnAtlas;
        return new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = sheet.Count,
            GlyphPadding = Padding,
            Glyphs = sheet.Glyphs,
            Recs = recs,
            Texture = texture,
        };
    }

    static string? FontPath(out string? problem)
    {
        problem = null;
        var path = Content.Resolve(File);
        if (path == null) problem = $"Font '{File}' is missing from {Content.Root}; using Raylib's built-in font.";
        return path;
    }

    /// <summary>
    /// The font's bytes, or null (logged, by name) when they cannot be read or would lead the native reader
    /// outside the file: it checks nothing itself, and a damaged font would take the process down with it.
    /// </summary>
    static byte[]? Read(string path, int[] codepoints)
    {
        string? problem;
        byte[]? data = null;
        try
        {
            data = System.IO.File.ReadAllBytes(path);
            problem = FontCheck.Problem(data, codepoints, AtlasSize, Padding);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return data;
        Log.Error($"Font '{File}' is damaged ({problem}); using Raylib's built-in font.");
        return null;
    }

    static Font Fallback(string problem)
    {
        Log.Error(problem);
        _kind = Kind.None;
        return GetFontDefault();
    }

    public static unsafe void Unload(Font font)
    {
        if (_kind == Kind.Own) UnloadFont(font);
        else if (_kind == Kind.OnAtlas)
        {
            // The page belongs to the atlas: only the glyphs are the font's.
            UnloadFontData(font.Glyphs, font.GlyphCount);
            MemFree(font.Recs);
        }
        _kind = Kind.None;
    }
}
