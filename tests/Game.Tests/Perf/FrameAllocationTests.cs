using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.Perf;

public class FrameAllocationTests
{
    [Fact]
    public void BusyStageFrameAllocatesNothingInSteadyState()
    {
        using var h = new GameHarness();
        var kitchen = new BusyKitchen(h);
        // Let pools, lists and caches reach their working size first.
        for (int i = 0; i < 600; i++) kitchen.Frame();
        Assert.Equal(3, BusyKitchen.WaitingCustomers());

        // A payment on top of the last one lets the tween list reach its room; then a fresh payment's coins are in their
        // first flight for the whole window: frames that only move things and redraw them allocate nothing
        // (a coin landing changes the coin text, a tween starting is a new tween, and those may).
        kitchen.Pay();
        for (int i = 0; i < 120; i++) kitchen.Frame(pay: false);
        kitchen.Pay();
        for (int i = 0; i < 5; i++) kitchen.Frame(pay: false);
        long bytes = AllocationProbe.Measure(() => kitchen.Frame(pay: false), 45);

        Assert.True(bytes == 0, $"{bytes / 45.0:0.#} bytes allocated per frame");
        Assert.Empty(h.Errors);
    }
}
