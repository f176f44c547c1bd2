/*
 * Puts unreadable or out-of-range files in the cloud folder and checks that the game's own
 * progress survives, that the next save replaces a bad copy, and that log lines stay short and
 * escaped. The tests set local values, place a file through the fixture, then sign in or load and
 * compare. SignIn reads the diamond file, while VisitAndLoad reads the progress text, so the file
 * name given to PutInCloud decides which path is under test. Errors a test expects are announced
 * before the step that causes them.
 */
using System.Diagnostics;
using System.Text;
using Engine;

namespace Game.Tests;

/// <summary>Cloud copies that cannot be read whole, or hold what the game cannot hold, and what the log may show of them.</summary>
public class CloudCopyCheckTests : CloudFixture
{
    /// <summary>
    /// Fields count from 0 at the marker, so 1 is the coins, 2 the diamonds, 8 the free-diamond
    /// count and 9 the episode count.
    /// </summary>
    static string WithField(string text, int field, string content)
    {
        var f = text.Split('|');
        f[field] = content;
        return string.Join('|', f);
    }

    /// <summary>A text of this game's shape with episode coins of 300 and a tool level of 4, damaged by <paramref name="damage"/>.</summary>
    static string Damaged(string damage)
    {
        // The values are higher than the test's local 40 coins and tool level 2, so a merge of
        // even one field before the damage would show.
        var text = CloudText(p => (p.Coins0, p.Tools[0]) = (300, 4));
        return damage switch
        {
            "coins of 3.4e38" => WithField(text, 1, ProgressText.Amount(3.4e38f, 10) + "+0000000000"),
            "diamonds of 3.4e38" => WithField(text, 2, ProgressText.Amount(3.4e38f, 7)),
            "a free-diamond count of 2147483647" => WithField(text, 8, "2147483647"),
            "an episode count of 2147483647" => WithField(text, 9, "2147483647"),
            // past the 200 stage records, so a reader that stops at the records takes it
            "cut inside field 6" => Fields(text, 6) + "|" + text.Split('|')[6][..1200],
            // the first megabyte is a whole text with an eleventh field, which is ignored
            "over 1 MB" => text + "|" + new string('x', FolderSavedGames.MaxBytes),
            _ => throw new ArgumentException(damage),
        };
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Theory]
    [InlineData("coins of 3.4e38")]
    [InlineData("diamonds of 3.4e38")]
    [InlineData("a free-diamond count of 2147483647")]
    [InlineData("an episode count of 2147483647")]
    [InlineData("cut inside field 6")]
    [InlineData("over 1 MB")]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void A_copy_that_cannot_be_read_whole_is_rejected_whole_and_replaced_by_the_next_save(string damage)
    {
        if (damage == "a named pipe" && OperatingSystem.IsWindows()) return;
        GameDataManager.SetCoin(40, 0);
        GameDataManager.Diamond = 25;
        Data._toolsUpgradeLevel[0] = 2;
        Directory.CreateDirectory(CloudFolder);
        if (damage == "a named pipe") MakeFifo(CloudFile());
        else if (damage == "a folder") Directory.CreateDirectory(CloudFile());
        else PutInCloud(Damaged(damage));
        H.ExpectError("cannot be read");
        H.ExpectError("❌ Load gagal.");

        VisitAndLoad();

        Assert.Equal((40f, 25f, 2, 0, 0), (GameDataManager.CoinCollected[0], GameDataManager.Diamond, Data._toolsUpgradeLevel[0],
            GameDataManager.freeDiamond, GameDataManager.cloudSaveData_episodeUnlocked));
        Assert.Equal(0, Data._episodesUnlock[1]);
        Assert.True(Cloud._LoadGamesError!.ActiveSelf);
        // A rejected copy still counts as read; without that the save below would be refused.
        Assert.Equal(1, PlayCloudDataManager.loadOnce);
        if (damage == "a folder") return; // nothing can be saved over a folder

        SaveAndWait();
        var saved = ProgressText.Read(ReadCloud(), default).Progress!;
        Assert.Equal((40f, 25f), (saved.Coins0, saved.Diamond));
    }

