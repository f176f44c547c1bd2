/*
 * Opens store files in good, damaged, locked and read-only conditions and checks what is read,
 * what is saved and what is left untouched on disk. Most tests prepare a file in a temporary
 * folder, open it through StoreFile, close it and open it again to see what really reached the
 * disk. Crashes and unprivileged readers need a separate process, so a small writer program is
 * started for those. Errors logged on the way are collected, and many tests end by requiring none
 * or a particular one.
 */
using System.Diagnostics;
using CsCheck;
using Engine.Stores;
using Microsoft.Data.Sqlite;

namespace Engine.Tests;

public class StoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("store-test-").FullName;
    readonly List<string> _errors = new();

    public StoreTests()
    {
        Log.ToConsole = false;
        // The log is static and outlives this instance, so the handler has to be removed again in
        // Dispose; otherwise later messages would still reach this list.
        Log.Message += OnLog;
    }

    void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Error) _errors.Add(text);
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        // The immutable flag stops even root from deleting a file, so it must be cleared before
        // the folder is removed.
        foreach (var f in _immutable) Chattr("-i", f);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
        foreach (var c in _copies)
            try { Directory.Delete(c, true); } catch (IOException) { }
    }

    readonly List<string> _immutable = new();

    /// <summary>
    /// Returns false both when the program reports failure, as on a file system without such flags,
    /// and when it is not installed, which shows up as a Win32Exception.
    /// </summary>
    static bool Chattr(string change, string file)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [change, file]) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    static bool CanWrite(string file)
    {
        try
        {
            // Opening the file is the real test, since mode bits say nothing about what root may
            // do. FileMode.Open neither creates nor truncates it.
            using var f = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Makes a file read-only for this process: by its mode, or (for root, whom modes do not stop) immutable.</summary>
    bool MakeReadOnly(string file)
    {
        if (OperatingSystem.IsWindows()) File.SetAttributes(file, FileAttributes.ReadOnly);
        else File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        if (!CanWrite(file)) return true;
        if (Chattr("+i", file)) _immutable.Add(file);
        // The answer comes from another attempt to write and not from chattr's result, so callers
        // can give up on the case when it is false.
        return !CanWrite(file);
    }

    /// <summary>Writes a file of our own, as another program or an older build might have left it.</summary>
    static void MakeDatabase(string file, params string[] sql)
    {
        // Without pooling the connection lets go of the file when it is disposed, so the store
        // that opens it next finds no leftover handle or lock.
        using var db = new SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        foreach (var statement in sql)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = statement;
            cmd.ExecuteNonQuery();
        }
    }

    string PathOf(string name = "progress.db") => Path.Combine(_dir, name);

    [Fact]
    public void Values_and_flags_keep_their_types_across_a_reopen()
    {
        // The block closes the store before the next open, so the values below come from the file
        // and not from memory.
        using (var s = StoreFile.Open(PathOf()))
        {
            Assert.True(s.IsPersistent);
            s.Values.SetBool("b", true);
            s.Values.SetInt("i", -42);
            s.Values.SetFloat("f", 0.1f);
            s.Values.SetDouble("d", 12345.678901234);
            s.Values.SetInt("i", 7); // a change replaces the value
            s.Prefs.SetInt("flag", 3);
            s.Prefs.SetInt("gone", 1);
            s.Prefs.DeleteKey("gone");
        }
        using var r = StoreFile.Open(PathOf());
        Assert.True(r.Values.GetBool("b"));
        Assert.Equal(7, r.Values.GetInt("i"));
        Assert.Equal(0.1f, r.Values.GetFloat("f"));
        Assert.Equal(12345.678901234, r.Values.GetDouble("d"));
        Assert.Equal(3, r.Prefs.GetInt("flag"));
        Assert.False(r.Prefs.HasKey("gone"));
        Assert.False(r.Values.HasKey("missing"));
        Assert.Equal(5, r.Values.GetInt("missing", 5));
        Assert.False(r.Values.HasKey("flag")); // the two stores do not share keys
        Assert.Empty(_errors);
    }

    static readonly string Dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>The store writer tool, run as the given user (null: as this process) from the folder that holds it.</summary>
    static ProcessStartInfo StoreWriter(string? asUser, string? folder, params string[] args)
    {
        var psi = AsUser(asUser, Dotnet);
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(folder ?? AppContext.BaseDirectory, "StoreWriter.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// With a user given, the program is run through setpriv, which switches user and group and
    /// drops the extra groups before starting it. The program's own arguments are added after these
    /// by the caller.
    /// </summary>
    static ProcessStartInfo AsUser(string? user, string program)
    {
        var psi = new ProcessStartInfo(user == null ? program : "setpriv") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (user == null) return psi;
        foreach (var a in new[] { "--reuid=" + user, "--regid=" + user, "--clear-groups", program }) psi.ArgumentList.Add(a);
        // The inherited home belongs to the calling user and may be closed to the other one, so a
        // folder open to all is given instead.
        psi.Environment["HOME"] = Path.GetTempPath();
        return psi;
    }

    /// <summary>A copy of this build's output that any user can read (the checkout itself may be private to its owner).</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    string ReadableCopyOfBuild()
    {
        var copy = Directory.CreateTempSubdirectory("store-test-build-").FullName;
        _copies.Add(copy);
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
            File.SetUnixFileMode(to, File.GetUnixFileMode(to) | UnixFileMode.OtherRead | UnixFileMode.GroupRead);
        }
        // A folder needs the execute bit to be entered as well as the read bit to be listed. The
        // top folder is appended because the search returns only those below it, and temporary
        // folders are created for their owner alone.
        foreach (var d in Directory.GetDirectories(copy, "*", SearchOption.AllDirectories).Append(copy))
            File.SetUnixFileMode(d, File.GetUnixFileMode(d) | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        return copy;
    }

    readonly List<string> _copies = new();

    /// <summary>Lets the writer get well into its run of changes, then kills it mid-stream (SIGKILL on Unix); the last change it confirmed.</summary>
    static int WriteUntilKilled(string file)
    {
        int last = -1;
        using var p = Process.Start(StoreWriter(null, null, file))!;
        try
        {
            // The writer prints the number of each change as it goes. Reading up to 300 ensures
            // that the kill falls into a long run of changes and not into the start-up.
            while (last < 300)
            {
                var line = p.StandardOutput.ReadLine();
                Assert.True(line != null && line != "not-persistent", $"the writer stopped early: {line}");
                last = int.Parse(line!, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // Runs also when the assertion above fails, so no writer is left behind. Waiting for
            // the exit makes sure its locks are gone before the file is opened again.
            p.Kill();
            p.WaitForExit();
        }
        return last;
    }

    [Fact]
    public void A_process_killed_between_changes_keeps_every_change_it_had_made()
    {
        var file = PathOf();
        int last = WriteUntilKilled(file);

        using var s = StoreFile.Open(file);
        Assert.True(s.IsPersistent);
        Assert.Null(s.MovedAsideTo);
        // The default of -1 tells a missing key from key "k0", whose real value is 0.
        for (int i = 0; i <= last; i++)
            Assert.Equal(i, s.Values.GetInt("k" + i, -1));
        // The flag is written separately from the value, so a kill between the two may leave it
        // one change behind.
        Assert.True(s.Prefs.GetInt("last") >= last - 1);
        Assert.Empty(_errors);
    }

    [SkippableTheory]
    [InlineData("closed")]
    [InlineData("killed, its WAL left")]
    public void A_file_in_a_read_only_folder_is_played_on_and_nothing_is_written_beside_it(string how)
    {
        if (OperatingSystem.IsWindows()) throw new SkipException("A folder's read-only attribute does not stop new files on Windows.");
        // Root writes whatever the modes say, so the reader then runs as the unprivileged "nobody".
        string? user = Environment.IsPrivilegedProcess ? "65534" : null;
        Skip.If(user != null && !File.Exists("/usr/bin/setpriv"), "Running as root without setpriv: nothing here can make a folder read-only.");
        string? build = null;
        if (user != null)
        {
            var list = AsUser(user, Dotnet);
            list.ArgumentList.Add("--list-runtimes");
            using var probe = Process.Start(list)!;
            // The output is read to its end before waiting; a child that fills the pipe would
            // otherwise block and never exit.
            probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            Skip.If(probe.ExitCode != 0, $"An unprivileged user cannot run {Dotnet} here.");
            build = ReadableCopyOfBuild();
        }
        var file = PathOf();
        int last;
        if (how == "closed")
        {
            using var s = StoreFile.Open(file);
            for (int i = 0; i < 10; i++) s.Values.SetInt("k" + i, i);
            s.Prefs.SetInt("last", last = 9);
        }
        else last = WriteUntilKilled(file);
        // Checks the preparation itself: a clean close leaves no write-ahead log, and a kill does.
        // Without that log the second case would repeat the first.
        Assert.Equal(how != "closed", File.Exists(file + "-wal"));
        var before = Directory.GetFiles(_dir).ToDictionary(f => f, File.ReadAllBytes);

        const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // A folder without the execute bit could not be entered at all, and the reader would then
        // fail before reaching the file.
        const UnixFileMode Enter = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        foreach (var f in before.Keys) File.SetUnixFileMode(f, ReadOnly);
        File.SetUnixFileMode(_dir, ReadOnly | Enter);
        string output;
        try
        {
            using var p = Process.Start(StoreWriter(user, build, "--read", file))!;
            output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
        }
        finally
        {
            // The owner needs write permission back, or Dispose could not delete the files in the
            // folder.
            File.SetUnixFileMode(_dir, ReadOnly | Enter | UnixFileMode.UserWrite);
        }

        var f3 = output.Split(' ');
        Assert.True(f3.Length == 3, $"the reader said '{output}'");
        Assert.Equal(nameof(StoreStatus.NotSaving), f3[0]);
        // Changes are numbered from 0, so a last of 9 means at least 10 must be found. More are
        // possible after a kill, since the writer may have gone on past the last line that was
        // read.
        Assert.True(int.Parse(f3[1], System.Globalization.CultureInfo.InvariantCulture) > last, $"the reader found {f3[1]} of the {last + 1} changes");
        Assert.True(int.Parse(f3[2], System.Globalization.CultureInfo.InvariantCulture) >= last - 1);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(_dir).Order());
        // Together with the list of names above, this shows that reading neither added a file nor
        // changed a byte in the existing ones.
        foreach (var (f, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(f));
    }

    /// <summary>
    /// The first file is plain text. The second starts with the 16-byte signature of an SQLite
    /// file, so it looks right at first sight and only the content after it is unusable.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "text", "this is not a database, just some text that happens to be here"u8.ToArray() },
        { "header only", "SQLite format 3\0"u8.ToArray().Concat(Enumerable.Repeat((byte)0xA5, 4096 - 16)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_moved_aside_and_a_fresh_store_starts(string what, byte[] content)
    {
        var file = PathOf();
        File.WriteAllBytes(file, content);

        using (var s = StoreFile.Open(file))
        {
            Assert.True(s.IsPersistent, what);
            Assert.NotNull(s.MovedAsideTo);
            Assert.Matches(@"progress\.db\.corrupt-\d{8}-\d{6}$", s.MovedAsideTo);
            Assert.Equal(content, File.ReadAllBytes(s.MovedAsideTo!)); // kept as it was
            Assert.False(s.Values.HasKey("x"));
            s.Values.SetInt("x", 1);
        }
        Assert.NotEmpty(_errors);
        // The second open must find the fresh store with its value and move nothing, so the
        // recovery happens once.
        using var again = StoreFile.Open(file);
        Assert.Equal(1, again.Values.GetInt("x"));
        Assert.Null(again.MovedAsideTo);
    }

    [Fact]
    public void A_store_in_use_by_another_copy_is_left_alone()
    {
        var file = PathOf();
        using var first = StoreFile.Open(file);
        first.Values.SetInt("coins", 10);

        // A second open in the same process plays the part of the other copy. It gets an empty
        // store in memory, and neither sees nor disturbs the coins held by the first.
        using (var second = StoreFile.Open(file))
        {
            Assert.False(second.IsPersistent);
            Assert.Null(second.MovedAsideTo);
            Assert.False(second.Values.HasKey("coins"));
            second.Values.SetInt("coins", 99); // kept in memory only
            Assert.Equal(99, second.Values.GetInt("coins"));
        }
        Assert.Contains(_errors, e => e.Contains("another copy"));

        first.Values.SetInt("coins", 11);
        first.Dispose();
        Assert.Single(Directory.GetFiles(_dir, "progress.db*"), f => f.EndsWith("progress.db"));
        using var reopened = StoreFile.Open(file);
        // The value is 11 and not 99: the first store went on saving, and the other one's change
        // never reached the file.
        Assert.Equal(11, reopened.Values.GetInt("coins"));
    }

    [Theory]
    [InlineData("read-only file")]
    [InlineData("journal cannot be made")]
    [InlineData("table of another program")]
    public void A_file_that_cannot_be_written_is_left_alone_and_play_goes_on_in_memory(string what)
    {
        var file = PathOf();
        using (var s = StoreFile.Open(file))
        {
            s.Values.SetInt("coins", 10);
            s.Prefs.SetInt("first", 1);
        }
        // Stays true only for the read-only file, whose old values must still be seen. In the
        // other two cases the test does not ask for them.
        bool readable = true;
        switch (what)
        {
            case "read-only file":
                if (!MakeReadOnly(file)) return; // nothing here can stop this process writing the file
                break;
            case "journal cannot be made":
                // A folder under the name of the write-ahead log keeps SQLite from creating that
                // file, whatever the user's rights.
                Directory.CreateDirectory(file + "-wal");
                readable = false;
                break;
            default:
                // The table has the expected name but no key column, so it cannot be used and must
                // not be replaced either.
                MakeDatabase(file, "DROP TABLE save_values", "CREATE TABLE save_values (name TEXT, amount REAL)", "INSERT INTO save_values VALUES ('coins', 10)");
                readable = false;
                break;
        }
        // Taken after the file was prepared, so the comparison at the end covers only what opening
        // and playing did.
        var before = File.ReadAllBytes(file);

        using (var s = StoreFile.Open(file))
        {
            Assert.Equal(StoreStatus.NotSaving, s.Status);
            Assert.False(s.IsPersistent);
            Assert.Null(s.MovedAsideTo);
            if (readable)
            {
                Assert.Equal(10, s.Values.GetInt("coins", -1));
                Assert.Equal(1, s.Prefs.GetInt("first"));
            }
            s.Values.SetInt("coins", 11); // kept in memory only
            Assert.Equal(11, s.Values.GetInt("coins"));
        }

        Assert.Contains(_errors, e => e.Contains("saves nothing"));
        // The dot after "progress.db" matches copies moved aside but not "progress.db-wal", which
        // one of the cases creates on purpose.
        Assert.DoesNotContain(Directory.GetFiles(_dir), f => Path.GetFileName(f).StartsWith("progress.db.", StringComparison.Ordinal)); // nothing moved aside
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    [Fact]
    public void Null_keys_and_values_read_as_missing_and_the_store_still_saves()
    {
        var file = PathOf();
        // A primary key on text lets SQLite keep a NULL key; nothing stops a NULL value.
        MakeDatabase(file, "CREATE TABLE save_values (key TEXT PRIMARY KEY, value)",
            "INSERT INTO save_values VALUES (NULL, 1), ('gone', NULL), ('coins', 5), ('text', '7'), ('blob', x'01')",
            "CREATE TABLE preference_flags (key TEXT PRIMARY KEY, value INTEGER)",
            "INSERT INTO preference_flags VALUES (NULL, 1), ('nothing', NULL), ('first', 1)");

        using (var s = StoreFile.Open(file))
        {
            Assert.Equal(StoreStatus.Saving, s.Status);
            Assert.Equal(5, s.Values.GetInt("coins"));
            // Text that holds a number is read as that number, while a blob counts as missing.
            Assert.Equal(7, s.Values.GetInt("text"));
            Assert.False(s.Values.HasKey("gone"));
            Assert.False(s.Values.HasKey("blob"));
            Assert.False(s.Prefs.HasKey("nothing"));
            Assert.Equal(1, s.Prefs.GetInt("first"));
            // Both keys already have a row holding NULL, so saving has to replace that row and not
            // fail on the primary key.
            s.Values.SetInt("gone", 3);
            s.Prefs.SetInt("nothing", 2);
        }
        using var again = StoreFile.Open(file);
        Assert.Equal((3, 2), (again.Values.GetInt("gone"), again.Prefs.GetInt("nothing")));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_table_without_its_primary_key_is_rebuilt_with_its_rows_and_saves_again()
    {
        var file = PathOf();
        MakeDatabase(file, "CREATE TABLE save_values (key, value)",
            "INSERT INTO save_values VALUES ('coins', 10), ('stars', 2.5), ('coins', 12), (NULL, 3)",
            "CREATE TABLE preference_flags (key TEXT, value INTEGER, note TEXT)",
            "INSERT INTO preference_flags VALUES ('first', 1, 'x')");

        using (var s = StoreFile.Open(file))
        {
            Assert.Equal(StoreStatus.Saving, s.Status);
            Assert.Equal(12, s.Values.GetInt("coins")); // the row a read found last
            Assert.Equal(2.5, s.Values.GetDouble("stars"));
            Assert.Equal(1, s.Prefs.GetInt("first"));
            // Two writes to one key show that the rebuilt table replaces rows. Without a unique
            // key a store could add a second row or have its statement refused.
            s.Values.SetInt("coins", 13);
            s.Values.SetInt("coins", 14);
            s.Prefs.SetInt("first", 2);
        }
        Assert.Empty(_errors);
        using var again = StoreFile.Open(file);
        Assert.Equal((14, 2.5, 2), (again.Values.GetInt("coins"), again.Values.GetDouble("stars"), again.Prefs.GetInt("first")));
        Assert.Null(again.MovedAsideTo);
    }

    [Fact]
    public void Any_rows_at_all_open_without_throwing_and_each_key_reads_its_last_number()
    {
        // Covers every kind of value SQLite can store: NULL, integer, real, text and blob.
        var genValue = Gen.OneOf(
            Gen.Const((object?)null), Gen.Long.Select(v => (object?)v), Gen.Double.Select(v => (object?)v),
            Gen.String.Select(v => (object?)v), Gen.Byte.Array[0, 4].Select(v => (object?)v));
        // The keys come from a very small set, one or two letters of a and b or a number from 0 to
        // 3, so up to eight rows often repeat a key.
        var genKey = Gen.OneOf(Gen.Const((object?)null), Gen.String[Gen.Char["ab"], 1, 2].Select(v => (object?)v), Gen.Int[0, 3].Select(v => (object?)v));
        int n = 0;
        Gen.Select(genKey, genValue).Array[0, 8].Sample(rows =>
        {
            var file = PathOf($"p{n++}.db");
            using (var db = new SqliteConnection($"Data Source={file};Pooling=False"))
            {
                db.Open();
                using var create = db.CreateCommand();
                create.CommandText = "CREATE TABLE save_values (key, value)";
                create.ExecuteNonQuery();
                foreach (var (key, value) in rows)
                {
                    using var insert = db.CreateCommand();
                    insert.CommandText = "INSERT INTO save_values VALUES ($k, $v)";
                    insert.Parameters.AddWithValue("$k", key ?? DBNull.Value);
                    insert.Parameters.AddWithValue("$v", value ?? DBNull.Value);
                    insert.ExecuteNonQuery();
                }
            }

            using var s = StoreFile.Open(file);
            Assert.Equal(StoreStatus.Saving, s.Status);
            // A model of the expected result: later rows overwrite earlier ones, and number keys
            // become text, so 1 is looked up as "1".
            var last = new Dictionary<string, object?>();
            foreach (var (key, value) in rows)
                if (key != null) last[Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture)!] = value;
            // Only some last values are checked. Text and null are passed over, and so is NaN,
            // which SQLite stores as NULL.
            foreach (var (key, value) in last)
            {
                if (value is long l) Assert.Equal(l, s.Values.GetDouble(key));
                else if (value is double d && !double.IsNaN(d)) Assert.Equal(d, s.Values.GetDouble(key));
                else if (value is byte[]) Assert.False(s.Values.HasKey(key));
            }
            // Saving must still work after odd rows; a failure would show up in the error list
            // checked at the end.
            s.Values.SetInt("after", 1);
        }, iter: 60, threads: 1); // one log and one folder
        Assert.Empty(_errors);
    }
}
