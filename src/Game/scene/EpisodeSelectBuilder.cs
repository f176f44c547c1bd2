using Engine;

namespace Game;

/// <summary>Episode selection: the episode cards and the unlock-episode pop-up.</summary>
public static partial class GameScene
{
    static void BuildEpisodeSelect(GameObject root) => UIKit.EmptyPanel(root, "screen_episode_select", popUp: false);

    static void BuildUnlockEpisode(GameObject root) => UIKit.EmptyPanel(root, "popup_unlock_episode", popUp: true, ClosePopUpState);
}
