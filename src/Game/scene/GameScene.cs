namespace Game;

/// <summary>
/// Builds the one scene in code: every object, panel, template, position and tuning value.
/// Each area has its own builder file; they run in this order. The hooks are private partial methods, so a
/// builder file that goes missing fails the build instead of leaving its area out.
/// </summary>
public static partial class GameScene
{
    public const string Title = "Porridge Stall";

    /// <summary>The engine scene's name: loading it builds the scene anew, as a fresh start does.</summary>
    public const string SceneName = "PorridgeStall";

    public static void Build(SceneOptions? options = null)
    {
        var start = options ?? new SceneOptions();
        Engine.SceneLoader.Register(SceneName, () => Rebuild(start));
        BuildParts(start);
    }

    static void BuildParts(SceneOptions options)
    {
        // The host reads it first, to start on the art meanwhile.
        if (!Engine.SpriteManifest.Loaded) Engine.SpriteManifest.Load();
        BuildState();
        BuildShop();
        BuildKitchen(options);
        BuildScreens(options);
        BuildDialogs();
        BuildServices();
        BuildCloudSave();
    }

    /// <summary>
    /// A fresh start inside the running game: every object gone (the persistent ones too), the game's statics
    /// cleared but what the host installed kept (clock, links, quit, cloud folder, analytics), time running.
    /// </summary>
    static void Rebuild(SceneOptions options)
    {
        var (clock, urls, quit, analytics) = (Services.Clock, Services.Urls, Services.QuitGame, Services.Analytics);
        var (cloudFolder, savedGames) = (PlayCloudDataManager.CloudFolder, PlayCloudDataManager.SavedGames);
        Engine.Scene.DestroyPersistent();
        GameStatics.Reset();
        (Services.Clock, Services.Urls, Services.QuitGame, Services.Analytics) = (clock, urls, quit, analytics);
        (PlayCloudDataManager.CloudFolder, PlayCloudDataManager.SavedGames) = (cloudFolder, savedGames);
        Engine.Time.TimeScale = 1;
        Build(options);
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
