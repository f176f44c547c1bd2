/*
 * Loads sprite manifests from JSON text and checks that good entries are usable while bad ones are
 * reported by entry and field, without an exception. The manifest is one static table whose list
 * of load errors grows from load to load, so tests that load repeatedly need new names and must
 * count from where the list stood. Images are used to see what a missing sprite does to size and
 * drawing.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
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
        // An unknown sprite has no native size, so the image must keep the 30 by 30 it was given.
        unknown.SetNativeSize();
        var again = new GameObject("c").AddComponent<Image>();
        again.Sprite = "spoon";
        _h.Step(3);

        Assert.Equal((new Vector2(64, 48), new Vector2(0.5f, 0)), (known.Size, known.Pivot));
        Assert.Equal(new Vector2(30, 30), unknown.Size);
        Assert.Single(_h.Errors);
        // The items follow the order of creation: the known sprite first, then the two images that
        // share the unknown name. Both are marked, yet only one error is logged for them.
        Assert.Equal(new[] { false, true, true }, _h.Screen.Items.ToArray().Select(c => c.Missing));

        // Registering the name later is enough. The images are not assigned again, and the next
        // frame draws them without the mark.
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
        _h.ExpectError("Content file \"sprites.json\""); // the load
        if (text.Contains("cup")) _h.ExpectError("Sprite 'bowl'"); // and, once a manifest is read, a sprite it could not name
        SpriteManifest.LoadJson(text);
        Assert.NotEmpty(_h.Errors);
        var img = new GameObject("a").AddComponent<Image>();
        img.Sprite = "bowl";
        img.SetNativeSize();
        _h.Step();
        // With no entry for "bowl" the image keeps its default size, even in the case where the
        // JSON itself could be read.
        Assert.Equal(new Vector2(100, 100), img.Size);
    }

    [Theory]
    [InlineData("""{"w": 100000, "h": 64, "px": 0.5, "py": 0.5}""", "w", "must be from 1 to 4096, found 100000")]
    [InlineData("""{"w": 64, "h": -5, "px": 0.5, "py": 0.5}""", "h", "found -5")]
    [InlineData("""{"w": 10.5, "h": 64, "px": 0.5, "py": 0.5}""", "w", "whole number")]
    [InlineData("""{"w": 64, "h": 64, "px": 2, "py": 0.5}""", "px", "must be from 0 to 1, found 2")]
    [InlineData("""{"w": 64, "h": 64, "px": 0.5}""", "py", "is missing")]
    [InlineData("""{"w": "64", "h": 64, "px": 0.5, "py": 0.5}""", "w", "expected a number, found a string")]
    [InlineData("""[64, 64]""", null, "expected an object, found an array")]
    public void A_bad_entry_is_named_with_its_field_and_left_out(string entry, string? field, string problem)
    {
        _h.ExpectError("Content file \"sprites.json\"");
        // Three dollar signs mean that only triple braces insert a value, so the single and double
        // braces of the JSON stay as they are.
        SpriteManifest.LoadJson($$$"""{"bowl": {"w": 64, "h": 48, "px": 0.5, "py": 0}, "huge": {{{entry}}}}""");

        var where = "Content file \"sprites.json\" entry \"huge\"" + (field == null ? "" : $" field \"{field}\"");
        var e = Assert.Single(SpriteManifest.LoadErrors);
        Assert.StartsWith(where + ": ", e);
        Assert.Contains(problem, e);
        Assert.False(SpriteManifest.TryGet("huge", out _));
        Assert.True(SpriteManifest.TryGet("bowl", out _));
        Assert.Contains(_h.Errors, t => t.StartsWith(where, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../etc/passwd", "../../etc/passwd")]
    [InlineData("a b", "a b")]
    [InlineData("line\nbreak", "line\\u000abreak")]
    [InlineData("", "")]
    [InlineData("x", null)]
    public void A_sprite_name_that_is_not_a_plain_word_is_named_and_left_out(string name, string? shown)
    {
        // Attribute arguments must be constants, so the overlong name is built here: 65
        // characters, one over the limit. The message is expected to show the first 64 followed by
        // the full length.
        if (name == "x") name = new string('x', SpriteManifest.MaxNameLength + 1);
        shown ??= new string('x', 64) + "… (65 characters)";
        _h.ExpectError("Content file \"sprites.json\"");
        // Serializing the name escapes it, so a line break arrives as valid JSON and it is the
        // name check that refuses it, not the parser.
        var json = System.Text.Json.JsonSerializer.Serialize(name);
        SpriteManifest.LoadJson($$$"""{"bowl": {"w": 64, "h": 48, "px": 0.5, "py": 0}, {{{json}}}: {"w": 8, "h": 8, "px": 0.5, "py": 0.5}}""");

        Assert.Equal($"Content file \"sprites.json\" entry \"{shown}\": a sprite's name is 1 to 64 letters, digits, '_' or '-'", Assert.Single(SpriteManifest.LoadErrors));
        Assert.False(SpriteManifest.TryGet(name, out _));
        Assert.True(SpriteManifest.TryGet("bowl", out _));
    }

    [Fact]
    public void Any_sizes_and_pivots_load_in_range_or_are_reported()
    {
        _h.ExpectError("Content file \"sprites.json\"");
        // The wide range gives mostly sizes far out of bounds, the integers fall around the limits
        // 1 and 4096, and the last range suits pivots.
        var number = Gen.OneOf(Gen.Double[-1e7, 1e7], Gen.Int[-10, 5000].Select(i => (double)i), Gen.Double[0, 1]);
        int n = 0;
        Gen.Select(number, number, number, number).Sample((w, h, px, py) =>
        {
            // Entries of earlier samples stay in the table, so a reused name could be found
            // although this load refused it.
            string name = "s" + n++;
            // The round-trip format keeps the exact value, and the invariant culture keeps a point
            // as the decimal sign, which JSON requires.
            static string N(double d) => d.ToString("R", CultureInfo.InvariantCulture);
            int before = SpriteManifest.LoadErrors.Count;
            SpriteManifest.LoadJson($$$"""{"{{{name}}}": {"w": {{{N(w)}}}, "h": {{{N(h)}}}, "px": {{{N(px)}}}, "py": {{{N(py)}}}}}""");
            var added = SpriteManifest.LoadErrors.Skip(before).ToList();
            if (SpriteManifest.TryGet(name, out var info))
            {
                Assert.Empty(added);
                Assert.InRange(info.Size.X, 1, SpriteManifest.MaxSize);
                Assert.InRange(info.Size.Y, 1, SpriteManifest.MaxSize);
                Assert.InRange(info.Pivot.X, 0, 1);
                Assert.InRange(info.Pivot.Y, 0, 1);
            }
            else
            {
                Assert.NotEmpty(added);
                Assert.All(added, e => Assert.StartsWith($"Content file \"sprites.json\" entry \"{name}\" field ", e));
            }
        }, iter: 300, threads: 1); // the manifest is one static table
    }
}
