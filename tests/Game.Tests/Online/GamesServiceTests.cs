/*
 * Checks the games service from sign-in to stored achievements: the controller that reports them,
 * the local service that keeps them in a file, and the buttons and panels around both. A test
 * usually signs in or stays signed out, sets the served count, calls the client and waits a
 * second, because the service answers later than it is asked. Results are read in two places, the
 * log lines the client writes and the state the service holds. Lines are often cleared just before
 * the call under test, so that start-up and sign-in output does not count.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using TestSupport;
using G = Game.GooglePlayServiceController;

namespace Game.Tests.Online;

public class GamesServiceTests
{
    /// <summary>
    /// The thresholds are exclusive: 50 porridges still give only the first achievement, 51 give
    /// the second as well, and 2001 pass all six. The expected text lists the last digits of the
    /// ids in the order they are sent.
    /// </summary>
    [Theory]
    [InlineData(10, "")]
    [InlineData(11, "1")]
    [InlineData(50, "1")]
    [InlineData(51, "2,1")]
    [InlineData(2001, "6,5,4,3,2,1")]
    public void Served_porridges_report_every_strictly_passed_achievement_highest_first(float served, string expected)
    {
        using var h = new ServicesFixture();
        h.SignIn();
        GameDataManager.Instance._porridgeServe = served;
        h.Lines.Clear();

        h.Client.CheckAchievement();

        // Read before any wait, since the client logs each request as it makes it. Only the last
        // character of the id is kept, which works while the numbers have a single digit.
        var sent = h.GpgsLines().Where(l => l.StartsWith("Membuka achievement: ")).Select(l => l[^1..]).ToList();
        Assert.Equal(expected, string.Join(",", sent));
        h.Wait(1);
        // Sorted here, so this checks which achievements were unlocked and not their order; the
        // order is covered by the log lines above.
        var unlocked = h.Games.Achievements.Where(a => a.Unlocked).Select(a => a.Id[^1..]).OrderDescending();
        Assert.Equal(expected, string.Join(",", unlocked));
        // Every request must have its own confirmation line, so one that was sent but never
        // answered shows up as a difference in the counts.
        Assert.Equal(sent.Count, h.GpgsLines().Count(l => l.StartsWith("✅ Achievement ") && l.EndsWith(" terbuka.")));
    }

    [Fact]
    public void Signed_out_an_achievement_is_skipped_with_its_line_only_and_reported_again_next_time()
    {
        using var h = new ServicesFixture();
        // 60 lies past the thresholds at 10 and 50, so two achievements are due, the higher one
        // first.
        GameDataManager.Instance._porridgeServe = 60;
        h.Lines.Clear();

        h.Client.CheckAchievement();
        h.Client.CheckEnding();
        h.Wait(1);

        // Compares the whole list, so one extra line fails it: a skipped achievement must log its
        // skip and nothing else, such as a request or an error.
        Assert.Equal(new[]
        {
            "Tidak terautentikasi; achievement ach_served_porridge_2 dilewati.",
            "Tidak terautentikasi; achievement ach_served_porridge_1 dilewati.",
            "Tidak terautentikasi; achievement ach_ending dilewati.",
        }, h.GpgsLines());
        Assert.DoesNotContain(h.Games.Achievements, a => a.Unlocked);

        h.SignIn();
        // A skipped report is not remembered as done; the same call after signing in goes through
        // and unlocks the ending.
        h.Client.CheckEnding();
        h.Wait(1);
        Assert.True(h.Games.Achievements.Single(a => a.Id == G.ACHIEVEMENT_ENDING).Unlocked);
    }

    [Fact]
    public void A_first_run_signs_in_through_the_button_and_the_next_run_signs_in_by_itself()
    {
        string dataDir;
        using (var h = new ServicesFixture())
        {
            dataDir = h.DataDir;
            // Long enough for the automatic sign-in at start-up to be tried and refused, because
            // on a new install the player has not agreed yet.
            h.Play(1.5f);
            Assert.Contains("❌ Autentikasi gagal. Status: SignInRequired", h.GpgsLines());
            Assert.Contains("⚠️ Auto-login gagal. Pengguna dapat mencoba login manual.", h.GpgsLines());

            GameController.Instance!.ChangeScene(GAME_SCENE.TITLE_SCREEN);
            var button = Scene.FindFirst<Button_GPG>()!;
            var list = Scene.FindFirst<Button_GPGAchievements>()!.GetComponent<RectShape>()!;
            // The centre less half the width: a shape centred at 100 and 40 wide starts at 80.
            // Edges are compared because the two buttons may differ in width.
            static float LeftEdge(RectShape r) => r.ScreenCenter.X - r.Size.X / 2;
            // Measured before signing in, while the button still holds the corner; the
            // achievements button is expected at this edge afterwards.
            float cornerEdge = LeftEdge(button.GetComponent<RectShape>()!);
            h.Tap(Harness.At(button.GetComponent<RectShape>()!));
            Assert.True(h.GamesView.IsSignInWindowShown);
            h.TapButton(h.GamesView._signInWindow!, "ButtonSignIn");
            h.Wait(1);

            Assert.True(G.IsAuthenticated);
            Assert.Contains(h.GpgsLines(), l => l == "✅ Manual auth berhasil. Player ID: " + h.Games.PlayerId);
            Assert.Contains("[Button_GPG] ✅ Login berhasil, tombol disembunyikan.", h.Lines);
            Assert.False(button.GameObject.ActiveSelf);
            // The achievements close up to the corner the sign-in button leaves.
            Assert.Equal(cornerEdge, LeftEdge(list), 1);

            // The same install, started again: the service remembers the player agreed.
            GameStatics.Reset();
            Runtime.Reset();
            // The resets come first, then the same folder and clock are put back before the game
            // is built, so that start-up finds the first run's files. With another folder this
            // would be a fresh install again.
            ProgressStorage.DataDir = dataDir;
            Services.Clock = h.Clock;
            h.Lines.Clear();
            h.Build();
            h.Play(1.5f);
            Assert.Contains("✅ Autentikasi berhasil.", h.GpgsLines());
            Assert.Contains("✅ Auto-login berhasil.", h.GpgsLines());
            // Signing in automatically leaves the button's own object active at this point; the
            // manual sign-in above is what switched it off. The object is looked up with the flag
            // set, as the title screen has not been opened in this run.
            Assert.True(Scene.FindFirst<Button_GPG>(true)!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_cancelled_sign_in_window_fails_and_keeps_the_button()
    {
        using var h = new ServicesFixture();
        GameController.Instance!.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        var button = Scene.FindFirst<Button_GPG>()!;
        button.TryLoginManual();
        // Answers the window that the manual sign-in opened. The outcome reaches the button only
        // after the wait, and it must be a failure with the status Canceled.
        h.GamesView.ButtonCancelSignIn();
        h.Wait(1);

        Assert.False(G.IsAuthenticated);
        Assert.Contains("❌ Manual auth gagal. Status: Canceled", h.GpgsLines());
        Assert.Contains("[Button_GPG] ❌ Login gagal, tombol tetap tampil.", h.Lines);
        Assert.True(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sign_in_while_signed_in_answers_at_once_without_asking_the_service()
    {
        using var h = new ServicesFixture();
        h.SignIn();
        var answers = new List<bool>();
        h.Lines.Clear();

        h.Client.LoginGPGS(answers.Add);
        h.Client.LoginManualGPGS(answers.Add);

        // Checked without a step or a wait, so both calls must answer before they return. The two
        // log lines are also the only ones, which rules out a request to the service.
        Assert.Equal(new[] { true, true }, answers);
        Assert.Equal(new[] { "Sudah terautentikasi.", "Sudah terautentikasi (manual)." }, h.GpgsLines());
    }

    [Fact]
    public void The_achievements_button_signed_out_opens_the_list_only_after_a_sign_in_that_succeeds()
    {
        using var h = new ServicesFixture();
        // Asking for the list while signed out tries to sign in first. Here the player has never
        // agreed, so that fails and the list stays shut.
        h.Client.ShowGPGSAchievement();
        h.Wait(1);
        Assert.False(h.GamesView.IsAchievementsShown);
        Assert.Contains("Login gagal; tidak bisa menampilkan achievement.", h.GpgsLines());

        h.SignIn();
        GameDataManager.Instance._porridgeServe = 11;
        h.Client.CheckAchievement();
        h.Wait(1);
        // Ends the session but not the player's agreement, so the next request for the list can
        // sign in without the window and then open it.
        h.Games.SignOutForTests();
        h.Client.ShowGPGSAchievement();
        h.Wait(1);

        Assert.True(h.GamesView.IsAchievementsShown);
        Assert.Equal("Menampilkan UI achievement.", h.GpgsLines()[^1]);
        var texts = h.Screen.Texts().ToList();
        // In the player's language (the scene's, Indonesian), as every other text.
        Assert.Contains("Mangkuk Pertama", texts);
        Assert.Contains("sajikan lebih dari 10 bubur", texts);
        Assert.Contains("Terbuka 2026-03-01", texts);
        // Eleven porridges unlock one achievement, so every other entry must read as locked.
        Assert.Equal(GameScene.GameAchievements.Length - 1, texts.Count(t => t == "Terkunci"));
        h.TapButton(h.GamesView._achievementsPanel!, "ButtonClose");
        // The list is closed, the language changed and the list opened again; the texts are then
        // read afresh, since the earlier ones are a copy in Indonesian.
        View_LocalizationSettings.Instance.SetLanguage("English");
        h.Client.ShowGPGSAchievement();
        h.Wait(1);
        texts = h.Screen.Texts().ToList();
        Assert.Contains("First Bowls", texts);
        Assert.Contains("serve more than 10 porridges", texts);
        Assert.Contains("Legend of the Street", texts);
        Assert.Contains("Unlocked 2026-03-01", texts);
        Assert.Equal(GameScene.GameAchievements.Length - 1, texts.Count(t => t == "Locked"));

        h.TapButton(h.GamesView._achievementsPanel!, "ButtonClose");
        Assert.False(h.GamesView.IsAchievementsShown);
    }

    [Fact]
    public void With_the_debug_switch_off_the_client_writes_nothing_not_even_the_player_id()
    {
        using var h = new ServicesFixture();
        // Switched off before the lines are cleared and before signing in, so that everything
        // checked below was written with the switch off. 3000 porridges pass all six thresholds,
        // which gives the client plenty it could have logged.
        h.Client.enableDebugLogs = false;
        h.Lines.Clear();
        h.SignIn();
        GameDataManager.Instance._porridgeServe = 3000;
        h.Client.CheckAchievement();
        h.Wait(1);

        Assert.Empty(h.GpgsLines());
        // Looks through all the lines, not just the client's own, because the player id could also
        // leak out through another logger.
        Assert.DoesNotContain(h.Lines, l => l.Contains(h.Games.PlayerId));
    }

    [Fact]
    public void A_customer_who_leaves_happy_reports_the_served_porridge_achievements()
    {
        using var h = new ServicesFixture();
        h.SignIn();
        // One below the first unlock. The happy customer raises the count to 11 and the
        // achievements are checked after that; a check made before the increase would see 10 and
        // unlock nothing.
        GameDataManager.Instance._porridgeServe = 10;
        EventManager.CustomerEndRequestMethod(0, CUSTOMER_STATE.HAPPY);
        h.Wait(1);
        Assert.True(h.Games.Achievements[0].Unlocked);
        Assert.Equal(11, ProgressStorage.Save.GetFloat("PorridgeServe", 0));
    }

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_the_first_keeps_serving()
    {
        using var h = new ServicesFixture();
        var first = G.Instance;
        var go = new GameObject("Another");
        go.AddComponent<G>();
        // The destruction is looked for after a frame, once the second component has had its
        // chance to start and find the first one in place.
        h.Step();
        Assert.True(go.IsDestroyed);
        Assert.Same(first, G.Instance);
    }

    [Fact]
    public void Achievements_persist_and_a_damaged_service_file_is_set_aside_with_an_error()
    {
        using var h = new ServicesFixture();
        h.SignIn();
        h.Client.CheckEnding();
        h.Wait(1);

        // A second service on the same folder has only the file to go by, so finding the ending
        // unlocked proves that it was saved.
        var again = new LocalGamesService(() => h.DataDir, h.Clock, GameScene.GameAchievements);
        Assert.True(again.Achievements.Single(a => a.Id == G.ACHIEVEMENT_ENDING).Unlocked);

        // Damaged twice within one second: each copy is kept, named as the progress file's are.
        h.ExpectError("games-service.json");
        // Two kinds of damage: text that is not JSON at all, and valid JSON that holds no object.
        // Both must leave a service with nothing unlocked instead of an exception.
        foreach (var damage in new[] { "{ not json", "null" })
        {
            File.WriteAllText(h.Games.FilePath, damage);
            var damaged = new LocalGamesService(() => h.DataDir, h.Clock, GameScene.GameAchievements);
            Assert.DoesNotContain(damaged.Achievements, a => a.Unlocked);
        }
        var stamp = h.Clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        // The search pattern can also match the live file, which has no further extension, so
        // names ending in .json are left out. Sorting puts the plain stamp before the one ending
        // in -2.
        var aside = Directory.GetFiles(h.DataDir, "games-service.json.*").Where(f => !f.EndsWith(".json", StringComparison.Ordinal)).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["games-service.json.corrupt-" + stamp, "games-service.json.corrupt-" + stamp + "-2"], aside);
        // Each copy keeps the damaged text as it was, and the second did not overwrite the first
        // although the clock gave both the same stamp.
        Assert.Equal(["{ not json", "null"], aside.Select(f => File.ReadAllText(Path.Combine(h.DataDir, f!))));
        Assert.Equal(2, h.Errors.Count(e => e.Contains("games-service.json")));
    }

    [Fact]
    public void An_answer_given_on_another_thread_reaches_the_game_on_the_main_thread()
    {
        using var h = new GameHarness();
        var clock = new FakeTimeProvider();
        using var calls = new RemoteCalls(clock);
        int workerThread = -1, answerThread = -1, mainThread = Environment.CurrentManagedThreadId;
        // The reply works in two halves: the outer function runs when the delay is over, on
        // whichever thread moves the clock, and the action it returns is held for the main thread.
        // -1 stands for a half that has not run.
        calls.Reply(TimeSpan.FromSeconds(2), () =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            return () => answerThread = Environment.CurrentManagedThreadId;
        });

        OnAnotherThread(() => clock.Advance(TimeSpan.FromSeconds(1)));
        Assert.Equal(-1, workerThread);
        OnAnotherThread(() => clock.Advance(TimeSpan.FromSeconds(1)));
        Assert.NotEqual(mainThread, workerThread);
        // Advancing the clock has run only the outer half; the action it returned waits until the
        // game takes its next step.
        Assert.Equal(-1, answerThread);
        h.Step();
        Assert.Equal(mainThread, answerThread);
    }

    static void OnAnotherThread(Action a)
    {
        var t = new Thread(() => a());
        t.Start();
        // Waits for the thread to end, so the checks that follow see what it wrote and cannot run
        // ahead of it.
        t.Join();
    }
}
