using Engine.Stores;

namespace Desktop.Tests;

/// <summary>
/// The window's close button, as a window manager sends it (WM_DELETE_WINDOW), on the game's screens: the game
/// saves and exits 0. Runs the real game on an X server of its own; needs Xvfb and xdotool.
/// </summary>
public class WindowCloseTests
{
    /// <summary>
    /// The screen (a name of --open), the controls tapped there ("path" or "path#n" for the n-th at that path),
    /// what a frame shows once they took effect, and a progress value the data folder must hold after the close.
    /// </summary>
    public static TheoryData<string, string, string, string, double> Screens => new()
    {
        // The language choice over the title: Bahasa Indonesia, OK; the title is left in Indonesian.
        { "language", "UILanguageSelection/Card/Language0 UILanguageSelection/Card/ButtonConfirm", "sprite title_id", "ChosenLanguage", 0 },
        { "map", "", "sprite map_board_ep0", "TotalCoinCollect", 4870 },
        // The stage confirmation's play spends a life and starts the stage.
        { "confirm", "StageConfirm/Card/ButtonPlay", "sprite stove", "Lives_count", 2 },
        // The fourth ingredient, the soy sauce, costs 88 coins.
        { "shop", "BuyButton#3", "text 4,782", "TotalCoinCollect", 4782 },
        { "settings", "UIMenuSettings/Card/Language0", "text Pengaturan", "ChosenLanguage", 0 },
        { "pause", "", "text Paused", "Lives_count", 3 },
        { "ad", "", "text Ad", "TotalCoinCollect", 4870 },
        { "quit", "", "text Quit the game?", "TotalCoinCollect", 4870 },
    };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void the_close_message_saves_and_quits(string screen, string taps, string shows, string key, double value)
    {
        var dir = Directory.CreateTempSubdirectory("porridge-close-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            using var display = new VirtualDisplay(1366, 768); // a laptop screen: the window is scaled down to fit
            using var game = GameWindow.Start(display, "--open", screen, "--seed", "5", "--data-dir", data);
            foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (path, nth) = tap.Split('#') is [var p, var n] ? (p, int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)) : (tap, 0);
                game.Tap(path, nth);
            }
            game.WaitFor(shows, f => f.Shows(shows));
            game.SendClose();
            var exit = game.WaitForExit();
            Assert.True(exit == 0, $"the game did not quit on the close message\n{game.Log}");
            // A run without --frames counts its frames too: the first-frame line comes once, not every frame.
            Assert.Equal(1, game.Log.Split('\n').Count(l => l.Contains("The first frame was shown", StringComparison.Ordinal)));

            var db = Path.Combine(data, Game.ProgressStorage.FileName);
            Assert.False(File.Exists(db + "-wal"), "the progress file was not closed");
            using var store = StoreFile.Open(db);
            double? saved = store.Values.HasKey(key) ? store.Values.GetDouble(key) : store.Prefs.HasKey(key) ? store.Prefs.GetInt(key) : null;
            Assert.True(saved == value, $"{key} is {saved?.ToString() ?? "missing"}, not {value}\n{game.Log}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
