/*
 * Plays simulated pointer gestures against small scenes and checks which components hear which
 * events, and in what order. Every test builds its objects under one shared canvas, steps the
 * harness once, and then presses, moves and releases. Boxes are placed and pressed in the same
 * centre-based pixel coordinates, so a box at (300, 0) is hit by a press at Screen(300, 0). Probes
 * and listeners append short strings such as "down:source" to one list, and most assertions
 * compare that list. The test framework makes a new instance per case, so the log and harness
 * start fresh.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests;

public class PointerTests : IDisposable
{
    readonly Harness _h = new();
    readonly List<string> _log = new();
    readonly Transform _ui;

    public PointerTests()
    {
        var root = new GameObject("ui");
        root.AddComponent<Canvas>();
        // At this scale 100 UI pixels are one world unit, which is why a press at (210, 100) is
        // later expected at world (2.1, 1).
        root.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        _ui = root.Transform;
    }

    public void Dispose() => _h.Dispose();

    /// <summary>The screen point of a UI position in pixels from the screen centre (y up).</summary>
    static Vector2 Screen(float x, float y) => new(640 + x, 360 - y);

    /// <summary>
    /// The position is local to the parent, and a null parent means the canvas itself. The box is
    /// centred there, so size 100 at x -300 covers x from -350 to -250.
    /// </summary>
    GameObject Box(string name, float x, float y, float size = 100, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? _ui);
        go.Transform.LocalPosition = new Vector2(x, y);
        go.AddComponent<RectShape>().Size = new Vector2(size, size);
        return go;
    }

    /// <summary>
    /// Records the events it receives as "event:name". Log has no usable default, so a probe must
    /// get its list before the first event arrives; Handle does both steps together.
    /// </summary>
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
    {
        public List<string> Log = null!;
        public bool Draggable = true, Droppable = true, FollowPointer;
        public GameObject? SpawnPiece;
        public void OnPointerDown(PointerEventData e) => Log.Add("down:" + GameObject.Name);
        public void OnPointerUp(PointerEventData e) => Log.Add("up:" + GameObject.Name);
        public void OnPointerClick(PointerEventData e) => Log.Add("click:" + GameObject.Name);
        public void OnBeginDrag(PointerEventData e)
        {
            Log.Add("begin:" + GameObject.Name);
            // Setting DraggedPiece while the drag begins puts another object into the drag. From
            // then on, losing that piece ends the drag just as losing the source does.
            if (SpawnPiece != null) e.DraggedPiece = SpawnPiece;
        }
        public void OnDrag(PointerEventData e)
        {
            // Moves are not logged, so the expected logs do not depend on how many steps a drag
            // takes. The world position is assigned directly, so the canvas scale needs no
            // conversion here.
            if (FollowPointer) (SpawnPiece ?? GameObject).Transform.Position = e.WorldPosition;
        }
        public void OnEndDrag(PointerEventData e) => Log.Add("end:" + GameObject.Name);
        /// <summary>
        /// The suffix names the object that was pressed, not the piece that travelled: both cases
        /// of the drop test expect "drop:target:source".
        /// </summary>
        public void OnDrop(PointerEventData e) => Log.Add("drop:" + GameObject.Name + ":" + e.PointerDrag?.Name);
    }

    Probe Handle(GameObject go)
    {
        var p = go.AddComponent<Probe>();
        p.Log = _log;
        return p;
    }

    /// <summary>
    /// In both cases the dragged object sits right under the pointer at release, so a plain hit
    /// test would find it before the target. The exact list also fixes the order of the release:
    /// up, then drop, then end.
    /// </summary>
    [Theory]
    [InlineData(false)] // the source itself follows the pointer
    [InlineData(true)]  // the source sends out a separate piece that follows the pointer
    public void A_drop_under_the_dragged_piece_reaches_the_target_before_the_source_hears_its_drag_end(bool separatePiece)
    {
        var target = Box("target", 300, 0, 200);
        Handle(target);
        var source = Box("source", -300, 0);
        var probe = Handle(source);
        probe.FollowPointer = true;
        // At y -250 with size 250 the piece starts between y -375 and -125, clear of the press at
        // y 0. Released at x 300 it spans 175 to 425, over the target's 200 to 400.
        if (separatePiece)
        {
            // Drawn last and bigger, so it covers the target when released there.
            probe.SpawnPiece = Box("piece", -300, -250, 250);
        }
        _h.Step();

        _h.Drag(Screen(-300, 0), Screen(300, 0), 6);

        Assert.Equal(new[] { "down:source", "begin:source", "up:source", "drop:target:source", "end:source" }, _log);
    }

    public enum Loss { SourceHidden, SourceDestroyed, PieceHidden, PieceDestroyed, Cancelled }

    [Theory]
    [InlineData(Loss.SourceHidden)]
    [InlineData(Loss.SourceDestroyed)]
    [InlineData(Loss.PieceHidden)]
    [InlineData(Loss.PieceDestroyed)]
    [InlineData(Loss.Cancelled)]
    public void A_drag_ends_at_once_when_its_source_or_piece_goes_and_the_rest_of_the_gesture_reaches_nobody(Loss loss)
    {
        var target = Box("target", 300, 0, 200);
        Handle(target);
        var source = Box("source", -300, 0);
        var probe = Handle(source);
        // Only 50 wide and 250 below the source, so the first press lands on the source and not on
        // the piece.
        var piece = Box("piece", -300, -250, 50);
        probe.SpawnPiece = piece;
        probe.FollowPointer = true;
        _h.Step();

        _h.PointerDown(Screen(-300, 0));
        // A move of 100 pixels is well past the drag threshold, so the drag has begun before the
        // loss happens.
        _h.PointerMove(Screen(-200, 0));
        switch (loss)
        {
            case Loss.SourceHidden: source.SetActive(false); break;
            case Loss.SourceDestroyed: GameObject.Destroy(source); break;
            case Loss.PieceHidden: piece.SetActive(false); break;
            case Loss.PieceDestroyed: GameObject.Destroy(piece); break;
            case Loss.Cancelled: Pointer.CancelDrag(); break;
        }
        _h.PointerMove(Screen(0, 0));
        _h.PointerMove(Screen(300, 0));
        _h.PointerUp(Screen(300, 0));
        // No "up" and no "drop" may appear, although the pointer went on to the target and was
        // released there. The end comes exactly once, even when the source itself was destroyed.
        Assert.Equal(new[] { "down:source", "begin:source", "end:source" }, _log);
        Assert.Null(Pointer.Current);

        // The next gesture is an ordinary one.
        if (loss is Loss.SourceHidden) source.SetActive(true);
        // Only these cases leave the source usable with nothing destroyed or hidden. The piece
        // followed the pointer, not the source, so the source is still at x -300 and the same drag
        // starts on it again.
        if (loss is Loss.SourceHidden or Loss.Cancelled)
        {
            _log.Clear();
            probe.SpawnPiece = null;
            _h.Step();
            _h.Drag(Screen(-300, 0), Screen(300, 0), 6);
            Assert.Equal(new[] { "down:source", "begin:source", "up:source", "drop:target:source", "end:source" }, _log);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]   // a wiggle under the threshold is still a tap
    [InlineData(40, false)] // past it the gesture is a drag and the click is gone
    public void Moves_under_the_drag_threshold_click_and_longer_ones_drag(float move, bool clicks)
    {
        var go = Box("piece", 0, 0, 200);
        Handle(go);
        _h.Step();

        _h.PointerDown(Screen(0, 0));
        // The factors 0.6 and 0.8 make the length of the move equal to its argument: 9 gives (5.4,
        // 7.2) and 40 gives (24, 32). Both points stay inside the 200-pixel box, so a lost click
        // comes from the distance and not from leaving the object.
        _h.PointerMove(Screen(move * 0.6f, move * 0.8f));
        _h.PointerUp(Screen(move * 0.6f, move * 0.8f));

        Assert.Equal(clicks, _log.Contains("click:piece"));
        // A drag must have both its begin and its end, and a tap must not have the pair.
        Assert.Equal(!clicks, _log.Contains("begin:piece") && _log.Contains("end:piece"));
    }

    public enum Cover { None, TimeScaleZero, Blocker, BlockerOff, NonInteractableGroup, GroupLetsRaysThrough, RaycastTargetOff, InvisibleGroup }

    [Theory]
    [InlineData(Cover.None, "button")]
    [InlineData(Cover.TimeScaleZero, "button")]
    [InlineData(Cover.Blocker, null)]
    [InlineData(Cover.BlockerOff, "button")]
    [InlineData(Cover.NonInteractableGroup, null)]  // still takes the hit, so nothing under it is clicked either
    [InlineData(Cover.GroupLetsRaysThrough, "floor")]
    [InlineData(Cover.RaycastTargetOff, "floor")]
    [InlineData(Cover.InvisibleGroup, "button")]    // alpha alone does not stop the pointer
    public void Taps_reach_what_the_covers_and_groups_allow(Cover cover, string? clicked)
    {
        var floor = Box("floor", 0, 0, 600);
        Handle(floor);
        var panel = new GameObject("panel", _ui);
        // The button hangs under the panel that carries the group, while the floor hangs on the
        // canvas. Group settings therefore touch the button alone, and the floor shows whether a
        // tap fell through.
        var button = Box("button", 0, 0, 120, panel.Transform).AddComponent<Button>();
        button.OnClick.AddListener(() => _log.Add("click:button"));
        var group = panel.AddComponent<Group>();
        switch (cover)
        {
            case Cover.TimeScaleZero: Time.TimeScale = 0; break;
            // Created after the floor and the panel, the blocker lies over both, so neither of
            // them may get the click.
            case Cover.Blocker: new GameObject("blocker", _ui).AddComponent<InputBlocker>(); break;
            case Cover.BlockerOff: new GameObject("blocker", _ui, active: false).AddComponent<InputBlocker>(); break;
            case Cover.NonInteractableGroup: group.Interactable = false; break;
            case Cover.GroupLetsRaysThrough: group.BlocksRaycasts = false; break;
            case Cover.RaycastTargetOff: button.GetComponent<RectShape>()!.RaycastTarget = false; break;
            case Cover.InvisibleGroup: group.Alpha = 0; break;
        }
        _h.Step();

        _h.Tap(Screen(10, -10));

        // The floor's probe logs its down and up as well, so only the clicks are kept for the
        // comparison.
        var clicks = _log.Where(l => l.StartsWith("click:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(clicked == null ? Array.Empty<string>() : new[] { "click:" + clicked }, clicks);
    }

    [Fact]
    public void A_button_shows_pressed_and_disabled_looks_and_clicks_from_code_only_when_interactable()
    {
        var go = Box("button", 0, 0, 120);
        var shape = go.GetComponent<RectShape>()!;
        shape.Color = Color.Hex("#FF8000");
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _h.Step();

        _h.PointerDown(Screen(0, 0));
        Assert.Equal(button.PressedColor, shape.Tint);
        // Pressing changes the tint and not the shape's own colour; what reaches the screen is the
        // product of the two. The button is the only shape here, so it is the first item drawn.
        Assert.Equal(Color.Hex("#FF8000").Multiply(button.PressedColor), _h.Screen[0].Color);
        _h.PointerUp(Screen(0, 0));
        Assert.Equal(button.NormalColor, shape.Tint);
        Assert.Equal(1, clicks);

        button.Click();
        Assert.Equal(2, clicks);
        button.Interactable = false;
        // Neither the call nor the tap after it may count while the button is not interactable, so
        // the total stays at 2.
        button.Click();
        _h.Tap(Screen(0, 0));
        Assert.Equal(2, clicks);
        Assert.Equal(button.DisabledColor, shape.Tint);
        button.OnClick.Invoke(); // the raw event ignores the state, as a scene binding does
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void Pages_follow_a_drag_snap_and_report_the_page_while_their_buttons_still_take_taps()
    {
        var view = new GameObject("view", _ui);
        view.AddComponent<RectShape>().Size = new Vector2(1280, 720);
        var content = new GameObject("content", view.Transform);
        var snap = view.AddComponent<ScrollSnap>();
        snap.Content = content.Transform;
        snap.PageWidth = 1280;
        var buttons = new List<Button>();
        for (int i = 0; i < 5; i++)
        {
            // The pages get no position here. Laying them out side by side is left to the scroll
            // component, and the later tap that finds stage1 at the screen centre depends on it.
            var page = new GameObject("page" + i, content.Transform);
            var b = Box("stage" + i, 0, 0, 100, page.Transform).AddComponent<Button>();
            // A for loop shares one variable among all its closures. Without this copy every
            // listener would log "stage5", the value of i after the loop.
            int id = i;
            b.OnClick.AddListener(() => _log.Add("stage" + id));
            buttons.Add(b);
        }
        var pages = new List<int>();
        snap.PageChanged += pages.Add;
        _h.Step();

        _h.Tap(Screen(0, 0));
        Assert.Equal(new[] { "stage0" }, _log);

        _h.Drag(Screen(0, 0), Screen(-300, 0), 5); // starts on a button, ends as a page turn
        _h.StepSeconds(1);
        Assert.Equal(new[] { "stage0" }, _log);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(-1280, content.Transform.LocalPosition.X, 0.01f);

        _h.Drag(Screen(0, 0), Screen(-100, 0), 5); // too short: back to the same page
        _h.StepSeconds(1);
        Assert.Equal(1, snap.CurrentPage);

        _h.Tap(Screen(0, 0));
        Assert.Equal(new[] { "stage0", "stage1" }, _log);

        // From page 1 the three calls give 2, 3 and 4, the last of five pages counted from 0, and
        // the step back gives 3. Each call is reported although no frame runs between them; the
        // leading 1 in the list comes from the earlier drag.
        snap.NextPage();
        snap.NextPage();
        snap.NextPage(); // clamped at the last page
        snap.PreviousPage();
        _h.StepSeconds(1);
        Assert.Equal(new[] { 1, 2, 3, 4, 3 }, pages);
        Assert.Equal(-3 * 1280, content.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Event_data_gives_screen_and_world_positions_and_a_failing_handler_does_not_stop_the_frame()
    {
        var go = Box("piece", 200, 100);
        Vector2? world = null;
        var h = go.AddComponent<Recorder>();
        _h.ExpectError("InvalidOperationException: boom");
        h.OnDown = e => { world = e.WorldPosition; throw new InvalidOperationException("boom"); };
        _h.Step();

        _h.Tap(Screen(210, 100));

        // The tap is 10 pixels right of the box's centre, so (2.1, 1) proves the pointer's
        // position is reported and not the object's (2, 1). The handler stores it before it
        // throws.
        Assert.Equal(new Vector2(2.1f, 1f), world!.Value);
        Assert.Single(_h.Errors);
    }

    sealed class Recorder : Component, IPointerDownHandler
    {
        public Action<PointerEventData>? OnDown;
        public void OnPointerDown(PointerEventData e) => OnDown?.Invoke(e);
    }

    [Fact]
    public void A_steady_frame_routes_the_pointer_without_allocating()
    {
        var go = Box("piece", 0, 0, 200);
        Handle(go).FollowPointer = true;
        _h.Step();
        _h.PointerDown(Screen(0, 0));
        _h.PointerMove(Screen(50, 0)); // dragging, held still from here on
        // These calls come before the count starts, so one-time costs such as compiling the
        // methods are not measured. Calling Process directly keeps the rest of a frame out of the
        // figure.
        for (int i = 0; i < 3; i++) Pointer.Process();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Pointer.Process();
        long held = GC.GetAllocatedBytesForCurrentThread() - before;

        Input.SetPointer(Screen(50, 0), false);
        Pointer.Process(); // the release itself (the probe's log allocates)
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Pointer.Process();
        long idle = GC.GetAllocatedBytesForCurrentThread() - before;

        // Comparing both figures as one pair shows the held and the idle count together when
        // either is not zero.
        Assert.Equal((0L, 0L), (held, idle));
    }
}
