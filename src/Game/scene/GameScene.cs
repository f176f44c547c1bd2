namespace Game;

/// <summary>
/// Builds the one scene in code: every object, panel, template, position and tuning value.
/// Each area has its own builder file; they run in this order.
/// </summary>
public static partial class GameScene
{
    public const string Title = "Porridge Stall";

    public static void Build()
    {
        Engine.SpriteManifest.Load();
        BuildState();
        BuildShop();
        BuildKitchen();
        BuildScreens();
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

    static partial void BuildState();
    static partial void BuildShop();
    static partial void BuildKitchen();
    static partial void BuildScreens();
    static partial void BuildServices();
}
