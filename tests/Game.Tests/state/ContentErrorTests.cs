/*
 * Checks that GameScene.Build stops on content it cannot use and leaves one message in
 * GameScene.ContentError instead of throwing. Each test copies the shipped content to a temporary
 * folder, changes one value there, points Content.Root at the copy and builds the scene.
 * Content.Root is shared, so it is put back before the copy is deleted.
 */
using Engine;

namespace Game.Tests;

public class ContentErrorTests
{
    /// <summary>
    /// Each case gives the file, the text to find, its replacement and the start of the expected
    /// message. Catalogue faults are named by row and field, sprite faults by entry.
    /// </summary>
    [Theory]
    [InlineData("data/DailyRewards.json", "\"Unit\": \"Coin\", \"Amount\": 500", "\"Unit\": \"Gold\", \"Amount\": 500", "Content file \"data/DailyRewards.json\" row 0 field \"Unit\"")]
    [InlineData("data/DailyRewards.json", "\"daily_prize_coins_1\"", "\"../../etc/passwd\"", "Content file \"data/DailyRewards.json\" row 0 field \"Picture\"")]
    [InlineData("data/FoodData.json", "\"Item\": \"Bubur Ayam\"", "\"Item\": \"MEGA\"", "Content file \"data/FoodData.json\" row 0 field \"Item\"")]
    [InlineData("sprites.json", "\"button_pause\"", "\"../button_pause\"", "Content file \"sprites.json\" entry \"../button_pause\"")]
    public void A_content_field_the_game_cannot_use_stops_the_start_with_its_file_row_and_field_named(string file, string find, string replace, string where)
    {
        using var h = new GameHarness();
        h.ExpectError("Content file");
        var savedRoot = Content.Root;
        var root = CopyOfContent(savedRoot);
        try
        {
            var path = Path.Combine(root, file);
            var text = File.ReadAllText(path);
            // Without this, a search text that no longer matches would leave the copy undamaged
            // and hide the reason for the failure.
            Assert.Contains(find, text);
            // Only the first match changes, which keeps the fault in row 0 when the same value
            // occurs again further down.
            text = ReplaceFirst(text, find, replace);
            // The item name of a megabyte.
            text = text.Replace("\"MEGA\"", "\"" + new string('m', 1 << 20) + "\"");
            File.WriteAllText(path, text);
            Content.Root = root;

            GameScene.Build();

            Assert.NotNull(GameScene.ContentError);
            // Single demands a message of exactly one line, so one fault must not set off others.
            Assert.StartsWith(where, Assert.Single(GameScene.ContentError!.Split('\n')));
            // Matters for the name of 1048576 characters, which the message must not repeat in
            // full.
            Assert.True(GameScene.ContentError.Length < 400, "the fault quotes the whole value");
        }
        finally
        {
            Content.Root = savedRoot;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Returns the text unchanged when nothing matches.
    /// </summary>
    static string ReplaceFirst(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        return at < 0 ? text : text[..at] + replace + text[(at + find.Length)..];
    }

    /// <summary>
    /// Copies subfolders as well, and the caller has to delete the returned folder.
    /// </summary>
    static string CopyOfContent(string from)
    {
        var root = Directory.CreateTempSubdirectory("porridge-content-").FullName;
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(root, Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        return root;
    }

    [Fact]
    public void A_sprite_of_impossible_size_stops_the_start_with_its_entry_and_field_named()
    {
        using var h = new GameHarness();
        h.ExpectError("Content file \"sprites.json\"");
        var savedRoot = Content.Root;
        var root = Directory.CreateTempSubdirectory("porridge-content-").FullName;
        try
        {
            foreach (var f in Directory.GetFiles(savedRoot, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(root, Path.GetRelativePath(savedRoot, f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
            var manifest = Path.Combine(root, "sprites.json");
            // The match depends on the manifest's exact spacing. If it finds nothing, no error
            // arises and the last assertion fails.
            var text = File.ReadAllText(manifest).Replace("\"button_pause\": {\"w\": 72", "\"button_pause\": {\"w\": 2000000000");
            File.WriteAllText(manifest, text);
            Content.Root = root;

            // Shows that the message comes from the build below and was not left by an earlier
            // one.
            Assert.Null(GameScene.ContentError);
            GameScene.Build();

            // 2000000000 still fits a 32-bit integer, so it is the range of 1 to 4096 that refuses
            // it, not the number parser.
            Assert.Equal("Content file \"sprites.json\" entry \"button_pause\" field \"w\": must be from 1 to 4096, found 2000000000",
                GameScene.ContentError);
        }
        finally
        {
            Content.Root = savedRoot;
            Directory.Delete(root, true);
        }
    }
}
