using System.Diagnostics;
using Engine.Stores;

namespace Engine.Tests;

public class StoreTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("store-test-").FullName;
    readonly List<string> _errors = new();

    public StoreTests()
    {
        Log.ToConsole = false;
        Log.Message += OnLog;
    }

    void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Error) _errors.Add(text);
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string PathOf(string name = "progress.db") => Path.Combine(_dir, name);

    [Fact]
    public void Values_and_flags_keep_their_types_across_a_reopen()
    {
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

    [Fact]
    public void A_process_killed_between_changes_keeps_every_change_it_had_made()
    {
        var file = PathOf();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll"));
        psi.ArgumentList.Add(file);

        int last = -1;
        using (var p = Process.Start(psi)!)
        {
            try
            {
                // Let it get well into its run of changes, then kill it mid-stream (SIGKILL on Unix).
                while (last < 300)
                {
                    var line = p.StandardOutput.ReadLine();
                    Assert.True(line != null && line != "not-persistent", $"the writer stopped early: {line}");
                    last = int.Parse(line!, System.Globalization.CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                p.Kill();
                p.WaitForExit();
            }
        }

        using var s = StoreFile.Open(file);
        Assert.True(s.IsPersistent);
        Assert.Null(s.MovedAsideTo);
        for (int i = 0; i <= last; i++)
            Assert.Equal(i, s.Values.GetInt("k" + i, -1));
        Assert.True(s.Prefs.GetInt("last") >= last - 1);
        Assert.Empty(_errors);
    }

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
        Assert.Equal(11, reopened.Values.GetInt("coins"));
    }
}
