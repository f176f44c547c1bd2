using Engine;

namespace Game;

/// <summary>Shared wait objects for routines, one per duration (waits hold no state, so sharing is safe).</summary>
public static class Yielders
{
    static readonly Dictionary<float, WaitSeconds> _timeInterval = new(100);
    static readonly WaitEndOfFrame _endOfFrame = Wait.EndOfFrame;
    static readonly WaitFixedStep _fixedUpdate = Wait.FixedStep;

    public static WaitEndOfFrame EndOfFrame => _endOfFrame;

    public static WaitFixedStep FixedUpdate => _fixedUpdate;

    /// <summary>The shared wait of that many seconds of scaled game time.</summary>
    public static WaitSeconds Get(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var wait))
            _timeInterval[seconds] = wait = new WaitSeconds(seconds);
        return wait;
    }

    internal static void Reset() => _timeInterval.Clear();
}
