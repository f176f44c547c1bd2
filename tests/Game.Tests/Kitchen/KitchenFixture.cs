using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Kitchen;

/// <summary>The whole scene built headless, with helpers named for what the player does at the counter.</summary>
public sealed class KitchenFixture : GameHarness
{
    public KitchenFixture(int seed = 1, int episode = 0) : base(seed)
    {
        GameScene.Build();
        GameController.EpisodeSelectId = episode;
        for (int i = 0; i < GameScene.DrinkPlaces.Length; i++) GameScene.DrinkPlaces[i]?.SetActive(i / 10 == episode);
        for (int i = 0; i < GameScene.ToppingPlaces.Length; i++) GameScene.ToppingPlaces[i]?.SetActive(i / 10 == episode);
        Step();
    }

    public CustomerSlot Slot(int id) => Scene.FindAll<CustomerSlot>(true).Single(s => s._slotId == id);

    public Vector2 SlotDropPoint(int id) => At(Slot(id).Transform.Find("DropArea")!.GameObject.GetComponent<RectShape>()!);

    public void TapCoin(int id) => Tap(At(Slot(id)._coinCollect.GetComponent<Image>()!));

    public List<ACTION_TYPE> Actions { get; } = new();

    /// <summary>A stage of the episode at which every topping and drink is on offer.</summary>
    public static int AllShelvesStage(int episode) => episode == 1 ? 160 : 60;

    /// <summary>Every in-stage component resets itself.</summary>
    public void StartStage()
    {
        // The screen stays off INGAME, so no customer walks in on its own. The HUD sets out the shelves of
        // the current stage: a late one offers them all.
        StageManager.Instance!._curStage = AllShelvesStage(GameController.EpisodeSelectId);
        EventManager.onUpdateActionEvent += Actions.Add;
        EventManager.GameStartMethod();
        Step();
    }

    public FoodItemRequest Bubble(int slot) => Scene.FindAll<FoodItemRequest>(true).Single(b => b._slotId == slot);

    /// <summary>Writes an order into a slot's bubble as if it had been drawn.</summary>
    public FoodItemRequest Order(int slot, FOOD_TYPE container, int[] toppings, FOOD_TYPE drink,
        FOOD_TYPE drink2 = FOOD_TYPE.NONE, FOOD_TYPE snack = FOOD_TYPE.NONE)
    {
        var b = Bubble(slot);
        b._base = container;
        b._foodItem = container switch
        {
            FOOD_TYPE.SYROFOAM => FOOD_TYPE.BUBUR_BUNGKUS,
            FOOD_TYPE.MANGKOK => FOOD_TYPE.BUBUR_MANGKOK,
            _ => FOOD_TYPE.NONE,
        };
        b._toppings = new int[10];
        foreach (int s in toppings) b._toppings[s] = 1;
        b._drinkItem = drink;
        b._drinkItem2 = drink2;
        b._drinkItem3 = snack;
        return b;
    }

    public List<int> CollectServed(int slot)
    {
        var ids = new List<int>();
        EventManager.onCustomerServedCorrectEvent += id => { if (id == slot) ids.Add(id); };
        return ids;
    }

    public List<CUSTOMER_ANIMATION> CollectReactions(int slot)
    {
        var list = new List<CUSTOMER_ANIMATION>();
        EventManager.onPlayCustomerAnimationEvent += (id, a) => { if (id == slot) list.Add(a); };
        return list;
    }

    /// <summary>The container standing on the desk place of that kind (0 the box, 1 the bowl).</summary>
    public ServeItem Container(FOOD_TYPE kind)
    {
        var place = Scene.FindFirst<ServeDesk>()!._serveDesks[kind == FOOD_TYPE.SYROFOAM ? 0 : 1];
        return place.GameObject.GetComponentsInChildren<ServeItem>()
            .Last(c => !c.GameObject.IsDestroyPending);
    }

    /// <summary>Puts a portion and toppings into a container as the desk does at a drop.</summary>
    public ServeItem Fill(ServeItem c, bool portion, params int[] toppings)
    {
        c._isBaseFoodActive = portion;
        foreach (int s in toppings) c._topping[s] = (FOOD_TYPE)(6 + s);
        return c;
    }

    public void DragContainerTo(ServeItem c, int slot) => Drag(At(c._piringImage!), SlotDropPoint(slot), 6);

    public void DragDrinkTo(FOOD_TYPE drink, int slot) =>
        Drag(At(Source<DrinkSlot>(GameScene.DrinkPlaces, (int)drink - 16)), SlotDropPoint(slot), 6);

    public void DragToppingTo(TOPPING_FOOD_ITEM topping, Vector2 to) =>
        Drag(At(Source<ToppingSlot>(GameScene.ToppingPlaces, (int)topping)), to, 6);

    Graphic Source<T>(GameObject?[] places, int index) where T : Component =>
        places[index + 10 * GameController.EpisodeSelectId]!.GetComponent<T>()!.GetComponent<Graphic>()!;

    /// <summary>Every hand-off is empty and every piece is back in its pool.</summary>
    public void AssertHandOffsEmpty() => DeskFixture.AssertBalanced();
}
