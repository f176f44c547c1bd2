/*
 * Tests the upgrade shop: row prices and levels, purchases in coins and diamonds, stage locks,
 * texts in two languages and the upgrade badge. Every test starts from a freshly built scene,
 * prepares the wallet and the stored levels, redraws a tab and then reads the row or taps its
 * button. The wallet is set before the redraw, because the redraw decides whether a button can be
 * pressed. Row, record, level and price-list entry share one index, which lets the helpers find
 * all of them by type and id.
 */
using Engine;
using TestSupport;

namespace Game.Tests;

public class ShopTests : IDisposable
{
    readonly GameHarness _h = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so each starts with its own harness and
    /// scene. The field initializer has already made the harness when the scene is built.
    /// </summary>
    public ShopTests()
    {
        GameScene.Build();
        _h.Step(2);
    }

    public void Dispose()
    {
        // Services.Cloud is static and some tests put a counting double there, so it is replaced
        // before the next test can see it.
        Services.Cloud = new NoCloudSave();
        _h.Dispose();
    }

    static UIShop Shop => UIShop.Instance!;
    static GameContentManager Content => GameContentManager.Instance;
    static GameDataManager Data => GameDataManager.Instance;

    /// <summary>
    /// Stands in for the cloud and only counts save requests, which lets a test tell a purchase
    /// that asks for a save from one that does not.
    /// </summary>
    sealed class CountingCloudSave : ICloudSave
    {
        public int Saves;
        public bool IsGameLoad => true;
        public void AddDiamondRedeem(float value) { }
        public void SaveDataSaveDataFormat(bool silence) => Saves++;
    }

    /// <summary>
    /// Rows, Levels and PriceList pick parallel lists. Any type other than INGREDIENT or DRINK
    /// falls to the tool list.
    /// </summary>
    static List<UpgradeItem> Rows(UPGRADE_TYPE type) => type switch
    {
        UPGRADE_TYPE.INGREDIENT => Shop._upgradeFoodItem,
        UPGRADE_TYPE.DRINK => Shop._upgradeDrinkItem,
        _ => Shop._upgradeToolItem,
    };

    /// <summary>
    /// Hands out the game's own list: RowAt writes through it to set a stored level.
    /// </summary>
    static List<int> Levels(UPGRADE_TYPE type) => type switch
    {
        UPGRADE_TYPE.INGREDIENT => Data._ingrediendtUpgradeLevel,
        UPGRADE_TYPE.DRINK => Data._drinkUpgradeLevel,
        _ => Data._toolsUpgradeLevel,
    };

    static List<float> PriceList(UPGRADE_TYPE type) => type switch
    {
        UPGRADE_TYPE.INGREDIENT => Content._foodPrice,
        UPGRADE_TYPE.DRINK => Content._drinkPrice,
        _ => Content._toolPrice,
    };

    /// <summary>Gives record <paramref name="id"/> a level (and, for ingredients and drinks, a cost and base price), and redraws its tab.</summary>
    static UpgradeItem RowAt(UPGRADE_TYPE type, int id, int level, int cost = 100, int basePrice = 10)
    {
        // Tools take neither value: for them cost and basePrice are ignored and the record's own
        // data counts.
        if (type == UPGRADE_TYPE.INGREDIENT) (Content._foodDataItems[id]._baseUpgradeCost, Content._foodDataItems[id]._baseFoodPrice) = (cost, basePrice);
        if (type == UPGRADE_TYPE.DRINK) (Content._drinkDataItems[id]._baseUpgradeCost, Content._drinkDataItems[id]._baseFoodPrice) = (cost, basePrice);
        Levels(type)[id] = level;
        // The redraw must follow the writes above, since it turns the stored level into the row's
        // texts and the price-list entry. The cast works because the enum's values double as tab
        // numbers.
        Shop.ChangeTabs((int)type);
        return Rows(type)[id];
    }

