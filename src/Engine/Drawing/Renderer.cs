/*
 * Fills the draw list in two passes over the scene. Collect gathers a bucket for each active root
 * and each active object with an enabled canvas; Build sorts the buckets, and Emit then walks each
 * one's subtree, stopping at nested canvases because they have buckets of their own. Group state
 * travels down by value, so siblings do not affect each other. The bucket array and its count are
 * static and reused, so one build must finish before another starts.
 */
namespace Engine;

/// <summary>Walks the scene into the draw list: canvases by sort order, then depth-first in sibling order.</summary>
public static class Renderer
{
    struct Bucket
    {
        public Transform Root;
        public int Order, Seq;
    }

    static Bucket[] _buckets = new Bucket[16];
    static int _bucketCount;

    public static void Build(DrawList list)
    {
        list.Clear();
        _bucketCount = 0;
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            Collect(roots[i], true);

        // Stable insertion sort by canvas order (few buckets, no allocation).
        for (int i = 1; i < _bucketCount; i++)
        {
            var b = _buckets[i];
            int j = i - 1;
            // Seq is the order of collection and breaks ties, so equal canvases keep hierarchy
            // order: orders 1, 0, 0 come out as Seq 1, 2, 0.
            while (j >= 0 && (_buckets[j].Order > b.Order || (_buckets[j].Order == b.Order && _buckets[j].Seq > b.Seq)))
            {
                _buckets[j + 1] = _buckets[j];
                j--;
            }
            _buckets[j + 1] = b;
        }

        for (int i = 0; i < _bucketCount; i++)
        {
            var root = _buckets[i].Root;
            // A nested canvas is cut out of its ancestors' walk, so the groups above it are
            // gathered again here. Starting at the parent matters: Emit applies the root's own
            // groups, and including them here would turn an alpha of 0.5 into 0.25.
            var state = InheritedState(root.Parent);
            Emit(list, root, state, true);
        }
        // Drops the Transform references so the static array does not keep destroyed objects alive
        // between frames.
        Array.Clear(_buckets, 0, _bucketCount);
    }

    internal static void Reset()
    {
        Array.Clear(_buckets);
        _bucketCount = 0;
    }

    static void Collect(Transform t, bool isRoot)
    {
        var go = t.GameObject;
        // An inactive object hides its whole subtree, nested canvases included.
        if (!go.ActiveInHierarchy) return;
        var canvas = go.GetComponent<Canvas>();
        if (isRoot || (canvas != null && canvas.Enabled))
        {
            if (_bucketCount == _buckets.Length) Array.Resize(ref _buckets, _buckets.Length * 2);
            _buckets[_bucketCount] = new Bucket { Root = t, Order = canvas?.SortOrder ?? 0, Seq = _bucketCount };
            _bucketCount++;
        }
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), false);
    }

    static DrawState InheritedState(Transform? from)
    {
        var s = new DrawState { Alpha = 1, Interactable = true, BlocksRaycasts = true };
        // Groups apply from the top down; a group that ignores its parents resets what is above it.
        return Apply(from, s);

        static DrawState Apply(Transform? t, DrawState s)
        {
            if (t == null) return s;
            var g = t.GameObject.GetComponent<Group>();
            if (g != null && g.Enabled && g.IgnoreParentGroups) return Combine(new DrawState { Alpha = 1, Interactable = true, BlocksRaycasts = true }, g);
            // Resolves the ancestors before this group is combined, so alpha 0.5 above alpha 0.5
            // gives 0.25.
            s = Apply(t.Parent, s);
            return g != null && g.Enabled ? Combine(s, g) : s;
        }
    }

    static DrawState Combine(DrawState s, Group g) => new()
    {
        Alpha = s.Alpha * g.Alpha,
        Interactable = s.Interactable && g.Interactable,
        BlocksRaycasts = s.BlocksRaycasts && g.BlocksRaycasts,
    };

    static void Emit(DrawList list, Transform t, DrawState state, bool bucketRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // The bucket's own root is exempt, or a canvas would return here and never be drawn.
        if (!bucketRoot)
        {
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled) return; // drawn in its own bucket
        }
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // All groups are folded in before any graphic is emitted, so a group affects graphics
            // on its own object whatever the component order.
            if (comps[i] is Group g && g.Enabled)
                state = g.IgnoreParentGroups ? Combine(new DrawState { Alpha = 1, Interactable = true, BlocksRaycasts = true }, g) : Combine(state, g);
        }
        if (state.Alpha <= 0 && !state.BlocksRaycasts) return;
        // Invisible raycast targets are still listed so they can take the pointer; the host skips them.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.Enabled && (gr.Color.A * state.Alpha > 0 || (gr.RaycastTarget && state.BlocksRaycasts)))
                gr.Emit(list, state);
        // Children come after the object's own graphics, so they draw on top of it.
        for (int i = 0; i < t.ChildCount; i++) Emit(list, t.GetChild(i), state, false);
    }
}
