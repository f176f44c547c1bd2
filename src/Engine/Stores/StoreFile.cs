using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Stores;

/// <summary>What the store can do with its file, for the player to be told.</summary>
public enum StoreStatus
{
    /// <summary>Every change is written to the file.</summary>
    Saving,
    /// <summary>The file was damaged and set aside; a fresh file took its place and saves.</summary>
    MovedAside,
    /// <summary>Another running copy of the game holds the file; this run keeps its changes in memory.</summary>
    InUse,
    /// <summary>The file cannot be written (read-only, a disk fault, a table it cannot use); changes stay in memory.</summary>
    NotSaving,
}

/// <summary>
/// One SQLite file that holds the typed save values and the preference flags. Every change is its own
/// autocommitted statement in WAL mode, so a crash or a kill keeps every change made before it. Only a file
/// that fails its integrity check or is not a database is moved aside (never overwritten) and replaced by a
/// fresh one. A file that cannot be written for any other reason (read-only, a disk fault, tables of a shape
/// the store cannot use) is left alone: this run plays in memory on what could be read from it. A file
/// locked by another running copy of the game is left to it: this run starts on defaults in memory.
/// </summary>
public sealed class StoreFile : IDisposable
{
    const string ValuesTable = "save_values";
    const string FlagsTable = "preference_flags";
    const string ValuesSchema = "key TEXT PRIMARY KEY NOT NULL, value NOT NULL";
    const string FlagsSchema = "key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL";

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

    /// <summary>What became of the file at open, or since: a write the disk refused turns it to <see cref="StoreStatus.NotSaving"/>.</summary>
    public StoreStatus Status { get; private set; }

