using Engine;

namespace Game.Tests.Screens;

/// <summary>The whole scene as a player starts it (the start flow on), headless.</summary>
public sealed class ScreenFixture : GameHarness
{
    /// <param name="build">False leaves the build (and the first frame) to the test, which sets up more first.</param>
    public ScreenFixture(bool startFlow = true, int seed = 1, bool build = true) : base(seed)
    {
        Options = new SceneOptions(StartFlow: startFlow);
        if (!build) return;
        GameScene.Build(Options);
        Step();
    }

    /// <summary>What the fixture's build starts with; a test that builds itself passes it on.</summary>
    public SceneOptions Options { get; }

    public static UIMenu Menu => UIMenu.Instance!;
    public static GameController Gc => GameController.Instance!;

    /// <summary>The names of the switcher's roots now shown (pop-ups on their way out count as hidden).</summary>
    public static SortedSet<string> ShownRoots(params GameObject?[] except) => new(
        Menu.Roots.Where(r => r != null && !except.Contains(r) && PopUp.IsShownRoot(r)).Select(r => r!.Name).Distinct());

    public static bool Shown(GameObject? root) => PopUp.IsShownRoot(root);

    /// <summary>An object under a root by its path of names ("Card/ButtonOk").</summary>
    public static Transform Find(GameObject root, string path)
    {
        var t = root.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"No '{name}' on the way to '{path}' under '{root.Name}'.");
        return t;
    }
}
