using Engine;

namespace Game.Tests;

/// <summary>
/// The saved games and the services answer from worker threads; a run that ended meanwhile (a test's harness, a
/// restart: the engine reset) gets none of their answers.
/// </summary>
public class LateAnswerTests
{
    [Fact]
    public void A_saved_games_answer_that_comes_after_the_engine_was_reset_reaches_no_later_run()
    {
        using var h = new GameHarness();
        var folder = Path.Combine(h.DataDir, "cloud");
        var saved = new FolderSavedGames(() => folder);
        SavedGame? game = null;
        saved.Open(PlayCloudDataManager.m_saveFileName_savedataformat, (_, g) => game = g);
        Assert.True(h.StepUntilAnswered(() => game != null));

        // A write long enough to be under way when the engine is reset.
        bool answered = false;
        saved.Commit(game!, new byte[16 << 20], _ => answered = true);
        Runtime.Reset();
        Runtime.Init(installSyncContext: false);
        Assert.True(h.StepUntilAnswered(() => File.Exists(Path.Combine(folder, PlayCloudDataManager.m_saveFileName_savedataformat)), 60));
        Thread.Sleep(100); // the answer follows the file's move at once
        h.Step();

        Assert.False(answered);
        Assert.Equal(0, MainThread.PendingCount);
    }

    [Fact]
    public void A_service_reply_that_comes_after_the_engine_was_reset_reaches_no_later_run()
    {
        using var h = new GameHarness();
        using var calls = new RemoteCalls(TimeProvider.System);
        bool answered = false, worked = false;
        calls.Reply(TimeSpan.FromMilliseconds(50), () =>
        {
            worked = true;
            return () => answered = true;
        });
        Runtime.Reset();
        Runtime.Init(installSyncContext: false);
        Assert.True(h.StepUntilAnswered(() => worked));
        Thread.Sleep(100);
        h.Step();

        Assert.False(answered);
        Assert.Equal(0, MainThread.PendingCount);
    }
}
