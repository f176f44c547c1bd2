using System.Numerics;
using Engine;

namespace Game;

/// <summary>The story dialog box over every screen: the dimmed backdrop, the two avatars and the two speaker panels.</summary>
public static partial class GameScene
{
    /// <summary>Above the kitchen, the maps and the stage confirm and result cards; below the wallets and the pop-ups.</summary>
    public const int DialogSortOrder = 45;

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
    const float AvatarX = 430, AvatarFeetY = -190, AvatarScale = 1.5f;

    static readonly AnimatorController AvatarAppearController = BuildAvatarAppearController();
    static readonly AnimatorController DialogFadeController = BuildDialogFadeController();

    static void BuildDialogs()
    {
        var go = new GameObject("DialogManager", null, active: false);
        go.AddComponent<Canvas>().SortOrder = DialogSortOrder;
        go.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var manager = go.AddComponent<UIDialogManager>();

        var box = new GameObject("UIDialog", go.Transform);
        manager.UIDialog = box;
        manager._group = box.AddComponent<Group>();
        box.AddComponent<Animator>().Controller = DialogFadeController;
        manager._dialogAnimation = box.GetComponent<Animator>();

        var backdrop = new GameObject("Backdrop", box.Transform);
        backdrop.AddComponent<InputBlocker>().Color = new Color(0, 0, 0, 0.45f);
        backdrop.AddComponent<DialogTapArea>()._manager = manager;

        (manager._avatarPlayer, manager._playerSpineAvatar, manager._animPlayerAvatar) = BuildAvatar(box.Transform, "Player", -AvatarX, faceRight: true);
        (manager._avatarNPC, manager._npcSpineAvatar, manager._animNpcAvatar) = BuildAvatar(box.Transform, "Npc", AvatarX, faceRight: false);

        var panels = new GameObject("Panels", box.Transform);
        panels.Transform.LocalPosition = DialogBoxPos;
        manager._box = panels.Transform;
        (manager._panel_Player, manager._tName_player, manager._tText_player, manager._tAction_player) = BuildSpeakerPanel(panels.Transform, "PanelPlayer", -1);
        (manager._panel_NPC, manager._tName_npc, manager._tText_npc, manager._tAction_npc) = BuildSpeakerPanel(panels.Transform, "PanelNpc", 1);
        manager._nameTagPlayer = manager._tName_player.Transform.Parent?.GameObject;
        manager._nameTagNpc = manager._tName_npc.Transform.Parent?.GameObject;
        // A tap shows the rest of a line at once; the next tap goes on.
        manager._enableSkip = true;

        var debug = HudText(go.Transform, "Debug", new Vector2(-440, 330), new Vector2(380, 28), "", 18);
        debug.Align = TextAlign.Left;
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
        var frame = new GameObject("AvatarFrame" + name, parent);
        frame.Transform.LocalPosition = new Vector2(x, AvatarFeetY + 150);
        var shape = frame.AddComponent<RectShape>();
        shape.Size = new Vector2(250, 280);
        shape.CornerRadius = 125;
        shape.Color = HudPanelColor with { A = 0.85f };
        shape.OutlineWidth = 3;
        shape.OutlineColor = HudOutlineColor;
        shape.RaycastTarget = false;

        var holder = new GameObject("Avatar" + name, parent);
        holder.Transform.LocalPosition = new Vector2(x, AvatarFeetY);
        var pop = holder.AddComponent<Animator>();
        pop.Controller = AvatarAppearController;
        var bodyGo = new GameObject("Body", holder.Transform);
        bodyGo.Transform.LocalScale = new Vector2(AvatarScale, AvatarScale);
        var body = bodyGo.AddComponent<SkeletonAnimation>();
        body.Data = CustomerSkeleton;
        body.Size = AdultBodySize;
        // Bodies are drawn facing left.
        body.FlipX = faceRight;
        body.Enabled = false;
        return (frame, body, pop);
    }

    /// <summary>The box with the speaker's name tag on the speaker's side (-1 left, 1 right), the line and the "Next" hint.</summary>
    static (GameObject panel, Label name, Label text, Label hint) BuildSpeakerPanel(Transform parent, string name, int side)
    {
        var panel = new GameObject(name, parent, active: false);
        var back = panel.AddComponent<RectShape>();
        back.Size = DialogBoxSize;
        back.Color = HudPanelColor;
        back.CornerRadius = 26;
        back.OutlineWidth = 3;
        back.OutlineColor = HudOutlineColor;
        back.RaycastTarget = false;

        var tag = HudRect(panel.Transform, "NameTag", new Vector2(side * 380, DialogBoxSize.Y / 2), new Vector2(300, 52), Color.Hex("#E63946"));
        tag.CornerRadius = 16;
        tag.OutlineWidth = 3;
        tag.OutlineColor = HudOutlineColor;
        var speaker = HudText(tag.Transform, "Name", Vector2.Zero, new Vector2(270, 42), "", 28);
        speaker.Color = Color.White;

        var line = HudText(panel.Transform, "Text", new Vector2(0, -6), DialogBoxSize - new Vector2(80, 70), "", 30);
        line.Align = TextAlign.Left;
        line.Wrap = true;
        line.BestFit = false;

        var hint = HudText(panel.Transform, "Next", new Vector2(DialogBoxSize.X / 2 - 90, -DialogBoxSize.Y / 2 + 24), new Vector2(140, 32), "", 24);
        hint.Color = Color.Hex("#E0702A");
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

    /// <summary>"Shown" fades the box in; "triggerFadeOut" fades it out.</summary>
    static AnimatorController BuildDialogFadeController()
    {
        var c = new AnimatorController().Trigger("triggerFadeOut");
        var shown = c.State("Shown", new AnimationClip("DialogIn", 0.25f).Alpha("", (0, 0), (0.25f, 1)));
        var fade = c.State("FadeOut", new AnimationClip("DialogOut", 0.5f).Alpha("", (0, 1), (0.5f, 0)));
        c.DefaultState = shown;
        c.FromAnyState(fade).If("triggerFadeOut");
        return c;
    }
}
