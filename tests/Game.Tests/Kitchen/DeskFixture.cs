using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Kitchen;

/// <summary>The real scene in a stage, with pointers at the stove, the shelves, the desk and the bin.</summary>
sealed class DeskFixture : IDisposable
{
    public readonly GameHarness H = new();

    /// <summary>A spot on the counter where nothing takes a drop.</summary>
    public static readonly Vector2 Nowhere = new(640, 520);

    public DeskFixture(float cookTime = 3, int episode = 0)
    {
        GameScene.Build();
        GameController.EpisodeSelectId = episode;
        H.Step();
        // After the first frame: the shop writes the price lists when it starts.
        GameContentManager.Instance._toolPrice[0] = cookTime;
        StartStage();
    }

    public void StartStage()
    {
        // A stage the catalogue holds, for the customers who walk in meanwhile, late enough that the HUD
        // sets out every shelf of the episode.
        StageManager.Instance!._curStage = KitchenFixture.AllShelvesStage(GameController.EpisodeSelectId);
        GameController.CurScene = GAME_SCENE.INGAME;
        EventManager.GameStartMethod();
        H.Step();
    }

    public FoodSlot Stove => Scene.FindFirst<FoodSlot>()!;
    public ServeDesk Desk => Scene.FindFirst<ServeDesk>()!;
    public RecycleBinSlot Bin => Scene.FindFirst<RecycleBinSlot>()!;
    public static ItemManager Items => ItemManager.Instance!;

    /// <summary>The container standing on a desk place (0 the take-away box, 1 the bowl).</summary>
    public ServeItem OnDesk(int place) =>
        Desk._serveDesks[place].GameObject.GetComponentInChildren<ServeItem>()
        ?? throw new InvalidOperationException($"No container on desk place {place}.");

    public static Vector2 At(Component c) => Harness.At(c.GetComponent<Graphic>()!);

    public static Vector2 Topping(int slot) => At(GameScene.ToppingPlaces[slot]!.GetComponent<ToppingSlot>()!);
    public static Vector2 Drink(int d) => At(GameScene.DrinkPlaces[d]!.GetComponent<DrinkSlot>()!);

    public void Drag(Vector2 from, Vector2 to) => H.Drag(from, to, 6);

    /// <summary>Takes one portion from the stove into a container.</summary>
    public void Portion(ServeItem into) => Drag(At(Stove), At(into));

    public void Cook(float cookTime)
    {
        H.Tap(At(Stove));
        H.StepUntil(() => Stove._cookPhase == COOK_TYPE.COOKING_FINISH, 2 + cookTime + 1);
    }

    /// <summary>No drag hand-off holds anything, no piece is out, and every piece made sits in its pool.</summary>
    public static void AssertBalanced()
    {
        Assert.Null(FoodSlot._foodBeingDragged);
        Assert.Null(ToppingSlot._toppingBeingDragged);
        Assert.Null(DrinkSlot._drinkBeingDragged);
        Assert.Null(ServeItem.itemBeingDragged);
        AssertPooled<FoodItem>(Items._foodItem!);
        AssertPooled<ToppingItem>(Items._toppingItem!);
        AssertPooled<DrinkItem>(Items._drinkItem!);
    }

    static void AssertPooled<T>(Template template) where T : Component
    {
        Assert.Empty(Scene.FindAll<T>());
        Assert.Equal(Scene.FindAll<T>(includeInactive: true).Count, template.Count());
    }

    public void Dispose() => H.Dispose();
}
