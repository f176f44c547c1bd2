namespace Engine;

/// <summary>
/// A skeletal-animation body: a skin by name, a horizontal flip, and tracks that play and queue animations of
/// its <see cref="SkeletonData"/> on scaled time. Until real art exists it draws as a simple figure (see
/// <see cref="SkeletonLooks"/>); the figure's pose follows the animation on track 0.
/// </summary>
public sealed partial class SkeletonAnimation : Graphic
{
    TrackEntry?[] _tracks = new TrackEntry?[2];
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public SkeletonAnimation()
    {
        Size = new System.Numerics.Vector2(120, 260);
        Pivot = new System.Numerics.Vector2(0.5f, 0);
        // A body in front of a drop target must not take the drop from it; switch on where the body itself is a target.
        RaycastTarget = false;
    }

    public SkeletonData? Data { get; set; }
    public string? Skin { get; private set; }
    /// <summary>Mirrors the body (on top of any negative scale of the transform).</summary>
    public bool FlipX { get; set; }
    public float TimeScale { get; set; } = 1;

    /// <summary>Raised for every entry of every track that completes a pass.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Wears a skin by name; a name the data does not list is reported once and still worn (it gets a generated look).</summary>
    public void SetSkin(string? name)
    {
        if (name != null && Data != null && !Data.HasSkin(name)) Report($"Skeleton '{Data.Name}' has no skin '{name}'.");
        Skin = name;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Length ? _tracks[track] : null;

    /// <summary>Plays an animation now, dropping what was playing or queued on the track.</summary>
    public TrackEntry SetAnimation(int track, string animation, bool loop)
    {
        var entry = NewEntry(track, animation, loop);
        EnsureTrack(track);
        var old = _tracks[track];
        _tracks[track] = entry;
        old?.RaiseEnd();
        entry.RaiseStart();
        return entry;
    }

    /// <summary>
    /// Queues an animation behind the last one on the track. A positive delay counts from the start of the entry
    /// before it; zero or less counts from that entry's end (its next loop end when it loops). On an empty track
    /// the delay postpones the start.
    /// </summary>
    public TrackEntry AddAnimation(int track, string animation, bool loop, float delay)
    {
        var entry = NewEntry(track, animation, loop);
        EnsureTrack(track);
        var last = _tracks[track];
        if (last == null)
        {
            entry.Wait = Math.Max(0, delay);
            _tracks[track] = entry;
            entry.RaiseStart();
            return entry;
        }
        while (last.Next != null) last = last.Next;
        if (delay <= 0)
        {
            float end = last.Duration;
            if (last.Loop && last.Duration > 0 && last.Next == null && last == _tracks[track])
                end = last.Duration * Math.Max(1, MathF.Ceiling(last.TrackTime / last.Duration));
            delay += end;
        }
        entry.Delay = Math.Max(0, delay);
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } e) return;
        _tracks[track] = null;
        e.RaiseEnd();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Length; i++) ClearTrack(i);
    }

    TrackEntry NewEntry(int track, string animation, bool loop)
    {
        if (track < 0) throw new ArgumentOutOfRangeException(nameof(track));
        float duration = 0;
        if (Data == null) Report($"Skeleton on '{GameObject?.Name}' has no data; '{animation}' plays as an empty animation.");
        else if (!Data.TryGetDuration(animation, out duration)) Report($"Skeleton '{Data.Name}' has no animation '{animation}'; it plays as an empty animation.");
        return new TrackEntry(track, animation, loop, duration, Data?.PoseName(animation));
    }

    void EnsureTrack(int track)
    {
        if (track >= _tracks.Length) Array.Resize(ref _tracks, track + 2);
    }

    void Report(string message)
    {
        if (_reported.Add(message)) Log.Error(message);
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime * TimeScale;
        if (dt <= 0) return;
        for (int i = 0; i < _tracks.Length; i++) Advance(i, dt);
    }

    void Advance(int track, float dt)
    {
        // A bounded number of hand-overs per frame, so a chain of empty entries cannot hang the frame.
        for (int guard = 0; guard < 32; guard++)
        {
            var e = _tracks[track];
            if (e == null) return;
            if (e.Wait > 0)
            {
                if (dt < e.Wait) { e.Wait -= dt; return; }
                dt -= e.Wait;
                e.Wait = 0;
            }
            float prev = e.TrackTime;
            e.TrackTime = prev + dt * e.TimeScale;
            if (!Completions(e, prev) || _tracks[track] != e) return;

            var next = e.Next;
            if (next == null || e.TrackTime < next.Delay) return;
            float over = (e.TrackTime - next.Delay) / (e.TimeScale > 0 ? e.TimeScale : 1);
            e.TrackTime = next.Delay;
            _tracks[track] = next;
            e.RaiseEnd();
            next.RaiseStart();
            if (_tracks[track] != next) return;
            dt = over;
        }
    }

    /// <summary>Raises the passes completed since <paramref name="prev"/>; false when a handler disabled the body.</summary>
    bool Completions(TrackEntry e, float prev)
    {
        int passes;
        if (e.Duration <= 0) passes = e.CompletedOnce ? 0 : 1;
        else if (e.Loop) passes = Math.Min(8, (int)(e.TrackTime / e.Duration) - (int)(prev / e.Duration));
        else passes = prev < e.Duration && e.TrackTime >= e.Duration ? 1 : 0;
        for (int i = 0; i < passes; i++)
        {
            e.CompletedOnce = true;
            e.RaiseComplete();
            try { Complete?.Invoke(e); }
            catch (Exception ex) { Log.Exception(ex, $"skeleton animation '{e.Animation}'"); }
            if (!IsActiveAndEnabled || _tracks[e.TrackIndex] != e) return false;
        }
        return true;
    }
}
