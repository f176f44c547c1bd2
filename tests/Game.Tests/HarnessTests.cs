namespace Game.Tests;

public class HarnessTests
{
    [Fact]
    public void A_fresh_harness_steps_an_empty_game()
    {
        using var h = new GameHarness();
        h.Step(10);
        Assert.Equal(10, Engine.Time.FrameCount);
    }
}
