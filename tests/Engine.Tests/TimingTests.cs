/*
 * Drives routines, delayed calls, tweens and main-thread posting through a stepped frame loop, so
 * that seconds of engine time pass without real waiting; random numbers are checked without
 * stepping. A timing test starts its work, advances the harness by a number of frames and compares
 * what the callbacks recorded. Time scale, scheduler, tweens and seed are reached through static
 * members, so a test that sets the scale to 0 puts it back to 1 before going on.
 */
using System.Collections;
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests;

public class TimingTests : IDisposable
{
    readonly Harness _h = new();
    public void Dispose() => _h.Dispose();

    sealed class Host : Component { }

    /// <summary>
    /// Runs until its host stops it, noting the time of each tick. Rounding to three decimals hides
    /// the float error of summing 1f / 60, so 0.5 and 1.0 compare exactly.
    /// </summary>
    static IEnumerator Ticker(List<double> at, float every)
    {
        var wait = Wait.Seconds(every); // shared: waits hold no state
        while (true)
        {
            yield return wait;
            at.Add(Math.Round(Time.Now, 3));
        }
    }

    [Fact]
    public void Seconds_waits_keep_leftover_time_freeze_at_time_scale_zero_and_stop_on_deactivation()
    {
        var go = new GameObject("r");
        var host = go.AddComponent<Host>();
        var at = new List<double>();
        host.StartRoutine(Ticker(at, 0.5f));
        _h.Step(60, 1f / 60); // 1 s
        Assert.Equal(new[] { 0.5, 1.0 }, at);

        Time.TimeScale = 0;
        // Two seconds of unscaled frames: four more ticks would appear if the wait ignored the
        // time scale.
        _h.Step(120, 1f / 60);
        Assert.Equal(2, at.Count);

        Time.TimeScale = 1;
        _h.Step(30, 1f / 60);
        Assert.Equal(3, at.Count);

        // Deactivation ends the routine for good. Had it survived or resumed, the next 120 frames
        // would add ticks.
        go.SetActive(false);
        go.SetActive(true);
        _h.Step(120, 1f / 60);
        Assert.Equal(3, at.Count);
    }

    [Fact]
    public void Chained_seconds_waits_do_not_drift_with_uneven_frames()
    {
        var host = new GameObject("r").AddComponent<Host>();
        var at = new List<double>();
        host.StartRoutine(Ticker(at, 0.3f));
        _h.Step(100, 0.07f); // 7 s of frames that do not divide 0.3
        // The last tick is due at 23 * 0.3 = 6.9 s. If each wait restarted from the frame that
        // ended it, it would take five frames (0.35 s) and only 20 ticks would fit.
        Assert.Equal(23, at.Count); // 7 / 0.3 = 23.3
    }

