using Engine;

namespace Game;

/// <summary>
/// The one door to sound: cues by name through the engine's audio table, plus the music and effects
/// switches of the settings screen. The switches only set category volumes; play and stop go on as usual.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicCategory = "MUSIC";
    public const string GeneralSfxCategory = "GeneralSFX";
    public const string IngameSfxCategory = "IngameSfx";
    public const string VoCategory = "VO";

    public static AudioManager? Instance;

    public bool _musicON = true;
    public bool _sfxON = true;

    protected override void Awake()
    {
        Instance = this;
        // The switches start on at every start; the mixer must agree with them.
        ApplyMusicVolume();
        ApplySfxVolume();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public static void Play(string name) => Audio.Play(name);

    /// <summary>For controls that play a sound on their own.</summary>
    public void PlaySfx(string name) => Audio.Play(name);

    public static void Stop(string name) => Audio.Stop(name);

    public static void PlayMusic(string name) => Audio.PlayMusic(name);

    public static void StopMusic() => Audio.StopMusic();

    public bool SetMusicOnOff()
    {
        _musicON = !_musicON;
        ApplyMusicVolume();
        return _musicON;
    }

    public bool SetSfxOnOff()
    {
        _sfxON = !_sfxON;
        ApplySfxVolume();
        return _sfxON;
    }

    void ApplyMusicVolume() => Audio.SetCategoryVolume(MusicCategory, _musicON ? 1f : 0f);

    void ApplySfxVolume()
    {
        float v = _sfxON ? 1f : 0f;
        Audio.SetCategoryVolume(GeneralSfxCategory, v);
        Audio.SetCategoryVolume(IngameSfxCategory, v);
        Audio.SetCategoryVolume(VoCategory, v);
    }

    /// <summary>Puts every cue the game plays into the engine's audio table.</summary>
    public static void DefineCues()
    {
        foreach (var cue in AudioCues.All) Audio.Define(cue);
    }
}
