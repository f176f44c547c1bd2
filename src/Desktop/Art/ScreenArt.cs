using Raylib_cs;
using static Desktop.ArtCanvas;

namespace Desktop;

/// <summary>Pictures of the screens around the stages: controls, icons, title, intro, flags.</summary>
internal static class ScreenArt
{
    static readonly Color White = Hex(0xFFFFFF), Red = Hex(0xE63946);

    public static bool TryFind(string name, out SpriteArt.Painter p)
    {
        p = name switch
        {
            "ui_close" => new(48, 48, Cross),
            "ui_off_mark" => new(80, 80, OffMark),
            _ => default,
        };
        return p.Paint != null;
    }

    // The × of every pop-up: white strokes with the warm outline.
    static void Cross(ArtCanvas c) => c.Flat(Stick(12, 12, 36, 36, 8).Union(Stick(36, 12, 12, 36, 8)), White, 2.5f);

    // The red slash over a switched-off control.
    static void OffMark(ArtCanvas c)
    {
        var ring = Circle(40, 40, 34).Cut(Circle(40, 40, 26));
        c.Flat(ring.Union(Stick(16, 16, 64, 64, 9).Clip(Circle(40, 40, 30))), Red, 2.5f);
    }
}
