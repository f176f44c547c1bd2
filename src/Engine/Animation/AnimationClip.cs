using System.Numerics;

namespace Engine;

public enum ClipProperty : byte { Position, Scale, Alpha, Sprite, Active }

/// <summary>
/// A timeline written in code: property keys on the animated object or a child named by a path ("Panel/Star1"),
/// events at given times, and an end event. Positions, scales and alphas are interpolated linearly; sprites and
/// activation step at their keys. Clips hold no playback state, so animators may share them.
/// </summary>
public sealed class AnimationClip
{
    internal sealed class Track(string path, ClipProperty property)
    {
        public readonly string Path = path;
        public readonly ClipProperty Property = property;
        public readonly List<float> Times = new();
        public readonly List<Vector2> Values = new();
        public readonly List<string?> Sprites = new();
    }

    internal readonly record struct ClipEvent(float Time, Action<Animator> Action);

    internal readonly List<Track> Tracks = new();
    internal readonly List<ClipEvent> Events = new();
    internal Action<Animator>? EndAction;

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = float.IsNaN(length) || length < 0 ? 0 : length;
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }

    public AnimationClip Position(string path, params (float time, Vector2 value)[] keys) => AddVector(path, ClipProperty.Position, keys);
    public AnimationClip Scale(string path, params (float time, Vector2 value)[] keys) => AddVector(path, ClipProperty.Scale, keys);

    public AnimationClip Alpha(string path, params (float time, float value)[] keys)
    {
        var t = NewTrack(path, ClipProperty.Alpha);
        foreach (var (time, v) in ByTime(keys, static k => k.time)) { t.Times.Add(time); t.Values.Add(new Vector2(v, 0)); }
        return this;
    }

    public AnimationClip Sprite(string path, params (float time, string? sprite)[] keys)
    {
        var t = NewTrack(path, ClipProperty.Sprite);
        foreach (var (time, s) in ByTime(keys, static k => k.time)) { t.Times.Add(time); t.Sprites.Add(s); }
        return this;
    }

    public AnimationClip Active(string path, params (float time, bool active)[] keys)
    {
        var t = NewTrack(path, ClipProperty.Active);
        foreach (var (time, a) in ByTime(keys, static k => k.time)) { t.Times.Add(time); t.Values.Add(new Vector2(a ? 1 : 0, 0)); }
        return this;
    }

    /// <summary>Calls the action when playback passes the time (once per pass; each loop is a pass).</summary>
    public AnimationClip Event(float time, Action action) => Event(time, _ => action());

    public AnimationClip Event(float time, Action<Animator> action)
    {
        Events.Add(new ClipEvent(Math.Clamp(time, 0, Length), action));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Called each time playback reaches the end (every loop of a looping clip).</summary>
    public AnimationClip OnEnd(Action action) => OnEnd(_ => action());

    public AnimationClip OnEnd(Action<Animator> action)
    {
        EndAction += action;
        return this;
    }

    AnimationClip AddVector(string path, ClipProperty p, (float time, Vector2 value)[] keys)
    {
        var t = NewTrack(path, p);
        foreach (var (time, v) in ByTime(keys, static k => k.time)) { t.Times.Add(time); t.Values.Add(v); }
        return this;
    }

    /// <summary>
    /// The keys by time, equal times in the order given. A clip has a handful: an insertion sort, which is compiled
    /// with the game, where a query's generic code over each kind of key was compiled at every start.
    /// </summary>
    static T[] ByTime<T>(T[] keys, Func<T, float> time)
    {
        var sorted = (T[])keys.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            float at = time(key);
            int j = i;
            for (; j > 0 && time(sorted[j - 1]).CompareTo(at) > 0; j--) sorted[j] = sorted[j - 1];
            sorted[j] = key;
        }
        return sorted;
    }

    Track NewTrack(string path, ClipProperty p)
    {
        var t = new Track(path ?? "", p);
        Tracks.Add(t);
        return t;
    }

    /// <summary>The key index at or before the time (0 before the first key).</summary>
    internal static int KeyAt(List<float> times, float time)
    {
        int i = 0;
        while (i + 1 < times.Count && times[i + 1] <= time) i++;
        return i;
    }

    internal static Vector2 Sample(Track t, float time)
    {
        int n = t.Times.Count;
        if (n == 0) return default;
        if (time <= t.Times[0]) return t.Values[0];
        if (time >= t.Times[n - 1]) return t.Values[n - 1];
        int i = KeyAt(t.Times, time);
        float t0 = t.Times[i], t1 = t.Times[i + 1];
        float u = t1 > t0 ? (time - t0) / (t1 - t0) : 1;
        return Vector2.Lerp(t.Values[i], t.Values[i + 1], u);
    }
}
