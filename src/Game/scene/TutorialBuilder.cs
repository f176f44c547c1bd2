/*
 * Wires the tutorial to a kitchen that already stands: BuildTutorial looks up the HUD, stove,
 * serve desk, bin and counter slot 0, and so must run after they are built. It then makes the
 * blocker, the objective panel and the hand, and gives UITutorial references to these and to the
 * places the hand can point at. The hand's clips address its children by the names "Item" and
 * "Hand", so those names are shared between BuildTutorial and BuildTutorialHandController.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The first-stage tutorial: the pointing hand, the input blocker of an advance and the line that says what to do.</summary>
public static partial class GameScene
{
    /// <summary>Above the kitchen, the HUD and the drag layer; below the pause panel and the stage card.</summary>
    public const int TutorialSortOrder = 15;

    static readonly Vector2 ObjectivePos = new(300, 120);
    /// <summary>
    /// Centred on ObjectivePos, the panel spans x 60 to 540 and y 65 to 175.
    /// </summary>
    static readonly Vector2 ObjectiveSize = new(480, 110);

    static readonly AnimatorController TutorialHandController = BuildTutorialHandController();

    static void BuildTutorial(Transform root)
    {
        var hud = UIInGame.Instance;
        var stove = Scene.FindFirst<FoodSlot>();
        var desk = Scene.FindFirst<ServeDesk>();
        var bin = Scene.FindFirst<RecycleBinSlot>();
        var slot0 = Scene.FindAll<CustomerSlot>(true).FirstOrDefault(s => s._slotId == 0);
        // Two serve desks are required because entries 0 and 1 are both read below. If anything is
        // missing, the method logs and returns before creating any object, so no half-wired
        // tutorial is left behind.
        if (hud == null || stove == null || desk == null || desk._serveDesks.Length < 2 || bin == null || slot0 == null)
        {
            Log.Error("The tutorial needs the HUD, the stove, the serve desk, the bin and counter slot 0 in the scene.");
            return;
        }

        // Under the HUD root, so it hears a stage start after the HUD has set out the stage's shelves.
        var go = new GameObject("Tutorial", hud.Transform, active: false);
        go.AddComponent<Canvas>().SortOrder = TutorialSortOrder;
        var tutorial = go.AddComponent<UITutorial>();

        tutorial._tutorialBlocker = new GameObject("TutorialBlocker", go.Transform);
        tutorial._tutorialBlocker.AddComponent<InputBlocker>();

        tutorial._objectiveText = BuildObjective(go.Transform);

        var handGo = new GameObject("TutorialHand", go.Transform);
        var item = new GameObject("Item", handGo.Transform).AddComponent<Image>();
        // Neither picture of the hand takes the pointer, so a press reaches whatever the hand is
        // pointing at.
        item.RaycastTarget = false;
        var picture = new GameObject("Hand", handGo.Transform).AddComponent<Image>();
        picture.Sprite = "tutorial_hand";
        picture.SetNativeSize();
        picture.RaycastTarget = false;
        var hand = handGo.AddComponent<TutorialHand>();
        hand._dragObjectImage = item;
        var anim = handGo.AddComponent<Animator>();
        anim.Controller = TutorialHandController;
        tutorial._tutorialHand = hand;
        tutorial._anim = anim;

        // The order of the desks matters: entry 0 is used as the styrofoam target and entry 1 as
        // the mangkok target.
        tutorial._styrofoam = desk._serveDesks[0];
        tutorial._mangkok = desk._serveDesks[1];
        tutorial._foodContainer = stove.Transform;
        tutorial._trashBin = bin.Transform;
        // The tutorial runs in the first episode only.
        tutorial._kuahKaldu = ToppingPlaces.ElementAtOrDefault((int)TOPPING_FOOD_ITEM.KALDU_AYAM)?.Transform;
        // ToppingPlaces is indexed by the enum's value. An index beyond the list or an empty entry
        // gives null instead of throwing, so the tutorial is still built with that target unset.
        tutorial._ayam = ToppingPlaces.ElementAtOrDefault((int)TOPPING_FOOD_ITEM.AYAM_SUWIR)?.Transform;
        tutorial._kecap = ToppingPlaces.ElementAtOrDefault((int)TOPPING_FOOD_ITEM.KECAP)?.Transform;
        // Parented to root rather than to the tutorial, so the kitchen layout's coordinates are
        // read in root's space and not in that of the HUD canvas.
        var customer = new GameObject("TutorialCustomerPoint", root);
        customer.Transform.LocalPosition = new Vector2(KitchenLayout.SlotX[0], KitchenLayout.SlotDropCenterY);
        tutorial._customer = customer.Transform;
        tutorial._coinTap = slot0._coinCollect.Transform;

        // With no ItemManager the spoon and the food pictures stay unset, and the rest of the
        // tutorial still works from the targets above.
        if (ItemManager.Instance is { } items)
        {
            tutorial._sendokBubur = items._baseSpoons.ElementAtOrDefault(0);
            tutorial._kuahKalduImage = FoodPicture(items, FOOD_TYPE.KALDU_AYAM);
            tutorial._BotolKecapImage = FoodPicture(items, FOOD_TYPE.KECAP);
            tutorial._AyamSuwirImage = FoodPicture(items, FOOD_TYPE.AYAM_SUWIR);
            tutorial._foodImage = FoodPicture(items, FOOD_TYPE.BUBUR_MANGKOK);
        }
        // Activated last, once the references are filled in.
        go.SetActive(true);

        // Gives null when the computed index falls outside the sprite list.
        static string? FoodPicture(ItemManager items, FOOD_TYPE f) => items._foodSprites.ElementAtOrDefault(ItemManager.FoodIndex(f, 0));
    }

    static View_ObjectiveText BuildObjective(Transform parent)
    {
        // Starts hidden. The View_ObjectiveText sits on the label inside this panel and is
        // inactive along with it, so the caller keeps the returned reference to reach it.
        var panel = new GameObject("Objective", parent, active: false);
        panel.Transform.LocalPosition = ObjectivePos;
        var shape = panel.AddComponent<RectShape>();
        shape.Size = ObjectiveSize;
        shape.Color = HudPanelColor;
        shape.CornerRadius = 20;
        shape.OutlineWidth = 3;
        shape.OutlineColor = HudOutlineColor;
        shape.RaycastTarget = false;
        // The label is 444 by 90, which leaves margins of 18 at the sides and 10 above and below.
        var label = HudText(panel.Transform, "Text", Vector2.Zero, ObjectiveSize - new Vector2(36, 20), "", 30);
        label.Wrap = true;
        var text = label.GameObject.AddComponent<View_ObjectiveText>();
        text.objectiveUIObject = panel;
        return text;
    }

    /// <summary>"SetDrag" presses the finger on the item, "SetEndDrag" lets it go at the target, "SetTap" taps again and again.</summary>
    static AnimatorController BuildTutorialHandController()
    {
        // Idle is only the starting state: no transition leads back to it once a trigger has
        // fired.
        var c = new AnimatorController().Trigger("SetDrag").Trigger("SetEndDrag").Trigger("SetTap");
        var idle = c.State("Idle");
        var drag = c.State("Drag", new AnimationClip("Drag", 0.2f)
            .Active("Item", (0, true))
            .Scale("Hand", (0, Vector2.One), (0.2f, new Vector2(0.88f, 0.88f))));
        // Starts at 0.88, the scale where Drag ends, so the two values must be changed together.
        // The item disappears at 0.1 s, while the hand is still growing back.
        var drop = c.State("EndDrag", new AnimationClip("EndDrag", 0.25f)
            .Scale("Hand", (0, new Vector2(0.88f, 0.88f)), (0.25f, Vector2.One))
            .Active("Item", (0.1f, false)));
        // The finger is down at 0.3 s and up at 0.5 s, then rests until 0.9 s, which gives a pause
        // of 0.4 s between taps.
        var tap = c.State("Tap", new AnimationClip("Tap", 0.9f, loop: true)
            .Active("Item", (0, false))
            .Scale("Hand", (0, Vector2.One), (0.3f, new Vector2(0.82f, 0.82f)), (0.5f, Vector2.One), (0.9f, Vector2.One)));
        c.DefaultState = idle;
        foreach (var (state, trigger) in new[] { (drag, "SetDrag"), (drop, "SetEndDrag"), (tap, "SetTap") })
        {
            c.FromAnyState(state).If(trigger);
            // The transition to itself lets a state answer its own trigger while it is already
            // playing, for example a second SetDrag straight after the first.
            state.To(state).If(trigger);
        }
        return c;
    }
}
