/*
 * Wraps the games service behind one shared component and two button components. Sign-in state is
 * read from the service rather than kept here, so the sign-in, achievement and leaderboard methods
 * test it at the moment they are called and pass their results on through callbacks. Achievement
 * reports made while signed out are skipped, whereas opening the achievement list first tries a
 * silent sign-in. The buttons reach the controller through the static instance and do nothing
 * while there is none. The instance is claimed in Awake, before Start activates the service and
 * begins the delayed sign-in.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The games-service client: activates the service once, signs in silently one second after its first frame,
/// offers silent and interactive sign-in, reports the served-porridge and ending achievements and opens the
/// achievement list. The first controller made serves <see cref="Instance"/> and survives scene loads.
/// The service itself is <see cref="Services.Games"/>.
/// </summary>
public class GooglePlayServiceController : Component
{
    /// <summary>
    /// The suffix rises with the threshold in the table below: _1 goes with more than 10 served, _6
    /// with more than 2000.
    /// </summary>
    public const string ACHIEVEMENT_SERVED_PORRIDGE_1 = "ach_served_porridge_1";
    public const string ACHIEVEMENT_SERVED_PORRIDGE_2 = "ach_served_porridge_2";
    public const string ACHIEVEMENT_SERVED_PORRIDGE_3 = "ach_served_porridge_3";
    public const string ACHIEVEMENT_SERVED_PORRIDGE_4 = "ach_served_porridge_4";
    public const string ACHIEVEMENT_SERVED_PORRIDGE_5 = "ach_served_porridge_5";
    public const string ACHIEVEMENT_SERVED_PORRIDGE_6 = "ach_served_porridge_6";
    public const string ACHIEVEMENT_ENDING = "ach_ending";
    public const string LEADERBOARD_ID = "lb_savings_goal";

    /// <summary>The served-porridge achievements with their strict thresholds, highest first (the order they are tested).</summary>
    public static readonly (float Threshold, string Id)[] ServedPorridgeAchievements =
    {
        (2000, ACHIEVEMENT_SERVED_PORRIDGE_6),
        (1000, ACHIEVEMENT_SERVED_PORRIDGE_5),
        (500, ACHIEVEMENT_SERVED_PORRIDGE_4),
        (100, ACHIEVEMENT_SERVED_PORRIDGE_3),
        (50, ACHIEVEMENT_SERVED_PORRIDGE_2),
        (10, ACHIEVEMENT_SERVED_PORRIDGE_1),
    };

    public static GooglePlayServiceController? Instance { get; internal set; }
    /// <summary>
    /// Static, so it outlives the controller: a later controller does not activate the service a
    /// second time.
    /// </summary>
    internal static bool _isInitialized;

    /// <summary>Writes the client's log lines. The scene ties it to the developer switch, since one line carries the player id.</summary>
    public bool enableDebugLogs = true;
    /// <summary>
    /// Used both for sending the score and for opening the board, so the two stay on the same
    /// leaderboard.
    /// </summary>
    public string _leaderboardId = LEADERBOARD_ID;

    public static bool IsAuthenticated => Services.Games.IsAuthenticated;

    protected override void Awake()
    {
        // The IsDestroyed test lets a new controller take over from one that is gone but still
        // referenced; otherwise the newcomer removes its whole GameObject and leaves Instance
        // untouched.
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        Scene.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // A duplicate that Awake rejected must not activate the service or start a second sign-in,
        // should its Start still run.
        if (Instance != this) return;
        InitializeGooglePlayServices();
        StartRoutine(TryLogin());
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and without this test it would clear the
        // reference to the controller still in use.
        if (Instance == this) Instance = null;
    }

    public void InitializeGooglePlayServices()
    {
        if (_isInitialized) return;
        Services.Games.Activate(enableDebugLogs);
        // Set after Activate returns, so an activation that throws leaves the flag false and a
        // later call tries again.
        _isInitialized = true;
        LogGPGS("Layanan game diaktifkan.");
    }

    /// <summary>
    /// An iterator: calling it runs none of its body until StartRoutine steps through it.
    /// </summary>
    public IEnumerator TryLogin()
    {
        yield return Yielders.Get(1f);
        LoginGPGS(ok => LogGPGS(ok ? "✅ Auto-login berhasil." : "⚠️ Auto-login gagal. Pengguna dapat mencoba login manual."));
    }

    /// <summary>
    /// The callback may be null. When the player is already signed in it runs before this method
    /// returns; otherwise it runs from the service's answer, so callers must cope with both orders.
    /// </summary>
    public void LoginGPGS(Action<bool>? callback)
    {
        if (IsAuthenticated)
        {
            LogGPGS("Sudah terautentikasi.");
            callback?.Invoke(true);
            return;
        }
        LogGPGS("Memulai autentikasi senyap...");
        Services.Games.Authenticate(status =>
        {
            if (status == SignInStatus.Success)
            {
                LogGPGS("✅ Autentikasi berhasil.");
                callback?.Invoke(true);
            }
            else
            {
                LogGPGS(string.Format(System.Globalization.CultureInfo.InvariantCulture, "❌ Autentikasi gagal. Status: {0}", status));
                callback?.Invoke(false);
            }
        });
    }

    /// <summary>
    /// Same contract as LoginGPGS, but it goes through ManuallyAuthenticate, so it belongs behind a
    /// player's action rather than an automatic start.
    /// </summary>
    public void LoginManualGPGS(Action<bool>? callback)
    {
        if (IsAuthenticated)
        {
            LogGPGS("Sudah terautentikasi (manual).");
            callback?.Invoke(true);
            return;
        }
        LogGPGS("Memulai autentikasi manual; jendela login layanan game akan muncul.");
        Services.Games.ManuallyAuthenticate(status =>
        {
            if (status == SignInStatus.Success)
            {
                LogGPGS("✅ Manual auth berhasil. Player ID: " + Services.Games.PlayerId);
                callback?.Invoke(true);
            }
            else
            {
                LogGPGS(string.Format(System.Globalization.CultureInfo.InvariantCulture, "❌ Manual auth gagal. Status: {0}", status));
                callback?.Invoke(false);
            }
        });
    }

    /// <summary>Reports every served-porridge achievement whose threshold the counter exceeds, highest first, each time.</summary>
    public void CheckAchievement()
    {
        var data = GameDataManager.Instance;
        if (data == null) return;
        float served = data._porridgeServe;
        // There is no break, so lower thresholds are reported as well. With 500 served, 500 > 500
        // is false, and the achievements for 100, 50 and 10 are reported. Repeating them on each
        // call also catches up reports skipped while signed out.
        foreach (var (threshold, id) in ServedPorridgeAchievements)
            if (served > threshold) TriggerGPGS(id);
    }

    public void CheckEnding() => TriggerGPGS(ACHIEVEMENT_ENDING);

    public void TriggerGPGS(string achievementId)
    {
        if (!IsAuthenticated)
        {
            // The report is dropped, not queued; it reaches the service only if the caller
            // triggers it again after sign-in.
            LogGPGS("Tidak terautentikasi; achievement " + achievementId + " dilewati.");
            return;
        }
        LogGPGS("Membuka achievement: " + achievementId);
        Services.Games.ReportProgress(achievementId, 100.0, ok =>
            LogGPGS(ok ? "✅ Achievement " + achievementId + " terbuka." : "❌ Gagal membuka achievement " + achievementId + "."));
    }

    public void ShowGPGSAchievement()
    {
        if (IsAuthenticated)
        {
            LogGPGS("Menampilkan UI achievement.");
            Services.Games.ShowAchievementsUI();
            return;
        }
        // The list opens from the sign-in callback because IsAuthenticated is still false here; a
        // failed sign-in ends with a log line and no window.
        LoginGPGS(ok =>
        {
            if (!ok)
            {
                LogGPGS("Login gagal; tidak bisa menampilkan achievement.");
                return;
            }
            LogGPGS("Menampilkan UI achievement.");
            Services.Games.ShowAchievementsUI();
        });
    }

    // A sign-out that signs nobody out would report a false success, so the client offers none.

    /// <summary>Sends the first savings goal's progress as a score, then shows the leaderboard. Nothing calls it.</summary>
    public void SubmitLeaderboard()
    {
        if (!IsAuthenticated)
        {
            LogGPGS("Tidak terautentikasi; leaderboard tidak dikirim.");
            return;
        }
        var list = GameContentManager.Instance?._achievementDataItems;
        // The score comes from the first entry, so a missing or empty list sends nothing.
        if (list == null || list.Count == 0) return;
        // Halves round away from zero: 2.5 becomes 3, where the default rounding to even would
        // give 2.
        long score = (long)Math.Round(list[0]._progress, MidpointRounding.AwayFromZero);
        LogGPGS(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Mengirim skor leaderboard: {0}", score));
        Services.Games.ReportScore(score, _leaderboardId, ok =>
        {
            if (!ok)
            {
                LogGPGS("❌ Gagal mengirim skor leaderboard.");
                return;
            }
            LogGPGS("✅ Skor leaderboard terkirim.");
            // Opened after the service confirms the score, so a failed send shows no board.
            ShowLeaderboard();
        });
    }

    /// <summary>
    /// Tests sign-in again, since the state may have changed while the score was being sent.
    /// </summary>
    void ShowLeaderboard()
    {
        if (IsAuthenticated)
        {
            LogGPGS("Menampilkan UI leaderboard.");
            Services.Games.ShowLeaderboardUI(_leaderboardId);
            return;
        }
        LoginGPGS(ok =>
        {
            if (!ok)
            {
                LogGPGS("Login gagal; tidak bisa menampilkan leaderboard.");
                return;
            }
            LogGPGS("Menampilkan UI leaderboard.");
            Services.Games.ShowLeaderboardUI(_leaderboardId);
        });
    }

    public void LogGPGS(string message)
    {
        if (enableDebugLogs) Log.Info("[GPGS] " + message);
    }

    public void LogGPGSError(string message)
    {
        // Behind the same switch as the plain lines, so turning enableDebugLogs off silences
        // errors logged here too.
        if (enableDebugLogs) Log.Error("[GPGS] " + message);
    }
}

/// <summary>The sign-in button: hides itself once a sign-in it started succeeds.</summary>
public class Button_GPG : Component
{
    public void TryLogin()
    {
        if (GameDebug.DeveloperMode) Log.Info("Try Login GPGS");
        GooglePlayServiceController.Instance?.LoginGPGS(ok =>
        {
            // The answer can arrive after the button was destroyed, for instance by a scene
            // change, so Alive is tested before its GameObject is touched. On failure the button
            // stays for another try.
            if (ok && this.Alive()) GameObject.SetActive(false);
        });
    }

    public void TryLoginManual()
    {
        if (GameDebug.DeveloperMode) Log.Info("[Button_GPG] TryLogin — manual auth");
        // An already signed-in player gets true at once, which hides the button without a sign-in
        // window.
        GooglePlayServiceController.Instance?.LoginManualGPGS(ok =>
        {
            if (ok)
            {
                Log.Info("[Button_GPG] ✅ Login berhasil, tombol disembunyikan.");
                if (this.Alive()) GameObject.SetActive(false);
            }
            else Log.Info("[Button_GPG] ❌ Login gagal, tombol tetap tampil.");
        });
    }
}

/// <summary>The button that opens the achievement list.</summary>
public class Button_GPGAchievements : Component
{
    protected override void Start() => ToggleGPGSButton(true);

    /// <summary>
    /// Switches the button's own GameObject, so hiding it also deactivates this component.
    /// </summary>
    public void ToggleGPGSButton(bool flag) => GameObject.SetActive(flag);

    public void ShowAchievement() => GooglePlayServiceController.Instance?.ShowGPGSAchievement();
}
