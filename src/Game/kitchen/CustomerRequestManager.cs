using Engine;

namespace Game;

/// <summary>Kind of an order picture: a take-away box, a bowl, or a drink or snack.</summary>
public enum ITEM_REQUEST_TYPE
{
    BUBUR_BUNGKUS = 0,
    BUBUR_MANGKOK = 1,
    SNACK = 2,
}

/// <summary>Holds the order bubble's picture templates, five per episode, and spawns them from their pools.</summary>
public sealed class CustomerRequestManager : Component
{
    public const int TemplatesPerEpisode = 5;

    public static CustomerRequestManager? Instance;

    public Template?[] _itemRequestTemplate = new Template?[15];

    protected override void Awake()
    {
        Instance = this;
        foreach (var t in _itemRequestTemplate) t?.CreatePool();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public ItemRequest? SpawnItemRequest(ITEM_REQUEST_TYPE request)
    {
        int index = (int)request + TemplatesPerEpisode * GameController.EpisodeSelectId;
        var template = index >= 0 && index < _itemRequestTemplate.Length ? _itemRequestTemplate[index] : null;
        if (template == null)
        {
            Log.Error($"No order picture template at {index} ({request}, episode {GameController.EpisodeSelectId}).");
            return null;
        }
        return template.Spawn<ItemRequest>();
    }
}

/// <summary>One order picture: topping pictures over a box or bowl, or the pictures of a drink.</summary>
public sealed class ItemRequest : Component
{
    public Image[] _itemImageList = Array.Empty<Image>();

    /// <summary>Shows exactly the topping pictures whose flag is 1.</summary>
    public void SetUpEnableToppingImage(int[] requestList)
    {
        for (int i = 0; i < _itemImageList.Length; i++)
            _itemImageList[i].Enabled = i < requestList.Length && requestList[i] == 1;
    }

    public void SetUpDrinkItemImage(FOOD_TYPE DrinkType)
    {
        var sprites = ItemManager.Instance?._foodSprites;
        int index = ItemManager.FoodIndex(DrinkType, GameController.EpisodeSelectId);
        foreach (var image in _itemImageList)
        {
            if (sprites != null && index < sprites.Length) image.Sprite = sprites[index];
            CheckUpgradeImage(image, DrinkType);
        }
    }

    /// <summary>An upgraded drink shows its look of the upgrade level's band of five.</summary>
    public void CheckUpgradeImage(Image _image, FOOD_TYPE DrinkType)
    {
        int e = GameController.EpisodeSelectId;
        int d = (int)DrinkType - (int)FOOD_TYPE.SATE_USUS;
        var levels = GameDataManager.Instance?._drinkUpgradeLevel;
        var sets = ItemManager.Instance?._serveDrinkItemsUpgrades;
        int levelIndex = ItemManager.DrinkLevelIndex(d, e), setIndex = ItemManager.DrinkLookIndex(d, e);
        if (levels == null || sets == null || levelIndex < 0 || levelIndex >= levels.Count || setIndex < 0 || setIndex >= sets.Length) return;
        var set = sets[setIndex];
        if (set == null) return;
        var sprite = set.SpriteForLevel(levels[levelIndex]);
        if (sprite == null) return;
        _image.Sprite = sprite;
        _image.SetNativeSize();
    }

    /// <summary>Sets picture i to the item picture of requestList[i].</summary>
    public void SetUpItemImage(FOOD_TYPE[] requestList)
    {
        var sprites = ItemManager.Instance?._foodSprites;
        if (sprites == null) return;
        for (int i = 0; i < _itemImageList.Length && i < requestList.Length; i++)
        {
            int index = ItemManager.FoodIndex(requestList[i], GameController.EpisodeSelectId);
            if (index < sprites.Length) _itemImageList[i].Sprite = sprites[index];
        }
    }
}

/// <summary>The toppings of one dish of an order of several dishes.</summary>
public sealed class ToppingOrderClass
{
    public FOOD_TYPE[] _toppings = Array.Empty<FOOD_TYPE>();
}

/// <summary>An order of several dishes and drinks.</summary>
public sealed class CustomerOrderClass
{
    public FOOD_TYPE[] _baseType = Array.Empty<FOOD_TYPE>();
    public FOOD_TYPE[] _foodType = Array.Empty<FOOD_TYPE>();
    public ToppingOrderClass[] _toppingOrderClass = Array.Empty<ToppingOrderClass>();
    public DRINK_ITEM[] _drinks = Array.Empty<DRINK_ITEM>();
    public int[] _drinksOrderId = Array.Empty<int>();
}
