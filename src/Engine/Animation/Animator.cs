/*
 * Runs a small state machine over a controller's states and moves the bound clip's targets. Each
 * Update picks at most one transition, spends its triggers, enters the new state and then advances
 * the clip, firing events, end callbacks and poses on the way. Entering a state binds its clip
 * first, because poses are written through targets that match the clip's tracks by index.
 * Callbacks and activation tracks can change the state or switch this object off in the middle of
 * a step, so the code checks for that before it goes on.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: parameters set from code pick transitions, the
/// current state's clip drives its targets and fires its events. Runs on scaled time, so nothing moves and no
/// event fires at time scale 0. Deactivation returns it to the default state with default parameters.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? _controller;
    /// <summary>
    /// Current parameter values, indexed like the controller's Parameters; bools and triggers are
    /// held as 0 or 1.
    /// </summary>
    float[] _values = Array.Empty<float>();
    /// <summary>
    /// Targets of the bound clip, one per track in track order, null where the path was not found.
    /// The array only grows, so entries past the track count may be left over from an earlier clip.
    /// </summary>
    Transform?[] _targets = Array.Empty<Transform?>();
    AnimationClip? _boundClip;
    AnimatorState? _state;
    float _time;
    int _cycles;
    /// <summary>
    /// True until the current pass has fired its first span of events. It lets an event exactly at
    /// the starting time fire once, where later spans leave out their start.
    /// </summary>
    bool _fresh;
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning resets playback and parameters, even when it is the same controller.
            _controller = value;
            ResetToDefault();
        }
    }

    public float Speed { get; set; } = 1;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;
    /// <summary>Passes through the clip so far: 0.5 halfway through the first, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => _state?.Clip is { Length: > 0 } c ? _cycles + _time / c.Length : 1;

    /// <summary>Raised with the state name each time the current clip reaches its end.</summary>
    public event Action<string>? ClipEnded;

    public bool IsInState(string name) => _state?.Name == name;

    public void SetTrigger(string name) => Set(name, 1, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0, AnimatorParameterType.Trigger);
    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, AnimatorParameterType.Bool);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0;
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Jumps to a state by name, at a normalised time.</summary>
    public void Play(string state, float normalizedTime = 0)
    {
        var s = _controller?.FindState(state);
        if (s == null)
        {
            Report($"Animator on '{GameObject?.Name}' has no state '{state}'.");
            return;
        }
        // Starting partway skips earlier events: at 0.5 in a 2 second clip, playback starts at 1,
        // an event at 1 fires on the next advance and one at 0.4 does not.
        Enter(s, (s.Clip?.Length ?? 0) * Math.Clamp(normalizedTime, 0, 1));
    }

    void Set(string name, float value, AnimatorParameterType type)
    {
        if (Index(name, type) is int i) _values[i] = value;
    }

    float Get(string name, AnimatorParameterType type) => Index(name, type) is int i ? _values[i] : 0;

    /// <summary>
    /// Finds a parameter's slot, or null with a warning when the name is unknown or the type
    /// differs. Set then does nothing and Get gives 0.
    /// </summary>
    int? Index(string name, AnimatorParameterType type)
    {
        if (_controller != null && _controller.ParameterIndex.TryGetValue(name, out int i))
        {
            if (_controller.Parameters[i].Type == type) return i;
            Report($"Animator parameter '{name}' is a {_controller.Parameters[i].Type}, not a {type}.");
            return null;
        }
        Report($"Animator on '{GameObject?.Name}' has no parameter '{name}'.");
        return null;
    }

    void Report(string message)
    {
        // The set remembers messages for the animator's lifetime, so a mistake repeated every
        // frame is logged once.
        if (_reported.Add(message)) Log.Warn(message);
    }

    void ResetToDefault()
    {
        _state = null;
        // Forgetting the clip makes the next Bind look its paths up again, even for the same clip.
        _boundClip = null;
        if (_controller == null) return;
        if (_values.Length != _controller.Parameters.Count) _values = new float[_controller.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = _controller.Parameters[i].Default;
        // Nothing is written to the targets here: this also runs while the object is being deactivated.
        if (_controller.DefaultState != null) Enter(_controller.DefaultState, 0, apply: false);
    }

    void Enter(AnimatorState s, float time, bool apply = true)
    {
        _state = s;
        _time = time;
        _cycles = 0;
        _fresh = true;
        // Must come before Apply, which reads the targets by track index.
        Bind(s.Clip);
        if (apply && s.Clip != null) Apply(s.Clip, _time);
    }

    protected internal override void Update()
    {
        if (_state == null || _controller == null) return;
        float dt = Time.DeltaTime * Speed * _state.Speed;
        // A zero or negative step also holds back transitions, so triggers set meanwhile stay set
        // until time runs again.
        if (dt <= 0) return;
        if (Choose() is { } t)
        {
            // Only the taken transition's triggers are spent. This comes before Enter, whose first
            // pose can switch the object off and restore the defaults, which clearing afterwards
            // would overwrite.
            for (int i = 0; i < t.Conditions.Count; i++)
                if (_controller.Parameters[t.Conditions[i].Parameter].Type == AnimatorParameterType.Trigger)
                    _values[t.Conditions[i].Parameter] = 0;
            Enter(t.Target, 0);
            if (!IsActiveAndEnabled) return;
        }
        Advance(dt);
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and the first that holds in list order
    /// wins. Those leading to the current state are skipped, or a bool that stays true would
    /// restart it on every Update; a state's own transition may lead back to itself.
    /// </summary>
    AnimatorTransition? Choose()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if (any[i].Target != _state && Holds(any[i])) return any[i];
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    bool Holds(AnimatorTransition t)
    {
        // Exit time counts whole passes, not the place within one: 2.5 on a looping clip holds
        // from halfway through the third pass onwards. A state without a clip, or with one of zero
        // length, counts as 1.
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        // All conditions must hold; with none, the exit time alone decides.
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var (p, mode, threshold) = t.Conditions[i];
            float v = _values[p];
            bool ok = mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > threshold,
                ConditionMode.Less => v < threshold,
                ConditionMode.Equals => v == threshold,
                _ => v != threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Moves the clip on by dt, splitting the step at each end. With a looping 1 second clip at 0.9
    /// and a dt of 0.3, it fires events after 0.9 up to 1, ends the pass, then fires those from 0
    /// to 0.2 and stops at 0.2.
    /// </summary>
    void Advance(float dt)
    {
        var state = _state!;
        var clip = state.Clip;
        if (clip == null) return;
        float len = clip.Length;
        if (!clip.Loop && !_fresh && _time >= len) return; // finished, holding its last pose
        float from = _time, to = _time + dt;
        // A clip without length fires its events and its end once per entry, even if it loops; the
        // loop below would never use up the step.
        if (len <= 0)
        {
            if (!_fresh) return;
            Fire(clip, 0, 0);
            _fresh = false;
            End(clip, state);
            return;
        }
        // Events in (from, to], or [from, to] on the state's first pass; each loop is a new pass.
        while (true)
        {
            if (to < len)
            {
                Fire(clip, from, to);
                _fresh = false;
                _time = to;
                break;
            }
            Fire(clip, from, len);
            _fresh = false;
            _time = len;
            // The last pose is written before End, since a callback there may enter another state
            // whose pose must not be overwritten.
            Apply(clip, len);
            End(clip, state);
            if (_state != state || !IsActiveAndEnabled) return; // an event moved us on
            if (!clip.Loop) return;
            _cycles++;
            to -= len;
            from = 0;
            _time = 0;
            _fresh = true;
            // The step stopped exactly on the end: the new pass has not begun, and events at 0
            // wait for the next advance.
            if (to <= 0) { _fresh = true; return; }
        }
        if (_state == state && IsActiveAndEnabled) Apply(clip, _time);
    }

    void Fire(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            // Events are kept sorted by time, so the rest lie later still.
            if (t > to) break;
            if (t < from || (t == from && !_fresh)) continue;
            // Each action has its own catch, so one that throws does not stop the events after it.
            try { events[i].Action(this); }
            catch (Exception e) { Log.Exception(e, $"animation event of '{clip.Name}'"); }
        }
    }

    void End(AnimationClip clip, AnimatorState state)
    {
        try
        {
            clip.EndAction?.Invoke(this);
            // Passes the name of the state that ended, even if the end action has already entered
            // another.
            ClipEnded?.Invoke(state.Name);
        }
        catch (Exception e) { Log.Exception(e, $"end of '{clip.Name}'"); }
    }

    void Bind(AnimationClip? clip)
    {
        // Paths are looked up once per bind, so children added or renamed later are not noticed
        // while the clip stays bound.
        if (clip == _boundClip) return;
        _boundClip = clip;
        int n = clip?.Tracks.Count ?? 0;
        if (_targets.Length < n) _targets = new Transform?[n];
        for (int i = 0; i < n; i++)
        {
            var path = clip!.Tracks[i].Path;
            _targets[i] = Resolve(path);
            if (_targets[i] == null) Report($"Clip '{clip.Name}' animates '{path}', which is not under '{GameObject.Name}'.");
        }
    }

    /// <summary>
    /// Walks the path one child at a time from this object; an empty path means the object itself.
    /// </summary>
    Transform? Resolve(string path)
    {
        Transform? t = Transform;
        if (path.Length == 0) return t;
        foreach (var part in path.Split('/'))
        {
            t = t?.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    void Apply(AnimationClip clip, float time)
    {
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var target = _targets[i];
            // A target may have been destroyed since it was bound.
            if (target == null || target.GameObject.IsDestroyed) continue;
            var track = clip.Tracks[i];
            switch (track.Property)
            {
                case ClipProperty.Position:
                    target.LocalPosition = AnimationClip.Sample(track, time);
                    break;
                case ClipProperty.Scale:
                    target.LocalScale = AnimationClip.Sample(track, time);
                    break;
                case ClipProperty.Alpha:
                    if (target.GameObject.GetComponent<IFadeable>() is { } f) f.Alpha = AnimationClip.Sample(track, time).X;
                    break;
                case ClipProperty.Sprite:
                    // KeyAt gives 0 even for an empty track, so the count is checked before
                    // indexing.
                    if (track.Times.Count > 0 && target.GameObject.GetComponent<Image>() is { } img)
                    {
                        var s = track.Sprites[AnimationClip.KeyAt(track.Times, time)];
                        if (img.Sprite != s) img.Sprite = s;
                    }
                    break;
                case ClipProperty.Active:
                    if (track.Times.Count > 0)
                    {
                        target.GameObject.SetActive(track.Values[AnimationClip.KeyAt(track.Times, time)].X != 0);
                        // Switching off resets the animator and may bind another clip, after which
                        // the targets no longer match this clip's tracks.
                        if (!IsActiveAndEnabled || _boundClip != clip) return; // we were switched off with it
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// The targets keep their last pose, as the reset touches only playback state and parameters.
    /// </summary>
    protected internal override void OnDisable() => ResetToDefault();
}
