using System.Numerics;
using Engine;

namespace TestSupport;

/// <summary>
/// Runs the engine headless: a clean scene, a fixed frame time, and the player's pointer.
/// Create one per test; it clears every engine static when made and when disposed. Disposing it fails the test
/// when an error or a caught exception was logged that the test did not declare with <see cref="ExpectError"/>.
/// </summary>
public class Harness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    readonly Action<LogLevel, string> _onLog;

    public Harness(int seed = 1)
    {
        Runtime.Reset();
        Log.ToConsole = false;
        _onLog = (level, text) =>
        {
            Lines.Add(text);
            if (level == LogLevel.Error) Errors.Add(text);
            else if (level == LogLevel.Warning) Warnings.Add(text);
        };
        Log.Message += _onLog;
        Runtime.Init(installSyncContext: false);
        Rng.Seed(seed);
    }

    public DrawList Screen => Runtime.DrawList;

    /// <summary>Errors and warnings logged since this harness was made.</summary>
    public List<string> Errors { get; } = new();
    public List<string> Warnings { get; } = new();

    /// <summary>Every text logged since this harness was made, whatever its level, in order.</summary>
    public List<string> Lines { get; } = new();

    readonly List<string> _expected = new();

    /// <summary>
    /// Declares that this test makes the game log an error containing the fragment. Errors that match no
    /// declared fragment fail the test at dispose, and so does a declared fragment that no error matched.
    /// </summary>
    public void ExpectError(string fragment) => _expected.Add(fragment);

    /// <summary>What is wrong with the logged errors against the declared ones; empty when nothing is.</summary>
    public List<string> UnexpectedErrors()
    {
        var problems = new List<string>();
        foreach (var e in Errors)
            if (!_expected.Any(f => e.Contains(f, StringComparison.Ordinal))) problems.Add("unexpected error: " + e);
        foreach (var f in _expected)
            if (!Errors.Any(e => e.Contains(f, StringComparison.Ordinal))) problems.Add("expected an error containing: " + f);
        return problems;
    }

    /// <summary>Steps frames of the fixed frame time (or another).</summary>
    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Steps whole frames until at least the given real seconds have passed.</summary>
    public void StepSeconds(float seconds, float dt = FrameTime)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 60, float dt = FrameTime)
    {
        int frames = (int)(maxSeconds / dt);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Tick(dt);
        }
        return condition();
    }

    /// <summary>
    /// Steps frames until the condition holds, for answers that come from worker threads: on a loaded machine one
    /// may take longer than many frames, so a frame that finds the condition false also waits a millisecond, for
    /// at most <paramref name="maxSeconds"/> seconds of real time.
    /// </summary>
    public bool StepUntilAnswered(Func<bool> condition, float maxSeconds = 10)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(maxSeconds);
        int frames = (int)(maxSeconds / FrameTime);
        for (int i = 0; i < frames || DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return true;
            Step();
            Thread.Sleep(1);
        }
        return condition();
    }

    public void PressKey(Key k) => Input.PressKey(k);
    public void ReleaseKey(Key k) => Input.ReleaseKey(k);

    /// <summary>
    /// Presses at a logical screen point and steps a frame. The press is routed against what the scene shows now
    /// (the draw list is rebuilt first), as a player presses on what they see.
    /// </summary>
    public void PointerDown(Vector2 screen)
    {
        Runtime.BuildDrawList();
        Input.SetPointer(screen, true);
        Step();
    }

    /// <summary>Moves the pointer (held or not) and steps a frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        Input.SetPointer(screen, Input.PointerHeld);
        Step();
    }

    /// <summary>Releases at a point and steps a frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        Input.SetPointer(screen, false);
        Step();
    }

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses at one point, moves to the other in even steps (a frame each) and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    /// <summary>Where a graphic's centre is on the logical screen, for pointing at it.</summary>
    public static Vector2 At(Graphic g) => g.ScreenCenter;

    /// <summary>A graphic's box on the logical screen (y down), from its centre and size.</summary>
    public static System.Drawing.RectangleF Box(Graphic g)
    {
        var c = g.ScreenCenter;
        return new(c.X - g.Size.X / 2, c.Y - g.Size.Y / 2, g.Size.X, g.Size.Y);
    }

    /// <summary>Clears what the harness cleared when it was made; errors logged meanwhile still count.</summary>
    protected virtual void ResetStatics() => Runtime.Reset();

    public void Dispose()
    {
        try { ResetStatics(); }
        finally { Log.Message -= _onLog; }
        GC.SuppressFinalize(this);
        var problems = UnexpectedErrors();
        if (problems.Count > 0)
            throw new LoggedErrorException(string.Join("\n", problems.Take(20)) + (problems.Count > 20 ? $"\n… and {problems.Count - 20} more" : ""));
    }
}

/// <summary>The game logged an error the test did not declare (or never logged one it did).</summary>
public sealed class LoggedErrorException(string message) : Exception(message)
{
}
