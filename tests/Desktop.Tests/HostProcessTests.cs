using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the game itself for a few frames, as a check script does. Needs a display (Xvfb will do).</summary>
public class HostProcessTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("host-test-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    int RunGame(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PorridgeStall.dll"));
        foreach (var a in new[] { "--data-dir", Path.Combine(_dir, "data"), "--frames", "3" }.Concat(args)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            Assert.Fail("the game did not quit after its frames");
        }
        Skip.If(stderr.Result.Contains("GLFW: Failed to initialize GLFW", StringComparison.Ordinal), "The display went away.");
        return p.ExitCode;
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        Skip.IfNot(DisplayProbe.Available(out var reason), $"Needs a window: {reason}.");
        var folder = Directory.CreateDirectory(Path.Combine(_dir, "shots")).FullName;
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "");

        Assert.NotEqual(0, RunGame("--screenshot", folder)); // a folder, not a file
        Assert.NotEqual(0, RunGame("--screenshot", Path.Combine(blocker, "shot.png"))); // under a file: no folder can be made

        var good = Path.Combine(_dir, "ok.png");
        Assert.Equal(0, RunGame("--screenshot", good));
        Assert.True(File.Exists(good));
    }
}
