using Game.Tests.Screens;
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
        // A one-off allocation (a lazily grown list, a method compiled again) may fall in a window; steady state
        // means a later window of the same flight allocates nothing.
        long bytes = AllocationProbe.Measure(() => kitchen.Frame(pay: false), 15);
        for (int i = 0; i < 2 && bytes != 0; i++) bytes = AllocationProbe.Measure(() => kitchen.Frame(pay: false), 15);

        Assert.True(bytes == 0, $"{bytes / 15.0:0.#} bytes allocated per frame");
        Assert.Empty(h.Errors);
    }
}

public class ScreenFrameAllocationTests
{
    public static TheoryData<string> Screens() => new(DeveloperScreens.Names);

    /// <summary>
    /// Every screen a developer can open, settled: some window of frames allocates nothing. Texts rebuilt when
    /// their shown second changes, or a customer arriving, may allocate in one window but not in all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void a_settled_screen_draws_its_frames_without_allocating(string screen)
    {
        // Opened as the host opens it, the services' stand-ins answering on a clock that moves with the frames.
        using var f = OpenedScreen.Open(screen);
        f.StepSeconds(2.5f);

        const int frames = 15;
        long bytes = long.MaxValue;
        for (int i = 0; i < 6 && bytes != 0; i++) bytes = AllocationProbe.Measure(() => f.Step(), frames);

        Assert.True(bytes == 0, $"{bytes / (double)frames:0.#} bytes allocated per frame");
    }
}
