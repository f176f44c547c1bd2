using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The host's own frame pacing: frames start at a fixed rate, and the time between them is spent reading input
/// (Raylib's own pacing sleeps through it, so a press and its release inside one frame would look like nothing).
/// </summary>
public sealed partial class FramePacer(double framesPerSecond)
{
    /// <summary>How often input is read while waiting.</summary>
    const double PollPeriod = 0.001;

    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly double _period = 1 / framesPerSecond;
    double _next, _last = -1;

    /// <summary>Seconds since the previous frame began (one period for the first frame).</summary>
    public float BeginFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        double dt = _last < 0 ? _period : now - _last;
        _last = now;
        // Behind by more than a frame: start counting again from now rather than rushing to catch up.
        _next = Math.Max(_next + _period, now);
        if (_next > now + _period) _next = now + _period;
        return (float)dt;
    }

    /// <summary>Until the next frame is due, calls poll about once a millisecond.</summary>
    public void Wait(Action poll)
    {
        while (true)
        {
            poll();
            double left = _next - _clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            Sleep(Math.Min(left, PollPeriod));
        }
    }

    /// <summary>
    /// Sleeps for the seconds, to well under a millisecond where the system sleeps that finely, so the last stretch
    /// before a frame is slept rather than spun.
    /// </summary>
    static void Sleep(double seconds)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            var span = new TimeSpec { Seconds = 0, Nanoseconds = (nint)Math.Max(1, (long)(seconds * 1e9)) };
            nanosleep(in span, IntPtr.Zero);
        }
        else if (seconds > 0.0015) Thread.Sleep(1);
        else Thread.Yield();
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public nint Seconds;
        public nint Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int nanosleep(in TimeSpec request, IntPtr remaining);
}
