using System.Globalization;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>A conversation file that cannot be used: not JSON, or a node with a missing, mistyped or unknown field.</summary>
public sealed class DialogueException : Exception
{
    public DialogueException(string file, int node, string? field, string problem) : base(Describe(file, node, field, problem))
    {
        File = file;
        Node = node;
        Field = field;
    }

    public string File { get; }
    /// <summary>Index of the node in the file's node list, or -1 when the fault is not in one node.</summary>
    public int Node { get; }
    public string? Field { get; }

    static string Describe(string file, int node, string? field, string problem) =>
        ContentFault.Describe(ContentFault.File(DialogueLibrary.Folder + "/" + file), node >= 0 ? ContentFault.Row(node) : null, field, problem);
}

/// <summary>One line of a conversation: who says it, the line in each language, its tag and extra variables.</summary>
public sealed class DialogueNode
{
    public int Id { get; init; }
    public bool IsPlayer { get; init; }
    /// <summary>"", "End" (the conversation ends after this node) or "Naration" (narration without speaker).</summary>
    public string Tag { get; init; } = "";
    /// <summary>The line by language code ("en", "id").</summary>
    public IReadOnlyDictionary<string, string> Text { get; init; } = new Dictionary<string, string>();
    /// <summary>The extra variables: "name" and "id" always, "sfx" and "message" when the node has them.</summary>
    public IReadOnlyDictionary<string, object> Variables { get; init; } = new Dictionary<string, object>();
    /// <summary>The node that follows, or null at an end node.</summary>
    public int? Next { get; init; }

    /// <summary>The end of the conversation, which the runner reaches after a node with no successor.</summary>
    public bool IsEnd { get; private init; }

    /// <summary>What the runner stands on after the last line: a step on it closes the box.</summary>
    public static readonly DialogueNode EndOfConversation = new()
    {
        Id = -1,
        IsEnd = true,
        Variables = new Dictionary<string, object> { ["name"] = "", ["id"] = UIDialogManager.NoAvatar },
    };

    /// <summary>The line in the current language; the other one when it has none.</summary>
    public string Comment
    {
        get
        {
            if (Text.TryGetValue(Translations.CurrentCode, out var line)) return line;
            foreach (var other in Text.Values) return other;
            return "";
        }
    }
}

/// <summary>A conversation: its nodes by id, starting at the first node of its file.</summary>
public sealed class Conversation
{
    public Conversation(string name, IReadOnlyDictionary<int, DialogueNode> nodes, int first)
    {
        Name = name;
        Nodes = nodes;
        First = first;
    }

    public string Name { get; }
    public IReadOnlyDictionary<int, DialogueNode> Nodes { get; }
    public int First { get; }
}

/// <summary>
/// Reads and checks a conversation file: {"nodes": [{"id", "player", "tag", "text": {"en", "id"},
/// "vars": {"name", "id", "sfx", "message"}, "next"}, ...]}. Every fault names the file, the node and the field.
/// </summary>
public static class DialogueReader
{
    public static readonly string[] Languages = { "en", "id" };
    static readonly string[] Tags = { "", "End", "Naration" };
    static readonly string[] NodeKeys = { "id", "player", "tag", "text", "vars", "next" };
    static readonly string[] VariableKeys = { "name", "id", "sfx", "message" };

