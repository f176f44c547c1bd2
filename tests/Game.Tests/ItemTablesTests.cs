/*
 * Checks the index arithmetic that ties pictures, levels and prices to an item and its episode,
 * and then the tables that the built scene fills for it. Most tests call the ItemManager helpers
 * or a single look set directly with small made-up tables. The last one builds the real scene and
 * walks the tables through the same helpers, so a stride and a table that disagree show up there.
 */
using Engine;

namespace Game.Tests;

public class ItemTablesTests
{
    /// <summary>
    /// For places 0 and 1 the look is 2 * place, plus 1 when there is no porridge: place 1 without
    /// it gives 3. A place outside that range falls back to look 0, whatever the flag says.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(0, false, 1)]
    [InlineData(1, true, 2)]
    [InlineData(1, false, 3)]
    [InlineData(5, true, 0)]
    [InlineData(-1, false, 0)]
    public void The_broth_look_follows_place_and_porridge(int place, bool baseExist, int look)
    {
        using var h = new GameHarness();
        var go = new GameObject("Items");
        var items = go.AddComponent<ItemManager>();
        items._kalduAyam = new string?[] { "k0", "k1", "k2", "k3" };
        items._sayurLabu = new string?[] { "s0", "s1", "s2", "s3" };
        Assert.Equal($"k{look}", items.GetKaldu(place, baseExist));
        Assert.Equal($"s{look}", items.GetSayurLabu(place, baseExist));
    }

    /// <summary>
    /// The band is level / 5 in whole numbers, capped at the last picture: 9 gives 1, and 100 gives
    /// 20, which is cut to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(15, 3)]
    [InlineData(100, 3)]
    public void A_look_set_changes_every_five_levels_up_to_its_last_picture(int level, int band)
    {
        var set = new UpgradeAbleServeItem { _isAvailable = true, _upgradeSprites = new string?[] { "p0", "p1", "p2", "p3" } };
        Assert.Equal(band, set.BandOf(level));
        Assert.Equal($"p{band}", set.SpriteForLevel(level));
        // A set that is not available leaves the normal picture at every level.
        set._isAvailable = false;
        Assert.Null(set.SpriteForLevel(level));
    }

    /// <summary>
    /// In these rows the look index grows by 20 per episode for ingredients and 10 for drinks, the
    /// level index by 11 and 3. Ingredient row 3 in episode 1 gives 3 + 20 = 23 and 3 + 11 = 14;
    /// drink row 2 in episode 2 gives 22 and 8.
    /// </summary>
    [Theory]
    // KECAP is topping slot 2 (ingredient row 3).
    [InlineData("ingredient", 3, 1, 23, 14)]
    [InlineData("ingredient", 3, 0, 3, 3)]
    [InlineData("ingredient", 0, 2, 40, 22)]
    // The event episode's last drink.
    [InlineData("drink", 2, 2, 22, 8)]
    [InlineData("drink", 0, 1, 10, 3)]
    public void Strides_keep_picture_look_level_and_price_together(string kind, int row, int episode, int lookIndex, int levelIndex)
    {
        if (kind == "ingredient")
        {
            Assert.Equal(lookIndex, ItemManager.IngredientLookIndex(row, episode));
            Assert.Equal(levelIndex, ItemManager.IngredientLevelIndex(row, episode));
        }
        else
        {
            Assert.Equal(lookIndex, ItemManager.DrinkLookIndex(row, episode));
            Assert.Equal(levelIndex, ItemManager.DrinkLevelIndex(row, episode));
        }
    }

    [Fact]
    public void An_item_of_a_later_episode_sits_twenty_places_on()
    {
        Assert.Equal(28, ItemManager.FoodIndex(FOOD_TYPE.KECAP, 1));
        Assert.Equal(FOOD_TYPE.KECAP_ASIN, (FOOD_TYPE)ItemManager.FoodIndex(FOOD_TYPE.KECAP, 1));
        // An ingredient row is the topping slot plus one, which leaves row 0 for the base: KECAP,
        // slot 2, sits at row 3.
        Assert.Equal(3, ItemManager.IngredientRow((int)TOPPING_FOOD_ITEM.KECAP));
        Assert.Equal(13, ItemManager.ServeItemIndex(3, 1));
    }

    [Fact]
    public void The_scene_fills_every_table_the_strides_reach_with_known_sprites()
    {
        using var h = new GameHarness();
        SpriteManifest.Load();
        GameScene.Build();
        h.Step();
        var items = ItemManager.Instance!;

        for (int e = 0; e < GameScene.EpisodeCount; e++)
        {
            Assert.Equal(1, items._itemManagerAssets[e]._toppingsUsed[0]);
            for (var f = FOOD_TYPE.SYROFOAM; f <= FOOD_TYPE.SATE_PUYUH; f++)
                Assert.NotNull(items._foodSprites[ItemManager.FoodIndex(f, e)]);
            // SpriteForLevel returns null for a set that is not available, so this loop also
            // proves that every set it reaches is switched on.
            for (int r = 0; r < ItemManager.IngredientRowsPerEpisode; r++)
                Assert.NotNull(items._serveItemsUpgrades[ItemManager.IngredientLookIndex(r, e)].SpriteForLevel(ItemManager.maxLevel));
            for (int d = 0; d < ItemManager.DrinkRowsPerEpisode; d++)
                Assert.NotNull(items._drinkSprites[ItemManager.DrinkLookIndex(d, e)]);
            Assert.NotNull(items._baseSpoons[e]);
            Assert.NotNull(items._stageButtonSprites[2 * e + 1]);
        }

        // A table entry can be filled and still name a sprite that does not exist, which the null
        // checks above would miss.
        var missing = GameScene.ItemTableSpriteNames(items).Where(n => !SpriteManifest.TryGet(n, out _)).ToList();
        Assert.Empty(missing);

        // The dragged pieces are pooled from the start.
        var piece = items._toppingItem!.Spawn<Image>();
        piece.Recycle();
        Assert.Equal(1, items._toppingItem!.Count());
    }
}
