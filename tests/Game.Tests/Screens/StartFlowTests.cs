/*
 * Plays the launch from the first frame to the episode selection and checks the scene, popup and
 * saved preferences at each stop. Tests that care about the intro let it run through WatchIntro or
 * skip it; those about the title jump there with Gc.ChangeScene and press play through PressPlay.
 * Time moves only when the fixture is stepped, so the waits are exact and are picked to fall just
 * inside or outside the delays being tested. The scene, time scale and services are shared statics
 * that the fixture sets up for one test at a time.
 */
using Engine;
using Game.Tests.Support;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The launch as a player meets it: disclaimer, intro, language on the first run, title, play.</summary>
public class StartFlowTests
{
    static UITitleScreen Title => Menu._titleScreen!.GetComponent<UITitleScreen>()!;
    static UIIntro Intro => Menu._intro!.GetComponent<UIIntro>()!;

    /// <summary>
    /// Unlike a popup-bound helper, this takes the root to search, because the launch passes
    /// through several separate screens.
    /// </summary>
    static void Tap(ScreenFixture f, GameObject root, string path) =>
        f.Tap(TestSupport.Harness.At(Find(root, path).GameObject.GetComponent<Graphic>()!));

    /// <summary>Plays the intro to its end; the title sign its last panel drew.</summary>
    static string? WatchIntro(ScreenFixture f)
    {
        // Stays null if no sign is drawn, which then fails the caller's comparison with a sprite
        // name.
        string? sign = null;
        Assert.True(f.StepUntil(() =>
        {
            // The draw list is rebuilt before it is read, so the items belong to the current state
            // and not to an earlier frame.
            Runtime.BuildDrawList();
            // The title screen can draw the same sign sprites, so an item counts only if it sits
            // under the intro. That condition covers both names, since the "or" belongs to the
            // pattern. Later finds overwrite earlier ones, leaving the last sign drawn.
            foreach (ref readonly var c in f.Screen.Items)
                if (c.Sprite is "title_id" or "title_en" && c.Source.Transform.IsChildOf(Menu._intro!.Transform)) sign = c.Sprite;
            return !Shown(Menu._intro);
        }, GameScene.IntroPanelSeconds * 6), "the intro never ended");
        return sign;
    }

    [Fact]
    public void The_first_launch_shows_intro_then_language_and_every_later_launch_intro_then_title()
    {
        using var f = new ScreenFixture();
        // The disclaimer's panel is gone before the first frame is drawn; the intro runs with its skip control.
        Assert.False(Menu._UIDisclaimer!.GetComponent<DisclaimerClass>()!._disclaimer!.ActiveSelf);
        Assert.True(Shown(Menu._intro));
        Assert.True(Intro._skipButton!.ActiveInHierarchy);
        Assert.Null(Audio.Music);

        Assert.Equal("title_id", WatchIntro(f)); // the sign in the scene's language
        Assert.Equal(GAME_SCENE.LANGUAGE_SELECTION, GameController.CurScene);
        // The title already stands behind the language card at this point; the disclaimer root is
        // passed in to be left out of the comparison.
        Assert.Equal(new SortedSet<string> { "TitleScreen", "UILanguageSelection" }, ShownRoots(Menu._UIDisclaimer));
        Assert.Equal(1, ProgressStorage.Prefs.GetInt("IntroPlayed"));
        Assert.Equal(1, ProgressStorage.Prefs.GetInt("LanguageSelection"));

        Tap(f, Menu._UILanguageSelection!, "Card/Language1");
        Assert.Equal("English", View_LocalizationSettings.Instance.availableLanguage[View_LocalizationSettings.Instance.chosenLanguage]);
        Assert.Contains("Play", f.Screen.Texts());
        Assert.Equal("title_en", Find(Menu._titleScreen!, "Art/Sign").GameObject.GetComponent<Image>()!.Sprite);
        Tap(f, Menu._UILanguageSelection!, "Card/ButtonConfirm");
        Assert.Equal(GAME_SCENE.TITLE_SCREEN, GameController.CurScene);

        // Restart followed by a new build acts as a second launch with the saved preferences kept.
        // The intro plays again, but the language question is passed over and the flow ends on the
        // title.
        f.Restart();
        GameScene.Build(new SceneOptions(StartFlow: true));
        f.Step();
        Assert.True(Shown(Menu._intro));
        Assert.Equal("title_en", WatchIntro(f)); // and in the one chosen
        Assert.Equal(GAME_SCENE.TITLE_SCREEN, GameController.CurScene);
        Assert.Contains("Play", f.Screen.Texts()); // the language chosen before holds
    }

    [Fact]
    public void The_disclaimers_accept_and_privacy_controls_work_whenever_it_shows()
    {
        using var f = new ScreenFixture();
        var disclaimer = Menu._UIDisclaimer!.GetComponent<DisclaimerClass>()!;
        // The launch has already hidden the panel by now, so it is switched on by hand to reach
        // its buttons.
        disclaimer._disclaimer!.SetActive(true);
        f.StepSeconds(0.5f);

        Tap(f, Menu._UIDisclaimer!, "DisclaimerPanel/Card/ButtonPrivacy");
        Assert.Equal(new[] { DisclaimerClass.PrivacyPolicyUrl }, ((NoUrlOpener)Services.Urls).Opened);
        Tap(f, Menu._UIDisclaimer!, "DisclaimerPanel/Card/ButtonAccept");

        Assert.False(disclaimer._disclaimer.ActiveSelf);
        Assert.True(Shown(Menu._intro));
        Assert.Equal(1, ProgressStorage.Prefs.GetInt(DisclaimerClass.CountKey));
    }

