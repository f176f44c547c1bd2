using Engine;

namespace Game;

public static partial class GameScene
{
    private static partial void BuildStateContent(Transform root) =>
        new GameObject("GameContentManager", root).AddComponent<GameContentManager>();

    /// <summary>
    /// Every fault of the shipped content found while building the scene (sprite manifest, then catalogues), one
    /// a line, or null when all of it loaded. The host shows it and stops rather than play on broken content.
    /// </summary>
    public static string? ContentError
    {
        get
        {
            var faults = new[] { SpriteManifest.LoadError, GameContentManager.Instance?.LoadError }.Where(f => f != null);
            return faults.Any() ? string.Join("\n", faults) : null;
        }
    }
}
