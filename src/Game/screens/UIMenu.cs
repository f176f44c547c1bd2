using Engine;

namespace Game;

/// <summary>
/// The screen switcher: turns the screen and pop-up state into what is on screen. On a screen change it hides
/// every root and shows the new screen's; on a pop-up change it hides every pop-up and shows the requested one.
/// Also starts the intro stories and carries the developer unlock.
/// </summary>
public sealed class UIMenu : Component
{
    public static UIMenu? Instance;

    // The roots, in declaration order; the scene builder creates them in this order.
    public GameObject? _UIDisclaimer;
    public GameObject? _intro;
    public GameObject? _intro_Episode_2;
    public GameObject? _titleScreen;
    public GameObject? _UIEpisodeSelect;
    public GameObject? _stageSelect;
    public GameObject? _achievement;
    public GameObject? _achievement_ep2;
    public GameObject? _shop;
    public GameObject? _inGame;
    public GameObject? _inGameUI;
    public GameObject? _UIGold;
    public GameObject? _UIDiamond;
    public GameObject? _stageConfirm;
    public GameObject? _gameResult;
    public GameObject? _gamePause;
    public GameObject? _exitScreen;
    public GameObject? _review;
    public GameObject? _UICredits;
    public GameObject? _UIShopIAP;
    public GameObject? _UIDoubleCoin;
    public GameObject? _UIAddTime;
    public GameObject? _UIExitIngameScreen;
    public GameObject? _UIOutOfEnergy;
    public GameObject? _UIDailyRewards;
    public GameObject? _UIPopUpRewards;
    public GameObject? _UILanguageSelection;
    public GameObject? _UIUnlockEpisode;
    public GameObject? _UIMenuSettings;
    public GameObject? _UIFreeDiamonds;
    public GameObject? _UIFreeDiamondsCampaign;
    public GameObject? _UIEventStageSelect;

    /// <summary>Every root, in declaration order.</summary>
    public GameObject?[] Roots => new[]
    {
        _UIDisclaimer, _intro, _intro_Episode_2, _titleScreen, _UIEpisodeSelect, _stageSelect, _achievement, _achievement_ep2,
        _shop, _inGame, _inGameUI, _UIGold, _UIDiamond, _stageConfirm, _gameResult, _gamePause, _exitScreen, _review,
        _UICredits, _UIShopIAP, _UIDoubleCoin, _UIAddTime, _UIExitIngameScreen, _UIOutOfEnergy, _UIDailyRewards,
        _UIPopUpRewards, _UILanguageSelection, _UIUnlockEpisode, _UIMenuSettings, _UIFreeDiamonds,
        _UIFreeDiamondsCampaign, _UIEventStageSelect,
    };

