using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Spawns objects from templates and takes them back. Templates given a pool with <see cref="CreatePool"/>
/// reuse their recycled instances, oldest first; every other spawn builds a new tree and its recycle destroys it.
/// </summary>
public sealed class ObjectPool : Component
{
    static ObjectPool? _instance;

    /// <summary>Free (inactive, recycled) instances per pooled template, oldest first.</summary>
    readonly Dictionary<Template, List<Component>> objectLookup = new();
    /// <summary>Every live instance spawned from a pooled template, keyed by the component Spawn returned.</summary>
    readonly Dictionary<Component, Template> templateLookup = new();
    int _sweepAt = 64;

    public static ObjectPool instance
    {
        get
        {
            if (!_instance.Alive())
                _instance = new GameObject("_ObjectPool").AddComponent<ObjectPool>();
            return _instance!;
        }
    }

    public static void CreatePool(Template template)
    {
        var pool = instance;
        if (!pool.objectLookup.ContainsKey(template)) pool.objectLookup[template] = new List<Component>();
    }

    public static T Spawn<T>(Template template) where T : Component => Spawn<T>(template, Vector2.Zero, 0f);

    public static T Spawn<T>(Template template, Vector2 position) where T : Component => Spawn<T>(template, position, 0f);

    public static T Spawn<T>(Template template, Vector2 position, float rotation) where T : Component
    {
        var pool = instance;
        if (!pool.objectLookup.TryGetValue(template, out var free))
            return Build<T>(template, position, rotation);

        while (free.Count > 0)
        {
            var entry = free[0];
            free.RemoveAt(0);
            // An entry recycled twice was destroyed by the second recycle; one whose destruction is pending
            // would vanish at the end of this frame in the caller's hands.
            if (entry is not T reused || !entry.Alive() || entry.GameObject.IsDestroyPending) continue;
            var t = reused.Transform;
            // Local values, as a fresh build has them: keeping the world scale of the last parent would shrink
            // or grow an object placed again under a scaled canvas.
            t.SetParent(null, worldPositionStays: false);
            t.LocalPosition = position;
            t.LocalRotation = rotation;
            reused.GameObject.SetActive(true);
            pool.templateLookup[reused] = template;
            return reused;
        }

        var created = Build<T>(template, position, rotation);
        pool.SweepDeadRecords();
        pool.templateLookup[created] = template;
        return created;
    }

    public static void Recycle(Component obj)
    {
        var pool = instance;
        if (!pool.templateLookup.Remove(obj, out var template))
        {
            GameObject.Destroy(obj.GameObject);
            return;
        }
        // Destroyed under another name meanwhile: nothing left to take back.
        if (!obj.Alive()) return;
        if (!pool.objectLookup.TryGetValue(template, out var free))
            pool.objectLookup[template] = free = new List<Component>();
        free.Add(obj);
        obj.Transform.SetParent(pool.Transform, worldPositionStays: false);
        obj.GameObject.SetActive(false);
    }

    /// <summary>A transform is never the component a spawn returned, so this always destroys the object.</summary>
    public static void Recycle(Transform obj)
    {
        var pool = instance;
        foreach (var c in obj.GameObject.Components) pool.templateLookup.Remove(c);
        GameObject.Destroy(obj.GameObject);
    }

    public static int Count(Template template) =>
        instance.objectLookup.TryGetValue(template, out var free) ? free.Count : 0;

    /// <summary>Forgets every pool and live record; touches no object.</summary>
    public void Clear()
    {
        objectLookup.Clear();
        templateLookup.Clear();
    }

    static T Build<T>(Template template, Vector2 position, float rotation) where T : Component
    {
        var go = template.Instantiate(position, rotation);
        var c = go.GetComponent<T>();
        if (c != null) return c;
        GameObject.Destroy(go);
        throw new InvalidOperationException($"Template '{template.Name}' builds no {typeof(T).Name}.");
    }

    // Objects destroyed by other means leave live records behind; drop them now and then.
    void SweepDeadRecords()
    {
        if (templateLookup.Count < _sweepAt) return;
        foreach (var c in templateLookup.Keys.ToArray())
            if (!c.Alive()) templateLookup.Remove(c);
        _sweepAt = Math.Max(64, templateLookup.Count * 2);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    internal static void ResetStatics() => _instance = null;
}

/// <summary>The forms of the pool operations that callers use.</summary>
public static class ObjectPoolExtensions
{
    public static void CreatePool(this Template template) => ObjectPool.CreatePool(template);

    public static T Spawn<T>(this Template template) where T : Component => ObjectPool.Spawn<T>(template);

    public static T Spawn<T>(this Template template, Vector2 position) where T : Component => ObjectPool.Spawn<T>(template, position);

    public static T Spawn<T>(this Template template, Vector2 position, float rotation) where T : Component =>
        ObjectPool.Spawn<T>(template, position, rotation);

    public static void Recycle(this Component obj) => ObjectPool.Recycle(obj);

    public static void Recycle(this Transform obj) => ObjectPool.Recycle(obj);

    public static int Count(this Template template) => ObjectPool.Count(template);
}
