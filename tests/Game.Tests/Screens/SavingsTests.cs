/*
 * Runs the savings screen inside the fully built scene and checks three things against each other:
 * the wallet, the stored progress and the label texts. A test seeds the selected episode, the
 * coins and the progress first and only then enters the achievement scene, so the screen opens on
 * those values. Buttons are mostly tapped through the harness, and simulated time is then stepped
 * past the deposit count and the refresh that follows it. Wallet, selected episode and progress
 * are reached through static members, so each change a test makes carries over into its later
 * steps.
 */
using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The savings goal driven through its screen: steps, deposits, milestones, the ending and restarts.</summary>
public class SavingsTests
{
    /// <summary>
    /// Keeps only the event names, in the order sent, and drops the parameters, so a test can tell
    /// that an event was sent and how often, but not with what values.
    /// </summary>
    sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<string> Events = new();
        public void LogEvent(string name, IDictionary<string, object> parameters) => Events.Add(name);
    }

    /// <summary>
    /// Looked up again on every use, because a test that restarts builds the scene anew and must
    /// then reach the instance of the new scene.
    /// </summary>
    static UIAchievement Savings => UIAchievement.Instance!;

    /// <summary>A rewarded video that is always loaded and always watched to its end.</summary>
    sealed class PayingVideo : IAdFront
    {
        public REWARDEDADS_TYPE _rewardedAds { get; set; }
        public bool isRewardedAdsReady() => true;
        /// <summary>
        /// The callback runs before this call returns, so the reward is granted within the button
        /// press itself, with no wait for a video.
        /// </summary>
        public void ShowRewardedAds(Action<bool> callback) => callback(true);
    }

    /// <summary>
    /// Seeding comes before the scene change so that the screen opens on the given values. The
    /// caller owns the returned fixture and disposes it with using.
    /// </summary>
    static ScreenFixture OpenSavings(int episode = 0, float wallet = 0, float progress = 0)
    {
        var f = new ScreenFixture();
        Prepare(episode, wallet, progress);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        f.Step();
        return f;
    }

    /// <summary>
    /// Zero means "leave alone": neither progress nor wallet is touched then, which lets Restart
    /// call this without overwriting what was saved. The episode number ends the storage key, so
    /// episode 0 is stored under AchievementDataProgress_00.
    /// </summary>
    static void Prepare(int episode, float wallet, float progress)
    {
        Menu._UIDisclaimer!.SetActive(false);
        GameController.EpisodeSelectId = episode;
        if (progress > 0) ProgressStorage.Save.SetFloat("AchievementDataProgress_0" + episode, progress);
        if (wallet > 0) GameDataManager.UpdateGold(wallet);
    }

    /// <summary>
    /// Rebuilds the scene after the harness restart, then hides the disclaimer and selects the
    /// episode again. The two zeros write no coins or progress, so whatever a test reads afterwards
    /// must have come from storage.
    /// </summary>
    static void Restart(ScreenFixture f, int episode)
    {
        f.Restart();
        GameScene.Build(new SceneOptions(StartFlow: true));
        f.Step();
        Prepare(episode, 0, 0);
    }

    /// <summary>
    /// Checks the button first, so that a disabled one fails with its name instead of as a tap
    /// without effect. The tap goes to the button's place on the screen rather than straight to its
    /// click handler.
    /// </summary>
    static void Press(ScreenFixture f, Button button)
    {
        Assert.True(button.IsInteractable(), button.GameObject.Name + " is off");
        f.Tap(TestSupport.Harness.At(button.GetComponent<RectShape>()!));
    }

    /// <summary>
    /// Single makes a missing name, or two buttons of the same name under the savings panel, fail
    /// here instead of pressing the wrong one.
    /// </summary>
    static Button Find(string name) => Scene.FindAll<Button>(true).Single(b => b.GameObject.Name == name && b.Transform.IsChildOf(Savings._sharedPanel!));

    static float Wallet => GameDataManager.GetTotalGoldCollected();

    [Fact]
    public void the_deposit_strip_holds_its_captions_pictures_and_buttons_inside_its_edges()
    {
        using var f = OpenedScreen.Open("savings-confirm");
        Runtime.BuildDrawList();
        var items = Runtime.DrawList.Items.ToArray();
        var strip = Assert.Single(items, c => c.Source.GameObject.Name == "DepositStrip");
        // Collects every visible graphic below the strip that crosses one of its four edges. There
        // is no tolerance, so even a fraction of a unit outside counts.
        var outside = items
            .Where(c => c.Color.A > 0 && c.Source.Transform != strip.Source.Transform && c.Source.Transform.IsChildOf(strip.Source.Transform))
            // The × sits on the corner on purpose, as on every card.
            .Where(c => !c.Source.Transform.IsChildOf(strip.Source.Transform.Find("ButtonClose")!))
            .Where(c => c.Left < strip.Left || c.Top < strip.Top || c.Left + c.W > strip.Left + strip.W || c.Top + c.H > strip.Top + strip.H)
            .Select(c => $"{c.Source.Transform.Parent!.GameObject.Name}/{c.Source.GameObject.Name}")
            .ToList();
        Assert.True(outside.Count == 0, "over the strip's edge: " + string.Join(", ", outside));
    }

    [Fact]
    public void The_step_button_cycles_through_its_labels_and_amounts_and_max_follows_the_wallet()
    {
        using var f = OpenSavings(wallet: 2_500_000);
        Press(f, Find("ButtonOpenDeposit"));
        var step = Find("ButtonMultiplier");
        // Five steps exist, and the sixth press shows the cycle starting over at 10x. The wallet
        // exceeds the largest fixed amount, 1,000,000, so MAX gives a figure that no fixed step
        // has.
        var expected = new[] { ("10x", "10,000"), ("100x", "100,000"), ("1000x", "1,000,000"), ("MAX", "2,500,000"), ("1x", "1,000"), ("10x", "10,000") };
        foreach (var (label, amount) in expected)
        {
            Press(f, step);
            Assert.Equal((label, amount), (Savings._textMultiplier!.Text, Savings._tSaving!.Text));
        }
    }

    [Fact]
    public void The_open_deposit_strip_follows_the_wallet_when_the_bonus_video_pays()
    {
        using var f = OpenSavings(wallet: 2_500);
        Services.Ads = new PayingVideo();
        Press(f, Find("ButtonOpenDeposit"));
        // Four presses lead from 1x over 10x, 100x and 1000x to MAX.
        for (int i = 0; i < 4; i++) Press(f, Find("ButtonMultiplier"));
        Assert.Equal(("MAX", "2,500", "2,500"), (Savings._textMultiplier!.Text, Savings._tSaving!.Text, Savings._tJumlahTabung!.Text));

        Press(f, Find("ButtonVideo"));
        f.Step(3);
        // The size of the reward is not fixed here, only that the wallet grew beyond 2,500. The
        // expected text is therefore made from the wallet itself, in the invariant culture so that
        // the thousands separator is a comma on any machine.
        string wallet = Wallet.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Wallet > 2_500);
        Assert.Equal((wallet, wallet), (Savings._tJumlahTabung.Text, Savings._tSaving.Text));
        Assert.True(Savings._bSaving!.Interactable);
    }

    [Fact]
    public void Max_with_an_empty_wallet_turns_the_deposit_button_off_and_coins_earned_later_count()
    {
        using var f = OpenSavings(wallet: 0);
        for (int i = 0; i < 4; i++) Savings.ChangeMultiplier();
        Assert.Equal(("MAX", "0"), (Savings._textMultiplier!.Text, Savings._tSaving!.Text));
        Assert.False(Savings._bSaving!.Interactable);

        // Leaving and entering again refreshes the amount during the scene change, without a frame
        // in between. The result is the whole wallet of 1,234, which shows that MAX outlives the
        // visit; a fall back to 1x would read 1,000.
        GameDataManager.UpdateGold(1234);
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        Assert.Equal("1,234", Savings._tSaving.Text);
        Assert.True(Savings._bSaving.Interactable);
    }

    [Fact]
    public void A_deposit_counts_down_the_wallet_fills_the_milestone_and_ends_on_exact_labels()
    {
        // The first milestone ends at 2,000. With 1,500 saved, a deposit of 1,000 gives 2,500 and
        // so crosses it by 500.
        using var f = OpenSavings(wallet: 5_000, progress: 1_500);
        Assert.Equal((0, 2f), (Savings._microtargetId, GameDataManager.TotalTipsBuff));
        Press(f, Find("ButtonOpenDeposit"));
        Press(f, Find("ButtonSave"));

        // The wallet is taken at once; the labels count towards it.
        Assert.Equal(4_000, Wallet);
        Assert.False(Savings._bSaving!.Interactable);
        f.StepSeconds(0.5f);
        // Halfway through the count the label must lie strictly between the old 5,000 and the new
        // 4,000, although the wallet itself already holds 4,000.
        Assert.InRange(float.Parse(Savings._tJumlahTabung!.Text, System.Globalization.CultureInfo.InvariantCulture), 4_001, 4_999);

        // At 1.1 seconds in all the count is over, but the milestone has not moved on yet, so its
        // label runs past its own goal: 2,500 of 2,000.
        f.StepSeconds(0.6f);
        Assert.Equal(("2,500 / 2,000", "4,000"), (Savings._progressTextMicro!.Text, Savings._tJumlahTabung.Text));
        Assert.True(Savings._bSaving.Interactable);

        // The closing refresh a second later moves on to the next milestone.
        f.StepSeconds(1.1f);
        Assert.Equal((1, 5f), (Savings._microtargetId, GameDataManager.TotalTipsBuff));
        // The new milestone counts from its own start: 2,500 − 2,000 leaves 500. The total keeps
        // counting from zero, and 2,500 of 50,000 is 5%.
        Assert.Equal(("500 / 2,000", "2,500/50,000", "5.00%"), (Savings._progressTextMicro.Text, Savings._progressText!.Text, Savings._tProgressPercentage!.Text));
        Assert.Equal(2_500, ProgressStorage.Save.GetFloat("AchievementDataProgress_00"));
    }

    /// <summary>
    /// The text counts within the current milestone, not from zero: 49,999 shown as 6,999 means
    /// that milestone 9 begins at 43,000 and ends at 50,000.
    /// </summary>
    [Theory]
    // progress → current milestone, tip bonus, milestone text
    [InlineData(0, 0, 0, 2, "0 / 2,000")]
    [InlineData(0, 2_000, 1, 5, "0 / 2,000")] // equal to a milestone's goal: that one is passed
    [InlineData(0, 49_999, 9, 25, "6,999 / 7,000")]
    [InlineData(1, 90_000, 15, 40, "7,000 / 7,000")] // every milestone passed: the last one stays, also after a restart
    public void The_milestone_follows_the_saved_progress(int episode, float progress, int milestone, float buff, string text)
    {
        using var f = OpenSavings(episode, progress: progress);
        Assert.Equal((milestone, buff, text), (Savings._microtargetId, GameDataManager.TotalTipsBuff, Savings._progressTextMicro!.Text));
    }

    [Theory]
    // the milestone rows are written in Indonesian: English shows no titles and its own tip line
    [InlineData("English", "", "Customer tips +10 coins")]
    [InlineData("Indonesian", "Kaleng Biskuit", "Tip pelanggan +10 koin")]
    public void The_milestone_card_speaks_the_players_language(string language, string title, string buff)
    {
        // Spelled out instead of calling OpenSavings, because the language has to be set between
        // the seeding and the opening of the screen.
        using var f = new ScreenFixture();
        Prepare(0, 0, 9_000);
        View_LocalizationSettings.Instance!.SetLanguage(language);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        f.Step();
        Assert.Equal((title, buff, buff), (Savings._textMicroTitle2!.Text, Savings._tAchievementBuff!.Text, Savings._tAchievementBuff2!.Text));
    }

    [Fact]
    public void The_event_episode_changes_nothing()
    {
        // 4,000 passes the first two milestones, 2,000 each, and so gives a tip bonus of 7.
        // Opening the screen for episode 2 must leave both this bonus and the target of episode 0
        // in place.
        using var f = OpenSavings(episode: 0, progress: 4_000);
        Assert.Equal(7f, GameDataManager.TotalTipsBuff);
        GameController.EpisodeSelectId = 2;
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        Assert.Equal((0, 7f), (Savings._achievementTargetId, GameDataManager.TotalTipsBuff));
    }

    [Fact]
    public void Filling_the_goal_with_less_left_than_the_amount_shows_the_full_goal_plays_the_ending_once_and_reports_it_once()
    {
        var analytics = new RecordingAnalytics();
        using var f = OpenSavings(wallet: 20_000, progress: 45_000);
        Services.Analytics = analytics;
        Savings.ChangeMultiplier(); // 10,000, more than the 5,000 left
        Press(f, Find("ButtonOpenDeposit"));
        Press(f, Find("ButtonSave"));

        // Only the missing 5,000 are taken from the 20,000, not the chosen 10,000, which leaves
        // 15,000. The total reads full straight after the press, before the count has run.
        Assert.Equal(("50,000/50,000", "100.00%", 15_000f), (Savings._progressText!.Text, Savings._tProgressPercentage!.Text, Wallet));
        // Long enough for the count of about a second and the closing refresh a second later,
        // after which the ending is on screen.
        f.StepSeconds(2.2f);
        var ending = Savings._ending[0]!;
        Assert.True(ending.ActiveInHierarchy);
        Assert.Equal(new[] { "AchievementCompleteUmrah" }, analytics.Events);

        // The ending plays to its end and leads to the stage map; a later visit shows the full jar without it.
        Assert.True(f.StepUntil(() => GameController.CurScene == GAME_SCENE.STAGE_SELECTION, 10));
        Assert.False(ending.ActiveInHierarchy);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        f.Step();
        Assert.False(ending.ActiveInHierarchy);
        Savings.ButtonTabung(); // the goal is marked reached: nothing moves
        Assert.Equal(15_000f, Wallet);

        // The other episode's goal filled later sends no second event.
        GameController.EpisodeSelectId = 1;
        // Written straight to storage, so the ending of episode 1 starts on entering the screen,
        // with no deposit made.
        ProgressStorage.Save.SetFloat("AchievementDataProgress_01", 90_000);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        Assert.True(Savings._ending[1]!.ActiveInHierarchy);
        Assert.Single(analytics.Events);
    }

    [Theory]
    [InlineData(50_000)] // full
    [InlineData(60_000)] // past the goal (a cloud copy can bring that): never a negative deposit
    public void A_full_goal_after_a_restart_moves_no_coins(float progress)
    {
        // At 60,000 the remainder is 50,000 − 60,000 = −10,000. Taken as a deposit it would pay
        // coins back and lower the progress, so both must stay as they were.
        using var f = OpenSavings(wallet: 3_000, progress: progress);
        Restart(f, 0);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        f.Step();
        Assert.True(Savings._bSaving!.Interactable);

        Savings.OpenTabungConfirm();
        Press(f, Find("ButtonSave"));
        f.StepSeconds(2.2f);

        Assert.Equal(3_000, Wallet);
        Assert.Equal(progress, ProgressStorage.Save.GetFloat("AchievementDataProgress_00"));
        Savings.ButtonTabung(); // now marked reached: nothing happens
        Assert.Equal(3_000, Wallet);
    }

    [Fact]
    public void Leaving_during_the_deposit_count_keeps_the_ending_for_the_next_visit()
    {
        // Only 500 are missing, so the default step of 1,000 is cut to 500 and the wallet ends at
        // 9,500.
        using var f = OpenSavings(wallet: 10_000, progress: 49_500);
        Savings.OpenTabungConfirm();
        Press(f, Find("ButtonSave"));
        f.StepSeconds(0.3f);
        // The screen's back button, beside the open strip (the back key would close the strip first).
        Press(f, Find("ButtonBack"));
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);

        // Longer than the 2.2 seconds in which a deposit otherwise reaches its ending, so an
        // ending still pending would have shown up over the map and been marked as played.
        f.StepSeconds(2.5f);
        Assert.Equal(0, ProgressStorage.Prefs.GetInt(UIAchievement.EndingPlayedKey(0)));
        Assert.False(Savings._ending[0]!.ActiveInHierarchy);
        Assert.Equal(9_500, Wallet);
        Assert.Equal(50_000, ProgressStorage.Save.GetFloat("AchievementDataProgress_00"));
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        Assert.True(Savings._ending[0]!.ActiveInHierarchy);
    }

    [Fact]
    public void Deposits_survive_a_restart()
    {
        using var f = OpenSavings(wallet: 4_000);
        Savings.OpenTabungConfirm();
        Press(f, Find("ButtonSave"));
        f.StepSeconds(2.2f);

        Restart(f, 0);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        Assert.Equal(("1,000/50,000", "3,000"), (Savings._progressText!.Text, Savings._tJumlahTabung!.Text));
        // Progress is given as a share of the goal: 1,000 / 50,000 = 0.02, compared to four
        // decimals.
        Assert.Equal(0.02f, UIAchievement.GetMissionProgress(0), 4);
    }
}
