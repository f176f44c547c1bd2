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

    /// <summary>Loads {"name": {"w": 64, "h": 64, "px": 0.5, "py": 0.5}, ...}; a bad file is logged and leaves what was there.</summary>
    public static void Load(string resource = "sprites")
    {
        var text = Content.LoadText(resource);
        if (text != null) LoadJson(text, resource);
    }

    /// <summary>Reads manifest text; a malformed text is logged and adds nothing.</summary>
    public static void LoadJson(string text, string source = "sprites")
    {
        var read = new Dictionary<string, SpriteInfo>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var e = p.Value;
                if (e.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Sprite manifest '{source}': entry '{p.Name}' is not an object; skipped.");
                    continue;
                }
                float F(string k, float d) => e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : d;
                read[p.Name] = new SpriteInfo(new Vector2(F("w", 100), F("h", 100)), new Vector2(F("px", 0.5f), F("py", 0.5f)));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error($"Sprite manifest '{source}' is malformed: {e.Message}");
            return;
        }
        foreach (var (name, info) in read) _sprites[name] = info;
        Loaded = true;
        Version++;
    }

    internal static void Reset()
    {
        _reported.Clear();
        _sprites.Clear();
        Loaded = false;
        Version++;
    }
}
