using System.Runtime;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>Hands memory used only at start-up (drawing the art, building the scene) back to the system.</summary>
static partial class MemoryTrim
{
    public static void AfterStartUp()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        // The art's workers leave their allocator arenas full of freed pages.
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
