using Engine;

namespace Game;

/// <summary>The daily-reward pop-up.</summary>
public static partial class GameScene
{
    static void BuildDailyRewards(GameObject root) => UIKit.EmptyPanel(root, "popup_daily_reward", popUp: true, ClosePopUpState);
}
