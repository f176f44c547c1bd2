using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Plays cues through Raylib's audio device. A cue plays content/sounds/&lt;cue&gt;.wav, .ogg or .mp3 when one
/// exists, and otherwise a short tone made in code, so every cue is audible before its sound is recorded.
/// Each voice is an alias of the cue's sound, so the same cue can overlap itself.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    readonly record struct Voice(Sound Alias, bool Loop);

    static readonly string[] SoundExtensions = { ".wav", ".ogg", ".mp3" };

    readonly string _soundFolder;
    readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> _voices = new();
    readonly List<int> _finished = new();
    int _nextVoice;

    public RaylibAudio(string contentRoot) => _soundFolder = Path.Combine(contentRoot, "sounds");

    public int Play(string cue, string category, bool loop, float volume)
    {
        var sound = SoundFor(cue, loop);
        if (sound.FrameCount == 0) return 0;
        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        PlaySound(alias);
        int id = ++_nextVoice;
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        StopSound(v.Alias);
        UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) SetSoundVolume(v.Alias, Math.Clamp(volume, 0, 1));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Loop || IsSoundPlaying(v.Alias));

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) StopVoice(id);
        _finished.Clear();
    }

    Sound SoundFor(string cue, bool loop)
    {
        if (_sounds.TryGetValue(cue, out var s)) return s;
        s = default;
        foreach (var ext in SoundExtensions)
        {
            // Cue names come from our own tables, but keep them inside the sounds folder all the same.
            var path = Path.Combine(_soundFolder, cue + ext);
            if (cue.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || !File.Exists(path)) continue;
            s = LoadSound(path);
            if (s.FrameCount > 0) break;
            Log.Error($"Sound '{path}' could not be loaded; a tone plays instead.");
        }
        if (s.FrameCount == 0) s = ToneSound(cue, loop);
        _sounds[cue] = s;
        return s;
    }

    static unsafe Sound ToneSound(string cue, bool loop)
    {
        var samples = Tone.Samples(cue, loop);
        fixed (short* data = samples)
        {
            // LoadSoundFromWave copies the samples into the device's buffer.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Tone.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToList()) StopVoice(id);
        foreach (var s in _sounds.Values) UnloadSound(s);
        _sounds.Clear();
    }
}

/// <summary>A short tone for a cue: its pitch comes from the cue's name, so each cue sounds different and always the same.</summary>
public static class Tone
{
    public const int SampleRate = 22050;

    /// <summary>A blip for a one-shot cue; a soft swell for a looping one (music, ambience) so its repeats don't click.</summary>
    public static short[] Samples(string cue, bool loop = false)
    {
        // FNV-1a: string.GetHashCode differs between runs.
        uint h = 2166136261;
        foreach (char ch in cue) h = (h ^ ch) * 16777619;
        float freq = 330 + h % 12 * 55; // 330..935 Hz
        float seconds = loop ? 1.6f : 0.18f;
        int n = (int)(SampleRate * seconds);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = loop ? 0.3f * MathF.Sin(MathF.PI * t / seconds) : MathF.Min(1, t / 0.01f) * MathF.Exp(-t * 18);
            samples[i] = (short)(MathF.Sin(2 * MathF.PI * (loop ? freq / 2 : freq) * t) * envelope * 0.35f * short.MaxValue);
        }
        return samples;
    }
}
