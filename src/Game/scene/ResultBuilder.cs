using System.Numerics;
using Engine;

namespace Game;

/// <summary>The result screen over the stage, and the rating panel over the stage confirmation.</summary>
public static partial class GameScene
{
    /// <summary>When the show animation lights the stars and starts the count-up, in seconds.</summary>
    public static readonly float[] ResultStarTimes = { 0.55f, 0.9f, 1.25f };
    public const float ResultCountUpAt = 1.5f, ResultBonusAt = 0.35f;

    /// <summary>
    /// Three sheets of confetti, one flipped, falling behind the card at different speeds. Each sheet is 90 small
    /// pieces scattered over 900x260, so only the pieces are drawn and not the space between them.
    /// </summary>
    static GameObject BuildConfetti(Transform parent)
    {
        var shower = UIKit.Node(parent, "Confetti", Vector2.Zero);
        (float X, float Y, bool Flip)[] sheets = { (0, 200, false), (-60, -130, true), (70, 470, false) };
        foreach (var (x, y, flip) in sheets)
        {
            var sheet = UIKit.Node(shower.Transform, "Sheet", new Vector2(x, y));
            sheet.Transform.LocalScale = new Vector2(flip ? -1 : 1, 1);
            sheet.AddComponent<Group>();
            for (int i = 0; i < 90; i++)
            {
                // Where a piece lies on the sheet, from its top-left corner (a strip's upper end), then its centre.
                float px = (i * 211) % 890 + 5, py = (i * 97) % 240 + 10;
                int kind = i % 6;
                if (kind % 3 != 0) (px, py) = (px + (kind % 2 == 0 ? 5 : -4), py + 3.5f);
                UIKit.Picture(sheet.Transform, "Piece", new Vector2(px - 450, 130 - py), "result_confetti_" + kind);
            }
        }
        var fall = shower.AddComponent<FallingConfetti>();
        fall.Speeds = new[] { 110f, 140f, 125f };
        return shower;
    }

