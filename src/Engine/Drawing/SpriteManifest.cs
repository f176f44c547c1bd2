using System.Numerics;
using System.Text.Json;

namespace Engine;

public readonly record struct SpriteInfo(Vector2 Size, Vector2 Pivot);

/// <summary>Every sprite name the game uses, with its native pixel size and pivot (content/sprites.json).</summary>
public static class SpriteManifest
{
    static readonly Dictionary<string, SpriteInfo> _sprites = new(StringComparer.Ordinal);
    static readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public static int Count => _sprites.Count;
    public static IEnumerable<string> Names => _sprites.Keys;

    /// <summary>Whether a manifest was loaded; until then unknown names are not reported.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>Changes whenever the manifest does, so graphics can cache their lookups.</summary>
    public static int Version { get; private set; }

    public static void Register(string name, SpriteInfo info)
    {
        _sprites[name] = info;
        Version++;
    }

    public static bool TryGet(string name, out SpriteInfo info) => _sprites.TryGetValue(name, out info);

    /// <summary>Logs an unknown sprite name once; the host draws such a sprite as a visible placeholder.</summary>
    public static bool Check(string name)
    {
        if (!Loaded || _sprites.ContainsKey(name)) return true;
        if (_reported.Add(name)) Log.Error($"Sprite '{name}' is not in the sprite manifest.");
        return false;
    }

    /// <summary>Largest width or height a sprite may have, in pixels.</summary>
    public const int MaxSize = 4096;

    /// <summary>Longest sprite name; a name is made of letters, digits, '_' and '-' only.</summary>
    public const int MaxNameLength = 64;

    static bool IsName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    static readonly List<string> _loadErrors = new();

    /// <summary>Every fault the loads found (file, entry and field named), in file order.</summary>
    public static IReadOnlyList<string> LoadErrors => _loadErrors;

    /// <summary>The faults as one message (one line each), or null when the manifest loaded whole.</summary>
    public static string? LoadError => _loadErrors.Count == 0 ? null : string.Join("\n", _loadErrors);

    /// <summary>Loads {"name": {"w": 64, "h": 64, "px": 0.5, "py": 0.5}, ...}; every fault is logged and recorded, and a bad entry is left out.</summary>
    public static void Load(string resource = "sprites")
    {
        var text = Content.ReadText(resource, out var problem);
        if (text != null) LoadJson(text, resource);
        else Fault(resource, null, null, Content.Resolve(resource) == null ? ContentFault.Missing : problem);
    }

    /// <summary>
    /// Reads manifest text. Each entry needs whole sizes "w" and "h" from 1 to <see cref="MaxSize"/> and pivots
    /// "px" and "py" from 0 to 1; an entry with a fault is left out, a text that is no JSON object adds nothing.
    /// </summary>
    public static void LoadJson(string text, string source = "sprites")
    {
        var read = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Fault(source, null, null, ContentFault.Expected("an object of sprites", doc.RootElement.ValueKind));
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                if (!IsName(p.Name))
                    Fault(source, p.Name, null, $"a sprite's name is 1 to {MaxNameLength} letters, digits, '_' or '-'");
                else if (ReadEntry(source, p.Name, p.Value) is { } info) read[p.Name] = info;
        }
        catch (JsonException e)
        {
            Fault(source, null, null, ContentFault.NotJson(e));
            return;
        }
        foreach (var (name, info) in read) _sprites[name] = info;
        Loaded = true;
        Version++;
    }

    static SpriteInfo? ReadEntry(string source, string name, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            Fault(source, name, null, ContentFault.Expected("an object", e.ValueKind));
            return null;
        }
        float? Number(string key, float min, float max, bool whole)
        {
            if (!e.TryGetProperty(key, out var v))
            {
                Fault(source, name, key, ContentFault.Missing);
                return null;
            }
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d))
            {
                Fault(source, name, key, ContentFault.Expected("a number", v.ValueKind));
                return null;
            }
            if (whole && d != Math.Floor(d))
            {
                Fault(source, name, key, $"expected a whole number, found {v.GetRawText()}");
                return null;
            }
            if (d < min || d > max)
            {
                Fault(source, name, key, ContentFault.OutOfRange(min, max, v.GetRawText()));
                return null;
            }
            return (float)d;
        }
        var w = Number("w", 1, MaxSize, true);
        var h = Number("h", 1, MaxSize, true);
        var px = Number("px", 0, 1, false);
        var py = Number("py", 0, 1, false);
        if (w == null || h == null || px == null || py == null) return null;
        return new SpriteInfo(new Vector2(w.Value, h.Value), new Vector2(px.Value, py.Value));
    }

    static void Fault(string source, string? entry, string? field, string problem)
    {
        var message = ContentFault.Describe(ContentFault.File(source), entry == null ? null : ContentFault.Entry(entry), field, problem);
        _loadErrors.Add(message);
        Log.Error(message);
    }

    internal static void Reset()
    {
        _reported.Clear();
        _loadErrors.Clear();
        _sprites.Clear();
        Loaded = false;
        Version++;
    }
}
