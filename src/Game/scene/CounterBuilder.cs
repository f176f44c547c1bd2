/*
 * Sets up the serving counter and the effects that play over it. BuildCounterSlots makes one slot
 * per entry of KitchenLayout.SlotX and moves the request bubbles already in the scene under their
 * slots, so the bubbles must be built first. BuildCoins gives CustomerManager and ItemManager
 * templates whose factory methods, further down, build a coin, coin text or pour on demand; both
 * managers must exist by then. The animator controllers are static and shared by the objects those
 * factories make, and their clips find children by name.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The three counter slots (drop targets with their coin buttons), the coins and coin texts, the pour animation.</summary>
public static partial class GameScene
{
    private static partial void BuildCounterSlots(Transform root)
    {
        // Gathered once, before the loop. A bubble whose _slotId matches no slot index keeps its
        // present parent.
        var bubbles = Scene.FindAll<FoodItemRequest>(true);
        for (int i = 0; i < KitchenLayout.SlotX.Length; i++)
        {
            // Stays inactive until the end of the loop body, so that the slot first becomes active
            // with its id, coin position and coin button in place.
            var go = new GameObject("CustomerSlot" + i, root, active: false);
            go.Transform.LocalPosition = new Vector2(KitchenLayout.SlotX[i], 0);

            // Invisible drop area over the customer and the counter in front of it.
            var area = new GameObject("DropArea", go.Transform).AddComponent<RectShape>();
            area.Transform.LocalPosition = new Vector2(0, KitchenLayout.SlotDropCenterY);
            area.Size = KitchenLayout.SlotDropSize;
            area.Color = Color.Clear;

            var slot = go.AddComponent<CustomerSlot>();
            slot._slotId = i;
            // A bubble with _slotId 1 goes under "CustomerSlot1", and from then on it is shown,
            // hidden and moved with that slot.
            foreach (var bubble in bubbles)
                if (bubble._slotId == i) bubble.Transform.SetParent(go.Transform);

            // Shares its height with the coin button below, so coins start from the spot the
            // player taps.
            var coinPos = new GameObject("CoinSpawnPos", go.Transform);
            coinPos.Transform.LocalPosition = new Vector2(0, KitchenLayout.SlotCoinY);
            slot._coinSpawnPos = coinPos.Transform;

            // Inactive in its own right, so activating the slot at the end does not show it.
            var coin = new GameObject("CoinCollect", go.Transform, active: false);
            coin.Transform.LocalPosition = new Vector2(0, KitchenLayout.SlotCoinY);
            var image = coin.AddComponent<Image>();
            image.Sprite = "coin_tap";
            image.SetNativeSize();
            var button = coin.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(slot.OnCoinCollectButtonPressed);
            slot._coinCollect = coin;

            go.SetActive(true);
        }
    }

    private static partial void BuildCoins(Transform root)
    {
        var spawner = CustomerManager.Instance;
        // Returning here also skips the pour template at the end of the method.
        if (spawner == null)
        {
            Log.Error("The coins need the customer spawner in the scene.");
            return;
        }
        // Both coin kinds use the same factory and picture; the type argument decides which
        // behaviour is attached.
        spawner._coinSatterTemplate = new Template("Coin", CoinObject<CoinClass>);
        spawner._coinIdleTemplate = new Template("CoinIdle", CoinObject<CoinIdle>);
        // The spawner made its pools when it was created, before these templates existed.
        spawner._coinSatterTemplate.CreatePool();
        spawner._coinIdleTemplate.CreatePool();
        spawner._coinSpawn = new Template("CoinText", CoinTextObject);

        // A scene without an ItemManager is accepted silently, unlike a missing spawner.
        if (ItemManager.Instance != null)
            ItemManager.Instance._toppingAnimTemplate = new Template("ToppingAnim", ToppingAnimObject);
    }

    static GameObject CoinObject<T>() where T : Component, new()
    {
        var go = new GameObject("Coin");
        var image = go.AddComponent<Image>();
        image.Sprite = "coin_fly";
        image.SetNativeSize();
        // Coins in flight must not catch taps meant for the buttons under them.
        image.RaycastTarget = false;
        go.AddComponent<T>();
        return go;
    }

    static readonly AnimatorController CoinTextController = BuildCoinTextController();

    /// <summary>
    /// A coin text rises from 0 to 70 and a tip from 40 to 110, so the two stay 40 apart all the
    /// way. They hold full strength until 0.8 seconds and are gone at 1.2. No transition leads back
    /// to Idle; the clip's end calls EndAnimation on the text's own component instead.
    /// </summary>
    static AnimatorController BuildCoinTextController()
    {
        var c = new AnimatorController().Trigger("triggerCoin").Trigger("triggerTips");
        var idle = c.State("Idle");
        var coin = c.State("Coin", FloatClip("Coin", 0));
        var tips = c.State("Tips", FloatClip("Tips", 40));
        c.DefaultState = idle;
        c.FromAnyState(coin).If("triggerCoin");
        c.FromAnyState(tips).If("triggerTips");
        return c;

        // The text rises and fades; a tip floats a little higher so both read when they come together.
        static AnimationClip FloatClip(string name, float lift) => new AnimationClip(name, 1.2f)
            .Position("Text", (0, new Vector2(0, lift)), (1.2f, new Vector2(0, lift + 70)))
            .Alpha("Text", (0, 1), (0.8f, 1), (1.2f, 0))
            .OnEnd(a => a.GetComponent<CoinTextClass>()?.EndAnimation());
    }

    static GameObject CoinTextObject()
    {
        var go = new GameObject("CoinText");
        // The label is a child named "Text" because the clips set its position; the parent can
        // then be placed anywhere without the animation overriding it.
        var text = new GameObject("Text", go.Transform).AddComponent<Label>();
        text.Size = new Vector2(220, 40);
        text.FontSize = 30;
        text.Color = new Color(1f, 0.79f, 0.24f);
        text.OutlineColor = new Color(0.29f, 0.18f, 0.15f);
        text.OutlineWidth = 3;
        var anim = go.AddComponent<Animator>();
        anim.Controller = CoinTextController;
        var coinText = go.AddComponent<CoinTextClass>();
        coinText._text = text;
        coinText._anim = anim;
        return go;
    }

    /// <summary>The "foodId" of an event-episode portion's pour.</summary>
    const int EventPortionFoodId = 45;

    static readonly AnimatorController ToppingAnimController = BuildToppingAnimController();

    /// <summary>
    /// "baseId" and "foodId" choose the clip, so they must hold the new values by the time
    /// "triggerFood" is acted on.
    /// </summary>
    static AnimatorController BuildToppingAnimController()
    {
        var c = new AnimatorController().Int("baseId").Int("foodId").Trigger("triggerFood");
        // Keeps the bottle invisible while no pour is running.
        var idle = c.State("Idle", new AnimationClip("Hidden", 0.1f).Alpha("Cursor", (0, 0)));
        var pour = c.State("Pour", PourClip("Pour"));
        // Porridge into the take-away box tears its foil open.
        var openBox = c.State("OpenBox", PourClip("OpenBox")
            .Event(0.4f, a => a.GameObject.GetComponentInParent<ServeItem>()?.PlayFoilRipped()));
        c.DefaultState = idle;
        foreach (int portion in new[] { (int)FOOD_TYPE.BUBUR_BUNGKUS, EventPortionFoodId })
            c.FromAnyState(openBox).If("triggerFood").IsEqual("baseId", 0).IsEqual("foodId", portion);
        // Takes the pours that the pairs above do not match, and has to stay after them because
        // its condition alone fits those too. With "baseId" 0, "foodId" 45 opens the box; with
        // "baseId" 1 the same food is a plain pour.
        c.FromAnyState(pour).If("triggerFood");
        return c;

        // The bottle reaches its pouring point at 0.4 seconds, the moment the box clip fires its
        // foil event, then holds there and fades out from 0.7 to 0.9.
        static AnimationClip PourClip(string name) => new AnimationClip(name, 0.9f)
            .Position("Cursor", (0, new Vector2(45, 95)), (0.4f, new Vector2(25, 70)), (0.9f, new Vector2(25, 70)))
            .Alpha("Cursor", (0, 0), (0.15f, 1), (0.7f, 1), (0.9f, 0));
    }

    /// <summary>
    /// The foil event looks for a ServeItem among the parents, so the object has to be placed under
    /// one; elsewhere the event does nothing.
    /// </summary>
    static GameObject ToppingAnimObject()
    {
        var go = new GameObject("ToppingAnim");
        var cursor = new GameObject("Cursor", go.Transform).AddComponent<Image>();
        cursor.Sprite = "pour_bottle";
        cursor.SetNativeSize();
        cursor.RaycastTarget = false;
        var anim = go.AddComponent<Animator>();
        anim.Controller = ToppingAnimController;
        go.AddComponent(new ToppingAnimationClass { _cursorImage = cursor });
        return go;
    }
}
