/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. Run launches it and collects the results; RunGame adds a
 * data folder and a limit of three frames. Each test works in its own temporary folder, which
 * Dispose removes, and the child's user data is redirected there. Tests that need a window first
 * ask DisplayProbe and skip without one. Where the picture matters, they read the text list the
 * game writes beside its screenshot.
 */
using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the game itself for a few frames, as a check script does. Needs a display (Xvfb will do).</summary>
public class HostProcessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each row of a theory gets a folder of
    /// its own.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("host-test-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed must not fail the test. Deleting recursively removes
        // symbolic links themselves, not what they point to.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    int RunGame(params string[] args) => Run(["--data-dir", Path.Combine(_dir, "data"), "--frames", "3", .. args]).Exit;

    /// <summary>The game with exactly these flags, its user data folder (XDG_DATA_HOME) inside the test's folder.</summary>
    (int Exit, string Out, string Err) Run(string[] args, string? gameDir = null)
    {
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the game runs on
        // the same host as the tests; otherwise dotnet is looked up on the PATH.
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(gameDir ?? AppContext.BaseDirectory, "PorridgeStall.dll"));
        // ArgumentList passes each entry as one argument without manual quoting, so the empty and
        // single-space values in the tests arrive intact.
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(_dir, "user-data");
        // This cache lies outside the test's folder, so it is shared between runs and Dispose
        // leaves it in place.
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(Path.GetTempPath(), "porridge-test-cache");
        using var p = Process.Start(psi)!;
        // Both streams are drained before the wait: a child blocked on a full pipe would never
        // exit, and the run would end in the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the game did not quit after its frames");
        }
        // Skip.If throws, and SkippableFact and SkippableTheory report that as a skipped test.
        Skip.If(stderr.Result.Contains("GLFW: Failed to initialize GLFW", StringComparison.Ordinal), "The display went away.");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Open_list_prints_every_screen_name_and_an_unknown_name_is_a_content_exit()
    {
        var list = Run(["--open", "list"]);
        Assert.Equal(0, list.Exit);
        var lines = list.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The first word of each line is the screen's name. Lines that start with -- describe
        // flags and are left out; the rest must match Names in order.
        Assert.Equal(Game.DeveloperScreens.Names, lines.Select(l => l.Split(' ')[0]).Where(n => !n.StartsWith("--", StringComparison.Ordinal)));
        Assert.StartsWith("--lang id|en", lines[^1]);

        var unknown = Run(["--open", "nowhere"]);
        Assert.Equal(2, unknown.Exit);
        Assert.Contains("no screen 'nowhere'", unknown.Err);
        // The error also lists names that exist, and result-won stands for that list here.
        Assert.Contains("result-won", unknown.Err);
    }

    [Theory]
    [InlineData("--open", null, "a screen's name")]
    [InlineData("--open", "", "a screen's name")]
    [InlineData("--frames", "-1", "at least 1")]
    [InlineData("--stage", "201", "from 1 to 200")]
    [InlineData("--seed", "x", "a whole number")]
    [InlineData("--data-dir", " ", "a folder")]
    public void A_bad_flag_value_stops_the_game_with_one_line_that_says_what_the_flag_takes(string flag, string? value, string accepts)
    {
        // Were the value ignored, the three frames would run and end the game normally.
        var run = Run(["--frames", "3", flag, .. value == null ? Array.Empty<string>() : [value]]);
        Assert.Equal(2, run.Exit);
        // Single fails on no line as well as on two, so extra error output breaks this test too.
        var line = Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(flag, line);
        Assert.Contains(value == null ? "no value" : $"'{value}'", line);
        Assert.Contains(accepts, line);
    }

    [SkippableFact]
    public void Open_without_a_data_folder_seeds_a_fresh_one_and_leaves_the_users_alone()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        var shot = Path.Combine(_dir, "map.png");
        // Run is called directly because RunGame would add --data-dir, and this test depends on
        // that flag being absent.
        var run = Run(["--map", "--frames", "30", "--screenshot", shot]);
        Assert.True(run.Exit == 0, run.Err + run.Out);
        // The test never creates this folder, so its existence would mean that the game did.
        Assert.False(Directory.Exists(Path.Combine(_dir, "user-data")), "the user's data folder was touched");
        // The greedy group runs to the last full stop on the line, so dots inside the path are
        // kept.
        var fresh = System.Text.RegularExpressions.Regex.Match(run.Out, "seeded progress is kept in (.+)\\.").Groups[1].Value;
        Assert.True(File.Exists(Path.Combine(fresh, Game.ProgressStorage.FileName)), run.Out);
        Assert.Contains("text 4,870", File.ReadAllLines(shot + ".txt"));
        // Dispose deletes only the test's own folder, so the one the game reported is deleted
        // here.
        try { Directory.Delete(fresh, true); } catch (IOException) { }
    }

    [SkippableTheory]
    [InlineData("id", "text Main", "sprite title_id")]
    [InlineData("en", "text Play", "sprite title_en")]
    public void Open_with_lang_seeds_the_progress_in_that_language(string lang, string play, string sign)
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        var shot = Path.Combine(_dir, "title.png");
        var run = Run(["--open", "title", "--lang", lang, "--data-dir", Path.Combine(_dir, "seeded"), "--frames", "30", "--screenshot", shot]);
        Assert.True(run.Exit == 0, run.Err + run.Out);
        // Each entry is a whole line, so the label and the sign must match exactly. Both are
        // checked because one is text and the other a picture.
        var drawn = File.ReadAllLines(shot + ".txt");
        Assert.Contains(play, drawn);
        Assert.Contains(sign, drawn);
    }

    [SkippableTheory]
    [InlineData("cut to its first 20,000 bytes")]
    [InlineData("19 bytes of text")]
    public void A_damaged_font_is_named_and_the_game_plays_on_with_the_built_in_one(string damage)
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        // A copy of the game whose content has the damaged font; the folders of native libraries are shared.
        var game = Directory.CreateDirectory(Path.Combine(_dir, "game")).FullName;
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory)) File.Copy(f, Path.Combine(game, Path.GetFileName(f)));
        // The content folder must be a real copy: through a link, the damage below would be
        // written into the tests' own output folder.
        foreach (var d in Directory.GetDirectories(AppContext.BaseDirectory).Where(d => Path.GetFileName(d) != "content"))
            Directory.CreateSymbolicLink(Path.Combine(game, Path.GetFileName(d)), d);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var f in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(game, "content", Path.GetRelativePath(content, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        var font = Path.Combine(game, "content", GameFont.File);
        // The cut needs a font of at least 20,000 bytes, as a shorter array makes the range throw.
        // The other case has no font data at all.
        File.WriteAllBytes(font, damage == "19 bytes of text" ? "this is not a font\n"u8.ToArray() : File.ReadAllBytes(font)[..20_000]);

        var run = Run(["--data-dir", Path.Combine(_dir, "data"), "--frames", "30", "--screenshot", Path.Combine(_dir, "shot.png")], game);
        Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Err}");
        Assert.Contains($"Font '{GameFont.File}' is damaged", run.Err);
        Assert.True(File.Exists(Path.Combine(_dir, "shot.png")));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "shots")).FullName;
        // An ordinary file used as a parent folder makes creating the path below it fail.
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");

        Assert.NotEqual(0, RunGame("--screenshot", folder)); // a folder, not a file
        Assert.NotEqual(0, RunGame("--screenshot", Path.Combine(blocker, "shot.png"))); // under a file: no folder can be made

        // The same call with a usable path must succeed, which ties the two failures above to
        // their paths.
        var good = Path.Combine(_dir, "ok.png");
        Assert.Equal(0, RunGame("--screenshot", good));
        Assert.True(File.Exists(good));
    }
}
