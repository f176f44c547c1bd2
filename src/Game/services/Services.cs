using Engine;

namespace Game;

/// <summary>
/// The one registry of the services the game talks to (ads, cloud, clock, analytics, the in-stage pause, …).
/// The scene fills it when it builds; <see cref="Reset"/> puts every entry back to its offline default, which
/// the test harness does between tests. Singletons of the game keep their own <c>Instance</c>.
/// </summary>
public static class Services
{
    /// <summary>Every clock and date of the game; tests swap in a fake one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The rewarded-video side of the ad front; until one is installed no video is ever ready.</summary>
    public static IAdFront Ads { get; set; } = NoAdFront.Instance;

    /// <summary>Opens links with the system's handler; the desktop host installs its own.</summary>
    public static IUrlOpener Urls { get; set; } = new NoUrlOpener();

    /// <summary>The ad banner the window shows beneath the game's picture; none until the ad front asks for one.</summary>
    public static AdBannerStrip? Banner { get; set; }

    /// <summary>The games service (sign-in, achievements); until one is installed nobody is ever signed in.</summary>
    public static IGamesService Games { get; set; } = new NoGamesService();

    /// <summary>The cloud copy of the progress; does nothing until the cloud save installs itself.</summary>
    public static ICloudSave Cloud { get; set; } = new NoCloudSave();

    /// <summary>The player's lives, kept in the progress store and regenerated on <see cref="Clock"/>.</summary>
    public static ILives Lives { get; set; } = new LocalLives();

    /// <summary>The daily calendar, its claims kept in the preference store and its days on <see cref="Clock"/>.</summary>
    public static IDailyRewards DailyRewards { get; set; } = new LocalDailyRewards();

    /// <summary>The in-stage HUD's pause controls, which the back key uses; null outside the kitchen scene.</summary>
    public static IInGamePause? InGamePause { get; set; }

    static IAnalytics? _analytics;

    /// <summary>Custom analytics events; the local event log in the data folder unless another is set.</summary>
    public static IAnalytics Analytics
    {
        get => _analytics ??= new LocalAnalytics(() => Path.Combine(ProgressStorage.DataDir ?? ProgressStorage.DefaultDataDir, LocalAnalytics.FileName));
        set => _analytics = value;
    }

    /// <summary>Ends the game: the host closes its window (and with it the progress store). Headless, it is only logged.</summary>
    public static Action QuitGame { get; set; } = LogQuit;

    static void LogQuit() => Log.Info("The game was asked to quit.");

    /// <summary>Every entry back to its offline default.</summary>
    public static void Reset()
    {
        QuitGame = LogQuit;
        Clock = TimeProvider.System;
        (Ads as IDisposable)?.Dispose();
        Ads = NoAdFront.Instance;
        Urls = new NoUrlOpener();
        Banner = null;
        (Games as IDisposable)?.Dispose();
        Games = new NoGamesService();
        Cloud = new NoCloudSave();
        PlayCloudDataManager.ResetStatics();
        InGamePause = null;
        Lives = new LocalLives();
        DailyRewards = new LocalDailyRewards();
        _analytics = null;
    }
}
