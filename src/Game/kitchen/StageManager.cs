using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Runs one stage: takes its catalogue row, counts the time down, closes the stall at time-out, sums the
/// coins into the stage total and lights the star goals, and ends the stage once the stall is closed and
/// every counter slot is free. Also sells extra time after a lost stage.
/// </summary>
public sealed class StageManager : Component
{
    public const float ExtraTimeSeconds = 60f;
    const int MaxCustomers = 99;
    const int VideoDiamonds = 5;

    public static StageManager? Instance;

    public int _curStage;
    public float[] _goals = new float[3];
    public bool[] _activeGoals = new bool[3];
    public float _maxGoal = 100000;
    public float _max3StarGoal = 100000;
    public int _customerServed;
    public float _gold_reward;
    public float _diamond_reward;
    public float _time = 1000;
    public int[] _toppingUnlock = new int[30];
    public int[] _drinkUnlock = new int[30];
    public Transform? _coinCollector;
    public string[] _buttonSelects = Array.Empty<string>();
    public float _coinCollected;
    public bool _isTimesUp;
    public static bool _storeClose;
    public bool _isLastCutomerServed;
    public bool _isLastCutomerComplete;
    public int _starCollect;
    public string[] _backgroundSprite = Array.Empty<string>();
    public bool _useAutoWin;
    public int _moreTimeCount;

    // The part of the stage total already paid into the wallet: a stage resumed with extra time must not
    // pay its first part a second time when it ends again.
    float _coinCredited;
    bool _stageCredited;

    /// <summary>The stage total was paid into the wallet and the stage has not resumed since: what arrives now is paid by its sender.</summary>
    public bool IsStageCredited => _stageCredited;

    /// <summary>How many times a stage has ended this run; the result screen records each end once.</summary>
    public int EndCount { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
        EventManager.onAddCoinEvent += EventManager_OnAddCoinEvent;
        EventManager.onPlayStageEvent += EventManager_OnPlayStageEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
        EventManager.onAddCoinEvent -= EventManager_OnAddCoinEvent;
        EventManager.onPlayStageEvent -= EventManager_OnPlayStageEvent;
    }

    /// <summary>The catalogue row of the current stage, or null (logged) when the catalogue lacks it.</summary>
    public StageDataClass? CurrentRow => StageRow(_curStage - 1);

    public static StageDataClass? StageRow(int index)
    {
        var items = GameContentManager.Instance?._items;
        if (items != null && index >= 0 && index < items.Count) return items[index];
        Log.Error($"Stage row {index} is not in the stage catalogue ({items?.Count ?? 0} rows).");
        return null;
    }

    /// <summary>A tool's current effect; 0 for an entry the shop has not written.</summary>
    public static float ToolPrice(int k) => PriceAt(GameContentManager.Instance?._toolPrice, k);

    static float PriceAt(List<float>? list, int k) => list != null && k >= 0 && k < list.Count ? list[k] : 0f;

    static bool DeveloperKeysOn => GameDebug.DeveloperMode;

    protected override void Update()
    {
        if (DeveloperKeysOn)
        {
            if (Input.GetKeyDown(Key.X))
            {
                Log.Debug("Test Keydown");
                _useAutoWin = true;
                AutoWin();
                _time = 5;
            }
            if (Input.GetKeyDown(Key.L)) AddTime();
        }

        if (GameController.CurScene != GAME_SCENE.INGAME || GameController._isTutorialMode) return;

        if (_time > 0)
        {
            _time -= Time.DeltaTime;
            bool closed = false;
            if (_time <= 0)
            {
                _storeClose = true;
                AudioManager.Play("sfxIngameStoreClose2");
                _isTimesUp = true;
                closed = true;
            }
            EventManager.UpdateUITimeMethod(_time);
            if (closed && CustomerManager.Instance != null && CustomerManager.Instance.IsCustomerEmpty())
                CheckIfGameFinish();
        }

        if (DeveloperKeysOn && Input.GetKeyDown(Key.Z) && !_useAutoWin)
        {
            _useAutoWin = true;
            _time = 5;
        }
    }

    void EventManager_OnPlayStageEvent(int stageId) => StartStage();

