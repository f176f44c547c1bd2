using System.Numerics;
using Engine;

namespace Game;

/// <summary>The three order bubbles (one per counter slot) and the templates of their order pictures.</summary>
public static partial class GameScene
{
    public const string BalloonSprite = "order_balloon";
    public const string ForgetBalloonSprite = "order_balloon_forget";

    // Inside the bubble: the dish on the left, the toppings asked for in two rows of five beside it, the drinks
    // in a row below them, the patience gauge along the bottom.
    static readonly Vector2 FoodPicturePos = new(-62, 16);
    const float FoodPictureScale = 0.72f;
    static readonly Vector2 ToppingGridPos = new(-8, 46);
    const float ToppingGridStep = 28;
    static readonly Vector2 ToppingPictureSize = new(27, 27);
    static readonly Vector2[] DrinkPicturePos = { new(10, -14), new(50, -14), new(90, -14) };
    const float DrinkPictureScale = 0.56f;
    static readonly Vector2 GaugePos = new(8, -42);
    static readonly Vector2 GaugeSize = new(200, 12);

    static readonly AnimatorController BubbleController = BuildBubbleController();

    static AnimatorController BuildBubbleController()
    {
        var c = new AnimatorController().Trigger("Show").Trigger("Hide").Trigger("Disable");
        var disabled = c.State("Disabled", new AnimationClip("Disabled", 0).Active("Panel", (0, false)));
        var show = c.State("Show", new AnimationClip("Show", 0.25f)
            .Active("Panel", (0, true))
            .Scale("Panel", (0, new Vector2(0.2f, 0.2f)), (0.25f, Vector2.One))
            // The order is drawn while the bubble opens, before anything can be served.
            .Event(0.1f, a => a.GetComponent<FoodItemRequest>()?.SetupRequestedItem()));
        var hide = c.State("Hide", new AnimationClip("Hide", 0.2f)
            .Scale("Panel", (0, Vector2.One), (0.2f, new Vector2(0.2f, 0.2f)))
            .Active("Panel", (0.2f, false)));
        TriggeredState(c, show, "Show");
        TriggeredState(c, hide, "Hide");
        TriggeredState(c, disabled, "Disable");
        return c;
    }

    private static partial void BuildOrderBubbles(Transform root)
    {
        var manager = new GameObject("CustomerRequestManager", root, active: false);
        var requests = manager.AddComponent<CustomerRequestManager>();
        for (int e = 0; e < EpisodeCount; e++)
        {
            int ep = e;
            requests._itemRequestTemplate[(int)ITEM_REQUEST_TYPE.BUBUR_BUNGKUS + CustomerRequestManager.TemplatesPerEpisode * e] =
                new Template("OrderBox" + e, () => FoodPicture(FOOD_TYPE.BUBUR_BUNGKUS, ep));
            requests._itemRequestTemplate[(int)ITEM_REQUEST_TYPE.BUBUR_MANGKOK + CustomerRequestManager.TemplatesPerEpisode * e] =
                new Template("OrderBowl" + e, () => FoodPicture(FOOD_TYPE.BUBUR_MANGKOK, ep));
            requests._itemRequestTemplate[(int)ITEM_REQUEST_TYPE.SNACK + CustomerRequestManager.TemplatesPerEpisode * e] =
                new Template("OrderSnack" + e, DrinkPicture);
        }
        manager.SetActive(true);

        for (int i = 0; i < KitchenLayout.SlotX.Length; i++) BuildBubble(root, i);
    }

