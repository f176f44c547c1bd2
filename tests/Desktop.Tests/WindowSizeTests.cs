/*
 * Tests the window size first as plain arithmetic over a grid of screen areas, then by starting
 * the game on virtual displays and reading the window's real geometry. The second test also reads
 * the saved picture, whose size must not follow the window's.
 */
namespace Desktop.Tests;

/// <summary>The window's first size: the picture's shape, banner strip included, as large as the screen lets it be.</summary>
public class WindowSizeTests
{
    const int Full = 1280, FullHeight = 720 + (int)BannerStrip.Height;

    [Fact]
    public void A_fitted_window_keeps_the_shape_stays_inside_the_area_and_leaves_the_strip_its_height()
    {
        // The uneven steps give 44 widths by 70 heights, 3080 areas with varied rounding.
        for (int areaW = 400; areaW <= 2000; areaW += 37)
            for (int areaH = 300; areaH <= 1200; areaH += 13)
            {
                var (w, h) = WindowSize.Fit(Full, FullHeight, areaW, areaH);
                string at = $"{w}×{h} in {areaW}×{areaH}";
                Assert.True(w <= Full && h <= FullHeight, $"larger than the picture: {at}");
                Assert.True(w == Full && h == FullHeight || w <= areaW - WindowSize.BorderRoom && h <= areaH - WindowSize.TitleBarRoom, $"does not fit: {at}");
                // The ratio is compared without dividing: a difference of at most Full means the
                // height is within one pixel of the exact shape.
                Assert.True(Math.Abs(w * FullHeight - h * Full) <= Full, $"not the picture's shape: {at}");
                Assert.True(Letterbox.Fit(w, h, BannerStrip.Height).StripHeight >= BannerStrip.Height - 0.5f, $"no room for the strip: {at}");
            }
    }

    /// <summary>
    /// Height is the limit in the first three cases: 768 less 40 gives 728, and the panel takes it
    /// down to 688.
    /// </summary>
    [SkippableTheory]
    // Two laptop screens, the first with a 40-pixel panel at its foot, and a screen with room to spare.
    [InlineData(1366, 768, 0, 1194, 728)]
    [InlineData(1280, 720, 0, 1115, 680)]
    [InlineData(1366, 768, 40, 1129, 688)]
    [InlineData(1920, 1080, 0, Full, FullHeight)]
    public void The_window_opens_at_the_largest_size_of_its_shape_that_fits_the_screen(int screenW, int screenH, int panel, int w, int h)
    {
        var dir = Directory.CreateTempSubdirectory("porridge-size-").FullName;
        try
        {
            using var display = new VirtualDisplay(screenW, screenH);
            // The work area must be set before the game starts, since the opening size is chosen
            // from it.
            if (panel > 0) display.SetWorkArea(0, 0, screenW, screenH - panel);
            var shot = Path.Combine(dir, "shot.png");
            using var game = GameWindow.Start(display, "--open", "map", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot);
            var (x, y, width, height) = game.Geometry;
            Assert.Equal((w, h), (width, height));
            Assert.True(x >= 0 && y >= 0 && x + width <= screenW && y + height <= screenH - panel, $"the window at {x},{y} is off the work area");
            game.SendClose();
            Assert.True(game.WaitForExit() == 0, game.Log);
            // The picture is still drawn at the logical size.
            var png = File.ReadAllBytes(shot);
            // A PNG holds its width at byte 16 and its height at byte 20, both big-endian, after
            // the signature and the header chunk's length and type.
            Assert.Equal((1280, 720), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
