using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>
/// The back key acts on the top-most window only: a window over the screen state (a video, a games-service
/// window, the house ad, a story, the second episode's intro, the disclaimer, the savings deposit strip, the result's double-coin offer, the savings ending) closes
/// with it, or takes it and stays where it has no close; the screen and pop-up beneath stay as they were.
/// </summary>
public class BackKeyWindowTests
{
    static AdOverlay Overlay => Scene.FindFirst<AdOverlay>(true)!;
    static GamesServiceView GamesView => Scene.FindFirst<GamesServiceView>(true)!;

    static void StartExtraTimeVideo(ScreenFixture f)
    {
        if (AdMobController.Instance!._adsController.Network is SimulatedAdNetwork network) network.Fill = 1;
        Assert.True(f.StepUntil(() => Services.Ads.isRewardedAdsReady(), 30), "no video came");
        StageManager.Instance!.AddTimeShowRewardedAds();
        f.StepSeconds(1);
    }

    static void OfferDoubleCoins(ScreenFixture f)
    {
        if (AdMobController.Instance!._adsController.Network is SimulatedAdNetwork network) network.Fill = 1;
        Assert.True(f.StepUntil(() => Services.Ads.isRewardedAdsReady(), 30), "no video came");
        UIGameResult.Instance!.ButtonNext();
        f.StepSeconds(0.5f);
    }

    public static TheoryData<string> Windows() => new()
    {
        "ad", "extra-time-video", "achievements", "house-ad", "sign-in", "story", "intro-episode-2", "disclaimer", "savings-confirm",
        "double-coin-offer",
    };

    /// <summary>The window each case opens over its screen, whether it has a close, and how to see it.</summary>
    static (string Open, Action<ScreenFixture>? Then, bool Closes, Func<bool> Shown) Case(string name) => name switch
    {
        "ad" => ("ad", null, true, () => Overlay.IsPlaying),
        "extra-time-video" => ("extra-time", StartExtraTimeVideo, true, () => Overlay.IsPlaying),
        "achievements" => ("achievements", null, true, () => GamesView.IsAchievementsShown),
        "house-ad" => ("house-ad", null, true, () => Shown(Scene.FindFirst<CustomAds>(true)!.ads)),
        "sign-in" => ("sign-in", null, true, () => GamesView.IsSignInWindowShown),
        "story" => ("story", null, false, () => UIDialogManager.Instances!.UIDialog!.ActiveInHierarchy),
        "intro-episode-2" => ("intro-episode-2", null, true, () => Shown(Menu._intro_Episode_2)),
        "disclaimer" => ("disclaimer", null, false, () => Menu._UIDisclaimer!.GetComponent<DisclaimerClass>()!._disclaimer!.ActiveInHierarchy),
        "savings-confirm" => ("savings-confirm", null, true, () => UIAchievement.Instance!._confirmTabung!.ActiveInHierarchy),
        "double-coin-offer" => ("result-won", OfferDoubleCoins, true, () => UIGameResult.Instance!._doubleCoinReward!.ActiveInHierarchy),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void escape_closes_the_top_most_window_or_does_nothing_and_leaves_the_screen_beneath(string name)
    {
        var (open, then, closes, shown) = Case(name);
        using var f = OpenedScreen.Open(open);
        then?.Invoke(f);
        Assert.True(shown(), $"{name}: the window is not open");
        var scene = GameController.CurScene;
        var popUp = Gc._curPopupDialog;
        var roots = ShownRoots(Menu._intro_Episode_2);
        float diamonds = GameDataManager.GetTotalDiamondCollected();
        float seconds = StageManager.Instance!._time;

        f.Escape(1);

        Assert.Equal(!closes, shown());
        Assert.Equal(scene, GameController.CurScene);
        Assert.Equal(popUp, Gc._curPopupDialog);
        Assert.Equal(roots, ShownRoots(Menu._intro_Episode_2));
        // A video closed early pays nothing, neither diamonds nor time.
        Assert.Equal(diamonds, GameDataManager.GetTotalDiamondCollected());
        Assert.Equal(seconds, StageManager.Instance!._time);
    }

    [Fact]
    public void escape_on_the_savings_ending_skips_it_as_a_tap_does_and_the_next_visit_shows_the_goal()
    {
        using var f = OpenedScreen.Open("ending");
        var ending = Assert.Single(UIAchievement.Instance!._ending, e => e is { ActiveInHierarchy: true })!;

        f.Escape();

        Assert.False(ending.ActiveSelf);
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal("mskMenuLoop", Audio.Music);
        Gc.ChangeScene(GAME_SCENE.ACHIEVEMENT);
        f.StepSeconds(0.5f);
        Assert.False(ending.ActiveInHierarchy);
    }

    [Fact]
    public void on_the_savings_goal_the_first_escape_closes_the_deposit_strip_and_the_second_leaves_the_screen()
    {
        using var f = OpenedScreen.Open("savings-confirm");
        f.Escape();
        Assert.False(UIAchievement.Instance!._confirmTabung!.ActiveInHierarchy);
        Assert.Equal(GAME_SCENE.ACHIEVEMENT, GameController.CurScene);
        f.Escape();
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
    }
}
