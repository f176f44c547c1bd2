using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Textures by sprite name. Art is drawn in code: each painter is registered before the window opens and run
/// once at start-up into a render texture of the sprite's size. A sprite with no texture is drawn by the
/// screen painter as a named placeholder.
/// </summary>
public static class Art
{
    /// <summary>Draws a sprite into a cleared canvas of width × height pixels (origin top-left).</summary>
    public delegate void Painter(int width, int height);

    readonly record struct Entry(int Width, int Height, Painter Paint);

    static readonly Dictionary<string, Entry> _painters = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public static int Count => _textures.Count;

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
            if (_textures.ContainsKey(name)) continue;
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
                SetTextureFilter(tex, TextureFilter.Bilinear);
                _textures[name] = tex;
            }
            UnloadRenderTexture(target);
        }
    }

    /// <summary>
    /// Draws every manifest sprite that the code-drawn art knows and no painter covers. The pictures are drawn on
    /// worker threads (CPU only); textures are made here, on the thread that owns the window.
    /// </summary>
    public static void BakeCodeArt()
    {
        var names = SpriteManifest.Names.Where(n => !_textures.ContainsKey(n) && !_painters.ContainsKey(n) && SpriteArt.Has(n)).ToArray();
        var images = new Raylib_cs.Image?[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            SpriteManifest.TryGet(names[i], out var info);
            int w = Math.Max(1, (int)MathF.Ceiling(info.Size.X)), h = Math.Max(1, (int)MathF.Ceiling(info.Size.Y));
            try
            {
                if (SpriteArt.TryDraw(names[i], w, h, out var image)) images[i] = image;
            }
            catch (Exception ex) { Log.Exception(ex, $"Drawing sprite '{names[i]}'"); }
        });
        for (int i = 0; i < names.Length; i++)
        {
            if (images[i] is not { } image) continue;
            var tex = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(tex, TextureFilter.Bilinear);
            _textures[names[i]] = tex;
        }
        Log.Info($"Drew {_textures.Count} sprites.");
    }

    public static bool TryGet(string sprite, out Texture2D texture) => _textures.TryGetValue(sprite, out texture);

    /// <summary>Frees the textures (before the window closes); the painters stay registered.</summary>
    public static void Unload()
    {
        foreach (var t in _textures.Values) UnloadTexture(t);
        _textures.Clear();
    }

    /// <summary>Forgets painters and textures (tests).</summary>
    public static void Clear()
    {
        Unload();
        _painters.Clear();
    }
}