    public void StartStage()
    {
        var row = CurrentRow;
        if (row == null) return;

        _isTimesUp = false;
        _moreTimeCount = 0;
        _storeClose = false;
        _isLastCutomerServed = _isLastCutomerComplete = false;

        _maxGoal = row._goal;
        _starCollect = 0;
        _customerServed = 0;
        _goals = new float[] { row._star1, row._star2, row._star3 };
        _max3StarGoal = row._star3;

        _coinCollected = 0;
        _coinCredited = 0;
        _stageCredited = false;
        _time = ToolPrice(5) + row._time;

        if (CustomerManager.Instance != null)
        {
            CustomerManager.Instance._maxWave = MaxCustomers;
            CustomerManager.Instance._wave = 0;
        }

        _gold_reward = row._gold_reward;
        _diamond_reward = row._diamond_reward;

        GameController.Instance?.ChangeScene(GAME_SCENE.INGAME);
        EventManager.GameStartMethod();
    }

    void EventManager_OnGameStartEvent()
    {
        _useAutoWin = false;
        AudioManager.PlayMusic("mskIngameLoop");
        for (int i = 0; i < _activeGoals.Length; i++) _activeGoals[i] = false;
        EventManager.UpdateUICoinMethod(0);
        EventManager.UpdateUIGoalMethod(0, _maxGoal);
        EventManager.UpdateUITimeMethod(_time);
    }

    void EventManager_OnAddCoinEvent(float value)
    {
        _coinCollected += value;
        // Once the stage is paid (result screen, exit button) what arrives is paid into the wallet by whoever
        // sends it: the three-star bonus, a coin still flying at the exit.
        if (_stageCredited) _coinCredited += value;
        EventManager.UpdateUICoinMethod(_coinCollected);
        EventManager.UpdateUIGoalMethod(_coinCollected, _max3StarGoal);

        for (int i = 0; i < _goals.Length && i < _activeGoals.Length; i++)
        {
            if (_activeGoals[i] || _goals[i] > _coinCollected) continue;
            _activeGoals[i] = true;
            _starCollect = i + 1;
            EventManager.ActivateStarGoalMethod(i);
            break;
        }
    }

    public void CheckIfGameFinish()
    {
        EndCount++;
        ExitIngame();
        GameController.Instance?.ChangeScene(GAME_SCENE.RESULT);
    }

    public void ExitIngame()
    {
        AudioManager.StopMusic();
        float due = _coinCollected - _coinCredited;
        _coinCredited = _coinCollected;
        _stageCredited = true;
        GameDataManager.UpdateGold(due);
        StopLoopingSound();
    }

    public void StopLoopingSound()
    {
        AudioManager.Stop("sfxIngameCookingLoop");
        AudioManager.Stop("sfxCookTimerLoop");
    }

    public void AddTime()
    {
        AudioManager.PlayMusic("mskIngameLoop");
        _isTimesUp = false;
        _storeClose = false;
        _isLastCutomerServed = false;
        _isLastCutomerComplete = false;
        _stageCredited = false;
        _time += ExtraTimeSeconds;
        GameController.Instance?.ChangeScene(GAME_SCENE.INGAME);
    }

    public void PurchaseAddExtratimeWithDiamond()
    {
        var offer = StageScreens.ExtraTime;
        if (offer == null || GameDataManager.GetTotalDiamondCollected() < offer._diamondReq) return;
        AudioManager.Play("sfxButtonOK");
        GameDataManager.UpdateDiamond(-offer._diamondReq, true);
        offer._diamondReq *= 2;
        StartRoutine(yieldAddTime());
    }

    public void AddTimeShowRewardedAds()
    {
        var ads = Services.Ads;
        if (!ads.isRewardedAdsReady())
        {
            AudioManager.Play("sfxButtonBack");
            return;
        }
        AudioManager.Play("sfxButtonOK");
        ads._rewardedAds = REWARDEDADS_TYPE.DOUBLE_COIN;
        ads.ShowRewardedAds(HandleShowRewardedVideoAdsResult);
    }

