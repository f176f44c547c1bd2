using Engine;

namespace Game;

/// <summary>The game-state objects: they exist before any screen or kitchen object is built.</summary>
public static partial class GameScene
{
    /// <summary>Root of the game-state objects (screen state, audio, item tables, progress, catalogues).</summary>
    public static Transform? StateRoot { get; private set; }

    private static partial void BuildState()
    {
        var root = new GameObject("GameState");
        StateRoot = root.Transform;

        AudioManager.DefineCues();
        new GameObject("GameController", root.Transform).AddComponent<GameController>();
        new GameObject("AudioManager", root.Transform).AddComponent<AudioManager>();
        BuildItemTables(root.Transform);

        // The progress store loads before the catalogues, as at every start.
        BuildStateStore(root.Transform);
        BuildStateContent(root.Transform);
    }

    /// <summary>Content catalogues and price lists.</summary>
    private static partial void BuildStateContent(Transform root);
    /// <summary>Progress store, text layer, debug aids.</summary>
    private static partial void BuildStateStore(Transform root);
}
