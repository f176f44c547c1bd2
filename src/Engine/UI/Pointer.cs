using System.Numerics;

namespace Engine;

/// <summary>
/// Routes the one pointer to handler components. Runs once a frame (before the fixed steps, so also at time
/// scale 0) against the previous frame's draw list: that list is what the player saw when pressing.
/// </summary>
public static class Pointer
{
    enum Kind { Down, Up, Click, BeginDrag, Drag, EndDrag, Drop, AnyDrag }

    static readonly PointerEventData _data = new();
    static bool _wasHeld;
    static bool _cancelled;
    static GameObject? _clickTarget;

    /// <summary>Screen pixels the pointer must travel from the press before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10;

    /// <summary>The gesture in progress, or null between gestures.</summary>
    public static PointerEventData? Current => _wasHeld && !_cancelled ? _data : null;

    /// <summary>The frame's routing step; the runtime calls it through <see cref="Runtime.PointerPhase"/>.</summary>
    public static void Process()
    {
        bool held = Input.PointerHeld;
        var pos = Input.PointerScreen;
        if (_data.Dragging && (Gone(_data.PointerDrag) || Gone(_data.DraggedPiece))) CancelDrag();
        if (_cancelled)
        {
            // The rest of a cancelled gesture: nothing until the pointer is let go.
            _cancelled = _wasHeld = held;
            return;
        }
        if (held && !_wasHeld) Press(pos);
        else if (held) Move(pos);
        else if (_wasHeld) Release(pos);
        _wasHeld = held;
    }

    // Set objects only: a source that never named a piece has none to lose.
    static bool Gone(GameObject? go) => go != null && (go.IsDestroyed || go.IsDestroyPending || !go.ActiveInHierarchy);

    /// <summary>
    /// Ends the drag in progress without a drop: the source hears its end drag (also when it was disabled or
    /// destroyed meanwhile, so it can take its piece back and empty its hand-off), and the rest of the gesture,
    /// up to the release, does nothing. The frame checks this itself when the source or its piece is gone.
    /// </summary>
    public static void CancelDrag()
    {
        var e = _data;
        if (!e.Dragging || e.PointerDrag == null) return;
        var source = e.PointerDrag;
        e.Hit = null;
        Send(source, Kind.EndDrag, e, evenIfDisabled: true);
        bool held = _wasHeld;
        e.Clear();
        _clickTarget = null;
        // The pointer may still be held: the press is spent, so its moves and release reach nobody.
        _cancelled = held;
    }

    static void Press(Vector2 pos)
    {
        var e = _data;
        e.Clear();
        e.Position = e.PressPosition = pos;
        e.EligibleForClick = true;
        e.Hit = Raycast(pos, null, null);
        var hit = e.HitObject;
        if (hit == null) return;

        var down = FindHandler(hit, Kind.Down);
        _clickTarget = FindHandler(hit, Kind.Click);
        e.PointerPress = down ?? _clickTarget;
        e.PointerDrag = FindHandler(hit, Kind.AnyDrag);
        if (down != null) Send(down, Kind.Down, e);
    }

    static void Move(Vector2 pos)
    {
        var e = _data;
        var delta = pos - e.Position;
        if (delta == Vector2.Zero) return;
        e.Delta = delta;
        e.Position = pos;
        if (e.PointerDrag == null) return;
        if (!e.Dragging)
        {
            if (Vector2.DistanceSquared(pos, e.PressPosition) < DragThreshold * DragThreshold) return;
            e.Dragging = true;
            e.EligibleForClick = false;
            e.Hit = Raycast(pos, e.PointerDrag.Transform, null);
            Send(e.PointerDrag, Kind.BeginDrag, e);
        }
        else
        {
            e.Hit = Raycast(pos, e.PointerDrag.Transform, e.DraggedPiece?.Transform);
        }
        if (e.PointerDrag.Alive()) Send(e.PointerDrag, Kind.Drag, e);
    }

