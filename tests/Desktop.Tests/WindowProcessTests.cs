using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The game's window process as a player meets it: quick taps, a first launch's walk, a window closed from outside,
/// no display. Runs the real game; needs a display (Xvfb will do) and xdotool.
/// </summary>
public class WindowProcessTests
{
    static readonly string Game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PorridgeStall.exe" : "PorridgeStall");

    [SkippableFact]
    public void a_10_ms_tap_pauses_the_stage()
    {
        // Stage 2: the first stage opens on its lesson, which holds the pause.
        using var run = WindowRun.Start("--stage", "2");
        run.WaitFor("the stage's pause button", f => f.Control("Hud/TopStrip/ButtonPause") is { Tappable: true });
        // A 10 ms click is read between and within frames too, but a machine so busy that the press and its release
        // reach one poll of the window's events still loses it: only the key, read from Raylib's press queue, is certain.
        run.Xdotool("keydown --window {0} Escape sleep 0.01 keyup --window {0} Escape");
        run.WaitFor("the pause panel", f => f.Shows("text Paused") || f.Shows("text Jeda"));
        var (exit, log) = run.Close();
        Assert.True(exit == 0, log);
    }

    [SkippableFact]
    public void a_first_launch_walks_from_the_intro_through_the_language_and_the_title_to_the_episodes()
    {
        using var run = WindowRun.Start();
        run.WaitFor("the intro over the title", f => f.Shows("text Lewati") && f.ShowsSprite("title_backdrop"));
        run.Tap("Intro/ButtonSkip");
        run.WaitFor("the language choice", f => f.Shows("text Bahasa / Language") && f.ShowsSprite("flag_en"));
        run.Tap("UILanguageSelection/Language1");
        run.Tap("UILanguageSelection/ButtonConfirm");
        var title = run.WaitFor("the English title", f => f.Shows("text Play") && f.ShowsSprite("title_en"));
        // The title takes presses two seconds after it shows, which its picture does not tell: two seconds of its frames.
        run.WaitFor("two seconds of the title", f => f.Time >= title.Time + 2.1);
        run.Tap("TitleScreen/ButtonPlay");
        run.WaitFor("the episodes", f => f.Shows("text Choose an episode"));
        var (exit, log) = run.Close();
        Assert.True(exit == 0, log);
    }

    [SkippableFact]
    public void a_window_destroyed_from_outside_ends_the_game_cleanly()
    {
        using var run = WindowRun.Start("--stage", "2");
        run.WaitFor("the stage", f => f.Control("Hud/TopStrip/ButtonPause") != null);
        var (exit, log) = run.Close();
        Assert.True(exit == 0, log);
        Assert.Contains("closed from outside", log);
        Assert.DoesNotContain("X Error", log);
    }

    [Fact]
    public async Task a_display_that_cannot_be_opened_is_one_line_and_a_failed_exit()
    {
        if (!OperatingSystem.IsLinux()) return;
        var info = new ProcessStartInfo(Game, ["--frames", "1"]) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = ":4093";
        using var game = Process.Start(info)!;
        var errorsRead = game.StandardError.ReadToEndAsync();
        var output = await game.StandardOutput.ReadToEndAsync();
        var errors = await errorsRead;
        Assert.True(game.WaitForExit(30_000));
        Assert.Equal(1, game.ExitCode);
        Assert.Equal("", output.Trim());
        Assert.Equal(["[error] The window cannot be opened: the X display ':4093' cannot be opened."], errors.Trim().Split('\n'));
    }

    /// <summary>
    /// The game in its window, driven from outside by xdotool and read through the draw trace the host writes every
    /// frame: controls are found by their path of names, and every step waits on what the frames show.
    /// </summary>
    sealed class WindowRun : IDisposable
    {
        const double TimeoutSeconds = 60;

        readonly string _dir, _trace;
        readonly Process _game;
        readonly Task<string> _errors;
        readonly System.Text.StringBuilder _output = new();
        readonly string _window;

