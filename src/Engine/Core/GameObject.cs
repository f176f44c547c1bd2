namespace Engine;

/// <summary>A scene object: a transform, components and an active flag. Destruction is deferred to the end of the frame.</summary>
public sealed class GameObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
    {
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        Scene.Roots.Add(Transform);
        if (parent != null) Transform.SetParent(parent, false);
        else RefreshActive();
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    /// <summary>Set once the object is gone (at the end of the frame in which Destroy was called).</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was called; the object goes at the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }
    /// <summary>Survives a scene reload.</summary>
    public bool Persistent { get; internal set; }
    /// <summary>Free for the game's own use (the pool records the template an instance came from).</summary>
    public object? Tag { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T c) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.GameObject = this;
        _components.Add(c);
        if (ActiveInHierarchy)
        {
            c.Awoken = true;
            Scene.SafeCall(c, static x => x.Awake());
            RefreshComponent(c);
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        Collect(this, includeInactive, results);
        return results;

        static void Collect(GameObject go, bool inactive, List<T> into)
        {
            if (!inactive && !go.ActiveInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t) into.Add(t);
            for (int i = 0; i < go.Transform.ChildCount; i++)
                Collect(go.Transform.GetChild(i).GameObject, inactive, into);
        }
    }

    /// <summary>Activation is immediate: callbacks run before this returns, also inside an event raise.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    public static void Destroy(GameObject? go) => Scene.Destroy(go);

    internal void RefreshActive()
    {
        bool want = _activeSelf && !IsDestroyed && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (want == ActiveInHierarchy) return;
        ActiveInHierarchy = want;

        for (int i = 0; i < _components.Count; i++)
        {
            if (ActiveInHierarchy != want) return; // a callback flipped us again; that refresh did the rest
            var c = _components[i];
            if (want && !c.Awoken)
            {
                c.Awoken = true;
                Scene.SafeCall(c, static x => x.Awake());
                if (ActiveInHierarchy != want) return;
            }
            RefreshComponent(c);
        }
        if (!want) Routines.StopAllOn(this);

        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActive();
    }

    internal void RefreshComponent(Component c)
    {
        bool want = c.Enabled && ActiveInHierarchy && !IsDestroyed;
        if (want == c.IsEnabledState) return;
        c.IsEnabledState = want;
        if (want)
        {
            Scene.Register(c);
            Scene.SafeCall(c, static x => x.OnEnable());
        }
        else
        {
            Scene.Unregister(c);
            Scene.SafeCall(c, static x => x.OnDisable());
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first see themselves disabled, then every component hears OnDestroy.
        _activeSelf = false;
        RefreshActive();
        var all = GetComponentsInChildren<Component>(true);
        foreach (var c in all)
            if (c.Awoken) Scene.SafeCall(c, static x => x.OnDestroy());
        MarkDestroyed(this);
        Transform.DetachForDestroy();

        static void MarkDestroyed(GameObject go)
        {
            go.IsDestroyed = true;
            go.IsDestroyPending = false;
            Routines.StopAllOn(go);
            Scheduler.CancelOwnedBy(go);
            for (int i = 0; i < go.Transform.ChildCount; i++) MarkDestroyed(go.Transform.GetChild(i).GameObject);
        }
    }

    public override string ToString() => Name;
}

public static class GameObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed (the null test of a scene object).</summary>
    public static bool Alive(this GameObject? go) => go != null && !go.IsDestroyed;
    public static bool Alive(this Component? c) => c != null && c.GameObject != null && !c.GameObject.IsDestroyed;
}
