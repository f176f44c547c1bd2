namespace Game;

public static partial class GameStatics
{
    static void ResetCatalogues()
    {
        GameContentManager.Instance = null!;
        GameContentManager.MAX_STAGE = 100;
    }
}
