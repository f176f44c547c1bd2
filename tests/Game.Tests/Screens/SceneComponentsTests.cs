/*
 * Tests small components on objects made by hand, and scene loading against the whole built scene.
 * The back-key tests use a bare harness and count effects per key press, with PressBack supplying
 * a full press and release. The loading tests use ScreenFixture and compare the state before and
 * after: a known scene name must replace the old objects, while an unknown one must leave them
 * alone.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Kestrova;

namespace Game.Tests.Screens;

/// <summary>The scene's spare components: the two back-key handlers, the scene-loading button and the save marker.</summary>
public class SceneComponentsTests
{
    /// <summary>
    /// Holds the key for the given number of frames, then gives the release a frame of its own, so
    /// that the next call counts as a new press.
    /// </summary>
    static void PressBack(GameHarness h, int heldFrames = 1)
    {
        h.PressKey(Key.Escape);
        h.Step(heldFrames);
        h.ReleaseKey(Key.Escape);
        h.Step();
    }

    /// <summary>
    /// The text both names the case and selects the setup in the test's switch. "shown and
    /// pressable" has no branch there, so that button stays as it was created.
    /// </summary>
    public static TheoryData<string, bool> Buttons => new()
    {
        { "none registered", false },
        { "shown and pressable", true },
        { "its object hidden", false },
        { "the button disabled", false },
        { "greyed out", false },
        { "destroyed", false },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_back_key_handler_presses_its_registered_button_once_a_press_when_the_player_could(string state, bool pressed)
    {
        using var h = new GameHarness();
        new GameObject("BackKey").AddComponent<AndroidBackButtonHandler>();
        var go = new GameObject("ButtonBack");
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        if (state != "none registered") AndroidBackButtonHandler.RegisterActionButton(button);
        switch (state)
        {
            case "its object hidden": go.SetActive(false); break;
            case "the button disabled": button.Enabled = false; break;
            case "greyed out": button.Interactable = false; break;
            case "destroyed": GameObject.Destroy(go); break;
        }
        // Lets a frame pass before the first press, so the components are running and the changed
        // state has taken effect.
        h.Step();

        // Ten held frames must give one click; a handler that acted on every frame the key is down
        // would give ten. The second press then shows that releasing the key arms it again.
        PressBack(h, heldFrames: 10);
        Assert.Equal(pressed ? 1 : 0, clicks);
        PressBack(h);
        Assert.Equal(pressed ? 2 : 0, clicks);
    }

    [Fact]
    public void The_quitting_back_key_quits_once_a_press()
    {
        using var h = new GameHarness();
        int quits = 0;
        // Replaces quitting with a counter, so the test can go on and see how often it was asked
        // for.
        Services.QuitGame = () => quits++;
        new GameObject("BackQuits").AddComponent<BackButtonQuit>();
        h.Step();
        PressBack(h, heldFrames: 10);
        Assert.Equal(1, quits);
        PressBack(h);
        Assert.Equal(2, quits);
    }

    [Fact]
    public void The_save_marker_carries_nothing()
    {
        // Covers private and static members as well, but leaves out inherited ones. GetMethods
        // does not return constructors, so the implicit one does not count, while even a private
        // frame method would fail the test.
        var declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        Assert.Empty(typeof(UISaveLoading).GetFields(declared));
        Assert.Empty(typeof(UISaveLoading).GetMethods(declared));
    }

    /// <summary>What the screen shows, as text: each command's kind, picture or text, and rounded place.</summary>
    static List<string> Picture(GameHarness h) => h.Screen.Items.ToArray()
        .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Kind} {c.Sprite}{c.Text} {c.X:0},{c.Y:0} {c.W:0}x{c.H:0} a{c.Color.A:0.00}"))
        .ToList();

    /// <summary>
    /// The click is wired as in a scene, but the tests call OnButtonPressed directly, so no tap or
    /// visible button is needed.
    /// </summary>
    static GotoSceneButtonController SceneButton(string name)
    {
        var go = new GameObject("ButtonGoto");
        var load = go.AddComponent<GotoSceneButtonController>();
        load.GotoSceneName = name;
        go.AddComponent<Button>().OnClick.AddListener(load.OnButtonPressed);
        return load;
    }

    [Fact]
    public void Loading_the_games_scene_builds_it_as_a_fresh_start_does_and_keeps_the_progress()
    {
        using var f = new ScreenFixture();
        // Some way into a session: the map, the settings over it, coins earned, the game paused.
        Menu()._UIDisclaimer!.SetActive(false);
        ScreenFixture.Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        ScreenFixture.Gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS);
        GameDataManager.UpdateGold(750);
        f.StepSeconds(2);
        Time.TimeScale = 0;
        // Kept before loading, because Instance refers to the new scene's objects afterwards and
        // the old ones could no longer be checked.
        var oldMenu = UIMenu.Instance!;
        var oldGames = GooglePlayServiceController.Instance!;

        // The same seed is set again before the fresh build below, and both scenes run for three
        // seconds, so random choices and animations match when the two pictures are compared.
        Rng.Seed(7);
        SceneButton(GameScene.SceneName).OnButtonPressed();
        f.Step();
        Assert.True(oldMenu.IsDestroyed && oldGames.IsDestroyed);
        // Exactly one may exist, hidden ones included: the old one must not live on beside its
        // replacement.
        Assert.Single(Scene.FindAll<GooglePlayServiceController>(true));
        Assert.Equal(1, Time.TimeScale);
        f.StepSeconds(3);
        var loaded = Picture(f);
        Assert.Equal(750, GameDataManager.GetTotalGoldCollected());

        f.Restart();
        Rng.Seed(7);
        GameScene.Build(f.Options);
        f.StepSeconds(3);
        Assert.Equal(Picture(f), loaded);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_it_and_changes_nothing()
    {
        using var f = new ScreenFixture();
        // Announced before the press that logs it. The message names the requested scene and lists
        // those that exist.
        f.ExpectError("There is no scene named 'Night Market' to load. The scenes: " + GameScene.SceneName);
        f.StepSeconds(1);
        var menu = UIMenu.Instance!;
        SceneButton("Night Market").OnButtonPressed();
        f.Step();
        // The same instance, still alive, shows that nothing was rebuilt; a visible disclaimer
        // alone would not, since a fresh start shows it too.
        Assert.Same(menu, UIMenu.Instance);
        Assert.False(menu.IsDestroyed);
        Assert.True(Menu()._UIDisclaimer!.ActiveInHierarchy);
    }

    /// <summary>
    /// Reads the current instance on each call, since loading the scene replaces it.
    /// </summary>
    static UIMenu Menu() => UIMenu.Instance!;
}
