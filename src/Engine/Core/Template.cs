using System.Numerics;

namespace Engine;

/// <summary>
/// A prefab: a factory that builds a fresh object tree. Each instantiation calls the factory again,
/// so the template object itself is the key that pools and spawners use.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new tree at the scene root, at a world position and rotation (degrees).</summary>
    public GameObject Instantiate(Vector2 position = default, float rotation = 0f)
    {
        var go = _build();
        if (go.Transform.Parent != null) go.Transform.SetParent(null);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation;
        return go;
    }

    public override string ToString() => Name;
}
