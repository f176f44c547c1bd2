namespace TestSupport;

/// <summary>Managed bytes the current thread allocates while running an action, for finding allocations in a frame.</summary>
public static class AllocationProbe
{
    /// <summary>Bytes allocated by <paramref name="times"/> runs of the action, after one run to warm it up.</summary>
    public static long Measure(Action action, int times = 1)
    {
        action();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times; i++) action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Bytes per frame over <paramref name="frames"/> harness frames, after one warm-up frame.</summary>
    public static double PerFrame(Harness harness, int frames = 60)
    {
        ArgumentNullException.ThrowIfNull(harness);
        return Measure(() => harness.Step(), frames) / (double)frames;
    }
}
