using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The visible part of a filled image, in fractions of its box (0..1, y down), so one shape serves both the
/// rectangle it is drawn into and the texture it samples.
/// </summary>
public static class FillGeometry
{
    /// <summary>The visible band of a horizontal or vertical fill: (left, top, right, bottom).</summary>
    public static (float U0, float V0, float U1, float V1) Band(FillMethod method, float amount, int origin)
    {
        float a = Math.Clamp(amount, 0, 1);
        return method switch
        {
            FillMethod.Horizontal => origin == 1 ? (1 - a, 0, 1, 1) : (0, 0, a, 1),
            FillMethod.Vertical => origin == 1 ? (0, 0, 1, a) : (0, 1 - a, 1, 1),
            _ => (0, 0, 1, 1),
        };
    }

    /// <summary>
    /// A radial fill as a fan: the centre, then points on the box edge from the origin side round by
    /// amount × 360°. Corners inside the sweep are included, so the fan covers the box exactly.
    /// </summary>
    public static List<Vector2> RadialFan(float amount, int origin, bool clockwise)
    {
        float a = Math.Clamp(amount, 0, 1);
        var fan = new List<Vector2> { new(0.5f, 0.5f) };
        if (a <= 0) return fan;
        // Screen angles, clockwise from straight up.
        float start = origin switch { 1 => 90, 2 => 0, 3 => 270, _ => 180 };
        float sweep = 360 * a;
        float dir = clockwise ? 1 : -1;
        fan.Add(EdgePoint(start));
        var corners = new List<float>(4);
        foreach (var corner in new float[] { 45, 135, 225, 315 })
        {
            float off = Mod360(dir * (corner - start));
            if (off > 0 && off < sweep) corners.Add(off);
        }
        corners.Sort();
        foreach (var off in corners) fan.Add(EdgePoint(start + dir * off));
        fan.Add(EdgePoint(start + dir * sweep));
        return fan;
    }

    static float Mod360(float x) => ((x % 360) + 360) % 360;

    static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f + d.X * t, 0.5f + d.Y * t);
    }
}
