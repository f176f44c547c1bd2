/*
 * Shows the selected episode's saved coins against its goal and moves coins from the wallet into
 * it. UpdateProgressBar reloads the progress, writes the goal bar, the milestone bar and the
 * deposit strip, and sets the episode that deposits go to, so it has to run before a deposit.
 * ButtonTabung books wallet and progress at once, while a routine counts the labels to the new
 * values and then refreshes the screen. Until that count ends, _depositCounting keeps wallet
 * events off the strip.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The savings goal, on the switcher's object so it lives as long as the scene. The switcher refreshes it on the
/// stage map (numbers and the tip bonus only) and on the savings screen (which may play the episode's ending).
/// Both story episodes share one milestone list, scanned from its first row.
/// </summary>
public sealed class UIAchievement : Component
{
    /// <summary>
    /// Size of the smallest deposit step; the multiplier scales it, except at MAX.
    /// </summary>
    public const float StepCoins = 1000;
    const float StepWait = 0.01f;

    public static UIAchievement? Instance;

    /// <summary>
    /// Episode last written by UpdateProgressBar. Deposits and the milestone bar use it, so it must
    /// match the goal on the screen.
    /// </summary>
    public int _achievementTargetId;
    public Image? _progressBar;
    public Label? _progressText;
    public Label? _tProgressPercentage;
    public GameObject? _confirmTabung;
    public Image? _progressBarMicro;
    public Label? _progressTextMicro;
    public Label? _textMicroTitle;
    public Label? _textMicroTitle2;
    /// <summary>Between the two titles; hidden while either is empty.</summary>
    public GameObject? _milestoneArrow;
    /// <summary>
    /// Indexed by episode, like the image, title and root arrays below.
    /// </summary>
    public GameObject?[] _ending = new GameObject?[2];
    public Label? _tJumlahTabung;
    public Animator? _animAchieve;
    public Label? _tAchievementBuff;
    public Label? _tAchievementBuff2;
    public GameObject? _bonusGo;
    public Label? _tRandomCoin;
    /// <summary>
    /// Row of the shared milestone list now being filled, worked out again from the progress at
    /// each refresh.
    /// </summary>
    public int _microtargetId;
    /// <summary>
    /// Coins paid for the bonus video; CheckBonus replaces the value when a stage manager exists.
    /// </summary>
    public float _randomRewards = 10000;
    public float _savingValue = StepCoins;
    /// <summary>
    /// Steps through 1, 10, 100, 1000 and 0, where 0 means MAX, the whole wallet.
    /// </summary>
    public float _savingMultiply = 1;
    public Label? _textMultiplier;
    public Label? _tSaving;
    public Button? _bSaving;
    public GameObject?[] _AchievementImages = new GameObject?[2];
    public GameObject?[] _SavingImages = new GameObject?[2];
    public GameObject?[] _AchievementTitle = new GameObject?[2];

    /// <summary>The screen's controls, shared by both episodes' roots: each refresh moves them onto the root shown.</summary>
    public Transform? _sharedPanel;
    public GameObject?[] _episodeRoots = new GameObject?[2];

    /// <summary>Pref flag per episode: its ending has been played, so later visits show the full jar instead.</summary>
    public static string EndingPlayedKey(int episode) => "savingsEndingPlayed_" + episode.ToString("00", CultureInfo.InvariantCulture);

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The event is static and would hold on to a hidden component, so each subscription here is
    /// undone in OnDisable.
    /// </summary>
    protected override void OnEnable() => EventManager.onUpdateTotalUICoinEvent += EventManager_OnUpdateTotalUICoinEvent;

    protected override void OnDisable() => EventManager.onUpdateTotalUICoinEvent -= EventManager_OnUpdateTotalUICoinEvent;

    /// <summary>A deposit is counting the wallet label down; the wallet's own events leave the strip to it.</summary>
    bool _depositCounting;

    // The open deposit strip follows the wallet (a bonus video's pay, a cloud merge): its label and a MAX amount.
    void EventManager_OnUpdateTotalUICoinEvent()
    {
        if (_depositCounting || _confirmTabung is not { ActiveInHierarchy: true }) return;
        SetText(_tJumlahTabung, N0(GameDataManager.GetTotalGoldCollected()));
        UpdateSavingButton();
    }

    protected override void OnDestroy()
    {
        // A newer instance may already have taken the field over; it must not be cleared by the
        // old one leaving.
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        _bonusGo?.SetActive(false);
        foreach (var e in _ending) e?.SetActive(false);
        _confirmTabung?.SetActive(false);
        // Start writes the amount and the button state but no goal numbers; those wait for
        // UpdateProgressBar.
        UpdateSavingButton();
    }

    /// <summary>
    /// Without a content manager this and the list below are empty rather than null, so the
    /// callers' range and count checks end the work early.
    /// </summary>
    static List<AchievementDataClass> Goals => GameContentManager.Instance?._achievementDataItems ?? new();
    static List<MicroAchievementDataClass> Milestones => GameContentManager.Instance?._microAchievementDataItems ?? new();

    AchievementDataClass? Goal(int id) => id >= 0 && id < Goals.Count ? Goals[id] : null;

    /// <summary>
    /// An episode's savings progress over its goal, unclamped, after reloading the progress from the store;
    /// 0 for an episode without a goal.
    /// </summary>
    public static float GetMissionProgress(int episodeId)
    {
        var data = GameDataManager.Instance;
        if (data == null || episodeId < 0 || episodeId >= Goals.Count || episodeId >= GameDataManager.LevelCount) return 0;
        var goal = Goals[episodeId];
        // The goal row is a shared object, so this also changes the progress that the screen's own
        // methods read.
        goal._progress = data.LoadAchievementProgress(episodeId);
        return goal._goal > 0 ? goal._progress / goal._goal : 0;
    }

    /// <summary>The whole screen from the saved progress; with <paramref name="checkEnding"/> a full goal may play its ending.</summary>
    public void UpdateProgressBar(bool checkEnding)
    {
        int e = GameController.EpisodeSelectId;
        if (e == 2) return;
        var goal = Goal(e);
        // The milestone code below indexes the list without checking it, so an empty list has to
        // stop here.
        if (goal == null || Milestones.Count == 0 || GameDataManager.Instance == null) return;
        // Set before CheckTargetMicroAchievement, which looks its goal up by this field.
        _achievementTargetId = e;

        ShowOnly(_AchievementImages, e);
        ShowOnly(_SavingImages, e);
        ShowOnly(_AchievementTitle, e);
        if (_sharedPanel != null && e < _episodeRoots.Length && _episodeRoots[e] is { } root && _sharedPanel.Parent != root.Transform)
            _sharedPanel.SetParent(root.Transform, worldPositionStays: false);

        SetText(_tJumlahTabung, N0(GameDataManager.GetTotalGoldCollected()));
        // Loaded before the next two calls, because both read _progress from the goal row and not
        // from the store.
        goal._progress = GameDataManager.Instance.LoadAchievementProgress(e);
        WriteGoal(goal);
        CheckTargetMicroAchievement();

        if (goal._progress >= goal._goal)
        {
            // The flag is stored by PlayEnding, so a full goal plays its ending on one visit and
            // later refreshes go past it.
            if (checkEnding && ProgressStorage.Prefs.GetInt(EndingPlayedKey(e), 0) == 0) PlayEnding(e);
            ReportAchievementComplete();
            GooglePlayServiceController.Instance?.CheckEnding();
        }
        // Run last so that a MAX amount and the button follow the wallet as it is now.
        UpdateSavingButton();
    }

    void PlayEnding(int e)
    {
        // An episode without an ending object leaves before the flag is written, so its ending is
        // not marked as played.
        if (e >= _ending.Length || _ending[e] is not { } ending) return;
        ProgressStorage.Prefs.SetInt(EndingPlayedKey(e), 1);
        AudioManager.Play("sfxIngameStarAchieve");
        AudioManager.Play("sfxCrowdYay");
        AudioManager.StopMusic();
        ending.Transform.SetAsLastSibling();
        ending.SetActive(true);
    }

    /// <summary>The ending's end: menu music again, back to the stage map.</summary>
    public void EndEndingAnimation(GameObject ending)
    {
        AudioManager.Play("sfxButtonOK");
        AudioManager.StopMusic();
        AudioManager.PlayMusic("mskMenuLoop");
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        ending.SetActive(false);
    }

    void WriteGoal(AchievementDataClass goal)
    {
        // Expects a goal above 0, since it divides by it. With 2500 saved of 10000 the text is
        // "2,500/10,000", the bar 0.25 and the percentage "25.00%".
        float p = goal._progress, g = goal._goal;
        SetText(_progressText, p.ToString("#,##0", CultureInfo.InvariantCulture) + "/" + g.ToString("#,##0", CultureInfo.InvariantCulture));
        if (_progressBar != null) _progressBar.FillAmount = p / g;
        SetText(_tProgressPercentage, (p / g * 100).ToString("N2", CultureInfo.InvariantCulture) + "%");
    }

    // ---- deposit steps and amount

    public void ChangeMultiplier()
    {
        (float next, string? label) = _savingMultiply switch
        {
            1 => (10f, "10x"),
            10 => (100f, "100x"),
            100 => (1000f, "1000x"),
            1000 => (0f, "MAX"),
            0 => (1f, "1x"),
            _ => (_savingMultiply, null),
        };
        // A multiplier outside the five known steps stays as it is and leaves the label alone.
        _savingMultiply = next;
        if (label != null) SetText(_textMultiplier, label);
        UpdateSavingButton();
    }

    public void UpdateSavingButton()
    {
        // The 10x step gives 10 * 1000 = 10000. MAX gives 0 here, which the next line replaces
        // with the wallet's total.
        _savingValue = _savingMultiply * StepCoins;
        if (_savingValue == 0) _savingValue = GameDataManager.GetTotalGoldCollected();
        SetText(_tSaving, N0(_savingValue));
        CheckButtonSaving();
    }

    public void CheckButtonSaving()
    {
        float wallet = GameDataManager.GetTotalGoldCollected();
        // With an empty wallet MAX comes to 0 and the first test would pass, so the second one is
        // needed to keep the button off.
        if (_bSaving != null) _bSaving.Interactable = wallet >= _savingValue && wallet > 0;
    }

    // ---- the deposit

    public void ButtonTabung()
    {
        int t = _achievementTargetId;
        var goal = Goal(t);
        var data = GameDataManager.Instance;
        // _achieved is set below once a deposit fills the goal, and from then on this stops
        // further deposits.
        if (goal == null || data == null || goal._achieved > 0) return;
        if (GameDataManager.GetTotalGoldCollected() < _savingValue) return;
        // Turned off for the count; CheckButtonSaving decides on it again when the routine has
        // finished counting.
        if (_bSaving != null) _bSaving.Interactable = false;
        goal._progress = data.LoadAchievementProgress(t);
        AudioManager.Play("sfxIngameCoinCollect");
        AudioManager.Play("sfxIngameCoinMove");
        // A deposit takes no more than the goal still lacks: with 9500 of 10000 saved, a 1000 step
        // takes 500 and the rest stays in the wallet.
        float left = goal._goal - goal._progress;
        Log.Info("targetProgressLeft " + left.ToString(CultureInfo.InvariantCulture));
        // Progress already past the goal leaves nothing to take: never a negative deposit.
        float amount = Math.Max(0, Math.Min(_savingValue, left));
        // Set before UpdateGold, so that a wallet event raised by the booking does not write the
        // final total over the running count.
        _depositCounting = true;
        // Must come before UpdateGold: the routine reads the wallet as its starting amount and
        // subtracts the deposit itself, so a wallet already lowered would be counted down twice.
        // This relies on StartRoutine running up to the first yield at once.
        StartRoutine(PerformUpdateMicroProgress(goal._progress, goal._progress + amount, goal._goal));
        Log.Info("jumlahYangDiTabung " + amount.ToString(CultureInfo.InvariantCulture));
        GameDataManager.UpdateGold(-amount);
        // Added to the goal row before saving, because the save call is given just the episode and
        // no amount.
        goal._progress += amount;
        data.SaveAchievementProgress(t);
        if (goal._goal - goal._progress <= 0) goal._achieved = 1;
        Log.Info("Progress " + goal._progress.ToString(CultureInfo.InvariantCulture) + " goal " + goal._goal.ToString(CultureInfo.InvariantCulture)
            + " normal " + (goal._progress / goal._goal).ToString(CultureInfo.InvariantCulture));
        WriteGoal(goal);
    }

    /// <summary>
    /// Counts the labels over about one second; the coins are booked by ButtonTabung. The bar stays
    /// on the milestone where the deposit began, even if it runs past it. With goals 1000 and 5000,
    /// 800 saved and 1000 added, it ends on "1,800 / 1,000", and the closing refresh then shows
    /// "800 / 4,000".
    /// </summary>
    IEnumerator PerformUpdateMicroProgress(float ProgressBefore, float progressAfter, float macroGoal)
    {
        var rows = Milestones;
        if (rows.Count == 0)
        {
            // The early way out must clear the flag too, or the strip would go on ignoring wallet
            // events.
            _depositCounting = false;
            yield break;
        }
        int id = FindMilestone(ProgressBefore, _microtargetId);
        WriteMilestoneTexts(id);
        float basis = Base(id);
        float microBefore = ProgressBefore - basis, microAfter = progressAfter - basis, span = rows[id]._goal - basis;
        float t = 0, wallet = GameDataManager.GetTotalGoldCollected(), deposit = progressAfter - ProgressBefore;
        AudioManager.Play("sfxCoinLoop");
        while (t < 1)
        {
            t += Time.DeltaTime;
            // The last step usually carries t past 1; the clamp makes both labels end exactly on
            // the final amounts.
            float c = Math.Clamp(t, 0, 1);
            float v = microBefore + (microAfter - microBefore) * c;
            WriteMicro(MathF.Round(v, MidpointRounding.ToEven), v, span);
            SetText(_tJumlahTabung, N0(MathF.Round(wallet - deposit * c, MidpointRounding.ToEven)));
            yield return Yielders.Get(StepWait);
        }
        // Reaching the milestone's goal exactly already counts, matching FindMilestone, which then
        // moves on to the next row.
        if (microAfter >= span)
        {
            _animAchieve?.SetTrigger("triggerAchieve");
            AudioManager.Play("sfxIngameStarAchieve");
            AudioManager.Play("sfxCrowdYay");
        }
        AudioManager.Stop("sfxCoinLoop");
        WriteMicro(microAfter, microAfter, span);
        // Cleared before the pause, so a wallet change during that second reaches the strip.
        _depositCounting = false;
        CheckButtonSaving();
        // Leaves the filled bar in view for a second before the refresh may switch to the next
        // milestone.
        yield return Yielders.Get(1);
        // A player who left the screen meanwhile gets the numbers, not the ending over another screen.
        UpdateProgressBar(GameController.CurScene == GAME_SCENE.ACHIEVEMENT);
    }

    // ---- milestones

    /// <summary>The first milestone whose goal is above the progress; past the last one, the last one.</summary>
    static int FindMilestone(float progress, int current)
    {
        var rows = Milestones;
        // The first match wins, so the rows have to be in ascending order of goal. A progress
        // equal to a goal counts as passed: 1000 against a goal of 1000 picks the next row.
        for (int i = 0; i < rows.Count; i++)
            if (rows[i]._goal > progress) return i;
        // Every milestone passed: the last one stays current, also after a restart.
        return rows.Count > 0 ? rows.Count - 1 : current;
    }

    /// <summary>
    /// Goals are running totals, so a milestone's bar starts at the goal of the row before it.
    /// Goals of 1000 and 5000 give the second row a base of 1000 and a span of 4000.
    /// </summary>
    static float Base(int id) => id == 0 ? 0 : Milestones[id - 1]._goal;

    public void CheckTargetMicroAchievement()
    {
        var goal = Goal(_achievementTargetId);
        var rows = Milestones;
        if (goal == null || rows.Count == 0) return;
        float p = goal._progress;
        _microtargetId = FindMilestone(p, _microtargetId);
        var m = rows[_microtargetId];
        WriteMilestoneTexts(_microtargetId);
        float cur = p - Base(_microtargetId), span = m._goal - Base(_microtargetId);
        // Refreshing also applies the tip bonus of the row being filled, so a milestone passed
        // changes the bonus here and not in ButtonTabung.
        GameDataManager.TotalTipsBuff = m._buff;
        WriteMicro(cur, cur, span);
        // Once the last milestone is passed, cur is no longer below span and the animator is left
        // in its present state.
        if (cur < span) _animAchieve?.SetTrigger("triggerIdle");
    }

    void WriteMilestoneTexts(int id)
    {
        var rows = Milestones;
        var m = rows[id];
        // The first row has no name before it, so the left title is empty. The bonus labels keep
        // their text in this branch.
        if (id == 0)
        {
            SetText(_textMicroTitle, "");
            SetText(_textMicroTitle2, m._name);
        }
        else
        {
            SetText(_textMicroTitle, rows[id - 1]._name);
            SetText(_textMicroTitle2, m._name);
            SetText(_tAchievementBuff, m._description);
            SetText(_tAchievementBuff2, m._description);
        }
        if (View_LocalizationSettings.Instance is { _LanguageType: EnumLanguage.English })
        {
            // The milestone rows are written in Indonesian: English shows no titles and says the tip bonus itself.
            SetText(_textMicroTitle, "");
            SetText(_textMicroTitle2, "");
            // On the first row a bonus label that is still empty stays empty; one that already has
            // text is rewritten in English.
            if (id > 0 || _tAchievementBuff is { Text.Length: > 0 })
            {
                var buff = LocalizationController.GetTextLocalization("savings_tip_buff").Replace("[x]", N0(m._buff));
                SetText(_tAchievementBuff, buff);
                SetText(_tAchievementBuff2, buff);
            }
        }
        // Must follow the English branch, since it goes by the texts the labels hold in the end.
        _milestoneArrow?.SetActive(_textMicroTitle is { Text.Length: > 0 } && _textMicroTitle2 is { Text.Length: > 0 });
    }

    void WriteMicro(float shown, float fill, float span)
    {
        // The text and the bar take separate values so that the count can show whole coins while
        // the bar moves smoothly. A span of 0 or less shows a full bar instead of dividing by it.
        SetText(_progressTextMicro, N0(shown) + " / " + N0(span));
        if (_progressBarMicro != null) _progressBarMicro.FillAmount = span > 0 ? fill / span : 1;
    }

    // ---- the completion event

    public void ReportAchievementComplete()
    {
        var prefs = ProgressStorage.Prefs;
        // The key names no episode, so the first goal to fill sends the event and a second one
        // sends nothing. The flag is written after the call, so an exception there leaves the
        // event to be tried again.
        if (prefs.GetInt("umrahFinish", 0) != 0) return;
        Services.Analytics.LogEvent("AchievementCompleteUmrah", new Dictionary<string, object>
        {
            ["Umrah"] = 1,
            ["TotalStageUnlock"] = UIStageSelect.totalStageUnlocked,
            ["TotalCoinCollect"] = GameDataManager.GetTotalGoldCollected(),
        });
        prefs.SetInt("umrahFinish", 1);
    }

    // ---- the confirmation panel and the bonus video

    public void OpenTabungConfirm()
    {
        _bonusGo?.SetActive(false);
        CheckBonus();
        _confirmTabung?.SetActive(true);
        AudioManager.Play("sfxButtonOK");
    }

    public void HideConfirmation()
    {
        _confirmTabung?.SetActive(false);
        // Deposits are saved before their count ends, so closing the panel early can already start
        // the ending. The stored flag then keeps the routine's own refresh from starting it again.
        UpdateProgressBar(true);
        AudioManager.Play("sfxButtonBack");
        Services.Cloud.SaveDataSaveDataFormat(true);
    }

    public void CheckBonus()
    {
        // The amount shown here is the one HandleShowRewardedVideoAdsResult pays. Without a stage
        // manager the last value stays, at first 10000.
        if (StageManager.Instance != null) _randomRewards = StageManager.Instance.GetUpgradeWorth();
        SetText(_tRandomCoin, N0(_randomRewards));
        _bonusGo?.SetActive(false);
        if (!Services.Ads.CheckIsZerathReady()) _bonusGo?.SetActive(false);
    }

    public void ButtonRequestVideoAds()
    {
        var ads = Services.Ads;
        if (!ads.isRewardedAdsReady())
        {
            AudioManager.Play("sfxButtonBack");
            return;
        }
        AudioManager.Play("sfxButtonOK");
        ads._rewardedAds = REWARDEDADS_TYPE.BONUS_COIN_TABUNG;
        // Nothing is paid here; the coins wait for the callback to report a result.
        ads.ShowRewardedAds(HandleShowRewardedVideoAdsResult);
    }

    public void HandleShowRewardedVideoAdsResult(bool result)
    {
        // The result can arrive after the scene has gone. A destroyed component pays nothing, just
        // like a failed video.
        if (!result || IsDestroyed) return;
        StartRoutine(yieldPlaySfx());
        GameDataManager.UpdateGold(_randomRewards);
    }

    IEnumerator yieldPlaySfx()
    {
        yield return null;
        yield return null;
        AudioManager.Play("sfxIngameCoinCollect");
        AudioManager.Play("sfxIngameCoinMove");
    }

    /// <summary>
    /// The "n" format keeps two decimals, so 1234.5 becomes "1,234.50"; N0 below rounds to whole
    /// coins.
    /// </summary>
    public static string ValueToCurrency(float num) => string.Format(CultureInfo.InvariantCulture, "{0:n}", num);

    static string N0(float v) => v.ToString("N0", CultureInfo.InvariantCulture);

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void ShowOnly(GameObject?[] items, int e)
    {
        // Hides everything first, so an index past the end leaves nothing shown. A negative index
        // is not handled; UpdateProgressBar rules it out through Goal.
        foreach (var go in items) go?.SetActive(false);
        if (e < items.Length) items[e]?.SetActive(true);
    }
}
