namespace Engine;

/// <summary>What the host's sound device does. The default plays nothing (headless, or no audio device).</summary>
public interface IAudioBackend
{
    /// <summary>Starts a cue; returns a voice id (0 when nothing plays).</summary>
    int Play(string cue, string category, bool loop, float volume);
    void StopVoice(int voice);
    /// <summary>Changes the volume of a voice that is playing.</summary>
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame by the host to keep streams fed.</summary>
    void Update();
}

public sealed class SilentAudioBackend : IAudioBackend
{
    int _next;
    public int Play(string cue, string category, bool loop, float volume) => ++_next;
    public void StopVoice(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void Update() { }
}

/// <summary>A cue in the audio table: which category mixes it and whether it loops.</summary>
public readonly record struct AudioCue(string Name, string Category, bool Loop = false, float Volume = 1f);

/// <summary>
/// The audio toolkit: cues played and stopped by name, one music track, volume by category.
/// Unknown cue names are logged once and ignored.
/// </summary>
public static class Audio
{
    static readonly Dictionary<string, AudioCue> _cues = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> _categoryVolume = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<int>> _voices = new(StringComparer.Ordinal);
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>The cue playing as music, or null.</summary>
    public static string? Music { get; private set; }
    static int _musicVoice;

    /// <summary>Every cue played, in order (read by tests and the debug text).</summary>
    public static List<string> History { get; } = new();

    public static IEnumerable<AudioCue> Cues => _cues.Values;

    public static void Define(AudioCue cue) => _cues[cue.Name] = cue;

    public static bool IsDefined(string cue) => _cues.ContainsKey(cue);

    public static float GetCategoryVolume(string category) => _categoryVolume.TryGetValue(category, out var v) ? v : 1f;

    /// <summary>
    /// Sets a category's volume and applies it to every voice of the category that is playing, music included.
    /// Nothing is stopped: a loop silenced at 0 is heard again when its category comes back.
    /// </summary>
    public static void SetCategoryVolume(string category, float volume)
    {
        volume = Math.Clamp(volume, 0, 1);
        _categoryVolume[category] = volume;
        foreach (var (name, voices) in _voices)
            if (_cues.TryGetValue(name, out var c) && c.Category == category)
                foreach (var v in voices) Backend.SetVolume(v, c.Volume * volume);
        if (_musicVoice != 0 && Music != null && _cues.TryGetValue(Music, out var m) && m.Category == category)
            Backend.SetVolume(_musicVoice, m.Volume * volume);
    }

    /// <summary>Plays a cue at its category's volume; a muted category plays it silently, as the mixer would.</summary>
    public static void Play(string cue)
    {
        if (!Lookup(cue, out var c)) return;
        History.Add(cue);
        int voice = Backend.Play(cue, c.Category, c.Loop, c.Volume * GetCategoryVolume(c.Category));
        if (voice == 0) return;
        if (!_voices.TryGetValue(cue, out var list)) _voices[cue] = list = new List<int>();
        list.RemoveAll(v => !Backend.IsPlaying(v) && !c.Loop);
        list.Add(voice);
    }

    /// <summary>Stops every voice of a cue.</summary>
    public static void Stop(string cue)
    {
        if (!_voices.TryGetValue(cue, out var list)) return;
        foreach (var v in list) Backend.StopVoice(v);
        list.Clear();
    }

    public static bool IsPlaying(string cue)
    {
        if (!_voices.TryGetValue(cue, out var list)) return false;
        foreach (var v in list) if (Backend.IsPlaying(v)) return true;
        return false;
    }

    /// <summary>Whether a cue has a voice that was started and not stopped (also on the silent backend).</summary>
    public static bool HasVoice(string cue) => _voices.TryGetValue(cue, out var list) && list.Count > 0;

    public static void PlayMusic(string cue)
    {
        StopMusic();
        if (!Lookup(cue, out var c)) return;
        Music = cue;
        History.Add(cue);
        _musicVoice = Backend.Play(cue, c.Category, true, c.Volume * GetCategoryVolume(c.Category));
    }

    public static void StopMusic()
    {
        if (_musicVoice != 0) Backend.StopVoice(_musicVoice);
        _musicVoice = 0;
        Music = null;
    }

    static bool Lookup(string cue, out AudioCue c)
    {
        if (_cues.TryGetValue(cue, out c)) return true;
        if (_reported.Add(cue)) Log.Warn($"Sound cue '{cue}' is unknown.");
        return false;
    }

    internal static void Reset()
    {
        foreach (var list in _voices.Values)
            foreach (var v in list) Backend.StopVoice(v);
        _voices.Clear();
        _cues.Clear();
        _reported.Clear();
        _categoryVolume.Clear();
        History.Clear();
        Music = null;
        _musicVoice = 0;
    }
}
