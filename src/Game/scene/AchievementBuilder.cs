/*
 * Builds the savings-goal screen and hands the parts that change later to the UIAchievement
 * component through its fields. BuildAchievement is called per episode root; the call that finds
 * no _sharedPanel builds the jar, milestone card and deposit strip, and later calls add their
 * title, goal picture, jar art and ending to that same panel. The per-episode pieces go into
 * arrays indexed by episode, so the component can switch between them. Button presses, the back
 * key and the end of the ending clip all lead to methods of UIAchievement or GameController, and
 * no saving logic lives here.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The savings-goal screen. Each story episode has its own root (backdrop, title, goal picture, jar label, ending);
/// the jar, the milestone card and the deposit strip are built once and moved by each refresh onto the root shown.
/// </summary>
public static partial class GameScene
{
    /// <summary>
    /// Positions are measured from the panel's centre. The strip is 136 high at y -278, so its top
    /// edge is at -210. The add button above it is 72 high at y -168 and ends at -204, which leaves
    /// 6 units between them; moving either one needs this sum again.
    /// </summary>
    public static readonly Vector2 JarPos = new(-330, 62), MilestonePos = new(330, 0), DepositStripPos = new(0, -278);
    /// <summary>
    /// The coins are smaller than the glass so that they stay inside its outline. Placed 22 below
    /// the jar's centre, they reach from -153 to 109, while the glass reaches from -170 to 170.
    /// </summary>
    public static readonly Vector2 JarSize = new(280, 340), JarCoinsSize = new(236, 262);
    /// <summary>
    /// Must stay above 5.6, the time at which the last line is fully visible; a shorter ending
    /// would put that line's keys out of order.
    /// </summary>
    const float EndingSeconds = 7.5f;

    /// <summary>
    /// Indexed by episode, so an episode above 1 needs another colour here before its root can be
    /// built.
    /// </summary>
    static readonly Color[] SavingsSky = { Color.Hex("#FFD9A8"), Color.Hex("#C9DDF0") };

    /// <summary>
    /// The root must already sit under the object that carries UIAchievement, because the component
    /// is looked up on the parent and used without a null check. The component's arrays need a slot
    /// for this episode.
    /// </summary>
    static void BuildAchievement(GameObject root, int episode)
    {
        var savings = root.Transform.Parent!.GameObject.GetComponent<UIAchievement>()!;
        savings._episodeRoots[episode] = root;
        UIKit.Rect(root.Transform, "Backdrop", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), SavingsSky[episode], raycast: true);
        // The panel is created after the backdrop, which makes it the later sibling, drawn on top.
        // It begins under the root of the first episode built.
        if (savings._sharedPanel == null) BuildSavingsPanel(savings, root);

        // The pieces below hang on the shared panel and not on the episode's root, so hiding a
        // root does not choose between them. That is why each one is stored by episode.
        var panel = savings._sharedPanel!;
        // Left of the wallet in the top right corner.
        var title = UIKit.Node(panel, "Title" + episode, new Vector2(-110, 312));
        var ribbon = UIKit.Rect(title.Transform, "Ribbon", Vector2.Zero, new Vector2(520, 64), UIKit.RibbonFill, 18);
        ribbon.OutlineWidth = 3;
        ribbon.OutlineColor = UIKit.Outline;
        UIKit.Text(ribbon.Transform, "Text", Vector2.Zero, new Vector2(480, 50), "savings_goal_ep" + episode, 32, color: Color.White);
        savings._AchievementTitle[episode] = title;

        // Centred at (330, 195). The card below is 210 high around y 0, so the picture's centre
        // lies 90 units above the card's top edge.
        var goalArt = UIKit.Picture(panel, "GoalPicture" + episode, MilestonePos + new Vector2(0, 195), "savings_goal_ep" + episode);
        savings._AchievementImages[episode] = goalArt.GameObject;

        // The jar's lid and label are the episode's; they sit over the shared glass.
        var jarArt = UIKit.Node(panel, "JarArt" + episode, JarPos);
        // Half the jar's height less 6 gives y 164, so the lid's centre sits just inside the
        // glass's top edge at 170.
        UIKit.Picture(jarArt.Transform, "Lid", new Vector2(0, JarSize.Y / 2 - 6), "savings_lid_ep" + episode);
        UIKit.Picture(jarArt.Transform, "Label", new Vector2(0, -40), "savings_label_ep" + episode);
        savings._SavingImages[episode] = jarArt;

        savings._ending[episode] = BuildEnding(savings, panel, episode);
        // The deposit strip and the endings stay above the per-episode art.
        savings._confirmTabung!.Transform.SetAsLastSibling();
        // Endings are raised after the strip and so finish above it. While the first episode is
        // being built, the other episode's slot is still null, hence the null check. Repeating
        // this in each call keeps art added later from covering the strip or an earlier ending.
        foreach (var e in savings._ending) e?.Transform.SetAsLastSibling();
    }

    static void BuildSavingsPanel(UIAchievement savings, GameObject root)
    {
        // Stored in _sharedPanel straight away; that field is what stops the next episode from
        // building a second panel. Creation order below is also drawing order, which puts the
        // coins between the glass and its shine.
        var panel = UIKit.Node(root.Transform, "SavingsPanel", Vector2.Zero).Transform;
        savings._sharedPanel = panel;

        UIKit.IconButton(panel, "ButtonBack", new Vector2(-570, 310), "ui_back", new Vector2(72, 72),
            () => GameController.Instance?.BackButtonPressed());

        // The jar: glass, the coins inside rising with the goal, and the glass's shine over them.
        var jar = UIKit.Node(panel, "Jar", JarPos).Transform;
        UIKit.Picture(jar, "Glass", Vector2.Zero, "savings_jar", JarSize);
        var coins = UIKit.Picture(jar, "Coins", new Vector2(0, -22), "savings_jar_coins", JarCoinsSize);
        // FillAmount is the share of the picture that shows: 0 is an empty jar, and 0.5 shows 131
        // of the 262 units of height.
        coins.FillMethod = FillMethod.Vertical;
        coins.FillAmount = 0;
        savings._progressBar = coins;
        UIKit.Picture(jar, "Shine", Vector2.Zero, "savings_jar_shine", JarSize);
        savings._progressText = UIKit.Value(panel, "ProgressText", JarPos + new Vector2(0, -200), new Vector2(380, 40), "0/0", 32);
        savings._tProgressPercentage = UIKit.Value(panel, "ProgressPercentage", JarPos + new Vector2(0, -238), new Vector2(300, 34), "0.00%", 28);

        BuildMilestoneCard(savings, panel);

        UIKit.Button(panel, "ButtonOpenDeposit", MilestonePos + new Vector2(0, -168), "savings_add", savings.OpenTabungConfirm, new Vector2(300, 72));
        BuildDepositStrip(savings, panel);
    }

    /// <summary>
    /// Fills the milestone labels, bar and badge animator of the component. Children are placed
    /// from the centre of the 580 by 210 card, so its edges are at 290 and 105 either way.
    /// </summary>
    static void BuildMilestoneCard(UIAchievement savings, Transform panel)
    {
        var size = new Vector2(580, 210);
        var card = UIKit.Panel(panel, "MilestoneCard", MilestonePos, size).Transform;
        savings._textMicroTitle = UIKit.Value(card, "TitlePrevious", new Vector2(-150, 70), new Vector2(230, 34), "", 24, color: Color.Hex("#8A7A6A"));
        savings._milestoneArrow = UIKit.Picture(card, "Arrow", new Vector2(0, 70), "savings_arrow").GameObject;
        savings._textMicroTitle2 = UIKit.Value(card, "TitleCurrent", new Vector2(150, 70), new Vector2(230, 34), "", 26);

        // The animator sits on the badge and its clips move a child by name, so the picture must
        // stay a child called "Medal".
        var badge = UIKit.Node(card, "Badge", new Vector2(-236, -18));
        UIKit.Picture(badge.Transform, "Medal", Vector2.Zero, "savings_milestone");
        var anim = badge.AddComponent<Animator>();
        anim.Controller = MilestoneController;
        savings._animAchieve = anim;

        // The back is 420 by 34 and the fill 414 by 28 on the same centre, which leaves a rim of 3
        // units around the fill. The back comes first so that the fill covers it.
        UIKit.Rect(card, "BarBack", new Vector2(50, -4), new Vector2(420, 34), Color.Hex("#E8DCC8"), 12).OutlineWidth = 2;
        var fill = UIKit.Node(card, "BarFill", new Vector2(50, -4)).AddComponent<Image>();
        fill.Size = new Vector2(414, 28);
        fill.Color = Color.Hex("#FFC93C");
        // Cropped from the side as progress grows: a FillAmount of 0.25 shows 103.5 of the 414
        // units.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        savings._progressBarMicro = fill;
        savings._progressTextMicro = UIKit.Value(card, "BarText", new Vector2(50, -4), new Vector2(400, 28), "0 / 0", 22);
        // The description's second copy is its shadow, drawn beneath it.
        savings._tAchievementBuff2 = UIKit.Value(card, "BuffShadow", new Vector2(52, -64), new Vector2(440, 32), "", 24, color: new Color(0.24f, 0.17f, 0.12f, 0.25f));
        // Sits 2 units left of and 2 above its shadow. Both labels need the same text whenever it
        // changes.
        savings._tAchievementBuff = UIKit.Value(card, "Buff", new Vector2(50, -62), new Vector2(440, 32), "", 24);
    }

    static void BuildDepositStrip(UIAchievement savings, Transform panel)
    {
        var size = new Vector2(1220, 136);
        var strip = UIKit.Panel(panel, "DepositStrip", DepositStripPos, size);
        // Takes the presses that land between the strip's buttons, so they do not reach what lies
        // beneath.
        strip.RaycastTarget = true;
        var t = strip.Transform;
        // BuildAchievement relies on this being set when it raises the strip above the episode
        // art.
        savings._confirmTabung = strip.GameObject;
        UIKit.Text(t, "WalletCaption", new Vector2(-470, 34), new Vector2(200, 28), "savings_wallet", 22);
        savings._tJumlahTabung = UIKit.IconNumber(t, "Wallet", new Vector2(-470, -12), "currency_coin", "0", 28, 210);

        // The caption key is empty because ValueFace hides the caption and puts the number in its
        // place.
        var step = UIKit.Button(t, "ButtonMultiplier", new Vector2(-250, -6), "", savings.ChangeMultiplier, new Vector2(150, 80), 34);
        savings._textMultiplier = ValueFace(step, "1x", 34);

        UIKit.Text(t, "AmountCaption", new Vector2(-40, 34), new Vector2(220, 28), "savings_amount", 22);
        savings._tSaving = UIKit.IconNumber(t, "Amount", new Vector2(-40, -12), "currency_coin", "1,000", 28, 220);
        savings._bSaving = UIKit.Button(t, "ButtonSave", new Vector2(190, -6), "savings_save", savings.ButtonTabung, new Vector2(190, 80));

        var video = UIKit.Button(t, "ButtonVideo", new Vector2(420, -6), "", savings.ButtonRequestVideoAds, new Vector2(210, 80), fill: Color.Hex("#5BC0EB"));
        video.GameObject.AddComponent<RewardedVideoButton>();
        // Shifted right to make room for the icon: the number spans -41 to 89, and the 48-wide
        // icon centred at -70 ends at -46.
        savings._tRandomCoin = ValueFace(video, "10,000", 28, new Vector2(24, 0), new Vector2(130, 40));
        UIKit.Picture(video.TargetGraphic!.Transform, "Icon", new Vector2(-70, 0), "ui_video", new Vector2(48, 48));
        savings._bonusGo = UIKit.Node(t, "BonusOffer", Vector2.Zero, active: false);

        UIKit.CloseButton(t, size, savings.HideConfirmation);
        // The back key closes the strip first; the next press leaves the screen.
        strip.GameObject.AddComponent<BackKeyWindow>().OnBack = savings.HideConfirmation;
    }

    /// <summary>A kit button whose face shows a number instead of a translated caption.</summary>
    static Label ValueFace(Button button, string text, float fontSize, Vector2? pos = null, Vector2? size = null)
    {
        // Needs a button whose face has a child named "Text". Without a given size the number gets
        // the face less 20 by 12, so a face of 150 by 80 leaves 130 by 68.
        var face = button.TargetGraphic!;
        face.Transform.Find("Text")!.GameObject.SetActive(false);
        return UIKit.Value(face.Transform, "Value", pos ?? Vector2.Zero, size ?? face.Size - new Vector2(20, 12), text, fontSize, color: Color.White);
    }

    static readonly AnimatorController MilestoneController = BuildMilestoneController();

    /// <summary>
    /// Either trigger acts from whatever state is running, so a new milestone can cut into the idle
    /// pulse. Both clips begin and end at normal size, which keeps the medal from jumping when one
    /// follows the other.
    /// </summary>
    static AnimatorController BuildMilestoneController()
    {
        var c = new AnimatorController().Trigger("triggerIdle").Trigger("triggerAchieve");
        var idle = c.State("Idle", new AnimationClip("Idle", 2.4f, loop: true)
            .Scale("Medal", (0, Vector2.One), (1.2f, new Vector2(1.05f, 1.05f)), (2.4f, Vector2.One)));
        var achieve = c.State("Achieve", new AnimationClip("Achieve", 0.9f)
            .Scale("Medal", (0, Vector2.One), (0.25f, new Vector2(1.5f, 1.5f)), (0.5f, new Vector2(0.9f, 0.9f)), (0.9f, Vector2.One)));
        c.DefaultState = idle;
        c.FromAnyState(idle).If("triggerIdle");
        c.FromAnyState(achieve).If("triggerAchieve");
        // Needs no trigger, so the pulse resumes by itself after the burst.
        achieve.To(idle).AfterExitTime();
        return c;
    }

    /// <summary>The episode's ending: a picture that drifts in and three lines, then back to the stage map; a tap skips.</summary>
    static GameObject BuildEnding(UIAchievement savings, Transform panel, int episode)
    {
        // Built inactive, so it stays out of sight until the component turns it on.
        var ending = UIKit.Node(panel, "Ending" + episode, Vector2.Zero, active: false);
        // A story over the whole screen, the wallet too.
        ending.AddComponent<Canvas>().SortOrder = StoryLayer;
        var skip = UIKit.Rect(ending.Transform, "Backdrop", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), Color.Hex("#2B1B14"), raycast: true);
        var picture = UIKit.Node(ending.Transform, "Picture", new Vector2(0, 60));
        // Starts transparent to match the clip's first key. The group fades the art as a whole.
        picture.AddComponent<Group>().Alpha = 0;
        UIKit.Picture(picture.Transform, "Art", Vector2.Zero, "savings_ending_ep" + episode);
        var lines = new string[3];
        for (int i = 0; i < 3; i++)
        {
            // The same name is used for the label and for its track in the clip. Names count from
            // 0 but text keys from 1, so "Line0" of episode 0 reads "savings_ending_ep0_1".
            lines[i] = "Line" + i;
            // The three lines take turns in one place.
            UIKit.Text(ending.Transform, lines[i], new Vector2(0, -236), new Vector2(1100, 44),
                "savings_ending_ep" + episode + "_" + (i + 1), 32, color: Color.White).Alpha = 0;
        }
        // The lines never overlap: the first is gone at 3 seconds, when the second starts to
        // appear, and the third starts at 5.2, when the second is gone. The picture fades from 6.9
        // to 7.5, while the last line stays up until the ending is closed.
        var clip = new AnimationClip("Ending", EndingSeconds)
            .Alpha("Picture", (0, 0), (0.8f, 1), (EndingSeconds - 0.6f, 1), (EndingSeconds, 0))
            .Scale("Picture", (0, new Vector2(0.92f, 0.92f)), (EndingSeconds, new Vector2(1.04f, 1.04f)))
            .Position("Picture", (0, new Vector2(-30, 60)), (EndingSeconds, new Vector2(30, 60)))
            .Alpha(lines[0], (0, 0), (0.6f, 0), (1.2f, 1), (2.6f, 1), (3, 0))
            .Alpha(lines[1], (0, 0), (3, 0), (3.4f, 1), (4.8f, 1), (5.2f, 0))
            .Alpha(lines[2], (0, 0), (5.2f, 0), (5.6f, 1), (EndingSeconds, 1))
            .OnEnd(() => savings.EndEndingAnimation(ending));
        // Made per ending, not shared like the medal's controller, because the clip's end callback
        // holds on to this particular ending.
        var c = new AnimatorController();
        c.State("Play", clip);
        var anim = ending.AddComponent<Animator>();
        anim.Controller = c;
        // A tap, the back key and the clip's natural end share one exit, so what follows an ending
        // is the same however it stops.
        skip.GameObject.AddComponent<Button>().OnClick.AddListener(() => savings.EndEndingAnimation(ending));
        // Escape skips it too; left to the screen beneath, it would hide the ending unfinished, to play again there.
        ending.AddComponent<BackKeyWindow>().OnBack = () => savings.EndEndingAnimation(ending);
        return ending;
    }
}
