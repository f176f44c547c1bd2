using System.Numerics;

namespace Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IDropHandler { void OnDrop(PointerEventData e); }

/// <summary>The one pointer's gesture, reused from press to release (handlers must not keep it).</summary>
public sealed class PointerEventData
{
    /// <summary>Logical screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Screen movement since the previous event of this gesture.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 WorldPosition => Camera.ScreenToWorld(Position);
    public Vector2 PressWorldPosition => Camera.ScreenToWorld(PressPosition);

    /// <summary>The raycast target under the pointer for this event (the dragged piece is never it).</summary>
    public Graphic? Hit { get; internal set; }
    public GameObject? HitObject => Hit?.GameObject;

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object whose drag handlers run this gesture.</summary>
    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>False once a drag has begun: the release then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// A piece that follows the pointer on behalf of the drag source (set it in begin drag). Like the source,
    /// it and its children are never hit, so the drop reaches what lies under it.
    /// </summary>
    public GameObject? DraggedPiece { get; set; }

    internal void Clear()
    {
        Position = PressPosition = Delta = default;
        Hit = null;
        PointerPress = PointerDrag = DraggedPiece = null;
        Dragging = EligibleForClick = false;
    }
}