    static void Release(Vector2 pos)
    {
        var e = _data;
        e.Delta = pos - e.Position;
        e.Position = pos;
        var drag = e.Dragging ? e.PointerDrag : null;
        e.Hit = Raycast(pos, drag?.Transform, e.DraggedPiece?.Transform);

        if (e.PointerPress != null) Send(e.PointerPress, Kind.Up, e);
        if (e.EligibleForClick && _clickTarget != null && e.HitObject is { } over && FindHandler(over, Kind.Click) == _clickTarget)
            Send(_clickTarget, Kind.Click, e);
        if (drag != null)
        {
            // The drop comes first so the source can tell at its drag end whether the piece was taken.
            if (e.HitObject is { } under && FindHandler(under, Kind.Drop) is { } target) Send(target, Kind.Drop, e);
            // A drop that cancelled the drag has ended it already.
            if (e.Dragging) Send(drag, Kind.EndDrag, e);
        }
        _clickTarget = null;
        e.Clear();
    }

    /// <summary>
    /// The topmost raycast target under a screen point in the last draw list, skipping graphics that no longer
    /// take hits, groups that let rays through, and the excluded subtrees.
    /// </summary>
    public static Graphic? Raycast(Vector2 screen, Transform? exclude, Transform? exclude2)
    {
        var list = Runtime.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref var c = ref list[i];
            var g = c.Source;
            if (g == null || !c.BlocksRaycasts || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!Contains(in c, screen)) continue;
            if (exclude != null && g.Transform.IsChildOf(exclude)) continue;
            if (exclude2 != null && g.Transform.IsChildOf(exclude2)) continue;
            return g;
        }
        return null;
    }

    static bool Contains(in DrawCommand c, Vector2 p)
    {
        float dx = p.X - c.X, dy = p.Y - c.Y;
        if (c.Rotation != 0)
        {
            float r = -c.Rotation * MathF.PI / 180f;
            float cos = MathF.Cos(r), sin = MathF.Sin(r);
            (dx, dy) = (dx * cos - dy * sin, dx * sin + dy * cos);
        }
        dx += c.OriginX;
        dy += c.OriginY;
        return dx >= 0 && dx <= c.W && dy >= 0 && dy <= c.H;
    }

    /// <summary>The hit object or its nearest ancestor with an enabled handler of the kind.</summary>
    static GameObject? FindHandler(GameObject from, Kind kind)
    {
        for (var t = from.Transform; t != null; t = t.Parent)
            if (Handles(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    static bool Handles(GameObject go, Kind kind)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].IsActiveAndEnabled && Is(comps[i], kind)) return true;
        return false;
    }

    static bool Is(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        Kind.EndDrag => c is IEndDragHandler,
        Kind.Drop => c is IDropHandler,
        _ => c is IBeginDragHandler or IDragHandler or IEndDragHandler,
    };

    /// <summary>Calls every enabled handler of the kind on the object; a failing handler is logged, not fatal.</summary>
    static void Send(GameObject go, Kind kind, PointerEventData e, bool evenIfDisabled = false)
    {
        if (!go.Alive() && !evenIfDisabled) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (evenIfDisabled ? !c.Awoken : !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Down: if (c is IPointerDownHandler d) d.OnPointerDown(e); break;
                    case Kind.Up: if (c is IPointerUpHandler u) u.OnPointerUp(e); break;
                    case Kind.Click: if (c is IPointerClickHandler k) k.OnPointerClick(e); break;
                    case Kind.BeginDrag: if (c is IBeginDragHandler b) b.OnBeginDrag(e); break;
                    case Kind.Drag: if (c is IDragHandler g) g.OnDrag(e); break;
                    case Kind.EndDrag: if (c is IEndDragHandler n) n.OnEndDrag(e); break;
                    case Kind.Drop: if (c is IDropHandler p) p.OnDrop(e); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, c.ToString()); }
        }
    }

    internal static void Reset()
    {
        _data.Clear();
        _wasHeld = false;
        _cancelled = false;
        _clickTarget = null;
        DragThreshold = 10;
    }
}
