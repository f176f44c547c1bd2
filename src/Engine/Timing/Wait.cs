namespace Engine;

/// <summary>Resume after a number of seconds of scaled time. Holds no state, so one instance can be shared.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after a number of seconds of unscaled time (runs while paused).</summary>
public sealed class WaitRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitFixedStep
{
    internal WaitFixedStep() { }
}

/// <summary>
/// What a routine may yield: null (next frame), <see cref="Seconds"/>, <see cref="EndOfFrame"/>,
/// <see cref="FixedStep"/>, another IEnumerator (runs nested) or a <see cref="Routine"/> (waits for it).
/// </summary>
public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitFixedStep FixedStep = new();
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealtime Realtime(float s) => new(s);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
