/*
 * Fills the wallet displays and the currency pop-ups, each on a root object supplied by the
 * caller. A pop-up method asks UIKit for a framed card, lays out its contents and wires the
 * buttons to the component that does the work; amounts are shown here but no balance is changed.
 * The pop-ups close through ClosePopUpState, except the extra-time offer, which closes through
 * StageManager. Labels that change later are stored in fields of UICoin, UIExtraTime and
 * UIPopUpReward.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The wallet displays and the currency pop-ups: reward, extra time, diamond shop, double coin, campaign.</summary>
public static partial class GameScene
{
    /// <summary>
    /// The two counters are 200 wide with centres 220 apart, which leaves 20 units between them.
    /// </summary>
    static readonly Vector2 CoinCounterAt = new(300, 318), DiamondCounterAt = new(520, 318);
    // The second display comes up in a stage, whose HUD runs along the top: it sits beneath it.
    static readonly Vector2 SecondDiamondCounterAt = new(520, 250);

    static void BuildWallet(GameObject root)
    {
        var wallet = root.AddComponent<UICoin>();
        wallet._tCoin = UIKit.Counter(root.Transform, "Coins", CoinCounterAt, "currency_coin", width: 200);
        wallet._tDiamond = UIKit.Counter(root.Transform, "Diamonds", DiamondCounterAt, "currency_diamond", width: 200);
    }

    /// <summary>The diamond balance shown with the extra-time offer, above its dimming.</summary>
    static void BuildSecondDiamond(GameObject root)
    {
        // A second UICoin with just _tDiamond2 set, while the one from BuildWallet has the other
        // two labels. Code in UICoin must therefore expect some of its labels to be null.
        var wallet = root.AddComponent<UICoin>();
        wallet._tDiamond2 = UIKit.Counter(root.Transform, "Diamonds", SecondDiamondCounterAt, "currency_diamond", width: 200);
    }

    static void BuildShopIap(GameObject root)
    {
        var size = new Vector2(900, 480);
        var card = UIKit.PopUpFrame(root, size, "popup_diamond_shop", ClosePopUpState).Card;
        var shop = root.AddComponent<UIShopIap>();
        // Matched to UIShopIap.Offers by position, so the order must agree. A fourth offer needs a
        // fourth handler here, or the loop runs past the end of this array.
        Action[] buys = { shop.BuyCoin1, shop.BuyCoin2, shop.BuyCoin3 };
        for (int i = 0; i < UIShopIap.Offers.Length; i++)
        {
            var (diamonds, _, text) = UIShopIap.Offers[i];
            // Tiles are centred at -280, 0 and 280. At 250 wide they stand 30 apart, and the outer
            // ones end at 405, inside the card's edge at 450.
            var tile = UIKit.Panel(card, "Offer" + (i + 1), new Vector2(-280 + 280 * i, -10), new Vector2(250, 300), Color.White);
            UIKit.IconNumber(tile.Transform, "Coins", new Vector2(0, 90), "currency_coin", text, 30, 200);
            UIKit.Text(tile.Transform, "For", new Vector2(0, 35), new Vector2(200, 32), "shop_iap_for", 22);
            UIKit.IconNumber(tile.Transform, "Diamonds", new Vector2(0, -15), "currency_diamond", TextDenomFormater.Money(diamonds), 30, 160);
            // The handler is picked from the array while building, so the button does not depend
            // on the loop variable later.
            UIKit.Button(tile.Transform, "ButtonBuy", new Vector2(0, -100), "shop_iap_exchange", buys[i], new Vector2(210, 68), 26);
        }
    }

    static void BuildDoubleCoin(GameObject root) => UIKit.EmptyPanel(root, "popup_double_coin", popUp: true, ClosePopUpState);

    /// <summary>
    /// Fills just the cost label of the component passed in. The handlers look up StageManager when
    /// pressed, so the offer can be built before a stage exists, and a press without one does
    /// nothing.
    /// </summary>
    static void BuildAddTime(GameObject root, UIExtraTime extraTime)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(660, 440), "popup_add_time", () => StageManager.Instance?.CloseAddTime()).Card;
        UIKit.Picture(card, "Clock", new Vector2(-220, 80), "hud_clock", new Vector2(96, 96));
        UIKit.Text(card, "Offer", new Vector2(60, 80), new Vector2(440, 90), "addtime_text", 30).Wrap = true;

        // The face carries an icon and a number in place of a translated caption, so it is put
        // together by hand.
        var buy = UIKit.Pressable(card, "ButtonBuy", new Vector2(-150, -100), new Vector2(260, 84), UIKit.ButtonFill, () => StageManager.Instance?.PurchaseAddExtratimeWithDiamond());
        UIKit.Picture(buy.TargetGraphic!.Transform, "Icon", new Vector2(-70, 0), "currency_diamond", new Vector2(48, 48));
        // Kept in a field so that UIExtraTime can replace the starting text with the current
        // price.
        extraTime._tCost = UIKit.Value(buy.TargetGraphic.Transform, "Cost", new Vector2(30, 0), new Vector2(150, 50), "- 5", 34, color: Color.White);

        var video = UIKit.Button(card, "ButtonVideo", new Vector2(150, -100), "addtime_video", () => StageManager.Instance?.AddTimeShowRewardedAds(), new Vector2(260, 84), 26, Color.Hex("#5BC0EB"));
        video.GameObject.AddComponent<RewardedVideoButton>();
    }

    static void BuildPopUpRewards(GameObject root)
    {
        var parts = UIKit.PopUpFrame(root, new Vector2(520, 420), "popup_reward", ClosePopUpState);
        var reward = root.AddComponent<UIPopUpReward>();
        reward.UIPopUpRewardPopUpGO = parts.Card.GameObject;
        var shown = UIKit.Node(parts.Card, "Reward", new Vector2(0, 40));
        // Holds the parts that belong to the reward itself and carries the animator, whose clip
        // finds "Icon" and "Shine" by name beneath it.
        reward._rewardObject = shown;
        UIKit.Picture(shown.Transform, "Shine", Vector2.Zero, "ui_shine", new Vector2(220, 220));
        reward._rewardImage = UIKit.Picture(shown.Transform, "Icon", new Vector2(0, 20), "currency_coin", new Vector2(110, 110));
        reward._rewardText = UIKit.Value(shown.Transform, "Amount", new Vector2(0, -70), new Vector2(400, 60), "", 44);
        // Looked up by position: 0 is coins, 1 diamonds, 2 hearts. Reordering would show the wrong
        // picture for a reward.
        reward._rewardSprites = new string?[] { "currency_coin", "currency_diamond", "currency_heart" };
        UIKit.Button(parts.Card, "ButtonOk", new Vector2(0, -150), "reward_ok", ClosePopUpState, new Vector2(220, 72));

        // The reward pops in on "tiggerPlay": the icon bursts out and settles while the shine turns.
        var controller = new AnimatorController().Trigger("tiggerPlay");
        var rest = controller.State("Rest");
        // The icon overshoots to 1.25 at 0.3 seconds, just as the shine becomes fully visible, and
        // both settle at normal size at 0.6.
        var play = controller.State("Play", new AnimationClip("RewardPop", 0.6f)
            .Scale("Icon", (0, new Vector2(0.2f, 0.2f)), (0.3f, new Vector2(1.25f, 1.25f)), (0.6f, Vector2.One))
            .Scale("Shine", (0, new Vector2(0.5f, 0.5f)), (0.6f, Vector2.One))
            .Alpha("Shine", (0, 0), (0.3f, 1)));
        // The trigger name must be spelled exactly like this wherever it is declared, tested or
        // set.
        controller.FromAnyState(play).If("tiggerPlay");
        // Going back to Rest needs no trigger, and the next reward can start the clip again from
        // there.
        play.To(rest).AfterExitTime(1);
        reward._anim = shown.AddComponent<Animator>();
        reward._anim.Controller = controller;
    }

    static void BuildFreeDiamondsCampaign(GameObject root)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(620, 420), "popup_campaign", ClosePopUpState).Card;
        var bonus = root.AddComponent<UIBonusDiamond>();
        // This amount is fixed text. What a claim pays is decided in ButtonClaimFreeDiamond, so a
        // change to one must be repeated in the other.
        UIKit.IconNumber(card, "Diamonds", new Vector2(0, 80), "currency_diamond", "5,000", 44, 220);
        UIKit.Text(card, "Text", new Vector2(0, -10), new Vector2(540, 80), "campaign_text", 26).Wrap = true;
        UIKit.Button(card, "ButtonClaim", new Vector2(0, -130), "campaign_claim", bonus.ButtonClaimFreeDiamond);
    }
}
