using Engine;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Online;

/// <summary>
/// The whole scene built headless on a fake clock, so the services' latencies pass only when a test says so.
/// </summary>
public sealed class ServicesFixture : GameHarness
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));

    /// <param name="fill">The ad network's fill rate from the start (null: the settings' rate).</param>
    public ServicesFixture(bool build = true, int seed = 1, float? fill = null, bool noAds = false) : base(seed)
    {
        Services.Clock = Clock;
        if (build) Build(fill, noAds);
    }

    public void Build(float? fill = null, bool noAds = false)
    {
        GameScene.Build();
        if (GooglePlayServiceController.Instance is { } c) c.enableDebugLogs = true;
        if (fill is { } f) Network.Fill = f;
        if (noAds) Front._noAds = true;
        Step();
    }

    public AdMobController Front => AdMobController.Instance!;
    public AdsController Wrapper => Front._adsController;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)Wrapper.Network!;
    public AdOverlay Overlay => Scene.FindFirst<AdOverlay>(true)!;

    /// <summary>Taps a button of a service window, found by name anywhere under the window's root.</summary>
    public void TapButton(GameObject root, string name) => Tap(At(Named(root.Transform, name)!.GameObject.GetComponent<RectShape>()!));

    static Transform? Named(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var c in t.Children)
            if (Named(c, name) is { } found) return found;
        return null;
    }

    public LocalGamesService Games => (LocalGamesService)Services.Games;
    public GooglePlayServiceController Client => GooglePlayServiceController.Instance!;
    public GamesServiceView GamesView => Scene.FindFirst<GamesServiceView>(true)!;

    /// <summary>Lets the clock run on by the given time and steps a frame so answers handed over are delivered.</summary>
    public void Wait(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Step();
    }

    /// <summary>Steps game time and the clock together, a frame at a time.</summary>
    public void Play(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            Step();
        }
    }

    /// <summary>The client's tagged lines, without the tag.</summary>
    public List<string> GpgsLines() => Lines.Where(l => l.StartsWith("[GPGS] ")).Select(l => l["[GPGS] ".Length..]).ToList();

    public void SignIn()
    {
        Client.LoginManualGPGS(null);
        if (GamesView.IsSignInWindowShown) GamesView.ButtonSignIn();
        Wait(1);
        Assert.True(GooglePlayServiceController.IsAuthenticated);
    }
}
