using Engine;

namespace Game;

/// <summary>
/// The developer's way into a stage: opens a story stage at start (the host's --stage) as the confirm screen
/// would, without spending a life. The screens take it from there: the result, the map, the next stage.
/// </summary>
public sealed class StageFlow : Component
{
    public static StageFlow? Instance;

    /// <summary>The story stage to open at start (the host's --stage); none opens nothing.</summary>
    public int? StartStage;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (StartStage is int stage) PlayStage(stage);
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

        GameController.EpisodeSelectId = (n - 1) / GameContentManager.MAX_STAGE;
        if (GameController.Instance != null) GameController.Instance._isEventStageSelected = false;
        UIInGame.Instance?.SetupInGameSet(GameController.EpisodeSelectId);
        // The screens after the stage that show the map (the shop, the next stage's confirmation) show its episode.
        UIStageSelect.Instance?.SetupStageSelectSet(GameController.EpisodeSelectId);
        driver._curStage = n;
        EventManager.PlayStageMethod(driver._curStage);
    }
}
