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

    /// <summary>Event stages: one row per event stage record.</summary>
    public const int EventStages = 40;

    /// <summary>Days of the daily calendar (a week).</summary>
    public const int MaxDailyPrizes = 7;

    /// <summary>Most savings milestones a catalogue may hold.</summary>
    public const int MaxMilestones = 100;

    // Upper bounds that keep every sum and product of the kitchen and the shop far from overflow.
    const int MaxCoins = 10_000_000;
    const int MaxSeconds = 3600;
    const float MaxEffect = 10_000;

    public List<StageDataClass> _items = new();
    public List<StageDataClass> _stageEventData = new();
    public List<FoodDataClass> _foodDataItems = new();
    public List<DrinkDataClass> _drinkDataItems = new();
    public List<ToolsDataClass> _toolsDataItems = new();
    public List<AchievementDataClass> _achievementDataItems = new();
    public List<MicroAchievementDataClass> _microAchievementDataItems = new();
    public List<DailyPrizeData> _dailyPrizeItems = new();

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
        // Stage rows match the stage records one for one; savings progress is kept for 50 goals.
        _items = Load("StageData", j => ReadStages("StageData", j), 2 * MAX_STAGE, 2 * MAX_STAGE);
        _stageEventData = Load("StageEventData", j => ReadStages("StageEventData", j), EventStages, EventStages);
        _foodDataItems = Load("FoodData", LoadFoodData, 33, PriceListLength);
        _drinkDataItems = Load("DrinkData", LoadDrinkData, 9, PriceListLength);
        _toolsDataItems = Load("ToolsData", LoadToolsData, 6, PriceListLength);
        _achievementDataItems = Load("AchievementData", LoadAchievementData, 2, PriceListLength);
        _microAchievementDataItems = Load("MicroAchievementData", LoadMircroAchievementData, 1, MaxMilestones);
        _dailyPrizeItems = Load("DailyRewards", LoadDailyPrizes, 1, MaxDailyPrizes);
    }

    List<T> Load<T>(string name, Func<string, List<T>> parse, int minRows, int maxRows = int.MaxValue)
    {
        try
        {
            var text = Content.ReadText("data/" + name, out var problem)
                ?? throw new CatalogueException(name, -1, null, Content.Resolve("data/" + name) == null ? ContentFault.Missing : problem);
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
        CatalogueReader.ReadRows(catalogue, json, r =>
        {
            var row = new StageDataClass(r.Index)
            {
                _chapter = r.Int("CHAPTER", 0, int.MaxValue),
                _stage = r.Int("STAGE", 0, int.MaxValue),
                _time = r.Int("TIME", 1, MaxSeconds),
                _goal = r.Int("GOAL", 1, MaxCoins),
                _topping = r.Int("TOPPING", 0, ItemManager.IngredientRowsPerEpisode - 1),
                _wave = r.Int("WAVE", 1, MaxSeconds),
                _star1 = r.Int("STAR1", 1, MaxCoins),
                _star2 = r.Int("STAR2", 1, MaxCoins),
                _star3 = r.Int("STAR3", 1, MaxCoins),
                _gold_reward = r.Int("GOLD REWARD", 0, MaxCoins),
                _diamond_reward = r.Int("DIAMOND REWARD", 0, MaxCoins),
            };
            if (row._star2 < row._star1) throw r.Problem("STAR2", $"must not be below STAR1 ({row._star1.ToString(CultureInfo.InvariantCulture)})");
            if (row._star3 < row._star2) throw r.Problem("STAR3", $"must not be below STAR2 ({row._star2.ToString(CultureInfo.InvariantCulture)})");
            return row;
        });

    public List<FoodDataClass> LoadFoodData(string json) =>
        CatalogueReader.ReadRows("FoodData", json, r => ReadShopItem(r, new FoodDataClass()));

    public List<DrinkDataClass> LoadDrinkData(string json) =>
        CatalogueReader.ReadRows("DrinkData", json, r => ReadShopItem(r, new DrinkDataClass()));

    static T ReadShopItem<T>(CatalogueRow r, T item) where T : ShopItemData
    {
        item._stageId = r.Int("Stage", 0, int.MaxValue);
        item._name = r.String("Item", CatalogueRow.MaxNameLength);
        item._nameEN = r.String("ItemEN", CatalogueRow.MaxNameLength);
        item._type = r.String("Type", CatalogueRow.MaxNameLength);
        item._baseUpgradeCost = r.Int("COST", 0, MaxCoins);
        item._baseFoodPrice = r.Int("PRICE", 0, MaxCoins);
        item._desc = r.String("Desc");
        item._descEng = r.String("DescEng");
        // Stage numbers run over all three episodes' blocks of stages.
        item._unlockAt = r.Int("UnlockAt", 0, 3 * MAX_STAGE);
        return item;
    }

    public List<ToolsDataClass> LoadToolsData(string json)
    {
        var list = CatalogueReader.ReadRows("ToolsData", json, r => new ToolsDataClass
        {
            _stageId = r.Int("Stage"),
            _name = r.String("Item", CatalogueRow.MaxNameLength),
            _nameEN = r.String("ItemEN", CatalogueRow.MaxNameLength),
            _type = r.String("Type", CatalogueRow.MaxNameLength),
            _effectLevel_1 = r.Float("Level_1", 0, MaxEffect),
            _effectLevel_2 = r.Float("Level_2", 0, MaxEffect),
            _effectLevel_3 = r.Float("Level_3", 0, MaxEffect),
            _effectLevel_4 = r.Float("Level_4", 0, MaxEffect),
            _effectLevel_5 = r.Float("Level_5", 0, MaxEffect),
            _effectLevel_6 = r.Float("Level_6", 0, MaxEffect),
            _effectLevel_7 = r.Float("Level_7", 0, MaxEffect),
            _effectLevel_8 = r.Float("Level_8", 0, MaxEffect),
            _effectLevel_9 = r.Float("Level_9", 0, MaxEffect),
            _effectLevel_10 = r.Float("Level_10", 0, MaxEffect),
            _baseUpgradeCost = r.Int("COST", 0, MaxCoins),
            _desc = r.String("Desc"),
            _descEng = r.String("DescEng"),
            _symbol = r.String("Symbol", CatalogueRow.MaxNameLength),
        });
        foreach (var t in list) t.SetUp();
        return list;
    }

    public List<AchievementDataClass> LoadAchievementData(string json) =>
        CatalogueReader.ReadRows("AchievementData", json, r => new AchievementDataClass(r.Index)
        {
            _name = r.String("Name", CatalogueRow.MaxNameLength),
            _goal = r.Float("Goal", 1, MaxCoins),
            _achieved = r.Int("Achieved", 0, 1),
            _progress = r.Float("Progress", 0, MaxCoins),
        });

    public List<MicroAchievementDataClass> LoadMircroAchievementData(string json)
    {
        float previous = 0;
        return CatalogueReader.ReadRows("MicroAchievementData", json, r =>
        {
            var row = new MicroAchievementDataClass(r.Index)
            {
                _name = r.String("Name", CatalogueRow.MaxNameLength),
                _objective = r.String("Objective", CatalogueRow.MaxNameLength),
                _goal = r.Float("Goal", 0, MaxCoins),
                _description = r.String("Description"),
                _buff = r.Float("Buff", 0, MaxEffect),
            };
            // The savings screen scans the milestones in rising order of their goal.
            if (row._goal < previous) throw r.Problem("Goal", $"must not be below the row before ({previous.ToString(CultureInfo.InvariantCulture)})");
            previous = row._goal;
            return row;
        });
    }

    public List<DailyPrizeData> LoadDailyPrizes(string json) =>
        CatalogueReader.ReadRows("DailyRewards", json, r => new DailyPrizeData(r.Index)
        {
            _unit = r.OneOf("Unit", DailyPrizeData.Units),
            _amount = r.Int("Amount", 0, MaxCoins),
            _picture = r.Sprite("Picture"),
        });
}
