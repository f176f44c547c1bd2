using System.Numerics;
using Engine;

namespace Game;

/// <summary>The story dialog box over every screen: the dimmed backdrop, the two avatars and the two speaker panels.</summary>
public static partial class GameScene
{
    /// <summary>Above the kitchen, the maps, the stage confirm and result cards and the wallet, which its dim covers; below the full-screen stories and the pop-ups.</summary>
    public const int DialogSortOrder = WalletLayer + 2;

    /// <summary>
    /// The stage slots whose conversation plays after the slot before them is won: the opening beats come close
    /// together, then one every ten stages, and each episode closes with one (slot 100 after its last stage).
    /// </summary>
    public static readonly int[] StoryDialogSlots =
    {
        1, 3, 5, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100,
        101, 103, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200,
    };

    static readonly Vector2 DialogBoxPos = new(0, -245);
    static readonly Vector2 DialogBoxSize = new(1160, 200);
    // The right-hand frame stands where the stage confirmation's cook card stands and hides it whole.
    const float AvatarX = 460, AvatarFeetY = -165, AvatarScale = 1.5f;
    static readonly Vector2 AvatarFrameSize = new(210, 320);

    static readonly AnimatorController AvatarAppearController = BuildAvatarAppearController();
    static readonly AnimatorController DialogFadeController = BuildDialogFadeController();

    static void BuildDialogs()
    {
        var go = UIKit.Layer(null, "DialogManager", DialogSortOrder, active: false);
        var manager = go.AddComponent<UIDialogManager>();

        var box = UIKit.Node(go.Transform, "UIDialog", Vector2.Zero);
        manager.UIDialog = box;
        manager._group = box.AddComponent<Group>();
        box.AddComponent<Animator>().Controller = DialogFadeController;
        manager._dialogAnimation = box.GetComponent<Animator>();

        var backdrop = UIKit.Node(box.Transform, "Backdrop", Vector2.Zero);
        backdrop.AddComponent<InputBlocker>().Color = UIKit.Dim;
        backdrop.AddComponent<DialogTapArea>()._manager = manager;

        (manager._avatarPlayer, manager._playerSpineAvatar, manager._animPlayerAvatar) = BuildAvatar(box.Transform, "Player", -AvatarX, faceRight: true);
        (manager._avatarNPC, manager._npcSpineAvatar, manager._animNpcAvatar) = BuildAvatar(box.Transform, "Npc", AvatarX, faceRight: false);

        var panels = UIKit.Node(box.Transform, "Panels", DialogBoxPos);
        manager._box = panels.Transform;
        // The box pops in as every pop-up does; it fades out and hides on the dialog's own timing.
        var popUp = box.AddComponent<PopUp>();
        popUp.Box = panels.Transform;
        popUp.Fade = manager._group;
        (manager._panel_Player, manager._tName_player, manager._tText_player, manager._tAction_player) = BuildSpeakerPanel(panels.Transform, "PanelPlayer", -1);
        (manager._panel_NPC, manager._tName_npc, manager._tText_npc, manager._tAction_npc) = BuildSpeakerPanel(panels.Transform, "PanelNpc", 1);
        manager._nameTagPlayer = manager._tName_player.Transform.Parent?.GameObject;
        manager._nameTagNpc = manager._tName_npc.Transform.Parent?.GameObject;
        // A tap shows the rest of a line at once; the next tap goes on.
        manager._enableSkip = true;
        // A conversation has no close: the back key waits for its end and leaves the screen beneath alone.
        box.AddComponent<BackKeyWindow>();

        var debug = UIKit.Value(go.Transform, "Debug", new Vector2(-440, 330), new Vector2(380, 28), "", 18, TextAlign.Left);
        debug.Enabled = GameDebug.DeveloperMode;
        manager._tDebug = debug;

        manager._dialogsAvailability = new int[2 * GameContentManager.MAX_STAGE + 1];
        foreach (int slot in StoryDialogSlots) manager._dialogsAvailability[slot] = 1;
        go.SetActive(true);

        foreach (int slot in StoryDialogSlots)
            if (!DialogueLibrary.TryGet(UIDialogManager.StoryDialogName(slot), out _))
                Log.Error($"Stage slot {slot} is marked for a story dialog, but {UIDialogManager.StoryDialogName(slot)} is not among the conversations.");
    }

