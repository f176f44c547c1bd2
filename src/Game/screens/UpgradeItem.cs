using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// One shop row: a catalogue record's current and next level, its sale price (a tool: its effect) now and after
/// the upgrade, and the price of the next level. Every set-up writes the current value into the record's entry
/// of the kitchen's price lists.
/// </summary>
public sealed class UpgradeItem : Component
{
    public const int ToolMaxLevel = 10;
    public const int CoinLevelsUpTo = 5;

    public Image? _itemImage;
    public Image? _itemCurrencies;
    public int _id;
    public int _level;
    public float _upgradePrice;
    public float _upgradePriceDiamond;
    public Label? _tLevelBefore;
    public Label? _tLevelAfter;
    public Label? _tPriceBefore;
    public Label? _tPriceAfter;
    public Label? _tPriceLabel;
    public Label? _tItemName;
    public Label? _tUpgradePrice;
    public Label? _tDescription;
    public Label? _tUnlockAt;
    public UPGRADE_TYPE _upgradeType;
    public Button? _UpgradeButton;
    public GameObject? _unlock;
    public Group? _canvasGroup;
    public int i;
    public int curLevel;
    public int nextLevel;
    public float baseUpgradePrice;
    public float upgradePrice;
    public float baseIngredientsPrice;
    public float ingredientsPrice;
    public float ingredientsPriceAfter;
    public string _itemName = "";
    public string desc = "";
    public string _symbols = "";
    public CURRENCIES_TYPE _currenciesType;

    static GameContentManager Content => GameContentManager.Instance;

    internal static bool IsEnglish =>
        View_LocalizationSettings.Instance == null || View_LocalizationSettings.Instance._LanguageType == EnumLanguage.English;

    /// <summary>Whether the shown level is the last one there is.</summary>
    public bool IsAtMax => AtMax(_upgradeType, _level + 1);

    static bool AtMax(UPGRADE_TYPE type, int levelNext) =>
        type == UPGRADE_TYPE.TOOL ? levelNext >= ToolMaxLevel : levelNext >= ItemManager.maxLevel;

    /// <summary>The coin price of the level after <paramref name="level"/> (the shop's badge uses the same formula).</summary>
    public static float CoinPrice(float baseCost, int level) =>
        baseCost * (UIShop._upgradeMuliplier + UIShop._upgradeIncrement * level) * (2 * level - 1);

    public void UpdateContent()
    {
        switch (_upgradeType)
        {
            case UPGRADE_TYPE.INGREDIENT: UpdateIngredient(); break;
            case UPGRADE_TYPE.DRINK: UpdateDrink(); break;
            case UPGRADE_TYPE.TOOL:
                UpdateTools();
                _unlock?.SetActive(false);
                if (_canvasGroup != null) _canvasGroup.Interactable = true;
                break;
        }

        upgradePrice = CoinPrice(baseUpgradePrice, curLevel);
        if (_upgradeType != UPGRADE_TYPE.TOOL)
        {
            ingredientsPrice = UIShop._ingredientPriceMuliplier * baseIngredientsPrice * curLevel;
            ingredientsPriceAfter = UIShop._ingredientPriceMuliplier * baseIngredientsPrice * nextLevel;
        }

        SetUp(_id, _itemName, desc, curLevel, nextLevel, ingredientsPrice, ingredientsPriceAfter, upgradePrice, _upgradeType, _symbols);
    }

    public void UpdateIngredient() => UpdateShopItem(Content._foodDataItems[_id], GameDataManager.Instance._ingrediendtUpgradeLevel, 0);

    // A drink's label names the stage one before its unlock entry: the stage from which it is on offer.
    public void UpdateDrink() => UpdateShopItem(Content._drinkDataItems[_id], GameDataManager.Instance._drinkUpgradeLevel, 1);

    void UpdateShopItem(ShopItemData record, List<int> levels, int labelOffset)
    {
        baseUpgradePrice = record._baseUpgradeCost;
        baseIngredientsPrice = record._baseFoodPrice;
        curLevel = ReadLevel(levels, _id, ItemManager.maxLevel - 1);
        nextLevel = curLevel + 1;

        bool english = IsEnglish;
        _itemName = english ? record._nameEN : record._name;
        desc = english ? record._descEng : record._desc;

        int stage = record._unlockAt - 100 * GameController.EpisodeSelectId - labelOffset;
        if (_tUnlockAt != null)
            _tUnlockAt.Text = (english ? "Unlocked At Stage " : "Tersedia Setelah Stage Ke ") + stage.ToString(CultureInfo.InvariantCulture);

        bool locked = GameDataManager.Instance.GetStageUnlockCount() < record._unlockAt;
        _unlock?.SetActive(locked);
        if (_canvasGroup != null) _canvasGroup.Interactable = !locked;
    }

