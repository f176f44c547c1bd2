using Engine;

namespace Game.Tests;

/// <summary>The real scene, headless, with a stage started from code.</summary>
public sealed class KitchenStage : IDisposable
{
    public KitchenStage(int seed = 1)
    {
        H = new GameHarness(seed);
        GameScene.Build();
        H.Step();
    }

    public GameHarness H { get; }
    public StageManager Driver => StageManager.Instance!;
    public CustomerManager Spawner => CustomerManager.Instance!;
    public static List<float> ToolPrice => GameContentManager.Instance._toolPrice;

    public FoodItemRequest Bubble(int slot) =>
        Scene.FindAll<FoodItemRequest>(true).Single(b => b._slotId == slot);

    public List<CustomerClass> Customers =>
        Spawner._customerContainer!.GameObject.GetComponentsInChildren<CustomerClass>()
            .Where(c => !c.GameObject.IsDestroyPending).ToList();

    /// <summary>Starts a stage. Stage 1 plays its lesson only when asked: the other tests check the stage's own rules.</summary>
    public void Start(int stage, int episode = 0, bool eventStage = false, bool tutorial = false)
    {
        if (Scene.FindFirst<UITutorial>(true) is { } lesson) lesson.Enabled = tutorial;
        GameController.EpisodeSelectId = episode;
        GameController.Instance!._isEventStageSelected = eventStage;
        Driver._curStage = stage;
        Driver.StartStage();
    }

    public void Dispose() => H.Dispose();
}
