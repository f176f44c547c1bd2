using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Opening a window on X also opens an input method, whose compose table (thousands of key sequences parsed from a
/// text file) takes about 15 ms at every start. The game takes no typed text, so its windows get an empty table.
/// </summary>
public static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE", Empty = "/dev/null";

    /// <summary>
    /// Called before the window opens and before any thread of the game's own starts. Only the window library reads
    /// the setting: processes the game starts get the environment it was started with.
    /// </summary>
    public static void SkipForWindows()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // The runtime's copy of the environment, which child processes are given, is taken before the change.
        _ = Environment.GetEnvironmentVariables();
        try
        {
            if (SetEnv(Variable, Empty, 1) != 0) Engine.Log.Info("The window's compose table stays as the system sets it.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
