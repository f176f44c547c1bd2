using Engine;

namespace Game;

/// <summary>The settings pop-up and the quit confirmation over the title.</summary>
public static partial class GameScene
{
    static void BuildMenuSettings(GameObject root) => UIKit.EmptyPanel(root, "popup_settings", popUp: true, ClosePopUpState);

    static void BuildExitScreen(GameObject root) => UIKit.EmptyPanel(root, "popup_exit", popUp: true);
}
