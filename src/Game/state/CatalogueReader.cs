using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>A catalogue that cannot be used: missing, not JSON, or a row with a missing or mistyped field.</summary>
public class CatalogueException : Exception
{
    public CatalogueException(string catalogue, int row, string? field, string problem)
        : base(Describe(catalogue, row, field, problem))
    {
        Catalogue = catalogue;
        Row = row;
        Field = field;
    }

    public string Catalogue { get; }
    /// <summary>Row index from 0, or -1 when the fault is not in one row.</summary>
    public int Row { get; }
    /// <summary>The JSON key at fault, or null.</summary>
    public string? Field { get; }

    static string Describe(string catalogue, int row, string? field, string problem) =>
        ContentFault.Describe(ContentFault.File("data/" + catalogue), row >= 0 ? ContentFault.Row(row) : null, field, problem);
}

/// <summary>One object of a catalogue's top-level array, read key by key with the row named in every fault.</summary>
public readonly struct CatalogueRow
{
    readonly JsonElement _row;

    internal CatalogueRow(string catalogue, int index, JsonElement row)
    {
        Catalogue = catalogue;
        Index = index;
        _row = row;
    }

    public string Catalogue { get; }
    public int Index { get; }

    public int Int(string key)
    {
        var v = Get(key);
        if (v.ValueKind != JsonValueKind.Number) throw Wrong(key, "a whole number", v);
        if (!v.TryGetInt32(out var i)) throw Fault(key, $"expected a whole number in the 32-bit range, found {v.GetRawText()}");
        return i;
    }

    /// <summary>A whole number that must lie in [min, max].</summary>
    public int Int(string key, int min, int max)
    {
        int i = Int(key);
        if (i < min || i > max) throw OutOfRange(key, min, max, i.ToString(CultureInfo.InvariantCulture));
        return i;
    }

    /// <summary>A number that must lie in [min, max].</summary>
    public float Float(string key, float min, float max)
    {
        float f = Float(key);
        if (f < min || f > max) throw OutOfRange(key, min, max, f.ToString(CultureInfo.InvariantCulture));
        return f;
    }

    /// <summary>A fault of this row, for checks that tie two fields together.</summary>
    public CatalogueException Problem(string key, string problem) => Fault(key, problem);

    CatalogueException OutOfRange(string key, double min, double max, string found) => Fault(key, ContentFault.OutOfRange(min, max, found));

    public float Float(string key)
    {
        var v = Get(key);
        if (v.ValueKind != JsonValueKind.Number) throw Wrong(key, "a number", v);
        if (!float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
            throw Fault(key, $"expected a number in the float range, found {v.GetRawText()}");
        return f;
    }

    public bool Bool(string key)
    {
        var v = Get(key);
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Wrong(key, "true or false", v);
        return v.GetBoolean();
    }

    /// <summary>A fault in this row's field, for checks of a value's range.</summary>
    public CatalogueException Invalid(string key, string problem) => Fault(key, problem);

    /// <summary>Longest text a catalogue field may hold; names, types and symbols are shorter still.</summary>
    public const int MaxTextLength = 500, MaxNameLength = 40;

    public string String(string key) => String(key, MaxTextLength);

    public string String(string key, int maxLength)
    {
        var v = Get(key);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(key, "a string", v);
        var s = v.GetString()!;
        if (s.Length > maxLength)
            throw Fault(key, $"is {s.Length.ToString(CultureInfo.InvariantCulture)} characters long, at most {maxLength.ToString(CultureInfo.InvariantCulture)}");
        return s;
    }

    /// <summary>A name of a field that the game knows only these names of.</summary>
    public string OneOf(string key, IReadOnlyCollection<string> names)
    {
        var s = String(key, MaxNameLength);
        if (!names.Contains(s)) throw Fault(key, $"\"{ContentFault.Shown(s)}\" is not one of {string.Join(", ", names)}");
        return s;
    }

    /// <summary>The name of a sprite of the manifest (once one is loaded).</summary>
    public string Sprite(string key)
    {
        var s = String(key, SpriteManifest.MaxNameLength);
        if (SpriteManifest.Loaded && !SpriteManifest.TryGet(s, out _)) throw Fault(key, $"\"{ContentFault.Shown(s)}\" is not a sprite of the manifest");
        return s;
    }

    JsonElement Get(string key)
    {
        if (!_row.TryGetProperty(key, out var v)) throw Fault(key, ContentFault.Missing);
        return v;
    }

    CatalogueException Wrong(string key, string expected, JsonElement found) => Fault(key, ContentFault.Expected(expected, found.ValueKind));

    CatalogueException Fault(string key, string problem) => new(Catalogue, Index, key, problem);
}

/// <summary>Parses a catalogue: a JSON array of objects, one per row, in row order.</summary>
public static class CatalogueReader
{
    public static List<T> ReadRows<T>(string catalogue, string? json, Func<CatalogueRow, T> read)
    {
        if (json == null) throw new CatalogueException(catalogue, -1, null, ContentFault.Missing);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            throw new CatalogueException(catalogue, -1, null, ContentFault.NotJson(e));
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array)
                throw new CatalogueException(catalogue, -1, null, ContentFault.Expected("an array of rows", root.ValueKind));
            var list = new List<T>(root.GetArrayLength());
            int i = 0;
            foreach (var row in root.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Object)
                    throw new CatalogueException(catalogue, i, null, ContentFault.Expected("an object", row.ValueKind));
                list.Add(read(new CatalogueRow(catalogue, i, row)));
                i++;
            }
            return list;
        }
    }
}
