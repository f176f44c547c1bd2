using Engine;

namespace Game.Tests;

public class ContentErrorTests
{
    [Fact]
    public void A_sprite_of_impossible_size_stops_the_start_with_its_entry_and_field_named()
    {
        using var h = new GameHarness();
        h.ExpectError("Sprite");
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
            var text = File.ReadAllText(manifest).Replace("\"button_pause\": {\"w\": 72", "\"button_pause\": {\"w\": 2000000000");
            File.WriteAllText(manifest, text);
            Content.Root = root;

            Assert.Null(GameScene.ContentError);
            GameScene.Build();

            Assert.Equal("Sprite manifest \"sprites\" entry \"button_pause\" field \"w\": must be a whole number from 1 to 4096, found 2000000000",
                GameScene.ContentError);
        }
        finally
        {
            Content.Root = savedRoot;
            Directory.Delete(root, true);
        }
    }
}
