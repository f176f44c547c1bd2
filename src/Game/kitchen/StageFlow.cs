using Engine;

namespace Game;

/// <summary>
/// Runs the stages until the stage map, the confirm screen and the result screen exist: opens a stage at start
/// as the confirm screen would, shows the HUD for the in-stage states, and shows a plain card at the end of a
/// stage (and after leaving one) from which the player plays again or goes on.
/// </summary>
public sealed class StageFlow : Component
{
    public static StageFlow? Instance;

    public GameObject? _hudRoot;
    public GameObject? _card;
    public Label? _tTitle;
    public Label? _tResult;
    public Image?[] _stars = new Image?[3];
    public Button? _buttonPlayAgain;
    public Button? _buttonNext;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;

    protected override void OnDisable() => EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;

    protected override void Start()
    {
        if (GameScene.StartStage is int stage) PlayStage(stage);
    }

    /// <summary>The number of story stages that can be opened: the catalogue's rows, at most both episodes.</summary>
    static int StageCount => Math.Min(GameContentManager.Instance?._items.Count ?? 0, GameDataManager.StoryStageCount);

    /// <summary>Opens story stage n (1-based over both episodes; 101 is the second episode's first).</summary>
    public void PlayStage(int n)
    {
        var driver = StageManager.Instance;
        int count = StageCount;
        if (driver == null || count == 0)
        {
            Log.Error("No stage can be opened: the stage driver or the stage catalogue is missing.");
            return;
        }
        if (n < 1 || n > count)
        {
            Log.Warn($"Stage {n} does not exist; stage {Math.Clamp(n, 1, count)} opens instead.");
            n = Math.Clamp(n, 1, count);
        }

        _card?.SetActive(false);
        GameController.EpisodeSelectId = (n - 1) / GameContentManager.MAX_STAGE;
        if (GameController.Instance != null) GameController.Instance._isEventStageSelected = false;
        UIInGame.Instance?.SetupInGameSet(GameController.EpisodeSelectId);
        driver._curStage = n;
        EventManager.PlayStageMethod(driver._curStage);
    }

    void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        // Leaving the card while its story beat plays drops the stage that was to follow it.
        if (gameScene != GAME_SCENE.RESULT) _pendingStage = null;
        bool inStage = gameScene is GAME_SCENE.INGAME or GAME_SCENE.PAUSE or GAME_SCENE.RESULT;
        _hudRoot?.SetActive(inStage);
        if (gameScene != GAME_SCENE.PAUSE) UIInGame.Instance?._gamePause?.SetActive(false);

        if (gameScene == GAME_SCENE.RESULT) ShowCard(ended: true);
        else if (gameScene == GAME_SCENE.STAGE_SELECTION) ShowCard(ended: false);
        else _card?.SetActive(false);
    }

    void ShowCard(bool ended)
    {
        var driver = StageManager.Instance;
        if (_card == null || driver == null) return;
        int lit = 0;
        foreach (bool on in driver._activeGoals) if (on) lit++;

        if (_tTitle != null) _tTitle.Text = ended ? "Stage over" : UIInGame.StageText(driver._curStage, GameController.EpisodeSelectId);
        if (_tResult != null) _tResult.Text = "Coins " + TextDenomFormater.Money(driver._coinCollected);
        for (int i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            if (star == null) continue;
            star.Sprite = i < lit ? "hud_star_on" : "hud_star_off";
        }
        // A stage opens once the one before it has a star.
        if (_buttonNext != null) _buttonNext.Interactable = lit > 0 && driver._curStage < StageCount;
        _card.SetActive(true);
    }

    public void ButtonPlayAgain()
    {
        AudioManager.Play("sfxButtonOK");
        PlayStage(StageManager.Instance?._curStage ?? 1);
    }

    public void ButtonNext()
    {
        AudioManager.Play("sfxButtonOK");
        int next = (StageManager.Instance?._curStage ?? 0) + 1;
        var dialogs = UIDialogManager.Instances;
        if (dialogs != null && dialogs.IsStoryDialogAvailable(next - 1))
        {
            // The story beat comes between the stages: the next one opens once its conversation has closed.
            _pendingStage = next;
            dialogs.AssignDialog(UIDialogManager.StoryDialogName(next - 1));
            return;
        }
        PlayStage(next);
    }

    int? _pendingStage;

    protected override void Update()
    {
        if (_pendingStage is not int n || UIDialogManager.DialogActive) return;
        _pendingStage = null;
        PlayStage(n);
    }
}
