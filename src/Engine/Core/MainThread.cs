using System.Collections.Concurrent;

namespace Engine;

/// <summary>Work handed to the main thread from any thread; drained once per frame, before the fixed steps.</summary>
public static class MainThread
{
    static readonly ConcurrentQueue<Action> _queue = new();
    static int _mainThreadId = Environment.CurrentManagedThreadId;
    static int _generation;

    public static EngineSynchronizationContext Context { get; } = new();

    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Post(Action action) => _queue.Enqueue(action);

    /// <summary>How many times the engine was reset; work started off the main thread reads it first and posts its answer with it.</summary>
    public static int Generation => Volatile.Read(ref _generation);

    /// <summary>Posts the work unless the engine was reset since <paramref name="generation"/>: an answer for a scene that is gone.</summary>
    public static void Post(Action action, int generation)
    {
        if (generation == Generation) _queue.Enqueue(action);
    }

    /// <summary>Runs now when already on the main thread, else on the next frame.</summary>
    public static void Run(Action action)
    {
        if (IsMainThread) action();
        else Post(action);
    }

    /// <summary>Marks the calling thread as the main thread; with installContext, awaits on it resume through the frame loop.</summary>
    public static void Bind(bool installContext = true)
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        if (installContext) SynchronizationContext.SetSynchronizationContext(Context);
    }

    internal static void Drain()
    {
        // Work posted while draining waits for the next frame.
        int n = _queue.Count;
        for (int i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "main-thread work"); }
        }
    }

    public static int PendingCount => _queue.Count;

    internal static void Reset()
    {
        Interlocked.Increment(ref _generation);
        _queue.Clear();
        Bind(installContext: false);
    }
}

/// <summary>Sends continuations to the main-thread queue.</summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => MainThread.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        MainThread.Post(() => { try { d(state); } finally { done.Set(); } });
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;
}
