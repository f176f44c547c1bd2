/*
 * Assembles the stove as one object whose FoodSlot is handed the pot's surface, the timer, the
 * refill hint and the Animator that drives the fire. BuildStove also registers the pooled FoodItem
 * template with the ItemManager, which makes its pieces through PieceObject. The animation clips
 * find the fire by the child name "Fire", so the name in BuildStove and the names in
 * BuildStoveAnimController must change together.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The stove: the pot, its cooking timer, the refill hint, and the dragged portion's template.</summary>
public static partial class GameScene
{
    /// <summary>Portions a full pot holds.</summary>
    const float PotPortions = 5;

    /// <summary>
    /// Built once with the class and reused by each BuildStove call. The builder reads no other
    /// static field of GameScene, which matters because C# leaves the order of static initialisers
    /// across the files of a partial class undefined.
    /// </summary>
    static readonly AnimatorController StoveAnimController = BuildStoveAnimController();

    private static partial void BuildStove(Transform root)
    {
        // Created inactive and switched on at the end, so the FoodSlot has its references before
        // the object goes live.
        var go = new GameObject("Stove", root, active: false);
        go.Transform.LocalPosition = KitchenLayout.StovePos;
        var body = go.AddComponent<Image>();
        body.Sprite = "stove";
        body.Size = KitchenLayout.StoveSize;

        var fire = NewImage("Fire", go.Transform, "stove_fire", new Vector2(0, -70));
        fire.GameObject.SetActive(false);

        // The surface sits at 0 when the pot is full and sinks as portions are taken.
        var pot = new GameObject("Pot", go.Transform);
        pot.Transform.LocalPosition = new Vector2(0, 50);
        var santan = NewImage("Santan", pot.Transform, "stove_santan", Vector2.Zero);
        santan.RaycastTarget = false;

        var timer = NewImage("CookTimer", go.Transform, "cook_timer", new Vector2(80, 120));
        var gauge = NewImage("Gauge", timer.Transform, "cook_timer_gauge", Vector2.Zero);
        gauge.FillMethod = FillMethod.Radial;
        var hint = NewImage("Refill", go.Transform, "stove_refill_hint", new Vector2(0, 120));

        var anim = go.AddComponent<Animator>();
        anim.Controller = StoveAnimController;

        var stove = go.AddComponent<FoodSlot>();
        // Count equals maximum, so the stove starts with a full pot, which matches the surface
        // being placed at zero.
        stove._soupMax = PotPortions;
        stove._soupCount = PotPortions;
        stove._anim = anim;
        stove._cookTimeImage = timer.GameObject;
        stove._cookTimeGauge = gauge;
        stove._isiUlang = hint.GameObject;
        stove._santan = santan.Transform;
        go.AddComponent<Button>().OnClick.AddListener(stove.OnCookButtonPressed);

        // Without an ItemManager the stove is still built, only without the template and its pool.
        if (ItemManager.Instance is { } items)
        {
            items._foodItem = new Template("FoodItem", () => PieceObject<FoodItem>("FoodItem"));
            items._foodItem.CreatePool();
        }
        go.SetActive(true);
    }

    static AnimatorController BuildStoveAnimController()
    {
        // Each state is entered by its own trigger from any state, and no transition runs on time:
        // Start does not pass into Progress until IsProgress is set.
        var c = new AnimatorController().Trigger("IsStart").Trigger("IsProgress").Trigger("IsFinish").Trigger("IsIdle");
        var idle = c.State("Idle", new AnimationClip("Idle", 0.1f).Active("Fire", (0, false)));
        var start = c.State("Start", new AnimationClip("Start", 1f).Active("Fire", (0, true))
            .Scale("Fire", (0, new Vector2(0.6f, 0.6f)), (1, Vector2.One)));
        // The loop swells to its peak at 0.25 s and is back at scale one at 0.5 s, so it repeats
        // without a jump and also follows on from the end of Start.
        var cooking = c.State("Progress", new AnimationClip("Progress", 0.5f, loop: true).Active("Fire", (0, true))
            .Scale("Fire", (0, Vector2.One), (0.25f, new Vector2(1.1f, 1.15f)), (0.5f, Vector2.One)));
        var finish = c.State("Finish", new AnimationClip("Finish", 0.1f).Active("Fire", (0, false)));
        c.DefaultState = idle;
        c.FromAnyState(start).If("IsStart");
        c.FromAnyState(cooking).If("IsProgress");
        c.FromAnyState(finish).If("IsFinish");
        c.FromAnyState(idle).If("IsIdle");
        return c;
    }

    static Image NewImage(string name, Transform parent, string? sprite, Vector2 position)
    {
        // The sprite is set before SetNativeSize because the size is taken from it; a caller that
        // wants another size sets it afterwards.
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        image.Transform.LocalPosition = position;
        return image;
    }

    /// <summary>A dragged piece: one image; its component sets the picture when it is taken.</summary>
    static GameObject PieceObject<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.AddComponent<Image>().Size = new Vector2(64, 64);
        go.AddComponent<T>();
        return go;
    }
}
