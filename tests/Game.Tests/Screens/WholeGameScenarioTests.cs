using System.Diagnostics;
using System.Globalization;
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Xunit.Abstractions;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>
/// The whole game as a player meets it from a fresh install, only by taps and drags on what is shown: the start
/// flow, every stage of the first episode with what comes between them, a restart halfway, the savings goal
/// filled until the second episode opens, its first stages, the event episode to its reward, and the next day's
/// launch. The clock runs with the frames from a fixed morning, so every ad, offer and reward comes the same way
/// each run.
/// </summary>
public class WholeGameScenarioTests(ITestOutputHelper output)
{
    const float FrameTime = 1f / 30f;
    const int RestartAfter = 40;
    const int WatchDoubleCoinsAt = 10;
    /// <summary>Event stages the player picks on the list, going back to it after each; the rest follow by next.</summary>
    const int ListedStages = 3;
    /// <summary>After these stages the player takes the coins to the savings jar.</summary>
    static readonly int[] DepositAfter = { 20, 40, 60, 80 };
    static float Goal => GameContentManager.Instance._achievementDataItems[0]._goal;

    /// <summary>Lets the clock run with the game's frames, so lives, ads and the calendar see time pass as a player does.</summary>
    sealed class ClockHand : Component
    {
        public FakeTimeProvider? Clock;

