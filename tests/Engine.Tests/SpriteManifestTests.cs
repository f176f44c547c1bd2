using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests;

public class SpriteManifestTests : IDisposable
{
    readonly Harness _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void Unknown_sprites_are_reported_once_and_drawn_as_marked_placeholders()
    {
        SpriteManifest.LoadJson("""{"bowl": {"w": 64, "h": 48, "px": 0.5, "py": 0}}""");
        var known = new GameObject("a").AddComponent<Image>();
        known.Sprite = "bowl";
        known.SetNativeSize();
        var unknown = new GameObject("b").AddComponent<Image>();
        unknown.Size = new Vector2(30, 30);
        _h.ExpectError("Sprite 'spoon' is not in the sprite manifest");
        unknown.Sprite = "spoon";
        unknown.SetNativeSize();
        var again = new GameObject("c").AddComponent<Image>();
        again.Sprite = "spoon";
        _h.Step(3);

        Assert.Equal((new Vector2(64, 48), new Vector2(0.5f, 0)), (known.Size, known.Pivot));
        Assert.Equal(new Vector2(30, 30), unknown.Size);
        Assert.Single(_h.Errors);
        Assert.Equal(new[] { false, true, true }, _h.Screen.Items.ToArray().Select(c => c.Missing));

        SpriteManifest.Register("spoon", new SpriteInfo(new Vector2(10, 10), new Vector2(0.5f, 0.5f)));
        _h.Step();
        Assert.DoesNotContain(_h.Screen.Items.ToArray(), c => c.Missing);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"bowl": 5, "cup": {"w": 20}}""")]
    public void A_bad_manifest_is_logged_and_never_throws(string text)
    {
        _h.ExpectError("Sprite"); // the load, and a sprite it could not name
        SpriteManifest.LoadJson(text);
        Assert.NotEmpty(_h.Errors);
        var img = new GameObject("a").AddComponent<Image>();
        img.Sprite = "bowl";
        img.SetNativeSize();
        _h.Step();
        Assert.Equal(new Vector2(100, 100), img.Size);
    }
}
