/*
 * Defines the pooled pieces the player drags, which carry their type and picture but do not move
 * themselves. A SetUp call stores the type first and then picks the sprite from ItemManager's
 * tables; drinks and toppings go on to replace it with an upgraded look if there is one.
 * PieceLooks does the bounded look-ups for all of them, so a missing table entry or level has a
 * defined result.
 */
using Engine;

namespace Game;

/// <summary>A portion of porridge dragged from the stove (pooled).</summary>
public sealed class FoodItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public FOOD_TYPE _itemType = FOOD_TYPE.KALDU_AYAM;
    public Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    // Spawned at the scene root and then moved under the drag layer, which keeps its world scale.
    protected override void Start() => Transform.LocalScale = System.Numerics.Vector2.One;

    /// <summary>
    /// The id selects only the spoon picture; the type is BUBUR whatever the id. The type is stored
    /// before the null checks, so the piece can still be judged when it has no image.
    /// </summary>
    public void SetUpBase(int id)
    {
        _itemType = FOOD_TYPE.BUBUR;
        Log.Debug("Base Spoons ID " + id);
        var items = ItemManager.Instance;
        if (_image == null || items == null) return;
        _image.Sprite = PieceLooks.At(items._baseSpoons, id);
        _image.SetNativeSize();
    }

    public void SetUp(FOOD_TYPE itemType)
    {
        _itemType = itemType;
        var items = ItemManager.Instance;
        if (_image == null || items == null) return;
        _image.Sprite = PieceLooks.At(items._foodSprites, (int)itemType);
        _image.SetNativeSize();
    }

    // The stove drives the portion; a drag on the portion itself does nothing.
    public void OnBeginDrag(PointerEventData e) => Log.Debug("Topping Item Dragged");
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }
}

/// <summary>A drink or snack dragged from its shelf (pooled).</summary>
public sealed class DrinkItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public FOOD_TYPE _itemType = FOOD_TYPE.KALDU_AYAM;
    public DRINK_ITEM _drinkItemType;
    public Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Start() => Transform.LocalScale = System.Numerics.Vector2.One;

    public void SetUp(FOOD_TYPE itemType, DRINK_ITEM drinkItemType)
    {
        _itemType = itemType;
        _drinkItemType = drinkItemType;
        var items = ItemManager.Instance;
        if (_image == null || items == null) return;
        int e = GameController.EpisodeSelectId;
        // Rows of later episodes follow in the same table, so drink 2 in episode 1 reads entry 2 +
        // DrinkLookStride.
        _image.Sprite = PieceLooks.At(items._drinkSprites, (int)drinkItemType + ItemManager.DrinkLookStride * e);
        _image.SetNativeSize();
        // Must follow the plain sprite, which stays in place when no upgraded look applies.
        CheckUpgradeImage();
    }

    public void CheckUpgradeImage()
    {
        var items = ItemManager.Instance;
        if (_image == null || items == null) return;
        int e = GameController.EpisodeSelectId;
        // Levels and looks are spaced differently per episode: the level uses DrinkRowsPerEpisode
        // and the look uses DrinkLookStride, so the two indexes must not be swapped.
        int level = PieceLooks.DrinkLevel((int)_drinkItemType + ItemManager.DrinkRowsPerEpisode * e);
        var set = PieceLooks.At(items._serveDrinkItemsUpgrades, (int)_drinkItemType + ItemManager.DrinkLookStride * e);
        PieceLooks.ApplyUpgrade(_image, set, level);
    }

    /// <summary>
    /// A drag that starts on the piece is only logged, and the two handlers below are empty.
    /// </summary>
    public void OnBeginDrag(PointerEventData e) => Log.Debug("Drink Item Dragged");
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }
}

/// <summary>A topping dragged from its shelf (pooled).</summary>
public sealed class ToppingItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public FOOD_TYPE _itemType = FOOD_TYPE.KALDU_AYAM;
    public TOPPING_FOOD_ITEM _toppingItemType;
    public Image? _image;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void Start() => Transform.LocalScale = System.Numerics.Vector2.One;

    public void SetUp(FOOD_TYPE itemType, TOPPING_FOOD_ITEM toppingItemType)
    {
        _itemType = itemType;
        _toppingItemType = toppingItemType;
        var items = ItemManager.Instance;
        if (_image == null || items == null) return;
        int e = GameController.EpisodeSelectId;
        // The topping's type is relative to its episode, and FoodStride moves it to that episode's
        // block of sprites.
        _image.Sprite = PieceLooks.At(items._foodSprites, (int)itemType + ItemManager.FoodStride * e);
        _image.SetNativeSize();
        CheckUpgradeImage();
    }

    /// <summary>Only the soy-sauce bottle changes its look with its upgrade level.</summary>
    public void CheckUpgradeImage()
    {
        var items = ItemManager.Instance;
        if (_image == null || items == null || _itemType != FOOD_TYPE.KECAP) return;
        int e = GameController.EpisodeSelectId;
        // Offset 3 picks the sauce's row within the episode, both here for the level and below for
        // the look, each with its own stride.
        int level = PieceLooks.IngredientLevel(ItemManager.IngredientRowsPerEpisode * e + 3);
        var set = PieceLooks.At(items._serveItemsUpgrades, ItemManager.FoodStride * e + 3);
        PieceLooks.ApplyUpgrade(_image, set, level);
    }

    public void OnBeginDrag(PointerEventData e) => Log.Debug("Topping Item Dragged");
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }
}

/// <summary>Table look-ups shared by the dragged pieces; a short table gives nothing rather than a crash.</summary>
static class PieceLooks
{
    /// <summary>
    /// Returns null for a negative index, one past the end or an empty entry. Callers that assign
    /// the result directly then set a null sprite.
    /// </summary>
    public static T? At<T>(T?[] table, int index) where T : class =>
        index >= 0 && index < table.Length ? table[index] : null;

    /// <summary>
    /// Leaves the image untouched when the set is missing, not available or has no sprites.
    /// </summary>
    public static void ApplyUpgrade(Image image, UpgradeAbleServeItem? set, int level)
    {
        if (set == null || !set._isAvailable || set._upgradeSprites.Length == 0) return;
        // Integer division gives one look per five levels: with three sprites, levels 0 to 4 use
        // sprite 0, level 12 uses sprite 2, and level 20 gives 4, which is clamped to 2.
        image.Sprite = set._upgradeSprites[Math.Clamp(level / 5, 0, set._upgradeSprites.Length - 1)];
        image.SetNativeSize();
    }

    public static int DrinkLevel(int index) => LevelAt(GameDataManager.Instance?._drinkUpgradeLevel, index);

    public static int IngredientLevel(int index) => LevelAt(GameDataManager.Instance?._ingrediendtUpgradeLevel, index);

    /// <summary>
    /// Without saved data, or for a row past the end, the level reads 0, which selects the first
    /// look.
    /// </summary>
    static int LevelAt(List<int>? levels, int index) => levels != null && index >= 0 && index < levels.Count ? levels[index] : 0;
}
