/*
 * Checks the test harness itself: it steps an empty game frame by frame, and its Dispose fails a
 * test whose errors do not match what it declared. Harnesses expected to fail are disposed by hand
 * inside Assert.Throws, while the one expected to pass sits in a using block.
 */
using Engine;
using TestSupport;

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

    sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("every frame");
    }

    [Fact]
    public void A_game_test_fails_on_an_error_or_a_caught_exception_it_did_not_declare()
    {
        var thrown = new GameHarness();
        GameScene.Build();
        new GameObject("passer").AddComponent<Thrower>();
        // The exceptions do not escape from Step. They surface only when the harness is disposed.
        thrown.Step(3);
        var e = Assert.Throws<LoggedErrorException>(thrown.Dispose);
        Assert.Contains("every frame", e.Message);

        var logged = new GameHarness();
        Log.Error("a store could not be read");
        Assert.Throws<LoggedErrorException>(logged.Dispose);

        using (var declared = new GameHarness())
        {
            declared.ExpectError("could not be read");
            Log.Error("a store could not be read");
            Log.Warn("warnings never fail a test");
        }

        // A declared error that never arrives fails too.
        var missing = new GameHarness();
        missing.ExpectError("never logged");
        Assert.Contains("expected an error containing: never logged", Assert.Throws<LoggedErrorException>(missing.Dispose).Message);
    }
}
