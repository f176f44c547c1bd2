using System.Numerics;

namespace Engine;

/// <summary>
/// Horizontal pages that the player drags and that snap to the nearest page. The pages are the children of
/// <see cref="Content"/>, laid out <see cref="PageWidth"/> apart at start. Put a raycast graphic (a viewport)
/// on this object or under it so drags that start between buttons still reach it; buttons on the pages keep
/// their clicks, since a drag that begins cancels the click.
/// </summary>
public sealed class ScrollSnap : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    float _dragStartX;
    float _targetX;
    bool _dragging, _snapping;

    public Transform? Content { get; set; }
    /// <summary>Page distance in the content's local units (pixels under the UI canvas).</summary>
    public float PageWidth { get; set; } = Camera.ScreenWidth;
    /// <summary>Share of a page a drag must cover to move on by one page.</summary>
    public float SwipeFraction { get; set; } = 0.15f;
    /// <summary>How fast the content closes on its page (per second, exponential).</summary>
    public float SnapSpeed { get; set; } = 12;

    public int PageCount => Content?.ChildCount ?? 0;
    public int CurrentPage { get; private set; }
    public bool IsMoving => _dragging || _snapping;

    /// <summary>Raised with the new page index when the page the control settles on changes.</summary>
    public event Action<int>? PageChanged;

    protected internal override void Start()
    {
        LayoutPages();
        GoToPage(CurrentPage, true);
    }

    public void LayoutPages()
    {
        if (Content == null) return;
        for (int i = 0; i < Content.ChildCount; i++)
        {
            var page = Content.GetChild(i);
            page.LocalPosition = new Vector2(i * PageWidth, page.LocalPosition.Y);
        }
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Moves to a page (clamped to the pages there are), sliding or at once.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        if (Content == null) return;
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        _targetX = -page * PageWidth;
        if (instant)
        {
            SetX(_targetX);
            _snapping = false;
        }
        else _snapping = true;
        if (page == CurrentPage) return;
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    protected internal override void Update()
    {
        if (!_snapping || _dragging || Content == null) return;
        float x = Content.LocalPosition.X;
        // UI keeps moving while the game is paused.
        float k = 1 - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime);
        x += (_targetX - x) * k;
        if (MathF.Abs(_targetX - x) < 0.5f)
        {
            x = _targetX;
            _snapping = false;
        }
        SetX(x);
    }

    void SetX(float x) => Content!.LocalPosition = new Vector2(x, Content.LocalPosition.Y);

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null) return;
        _dragging = true;
        _snapping = false;
        _dragStartX = Content.LocalPosition.X;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        float x = _dragStartX + ScreenToContentX(e.Position.X - e.PressPosition.X);
        // A little give past the first and last pages, no more.
        float min = -(PageCount - 1) * PageWidth - PageWidth * 0.3f, max = PageWidth * 0.3f;
        SetX(Math.Clamp(x, min, max));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        _dragging = false;
        float offset = Content.LocalPosition.X + CurrentPage * PageWidth;
        int nearest = (int)MathF.Round(-Content.LocalPosition.X / PageWidth);
        int page = nearest;
        if (nearest == CurrentPage && MathF.Abs(offset) > PageWidth * SwipeFraction)
            page = CurrentPage + (offset < 0 ? 1 : -1);
        GoToPage(page);
    }

    float ScreenToContentX(float screenDx)
    {
        var parent = Content!.Parent;
        float scale = parent == null ? 1 : parent.LossyScale.X;
        float worldDx = screenDx / Camera.PixelsPerUnit;
        return scale == 0 ? 0 : worldDx / scale;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        if (_snapping && Content != null) SetX(_targetX);
        _snapping = false;
    }
}