    static void BuildBubble(Transform root, int slot)
    {
        var go = new GameObject("OrderBubble" + slot, root, active: false);
        go.Transform.LocalPosition = new Vector2(KitchenLayout.SlotX[slot], 0) + KitchenLayout.BubbleOffset;
        var anim = go.AddComponent<Animator>();
        var bubble = go.AddComponent<FoodItemRequest>();
        bubble._slotId = slot;
        bubble._anim = anim;

        var panel = new GameObject("Panel", go.Transform, active: false);

        var balloon = new GameObject("Balloon", panel.Transform).AddComponent<Image>();
        balloon.Sprite = BalloonSprite;
        balloon.Size = KitchenLayout.BubbleSize;
        balloon.RaycastTarget = false;
        bubble._baloon = balloon;

        var forget = new GameObject("Forget", panel.Transform, active: false);
        // Narrower than the order balloon: moved left so both tails point at the same head.
        forget.Transform.LocalPosition = new Vector2(-35, 0);
        var forgetImage = forget.AddComponent<Image>();
        forgetImage.Sprite = ForgetBalloonSprite;
        forgetImage.SetNativeSize();
        forgetImage.RaycastTarget = false;
        bubble._forgetBaloon = forget;

        bubble._primaryItemContainer = Container(panel.Transform, "Food", FoodPicturePos, FoodPictureScale);
        bubble._primaryItemContainer2 = Container(panel.Transform, "Food2", FoodPicturePos, FoodPictureScale);
        bubble._primaryItemContainer3 = Container(panel.Transform, "Food3", FoodPicturePos, FoodPictureScale);
        bubble._secondaryItemContainer = Container(panel.Transform, "Drink", DrinkPicturePos[0], DrinkPictureScale);
        bubble._secondaryItemContainer2 = Container(panel.Transform, "Drink2", DrinkPicturePos[1], DrinkPictureScale);
        bubble._thirdItemContainer = Container(panel.Transform, "Snack", DrinkPicturePos[2], DrinkPictureScale);
        bubble._primaryItemContainer2.GameObject.SetActive(false);
        bubble._primaryItemContainer3.GameObject.SetActive(false);

        var gaugeBack = Rect(panel.Transform, "GaugeBack", GaugePos, GaugeSize + new Vector2(6, 6), Color.Hex("#4A2F27"));
        gaugeBack.CornerRadius = 4;
        var gauge = new GameObject("Gauge", panel.Transform).AddComponent<Image>();
        gauge.Transform.LocalPosition = GaugePos;
        gauge.Size = GaugeSize;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.Color = FoodItemRequest.GaugeCalm;
        gauge.RaycastTarget = false;
        bubble._gauge = gauge;

        // Once the panel its clips animate exists: the controller binds its first state's clip straight away.
        anim.Controller = BubbleController;
        go.SetActive(true);
    }

    static Transform Container(Transform parent, string name, Vector2 pos, float scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalScale = new Vector2(scale, scale);
        return go.Transform;
    }

    /// <summary>A box or bowl of porridge with one picture per topping slot beside it, two rows of five.</summary>
    static GameObject FoodPicture(FOOD_TYPE food, int episode)
    {
        var go = new GameObject("OrderFood");
        var plate = go.AddComponent<Image>();
        plate.Sprite = $"food_{food.ToString().ToLowerInvariant()}_ep{episode}";
        plate.SetNativeSize();
        plate.RaycastTarget = false;

        var request = new ItemRequest { _itemImageList = new Image[10] };
        for (int s = 0; s < 10; s++)
        {
            var topping = new GameObject("Topping" + s, go.Transform).AddComponent<Image>();
            // Laid out in bubble pixels; the dish picture is scaled, its children with it.
            var cell = ToppingGridPos + new Vector2(s % 5 * ToppingGridStep, -(s / 5) * ToppingGridStep);
            topping.Transform.LocalPosition = (cell - FoodPicturePos) / FoodPictureScale;
            // The shelf's picture, so the order reads as "take these".
            topping.Sprite = ItemManager.Instance?._toppingSprites[ItemManager.IngredientLookIndex(ItemManager.IngredientRow(s), episode)]
                ?? $"food_{(FOOD_TYPE.KALDU_AYAM + s).ToString().ToLowerInvariant()}_ep{episode}";
            topping.Size = ToppingPictureSize / FoodPictureScale;
            topping.RaycastTarget = false;
            request._itemImageList[s] = topping;
        }
        go.AddComponent(request);
        return go;
    }

    /// <summary>One drink or snack; its picture is set from the item tables when the order is drawn.</summary>
    static GameObject DrinkPicture()
    {
        var go = new GameObject("OrderDrink");
        var image = go.AddComponent<Image>();
        image.Size = new Vector2(64, 64);
        image.RaycastTarget = false;
        go.AddComponent(new ItemRequest { _itemImageList = new[] { image } });
        return go;
    }
}