    static void BuildGameResult(GameObject root)
    {
        var size = new Vector2(760, 560);
        // The animator goes first: it resets its triggers when shown, before the panel fires "PlayShow".
        var anim = root.AddComponent<Animator>();
        var result = root.AddComponent<UIGameResult>();
        result._anim = anim;
        var t = root.Transform;

        UIKit.Node(t, "Blocker", Vector2.Zero).AddComponent<InputBlocker>().Color = UIKit.Dim;
        result._confeti = BuildConfetti(t);
        var card = UIKit.Panel(t, "Card", new Vector2(0, -10), size).Transform;
        result._tStage = UIKit.Ribbon(card, size, "STAGE 1");
        result._tStage.GetComponent<View_LocalizedText>()!.Enabled = false;

        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-170 + 170 * i, i == 1 ? 150 : 130);
            var back = UIKit.Picture(card, "StarBack" + i, at, "result_star_off", new Vector2(130, 130));
            var star = UIKit.Picture(back.Transform, "Star", Vector2.Zero, "result_star_on", new Vector2(130, 130)).GameObject;
            var chime = star.AddComponent<StarAnimation>();
            chime._starId = i;
            star.AddComponent<Animator>().Controller = StarInController(chime);
            star.SetActive(false);
            result._stars[i] = star;
        }

        UIKit.Text(card, "EarningsCaption", new Vector2(0, 40), new Vector2(400, 36), "result_earnings", 26);
        result._tPenghasilan = UIKit.IconNumber(card, "Earnings", new Vector2(20, -12), "currency_coin", "0", 52, 320);
        UIKit.Text(card, "ServedCaption", new Vector2(-70, -70), new Vector2(300, 36), "result_served", 24, TextAlign.Right);
        result._tCustomerCount = UIKit.Value(card, "Served", new Vector2(135, -70), new Vector2(80, 36), "0", 28, TextAlign.Left);

        var bonus = UIKit.Rect(card, "Bonus", new Vector2(0, -125), new Vector2(420, 56), Color.Hex("#FFE08A"), 16);
        bonus.OutlineWidth = 2;
        bonus.OutlineColor = UIKit.Outline;
        UIKit.Text(bonus.Transform, "Caption", new Vector2(-105, 0), new Vector2(170, 40), "result_bonus", 26, TextAlign.Right);
        result._tBonusReward = UIKit.IconNumber(bonus.Transform, "Amount", new Vector2(100, 0), "currency_coin", "0", 28, 160);
        result._bonusReward = bonus.GameObject;
        bonus.GameObject.SetActive(false);

        var buttons = new Vector2(200, 72);
        result._buttonBackResult = UIKit.Button(card, "ButtonBack", new Vector2(-240, -215), "button_map", result.BackButton, buttons).GameObject;
        result._buttonUpgradeResult = UIKit.Button(card, "ButtonUpgrade", new Vector2(0, -215), "button_shop",
            () => { AudioManager.Play("sfxButtonOK"); GameController.Instance?.ChangeScene(GAME_SCENE.SHOP); }, buttons).GameObject;
        var next = UIKit.Button(card, "ButtonNext", new Vector2(240, -215), "LANJUT", result.ButtonNext, buttons);
        result._buttonNextResult = next.GameObject;
        result._tLanjut = next.TargetGraphic!.Transform.Find("Text")?.GameObject.GetComponent<Label>();

        var cook = CookOnCard(t, new Vector2(-500, -120));
        result.Ref_SkeletonGraph = cook;
        result.Ref_SkeletonData = CookSkeleton;

        BuildDoubleCoinOffer(t, result);
        anim.Controller = ResultController(result, card.GameObject.Name);
    }

    /// <summary>The double-coin offer over the result: the amount before and after, watch or close.</summary>
    static void BuildDoubleCoinOffer(Transform parent, UIGameResult result)
    {
        var size = new Vector2(600, 360);
        var offer = UIKit.Node(parent, "DoubleCoin", Vector2.Zero);
        UIKit.Node(offer.Transform, "Blocker", Vector2.Zero).AddComponent<InputBlocker>().Color = UIKit.Dim;
        var card = UIKit.Panel(offer.Transform, "Card", Vector2.Zero, size).Transform;
        UIKit.Ribbon(card, size, "popup_double_coin");
        UIKit.CloseButton(card, size, result.BackFromDoubleADS);
        result._tCoinBefore = UIKit.IconNumber(card, "Before", new Vector2(-150, 50), "currency_coin", "0", 34, 200);
        UIKit.Value(card, "Arrow", new Vector2(0, 50), new Vector2(60, 44), ">", 40);
        result._tCoinAfter = UIKit.IconNumber(card, "After", new Vector2(160, 50), "currency_coin", "0", 40, 220);
        var watch = UIKit.Button(card, "ButtonWatch", new Vector2(0, -80), "button_watch", result.ShowRewardedAds);
        watch.GameObject.AddComponent<VideoReadyButton>();
        // Escape turns the offer down, as its × does, and leaves the result where it was.
        offer.AddComponent<BackKeyWindow>().OnBack = result.BackFromDoubleADS;
        result._doubleCoinReward = offer;
        offer.SetActive(false);
    }

    /// <summary>
    /// The panel's timelines: the show pops the card, lights the stars one by one and starts the count-up; the
    /// win, at the count-up's end, shows the three-star bonus.
    /// </summary>
    static AnimatorController ResultController(UIGameResult result, string card)
    {
        var show = new AnimationClip("ResultShow", ResultCountUpAt + 0.05f)
            .Scale(card, (0, new Vector2(0.8f, 0.8f)), (0.22f, new Vector2(1.05f, 1.05f)), (0.32f, Vector2.One));
        for (int i = 0; i < ResultStarTimes.Length; i++)
        {
            int id = i + 1;
            show.Event(ResultStarTimes[i], () => result.ShowStar(id));
        }
        show.Event(ResultCountUpAt, result.ShowAnimationFinish);
        var win = new AnimationClip("ResultWin", 0.6f).Event(ResultBonusAt, result.CheckBonusReward);
        var lose = new AnimationClip("ResultLose", 0.6f)
            .Position(card, (0, new Vector2(0, -10)), (0.1f, new Vector2(-12, -10)), (0.2f, new Vector2(12, -10)), (0.3f, new Vector2(0, -10)));

        var controller = new AnimatorController().Trigger("PlayShow").Trigger("PlayWin").Trigger("PlayLose");
        var idle = controller.State("Idle");
        controller.DefaultState = idle;
        var showing = controller.State("Show", show);
        var winning = controller.State("Win", win);
        var losing = controller.State("Lose", lose);
        controller.FromAnyState(showing).If("PlayShow");
        controller.FromAnyState(winning).If("PlayWin");
        controller.FromAnyState(losing).If("PlayLose");
        showing.To(idle).AfterExitTime(1);
        winning.To(idle).AfterExitTime(1);
        losing.To(idle).AfterExitTime(1);
        return controller;
    }

    /// <summary>A star flies in large and settles with its chime.</summary>
    static AnimatorController StarInController(StarAnimation chime)
    {
        var clip = new AnimationClip("StarIn", 0.35f)
            .Scale("", (0, new Vector2(2.2f, 2.2f)), (0.25f, new Vector2(0.92f, 0.92f)), (0.35f, Vector2.One))
            .Alpha("", (0, 0), (0.15f, 1))
            .Event(0.2f, chime.PlaySound);
        var controller = new AnimatorController();
        var flying = controller.State("StarIn", clip);
        controller.DefaultState = flying;
        var still = controller.State("Still");
        flying.To(still).AfterExitTime(1);
        return controller;
    }

    static void BuildReview(GameObject root)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(620, 380), "screen_review", null).Card;
        UIKit.Text(card, "Ask", new Vector2(0, 50), new Vector2(540, 90), "review_ask", 28);
        var size = new Vector2(250, 72);
        // The store page, then on to the next stage's confirmation as Later leads; OnRateUs would leave the
        // player on the map instead.
        UIKit.Button(card, "ButtonRate", new Vector2(-140, -100), "button_rate", () =>
        {
            ScreenSupport?.LinkToRatePage();
            UIGameResult.Instance?.BackToResultScreen();
        }, size);
        UIKit.Button(card, "ButtonLater", new Vector2(140, -100), "button_later", () => UIGameResult.Instance?.BackToResultScreen(), size);
    }
}
