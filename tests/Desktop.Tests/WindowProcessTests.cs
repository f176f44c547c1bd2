using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The game's window process as a player meets it: quick taps, a window closed from outside, no display. Runs the
/// real game; needs a display (Xvfb will do) and xdotool.
/// </summary>
public class WindowProcessTests
{
    static readonly string Game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PorridgeStall.exe" : "PorridgeStall");

    [SkippableTheory]
    // A 10 ms click is read between and within frames too, but a machine so busy that the press and its release
    // reach one poll of the window's events still loses it: only the key, read from Raylib's press queue, is certain.
    [InlineData("keydown --window {0} Escape sleep 0.01 keyup --window {0} Escape")]
    public void a_10_ms_tap_pauses_the_stage(string tap)
    {
        var (exit, drawn, _) = PlayWhile(tap);
        Assert.Equal(0, exit);
        Assert.Contains(drawn, l => l is "text Paused" or "text Jeda");
    }

    [SkippableTheory]
    // Where the controls sit on the unscaled 1280×720 window: skip, the English chip, OK, play.
    // The game stops a second or so after the walk's last step, on what that step led to.
    [InlineData(0, 180, "text Lewati", "sprite title_backdrop")]
    [InlineData(1, 250, "text Bahasa / Language", "sprite flag_en")]
    [InlineData(2, 350, "text Play", "sprite title_en")]
    [InlineData(3, 600, "text Choose an episode", null)]
    public void a_first_launch_walks_from_the_intro_through_the_language_and_the_title_to_the_episodes(int steps, int frames, string text, string? sprite)
    {
        string[] script =
        {
            "sleep 1.5",
            "mousemove --window {0} 1170 660 mousedown 1 sleep 0.05 mouseup 1 sleep 1",
            "mousemove --window {0} 820 320 mousedown 1 sleep 0.05 mouseup 1 sleep 0.5 mousemove --window {0} 640 500 mousedown 1 sleep 0.05 mouseup 1 sleep 1",
            "sleep 1.5 mousemove --window {0} 640 645 mousedown 1 sleep 0.05 mouseup 1 sleep 2.5",
        };
        var (exit, drawn, log) = PlayWhile(string.Join(" ", script.Take(steps + 1)), frames, stage: false);
        Assert.True(exit == 0, log);
        Assert.Contains(text, drawn);
        if (sprite != null) Assert.Contains(drawn, l => l.StartsWith(sprite, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void a_window_destroyed_from_outside_ends_the_game_cleanly()
    {
        var (exit, _, log) = PlayWhile("windowclose {0}", frames: 100_000);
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

    /// <summary>Runs a stage (or, without one, the start flow) and, once it plays, the xdotool command (its {0} the window); the exit, what the last frame drew, the log.</summary>
    static (int Exit, string[] Drawn, string Log) PlayWhile(string xdotool, int frames = 150, bool stage = true)
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        Skip.IfNot(Run("xdotool", "version", out _) == 0, "Needs xdotool.");
        var dir = Directory.CreateTempSubdirectory("porridge-tap-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            // Stage 2: the first stage opens on its lesson, which holds the pause.
            string[] opening = stage ? ["--stage", "2"] : [];
            var info = new ProcessStartInfo(Game, [.. opening, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            info.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "porridge-test-cache");
            using var game = Process.Start(info)!;
            var errors = game.StandardError.ReadToEndAsync();
            var output = new System.Text.StringBuilder();
            var running = new ManualResetEventSlim();
            game.OutputDataReceived += (_, e) =>
            {
                lock (output) output.AppendLine(e.Data);
                // The last line before the first frame: the art is on the GPU.
                if (e.Data?.Contains(" sprites on ", StringComparison.Ordinal) == true) running.Set();
            };
            game.BeginOutputReadLine();
            try
            {
                Assert.True(running.Wait(60_000), "the game did not start");
                Assert.Equal(0, Run("xdotool", "search --sync --name \"Porridge Stall\"", out var window));
                Thread.Sleep(300);
                Assert.Equal(0, Run("xdotool", string.Format(System.Globalization.CultureInfo.InvariantCulture, xdotool, window.Split('\n')[0].Trim()), out _));
                Assert.True(game.WaitForExit(30_000), "the game did not end");
            }
            finally
            {
                if (!game.HasExited) game.Kill();
            }
            game.WaitForExit();
            var drawn = File.Exists(shot + ".txt") ? File.ReadAllLines(shot + ".txt") : [];
            return (game.ExitCode, drawn, $"exit {game.ExitCode}\n{errors.Result}\n{output}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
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
