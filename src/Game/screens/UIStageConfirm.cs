using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The stage confirmation over the map: the stage's number, its three coin goals, its gold reward and the stars
/// already won. Play spends a life and starts the stage a second later; without a life the out-of-lives pop-up
/// opens, where a life costs 5 diamonds.
/// </summary>
public sealed class UIStageConfirm : Component
{
    public const float LifePrice = 5;

    public Label? _tStage;
    public Label? _tTarget;
    public Label? _tTarget1;
    public Label? _tTarget2;
    public Label? _tTarget3;
    public GameObject?[] _stars = new GameObject?[3];
    public Label? _tReward;
    public Animator? _animButtonPlay;
    public SkeletonAnimation? Ref_SkeletonGraph;
    public SkeletonData? Ref_SkeletonData;
    public bool _playPressed;

    Routine? _performPlay;

    protected override void Awake()
    {
        if (Ref_SkeletonGraph != null) Ref_SkeletonGraph.Data ??= Ref_SkeletonData;
    }

    protected override void OnEnable()
    {
        EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;
        // Shown inside the change to the confirmation, it hears only later changes: it fills itself on being shown too.
        if (GameController.CurScene is GAME_SCENE.STAGE_CONFIRM or GAME_SCENE.REVIEW) Fill();
    }

    protected override void OnDisable()
    {
        EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;
        CancelPendingPlay();
    }

    protected override void Start()
    {
        if (Ref_SkeletonGraph == null) return;
        Ref_SkeletonGraph.Data = Ref_SkeletonData;
        Ref_SkeletonGraph.SetAnimation(0, "Idle", true);
    }

    public void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        if (gameScene == GAME_SCENE.STAGE_CONFIRM) Fill();
        else CancelPendingPlay();
    }

    // Leaving during the second before the start: the stage does not start, and the life spent comes back.
    void CancelPendingPlay()
    {
        if (!_playPressed) return;
        StopRoutine(_performPlay);
        _performPlay = null;
        _playPressed = false;
        Services.Lives.Give();
    }

    void Fill()
    {
        CancelPendingPlay();
        _playPressed = false;
        int s = StageManager.Instance?._curStage ?? 1;
        int e = GameController.EpisodeSelectId;
        if (_tStage != null) _tStage.Text = StageLabel(s, e);

        var row = s >= 1 ? StageManager.StageRow(s - 1) : null;
        if (row != null)
        {
            SetText(_tTarget, Goal(row._star3));
            SetText(_tTarget3, Goal(row._star3));
            SetText(_tTarget1, Goal(row._star1));
            SetText(_tTarget2, Goal(row._star2));
            SetText(_tReward, Goal(row._gold_reward));
        }

        int n = 0;
        var data = GameDataManager.Instance;
        bool isEvent = GameController.Instance?._isEventStageSelected == true;
        var records = isEvent ? data?._stageEventSaveDataList : data?._stageSaveDataList;
        if (records != null && s - 1 >= 0 && s - 1 < records.Count) n = records[s - 1]._starCount;
        for (int i = 0; i < _stars.Length; i++) _stars[i]?.SetActive(i < n);
    }

    /// <summary>"Stage n" in the event episode, "STAGE n" (its number within the episode) in a story episode.</summary>
    public static string StageLabel(int curStage, int episode) => episode == 2
        ? "Stage " + curStage.ToString(CultureInfo.InvariantCulture)
        : "STAGE " + (curStage - GameContentManager.MAX_STAGE * episode).ToString(CultureInfo.InvariantCulture);

    static string Goal(double value) => value.ToString("#,##0", CultureInfo.InvariantCulture);

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    public void ButtonStart()
    {
        if (_playPressed) return;
        if (Services.Lives.Consume())
        {
            _playPressed = true;
            AudioManager.Play("sfxButtonConfirm");
            if (Ref_SkeletonGraph != null)
            {
                Ref_SkeletonGraph.SetAnimation(0, "PlayClicked", false);
                Ref_SkeletonGraph.AddAnimation(0, "Idle", true, 0);
            }
            _animButtonPlay?.SetTrigger("triggerPlay");
            _performPlay = StartRoutine(PerformPlay());
        }
        else
        {
            AudioManager.Play("sfxButtonBack");
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.OUT_OFF_ENERGY);
        }
    }

    public IEnumerator PerformPlay()
    {
        yield return Yielders.Get(1f);
        _playPressed = false;
        _performPlay = null;
        EventManager.PlayStageMethod(StageManager.Instance?._curStage ?? 1);
    }

    public void BackButton()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
    }

    public void HideOutOfEnergy()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
    }

    /// <summary>One life for 5 diamonds; refused while the lives are full, so nothing is spent for nothing.</summary>
    public void PurchaseAddEnergy()
    {
        float balance = GameDataManager.GetTotalDiamondCollected();
        Log.Info("Diamond " + balance.ToString("N0", CultureInfo.InvariantCulture));
        var lives = Services.Lives;
        if (lives.Count >= lives.Max)
        {
            AudioManager.Play("sfxButtonBack");
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
            return;
        }
        if (balance >= LifePrice)
        {
            AudioManager.Play("sfxButtonConfirm");
            lives.Give();
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
            GameDataManager.UpdateDiamond(-LifePrice, true);
            StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.HEARTH, "+1");
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
            AudioManager.Play("sfxBonusReward");
        }
        else
        {
            AudioManager.Play("sfxButtonBack");
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.SHOP_IAP);
        }
    }
}

/// <summary>The lives with the time to the next one (mm:ss), kept current every frame while shown.</summary>
public sealed class LivesCounter : Component
{
    public Label? _tLives;
    public Label? _tNext;

    // What the labels show, so a frame whose count and second are unchanged formats no text.
    int _shownCount = -1, _shownSeconds = int.MinValue;
    string? _shownLanguage;

    protected override void OnEnable()
    {
        _shownCount = -1;
        _shownSeconds = int.MinValue;
        Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var lives = Services.Lives;
        int count = lives.Count;
        if (_tLives != null && count != _shownCount) _tLives.Text = count.ToString(CultureInfo.InvariantCulture);
        _shownCount = count;
        // Full is shown as -1 seconds; its text follows the language.
        int seconds = lives.TimeToNext is { } t ? ShownSeconds(t) : -1;
        var language = seconds < 0 ? Translations.CurrentLanguage : null;
        if (_tNext != null && (seconds != _shownSeconds || language != _shownLanguage)) _tNext.Text = NextText(lives.TimeToNext);
        _shownSeconds = seconds;
        _shownLanguage = language;
    }

    static int ShownSeconds(TimeSpan t) => (int)Math.Ceiling(t.TotalSeconds);

    /// <summary>"Full", or the time to the next life as mm:ss (rounded up, so 0:00 never shows while waiting).</summary>
    public static string NextText(TimeSpan? next)
    {
        if (next is not { } t) return Translations.Translate("lives_full") ?? "Full";
        int seconds = ShownSeconds(t);
        return (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
