using System.Numerics;
using Desktop;
using Engine;

namespace Desktop.Tests;

public class FillGeometryTests
{
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, 0, 0.75f, 1, 1)]     // from the bottom (y down)
    [InlineData(FillMethod.Vertical, 1, 0, 0, 1, 0.25f)]
    public void a_band_grows_from_its_origin_side(FillMethod method, int origin, float u0, float v0, float u1, float v1)
    {
        var band = FillGeometry.Band(method, 0.25f, origin);
        Assert.Equal((u0, v0, u1, v1), band);
    }

    [Theory]
    // A quarter from the top: clockwise sweeps the top-right, counter-clockwise the top-left.
    [InlineData(2, true, new[] { 0.5f, 0, 1, 0, 1, 0.5f })]
    [InlineData(2, false, new[] { 0.5f, 0, 0, 0, 0, 0.5f })]
    // From the bottom, clockwise on screen goes to the left first.
    [InlineData(0, true, new[] { 0.5f, 1, 0, 1, 0, 0.5f })]
    [InlineData(1, true, new[] { 1, 0.5f, 1, 1, 0.5f, 1 })]
    public void a_radial_quarter_covers_one_quadrant_with_its_corner(int origin, bool clockwise, float[] edge)
    {
        var fan = FillGeometry.RadialFan(0.25f, origin, clockwise);
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(edge.Length / 2, fan.Count - 1);
        for (int i = 0; i < edge.Length / 2; i++)
        {
            Assert.Equal(edge[2 * i], fan[i + 1].X, 4);
            Assert.Equal(edge[2 * i + 1], fan[i + 1].Y, 4);
        }
    }

    [Fact]
    public void a_full_radial_fill_passes_every_corner_and_closes()
    {
        var fan = FillGeometry.RadialFan(1, 2, true);
        Assert.Equal(1 + 2 + 4, fan.Count);
        Assert.Equal(fan[1].X, fan[^1].X, 4);
        Assert.Equal(fan[1].Y, fan[^1].Y, 4);
    }

    [Fact]
    public void an_empty_radial_fill_is_only_the_centre()
    {
        Assert.Single(FillGeometry.RadialFan(0, 0, true));
    }
}
