using Engine;

namespace Game;

/// <summary>The player's lives: one is spent on each stage start and they come back over time.</summary>
public interface ILives
{
    /// <summary>Lives the player can hold.</summary>
    int Max { get; }

    /// <summary>Lives now, regenerated up to the clock's present.</summary>
    int Count { get; }

    /// <summary>Time until the next life comes back; null while the lives are full.</summary>
    TimeSpan? TimeToNext { get; }

    /// <summary>Takes one life: true when one was there and has been taken.</summary>
    bool Consume();

    /// <summary>Gives one life back; at the maximum nothing changes and false is returned.</summary>
    bool Give();
}

/// <summary>
/// Lives kept in the progress store and regenerated on <see cref="Services.Clock"/>: one life every
/// <see cref="RegenSeconds"/> while below <see cref="Max"/>. The store is read on first use, so the service
/// can stand in the registry before the store is opened.
/// </summary>
public sealed class LocalLives : ILives
{
    public const int MaxLives = 5;
    public const double RegenSeconds = 15 * 60;
    public const string CountKey = "Lives_count";
    public const string NextKey = "Lives_nextLifeAt";

    bool _loaded;
    int _count;
    // Unix seconds at which the next life comes back; 0 while full.
    double _nextAt;

    public int Max => MaxLives;

    public int Count
    {
        get
        {
            Refresh();
            return _count;
        }
    }

    public TimeSpan? TimeToNext
    {
        get
        {
            Refresh();
            if (_count >= MaxLives) return null;
            return TimeSpan.FromSeconds(Math.Max(0, _nextAt - Now));
        }
    }

    public bool Consume()
    {
        Refresh();
        if (_count <= 0) return false;
        if (_count >= MaxLives) _nextAt = Now + RegenSeconds;
        _count--;
        Save();
        return true;
    }

    public bool Give()
    {
        Refresh();
        if (_count >= MaxLives) return false;
        _count++;
        if (_count >= MaxLives) _nextAt = 0;
        Save();
        return true;
    }

    static double Now => Services.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    void Refresh()
    {
        Load();
        if (_count >= MaxLives) return;
        double now = Now;
        bool changed = false;
        // A clock set back would push the next life further than one period away: it waits one period at most.
        if (_nextAt - now > RegenSeconds)
        {
            _nextAt = now + RegenSeconds;
            changed = true;
        }
        while (_count < MaxLives && now >= _nextAt)
        {
            _count++;
            _nextAt += RegenSeconds;
            changed = true;
        }
        if (_count >= MaxLives) _nextAt = 0;
        if (changed) Save();
    }

    void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var store = ProgressStorage.Save;
        _count = MaxLives;
        _nextAt = 0;
        if (!store.HasKey(CountKey)) return;
        int count = store.GetInt(CountKey);
        double next = store.GetDouble(NextKey);
        if (count < 0 || count > MaxLives || double.IsNaN(next) || double.IsInfinity(next))
        {
            Log.Error($"The saved lives ({count}, next at {next}) are out of range; the lives start full.");
            Save();
            return;
        }
        _count = count;
        _nextAt = count >= MaxLives ? 0 : next;
    }

    void Save()
    {
        var store = ProgressStorage.Save;
        store.SetInt(CountKey, _count);
        store.SetDouble(NextKey, _nextAt);
    }
}
