using System.Numerics;
using Desktop;

namespace Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    // window w, h; expected scale, offset x, y
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(1920, 1080, 1.5f, 0, 0)]
    [InlineData(1280, 1000, 1, 0, 140)]   // taller: bars above and below
    [InlineData(2000, 720, 1, 360, 0)]    // wider: bars left and right
    [InlineData(640, 720, 0.5f, 0, 180)]
    [InlineData(0, 0, 1, -640, -360)]      // minimised: no division by zero
    public void fits_the_logical_screen_centred_in_the_window(float w, float h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.Offset.X, 3);
        Assert.Equal(oy, box.Offset.Y, 3);
    }

    [Theory]
    // window w, h, strip wanted; expected scale, offset y, strip
    [InlineData(1280, 780, 60, 1, 0, 60)]      // room for the banner beneath the picture
    [InlineData(1280, 720, 60, 1, 0, 0)]       // no room: no strip, the picture as without one
    [InlineData(1280, 1000, 60, 1, 110, 60)]   // the picture and the strip centred together
    [InlineData(640, 720, 60, 0.5f, 165, 60)]
    public void a_banner_strip_takes_only_the_spare_height_beneath_the_picture(float w, float h, float strip, float scale, float oy, float got)
    {
        var box = Letterbox.Fit(w, h, strip);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(oy, box.Offset.Y, 3);
        Assert.Equal(got, box.StripHeight, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 960, 540, 640, 360)]
    [InlineData(1920, 1080, 0, 0, 0, 0)]
    [InlineData(1280, 1000, 0, 140, 0, 0)]      // top-left of the picture, below the bar
    [InlineData(1280, 1000, 1280, 860, 1280, 720)]
    [InlineData(1280, 1000, 100, 40, 100, -100)] // on the top bar: above the logical screen
    [InlineData(2000, 720, 1000, 360, 640, 360)]
    [InlineData(640, 720, 320, 180, 640, 0)]
    public void maps_the_mouse_back_through_offset_and_scale(float w, float h, float mx, float my, float lx, float ly)
    {
        var p = Letterbox.Fit(w, h).ToLogical(new Vector2(mx, my));
        Assert.Equal(lx, p.X, 3);
        Assert.Equal(ly, p.Y, 3);
    }
}
