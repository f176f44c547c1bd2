/*
 * Animates positions, scales, rotations, alphas and plain floats over time. The static factories
 * build a private subclass whose base constructor registers it in a shared list, so it runs
 * without being started. UpdateAll advances the active tweens: Advance waits out the delay, calls
 * Begin once to capture the start, then passes eased progress to Apply. Finished, killed and
 * orphaned tweens only turn inactive; the end of UpdateAll removes them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Anything whose alpha a fade tween can drive (graphics, groups).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
    GameObject GameObject { get; }
}

/// <summary>
/// A running tween. Created by the static factories (<see cref="Move"/>, <see cref="Scale"/>, ...);
/// it captures its start value when its delay is over and runs on scaled time unless told otherwise.
/// </summary>
public abstract class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Starting a tween does not end an earlier one on the same target; both run, and in each
    /// update the one created later writes last.
    /// </summary>
    static readonly List<Tween> _all = new();

    float _elapsed;
    bool _begun;
    Action? _onComplete;

    protected Tween(object target, GameObject? owner, float duration)
    {
        Target = target;
        Owner = owner;
        Duration = Math.Max(0, duration);
        _all.Add(this);
    }

    public object Target { get; }
    public GameObject? Owner { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease EaseType { get; private set; } = DefaultEase;
    public bool Unscaled { get; private set; }
    public bool IsActive { get; private set; } = true;
    /// <summary>
    /// Counts down as runs finish: 3 goes to 2, 1, then 0 and completes. Zero behaves like 1, and a
    /// negative value is not counted.
    /// </summary>
    public int Loops { get; private set; } = 1;

    public Tween SetEase(Ease ease) { EaseType = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    /// <summary>Repeats the tween; -1 repeats until killed. Each loop restarts from the captured start.</summary>
    public Tween SetLoops(int loops) { Loops = loops; return this; }
    public Tween OnComplete(Action action) { _onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with complete, jumps to the end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        // Turned off before the callback runs, so a Kill from inside it returns at once.
        IsActive = false;
        if (complete)
        {
            // A tween killed during its delay has not captured a start yet, and Apply reads it.
            if (!_begun) Begin();
            Apply(1);
            Invoke(_onComplete);
        }
    }

    protected abstract void Begin();
    protected abstract void Apply(float easedT);

    void Advance(float scaledDt, float unscaledDt)
    {
        // A destroyed owner ends the tween without a last Apply or the completion callback.
        if (Owner != null && Owner.IsDestroyed) { IsActive = false; return; }
        _elapsed += Unscaled ? unscaledDt : scaledDt;
        if (_elapsed < Delay) return;
        if (!_begun) { _begun = true; Begin(); }
        // With delay 0.5 and duration 2, 1.5 elapsed seconds give t = 0.5. A zero duration goes
        // straight to the end, which avoids dividing by zero.
        float t = Duration <= 0 ? 1 : (_elapsed - Delay) / Duration;
        if (t < 1)
        {
            Apply(Easing.Evaluate(EaseType, t));
            return;
        }
        // The end value bypasses the ease, so the tween lands on its target whatever the curve
        // returns at 1.
        Apply(1);
        if (Loops < 0 || --Loops > 0)
        {
            // Restarts after the delay, not before it, and drops any time past the end of the run.
            _elapsed = Delay;
            return;
        }
        IsActive = false;
        Invoke(_onComplete);
    }

    static void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Exception(e, "tween completion"); }
    }

    internal static void UpdateAll(float scaledDt, float unscaledDt)
    {
        // Tweens created by callbacks in this pass land past n and first advance in the next one.
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _all[i];
            if (t.IsActive) t.Advance(scaledDt, unscaledDt);
        }
        _all.RemoveAll(static t => !t.IsActive);
    }

    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _all) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Kills every tween on a target (a transform, a graphic, a group, or the object that owns them).</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        int n = 0;
        // Works on a copy because completion callbacks may add tweens to the list; those new
        // tweens are not killed.
        foreach (var t in _all.ToArray())
        {
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        foreach (var t in _all)
            if (t.IsActive && (ReferenceEquals(t.Target, target) || ReferenceEquals(t.Owner, target))) return true;
        return false;
    }

    internal static void Reset() => _all.Clear();

    public static Tween Move(Transform t, Vector2 to, float duration, Ease ease = DefaultEase)
        => new MoveTween(t, to, duration, false).SetEase(ease);

    public static Tween LocalMove(Transform t, Vector2 to, float duration, Ease ease = DefaultEase)
        => new MoveTween(t, to, duration, true).SetEase(ease);

    public static Tween Scale(Transform t, Vector2 to, float duration, Ease ease = DefaultEase)
        => new ScaleTween(t, to, duration).SetEase(ease);

    public static Tween Scale(Transform t, float to, float duration, Ease ease = DefaultEase)
        => Scale(t, new Vector2(to, to), duration, ease);

    public static Tween Rotate(Transform t, float toDegrees, float duration, Ease ease = DefaultEase)
        => new RotateTween(t, toDegrees, duration).SetEase(ease);

    public static Tween Fade(IFadeable f, float to, float duration, Ease ease = DefaultEase)
        => new FadeTween(f, to, duration).SetEase(ease);

    /// <summary>Drives a float from one value to another; owner ties its life to a scene object.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter, GameObject? owner = null, Ease ease = DefaultEase)
        => new ValueTween(from, to, duration, setter, owner).SetEase(ease);

    sealed class MoveTween(Transform t, Vector2 to, float d, bool local) : Tween(t, t.GameObject, d)
    {
        Vector2 _from;
        protected override void Begin() => _from = local ? t.LocalPosition : t.Position;
        protected override void Apply(float e)
        {
            // Vector2.Lerp does not clamp, so an ease value above 1 moves past the target.
            var p = Vector2.Lerp(_from, to, e);
            if (local) t.LocalPosition = p; else t.Position = p;
        }
    }

    sealed class ScaleTween(Transform t, Vector2 to, float d) : Tween(t, t.GameObject, d)
    {
        Vector2 _from;
        protected override void Begin() => _from = t.LocalScale;
        protected override void Apply(float e) => t.LocalScale = Vector2.Lerp(_from, to, e);
    }

    sealed class RotateTween(Transform t, float to, float d) : Tween(t, t.GameObject, d)
    {
        float _from;
        protected override void Begin() => _from = t.LocalRotation;
        /// <summary>
        /// Interpolates the plain numbers with no wrap at 360: from 350 to 10, halfway is 180, the
        /// long way round.
        /// </summary>
        protected override void Apply(float e) => t.LocalRotation = _from + (to - _from) * e;
    }

    sealed class FadeTween(IFadeable f, float to, float d) : Tween(f, f.GameObject, d)
    {
        float _from;
        protected override void Begin() => _from = f.Alpha;
        protected override void Apply(float e) => f.Alpha = _from + (to - _from) * e;
    }

    /// <summary>
    /// The setter itself is the target, so KillTweensOf finds this tween by that delegate instance
    /// or by its owner. Without an owner it runs until it completes or is killed.
    /// </summary>
    sealed class ValueTween(float from, float to, float d, Action<float> setter, GameObject? owner) : Tween(setter, owner, d)
    {
        protected override void Begin() { }
        protected override void Apply(float e) => setter(from + (to - from) * e);
    }
}
