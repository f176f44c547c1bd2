/*
 * Builds the customer spawner and the template its customers are made from. BuildCustomers creates
 * the spawner inactive, hands it its container, counter points, street points and template, and
 * only then activates it. CustomerObject puts one animator on the customer's root for walking and
 * another on the body child for reactions; both act on the same SkeletonAnimation through clip
 * events, so the last event to fire decides what track 0 plays. The skeleton and both controllers
 * are static and shared between customers, so per-customer state belongs in the animators'
 * parameters.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The customer spawner, its counter and street points, and the customer template with its body.</summary>
public static partial class GameScene
{
    /// <summary>Street points off either edge of the screen, where customers come from and go to.</summary>
    public static readonly Vector2[] CustomerStreetPoints =
    {
        new(-760, KitchenLayout.CustomerFeetY), new(760, KitchenLayout.CustomerFeetY),
    };

    static readonly Vector2 AdultBodySize = new(96, KitchenLayout.CustomerHeight);
    static readonly Vector2 KidBodySize = new(76, 130);

    /// <summary>
    /// The dialog avatars use this same skeleton, so a renamed animation or skin reaches them too.
    /// </summary>
    static readonly SkeletonData CustomerSkeleton = BuildCustomerSkeleton();
    static readonly AnimatorController CustomerWalkController = BuildCustomerWalkController();
    static readonly AnimatorController CustomerBodyController = BuildCustomerBodyController();

    static SkeletonData BuildCustomerSkeleton()
    {
        var data = new SkeletonData("Customer")
            .Animation("idle", 1.2f).Animation("walk", 0.8f).Animation("happy", 0.6f)
            .Animation("angry", 0.6f).Animation("sad", 1.2f);
        // An enum member A_B becomes the skin "A B", so code that picks a skin by customer type
        // must use the spaced form.
        foreach (var kind in Enum.GetNames<CUSTOMER_TYPE>()) data.Skin(kind.Replace('_', ' '));
        return data;
    }

    /// <summary>
    /// Serves both animators: from the customer's root it finds the body in the child, from the
    /// body's own animator on that very object. Callers must accept null.
    /// </summary>
    static SkeletonAnimation? BodyOf(Animator a) => a.GameObject.GetComponentInChildren<SkeletonAnimation>(true);

    static AnimatorController BuildCustomerWalkController()
    {
        var c = new AnimatorController().Trigger("IsWalk").Trigger("IsIdle");
        var stand = c.State("Idle", new AnimationClip("Stand", 0).Event(0, a => BodyOf(a)?.SetAnimation(0, "idle", true)));
        var walk = c.State("Walk", new AnimationClip("Walk", 0).Event(0, a => BodyOf(a)?.SetAnimation(0, "walk", true)));
        TriggeredState(c, walk, "IsWalk");
        TriggeredState(c, stand, "IsIdle");
        return c;
    }

    static AnimatorController BuildCustomerBodyController()
    {
        var c = new AnimatorController()
            .Trigger("IsIdle").Trigger("IsHappy").Trigger("IsAngry").Trigger("IsAngryOnce")
            .Bool("IsKid").Int("mood");

        // Idle only fits the size and starts no animation, since the walk controller or a queued
        // return may already have "walk" running on the track.
        var idle = c.State("Idle", new AnimationClip("Idle", 0).Event(0, FitBody));
        var upset = c.State("Upset", new AnimationClip("Upset", 0).Event(0, a => Pose(a, "sad", true)));
        // Happy and AngryOnce last 0.6 s, the length of the skeleton's "happy" and "angry",
        // because they leave by exit time. The zero-length states stay until a trigger or a mood
        // change moves them.
        var happy = c.State("Happy", new AnimationClip("Happy", 0.6f).Event(0, a => Reaction(a, "happy")));
        var angry = c.State("Angry", new AnimationClip("Angry", 0).Event(0, a => Pose(a, "angry", true)));
        var angryOnce = c.State("AngryOnce", new AnimationClip("AngryOnce", 0.6f).Event(0, a => Reaction(a, "angry")));

        TriggeredState(c, idle, "IsIdle");
        TriggeredState(c, happy, "IsHappy");
        TriggeredState(c, angry, "IsAngry");
        TriggeredState(c, angryOnce, "IsAngryOnce");
        happy.To(idle).AfterExitTime();
        angryOnce.To(idle).AfterExitTime();
        // Only Idle leads to Upset by mood, so a mood of 2 set during Happy takes effect once that
        // reaction has returned to Idle.
        idle.To(upset).IsEqual("mood", 2);
        upset.To(idle).NotEqual("mood", 2);
        return c;
    }

    /// <summary>A state entered by its trigger from anywhere, also from itself, so a trigger never lingers.</summary>
    static void TriggeredState(AnimatorController c, AnimatorState state, string trigger)
    {
        c.FromAnyState(state).If(trigger);
        state.To(state).If(trigger);
    }

    static void FitBody(Animator a)
    {
        // Nothing here watches IsKid; the size is read when Idle, Upset or Angry fires its event,
        // so set the flag before the trigger.
        if (BodyOf(a) is { } body) body.Size = a.GetBool("IsKid") ? KidBodySize : AdultBodySize;
    }

    static void Pose(Animator a, string animation, bool loop)
    {
        FitBody(a);
        BodyOf(a)?.SetAnimation(0, animation, loop);
    }

    /// <summary>A short reaction, then back to what the body was doing.</summary>
    static void Reaction(Animator a, string animation)
    {
        var body = BodyOf(a);
        if (body == null) return;
        // Must be read before SetAnimation replaces it. A walking customer told to be happy plays
        // "happy" once and then loops "walk"; an empty track returns to "idle".
        string back = body.GetCurrent(0)?.Animation ?? "idle";
        // A reaction that interrupts another would otherwise queue the first one as an endless
        // loop: "happy" during "angry" has to end in "idle".
        if (back is "happy" or "angry") back = "idle";
        body.SetAnimation(0, animation, false);
        body.AddAnimation(0, back, true, 0);
    }

    /// <summary>Customers and passers-by wear their drawn pictures ("customer_&lt;kind&gt;_&lt;pose&gt;") where the manifest has them.</summary>
    static SkeletonLook CustomerLook(string skin)
    {
        var look = SkeletonLooks.Generate(skin);
        var name = PictureName(skin);
        if (SpriteManifest.TryGet(name + "_idle", out _)) return look with { Sprite = name };
        // Passers-by have skins of their own; they borrow a customer's picture, the same one each time.
        uint h = 2166136261;
        // An FNV-1a hash, whose uint product simply wraps on overflow. string.GetHashCode would
        // not do, as .NET seeds it anew in each process and the picture would change between runs.
        foreach (char ch in skin) h = (h ^ ch) * 16777619;
        var kinds = Enum.GetNames<CUSTOMER_TYPE>();
        // The unsigned remainder is always a valid index. Adding or reordering customer types
        // changes which picture a passer-by borrows.
        name = PictureName(kinds[h % (uint)kinds.Length]);
        return SpriteManifest.TryGet(name + "_idle", out _) ? look with { Sprite = name } : look;

        // Dropping everything but ASCII letters and digits makes the enum name "A_B" and the skin
        // "A B" both give "customer_ab".
        static string PictureName(string skin) => "customer_" + new string(skin.ToLowerInvariant().Where(char.IsAsciiLetterOrDigit).ToArray());
    }

    private static partial void BuildCustomers(Transform root)
    {
        SkeletonLooks.Fallback = CustomerLook;
        // Kept inactive while its fields are filled, so the spawner does not start with empty
        // references.
        var go = new GameObject("CustomerManager", root, active: false);
        var spawner = go.AddComponent<CustomerManager>();

        var container = new GameObject("Customers", root);
        spawner._customerContainer = container.Transform;

        // The points keep the order of SlotX, so index i in the spawner's array is the counter
        // place at SlotX[i].
        spawner._customerSlotPosition = Points(root, "CustomerPlace",
            KitchenLayout.SlotX.Select(x => new Vector2(x, KitchenLayout.CustomerFeetY)).ToArray());
        spawner._customerSpawnPosition = Points(root, "CustomerStreetPoint", CustomerStreetPoints);

        spawner._customerTemplate = new Template("Customer", CustomerObject);
        go.SetActive(true);
    }

    /// <summary>Empty marker objects at the given places, named prefix0, prefix1, ...</summary>
    static Transform[] Points(Transform root, string prefix, Vector2[] places)
    {
        var points = new Transform[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var point = new GameObject(prefix + i, root);
            point.Transform.LocalPosition = places[i];
            points[i] = point.Transform;
        }
        return points;
    }

    static GameObject CustomerObject()
    {
        var go = new GameObject("Customer");
        var walk = go.AddComponent<Animator>();

        var bodyGo = new GameObject("Body", go.Transform);
        var body = bodyGo.AddComponent<SkeletonAnimation>();
        body.Data = CustomerSkeleton;
        body.Size = AdultBodySize;
        var reactions = bodyGo.AddComponent<Animator>();
        reactions.Controller = CustomerBodyController;
        // Set after the body exists, because the walk clips' events look the body up and do
        // nothing when there is none.
        walk.Controller = CustomerWalkController;

        go.AddComponent(new CustomerClass { _skeletonAnim = body, _spineAnim = reactions, _movementAnim = walk });
        return go;
    }
}
