using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The shipped catalogues, parsed once when the object is created, and the price lists the shop writes
/// and the kitchen reads. A catalogue that is missing or malformed leaves its list empty and is reported
/// in <see cref="LoadError"/>; the host shows that and stops rather than play on broken data.
/// </summary>
public class GameContentManager : Component
{
    public static int MAX_STAGE = 100;
    public static GameContentManager Instance = null!;

    /// <summary>Length of each price list; no priced catalogue may have more rows.</summary>
    public const int PriceListLength = 50;

    public List<StageDataClass> _items = new();
    public List<StageDataClass> _stageEventData = new();
    public List<FoodDataClass> _foodDataItems = new();
    public List<DrinkDataClass> _drinkDataItems = new();
    public List<ToolsDataClass> _toolsDataItems = new();
    public List<AchievementDataClass> _achievementDataItems = new();
    public List<MicroAchievementDataClass> _microAchievementDataItems = new();

    public List<float> _foodPrice = new();
    public List<float> _drinkPrice = new();
    public List<float> _toolPrice = new();

    readonly List<CatalogueException> _loadErrors = new();

    /// <summary>Every catalogue fault found at start-up, in load order.</summary>
    public IReadOnlyList<CatalogueException> LoadErrors => _loadErrors;

    /// <summary>The faults as one message (one line each), or null when every catalogue loaded.</summary>
    public string? LoadError => _loadErrors.Count == 0 ? null : string.Join("\n", _loadErrors.Select(e => e.Message));

    protected override void Awake()
    {
        Instance = this;
        for (int i = 0; i < PriceListLength; i++)
        {
            _foodPrice.Add(0);
            _drinkPrice.Add(0);
            _toolPrice.Add(0);
        }
        LoadPuzzles();
    }

    public void LoadPuzzles()
    {
        _loadErrors.Clear();
        // The kitchen indexes stages by slot and items by the per-episode strides (3 episodes of
        // 11 ingredients and 3 drinks), and the savings screen reads one goal per story episode.
        _items = Load("StageData", j => ReadStages("StageData", j), 2 * MAX_STAGE);
        _stageEventData = Load("StageEventData", j => ReadStages("StageEventData", j), 0);
        _foodDataItems = Load("FoodData", LoadFoodData, 33, PriceListLength);
        _drinkDataItems = Load("DrinkData", LoadDrinkData, 9, PriceListLength);
        _toolsDataItems = Load("ToolsData", LoadToolsData, 6, PriceListLength);
        _achievementDataItems = Load("AchievementData", LoadAchievementData, 2);
        _microAchievementDataItems = Load("MicroAchievementData", LoadMircroAchievementData, 1);
    }

    List<T> Load<T>(string name, Func<string, List<T>> parse, int minRows, int maxRows = int.MaxValue)
    {
        try
        {
            var text = Content.LoadText("data/" + name) ?? throw new CatalogueException(name, -1, null, "is missing");
            var list = parse(text);
            if (list.Count < minRows || list.Count > maxRows)
            {
                var want = maxRows == int.MaxValue
                    ? $"at least {minRows.ToString(CultureInfo.InvariantCulture)}"
                    : $"{minRows.ToString(CultureInfo.InvariantCulture)} to {maxRows.ToString(CultureInfo.InvariantCulture)}";
                throw new CatalogueException(name, -1, null, $"needs {want} rows, has {list.Count.ToString(CultureInfo.InvariantCulture)}");
            }
            return list;
        }
        catch (CatalogueException e)
        {
            Log.Error(e.Message);
            _loadErrors.Add(e);
            return new List<T>();
        }
    }

    public List<StageDataClass> LoadStageData(string json) => ReadStages("StageData", json);

    public List<StageDataClass> LoadStageEventData(string json) => ReadStages("StageEventData", json);

    static List<StageDataClass> ReadStages(string catalogue, string json) =>
        CatalogueReader.ReadRows(catalogue, json, r => new StageDataClass(r.Index)
        {
            _chapter = r.Int("CHAPTER"),
            _stage = r.Int("STAGE"),
            _time = r.Int("TIME"),
            _goal = r.Int("GOAL"),
            _topping = r.Int("TOPPING"),
            _wave = r.Int("WAVE"),
            _star1 = r.Int("STAR1"),
            _star2 = r.Int("STAR2"),
            _star3 = r.Int("STAR3"),
            _gold_reward = r.Int("GOLD REWARD"),
            _diamond_reward = r.Int("DIAMOND REWARD"),
        });

    public List<FoodDataClass> LoadFoodData(string json) =>
        CatalogueReader.ReadRows("FoodData", json, r => ReadShopItem(r, new FoodDataClass()));

    public List<DrinkDataClass> LoadDrinkData(string json) =>
        CatalogueReader.ReadRows("DrinkData", json, r => ReadShopItem(r, new DrinkDataClass()));

    static T ReadShopItem<T>(CatalogueRow r, T item) where T : ShopItemData
    {
        item._stageId = r.Int("Stage");
        item._name = r.String("Item");
        item._nameEN = r.String("ItemEN");
        item._type = r.String("Type");
        item._baseUpgradeCost = r.Int("COST");
        item._baseFoodPrice = r.Int("PRICE");
        item._desc = r.String("Desc");
        item._descEng = r.String("DescEng");
        item._unlockAt = r.Int("UnlockAt");
        return item;
    }

    public List<ToolsDataClass> LoadToolsData(string json)
    {
        var list = CatalogueReader.ReadRows("ToolsData", json, r => new ToolsDataClass
        {
            _stageId = r.Int("Stage"),
            _name = r.String("Item"),
            _nameEN = r.String("ItemEN"),
            _type = r.String("Type"),
            _effectLevel_1 = r.Float("Level_1"),
            _effectLevel_2 = r.Float("Level_2"),
            _effectLevel_3 = r.Float("Level_3"),
            _effectLevel_4 = r.Float("Level_4"),
            _effectLevel_5 = r.Float("Level_5"),
            _effectLevel_6 = r.Float("Level_6"),
            _effectLevel_7 = r.Float("Level_7"),
            _effectLevel_8 = r.Float("Level_8"),
            _effectLevel_9 = r.Float("Level_9"),
            _effectLevel_10 = r.Float("Level_10"),
            _baseUpgradeCost = r.Int("COST"),
            _desc = r.String("Desc"),
            _descEng = r.String("DescEng"),
            _symbol = r.String("Symbol"),
        });
        foreach (var t in list) t.SetUp();
        return list;
    }

    public List<AchievementDataClass> LoadAchievementData(string json) =>
        CatalogueReader.ReadRows("AchievementData", json, r => new AchievementDataClass(r.Index)
        {
            _name = r.String("Name"),
            _goal = r.Float("Goal"),
            _achieved = r.Int("Achieved"),
            _progress = r.Float("Progress"),
        });

    public List<MicroAchievementDataClass> LoadMircroAchievementData(string json) =>
        CatalogueReader.ReadRows("MicroAchievementData", json, r => new MicroAchievementDataClass(r.Index)
        {
            _name = r.String("Name"),
            _objective = r.String("Objective"),
            _goal = r.Float("Goal"),
            _description = r.String("Description"),
            _buff = r.Float("Buff"),
        });
}
