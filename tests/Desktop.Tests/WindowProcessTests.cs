using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// The game's window process as a player meets it: quick taps, a first launch's walk, a window closed from outside,
/// no display. Runs the real game on an X server of its own; needs Xvfb and xdotool.
/// </summary>
public sealed class WindowProcessTests : IDisposable
{
    static readonly string Game = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PorridgeStall.exe" : "PorridgeStall");

    readonly string _dir = Directory.CreateTempSubdirectory("porridge-window-").FullName;
    VirtualDisplay? _display;

    /// <summary>
    /// The game (without arguments, the start flow of a fresh install) on a screen the size of the suite's display,
    /// with a data folder of its own; a frame bound in case the run is left behind.
    /// </summary>
    GameWindow Start(params string[] args)
    {
        _display = new VirtualDisplay(1280, 720);
        return GameWindow.Start(_display, [.. args, "--frames", "36000", "--seed", "3", "--data-dir", Path.Combine(_dir, "data")]);
    }

    public void Dispose()
    {
        _display?.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [SkippableFact]
    public void a_10_ms_tap_pauses_the_stage()
    {
        // Stage 2: the first stage opens on its lesson, which holds the pause.
        using var run = Start("--stage", "2");
        run.WaitFor("the stage's pause button", f => f.Control("Hud/TopStrip/ButtonPause") is { Tappable: true });
        // A 10 ms click is read between and within frames too, but a machine so busy that the press and its release
        // reach one poll of the window's events still loses it: only the key, read from Raylib's press queue, is certain.
        run.Xdotool("keydown --window {0} Escape sleep 0.01 keyup --window {0} Escape");
        run.WaitFor("the pause panel", f => f.Shows("text Paused") || f.Shows("text Jeda"));
        Assert.True(run.DestroyWindow() == 0, run.Log);
    }

    [SkippableFact]
    public void a_first_launch_walks_from_the_intro_through_the_language_and_the_title_to_the_episodes()
    {
        using var run = Start();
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
        Assert.True(run.DestroyWindow() == 0, run.Log);
    }

    [SkippableFact]
    public void a_window_destroyed_from_outside_ends_the_game_cleanly()
    {
        using var run = Start("--stage", "2");
        run.WaitFor("the stage", f => f.Control("Hud/TopStrip/ButtonPause") != null);
        Assert.True(run.DestroyWindow() == 0, run.Log);
        Assert.Contains("closed from outside", run.Log);
        Assert.DoesNotContain("X Error", run.Log);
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
}