    public void UpdateTools()
    {
        var record = Content._toolsDataItems[_id];
        baseUpgradePrice = record._baseUpgradeCost;
        curLevel = ReadLevel(GameDataManager.Instance._toolsUpgradeLevel, _id, ToolMaxLevel - 1);
        nextLevel = curLevel + 1;
        baseIngredientsPrice = ingredientsPrice = Effect(record, curLevel);
        ingredientsPriceAfter = Effect(record, nextLevel);
        _symbols = record._symbol;

        // The unit is switched in the shared record, so the next refresh in the same language finds the
        // switched symbol and shows it bare.
        if (IsEnglish)
        {
            _itemName = record._nameEN;
            desc = record._descEng;
            if (record._symbol == "Detik")
            {
                record._symbol = "s";
                _symbols = " Seconds";
            }
        }
        else
        {
            _itemName = record._name;
            desc = record._desc;
            if (record._symbol == "s")
            {
                record._symbol = "Detik";
                _symbols = " Detik";
            }
        }

        desc = desc.Replace("[x]", Plain(ingredientsPriceAfter)).Replace("[y]", record._symbol);
    }

    public void SetUp(int id, string name, string desc, int level, int levelNext, float price, float priceNext, float UpgradePrice,
        UPGRADE_TYPE upgradeType, string symbols)
    {
        _level = level;
        _id = id;
        _upgradeType = upgradeType;
        _symbols = symbols;
        _upgradePrice = UpgradePrice;

        if (symbols == "Seconds" || symbols == "Detik")
        {
            if (_tPriceLabel?.GetComponent<View_LocalizedText>() is { } caption) caption.UpdateText("shop_time");
            else SetText(_tPriceLabel, "Time");
        }

        var items = ItemManager.Instance;
        bool tool = upgradeType == UPGRADE_TYPE.TOOL;
        if (!AtMax(upgradeType, levelNext))
        {
            SetText(_tLevelBefore, "LVL." + level.ToString(CultureInfo.InvariantCulture));
            SetText(_tLevelAfter, "LVL." + levelNext.ToString(CultureInfo.InvariantCulture));
            SetText(_tPriceBefore, N0(price));
            SetText(_tPriceAfter, N0(priceNext));

            if (tool)
            {
                SetCurrency(items, CURRENCIES_TYPE.DIAMOND);
                _upgradePriceDiamond = 50 * _level;
                SetText(_tUpgradePrice, N0(_upgradePriceDiamond));
                SetText(_tPriceBefore, Plain(price) + symbols);
                SetText(_tPriceAfter, Plain(priceNext) + symbols);
            }
            else if (_level > CoinLevelsUpTo)
            {
                SetCurrency(items, CURRENCIES_TYPE.DIAMOND);
                _upgradePriceDiamond = 50 * _level - 250;
                SetText(_tUpgradePrice, N0(_upgradePriceDiamond));
            }
            else
            {
                SetCurrency(items, CURRENCIES_TYPE.COIN);
                SetText(_tUpgradePrice, N0(UpgradePrice));
            }

            if (_UpgradeButton != null) _UpgradeButton.Interactable = CanAfford();
        }
        else
        {
            SetText(_tLevelBefore, "LVL.MAX");
            SetText(_tLevelAfter, "");
            SetText(_tPriceBefore, tool ? Plain(price) + symbols : N0(price));
            SetText(_tPriceAfter, "");
            SetText(_tUpgradePrice, "MAX");
            if (_UpgradeButton != null) _UpgradeButton.Interactable = false;
        }

        SetText(_tItemName, name);
        SetText(_tDescription, desc);

        int e = GameController.EpisodeSelectId;
        switch (upgradeType)
        {
            case UPGRADE_TYPE.TOOL:
                SetPicture(items?._toolsSprites, _id);
                SetPrice(Content._toolPrice, _id, price);
                break;
            case UPGRADE_TYPE.DRINK:
                // The row's place within the selected episode's block, in that episode's pictures.
                SetPicture(items?._drinkSprites, ItemManager.DrinkLookIndex(id - ItemManager.DrinkLevelIndex(0, e), e));
                SetPrice(Content._drinkPrice, _id, price);
                break;
            case UPGRADE_TYPE.INGREDIENT:
                SetPicture(items?._toppingSprites, ItemManager.IngredientLookIndex(id - ItemManager.IngredientLevelIndex(0, e), e));
                SetPrice(Content._foodPrice, _id, price);
                break;
        }
    }

