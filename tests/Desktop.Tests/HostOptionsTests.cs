/*
 * Checks how command-line arguments become HostOptions, inside the test process and without
 * starting the game. Each test hands HostOptions.Parse an argument array and compares the result;
 * one overload also returns the problems as text. Complaints go to the static event Log.Message
 * too, so tests that check them subscribe only while parsing, directly or through ErrorsWhile. A
 * bad value is expected to be reported and left out, not thrown.
 */
using Desktop;
using Engine;

namespace Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void reads_every_flag()
    {
        // The seed -7 starts with a dash and must still be read as a value, not as a flag.
        var o = HostOptions.Parse(["--data-dir", "/tmp/stall", "--seed", "-7", "--frames", "120", "--screenshot", "out/a.png", "--stage", "3"]);
        // HostOptions compares by value, so a property set by mistake fails the test as well.
        Assert.Equal(new HostOptions { DataDir = "/tmp/stall", DataDirGiven = true, Seed = -7, Frames = 120, Screenshot = "out/a.png", Stage = 3 }, o);
    }

    [Theory]
    [InlineData("--open pause", "pause")]
    [InlineData("--open list", "list")]
    [InlineData("--map", "map")]
    [InlineData("--shop", "shop")]
    [InlineData("--open", null)]
    public void open_names_a_screen_and_the_first_shortcuts_are_its_names(string args, string? open)
    {
        HostOptions o = new();
        var errors = ErrorsWhile(() => o = HostOptions.Parse(args.Split(' ')));
        Assert.Equal(open, o.Open);
        Assert.False(o.DataDirGiven);
        // Only the bare --open row expects null, and it must log exactly one error.
        Assert.Equal(open == null, errors.Count == 1);
    }

    [Theory]
    [InlineData("--open map --lang id", "Indonesian", 0, 0)]
    [InlineData("--lang en --open map", "English", 0, 0)]
    [InlineData("--open map --lang Indonesian", "Indonesian", 0, 0)]
    [InlineData("--open map --lang fr", null, 1, 0)]
    [InlineData("--open map --lang", null, 1, 0)]
    [InlineData("--lang id", "Indonesian", 0, 1)] // nothing seeded to take it
    public void lang_is_the_seeded_progress_language_id_or_en(string args, string? lang, int problems, int warnings)
    {
        HostOptions o = new();
        IReadOnlyList<string> bad = [];
        var logged = new List<(LogLevel Level, string Text)>();
        void Collect(LogLevel l, string t) => logged.Add((l, t));
        // The event outlives the test, so the finally must take the collector off even when
        // parsing throws.
        Log.Message += Collect;
        try { o = HostOptions.Parse(args.Split(' '), out bad); }
        finally { Log.Message -= Collect; }
        Assert.Equal(lang, o.Lang);
        Assert.Equal(problems, bad.Count);
        if (problems > 0) Assert.Contains("it takes a language: id or en", bad[0]);
        // A language with nothing to seed is a warning, not a problem: Lang is still set and the
        // problem list stays empty.
        Assert.Equal(warnings, logged.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void defaults_run_until_closed_with_no_screenshot()
    {
        var o = HostOptions.Parse([]);
        // Zero means no frame limit and comes only from the default, since a typed --frames 0 is
        // refused.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Seed);
        Assert.Null(o.Stage);
        Assert.EndsWith("PorridgeStall", o.DataDir);
    }

    [Theory]
    [InlineData("--frames", "lots", "--frames 'lots' is not accepted: it takes a whole number of at least 1.")]
    [InlineData("--frames", "0", "--frames '0' is not accepted: it takes a whole number of at least 1.")]
    [InlineData("--frames", "-1", "--frames '-1' is not accepted: it takes a whole number of at least 1.")]
    [InlineData("--stage", "-1", "--stage '-1' is not accepted: it takes a whole number from 1 to 200.")]
    [InlineData("--stage", "201", "--stage '201' is not accepted: it takes a whole number from 1 to 200.")]
    [InlineData("--seed", "1.5", "--seed '1.5' is not accepted: it takes a whole number.")]
    [InlineData("--seed", "99999999999", "--seed '99999999999' is not accepted: it takes a whole number.")]
    [InlineData("--open", "", "--open '' is not accepted: it takes a screen's name ('--open list' names them).")]
    [InlineData("--open", null, "--open has no value: it takes a screen's name ('--open list' names them).")]
    [InlineData("--data-dir", null, "--data-dir has no value: it takes a folder.")]
    public void a_bad_value_is_one_problem_naming_the_flag_the_value_and_what_it_takes(string flag, string? value, string problem)
    {
        HostOptions o = new();
        IReadOnlyList<string> problems = [];
        // The good --screenshot shows that parsing goes on after the bad flag. With a null value
        // the array is, for example, --data-dir --screenshot x.png, so one flag directly follows
        // another.
        string[] args = value == null ? [flag, "--screenshot", "x.png"] : [flag, value, "--screenshot", "x.png"];
        var errors = ErrorsWhile(() => o = HostOptions.Parse(args, out problems));
        Assert.Equal(new HostOptions { Screenshot = "x.png" }, o);
        Assert.Equal([problem], problems);
        Assert.Equal([problem], errors);
    }

    /// <summary>
    /// Returns the texts logged at Error level while the action runs, in order; other levels are
    /// dropped.
    /// </summary>
    static List<string> ErrorsWhile(Action act)
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        Log.Message += Listen;
        try { act(); }
        finally { Log.Message -= Listen; }
        return errors;
    }

    [Fact]
    public void a_flag_without_its_value_does_not_swallow_the_next_flag()
    {
        // --frames stands where the screenshot's path would be, so Screenshot stays null and 5
        // still reaches Frames. The unknown flag must not make Parse throw.
        var o = HostOptions.Parse(["--screenshot", "--frames", "5", "--unknown"]);
        Assert.Null(o.Screenshot);
        Assert.Equal(5, o.Frames);
    }
}
