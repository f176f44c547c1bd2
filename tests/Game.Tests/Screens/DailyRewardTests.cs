/*
 * Plays the daily reward window from end to end, with time under the test's control. Start builds
 * the scene and puts in a fake clock, OpenFromTitle brings up the pop-up, and Press or
 * ClaimAndClose works its buttons by real taps. Two times run side by side: the fake clock decides
 * which day it is, and stepped frames let the window react, so a test moves whichever it needs.
 * Outcomes are read from the window, the coin balance and the streak day in Services.DailyRewards,
 * which counts from 0.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The daily reward as the title's play opens it, on a fake clock: one claim a day, the streak, restarts.</summary>
public class DailyRewardTests
{
    static readonly DateTimeOffset Morning = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    static DailyRewardsInterface Daily => DailyRewardsInterface.Instance!;

    /// <summary>
    /// The caller owns the fixture and disposes it. The disclaimer is switched off so that it does
    /// not stand over the screens under test.
    /// </summary>
    static ScreenFixture Start(FakeTimeProvider clock)
    {
        var f = new ScreenFixture();
        Services.Clock = clock;
        Menu._UIDisclaimer!.SetActive(false);
        return f;
    }

    /// <summary>What the title's play does: episode selection with the daily pop-up over it.</summary>
    static void OpenFromTitle(ScreenFixture f)
    {
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        Gc.ChangePopUpDialog(POPUP_DIALOG.DAILY_REWARDS);
        f.StepSeconds(0.4f);
    }

    static bool WindowShown => Daily.canvas!.ActiveInHierarchy;

    /// <summary>
    /// Checks the button first, so that one switched off fails by name instead of as a tap that did
    /// nothing.
    /// </summary>
    static void Press(ScreenFixture f, Button? button)
    {
        Assert.True(button!.IsInteractable(), button.GameObject.Name + " is off");
        f.Tap(TestSupport.Harness.At(button.GetComponent<RectShape>()!));
    }

    /// <summary>
    /// Closing the reward panel shuts the whole window too, unless KeepOpen is set. The frames
    /// stepped at the end give it time to do so.
    /// </summary>
    static void ClaimAndClose(ScreenFixture f)
    {
        Press(f, Daily.buttonClaim);
        Press(f, Daily.buttonCloseReward);
        f.StepSeconds(0.3f);
    }

    /// <summary>
    /// Episode 0 only. A prize claimed with another episode selected does not show here.
    /// </summary>
    static float Coins => GameDataManager.GetTotalGoldCollected(0);

    [Fact]
    public void A_prize_is_claimed_once_a_day_and_a_shut_window_leaves_the_back_key_working()
    {
        using var f = Start(new FakeTimeProvider(Morning));
        OpenFromTitle(f);
        Assert.True(WindowShown);

        Press(f, Daily.buttonClaim);
        Assert.Equal("Kamu mendapat 500 Koin!", Daily.textReward!.Text);
        Assert.Equal(500, Coins);
        Assert.False(Daily.buttonClaim!.Interactable);
        Press(f, Daily.buttonCloseReward);
        f.StepSeconds(0.3f);
        Assert.False(WindowShown);
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);

        // Later the same day the title leads on again: nothing to claim, so the window stays shut and the
        // pop-up record is closed with it; the first back press goes back to the title.
        Gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        // This goes through the same opening steps as the first visit, so the day's claim alone
        // makes the difference.
        OpenFromTitle(f);
        Assert.False(WindowShown);
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);
        Gc.BackButtonPressed();
        Assert.Equal(GAME_SCENE.TITLE_SCREEN, GameController.CurScene);
        Assert.Equal(500, Coins);
    }

    [Fact]
    public void The_next_days_prize_comes_after_local_midnight_and_a_missed_day_starts_the_streak_again()
    {
        // 23:59 on the player's clock, seven hours ahead of UTC.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 16, 59, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7"));
        using var f = Start(clock);
        OpenFromTitle(f);
        ClaimAndClose(f);
        // Only the last eight characters, the hh:mm:ss part, are compared. One minute is left
        // until local midnight.
        Assert.Equal("00:01:00", Daily.textCountdown!.Text[^8..]);

        clock.Advance(TimeSpan.FromMinutes(1)); // local midnight
        OpenFromTitle(f);
        Assert.True(WindowShown);
        // Day 1 is the second prize, worth 1,000 coins here, which brings the total from 500 to
        // 1,500.
        Assert.Equal(1, Services.DailyRewards.Day);
        ClaimAndClose(f);
        Assert.Equal(1_500, Coins);

        // The last claim was at local midnight opening 2 March, so two days on it is 4 March. The
        // whole of 3 March went unclaimed, and the streak falls back to 0.
        clock.Advance(TimeSpan.FromDays(2));
        OpenFromTitle(f);
        Assert.Equal(0, Services.DailyRewards.Day);
    }

    [Fact]
    public void A_window_left_open_across_local_midnight_offers_the_next_prize_and_counts_down_again()
    {
        // 23:59:50 on the player's clock, ten seconds before the day changes.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 16, 59, 50, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("UTC+7", TimeSpan.FromHours(7), "UTC+7", "UTC+7"));
        using var f = Start(clock);
        // Keeps the window up after a claim, which would otherwise shut it and leave nothing to
        // watch across midnight.
        Services.DailyRewards.KeepOpen = true;
        OpenFromTitle(f);
        ClaimAndClose(f);
        Assert.True(WindowShown);
        Assert.Equal("00:00:10", Daily.textCountdown!.Text[^8..]);

        // The player leaves the window open while the clock passes midnight.
        for (int s = 0; s < 12; s++)
        {
            // The clock and the frames move together, second by second, because stepping frames
            // does not move the fake clock. After twelve rounds it is 00:00:02 local time.
            clock.Advance(TimeSpan.FromSeconds(1));
            f.StepSeconds(1);
        }
        Assert.True(Daily.buttonClaim!.IsInteractable());
        Assert.False(Daily.textCountdown.GameObject.ActiveSelf);
        Assert.Equal(1, Services.DailyRewards.Day);

        ClaimAndClose(f);
        Assert.Equal(1_500, Coins);
        Assert.True(Daily.textCountdown.GameObject.ActiveSelf);
        // Two seconds of the new day are gone, and 24:00:00 less two seconds is 23:59:58.
        Assert.Equal("23:59:58", Daily.textCountdown.Text[^8..]);
        clock.Advance(TimeSpan.FromSeconds(1));
        f.StepSeconds(1);
        Assert.Equal("23:59:57", Daily.textCountdown.Text[^8..]);
    }

    [Fact]
    public void The_claim_panel_keeps_the_window_beneath_it_out_of_reach_up_to_its_ribbon_and_close()
    {
        using var f = Start(new FakeTimeProvider(Morning));
        OpenFromTitle(f);
        Press(f, Daily.buttonClaim);
        // The ×, standing out above the card, is tapped near each of its edges while the claim panel is open.
        var close = Daily.buttonCloseWindow!.GetComponent<RectShape>()!;
        // Each pair is a position as a fraction of the button's width and height. Subtracting the
        // pivot turns it into a local offset: with a pivot of 0.5 and a width of 100, 0.08 becomes
        // -42. That point is then carried to the world and on to the screen, where taps are given.
        foreach (var (x, y) in new[] { (0.5f, 0.08f), (0.5f, 0.92f), (0.08f, 0.5f), (0.92f, 0.5f) })
        {
            f.Tap(Camera.WorldToScreen(close.Transform.TransformPoint(new System.Numerics.Vector2((x - close.Pivot.X) * close.Size.X, (y - close.Pivot.Y) * close.Size.Y))));
            f.StepSeconds(0.3f);
            Assert.True(WindowShown, $"a tap at ({x}, {y}) of the × closed the window under the claim panel");
            Assert.True(Daily.panelReward!.ActiveSelf);
        }
        Press(f, Daily.buttonCloseReward);
        Assert.False(Daily.panelReward!.ActiveSelf);
    }

    [Fact]
    public void A_clock_set_back_grants_nothing_twice()
    {
        using var f = Start(new FakeTimeProvider(Morning));
        OpenFromTitle(f);
        ClaimAndClose(f);

        // Three days before the claim, the window must stay shut, and the visit must not disturb
        // the stored claim.
        Services.Clock = new FakeTimeProvider(Morning.AddDays(-3));
        OpenFromTitle(f);
        Assert.False(WindowShown);
        // Back on the day of the claim, ten hours later: had the earlier visit cleared the record,
        // the prize would be offered again here.
        Services.Clock = new FakeTimeProvider(Morning.AddHours(10));
        OpenFromTitle(f);
        Assert.False(WindowShown);
        Assert.Equal(500, Coins);

        Services.Clock = new FakeTimeProvider(Morning.AddDays(1));
        OpenFromTitle(f);
        Assert.True(WindowShown);
    }

    [Theory]
    [InlineData("English", "Diamond", 5, 0, 5, "You got 5 Diamonds!")]
    [InlineData("English", "Diamond", 1, 0, 1, "You got 1 Diamond!")]
    [InlineData("English", "Coin", 2000, 2000, 0, "You got 2,000 Coins!")]
    [InlineData("English", "Coin", 0, 0, 0, "You got Coins!")]
    [InlineData("English", "Bowl", 1, 1, 0, "You got 1 Coin!")] // any other unit is coins
    [InlineData("Indonesian", "Diamond", 1, 0, 1, "Kamu mendapat 1 Berlian!")]
    [InlineData("Indonesian", "Coin", 2000, 2000, 0, "Kamu mendapat 2,000 Koin!")]
    [InlineData("Indonesian", "Diamond", 0, 0, 0, "Kamu mendapat Berlian!")]
    public void Diamonds_and_coins_go_to_their_wallets_said_in_the_players_language_and_an_amount_below_one_grants_nothing(string language, string unit, int amount, float coins, float diamonds, string text)
    {
        using var f = Start(new FakeTimeProvider(Morning));
        View_LocalizationSettings.Instance.SetLanguage(language);
        // A list of one prize replaces the usual ones, so the row alone decides unit and amount.
        Services.DailyRewards = new LocalDailyRewards(() => new[] { new DailyPrizeData(0) { _unit = unit, _amount = amount, _picture = "daily_check" } });
        GameController.EpisodeSelectId = 1; // coins go to the episode selected at the claim
        // Diamonds are compared as a difference, so the balance the fixture starts with does not
        // matter.
        float diamondsBefore = GameDataManager.Diamond;
        OpenFromTitle(f);
        Press(f, Daily.buttonClaim);

        // The 0f is episode 0's coins, which must stay untouched while episode 1 is selected.
        Assert.Equal((coins, 0f, diamonds, text), (GameDataManager.GetTotalGoldCollected(1), Coins, GameDataManager.Diamond - diamondsBefore, Daily.textReward!.Text));
    }

    [Fact]
    public void A_damaged_claim_record_is_reported_keeps_the_window_shut_and_is_dropped()
    {
        using var f = Start(new FakeTimeProvider(Morning));
        // Announced before the window opens, since opening it is what reads the record and logs
        // the error.
        f.ExpectError("Daily rewards: the saved claim (20261399, day 0) cannot be read");
        ProgressStorage.Prefs.SetInt(LocalDailyRewards.LastClaimKey, 20261399);
        var blocker = UIStageSelect.Instance!._blocker!;
        // The blocker is put up by hand to prove that the failed opening still takes it down and
        // does not leave the stage selection locked.
        blocker.SetActive(true);
        OpenFromTitle(f);
        Assert.False(blocker.ActiveSelf);
        Assert.False(WindowShown);
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);

        // The first opening dropped the unreadable record, so this one finds no claim and offers
        // the prize.
        OpenFromTitle(f);
        Assert.True(WindowShown);
    }

    [Fact]
    public void A_claim_survives_a_restart()
    {
        var clock = new FakeTimeProvider(Morning);
        using var f = Start(clock);
        OpenFromTitle(f);
        ClaimAndClose(f);

        f.Restart();
        // A restart needs the scene built anew, and with it the clock and the hidden disclaimer
        // that Start had set up. Only the saved progress carries over.
        GameScene.Build(new SceneOptions(StartFlow: true));
        Services.Clock = clock;
        f.Step();
        Menu._UIDisclaimer!.SetActive(false);
        OpenFromTitle(f);
        Assert.False(WindowShown);
        Assert.Equal(500, Coins);

        // The streak must survive as well as the claim: the next day counts as day 1, not 0.
        clock.Advance(TimeSpan.FromDays(1));
        OpenFromTitle(f);
        Assert.Equal(1, Services.DailyRewards.Day);
        Assert.True(WindowShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_controls_exist_only_with_the_developer_aids(bool dev)
    {
        // Set before the scene is built, because the debug panel's existence depends on it. The
        // flag is static, so the finally block clears it for the tests that follow.
        GameDebug.DeveloperMode = dev;
        try
        {
            using var f = Start(new FakeTimeProvider(Morning));
            OpenFromTitle(f);
            ClaimAndClose(f);
            Assert.Equal(dev, Daily.panelDebug != null);

            // Moves the rewards' own time on by a day. With the aids the next prize falls due and
            // the window opens. Without them the shift has no effect.
            Services.DailyRewards.ShiftClock(TimeSpan.FromDays(1));
            OpenFromTitle(f);
            Assert.Equal(dev, WindowShown);
        }
        finally { GameDebug.DeveloperMode = false; }
    }
}
