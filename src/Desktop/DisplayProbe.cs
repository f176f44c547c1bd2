using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Whether a window can be opened, and what happens when the X display goes away under it. On Linux Raylib
/// crashes inside InitWindow when the display cannot be reached, so the display is tried first with Xlib itself.
/// </summary>
public static unsafe partial class DisplayProbe
{
    const int BadWindow = 3, BadDrawable = 9;

    /// <summary>
    /// The probe's connection, kept open while the process runs: when the last client of an X server closes, the
    /// server resets, and a window opened during the reset crashes inside the window library.
    /// </summary>
    static IntPtr _held;

    static int _windowLost;

    /// <summary>The window was destroyed from outside (by the window manager) or the display connection closed.</summary>
    public static bool WindowLost => Volatile.Read(ref _windowLost) != 0;

    public static bool Available(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (_held != IntPtr.Zero) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set); run under xvfb-run on a machine without one";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                reason = $"the X display '{display}' cannot be opened";
                return false;
            }
            _held = handle;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X library (libX11.so.6) is not installed: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// After the window is open: X errors about a window or drawable that no longer exists mark the window lost
    /// instead of ending the process with Xlib's report, and a closed display connection ends it with one line.
    /// </summary>
    public static void WatchWindow()
    {
        if (_held == IntPtr.Zero) return;
        XSetErrorHandler(&OnError);
        XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnError(IntPtr display, XErrorEvent* e)
    {
        // Once the window is gone, what still refers to it fails too: those errors are expected.
        if (WindowLost) return 0;
        if (e->ErrorCode is BadWindow or BadDrawable)
        {
            // The GL driver carries on with the drawable it lost and crashes: end here, before it does. Progress
            // is saved as it changes, so nothing is lost.
            Volatile.Write(ref _windowLost, 1);
            Log.Info("The window was closed from outside; the game ends.");
            Console.Out.Flush();
            Environment.Exit(0);
        }
        else Log.Warn($"X error {e->ErrorCode} (request {e->RequestCode}.{e->MinorCode}) ignored.");
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnConnectionLost(IntPtr display)
    {
        // Xlib ends the process when this returns; nothing may touch the display again. Progress is saved as it changes.
        Log.Info("The display closed the game's connection; the game ends.");
        Console.Out.Flush();
        Environment.Exit(0);
        return 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
