/*
 * Runs the result panel from the end of a stage to the next screen. UpdateResult copies the
 * stage's figures from StageManager and parks the count-up; the show animation's events then
 * reveal stars and start the count, which Update drives to FinishCountUp. There the outcome is
 * recorded, the save is requested and, as a rule, the buttons appear. The stage's end number ties
 * these steps together: reopening the panel for the same end replays the show but records and
 * credits nothing again. ButtonNext and BackButton lead away, and yieldGetRewards pays the
 * double-coin offer.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

public enum GAME_STATS
{
    WIN = 0,
    LOSE = 1,
}

/// <summary>
/// The result panel over the finished stage: counts the earnings up, shows the stars one by one (three add the
/// stage's gold reward) and records the outcome at the end of the count-up: a win saves the record, opens the
/// next stage, counts the win and gives a life back; a loss offers extra time. Carries the double-coin offer
/// and the ads of the next and back buttons.
/// </summary>
public sealed class UIGameResult : Component
{
    public const int MaxExtraTimeOffers = 9;
    /// <summary>
    /// Share of the count-up done per second of game time: at 0.5 it runs from 0 to 1 in two
    /// seconds.
    /// </summary>
    public const float CountUpSpeed = 0.5f;

    public static UIGameResult? Instance;

    public Animator? _anim;
    public Label? _tStage;
    public Label? _tPenghasilan;
    public Label? _tBonusReward;
    public float _goal;
    public float _coinCollected;
    public float _count;
    /// <summary>
    /// Progress of the count-up: below 1 it is running, from 1 on it is idle. The value 10 parks it
    /// until ShowAnimationFinish sets 0.
    /// </summary>
    public float _t = 10;
    /// <summary>
    /// Set together with _won in UpdateResult; the branches in this class test _won.
    /// </summary>
    public GAME_STATS _stats = GAME_STATS.LOSE;
    public Label? _tLanjut;
    public GameObject?[] _stars = new GameObject?[3];
    public int _ac;
    public GameObject? _bonusReward;
    public GameObject? _doubleCoinReward;
    public Label? _tCoinBefore;
    public Label? _tCoinAfter;
    public GameObject? _confeti;
    public Label? _tCustomerCount;
    public int _goldReward;
    public int stageCompleteCount;
    /// <summary>
    /// Becomes 1 once ButtonNext has stopped for the double-coin offer, so the next press goes on;
    /// UpdateResult resets it.
    /// </summary>
    public int _showDoubleCoin;
    public SkeletonAnimation? Ref_SkeletonGraph;
    public SkeletonData? Ref_SkeletonData;
    public GameObject? _buttonBackResult;
    public GameObject? _buttonUpgradeResult;
    public GameObject? _buttonNextResult;

    // Each end of a stage is recorded and its bonus credited once, however often the panel is opened for it.
    int _openedEnd = -1;
    /// <summary>
    /// These marks hold the driver's EndCount, with -1 for none yet. A step is done for the open
    /// panel when its mark equals _openedEnd.
    /// </summary>
    int _recordedEnd = -1;
    int _bonusEnd = -1;
    int _starCollect;
    bool _won;

    /// <summary>The outcome of the panel now open has been recorded.</summary>
    public bool Recorded => _recordedEnd == _openedEnd && _openedEnd >= 0;

    protected override void Awake()
    {
        Instance = this;
        // OnEnable can start an animation before Start runs, so the skeleton needs its data by
        // now.
        if (Ref_SkeletonGraph != null) Ref_SkeletonGraph.Data ??= Ref_SkeletonData;
        _confeti?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (Ref_SkeletonGraph == null) return;
        Ref_SkeletonGraph.Data = Ref_SkeletonData;
        // The first show of a run decides the cook's look before this first frame: keep it.
        if (Ref_SkeletonGraph.GetCurrent(0) == null) Ref_SkeletonGraph.SetAnimation(0, "Disappointed_Idle", true);
    }

    protected override void OnEnable()
    {
        // Woken with the scene, the panel waits for its first stage end.
        if (GameController.CurScene == GAME_SCENE.RESULT) UpdateResult();
        EventManager.onYouAppiRewardedAdsFinishEvent += EventManager_onYouAppiRewardedAdsFinishEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onYouAppiRewardedAdsFinishEvent -= EventManager_onYouAppiRewardedAdsFinishEvent;
        // Left before the count-up ended (the back key): the outcome still stands, without the loss's offer.
        if (_openedEnd >= 0 && _recordedEnd != _openedEnd) FinishCountUp(leaving: true);
        AudioManager.Stop("sfxCoinLoop");
    }

    void EventManager_onYouAppiRewardedAdsFinishEvent(REWARDEDADS_TYPE type)
    {
        if (type == REWARDEDADS_TYPE.DOUBLE_COIN) StartRoutine(yieldGetRewards());
    }

    public void UpdateResult()
    {
        var driver = StageManager.Instance;
        if (driver == null) return;
        // Hidden until ShowButtons, so these buttons cannot be used to leave before the count-up
        // has finished.
        _buttonBackResult?.SetActive(false);
        _buttonUpgradeResult?.SetActive(false);
        _buttonNextResult?.SetActive(false);
        _confeti?.SetActive(false);
        _showDoubleCoin = 0;
        _openedEnd = driver.EndCount;

        int s = driver._curStage;
        int e = GameController.EpisodeSelectId;
        if (_tStage != null) _tStage.Text = UIStageConfirm.StageLabel(s, e);
        // Only the first goal decides the win. With no goals the target is 0, which zero coins
        // already meet.
        _goal = driver._goals.Length > 0 ? driver._goals[0] : 0;
        if (_tCustomerCount != null) _tCustomerCount.Text = driver._customerServed.ToString(CultureInfo.InvariantCulture);
        _coinCollected = driver._coinCollected;
        _starCollect = driver._starCollect;
        if (_tPenghasilan != null) _tPenghasilan.Text = "0";
        _t = 10;
        _bonusReward?.SetActive(false);
        // Stage numbers start at 1 and rows at 0, so stage 7 reads row 6. Stage 0 or a missing row
        // gives no reward, and the cast drops any fraction.
        _goldReward = s >= 1 ? (int)(StageManager.StageRow(s - 1)?._gold_reward ?? 0) : 0;
        if (_tBonusReward != null) _tBonusReward.Text = Money(_goldReward);
        _anim?.SetTrigger("PlayShow");
        foreach (var star in _stars) star?.SetActive(false);

        // Reaching the goal exactly is a win: 500 coins against a goal of 500.
        _won = _goal <= _coinCollected;
        if (_won)
        {
            _stats = GAME_STATS.WIN;
            Caption("LANJUT");
            _confeti?.SetActive(true);
            PlayCharacter("Succeed", "Succeed_Idle");
        }
        else
        {
            _stats = GAME_STATS.LOSE;
            Caption("SHOP");
            PlayCharacter("Disappointed", "Disappointed_Idle");
        }

        // The three-star reward is credited as the panel opens, not at the end of the count-up, so
        // leaving early does not lose it.
        if (_starCollect > 2 && _bonusEnd != _openedEnd)
        {
            _bonusEnd = _openedEnd;
            EventManager.AddCoinMethod(_goldReward);
            GameDataManager.UpdateGold(_goldReward);
        }
        _doubleCoinReward?.SetActive(false);
    }

    void Caption(string key)
    {
        if (_tLanjut == null) return;
        // With a localized view the key is looked up; without one the key itself is the caption.
        if (_tLanjut.GetComponent<View_LocalizedText>() is { } view) view.UpdateText(key);
        else _tLanjut.Text = key;
    }

    void PlayCharacter(string once, string idle)
    {
        if (Ref_SkeletonGraph == null) return;
        Ref_SkeletonGraph.Data ??= Ref_SkeletonData;
        // The first call replaces what plays on track 0, the second queues the looping idle pose
        // behind it.
        Ref_SkeletonGraph.SetAnimation(0, once, false);
        Ref_SkeletonGraph.AddAnimation(0, idle, true, 0);
    }

    // ---- animation events

    public void ShowAnimationFinish()
    {
        _t = 0;
        AudioManager.Play("sfxCoinLoop");
    }

    public void ShowStar(int id)
    {
        // Star ids run from 1 to 3 while the array starts at 0. With two stars won, ids 1 and 2
        // show and 3 is ignored.
        if (id < 1 || id > 3 || _starCollect < id) return;
        _stars[id - 1]?.SetActive(true);
    }

    public void CheckBonusReward()
    {
        if (_starCollect < 3) return;
        _bonusReward?.SetActive(true);
        AudioManager.Play("sfxBonusReward");
        // Update rewrites this label while the count-up runs, so the total with the reward stays
        // only when this event comes after the count has ended.
        if (_tPenghasilan != null) _tPenghasilan.Text = Money(_coinCollected + _goldReward);
    }

    // ---- count-up

    protected override void Update()
    {
        if (_t >= 1) return;
        _t += Time.DeltaTime * CountUpSpeed;
        // The clamp keeps the last step from overshooting: 200 coins show 50 at _t 0.25, and
        // exactly 200 when _t reaches 1.01.
        _count = _coinCollected * Math.Clamp(_t, 0, 1);
        if (_t >= 1) FinishCountUp(leaving: false);
        if (_tPenghasilan != null) _tPenghasilan.Text = Money(_count);
    }

    void FinishCountUp(bool leaving)
    {
        _t = 1;
        AudioManager.Stop("sfxCoinLoop");
        _count = _coinCollected;
        // The same end was shown again: it is already in the records, so only the buttons come
        // back.
        if (_recordedEnd == _openedEnd)
        {
            ShowButtons();
            return;
        }
        // Marked before recording, so if a step below disables the panel, OnDisable finds this end
        // done and does not record it twice.
        _recordedEnd = _openedEnd;
        if (_won) RecordWin(leaving);
        else RecordLoss(leaving);
        // Comes after the records are changed, so that the save can include them.
        Services.Cloud.SaveDataSaveDataFormat(true);
        UIUpgradeNotif.Instance?.CheckSavingNotif();
    }

    /// <summary>What the stage earned: its coins, and the gold reward when three stars were won.</summary>
    float EarnedTotal => _coinCollected + (_starCollect >= 3 ? _goldReward : 0);

    void RecordWin(bool leaving)
    {
        var driver = StageManager.Instance;
        var data = GameDataManager.Instance;
        if (driver == null || data == null) return;
        if (!leaving)
        {
            _anim?.SetTrigger("PlayWin");
            AudioManager.Play("sfxCrowdYay");
        }
        // s counts from 1, so records[i] is the stage just won and records[s] the one after it.
        int s = driver._curStage, i = s - 1;
        bool isEvent = GameController.Instance?._isEventStageSelected == true;
        var records = isEvent ? data._stageEventSaveDataList : data._stageSaveDataList;
        if (i >= 0 && i < records.Count)
        {
            var r = records[i];
            r._isUnlocked = true;
            // Stars and high score only ever rise: a replay with two stars leaves an earlier three
            // in place.
            if (driver._starCollect > r._starCount) r._starCount = driver._starCollect;
            if (driver._coinCollected > r._highScore) r._highScore = driver._coinCollected;
            if (isEvent) data.SaveStageEventGameData(i);
            else data.SaveStageGameData(i);
        }
        if (isEvent)
        {
            // After the last event stage there is nothing to open. The number is set one back, so
            // ButtonNext's increment lands on the last stage again: with 10 stages, 10 becomes 9,
            // then 10.
            if (s < GameDataManager.EventStageCount)
            {
                records[s]._isUnlocked = true;
                data.SaveStageEventGameData(s);
                EventManager.UpdateStageEventButtonMethod(i);
                EventManager.UpdateStageEventButtonMethod(s);
            }
            else driver._curStage = GameDataManager.EventStageCount - 1;
        }
        else
        {
            // Numbers run on across episodes, so winning an episode's last stage also opens the
            // first stage of the next one.
            if (s < GameDataManager.StoryStageCount)
            {
                records[s]._isUnlocked = true;
                data.SaveStageGameData(s);
            }
            EventManager.UpdateStageButtonMethod(i);
            if (s < GameDataManager.StoryStageCount) EventManager.UpdateStageButtonMethod(s);
        }
        GameDataManager.UpdateWinCount();

        float earned = EarnedTotal;
        // The offer's two figures: 300 coins plus a reward of 100 for three stars read 400 before
        // and 800 after.
        if (_tCoinBefore != null) _tCoinBefore.Text = Money(earned);
        if (_tCoinAfter != null) _tCoinAfter.Text = Money(2 * earned);
        if (!leaving) PlayCharacter("Succeed", "Succeed_Idle");
        ShowButtons();
        Services.Lives.Give();
    }

    void RecordLoss(bool leaving)
    {
        // A loss left early plays no sounds and makes no offer, but FinishCountUp still marks it
        // recorded and saves.
        if (leaving) return;
        AudioManager.Play("sfxGameOver");
        AudioManager.Play("sfxCrowdAw");
        PlayCharacter("Disappointed", "Disappointed_Idle");
        _anim?.SetTrigger("PlayLose");
        ShowButtons();
        var driver = StageManager.Instance;
        if (driver != null && driver._moreTimeCount <= MaxExtraTimeOffers)
        {
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);
            driver._moreTimeCount += 1;
        }
    }

    void ShowButtons()
    {
        _buttonBackResult?.SetActive(true);
        _buttonUpgradeResult?.SetActive(true);
        _buttonNextResult?.SetActive(true);
    }

    // ---- buttons

    public void ButtonNext()
    {
        // CheckAds also opens the double-coin offer when a rewarded ad is ready. After a win the
        // first press stops there; the second goes on.
        bool ready = CheckAds();
        if (ready && _showDoubleCoin < 1 && _won)
        {
            _showDoubleCoin = 1;
            return;
        }
        stageCompleteCount += 1;
        AudioManager.Stop("sfxCoinLoop");
        AudioManager.Play("sfxButtonOK");
        // Advertisements come on every second pass: the first leaves the count at 1, the second
        // reaches 2, resets it and shows one.
        if (stageCompleteCount > 1)
        {
            stageCompleteCount = 0;
            int r = Rng.Range(0, 4);
            if (r >= 2) CustomEventController.TriggerCustomAds();
            else Services.Ads.ShowInterstitial();
        }

        var gc = GameController.Instance;
        var driver = StageManager.Instance;
        if (!_won || driver == null)
        {
            gc?.ChangeScene(GAME_SCENE.SHOP);
            return;
        }
        // Story stage numbers run on across episodes, so episode e ends at (e + 1) * MAX_STAGE:
        // with 10 stages each, episode 1 ends at stage 20. Event stages skip this test.
        int e = GameController.EpisodeSelectId;
        bool isEvent = gc?._isEventStageSelected == true;
        // The last stage of a story episode has no next one in that episode: back to the episodes, where the
        // story of the episode's end (the conversation of the slot after it) plays.
        if (!isEvent && driver._curStage >= (e + 1) * GameContentManager.MAX_STAGE)
        {
            gc?.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
            ShowStoryDialog(driver._curStage);
            return;
        }
        // Advanced before the scene change, so the confirmation finds the next stage already set,
        // also when reached from the rating panel through BackToResultScreen.
        driver._curStage += 1;
        gc?.ChangeScene(GameDataManager.TotalWins is 5 or 15 ? GAME_SCENE.REVIEW : GAME_SCENE.STAGE_CONFIRM);
        // Slots count from 0: after stage 4 is won _curStage is 5 and slot 4 plays. The branch
        // above has not advanced the number, so it passes it unchanged.
        if (!isEvent) ShowStoryDialog(driver._curStage - 1);
    }

    bool CheckAds()
    {
        if (Services.Ads.isRewardedAdsReady())
        {
            _doubleCoinReward?.SetActive(true);
            Log.Info("Show Double Coin");
            return true;
        }
        Log.Info("Cant Show Double Coin");
        return false;
    }

    /// <summary>Starts the conversation of a stage slot, when it has one.</summary>
    static void ShowStoryDialog(int slot)
    {
        var dialogs = UIDialogManager.Instances;
        if (dialogs != null && dialogs.IsStoryDialogAvailable(slot)) dialogs.AssignDialog(UIDialogManager.StoryDialogName(slot));
    }

    public void BackButton()
    {
        ShowVideoAds();
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        AudioManager.Stop("sfxCoinLoop");
    }

    void ShowVideoAds()
    {
        var ads = Services.Ads;
        // Uses of the back button alternate: the first shows a plain video if one is ready, the
        // next a rewarded one, which resets the count. With no rewarded ad ready, plain videos go
        // on. The ad's result pays nothing here.
        if (_ac > 0 && ads.isRewardedAdsReady())
        {
            ads.ShowRewardedAds(HandleShowVideoAdsResult);
            _ac = 0;
        }
        else
        {
            if (ads.isVideoAdsReady()) ads.ShowVideoAds(null);
            _ac += 1;
        }
    }

    void HandleShowVideoAdsResult(bool result) { }

    public void ShowRewardedAds()
    {
        var ads = Services.Ads;
        // With no rewarded ad ready the offer just closes and nothing is paid.
        if (!ads.isRewardedAdsReady())
        {
            BackFromDoubleADS();
            return;
        }
        AudioManager.Play("sfxButtonOK");
        ads._rewardedAds = REWARDEDADS_TYPE.DOUBLE_COIN;
        ads.ShowRewardedAds(HandleShowRewardedVideoAdsResult);
    }

    public void HandleShowRewardedVideoAdsResult(bool result)
    {
        if (result) StartRoutine(yieldGetRewards());
    }

    public void GetRewards() => StartRoutine(yieldGetRewards());

    IEnumerator yieldGetRewards()
    {
        yield return null;
        yield return null;
        Log.Info("Rewarded Ads Finished");
        // The offer doubles what the stage earned: the gold reward only when three stars won it.
        float amount = EarnedTotal;
        // Pays only the second share: at 300 coins and a three-star reward of 100 it adds 400,
        // while the label takes the doubled 800 from _tCoinAfter.
        GameDataManager.UpdateGold(amount);
        StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.COIN, Money(amount));
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        _doubleCoinReward?.SetActive(false);
        if (_tPenghasilan != null && _tCoinAfter != null) _tPenghasilan.Text = _tCoinAfter.Text;
    }

    public void BackFromDoubleADS() => _doubleCoinReward?.SetActive(false);

    /// <summary>The rating panel's "later": on to the confirmation of the next stage.</summary>
    public void BackToResultScreen() => GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_CONFIRM);

    /// <summary>
    /// Rounds to whole coins and groups thousands the same way in every locale: 1234.6 becomes
    /// "1,235".
    /// </summary>
    static string Money(double value) => value.ToString("N0", CultureInfo.InvariantCulture);
}

/// <summary>A star mark's animation: its chime, by the star's place.</summary>
public sealed class StarAnimation : Component
{
    /// <summary>
    /// Counts from 0, unlike the ids 1 to 3 that ShowStar takes. A value outside 0 to 2 plays
    /// nothing.
    /// </summary>
    public int _starId;

    public void PlaySound()
    {
        string? cue = _starId switch
        {
            0 => "sfxResultStar1",
            1 => "sfxResultStar2",
            2 => "sfxResultStar3",
            _ => null,
        };
        if (cue != null) AudioManager.Play(cue);
    }
}
