/*
 * Start builds one row for each record of the three lists, and a row's position in its list is its
 * record's index, which also indexes the saved upgrade levels. ChangeTabs is where display
 * converges: building, opening the shop, a cloud merge and UpdateTabAfterUpgrade all end there,
 * and it refreshes the rows it shows. Ingredient and drink rows of all episodes sit in one list
 * and are cut to the selected episode on display, while tools are shared by the episodes.
 * CheckUpgradeAvailable works apart from the rows, straight from records and saved levels, so it
 * needs the data managers but no built rows.
 */
using Engine;

namespace Game;

/// <summary>
/// The upgrade shop: one row per ingredient, drink and tool record, built once when the scene starts (also while
/// the shop is hidden, since building the rows fills the kitchen's price lists), three tabs, the purchase
/// report and the upgrade-available count behind the badge.
/// </summary>
public sealed class UIShop : Component
{
    public const int IngredientTab = 0;
    public const int DrinkTab = 1;
    public const int ToolTab = 2;

    public static UIShop? Instance;

    public GameObject? _ingredientsTab;
    public GameObject? _drinksTab;
    public GameObject? _toolsTab;
    public Transform? _ingredientsContainer;
    public Transform? _drinksContainer;
    public Transform? _toolsContainer;
    public Template? _upgradeItemTemplate;
    /// <summary>
    /// Holds the rows of every episode in record order; ShowRows picks an episode's block by index,
    /// so sorting or skipping rows here would show the wrong ones.
    /// </summary>
    public List<UpgradeItem> _upgradeFoodItem = new();
    public List<UpgradeItem> _upgradeDrinkItem = new();
    public List<UpgradeItem> _upgradeToolItem = new();
    public Image?[] _tabs = new Image?[3];
    /// <summary>The second tab's caption: it names what the selected episode sells there, satay or drinks.</summary>
    public View_LocalizedText? _drinkTabCaption;

    public static float _upgradeMuliplier;
    public static float _upgradeIncrement;
    /// <summary>
    /// Scales an ingredient's or drink's sale price, which is this times the base price times the
    /// level: a base price of 10 at level 2 gives 1.5 * 10 * 2 = 30.
    /// </summary>
    public static float _ingredientPriceMuliplier;
    public static bool CanUpgrade;
    /// <summary>
    /// Zeroed by a row rebuild and when the shop screen opens, then recounted from scratch by
    /// CheckUpgradeAvailable.
    /// </summary>
    public static int CanUpgradeCount;

    public string desc = "";

    /// <summary>The screen root the switcher shows for the shop (this component sits above it and stays active).</summary>
    public GameObject? _shopRoot;

    /// <summary>How many stages the stage map counted as unlocked, for the analytics report; the stage map sets it.</summary>
    public static Func<int> TotalStageUnlocked = () => 0;

    /// <summary>
    /// The moment of Awake, from which the purchase report measures its elapsed time.
    /// </summary>
    double _sceneLoadedAt;

    static UIShop() => ResetStatics();

    /// <summary>
    /// Holds the starting values of the static fields; the static constructor runs it before first
    /// use, and a later call puts the same state back, dropping the stage map's counter too.
    /// </summary>
    internal static void ResetStatics()
    {
        Instance = null;
        _upgradeMuliplier = 2.0f;
        _upgradeIncrement = 0.2f;
        _ingredientPriceMuliplier = 1.5f;
        CanUpgrade = false;
        CanUpgradeCount = 0;
        TotalStageUnlocked = () => 0;
    }

    protected override void Awake()
    {
        Instance = this;
        _sceneLoadedAt = Time.Now;
        // Subscribed from Awake to OnDestroy, unlike the events tied to OnEnable, so a merge still
        // reaches the rows while this component is disabled.
        PlayCloudDataManager.Merged += OnCloudMerged;
    }

    protected override void OnDestroy()
    {
        PlayCloudDataManager.Merged -= OnCloudMerged;
        // The check keeps a shop that is being destroyed from clearing the reference of another
        // that has already taken its place.
        if (Instance == this) Instance = null;
    }