        WindowRun(string[] args)
        {
            _dir = Directory.CreateTempSubdirectory("porridge-window-").FullName;
            _trace = Path.Combine(_dir, "draw.txt");
            // A bound in case the run is left behind; every test ends its run itself.
            var info = new ProcessStartInfo(Game, [.. args, "--frames", "36000", "--seed", "3", "--data-dir", Path.Combine(_dir, "data")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "porridge-test-cache");
            info.Environment["PORRIDGE_DRAW_TRACE"] = _trace;
            _game = Process.Start(info)!;
            _errors = _game.StandardError.ReadToEndAsync();
            _game.OutputDataReceived += (_, e) =>
            {
                lock (_output) _output.AppendLine(e.Data);
            };
            _game.BeginOutputReadLine();
            try
            {
                WaitFor("the first frame", _ => true);
                Assert.True(Run("xdotool", $"search --sync --pid {_game.Id} --name \"Porridge Stall\"", out var window) == 0, Log);
                _window = window.Split('\n')[0].Trim();
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        /// <summary>Starts the game (without arguments, the start flow of a fresh install) once it can be driven.</summary>
        public static WindowRun Start(params string[] args)
        {
            Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
            Skip.IfNot(Run("xdotool", "version", out _) == 0, "Needs xdotool.");
            return new WindowRun(args);
        }

        string Log
        {
            get
            {
                lock (_output) return $"{(_game.HasExited ? $"exit {_game.ExitCode}" : "running")}\n{(_errors.IsCompleted ? _errors.Result : "")}\n{_output}";
            }
        }

        /// <summary>The newest frame after <paramref name="after"/> that satisfies the condition.</summary>
        public DrawnFrame WaitFor(string what, Func<DrawnFrame, bool> until, int after = 0)
        {
            var clock = Stopwatch.StartNew();
            DrawnFrame? last = null;
            while (clock.Elapsed.TotalSeconds < TimeoutSeconds)
            {
                Assert.False(_game.HasExited, $"the game ended while waiting for {what}\n{Log}");
                if (DrawnFrame.Read(_trace) is { } frame && frame.Number > (last?.Number ?? after))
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
        /// Taps a control once it takes taps, is topmost at its centre and has stood still for a frame (pop-ups
        /// grow in): the press held for two frames, so that the game reads it in one.
        /// </summary>
        public void Tap(string path)
        {
            Drawn? before = null;
            var frame = WaitFor($"'{path}' ready for a tap", f =>
            {
                var c = f.Control(path);
                bool still = c != null && before != null && c.Rect == before.Rect;
                before = c;
                return still && c!.Tappable && f.TopmostAt(c.Centre) is { } top && (top.Path == c.Path || top.Path.StartsWith(c.Path + "/", StringComparison.Ordinal));
            });
            var (x, y) = frame.Control(path)!.Centre;
            Xdotool($"mousemove --window {{0}} {x:0} {y:0} mousedown 1");
            frame = WaitFor("the press", _ => true, frame.Number + 1);
            WaitFor("the press held", _ => true, frame.Number + 1);
            Xdotool("mouseup 1");
        }

        /// <summary>An xdotool command, its {0} the game's window.</summary>
        public void Xdotool(string command) =>
            Assert.True(Run("xdotool", string.Format(System.Globalization.CultureInfo.InvariantCulture, command, _window), out _) == 0, command);

        /// <summary>Closes the window from outside and waits for the game's end: its exit and log.</summary>
        public (int Exit, string Log) Close()
        {
            Xdotool("windowclose {0}");
            Assert.True(_game.WaitForExit(30_000), "the game did not end");
            _game.WaitForExit();
            return (_game.ExitCode, Log);
        }

        public void Dispose()
        {
            if (!_game.HasExited) _game.Kill();
            _game.WaitForExit();
            _game.Dispose();
            try { Directory.Delete(_dir, true); } catch (IOException) { }
        }
    }

    /// <summary>One drawn thing of a frame: its object's path, its rectangle in window pixels, what it draws.</summary>
    sealed record Drawn(string Path, (float X, float Y, float W, float H) Rect, bool Hit, bool Interactable, string What)
    {
        public bool Tappable => Hit && Interactable;
        public (float X, float Y) Centre => (Rect.X + Rect.W / 2, Rect.Y + Rect.H / 2);
        public bool Contains((float X, float Y) p) => p.X >= Rect.X && p.X <= Rect.X + Rect.W && p.Y >= Rect.Y && p.Y <= Rect.Y + Rect.H;
    }

    /// <summary>A frame of the draw trace: its number, the game's clock in seconds, what it drew bottom to top.</summary>
    sealed record DrawnFrame(int Number, double Time, IReadOnlyList<Drawn> Items)
    {
        public static DrawnFrame? Read(string path)
        {
            string[] lines;
            try { lines = File.ReadAllLines(path); }
            catch (IOException) { return null; }
            if (lines.Length == 0 || !lines[0].StartsWith("frame ", StringComparison.Ordinal)) return null;
            var items = new List<Drawn>();
            foreach (var line in lines.Skip(1))
            {
                var p = line.Split('\t');
                var r = p[1].Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                items.Add(new Drawn(p[0], (r[0], r[1], r[2], r[3]), p[2][0] == 'r', p[2][1] == 'i', p[3]));
            }
            var head = lines[0].Split(' ');
            return new DrawnFrame(int.Parse(head[1], System.Globalization.CultureInfo.InvariantCulture),
                double.Parse(head[3], System.Globalization.CultureInfo.InvariantCulture), items);
        }

        public bool Shows(string what) => Items.Any(i => i.What == what);

        public bool ShowsSprite(string prefix) => Items.Any(i => i.What.StartsWith("sprite " + prefix, StringComparison.Ordinal));

        /// <summary>
        /// The first drawn control named by the path's last name whose ancestors include the others in their order
        /// ("UILanguageSelection/ButtonConfirm": the confirm button somewhere under the language choice).
        /// </summary>
        public Drawn? Control(string names)
        {
            var wanted = names.Split('/');
            return Items.FirstOrDefault(i =>
            {
                var path = i.Path.Split('/');
                if (path[^1] != wanted[^1]) return false;
                int next = 0;
                for (int k = 0; k < path.Length - 1 && next < wanted.Length - 1; k++)
                    if (path[k] == wanted[next]) next++;
                return next == wanted.Length - 1;
            });
        }

        /// <summary>What a tap at the point reaches: the topmost drawn thing that takes hits there.</summary>
        public Drawn? TopmostAt((float X, float Y) p) => Items.LastOrDefault(i => i.Hit && i.Contains(p));

        public override string ToString() => $"frame {Number} at {Time:0.00} s\n" + string.Join("\n", Items.Select(i => $"{i.Path} {i.What}"));
    }

    static int Run(string file, string args, out string output)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(20_000)) p.Kill();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            output = "";
            return -1;
        }
    }
}
