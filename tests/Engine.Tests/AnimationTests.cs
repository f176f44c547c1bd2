/*
 * Exercises the two animation systems, clips driven by an animator's states and skeleton figures
 * with queued animations, by stepping a harness and reading positions, events and draw commands.
 * Most timed tests use frames of a sixteenth of a second, so whole and half seconds fall exactly
 * on a frame. Events record the scaled game time, which stands still while the time scale is zero.
 * The skeleton tests share one helper that builds a figure and logs its completions.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests;

public class AnimationTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each gets its own harness,
    /// disposed afterwards.
    /// </summary>
    readonly Harness _h = new();
    public void Dispose() => _h.Dispose();

    [Fact]
    public void Animator_follows_triggers_fires_each_event_once_at_its_time_and_stands_still_at_time_scale_zero()
    {
        var panel = new GameObject("panel");
        var star = new GameObject("Star", panel.Transform);
        var fired = new List<(string, double)>();
        // The keys are pairs of time and value, and "Star" names the child of the animator's
        // object that they move.
        var show = new AnimationClip("Show", 1f)
            .Position("Star", (0, Vector2.Zero), (1, new Vector2(2, 0)))
            .Active("Star", (0, true))
            .Event(0.5f, () => fired.Add(("half", Math.Round(Time.Now, 2))))
            .OnEnd(() => fired.Add(("end", Math.Round(Time.Now, 2))));
        var idle = new AnimationClip("Idle", 1f).Active("Star", (0, false));
        var c = new AnimatorController().Trigger("PlayShow").Bool("Won");
        var sIdle = c.State("Idle", idle);
        var sShow = c.State("Show", show);
        var sWin = c.State("Win");
        sIdle.To(sShow).If("PlayShow");
        // Both conditions must hold: "Won" is already set when Show begins, yet the state may be
        // left only once the clip has ended.
        sShow.To(sWin).If("Won").AfterExitTime();
        var anim = panel.AddComponent<Animator>();
        anim.Controller = c;

        const float dt = 1f / 16; // exact in binary, so times compare exactly
        // Sixteen frames bring the game time to exactly 1.0, so Show's clip time is the game time
        // less one second.
        _h.Step(16, dt);
        Assert.True(anim.IsInState("Idle"));
        Assert.False(star.ActiveSelf);

        anim.SetTrigger("PlayShow");
        anim.SetBool("Won", true);
        _h.Step(1, dt); // the transition is taken and the new clip plays from this frame
        Assert.True(anim.IsInState("Show"));
        Assert.False(anim.GetTrigger("PlayShow")); // consumed by the transition
        Assert.True(star.ActiveSelf);

        _h.Step(3, dt); // 0.25 s into the clip
        Time.TimeScale = 0;
        _h.Step(60, dt);
        Assert.Empty(fired);
        // A quarter of the way from 0 to 2 is 0.5, and sixty frames at time scale zero have not
        // moved it.
        Assert.Equal(0.5f, star.Transform.LocalPosition.X, 3);

        Time.TimeScale = 1;
        // Twelve frames add 0.75 to the 0.25 already played, which ends the clip at game time 2.0;
        // the event at half a second was due at 1.5.
        _h.Step(12, dt);
        Assert.Equal(new[] { ("half", 1.5), ("end", 2.0) }, fired);
        Assert.Equal(new Vector2(2, 0), star.Transform.LocalPosition);
        Assert.True(anim.IsInState("Show"));
        _h.Step(5, dt);
        Assert.True(anim.IsInState("Win")); // the exit-time transition waited for the end
        // Five more frames add no entries, so neither callback is repeated after the end.
        Assert.Equal(2, fired.Count);

        // Deactivation puts it back to the start with default parameters.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(anim.IsInState("Idle"));
        Assert.False(anim.GetBool("Won"));
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_pass_and_speed_scales_it()
    {
        var go = new GameObject("hand");
        int taps = 0, ends = 0;
        var tap = new AnimationClip("Tap", 0.5f, loop: true).Event(0, () => taps++).OnEnd(() => ends++);
        var c = new AnimatorController();
        c.State("Tap", tap);
        var anim = go.AddComponent<Animator>();
        anim.Controller = c;
        anim.Speed = 2;

        _h.Step(18, 1f / 16); // 2.25 clip seconds at double speed

        // 2.25 clip seconds over a length of 0.5 make 4.5 passes: four have ended, while the event
        // at time zero has fired at the start of five. The normalized time keeps the whole passes
        // instead of wrapping to 0.5.
        Assert.Equal(4, ends);
        Assert.Equal(5, taps); // the fifth pass has begun
        Assert.Equal(4.5f, anim.NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once_and_ignored()
    {
        var anim = new GameObject("a").AddComponent<Animator>();
        var c = new AnimatorController().Int("id");
        c.State("Idle");
        anim.Controller = c;

        anim.SetTrigger("Missing");
        anim.SetTrigger("Missing");
        anim.SetBool("id", true); // wrong type
        anim.Play("Nowhere");
        _h.Step();

        // One warning each for the missing trigger, the parameter of the wrong type and the
        // missing state; the second "Missing" call adds none.
        Assert.Equal(3, _h.Warnings.Count);
        Assert.True(anim.IsInState("Idle"));
        Assert.Equal(0, anim.GetInteger("id"));
    }

    /// <summary>
    /// Builds a figure with a one-second Idle, a 1.5-second Wave and a one-second Stroll that
    /// borrows the walk pose. The list handed out keeps growing as animations complete, each entry
    /// giving the name and the game time.
    /// </summary>
    static SkeletonAnimation Body(out List<string> events)
    {
        var data = new SkeletonData("customer").Animation("Idle", 1f).Animation("Wave", 1.5f).Animation("Stroll", 1f, looksLike: "walk")
            .Skin("TeenGirl", "Bapak");
        var body = new GameObject("customer").AddComponent<SkeletonAnimation>();
        body.Data = data;
        var log = new List<string>();
        body.Complete += e => log.Add($"{e.Animation}@{Math.Round(Time.Now, 2)}");
        events = log;
        return body;
    }

    /// <summary>
    /// Wave starts at 2, 1 and 0.5 seconds in the three cases. A positive delay counts from the
    /// start of Idle, while zero or less counts from the end of its pass at 1.0, so -0.5 cuts that
    /// pass short.
    /// </summary>
    [Theory]
    [InlineData(2f, 3.5)]   // from the previous entry's start, interrupting its loop
    [InlineData(0f, 2.5)]   // after the looping entry's next pass ends (it was at 0.0 → 1.0)
    [InlineData(-0.5f, 2.0)]
    public void A_queued_animation_completes_after_its_delay_and_length(float delay, double expectedCompletion)
    {
        var body = Body(out var log);
        body.SetAnimation(0, "Idle", loop: true);
        var wave = body.AddAnimation(0, "Wave", loop: false, delay);
        double started = -1, completed = -1;
        wave.Start += _ => started = Time.Now;
        // A second completion turns the value into NaN, which fails the comparison below, so this
        // also proves that Wave completes only once.
        wave.Complete += _ => completed = completed < 0 ? Time.Now : double.NaN;

        _h.StepSeconds(6, 1f / 16);

        Assert.Equal((expectedCompletion - 1.5, expectedCompletion), (started, completed));
        // Wave does not loop, yet it remains the current entry long after it has completed.
        Assert.Equal("Wave", body.GetCurrent(0)!.Animation);
        // The idle loop completed once a second until the wave took over.
        Assert.Equal((int)started, log.Count(l => l.StartsWith("Idle@", StringComparison.Ordinal)));
    }

    [Fact]
    public void Skeleton_holds_at_time_scale_zero_reports_unknown_names_and_draws_its_skin_as_plain_shapes()
    {
        var body = Body(out var log);
        body.Transform.LocalPosition = new Vector2(-2, 0);
        body.SetSkin("TeenGirl");
        body.SetAnimation(0, "Wave", loop: false);
        Time.TimeScale = 0;
        // Three seconds of frames would be twice the length of Wave if time were running.
        _h.StepSeconds(3);
        Assert.Empty(log);

        Time.TimeScale = 1;
        _h.StepSeconds(1.6f, 1f / 16);
        Assert.Equal(new[] { "Wave@1.5" }, log);

        Assert.True(_h.Screen.Count >= 5);
        foreach (var cmd in _h.Screen.Items)
        {
            Assert.Equal(DrawKind.Rect, cmd.Kind);
            Assert.Same(body, cmd.Source);
        }
        var shirt = _h.Screen.Items.ToArray().Select(c => c.Color).ToHashSet();
        Assert.Contains(SkeletonLooks.For("TeenGirl").Body, shirt);

        // A supplied look replaces the generated one; a sprite look draws the picture of the pose instead of the figure.
        SkeletonLooks.Set("Bapak", new SkeletonLook(Color.Green, Color.White, Color.Black, Color.Black, Sprite: "customer_bapak"));
        body.SetSkin("Bapak");
        body.FlipX = true;
        _h.Step();
        // The sprite's name is the look's sprite followed by the pose, here "idle", and a single
        // command replaces all the rectangles.
        var only = Assert.Single(_h.Screen.Items.ToArray());
        Assert.Equal(("customer_bapak_idle", true), (only.Sprite, only.FlipX));
        // An animation whose name says no pose draws the one it was given.
        body.SetAnimation(0, "Stroll", loop: true);
        _h.Step();
        Assert.Equal("customer_bapak_walk", Assert.Single(_h.Screen.Items.ToArray()).Sprite);

        // The expected errors are announced before the calls that cause them.
        _h.ExpectError("no skin 'Nobody'");
        _h.ExpectError("no animation 'Dance'");
        body.SetSkin("Nobody");
        body.SetSkin("Nobody");
        body.SetAnimation(0, "Dance", loop: true);
        _h.Step(5);
        // The skin is set twice and five frames are drawn, but each unknown name is reported once.
        Assert.Equal(2, _h.Errors.Count);
        // The unknown name is kept as the skin although it has no look of its own.
        Assert.Equal("Nobody", body.Skin);
    }

    [Fact]
    public void A_figure_mirrors_when_flipped()
    {
        var body = Body(out _);
        body.SetSkin("TeenGirl");
        _h.Step();
        // The figure stands at the origin, drawn at screen x 640, so subtracting that leaves
        // offsets that should only change sign when mirrored.
        var plain = _h.Screen.Items.ToArray().Select(c => c.X - 640).ToArray();
        body.FlipX = true;
        _h.Step();
        var flipped = _h.Screen.Items.ToArray().Select(c => c.X - 640).ToArray();
        Assert.Equal(plain.Select(x => -x), flipped, new Close());
        // Guards the comparison above: if all the pieces sat on the axis, it would pass without
        // any mirroring.
        Assert.Contains(plain, x => MathF.Abs(x) > 1);
    }

    sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 0.01f;
        /// <summary>
        /// Values within the tolerance must share a hash, and a constant is the simple way to
        /// ensure it.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
    [Fact]
    public void Keys_given_out_of_order_play_in_time_order()
    {
        var box = new GameObject("box");
        var star = new GameObject("Star", box.Transform);
        var clip = new AnimationClip("Move", 1f)
            .Position("Star", (1, new Vector2(4, 0)), (0, Vector2.Zero), (0.5f, new Vector2(2, 0)));
        var c = new AnimatorController();
        c.State("Move", clip);
        box.AddComponent<Animator>().Controller = c;

        const float dt = 1f / 16;
        var seen = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            _h.Step(1, dt);
            seen.Add(star.Transform.LocalPosition.X);
        }
        // Rising from the first key's 0 to the last's 4: the keys were sorted, not played in the order given.
        Assert.Equal(seen.Order(), seen);
        // A sixteenth of a second at 4 units a second is about 0.25, so the clip begins at the key
        // for time zero and not at the first one given.
        Assert.InRange(seen[0], 0, 0.6f);
        Assert.Equal(4, seen[^1], 3);
    }
}
