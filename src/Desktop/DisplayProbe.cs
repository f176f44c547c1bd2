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

    /// <summary>
    /// The desktop's work area (the screen less its panels) as the window manager announces it on the root
    /// window (_NET_WORKAREA, for the current desktop), or null where there is none (no window manager, not X).
    /// </summary>
    public static (int X, int Y, int Width, int Height)? WorkArea()
    {
        if (_held == IntPtr.Zero) return null;
        var root = XDefaultRootWindow(_held);
        var areas = Cardinals(root, "_NET_WORKAREA");
        if (areas.Length < 4) return null;
        var current = Cardinals(root, "_NET_CURRENT_DESKTOP");
        long desktop = current.Length > 0 && (current[0] + 1) * 4 <= areas.Length ? current[0] : 0;
        var a = areas.AsSpan((int)desktop * 4, 4);
        return a[2] > 0 && a[3] > 0 ? ((int)a[0], (int)a[1], (int)a[2], (int)a[3]) : null;
    }

    /// <summary>A CARDINAL property of 32-bit items (Xlib hands them over as C longs); empty when it is not set.</summary>
    static long[] Cardinals(nuint window, string name)
    {
        const nuint Cardinal = 6;
        nuint atom = XInternAtom(_held, name, 1);
        if (atom == 0) return [];
        if (XGetWindowProperty(_held, window, atom, 0, 1024, 0, Cardinal, out _, out int format, out nuint count, out _, out var data) != 0)
            return [];
        try
        {
            if (data == IntPtr.Zero || format != 32) return [];
            var items = new long[(int)count];
            for (int i = 0; i < items.Length; i++) items[i] = (long)(uint)Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return items;
        }
        finally
        {
            if (data != IntPtr.Zero) XFree(data);
        }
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

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
