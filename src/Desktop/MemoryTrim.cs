using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Hands memory used only at start-up (drawing the art, building the scene) back to the system.</summary>
static partial class MemoryTrim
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
    /// Before the first frame: from then on free space at the heap's top is handed back past 64 KB (the art still
    /// being drawn on a first start frees a lot). Not from the start: a heap that grows and shrinks by what each
    /// request needs is a system call at nearly every step, and at start-up those calls stall the threads that open
    /// the window and build the scene.
    /// </summary>
    public static void HandBackFromNowOn()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(M_TRIM_THRESHOLD, 64 * 1024);
            Mallopt(M_TOP_PAD, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>After the first frame: the start's garbage collected and compacted, the allocators' free pages handed back.</summary>
    public static void AfterStartUp()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        // The art's workers leave their allocator arenas full of freed pages.
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Hands the C allocator's free pages back after something big was freed (a texture).</summary>
    public static void ReturnFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