    static void SetWallet(float coins, float diamonds)
    {
        // Coins are kept per episode, so a test that changes EpisodeSelectId has to do it before
        // filling the wallet. Diamonds have one balance.
        GameDataManager.SetCoin(coins, GameController.EpisodeSelectId);
        GameDataManager.Diamond = diamonds;
    }

    void OpenShop()
    {
        DeveloperScreens.Open("shop");
        _h.Step();
    }

    /// <summary>
    /// Goes through the pointer at the button's place on screen, so the shop must be open and a
    /// button that is disabled or covered does not buy.
    /// </summary>
    void TapBuy(UpgradeItem row) => _h.Tap(TestSupport.Harness.At(row._UpgradeButton!.GetComponent<Graphic>()!));

    /// <summary>
    /// The rows pin the change of currency: ingredients and drinks cost coins up to level 5 and
    /// diamonds from 6 on, at 50 x (level - 5), so level 98 asks 93 x 50 = 4,650. Tools cost
    /// diamonds from the start at 50 x level, so level 8 asks 400. The top levels are 99 and 9.
    /// </summary>
    [Theory]
    // type, level, shown price, currency, price-list value (ingredient/drink: 1.5 x 10 x level; tool: its effect)
    [InlineData(UPGRADE_TYPE.INGREDIENT, 1, "220", CURRENCIES_TYPE.COIN, 15f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 2, "720", CURRENCIES_TYPE.COIN, 30f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 3, "1,300", CURRENCIES_TYPE.COIN, 45f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 5, "2,700", CURRENCIES_TYPE.COIN, 75f)]
    [InlineData(UPGRADE_TYPE.DRINK, 5, "2,700", CURRENCIES_TYPE.COIN, 75f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 6, "50", CURRENCIES_TYPE.DIAMOND, 90f)]
    [InlineData(UPGRADE_TYPE.DRINK, 7, "100", CURRENCIES_TYPE.DIAMOND, 105f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 98, "4,650", CURRENCIES_TYPE.DIAMOND, 1470f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 99, "MAX", CURRENCIES_TYPE.DIAMOND, 1485f)]
    [InlineData(UPGRADE_TYPE.TOOL, 1, "50", CURRENCIES_TYPE.DIAMOND, 5f)]
    [InlineData(UPGRADE_TYPE.TOOL, 8, "400", CURRENCIES_TYPE.DIAMOND, 2.4f)]
    [InlineData(UPGRADE_TYPE.TOOL, 9, "MAX", CURRENCIES_TYPE.DIAMOND, 2.2f)]
    public void A_row_prices_its_next_level_and_writes_its_current_value_to_the_price_list(
        UPGRADE_TYPE type, int level, string shownPrice, CURRENCIES_TYPE currency, float listValue)
    {
        // With nothing in the wallet the button must be off in every row, the maxed ones included.
        SetWallet(0, 0);
        var row = RowAt(type, 0, level);

        Assert.Equal(shownPrice, row._tUpgradePrice!.Text);
        Assert.Equal(listValue, PriceList(type)[0], 3);
        bool max = shownPrice == "MAX";
        Assert.Equal(max ? "LVL.MAX" : $"LVL.{level}", row._tLevelBefore!.Text);
        Assert.Equal(max ? "" : $"LVL.{level + 1}", row._tLevelAfter!.Text);
        Assert.False(row._UpgradeButton!.Interactable);
        // A maxed row has no next price, so the currency given in its test data is not compared.
        if (!max)
        {
            Assert.Equal(currency, row._currenciesType);
            Assert.Equal(ItemManager.Instance!._currenciesSprites[(int)currency], row._itemCurrencies!.Sprite);
        }
    }

