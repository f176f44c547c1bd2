/*
 * Checks the screen and pop-up state held by GameController, and how the back key moves through
 * it. Start builds the whole scene and returns lists that collect each screen and pop-up change
 * raised afterwards; the sounds played are read from Audio.History. Some tests call
 * BackButtonPressed directly to check where each screen leads. The others press Escape through the
 * harness and step frames, because there the timing matters: one press must act once, however many
 * fixed steps a frame runs, and also while time stands still.
 */
using Engine;

namespace Game.Tests;

public class ScreenStateTests
{
    /// <summary>
    /// Notes which button was used and plays a click of its own, so a back press that goes through
    /// the HUD leaves two sounds in the history.
    /// </summary>
    sealed class FakeHud : IInGamePause
    {
        public readonly List<string> Calls = new();
        public void ButtonPause() { AudioManager.Play("sfxButtonOK"); Calls.Add("pause"); }
        public void ButtonResume() { AudioManager.Play("sfxButtonOK"); Calls.Add("resume"); }
    }

    /// <summary>
    /// Subscribes and clears the sound history only after the scene has been built and stepped, so
    /// changes and sounds from start-up are not counted. The caller owns the harness and must
    /// dispose it; the tests do so with a second using variable, since a deconstructed tuple cannot
    /// be declared with using.
    /// </summary>
    static (GameHarness h, GameController gc, List<GAME_SCENE> scenes, List<POPUP_DIALOG> popups) Start()
    {
        var h = new GameHarness();
        GameScene.Build();
        h.Step();
        var scenes = new List<GAME_SCENE>();
        var popups = new List<POPUP_DIALOG>();
        EventManager.onChangeGameSceneEvent += scenes.Add;
        EventManager.onChangePopUpDialogEvent += popups.Add;
        Audio.History.Clear();
        return (h, GameController.Instance!, scenes, popups);
    }

    [Fact]
    public void Hide_is_stored_and_broadcast_as_none()
    {
        var (h, gc, _, popups) = Start();
        using var _h = h;
        gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS);
        gc.ChangePopUpDialog(POPUP_DIALOG.HIDE);

