/*
 * Checks that mirroring an image by a negative scale keeps its draw command on the area the image
 * really covers. The expected rectangle is worked out separately, by sending the image's corners
 * through its transform and the camera.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests;

public class DrawCommandTests : IDisposable
{
    readonly Harness _h = new();
    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, -1)]
    [InlineData(-1, -1)]
    public void A_mirrored_graphic_is_drawn_over_the_area_it_covers(float sx, float sy)
    {
        var canvas = new GameObject("Canvas");
        canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var go = new GameObject("Piece", canvas.Transform);
        go.Transform.LocalPosition = new Vector2(100, 50);
        go.Transform.LocalScale = new Vector2(sx, sy);
        var image = go.AddComponent<Image>();
        image.Size = new Vector2(100, 40);
        // The pivot lies 20 and 4 units inside the 100 by 40 image, hence corners from -20 to 80
        // and -4 to 36. Being off centre, it makes mirroring move the area: across, 80 to 180
        // becomes 20 to 120.
        image.Pivot = new Vector2(0.2f, 0.1f);
        _h.Step();

        var c = _h.Screen.Items[0];
        Assert.Equal((sx < 0, sy < 0), (c.FlipX, c.FlipY));
        // The corners of the graphic's own rectangle, through its transform, onto the screen.
        var corners = new[] { new Vector2(-20, -4), new Vector2(80, -4), new Vector2(-20, 36), new Vector2(80, 36) }
            .Select(p => Camera.WorldToScreen(go.Transform.TransformPoint(p))).ToArray();
        // Mirroring swaps the corners, so the edges are found by minimum and maximum.
        Assert.Equal(corners.Min(p => p.X), c.Left, 3);
        Assert.Equal(corners.Min(p => p.Y), c.Top, 3);
        Assert.Equal(corners.Max(p => p.X), c.Left + c.W, 3);
        Assert.Equal(corners.Max(p => p.Y), c.Top + c.H, 3);
        Assert.True(image.ContainsScreenPoint(new Vector2(c.Left + c.W / 2, c.Top + c.H / 2)));
    }
}
