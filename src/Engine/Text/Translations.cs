using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Interface texts by key and language. The enabled languages, in order, come from "i18n/languages"
/// (name and code of each); each language's table is "i18n/CODE", a JSON object of key to text. Loaded on
/// first use; a missing or malformed file is logged and leaves that table empty.
/// </summary>
public static class Translations
{
    sealed record LanguageEntry(string Name, string Code);

    static List<LanguageEntry>? _languages;
    static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    static string _current = "";

    /// <summary>Raised whenever the current language changes.</summary>
    public static event Action? Localize;

    /// <summary>The current language's name ("" until one is set).</summary>
    public static string CurrentLanguage
    {
        get
        {
            EnsureLoaded();
            return _current;
        }
    }

    /// <summary>The current language's code ("en", "id"), or "" until one is set.</summary>
    public static string CurrentCode
    {
        get
        {
            var langs = EnsureLoaded();
            return langs.Find(l => l.Name == _current)?.Code ?? "";
        }
    }

    /// <summary>The enabled languages' names, in their configured order.</summary>
    public static IReadOnlyList<string> Languages => EnsureLoaded().Select(l => l.Name).ToList();

    /// <summary>The operating system's language as one of ours; the first enabled language when it is none of them.</summary>
    public static string DeviceLanguage
    {
        get
        {
            var langs = EnsureLoaded();
            foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(v);
                if (string.IsNullOrEmpty(value)) continue;
                var match = Find(value.Split('.', '@')[0]);
                if (match != null) return match.Name;
                break;
            }
            return langs.Count > 0 ? langs[0].Name : "";
        }
    }

    /// <summary>The enabled language a name stands for: its name or code, also with a region suffix ("English (UK)", "en_GB").</summary>
    public static string? Match(string language) => Find(language)?.Name;

    static LanguageEntry? Find(string language)
    {
        var langs = EnsureLoaded();
        var wanted = language.Trim();
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (var l in langs)
                if (string.Equals(l.Name, wanted, StringComparison.OrdinalIgnoreCase) || string.Equals(l.Code, wanted, StringComparison.OrdinalIgnoreCase))
                    return l;
            int cut = wanted.IndexOfAny(new[] { '(', '-', '_' });
            if (cut <= 0) break;
            wanted = wanted[..cut].Trim();
        }
        return null;
    }

    /// <summary>Makes a language current; false (and no change) when it is not enabled. The event is raised only on a change.</summary>
    public static bool SetLanguage(string language)
    {
        var match = Find(language);
        if (match == null) return false;
        if (match.Name == _current) return true;
        _current = match.Name;
        Localize?.Invoke();
        return true;
    }

    /// <summary>The text of a key in the current language, or null when there is none.</summary>
    public static string? Translate(string key)
    {
        EnsureLoaded();
        var entry = _languages!.Find(l => l.Name == _current);
        if (entry == null || !Tables.TryGetValue(entry.Code, out var table)) return null;
        return table.TryGetValue(key, out var text) ? text : null;
    }

    /// <summary>
    /// The text of a key in the current language; the key itself when the language has none (or an empty one),
    /// logged as an error once per key and language. No language current yet: the key, unlogged.
    /// </summary>
    public static string Text(string key)
    {
        var text = Translate(key);
        if (!string.IsNullOrEmpty(text)) return text;
        ReportMissing(key);
        return key;
    }

    /// <summary>Logs, once per key and language, that the current language has no text for a key that was looked up.</summary>
    public static void ReportMissing(string key)
    {
        var code = CurrentCode;
        if (code.Length == 0 || !Reported.Add(code + "\n" + key)) return;
        Log.Error($"Translation file \"i18n/{code}\" has no text for the key \"{key}\"; the key is shown instead.");
    }

    static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static List<LanguageEntry> EnsureLoaded()
    {
        if (_languages != null) return _languages;
        _languages = new List<LanguageEntry>();
        const string list = "i18n/languages";
        if (Read(list) is { } doc)
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Array)
                    Fault(list, null, null, ContentFault.Expected("an array of languages", doc.RootElement.ValueKind));
                else
                {
                    int row = 0;
                    foreach (var e in doc.RootElement.EnumerateArray())
                    {
                        var where = ContentFault.Row(row);
                        row++;
                        if (e.ValueKind != JsonValueKind.Object)
                        {
                            Fault(list, where, null, ContentFault.Expected("an object", e.ValueKind));
                            continue;
                        }
                        var name = Text(list, where, e, "name");
                        var code = Text(list, where, e, "code");
                        if (name != null && code != null) _languages.Add(new LanguageEntry(name, code));
                    }
                }
            }
        foreach (var l in _languages) Tables[l.Code] = LoadTable(l.Code);
        return _languages;
    }

    /// <summary>A field of a language row that must be a text that is not empty; null (logged) otherwise.</summary>
    static string? Text(string file, string where, JsonElement row, string field)
    {
        if (!row.TryGetProperty(field, out var v)) Fault(file, where, field, ContentFault.Missing);
        else if (v.ValueKind != JsonValueKind.String) Fault(file, where, field, ContentFault.Expected("a string", v.ValueKind));
        else if (string.IsNullOrWhiteSpace(v.GetString())) Fault(file, where, field, "is empty");
        else return v.GetString()!.Trim(); // chosen by name, and the choice is matched trimmed
        return null;
    }

    static Dictionary<string, string> LoadTable(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var file = "i18n/" + code;
        if (Read(file) is not { } doc) return table;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fault(file, null, null, ContentFault.Expected("an object of texts by key", doc.RootElement.ValueKind));
                return table;
            }
            // A key whose value is not a text is left out, so it shows as the key itself.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) table[p.Name] = p.Value.GetString()!;
                else Fault(file, ContentFault.Entry(p.Name), null, ContentFault.Expected("a string", p.Value.ValueKind));
        }
        return table;
    }

    /// <summary>A translation file parsed, or null when it is missing, not UTF-8 or not JSON (logged).</summary>
    static JsonDocument? Read(string file)
    {
        var text = Content.ReadText(file, out var problem);
        if (text == null)
        {
            Fault(file, null, null, Content.Resolve(file) == null ? ContentFault.Missing : problem);
            return null;
        }
        try { return JsonDocument.Parse(text); }
        catch (JsonException e)
        {
            Fault(file, null, null, ContentFault.NotJson(e));
            return null;
        }
    }

    static void Fault(string file, string? place, string? field, string problem) =>
        Log.Error(ContentFault.Describe(ContentFault.File(file), place, field, problem));

    /// <summary>Forgets the tables, the current language and the listeners.</summary>
    public static void Reset()
    {
        _languages = null;
        Tables.Clear();
        _current = "";
        Reported.Clear();
        Localize = null;
    }
}
