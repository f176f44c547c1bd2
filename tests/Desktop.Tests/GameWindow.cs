using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine;

namespace Desktop.Tests;

/// <summary>An X server of its own (Xvfb) with one screen of the given size; skips the test where Xvfb is missing.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    public VirtualDisplay(int width, int height)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Needs X.");
        var info = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-noreset", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process? server = null;
        try { server = Process.Start(info); }
        catch (System.ComponentModel.Win32Exception) { }
        Skip.If(server == null, "Needs Xvfb.");
        _server = server!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // Xvfb picks a free display and writes its number once it takes connections.
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(20_000) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value.</summary>
    public string Name { get; } = "";

    /// <summary>Announces a work area on the root window, as a window manager does for a desktop with panels.</summary>
    public void SetWorkArea(int x, int y, int width, int height)
    {
        var display = X11.XOpenDisplay(Name);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            const nuint Cardinal = 6;
            var atom = X11.XInternAtom(display, "_NET_WORKAREA", 0);
            X11.XChangeProperty(display, X11.XDefaultRootWindow(display), atom, Cardinal, 32, 0, [x, y, width, height], 4);
            X11.XFlush(display);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(10_000);
        _server.Dispose();
    }
}

/// <summary>
/// The game's own process in its window on a <see cref="VirtualDisplay"/>: its log, taps on the logical screen
/// (mapped through the window's letterbox), the window manager's close message. Needs xdotool to find the window and tap.
/// </summary>
public sealed class GameWindow : IDisposable
{
    static readonly string Program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PorridgeStall.exe" : "PorridgeStall");

    readonly VirtualDisplay _display;
    readonly Process _game;
    readonly StringBuilder _log = new();
    readonly Task<string> _errors;

    GameWindow(VirtualDisplay display, string[] args)
    {
        _display = display;
        Skip.IfNot(Xdotool("version", out _) == 0, "Needs xdotool.");
        var info = new ProcessStartInfo(Program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "porridge-test-cache");
        _game = Process.Start(info)!;
        _errors = _game.StandardError.ReadToEndAsync();
        var drawing = new ManualResetEventSlim();
        _game.OutputDataReceived += (_, e) =>
        {
            lock (_log) _log.AppendLine(e.Data);
            // The last line before the first frame: the art is on the GPU.
            if (e.Data?.Contains(" sprites on ", StringComparison.Ordinal) == true) drawing.Set();
        };
        _game.BeginOutputReadLine();
        Assert.True(Xdotool($"search --sync --pid {_game.Id}", out var found, 60_000) == 0, "no window\n" + Log);
        Window = found.Split('\n')[0].Trim();
        Assert.True(drawing.Wait(60_000), "the game did not start\n" + Log);
    }

    /// <summary>Starts the game with these flags on the display and waits for its first frame.</summary>
    public static GameWindow Start(VirtualDisplay display, params string[] args) => new(display, args);

    /// <summary>The X window id.</summary>
    public string Window { get; }

    public string Log
    {
        get
        {
            lock (_log) return $"{(_game.HasExited ? $"exit {_game.ExitCode}" : "running")}\n{(_errors.IsCompleted ? _errors.Result : "")}\n{_log}";
        }
    }

    /// <summary>Where the window's inside is on the screen, and its size, in pixels.</summary>
    public (int X, int Y, int Width, int Height) Geometry
    {
        get
        {
            Assert.Equal(0, Xdotool($"getwindowgeometry --shell {Window}", out var shell));
            int Read(string name) => int.Parse(shell.Split('\n').First(l => l.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..], CultureInfo.InvariantCulture);
            return (Read("X"), Read("Y"), Read("WIDTH"), Read("HEIGHT"));
        }
    }

    /// <summary>A short click at a point of the logical 1280×720 screen, wherever the letterbox puts it in the window.</summary>
    public void Tap(float x, float y)
    {
        var (_, _, w, h) = Geometry;
        var box = Letterbox.Fit(w, h, BannerStrip.Height);
        var at = box.Offset + new System.Numerics.Vector2(x, y) * box.Scale;
        Assert.Equal(0, Xdotool(string.Format(CultureInfo.InvariantCulture,
            "mousemove --window {0} {1:F0} {2:F0} mousedown 1 sleep 0.05 mouseup 1", Window, at.X, at.Y), out _));
    }

    /// <summary>What a title-bar close does: the window manager's WM_DELETE_WINDOW message to the window's owner.</summary>
    public void SendClose()
    {
        var display = X11.XOpenDisplay(_display.Name);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            nuint window = nuint.Parse(Window, CultureInfo.InvariantCulture);
            // An XClientMessageEvent laid out in the 24 longs of an XEvent.
            var e = new nint[24];
            e[0] = X11.ClientMessage;
            e[2] = 1; // send_event
            e[3] = display;
            e[4] = (nint)window;
            e[5] = (nint)X11.XInternAtom(display, "WM_PROTOCOLS", 0);
            e[6] = 32; // format: the data are longs
            e[7] = (nint)X11.XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // No event mask: the event goes to the client that made the window, as a window manager's does.
            Assert.NotEqual(0, X11.XSendEvent(display, window, 0, 0, e));
            X11.XFlush(display);
        }
        finally
        {
            X11.XCloseDisplay(display);
        }
    }

    /// <summary>The exit code, or null when the game still runs after the timeout.</summary>
    public int? WaitForExit(int milliseconds)
    {
        if (!_game.WaitForExit(milliseconds)) return null;
        _game.WaitForExit(); // the log's last lines
        return _game.ExitCode;
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill();
        _game.WaitForExit(10_000);
        _game.Dispose();
    }

    int Xdotool(string args, out string output, int timeout = 20_000)
    {
        try
        {
            var info = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = _display.Name;
            using var p = Process.Start(info)!;
            var read = p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(timeout))
            {
                p.Kill();
                output = "";
                return -1;
            }
            output = read.Result;
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output = "";
            return -1;
        }
    }
}

/// <summary>The few Xlib calls the window tests make themselves.</summary>
static partial class X11
{
    public const int ClientMessage = 33;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, nint[] e);

    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    public static partial int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, nint[] data, int count);
}