    [Fact]
    public void Nested_routines_end_of_frame_fixed_step_and_waiting_on_another_routine()
    {
        var host = new GameObject("r").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner2");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer");
            yield return Wait.EndOfFrame;
            log.Add("eof");
            yield return Wait.FixedStep;
            log.Add("fixed");
        }
        var r = host.StartRoutine(Outer());
        Assert.Equal(new[] { "inner" }, log); // runs to its first wait at once
        IEnumerator Waiter()
        {
            yield return r;
            log.Add("after");
        }
        host.StartRoutine(Waiter());
        // One frame yields three entries: the null wait ends, Inner's finish lets Outer continue
        // without an extra frame, and the end-of-frame wait ends in that same frame. The
        // fixed-step wait begins only then, so "fixed" belongs to the next frame.
        _h.Step(1, 0.02f);
        Assert.Equal(new[] { "inner", "inner2", "outer", "eof" }, log);
        _h.Step(1, 0.02f);
        // The fixed step ends the routine; its waiter resumes later in the same frame.
        Assert.Equal(new[] { "inner", "inner2", "outer", "eof", "fixed", "after" }, log);
    }

    [Fact]
    public void Delayed_calls_run_in_time_then_insertion_order_and_can_be_cancelled()
    {
        var order = new List<int>();
        Scheduler.Delay(0.5f, () => order.Add(2));
        Scheduler.Delay(0.2f, () => order.Add(1));
        Scheduler.Delay(0.5f, () => order.Add(3));
        var cancelled = Scheduler.Delay(0.3f, () => order.Add(99));
        var owner = new GameObject("o");
        // The owner ties the call to an object's life. It is due between the calls at 0.2 and 0.5,
        // so if it survived the Destroy, 98 would show up after 1.
        Scheduler.Delay(0.3f, () => order.Add(98), owner);
        cancelled.Cancel();
        GameObject.Destroy(owner);
        Time.TimeScale = 0;
        _h.Step(60);
        Assert.Empty(order);
        Time.TimeScale = 1;
        _h.Step(60);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Tweens_end_exactly_on_their_target_and_complete_once(Ease ease)
    {
        var go = new GameObject("t");
        int done = 0;
        Tween.Move(go.Transform, new Vector2(3, -2), 0.5f, ease).OnComplete(() => done++);
        _h.Step(15);
        Assert.NotEqual(new Vector2(3, -2), go.Transform.Position);
        _h.Step(30);
        // The comparison is exact, so the tween must land on the target itself and not just near
        // it. The usual OutExpo curve, 1 - 2^(-10t), gives only about 0.999 at t = 1.
        Assert.Equal(new Vector2(3, -2), go.Transform.Position);
        Assert.Equal(1, done);
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
    }

    [Fact]
    public void Tweens_default_to_out_quad_stand_still_when_paused_and_die_with_their_target()
    {
        var go = new GameObject("t");
        var g = go.AddComponent<RectShape>();
        int done = 0;
        var fade = Tween.Fade(g, 0, 1f).OnComplete(() => done++);
        Assert.Equal(Ease.OutQuad, fade.EaseType);
        Tween.Scale(go.Transform, 2f, 1f).OnComplete(() => done++);
        _h.Step(30);
        float alpha = g.Alpha;
        Time.TimeScale = 0;
        _h.Step(30);
        Assert.Equal(alpha, g.Alpha);
        Time.TimeScale = 1;
        GameObject.Destroy(go);
        _h.Step(60);
        Assert.Equal(0, done);
        Assert.Equal(0, Tween.ActiveCount);

        var other = new GameObject("k");
        Tween.LocalMove(other.Transform, Vector2.One, 1).OnComplete(() => done++);
        Tween.Value(0, 1, 1, _ => { }, other);
        // The move is found by its Transform, the value tween by the object passed as its owner.
        // Killing a tween does not call OnComplete, so done stays 0.
        Assert.Equal(2, Tween.KillTweensOf(other.Transform) + Tween.KillTweensOf(other));
        _h.Step(90);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Random_ranges_respect_their_ends_and_replay_from_a_seed()
    {
        Rng.Seed(7);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 10)).ToArray();
        Rng.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rng.Range(0, 10)).ToArray());

        for (int i = 0; i < 1000; i++)
        {
            // The upper end of an integer range is exclusive: Range(2, 3) can only give 2. Equal
            // ends, checked below, return that value.
            Assert.Equal(2, Rng.Range(2, 3));
            int v = Rng.Range(-3, 4);
            Assert.InRange(v, -3, 3);
            float f = Rng.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.Equal(1f, Rng.Range(1f, 1f));
        // Both ends of a real range can come up.
        bool sawZero = false, sawOne = false;
        Rng.Seed(1);
        // An exact 0 or 1 is a rare draw, hence the high cap. It also turns an end that never
        // comes up into a failed assertion instead of an endless loop.
        for (int i = 0; i < 40_000_000 && !(sawZero && sawOne); i++)
        {
            float x = Rng.Value;
            sawZero |= x == 0f;
            sawOne |= x == 1f;
        }
        Assert.True(sawZero && sawOne);
    }

    [Fact]
    public void Work_from_a_worker_thread_runs_on_the_main_thread_next_frame()
    {
        MainThread.Bind(installContext: false);
        int mainId = Environment.CurrentManagedThreadId;
        int ranOn = -1;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        // After Join, Post has returned, so a ranOn of -1 shows that the action was queued and not
        // run on the worker.
        worker.Join();
        Assert.Equal(-1, ranOn);
        _h.Step();
        Assert.Equal(mainId, ranOn);
    }

    [Fact]
    public void Await_resumes_on_the_main_thread_through_the_engine_context()
    {
        var prev = SynchronizationContext.Current;
        MainThread.Bind();
        try
        {
            int mainId = Environment.CurrentManagedThreadId;
            int resumedOn = -1;
            async Task Flow()
            {
                await Task.Run(() => Thread.Sleep(10));
                resumedOn = Environment.CurrentManagedThreadId;
            }
            var t = Flow();
            // Blocking on t would deadlock, because its continuation runs only when this thread
            // steps the harness. The wait is for the continuation to reach the queue.
            Assert.True(SpinWait.SpinUntil(() => MainThread.PendingCount > 0, 2000));
            _h.Step();
            Assert.True(t.IsCompleted);
            Assert.Equal(mainId, resumedOn);
        }
        finally { SynchronizationContext.SetSynchronizationContext(prev); }
    }
}
