/*
 * Drives the story map: which stages look open, which scenery shows, who walks past and what a
 * free video pays. A button's index is a position on the map; its record is the episode number
 * times MAX_STAGE plus that index, and episode 2 is left out because its stages have separate
 * records. RefreshButtons only draws, while UpdateStageList also opens and saves stages; both then
 * recount totalStageUnlocked. EnterMap prepares the map when it becomes the current scene, or on
 * enabling if it already is. StagePage follows the page control, and VideoReadyButton polls the
 * ads service by itself.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The stage map of the selected story episode: 100 stage buttons on five pages, the episode's backdrop and
/// cart, passers-by, an animated character, the menu buttons and the free-diamond video. Holds the unlock pass
/// of the story stages and refreshes single buttons after a won stage.
/// </summary>
public sealed class UIStageSelect : Component
{
    public const int VideoDiamonds = 5, LuckyVideoDiamonds = 10;
    /// <summary>
    /// A draw must be strictly above this, so over 0 to 10000 about 1 video in 5000 pays 10
    /// diamonds; exactly 9998 pays 5.
    /// </summary>
    public const float LuckyDraw = 9998;

    public static UIStageSelect? Instance;
    /// <summary>Buttons of the selected episode shown open at the last refresh.</summary>
    public static int totalStageUnlocked;

    public StageButton? _stageButton;
    public List<StageButton> _lsStageButton = new();
    public GameObject? _freeCoin;
    public Transform? _stageButtonContainer;
    public SkeletonAnimation? Ref_SkeletonGraph;
    public SkeletonData? Ref_SkeletonData;
    public Template? _PedestrianTemplate;
    public Transform?[] _pSpawnPos = Array.Empty<Transform?>();
    public GameObject?[] _stageSetelectSets = Array.Empty<GameObject?>();
    public GameObject?[] _stageGerobak = Array.Empty<GameObject?>();
    /// <summary>
    /// Seconds until the next passer-by. Update does nothing with a value of 0 or below, so setting
    /// one after Start turns passers-by off.
    /// </summary>
    public float _pSpawn = 10;
    public Transform? _pedestrianContainer;
    public GameObject? _blocker;
    public float rnd;
    public int _prevskin;
    /// <summary>The page control, turned by the mouse wheel.</summary>
    public ScrollSnap? _scrollSnap;
    /// <summary>The savings-goal button: only the story episodes have a savings goal.</summary>
    public GameObject? _savingsButton;

    /// <summary>
    /// The controller subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// object.
    /// </summary>
    AdsController? _adsWrapper;
    /// <summary>
    /// False until Start has filled the buttons, so an enabling before that skips the refresh Start
    /// will do anyway.
    /// </summary>
    bool _built;

    protected override void Awake()
    {
        Instance = this;
        // The shop gets a function rather than a number, so it reads the count as it stands at
        // each call.
        UIShop.TotalStageUnlocked = () => totalStageUnlocked;
        if (Ref_SkeletonGraph != null) Ref_SkeletonGraph.Data ??= Ref_SkeletonData;
        // A merge may bring stars that open further stages by the map's own rule.
        PlayCloudDataManager.Merged += UpdateStageList;
    }

    protected override void OnDestroy()
    {
        // Subscribed from Awake to OnDestroy rather than while enabled, so a merge runs the unlock
        // pass even with the map hidden. Left subscribed, the static event would go on calling a
        // destroyed map.
        PlayCloudDataManager.Merged -= UpdateStageList;
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.onPlayStageEvent += EventManager_OnPlayStageEvent;
        EventManager.onUpdateStageButtonEvent += EventManager_OnUpdateStageButtonEvent;
        EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;
        _adsWrapper = Services.Ads._adsController;
        _adsWrapper.OnRewardedVideoLoaded += OnRewardedVideoLoaded;
        // Shown inside a screen change it hears only the later ones: it sets itself up on being shown too.
        if (_built) RefreshButtons();
        if (GameController.CurScene == GAME_SCENE.STAGE_SELECTION) EnterMap();
    }

    protected override void OnDisable()
    {
        EventManager.onPlayStageEvent -= EventManager_OnPlayStageEvent;
        EventManager.onUpdateStageButtonEvent -= EventManager_OnUpdateStageButtonEvent;
        EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;
        if (_adsWrapper != null) _adsWrapper.OnRewardedVideoLoaded -= OnRewardedVideoLoaded;
        _adsWrapper = null;
    }

    protected override void Start()
    {
        // Range with integers leaves out its upper bound, as the array picks in this class rely
        // on, so the wait is 3 to 7 whole seconds.
        _pSpawn = Rng.Range(3, 8);
        if (Ref_SkeletonGraph != null)
        {
            Ref_SkeletonGraph.Data = Ref_SkeletonData;
            Ref_SkeletonGraph.SetAnimation(0, "Idle", true);
            // Five random picks go on track 0 behind the looping Idle, each with a delay of 5 to
            // 10 seconds; the batch then renews itself.
            PlayAnimationQueue(new[] { "Idle", "action1", "action2", "action3", "action4" }, 5, Ref_SkeletonGraph, true, false);
        }
        ClearContent();
        RefreshButtons();
        _built = true;
    }

    void EventManager_OnPlayStageEvent(int stageId) { }

    void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        if (gameScene == GAME_SCENE.STAGE_SELECTION) EnterMap();
    }

    void EnterMap()
    {
        // A video that is ready shows the offer at once; otherwise OnRewardedVideoLoaded shows it
        // when one arrives.
        _freeCoin?.SetActive(Services.Ads.isRewardedAdsReady());
        SetupStageSelectSet(GameController.EpisodeSelectId);
        _savingsButton?.SetActive(GameController.EpisodeSelectId is 0 or 1);
        RefreshButtons();
    }

    void OnRewardedVideoLoaded() => _freeCoin?.SetActive(true);

    /// <summary>Sets every button up from the stored records of the selected episode, without unlocking.</summary>
    public void RefreshButtons()
    {
        int ep = GameController.EpisodeSelectId;
        var data = GameDataManager.Instance;
        if (ep == 2 || data == null) return;
        for (int i = 0; i < _lsStageButton.Count && i < GameContentManager.MAX_STAGE; i++)
        {
            // With 100 stages per episode, button 4 of episode 1 is record 104.
            int s = ep * GameContentManager.MAX_STAGE + i;
            var r = data._stageSaveDataList[s];
            _lsStageButton[i].SetUp(s, r._isUnlocked, r._starCount, r._highScore);
        }
        CountUnlocked();
    }

    /// <summary>
    /// The unlock pass: a locked slot opens when the slot before it was open before this pass and has a star.
    /// The first slot of each episode always shows open. Saved; then every button is set up.
    /// </summary>
    public void UpdateStageList()
    {
        int ep = GameController.EpisodeSelectId;
        var data = GameDataManager.Instance;
        if (ep == 2 || data == null) return;
        bool prevUnlocked = true;
        int prevStars = 0;
        for (int i = 0; i < GameContentManager.MAX_STAGE; i++)
        {
            int s = ep * GameContentManager.MAX_STAGE + i;
            var r = data._stageSaveDataList[s];
            bool shown;
            // The first slots of episodes 0 and 1. Their stored flag is neither read nor changed,
            // and the second slot then depends only on the first one's stars.
            if (s == 0 || s == GameContentManager.MAX_STAGE)
            {
                shown = true;
                prevUnlocked = true;
            }
            else if (!r._isUnlocked && prevUnlocked && prevStars >= 1)
            {
                r._isUnlocked = true;
                data.SaveStageGameData(s);
                shown = true;
                // Holds the pass to one step along a locked run. If slots 0, 1 and 2 have 3, 2 and
                // 0 stars and only slot 0 is open, this pass opens slot 1; slot 2 waits for the
                // next pass although slot 1 already has stars.
                prevUnlocked = false;
            }
            else
            {
                shown = r._isUnlocked;
                prevUnlocked = r._isUnlocked;
            }
            // The pass covers the whole episode even with fewer buttons; slots beyond the list can
            // open and be saved without being drawn.
            if (i < _lsStageButton.Count) _lsStageButton[i].SetUp(s, shown, r._starCount, r._highScore);
            prevStars = r._starCount;
        }
        CountUnlocked();
    }

    void EventManager_OnUpdateStageButtonEvent(int buttonId)
    {
        var data = GameDataManager.Instance;
        int ep = GameController.EpisodeSelectId;
        if (data == null || ep == 2 || buttonId < 0 || buttonId >= data._stageSaveDataList.Count) return;
        int first = ep * GameContentManager.MAX_STAGE;
        // buttonId is a record index across the story episodes, so a stage outside the selected
        // one is ignored: with episode 1 selected and 100 stages each, 104 redraws button 4 and 4
        // does nothing.
        if (buttonId < first || buttonId >= first + GameContentManager.MAX_STAGE) return;
        int i = buttonId - first;
        if (i >= _lsStageButton.Count) return;
        var r = data._stageSaveDataList[buttonId];
        _lsStageButton[i].SetUp(buttonId, r._isUnlocked, r._starCount, r._highScore);
        CountUnlocked();
    }

    void CountUnlocked()
    {
        // Counts what the buttons show, not what the records hold, so it has to run after the
        // SetUp calls.
        int n = 0;
        foreach (var b in _lsStageButton) if (b.IsUnlocked) n++;
        totalStageUnlocked = n;
    }

    public void SetupStageSelectSet(int gamesetId)
    {
        // Everything goes off first, so an id outside an array leaves nothing from that array
        // showing.
        foreach (var set in _stageSetelectSets) set?.SetActive(false);
        foreach (var cart in _stageGerobak) cart?.SetActive(false);
        if (gamesetId >= 0 && gamesetId < _stageSetelectSets.Length) _stageSetelectSets[gamesetId]?.SetActive(true);
        if (gamesetId >= 0 && gamesetId < _stageGerobak.Length) _stageGerobak[gamesetId]?.SetActive(true);
    }

    public void ClearContent()
    {
        if (_stageButtonContainer == null) return;
        // Backwards, so a recycled child leaving the container does not make the loop skip its
        // neighbour.
        for (int i = _stageButtonContainer.ChildCount - 1; i >= 0; i--) _stageButtonContainer.GetChild(i).Recycle();
    }

    protected override void Update()
    {
        if (_scrollSnap != null && Input.ScrollWheel != 0 && GameController.CurScene == GAME_SCENE.STAGE_SELECTION)
        {
            if (Input.ScrollWheel < 0) _scrollSnap.NextPage();
            else _scrollSnap.PreviousPage();
        }
        // The countdown runs only on the map and keeps its remaining time while another scene is
        // current.
        if (GameController.CurScene != GAME_SCENE.STAGE_SELECTION || _pSpawn <= 0) return;
        _pSpawn -= Time.DeltaTime;
        if (_pSpawn > 0) return;
        SpawnPasserBy();
        _pSpawn = Rng.Range(3, 8);
    }

    void SpawnPasserBy()
    {
        if (_PedestrianTemplate == null || _pSpawnPos.Length < 2 || _pSpawnPos[0] == null || _pSpawnPos[1] == null) return;
        int pos = Rng.Range(0, _pSpawnPos.Length);
        var start = _pSpawnPos[pos]!.Position;
        var passer = _PedestrianTemplate.Spawn<PedestrianClass>(start, Transform.Rotation);
        // The parent is set without keeping the world placement, so the scale and position are
        // written again after it; moving those lines ahead of SetParent would lose the start
        // point.
        passer.Transform.SetParent(_pedestrianContainer, false);
        passer.Transform.LocalScale = Vector2.One;
        passer.Transform.Position = start;
        int skin = Rng.Range(0, 7);
        // Avoids the same skin twice in a row by stepping to the next of the 7: after a 6, another
        // draw of 6 becomes 7 and wraps to 0.
        if (skin == _prevskin) skin++;
        if (skin >= 7) skin = 0;
        _prevskin = skin;
        // A walk from point 0 ends at point 1; a walk from any other point ends at point 0.
        var goal = (pos == 0 ? _pSpawnPos[1]! : _pSpawnPos[0]!).Position;
        passer.SetMove(pos, start, goal, skin);
    }

    /// <summary>Queues a batch of random animations, each after a random delay; a looping queue refills itself.</summary>
    public static void PlayAnimationQueue(string[] names, float randomDelayMax, SkeletonAnimation view, bool loop, bool separateTracks)
    {
        // With no names there is no valid index to draw below.
        if (names.Length == 0) return;
        TrackEntry? last = null;
        for (int n = 0; n < names.Length; n++)
        {
            // Each pick is independent, so a batch has as many entries as there are names but may
            // repeat some and miss others.
            string name = names[Rng.Range(0, names.Length)];
            int track = separateTracks ? n : 0;
            last = view.AddAnimation(track, name, loop, Rng.Range(randomDelayMax, randomDelayMax + 5));
        }
        if (loop && last != null)
        {
            // Once per batch: the last entry loops, and a batch queued at each of its loops would pile up.
            bool queued = false;
            // The refill hangs on the batch's last entry: it calls this method again, which hooks
            // the last entry of the new batch. A view that is no longer alive ends the chain.
            last.Complete += _ =>
            {
                if (queued || !view.Alive()) return;
                queued = true;
                PlayAnimationQueue(names, randomDelayMax, view, loop, separateTracks);
            };
        }
    }

    // ---- menu buttons

    public void ButtonUpgradeMenu() => Scene(GAME_SCENE.SHOP);
    public void ButtonMenuSetting() => PopUp(POPUP_DIALOG.MENU_SETTINGS);
    public void HideMenuSetting() => PopUp(POPUP_DIALOG.HIDE);
    public void ButtonFreeDiamonds() => PopUp(POPUP_DIALOG.FREE_DIAMONDS);
    public void ButtonShopIap() => PopUp(POPUP_DIALOG.SHOP_IAP);
    public void ButtonHidePopupDialog() => PopUp(POPUP_DIALOG.HIDE);
    public void ButtonAchievement() => Scene(GAME_SCENE.ACHIEVEMENT);

    static void Scene(GAME_SCENE s)
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangeScene(s);
    }

    static void PopUp(POPUP_DIALOG p)
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(p);
    }

    public void HideBlocker() => _blocker?.SetActive(false);

    public void ButtonRequestVideoAds() => ShowFreeDiamondVideo();

    public void ButtonFreeCoin()
    {
        // Set before the video is asked for. ButtonRequestVideoAds shows the same video but leaves
        // this value as it was.
        Services.Ads._rewardedAds = REWARDEDADS_TYPE.BONUS_COIN;
        ShowFreeDiamondVideo();
    }

    void ShowFreeDiamondVideo()
    {
        var ads = Services.Ads;
        if (!ads.isRewardedAdsReady()) return;
        ads.ShowRewardedAds(HandleShowRewardedVideoAdsResult);
    }

    public void HandleShowRewardedVideoAdsResult(bool result)
    {
        // A false result pays nothing and opens no pop-up.
        if (result) GetRewards();
    }

    public void GetRewards() => AsyncGetRewards();

    void AsyncGetRewards()
    {
        Log.Info("Rewarded Ads Finished");
        rnd = Rng.Range(0f, 10000f);
        StartRoutine(AfterTwoFrames(() => AudioManager.Play("sfxBonusReward")));
        // Worked out before the wait, so the diamonds credited and the number in the pop-up come
        // from the same draw even if rnd changes meanwhile.
        float amount = DiamondsFor(rnd);
        StartRoutine(AfterTwoFrames(() =>
        {
            GameDataManager.UpdateDiamond(amount, true);
            // Filled in before the pop-up is asked for, so it opens with this reward's amount.
            StageScreens.Reward?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, amount.ToString(CultureInfo.InvariantCulture));
            GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        }));
        StartRoutine(AfterTwoFrames(() =>
        {
            AudioManager.Play("sfxIngameCoinCollect");
            AudioManager.Play("sfxIngameCoinMove");
        }));
    }

    /// <summary>The free-diamond video's reward for a draw in [0, 10000]: 10 above 9998, else 5.</summary>
    public static float DiamondsFor(float draw) => draw > LuckyDraw ? LuckyVideoDiamonds : VideoDiamonds;

    static IEnumerator AfterTwoFrames(Action action)
    {
        yield return null;
        yield return null;
        action();
    }
}

/// <summary>The map's page control: the page dots, and the page's backdrop on the map and in the kitchen.</summary>
public sealed class StagePage : Component
{
    public Image? background;
    public Image? ingameBackground;
    public Image?[] pageActives = Array.Empty<Image?>();
    public ScrollSnap? _ScrollSnap;

    protected override void OnEnable()
    {
        if (_ScrollSnap != null) _ScrollSnap.PageChanged += OnPageChanged;
    }

    protected override void OnDisable()
    {
        if (_ScrollSnap != null) _ScrollSnap.PageChanged -= OnPageChanged;
    }

    /// <summary>
    /// Sets the first page directly, without the sound and the pause of a page turn.
    /// </summary>
    protected override void Start() => ChangePage(0);

    /// <summary>
    /// The page passed in is not used; ChangeAfterWait asks the page control itself once its pause
    /// is over.
    /// </summary>
    void OnPageChanged(int page) => ChangeStagePage();

    public void ChangeStagePage()
    {
        AudioManager.Play("sfxIngameReturnItem");
        StartRoutine(ChangeAfterWait());
    }

    IEnumerator ChangeAfterWait()
    {
        yield return Yielders.Get(0.2f);
        // Read after the pause, so quick turns settle on the latest page: going from 1 to 2 to 3
        // within 0.2 seconds, both waiting routines apply page 3. Without a page control it is
        // page 0.
        ChangePage(_ScrollSnap?.CurrentPage ?? 0);
    }

    public void ChangePage(int id)
    {
        int ep = GameController.EpisodeSelectId;
        // In the event episode the dots and backdrops stay as they were last set.
        if (ep == 2) return;
        foreach (var dot in pageActives) if (dot != null) dot.Enabled = false;
        if (id >= 0 && id < pageActives.Length && pageActives[id] != null) pageActives[id]!.Enabled = true;
        var sprites = StageManager.Instance?._backgroundSprite;
        // Sprites lie five to an episode, in episode order: page 2 of episode 1 takes sprite 7. An
        // index outside the array keeps the old backdrops, though the dots have already changed.
        int k = id + 5 * ep;
        if (sprites == null || k < 0 || k >= sprites.Length) return;
        if (background != null) background.Sprite = sprites[k];
        if (ingameBackground != null) ingameBackground.Sprite = sprites[k];
    }
}

/// <summary>A video offer's button: pressable only while a rewarded video is ready.</summary>
public sealed class VideoReadyButton : Component
{
    protected override void OnEnable() => Refresh();

    /// <summary>
    /// Asked again every frame, so the button also switches off when a video stops being ready,
    /// without needing an event for it.
    /// </summary>
    protected override void Update() => Refresh();

    void Refresh()
    {
        // Acts on the Button of its own object; if there is none, nothing happens.
        if (GetComponent<Button>() is { } b) b.Interactable = Services.Ads.isRewardedAdsReady();
    }
}