    /// <summary>Parses and checks one file; a "message" must name an operation of <paramref name="messages"/>.</summary>
    public static Conversation Read(string file, string json, IReadOnlyCollection<string> messages)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            throw new DialogueException(file, -1, null, ContentFault.NotJson(e));
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("nodes", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new DialogueException(file, -1, "nodes", "expected an object with an array of nodes");
            if (list.GetArrayLength() == 0) throw new DialogueException(file, -1, "nodes", "has no node");

            var nodes = new Dictionary<int, DialogueNode>();
            var order = new List<DialogueNode>();
            int i = 0;
            foreach (var n in list.EnumerateArray())
            {
                var node = ReadNode(file, i, n, messages);
                if (!nodes.TryAdd(node.Id, node)) throw new DialogueException(file, i, "id", $"{node.Id} is used by an earlier node");
                order.Add(node);
                i++;
            }
            for (int k = 0; k < order.Count; k++)
                if (order[k].Next is int next && !nodes.ContainsKey(next))
                    throw new DialogueException(file, k, "next", $"no node has id {next}");
            CheckEnds(file, nodes, order[0].Id, order);
            return new Conversation(file, nodes, order[0].Id);
        }
    }

    /// <summary>Following the nodes from the first must reach an end: a loop would never let the box close.</summary>
    static void CheckEnds(string file, Dictionary<int, DialogueNode> nodes, int first, List<DialogueNode> order)
    {
        var seen = new HashSet<int>();
        for (var node = nodes[first]; ; node = nodes[node.Next!.Value])
        {
            if (!seen.Add(node.Id)) throw new DialogueException(file, order.IndexOf(node), "next", "the conversation loops and never ends");
            if (node.Next == null || node.Tag == "End") return;
        }
    }

    static DialogueNode ReadNode(string file, int index, JsonElement n, IReadOnlyCollection<string> messages)
    {
        DialogueException Fault(string? field, string problem) => new(file, index, field, problem);
        if (n.ValueKind != JsonValueKind.Object) throw Fault(null, ContentFault.Expected("an object", n.ValueKind));
        foreach (var p in n.EnumerateObject())
            if (Array.IndexOf(NodeKeys, p.Name) < 0) throw Fault(p.Name, "is not a node field");

        int id = Int(n, "id", Fault);
        bool player = n.TryGetProperty("player", out var pl) && pl.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? pl.GetBoolean()
            : throw Fault("player", "expected true or false");
        string tag = n.TryGetProperty("tag", out var t) ? Str(t, "tag", Fault) : "";
        if (Array.IndexOf(Tags, tag) < 0) throw Fault("tag", $"\"{tag}\" is not a tag (End, Naration)");

        if (!n.TryGetProperty("text", out var text) || text.ValueKind != JsonValueKind.Object) throw Fault("text", "expected an object of lines by language");
        var lines = new Dictionary<string, string>();
        foreach (var p in text.EnumerateObject())
        {
            if (Array.IndexOf(Languages, p.Name) < 0) throw Fault("text." + p.Name, "is not a language of the game");
            var line = Str(p.Value, "text." + p.Name, Fault);
            if (line.Trim().Length == 0) throw Fault("text." + p.Name, "is empty");
            lines[p.Name] = line;
        }
        foreach (var lang in Languages)
            if (!lines.ContainsKey(lang)) throw Fault("text." + lang, ContentFault.Missing);

        if (!n.TryGetProperty("vars", out var vars) || vars.ValueKind != JsonValueKind.Object) throw Fault("vars", "expected an object with \"name\" and \"id\"");
        var variables = new Dictionary<string, object>();
        foreach (var p in vars.EnumerateObject())
        {
            string field = "vars." + p.Name;
            switch (p.Name)
            {
                case "name":
                case "sfx":
                    variables[p.Name] = Str(p.Value, field, Fault);
                    break;
                case "id":
                    int avatar = Int(vars, "id", (_, problem) => Fault(field, problem));
                    if (avatar < 0 || (avatar < UIDialogManager.NoAvatar && !Enum.IsDefined((CUSTOMER_TYPE)avatar)))
                        throw Fault(field, $"{avatar} is neither a customer kind nor {UIDialogManager.NoAvatar} or above (no avatar)");
                    variables[p.Name] = avatar;
                    break;
                case "message":
                    var message = Str(p.Value, field, Fault);
                    if (!messages.Contains(message)) throw Fault(field, $"\"{message}\" is not an operation of the dialog box ({string.Join(", ", messages)})");
                    variables[p.Name] = message;
                    break;
                default:
                    throw Fault(field, $"is not a variable ({string.Join(", ", VariableKeys)})");
            }
        }
        if (!variables.ContainsKey("name")) throw Fault("vars.name", ContentFault.Missing);
        if (!variables.ContainsKey("id")) throw Fault("vars.id", ContentFault.Missing);

        int? next = null;
        if (n.TryGetProperty("next", out var nx) && nx.ValueKind != JsonValueKind.Null) next = Int(n, "next", Fault);

        return new DialogueNode { Id = id, IsPlayer = player, Tag = tag, Text = lines, Variables = variables, Next = next };
    }

    static int Int(JsonElement o, string key, Func<string?, string, DialogueException> fault)
    {
        if (!o.TryGetProperty(key, out var v)) throw fault(key, ContentFault.Missing);
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i)) throw fault(key, $"expected a whole number, found {v.GetRawText()}");
        return i;
    }

    static string Str(JsonElement v, string field, Func<string?, string, DialogueException> fault) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw fault(field, ContentFault.Expected("a string", v.ValueKind));
}