    [Fact]
    public void The_price_lists_hold_every_rows_value_right_after_scene_start_with_the_shop_never_shown()
    {
        // The shop root is still inactive, which shows that the lists are filled by building the
        // scene and do not wait for a player to open the shop.
        Assert.False(GameScene.ShopRoot!.ActiveInHierarchy);
        Assert.Empty(_h.Errors);
        for (int i = 0; i < Content._foodDataItems.Count; i++)
        {
            Assert.Equal(1.5f * Content._foodDataItems[i]._baseFoodPrice, Content._foodPrice[i]);
            // Without this a record with base price 0 would pass the comparison above, as 1.5 x 0
            // equals an empty entry.
            Assert.NotEqual(0, Content._foodPrice[i]);
        }
        for (int i = 0; i < Content._drinkDataItems.Count; i++)
        {
            Assert.Equal(1.5f * Content._drinkDataItems[i]._baseFoodPrice, Content._drinkPrice[i]);
            Assert.NotEqual(0, Content._drinkPrice[i]);
        }
        // _effectLevels is indexed by the level itself, so a tool at level 1 reads entry 1, not
        // entry 0.
        for (int i = 0; i < Content._toolsDataItems.Count; i++)
            Assert.Equal(Content._toolsDataItems[i]._effectLevels[1], Content._toolPrice[i]);
        Assert.Equal(5f, Content._toolPrice[0]); // cook seconds, the one tool with an effect at level 1
        // One row per record keeps the shared index valid; a missing row would shift every id
        // after it.
        Assert.Equal(Content._foodDataItems.Count, Shop._upgradeFoodItem.Count);
        Assert.Equal(Content._drinkDataItems.Count, Shop._upgradeDrinkItem.Count);
        Assert.Equal(Content._toolsDataItems.Count, Shop._upgradeToolItem.Count);
    }

