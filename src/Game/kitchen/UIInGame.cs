using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The stage's heads-up display and button bar: stage intro, coin total, remaining time, goal bar and star
/// marks, the shelves the stage has unlocked, and pause, resume, home and exit.
/// </summary>
public sealed class UIInGame : Component, IInGamePause
{
    public const int ShelfPlacesPerEpisode = 10;
    public const float MaxShownTime = 100000;

    public static UIInGame? Instance;

    public Animator? _animTransition;
    public Label? _tStageTransition;
    public Image? _goalProgress;
    public Label? _tGold;
    public Label? _tTime;
    public Animator?[] _goalStarAnims = new Animator?[3];
    public GameObject?[] _topping = new GameObject?[30];
    public GameObject?[] _drinks = new GameObject?[30];
    public GameObject?[] _IngameSets = new GameObject?[3];
    public GameObject?[] _IngameFrameSets = new GameObject?[3];

    /// <summary>The stage number in the top strip, set with the intro's.</summary>
    public Label? _tStageLabel;
    /// <summary>The pause panel root; the screen switcher's own replaces it once it exists.</summary>
    public GameObject? _gamePause;

    protected override void Awake()
    {
        Instance = this;
        Services.InGamePause = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (Services.InGamePause == this) Services.InGamePause = null;
    }

    protected override void OnEnable()
    {
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
        EventManager.onUpdateUICoinEvent += EventManager_OnUpdateUICoinEvent;
        EventManager.onUpdateUITimeEvent += EventManager_OnUpdateUITimeEvent;
        EventManager.onUpdateUIGoalEvent += EventManager_OnUpdateUIGoalEvent;
        EventManager.onActivateStarGoalEvent += EventManager_OnActivateStarGoalEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
        EventManager.onUpdateUICoinEvent -= EventManager_OnUpdateUICoinEvent;
        EventManager.onUpdateUITimeEvent -= EventManager_OnUpdateUITimeEvent;
        EventManager.onUpdateUIGoalEvent -= EventManager_OnUpdateUIGoalEvent;
        EventManager.onActivateStarGoalEvent -= EventManager_OnActivateStarGoalEvent;
    }

    void EventManager_OnGameStartEvent()
    {
        int e = GameController.EpisodeSelectId;
        Services.Ads.RequestInterstitial();

        _animTransition?.SetTrigger("SetIntro");
        foreach (var star in _goalStarAnims) star?.SetTrigger("isIdle");
        PlaceStarMarks();

        var stage = StageManager.Instance;
        int tc = stage?.GetUnlockedToppingsCount() ?? 0;
        int dc = stage?.GetUnlockedDrinksCount() ?? 0;
        int curStage = stage?._curStage ?? 0;

        string label = StageText(curStage, e);
        if (_tStageTransition != null) _tStageTransition.Text = label;
        if (_tStageLabel != null) _tStageLabel.Text = label;

        foreach (var place in _topping) place?.SetActive(false);
        foreach (var place in _drinks) place?.SetActive(false);

        int start = ShelfPlacesPerEpisode * e;
        var used = EpisodeToppingsUsed(e);
        foreach (int i in ShelfRange(_topping, start, tc, "topping"))
        {
            Log.Debug("Unlock topping id " + i + " startId " + start);
            _topping[i]!.SetActive(true);
            int slot = i - start;
            if (used != null && slot < used.Length && used[slot] == 0) _topping[i]!.SetActive(false);
        }
        foreach (int i in ShelfRange(_drinks, start, dc, "drink")) _drinks[i]!.SetActive(true);
    }

    /// <summary>
    /// The places i = start .. start + count − 1 that exist. The count never reaches past the episode's block
    /// of ten, and an unlocked item without a place is reported and skipped rather than read past the array.
    /// </summary>
    static IEnumerable<int> ShelfRange(GameObject?[] places, int start, int count, string kind)
    {
        int end = start + Math.Clamp(count, 0, ShelfPlacesPerEpisode);
        for (int i = start; i < end; i++)
        {
            if (i >= 0 && i < places.Length && places[i] != null)
            {
                yield return i;
                continue;
            }
            Log.Warn($"No shelf place for unlocked {kind} {i - start} (place {i}); it is not shown.");
        }
    }

    static int[]? EpisodeToppingsUsed(int e)
    {
        var assets = ItemManager.Instance?._itemManagerAssets;
        return assets != null && e >= 0 && e < assets.Length ? assets[e]?._toppingsUsed : null;
    }

    /// <summary>"Stage " and the number within the episode; event stages are numbered as they are.</summary>
    public static string StageText(int curStage, int episode)
    {
        int number = episode == 2 ? curStage : curStage - episode * GameContentManager.MAX_STAGE;
        return "Stage " + number.ToString(CultureInfo.InvariantCulture);
    }

    // The time arrives every frame; its text is only rebuilt when the shown minutes or seconds change.
    int _shownTime = -1;

