using System.Numerics;
using Engine;

namespace Game;

/// <summary>The street and stall behind everything, and the stage driver with its unlock tables.</summary>
public static partial class GameScene
{
    /// <summary>Stage from which each topping slot is on offer, slot s of episode e at s + 10e (matches the catalogues).</summary>
    public static readonly int[] ToppingUnlockStages =
    {
        1, 3, 6, 10, 15, 21, 28, 36, 45, 55,
        101, 102, 104, 107, 111, 116, 122, 129, 137, 146,
        1, 3, 6, 10, 15, 21, 28, 36, 45, 55,
    };

    /// <summary>The same for the drinks; entries 3..9 of each episode stay out of reach.</summary>
    public static readonly int[] DrinkUnlockStages =
    {
        5, 12, 25, 9999, 9999, 9999, 9999, 9999, 9999, 9999,
        101, 105, 112, 9999, 9999, 9999, 9999, 9999, 9999, 9999,
        5, 12, 25, 9999, 9999, 9999, 9999, 9999, 9999, 9999,
    };

    private static partial void BuildKitchenBackground(Transform root)
    {
        var bg = new GameObject("Background", root);
        var street = new GameObject("Street", bg.Transform).AddComponent<Image>();
        street.Sprite = "kitchen_background";
        street.Size = new Vector2(Camera.ScreenWidth, Camera.ScreenHeight);
        street.RaycastTarget = false;

        // The stall front, its top edge level with the counter where the customers stand.
        var counter = new GameObject("Counter", bg.Transform).AddComponent<Image>();
        counter.Sprite = "stall_counter";
        counter.SetNativeSize();
        counter.Transform.LocalPosition = new Vector2(0, KitchenLayout.CounterTopY - counter.Size.Y / 2 + 10);
        counter.RaycastTarget = false;
    }

    static RectShape Rect(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var r = go.AddComponent<RectShape>();
        r.Size = size;
        r.Color = color;
        r.RaycastTarget = false;
        return r;
    }

    private static partial void BuildStageDriver(Transform root)
    {
        // Its own root, so it stays active on every screen and hears the stage start from the confirm screen;
        // scaled like the kitchen so the developer aid's coins keep their pixel size.
        var go = new GameObject("StageManager", null, active: false);
        go.AddComponent<Canvas>().SortOrder = 1;
        go.Transform.LocalScale = root.LocalScale;
        var driver = go.AddComponent<StageManager>();
        driver._toppingUnlock = (int[])ToppingUnlockStages.Clone();
        driver._drinkUnlock = (int[])DrinkUnlockStages.Clone();

        var collector = new GameObject("CoinCollector", root);
        collector.Transform.LocalPosition = KitchenLayout.CoinCollectorPos;
        driver._coinCollector = collector.Transform;

        go.SetActive(true);
    }
}
