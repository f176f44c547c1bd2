/*
 * Runs the content readers over randomly damaged copies of the shipped JSON files. The constructor
 * copies the files to a temporary folder, DamagedFileOf picks one and damages its bytes, and the
 * catalogue and translation tests write those bytes over the copy, load it, and restore the file
 * before the next sample. The conversation test passes the damaged text straight to the library.
 * Samples run on one thread because they share the files, Content.Root and the harness's error
 * list. Where refusals are counted, a final check makes sure that enough samples were refused.
 */
using System.Text;
using CsCheck;
using Engine;

namespace Game.Tests;

/// <summary>
/// The shipped content files, damaged at random (bytes changed, cut out, doubled, truncated, odd tokens put in):
/// every damage is either read as a valid file or refused with an error naming the file, and the game keeps a safe
/// default (an empty catalogue, the key for a text, no conversation). No exception escapes the readers.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body and before a test changes the root, so
    /// this holds the root to go back to. xUnit creates a new instance for each test, which gives
    /// each its own folder.
    /// </summary>
    readonly string _savedRoot = Content.Root;
    readonly string _root = Directory.CreateTempSubdirectory("porridge-damaged-").FullName;

    /// <summary>
    /// Only JSON files are copied, with their subfolders, so a test that uses this root finds no
    /// other kind of content there.
    /// </summary>
    public DamagedContentTests()
    {
        foreach (var f in Directory.GetFiles(_savedRoot, "*.json", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(_savedRoot, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
    }

    /// <summary>
    /// The root goes back before the reset, so translations read after it come from the shipped
    /// files and not from the copy. A folder that cannot be deleted does not fail the test.
    /// </summary>
    public void Dispose()
    {
        Content.Root = _savedRoot;
        Translations.Reset();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    static readonly string[] Tokens =
    [
        "\"", "{", "}", "[", "]", ",", ":", "null", "true", "-1", "0", "1e999", "-1e39", "99999999999", "0.5", "NaN",
        "\"\"", "\\u0000", "\\", "\u00e9", "\ud83c\udf5c", "{\"x\":1}", new string('[', 200), "\"id\"", "\"next\": 0",
    ];

    /// <summary>One to four damages to a file's bytes; the result stays within a few hundred bytes of the original.</summary>
    static Gen<byte[]> Damaged(byte[] original) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 4], (seed, count) =>
        {
            // The damage depends only on the seed, the count and the file's bytes, so the same
            // sample gives the same damage again.
            var r = new Random(seed);
            var b = new List<byte>(original);
            // A cut at position 0 can empty the list, and the next round would then index into
            // nothing.
            for (int i = 0; i < count && b.Count > 0; i++)
            {
                int at = r.Next(b.Count);
                switch (r.Next(6))
                {
                    case 0: b[at] = (byte)r.Next(256); break;
                    // Removes 1 to 8 bytes, or fewer near the end: with 3 bytes left, a draw of 8
                    // removes 3.
                    case 1: b.RemoveRange(at, Math.Min(b.Count - at, r.Next(1, 9))); break;
                    case 2: b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[r.Next(Tokens.Length)])); break;
                    case 3: b.RemoveRange(at, b.Count - at); break;
                    case 4:
                        // Copies up to 199 bytes to another place, which can double a field or a
                        // whole row.
                        int len = Math.Min(b.Count - at, r.Next(1, 200));
                        b.InsertRange(r.Next(b.Count), b.GetRange(at, len));
                        break;
                    default: // a digit changed, so values leave their range without breaking the syntax
                        // Looks forward from the chosen position. With no digit after it the round
                        // changes nothing, and the new digit may equal the old one, so a sample
                        // can come out undamaged.
                        int d = b.FindIndex(at, x => x is >= (byte)'0' and <= (byte)'9');
                        if (d >= 0) b[d] = (byte)('0' + r.Next(10));
                        break;
                }
            }
            return b.ToArray();
        });

    /// <summary>
    /// Directory order is not guaranteed, so the names are sorted to make an index mean the same
    /// file on each run. The bytes are read when a sample is generated, which is why a test that
    /// overwrites a file must restore it before the next one.
    /// </summary>
    static Gen<(string File, byte[] Bytes)> DamagedFileOf(string root, string folder) =>
        Gen.Const(Directory.GetFiles(Path.Combine(root, folder), "*.json").Order(StringComparer.Ordinal).ToArray())
            .SelectMany(files => Gen.Int[0, files.Length - 1].Select(i => files[i]))
            .SelectMany(path => Damaged(File.ReadAllBytes(path)).Select(bytes => (path, bytes)));

    [Fact]
    public void A_damaged_catalogue_is_refused_alone_and_leaves_an_empty_list()
    {
        using var h = new GameHarness();
        Content.Root = _root;
        var counts = new Dictionary<string, int>();
        // A load of the intact copies gives the row counts that the undamaged catalogues are held
        // to below.
        var c0 = new GameObject("content").AddComponent<GameContentManager>();
        Assert.Null(c0.LoadError);
        foreach (var name in CatalogueNames) counts[name] = Rows(c0, name).Count;
        int refused = 0, read = 0;

        try
        {
            // The folder also holds DailyRewards, which is not among the names and is filtered
            // out.
            DamagedFileOf(_root, "data").Where(d => CatalogueNames.Contains(Path.GetFileNameWithoutExtension(d.File))).Sample(d =>
            {
                var name = Path.GetFileNameWithoutExtension(d.File);
                var original = File.ReadAllBytes(d.File);
                File.WriteAllBytes(d.File, d.Bytes);
                try
                {
                    // Leaves only this sample's errors for the checks below.
                    h.Errors.Clear();
                    var c = new GameObject("content").AddComponent<GameContentManager>();
                    // Damage to one file must not cost another catalogue any of its rows.
                    foreach (var other in CatalogueNames.Where(n => n != name)) Assert.Equal(counts[other], Rows(c, other).Count);
                    // Some damage still leaves a valid file, such as a digit changed within its
                    // range. Then nothing may be logged, and the rows themselves are not compared.
                    if (c.LoadErrors.Count == 0)
                    {
                        read++;
                        Assert.Empty(h.Errors);
                        return;
                    }
                    refused++;
                    // Even a file damaged in four places gives one error, and the same message
                    // must be the only one logged.
                    var e = Assert.Single(c.LoadErrors);
                    Assert.Equal(name, e.Catalogue);
                    Assert.StartsWith($"Content file \"data/{name}.json\"", e.Message);
                    Assert.Equal(e.Message, Assert.Single(h.Errors));
                    Assert.Empty(Rows(c, name));
                }
                finally
                {
                    // Runs after the early return and after a failed assertion too.
                    File.WriteAllBytes(d.File, original);
                }
            }, iter: 300, threads: 1, print: d => $"{Path.GetFileName(d.File)}: {Encoding.UTF8.GetString(d.Bytes)}");
        }
        finally { h.Errors.Clear(); } // each sample checked its own errors
        // Guards the generator: if nearly all samples were refused, or nearly all read, one of the
        // two branches would go untested.
        Assert.True(refused > 50 && read > 5, $"refused {refused}, read {read}");
    }

    [Fact]
    public void A_start_on_a_damaged_catalogue_leaves_the_progress_file_as_it_was()
    {
        using var h = new GameHarness();
        GameScene.Build();
        h.Step();
        // Gives the progress file values a new game would not have, so that a start which
        // overwrote them would show in the comparison.
        GameDataManager.UpdateDiamond(37, saveGame: false);
        GameDataManager.UpdateGold(1234);
        GameDataManager.Instance!._stageSaveDataList[0]._starCount = 2;
        GameDataManager.Instance.SaveStageGameData(0);
        h.Restart();
        // The snapshot is taken before the root moves to the damaged copies.
        string file = ProgressStorage.FilePath, before = Rows(file);
        Content.Root = _root;
        int refused = 0;

        try
        {
            DamagedFileOf(_root, "data").Where(d => CatalogueNames.Contains(Path.GetFileNameWithoutExtension(d.File))).Sample(d =>
            {
                var original = File.ReadAllBytes(d.File);
                File.WriteAllBytes(d.File, d.Bytes);
                try
                {
                    // As the host starts: the scene is built, and a damaged catalogue stops it before the first frame.
                    h.Restart();
                    GameScene.Build(new SceneOptions(StartFlow: true));
                    // Only refused starts are compared, as a start that succeeds goes on to run
                    // the game.
                    if (GameScene.ContentError == null) return;
                    refused++;
                    // The game lets go of the file before it is opened again for reading.
                    ProgressStorage.Close();
                    Assert.Equal(before, Rows(file));
                }
                finally
                {
                    File.WriteAllBytes(d.File, original);
                    h.Errors.Clear();
                }
            }, iter: 25, threads: 1, print: d => $"{Path.GetFileName(d.File)}: {Encoding.UTF8.GetString(d.Bytes)}");
        }
        finally { h.Errors.Clear(); }
        Assert.True(refused > 5, $"refused {refused}");
    }

    /// <summary>Every row of every table of a progress file, as one text.</summary>
    static string Rows(string file)
    {
        // Read-only mode keeps the check from creating or changing the file. Without pooling,
        // disposal really closes it instead of keeping a handle open.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        var tables = new List<string>();
        using (var list = db.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var r = list.ExecuteReader();
            while (r.Read()) tables.Add(r.GetString(0));
        }
        var sb = new StringBuilder();
        foreach (var table in tables)
        {
            using var rows = db.CreateCommand();
            // Sorted by the first column so that storage order does not count as a change. A table
            // name cannot be a parameter, so it is quoted into the text.
            rows.CommandText = $"SELECT * FROM \"{table}\" ORDER BY 1";
            using var r = rows.ExecuteReader();
            while (r.Read())
            {
                sb.Append(table);
                // NULL is written out to differ from an empty text, and the invariant culture
                // keeps numbers the same on any machine.
                for (int i = 0; i < r.FieldCount; i++) sb.Append('|').Append(r.IsDBNull(i) ? "NULL" : Convert.ToString(r.GetValue(i), System.Globalization.CultureInfo.InvariantCulture));
                sb.Append('\n');
            }
        }
        // Two empty texts would compare as equal and prove nothing.
        Assert.True(sb.Length > 0, "the progress file holds nothing");
        return sb.ToString();
    }

    static readonly string[] CatalogueNames =
        ["StageData", "StageEventData", "FoodData", "DrinkData", "ToolsData", "AchievementData", "MicroAchievementData"];

    /// <summary>
    /// The last arm stands for MicroAchievementData, so a name added to the list above needs an arm
    /// of its own.
    /// </summary>
    static System.Collections.IList Rows(GameContentManager c, string name) => name switch
    {
        "StageData" => c._items,
        "StageEventData" => c._stageEventData,
        "FoodData" => c._foodDataItems,
        "DrinkData" => c._drinkDataItems,
        "ToolsData" => c._toolsDataItems,
        "AchievementData" => c._achievementDataItems,
        _ => c._microAchievementDataItems,
    };

    [Fact]
    public void A_damaged_translation_file_is_named_and_the_other_language_still_translates()
    {
        using var h = new GameHarness();
        Content.Root = _root;
        // Drops what was read from the earlier root, so the languages come from the copies.
        Translations.Reset();
        // The expected texts are keyed by language code and read with the plain JSON serializer,
        // independently of the reader under test.
        var shipped = new Dictionary<string, Dictionary<string, string>>();
        foreach (var language in Translations.Languages)
        {
            Translations.SetLanguage(language);
            shipped[Translations.CurrentCode] = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllText(Path.Combine(_root, "i18n", Translations.CurrentCode + ".json")))!;
        }
        Assert.Equal(2, shipped.Count);

        try
        {
            DamagedFileOf(_root, "i18n").Sample(d =>
            {
                var file = Path.GetFileNameWithoutExtension(d.File);
                var original = File.ReadAllBytes(d.File);
                File.WriteAllBytes(d.File, d.Bytes);
                try
                {
                    h.Errors.Clear();
                    Translations.Reset();
                    var languages = Translations.Languages;
                    // The language list names the other files, so its damage may be reported against a code it made up.
                    Assert.All(h.Errors, e => Assert.StartsWith(file == "languages" ? "Content file \"i18n/" : $"Content file \"i18n/{file}.json\"", e));
                    foreach (var language in languages)
                    {
                        // A listed language can be chosen even when its own file is the damaged
                        // one.
                        Assert.True(Translations.SetLanguage(language));
                        var code = Translations.CurrentCode;
                        if (!shipped.TryGetValue(code, out var table)) continue; // a code the damage made up: every text shows as its key
                        foreach (var (key, text) in table)
                        {
                            // Called for the damaged language as well, to show that it does not
                            // throw, but its text is compared only when another file was damaged.
                            var shown = Translations.Translate(key);
                            if (code != file) Assert.Equal(text, shown);
                        }
                    }
                    // Damage to a text file must not drop its language from the list.
                    if (file != "languages") Assert.Equal(2, languages.Count);
                }
                finally
                {
                    File.WriteAllBytes(d.File, original);
                }
            }, iter: 200, threads: 1, print: d => $"{Path.GetFileName(d.File)}: {Encoding.UTF8.GetString(d.Bytes)}");
        }
        finally { h.Errors.Clear(); } // each sample checked its own errors
    }

    [Fact]
    public void A_damaged_conversation_is_refused_with_its_node_named_or_runs_to_its_end()
    {
        using var h = new GameHarness();
        Content.Root = _root;
        Assert.Empty(DialogueLibrary.LoadErrors);
        int refused = 0, read = 0, n = 0;

        try
        {
            DamagedFileOf(_root, "dialogs").Sample(d =>
            {
                h.Errors.Clear();
                // The library keeps what it is given, so each sample needs a new name. No file is
                // written here, so there is nothing to restore.
                var name = "Damaged" + n++;
                var text = Encoding.UTF8.GetString(d.Bytes); // as the library reads a file
                if (!DialogueLibrary.Add(name, text))
                {
                    refused++;
                    Assert.StartsWith($"Content file \"dialogs/{name}.json\"", Assert.Single(h.Errors));
                    // A refused conversation must not be left behind for a later lookup.
                    Assert.False(DialogueLibrary.TryGet(name, out _));
                    return;
                }
                read++;
                Assert.Empty(h.Errors);
                var runner = new DialogueRunner();
                Assert.True(runner.Assign(name));
                runner.Begin();
                DialogueLibrary.TryGet(name, out var conversation);
                // The box closes after an end-tagged node or past the last one; it must get there without going round.
                int steps = 0;
                // The pattern also fails on null, so the loop ends when the runner has passed the
                // last node.
                while (runner.Current is { IsEnd: false } node && node.Tag != "End")
                {
                    Assert.All(DialogueReader.Languages, l => Assert.False(string.IsNullOrWhiteSpace(node.Text[l])));
                    runner.Next();
                    // A run that visits no node twice takes at most as many steps as there are
                    // nodes. With 3 nodes, a fourth step means one came up again.
                    Assert.True(++steps <= conversation.Nodes.Count, "the conversation goes round");
                }
            }, iter: 300, threads: 1, print: d => $"{Path.GetFileName(d.File)}: {Encoding.UTF8.GetString(d.Bytes)}");
        }
        finally { h.Errors.Clear(); } // each sample checked its own errors
        // As with the catalogues, both outcomes have to occur often enough for the test to mean
        // something.
        Assert.True(refused > 50 && read > 5, $"refused {refused}, read {read}");
    }
}
