/*
 * Builds the stage confirmation window and the out-of-lives pop-up on roots given by the caller.
 * BuildStageConfirm hands its labels, stars, play button and cook to UIStageConfirm, which also
 * provides the back and start handlers. The out-of-lives pop-up has no component of its own for
 * its actions: its buttons look up that same UIStageConfirm when pressed. Both windows show lives
 * through a LivesCounter, and the numbers written here are only starting texts.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Stage confirmation with lives, and the out-of-lives pop-up.</summary>
public static partial class GameScene
{
    static void BuildStageConfirm(GameObject root)
    {
        var size = new Vector2(720, 500);
        // The component goes on first: its × and the back key both step back to the map.
        var confirm = root.AddComponent<UIStageConfirm>();
        var parts = UIKit.PopUpFrame(root, size, null, confirm.BackButton);
        var card = parts.Card;
        confirm._tStage = UIKit.Ribbon(card, size, "STAGE 1");
        // The ribbon's text is a stage number set from code, so its localizing component is
        // switched off to keep it from writing over that text.
        confirm._tStage.GetComponent<View_LocalizedText>()!.Enabled = false;

        UIKit.Text(card, "GoalsTitle", new Vector2(0, 178), new Vector2(500, 40), "confirm_goals", 26);
        for (int i = 0; i < 3; i++)
        {
            // The stars stand at x -170, 0 and 170, each with its goal number 62 below.
            float x = -170 + 170 * i;
            var back = UIKit.Picture(card, "StarBack" + i, new Vector2(x, 110), "result_star_off", new Vector2(84, 84));
            // The lit star is a child centred on the unlit one, so switching it on covers the grey
            // star and nothing has to swap sprites.
            confirm._stars[i] = UIKit.Picture(back.Transform, "Star", Vector2.Zero, "result_star_on", new Vector2(84, 84)).GameObject;
            confirm._stars[i]!.SetActive(false);
            var goal = UIKit.Value(card, "Goal" + (i + 1), new Vector2(x, 48), new Vector2(160, 36), "0", 28);
            // The targets are three separate fields and not an array, hence the choice by index.
            if (i == 0) confirm._tTarget1 = goal;
            else if (i == 1) confirm._tTarget2 = goal;
            else confirm._tTarget3 = goal;
        }

        UIKit.Text(card, "TargetCaption", new Vector2(-120, -10), new Vector2(240, 40), "confirm_top_goal", 26, TextAlign.Right);
        confirm._tTarget = UIKit.Value(card, "Target", new Vector2(100, -10), new Vector2(160, 40), "0", 30, TextAlign.Left);
        UIKit.Text(card, "RewardCaption", new Vector2(-120, -62), new Vector2(240, 40), "confirm_reward", 26, TextAlign.Right);
        confirm._tReward = UIKit.IconNumber(card, "Reward", new Vector2(130, -62), "currency_coin", "0", 30, 180);

        var lives = UIKit.Node(card, "Lives", new Vector2(-170, -150));
        var counter = lives.AddComponent<LivesCounter>();
        counter._tLives = UIKit.IconNumber(lives.Transform, "Count", new Vector2(-20, 0), "currency_heart", "5", 30, 120);
        counter._tNext = UIKit.Value(lives.Transform, "Next", new Vector2(80, 0), new Vector2(100, 36), "", 24);

        var play = UIKit.Button(card, "ButtonPlay", new Vector2(140, -160), "button_play", confirm.ButtonStart, new Vector2(240, 80), 34);
        // The animator sits on the button's own object, and UIStageConfirm keeps it so the press
        // can be played from there.
        confirm._animButtonPlay = play.GameObject.AddComponent<Animator>();
        confirm._animButtonPlay.Controller = PlayButtonController();

        var cook = CookOnCard(root.Transform, new Vector2(460, -120));
        confirm.Ref_SkeletonGraph = cook;
        confirm.Ref_SkeletonData = CookSkeleton;
    }

    /// <summary>
    /// The cook beside a window's card, standing on a card of its own: over the window's dim it is part of the
    /// window, not a figure of the screen beneath drawn bright.
    /// </summary>
    static SkeletonAnimation CookOnCard(Transform parent, Vector2 feet)
    {
        // The feet are the anchor, and the backing card is centred from them: for feet at y -120
        // its centre is -120 + 114 - 6 = -12. At 280 high it reaches down to -152, 32 below the
        // feet.
        var size = new Vector2(120, 228);
        var card = UIKit.Panel(parent, "CookCard", feet + new Vector2(0, size.Y / 2 - 6), new Vector2(200, 280), UIKit.PanelFill with { A = 0.85f });
        card.CornerRadius = 40;
        var cook = UIKit.Node(parent, "Cook", feet).AddComponent<SkeletonAnimation>();
        cook.Size = size;
        // The skin is found by the enum member's name, so renaming that member changes the skin
        // asked for.
        cook.SetSkin(nameof(CUSTOMER_TYPE.Eko));
        return cook;
    }

    /// <summary>The play button's press: a quick squash and back.</summary>
    static AnimatorController PlayButtonController()
    {
        // The trigger name is written here and again in the transition below, and whoever fires it
        // must use the same text.
        var controller = new AnimatorController().Trigger("triggerPlay");
        var idle = controller.State("Idle");
        var pressed = controller.State("Play", new AnimationClip("PlayPressed", 0.3f)
            .Scale("", (0, Vector2.One), (0.1f, new Vector2(0.9f, 0.9f)), (0.3f, Vector2.One)));
        // Leaving from any state lets a new trigger start the press again; the return to idle
        // needs no trigger, only the end of the clip.
        controller.FromAnyState(pressed).If("triggerPlay");
        pressed.To(idle).AfterExitTime(1);
        return controller;
    }

    static void BuildOutOfEnergy(GameObject root)
    {
        // The confirm component is looked up at the press, so this pop-up does not depend on which
        // window is built first. If none is found, the press does nothing.
        var parts = UIKit.PopUpFrame(root, new Vector2(620, 400), "popup_out_of_lives", () => Scene.FindFirst<UIStageConfirm>(true)?.HideOutOfEnergy());
        var card = parts.Card;
        var lives = UIKit.Node(card, "Lives", new Vector2(0, 90));
        var counter = lives.AddComponent<LivesCounter>();
        counter._tLives = UIKit.IconNumber(lives.Transform, "Count", new Vector2(-60, 0), "currency_heart", "0", 34, 120);
        counter._tNext = UIKit.Value(lives.Transform, "Next", new Vector2(70, 0), new Vector2(120, 40), "", 28);
        UIKit.Text(card, "Offer", new Vector2(0, 10), new Vector2(540, 50), "lives_buy_offer", 28);
        var buy = UIKit.Button(card, "ButtonBuy", new Vector2(0, -100), "", () => Scene.FindFirst<UIStageConfirm>(true)?.PurchaseAddEnergy(), new Vector2(280, 80));
        // The icons hang from the button's graphic, not its root object, so they follow the face
        // if that moves or scales. The button must have a target graphic by now.
        var face = buy.TargetGraphic!.Transform;
        UIKit.IconNumber(face, "Heart", new Vector2(-55, 0), "currency_heart", "+1", 30, 90);
        // The +1 and the 5 are plain captions with no link to the purchase, so they must be kept
        // in step by hand with what PurchaseAddEnergy gives and charges.
        UIKit.IconNumber(face, "Price", new Vector2(65, 0), "currency_diamond", "5", 30, 90);
    }
}
