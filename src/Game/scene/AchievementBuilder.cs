using Engine;

namespace Game;

/// <summary>The savings-goal screen of a story episode.</summary>
public static partial class GameScene
{
    static void BuildAchievement(GameObject root, int episode) => UIKit.EmptyPanel(root, "screen_savings", popUp: false);
}