    public void CloseAddTime()
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.NONE);
    }

    public void startAddTime() => StartRoutine(yieldAddTime());

    public void HandleShowRewardedVideoAdsResult(bool result)
    {
        if (!result)
        {
            Log.Info("Rewarded Ads Failed");
            return;
        }
        StartRoutine(yieldGetReward(VideoDiamonds));
        StartRoutine(yieldPlaySfxBonusReward());
    }

    IEnumerator yieldAddTime()
    {
        yield return null;
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.NONE);
        AddTime();
    }

    IEnumerator yieldGetReward(int rewardValue)
    {
        yield return null;
        yield return null;
        GameDataManager.UpdateDiamond(rewardValue, true);
        StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, rewardValue.ToString(CultureInfo.InvariantCulture));
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
    }

    IEnumerator yieldPlaySfxBonusReward()
    {
        yield return null;
        yield return null;
        AudioManager.Play("sfxBonusReward");
    }

    int Episode => GameController.EpisodeSelectId;

    public int[] GetNormalizeToopingUnlock()
    {
        var result = new int[10];
        for (int i = 0; i < 10; i++) result[i] = UnlockAt(_toppingUnlock, 10 * Episode + i);
        return result;
    }

    public int GetUnlockedToppingsCount() => CountUnlocked(_toppingUnlock, _curStage);

    public int GetUnlockedDrinksCount() => CountUnlocked(_drinkUnlock, _curStage);

    int CountUnlocked(int[] unlocks, int stage)
    {
        int n = 0;
        for (int i = 0; i < 10; i++)
            if (UnlockAt(unlocks, 10 * Episode + i) <= stage) n++;
        return n;
    }

    // A list shorter than the episode's block keeps the missing items locked.
    static int UnlockAt(int[] unlocks, int index) => index >= 0 && index < unlocks.Length ? unlocks[index] : int.MaxValue;

    public void CheckToppingUnlock() { }

    /// <summary>
    /// The income of twenty random customers at the first stage of the selected episode, the savings screen's
    /// video bonus. The current stage is left as it is.
    /// </summary>
    public float GetUpgradeWorth()
    {
        int stage = Episode < 2 ? 100 * Episode + 1 : 1;
        float sum = 0;
        for (int i = 0; i < 20; i++)
        {
            sum += AutoOrderFood(stage);
            sum += AutoOrderSnack(stage);
        }
        return sum;
    }

    public float AutoOrderFood() => AutoOrderFood(_curStage);

    public float AutoOrderSnack() => AutoOrderSnack(_curStage);

    /// <summary>One simulated food order at a stage, priced as a counter slot prices it.</summary>
    float AutoOrderFood(int stage)
    {
        int a = Rng.Range(0, 1100);
        if (CountUnlocked(_drinkUnlock, stage) >= 1) a = Rng.Range(101, 1100);
        if (a < 100) return 0;

        var u = GetNormalizeToopingUnlock();
        var t = new int[10];
        t[0] = Rng.Range(0, 2);
        int w = StageRow(stage - 1)?._wave ?? 0;
        for (int i = 0; i < 10; i++)
        {
            t[i] = 0;
            if (stage >= u[i]) t[i] = Rng.Range(0, 2);
        }
        Log.Debug("toppingUnlocks.Length before " + 10);

        int count = 0;
        foreach (int f in t) if (f > 0) count++;
        for (int i = 0; i < 10 && count < w; i++)
        {
            if (t[i] != 0 || u[i] > stage) continue;
            t[i] = 1;
            count++;
        }

        var food = GameContentManager.Instance?._foodPrice;
        int e = Episode;
        float s = 0;
        for (int i = 0; i < 10; i++)
            if (t[i] != 0) s += PriceAt(food, ItemManager.IngredientLevelIndex(ItemManager.IngredientRow(i), e));

        float basePrice = PriceAt(food, ItemManager.IngredientLevelIndex(0, e));
        float bonus = a <= 499 ? ToolPrice(2) : ToolPrice(3);
        return s + basePrice + basePrice * bonus * 0.01f;
    }

    /// <summary>One simulated drink order (one to three drinks) at a stage, priced as a counter slot prices it.</summary>
    float AutoOrderSnack(int stage)
    {
        int n = CountUnlocked(_drinkUnlock, stage);
        int r = Rng.Range(0, 1000);
        if (r < 300 || n < 1) return 0;

        int third = -1;
        if (Rng.Range(0, 100) > 60) third = Rng.Range(0, n);
        int c = Rng.Range(0, n);
        int second = n != 1 ? Rng.Range(0, n) : c;

        float total = DrinkPaid(c);
        if (second != c) total += DrinkPaid(second);
        if (third >= 0) total += DrinkPaid(third);
        return total;
    }

    float DrinkPaid(int drink)
    {
        float d = PriceAt(GameContentManager.Instance?._drinkPrice, ItemManager.DrinkLevelIndex(drink, Episode));
        return d + d * ToolPrice(1) * 0.01f;
    }

    /// <summary>Developer aid: pays a simulated stage income and sends every customer away soon.</summary>
    public void AutoWin()
    {
        var row = CurrentRow;
        float value = 0;
        if (row != null && row._wave >= 2)
            for (int i = 0; i < row._wave / 2; i++)
                value += AutoOrderFood() + AutoOrderSnack();

        var spawner = CustomerManager.Instance;
        if (spawner == null) return;
        spawner.SpawnCoinSatter(Transform, value);
        if (spawner._customerContainer == null) return;
        foreach (var customer in spawner._customerContainer.GameObject.GetComponentsInChildren<CustomerClass>())
            customer._cooldown = 6;
    }
}
