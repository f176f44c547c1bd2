using System.Globalization;
using System.Numerics;
using Engine;
using Game.Tests.Screens;

namespace Game.Tests;

/// <summary>
/// A seeded monkey over the whole game from a fresh install: presses, drags and the back key on whatever is on
/// screen, half of them on something that takes the pointer. Every half minute it must find its way back to the
/// title with the back key and a few taps, and the scene must not keep growing. Any logged error fails it.
/// SOAK_MINUTES sets the simulated minutes per seed (a long run: SOAK_MINUTES=30), SOAK_SEED one seed to replay.
/// </summary>
public class MonkeySoakTests
{
    const float CheckpointSeconds = 30;

    static float Minutes => float.TryParse(Environment.GetEnvironmentVariable("SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out var m) ? m : 1;

    /// <summary>Where a run starts: a fresh install's start flow, a story stage, the upgrade shop.</summary>
    public static TheoryData<string, int> Runs()
    {
        var data = new TheoryData<string, int>();
        int? only = int.TryParse(Environment.GetEnvironmentVariable("SOAK_SEED"), out var s) ? s : null;
        foreach (var start in new[] { "install", "stage", "shop" }) data.Add(start, only ?? start.Length);
        return data;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_monkey_finds_no_error_no_growth_and_always_a_way_back_to_the_title(string start, int seed)
    {
        using var f = new ScreenFixture(startFlow: start == "install", seed: seed, build: false);
        GameScene.Build(f.Options with { StartStage = start == "stage" ? 1 + seed % 20 : null });
        if (start == "shop") DeveloperScreens.Open("shop");
        f.Step();
        Services.QuitGame = () => { }; // the quit question's answer; the monkey plays on
        var monkey = new Monkey(f, seed);
        var counts = new List<int>();

        for (float until = CheckpointSeconds; until <= Minutes * 60 + 0.01f; until += CheckpointSeconds)
        {
            while (monkey.Seconds < until) monkey.Act();
            monkey.BackToTitle();
            counts.Add(LiveObjects() + Routines.RunningCount + Scheduler.PendingCount);
            Assert.False(KeepsGrowing(counts), monkey.Describe($"the scene keeps growing at the title: {string.Join(", ", counts)} objects, routines and delayed calls"));
        }
    }

    /// <summary>Every object in the scene, active or not (pooled ones included).</summary>
    static int LiveObjects()
    {
        int n = 0;
        var stack = new Stack<Transform>(Scene.RootObjects);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            n++;
            foreach (var c in t.Children) stack.Push(c);
        }
        return n;
    }

    /// <summary>Rose at each of the last four checkpoints, or doubled since the first: screens made on first use rise once.</summary>
    static bool KeepsGrowing(List<int> c) =>
        c.Count >= 2 && c[^1] > 2 * c[0]
        || c.Count >= 5 && Enumerable.Range(c.Count - 4, 4).All(i => c[i] > c[i - 1]);

    sealed class Monkey(ScreenFixture f, int seed)
    {
        readonly Random _r = new(seed);
        readonly Queue<string> _recent = new();
        int _frames;

        public float Seconds => _frames / 60f;

        /// <summary>The seed, the time, the screen and the last actions, for a failure message.</summary>
        public string Describe(string what) =>
            $"{what}\nseed {seed} at {Seconds:0.0}s on {GameController.CurScene} / {GameController.CurPopupDialog}\nlast actions:\n  "
            + string.Join("\n  ", _recent);

        void Note(string action)
        {
            _recent.Enqueue($"{Seconds:0.00}s {action}");
            if (_recent.Count > 25) _recent.Dequeue();
        }

        void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                f.Step();
                _frames++;
            }
            CheckErrors();
        }

        void CheckErrors()
        {
            var unexpected = f.UnexpectedErrors().Where(p => p.StartsWith("unexpected", StringComparison.Ordinal)).ToList();
            if (unexpected.Count == 0) return;
            f.Errors.Clear(); // reported here, with the seed and the last actions, not again by the harness
            Assert.Fail(Describe(string.Join("\n", unexpected)));
        }

        /// <summary>What takes the pointer now, with its name, as the player sees it.</summary>
        static List<(string Name, Vector2 At)> Targets()
        {
            Runtime.BuildDrawList();
            var list = new List<(string, Vector2)>();
            foreach (ref readonly var c in Runtime.DrawList.Items)
            {
                var g = c.Source;
                if (g == null || !c.Interactable || !g.RaycastTarget || c.Color.A == 0 && c.Kind == DrawKind.Rect) continue;
                var go = g.GameObject;
                if (go.GetComponentInParent<IPointerClickHandler>() == null && go.GetComponentInParent<IPointerDownHandler>() == null
                    && go.GetComponentInParent<IBeginDragHandler>() == null) continue;
                var at = TestSupport.Harness.At(g);
                if (at.X is < 0 or > Camera.ScreenWidth || at.Y is < 0 or > Camera.ScreenHeight) continue;
                list.Add((go.Name, at));
            }
            return list;
        }

        Vector2 Point(out string what)
        {
            var targets = _r.Next(2) == 0 ? Targets() : [];
            if (targets.Count > 0)
            {
                var t = targets[_r.Next(targets.Count)];
                what = t.Name;
                return t.At;
            }
            what = "anywhere";
            return new Vector2(_r.NextSingle() * Camera.ScreenWidth, _r.NextSingle() * Camera.ScreenHeight);
        }

        void Tap(Vector2 at)
        {
            f.PointerDown(at);
            f.PointerUp(at);
            _frames += 2;
            CheckErrors();
        }

        void Back()
        {
            f.PressKey(Key.Escape);
            Step();
            f.ReleaseKey(Key.Escape);
            Step();
        }

        public void Act()
        {
            int roll = _r.Next(100);
            if (roll < 45)
            {
                var at = Point(out var what);
                Note($"tap {what} ({at.X:0},{at.Y:0})");
                Tap(at);
            }
            else if (roll < 65)
            {
                var from = Point(out var what);
                var to = new Vector2(_r.NextSingle() * Camera.ScreenWidth, _r.NextSingle() * Camera.ScreenHeight);
                int steps = _r.Next(2, 20);
                Note($"drag {what} ({from.X:0},{from.Y:0}) to ({to.X:0},{to.Y:0}) in {steps}");
                f.PointerDown(from);
                for (int i = 1; i <= steps; i++) f.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
                f.PointerUp(to);
                _frames += steps + 2;
                CheckErrors();
            }
            else if (roll < 75)
            {
                Note("back key");
                Back();
            }
            else
            {
                int frames = _r.Next(1, 120);
                Note($"wait {frames} frames");
                Step(frames);
            }
        }

        /// <summary>Ways off a screen the back key does not leave: the pause's home, the language's confirm, a pop-up's close.</summary>
        static readonly string[] WayOut = ["ButtonHome", "ButtonConfirm", "ButtonClose", "ButtonOk", "ButtonSkip", "ButtonStay"];

        /// <summary>The back key, and a tap on a way out when that does not help, until the title shows with no pop-up.</summary>
        public void BackToTitle()
        {
            Note("-- back to the title --");
            for (int round = 0; round < 40; round++)
            {
                if (AtTitle()) break;
                if (round % 2 == 0) Back();
                else
                {
                    var targets = Targets();
                    var way = WayOut.SelectMany(w => targets.Where(t => t.Name == w)).FirstOrDefault();
                    if (way.Name != null)
                    {
                        Note($"tap {way.Name}");
                        Tap(way.At);
                    }
                }
                Step(30);
            }
            Assert.True(AtTitle(), Describe("the back key and a few taps no longer reach the title; on screen: "
                + string.Join(", ", Targets().Select(t => t.Name).Distinct())));
            Step(180); // pop-ups and fades finish before the count
        }

        static bool AtTitle() => GameController.CurScene == GAME_SCENE.TITLE_SCREEN && GameController.CurPopupDialog == POPUP_DIALOG.NONE;
    }
}
