using Engine;

namespace Game;

/// <summary>
/// Which screen and pop-up are current, which episode is selected, tutorial and event-stage flags.
/// Screens change only through <see cref="ChangeScene"/> and <see cref="ChangePopUpDialog"/>, which store the
/// value and broadcast it on the hub. Also maps the back key.
/// </summary>
public sealed class GameController : Component
{
    public static GameController? Instance;
    public static GAME_SCENE CurScene;
    public static bool _isTutorialMode;
    public GAME_SCENE _curScene;
    public GAME_SCENE _prevScene;
    public static POPUP_DIALOG CurPopupDialog;
    public POPUP_DIALOG _curPopupDialog;
    public POPUP_DIALOG _prevPopupDialog;
    public static bool IsGameOver;
    public static int EpisodeSelectId;
    public bool _isEventStageSelected;

    // A frame can run several fixed steps, or none: a press acts once, at the first fixed step that follows it.
    // The key acts on the top-most window on screen: a service window, a story or a strip of a screen that sits
    // over the screen state takes it first; the pop-up state and the per-screen map come after.
    int _backHandledFrame = -1;
    bool _backPending;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void FixedUpdate() => PollBackKey();

    void PollBackKey()
    {
        bool pressed = _backPending || (Input.GetKeyDown(Key.Escape) && _backHandledFrame != Time.FrameCount);
        if (!pressed) return;
        _backPending = false;
        _backHandledFrame = Time.FrameCount;
        if (BackKeyWindow.Handle(Runtime.DrawList)) return;
        BackButtonPressed();
    }

    // Keeps a press made in a frame that ran no fixed step for the next one. While time stands still (paused,
    // the quit question over the title) no step runs: the frame acts on the press itself, so those screens can
    // still be left with the back key.
    protected override void Update()
    {
        if (Time.TimeScale <= 0)
        {
            _backPending = false;
            PollBackKey();
        }
        else if (Input.GetKeyDown(Key.Escape) && _backHandledFrame != Time.FrameCount) _backPending = true;
    }

    public void StartGame() => IsGameOver = false;

    public void ChangeScene(GAME_SCENE gameScene)
    {
        _prevScene = _curScene;
        _curScene = gameScene;
        CurScene = gameScene;
        EventManager.ChangeGameSceneMethod(gameScene);
    }

    public void ChangePopUpDialog(POPUP_DIALOG popupDialog)
    {
        if (popupDialog == POPUP_DIALOG.HIDE) popupDialog = POPUP_DIALOG.NONE;
        _prevPopupDialog = _curPopupDialog;
        _curPopupDialog = popupDialog;
        CurPopupDialog = popupDialog;
        EventManager.ChangePopUpDialogMethod(popupDialog);
    }

    /// <summary>The back key: closes the open pop-up, otherwise steps back from the current screen.</summary>
    public void BackButtonPressed()
    {
        if (_curPopupDialog != POPUP_DIALOG.NONE)
        {
            ChangePopUpDialog(POPUP_DIALOG.NONE);
            return;
        }

        switch (CurScene)
        {
            case GAME_SCENE.TITLE_SCREEN: Back("sfxButtonBack", GAME_SCENE.EXIT_GAMESCENE); break;
            case GAME_SCENE.SHOP: Back("sfxButtonBack", GAME_SCENE.STAGE_SELECTION); break;
            case GAME_SCENE.INGAME:
                AudioManager.Play("sfxButtonBack");
                Services.InGamePause?.ButtonPause();
                break;
            case GAME_SCENE.STAGE_SELECTION: Back("sfxButtonBack", GAME_SCENE.EPISODE_SELECTION); break;
            case GAME_SCENE.ACHIEVEMENT: Back("sfxButtonOK", GAME_SCENE.STAGE_SELECTION); break;
            case GAME_SCENE.PAUSE:
                AudioManager.Play("sfxButtonOK");
                Services.InGamePause?.ButtonResume();
                break;
            case GAME_SCENE.RESULT: Back("sfxButtonOK", GAME_SCENE.STAGE_SELECTION); break;
            case GAME_SCENE.STAGE_CONFIRM: Back("sfxButtonBack", GAME_SCENE.STAGE_SELECTION); break;
            case GAME_SCENE.EXIT_GAMESCENE:
                // The quit question stopped time; going back to the title starts it again, as its resume does.
                Time.TimeScale = 1;
                Back("sfxButtonOK", GAME_SCENE.TITLE_SCREEN);
                break;
            case GAME_SCENE.EXIT_INGAMESCENE: Back("sfxButtonBack", GAME_SCENE.PAUSE); break;
            case GAME_SCENE.EPISODE_SELECTION: Back("sfxButtonBack", GAME_SCENE.TITLE_SCREEN); break;
                // REVIEW, LANGUAGE_SELECTION and EVENT_STAGE_SELECT are left by their own buttons only.
        }
    }

    void Back(string cue, GAME_SCENE to)
    {
        AudioManager.Play(cue);
        ChangeScene(to);
    }
}
