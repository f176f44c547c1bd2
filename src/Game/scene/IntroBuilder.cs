using Engine;

namespace Game;

/// <summary>The intro stories of the two episodes.</summary>
public static partial class GameScene
{
    static void BuildIntro(GameObject root) => UIKit.EmptyPanel(root, "screen_intro", popUp: false);

    static void BuildIntroEpisode2(GameObject root) => UIKit.EmptyPanel(root, "screen_intro", popUp: false);
}
