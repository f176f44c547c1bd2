/*
 * Runs C# iterators as routines that can pause on time, frames, conditions, nested iterators or
 * each other. Routines.Start registers a routine and steps it at once; Step runs the body until a
 * yielded value means a wait, which it records in Kind and the related fields. Later calls to
 * Routines.Resume check those fields for their phase and step the routines that are due. Stopped
 * routines stay in the shared list until a Resume with WaitKind.None prunes them.
 */
using System.Collections;

namespace Engine;

/// <summary>A running routine (a C# iterator driven by the frame loop).</summary>
public sealed class Routine
{
    /// <summary>
    /// Serves both as the wait a routine is in and as the phase passed to Resume, where None is the
    /// pass that also prunes the list.
    /// </summary>
    internal enum WaitKind { None, NextFrame, Seconds, Realtime, EndOfFrame, FixedStep, Other, Until }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    /// <summary>
    /// StepFrame and StepFixed record the frame and the fixed-step count at the last yield, so a
    /// wait for the next one cannot end within the same one.
    /// </summary>
    internal int StepFrame = -1;
    internal long StepFixed = -1;
    internal Routine? Awaited;
    internal Func<bool>? Until;
    // The target time of the seconds wait just finished, so chained waits keep the leftover time.
    internal double LastSecondsTarget = double.NaN;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
    }

    internal void Step()
    {
        while (IsRunning)
        {
            var top = Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {Owner}");
                Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; the stack is then empty
            // and the Pop below would throw.
            if (!IsRunning) return;
            if (!moved)
            {
                // A finished nested iterator hands control back to its parent in this same step,
                // with no frame lost.
                Stack.Pop();
                if (Stack.Count == 0) { Stop(); return; }
                continue;
            }
            StepFrame = Time.FrameCount;
            StepFixed = Routines.FixedSteps;
            object? y = top.Current;
            // After a seconds wait the next one counts from the old target: due at 1.00 but
            // resumed at 1.03, a further 0.10 ends at 1.10, not 1.13. Any other yield in between
            // clears the target.
            double baseTime = double.IsNaN(LastSecondsTarget) ? Time.Now : LastSecondsTarget;
            LastSecondsTarget = double.NaN;
            switch (y)
            {
                case null: Kind = WaitKind.NextFrame; return;
                case WaitSeconds s: Kind = WaitKind.Seconds; ResumeAt = baseTime + s.Seconds; return;
                case WaitRealtime r: Kind = WaitKind.Realtime; ResumeAt = Time.UnscaledNow + r.Seconds; return;
                case WaitEndOfFrame: Kind = WaitKind.EndOfFrame; return;
                case WaitFixedStep: Kind = WaitKind.FixedStep; return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    Kind = WaitKind.Until; Until = u.Condition; return;
                case IEnumerator nested: Stack.Push(nested); continue;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Kind = WaitKind.Other; Awaited = other; return;
                default: Kind = WaitKind.NextFrame; return;
            }
        }
    }
}

/// <summary>Drives every running routine at its point of the frame.</summary>
public static class Routines
{
    static readonly List<Routine> _all = new();
    internal static long FixedSteps;

    internal static Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warn($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            r.Stop();
            return r;
        }
        r.Stack.Push(body);
        // Listed before its first step, so a StopAll called from the body finds it. That step runs
        // here, before the caller has the handle.
        _all.Add(r);
        r.Step();
        return r;
    }

    internal static void StopAll(Component owner)
    {
        foreach (var r in _all)
            if (r.Owner == owner) r.Stop();
    }

    internal static void StopAllOn(GameObject go)
    {
        for (int i = 0; i < _all.Count; i++)
            if (_all[i].Owner.GameObject == go) _all[i].Stop();
    }

    public static int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in _all) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>Resumes routines whose wait of the given kind is over.</summary>
    internal static void Resume(Routine.WaitKind phase)
    {
        // Routines started during the pass are appended past n and wait for a later one; the loop
        // itself removes nothing, so indexes hold.
        int n = _all.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _all[i];
            if (!r.IsRunning) continue;
            bool go = false;
            switch (phase)
            {
                case Routine.WaitKind.FixedStep:
                    go = r.Kind == Routine.WaitKind.FixedStep && r.StepFixed < FixedSteps;
                    break;
                case Routine.WaitKind.EndOfFrame:
                    go = r.Kind == Routine.WaitKind.EndOfFrame;
                    break;
                default:
                    if (r.StepFrame == Time.FrameCount && r.Kind == Routine.WaitKind.NextFrame) break;
                    switch (r.Kind)
                    {
                        case Routine.WaitKind.NextFrame: go = true; break;
                        case Routine.WaitKind.Seconds:
                            // The small tolerance lets a wait end on time when rounding leaves the
                            // clock just short of the target.
                            go = Time.Now >= r.ResumeAt - 1e-9;
                            if (go) r.LastSecondsTarget = r.ResumeAt;
                            break;
                        case Routine.WaitKind.Realtime: go = Time.UnscaledNow >= r.ResumeAt - 1e-9; break;
                        // A waiter listed after the routine it awaits can resume in the pass that
                        // ends it; one listed before it waits for a later pass.
                        case Routine.WaitKind.Other: go = r.Awaited == null || !r.Awaited.IsRunning; break;
                        case Routine.WaitKind.Until:
                            try { go = r.Until!(); }
                            catch (Exception e) { Log.Exception(e, "routine wait"); r.Stop(); }
                            break;
                    }
                    break;
            }
            if (go)
            {
                r.Kind = Routine.WaitKind.None;
                r.Step();
            }
        }
        if (phase == Routine.WaitKind.None) _all.RemoveAll(static r => !r.IsRunning);
    }

    internal static void Reset()
    {
        _all.Clear();
        FixedSteps = 0;
    }
}
