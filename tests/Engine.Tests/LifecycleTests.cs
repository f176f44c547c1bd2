/*
 * Fixes the order in which the engine calls components and when creation, activation, destruction
 * and scene loads take effect. A probe component writes each callback to a shared static list, and
 * the tests step the harness and compare that list or the surviving objects. Because the list
 * outlives a test, it is cleared before the calls of interest. Frames of zero length give updates
 * without fixed steps.
 */
using Engine;
using TestSupport;

namespace Engine.Tests;

public class LifecycleTests : IDisposable
{
    readonly Harness _h = new();
    static readonly List<string> Calls = new();

    public void Dispose() => _h.Dispose();

    sealed class Probe : Component
    {
        /// <summary>
        /// Still empty during the first Awake and OnEnable when the object is active, because
        /// adding the component runs them before the caller can set it.
        /// </summary>
        public string Id = "";
        public Action? OnUpdate;
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void FixedUpdate() => Calls.Add(Id + ".Fixed");
        protected override void Update() { Calls.Add(Id + ".Update"); OnUpdate?.Invoke(); }
        protected override void LateUpdate() => Calls.Add(Id + ".Late");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order()
    {
        Calls.Clear();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Id = "a";
        Calls.Clear(); // Awake/OnEnable ran before Id was set
        _h.Step(1, 0.02f);
        // Destruction is only requested here; the object still gets a full update in the next
        // frame before it is disabled and destroyed.
        GameObject.Destroy(go);
        Assert.True(go.Alive()); // still there until the frame ends
        _h.Step(1, 0.0f);
        Assert.Equal(new[] { "a.Start", "a.Fixed", "a.Update", "a.Late", "a.Update", "a.Late", "a.OnDisable", "a.OnDestroy" }, Calls);
        Assert.False(go.Alive());
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_deactivation_inside_a_callback_is_immediate()
    {
        Calls.Clear();
        var go = new GameObject("b", active: false);
        var p = go.AddComponent<Probe>();
        p.Id = "b";
        // On an inactive object Awake is held back, so the name is already set when it runs.
        Assert.Empty(Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "b.Awake", "b.OnEnable" }, Calls);

        var other = new GameObject("c").AddComponent<Probe>();
        other.Id = "c";
        other.OnUpdate = () => go.SetActive(false);
        _h.Step();
        // c's update deactivates b at once; b never updates after that in the frame order it had.
        int disable = Calls.IndexOf("b.OnDisable");
        // An absent call has index -1, so this also fails if b was never disabled.
        Assert.True(disable > Calls.IndexOf("c.Update"));
        Assert.False(go.ActiveInHierarchy);
        Calls.Clear();
        _h.Step();
        Assert.DoesNotContain("b.Update", Calls);
    }

    [Fact]
    public void A_component_hidden_before_its_first_frame_starts_once_when_shown_again()
    {
        var go = new GameObject("d");
        var p = go.AddComponent<Probe>();
        p.Id = "d";
        // Hidden after Awake and OnEnable but before a frame, so Start is still owed.
        go.SetActive(false);
        _h.Step();
        Calls.Clear();
        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        _h.Step(1, 0);
        // The second frame shows that Start is not repeated, even though the object was enabled
        // twice.
        _h.Step(1, 0);
        Assert.Equal(new[] { "d.OnEnable", "d.OnDisable", "d.OnEnable", "d.Start", "d.Update", "d.Late", "d.Update", "d.Late" }, Calls);
    }

    [Fact]
    public void Parent_walking_children_by_index_still_sees_a_child_destroyed_during_the_walk()
    {
        var parent = new GameObject("p");
        for (int i = 0; i < 3; i++) new GameObject("child" + i, parent.Transform);
        var seen = new List<string>();
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            var child = parent.Transform.GetChild(i).GameObject;
            seen.Add(child.Name);
            // Removal waits for the end of the frame. Were it immediate, child1 would move to
            // index 0 and the walk would skip it.
            if (i == 0) GameObject.Destroy(child);
        }
        Assert.Equal(new[] { "child0", "child1", "child2" }, seen);
        _h.Step();
        Assert.Equal(2, parent.Transform.ChildCount);
    }

    [Fact]
    public void Find_first_of_type_and_persistent_objects_survive_reload()
    {
        var keep = new GameObject("keep");
        keep.AddComponent<Probe>().Id = "keep";
        Scene.DontDestroyOnLoad(keep);
        var drop = new GameObject("drop");
        drop.AddComponent<RectShape>();
        Assert.Same(keep.GetComponent<Probe>(), Scene.FindFirst<Probe>());
        // Reload takes effect at once: the checks follow without a step.
        Scene.Reload();
        Assert.True(keep.Alive());
        Assert.False(drop.Alive());
        Assert.Null(Scene.FindFirst<RectShape>());
    }

    [Fact]
    public void A_scene_load_runs_at_the_frames_end_over_the_persistent_objects_only()
    {
        var keep = new GameObject("keep");
        Scene.DontDestroyOnLoad(keep);
        var old = new GameObject("old").AddComponent<Probe>();
        int builds = 0;
        SceneLoader.Register("street", () => new GameObject("new" + ++builds).AddComponent<Probe>());
        // Load returns true when it accepts the request, while the build itself waits, so it can
        // be called from the update of an object the load will remove.
        old.OnUpdate = () => Assert.True(SceneLoader.Load("street"));
        var later = new GameObject("later").AddComponent<Probe>();
        later.Id = "later";
        Calls.Clear();
        _h.Step();
        Assert.Contains("later.Update", Calls); // the frame ran to its end first
        Assert.Equal(1, builds);
        Assert.False(old.Alive() || later.Alive());
        Assert.True(keep.Alive());
        // The number in "new1" comes from the build counter, and the persistent object comes first
        // among the roots.
        Assert.Equal(new[] { "keep", "new1" }, Scene.RootObjects.Select(r => r.GameObject.Name));

        _h.ExpectError("There is no scene named 'market' to load. The scenes: street.");
        Assert.False(SceneLoader.Load("market"));
        // A further frame proves that the refused load left nothing waiting to be built.
        _h.Step();
        Assert.Equal(1, builds);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_rest_still_update()
    {
        var bad = new GameObject("bad").AddComponent<Probe>();
        _h.ExpectError("InvalidOperationException: boom");
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        good.Id = "good";
        Calls.Clear();
        // The error count runs on across calls, so the test compares it with its value just before
        // the frame.
        int errors = Log.ErrorCount;
        _h.Step();
        Assert.Contains("good.Update", Calls);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    /// <summary>
    /// With a fixed step of 0.02 seconds, 0.05 holds two whole steps and 0.1 holds five; at half
    /// speed 0.1 counts as 0.05 and gives two again.
    /// </summary>
    [Theory]
    // frame length, time scale, expected fixed steps
    [InlineData(0.02f, 1f, 1)]
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.1f, 1f, 5)]
    [InlineData(1.0f, 1f, 5)]      // a stalled frame is capped at 0.1 s
    [InlineData(0.1f, 0f, 0)]
    [InlineData(0.1f, 0.5f, 2)]
    public void Fixed_steps_follow_scaled_time(float frame, float scale, int expected)
    {
        Time.TimeScale = scale;
        Calls.Clear();
        new GameObject("f").AddComponent<Probe>().Id = "f";
        // An empty frame gets Start out of the way without adding time, so the next one is
        // measured alone.
        _h.Step(1, 0);
        Calls.Clear();
        _h.Step(1, frame);
        Assert.Equal(expected, Calls.Count(c => c == "f.Fixed"));
    }
}
