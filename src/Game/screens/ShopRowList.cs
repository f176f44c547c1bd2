using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A vertical list that the player drags: stacks the active rows under <see cref="Content"/> from the top of a
/// window of <see cref="ViewHeight"/> pixels and hides those outside it. A row keeps its visuals under a child
/// named "Body" with a group, which the list fades out and stops from taking the pointer. Drags settle on a
/// whole row.
/// </summary>
public sealed class ShopRowList : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? Content { get; set; }
    public float RowHeight { get; set; } = 112;
    public float ViewHeight { get; set; } = 448;

    public float Scroll { get; private set; }
    bool _dragging;

    int ActiveRows
    {
        get
        {
            int n = 0;
            if (Content == null) return 0;
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var rows = Content.Children;
            for (int i = 0; i < rows.Count; i++) if (rows[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    float MaxScroll => MathF.Max(0, ActiveRows * RowHeight - ViewHeight);

    protected override void OnEnable()
    {
        Scroll = 0;
        Layout();
    }

    protected override void LateUpdate()
    {
        if (!_dragging) Scroll = Math.Clamp(Scroll, 0, MaxScroll);
        Layout();
    }

    /// <summary>Scrolls so that the row at <paramref name="index"/> (among the active ones) is at the top.</summary>
    public void ScrollToRow(int index)
    {
        Scroll = Math.Clamp(index * RowHeight, 0, MaxScroll);
        Layout();
    }

    public void OnBeginDrag(PointerEventData e) => _dragging = true;

    // Screen y grows downwards: dragging up brings later rows into view.
    public void OnDrag(PointerEventData e) => Scroll = Math.Clamp(Scroll - e.Delta.Y, 0, MaxScroll);

    public void OnEndDrag(PointerEventData e)
    {
        _dragging = false;
        Scroll = Math.Clamp(MathF.Round(Scroll / RowHeight) * RowHeight, 0, MaxScroll);
        Layout();
    }

    void Layout()
    {
        if (Content == null) return;
        int k = 0;
        var rows = Content.Children;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!row.GameObject.ActiveSelf) continue;
            float top = k * RowHeight - Scroll;
            row.LocalPosition = new Vector2(row.LocalPosition.X, ViewHeight / 2 - RowHeight / 2 - top);
            bool inView = top > -RowHeight / 2 && top + RowHeight / 2 < ViewHeight;
            var body = row.Find("Body")?.GameObject.GetComponent<Group>();
            if (body != null)
            {
                body.Alpha = inView ? 1 : 0;
                body.BlocksRaycasts = inView;
            }
            k++;
        }
    }
}