    /// <summary>A soft frame with a customer's body standing in it; the animator pops the body in on a new speaker.</summary>
    static (GameObject frame, SkeletonAnimation body, Animator pop) BuildAvatar(Transform parent, string name, float x, bool faceRight)
    {
        var shape = UIKit.Panel(parent, "AvatarFrame" + name, new Vector2(x, 0), AvatarFrameSize, UIKit.PanelFill);
        shape.CornerRadius = 40;

        var holder = UIKit.Node(parent, "Avatar" + name, new Vector2(x, AvatarFeetY));
        var pop = holder.AddComponent<Animator>();
        pop.Controller = AvatarAppearController;
        var bodyGo = UIKit.Node(holder.Transform, "Body", Vector2.Zero);
        bodyGo.Transform.LocalScale = new Vector2(AvatarScale, AvatarScale);
        var body = bodyGo.AddComponent<SkeletonAnimation>();
        body.Data = CustomerSkeleton;
        body.Size = AdultBodySize;
        // Bodies are drawn facing left.
        body.FlipX = faceRight;
        body.Enabled = false;
        return (shape.GameObject, body, pop);
    }

    /// <summary>The box with the speaker's name tag on the speaker's side (-1 left, 1 right), the line and the "Next" hint.</summary>
    static (GameObject panel, Label name, Label text, Label hint) BuildSpeakerPanel(Transform parent, string name, int side)
    {
        var back = UIKit.Panel(parent, name, Vector2.Zero, DialogBoxSize);
        back.CornerRadius = 26;
        var panel = back.GameObject;

        var tag = UIKit.Rect(panel.Transform, "NameTag", new Vector2(side * 380, DialogBoxSize.Y / 2), new Vector2(300, 52), UIKit.RibbonFill, 16);
        tag.OutlineWidth = 3;
        tag.OutlineColor = UIKit.Outline;
        var speaker = UIKit.Value(tag.Transform, "Name", Vector2.Zero, new Vector2(270, 42), "", 28, color: Color.White);

        var line = UIKit.Value(panel.Transform, "Text", new Vector2(0, -6), DialogBoxSize - new Vector2(80, 70), "", 30, TextAlign.Left);
        line.Wrap = true;
        line.BestFit = false;

        var hint = UIKit.Value(panel.Transform, "Next", new Vector2(DialogBoxSize.X / 2 - 90, -DialogBoxSize.Y / 2 + 24), new Vector2(140, 32), "", 24, color: UIKit.ButtonPressed);
        panel.SetActive(false);
        return (panel, speaker, line, hint);
    }

    static AnimatorController BuildAvatarAppearController()
    {
        var c = new AnimatorController();
        var idle = c.State("Idle", new AnimationClip("AvatarIdle", 0.1f).Scale("", (0, Vector2.One)));
        var appear = c.State("AvatarAppear", new AnimationClip("AvatarAppear", 0.3f)
            .Scale("", (0, new Vector2(0.85f, 0.85f)), (0.15f, new Vector2(1.06f, 1.06f)), (0.3f, Vector2.One)));
        c.DefaultState = idle;
        appear.To(idle).AfterExitTime();
        return c;
    }

    /// <summary>"triggerFadeOut" fades the box out; it comes back in with its pop-up show.</summary>
    static AnimatorController BuildDialogFadeController()
    {
        var c = new AnimatorController().Trigger("triggerFadeOut");
        var shown = c.State("Shown");
        var fade = c.State("FadeOut", new AnimationClip("DialogOut", 0.5f).Alpha("", (0, 1), (0.5f, 0)));
        c.DefaultState = shown;
        c.FromAnyState(fade).If("triggerFadeOut");
        return c;
    }
}
