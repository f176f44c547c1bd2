using Engine;

namespace Game;

/// <summary>The disclaimer over the start.</summary>
public static partial class GameScene
{
    static void BuildDisclaimer(GameObject root) => UIKit.EmptyPanel(root, "screen_disclaimer", popUp: true);
}
