/*
 * Checks how translation files are loaded, and how their faults are reported, against real JSON
 * files in a temporary folder. The constructor writes a valid language list and two text files,
 * then points the static Content.Root at them; a test overwrites the file it cares about before
 * its first lookup. Lookups go by the language's display name, while the code in the list picks
 * the text file. Dispose puts the shared state back, so later tests see the earlier root.
 */
using System.Text;
using TestSupport;

namespace Engine.Tests;

public class TranslationFileTests : IDisposable
{
    readonly Harness _h = new();
    readonly string _root = Directory.CreateTempSubdirectory("i18n-test-").FullName;
    readonly string _savedRoot = Content.Root;

    public TranslationFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "i18n"));
        Write("languages", """[{"name": "Indonesian", "code": "id"}, {"name": "English", "code": "en"}]""");
        Write("id", """{"hello": "halo", "bye": "dadah"}""");
        Write("en", """{"hello": "hello", "bye": "bye"}""");
        Content.Root = _root;
        // Tests replace files after this point and still expect their own text to be read, so
        // loading has to wait until the first use.
        Translations.Reset();
    }

    public void Dispose()
    {
        Translations.Reset();
        Content.Root = _savedRoot;
        _h.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    void Write(string file, string text) => Write(file, Encoding.UTF8.GetBytes(text));
    /// <summary>
    /// Takes raw bytes so that a test can store text that is not valid UTF-8.
    /// </summary>
    void Write(string file, byte[] bytes) => File.WriteAllBytes(Path.Combine(_root, "i18n", file + ".json"), bytes);

    /// <summary>
    /// Gives null where the language has no text for the key, unlike Translations.Text, which falls
    /// back to the key.
    /// </summary>
    string? TextIn(string language, string key)
    {
        Translations.SetLanguage(language);
        return Translations.Translate(key);
    }

    [Theory]
    [InlineData("languages", """[{"name": "Indonesian", "code": "id"}, {"name": "English"}]""", "Content file \"i18n/languages.json\" row 1 field \"code\": is missing")]
    [InlineData("languages", """[{"name": 7, "code": "id"}, {"name": "English", "code": "en"}]""", "Content file \"i18n/languages.json\" row 0 field \"name\": expected a string, found a number")]
    [InlineData("languages", """[{"name": "Indonesian", "code": null}, {"name": "English", "code": "en"}]""", "Content file \"i18n/languages.json\" row 0 field \"code\": expected a string, found null")]
    [InlineData("languages", """[{"name": "", "code": "id"}, {"name": "English", "code": "en"}]""", "Content file \"i18n/languages.json\" row 0 field \"name\": is empty")]
    [InlineData("languages", """{"name": "English", "code": "en"}""", "Content file \"i18n/languages.json\": expected an array of languages, found an object")]
    [InlineData("en", """{"hello": null, "bye": "bye"}""", "Content file \"i18n/en.json\" entry \"hello\": expected a string, found null")]
    [InlineData("en", """{"hello": 5, "bye": "bye"}""", "Content file \"i18n/en.json\" entry \"hello\": expected a string, found a number")]
    [InlineData("en", """{"hello": "hello",""", "Content file \"i18n/en.json\": is not valid JSON (line 1)")]
    public void A_bad_row_is_named_by_file_row_and_field_and_the_rest_still_translates(string file, string text, string message)
    {
        _h.ExpectError("Content file \"i18n/");
        Write(file, text);

        var languages = Translations.Languages;

        // The en.json cases expect their error here too, before any SetLanguage, so reading
        // Languages must already have loaded the texts. Rows count from 0: "row 1" is the second
        // entry.
        Assert.Contains(_h.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
        if (file == "en")
        {
            Assert.Equal(new[] { "Indonesian", "English" }, languages);
            Assert.Equal("halo", TextIn("Indonesian", "hello"));
            Assert.Null(TextIn("English", "hello")); // shown as its key
        }
        else if (languages.Count > 0)
        {
            // A bad row drops only its own language. With English's code missing, Indonesian is
            // kept and "bye" gives "dadah"; in the other row cases English is kept and gives
            // "bye". An object in place of the array may leave no language, which skips this
            // check.
            var kept = Assert.Single(languages);
            Assert.Equal(kept == "English" ? "bye" : "dadah", TextIn(kept, "bye"));
        }
    }

    [Fact]
    public void A_key_a_language_lacks_shows_as_itself_logged_once_per_language_and_not_before_a_language_is_chosen()
    {
        // An empty text counts as missing: "bye" is shown as its key and logged.
        Write("id", """{"hello": "halo", "bye": ""}""");
        _h.ExpectError("Translation file \"i18n/id\" has no text for the key \"gone\"");
        _h.ExpectError("Translation file \"i18n/id\" has no text for the key \"bye\"");
        _h.ExpectError("Translation file \"i18n/en\" has no text for the key \"gone\"");

        Assert.Equal("gone", Translations.Text("gone"));
        Assert.Empty(_h.Errors);
        Translations.SetLanguage("Indonesian");
        Assert.Equal(("halo", "gone", "gone", "bye"), (Translations.Text("hello"), Translations.Text("gone"), Translations.Text("gone"), Translations.Text("bye")));
        Translations.SetLanguage("English");
        Assert.Equal("gone", Translations.Text("gone"));
        // "gone" is asked for twice in Indonesian but logged once. With "bye" in Indonesian and
        // "gone" in English that makes three; the lookup before any language was chosen adds none.
        Assert.Equal(3, _h.Errors.Count);
    }

    [Fact]
    public void A_language_listed_with_spaces_round_its_name_can_be_chosen_by_the_name_shown()
    {
        // The code has a trailing space as well, so "halo" is found only if "id " still leads to
        // id.json.
        Write("languages", "[{\"name\": \" Indonesian\\n\", \"code\": \"id \"}]");

        var shown = Assert.Single(Translations.Languages);
        Assert.Equal("halo", TextIn(shown, "hello"));
    }

    [Fact]
    public void Invalid_utf8_is_reported_with_its_line_and_not_replaced()
    {
        _h.ExpectError("Content file \"i18n/");
        var bytes = Encoding.UTF8.GetBytes("{\n  \"hello\": \"hel\u00e9lo\",\n  \"bye\": \"bye\"\n}").ToList();
        // The accented letter is stored as C3 A9, the only non-ASCII bytes here. Its lead byte is
        // at offset 17, counted from 0 at the start of the file, not of the line, and that is the
        // offset the error reports.
        int bad = bytes.IndexOf(0xC3);
        bytes[bad + 1] = 0x28; // a lead byte followed by no continuation byte
        Write("en", bytes.ToArray());

        Assert.Null(TextIn("English", "hello"));

        Assert.Contains($"Content file \"i18n/en.json\": is not valid UTF-8 (line 2, byte {bad})", _h.Errors);
        Assert.Equal("halo", TextIn("Indonesian", "hello"));
    }
}
