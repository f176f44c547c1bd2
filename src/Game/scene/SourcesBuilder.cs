/*
 * Fills the drink and topping shelves with a full set of source objects for each episode, all
 * created up front and overlapping in place, with only the first episode's set active. The objects
 * are kept in ToppingPlaces and DrinkPlaces, so a stage's shelves can be chosen by switching
 * objects on and off. When an ItemManager exists, it also supplies the sprites and receives the
 * templates for the dragged pieces.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The drink and topping shelves: one source per item and episode, and the dragged pieces' templates.</summary>
public static partial class GameScene
{
    /// <summary>
    /// Stride of both place arrays: topping slot 3 of episode 1 is at 3 + 10 × 1 = 13.
    /// </summary>
    const int ShelfPlacesPerEpisode = 10;

    /// <summary>Topping shelf places, index topping slot + 10 × episode (the HUD shows those of the stage).</summary>
    public static GameObject?[] ToppingPlaces { get; private set; } = Array.Empty<GameObject?>();
    /// <summary>Drink shelf places, index drink + 10 × episode; three per episode are used.</summary>
    public static GameObject?[] DrinkPlaces { get; private set; } = Array.Empty<GameObject?>();

    private static partial void BuildSources(Transform root)
    {
        var shelves = new GameObject("Shelves", root);
        ToppingPlaces = new GameObject?[ShelfPlacesPerEpisode * EpisodeCount];
        DrinkPlaces = new GameObject?[ShelfPlacesPerEpisode * EpisodeCount];
        var items = ItemManager.Instance;

        for (int e = 0; e < EpisodeCount; e++)
        {
            for (int s = 0; s < ShelfPlacesPerEpisode; s++)
            {
                // Slots fill a row before starting the next: the remainder gives the column and
                // the whole-number division the row. With five columns, for example, slot 7 would
                // be at column 2, row 1.
                var pos = KitchenLayout.ToppingShelfPos + new Vector2(
                    s % KitchenLayout.ToppingColumns * KitchenLayout.ToppingSpacing.X,
                    s / KitchenLayout.ToppingColumns * KitchenLayout.ToppingSpacing.Y);
                // Without an ItemManager the sprite is null and the source is still built.
                var sprite = items?._toppingSprites[ItemManager.IngredientLookIndex(ItemManager.IngredientRow(s), e)];
                var go = SourceObject($"Topping{s}_ep{e}", shelves.Transform, pos, sprite);
                var source = go.AddComponent<ToppingSlot>();
                // Relies on the ten topping values of FOOD_TYPE following KALDU_AYAM without gaps,
                // in slot order; the cast below expects TOPPING_FOOD_ITEM to count from 0 in that
                // order too.
                source._foodType = FOOD_TYPE.KALDU_AYAM + s;
                source._toppingItemType = (TOPPING_FOOD_ITEM)s;
                // Until the HUD sets out the stage's shelves, the first episode's stand ready.
                go.SetActive(e == 0);
                ToppingPlaces[s + ShelfPlacesPerEpisode * e] = go;
            }
            for (int d = 0; d < ItemManager.DrinkRowsPerEpisode; d++)
            {
                var pos = KitchenLayout.DrinkShelfPos + new Vector2(d * KitchenLayout.DrinkSpacing, 0);
                var sprite = items?._drinkSprites[ItemManager.DrinkLookIndex(d, e)];
                var go = SourceObject($"Drink{d}_ep{e}", shelves.Transform, pos, sprite);
                var source = go.AddComponent<DrinkSlot>();
                // The drink values must likewise run on from SATE_USUS in shelf order.
                source._foodType = FOOD_TYPE.SATE_USUS + d;
                source._drinkItemType = (DRINK_ITEM)d;
                go.SetActive(e == 0);
                // Uses the stride of ten although fewer drinks exist, so the places left over in
                // each episode stay null and readers must expect that.
                DrinkPlaces[d + ShelfPlacesPerEpisode * e] = go;
            }
        }

        if (items != null)
        {
            items._toppingItem = new Template("ToppingItem", () => PieceObject<ToppingItem>("ToppingItem"));
            items._drinkItem = new Template("DrinkItem", () => PieceObject<DrinkItem>("DrinkItem"));
            // The pools are created only after both templates are assigned.
            items._toppingItem.CreatePool();
            items._drinkItem.CreatePool();
        }
    }

    static GameObject SourceObject(string name, Transform parent, Vector2 position, string? sprite)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = new Vector2(64, 64);
        return go;
    }
}