    /// <summary>Every row, so every episode's price lists are rewritten from the merged levels.</summary>
    void OnCloudMerged()
    {
        // ChangeTabs refreshes only the selected episode's ingredients and drinks, so the rows of
        // the other episodes have to be updated here.
        foreach (var row in _upgradeFoodItem.Concat(_upgradeDrinkItem).Concat(_upgradeToolItem))
            row.UpdateContent();
        // Read before the loop, because ChangeTabs switches the panels and would change the
        // answer. With neither tools nor drinks active it falls back to ingredients.
        int shown = _toolsTab is { ActiveSelf: true } ? ToolTab
            : _drinksTab is { ActiveSelf: true } ? DrinkTab
            : IngredientTab;
        // Every tab once, the one on show last so it stays on show.
        for (int id = 0; id < 3; id++)
            if (id != shown) UpdateTabAfterUpgrade(id);
        UpdateTabAfterUpgrade(shown);
    }

    protected override void OnEnable()
    {
        EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;
        EventManager.onItemShopUpgradeEvent += EventManager_onItemShopUpgradeEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;
        EventManager.onItemShopUpgradeEvent -= EventManager_onItemShopUpgradeEvent;
    }

    protected override void Start() => UpdateShopItems();

    public void UpdateShopItems()
    {
        CanUpgradeCount = 0;
        // Old rows are found through the containers' children, not through the lists, and go back
        // before new ones are spawned; otherwise a second call would show each record twice.
        RecycleRows(_ingredientsContainer);
        RecycleRows(_drinksContainer);
        RecycleRows(_toolsContainer);
        _upgradeFoodItem.Clear();
        _upgradeDrinkItem.Clear();
        _upgradeToolItem.Clear();

        var content = GameContentManager.Instance;
        var data = GameDataManager.Instance;

        // A false result means the row template is missing, so the build stops before the tabs are
        // set up.
        if (!AddSaleRows(content._foodDataItems, data._ingrediendtUpgradeLevel, _ingredientsContainer, UPGRADE_TYPE.INGREDIENT, _upgradeFoodItem)) return;
        if (!AddSaleRows(content._drinkDataItems, data._drinkUpgradeLevel, _drinksContainer, UPGRADE_TYPE.DRINK, _upgradeDrinkItem)) return;

        for (int i = 0; i < content._toolsDataItems.Count; i++)
        {
            var record = content._toolsDataItems[i];
            int level = UpgradeItem.ReadLevel(data._toolsUpgradeLevel, i, UpgradeItem.ToolMaxLevel - 1);
            float effect = UpgradeItem.Effect(record, level);
            var row = SpawnRow(_toolsContainer);
            if (row == null) return;
            // Tool descriptions carry placeholders: [x] becomes the effect at the current level
            // and [y] the record's symbol. The field keeps the text of the last tool built.
            desc = RetrieveDesc(record).Replace("[x]", UpgradeItem.Plain(effect)).Replace("[y]", record._symbol);
            row.SetUp(i, RetrieveName(record), desc, level, level + 1, effect, UpgradeItem.Effect(record, level + 1),
                UpgradeItem.CoinPrice(record._baseUpgradeCost, level), UPGRADE_TYPE.TOOL, record._symbol);
            _upgradeToolItem.Add(row);
        }

        _ingredientsTab?.SetActive(true);
        _drinksTab?.SetActive(false);
        _toolsTab?.SetActive(false);

        // Ingredients come last because each call hides the other panels, so the final one decides
        // which tab stays open.
        ChangeTabs(ToolTab);
        ChangeTabs(DrinkTab);
        ChangeTabs(IngredientTab);
    }

