using System.Numerics;
using Engine;

namespace Game;

/// <summary>The serve desk with its two places, the bin, the drag layer and the container templates.</summary>
public static partial class GameScene
{
    /// <summary>Above the kitchen and its customers, so a dragged piece is never hidden under them.</summary>
    public const int DragLayerSortOrder = 5;

    /// <summary>Where the ten toppings settle on a container's porridge, by topping place.</summary>
    static readonly Vector2[] ToppingSpots =
    {
        new(0, 10), new(-26, 14), new(26, 16), new(-36, 2), new(34, 0),
        new(-14, 24), new(14, 26), new(-10, 4), new(12, 6), new(0, 30),
    };

    static readonly Vector2 ToppingSize = new(34, 34);

    static readonly AnimatorController SteamAnimController = BuildSteamAnimController();

    private static partial void BuildServeDesk(Transform root)
    {
        var go = new GameObject("ServeDesk", root, active: false);
        var places = new Transform[KitchenLayout.DeskPlaces.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var mat = NewImage($"DeskPlace{i}", go.Transform, "desk_mat", KitchenLayout.DeskPlaces[i] + new Vector2(0, -30));
            mat.RaycastTarget = false;
            var place = new GameObject($"Place{i}", go.Transform);
            place.Transform.LocalPosition = KitchenLayout.DeskPlaces[i];
            places[i] = place.Transform;
        }

        var bin = NewImage("RecycleBin", go.Transform, "recycle_bin", KitchenLayout.BinPos);
        bin.GameObject.AddComponent<RecycleBinSlot>();

        // Its own canvas draws it over everything built after the desk, too.
        var dragLayer = new GameObject("DragLayer", root);
        dragLayer.AddComponent<Canvas>().SortOrder = DragLayerSortOrder;

        var desk = go.AddComponent<ServeDesk>();
        desk._serveDesks = places;
        desk._dragContainer = dragLayer.Transform;

        if (ItemManager.Instance is { } items)
        {
            items._dragContainer = dragLayer.Transform;
            for (int e = 0; e < EpisodeCount && ItemManager.ServeItemIndex(1, e) < items._serveItems.Length; e++)
            {
                int episode = e;
                items._serveItems[ItemManager.ServeItemIndex(0, e)] = new Template($"TakeAway_ep{e}",
                    () => ContainerObject(FOOD_TYPE.SYROFOAM, FOOD_TYPE.BUBUR_BUNGKUS, episode));
                items._serveItems[ItemManager.ServeItemIndex(1, e)] = new Template($"Bowl_ep{e}",
                    () => ContainerObject(FOOD_TYPE.MANGKOK, FOOD_TYPE.BUBUR_MANGKOK, episode));
            }
        }
        go.SetActive(true);
    }

    static GameObject ContainerObject(FOOD_TYPE baseType, FOOD_TYPE foodType, int episode)
    {
        var go = new GameObject(baseType == FOOD_TYPE.SYROFOAM ? "TakeAway" : "Bowl");
        var items = ItemManager.Instance;
        var plate = go.AddComponent<Image>();
        plate.Sprite = items?._foodSprites[ItemManager.FoodIndex(baseType, episode)];
        plate.SetNativeSize();

        // The filled container's picture lies exactly over the empty one, so one rim shows.
        var mie = NewImage("Porridge", go.Transform, null, new Vector2(0, 3));
        mie.Size = new Vector2(110, 90);

        var toppings = new Image?[ToppingSpots.Length];
        for (int s = 0; s < toppings.Length; s++)
        {
            var image = NewImage($"Topping{s}", go.Transform, OnFoodSprite(items, s, episode), ToppingSpots[s]);
            // The broth covers the porridge; the others sit on it, small.
            image.Size = s == 0 ? new Vector2(96, 40) : ToppingSize;
            toppings[s] = image;
        }
        // The event episode's stew shows in the filled container's picture: alone it lies in the empty
        // container, and the portion's picture covers it once the rice cakes are in.
        if (episode == 2) toppings[0]!.Transform.SiblingIndex = mie.Transform.SiblingIndex;

        var steam = NewImage("Steam", go.Transform, "steam", new Vector2(0, 70));
        steam.RaycastTarget = false;
        steam.GameObject.AddComponent<Animator>().Controller = SteamAnimController;
        steam.GameObject.SetActive(false);

        var item = go.AddComponent<ServeItem>();
        item._baseType = baseType;
        item._foodType = foodType;
        item._topping = new FOOD_TYPE[toppings.Length];
        item._piringImage = plate;
        item._mieImage = mie;
        item._toppingImage = toppings;
        item._animAsap = steam;
        // Only the plate takes the pointer: a drop anywhere on the container reaches it.
        mie.RaycastTarget = false;
        foreach (var t in toppings) t!.RaycastTarget = false;
        return go;
    }

    /// <summary>A topping as it lies on the food: its own picture where its piece is a bottle, jar or ladle, else the piece.</summary>
    static string? OnFoodSprite(ItemManager? items, int slot, int episode)
    {
        var piece = items?._foodSprites[ItemManager.FoodIndex(FOOD_TYPE.KALDU_AYAM + slot, episode)];
        if (piece == null || !piece.StartsWith("food_", StringComparison.Ordinal)) return piece;
        string onFood = "topping_" + piece["food_".Length..];
        return SpriteManifest.TryGet(onFood, out _) ? onFood : piece;
    }

    static AnimatorController BuildSteamAnimController()
    {
        var c = new AnimatorController();
        c.State("Rise", new AnimationClip("Rise", 1.6f, loop: true)
            .Position("", (0, new Vector2(0, 60)), (1.6f, new Vector2(0, 90)))
            .Alpha("", (0, 0), (0.4f, 0.8f), (1.6f, 0)));
        return c;
    }
}
