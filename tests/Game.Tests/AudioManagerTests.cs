using Engine;

namespace Game.Tests;

public class AudioManagerTests
{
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
        Assert.All(AudioCues.All.Where(c => c.Name.StartsWith("msk", StringComparison.Ordinal)), c => Assert.Equal("MUSIC", c.Category));
        Assert.Equal(
            new[] { "sfxCoinLoop", "sfxCookTimerLoop", "sfxIngameCookingLoop" },
            AudioCues.All.Where(c => c.Loop && c.Category != "MUSIC").Select(c => c.Name).Order(StringComparer.Ordinal));
    }
}
