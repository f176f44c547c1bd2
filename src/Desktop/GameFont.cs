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

    /// <summary>Rasterises the glyphs into the room kept on the art's texture (after <see cref="Art.Upload"/>).</summary>
    public static unsafe Font LoadWithArt(int[] codepoints)
    {
        var path = FontPath(out var missing);
        if (path == null) return Fallback(missing!);
        if (Read(path, codepoints) is not { } data) return GetFontDefault();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = LoadFontData(d, data.Length, AtlasSize, cp, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Error($"Font '{path}' could not be loaded; using Raylib's built-in font.");
            return GetFontDefault();
        }
        Rectangle* recs = null;
        var sheet = GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, Padding, 0);
        ImageFormat(ref sheet, PixelFormat.UncompressedR8G8B8A8);
        Art.Place(AtlasName, (byte*)sheet.Data, sheet.Width, sheet.Height);
        UnloadImage(sheet);
        Art.TryGet(AtlasName, out var texture, out var at);
        for (int i = 0; i < codepoints.Length; i++)
        {
            recs[i].X += at.X;
            recs[i].Y += at.Y;
        }
        _kind = Kind.OnAtlas;
        return new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Glyphs = glyphs,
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
        Fallback($"Font '{File}' is damaged ({problem}); using Raylib's built-in font.");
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
