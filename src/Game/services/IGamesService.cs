namespace Game;

/// <summary>How a sign-in ended.</summary>
public enum SignInStatus
{
    Success,
    /// <summary>A silent sign-in found no player who had agreed to sign in on this device.</summary>
    SignInRequired,
    /// <summary>The player closed the sign-in window.</summary>
    Canceled,
    /// <summary>The service could not be reached.</summary>
    NetworkError,
    InternalError,
}

/// <summary>One achievement as the service's list shows it.</summary>
public readonly record struct AchievementEntry(string Id, string Name, bool Unlocked, DateTimeOffset? UnlockedAt);

/// <summary>
/// The games service: sign-in, the player's id, achievements and their list, leaderboard scores. Answers arrive
/// later, on the main thread. The scene installs the local one in <see cref="Services.Games"/>.
/// </summary>
public interface IGamesService
{
    /// <summary>A player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The signed-in player's id; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>Makes the service ready for use; its own debug lines are written when asked.</summary>
    void Activate(bool debugLogging);

    /// <summary>Signs in without showing anything; fails with <see cref="SignInStatus.SignInRequired"/> when the player never agreed on this device.</summary>
    void Authenticate(Action<SignInStatus> callback);

    /// <summary>Signs in through the service's sign-in window.</summary>
    void ManuallyAuthenticate(Action<SignInStatus> callback);

    /// <summary>Reports progress (percent) of an achievement; the callback hears whether the service took it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> callback);

    /// <summary>Opens the service's list of achievements.</summary>
    void ShowAchievementsUI();

    /// <summary>The achievements as the list shows them, in the service's order.</summary>
    IReadOnlyList<AchievementEntry> Achievements { get; }

    void ReportScore(long score, string leaderboardId, Action<bool> callback);

    void ShowLeaderboardUI(string leaderboardId);
}

/// <summary>No games service on this device: never signed in, every request fails.</summary>
public sealed class NoGamesService : IGamesService
{
    public bool IsAuthenticated => false;
    public string PlayerId => "";
    public IReadOnlyList<AchievementEntry> Achievements => Array.Empty<AchievementEntry>();
    public void Activate(bool debugLogging) { }
    public void Authenticate(Action<SignInStatus> callback) => Engine.MainThread.Post(() => callback(SignInStatus.NetworkError));
    public void ManuallyAuthenticate(Action<SignInStatus> callback) => Engine.MainThread.Post(() => callback(SignInStatus.NetworkError));
    public void ReportProgress(string achievementId, double progress, Action<bool> callback) => Engine.MainThread.Post(() => callback(false));
    public void ShowAchievementsUI() { }
    public void ReportScore(long score, string leaderboardId, Action<bool> callback) => Engine.MainThread.Post(() => callback(false));
    public void ShowLeaderboardUI(string leaderboardId) { }
}
