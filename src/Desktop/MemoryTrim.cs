using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Hands memory used only at start-up (drawing the art, building the scene) back to the system.</summary>
public static partial class MemoryTrim
{
    const int M_TRIM_THRESHOLD = -1, M_TOP_PAD = -2, M_ARENA_MAX = -8;

    /// <summary>
    /// Called first thing: the C allocator gives every thread that contends for it an arena of its own (the art's
    /// workers, the renderer's threads), each keeping its freed pages; two arenas keep the resident size down at no
    /// measurable cost to the frames.
    /// </summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Mallopt(M_ARENA_MAX, 2); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Before the first frame: the start's garbage collected and compacted, the allocators' free pages handed back,
    /// and from then on free space at the heap's top handed back past 64 KB. Not from the start: a heap that grows
    /// and shrinks by what each request needs is a system call at nearly every step, and at start-up those calls
    /// stall the threads that open the window and build the scene.
    /// </summary>
    public static void AfterStartUp()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(M_TRIM_THRESHOLD, 64 * 1024);
            Mallopt(M_TOP_PAD, 0);
            // The art's workers leave their allocator arenas full of freed pages.
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        // Beside the first frame, which would wait some milliseconds for it.
        _ = Task.Run(ReleaseStartUpPages);
    }

    /// <summary>Hands the C allocator's free pages back after something big was freed (a texture).</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    const int MADV_DONTNEED = 4;

    /// <summary>
    /// The pages of the program's assemblies that only the start read (the catalogue's parser, the database
    /// library's set-up, the scene's builders) stay mapped and counted in the resident size, though the frames never
    /// read most of them again. Unmapping those file pages leaves them in the system's file cache; one a frame
    /// still reads comes back from it at its next read. Only mappings that are the file's own bytes are dropped:
    /// read-only ones with no page of their own (a page written since it was mapped is never dropped).
    /// Takes a few milliseconds: run it off the frame.
    /// </summary>
    public static long ReleaseStartUpPages()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            List<(ulong Start, ulong End)> pages;
            using (var smaps = new FileStream("/proc/self/smaps", FileMode.Open, FileAccess.Read, FileShare.Read, 1))
                pages = StartUpPages(smaps);
            long released = 0;
            foreach (var (start, end) in pages)
                if (Madvise((nint)start, (nuint)(end - start), MADV_DONTNEED) == 0) released += (long)(end - start);
            return released;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The assemblies' read-only mappings in a <c>/proc/PID/smaps</c> listing that hold no page of their own (an
    /// "Anonymous" count above zero is a page copied on a write, whose bytes are no longer the file's). Read a
    /// block at a time: the listing runs to a megabyte, which as strings would stay behind as garbage.
    /// </summary>
    public static List<(ulong Start, ulong End)> StartUpPages(Stream smaps)
    {
        var found = new List<(ulong, ulong)>();
        (ulong Start, ulong End)? candidate = null;
        var buffer = new byte[64 * 1024];
        int kept = 0;
        while (true)
        {
            int read = smaps.Read(buffer, kept, buffer.Length - kept);
            int length = kept + read;
            var rest = buffer.AsSpan(0, length);
            while (true)
            {
                int newline = rest.IndexOf((byte)'\n');
                // The last line of the listing may come without its newline.
                if (newline < 0 && (read > 0 || rest.IsEmpty)) break;
                var line = newline < 0 ? rest : rest[..newline];
                rest = newline < 0 ? [] : rest[(newline + 1)..];
                Scan(line, ref candidate, found);
            }
            if (read == 0) break;
            // A line longer than the buffer (a very long path) is not an assembly's: it is skipped.
            kept = rest.Length < buffer.Length ? rest.Length : 0;
            rest[..kept].CopyTo(buffer);
        }
        return found;
    }

    static void Scan(ReadOnlySpan<byte> line, ref (ulong Start, ulong End)? candidate, List<(ulong, ulong)> found)
    {
        if (line.IsEmpty) return;
        // A mapping's line starts with its address range in hex; its fields ("Rss:", "Anonymous:") with a capital.
        if (line[0] is >= (byte)'0' and <= (byte)'9' or >= (byte)'a' and <= (byte)'f')
        {
            candidate = null;
            int dash = line.IndexOf((byte)'-'), space = line.IndexOf((byte)' ');
            if (dash <= 0 || space <= dash || line.Length < space + 3) return;
            if (line[space + 2] == (byte)'w' || !line.TrimEnd((byte)' ').EndsWith(".dll"u8)) return;
            if (System.Buffers.Text.Utf8Parser.TryParse(line[..dash], out ulong start, out int a, 'x') && a == dash
                && System.Buffers.Text.Utf8Parser.TryParse(line[(dash + 1)..space], out ulong end, out int b, 'x') && b == space - dash - 1)
                candidate = (start, end);
        }
        else if (candidate is { } c && line.StartsWith("Anonymous:"u8))
        {
            var kb = line["Anonymous:".Length..].Trim((byte)' ');
            if (kb.EndsWith(" kB"u8)) kb = kb[..^3].TrimEnd((byte)' ');
            if (System.Buffers.Text.Utf8Parser.TryParse(kb, out long n, out int used) && used == kb.Length && n == 0) found.Add(c);
            candidate = null;
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Madvise(nint addr, nuint length, int advice);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
