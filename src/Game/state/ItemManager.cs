using Engine;

namespace Game;

/// <summary>
/// The item tables the scene supplies: pictures (sprite names), templates and upgrade-look sets, laid out
/// per episode by the strides below. Nothing writes them at run time.
/// </summary>
public sealed class ItemManager : Component
{
    public static ItemManager? Instance;
    public static float upgradeMultiplier = 5f;
    /// <summary>Level cap of ingredient and drink upgrades.</summary>
    public static int maxLevel = 100;

    public ItemManagerAsset[] _itemManagerAssets = Array.Empty<ItemManagerAsset>();
    public UpgradeAbleServeItem[] _serveItemsUpgrades = Array.Empty<UpgradeAbleServeItem>();
    public UpgradeAbleServeItem[] _serveDrinkItemsUpgrades = Array.Empty<UpgradeAbleServeItem>();
    public Template?[] _serveItems = Array.Empty<Template?>();
    public string?[] _foodSprites = Array.Empty<string?>();
    public string?[] _newFeatureSprites = Array.Empty<string?>();
    public string?[] _toppingSprites = Array.Empty<string?>();
    public string?[] _drinkSprites = Array.Empty<string?>();
    public string?[] _kalduAyam = new string?[4];
    public string?[] _sayurLabu = new string?[4];
    public string?[] _baseSpoons = Array.Empty<string?>();
    public Transform? _dragContainer;
    public Template? _toppingItem;
    public Template? _drinkItem;
    public Template? _foodItem;
    public string?[] _stageButtonSprites = Array.Empty<string?>();
    public string?[] _starSprites = Array.Empty<string?>();
    public string?[] _tabsSprites = Array.Empty<string?>();
    public string?[] _toolsSprites = Array.Empty<string?>();
    public string?[] _currenciesSprites = Array.Empty<string?>();
    public string?[] _titleSprites = Array.Empty<string?>();
    public string? _storySprites;
    public Template? _toppingAnimTemplate;

    // Per-episode strides of the tables.
    public const int FoodStride = 20;
    public const int DrinkLookStride = 10;
    public const int ServeItemStride = 10;
    public const int IngredientRowsPerEpisode = 11;
    public const int DrinkRowsPerEpisode = 3;

    protected override void Awake()
    {
        Instance = this;
        // The dragged pieces come and go all stage long; reuse them.
        _toppingItem?.CreatePool();
        _drinkItem?.CreatePool();
        _foodItem?.CreatePool();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetItemManager() { }

    /// <summary>The broth picture of the container at a serve-desk place, with or without its porridge.</summary>
    public string? GetKaldu(int idBase, bool baseExist) => PickBaseLook(_kalduAyam, idBase, baseExist);

    /// <summary>The event episode's stew picture, chosen like <see cref="GetKaldu"/>.</summary>
    public string? GetSayurLabu(int idBase, bool baseExist) => PickBaseLook(_sayurLabu, idBase, baseExist);

    static string? PickBaseLook(string?[] looks, int idBase, bool baseExist)
    {
        int i = idBase switch
        {
            0 => baseExist ? 0 : 1,
            1 => baseExist ? 2 : 3,
            _ => 0,
        };
        return i < looks.Length ? looks[i] : null;
    }

    /// <summary>Index of an episode-relative item in the item pictures (and a topping's pour-animation id).</summary>
    public static int FoodIndex(FOOD_TYPE relative, int episode) => (int)relative + FoodStride * episode;

    /// <summary>Ingredient row within an episode of a topping slot (row 0 is the porridge base).</summary>
    public static int IngredientRow(int toppingSlot) => toppingSlot + 1;

    /// <summary>Index of ingredient row r in the ingredient pictures and looks.</summary>
    public static int IngredientLookIndex(int row, int episode) => row + FoodStride * episode;

    /// <summary>Index of ingredient row r in the catalogue rows, upgrade levels and food prices.</summary>
    public static int IngredientLevelIndex(int row, int episode) => episode * IngredientRowsPerEpisode + row;

    /// <summary>Index of drink d in the drink pictures and looks.</summary>
    public static int DrinkLookIndex(int drink, int episode) => drink + DrinkLookStride * episode;

    /// <summary>Index of drink d in the catalogue rows, upgrade levels and drink prices.</summary>
    public static int DrinkLevelIndex(int drink, int episode) => episode * DrinkRowsPerEpisode + drink;

    /// <summary>Index of a serve-desk place's container template.</summary>
    public static int ServeItemIndex(int place, int episode) => place + ServeItemStride * episode;
}

/// <summary>Per-episode data: which topping slots the episode uses (0 = unused: never ordered, shelf place hidden).</summary>
public sealed class ItemManagerAsset
{
    public int[] _toppingsUsed = new int[10];
}

/// <summary>The looks of one ingredient or drink by upgrade level: one picture per band of five levels.</summary>
public sealed class UpgradeAbleServeItem
{
    public bool _isAvailable;
    public string?[] _upgradeSprites = Array.Empty<string?>();
    public float _upgradeMod = 5f;

    public const int LevelsPerBand = 5;

    /// <summary>Picture index for a level: level / 5, at most the last picture.</summary>
    public int BandOf(int level) => Math.Clamp(level / LevelsPerBand, 0, Math.Max(0, _upgradeSprites.Length - 1));

    /// <summary>The picture for a level, or null when the item keeps its normal picture.</summary>
    public string? SpriteForLevel(int level) =>
        _isAvailable && _upgradeSprites.Length > 0 ? _upgradeSprites[BandOf(level)] : null;
}
