using System.Numerics;
using Game;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>The ad banner, drawn in its own strip of the window beneath the game's picture.</summary>
public static class BannerStrip
{
    /// <summary>Logical pixels the strip takes while a banner shows.</summary>
    public const float Height = 60;

    /// <summary>The strip's height: its place is kept while a banner is asked for and not hidden, loaded or not.</summary>
    public static float HeightFor(AdBannerStrip? banner) => banner is { Hidden: false } ? Height : 0;

    public static void Draw(Letterbox box, AdBannerStrip? banner, Font font)
    {
        // A window without room for the whole strip shows none.
        if (banner == null || box.StripHeight < Height - 0.5f) return;
        var (pos, size) = box.Strip;
        DrawRectangleV(pos, size, new Color(24, 28, 34, 255));
        if (!banner.Visible) return;
        float s = box.Scale;
        var creative = new Vector2(MathF.Min(size.X - 8 * s, 728 * s), (Height - 10) * s);
        var at = pos + (size - creative) / 2;
        DrawRectangleRounded(new Rectangle(at, creative), 0.2f, 8, new Color(255, 244, 224, 255));
        float fontSize = 24 * s;
        var text = banner.Text;
        var measured = MeasureTextEx(font, text, fontSize, fontSize / 40);
        if (measured.X > creative.X - 16 * s) fontSize *= (creative.X - 16 * s) / measured.X;
        measured = MeasureTextEx(font, text, fontSize, fontSize / 40);
        DrawTextEx(font, text, at + (creative - measured) / 2, fontSize, fontSize / 40, new Color(61, 43, 31, 255));
    }
}