/// <summary>
/// The conversations shipped under content/dialogs, read and checked once at start-up. A file that fails its
/// check is logged with file, node and field, and its conversation is not offered (asking for it ends the box).
/// </summary>
public static class DialogueLibrary
{
    public const string Folder = "dialogs";

    static readonly Dictionary<string, Conversation> _conversations = new(StringComparer.Ordinal);
    static readonly List<DialogueException> _errors = new();
    static bool _loaded;

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureLoaded();
            return _conversations.Keys;
        }
    }

    public static IReadOnlyList<DialogueException> LoadErrors
    {
        get
        {
            EnsureLoaded();
            return _errors;
        }
    }

    public static bool TryGet(string name, out Conversation conversation)
    {
        EnsureLoaded();
        return _conversations.TryGetValue(name, out conversation!);
    }

    /// <summary>Adds a conversation from text (a test's fixture, or content loaded later); false, logged, when it fails its check.</summary>
    public static bool Add(string name, string json)
    {
        EnsureLoaded();
        try
        {
            _conversations[name] = DialogueReader.Read(name, json, UIDialogManager.Messages);
            return true;
        }
        catch (DialogueException e)
        {
            Log.Error(e.Message);
            _errors.Add(e);
            return false;
        }
    }

    public static void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        var dir = Path.Combine(Content.Root, Folder);
        if (!Directory.Exists(dir))
        {
            Log.Error($"No conversations: {dir} does not exist.");
            return;
        }
        foreach (var path in Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var fault = new DialogueException(name, -1, null, "could not be read: " + e.Message);
                Log.Error(fault.Message);
                _errors.Add(fault);
                continue;
            }
            Add(name, text);
        }
    }

    internal static void Reset()
    {
        _conversations.Clear();
        _errors.Clear();
        _loaded = false;
    }
}

/// <summary>Steps through one conversation at a time: assign it by name, begin, move to the next node, end.</summary>
public sealed class DialogueRunner
{
    Conversation? _assigned;

    public bool IsActive { get; private set; }
    public DialogueNode? Current { get; private set; }
    public string? AssignedName => _assigned?.Name;

    /// <summary>False when no conversation has that name.</summary>
    public bool Assign(string name)
    {
        if (!DialogueLibrary.TryGet(name, out var c)) return false;
        _assigned = c;
        return true;
    }

    public void Begin()
    {
        if (_assigned == null) return;
        IsActive = true;
        Current = _assigned.Nodes[_assigned.First];
    }

    /// <summary>Moves to the following node; after the last one to the end of the conversation, and past that it ends.</summary>
    public void Next()
    {
        if (!IsActive || Current == null) return;
        if (Current.IsEnd) End();
        else if (Current.Next is int next && _assigned!.Nodes.TryGetValue(next, out var node)) Current = node;
        else Current = DialogueNode.EndOfConversation;
    }

    public void End()
    {
        IsActive = false;
        Current = null;
    }
}
