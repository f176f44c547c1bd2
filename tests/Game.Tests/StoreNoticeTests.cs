/*
 * Checks the store notice from both sides: a progress file that cannot be written brings it up for
 * a limited time and keeps its bytes, while an undisturbed store shows none. Each test makes its
 * own harness, and the failure is staged before the scene is built.
 */
using Engine;

namespace Game.Tests;

public class StoreNoticeTests
{
    [Fact]
    public void A_store_that_cannot_save_says_so_on_screen_for_a_while_and_the_file_is_kept()
    {
        using var h = new GameHarness();
        h.ExpectError("Progress store");
        var file = Path.Combine(h.DataDir, ProgressStorage.FileName);
        // Disposed before the journal path is blocked, so the coins are saved and there is real
        // content to lose.
        using (var first = Engine.Stores.StoreFile.Open(file)) first.Values.SetFloat("TotalCoinCollect", 250);
        Directory.CreateDirectory(file + "-wal"); // the journal cannot be made: the file cannot be written
        var before = File.ReadAllBytes(file);

        GameScene.Build();
        h.Step();

        var notice = Translations.Translate("store_not_saving");
        // An empty text would make the screen checks below meaningless.
        Assert.False(string.IsNullOrEmpty(notice));
        Assert.Contains(notice, h.Screen.Texts());
        Assert.Contains(h.Errors, e => e.Contains("saves nothing"));

        h.StepSeconds(StoreNotice.ShowSeconds + 0.5f);
        Assert.DoesNotContain(notice, h.Screen.Texts());
        // Closed before the bytes are compared, so a write made on closing would show up too.
        ProgressStorage.Close();
        Assert.Equal(before, File.ReadAllBytes(file));
        // The blocking "-wal" entry does not count: it is a directory, and its suffix has no dot.
        Assert.DoesNotContain(Directory.GetFiles(h.DataDir), f => Path.GetFileName(f).StartsWith(ProgressStorage.FileName + ".", StringComparison.Ordinal));
    }

    [Fact]
    public void A_healthy_store_shows_no_notice()
    {
        using var h = new GameHarness();
        GameScene.Build();
        h.Step(3);
        foreach (var key in new[] { "store_moved_aside", "store_in_use", "store_not_saving" })
            Assert.DoesNotContain(Translations.Translate(key), h.Screen.Texts());
        Assert.Empty(h.Errors);
    }
}
