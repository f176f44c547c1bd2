using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Stores;

/// <summary>
/// One SQLite file that holds the typed save values and the preference flags. Every change is its own
/// autocommitted statement in WAL mode, so a crash or a kill keeps every change made before it. A file
/// that cannot be read (unreadable, corrupt) is moved aside, never overwritten, and a fresh one takes its
/// place. A file locked by another running copy of the game is left to it: this run starts on defaults in
/// memory. When even a fresh file cannot be made the store runs in memory too.
/// </summary>
public sealed class StoreFile : IDisposable
{
    const string ValuesTable = "save_values";
    const string FlagsTable = "preference_flags";

    SqliteConnection? _db;
    SqliteCommand? _setValue, _setFlag, _deleteFlag;
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, long> _flags = new(StringComparer.Ordinal);

    StoreFile(string? path)
    {
        Path = path;
        Values = new SaveStore(this);
        Prefs = new PreferenceStore(this);
    }

    /// <summary>The file, or null for a store that was made in memory.</summary>
    public string? Path { get; }

    /// <summary>Changes reach the disk. False when the file could not be used and the store fell back to memory.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>Where an unusable file was moved at open, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    public SaveStore Values { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>A store that keeps nothing beyond this run.</summary>
    public static StoreFile InMemory() => new(null);

    /// <summary>Opens or creates the file. Never throws: problems are logged and the store starts empty.</summary>
    public static StoreFile Open(string path)
    {
        var store = new StoreFile(path);
        string? failure = store.TryConnect(out var reason);
        if (failure == null) return store;

        Log.Error($"Progress store '{path}' cannot be used ({failure}).");
        if (reason == "locked")
        {
            Log.Error($"Progress store '{path}' is in use by another copy of the game; this run starts on defaults and saves nothing.");
            return store;
        }
        string? aside = MoveAside(path, reason);
        if (aside == null)
        {
            Log.Error($"Progress store '{path}' could not be moved aside; this run starts on defaults and saves nothing.");
            return store;
        }
        store.MovedAsideTo = aside;
        Log.Error($"Progress store moved aside to '{aside}'; the game starts on defaults.");

        failure = store.TryConnect(out _);
        if (failure != null)
            Log.Error($"A fresh progress store at '{path}' cannot be made ({failure}); this run saves nothing.");
        return store;
    }

    /// <summary>Null on success, else what went wrong; the connection is left closed on failure.</summary>
    string? TryConnect(out string reason)
    {
        reason = "";
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false, // a pooled handle would keep the file open after Dispose
            DefaultTimeout = 1, // seconds of retrying a busy file before calling it locked
        }.ToString();
        SqliteConnection? db = null;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path!));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

            db = new SqliteConnection(cs);
            db.Open();
            // Held for as long as the store is open, so a second copy of the game cannot write over this one.
            Exec(db, "PRAGMA locking_mode = EXCLUSIVE");
            if (!string.Equals(Scalar(db, "PRAGMA journal_mode = WAL"), "wal", StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException("the file would not switch to write-ahead logging");
            Exec(db, "PRAGMA synchronous = NORMAL");
            Exec(db, "BEGIN EXCLUSIVE; COMMIT;");
            var check = Scalar(db, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new InvalidDataException($"integrity check failed: {check}");
            Exec(db, $"CREATE TABLE IF NOT EXISTS {ValuesTable} (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            Exec(db, $"CREATE TABLE IF NOT EXISTS {FlagsTable} (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL)");

            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            var flags = new Dictionary<string, long>(StringComparer.Ordinal);
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = $"SELECT key, value FROM {ValuesTable}";
                using var r = cmd.ExecuteReader();
                while (r.Read())
                    values[r.GetString(0)] = r.GetFieldType(1) == typeof(long) ? r.GetInt64(1) : r.GetDouble(1);
            }
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = $"SELECT key, value FROM {FlagsTable}";
                using var r = cmd.ExecuteReader();
                while (r.Read()) flags[r.GetString(0)] = r.GetInt64(1);
            }

            _setValue = Prepare(db, $"INSERT INTO {ValuesTable} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
            _setFlag = Prepare(db, $"INSERT INTO {FlagsTable} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
            _deleteFlag = db.CreateCommand();
            _deleteFlag.CommandText = $"DELETE FROM {FlagsTable} WHERE key = $key";
            _deleteFlag.Parameters.Add("$key", SqliteType.Text);

            _values.Clear();
            foreach (var kv in values) _values[kv.Key] = kv.Value;
            _flags.Clear();
            foreach (var kv in flags) _flags[kv.Key] = kv.Value;
            _db = db;
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidCastException or FormatException)
        {
            reason = e switch
            {
                SqliteException { SqliteErrorCode: 5 or 6 } => "locked", // BUSY, LOCKED
                SqliteException { SqliteErrorCode: 14 or 23 } => "unreadable", // CANTOPEN, AUTH
                IOException or UnauthorizedAccessException => "unreadable",
                _ => "corrupt",
            };
            _setValue?.Dispose();
            _setFlag?.Dispose();
            _deleteFlag?.Dispose();
            _setValue = _setFlag = _deleteFlag = null;
            db?.Dispose();
            return e.Message;
        }
    }

    static SqliteCommand Prepare(SqliteConnection db, string sql)
    {
        var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$value", SqliteType.Blob); // the type is set per value
        return cmd;
    }

    static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static string? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    /// <summary>Renames the file and its journal files to "name.REASON-yyyyMMdd-HHmmss"; null when it could not.</summary>
    static string? MoveAside(string path, string reason)
    {
        try
        {
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string target = $"{path}.{reason}-{stamp}";
            for (int n = 2; File.Exists(target); n++) target = $"{path}.{reason}-{stamp}-{n}";
            if (!File.Exists(path)) return null; // nothing there to keep
            File.Move(path, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Moving '{path}' aside failed: {e.Message}");
            return null;
        }
    }

    internal bool TryGetValue(string key, out object value) => _values.TryGetValue(key, out value!);

    internal void SetValue(string key, object value)
    {
        _values[key] = value;
        if (_setValue == null) return;
        _setValue.Parameters[0].Value = key;
        _setValue.Parameters[1].SqliteType = value is double ? SqliteType.Real : SqliteType.Integer;
        _setValue.Parameters[1].Value = value;
        Run(_setValue, key);
    }

    internal bool TryGetFlag(string key, out long value) => _flags.TryGetValue(key, out value);

    internal void SetFlag(string key, long value)
    {
        _flags[key] = value;
        if (_setFlag == null) return;
        _setFlag.Parameters[0].Value = key;
        _setFlag.Parameters[1].SqliteType = SqliteType.Integer;
        _setFlag.Parameters[1].Value = value;
        Run(_setFlag, key);
    }

    internal void DeleteFlag(string key)
    {
        _flags.Remove(key);
        if (_deleteFlag == null) return;
        _deleteFlag.Parameters[0].Value = key;
        Run(_deleteFlag, key);
    }

    // The value stays in memory when the disk refuses it, so play goes on; the log says what was not kept.
    void Run(SqliteCommand cmd, string key)
    {
        try { cmd.ExecuteNonQuery(); }
        catch (SqliteException e) { Log.Error($"Progress store could not save '{key}': {e.Message}"); }
    }

    public void Dispose()
    {
        _setValue?.Dispose();
        _setFlag?.Dispose();
        _deleteFlag?.Dispose();
        _setValue = _setFlag = _deleteFlag = null;
        _db?.Dispose();
        _db = null;
    }
}
