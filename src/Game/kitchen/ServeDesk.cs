using Engine;

namespace Game;

/// <summary>Keeps one empty container on each desk place and replaces a container that left for good.</summary>
public sealed class ServeDesk : Component
{
    /// <summary>Place 0 holds the take-away box, place 1 the bowl.</summary>
    public Transform[] _serveDesks = Array.Empty<Transform>();
    /// <summary>The drag layer; containers that came back from a drag wait there.</summary>
    public Transform? _dragContainer;

    protected override void Start() => ClearServeDesk();

    protected override void OnEnable()
    {
        EventManager.onServeItemDeskEvent += EventManager_OnServeItemDeskEvent;
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onServeItemDeskEvent -= EventManager_OnServeItemDeskEvent;
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
    }

    public void EventManager_OnGameStartEvent()
    {
        KitchenHandOffs.EndAll();
        ClearServeDesk();
    }

    public void EventManager_OnServeItemDeskEvent(int id) => SpawnServeItem(id);

    public void ClearServeDesk()
    {
        foreach (var place in _serveDesks) RecycleContainers(place);
        if (_dragContainer != null) RecycleContainers(_dragContainer);
        for (int i = 0; i < _serveDesks.Length; i++) SpawnServeItem(i);
    }

    // Destruction waits for the end of the frame, so the walk by index sees every child. Only containers
    // go: a piece in the middle of a drag belongs to its source.
    static void RecycleContainers(Transform holder)
    {
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (child.GameObject.GetComponent<ServeItem>() != null) child.Recycle();
        }
    }

    public void SpawnServeItem(int id)
    {
        if (id < 0 || id >= _serveDesks.Length)
        {
            Log.Error($"Serve desk has no place {id}.");
            return;
        }
        var items = ItemManager.Instance;
        int index = ItemManager.ServeItemIndex(id, GameController.EpisodeSelectId);
        var template = items != null && index < items._serveItems.Length ? items._serveItems[index] : null;
        if (template == null)
        {
            Log.Error($"No container template for desk place {id} (entry {index}).");
            return;
        }
        var item = template.Spawn<ServeItem>();
        item.SetUp(id);
        item.Transform.SetParent(_serveDesks[id]);
        item.Transform.LocalScale = System.Numerics.Vector2.One;
        item.Transform.LocalPosition = System.Numerics.Vector2.Zero;
    }
}

/// <summary>The recycle bin: a container dropped on it is thrown away and replaced on its desk place.</summary>
public sealed class RecycleBinSlot : Component, IDropHandler
{
    public GameObject? item => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public void OnDrop(PointerEventData e)
    {
        var dragged = ServeItem.itemBeingDragged;
        if (dragged == null) return;
        var container = dragged.GetComponent<ServeItem>();
        AudioManager.Play("sfxInGameRecycleBin");
        if (container != null) EventManager.ServeItemDeskMethod(container._deskPosition);
        if (container != null) container.Recycle();
        else GameObject.Destroy(dragged);
        ServeItem.itemBeingDragged = null;
    }
}

/// <summary>The kitchen's drag hand-offs, emptied together when a stage starts.</summary>
public static class KitchenHandOffs
{
    /// <summary>Ends a drag in progress (its source takes its piece back), then empties every hand-off still set.</summary>
    public static void EndAll()
    {
        Pointer.CancelDrag();
        Take(ref FoodSlot._foodBeingDragged);
        Take(ref DrinkSlot._drinkBeingDragged);
        Take(ref ToppingSlot._toppingBeingDragged);
        ServeItem.itemBeingDragged = null;
        DragHandeler.itemBeingDragged = null;
    }

    static void Take<T>(ref T? piece) where T : Component
    {
        var p = piece;
        piece = null;
        if (p.Alive() && p!.GameObject.ActiveInHierarchy) p.Recycle();
    }
}
