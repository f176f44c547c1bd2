using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Game;

/// <summary>
/// The games service kept on this machine. The player's account, whether they agreed to sign in here, and the
/// unlocked achievements live in one file of the data folder. Every answer comes later, on the main thread.
/// A silent sign-in works once the player has signed in through the sign-in window on this install.
/// </summary>
public sealed class LocalGamesService : IGamesService, IDisposable
{
    public const string FileName = "games-service.json";

    readonly Func<string> _dir;
    readonly RemoteCalls _calls;
    readonly List<(string Id, string Name)> _defined;
    readonly TimeProvider _clock;
    State _state = new();
    bool _loaded, _signedIn, _debug;

    /// <param name="dir">The data folder, asked when the file is first needed.</param>
    /// <param name="achievements">The achievements the game's project defines, in list order.</param>
    public LocalGamesService(Func<string> dir, TimeProvider clock, IEnumerable<(string Id, string Name)> achievements)
    {
        _dir = dir;
        _clock = clock;
        _calls = new RemoteCalls(clock);
        _defined = achievements.ToList();
    }

    /// <summary>
    /// Readies the file's reader, whose first use compiles a good deal of code: the host calls it on a worker at
    /// start-up, so the read at the first frame does not wait for that.
    /// </summary>
    public static void ReadyReader() =>
        JsonSerializer.Deserialize("""{"PlayerId":"p","Agreed":true,"Unlocked":{"a":"2026-01-01T00:00:00+00:00"},"Scores":{"a":1}}""", GamesServiceJson.Default.State);

    /// <summary>How long each answer takes.</summary>
    public TimeSpan Latency { get; set; } = TimeSpan.FromMilliseconds(300);

    /// <summary>False: the service cannot be reached and every request fails.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>
    /// Shows the service's sign-in window; it calls back true when the player signs in, false when they cancel.
    /// Without one (no window) the player is taken to agree.
    /// </summary>
    public Action<Action<bool>>? SignInWindow { get; set; }

    /// <summary>Raised when the achievement list is to be shown.</summary>
    public event Action? AchievementsUIRequested;

    /// <summary>Raised when a leaderboard is to be shown.</summary>
    public event Action<string>? LeaderboardUIRequested;

    public string FilePath => Path.Combine(_dir(), FileName);

    public bool IsAuthenticated => _signedIn;

    public string PlayerId => _signedIn ? Loaded.PlayerId : "";

    public IReadOnlyList<AchievementEntry> Achievements
    {
        get
        {
            var s = Loaded;
            var list = new List<AchievementEntry>(_defined.Count);
            foreach (var (id, name) in _defined)
            {
                bool unlocked = s.Unlocked.TryGetValue(id, out var at);
                list.Add(new AchievementEntry(id, name, unlocked, unlocked ? at : null));
            }
            return list;
        }
    }

    public void Activate(bool debugLogging)
    {
        _debug = debugLogging;
        _ = Loaded;
    }

    public void Authenticate(Action<SignInStatus> callback)
    {
        bool reachable = Reachable, agreed = Loaded.Agreed;
        _calls.Reply(Latency, () => () =>
        {
            var status = !reachable ? SignInStatus.NetworkError : agreed ? SignInStatus.Success : SignInStatus.SignInRequired;
            if (status == SignInStatus.Success) _signedIn = true;
            DebugLine("silent sign-in: " + status);
            callback(status);
        });
    }

    public void ManuallyAuthenticate(Action<SignInStatus> callback)
    {
        void Answer(bool accepted)
        {
            bool reachable = Reachable;
            _calls.Reply(Latency, () => () =>
            {
                var status = !accepted ? SignInStatus.Canceled : !reachable ? SignInStatus.NetworkError : SignInStatus.Success;
                if (status == SignInStatus.Success)
                {
                    _signedIn = true;
                    if (!Loaded.Agreed)
                    {
                        Loaded.Agreed = true;
                        Write();
                    }
                }
                DebugLine("sign-in window: " + status);
                callback(status);
            });
        }
        if (SignInWindow != null) SignInWindow(Answer);
        else Answer(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        bool ok = _signedIn && Reachable && _defined.Exists(d => d.Id == achievementId);
        _calls.Reply(Latency, () => () =>
        {
            if (ok && progress >= 100 && !Loaded.Unlocked.ContainsKey(achievementId))
            {
                Loaded.Unlocked[achievementId] = Services.Clock.GetUtcNow();
                Write();
            }
            callback(ok);
        });
    }

    public void ShowAchievementsUI()
    {
        if (_signedIn) AchievementsUIRequested?.Invoke();
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        bool ok = _signedIn && Reachable;
        _calls.Reply(Latency, () => () =>
        {
            if (ok && (!Loaded.Scores.TryGetValue(leaderboardId, out var best) || score > best))
            {
                Loaded.Scores[leaderboardId] = score;
                Write();
            }
            callback(ok);
        });
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        if (_signedIn) LeaderboardUIRequested?.Invoke(leaderboardId);
    }

    /// <summary>Forgets the sign-in of this run (the account and the agreement stay on the device).</summary>
    public void SignOutForTests() => _signedIn = false;

    public void Dispose() => _calls.Dispose();

    void DebugLine(string text)
    {
        if (_debug) Log.Info("[games service] " + text);
    }

    State Loaded
    {
        get
        {
            if (_loaded) return _state;
            _loaded = true;
            _state = Read();
            if (string.IsNullOrEmpty(_state.PlayerId))
            {
                _state.PlayerId = "p" + Random.Shared.NextInt64(1L << 52).ToString("x13", CultureInfo.InvariantCulture);
                Write();
            }
            return _state;
        }
    }

    State Read()
    {
        string path = FilePath;
        if (!File.Exists(path)) return new State();
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), GamesServiceJson.Default.State);
            if (s != null)
            {
                s.PlayerId ??= "";
                s.Unlocked ??= new();
                s.Scores ??= new();
                return s;
            }
            Log.Error($"Games service file '{path}' is empty; it is set aside and a new one started.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Games service file '{path}' cannot be read ({e.Message}); it is set aside and a new one started.");
        }
        Engine.Stores.SetAside.Move(path, "corrupt", _clock.GetLocalNow().DateTime);
        return new State();
    }

    void Write()
    {
        string path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(_state, GamesServiceJson.Default.State));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games service file '{path}' not written: {e.Message}");
        }
    }

    internal sealed class State
    {
        public string PlayerId { get; set; } = "";
        public bool Agreed { get; set; }
        public Dictionary<string, DateTimeOffset> Unlocked { get; set; } = new();
        public Dictionary<string, long> Scores { get; set; } = new();
    }
}

[JsonSerializable(typeof(LocalGamesService.State))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal partial class GamesServiceJson : JsonSerializerContext;
