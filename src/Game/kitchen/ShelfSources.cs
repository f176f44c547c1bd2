using System.Numerics;
using Engine;

namespace Game;

/// <summary>A drink or snack on the shelf: a drag takes a fresh piece from the pool, which a customer who ordered it takes.</summary>
public sealed class DrinkSlot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The drink being dragged from a shelf; empty outside a drag and once a customer took it.</summary>
    public static DrinkItem? _drinkBeingDragged;

    public FOOD_TYPE _foodType = FOOD_TYPE.BUBUR_MANGKOK;
    public DRINK_ITEM _drinkItemType;
    public Vector2 startPosition;
    public Transform? startParent;

    public void OnBeginDrag(PointerEventData e)
    {
        var template = ItemManager.Instance?._drinkItem;
        if (template == null) return;
        AudioManager.Play("sfxIngameGlassGrab");
        var piece = template.Spawn<DrinkItem>(Transform.Position);
        _drinkBeingDragged = piece;
        piece.SetUp(_foodType, _drinkItemType);
        (startPosition, startParent) = ShelfDrag.Begin(this, piece, e);
    }

    public void OnDrag(PointerEventData e) => ShelfDrag.Follow(_drinkBeingDragged, e);

    public void OnEndDrag(PointerEventData e)
    {
        ShelfDrag.SetHittable(this, true);
        var piece = _drinkBeingDragged;
        _drinkBeingDragged = null;
        ShelfDrag.PutBack(piece, startPosition, startParent, "sfxIngameGlassReturn");
    }
}

/// <summary>A topping on the shelf: a drag takes a fresh piece from the pool, which a container takes.</summary>
public sealed class ToppingSlot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The topping being dragged from a shelf; empty outside a drag and once a container took it.</summary>
    public static ToppingItem? _toppingBeingDragged;

    public FOOD_TYPE _foodType = FOOD_TYPE.BUBUR_MANGKOK;
    public TOPPING_FOOD_ITEM _toppingItemType;
    public Vector2 startPosition;
    public Transform? startParent;

    public void OnBeginDrag(PointerEventData e)
    {
        var template = ItemManager.Instance?._toppingItem;
        if (template == null) return;
        AudioManager.Play("sfxIngameGrabFood");
        var piece = template.Spawn<ToppingItem>(Transform.Position);
        _toppingBeingDragged = piece;
        piece.SetUp(_foodType, _toppingItemType);
        (startPosition, startParent) = ShelfDrag.Begin(this, piece, e);
    }

    public void OnDrag(PointerEventData e) => ShelfDrag.Follow(_toppingBeingDragged, e);

    public void OnEndDrag(PointerEventData e)
    {
        ShelfDrag.SetHittable(this, true);
        var piece = _toppingBeingDragged;
        _toppingBeingDragged = null;
        ShelfDrag.PutBack(piece, startPosition, startParent, "sfxIngameReturnItem");
    }
}

/// <summary>The drag steps the shelf sources share.</summary>
static class ShelfDrag
{
    /// <summary>Moves the piece into the drag layer and lets drops reach what lies under the finger.</summary>
    public static (Vector2 start, Transform? parent) Begin(Component source, Component piece, PointerEventData e)
    {
        IntoDragLayer(piece.Transform, ItemManager.Instance?._dragContainer);
        SetHittable(source, false);
        e.DraggedPiece = piece.GameObject;
        return (source.Transform.Position, piece.Transform.Parent);
    }

    /// <summary>
    /// Moves a piece spawned at the scene root into the drag layer at its own size: a world scale kept across the
    /// move would grow a reused piece a hundredfold with every take.
    /// </summary>
    public static void IntoDragLayer(Transform piece, Transform? layer)
    {
        var at = piece.Position;
        piece.SetParent(layer, worldPositionStays: false);
        piece.LocalScale = Vector2.One;
        piece.Position = at;
    }

    public static void Follow(Component? piece, PointerEventData e)
    {
        if (piece.Alive()) piece!.Transform.Position = e.WorldPosition;
    }

    public static void SetHittable(Component source, bool on)
    {
        var image = source.GetComponent<Graphic>();
        if (image != null) image.RaycastTarget = on;
    }

    /// <summary>A piece still in the hand-off was taken by nobody: back to its place and the pool.</summary>
    public static void PutBack(Component? piece, Vector2 start, Transform? dragLayer, string returnSound)
    {
        if (!piece.Alive()) return;
        if (piece!.Transform.Parent == dragLayer)
        {
            AudioManager.Play(returnSound);
            piece.Transform.Position = start;
        }
        piece.Recycle();
    }
}

/// <summary>A general drag component: it drags its own object and puts it back when nothing kept it in another place.</summary>
public sealed class DragHandeler : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static GameObject? itemBeingDragged;

    public Vector2 startPosition;
    public Transform? startParent;

    public void OnBeginDrag(PointerEventData e)
    {
        Log.Debug("Drag");
        itemBeingDragged = GameObject;
        var layer = ItemManager.Instance?._dragContainer;
        if (layer != null) Transform.SetParent(layer);
        startPosition = Transform.Position;
        startParent = Transform.Parent;
        ShelfDrag.SetHittable(this, false);
    }

    public void OnDrag(PointerEventData e)
    {
        Log.Debug("~OnDrag");
        Transform.Position = e.WorldPosition;
    }

    public void OnEndDrag(PointerEventData e)
    {
        Log.Debug("Droped");
        itemBeingDragged = null;
        ShelfDrag.SetHittable(this, true);
        if (Transform.Parent == startParent) Transform.Position = startPosition;
    }
}
