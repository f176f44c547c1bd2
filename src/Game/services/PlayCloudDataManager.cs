using System.Globalization;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// The cloud copy of the progress. A save writes the whole progress as one text into the saved game
/// "gamedata000"; once per run the text is read back, checked whole and merged into the progress store, as a
/// rule keeping the higher of the local and the cloud value; after each sign-in the saved game "diamond" (a bare
/// diamond balance) is read as well. A small panel shows each save and load and closes a second after the outcome.
/// </summary>
public sealed partial class PlayCloudDataManager : Component, ICloudSave
{
    public const string m_saveFileName_diamond = "diamond";
    public const string m_saveFileName_savedataformat = "gamedata000";
    const string LogTag = "[Cloud] ";

    static readonly Color LampBlack = new(0, 0, 0, 1);
    static readonly Color LampGreen = new(0, 1, 0, 1);
    static readonly Color LampBlue = new(0, 0, 1, 1);

    static PlayCloudDataManager? instance;

    /// <summary>The folder that stands for the cloud; null means "cloud" inside the data folder. The desktop's --cloud-dir sets it.</summary>
    public static string? CloudFolder { get; set; }

    /// <summary>Where the saved games live.</summary>
    public static ISavedGames SavedGames { get; set; } = DefaultSavedGames();

    /// <summary>Progress loads completed this run; once it is above 0 the load is skipped.</summary>
    public static int loadOnce;

    /// <summary>
    /// Raised after a cloud copy was merged into the progress store. The shop rewrites its rows and price lists,
    /// the stage map runs its unlock pass and the episode cards their savings rule, so a star or a savings total
    /// from the cloud opens the next stage or episode just as it does on entering those screens.
    /// </summary>
    public static event Action? Merged;

    public GameObject? _UISaveGames;
    public GameObject? _SavingGames;
    public GameObject? _SaveGamesComplete;
    public GameObject? _SaveGamesError;
    public GameObject? _UILoadGames;
    public GameObject? _loadingSaveData;
    public GameObject? _LoadGamesComplete;
    public GameObject? _LoadGamesError;
    public Label? _tText;
    public Label? _tTextBonusCode;
    /// <summary>A progress text has been received this run; saves are refused until then. Never reset.</summary>
    public bool _isGameLoad;
    /// <summary>Diamond changes made before the first progress text arrived; the local balance already holds them.</summary>
    public float _diamondRedeem;
    public Image? _loadImage;
    public bool enableDebugLogs = true;
    /// <summary>The saved game opened last.</summary>
    public string m_saveFileName = m_saveFileName_diamond;
    /// <summary>The argument of the last save; while true the load panels stay hidden.</summary>
    public bool _silenceMode;
    public string _stringSaveData = "";

    int _loadsInFlight;
    int _savesInFlight;
    bool _progressLoadWanted;
    bool _diamondLoadWanted;
    bool? _saveWanted;
    Routine? _closeRoutine;

    static ISavedGames DefaultSavedGames() => new FolderSavedGames(() => CloudFolder ?? FolderSavedGames.DefaultFolder());

    internal static void ResetStatics()
    {
        instance = null;
        CloudFolder = null;
        SavedGames = DefaultSavedGames();
        loadOnce = 0;
        Merged = null;
    }

    /// <summary>The scene's cloud copy; without one, a bare object (no panels, labels or lamp) made on first use.</summary>
    public static PlayCloudDataManager Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = Scene.FindFirst<PlayCloudDataManager>(includeInactive: true);
            if (instance == null) instance = new GameObject("PlayGameCloudData").AddComponent<PlayCloudDataManager>();
            return instance;
        }
    }

    /// <summary>A saved-game open, read or commit is in flight.</summary>
    public bool isProcessing => _loadsInFlight + _savesInFlight > 0;

    /// <summary>The games service is there and reports the player signed in.</summary>
    public bool isAuthenticated => Services.Games.IsAuthenticated;

    public bool IsGameLoad => _isGameLoad;

    public void AddDiamondRedeem(float value) => _diamondRedeem += value;

    protected override void Awake()
    {
        if (!instance.Alive()) instance = this;
        SetLamp(null, false);
        LogInfo("Cloud save siap.");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static void AppendText(Label? label, string text)
    {
        if (label != null) label.Text += text;
    }

    const int QuotedLength = 80;

    /// <summary>Text from a saved game as a log may show it: control characters escaped, cut after a few dozen characters.</summary>
    internal static string Quoted(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (char c in text.Length > QuotedLength ? text[..QuotedLength] : text)
        {
            if (c == '"' || c == '\\') sb.Append('\\').Append(c);
            else if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        sb.Append('"');
        if (text.Length > QuotedLength) sb.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return sb.ToString();
    }

    /// <summary>The progress text on the clipboard, for developers only.</summary>
    static void CopyForDevelopers(string text)
    {
        if (GameDebug.DeveloperMode) ClipboardExtension.CopyToClipboard(text);
    }

    void LogInfo(string message)
    {
        if (enableDebugLogs) Log.Info(LogTag + message);
    }

    void LogWarning(string message)
    {
        if (enableDebugLogs) Log.Warn(LogTag + message);
    }

    void LogError(string message)
    {
        if (enableDebugLogs) Log.Error(LogTag + message);
    }
}
