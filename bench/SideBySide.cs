/*
 * Compares the cost of the game process with that of a bare window process and prints the result
 * per figure. Run finds both executables, lists the figures, then for each one runs the game
 * through Measure and the bare window through Spawn, pair after pair, and hands both lists to
 * Print. Spawn calls libc directly so that wait4 returns the resource use of exactly the child it
 * reaped. Pacing stands apart: it starts no process and reads this thread's own CPU time through
 * getrusage.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The game's window process against the bare window (bench/BareWindow), whole processes in turn (A B A B ...),
/// each run's wall time, CPU time (user + system) and peak resident memory taken from the operating system's
/// accounting of that one child, medians and the ratio pair by pair printed per figure. Linux only; needs a
/// display (xvfb-run) and a Release build of the solution.
///   dotnet run -c Release --project bench -- side-by-side [--pairs N] [--only TEXT] [--game PATH]
/// (--game: another build of the game, for before and after.)
/// </summary>
public static partial class SideBySide
{
    /// <summary>
    /// Program.Main matches the first argument against this and strips it, so Run sees only the
    /// options after it.
    /// </summary>
    public const string Flag = "side-by-side";

    /// <summary>
    /// Wall, Cpu and FirstFrame are in seconds; FirstFrame is null when the log holds no
    /// first-frame line.
    /// </summary>
    sealed record Result(double Wall, double Cpu, double PeakMb, double? FirstFrame);

    /// <summary>
    /// ColdArt makes Measure delete the art cache before each game run; PerSecond adds the cpu/wall
    /// row in Print.
    /// </summary>
    sealed record Figure(string Name, string[] Game, string[] Bare, bool ColdArt = false, bool PerSecond = false);

    public static int Run(string[] args)
    {
        // The child accounting relies on Linux's rusage layout and the load average on /proc, so
        // other systems are turned away before anything starts.
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("side-by-side runs on Linux only.");
            return 1;
        }
        int pairs = 7;
        string? only = null, gameGiven = null;
        // Each option consumes its value through ++i. The bound i + 1 keeps that read inside the
        // array, so an option left last without a value is ignored, as is unknown text.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--pairs") pairs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--only") only = args[++i];
            else if (args[i] == "--game") gameGiven = args[++i];
        }
        // Climbs from the benchmark's output folder until the solution file appears;
        // GetDirectoryName gives null above the file system root, which ends the loop.
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "PorridgeStall.slnx"))) root = Path.GetDirectoryName(root);
        if (root == null) throw new InvalidOperationException("PorridgeStall.slnx not found above the benchmark.");
        var game = gameGiven ?? Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "PorridgeStall");
        var bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
        // Checked before any run, so a missing build stops the command at once and not after
        // minutes of measuring.
        foreach (var p in new[] { game, bare })
            if (!File.Exists(p)) throw new InvalidOperationException($"{p} is missing: dotnet build -c Release PorridgeStall.slnx first.");
        var work = Directory.CreateTempSubdirectory("porridge-side-by-side-").FullName;
        // One cache folder serves all figures, passed to the game as XDG_CACHE_HOME, so the user's
        // own cache stays out of the measurement. The data folders differ per figure.
        var cache = Path.Combine(work, "cache");
        var data = Path.Combine(work, "data");

        // The frames of a screen measured at 60 fps: 600 after the steps that lead to it.
        string[] Screen(string name) => [game, "--open", name, "--frames", "601", "--data-dir", Path.Combine(data, name)];
        // The bare window starts its clock at its second frame, so 601 frames leave 600 timed by
        // it; the wall time taken here covers the whole process, start included.
        var quads = new[] { bare, "--frames", "601", "--quads", "70" };
        var figures = new List<Figure>
        {
            new("start to first frame, art cache warm", [game, "--frames", "1", "--data-dir", Path.Combine(data, "start")], [bare, "--frames", "1"]),
            new("start to first frame, first launch (no art cache)", [game, "--frames", "1", "--data-dir", Path.Combine(data, "first")], [bare, "--frames", "1"], ColdArt: true),
            new("stage 150, 600 frames", [game, "--stage", "150", "--frames", "601", "--data-dir", Path.Combine(data, "stage150")], quads, PerSecond: true),
        };
        foreach (var name in new[] { "map", "stage", "result-won", "shop", "title", "confirm" })
            figures.Add(new($"--open {name}, 600 frames", Screen(name), quads, PerSecond: true));

        Console.WriteLine($"{pairs} pairs each, game (A) and bare window (B) in turn; load average {LoadAverage()} at the start.");
        if (only == null || "pacing".Contains(only, StringComparison.Ordinal)) Pacing(pairs);
        try
        {
            foreach (var f in figures.Where(f => only == null || f.Name.Contains(only, StringComparison.Ordinal)))
            {
                // One run of each first, not counted: the art cache, the data folder and the disk cache settle.
                Measure(f, cache, work);
                // Entry i of a and entry i of b form one pair; Print joins them by index, so both
                // lists must grow together.
                var a = new List<Result>();
                var b = new List<Result>();
                for (int i = 0; i < pairs; i++)
                {
                    a.Add(Measure(f, cache, work));
                    b.Add(Spawn(f.Bare, null, Path.Combine(work, "bare.log")));
                }
                Print(f, a, b);
            }
        }
        finally
        {
            Console.WriteLine($"load average {LoadAverage()} at the end.");
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// The cache is deleted before Spawn takes its start time, so the deletion never counts towards
    /// the run.
    /// </summary>
    static Result Measure(Figure f, string cache, string work)
    {
        if (f.ColdArt && Directory.Exists(Path.Combine(cache, "PorridgeStall"))) Directory.Delete(Path.Combine(cache, "PorridgeStall"), true);
        return Spawn(f.Game, cache, Path.Combine(work, "game.log"));
    }

    static void Print(Figure f, List<Result> a, List<Result> b)
    {
        static double Median(IEnumerable<double> xs)
        {
            var s = xs.Order().ToArray();
            // An odd count takes the middle value (7 runs: s[3]), an even one the mean of the two
            // middle ones (4 runs: s[1] and s[2]).
            return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(f.Name);
        // The ratio is the median of the pairs' ratios, not the ratio of the medians shown beside
        // it. Game times 2, 3, 10 against bare 1, 3, 2 give ratios 2, 1, 5 and so print 2.00,
        // while the medians 3 and 2 would give 1.50.
        Console.WriteLine(string.Create(inv, $"  wall      game {Median(a.Select(r => r.Wall)),7:F3} s   bare {Median(b.Select(r => r.Wall)),7:F3} s   ratio {Median(a.Zip(b, (x, y) => x.Wall / y.Wall)):F2}"));
        Console.WriteLine(string.Create(inv, $"  cpu       game {Median(a.Select(r => r.Cpu)),7:F3} s   bare {Median(b.Select(r => r.Cpu)),7:F3} s   ratio {Median(a.Zip(b, (x, y) => x.Cpu / y.Cpu)):F2}"));
        // Average processor load over the run: 3 s of CPU in 10 s of wall time prints 0.300, and
        // several busy threads can take it above 1.
        if (f.PerSecond)
            Console.WriteLine(string.Create(inv, $"  cpu/wall  game {Median(a.Select(r => r.Cpu / r.Wall)),7:F3}     bare {Median(b.Select(r => r.Cpu / r.Wall)),7:F3}     ratio {Median(a.Zip(b, (x, y) => x.Cpu / x.Wall / (y.Cpu / y.Wall))):F2}"));
        Console.WriteLine(string.Create(inv, $"  peak      game {Median(a.Select(r => r.PeakMb)),7:F1} MB  bare {Median(b.Select(r => r.PeakMb)),7:F1} MB  ratio {Median(a.Zip(b, (x, y) => x.PeakMb / y.PeakMb)):F2}"));
        // Runs without a first-frame time are left out of the median, but the ratio below walks
        // the full list with NaN in their place, since dropping entries would shift the pairs.
        var shown = a.Where(r => r.FirstFrame != null).ToList();
        if (shown.Count > 0)
            Console.WriteLine(string.Create(inv, $"  first frame shown (the game's own clock) {Median(shown.Select(r => r.FirstFrame!.Value)):F3} s, ratio to the bare window's whole run {Median(a.Zip(b, (x, y) => (x.FirstFrame ?? double.NaN) / y.Wall)):F2}"));
    }

    /// <summary>
    /// The waiting between frames alone, on this thread: the game's pacer (reading input about once a millisecond)
    /// against a bare loop's (Raylib's own: sleep most of the wait, spin the last part), one second of 60 frames each.
    /// </summary>
    static void Pacing(int pairs)
    {
        static double ThreadCpu()
        {
            // The size of Linux's 64-bit struct rusage: two timevals of 16 bytes and fourteen
            // longs.
            var usage = new byte[144];
            unsafe
            {
                fixed (byte* u = usage) getrusage(1 /* RUSAGE_THREAD */, u);
            }
            var t = MemoryMarshal.Cast<byte, long>(usage);
            // User seconds and microseconds, then system seconds and microseconds: 1, 500000, 0,
            // 250000 gives 1.75 s.
            return t[0] + t[1] / 1e6 + t[2] + t[3] / 1e6;
        }
        static double GamePacing()
        {
            // Created before the first CPU reading, so its construction is not counted.
            var pacer = new Desktop.FramePacer(60);
            double cpu = ThreadCpu();
            for (int f = 0; f < 60; f++)
            {
                pacer.BeginFrame();
                pacer.Wait(static () => { });
            }
            return ThreadCpu() - cpu;
        }
        static double BarePacing()
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            double cpu = ThreadCpu();
            // Each due time is reckoned from the clock's start, so a late wake-up in one frame
            // does not push back the later ones.
            for (int f = 1; f <= 60; f++)
            {
                // Raylib's wait: sleeps 95 % of what is left, then spins to the frame's time.
                double due = f / 60.0, left = due - clock.Elapsed.TotalSeconds;
                // For a full 16.7 ms frame this sleeps about 15.8 ms. The guard matters when a
                // frame is already late: Thread.Sleep rejects negative spans, except -1 ms, which
                // means forever.
                if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left * 0.95));
                // The spin burns CPU on purpose: it is part of the cost being compared.
                while (clock.Elapsed.TotalSeconds < due) { }
            }
            return ThreadCpu() - cpu;
        }
        var a = new List<double>();
        var b = new List<double>();
        // One uncounted round of each, so that compiling the methods on first use does not land in
        // the first pair.
        GamePacing();
        BarePacing();
        for (int i = 0; i < pairs; i++)
        {
            a.Add(GamePacing());
            b.Add(BarePacing());
        }
        var inv = CultureInfo.InvariantCulture;
        var sa = a.Order().ToArray();
        var sb = b.Order().ToArray();
        // The floor of one microsecond keeps a bare reading of zero from dividing by zero.
        var ratios = a.Zip(b, (x, y) => x / Math.Max(y, 1e-6)).Order().ToArray();
        Console.WriteLine();
        Console.WriteLine("pacing: CPU of one second of waiting between 60 frames, on the waiting thread");
        // With an odd number of pairs the middle entry is the median; with an even number this
        // takes the upper of the two middle ones.
        Console.WriteLine(string.Create(inv, $"  cpu       game {sa[sa.Length / 2] * 1000,7:F1} ms  bare {sb[sb.Length / 2] * 1000,7:F1} ms  ratio {ratios[ratios.Length / 2]:F2}"));
    }

    static string LoadAverage()
    {
        // The first three fields are the averages over 1, 5 and 15 minutes.
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }

    /// <summary>
    /// Must match the wording the game writes to its output; without a match the first-frame row
    /// simply goes missing.
    /// </summary>
    [GeneratedRegex(@"The first frame was shown ([0-9.]+) s after the start")]
    private static partial Regex FirstFrameLine();

    /// <summary>Starts the command, its output into the log file, and waits for it; its own resource use.</summary>
    static unsafe Result Spawn(string[] argv, string? cacheHome, string log)
    {
        // An inherited XDG_CACHE_HOME is removed first, so the child gets either the one given
        // here or none, never two entries.
        var env = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .Select(e => $"{e.Key}={e.Value}").Where(e => !e.StartsWith("XDG_CACHE_HOME=", StringComparison.Ordinal)).ToList();
        if (cacheHome != null) env.Add("XDG_CACHE_HOME=" + cacheHome);
        // Raw memory for libc's opaque file-actions struct; posix_spawn_file_actions_init fills it
        // in.
        var actions = Marshal.AllocHGlobal(256);
        var argvp = Strings(argv);
        var envp = Strings(env);
        try
        {
            if (posix_spawn_file_actions_init(actions) != 0) throw new InvalidOperationException("posix_spawn_file_actions_init failed");
            // The mode is octal 0644. Truncating means the log holds only the latest run, so the
            // first-frame line found later cannot come from an earlier one.
            posix_spawn_file_actions_addopen(actions, 1, log, 0x241 /* O_WRONLY | O_CREAT | O_TRUNC */, 0x1A4);
            // Must follow the open: descriptor 2 becomes a copy of whatever descriptor 1 is at
            // that moment, here the log.
            posix_spawn_file_actions_adddup2(actions, 1, 2);
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            int rc = posix_spawn(out int pid, argv[0], actions, IntPtr.Zero, argvp, envp);
            // posix_spawn returns the error number itself, so rc is reported and not the last
            // P/Invoke error.
            if (rc != 0) throw new InvalidOperationException($"{argv[0]} could not be started ({rc})");
            var usage = new byte[144];
            int status;
            // A signal can interrupt the wait before the child has ended, so only that error
            // repeats it.
            fixed (byte* u = usage)
                while (wait4(pid, &status, 0, u) < 0 && Marshal.GetLastPInvokeError() == 4 /* EINTR */) { }
            double wall = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            var t = MemoryMarshal.Cast<byte, long>(usage);
            double cpu = t[0] + t[1] / 1e6 + t[2] + t[3] / 1e6;
            // Linux reports the peak resident size in kilobytes: 204800 becomes 200 MB.
            double peakMb = t[4] / 1024.0;
            // The low seven bits hold the signal that ended the child, the next eight its exit
            // code: status 9 is signal 9, status 256 is exit code 1. Either one aborts the
            // comparison, so no failed run enters the medians.
            if ((status & 0x7f) != 0 || ((status >> 8) & 0xff) != 0)
                throw new InvalidOperationException($"{Path.GetFileName(argv[0])} {string.Join(' ', argv.Skip(1))} ended with status {status}; see {log}");
            double? first = null;
            var m = FirstFrameLine().Match(File.ReadAllText(log));
            if (m.Success) first = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            return new Result(wall, cpu, peakMb, first);
        }
        finally
        {
            posix_spawn_file_actions_destroy(actions);
            Marshal.FreeHGlobal(actions);
            Free(argvp);
            Free(envp);
        }
    }

    /// <summary>
    /// C expects argv and envp to end with a null pointer, hence the appended zero. The caller owns
    /// the strings and must pass the array to Free once the spawn has returned.
    /// </summary>
    static IntPtr[] Strings(IEnumerable<string> items) =>
        items.Select(s => Marshal.StringToCoTaskMemUTF8(s)).Append(IntPtr.Zero).ToArray();

    static void Free(IntPtr[] items)
    {
        foreach (var p in items) if (p != IntPtr.Zero) Marshal.FreeCoTaskMem(p);
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn(out int pid, string path, IntPtr fileActions, IntPtr attr, IntPtr[] argv, IntPtr[] envp);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_init(IntPtr actions);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_destroy(IntPtr actions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int posix_spawn_file_actions_addopen(IntPtr actions, int fd, string path, int flags, int mode);

    [LibraryImport("libc")]
    private static partial int posix_spawn_file_actions_adddup2(IntPtr actions, int fd, int newFd);

    [LibraryImport("libc")]
    private static unsafe partial int getrusage(int who, byte* usage);

    /// <summary>
    /// SetLastError is needed here, as Spawn reads the error number to tell an interrupted wait
    /// from other failures.
    /// </summary>
    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int wait4(int pid, int* status, int options, byte* usage);
}
