using Engine.Stores;

namespace Game;

/// <summary>
/// Where the progress lives: one store file in the data folder, opened on first use and kept open for the run.
/// </summary>
public static class ProgressStorage
{
    public const string FileName = "progress.db";

    /// <summary>The data folder; null means the user's data folder. The desktop's --data-dir flag and the tests set it.</summary>
    public static string? DataDir { get; set; }

    public static string DefaultDataDir
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory; // no home folder: keep it beside the program
            return Path.Combine(root, "PorridgeStall");
        }
    }

    public static string FilePath => Path.Combine(DataDir ?? DefaultDataDir, FileName);

    static StoreFile? _file;

    public static StoreFile File => _file ??= StoreFile.Open(FilePath);

    /// <summary>The file if it is open, without opening it.</summary>
    public static StoreFile? Opened => _file;

    /// <summary>The typed save store: bool, int, float and double values under string keys.</summary>
    public static SaveStore Save => File.Values;

    /// <summary>The preference store: small integer flags.</summary>
    public static PreferenceStore Prefs => File.Prefs;

    /// <summary>Closes the file; the next use opens it again (from the data folder in force then).</summary>
    public static void Close()
    {
        _file?.Dispose();
        _file = null;
    }
}
