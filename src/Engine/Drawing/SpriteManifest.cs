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

    public static void Register(string name, SpriteInfo info) => _sprites[name] = info;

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
        if (text == null) return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var e = p.Value;
                float F(string k, float d) => e.TryGetProperty(k, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : d;
                _sprites[p.Name] = new SpriteInfo(new Vector2(F("w", 100), F("h", 100)), new Vector2(F("px", 0.5f), F("py", 0.5f)));
            }
            Loaded = true;
        }
        catch (JsonException e)
        {
            Log.Error($"Sprite manifest '{resource}' is malformed: {e.Message}");
        }
    }

    internal static void Reset()
    {
        _reported.Clear();
    }
}
