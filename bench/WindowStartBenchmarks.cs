using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// The game's window process against a bare Raylib-cs window (bench/BareWindow: the same window and loop, no game),
/// each started as a whole process to its first frame, a screenshot and exit, on the display the machine has
/// (DISPLAY; xvfb-run will do). The art comes from the user's cache, as at a player's second start.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class WindowStartBenchmarks
{
    string _game = "", _bare = "", _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmarks need a display: run them under xvfb-run.");
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "PorridgeStall.slnx"))) root = Path.GetDirectoryName(root);
        if (root == null) throw new InvalidOperationException("PorridgeStall.slnx not found above the benchmark.");
        string exe = OperatingSystem.IsWindows() ? ".exe" : "";
        _game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "PorridgeStall" + exe);
        _bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow" + exe);
        foreach (var p in new[] { _game, _bare })
            if (!File.Exists(p)) throw new InvalidOperationException($"{p} is missing: dotnet build -c Release PorridgeStall.slnx first.");
        _dir = Directory.CreateTempSubdirectory("porridge-window-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public int BareWindowToFirstFrame() => Run(_bare, "--frames", "1", "--screenshot", Path.Combine(_dir, "bare.png"));

    [Benchmark]
    public int GameWindowToFirstFrame() =>
        Run(_game, "--stage", "1", "--frames", "1", "--screenshot", Path.Combine(_dir, "game.png"), "--data-dir", Path.Combine(_dir, "data"));

    static int Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(file)} exited with {p.ExitCode}: {err.Result}");
        return p.ExitCode;
    }
}
