namespace Engine;

/// <summary>Frame time. Scaled time drives gameplay; unscaled time keeps running while paused.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A single frame never advances the simulation by more than this (a stalled window must not fast-forward the stage).</summary>
    public const float MaxFrameDelta = 0.1f;

    static float _timeScale = 1f;

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Scaled seconds since the last frame; the fixed step length while inside a fixed step.</summary>
    public static float DeltaTime { get; internal set; }
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start-up.</summary>
    public static double Now { get; internal set; }
    public static double UnscaledNow { get; internal set; }
    public static float FixedTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static bool InFixedStep { get; internal set; }

    internal static float FrameDelta;
    internal static float FixedAccumulator;

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        Now = UnscaledNow = 0;
        FixedTime = 0;
        FrameCount = 0;
        FixedAccumulator = 0;
        FrameDelta = 0;
        InFixedStep = false;
    }
}
