/*
 * Checks the sprite art against the names the game asks for: each manifest entry must have art,
 * sample names must draw at the requested size, and unknown names must be refused. Images come
 * back through an out parameter and belong to the caller, so the drawing tests unload them in a
 * finally block.
 */
using System.Text.Json;
using Desktop;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

public class SpriteArtTests
{
    static IEnumerable<(string Name, int W, int H)> Manifest()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "sprites.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The list is built before the return because the elements cannot be read once the
        // document is disposed. Fractional sizes are cut, so 64.5 becomes 64.
        return doc.RootElement.EnumerateObject()
            .Select(p => (p.Name, (int)p.Value.GetProperty("w").GetSingle(), (int)p.Value.GetProperty("h").GetSingle()))
            .ToList();
    }

    [Fact]
    public void every_manifest_sprite_has_art()
    {
        var missing = Manifest().Where(s => !SpriteArt.Has(s.Name)).Select(s => s.Name).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("customer_eko_happy", 100, 190)]
    [InlineData("ingredient_kecap_ep1_lv3", 64, 64)]
    [InlineData("food_bubur_mangkok_ep2", 110, 90)]
    [InlineData("coin_fly", 30, 20)]
    public void a_drawn_image_has_the_requested_size_and_is_not_empty(string name, int w, int h)
    {
        Assert.True(SpriteArt.TryDraw(name, w, h, out var image));
        try
        {
            Assert.Equal((w, h), (image.Width, image.Height));
            // The border encloses the pixels above half opacity; its width is zero when there are
            // none.
            Assert.True(GetImageAlphaBorder(image, 0.5f).Width > 0);
        }
        finally { UnloadImage(image); }
    }

    [Theory]
    [InlineData("food_mangkok_ep0", 110, 84)]
    [InlineData("food_mangkok_ep1", 110, 84)]
    [InlineData("food_mangkok_ep2", 110, 84)]
    [InlineData("food_bubur_mangkok_ep1", 110, 90)]
    public void nothing_is_drawn_above_the_rim_of_a_bowl(string name, int w, int h)
    {
        Assert.True(SpriteArt.TryDraw(name, w, h, out var image));
        try
        {
            // Gathers the coordinates in the top 16 rows, so a failure shows where the stray
            // pixels are. Even the faintest alpha counts.
            var stray = new List<(int, int)>();
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < w; x++)
                    if (GetImageColor(image, x, y).A > 0) stray.Add((x, y));
            Assert.Empty(stray);
        }
        finally { UnloadImage(image); }
    }

    [Theory]
    [InlineData("food_nothing_ep0")]
    [InlineData("ingredient_kecap_ep3")]
    [InlineData("drink_sate_usus_ep0_lv4")]
    [InlineData("customer_nobody_idle")]
    [InlineData("customer_41_idle")]
    [InlineData("")]
    public void unknown_names_have_no_art(string name)
    {
        Assert.False(SpriteArt.TryDraw(name, 64, 64, out _));
    }
}