    public SaveStore Values { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>A store that keeps nothing beyond this run.</summary>
    public static StoreFile InMemory() => new(null);

    /// <summary>Opens or creates the file. Never throws: problems are logged and the store plays in memory.</summary>
    public static StoreFile Open(string path)
    {
        var store = new StoreFile(path);
        try
        {
            store.OpenFile(path);
        }
        catch (Exception e)
        {
            store.Dispose();
            store.Status = StoreStatus.NotSaving;
            Log.Error($"Progress store '{path}' cannot be used ({e.GetType().Name}: {e.Message}); this run saves nothing.");
        }
        return store;
    }

    void OpenFile(string path)
    {
        var (failure, reason) = TryConnect();
        if (failure == null) return;

        Log.Error($"Progress store '{path}' cannot be used ({failure}).");
        switch (reason)
        {
            case Reason.Locked:
                Status = StoreStatus.InUse;
                Log.Error($"Progress store '{path}' is in use by another copy of the game; this run starts on defaults and saves nothing.");
                return;
            case Reason.Unwritable:
                Status = StoreStatus.NotSaving;
                bool read = TryReadOnly();
                Log.Error(read
                    ? $"Progress store '{path}' is left as it is; this run plays on its progress and saves nothing."
                    : $"Progress store '{path}' is left as it is and could not be read; this run starts on defaults and saves nothing.");
                return;
        }

        string? aside = SetAside.Move(path, "corrupt", DateTime.Now, "-wal", "-shm");
        if (aside == null)
        {
            Status = StoreStatus.NotSaving;
            Log.Error($"Progress store '{path}' could not be moved aside; this run starts on defaults and saves nothing.");
            return;
        }
        MovedAsideTo = aside;
        Status = StoreStatus.MovedAside;
        Log.Error($"Progress store moved aside to '{aside}'; the game starts on defaults.");

        (failure, _) = TryConnect();
        if (failure != null)
        {
            Status = StoreStatus.NotSaving;
            Log.Error($"A fresh progress store at '{path}' cannot be made ({failure}); this run saves nothing.");
        }
    }

    enum Reason { Corrupt, Locked, Unwritable }

    /// <summary>The file failed its integrity check or holds no database: the only faults that move it aside.</summary>
    sealed class DamagedFileException(string message) : Exception(message);

    /// <summary>Null on success, else what went wrong and what kind of fault it is; the connection is left closed on failure.</summary>
    (string? Failure, Reason Reason) TryConnect()
    {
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
                throw new IOException("the file would not switch to write-ahead logging");
            Exec(db, "PRAGMA synchronous = NORMAL");
            Exec(db, "BEGIN EXCLUSIVE; COMMIT;");
            var check = Scalar(db, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new DamagedFileException($"integrity check failed: {check}");
            EnsureTable(db, ValuesTable, ValuesSchema);
            EnsureTable(db, FlagsTable, FlagsSchema);

            var (values, flags) = ReadTables(db);

            _setValue = Prepare(db, $"INSERT INTO {ValuesTable} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
            _setFlag = Prepare(db, $"INSERT INTO {FlagsTable} (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
            _deleteFlag = db.CreateCommand();
            _deleteFlag.CommandText = $"DELETE FROM {FlagsTable} WHERE key = $key";
            _deleteFlag.Parameters.Add("$key", SqliteType.Text);

            Replace(values, flags);
            _db = db;
            Status = MovedAsideTo == null ? StoreStatus.Saving : StoreStatus.MovedAside;
            return (null, default);
        }
        catch (Exception e)
        {
            var reason = e switch
            {
                DamagedFileException => Reason.Corrupt,
                SqliteException { SqliteErrorCode: 11 or 26 } => Reason.Corrupt, // CORRUPT, NOTADB
                SqliteException { SqliteErrorCode: 5 or 6 } => Reason.Locked, // BUSY, LOCKED
                _ => Reason.Unwritable, // READONLY, IOERR, CANTOPEN, a table of another shape, ...
            };
            _setValue?.Dispose();
            _setFlag?.Dispose();
            _deleteFlag?.Dispose();
            _setValue = _setFlag = _deleteFlag = null;
            db?.Dispose();
            return (e.Message, reason);
        }
    }

    /// <summary>
    /// Loads what a file that cannot be written still holds, so the player keeps seeing their progress, writing
    /// nothing beside it. A plain read-only open of a WAL file needs its "-shm" file, which a read-only folder
    /// cannot take; an immutable open reads the main file alone, which holds everything once no WAL is left; a
    /// WAL that a killed run left behind is read from a copy in the temporary folder.
    /// </summary>
    bool TryReadOnly()
    {
        string? problem = TryReadFrom(Path!, immutable: false);
        if (problem == null) return true;
        var wal = new FileInfo(Path + "-wal");
        if (!wal.Exists || wal.Length == 0) problem = TryReadFrom(Path!, immutable: true);
        else
        {
            DirectoryInfo? copy = null;
            try
            {
                copy = Directory.CreateTempSubdirectory("porridge-store-");
                string file = System.IO.Path.Combine(copy.FullName, "progress.db");
                File.Copy(Path!, file);
                File.Copy(wal.FullName, file + "-wal");
                problem = TryReadFrom(file, immutable: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
            finally
            {
                try { copy?.Delete(true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        if (problem == null) return true;
        Log.Error($"Progress store '{Path}' could not be read either: {problem}");
        return false;
    }

    /// <summary>Null when the file was read into memory, else why not.</summary>
    string? TryReadFrom(string file, bool immutable)
    {
        try
        {
            var source = immutable ? new Uri(System.IO.Path.GetFullPath(file)).AbsoluteUri + "?immutable=1" : file;
            var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 }.ToString();
            using var db = new SqliteConnection(cs);
            db.Open();
            var check = Scalar(db, "PRAGMA quick_check");
            if (!string.Equals(check, "ok", StringComparison.Ordinal)) return $"integrity check failed: {check}";
            var (values, flags) = ReadTables(db);
            Replace(values, flags);
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Creates a missing table; a table of another shape (no primary key on "key", other columns) is rebuilt with
    /// the right shape and the same rows. A table without the two columns cannot be used and fails the open.
    /// </summary>
    static void EnsureTable(SqliteConnection db, string table, string schema)
    {
        var columns = new List<(string Name, string Type, long Pk)>();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = $"SELECT name, type, pk FROM pragma_table_info('{table}')";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(0), r.IsDBNull(1) ? "" : r.GetString(1), r.GetInt64(2)));
        }
        bool isTable = Scalar(db, $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{table}'") == "1";
        if (columns.Count == 0 && !isTable)
        {
            if (Scalar(db, $"SELECT count(*) FROM sqlite_master WHERE name = '{table}'") != "0")
                throw new InvalidDataException($"'{table}' is not a table");
            Exec(db, $"CREATE TABLE {table} ({schema})");
            return;
        }
        bool Has(string name) => columns.Exists(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));
        bool Is(string name, long pk, string? type = null) => columns.Exists(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)
            && c.Pk == pk && (type == null || string.Equals(c.Type, type, StringComparison.OrdinalIgnoreCase)));
        if (isTable && columns.Count == 2 && Is("key", 1, "TEXT") && Is("value", 0)) return;
        if (!isTable || !Has("key") || !Has("value"))
            throw new InvalidDataException($"table '{table}' has columns ({string.Join(", ", columns.Select(c => c.Name))}), not (key, value)");

        // Rows keep their scan order, so a key stored twice keeps the value a read would have found last.
        Log.Warn($"Progress store table '{table}' is not of the expected shape; rebuilding it with the same rows.");
        string old = table + "_rebuild";
        Exec(db, $"""
            BEGIN IMMEDIATE;
            DROP TABLE IF EXISTS {old};
            ALTER TABLE {table} RENAME TO {old};
            CREATE TABLE {table} ({schema});
            INSERT OR REPLACE INTO {table} (key, value)
                SELECT CAST(key AS TEXT), value FROM {old} WHERE key IS NOT NULL AND value IS NOT NULL;
            DROP TABLE {old};
            COMMIT;
            """);
    }

    (Dictionary<string, object> Values, Dictionary<string, long> Flags) ReadTables(SqliteConnection db)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        var flags = new Dictionary<string, long>(StringComparer.Ordinal);
        int skipped = 0;
        foreach (var table in new[] { ValuesTable, FlagsTable })
        {
            if (Scalar(db, $"SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '{table}'") != "1") continue;
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"SELECT key, value FROM {table}";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (!TryRead(r, out var key, out var value)) skipped++;
                else if (table == FlagsTable)
                {
                    if (value is long l) flags[key] = l;
                    else skipped++;
                }
                else values[key] = value;
            }
        }
        if (skipped > 0)
            Log.Warn($"Progress store '{Path}': {skipped.ToString(CultureInfo.InvariantCulture)} stored entries hold no usable key or number and count as missing.");
        return (values, flags);
    }

    /// <summary>A row's key as text and its value as a long or a double; false for NULLs, blobs and text that is no number.</summary>
    static bool TryRead(SqliteDataReader r, out string key, out object value)
    {
        key = "";
        value = 0L;
        if (r.IsDBNull(0) || r.IsDBNull(1)) return false;
        var k = r.GetValue(0);
        if (k is byte[]) return false;
        key = Convert.ToString(k, CultureInfo.InvariantCulture) ?? "";
        switch (r.GetValue(1))
        {
            case long l: value = l; return true;
            case double d: value = d; return true;
            case string s when long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l):
                value = l;
                return true;
            case string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d):
                value = d;
                return true;
            default: return false;
        }
    }

    void Replace(Dictionary<string, object> values, Dictionary<string, long> flags)
    {
        _values.Clear();
        foreach (var kv in values) _values[kv.Key] = kv.Value;
        _flags.Clear();
        foreach (var kv in flags) _flags[kv.Key] = kv.Value;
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
        catch (SqliteException e)
        {
            Status = StoreStatus.NotSaving;
            Log.Error($"Progress store could not save '{key}': {e.Message}");
        }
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
