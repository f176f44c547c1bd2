using Engine;

namespace Game;

/// <summary>The result screen over the stage, and the rating panel over the stage confirmation.</summary>
public static partial class GameScene
{
    // Left empty: the stage card (StageFlow) stands in for the result screen until it is built here.
    static void BuildGameResult(GameObject root) { }

    static void BuildReview(GameObject root) => UIKit.EmptyPanel(root, "screen_review", popUp: true);
}
