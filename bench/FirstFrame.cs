using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>What a fresh process does up to its first kitchen frame, run by the start-up benchmark in a child process.</summary>
public static class FirstFrame
{
    public const string Flag = "--first-frame";

    public static int Run()
    {
        Log.ToConsole = false;
        using var world = new World();
        world.Build();
        return world.Harness.Errors.Count == 0 ? 0 : 2;
    }

    /// <summary>Starts this program again with <see cref="Flag"/> and waits for it; the exit code of the child.</summary>
    public static int RunChild()
    {
        var entry = typeof(FirstFrame).Assembly.Location;
        var dotnet = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", "..", "dotnet"));
        var info = new ProcessStartInfo(File.Exists(dotnet) ? dotnet : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The benchmark host may be a generated program: run our assembly with the host's runtime config and deps.
        var host = Path.ChangeExtension(System.Reflection.Assembly.GetEntryAssembly()?.Location ?? entry, null);
        var config = host + ".runtimeconfig.json";
        var deps = host + ".deps.json";
        info.ArgumentList.Add("exec");
        if (File.Exists(config)) { info.ArgumentList.Add("--runtimeconfig"); info.ArgumentList.Add(config); }
        if (File.Exists(deps)) { info.ArgumentList.Add("--depsfile"); info.ArgumentList.Add(deps); }
        info.ArgumentList.Add(entry);
        info.ArgumentList.Add(Flag);
        using var child = Process.Start(info)!;
        child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode;
    }
}
