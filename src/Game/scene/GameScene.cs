namespace Game;

/// <summary>
/// Builds the one scene in code: every object, panel, template, position and tuning value.
/// Each area has its own builder file; they run in this order. The hooks are private partial methods, so a
/// builder file that goes missing fails the build instead of leaving its area out.
/// </summary>
public static partial class GameScene
{
    public const string Title = "Porridge Stall";

    public static void Build(SceneOptions? options = null)
    {
        options ??= new SceneOptions();
        Engine.SpriteManifest.Load();
        BuildState();
        BuildShop();
        BuildKitchen(options);
        BuildScreens(options);
        BuildDialogs();
        BuildServices();
        BuildCloudSave();
    }

    /// <summary>Forgets the objects of the last build.</summary>
    internal static void ResetStatics()
    {
        StateRoot = KitchenRoot = ServicesRoot = null;
        ShopRoot = null;
        ToppingPlaces = Array.Empty<Engine.GameObject?>();
        DrinkPlaces = Array.Empty<Engine.GameObject?>();
    }

    private static partial void BuildState();
    private static partial void BuildShop();
    private static partial void BuildKitchen(SceneOptions options);
    private static partial void BuildScreens(SceneOptions options);
    private static partial void BuildServices();
}
