using Engine;

namespace Game;

/// <summary>
/// How the local stand-ins answer, as a remote service does: the reply waits out a latency on a timer of the
/// clock (a worker thread on the real clock), runs its worker part there, and hands its result to the main
/// thread through the engine's queue. Disposing drops every reply still on its way.
/// </summary>
public sealed class RemoteCalls : IDisposable
{
    readonly TimeProvider _clock;
    readonly HashSet<ITimer> _pending = new();
    readonly object _gate = new();
    bool _disposed;

    public RemoteCalls(TimeProvider clock) => _clock = clock;

    /// <summary>Replies still on their way.</summary>
    public int Pending
    {
        get { lock (_gate) return _pending.Count; }
    }

    /// <summary>After the latency, <paramref name="onWorker"/> runs off the main thread and its result runs on it.</summary>
    public void Reply(TimeSpan latency, Func<Action> onWorker)
    {
        int generation = MainThread.Generation;
        After(latency, () =>
        {
            var onMain = onWorker();
            MainThread.Post(() =>
            {
                if (!_disposed) onMain();
            }, generation);
        });
    }

    /// <summary>After the latency, runs the work on the clock's timer thread (the caller's, on a fake clock).</summary>
    public void After(TimeSpan latency, Action onWorker)
    {
        lock (_gate)
        {
            if (_disposed) return;
            ITimer? timer = null;
            bool fired = false;
            // The timer may fire before CreateTimer returns (a fake clock at zero latency): the flag sorts that out.
            timer = _clock.CreateTimer(_ =>
            {
                lock (_gate)
                {
                    if (_disposed || fired) return;
                    fired = true;
                    if (timer != null) _pending.Remove(timer);
                }
                timer?.Dispose();
                try { onWorker(); }
                catch (Exception e) { Log.Exception(e, "service reply"); }
            }, null, latency < TimeSpan.Zero ? TimeSpan.Zero : latency, Timeout.InfiniteTimeSpan);
            if (!fired) _pending.Add(timer); // kept so the timer is not collected before it fires
        }
    }

    public void Dispose()
    {
        ITimer[] timers;
        lock (_gate)
        {
            _disposed = true;
            timers = _pending.ToArray();
            _pending.Clear();
        }
        foreach (var t in timers) t.Dispose();
    }
}
