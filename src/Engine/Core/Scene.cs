namespace Engine;

/// <summary>The one scene: its root objects, the components that receive callbacks, and deferred destruction.</summary>
public static class Scene
{
    internal static readonly List<Transform> Roots = new();
    // One list per per-frame callback, holding only the components that override it, in the order they became active.
    static readonly List<Component?>[] _active = { new(), new(), new() };
    static readonly Dictionary<Type, byte> _overrides = new();
    static readonly List<Component> _pendingStart = new();
    static readonly List<GameObject> _pendingDestroy = new();
    static bool _activeDirty;

    /// <summary>Bit p set: the type overrides the callback of phase p (0 fixed step, 1 frame, 2 late).</summary>
    static byte Overrides(Type t)
    {
        if (_overrides.TryGetValue(t, out var bits)) return bits;
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        string[] names = { nameof(Component.FixedUpdate), nameof(Component.Update), nameof(Component.LateUpdate) };
        for (int p = 0; p < names.Length; p++)
            if (t.GetMethod(names[p], flags, Type.EmptyTypes)?.DeclaringType != typeof(Component)) bits |= (byte)(1 << p);
        return _overrides[t] = bits;
    }

    public static IReadOnlyList<Transform> RootObjects => Roots;

    internal static int RootIndex(Transform t) => Roots.IndexOf(t);

    internal static void Register(Component c)
    {
        byte bits = Overrides(c.GetType());
        for (int p = 0; p < _active.Length; p++)
            if ((bits & (1 << p)) != 0) _active[p].Add(c);
        if (!c.Started) _pendingStart.Add(c);
    }

    internal static void Unregister(Component c)
    {
        byte bits = Overrides(c.GetType());
        for (int p = 0; p < _active.Length; p++)
        {
            if ((bits & (1 << p)) == 0) continue;
            var list = _active[p];
            int i = list.LastIndexOf(c);
            if (i >= 0)
            {
                list[i] = null;
                _activeDirty = true;
            }
        }
    }

    internal static void SafeCall(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c.ToString()); }
    }

    internal static void RunPendingStarts()
    {
        // Starts may enable further components; those start in the same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            SafeCall(c, static x => x.Start());
        }
        // One hidden before it started goes too: being shown again registers it anew. Left in, the many
        // components of hidden screens would be walked again every pass.
        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed || !c.IsEnabledState);
    }

    internal static void ForEachActive(int phase)
    {
        var list = _active[phase];
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsEnabledState) continue;
            try
            {
                switch (phase)
                {
                    case 0: c.FixedUpdate(); break;
                    case 1: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, c.ToString()); }
        }
    }

    internal static void CompactActive()
    {
        if (!_activeDirty) return;
        foreach (var list in _active) list.RemoveAll(static c => c == null);
        _activeDirty = false;
    }

    internal static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _pendingDestroy.Add(go);
    }

    internal static void RunPendingDestroys()
    {
        for (int i = 0; i < _pendingDestroy.Count; i++)
            _pendingDestroy[i].DestroyNow();
        _pendingDestroy.Clear();
    }

    /// <summary>Keeps a root object (and its children) across <see cref="Reload"/>.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        go.Transform.SetParent(null);
        go.Persistent = true;
    }

    /// <summary>Destroys the persistent objects at once: for a build that starts as a new run starts, with none of them.</summary>
    public static void DestroyPersistent()
    {
        foreach (var root in Roots.ToArray())
            if (root.GameObject.Persistent) root.GameObject.DestroyNow();
    }

    /// <summary>Destroys every object that is not persistent, then builds the scene anew.</summary>
    public static void Reload(Action? build = null)
    {
        foreach (var root in Roots.ToArray())
            if (!root.GameObject.Persistent) root.GameObject.DestroyNow();
        RunPendingDestroys();
        build?.Invoke();
    }

    /// <summary>The first component of a type on an active object, in hierarchy order.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Roots)
        {
            var found = root.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots) root.GameObject.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    internal static void Reset()
    {
        foreach (var root in Roots.ToArray())
            if (!root.GameObject.IsDestroyed) root.GameObject.DestroyNow();
        Roots.Clear();
        foreach (var list in _active) list.Clear();
        _pendingStart.Clear();
        _pendingDestroy.Clear();
        _overrides.Clear();
        _activeDirty = false;
    }
}
