using Engine;

namespace Game;

/// <summary>The kitchen: one builder per area, run in this order under one canvas root.</summary>
public static partial class GameScene
{
    /// <summary>Root of the kitchen's drawn objects: a canvas scaled 0.01 so positions read in pixels (origin at the screen centre, y up).</summary>
    public static Transform? KitchenRoot { get; private set; }

    private static partial void BuildKitchen(SceneOptions options)
    {
        var root = new GameObject("Kitchen");
        root.AddComponent<Canvas>().SortOrder = 0;
        root.Transform.LocalScale = new System.Numerics.Vector2(0.01f, 0.01f);
        KitchenRoot = root.Transform;

        BuildKitchenBackground(root.Transform);
        BuildStageDriver(root.Transform);
        BuildCustomers(root.Transform);
        BuildOrderBubbles(root.Transform);
        BuildStove(root.Transform);
        BuildSources(root.Transform);
        BuildServeDesk(root.Transform);
        BuildCounterSlots(root.Transform);
        BuildCoins(root.Transform);
        BuildPassersBy(root.Transform);
        BuildHud(root.Transform);
        BuildStageFlow(options.StartStage);
        BuildTutorial(root.Transform);
    }

    private static partial void BuildKitchenBackground(Transform root);
    private static partial void BuildStageDriver(Transform root);
    private static partial void BuildCustomers(Transform root);
    private static partial void BuildOrderBubbles(Transform root);
    private static partial void BuildStove(Transform root);
    private static partial void BuildSources(Transform root);
    private static partial void BuildServeDesk(Transform root);
    private static partial void BuildCounterSlots(Transform root);
    private static partial void BuildCoins(Transform root);
    private static partial void BuildPassersBy(Transform root);
    private static partial void BuildHud(Transform root);
}