    public void OnUpgradeButtonPressed()
    {
        if (IsAtMax || !Pay())
        {
            AudioManager.Play("sfxIngameWrongItem");
            return;
        }

        switch (_upgradeType)
        {
            case UPGRADE_TYPE.INGREDIENT: LevelUpIngredient(); break;
            case UPGRADE_TYPE.DRINK: LevelUpDrinks(); break;
            case UPGRADE_TYPE.TOOL: LevelUpTools(); break;
        }

        UIShop.Instance?.ChangeTabs((int)_upgradeType);
        AudioManager.Play("sfxButtonConfirm");
        EventManager.ItemShopUpgradeMethod(_id, _level);
    }

    bool Pay()
    {
        switch (_currenciesType)
        {
            case CURRENCIES_TYPE.DIAMOND:
                if (!Covers(GameDataManager.GetTotalDiamondCollected(), _upgradePriceDiamond)) return false;
                GameDataManager.UpdateDiamond(-Charge(GameDataManager.GetTotalDiamondCollected(), _upgradePriceDiamond), true);
                return true;
            case CURRENCIES_TYPE.COIN:
                if (!Covers(GameDataManager.GetTotalGoldCollected(), _upgradePrice)) return false;
                GameDataManager.UpdateGold(-Charge(GameDataManager.GetTotalGoldCollected(), _upgradePrice));
                return true;
            default:
                return false;
        }
    }

    bool CanAfford() => _currenciesType switch
    {
        CURRENCIES_TYPE.DIAMOND => Covers(GameDataManager.GetTotalDiamondCollected(), _upgradePriceDiamond),
        CURRENCIES_TYPE.COIN => Covers(GameDataManager.GetTotalGoldCollected(), _upgradePrice),
        _ => false,
    };

    // Prices and balances are shown rounded to whole units; the computed price can sit a float step above
    // the figure on the button (100 × 2.2 is 220.00002), so the wallet is tested against what the player sees:
    // the "N0" figure itself, which rounds halves to even (a wallet of 98.5 reads 98).
    internal static float AsShown(float value) =>
        float.IsFinite(value) ? float.Parse(N0(value), NumberStyles.Number, CultureInfo.InvariantCulture) : value;

    internal static bool Covers(float balance, float price) => AsShown(balance) >= AsShown(price);

    // Charges the shown price, but never more than the balance, which may sit a rounding step below it.
    static float Charge(float balance, float price) => MathF.Min(AsShown(price), MathF.Max(balance, 0));

    public void LevelUpIngredient() => LevelUp(GameDataManager.Instance._ingrediendtUpgradeLevel, GameDataManager.Instance.SaveIngredientLevel);

    public void LevelUpDrinks() => LevelUp(GameDataManager.Instance._drinkUpgradeLevel, GameDataManager.Instance.SaveDrinkLevel);

    public void LevelUpTools() => LevelUp(GameDataManager.Instance._toolsUpgradeLevel, GameDataManager.Instance.SaveToolsLevel);

    // One above the level the row shows: a stored level outside the range reads as the nearest valid one.
    void LevelUp(List<int> levels, Action<int> save)
    {
        levels[_id] = _level + 1;
        save(_id);
    }

    public void CalculateUpgradeDiamond() => _upgradePriceDiamond = 50 * _level - 250;

    public void CalculateUpgradeDiamondTools() => _upgradePriceDiamond = 50 * _level;

    /// <summary>A tool's effect at a level; a level outside the table reads the nearest level there is.</summary>
    internal static float Effect(ToolsDataClass record, int level)
    {
        var table = record._effectLevels;
        if (table.Count == 0) return 0;
        return table[Math.Clamp(level, 1, table.Count - 1)];
    }

    /// <summary>
    /// A stored level outside 1..max (a damaged or foreign save) would price an upgrade below zero or read past
    /// a tool's effect table; the row shows the nearest valid level instead and leaves the store as it is.
    /// </summary>
    internal static int ReadLevel(List<int> levels, int id, int max)
    {
        if (id < 0 || id >= levels.Count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Upgrade level {id} is not in the progress store; showing level 1."));
            return 1;
        }
        int level = levels[id];
        if (level >= 1 && level <= max) return level;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Upgrade level {id} holds {level}, outside 1..{max}; showing {Math.Clamp(level, 1, max)}."));
        return Math.Clamp(level, 1, max);
    }

    void SetCurrency(ItemManager? items, CURRENCIES_TYPE type)
    {
        _currenciesType = type;
        SetPicture(_itemCurrencies, items?._currenciesSprites, (int)type);
    }

    void SetPicture(string?[]? table, int index) => SetPicture(_itemImage, table, index);

    static void SetPicture(Image? image, string?[]? table, int index)
    {
        if (image == null || table == null || index < 0 || index >= table.Length) return;
        image.Sprite = table[index];
    }

    static void SetPrice(List<float> list, int index, float value)
    {
        if (index >= 0 && index < list.Count) list[index] = value;
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    internal static string N0(float value) => value.ToString("N0", CultureInfo.InvariantCulture);

    internal static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
