namespace Engine;

/// <summary>
/// Scenes by name: each name has a builder that makes the scene's objects. A load runs at the end of the frame,
/// after deferred destruction: every object that is not persistent is destroyed, then the builder runs. A name
/// without a builder is logged and changes nothing.
/// </summary>
public static class SceneLoader
{
    static readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    static Action? _pending;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action build) => _builders[name] = build;

    /// <summary>Asks for the named scene at the end of this frame; false (and an error logged) for an unknown name.</summary>
    public static bool Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"There is no scene named '{name}' to load. The scenes: {string.Join(", ", _builders.Keys.Order(StringComparer.Ordinal))}.");
            return false;
        }
        _pending = build;
        return true;
    }

    internal static void RunPending()
    {
        if (_pending is not { } build) return;
        _pending = null;
        Scene.Reload(build);
    }

    internal static void Reset()
    {
        _builders.Clear();
        _pending = null;
    }
}
