using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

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
        if (!number.Wait(GameWindow.TimeoutSeconds * 1000) || string.IsNullOrWhiteSpace(number.Result))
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
/// The game's own process in its window on a <see cref="VirtualDisplay"/>: its log, the frames it shows (read from
/// its draw trace), taps on its controls by name, the window manager's close message, xdotool commands. Needs
/// xdotool to find the window and drive it.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>How long a step may take on a loaded machine before the test gives up on it.</summary>
    public const int TimeoutSeconds = 60;
    static readonly string Program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PorridgeStall.exe" : "PorridgeStall");

    readonly VirtualDisplay _display;
    readonly Process _game;
    readonly string _trace = Path.Combine(Path.GetTempPath(), $"porridge-trace-{Guid.NewGuid():N}.txt");
    readonly StringBuilder _log = new();
    readonly Task<string> _errors;

    GameWindow(VirtualDisplay display, string[] args)
    {
        _display = display;
        Skip.IfNot(Xdotool("version", out _) == 0, "Needs xdotool.");
        var info = new ProcessStartInfo(Program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = display.Name;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "porridge-test-cache");
        info.Environment[DrawTrace.Variable] = _trace;
        _game = Process.Start(info)!;
        _errors = _game.StandardError.ReadToEndAsync();
        _game.OutputDataReceived += (_, e) =>
        {
            lock (_log) _log.AppendLine(e.Data);
        };
        _game.BeginOutputReadLine();
        try
        {
            Assert.True(Xdotool($"search --sync --pid {_game.Id}", out var found) == 0, "no window\n" + Log);
            Window = found.Split('\n')[0].Trim();
            WaitFor("the first frame", _ => true);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Starts the game with these flags on the display and waits for its first frame.</summary>
    public static GameWindow Start(VirtualDisplay display, params string[] args) => new(display, args);

    /// <summary>The X window id.</summary>
    public string Window { get; } = "";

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

    /// <summary>The first frame after <paramref name="after"/> that satisfies the condition.</summary>
    public Frame WaitFor(string what, Func<Frame, bool> until, int after = 0)
    {
        var clock = Stopwatch.StartNew();
        Frame? last = null;
        while (clock.Elapsed.TotalSeconds < TimeoutSeconds)
        {
            Assert.False(_game.HasExited, $"the game ended while waiting for {what}\n{Log}");
            if (Frame.Read(_trace) is { } frame && frame.Number > (last?.Number ?? after))
            {
                last = frame;
                if (until(frame)) return frame;
            }
            Thread.Sleep(15);
        }
        Assert.Fail($"no frame showed {what} within {TimeoutSeconds} s; the last:\n{last}\n{Log}");
        return null!;
    }

    /// <summary>
    /// Taps the control (the <paramref name="nth"/> of those at that path) once it takes taps, is topmost at its
    /// centre and stood still for a frame (pop-ups grow in); the press is held for two frames, so that the game
    /// reads it in one.
    /// </summary>
    public void Tap(string path, int nth = 0)
    {
        Frame.Item? before = null;
        var frame = WaitFor($"'{path}' ready for a tap", f =>
        {
            var c = f.Control(path, nth);
            bool still = c != null && c.Rect == before?.Rect;
            before = c;
            return still && c!.Tappable && f.TopmostAt(c.Centre) is { } top
                && (top.Path == c.Path || top.Path.StartsWith(c.Path + "/", StringComparison.Ordinal));
        });
        var (x, y) = frame.Control(path, nth)!.Centre;
        Xdotool(string.Format(CultureInfo.InvariantCulture, "mousemove --window {{0}} {0:0} {1:0} mousedown 1", x, y));
        frame = WaitFor("the press", _ => true, frame.Number + 1);
        WaitFor("the press held", _ => true, frame.Number + 1);
        Xdotool("mouseup 1");
    }

    /// <summary>An xdotool command, its {0} the game's window; fails the test when xdotool does.</summary>
    public void Xdotool(string command) =>
        Assert.True(Xdotool(string.Format(CultureInfo.InvariantCulture, command, Window), out _) == 0, command);

    /// <summary>Destroys the window from outside (xdotool windowclose) and waits for the game's end: its exit code, or null.</summary>
    public int? DestroyWindow()
    {
        Xdotool("windowclose {0}");
        return WaitForExit();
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
    public int? WaitForExit()
    {
        if (!_game.WaitForExit(TimeoutSeconds * 1000)) return null;
        _game.WaitForExit(); // the log's last lines
        return _game.ExitCode;
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill();
        _game.WaitForExit(10_000);
        _game.Dispose();
        File.Delete(_trace);
    }

    int Xdotool(string args, out string output, int timeout = TimeoutSeconds * 1000)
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

/// <summary>One frame of the game's draw trace: what it drew, each thing with its object's path and its rectangle in window pixels.</summary>
public sealed record Frame(int Number, double Time, IReadOnlyList<Frame.Item> Items)
{
    public sealed record Item(string Path, (float X, float Y, float W, float H) Rect, bool Hit, bool Interactable, string What)
    {
        public bool Tappable => Hit && Interactable;
        public (float X, float Y) Centre => (Rect.X + Rect.W / 2, Rect.Y + Rect.H / 2);
        public bool Contains((float X, float Y) p) => p.X >= Rect.X && p.X <= Rect.X + Rect.W && p.Y >= Rect.Y && p.Y <= Rect.Y + Rect.H;
    }

    /// <summary>The frame the trace file holds, or null while there is none.</summary>
    public static Frame? Read(string path)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (IOException) { return null; }
        if (lines.Length == 0 || !lines[0].StartsWith("frame ", StringComparison.Ordinal)) return null;
        var head = lines[0].Split(' ');
        var items = new List<Item>();
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            if (f.Length < 4) continue;
            var r = Array.ConvertAll(f[1].Split(' '), v => float.Parse(v, CultureInfo.InvariantCulture));
            items.Add(new Item(f[0], (r[0], r[1], r[2], r[3]), f[2][0] == 'r', f[2][1] == 'i', f[3]));
        }
        return new Frame(int.Parse(head[1], CultureInfo.InvariantCulture), double.Parse(head[3], CultureInfo.InvariantCulture), items);
    }

    public bool Shows(string what) => Items.Any(i => i.What == what);

    public bool ShowsSprite(string prefix) => Items.Any(i => i.What.StartsWith("sprite " + prefix, StringComparison.Ordinal));

    /// <summary>
    /// The <paramref name="nth"/> drawn thing named by the path's last name whose ancestors include the others in
    /// their order ("UILanguageSelection/ButtonConfirm": the confirm button somewhere under the language choice).
    /// </summary>
    public Item? Control(string names, int nth = 0)
    {
        var wanted = names.Split('/');
        return Items.Where(i =>
        {
            var path = i.Path.Split('/');
            if (path[^1] != wanted[^1]) return false;
            int next = 0;
            for (int k = 0; k < path.Length - 1 && next < wanted.Length - 1; k++)
                if (path[k] == wanted[next]) next++;
            return next == wanted.Length - 1;
        }).Skip(nth).FirstOrDefault();
    }

    /// <summary>What a tap at the point reaches: the topmost drawn thing that takes hits there.</summary>
    public Item? TopmostAt((float X, float Y) p) => Items.LastOrDefault(i => i.Hit && i.Contains(p));

    public override string ToString() => $"frame {Number} at {Time:0.00} s\n" + string.Join("\n", Items.Select(i => $"{i.Path} {i.What}"));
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
