using Desktop;
using Engine;

namespace Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void reads_every_flag()
    {
        var o = HostOptions.Parse(["--data-dir", "/tmp/stall", "--seed", "-7", "--frames", "120", "--screenshot", "out/a.png", "--stage", "3"]);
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
        Assert.Equal(open == null, errors.Count == 1);
    }

    [Fact]
    public void defaults_run_until_closed_with_no_screenshot()
    {
        var o = HostOptions.Parse([]);
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Screenshot);
        Assert.Null(o.Seed);
        Assert.Null(o.Stage);
        Assert.EndsWith("PorridgeStall", o.DataDir);
    }

    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--frames", "0")]
    [InlineData("--stage", "-1")]
    [InlineData("--seed", "1.5")]
    public void a_bad_number_is_logged_and_left_at_its_default(string flag, string value)
    {
        HostOptions o = new();
        var errors = ErrorsWhile(() => o = HostOptions.Parse([flag, value, "--screenshot", "x.png"]));
        Assert.Equal(new HostOptions { Screenshot = "x.png" }, o);
        Assert.Contains(errors, e => e.Contains(flag));
    }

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
        var o = HostOptions.Parse(["--screenshot", "--frames", "5", "--unknown"]);
        Assert.Null(o.Screenshot);
        Assert.Equal(5, o.Frames);
    }
}
