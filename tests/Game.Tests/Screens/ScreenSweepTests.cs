using Engine;
using TestSupport;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>
/// Every screen of the developer catalogue (the host's --open names, so a new screen joins by itself), headless:
/// the back key steps back one window or one screen at a time and ends on the quit question, and no button
/// leads to a screen the player cannot leave.
/// </summary>
public class ScreenSweepTests
{
    public static TheoryData<string> Names() => new(DeveloperScreens.Names);

    /// <summary>Where the back key leads from each screen with no window or pop-up over it.</summary>
    static readonly Dictionary<GAME_SCENE, GAME_SCENE> BackKeyMap = new()
    {
        [GAME_SCENE.TITLE_SCREEN] = GAME_SCENE.EXIT_GAMESCENE,
        [GAME_SCENE.SHOP] = GAME_SCENE.STAGE_SELECTION,
        [GAME_SCENE.INGAME] = GAME_SCENE.PAUSE,
        [GAME_SCENE.STAGE_SELECTION] = GAME_SCENE.EPISODE_SELECTION,
        [GAME_SCENE.ACHIEVEMENT] = GAME_SCENE.STAGE_SELECTION,
        [GAME_SCENE.PAUSE] = GAME_SCENE.INGAME,
        [GAME_SCENE.RESULT] = GAME_SCENE.STAGE_SELECTION,
        [GAME_SCENE.STAGE_CONFIRM] = GAME_SCENE.STAGE_SELECTION,
        [GAME_SCENE.EXIT_GAMESCENE] = GAME_SCENE.TITLE_SCREEN,
        [GAME_SCENE.EPISODE_SELECTION] = GAME_SCENE.TITLE_SCREEN,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void escape_steps_back_one_window_or_screen_at_a_time_to_the_quit_question(string name)
    {
        using var f = OpenedScreen.Open(name);
        var trail = new List<string>();
        for (int press = 0; press < 12; press++)
        {
            var window = BackKeyWindow.TopMost(Runtime.DrawList);
            var scene = GameController.CurScene;
            var popUp = Gc._curPopupDialog;
            var roots = ShownRoots(window?.GameObject);
            string at = window != null ? $"{scene} under {window.GameObject.Name}" : popUp != POPUP_DIALOG.NONE ? $"{scene} under {popUp}" : scene.ToString();
            trail.Add(at);
            string where = $"{name}: {string.Join(" > ", trail)}";
            if (scene == GAME_SCENE.EXIT_GAMESCENE && window == null && popUp == POPUP_DIALOG.NONE) return;

            f.Escape();

            if (window != null)
            {
                // A window with no close keeps the key; the screen beneath stays, and so does the window.
                if (window.OnBack == null)
                {
                    Assert.True(window.GameObject.ActiveInHierarchy, $"{where}: the window without a close went away");
                    AssertUnchanged(where, scene, popUp, roots, window);
                    return;
                }
                Assert.False(window.GameObject.ActiveInHierarchy, $"{where}: the top-most window stayed open");
                // A story that ends on the stage map (the savings ending) goes there when skipped; any other
                // window leaves the screen beneath as it was.
                if (GameController.CurScene != scene)
                    Assert.True(GameController.CurScene == GAME_SCENE.STAGE_SELECTION && window.GetComponent<Animator>() != null,
                        $"{where}: closing {window.GameObject.Name} went to {GameController.CurScene}");
                else AssertUnchanged(where, scene, popUp, roots, window);
            }
            else if (popUp != POPUP_DIALOG.NONE)
            {
                Assert.NotEqual(popUp, Gc._curPopupDialog);
                Assert.Equal(scene, GameController.CurScene);
            }
            else if (BackKeyMap.TryGetValue(scene, out var to))
            {
                Assert.True(to == GameController.CurScene, $"{where}: went to {GameController.CurScene}, not {to}");
                // A screen change leaves no window of the old screen open over the new one.
                var shownRoots = Menu.Roots.Where(Shown).ToList();
                var left = Menu.PopUpRoots.Where(Shown).Select(r => r!.Name)
                    .Concat(Scene.FindAll<BackKeyWindow>().Where(w => w.IsActiveAndEnabled).Select(w => w.GameObject.Name))
                    .Concat(Scene.FindAll<PopUp>().Where(p => p.IsShown && !shownRoots.Any(r => p.Transform.IsChildOf(r!.Transform))).Select(p => p.GameObject.Name))
                    .Distinct().ToList();
                Assert.True(left.Count == 0, $"{where}: {string.Join(", ", left)} stayed over {to}");
                // In a stage the key pauses and resumes.
                if (scene == GAME_SCENE.PAUSE) return;
            }
            else
            {
                // The screens the key leaves alone (the rating question, the language choice).
                AssertUnchanged(where, scene, popUp, roots, null);
                Assert.Contains(scene, new[] { GAME_SCENE.REVIEW, GAME_SCENE.LANGUAGE_SELECTION });
                return;
            }
            Assert.True(VisibleButtons().Count > 0, $"{where} > {GameController.CurScene}: no control on screen");
            AssertNothingBrightOverTheDim($"{where} > {GameController.CurScene}");
        }
        Assert.Fail($"{name}: {string.Join(" > ", trail)}: the back key never reached the quit question");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void a_modal_windows_dim_layer_covers_every_character_beneath_it(string name)
    {
        using var f = OpenedScreen.Open(name);
        f.StepSeconds(1);
        AssertNothingBrightOverTheDim(name);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void every_button_on_screen_lies_whole_on_the_picture(string name)
    {
        using var f = OpenedScreen.Open(name);
        f.StepSeconds(1);
        Runtime.BuildDrawList();
        var cut = new List<string>();
        foreach (ref readonly var c in Runtime.DrawList.Items)
        {
            // A button's hit area is its whole shape; the pages of a sliding list lie beside the screen on purpose.
            if (!c.BlocksRaycasts || c.Color.A <= 0 || c.Source.GetComponent<Button>() == null) continue;
            if (c.Source.GameObject.GetComponentInParent<ScrollSnap>() != null) continue;
            bool onScreen = c.Left + c.W > 0 && c.Left < Camera.ScreenWidth && c.Top + c.H > 0 && c.Top < Camera.ScreenHeight;
            bool whole = c.Left >= -0.5f && c.Top >= -0.5f && c.Left + c.W <= Camera.ScreenWidth + 0.5f && c.Top + c.H <= Camera.ScreenHeight + 0.5f;
            if (onScreen && !whole) cut.Add($"{PathOf(c.Source.Transform)} ({c.Left:0},{c.Top:0} {c.W:0}×{c.H:0})");
        }
        Assert.True(cut.Count == 0, $"{name}: cut by the picture's edge: {string.Join(", ", cut)}");
    }

    /// <summary>Over the top-most dim layer, characters stand on a card of its window: anything else is a character beneath drawn bright.</summary>
    static void AssertNothingBrightOverTheDim(string where)
    {
        Runtime.BuildDrawList();
        var items = Runtime.DrawList.Items;
        int dim = -1;
        for (int i = items.Length - 1; i >= 0 && dim < 0; i--)
            if (items[i].Source is InputBlocker && items[i].BlocksRaycasts && items[i].Color.A > 0) dim = i;
        if (dim < 0) return;
        var window = items[dim].Source.Transform.Parent!;
        var bright = new List<string>();
        for (int i = dim + 1; i < items.Length; i++)
        {
            if (items[i].Source is not SkeletonAnimation body || items[i].Color.A <= 0) continue;
            bool onCard = false;
            for (int j = dim + 1; j < i && !onCard; j++)
                onCard = items[j].Kind == DrawKind.Rect && items[j].W >= 200 && items[j].H >= 200
                    && items[j].Source.Transform.IsChildOf(window) && Inside(items[i], items[j]);
            if (!onCard) bright.Add(PathOf(body.Transform));
        }
        Assert.True(bright.Count == 0, $"{where}: drawn bright over the dim of {PathOf(window)}: {string.Join(", ", bright)}");
    }

    static bool Inside(in DrawCommand c, in DrawCommand card)
    {
        float x = c.Left + c.W / 2, y = c.Top + c.H / 2;
        return x >= card.Left && x <= card.Left + card.W && y >= card.Top && y <= card.Top + card.H;
    }

    static void AssertUnchanged(string where, GAME_SCENE scene, POPUP_DIALOG popUp, SortedSet<string> roots, BackKeyWindow? window)
    {
        Assert.True(scene == GameController.CurScene, $"{where}: the screen beneath moved to {GameController.CurScene}");
        Assert.True(popUp == Gc._curPopupDialog, $"{where}: the pop-up beneath went from {popUp} to {Gc._curPopupDialog}");
        Assert.Equal(roots, ShownRoots(window?.GameObject));
    }

    /// <summary>Buttons a player can press: shown, enabled and not covered where they are.</summary>
    static List<Button> VisibleButtons()
    {
        Runtime.BuildDrawList();
        return Scene.FindAll<Button>().Where(b => b.IsInteractable() && HitArea(b) is { } g
            && Pointer.Raycast(g.ScreenCenter, null, null) is { } hit && hit.Transform.IsChildOf(b.Transform)).ToList();
    }

    static Graphic? HitArea(Button b) => b.GetComponent<Graphic>() is { RaycastTarget: true } own ? own : b.TargetGraphic;

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>
    /// Controls that take the player back from where they are: back and close controls, the answers that close a
    /// window (a prize's OK, the calendar's later) and the language choice's confirm, its one way on.
    /// </summary>
    static bool IsWayBack(Button b) => b.GameObject.Name is "ButtonBack" or "BackButton" or "ButtonClose" or "ButtonCancel"
        or "ButtonOk" or "ButtonLater" or "ButtonConfirm";

    [Theory]
    [InlineData("map", true)]
    [InlineData("events", false)]
    public void the_savings_button_shows_on_the_story_map_only_since_the_event_episode_has_no_savings_goal(string name, bool shown)
    {
        using var f = OpenedScreen.Open(name);
        Assert.Equal(shown, VisibleButtons().Any(b => b.GameObject.Name == "ButtonSavings"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void every_button_leads_to_a_screen_with_a_way_back_a_stage_or_the_quit_question(string name)
    {
        List<string> paths;
        using (OpenedScreen.Open(name)) paths = VisibleButtons().Select(b => PathOf(b.Transform)).ToList();
        // One stage button of a list stands for the others.
        paths = paths.GroupBy(p => p.EndsWith("/StageButton", StringComparison.Ordinal) ? "stage" : p).Select(g => g.First()).ToList();
        var problems = new List<string>();
        foreach (var path in paths)
        {
            using var f = OpenedScreen.Open(name);
            var button = VisibleButtons().FirstOrDefault(b => PathOf(b.Transform) == path);
            if (button == null)
            {
                problems.Add($"{path}: not there on a second open");
                continue;
            }
            f.Tap(Harness.At(HitArea(button)!));
            f.StepSeconds(3);
            var scene = GameController.CurScene;
            if (scene is GAME_SCENE.INGAME or GAME_SCENE.PAUSE or GAME_SCENE.RESULT or GAME_SCENE.EXIT_GAMESCENE or GAME_SCENE.TITLE_SCREEN) continue;
            if (!VisibleButtons().Any(IsWayBack)) problems.Add($"{path} leads to {scene} under {Gc._curPopupDialog}, with no way back");
        }
        Assert.True(problems.Count == 0, $"{name}:\n" + string.Join("\n", problems));
    }
}
