using Engine;

namespace Game;

/// <summary>
/// Sits on a story animation (an intro or an ending) and acts at its end event. The skip control jumps the
/// animation to its end, so the flow always goes on through the end event.
/// </summary>
public sealed class UIIntro : Component
{
    public const string IntroPlayedKey = "IntroPlayed";
    public const string LanguageSelectionKey = "LanguageSelection";

    public GameObject? _skipButton;
    /// <summary>The story's timeline; the skip control jumps it to its end.</summary>
    public Animator? _anim;
    public int introPlayed;

    protected override void Awake()
    {
        _skipButton?.SetActive(true);
        introPlayed = ProgressStorage.Prefs.GetInt(IntroPlayedKey, 0);
    }

    /// <summary>The skip control.</summary>
    public void Skip()
    {
        if (_anim?.CurrentStateName is { } state) _anim.Play(state, 1);
    }

    public void EndIntroAnimation()
    {
        var prefs = ProgressStorage.Prefs;
        prefs.SetInt(IntroPlayedKey, 1);
        AudioManager.Play("sfxButtonOK");
        if (prefs.GetInt(LanguageSelectionKey, 0) != 0)
        {
            GameController.Instance?.ChangeScene(GAME_SCENE.TITLE_SCREEN);
            return;
        }
        GameController.Instance?.ChangeScene(GAME_SCENE.LANGUAGE_SELECTION);
        prefs.SetInt(LanguageSelectionKey, 1);
    }

    public void EndIntroEpisode2Animation() => BackToTheMap();

    public void EndEndingAnimation() => BackToTheMap();

    void BackToTheMap()
    {
        AudioManager.Play("sfxButtonOK");
        AudioManager.StopMusic();
        AudioManager.PlayMusic("mskMenuLoop");
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        GameObject.SetActive(false);
    }
}
