using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The start-up benchmark runs this program again with this flag: build, one frame, exit.
        if (args.Length == 1 && args[0] == FirstFrame.Flag) return FirstFrame.Run();
        if (args.Length >= 1 && args[0] == SideBySide.Flag) return SideBySide.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
