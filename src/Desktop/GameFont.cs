using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The game's TTF font, with a glyph for every rune the content texts use.</summary>
public static class GameFont
{
    public const string File = "fonts/DejaVuSans-Bold.ttf";
    /// <summary>Glyphs are rasterised at this size; bigger text is scaled up with bilinear filtering.</summary>
    const int AtlasSize = 64;

    static bool _loaded;

    public static Font Load(IEnumerable<string> extraTexts)
    {
        var path = Content.Resolve(File);
        if (path == null)
        {
            Log.Error($"Font '{File}' is missing from {Content.Root}; using Raylib's built-in font.");
            return GetFontDefault();
        }
        var codepoints = Glyphs.Collect(Content.Root, extraTexts);
        var font = LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(font))
        {
            Log.Error($"Font '{path}' could not be loaded; using Raylib's built-in font.");
            return GetFontDefault();
        }
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded = true;
        return font;
    }

    public static void Unload(Font font)
    {
        if (_loaded) UnloadFont(font);
        _loaded = false;
    }
}
