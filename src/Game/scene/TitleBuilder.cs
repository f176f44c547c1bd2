using Engine;

namespace Game;

/// <summary>The title screen and the first-run language choice over it.</summary>
public static partial class GameScene
{
    static void BuildTitleScreen(GameObject root) => UIKit.EmptyPanel(root, "screen_title", popUp: false);

    static void BuildLanguageSelection(GameObject root) => UIKit.EmptyPanel(root, "popup_language", popUp: true);
}
