using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Where the logical screen sits in the window: scaled to fit, centred, bars on the spare sides. A strip of up to
/// <see cref="StripHeight"/> logical pixels (the ad banner) may take the spare height beneath it; it never
/// shrinks or covers the picture, so a window with no spare height shows no strip.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, float StripHeight = 0)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float stripHeight = 0)
    {
        float scale = MathF.Min(windowWidth / Camera.ScreenWidth, windowHeight / Camera.ScreenHeight);
        if (!(scale > 0)) scale = 1; // a minimised window reports 0×0
        float spare = MathF.Max(0, windowHeight - Camera.ScreenHeight * scale) / scale;
        float strip = MathF.Min(MathF.Max(0, stripHeight), spare);
        var offset = new Vector2((windowWidth - Camera.ScreenWidth * scale) / 2, (windowHeight - (Camera.ScreenHeight + strip) * scale) / 2);
        return new Letterbox(scale, offset, strip);
    }

    /// <summary>The strip beneath the picture, in window pixels.</summary>
    public (Vector2 Position, Vector2 Size) Strip =>
        (Offset + new Vector2(0, Camera.ScreenHeight * Scale), new Vector2(Camera.ScreenWidth * Scale, StripHeight * Scale));

    /// <summary>A window point (mouse, touch) on the logical screen; points on the bars fall outside it.</summary>
    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    public Vector2 Size => new(Camera.ScreenWidth * Scale, Camera.ScreenHeight * Scale);
}
