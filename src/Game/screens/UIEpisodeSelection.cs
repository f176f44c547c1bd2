/*
 * Draws the episode cards, takes the player's choice of episode and sells unlocks. The cards
 * refresh by three routes, all through UpdateListEpisode: the screen being enabled, a change to
 * its scene, and a merge of cloud data. Each EpisodeItem then works out its own lock from the
 * saved flags and the progress of the episode before it. SelectEpisode relies on the flag left by
 * that refresh, and passes the choice on through GameController.EpisodeSelectId and
 * _isEventStageSelected, which later screens read.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Episode selection: a card per story episode with its savings progress and lock, the event episode's card,
/// and the diamond unlock of a locked episode. Keeps one scene-change registration for the whole scene.
/// </summary>
public sealed class UIEpisodeSelection : Component
{
    public const float UnlockPrice = 100;

    public static UIEpisodeSelection? Instance;

    /// <summary>
    /// SelectEpisode uses the episode id as the index here, while each card looks up its state by
    /// its own _id, so position and _id have to agree. Slots may be null.
    /// </summary>
    public EpisodeItem?[] _episodeItems = Array.Empty<EpisodeItem?>();

    /// <summary>
    /// Stays true while the screen is hidden, so showing it again does not register a second
    /// handler; only OnDestroy removes the first.
    /// </summary>
    bool _subscribed;

    protected override void Awake()
    {
        Instance = this;
        // Holds only until the card's first UpdateProgress, which works the flag out again from
        // the game data.
        if (_episodeItems.Length > 0 && _episodeItems[0] != null) _episodeItems[0]!._isUnlocked = 1;
        PlayCloudDataManager.Merged += UpdateListEpisode;
    }

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            EventManager.onChangeGameSceneEvent += EventManagerOnOnChangeGameSceneEvent;
        }
        // Shown inside the change that shows it, it hears only later ones: it fills itself on being shown too.
        if (GameController.CurScene == GAME_SCENE.EPISODE_SELECTION) UpdateListEpisode();
    }

    protected override void OnDestroy()
    {
        if (_subscribed) EventManager.onChangeGameSceneEvent -= EventManagerOnOnChangeGameSceneEvent;
        PlayCloudDataManager.Merged -= UpdateListEpisode;
        if (Instance == this) Instance = null;
    }

    public void EventManagerOnOnChangeGameSceneEvent(GAME_SCENE gameScene)
    {
        if (gameScene == GAME_SCENE.EPISODE_SELECTION) UpdateListEpisode();
    }

    public void UpdateListEpisode()
    {
        foreach (var item in _episodeItems) item?.UpdateProgress();
    }

    public void SelectEpisode(int id)
    {
        var gc = GameController.Instance;
        // Cleared ahead of the checks, so a tap on a locked card also leaves event mode.
        if (gc != null) gc._isEventStageSelected = false;
        if (id < 0 || id >= _episodeItems.Length || _episodeItems[id] is not { } item) return;
        if (item._isUnlocked < 1)
        {
            gc?.ChangePopUpDialog(POPUP_DIALOG.UNLOCK_EPISODE_NOW);
            return;
        }
        GameController.EpisodeSelectId = id;
        UIInGame.Instance?.SetupInGameSet(id);
        EventManager.UpdateTotalUICoinMethod();
        AudioManager.Play("sfxConfirm");
        UIStageSelect.Instance?.UpdateStageList();
        gc?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        var prefs = ProgressStorage.Prefs;
        // Episode 1 plays its intro on the first entry only: the stored flag goes from 0 to 1 and
        // later visits skip it.
        if (id == 1 && prefs.GetInt("Intro2", 0) == 0)
        {
            UIMenu.Instance?.PlayIntroStory();
            prefs.SetInt("Intro2", 1);
        }
    }

    public void SelectEventEpisode()
    {
        // The id alone does not mark event play; the flag set below does, and the result panel
        // picks its record list by it.
        GameController.EpisodeSelectId = 2;
        UIInGame.Instance?.SetupInGameSet(2);
        var gc = GameController.Instance;
        if (gc != null) gc._isEventStageSelected = true;
        AudioManager.Play("sfxConfirm");
        UIStageSelect.Instance?.UpdateStageList();
        gc?.ChangeScene(GAME_SCENE.STAGE_SELECTION);
    }

    /// <summary>The unlock pop-up's control: 100 diamonds open the episode; short of them the diamond shop opens.</summary>
    public void UnlockEpisode(int id)
    {
        var gc = GameController.Instance;
        if (GameDataManager.GetTotalDiamondCollected() < UnlockPrice)
        {
            gc?.ChangePopUpDialog(POPUP_DIALOG.SHOP_IAP);
            return;
        }
        GameDataManager.cloudSaveData_episodeUnlocked += 1;
        GameDataManager.UpdateDiamond(-UnlockPrice, true);
        // Unlocked before the scene change, because arriving at the selection makes the cards read
        // their state again.
        GameDataManager.Instance?.UnlockEpisode(id);
        gc?.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        AudioManager.Play("sfxIngameCoinCollect");
    }
}

/// <summary>One story episode's card: its savings bar and percentage, and its lock.</summary>
public sealed class EpisodeItem : Component
{
    public int _id;
    public int _isUnlocked;
    public GameObject? _unlockBar;
    public GameObject? _progressBar;
    public Image? _progress;
    public Button? _buttonEpisode;
    public Label? _tProgress;

    public void UpdateProgress()
    {
        float f = UIAchievement.GetMissionProgress(_id);
        if (_progress != null) _progress.FillAmount = f;
        // The progress is a fraction and the text is rounded: 0.996 reads "100%", yet the next
        // episode's test for 1.0 still fails.
        if (_tProgress != null) _tProgress.Text = (f * 100).ToString("N0", CultureInfo.InvariantCulture) + "%";

        var data = GameDataManager.Instance;
        _isUnlocked = data != null && _id >= 0 && _id < data._episodesUnlock.Length ? data._episodesUnlock[_id] : 0;
        // Stage records run on across episodes from index 0, so index MAX_STAGE is the first stage
        // of episode 1. One star there opens the card whatever the saved flag says; the count test
        // guards the index.
        if (_id == 1 && data != null && data._stageSaveDataList.Count > GameContentManager.MAX_STAGE
            && data._stageSaveDataList[GameContentManager.MAX_STAGE]._starCount >= 1)
        {
            _isUnlocked = 1;
            Show(true);
        }
        else if (_isUnlocked >= 1) Show(true);
        else
        {
            // For card 0 this asks about episode -1, but the answer is only logged, since the
            // unlock needs _id of at least 1.
            float g = UIAchievement.GetMissionProgress(_id - 1);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"progress {_id} {g}"));
            if (_id >= 1 && g >= 1.0f)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"UnlockEpisode {_id} {g}"));
                data?.UnlockEpisode(_id);
                _isUnlocked = 1;
                Show(true);
            }
            else Show(false);
        }
    }

    void Show(bool unlocked)
    {
        _unlockBar?.SetActive(!unlocked);
        _progressBar?.SetActive(unlocked);
    }
}
