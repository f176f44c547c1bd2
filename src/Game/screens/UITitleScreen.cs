using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The title with its play button. The button is held for 2 s after the title's first frame and 1 s after each
/// title change it hears, and from a press until the change to episode selection; the press leads on 1.5 s later.
/// </summary>
public sealed class UITitleScreen : Component
{
    public const string Appeared = "Appeared", Idle = "Idle", PlayClicked = "PlayClicked";

    public SkeletonAnimation? Ref_SkeletonGraph;
    public SkeletonData? Ref_SkeletonData;
    public bool _isPlay;
    public Animator? _anim;

    DelayedCall? _reset;

    /// <summary>The title's stand-in skeleton: its three animations and their lengths.</summary>
    public static SkeletonData TitleSkeleton() => new SkeletonData("title")
        .Animation(Appeared, 1.2f).Animation(Idle, 2.4f).Animation(PlayClicked, 0.6f);

    protected override void Awake()
    {
        if (Ref_SkeletonGraph != null) Ref_SkeletonGraph.Data = Ref_SkeletonData;
    }

    protected override void OnEnable() => EventManager.onChangeGameSceneEvent += EventManagerOnOnChangeGameSceneEvent;

    protected override void OnDisable() => EventManager.onChangeGameSceneEvent -= EventManagerOnOnChangeGameSceneEvent;

    protected override void Start()
    {
        Block(2);
        if (Ref_SkeletonGraph != null) Ref_SkeletonGraph.Data = Ref_SkeletonData;
        PlayAppeared();
    }

    void EventManagerOnOnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        if (gameScene != GAME_SCENE.TITLE_SCREEN) return;
        Block(1);
        PlayAppeared();
    }

    void Block(float seconds)
    {
        _isPlay = true;
        _reset?.Cancel();
        _reset = Invoke(ResetPlayButton, seconds);
    }

    void PlayAppeared()
    {
        if (Ref_SkeletonGraph == null) return;
        Ref_SkeletonGraph.SetAnimation(0, Appeared, false);
        Ref_SkeletonGraph.AddAnimation(0, Idle, true, 0);
    }

    public void ResetPlayButton() => _isPlay = false;

    public void PlayGame()
    {
        if (_isPlay) return;
        _isPlay = true;
        AudioManager.Play("sfxButtonOK");
        _anim?.SetTrigger("triggerPlay");
        Ref_SkeletonGraph?.SetAnimation(0, PlayClicked, false);
        StartRoutine(PerformPlay());
    }

    IEnumerator PerformPlay()
    {
        yield return Yielders.Get(1.5f);
        AudioManager.PlayMusic("mskMenuLoop");
        GameController.Instance?.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.DAILY_REWARDS);
        // Pulled with the daily reward open, the house ad follows once the reward is closed.
        CustomEventController.TriggerCustomAds();
        _isPlay = false;
    }
}
