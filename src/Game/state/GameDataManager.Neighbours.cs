namespace Game;

// Seams to the screen state, the event hub and the catalogues, kept in one place.
public partial class GameDataManager
{
    /// <summary>TEMPORARY until the screen state lands: stands for GameController.EpisodeSelectId.</summary>
    public static int PendingEpisodeSelectId;

    static int SelectedEpisode => PendingEpisodeSelectId;
    static int StagesPerEpisode => 100;
    static void RaiseUpdateTotalUICoin() { }
    static void RaiseUpdateTotalUIDiamond() { }
    static float SavingsGoalProgress(int id) => 0;
}
