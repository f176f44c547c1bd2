/*
 * Checks that SkipForWindows changes XCOMPOSEFILE only for native code in this process, while a
 * child process started through .NET still gets the earlier value.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

public partial class ComposeTableTests
{
    [SkippableFact]
    public void Windows_get_an_empty_compose_table_and_programs_the_game_starts_keep_the_environment()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X windows only");
        var before = Environment.GetEnvironmentVariable("XCOMPOSEFILE");
        ComposeTable.SkipForWindows();
        // Asks libc itself, because .NET on Unix keeps its own copy of the environment.
        Assert.Equal("/dev/null", Marshal.PtrToStringUTF8(GetEnv("XCOMPOSEFILE")));

        // A link's handler (a browser) gets the table its user set up.
        using var env = Process.Start(new ProcessStartInfo("env") { RedirectStandardOutput = true, UseShellExecute = false })!;
        var lines = env.StandardOutput.ReadToEnd().Split('\n');
        env.WaitForExit();
        // If the variable was unset, no line matches and null is compared with null.
        Assert.Equal(before, lines.FirstOrDefault(l => l.StartsWith("XCOMPOSEFILE=", StringComparison.Ordinal))?["XCOMPOSEFILE=".Length..]);
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);
}
