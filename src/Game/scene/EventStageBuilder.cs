using Engine;

namespace Game;

/// <summary>The event stage list, shown over the stage map.</summary>
public static partial class GameScene
{
    static void BuildEventStageSelect(GameObject root) => UIKit.EmptyPanel(root, "screen_event_stages", popUp: false);
}
