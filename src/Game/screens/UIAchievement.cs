using Engine;

namespace Game;

/// <summary>
/// The savings goal, on the switcher's object. The switcher refreshes it on the stage map (numbers only) and on
/// the savings screen (which may play the episode's ending); the savings screen fills in what that shows.
/// </summary>
public sealed class UIAchievement : Component
{
    public static UIAchievement? Instance;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UpdateProgressBar(bool playEnding) { }

    /// <summary>
    /// An episode's savings progress over its goal, unclamped, after reloading the progress from the store;
    /// 0 for an episode without a goal (none before the first, none for the event episode).
    /// </summary>
    public static float GetMissionProgress(int episodeId)
    {
        var goals = GameContentManager.Instance?._achievementDataItems;
        var data = GameDataManager.Instance;
        if (goals == null || data == null || episodeId < 0 || episodeId >= goals.Count || episodeId >= GameDataManager.LevelCount) return 0;
        var goal = goals[episodeId];
        goal._progress = data.LoadAchievementProgress(episodeId);
        return goal._goal > 0 ? goal._progress / goal._goal : 0;
    }
}