        protected override void Update() => Clock?.Advance(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));
    }

    static readonly DateTimeOffset Morning = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    static void Launch(FakeTimeProvider clock)
    {
        Services.Clock = clock;
        GameScene.Build(new SceneOptions(StartFlow: true));
        new GameObject("ClockHand").AddComponent<ClockHand>().Clock = clock;
    }

    /// <summary>A fresh install launched on the morning clock, its first frame stepped.</summary>
    static ScreenFixture FreshInstall(int seed, out FakeTimeProvider time)
    {
        ScreenSteps.Cleared.Clear();
        ScreenSteps.Conversations.Clear();
        time = new FakeTimeProvider(Morning);
        var f = new ScreenFixture(seed: seed, build: false);
        Launch(time);
        f.Step();
        return f;
    }

    static UICoin Wallet => Menu._UIGold!.GetComponentInChildren<UICoin>()!;
    static UIStageConfirm Confirm => Scene.FindFirst<UIStageConfirm>()!;
    static EpisodeItem?[] Episodes => UIEpisodeSelection.Instance!._episodeItems;
    static UIStageEvent EventList => UIStageEvent.Instance!;
    static float CoinsOf(int episode) => GameDataManager.GetTotalGoldCollected(episode);
    static float Diamonds => GameDataManager.GetTotalDiamondCollected();

    static string Money(float v) => TextDenomFormater.Money(v);
    static float ParseMoney(string text) => float.Parse(text, NumberStyles.Number, CultureInfo.InvariantCulture);

    /// <summary>What the map and the wallet show, and what is kept behind them, for comparing before and after a restart.</summary>
    sealed record MapState(string Stars, string Open, float Coins, float Diamonds, int Lives, int Wins, float Savings, float TipBonus, string CoinLabel, string DiamondLabel)
    {
        public static MapState Read()
        {
            var buttons = UIStageSelect.Instance!._lsStageButton;
            return new MapState(
                string.Concat(buttons.Select(b => b._stars.Count(s => s!.Enabled && s.Sprite == "star_full"))),
                string.Concat(buttons.Select(b => b.IsUnlocked ? 'o' : '-')),
                CoinsOf(0), GameDataManager.GetTotalDiamondCollected(), Services.Lives.Count, GameDataManager.TotalWins,
                GameDataManager.Instance.LoadAchievementProgress(0), GameDataManager.TotalTipsBuff, Wallet._tCoin!.Text, Wallet._tDiamond!.Text);
        }
    }

    void Say(string line) => output.WriteLine(line);

    /// <summary>The map and the wallet as the player sees them: the stars won, the next stage open, the balances.</summary>
    static void AssertMap(int[] stars, int won, int episode, bool savingsBadge)
    {
        var badge = UIUpgradeNotif.Instance!._savingNotification!;
        Assert.True(savingsBadge == badge.ActiveInHierarchy, savingsBadge ? "the savings badge is not on the map" : "the savings badge shows on the map");
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.True(Shown(Menu._stageSelect));
        for (int s = 1; s <= 100; s++)
        {
            var b = ScreenSteps.MapButton(s);
            Assert.Equal(s <= won + 1, b.IsUnlocked);
            Assert.Equal(s <= won ? stars[s - 1] : 0, b._stars.Count(i => i!.Enabled && i.Sprite == "star_full"));
        }
        Assert.Equal(Money(CoinsOf(episode)), Wallet._tCoin!.Text);
        Assert.Equal(Money(Diamonds), Wallet._tDiamond!.Text);
    }

    /// <summary>The confirmation, the stage, the result and on to what comes next; returns the stars won.</summary>
    int PlayStage(ScreenFixture f, ScriptedPlayer player, string label, int winsBefore)
    {
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        Assert.Equal(label, Confirm._tStage!.Text);
        int lives = Services.Lives.Count;
        float wallet = GameDataManager.GetTotalGoldCollected();
        int stars = f.PlayFromConfirm(player);
        Assert.InRange(stars, 1, 3);
        var result = UIGameResult.Instance!;
        Assert.Equal(label, result._tStage!.Text);
        // The earnings as the panel ends showing them, with the bonus for three stars; the wallet got the same.
        f.StepSeconds(0.5f);
        float earned = result._coinCollected + (stars == 3 ? result._goldReward : 0);
        Assert.Equal(stars == 3, result._bonusReward!.ActiveInHierarchy);
        Assert.Equal(Money(earned), result._tPenghasilan!.Text);
        Assert.Equal(wallet + earned, GameDataManager.GetTotalGoldCollected(), 2);
        Assert.Equal(winsBefore + 1, GameDataManager.TotalWins);
        Assert.Equal(lives, Services.Lives.Count); // the life spent came back with the win
        return stars;
    }

    // The whole game's run: what its phases share, from the fresh install to the next day's launch.
    readonly Stopwatch clock = new();
    ScreenFixture f = null!;
    FakeTimeProvider time = null!;
    ScriptedPlayer player = null!;
    readonly int[] stars = new int[100], second = new int[100];
    float deposited;
    int wins;

    [Fact]
    public void A_player_plays_the_whole_game_from_a_fresh_install()
    {
        clock.Start();
        using var install = FreshInstall(21, out time);
        f = install;
        player = new ScriptedPlayer(f, Skill.Good, seed: 5, frameTime: FrameTime);

        LaunchesForTheFirstTimeAndOpensTheFirstEpisode();
        PlaysTheFirstEpisodeThroughSavingAndRestartingOnTheWay();
        FindsTheSecondEpisodeOpenedByTheFullSavingsJar();
        PlaysTheSecondEpisodesFirstStages();
        PlaysTheEventEpisode();
        ClaimsTheEventReward();
        GoesBackToTheFirstEpisodesMap();
        LaunchesTheNextDay();
    }

    /// <summary>Intro, language, title, play, the day's reward, the first episode's map.</summary>
    void LaunchesForTheFirstTimeAndOpensTheFirstEpisode()
    {
        f.ReachTitle(firstRun: true);
        f.PressPlay();
        // The play pulls the daily reward and the house ad together: the reward shows first, the ad after it.
        Assert.True(Shown(Menu._UIDailyRewards));
        Assert.False(Shown(Scene.FindFirst<CustomAds>()!.ads), "the house ad covers the daily reward");
        Assert.True(f.ClaimDailyReward(), "the first play offered no daily reward");
        Assert.Equal(1, ScreenSteps.Cleared.GetValueOrDefault("house ad"));
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
        Assert.True(Episodes[1]!._unlockBar!.ActiveInHierarchy, "the second episode shows open on a fresh install");
        Assert.True(CoinsOf(0) > 0);

        f.TapOn(Episodes[0]!._buttonEpisode);
        AssertMap(stars, 0, 0, savingsBadge: false);
    }

    /// <summary>The first episode, stage by stage; now and then to the savings jar, and once a restart.</summary>
    void PlaysTheFirstEpisodeThroughSavingAndRestartingOnTheWay()
    {
        f.TapOn(ScreenSteps.MapButton(1));
        for (int stage = 1; stage <= 100; stage++)
        {
            PlaysAFirstEpisodeStage(stage);
            if (stage == 100)
            {
                // The last stage has no next one in the episode: on to the episodes, with the story of its end.
                Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
                break;
            }
            Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
            Assert.Equal("STAGE " + (stage + 1), Confirm._tStage!.Text);
            if (!DepositAfter.Contains(stage) || (deposited >= Goal && stage != RestartAfter)) continue;

            TakesTheWalletToTheSavingsJar(stage);
            if (stage == RestartAfter) RestartsAndFindsTheMapAsLeft(stage);
            f.TurnMapTo(stage + 1);
            f.TapOn(ScreenSteps.MapButton(stage + 1));
        }
        Assert.Equal(2, ScreenSteps.Cleared["rating panel"]); // at the 5th and the 15th win
        // Every conversation of the first episode played, each once, in the order of its stages; the last one
        // over the episodes.
        var story = GameScene.StoryDialogSlots.Where(k => k is >= 1 and <= 100).Select(UIDialogManager.StoryDialogName);
        Assert.Equal(story, ScreenSteps.Conversations);
        f.ClearTheWay();
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
    }

    /// <summary>One stage from its confirmation to what follows its result; the first one teaches, one result's double-coin offer is taken.</summary>
    void PlaysAFirstEpisodeStage(int stage)
    {
        int lessonSteps = 0;
        player.Trace = stage == 1 ? line => lessonSteps += line.Contains("tutorial", StringComparison.Ordinal) ? 1 : 0 : null;
        stars[stage - 1] = PlayStage(f, player, "STAGE " + stage, stage - 1);
        if (stage == 1) Assert.True(lessonSteps > 0, "the first stage gave no lesson to follow");
        if (stage != WatchDoubleCoinsAt)
        {
            f.NextFromResult();
            return;
        }
        // Once the player takes the double-coin offer: the wallet gains what the offer shows, from the
        // stage's earnings to twice them, and the reward is shown.
        var result = UIGameResult.Instance!;
        float earned = ParseMoney(result._tCoinAfter!.Text) - ParseMoney(result._tCoinBefore!.Text);
        Assert.True(earned >= result._coinCollected, $"the offer shows {result._tCoinBefore.Text} to {result._tCoinAfter.Text}");
        float before = CoinsOf(0);
        int rewards = ScreenSteps.Cleared.GetValueOrDefault("reward pop-up");
        Assert.True(f.NextFromResult(watchDoubleCoins: true), "no double-coin offer came");
        Assert.Equal(before + earned, CoinsOf(0), 2);
        Assert.Equal(rewards + 1, ScreenSteps.Cleared.GetValueOrDefault("reward pop-up"));
    }

    /// <summary>Off to the map instead of playing on, and the whole wallet (or what the goal still needs) into the jar.</summary>
    void TakesTheWalletToTheSavingsJar(int stage)
    {
        // The confirmation's close.
        f.TapOn(Menu._stageConfirm, "Card/ButtonClose");
        f.ClearTheWay();
        AssertMap(stars, stage, 0, savingsBadge: true); // a result left a thousand coins or more
        float wallet = CoinsOf(0);
        var (put, ending) = f.DepositWallet();
        // The jar takes the whole wallet, or what the goal still needs; the deposit that fills it plays the ending.
        Assert.Equal(Math.Min(wallet, Goal - deposited), put, 2);
        deposited += put;
        Assert.Equal(deposited >= Goal, ending);
        if (ending) Assert.Equal("mskMenuLoop", Audio.Music); // the ending's end brings the menu music back
        Assert.Equal(wallet - put, CoinsOf(0), 2);
        Assert.Equal(Money(wallet - put), Wallet._tCoin!.Text);
        Assert.False(UIUpgradeNotif.Instance!._savingNotification!.ActiveInHierarchy, "the savings badge stayed on after a deposit");
        Say($"after stage {stage}: deposited {put:0}, savings {deposited:0}, {clock.Elapsed.TotalSeconds:0} s");
    }

    /// <summary>The game closed and launched again the same day: no second reward, the episodes and the map as they were.</summary>
    void RestartsAndFindsTheMapAsLeft(int stage)
    {
        var before = MapState.Read();
        f.Restart();
        Launch(time);
        f.Step();
        f.ReachTitle(firstRun: false);
        f.PressPlay();
        Assert.False(f.ClaimDailyReward(), "the day's reward was offered twice in a day");
        Assert.Equal((deposited / Goal * 100).ToString("N0", CultureInfo.InvariantCulture) + "%", Episodes[0]!._tProgress!.Text);
        Assert.True(Episodes[1]!._unlockBar!.ActiveInHierarchy);
        f.TapOn(Episodes[0]!._buttonEpisode);
        AssertMap(stars, stage, 0, savingsBadge: false);
        Assert.Equal(before, MapState.Read());
    }

    /// <summary>The savings goal filled opens the second episode's card.</summary>
    void FindsTheSecondEpisodeOpenedByTheFullSavingsJar()
    {
        Assert.Equal(Goal, deposited, 2);
        Assert.True(Episodes[1]!._isUnlocked >= 1, "the second episode stayed locked with its savings goal full");
        Assert.False(Episodes[1]!._unlockBar!.ActiveInHierarchy);
        Assert.Equal("100%", Episodes[0]!._tProgress!.Text);
        Say($"episode 1 done: {stars.Count(s => s == 3)} three-star stages, wallet {CoinsOf(0):0}, {clock.Elapsed.TotalSeconds:0} s");
    }

    /// <summary>The second episode: its intro over the map, then its first stages, and back to the episodes.</summary>
    void PlaysTheSecondEpisodesFirstStages()
    {
        f.TapOn(Episodes[1]!._buttonEpisode);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.True(Shown(Menu._intro_Episode_2), "the second episode's intro did not play on its first entry");
        f.StepSeconds(1);
        f.TapOn(Menu._intro_Episode_2, "ButtonSkip");
        f.Step(2);
        Assert.False(Shown(Menu._intro_Episode_2));
        Assert.Equal("mskMenuLoop", Audio.Music);
        // The first episode's results since its last deposit left the savings badge due; it stays until a savings screen.
        AssertMap(second, 0, 1, savingsBadge: true);
        Assert.Equal("1", ScreenSteps.MapButton(1)._tStage!.Text);
        f.TapOn(ScreenSteps.MapButton(1));
        wins = GameDataManager.TotalWins;
        for (int stage = 1; stage <= 3; stage++)
        {
            second[stage - 1] = PlayStage(f, player, "STAGE " + stage, wins++);
            Assert.Equal(100 + stage, StageManager.Instance!._curStage);
            if (stage < 3) f.NextFromResult();
        }
        f.TapOn(UIGameResult.Instance!._buttonBackResult);
        f.ClearTheWay();
        AssertMap(second, 3, 1, savingsBadge: true);
        Assert.True(CoinsOf(1) > 0);
        f.TapOn(Menu._stageSelect, "ButtonBack");
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
        Say($"episode 2, stages 1-3: {string.Join(",", second.Take(3))} stars, {clock.Elapsed.TotalSeconds:0} s");
    }

    /// <summary>The event episode: its list over the map, the first stages picked on the list, the rest by next.</summary>
    void PlaysTheEventEpisode()
    {
        f.TapOn(Menu._UIEpisodeSelect, "Episode2/ButtonPlay");
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.True(Shown(Menu._UIEventStageSelect));
        Assert.Equal("1/40", EventList._tEventProgress!.Text);
        Assert.False(EventList._buttonClaim!.Interactable);
        var events = new int[UIStageEvent.EventStages];
        for (int stage = 1; stage <= UIStageEvent.EventStages; stage++)
        {
            if (stage <= ListedStages + 1)
            {
                var button = EventList._lsStageButton[stage - 1];
                Assert.True(button.IsUnlocked, $"event stage {stage} is not open on the list");
                Assert.Equal(stage.ToString(CultureInfo.InvariantCulture), button._tStage!.Text);
                f.TapOn(button);
            }
            events[stage - 1] = PlayStage(f, player, "Stage " + stage, wins++);
            if (stage > ListedStages && stage < UIStageEvent.EventStages)
            {
                f.NextFromResult();
                continue;
            }
            // Back to the list to pick the next one there.
            f.TapOn(UIGameResult.Instance!._buttonBackResult);
            f.ClearTheWay();
            Assert.True(Shown(Menu._UIEventStageSelect));
            Assert.Equal($"{Math.Min(stage + 1, UIStageEvent.EventStages)}/40", EventList._tEventProgress!.Text);
            Assert.Equal(events[stage - 1], EventList._lsStageButton[stage - 1]._stars.Count(i => i!.Enabled && i.Sprite == "star_full"));
        }
        Say($"event: {events.Count(s => s == 3)} three-star stages, {clock.Elapsed.TotalSeconds:0} s");
    }

    /// <summary>Every event stage open: the reward is claimed on the list, once.</summary>
    void ClaimsTheEventReward()
    {
        Assert.Equal("40/40", EventList._tEventProgress!.Text);
        Assert.True(EventList._buttonClaim!.IsInteractable());
        float diamonds = Diamonds;
        f.TapOn(EventList._buttonClaim);
        Assert.Equal(diamonds + UIStageEvent.RewardDiamonds, Diamonds);
        Assert.True(Shown(Menu._UIPopUpRewards));
        Assert.Equal("100", UIPopUpReward.Instance!._rewardText!.Text);
        f.ClearTheWay();
        Assert.False(EventList._buttonClaim.Interactable);
        Assert.Equal(Money(Diamonds), Wallet._tDiamond!.Text);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Say($"event reward claimed: {Diamonds:0} diamonds");
    }

    /// <summary>Back to the first episode: its map as it was left.</summary>
    void GoesBackToTheFirstEpisodesMap()
    {
        f.TapOn(Menu._stageSelect, "ButtonBack");
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
        f.TapOn(Episodes[0]!._buttonEpisode);
        Assert.False(Shown(Menu._UIEventStageSelect));
        AssertMap(stars, 100, 0, savingsBadge: true);
    }

    /// <summary>The next day's launch: the episodes open as they were, the event reward taken, a new day's reward.</summary>
    void LaunchesTheNextDay()
    {
        float coins = CoinsOf(0), secondCoins = CoinsOf(1);
        float diamonds = Diamonds;
        f.Restart();
        time.Advance(TimeSpan.FromDays(1));
        Launch(time);
        f.Step();
        f.ReachTitle(firstRun: false);
        f.PressPlay();
        Assert.True(f.ClaimDailyReward(), "the next day offered no daily reward");
        Assert.Equal(coins + 1000, CoinsOf(0)); // the second day's prize
        Assert.Equal(diamonds, Diamonds);
        Assert.False(Episodes[1]!._unlockBar!.ActiveInHierarchy, "the second episode is locked again after a restart");
        f.TapOn(Episodes[1]!._buttonEpisode);
        Assert.False(Shown(Menu._intro_Episode_2), "the second episode's intro played again");
        AssertMap(second, 3, 1, savingsBadge: false);
        Assert.Equal(secondCoins, CoinsOf(1));
        f.TapOn(Menu._stageSelect, "ButtonBack");
        f.TapOn(Menu._UIEpisodeSelect, "Episode2/ButtonPlay");
        Assert.Equal("40/40", EventList._tEventProgress!.Text);
        Assert.False(EventList._buttonClaim!.Interactable, "the event reward can be claimed again");
        Say(string.Join(", ", ScreenSteps.Cleared.Select(kv => $"{kv.Key} {kv.Value}")));
    }

    /// <summary>
    /// The other way through: a player who wins the lesson, then lets stage 2 run out again and again. Each loss
    /// offers extra time (turned down), leads to the shop and back to the map, and costs a life, until none is left;
    /// then the confirmation offers a life for diamonds, and a quarter of an hour later a life is back to play.
    /// </summary>
    [Fact]
    public void A_player_who_keeps_losing_runs_out_of_lives_and_plays_again_when_one_comes_back()
    {
        using var f = FreshInstall(23, out var time);
        ScreenSteps.NoVideos();
        f.ReachTitle(firstRun: true);
        f.PressPlay();
        f.ClaimDailyReward();
        f.TapOn(Episodes[0]!._buttonEpisode);
        f.TapOn(ScreenSteps.MapButton(1));
        f.PlayFromConfirm(new ScriptedPlayer(f, Skill.Good, seed: 5, frameTime: FrameTime));
        f.NextFromResult();
        var menu = Menu;

        for (int lives = LocalLives.MaxLives - 1; lives >= 0; lives--)
        {
            f.ClearTheWay();
            ScreenSteps.Expect(GAME_SCENE.STAGE_CONFIRM);
            Assert.Equal("STAGE 2", Confirm._tStage!.Text);
            f.StepSeconds(PopUp.ShowSeconds + 0.05f);
            f.TapOn(Confirm._animButtonPlay);
            Assert.True(f.StepUntil(() => GameController.CurScene == GAME_SCENE.INGAME, 2), "play did not start stage 2");
            Assert.Equal(lives, Services.Lives.Count);

            // The player stands by: the time runs out, extra time is offered and turned down.
            Assert.True(f.StepUntil(() => PopUp.IsShownRoot(menu._UIAddTime), 400), "the time ran out without an offer of extra time");
            f.StepSeconds(PopUp.ShowSeconds + 0.05f);
            f.TapOn(menu._UIAddTime, "Card/ButtonClose");
            Assert.True(f.StepUntil(() => GameController.CurScene == GAME_SCENE.RESULT, 5), "turning the offer down led nowhere");
            f.WaitForResultButtons();
            var result = UIGameResult.Instance!;
            Assert.Equal(GAME_STATS.LOSE, result._stats);
            Assert.Equal(0, result._stars.Count(s => s!.ActiveSelf));
            Assert.Equal(1, GameDataManager.TotalWins);
            Assert.Equal(lives, Services.Lives.Count); // a loss keeps the life it spent

            // Next after a loss leads to the upgrade shop; back leads to the map, where stage 2 is still the next one.
            f.TapOn(result._buttonNextResult);
            f.ClearTheWay();
            ScreenSteps.Expect(GAME_SCENE.SHOP);
            f.StepSeconds(PopUp.ShowSeconds + 0.05f);
            f.TapOn(menu._shop, "BackButton");
            f.ClearTheWay();
            ScreenSteps.Expect(GAME_SCENE.STAGE_SELECTION);
            Assert.True(ScreenSteps.MapButton(2).IsUnlocked);
            Assert.False(ScreenSteps.MapButton(3).IsUnlocked);
            Assert.Equal(0, ScreenSteps.MapButton(2)._stars.Count(i => i!.Enabled && i.Sprite == "star_full"));
            f.TapOn(ScreenSteps.MapButton(2));
        }

        // No life left: play opens the offer of a life for diamonds, which the player cannot afford yet.
        f.ClearTheWay();
        ScreenSteps.Expect(GAME_SCENE.STAGE_CONFIRM);
        f.StepSeconds(PopUp.ShowSeconds + 0.05f);
        f.TapOn(Confirm._animButtonPlay);
        f.Step();
        Assert.True(PopUp.IsShownRoot(menu._UIOutOfEnergy), "no life left, and no offer of one");
        Assert.Equal(GAME_SCENE.STAGE_CONFIRM, GameController.CurScene);
        f.StepSeconds(PopUp.ShowSeconds + 0.05f);
        f.TapOn(menu._UIOutOfEnergy, "Card/ButtonClose");
        f.StepSeconds(PopUp.HideSeconds + 0.05f);

        // A quarter of an hour later one life is back, and play starts the stage.
        time.Advance(TimeSpan.FromMinutes(15));
        f.Step(2);
        Assert.Equal(1, Services.Lives.Count);
        f.TapOn(Confirm._animButtonPlay);
        Assert.True(f.StepUntil(() => GameController.CurScene == GAME_SCENE.INGAME, 2), "a life came back, but play did not start the stage");
        Assert.Equal(0, Services.Lives.Count);
    }
}
