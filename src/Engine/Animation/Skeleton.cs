namespace Engine;

/// <summary>What a skeleton offers: its animations (name and length in seconds) and its skins.</summary>
public sealed class SkeletonData(string name)
{
    readonly Dictionary<string, float> _animations = new(StringComparer.Ordinal);
    readonly HashSet<string> _skins = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _looks = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public IEnumerable<string> Animations => _animations.Keys;
    public IEnumerable<string> Skins => _skins;

    /// <summary>Adds an animation; <paramref name="looksLike"/> names the pose the stand-in draws for it when its own name says none.</summary>
    public SkeletonData Animation(string name, float seconds, string? looksLike = null)
    {
        _animations[name] = float.IsNaN(seconds) || seconds < 0 ? 0 : seconds;
        if (looksLike != null) _looks[name] = looksLike;
        return this;
    }

    internal string PoseName(string animation) => _looks.TryGetValue(animation, out var look) ? look : animation;

    public SkeletonData Skin(params string[] names)
    {
        foreach (var n in names) _skins.Add(n);
        return this;
    }

    public bool HasSkin(string name) => _skins.Contains(name);
    public bool TryGetDuration(string animation, out float seconds) => _animations.TryGetValue(animation, out seconds);
}

internal enum Pose : byte { Idle, Walk, Happy, Angry, Sad }

/// <summary>One animation on a track, playing or queued.</summary>
public sealed class TrackEntry
{
    internal TrackEntry? Next;
    internal float Wait;
    internal bool CompletedOnce;
    internal readonly Pose Pose;

    internal TrackEntry(int track, string animation, bool loop, float duration, string? poseName = null)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        Duration = duration;
        Pose = Classify(poseName ?? animation);
    }

    public int TrackIndex { get; }
    public string Animation { get; }
    public bool Loop { get; }
    /// <summary>Length of one pass in seconds.</summary>
    public float Duration { get; }
    /// <summary>For a queued entry, seconds after the previous entry's start at which this one takes over.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds this entry has played.</summary>
    public float TrackTime { get; internal set; }
    public float TimeScale { get; set; } = 1;
    public float AnimationTime => Duration <= 0 ? 0 : Loop ? TrackTime % Duration : Math.Min(TrackTime, Duration);

    /// <summary>The entry became the one playing on its track.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>A pass reached its end (each loop of a looping entry).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>The entry was replaced or cleared.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseStart() => Raise(Start);
    internal void RaiseComplete() => Raise(Complete);
    internal void RaiseEnd() => Raise(End);

    void Raise(Action<TrackEntry>? handler)
    {
        try { handler?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, $"skeleton animation '{Animation}'"); }
    }

    static Pose Classify(string name)
    {
        bool Has(string s) => name.Contains(s, StringComparison.OrdinalIgnoreCase);
        if (Has("walk")) return Pose.Walk;
        if (Has("angry") || Has("mad")) return Pose.Angry;
        if (Has("disappoint") || Has("sad") || Has("lose")) return Pose.Sad;
        if (Has("happy") || Has("succeed") || Has("appear") || Has("action") || Has("win")) return Pose.Happy;
        return Pose.Idle;
    }

    public override string ToString() => Animation;
}