    [Fact]
    public void Skip_jumps_the_intro_to_its_end_and_the_flow_goes_on_from_there()
    {
        using var f = new ScreenFixture();
        f.StepSeconds(1);
        Tap(f, Menu._intro!, "ButtonSkip");
        // Two frames are far less than the intro needs by itself, so reaching the language
        // selection proves the skip did it.
        f.Step(2);
        Assert.Equal(GAME_SCENE.LANGUAGE_SELECTION, GameController.CurScene);
        Assert.False(Shown(Menu._intro));
    }

    /// <summary>
    /// Just sends the tap; whether the title accepts it depends on the hold and on a start already
    /// being under way.
    /// </summary>
    static void PressPlay(ScreenFixture f) => Tap(f, Menu._titleScreen!, "ButtonPlay");

    [Fact]
    public void Play_is_held_two_seconds_after_the_title_first_shows_and_a_double_press_plays_once()
    {
        using var f = new ScreenFixture();
        var scenes = new List<GAME_SCENE>();
        int houseAds = 0;
        CustomEventController.OnCustomAdsTriggerEvent += () => houseAds++;
        Gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        // Subscribed after the jump to the title, so the list holds only the changes that play
        // causes.
        EventManager.onChangeGameSceneEvent += scenes.Add;

        // 1.8 seconds is inside the two-second hold. The press must be dropped and not remembered:
        // two more seconds pass and still no scene change comes.
        f.StepSeconds(1.8f);
        PressPlay(f);
        f.StepSeconds(2);
        Assert.Empty(scenes);

        PressPlay(f);
        PressPlay(f);
        f.StepSeconds(1);
        // A third press one second into the start must not restart the wait. The scene changes by
        // 1.6 seconds after the first press, when only 0.6 have passed since this one.
        PressPlay(f);
        Assert.Empty(scenes);
        f.StepSeconds(0.6f);

        Assert.Equal(new[] { GAME_SCENE.EPISODE_SELECTION }, scenes);
        Assert.Equal(POPUP_DIALOG.DAILY_REWARDS, Gc._curPopupDialog);
        Assert.Equal("mskMenuLoop", Audio.Music);
        Assert.Equal(1, houseAds);
        // The flag must be down again once play has gone through, or the title would still count
        // as starting when it is shown next.
        Assert.False(Title._isPlay);
    }

    [Fact]
    public void Play_opens_the_daily_reward_first_and_the_house_ad_once_it_is_closed()
    {
        using var f = new ScreenFixture();
        var houseAd = Scene.FindFirst<CustomAds>()!.ads;
        Gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        f.StepSeconds(2.1f);
        PressPlay(f);
        f.StepSeconds(2);
        Assert.True(Shown(Menu._UIDailyRewards));
        // Both would be wanted at the same moment, so the ad has to wait until the reward popup is
        // closed.
        Assert.False(Shown(houseAd), "the house ad covers the daily reward");

        var daily = DailyRewardsInterface.Instance!;
        f.TapOn(daily.buttonClaim);
        f.TapOn(daily.buttonCloseReward);
        f.StepSeconds(0.5f);
        Assert.False(Shown(Menu._UIDailyRewards));
        Assert.True(Shown(houseAd));
    }

    [Fact]
    public void Back_on_the_title_from_the_quit_question_holds_play_one_second()
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        // Outlasts the first two-second hold, so the hold tested below can only come from
        // returning to the title.
        f.StepSeconds(2.5f);
        Gc.ChangeScene(GAME_SCENE.EXIT_GAMESCENE);
        // The quit question freezes game time; staying must set the scale back to 1, or the delays
        // on the title would never run out.
        Assert.Equal(0, Time.TimeScale);
        Tap(f, Menu._exitScreen!, "Card/ButtonStay");
        Assert.Equal((GAME_SCENE.TITLE_SCREEN, 1f), (GameController.CurScene, Time.TimeScale));

        // 0.8 seconds is inside the one-second hold. The following 1.6 seconds would be enough for
        // an accepted press to change the scene, so still being on the title shows it was ignored.
        // The next press comes 2.4 seconds after the return and works.
        f.StepSeconds(0.8f);
        PressPlay(f);
        f.StepSeconds(1.6f);
        Assert.Equal(GAME_SCENE.TITLE_SCREEN, GameController.CurScene);
        PressPlay(f);
        f.StepSeconds(1.6f);
        Assert.Equal(GAME_SCENE.EPISODE_SELECTION, GameController.CurScene);
    }

    [Fact]
    public void Quit_on_the_quit_question_asks_the_host_to_close()
    {
        using var f = new ScreenFixture();
        int quits = 0;
        // Replaced by a counter, so the request to close can be observed without ending the test
        // process.
        Services.QuitGame = () => quits++;
        Gc.ChangeScene(GAME_SCENE.TITLE_SCREEN);
        Gc.BackButtonPressed();
        Assert.Equal(GAME_SCENE.EXIT_GAMESCENE, GameController.CurScene);

        Tap(f, Menu._exitScreen!, "Card/ButtonQuit");
        Assert.Equal(1, quits);
        // Time runs again even on the way out, so the frozen scale does not outlive the question.
        Assert.Equal(1, Time.TimeScale);
    }
}
