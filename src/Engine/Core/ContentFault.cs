using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The one wording of a fault in a content file, for every reader of them: the file, the row or entry, the field,
/// then what is wrong. <c>Content file "data/FoodData.json" row 3 field "Item": expected a string, found null</c>.
/// </summary>
public static class ContentFault
{
    /// <summary>The fault's line; <paramref name="place"/> is <see cref="Row"/> or <see cref="Entry"/>, or null for the whole file.</summary>
    public static string Describe(string file, string? place, string? field, string problem)
    {
        var b = new StringBuilder("Content file \"").Append(file).Append('"');
        if (place != null) b.Append(' ').Append(place);
        if (field != null) b.Append(" field \"").Append(field).Append('"');
        return b.Append(": ").Append(problem).ToString();
    }

    /// <summary>The file a resource name stands for ("data/FoodData" is "data/FoodData.json").</summary>
    public static string File(string resource) => Path.HasExtension(resource) ? resource : resource + ".json";

    /// <summary>An element of an array, counted from 0.</summary>
    public static string Row(int index) => "row " + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>A member of an object, by its name.</summary>
    public static string Entry(string name) => $"entry \"{Shown(name, 64)}\"";

    public const string Missing = "is missing";

    public static string Expected(string what, JsonValueKind found) => $"expected {what}, found {Kind(found)}";

    public static string OutOfRange(double min, double max, string found) =>
        $"must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found {found}";

    public static string NotJson(JsonException e) =>
        $"is not valid JSON (line {(e.LineNumber + 1)?.ToString(CultureInfo.InvariantCulture) ?? "?"}): {e.Message}";

    public static string Kind(JsonValueKind k) => k switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>A text from a file as a fault shows it: control characters escaped, cut short past <paramref name="max"/> characters.</summary>
    public static string Shown(string text, int max = 40)
    {
        var b = new StringBuilder();
        foreach (char c in text.Length > max ? text[..max] : text)
        {
            if (c == '"' || c == '\\') b.Append('\\').Append(c);
            else if (char.IsControl(c)) b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else b.Append(c);
        }
        if (text.Length > max) b.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        return b.ToString();
    }
}
