/*
 * Draws the event stages' progress and pays the reward for opening them all. What it shows comes
 * from GameDataManager's event records: RefreshList copies them to the buttons on enabling and
 * again at Start, and the update event redraws a single button. Both paths end in
 * UpdateProgressEvent, which recounts the open stages and may enable the claim button.
 * UpdateStageList is the one method here that changes the records, saving each stage it opens.
 * Whether the reward was claimed is kept apart from them, in ProgressStorage.Prefs.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The event stage list over the stage map: 40 stage buttons from the event records, the unlocked count, and a
/// one-time reward of 100 diamonds once every event stage is open. The list is filled again whenever it is
/// shown, so a stage won since shows its stars and a claimable reward shows at once.
/// </summary>
public sealed class UIStageEvent : Component
{
    public const int EventStages = GameDataManager.EventStageCount;
    public const int RewardDiamonds = 100;
    /// <summary>
    /// Prefs key of the claim: 0 or no entry means unclaimed, 1 means paid. Under a different key a
    /// reward already paid would read as unclaimed.
    /// </summary>
    public const string RewardClaimedKey = "eventRewardClaimed_ramadhan1442h";

    public static UIStageEvent? Instance;

    public StageButton? _stageButton;
    public List<StageButton> _lsStageButton = new();
    public Transform? _stageButtonContainer;
    public Image? _iEventProgress;
    public Label? _tEventProgress;
    public Button? _buttonClaim;

    protected override void Awake()
    {
        Instance = this;
        if (_buttonClaim != null) _buttonClaim.Interactable = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.onUpdateStageEventButtonEvent += EventManagerOnOnUpdateStageEventButtonEvent;
        EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;
        RefreshList();
    }

    protected override void OnDisable()
    {
        EventManager.onUpdateStageEventButtonEvent -= EventManagerOnOnUpdateStageEventButtonEvent;
        EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;
    }

    protected override void Start() => RefreshList();

    public void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene) { }

    public void EventManagerOnOnUpdateStageEventButtonEvent(int id)
    {
        // An id outside 0 to 39 redraws no button, but the count is still brought up to date.
        if (id >= 0 && id < EventStages) SetUpButton(id);
        UpdateProgressEvent();
    }

    /// <summary>Every button from its event record as stored, then the count.</summary>
    public void RefreshList()
    {
        if (GameDataManager.Instance == null) return;
        for (int i = 0; i < EventStages; i++) SetUpButton(i);
        UpdateProgressEvent();
    }

    void SetUpButton(int i)
    {
        var records = GameDataManager.Instance?._stageEventSaveDataList;
        // Records and buttons may differ in number; an index missing from either is skipped.
        if (records == null || i >= records.Count || i >= _lsStageButton.Count) return;
        var r = records[i];
        var button = _lsStageButton[i];
        button._isEventButton = true;
        button.SetUp(i, r._isUnlocked, r._starCount, r._highScore);
    }

    public void UpdateProgressEvent()
    {
        var records = GameDataManager.Instance?._stageEventSaveDataList;
        if (records == null) return;
        int x = 0;
        for (int i = 0; i < EventStages && i < records.Count; i++)
            if (records[i]._isUnlocked) x++;
        // The cast keeps the division from truncating: 10 open stages of 40 fill 0.25, where
        // integer division would give 0.
        if (_iEventProgress != null) _iEventProgress.FillAmount = x / (float)EventStages;
        if (_tEventProgress != null) _tEventProgress.Text = x.ToString(CultureInfo.InvariantCulture) + "/" + EventStages.ToString(CultureInfo.InvariantCulture);
        // This can only switch the button on; Awake and the claim switch it off. The stored flag
        // keeps a paid reward closed after a restart, when x is still 40.
        if (x >= EventStages && ProgressStorage.Prefs.GetInt(RewardClaimedKey, 0) == 0 && _buttonClaim != null) _buttonClaim.Interactable = true;
    }

    public void ButtonClaimedRewardPressed()
    {
        GameDataManager.UpdateDiamond(RewardDiamonds, true);
        // The pop-up shows what was granted.
        StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, RewardDiamonds.ToString(CultureInfo.InvariantCulture));
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        AudioManager.Play("sfxBonusReward");
        if (_buttonClaim != null) _buttonClaim.Interactable = false;
        // Read back by UpdateProgressEvent; without it the next refresh would enable the button
        // again.
        ProgressStorage.Prefs.SetInt(RewardClaimedKey, 1);
    }

    /// <summary>The event unlock pass: a stage opens when the one before was open before the pass and has a star.</summary>
    public void UpdateStageList()
    {
        var data = GameDataManager.Instance;
        if (data == null) return;
        var records = data._stageEventSaveDataList;
        bool prevUnlocked = true;
        int prevStars = 0;
        for (int i = 0; i < EventStages && i < records.Count; i++)
        {
            var r = records[i];
            bool shown;
            if (i == 0)
            {
                // The first stage shows open whatever its record says, and the record is left
                // unchanged.
                shown = true;
                prevUnlocked = true;
            }
            else if (!r._isUnlocked && prevUnlocked && prevStars >= 1)
            {
                r._isUnlocked = true;
                data.SaveStageEventGameData(i);
                shown = true;
                // Open now, but counted as closed for the next stage, so one pass cannot run on
                // down the list. With stage 0 at 2 stars and stage 1 locked but holding 1 star,
                // this pass opens stage 1 and leaves stage 2 locked; the next pass opens stage 2.
                prevUnlocked = false;
            }
            else
            {
                shown = r._isUnlocked;
                prevUnlocked = r._isUnlocked;
            }
            if (i < _lsStageButton.Count)
            {
                _lsStageButton[i]._isEventButton = true;
                _lsStageButton[i].SetUp(i, shown, r._starCount, r._highScore);
            }
            prevStars = r._starCount;
        }
    }

    public void ClearContent()
    {
        if (_stageButtonContainer == null) return;
        // Goes backwards so that a child leaving the container does not shift the indexes still to
        // come.
        for (int i = _stageButtonContainer.ChildCount - 1; i >= 0; i--)
            _stageButtonContainer.GetChild(i).Recycle();
    }
}
