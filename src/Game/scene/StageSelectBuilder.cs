using Engine;

namespace Game;

/// <summary>The stage map of the selected episode and the free-diamonds pop-up.</summary>
public static partial class GameScene
{
    static void BuildStageSelect(GameObject root) => UIKit.EmptyPanel(root, "screen_stage_select", popUp: false);

    static void BuildFreeDiamonds(GameObject root) => UIKit.EmptyPanel(root, "popup_free_diamonds", popUp: true, ClosePopUpState);
}
