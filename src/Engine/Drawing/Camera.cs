using System.Numerics;

namespace Engine;

/// <summary>
/// Maps world units (y up, origin at the screen centre, 100 px a unit) to the 1280×720 logical screen
/// (origin top-left, y down).
/// </summary>
public static class Camera
{
    public const float ScreenWidth = 1280, ScreenHeight = 720, PixelsPerUnit = 100;

    public static Vector2 Position { get; set; }

    public static Vector2 WorldToScreen(Vector2 w) =>
        new(ScreenWidth / 2 + (w.X - Position.X) * PixelsPerUnit, ScreenHeight / 2 - (w.Y - Position.Y) * PixelsPerUnit);

    public static Vector2 ScreenToWorld(Vector2 s) =>
        new((s.X - ScreenWidth / 2) / PixelsPerUnit + Position.X, (ScreenHeight / 2 - s.Y) / PixelsPerUnit + Position.Y);

    internal static void Reset() => Position = Vector2.Zero;
}
