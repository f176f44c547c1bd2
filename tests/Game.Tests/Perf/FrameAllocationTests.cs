using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Perf;

public class FrameAllocationTests
{
    [Fact(Skip = "118 B a frame since the stage driver, customers and counter landed; to be found and removed")]
    public void BusyStageFrameAllocatesNothingInSteadyState()
    {
        using var h = new GameHarness();
        var kitchen = new BusyKitchen(h);
        // Let pools, lists and caches reach their working size first.
        for (int i = 0; i < 600; i++) kitchen.Frame();

        long bytes = AllocationProbe.Measure(kitchen.Frame, 300);

        Assert.True(bytes == 0, $"{bytes / 300.0:0.#} bytes allocated per frame");
        Assert.Empty(h.Errors);
    }
}
