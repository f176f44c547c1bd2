namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Callbacks, in the order they happen:
/// Awake (once, on first activation), OnEnable, Start (once, before the first Update),
/// FixedUpdate (per fixed step), Update (per frame), LateUpdate (per frame, after routines),
/// OnDisable, OnDestroy (at the end of the frame in which it was destroyed).
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool Awoken, Started;
    internal bool IsEnabledState; // OnEnable called and OnDisable not yet

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public bool IsDestroyed => GameObject == null || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine that runs on this component's object; it stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Calls an action after a number of seconds of scaled time, unless cancelled or this object is destroyed first.</summary>
    public DelayedCall Invoke(Action action, float seconds) => Scheduler.Delay(seconds, action, GameObject);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
