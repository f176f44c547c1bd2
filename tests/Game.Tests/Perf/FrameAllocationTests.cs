using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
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
        using var h = new GameHarness();
        // The services' stand-ins answer on the scene's clock: it moves with the frames.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        Services.Clock = clock;
        void Frame()
        {
            clock.Advance(TimeSpan.FromSeconds(Harness.FrameTime));
            h.Step();
        }
        DeveloperScreens.Seed(screen);
        GameScene.Build();
        var opening = DeveloperScreens.Open(screen);
        Assert.NotNull(opening);
        for (int i = 0; i < 60 * 30 && opening.IsRunning; i++) Frame();
        Assert.False(opening.IsRunning, "still opening after 30 s");
        for (int i = 0; i < 180; i++) Frame();

        const int frames = 15;
        long bytes = long.MaxValue;
        for (int i = 0; i < 6 && bytes != 0; i++) bytes = AllocationProbe.Measure(Frame, frames);

        Assert.True(bytes == 0, $"{bytes / (double)frames:0.#} bytes allocated per frame");
    }
}
