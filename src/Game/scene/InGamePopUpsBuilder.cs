using Engine;

namespace Game;

/// <summary>The in-stage credits and leave-the-stage question.</summary>
public static partial class GameScene
{
    static void BuildCredits(GameObject root) => UIKit.EmptyPanel(root, "popup_credits", popUp: true, ClosePopUpState);

    static void BuildExitInGame(GameObject root) => UIKit.EmptyPanel(root, "popup_exit_stage", popUp: true, ClosePopUpState);
}