    /// <summary>The pop-up roots a pop-up change hides (the balance displays are not among them).</summary>
    public GameObject?[] PopUpRoots => new[]
    {
        _UICredits, _UIShopIAP, _UIDoubleCoin, _UIAddTime, _UIExitIngameScreen, _UIOutOfEnergy, _UIDailyRewards,
        _UIPopUpRewards, _UIMenuSettings, _UIFreeDiamonds, _UIUnlockEpisode, _UIFreeDiamondsCampaign,
    };

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;
        EventManager.onChangePopUpDialogEvent += EventManagerOnOnChangePopUpDialogEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;
        EventManager.onChangePopUpDialogEvent -= EventManagerOnOnChangePopUpDialogEvent;
    }

    /// <summary>
    /// What shows when the scene starts: the disclaimer and the wallet display. The unlock-episode pop-up keeps
    /// what the scene gave it. A developer entry (a stage or the shop from the command line, or the bare kitchen)
    /// shows the kitchen instead and leaves the start flow out.
    /// </summary>
    public void ApplyStartUpVisibility(bool startFlow)
    {
        foreach (var root in Roots)
            if (root != null && root != _UIUnlockEpisode) root.SetActive(false);
        if (startFlow)
        {
            _UIDisclaimer?.SetActive(true);
            _UIGold?.SetActive(true);
        }
        else
        {
            _inGame?.SetActive(true);
            _inGameUI?.SetActive(true);
        }
    }

    public void EventManager_OnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        ForgetHiddenPopUp();
        foreach (var root in Roots)
            if (root != _UIDisclaimer && root != _intro_Episode_2) Hide(root);

        switch (gameScene)
        {
            case GAME_SCENE.TITLE_SCREEN:
                Show(_titleScreen);
                Hide(_UIShopIAP);
                break;
            case GAME_SCENE.SHOP:
                UIShop.CanUpgradeCount = 0;
                AudioManager.Stop("sfxCoinLoop");
                Show(_UIGold);
                Show(_stageSelect);
                Show(_shop);
                Services.Cloud.LoadGameSaveUpgradeData();
                break;
            case GAME_SCENE.INGAME:
                AudioManager.Stop("sfxCoinLoop");
                Show(_inGame);
                Show(_inGameUI);
                break;
            case GAME_SCENE.STAGE_SELECTION:
                Services.Cloud.LoadGameSaveUpgradeData();
                AudioManager.Stop("sfxCoinLoop");
                Show(_UIGold);
                Show(_stageSelect);
                UIShop.Instance?.CheckUpgradeAvailable();
                EventManager.UpdateTotalUICoinMethod();
                GetComponent<UIAchievement>()?.UpdateProgressBar(false);
                if (GameController.Instance is { _isEventStageSelected: true }) Show(_UIEventStageSelect);
                break;
            case GAME_SCENE.ACHIEVEMENT:
                Show(_UIGold);
                if (GameController.EpisodeSelectId == 0) Show(_achievement);
                else if (GameController.EpisodeSelectId == 1) Show(_achievement_ep2);
                UIUpgradeNotif.Instance?.DisableSavingNotif();
                GetComponent<UIAchievement>()?.UpdateProgressBar(true);
                break;
            case GAME_SCENE.PAUSE:
                Show(_inGame);
                Show(_inGameUI);
                Show(_gamePause);
                Hide(_UIExitIngameScreen);
                break;
            case GAME_SCENE.RESULT:
                Show(_inGame);
                Show(_inGameUI);
                Show(_gameResult);
                break;
            case GAME_SCENE.STAGE_CONFIRM:
                Show(_UIGold);
                Show(_stageSelect);
                Show(_stageConfirm);
                break;
            case GAME_SCENE.EXIT_GAMESCENE:
                Time.TimeScale = 0;
                Show(_titleScreen);
                Show(_exitScreen);
                break;
            case GAME_SCENE.REVIEW:
                Show(_UIGold);
                Show(_stageSelect);
                Show(_stageConfirm);
                Show(_review);
                break;
            case GAME_SCENE.EXIT_INGAMESCENE:
                Show(_inGame);
                Show(_inGameUI);
                Show(_UIExitIngameScreen);
                break;
            case GAME_SCENE.LANGUAGE_SELECTION:
                Show(_UILanguageSelection);
                Show(_titleScreen);
                break;
            case GAME_SCENE.EPISODE_SELECTION:
                Services.Cloud.LoadGameSaveUpgradeData();
                Show(_UIEpisodeSelect);
                break;
            case GAME_SCENE.EVENT_STAGE_SELECT:
                Show(_UIEventStageSelect);
                break;
        }
    }

    // A screen change hides every pop-up; a record of one left open would make the next back press close
    // nothing instead of stepping back, so the record is closed with it.
    void ForgetHiddenPopUp()
    {
        var gc = GameController.Instance;
        if (gc == null || gc._curPopupDialog == POPUP_DIALOG.NONE) return;
        gc._prevPopupDialog = gc._curPopupDialog;
        gc._curPopupDialog = POPUP_DIALOG.NONE;
        GameController.CurPopupDialog = POPUP_DIALOG.NONE;
    }

    public void EventManagerOnOnChangePopUpDialogEvent(POPUP_DIALOG popupdialog) => OpenPopUp(popupdialog);

    public void OpenPopUp(POPUP_DIALOG popupScene)
    {
        var gc = GameController.Instance;
        // The reward opens over the extra-time offer, which stays open beneath it.
        if (popupScene == POPUP_DIALOG.POPUP_REWARDS && gc != null && gc._prevPopupDialog == POPUP_DIALOG.ADDTIME)
        {
            gc._curPopupDialog = POPUP_DIALOG.ADDTIME;
            gc._prevPopupDialog = POPUP_DIALOG.POPUP_REWARDS;
            Show(_UIPopUpRewards);
            return;
        }
        // Closing the reward stacked over the extra-time offer goes back to the offer, so the diamonds just
        // earned can buy the time; the offer's own close comes with the next close.
        if (popupScene == POPUP_DIALOG.NONE && gc != null && gc._prevPopupDialog == POPUP_DIALOG.ADDTIME
            && PopUp.IsShownRoot(_UIPopUpRewards) && PopUp.IsShownRoot(_UIAddTime))
        {
            gc._curPopupDialog = POPUP_DIALOG.ADDTIME;
            gc._prevPopupDialog = POPUP_DIALOG.POPUP_REWARDS;
            GameController.CurPopupDialog = POPUP_DIALOG.ADDTIME;
            Hide(_UIPopUpRewards);
            return;
        }

        foreach (var root in PopUpRoots) Hide(root);
        // The second diamond display belongs to the extra-time offer and leaves with it.
        if (popupScene != POPUP_DIALOG.ADDTIME) Hide(_UIDiamond);

        switch (popupScene)
        {
            case POPUP_DIALOG.CREDITS: Show(_UICredits); break;
            case POPUP_DIALOG.SHOP_IAP:
                Services.Cloud.LoadGameSaveUpgradeData();
                Show(_UIShopIAP);
                break;
            case POPUP_DIALOG.DOUBLE_COIN: Show(_UIDoubleCoin); break;
            case POPUP_DIALOG.ADDTIME:
                Show(_UIDiamond);
                UIExtraTime.Instance?.UpdateDiamondCost();
                Show(_UIAddTime);
                break;
            case POPUP_DIALOG.EXIT_INGAMESCENE: Show(_UIExitIngameScreen); break;
            case POPUP_DIALOG.OUT_OFF_ENERGY: Show(_UIOutOfEnergy); break;
            case POPUP_DIALOG.DAILY_REWARDS:
                UIDebug.Instance?.AddText("POPUP_DIALOG DAILY_REWARDS");
                Show(_UIDailyRewards);
                break;
            case POPUP_DIALOG.POPUP_REWARDS: Show(_UIPopUpRewards); break;
            case POPUP_DIALOG.MENU_SETTINGS: Show(_UIMenuSettings); break;
            case POPUP_DIALOG.FREE_DIAMONDS: Show(_UIFreeDiamonds); break;
            case POPUP_DIALOG.UNLOCK_EPISODE_NOW:
                Show(_UIGold);
                Show(_UIUnlockEpisode);
                break;
            case POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN: Show(_UIFreeDiamondsCampaign); break;
        }

        // In a stage the wallet never shows; on episode selection it leaves with the unlock pop-up.
        if (GameController.CurScene == GAME_SCENE.INGAME) _UIGold?.SetActive(false);
        else if (GameController.CurScene == GAME_SCENE.EPISODE_SELECTION && popupScene == POPUP_DIALOG.NONE) _UIGold?.SetActive(false);
    }

    public void PlayIntro()
    {
        AudioManager.StopMusic();
        Show(_intro);
    }

    public void PlayIntro_Episode_2()
    {
        AudioManager.StopMusic();
        Show(_intro_Episode_2);
    }

    public void PlayIntroStory()
    {
        AudioManager.StopMusic();
        if (GameController.EpisodeSelectId == 0) Show(_intro);
        else if (GameController.EpisodeSelectId == 1) Show(_intro_Episode_2);
    }

    public void GotoTitle() => GameController.Instance?.ChangeScene(GAME_SCENE.TITLE_SCREEN);

    /// <summary>Developer unlock of every story stage; only with the developer aids on.</summary>
    public void Cit()
    {
        if (!GameDebug.DeveloperMode) return;
        GameDataManager.Instance?.CitActive();
    }

    static void Show(GameObject? root) => PopUp.SetShown(root, true);

    static void Hide(GameObject? root) => PopUp.SetShown(root, false);
}
