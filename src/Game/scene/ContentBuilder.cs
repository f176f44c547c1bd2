using Engine;

namespace Game;

public static partial class GameScene
{
    static partial void BuildStateContent(Transform root) =>
        new GameObject("GameContentManager", root).AddComponent<GameContentManager>();
}
