using System.Globalization;

namespace Engine;

/// <summary>
/// The frame driver. One <see cref="Tick"/> runs, in order: main-thread work, pointer routing, fixed steps,
/// updates, delayed calls, tweens and routines, late updates, end-of-frame waits, deferred destruction,
/// a scene load asked for, then builds the draw list.
/// </summary>
public static class Runtime
{
    public static DrawList DrawList { get; } = new();

    /// <summary>Pointer routing hook, run each frame before the fixed steps against the previous frame's draw list.</summary>
    public static Action? PointerPhase { get; set; } = Pointer.Process;

    /// <summary>
    /// Sets the invariant culture for the process and binds the calling thread as the main thread.
    /// The host installs the synchronization context; a test that awaits on its own thread may not want it.
    /// </summary>
    public static void Init(bool installSyncContext = true)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        MainThread.Bind(installSyncContext);
    }

    public static void Tick(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        BuildDrawList();
    }

    public static void BuildDrawList() => Renderer.Build(DrawList);

    public static void Update(float realDeltaSeconds)
    {
        float real = Math.Clamp(float.IsNaN(realDeltaSeconds) ? 0 : realDeltaSeconds, 0, Time.MaxFrameDelta);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = real;
        Time.UnscaledNow += real;
        float scaled = real * Time.TimeScale;
        Time.FrameDelta = scaled;
        Time.Now += scaled;

        MainThread.Drain();
        Input.BeginFrame();
        PointerPhase?.Invoke();
        Scene.RunPendingStarts();

        Time.FixedAccumulator += scaled;
        Time.DeltaTime = Time.FixedDeltaTime;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f && scaled > 0)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            Time.FixedTime += Time.FixedDeltaTime;
            Time.InFixedStep = true;
            Scene.ForEachActive(0);
            Routines.FixedSteps++;
            Routines.Resume(Routine.WaitKind.FixedStep);
            Time.InFixedStep = false;
            Scene.RunPendingStarts();
        }
        if (Time.FixedAccumulator < 0) Time.FixedAccumulator = 0;

        Time.DeltaTime = scaled;
        Scene.RunPendingStarts();
        Scene.ForEachActive(1);
        Scheduler.Run();
        Tween.UpdateAll(scaled, real);
        Routines.Resume(Routine.WaitKind.None);
        Scene.ForEachActive(2);
        Routines.Resume(Routine.WaitKind.EndOfFrame);
        Scene.RunPendingDestroys();
        Scene.CompactActive();
        SceneLoader.RunPending();
    }

    /// <summary>Clears every engine static: the scene, time, tweens, routines, calls, input and the main-thread queue.</summary>
    public static void Reset()
    {
        Scene.Reset();
        SceneLoader.Reset();
        Time.Reset();
        Tween.Reset();
        Routines.Reset();
        Scheduler.Reset();
        Input.Reset();
        Camera.Reset();
        MainThread.Reset();
        SpriteManifest.Reset();
        SkeletonLooks.Reset();
        Audio.Reset();
        DrawList.Clear();
        Renderer.Reset();
        Pointer.Reset();
        PointerPhase = Pointer.Process;
    }
}
