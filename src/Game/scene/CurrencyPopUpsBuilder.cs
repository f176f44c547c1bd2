using Engine;

namespace Game;

/// <summary>The wallet displays and the currency pop-ups: reward, extra time, diamond shop, double coin, campaign.</summary>
public static partial class GameScene
{
    static void BuildWallet(GameObject root) => UIKit.Counter(root.Transform, "Coins", new System.Numerics.Vector2(380, 320), "currency_coin");

    static void BuildSecondDiamond(GameObject root) => UIKit.Counter(root.Transform, "Diamonds", new System.Numerics.Vector2(480, 320), "currency_diamond");

    static void BuildShopIap(GameObject root) => UIKit.EmptyPanel(root, "popup_diamond_shop", popUp: true, ClosePopUpState);

    static void BuildDoubleCoin(GameObject root) => UIKit.EmptyPanel(root, "popup_double_coin", popUp: true, ClosePopUpState);

    static void BuildAddTime(GameObject root) => UIKit.EmptyPanel(root, "popup_add_time", popUp: true, ClosePopUpState);

    static void BuildPopUpRewards(GameObject root) => UIKit.EmptyPanel(root, "popup_reward", popUp: true, ClosePopUpState);

    static void BuildFreeDiamondsCampaign(GameObject root) => UIKit.EmptyPanel(root, "popup_campaign", popUp: true, ClosePopUpState);
}
