/*
 * Creates the ItemManager and fills its flat sprite tables, which hold one block per episode and
 * are addressed through ItemManager's own index methods. BuildItemTables allocates the arrays
 * first, then walks the episodes and composes names with ItemSprite and Looks, and switches the
 * object on only when everything is set. ItemTableSpriteNames later gathers the same tables into
 * one list of names, so a table added to the manager has to be added there as well.
 */
using Engine;

namespace Game;

/// <summary>
/// Fills the item tables. Sprite names follow one pattern: "&lt;table&gt;_&lt;episode-relative item&gt;_ep&lt;e&gt;",
/// with "_lv&lt;band&gt;" for the upgrade looks from band 1 on (band 0 is the item's normal picture).
/// </summary>
public static partial class GameScene
{
    public const int EpisodeCount = 3;
    /// <summary>Looks per upgradeable item: levels 0-4, 5-9, 10-14, 15 and up.</summary>
    public const int UpgradeLooks = 4;

    static readonly string[] ToolSpriteNames =
    {
        "tool_stove", "tool_drink_bonus", "tool_takeaway_bonus", "tool_bowl_bonus", "tool_patience", "tool_stage_time",
    };

    static ItemManager BuildItemTables(Transform parent)
    {
        var go = new GameObject("ItemManager", parent, active: false);
        var items = go.AddComponent<ItemManager>();

        items._itemManagerAssets = new ItemManagerAsset[EpisodeCount];
        for (int e = 0; e < EpisodeCount; e++)
        {
            var asset = new ItemManagerAsset();
            // The event episode sells six toppings; the story episodes all ten.
            int used = e == 2 ? 6 : 10;
            // Marks slots 0 to 5 for episode 2 and 0 to 9 for the others; the remaining slots keep
            // their default.
            for (int s = 0; s < used; s++) asset._toppingsUsed[s] = 1;
            items._itemManagerAssets[e] = asset;
        }

        items._foodSprites = new string?[ItemManager.FoodStride * EpisodeCount];
        items._toppingSprites = new string?[ItemManager.FoodStride * EpisodeCount];
        items._serveItemsUpgrades = new UpgradeAbleServeItem[ItemManager.FoodStride * EpisodeCount];
        items._drinkSprites = new string?[ItemManager.DrinkLookStride * EpisodeCount];
        items._serveDrinkItemsUpgrades = new UpgradeAbleServeItem[ItemManager.DrinkLookStride * EpisodeCount];
        // Every slot gets an entry first, because the loops below fill only the indexes that
        // belong to a row; the others stay non-null but without looks set here.
        for (int i = 0; i < items._serveItemsUpgrades.Length; i++) items._serveItemsUpgrades[i] = new UpgradeAbleServeItem();
        for (int i = 0; i < items._serveDrinkItemsUpgrades.Length; i++) items._serveDrinkItemsUpgrades[i] = new UpgradeAbleServeItem();
        items._baseSpoons = new string?[EpisodeCount];
        items._serveItems = new Template?[ItemManager.ServeItemStride * EpisodeCount];

        for (int e = 0; e < EpisodeCount; e++)
        {
            // Steps through the enum by value, so the members from SYROFOAM to SATE_PUYUH must
            // stay in one unbroken run.
            for (var f = FOOD_TYPE.SYROFOAM; f <= FOOD_TYPE.SATE_PUYUH; f++)
                items._foodSprites[ItemManager.FoodIndex(f, e)] = ItemSprite("food", f, e);

            for (int r = 0; r < ItemManager.IngredientRowsPerEpisode; r++)
            {
                // Row 0 is BUBUR and the rows after it count up from KALDU_AYAM: row 1 is
                // KALDU_AYAM itself, row 2 the next enum value. Reordering the enum would change
                // which picture a row gets.
                var f = r == 0 ? FOOD_TYPE.BUBUR : FOOD_TYPE.KALDU_AYAM + (r - 1);
                int i = ItemManager.IngredientLookIndex(r, e);
                items._toppingSprites[i] = ItemSprite("ingredient", f, e);
                items._serveItemsUpgrades[i] = Looks(items._toppingSprites[i]!);
            }

            for (int d = 0; d < ItemManager.DrinkRowsPerEpisode; d++)
            {
                int i = ItemManager.DrinkLookIndex(d, e);
                // Drink rows are named by enum values counted from SATE_USUS, so row 0 uses that
                // member's name.
                items._drinkSprites[i] = ItemSprite("drink", FOOD_TYPE.SATE_USUS + d, e);
                items._serveDrinkItemsUpgrades[i] = Looks(items._drinkSprites[i]!);
            }

            items._baseSpoons[e] = ItemSprite("spoon", FOOD_TYPE.BUBUR, e);
        }

        items._kalduAyam = new string?[] { "kaldu_ayam_box", "kaldu_ayam_box_nobase", "kaldu_ayam_bowl", "kaldu_ayam_bowl_nobase" };
        items._sayurLabu = new string?[] { "sayur_labu_box", "sayur_labu_box_nobase", "sayur_labu_bowl", "sayur_labu_bowl_nobase" };

        items._stageButtonSprites = new string?[2 * EpisodeCount];
        for (int e = 0; e < EpisodeCount; e++)
        {
            // Two entries per episode, locked on the even index and unlocked on the odd one:
            // episode 1 uses 2 and 3.
            items._stageButtonSprites[2 * e] = $"stage_button_ep{e}_locked";
            items._stageButtonSprites[2 * e + 1] = $"stage_button_ep{e}_unlocked";
        }
        items._starSprites = new string?[] { "star_empty", "star_full" };
        items._tabsSprites = new string?[] { "shop_tab_off", "shop_tab_on" };
        items._toolsSprites = ToolSpriteNames;
        items._currenciesSprites = new string?[] { "currency_coin", "currency_diamond", "currency_heart" };
        items._titleSprites = new string?[] { "title_id", "title_en" };
        items._storySprites = "story_marker";

        // Stand-ins until the kitchen supplies the dragged pieces; the pools only need the template objects.
        items._toppingItem = PlaceholderTemplate("ToppingItem");
        items._drinkItem = PlaceholderTemplate("DrinkItem");
        items._foodItem = PlaceholderTemplate("FoodItem");

        go.SetActive(true);
        return items;
    }

