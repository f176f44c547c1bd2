/*
 * Keeps the tree of objects and turns local position, scale and rotation into world values by
 * recursing up through the parents on each read, with nothing cached. A link is held on both
 * sides, in _parent and in the parent's _children (or Scene.Roots when there is no parent), and
 * SetParent and DetachForDestroy change the two together. The constructor itself adds the
 * transform to no list.
 */
using System.Numerics;

namespace Engine;

/// <summary>Position, scale and rotation of an object, relative to its parent. Children keep sibling order.</summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Transform? _parent;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector2 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    /// <summary>Counter-clockwise rotation in degrees.</summary>
    public float LocalRotation { get; set; }

    public Vector2 Position
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vector2 LossyScale => _parent == null ? LocalScale : _parent.LossyScale * LocalScale;

    public float Rotation => _parent == null ? LocalRotation : _parent.Rotation + LocalRotation;

    /// <summary>
    /// Scales, rotates, moves, then hands the result to the parent. With scale 2, rotation 90 and
    /// position (3, 0), local (1, 0) becomes (2, 0), then (0, 2), then (3, 2).
    /// </summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var p = local * LocalScale;
        if (LocalRotation != 0) p = Rotate(p, LocalRotation);
        p += LocalPosition;
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order, outermost parent first. An axis with scale 0 yields
    /// 0 instead of dividing by zero.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p -= LocalPosition;
        if (LocalRotation != 0) p = Rotate(p, -LocalRotation);
        return new Vector2(LocalScale.X == 0 ? 0 : p.X / LocalScale.X, LocalScale.Y == 0 ? 0 : p.Y / LocalScale.Y);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public int SiblingIndex
    {
        get => _parent == null ? Scene.RootIndex(this) : _parent._children.IndexOf(this);
        set
        {
            var list = _parent == null ? Scene.Roots : _parent._children;
            // Removal comes first, so the clamp sees the shortened list: among three siblings,
            // int.MaxValue lands at index 2.
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under a new parent (null: a scene root). By default the world position stays.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Runs before any change, so a throw leaves the tree as it was; it also rejects the
        // transform itself as parent.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");

        // Both values are computed through the old parent, so they must be read before _parent
        // changes.
        var world = Position;
        var worldScale = LossyScale;
        if (_parent != null) _parent._children.Remove(this);
        else Scene.Roots.Remove(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else Scene.Roots.Add(this);

        if (worldPositionStays)
        {
            Position = world;
            var ps = parent?.LossyScale ?? Vector2.One;
            // World scale 2 under a parent scale of 4 gives local scale 0.5.
            LocalScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
        GameObject.RefreshActive();
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Leaves the transform in neither list, while its own children stay attached to it.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (_parent != null) _parent._children.Remove(this);
        else Scene.Roots.Remove(this);
        _parent = null;
    }
}
