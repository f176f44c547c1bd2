using Engine;
using Microsoft.Extensions.Time.Testing;
using TestSupport;

namespace Game.Tests.Screens;

/// <summary>
/// A screen of the developer catalogue (the host's --open names) opened headless on its seeded progress, with a
/// clock that runs with the frames (as the host opens one: no start flow), so the services' answers and the lives come as they do for a player.
/// </summary>
public static class OpenedScreen
{
    static readonly DateTimeOffset Morning = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    sealed class ClockHand : Component
    {
        public FakeTimeProvider? Clock;

        protected override void Update() => Clock?.Advance(TimeSpan.FromSeconds(Time.UnscaledDeltaTime));
    }

    /// <summary>Opens the named screen and lets its pop-in settle; the open has finished when this returns.</summary>
    public static ScreenFixture Open(string name, int seed = 1, string language = "English")
    {
        var f = new ScreenFixture(startFlow: false, seed: seed, build: false);
        var clock = new FakeTimeProvider(Morning);
        Services.Clock = clock;
        DeveloperScreens.Seed(name, language);
        GameScene.Build();
        new GameObject("ClockHand").AddComponent<ClockHand>().Clock = clock;
        var opening = DeveloperScreens.Open(name) ?? throw new InvalidOperationException($"'{name}' did not open");
        if (!f.StepUntil(() => !opening.IsRunning, 30)) throw new InvalidOperationException($"'{name}' still opening after 30 s");
        f.StepSeconds(0.5f);
        return f;
    }

    /// <summary>One press of the back key, then time for what it started (a pop-up's fade) to settle.</summary>
    public static void Escape(this Harness h, float settle = 0.5f)
    {
        h.PressKey(Key.Escape);
        h.Step();
        h.ReleaseKey(Key.Escape);
        h.StepSeconds(settle);
    }
}
