using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Where the logical screen sits in the window: scaled to fit, centred, bars on the spare sides.</summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Min(windowWidth / Camera.ScreenWidth, windowHeight / Camera.ScreenHeight);
        if (!(scale > 0)) scale = 1; // a minimised window reports 0×0
        var offset = new Vector2((windowWidth - Camera.ScreenWidth * scale) / 2, (windowHeight - Camera.ScreenHeight * scale) / 2);
        return new Letterbox(scale, offset);
    }

    /// <summary>A window point (mouse, touch) on the logical screen; points on the bars fall outside it.</summary>
    public Vector2 ToLogical(Vector2 window) => (window - Offset) / Scale;

    public Vector2 Size => new(Camera.ScreenWidth * Scale, Camera.ScreenHeight * Scale);
}
