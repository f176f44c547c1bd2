/*
 * Checks the music and effects switches of the game's audio manager, and the table of sound cues.
 * The switch tests build the game scene in a harness, flip a switch and read the category volumes,
 * or the volumes of single voices through a recording device. Category volumes and the audio
 * backend are static and outlive a scene, so a new scene has to reset the volumes, and the test
 * that swaps the backend has to put a silent one back.
 */
using Engine;

namespace Game.Tests;

public class AudioManagerTests
{
    /// <summary>
    /// Needs a live harness. Instance is read only after one step, so the built scene has had a
    /// frame to start up.
    /// </summary>
    static AudioManager Start(GameHarness h)
    {
        GameScene.Build();
        h.Step();
        return AudioManager.Instance!;
    }

    [Fact]
    public void The_music_switch_flips_only_the_music()
    {
        using var h = new GameHarness();
        var audio = Start(h);

        // The switch returns its new state: false means that the music is now off.
        Assert.False(audio.SetMusicOnOff());
        Assert.Equal(0f, Audio.GetCategoryVolume("MUSIC"));
        Assert.Equal(1f, Audio.GetCategoryVolume("GeneralSFX"));
        Assert.True(audio.SetMusicOnOff());
        Assert.Equal(1f, Audio.GetCategoryVolume("MUSIC"));
    }

    [Fact]
    public void The_effects_switch_flips_the_three_effect_categories()
    {
        using var h = new GameHarness();
        var audio = Start(h);

        Assert.False(audio.SetSfxOnOff());
        foreach (var c in new[] { "GeneralSFX", "IngameSfx", "VO" }) Assert.Equal(0f, Audio.GetCategoryVolume(c));
        Assert.Equal(1f, Audio.GetCategoryVolume("MUSIC"));

        // Playing goes on while muted.
        AudioManager.Play("sfxButtonOK");
        Assert.Equal("sfxButtonOK", Audio.History[^1]);
    }

    [Fact]
    public void A_new_scene_starts_with_both_switches_on()
    {
        using (var h = new GameHarness())
        {
            var audio = Start(h);
            audio.SetMusicOnOff();
            audio.SetSfxOnOff();
            Audio.SetCategoryVolume("MUSIC", 0); // the mixer outlives the scene
        }
        using var h2 = new GameHarness();
        // Lowered after the new harness exists but before the scene is built, so only the scene's
        // start can bring it back to 1.
        Audio.SetCategoryVolume("IngameSfx", 0);
        var again = Start(h2);
        Assert.True(again._musicON);
        Assert.True(again._sfxON);
        Assert.Equal(1f, Audio.GetCategoryVolume("MUSIC"));
        Assert.Equal(1f, Audio.GetCategoryVolume("IngameSfx"));
    }

    [Fact]
    public void Every_cue_has_a_known_category_and_only_the_three_loops_loop()
    {
        var categories = new[] { "MUSIC", "GeneralSFX", "IngameSfx", "VO" };
        Assert.Equal(40, AudioCues.All.Select(c => c.Name).Distinct().Count());
        Assert.All(AudioCues.All, c => Assert.Contains(c.Category, categories));
        // Holds one way only: a cue named "msk..." must be music, but a music cue may have another
        // name.
        Assert.All(AudioCues.All.Where(c => c.Name.StartsWith("msk", StringComparison.Ordinal)), c => Assert.Equal("MUSIC", c.Category));
        // Music is filtered out because its tracks may loop too. Sorting makes the check
        // independent of the table's order.
        Assert.Equal(
            new[] { "sfxCoinLoop", "sfxCookTimerLoop", "sfxIngameCookingLoop" },
            AudioCues.All.Where(c => c.Loop && c.Category != "MUSIC").Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>A sound device that keeps every voice it was asked for, with its volume.</summary>
    sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Keyed by voice number. An entry leaves only through StopVoice, since Update does nothing
        /// and no sound ends by itself; a silent voice therefore stays listed with volume 0, while
        /// a stopped one is gone.
        /// </summary>
        public readonly Dictionary<int, (string Cue, float Volume)> Playing = new();
        int _next;

        public int Play(string cue, string category, bool loop, float volume)
        {
            // Numbers start at 1 and are not reused, so sorting by key gives the start order.
            Playing[++_next] = (cue, volume);
            return _next;
        }

        public void StopVoice(int voice) => Playing.Remove(voice);
        public void SetVolume(int voice, float volume)
        {
            // A stopped voice is ignored; writing it unconditionally would bring it back as
            // playing.
            if (Playing.TryGetValue(voice, out var v)) Playing[voice] = (v.Cue, volume);
        }
        public bool IsPlaying(int voice) => Playing.ContainsKey(voice);
        public void Update() { }

        /// <summary>The volume each voice of a cue plays at now, in start order.</summary>
        public float[] Volumes(string cue) => Playing.Where(p => p.Value.Cue == cue).OrderBy(p => p.Key).Select(p => p.Value.Volume).ToArray();
    }

    [Fact]
    public void The_switches_silence_and_restore_what_is_playing_and_what_starts_while_they_are_off()
    {
        using var h = new GameHarness();
        var audio = Start(h);
        var device = new RecordingBackend();
        // Swapped in after the scene has started, so the device records only what this test plays
        // from here on.
        Audio.Backend = device;
        try
        {
            AudioManager.PlayMusic("mskIngameLoop");
            AudioManager.Play("sfxCookTimerLoop");

            audio.SetMusicOnOff();
            audio.SetSfxOnOff();
            Assert.Equal(new[] { 0f }, device.Volumes("mskIngameLoop")); // the playing track falls silent
            Assert.Equal(new[] { 0f }, device.Volumes("sfxCookTimerLoop")); // the loop goes on, silent

            AudioManager.PlayMusic("mskMenuLoop"); // started while music is off
            AudioManager.Play("sfxIngameCookingLoop"); // and a loop while effects are off
            // Empty, not 0: starting another track stops the one before it, whereas the switch
            // only silenced it.
            Assert.Empty(device.Volumes("mskIngameLoop"));

            audio.SetMusicOnOff();
            // This track began while music was off, so the switch must reach voices started during
            // the mute as well as those it silenced itself.
            Assert.Equal(new[] { 1f }, device.Volumes("mskMenuLoop"));
            Assert.Equal(new[] { 0f }, device.Volumes("sfxCookTimerLoop")); // music's switch leaves effects alone
            audio.SetSfxOnOff();
            Assert.Equal(new[] { 1f }, device.Volumes("sfxCookTimerLoop"));
            Assert.Equal(new[] { 1f }, device.Volumes("sfxIngameCookingLoop"));

            AudioManager.Stop("sfxCookTimerLoop");
            Assert.Empty(device.Volumes("sfxCookTimerLoop"));
        }
        finally { Audio.Backend = new SilentAudioBackend(); }
    }
}