    void EventManager_OnUpdateUITimeEvent(float value)
    {
        if (_tTime == null) return;
        var (minutes, seconds) = TimeParts(value);
        int shown = minutes * 60 + seconds;
        if (shown == _shownTime) return;
        _shownTime = shown;
        _tTime.Text = TimeText(value);
    }

    /// <summary>Minutes and seconds, each at least two digits, of a time held to 0 .. 100000 s.</summary>
    public static string TimeText(float value)
    {
        var (minutes, seconds) = TimeParts(value);
        return TextDenomFormater.TimePart(minutes) + ":" + TextDenomFormater.TimePart(seconds);
    }

    static (int Minutes, int Seconds) TimeParts(float value)
    {
        float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, MaxShownTime);
        return ((int)(v / 60), (int)(v % 60));
    }

    void EventManager_OnUpdateUIGoalEvent(double value, double maxValue)
    {
        if (_goalProgress != null) _goalProgress.FillAmount = (float)GoalFill(value, maxValue);
    }

    /// <summary>
    /// The goal bar's share. A goal of 0 (or below) is met by any total, so the bar shows full rather than
    /// the NaN of 0 / 0.
    /// </summary>
    public static double GoalFill(double value, double maxValue)
    {
        if (!(maxValue > 0)) return 1;
        if (double.IsNaN(value)) return 0;
        return Math.Clamp(value, 0, maxValue) / maxValue;
    }

    /// <summary>
    /// Puts each star mark where the bar's fill stands when the coins reach its goal; the bar's maximum is the
    /// three-star goal. The marks are the fill's siblings.
    /// </summary>
    void PlaceStarMarks()
    {
        var stage = StageManager.Instance;
        if (stage == null || _goalProgress == null) return;
        var bar = _goalProgress.Transform.LocalPosition;
        float width = _goalProgress.Size.X;
        float left = bar.X - _goalProgress.Pivot.X * width;
        for (int i = 0; i < _goalStarAnims.Length && i < stage._goals.Length; i++)
        {
            if (_goalStarAnims[i] is not { } star) continue;
            float share = (float)GoalFill(stage._goals[i], stage._max3StarGoal);
            star.Transform.LocalPosition = new System.Numerics.Vector2(left + share * width, star.Transform.LocalPosition.Y);
        }
    }

    void EventManager_OnUpdateUICoinEvent(double value)
    {
        if (_tGold != null) _tGold.Text = TextDenomFormater.Money(value);
    }

    void EventManager_OnActivateStarGoalEvent(int starId)
    {
        if (starId >= 0 && starId < _goalStarAnims.Length) _goalStarAnims[starId]?.SetTrigger("isActivate");
        AudioManager.Play("sfxIngameStarAchieve");
    }

    public void SetupInGameSet(int gamesetId)
    {
        for (int i = 0; i < _IngameSets.Length; i++)
        {
            _IngameSets[i]?.SetActive(false);
            if (i < _IngameFrameSets.Length) _IngameFrameSets[i]?.SetActive(false);
        }
        if (gamesetId >= 0 && gamesetId < _IngameFrameSets.Length) _IngameFrameSets[gamesetId]?.SetActive(true);
        if (gamesetId >= 0 && gamesetId < _IngameSets.Length) _IngameSets[gamesetId]?.SetActive(true);
    }

    public void ButtonPause()
    {
        Time.TimeScale = 0;
        AudioManager.Play("sfxButtonOK");
        SetSceneQuietly(GAME_SCENE.PAUSE);
        _gamePause?.SetActive(true);
    }

    public void ButtonResume()
    {
        Time.TimeScale = 1;
        AudioManager.Play("sfxButtonOK");
        SetSceneQuietly(GAME_SCENE.INGAME);
        _gamePause?.SetActive(false);
    }

    /// <summary>Leaves the stage without crediting its coins. The stove's loop sounds stop with the music.</summary>
    public void ButtonHome()
    {
        Time.TimeScale = 1;
        AudioManager.Play("sfxButtonOK");
        AudioManager.StopMusic();
        StageManager.Instance?.StopLoopingSound();
        AudioManager.PlayMusic("mskMenuLoop");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.NONE);
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
    }

    public void ButtonShowExitInGame()
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.EXIT_INGAMESCENE);
    }

    public void ButtonCancelExitInGame()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
    }

    /// <summary>Leaves the stage with its coins credited. The time scale stays as it is.</summary>
    public void ButtonExit()
    {
        AudioManager.Play("sfxButtonBack");
        StageManager.Instance?.ExitIngame();
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
    }

    public void ButtonShowCredits()
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.CREDITS);
    }

    public void ButtonHideCredits()
    {
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
    }

    // Pause and resume write the state without the scene-change event, so no screen reacts.
    static void SetSceneQuietly(GAME_SCENE scene)
    {
        if (GameController.Instance != null) GameController.Instance._curScene = scene;
        GameController.CurScene = scene;
    }
}