    [Theory]
    [InlineData("340000000000000000000000000000000000000", 100f)]
    [InlineData("3.4e38", 100f)]
    [InlineData("10000000", 100f)] // more than the progress text's diamond field holds
    [InlineData("-5", 100f)]
    [InlineData("9999999", 9999999f)]
    [InlineData("250.5", 250.5f)]
    public void A_diamond_saved_game_holding_a_balance_the_game_cannot_carry_changes_nothing(string text, float expected)
    {
        GameDataManager.Diamond = 100;
        PutInCloud(text, PlayCloudDataManager.m_saveFileName_diamond);

        SignIn();

        Assert.Equal(expected, GameDataManager.Diamond);
        Assert.Empty(H.Errors);
    }

    [Fact]
    public void A_named_pipe_for_the_diamond_saved_game_is_passed_over_and_the_cloud_goes_on()
    {
        if (OperatingSystem.IsWindows()) return;
        GameDataManager.Diamond = 100;
        Directory.CreateDirectory(CloudFolder);
        MakeFifo(CloudFile(PlayCloudDataManager.m_saveFileName_diamond));
        // A good progress text beside the pipe shows that passing over one file does not stop the
        // reading of the other.
        PutInCloud(CloudText(p => p.Coins0 = 70));

        SignIn();
        VisitAndLoad();

        Assert.Equal((100f, 70f), (GameDataManager.Diamond, GameDataManager.CoinCollected[0]));
        Assert.Contains(H.Warnings, w => w.Contains("not a plain file"));
        Assert.Empty(H.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cloud_content_is_logged_only_for_developers_escaped_and_cut_short(bool dev)
    {
        GameDebug.DeveloperMode = dev;
        // Lines from building the scene are left out; only those of the sign-in are judged.
        int before = H.Lines.Count;
        PutInCloud("12\n[error] forged line\u001b[31m" + new string('9', 100_000), PlayCloudDataManager.m_saveFileName_diamond);

        SignIn();
        var lines = H.Lines.Skip(before).ToList();

        // The content is over 100,000 characters long with a line break and an escape character,
        // so raw or uncut logging breaks one of these conditions.
        Assert.All(lines, l => Assert.True(l.Length < 400 && !l.Contains('\n') && !l.Contains('\u001b'), l));
        Assert.Equal(dev, lines.Any(l => l.Contains("forged")));
        if (dev) Assert.Contains(lines, l => l.Contains("\"12\\u000a[error] forged line\\u001b[31m99"));
        Assert.Contains(H.Warnings, w => w.Contains("\"diamond\" saved game does not hold a balance"));
        Assert.Empty(H.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_or_never_written_diamond_saved_game_is_no_warning(bool written)
    {
        if (written) PutInCloud("", PlayCloudDataManager.m_saveFileName_diamond);

        SignIn();
        // A second sign-in reads the file again, so a warning that came only on a repeat would
        // show too.
        SignIn();

        Assert.Empty(H.Warnings);
        Assert.Empty(H.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_status_lamp_shows_after_a_merge_only_for_developers(bool dev)
    {
        // The fixture built its scene before DeveloperMode was set, so the state is reset and the
        // scene built anew with the flag in place. The data folder is pointed back at the
        // harness's, where PutInCloud writes by default.
        GameStatics.Reset();
        Runtime.Reset();
        Runtime.Init(installSyncContext: false);
        ProgressStorage.DataDir = H.DataDir;
        GameDebug.DeveloperMode = dev;
        BuildScene();
        PutInCloud(CloudText());

        VisitAndLoad();
        H.Step();

        Assert.True(Cloud._loadImage!.GameObject.ActiveInHierarchy);
        // The lamp is active in both modes; only the list of drawn items tells whether the player
        // sees it.
        bool drawn = false;
        foreach (var c in H.Screen.Items) drawn |= c.Source == Cloud._loadImage;
        Assert.Equal(dev, drawn);
        Assert.Empty(H.Errors);
    }
}
