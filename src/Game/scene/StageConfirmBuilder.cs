using Engine;

namespace Game;

/// <summary>Stage confirmation with lives, and the out-of-lives pop-up.</summary>
public static partial class GameScene
{
    static void BuildStageConfirm(GameObject root) => UIKit.EmptyPanel(root, "screen_stage_confirm", popUp: true);

    static void BuildOutOfEnergy(GameObject root) => UIKit.EmptyPanel(root, "popup_out_of_lives", popUp: true, ClosePopUpState);
}