    [Theory]
    [InlineData(1, 220f)]
    [InlineData(2, 720f)] // 100 x 3.6 is 720.00006 in single precision: the wallet must cover the price as shown
    public void A_coin_purchase_whose_price_equals_the_wallet_succeeds_through_the_button_and_reports_the_new_level(int level, float price)
    {
        var cloud = new CountingCloudSave();
        Services.Cloud = cloud;
        var raised = new List<(int, int)>();
        EventManager.onItemShopUpgradeEvent += (id, level) => raised.Add((id, level));
        OpenShop();
        // The wallet holds exactly the shown price, the edge at which the button must still be
        // enabled.
        SetWallet(price, 0);
        var row = RowAt(UPGRADE_TYPE.INGREDIENT, 1, level);
        Assert.True(row._UpgradeButton!.Interactable);

        TapBuy(row);

        // The balance must end at exactly 0. For level 2 the purchase has to take the shown 720;
        // taking the unrounded product would leave a tiny negative rest.
        Assert.Equal(0, GameDataManager.GetTotalGoldCollected());
        Assert.Equal(level + 1, Data._ingrediendtUpgradeLevel[1]);
        // RowAt's default base price of 10 gives 15 per level, so buying level 3 moves the entry
        // from 30 to 45.
        Assert.Equal(15f * (level + 1), Content._foodPrice[1]);
        Assert.Equal($"LVL.{level + 1}", row._tLevelBefore!.Text);
        Assert.Equal(new[] { (1, level + 1) }, raised);
        Assert.Contains("sfxButtonConfirm", Audio.History);
        // A coin purchase asks for no cloud save, unlike the diamond purchase tested further down.
        Assert.Equal(0, cloud.Saves);

        // Single also proves that opening the shop and redrawing the tab log nothing; the purchase
        // alone writes a line.
        var line = Assert.Single(File.ReadAllLines(Path.Combine(_h.DataDir, LocalAnalytics.FileName)));
        Assert.Contains("\"event\":\"UpgradeBuysCount\"", line);
        // The stage map counts the stages it shows open: a fresh install has the first.
        Assert.Contains($"\"UpgradeId\":1,\"UpgradeLevels\":{level + 1},\"TotalStageUnlock\":1,\"time_elapsed\":", line);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_stored_level_below_one_reads_as_level_one_and_its_purchase_makes_level_two(int stored)
    {
        // Announced before the redraw reads the bad level, so that the harness takes the logged
        // error as expected.
        _h.ExpectError($"holds {stored}, outside 1..");
        OpenShop();
        SetWallet(220, 0);
        var row = RowAt(UPGRADE_TYPE.INGREDIENT, 1, stored);
        Assert.Equal(("LVL.1", "220"), (row._tLevelBefore!.Text, row._tUpgradePrice!.Text));

        TapBuy(row);

        // Adding one to the stored value would give 1 or -2. The purchase has to count from the
        // level shown, which is 1.
        Assert.Equal(2, Data._ingrediendtUpgradeLevel[1]);
        Assert.Equal("LVL.2", row._tLevelBefore.Text);
        Assert.Equal(0, GameDataManager.GetTotalGoldCollected());
    }

    [Fact]
    public void Every_shop_text_reads_in_the_current_language_also_after_a_change_while_closed()
    {
        // Walks down from the shop root one name at a time: "TabTools/Caption" finds TabTools,
        // then Caption inside it.
        static string Text(string path) =>
            path.Split('/').Aggregate(UIShop.Instance!._shopRoot!.Transform, (t, name) => t.Find(name)!).GameObject.GetComponent<Label>()!.Text;
        string[] paths = { "Title", "BackButton/Caption", "TabIngredients/Caption", "TabDrinks/Caption", "TabTools/Caption" };
        Label PriceCaption(UPGRADE_TYPE type) => Rows(type)[0]._tPriceLabel!;

        // Changed before the shop was ever shown, and again while it is closed.
        View_LocalizationSettings.Instance.SetLanguage("English");
        OpenShop();
        Assert.Equal(new[] { "Upgrade Shop", "Back", "Ingredients", "Satay", "Tools" }, paths.Select(Text));
        Assert.Equal("Price", PriceCaption(UPGRADE_TYPE.INGREDIENT).Text);
        Assert.Equal(Content._foodDataItems[0]._nameEN, Rows(UPGRADE_TYPE.INGREDIENT)[0]._tItemName!.Text);

        // The shop is closed before the language changes, so the texts can only be right if they
        // are refreshed for a shop that is not on show, or on opening it.
        Shop.BackButton();
        _h.Step();
        View_LocalizationSettings.Instance.SetLanguage("Indonesian");
        OpenShop();
        Assert.Equal(new[] { "Toko Upgrade", "Kembali", "Bahan", "Sate", "Peralatan" }, paths.Select(Text));
        Assert.Equal("Harga", PriceCaption(UPGRADE_TYPE.INGREDIENT).Text);
        Assert.Equal(Content._foodDataItems[0]._name, Rows(UPGRADE_TYPE.INGREDIENT)[0]._tItemName!.Text);
    }

    [Theory]
    [InlineData(0, "English", "Satay")]
    [InlineData(0, "Indonesian", "Sate")]
    [InlineData(1, "English", "Drinks")]
    [InlineData(1, "Indonesian", "Minuman")]
    [InlineData(2, "English", "Drinks")]
    public void The_second_tab_names_what_the_episode_sells_there(int episode, string language, string caption)
    {
        View_LocalizationSettings.Instance.SetLanguage(language);
        // The episode is chosen before the shop opens, because the caption and the rows shown
        // depend on it.
        GameController.EpisodeSelectId = episode;
        OpenShop();
        Assert.Equal(caption, Shop._drinkTabCaption!.GetComponent<Label>()!.Text);
        Shop.ChangeTabs(UIShop.DrinkTab);
        // A row's position in the list is also its record's id, so IndexOf leads from a shown row
        // to the type of what it sells.
        Assert.All(Shop._upgradeDrinkItem.Where(r => r.GameObject.ActiveSelf),
            r => Assert.Equal(caption is "Satay" or "Sate" ? "Snack" : "Drink", Content._drinkDataItems[Shop._upgradeDrinkItem.IndexOf(r)]._type));
    }

    [Fact]
    public void A_locked_rows_label_stands_on_a_plate_over_its_levels_prices_and_button_clear_of_its_name()
    {
        View_LocalizationSettings.Instance.SetLanguage("English");
        OpenShop();
        // Takes whichever visible ingredient is locked first on a fresh install, so the test does
        // not depend on a fixed id.
        var row = Shop._upgradeFoodItem.First(r => r.GameObject.ActiveSelf && r._unlock!.ActiveSelf);
        var plate = row._unlock!.Transform.Find("Plate")!.GameObject.GetComponent<RectShape>()!;
        var label = row._tUnlockAt!;
        Assert.StartsWith("Unlocked At Stage ", label.Text);
        // Full opacity matters as much as the size: a translucent plate would let the prices and
        // the button show through.
        Assert.Equal(1, plate.Color.A);
        Graphic[] covered = { row._tLevelBefore!, row._tLevelAfter!, row._tPriceBefore!, row._tPriceAfter!, row._tPriceLabel!, row._UpgradeButton!.GetComponent<RectShape>()! };
        Assert.All(covered, g => Assert.True(Harness.Box(plate).Contains(Harness.Box(g)), g.GameObject.Name + " shows beside the plate"));
        Assert.True(Harness.Box(plate).Contains(Harness.Box(label)));
        Assert.False(Harness.Box(label).IntersectsWith(Harness.Box(row._tItemName!)));
    }

    [Fact]
    public void A_diamond_purchase_asks_for_a_cloud_save()
    {
        var cloud = new CountingCloudSave();
        Services.Cloud = cloud;
        OpenShop();
        // 50 diamonds is exactly the price of a tool at level 1.
        SetWallet(0, 50);
        // Redraws the tab after the wallet was filled, so the button is enabled by the time it is
        // tapped.
        Shop.ChangeTabs(UIShop.ToolTab);
        var row = Shop._upgradeToolItem[0];

        TapBuy(row);

        Assert.Equal(0, GameDataManager.GetTotalDiamondCollected());
        Assert.Equal(2, Data._toolsUpgradeLevel[0]);
        Assert.Equal(Content._toolsDataItems[0]._effectLevels[2], Content._toolPrice[0]);
        Assert.Equal(1, cloud.Saves);
    }

    /// <summary>
    /// Each row falls just short. A wallet of 219.4 reads 219 against 220, and a cost of 5 gives 11
    /// by the same factor that makes 100 into 220. In the last two rows a million coins do not
    /// help, because levels 6 and 3 ask 50 and 150 diamonds.
    /// </summary>
    [Theory]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 1, 219.4f, 0f)]
    [InlineData(UPGRADE_TYPE.INGREDIENT, 1, 10.5f, 0f, 5)] // the wallet reads 10 against a price of 11
    [InlineData(UPGRADE_TYPE.INGREDIENT, 6, 1_000_000f, 49f)]
    [InlineData(UPGRADE_TYPE.TOOL, 3, 1_000_000f, 149f)]
    public void Short_of_funds_a_press_changes_nothing(UPGRADE_TYPE type, int level, float coins, float diamonds, int cost = 100)
    {
        var cloud = new CountingCloudSave();
        Services.Cloud = cloud;
        SetWallet(coins, diamonds);
        var row = RowAt(type, 1, level, cost);
        float listBefore = PriceList(type)[1];
        Assert.False(row._UpgradeButton!.Interactable);
        // Clears earlier sounds so that the check below sees only what the press plays.
        Audio.History.Clear();

        // Pressed from code: the button is disabled, but the press tests the wallet again.
        row.OnUpgradeButtonPressed();

        Assert.Equal(level, Levels(type)[1]);
        Assert.Equal((coins, diamonds), (GameDataManager.GetTotalGoldCollected(), GameDataManager.GetTotalDiamondCollected()));
        Assert.Equal(listBefore, PriceList(type)[1]);
        Assert.Equal(new[] { "sfxIngameWrongItem" }, Audio.History);
        Assert.Equal(0, cloud.Saves);
    }

    [Fact]
    public void A_locked_row_opens_once_the_stage_before_its_unlock_number_is_open()
    {
        OpenShop();
        SetWallet(100_000, 0);
        const int id = 3; // an ingredient of the first episode sold from stage 6
        int unlockAt = Content._foodDataItems[id]._unlockAt;
        // With unlockAt 6 this opens entries 0 to 3, and the count below is expected to be 5, one
        // more than the entries set. Entry 4 is left for the end of the test, where it opens the
        // row.
        for (int i = 0; i < unlockAt - 2; i++) Data._stageSaveDataList[i]._isUnlocked = true;
        Assert.Equal(unlockAt - 1, Data.GetStageUnlockCount());
        // Passes the record's own cost and base price, since RowAt's defaults would overwrite
        // them.
        var row = RowAt(UPGRADE_TYPE.INGREDIENT, id, 1, Content._foodDataItems[id]._baseUpgradeCost, Content._foodDataItems[id]._baseFoodPrice);

        Assert.True(row._unlock!.ActiveSelf);
        Assert.Equal($"Tersedia Setelah Stage Ke {unlockAt}", row._tUnlockAt!.Text);
        View_LocalizationSettings.Instance._LanguageType = EnumLanguage.English;
        // Setting the language field is followed by a redraw, after which the lock label is read
        // in English.
        Shop.ChangeTabs(UIShop.IngredientTab);
        Assert.Equal($"Unlocked At Stage {unlockAt}", row._tUnlockAt.Text);
        // Money is not the obstacle: the same wallet pays for the purchase at the end, so only the
        // lock can stop this tap.
        TapBuy(row);
        Assert.Equal(1, Data._ingrediendtUpgradeLevel[id]);

        Data._stageSaveDataList[unlockAt - 2]._isUnlocked = true;
        Shop.ChangeTabs(UIShop.IngredientTab);
        Assert.False(row._unlock.ActiveSelf);
        TapBuy(row);
        Assert.Equal(2, Data._ingrediendtUpgradeLevel[id]);
    }

    [Fact]
    public void The_second_episode_shows_ten_of_its_ingredients_and_its_three_drinks()
    {
        GameController.EpisodeSelectId = 1;
        // Both tabs are drawn because each redraw settles which of its own rows are active.
        // ActiveSelf ignores inactive parents, so the shop need not be open.
        Shop.ChangeTabs(UIShop.IngredientTab);
        Shop.ChangeTabs(UIShop.DrinkTab);

        var shownFood = Enumerable.Range(0, Shop._upgradeFoodItem.Count).Where(i => Shop._upgradeFoodItem[i].GameObject.ActiveSelf);
        var shownDrinks = Enumerable.Range(0, Shop._upgradeDrinkItem.Count).Where(i => Shop._upgradeDrinkItem[i].GameObject.ActiveSelf);
        // Range(11, 11) runs from 11 to 21; leaving out 12 makes the ten ingredients.
        Assert.Equal(Enumerable.Range(11, 11).Where(i => i != 12), shownFood);
        Assert.Equal(new[] { 3, 4, 5 }, shownDrinks);
    }

    [Fact]
    public void The_badge_counts_by_its_own_rule_and_shows_on_the_stage_map()
    {
        SetWallet(0, 150);
        // 50 x 9 - 300 is 150, so the wallet meets the rule exactly at its limit.
        Levels(UPGRADE_TYPE.TOOL)[2] = 9; // maxed, still counted: 150 >= 50 x 9 - 300
        Shop.CheckUpgradeAvailable();
        Assert.Equal(1, UIShop.CanUpgradeCount);
        Assert.True(UIUpgradeNotif.Instance!._upgradeNotification!.ActiveSelf);

        SetWallet(0, 0);
        Shop.CheckUpgradeAvailable();
        // Announces the stage map after the new count, so the badge is read as the map would show
        // it with nothing affordable.
        EventManager.ChangeGameSceneMethod(GAME_SCENE.STAGE_SELECTION);
        Assert.False(UIUpgradeNotif.Instance._upgradeNotification.ActiveSelf);
    }
}