    /// <summary>One row per ingredient or drink record, priced from its base price; false when no row could be made.</summary>
    bool AddSaleRows(IReadOnlyList<ShopItemData> records, List<int> levels, Transform? container, UPGRADE_TYPE type, List<UpgradeItem> into)
    {
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            int level = UpgradeItem.ReadLevel(levels, i, ItemManager.maxLevel - 1);
            var row = SpawnRow(container);
            if (row == null) return false;
            // Passes the sale price at this level and at the next: with a multiplier of 1.5 and a
            // base price of 10, level 1 gives 15 now and 30 after the upgrade.
            row.SetUp(i, RetrieveName(record), RetrieveDesc(record), level, level + 1,
                _ingredientPriceMuliplier * record._baseFoodPrice * level,
                _ingredientPriceMuliplier * record._baseFoodPrice * (level + 1),
                UpgradeItem.CoinPrice(record._baseUpgradeCost, level), type, "");
            into.Add(row);
        }
        return true;
    }

    UpgradeItem? SpawnRow(Transform? container)
    {
        if (_upgradeItemTemplate == null)
        {
            Log.Error("The shop has no row template; no upgrade rows were built.");
            return null;
        }
        var row = _upgradeItemTemplate.Spawn<UpgradeItem>();
        row.Transform.SetParent(container, false);
        row.Transform.LocalScale = System.Numerics.Vector2.One;
        return row;
    }

    static void RecycleRows(Transform? container)
    {
        if (container == null) return;
        // Rows are gathered first and recycled afterwards, so the index loop doesn't depend on
        // what recycling does to the container's children. Children without an UpgradeItem are
        // left alone.
        var rows = new List<UpgradeItem>();
        for (int i = 0; i < container.ChildCount; i++)
        {
            var row = container.GetChild(i).GameObject.GetComponent<UpgradeItem>();
            if (row != null) rows.Add(row);
        }
        foreach (var row in rows) row.Recycle();
    }

    public void ChangeTabs(int id)
    {
        var faces = ItemManager.Instance?._tabsSprites;
        // Face 0 is the unselected look and face 1 the selected one; with fewer than two faces the
        // tab images stay as they are, but the panels still switch.
        if (faces != null && faces.Length >= 2)
        {
            foreach (var tab in _tabs)
                if (tab != null) tab.Sprite = faces[0];
            if (id >= 0 && id < _tabs.Length && _tabs[id] != null) _tabs[id]!.Sprite = faces[1];
        }

        AudioManager.Play("sfxButtonSwitch");

        // All panels close before the switch, so an id outside the three tabs leaves none open.
        _ingredientsTab?.SetActive(false);
        _drinksTab?.SetActive(false);
        _toolsTab?.SetActive(false);

        int e = GameController.EpisodeSelectId;
        switch (id)
        {
            case ToolTab:
                _toolsTab?.SetActive(true);
                foreach (var row in _upgradeToolItem) row.UpdateContent();
                break;
            case DrinkTab:
                _drinksTab?.SetActive(true);
                ShowRows(_upgradeDrinkItem, ItemManager.DrinkRowsPerEpisode * e, ItemManager.DrinkRowsPerEpisode);
                break;
            case IngredientTab:
                _ingredientsTab?.SetActive(true);
                // Must run before the hiding below, since it activates the episode's whole block
                // of rows.
                ShowRows(_upgradeFoodItem, ItemManager.IngredientRowsPerEpisode * e, ItemManager.IngredientRowsPerEpisode);
                // The second episode sells one ingredient fewer.
                if (e == 1 && _upgradeFoodItem.Count > 12) _upgradeFoodItem[12].GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>"shop_tab_satay" when the episode's first row of the tab is a snack, else "shop_tab_drinks".</summary>
    public static string DrinkTabKey(int episode)
    {
        var rows = GameContentManager.Instance?._drinkDataItems;
        int first = ItemManager.DrinkRowsPerEpisode * episode;
        // Missing records, or an episode whose block starts past the end of the list, give the
        // drinks caption.
        return rows != null && first < rows.Count && rows[first]._type == "Snack" ? "shop_tab_satay" : "shop_tab_drinks";
    }

    static void ShowRows(List<UpgradeItem> rows, int first, int count)
    {
        // Hiding every row first removes those of the episode shown before. The block is cut at
        // the end of the list: first 4 and count 4 in a list of 6 shows rows 4 and 5.
        foreach (var row in rows) row.GameObject.SetActive(false);
        for (int i = first; i < first + count && i < rows.Count; i++)
        {
            rows[i].GameObject.SetActive(true);
            rows[i].UpdateContent();
        }
    }

    public void UpdateTabAfterUpgrade(int id) => ChangeTabs(id);

    public void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        // Each opening of the shop starts on ingredients and picks up the episode selected since
        // the last visit, in both the caption and the rows.
        if (gameScene != GAME_SCENE.SHOP) return;
        _drinkTabCaption?.UpdateText(DrinkTabKey(GameController.EpisodeSelectId));
        _ingredientsTab?.SetActive(true);
        _drinksTab?.SetActive(false);
        _toolsTab?.SetActive(false);
        ChangeTabs(IngredientTab);
    }

    public void EventManager_onItemShopUpgradeEvent(int id, int level) => ReportUpgradeBuys(id, level);

    public void ReportUpgradeBuys(int upgradeId, int level)
    {
        var parameters = new Dictionary<string, object>
        {
            ["UpgradeId"] = upgradeId,
            ["UpgradeLevels"] = level,
            ["TotalStageUnlock"] = TotalStageUnlocked(),
            ["time_elapsed"] = (float)(Time.Now - _sceneLoadedAt),
        };
        Services.Analytics.LogEvent("UpgradeBuysCount", parameters);
    }

    public void BackButton()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.BackButtonPressed();
        Services.Cloud.SaveDataSaveDataFormat(true);
    }

    public void CheckUpgradeAvailable()
    {
        CanUpgradeCount = 0;
        var content = GameContentManager.Instance;
        var data = GameDataManager.Instance;
        // Ingredients and drinks count only once this many unlocked stages reaches their
        // _unlockAt; tools have no such gate. Records of all episodes are counted, not just the
        // selected one's.
        int u = data.GetStageUnlockCount();

        for (int i = 0; i < content._foodDataItems.Count; i++)
        {
            var record = content._foodDataItems[i];
            if (u >= record._unlockAt && Upgradable(record._baseUpgradeCost, data._ingrediendtUpgradeLevel, i)) CanUpgradeCount++;
        }
        for (int i = 0; i < content._drinkDataItems.Count; i++)
        {
            var record = content._drinkDataItems[i];
            if (u >= record._unlockAt && Upgradable(record._baseUpgradeCost, data._drinkUpgradeLevel, i)) CanUpgradeCount++;
        }
        for (int i = 0; i < content._toolsDataItems.Count; i++)
            if (Upgradable(content._toolsDataItems[i]._baseUpgradeCost, data._toolsUpgradeLevel, i)) CanUpgradeCount++;

        // Called after the loops so that the badge sees the finished count.
        UIUpgradeNotif.Instance?.CheckUpgrade();
    }

    // The badge's own rule: a diamond test one level behind the row's price, from level 7, or the coin formula
    // at any level, tools and maxed rows included.
    static bool Upgradable(float baseCost, List<int> levels, int id)
    {
        // A record with no saved level counts as not upgradable.
        if (id >= levels.Count) return false;
        int level = levels[id];
        // The diamond cost tested is 50 at level 7 and 100 at level 8. Too few diamonds is not a
        // refusal, as the coin test below still decides.
        if (level >= 7 && UpgradeItem.Covers(GameDataManager.GetTotalDiamondCollected(), 50 * level - 300)) return true;
        return UpgradeItem.Covers(GameDataManager.GetTotalGoldCollected(), UpgradeItem.CoinPrice(baseCost, level));
    }

    /// <summary>
    /// The cast selects the private ShopItemData overload; without it the call would resolve to
    /// this same method and recurse without end.
    /// </summary>
    public string RetrieveName(FoodDataClass data) => RetrieveName((ShopItemData)data);
    public string RetrieveDesc(FoodDataClass data) => RetrieveDesc((ShopItemData)data);
    public string RetrieveName(DrinkDataClass data) => RetrieveName((ShopItemData)data);
    public string RetrieveDesc(DrinkDataClass data) => RetrieveDesc((ShopItemData)data);
    string RetrieveName(ShopItemData data) => UpgradeItem.IsEnglish ? data._nameEN : data._name;
    string RetrieveDesc(ShopItemData data) => UpgradeItem.IsEnglish ? data._descEng : data._desc;
    public string RetrieveName(ToolsDataClass data) => UpgradeItem.IsEnglish ? data._nameEN : data._name;
    public string RetrieveDesc(ToolsDataClass data) => UpgradeItem.IsEnglish ? data._descEng : data._desc;
}
