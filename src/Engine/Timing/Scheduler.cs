/*
 * Holds delayed calls and runs those that have come due on the scaled or unscaled clock. Delay
 * adds a call to a shared list, and Run picks the earliest due one again and again until none is
 * left, then drops the spent entries. A null Action marks a call as run or cancelled.
 */
namespace Engine;

/// <summary>A call waiting for its time. Cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal double Due;
    internal long Order;
    internal Action? Action;
    internal GameObject? Owner;
    internal bool Unscaled;

    public bool IsPending => Action != null;

    public void Cancel() => Action = null;
}

/// <summary>Delayed calls on scaled time, run in order of time, then of scheduling.</summary>
public static class Scheduler
{
    static readonly List<DelayedCall> _calls = new();
    static long _order;

    public static DelayedCall Delay(float seconds, Action action, GameObject? owner = null, bool unscaled = false)
    {
        // A negative delay counts as zero; the call still waits for the next Run.
        var c = new DelayedCall
        {
            Due = (unscaled ? Time.UnscaledNow : Time.Now) + Math.Max(0, seconds),
            Order = _order++,
            Action = action,
            Owner = owner,
            Unscaled = unscaled,
        };
        _calls.Add(c);
        return c;
    }

    public static int PendingCount
    {
        get
        {
            int n = 0;
            foreach (var c in _calls) if (c.IsPending) n++;
            return n;
        }
    }

    internal static void CancelOwnedBy(GameObject go)
    {
        foreach (var c in _calls)
            if (c.Owner == go) c.Cancel();
    }

    internal static void Run()
    {
        if (_calls.Count == 0) return;
        // Only calls scheduled before this pass run in it.
        long limit = _order;
        // The list is searched afresh after each call, since a call may cancel others or add new
        // ones.
        while (true)
        {
            DelayedCall? next = null;
            foreach (var c in _calls)
            {
                if (c.Action == null || c.Order >= limit) continue;
                double now = c.Unscaled ? Time.UnscaledNow : Time.Now;
                if (c.Due > now + 1e-9) continue;
                // With due times 1.0, 0.9 and 1.0 and orders 3, 5 and 4, the calls run as 5, 3, 4.
                if (next == null || c.Due < next.Due || (c.Due == next.Due && c.Order < next.Order)) next = c;
            }
            if (next == null) break;
            var a = next.Action!;
            // Cleared before the call, so a throwing action is not picked again.
            next.Action = null;
            if (next.Owner != null && next.Owner.IsDestroyed) continue;
            try { a(); }
            catch (Exception e) { Log.Exception(e, "delayed call"); }
        }
        _calls.RemoveAll(static c => c.Action == null);
    }

    internal static void Reset()
    {
        _calls.Clear();
        _order = 0;
    }
}