        // HIDE is a request and not a state: listeners and both current fields see NONE, while the
        // previous pop-up stays the one that was closed.
        Assert.Equal(new[] { POPUP_DIALOG.MENU_SETTINGS, POPUP_DIALOG.NONE }, popups);
        Assert.Equal(POPUP_DIALOG.NONE, gc._curPopupDialog);
        Assert.Equal(POPUP_DIALOG.NONE, GameController.CurPopupDialog);
        Assert.Equal(POPUP_DIALOG.MENU_SETTINGS, gc._prevPopupDialog);
    }

    [Fact]
    public void Changing_to_the_current_screen_raises_again()
    {
        var (h, gc, scenes, _) = Start();
        using var _h = h;
        gc.ChangeScene(GAME_SCENE.SHOP);
        gc.ChangeScene(GAME_SCENE.SHOP);
        Assert.Equal(new[] { GAME_SCENE.SHOP, GAME_SCENE.SHOP }, scenes);
        // The second call moves the current screen into the previous one even though they are the
        // same, so the way back to the earlier screen is no longer held here.
        Assert.Equal(GAME_SCENE.SHOP, gc._prevScene);
    }

    /// <summary>
    /// One row per screen: the sound played and the screen that back leads to. Null in both means
    /// the press is ignored, with no sound and no event. A change to the navigation has to be
    /// matched here.
    /// </summary>
    [Theory]
    [InlineData(GAME_SCENE.TITLE_SCREEN, "sfxButtonBack", GAME_SCENE.EXIT_GAMESCENE)]
    [InlineData(GAME_SCENE.SHOP, "sfxButtonBack", GAME_SCENE.STAGE_SELECTION)]
    [InlineData(GAME_SCENE.STAGE_SELECTION, "sfxButtonBack", GAME_SCENE.EPISODE_SELECTION)]
    [InlineData(GAME_SCENE.ACHIEVEMENT, "sfxButtonOK", GAME_SCENE.STAGE_SELECTION)]
    [InlineData(GAME_SCENE.RESULT, "sfxButtonOK", GAME_SCENE.STAGE_SELECTION)]
    [InlineData(GAME_SCENE.STAGE_CONFIRM, "sfxButtonBack", GAME_SCENE.STAGE_SELECTION)]
    [InlineData(GAME_SCENE.EXIT_GAMESCENE, "sfxButtonOK", GAME_SCENE.TITLE_SCREEN)]
    [InlineData(GAME_SCENE.EXIT_INGAMESCENE, "sfxButtonBack", GAME_SCENE.PAUSE)]
    [InlineData(GAME_SCENE.EPISODE_SELECTION, "sfxButtonBack", GAME_SCENE.TITLE_SCREEN)]
    [InlineData(GAME_SCENE.REVIEW, null, null)]
    [InlineData(GAME_SCENE.LANGUAGE_SELECTION, null, null)]
    [InlineData(GAME_SCENE.EVENT_STAGE_SELECT, null, null)]
    public void Back_steps_back_one_screen(GAME_SCENE from, string? sound, GAME_SCENE? to)
    {
        var (h, gc, scenes, _) = Start();
        using var _h = h;
        // Set directly and not through ChangeScene, so the list holds only what the back press
        // raises.
        GameController.CurScene = from;

        gc.BackButtonPressed();

        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, Audio.History);
        Assert.Equal(to == null ? Array.Empty<GAME_SCENE>() : new[] { to.Value }, scenes);
    }

    [Theory]
    [InlineData(GAME_SCENE.INGAME, "sfxButtonBack", "pause")]
    [InlineData(GAME_SCENE.PAUSE, "sfxButtonOK", "resume")]
    public void Back_in_a_stage_goes_through_the_hud(GAME_SCENE from, string sound, string action)
    {
        var (h, gc, scenes, _) = Start();
        using var _h = h;
        var hud = new FakeHud();
        Services.InGamePause = hud;
        GameController.CurScene = from;

        gc.BackButtonPressed();

        // The first sound comes from the back handling and the second from the HUD's button. The
        // screen list stays empty because the controller leaves the change to the HUD, and FakeHud
        // makes none.
        Assert.Equal(new[] { sound, "sfxButtonOK" }, Audio.History);
        Assert.Equal(new[] { action }, hud.Calls);
        Assert.Empty(scenes);
    }

    [Fact]
    public void Back_in_a_stage_without_a_hud_only_plays_the_sound()
    {
        var (h, gc, _, _) = Start();
        using var _h = h;
        Services.InGamePause = null;
        GameController.CurScene = GAME_SCENE.INGAME;
        gc.BackButtonPressed();
        Assert.Equal(new[] { "sfxButtonBack" }, Audio.History);
    }

    [Theory]
    [InlineData(GAME_SCENE.TITLE_SCREEN, POPUP_DIALOG.DAILY_REWARDS)]
    [InlineData(GAME_SCENE.INGAME, POPUP_DIALOG.EXIT_INGAMESCENE)]
    [InlineData(GAME_SCENE.STAGE_SELECTION, POPUP_DIALOG.SHOP_IAP)]
    public void Back_with_a_popup_open_closes_it_silently(GAME_SCENE scene, POPUP_DIALOG popup)
    {
        var (h, gc, scenes, popups) = Start();
        using var _h = h;
        GameController.CurScene = scene;
        gc.ChangePopUpDialog(popup);
        // Drops anything played while opening the pop-up. The popups list is not cleared, so it
        // holds the opening as well as the closing.
        Audio.History.Clear();

        gc.BackButtonPressed();

        Assert.Equal(POPUP_DIALOG.NONE, gc._curPopupDialog);
        Assert.Equal(new[] { popup, POPUP_DIALOG.NONE }, popups);
        Assert.Empty(scenes);
        Assert.Empty(Audio.History);
        Assert.Equal(scene, GameController.CurScene);
    }

    /// <summary>
    /// Both rates matter: a press could be missed when a frame has no fixed step, or handled
    /// repeatedly when it has several.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)] // some frames run no fixed step
    [InlineData(0.05f)]    // every frame runs two or three fixed steps
    public void One_key_press_acts_once(float frameTime)
    {
        var (h, _, scenes, _) = Start();
        using var _h = h;
        GameController.CurScene = GAME_SCENE.STAGE_SELECTION;

        h.PressKey(Key.Escape);
        h.Step(1, frameTime);
        h.ReleaseKey(Key.Escape);
        h.Step(5, frameTime);

        // A press handled twice would go on from EPISODE_SELECTION and add TITLE_SCREEN to the
        // list.
        Assert.Equal(new[] { GAME_SCENE.EPISODE_SELECTION }, scenes);
    }

    [Fact]
    public void The_back_key_leaves_the_quit_question_while_time_stands_still_and_time_runs_again()
    {
        var (h, _, scenes, _) = Start();
        using var _h = h;
        GameController.CurScene = GAME_SCENE.EXIT_GAMESCENE;
        // With a time scale of zero, game time stands still, so the press must not depend on it
        // moving. Leaving the question sets the scale back to 1.
        Time.TimeScale = 0;

        h.PressKey(Key.Escape);
        h.Step(3);
        h.ReleaseKey(Key.Escape);
        // A second action would lead from TITLE_SCREEN straight back to the quit question and show
        // up as another entry.
        h.Step(3); // it acted once, not again after time runs

        Assert.Equal(new[] { GAME_SCENE.TITLE_SCREEN }, scenes);
        Assert.Equal(new[] { "sfxButtonOK" }, Audio.History);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_resumes_a_paused_stage()
    {
        var (h, _, _, _) = Start();
        using var _h = h;
        var hud = new FakeHud();
        Services.InGamePause = hud;
        GameController.CurScene = GAME_SCENE.PAUSE;
        Time.TimeScale = 0;

        h.PressKey(Key.Escape);
        h.Step(3);

        Assert.Equal(new[] { "resume" }, hud.Calls);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_fixed_step_acts_at_the_next_step()
    {
        var (h, _, scenes, _) = Start();
        using var _h = h;
        GameController.CurScene = GAME_SCENE.STAGE_SELECTION;
        // Two such frames add up to one fixed step, which lets the test choose a frame that runs
        // none.
        const float half = Time.FixedDeltaTime / 2; // every other frame runs one fixed step
        float stepped = Time.FixedTime;
        // The left operand is read before the assignment on the right, so the comparison sets the
        // old fixed time against the new one and then remembers the new one. It is true in the
        // first frame whose fixed time moved, which leaves the next half frame without a step.
        Assert.True(h.StepUntil(() => stepped != (stepped = Time.FixedTime), 1, half)); // a frame that ran a step

        h.PressKey(Key.Escape);
        h.Step(1, half);
        Assert.Equal(stepped, Time.FixedTime); // no step ran in the frame of the press
        Assert.Empty(scenes);
        h.ReleaseKey(Key.Escape);
        // The key is already up when the next fixed step runs, so the press has to be remembered
        // until then. Four half frames cover two steps, and the second must not act again.
        h.Step(4, half);

        Assert.Equal(new[] { GAME_SCENE.EPISODE_SELECTION }, scenes);
    }
}