    /// <summary>Every sprite name the item tables hold (for the sprite manifest).</summary>
    public static IEnumerable<string> ItemTableSpriteNames(ItemManager items)
    {
        // Evaluated lazily: the tables are read when the result is enumerated, so it reflects
        // their contents at that moment.
        IEnumerable<string?> all = items._foodSprites
            .Concat(items._toppingSprites).Concat(items._drinkSprites)
            .Concat(items._serveItemsUpgrades.SelectMany(u => u._upgradeSprites))
            .Concat(items._serveDrinkItemsUpgrades.SelectMany(u => u._upgradeSprites))
            .Concat(items._kalduAyam).Concat(items._sayurLabu).Concat(items._baseSpoons)
            .Concat(items._stageButtonSprites).Concat(items._starSprites).Concat(items._tabsSprites)
            .Concat(items._toolsSprites).Concat(items._currenciesSprites).Concat(items._titleSprites)
            .Append(items._storySprites);
        // OfType drops the null entries of unfilled slots, and Distinct removes names that occur
        // twice, such as a normal picture that is also look 0.
        return all.OfType<string>().Distinct();
    }

    /// <summary>
    /// BUBUR in table "ingredient" for episode 0 gives "ingredient_bubur_ep0". The enum member's
    /// name is part of the sprite name, so renaming a member changes which sprite is asked for.
    /// Invariant lower case keeps names the same under every system language.
    /// </summary>
    static string ItemSprite(string table, FOOD_TYPE relative, int episode) =>
        $"{table}_{relative.ToString().ToLowerInvariant()}_ep{episode}";

    /// <summary>
    /// For "ingredient_bubur_ep0" the looks are that name itself, then the same with _lv1, _lv2 and
    /// _lv3.
    /// </summary>
    static UpgradeAbleServeItem Looks(string normal)
    {
        var sprites = new string?[UpgradeLooks];
        sprites[0] = normal;
        for (int b = 1; b < UpgradeLooks; b++) sprites[b] = $"{normal}_lv{b}";
        return new UpgradeAbleServeItem { _isAvailable = true, _upgradeSprites = sprites };
    }

    static Template PlaceholderTemplate(string name) =>
        new(name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<Image>();
            return go;
        });
}
