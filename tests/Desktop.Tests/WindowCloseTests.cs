using Engine.Stores;

namespace Desktop.Tests;

/// <summary>
/// The window's close button, as a window manager sends it (WM_DELETE_WINDOW), on the game's screens: the game
/// saves and exits 0. Runs the real game on an X server of its own; needs Xvfb and xdotool.
/// </summary>
public class WindowCloseTests
{
    /// <summary>
    /// The screen (a name of --open), the taps that change the progress there (logical points), what the last
    /// frame shows, and a progress value the data folder must hold after the close.
    /// </summary>
    public static TheoryData<string, string, string, string, double> Screens => new()
    {
        // The language choice over the title: Bahasa Indonesia, OK; the title is left in Indonesian.
        { "language", "460,320 640,500", "sprite title_id", "ChosenLanguage", 0 },
        { "map", "", "sprite map_board_ep0", "TotalCoinCollect", 4870 },
        // The stage confirmation's play spends a life and starts the stage.
        { "confirm", "780,520", "sprite stove", "Lives_count", 2 },
        // The soy sauce's upgrade costs 88 coins.
        { "shop", "1005,603", "text Upgrade Shop", "TotalCoinCollect", 4782 },
        // Its language chip: Bahasa Indonesia.
        { "settings", "650,190", "sprite flag_en", "ChosenLanguage", 0 },
        { "pause", "", "sprite stove", "Lives_count", 3 },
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
            var shot = Path.Combine(dir, "shot.png");
            using var display = new VirtualDisplay(1366, 768); // a laptop screen: the window is scaled down to fit
            using var game = GameWindow.Start(display, "--open", screen, "--seed", "5", "--data-dir", data, "--screenshot", shot);
            // The steps to the screen play out as a player's would.
            Thread.Sleep(2500);
            foreach (var tap in taps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var xy = tap.Split(',');
                game.Tap(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
                Thread.Sleep(1200);
            }
            game.SendClose();
            var exit = game.WaitForExit(20_000);
            Assert.True(exit == 0, $"the game did not quit on the close message\n{game.Log}");
            Assert.Contains(shows, File.ReadAllLines(shot + ".txt"));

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
