/*
 * Builds the daily-reward calendar and connects it to the DailyRewardsInterface that runs it.
 * BuildDailyRewards adds that component first, because the buttons are bound to its methods, then
 * stores each built piece in its fields. BuildDailyDay makes one day's card, and
 * BuildDailyRewardPanel makes the hidden box that presents a prize. Amounts, prize pictures and
 * the countdown are left empty here, to be filled in at run time.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The daily-reward pop-up: the root holds the window, which pops in over its own dimmer only when it opens, so a
/// shut window neither dims nor blocks the screen. The developer panel is built only with the developer aids.
/// </summary>
public static partial class GameScene
{
    public static readonly Vector2 DailyCardSize = new(1000, 540), DailyDaySize = new(120, 176);
    /// <summary>
    /// A day is 120 wide, so neighbours stand 12 apart, which leaves room for the 7 units by which
    /// the today frame sticks out on each side.
    /// </summary>
    public const float DailyDayStep = 132;
    /// <summary>The window shows only while a prize is there to claim.</summary>
    public const bool DailyKeepOpen = false;

    static readonly Color DailyToday = Color.Hex("#FF8C42"), DailyDayFill = Color.Hex("#FFE9C7");

    static void BuildDailyRewards(GameObject root)
    {
        Services.DailyRewards.KeepOpen = DailyKeepOpen;
        var daily = root.AddComponent<DailyRewardsInterface>();
        var canvas = UIKit.Node(root.Transform, "Window", Vector2.Zero);
        var frame = UIKit.PopUpFrame(canvas, DailyCardSize, "popup_daily_reward", daily.ButtonCloseWindow);
        var card = frame.Card;
        daily.canvas = canvas;
        // Relies on PopUpFrame naming its close button "ButtonClose"; a different name there would
        // end in a null reference here.
        daily.buttonCloseWindow = card.Find("ButtonClose")!.GameObject.GetComponent<Button>();

        UIKit.Text(card, "Caption", new Vector2(0, 188), new Vector2(800, 36), "daily_caption", 26);
        var row = UIKit.Node(card, "Days", new Vector2(0, 40)).Transform;
        // This length alone decides how many day cards are built, and the row below centres itself
        // on it.
        daily.days = new DailyRewardDay[GameContentManager.MaxDailyPrizes];
        // Centres the row on zero: with seven days the first stands at (0 - 3) * 132 = -396, the
        // fourth at 0 and the last at 396. Dividing by 2f keeps an even count centred too.
        for (int i = 0; i < daily.days.Length; i++)
            daily.days[i] = BuildDailyDay(row, i, new Vector2((i - (daily.days.Length - 1) / 2f) * DailyDayStep, 0));

        daily.buttonClaim = UIKit.Button(card, "ButtonClaim", new Vector2(0, -150), "daily_claim", daily.ButtonClaim);
        daily.buttonClose = UIKit.Button(card, "ButtonLater", new Vector2(330, -150), "daily_later", daily.ButtonClose, new Vector2(200, 64));
        daily.textCountdown = UIKit.Value(card, "Countdown", new Vector2(0, -222), new Vector2(600, 40), "", 28);

        BuildDailyRewardPanel(daily, card);
        // The debug panel and its four buttons stay unset without developer mode, so code using
        // them has to check isDebug first, which is set from the same flag.
        if (GameDebug.DeveloperMode) BuildDailyDebug(daily, card);
        daily.isDebug = GameDebug.DeveloperMode;
    }

    static DailyRewardDay BuildDailyDay(Transform row, int i, Vector2 pos)
    {
        var day = new DailyRewardDay();
        // Names and printed numbers count from 1, while the days array counts from 0: "Day1" is
        // days[0].
        var node = UIKit.Node(row, "Day" + (i + 1), pos);
        day.root = node;
        // The frame is 14 larger than the card both ways and is made before it, so only a 7-unit
        // border shows around the day.
        var today = UIKit.Rect(node.Transform, "Today", Vector2.Zero, DailyDaySize + new Vector2(14, 14), DailyToday, 22);
        today.OutlineWidth = 3;
        today.OutlineColor = UIKit.Outline;
        day.todayFrame = today.GameObject;
        var face = UIKit.Panel(node.Transform, "Card", Vector2.Zero, DailyDaySize, DailyDayFill);
        face.CornerRadius = 18;
        var badge = UIKit.Rect(face.Transform, "Badge", new Vector2(0, 66), new Vector2(84, 34), UIKit.RibbonFill, 12);
        badge.OutlineWidth = 2;
        badge.OutlineColor = UIKit.Outline;
        day.textDay = UIKit.Value(badge.Transform, "Number", Vector2.Zero, new Vector2(76, 30), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, color: Color.White);
        day.imagePrize = UIKit.Picture(face.Transform, "Prize", new Vector2(0, 6), null, new Vector2(84, 84));
        day.textAmount = UIKit.Value(face.Transform, "Amount", new Vector2(0, -60), new Vector2(108, 34), "", 26);
        // Hidden until the day is claimed. The translucent shade covers the whole card, and the
        // check is added after it so that it is not faded as well.
        var claimed = UIKit.Node(face.Transform, "Claimed", Vector2.Zero, active: false);
        UIKit.Rect(claimed.Transform, "Shade", Vector2.Zero, DailyDaySize, new Color(1, 1, 1, 0.55f), 18);
        UIKit.Picture(claimed.Transform, "Check", new Vector2(0, 6), "daily_check");
        day.claimedMark = claimed;
        return day;
    }

    static void BuildDailyRewardPanel(DailyRewardsInterface daily, Transform card)
    {
        // Starts inactive, as it belongs to the moment after a claim and its dim would otherwise
        // block the calendar.
        var panel = UIKit.Node(card, "PanelReward", Vector2.Zero, active: false);
        // The dim covers the whole screen: the window's ribbon and × stand out above its card.
        UIKit.Node(panel.Transform, "Dim", Vector2.Zero).AddComponent<InputBlocker>().Color = UIKit.Dim;
        // The box and its ribbon are both given this size; change it here so that the ribbon stays
        // at the box's edge.
        var size = new Vector2(560, 340);
        var box = UIKit.Panel(panel.Transform, "Box", Vector2.Zero, size).Transform;
        UIKit.Ribbon(box, size, "daily_reward_title", 360);
        daily.imageReward = UIKit.Picture(box, "Prize", new Vector2(0, 50), null, new Vector2(120, 120));
        daily.textReward = UIKit.Value(box, "Text", new Vector2(0, -46), new Vector2(500, 44), "", 32);
        daily.buttonCloseReward = UIKit.Button(box, "ButtonOk", new Vector2(0, -118), "daily_ok", daily.ButtonCloseReward, new Vector2(220, 72));
        daily.panelReward = panel;
    }

    // Developer controls of the calendar; they shift only the calendar's own clock.
    static void BuildDailyDebug(DailyRewardsInterface daily, Transform card)
    {
        var panel = UIKit.Node(card, "PanelDebug", new Vector2(-300, -222));
        daily.panelDebug = panel;
        Button Dev(string name, float x, string text, Action a)
        {
            var b = UIKit.Button(panel.Transform, name, new Vector2(x, 0), "", a, new Vector2(84, 48), 20, Color.Hex("#8A7A6A"));
            var face = b.TargetGraphic!.Transform;
            // UIKit.Button takes a text key, but these captions are literals such as "+1d". The
            // button's own label is therefore switched off and a plain value is put on its face.
            face.Find("Text")!.GameObject.SetActive(false);
            UIKit.Value(face, "Value", Vector2.Zero, new Vector2(76, 36), text, 20, color: Color.White);
            return b;
        }
        // The centres are 90 apart and the buttons 84 wide, which leaves gaps of 6 and centres the
        // four on the panel.
        daily.buttonAdvanceDay = Dev("ButtonAdvanceDay", -135, "+1d", daily.ButtonAdvanceDay);
        daily.buttonAdvanceHour = Dev("ButtonAdvanceHour", -45, "+1h", daily.ButtonAdvanceHour);
        daily.buttonReset = Dev("ButtonReset", 45, "reset", daily.ButtonReset);
        daily.buttonReloadScene = Dev("ButtonReload", 135, "reload", daily.ButtonReloadScene);
    }
}
