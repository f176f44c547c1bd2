using System.Globalization;

namespace Engine;

/// <summary>Text resources shipped in the content folder, loaded by name.</summary>
public static class Content
{
    static string? _root;

    /// <summary>The content folder: beside the program, or the nearest "content" folder above the working directory.</summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set => _root = value;
    }

    static string FindRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c)) return c;
        }
        return beside;
    }

    static readonly string[] Extensions = { "", ".json", ".txt" };

    /// <summary>Full path of a resource (name relative to the content folder, with or without extension), or null.</summary>
    public static string? Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || Path.IsPathRooted(name) || name.Split('/', '\\').Contains("..")) return null;
        foreach (var ext in Extensions)
        {
            var p = Path.Combine(Root, name + ext);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The text of a resource, or null (logged) when it does not exist, cannot be read or is not valid UTF-8.</summary>
    public static string? LoadText(string name)
    {
        var text = ReadText(name, out var problem);
        if (text == null) Log.Error($"Content '{name}' {problem}.");
        return text;
    }

    /// <summary>The text of a resource, or null with what is wrong ("not found under ...", "is not valid UTF-8 ...") and nothing logged.</summary>
    public static string? ReadText(string name, out string problem)
    {
        problem = "";
        var p = Resolve(name);
        if (p == null)
        {
            problem = $"not found under {Root}";
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(p); }
        catch (Exception e)
        {
            problem = $"could not be read: {e.Message}";
            return null;
        }
        // A byte-order mark is allowed and dropped; any other bad byte is a fault, not a silent replacement.
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        var chars = new char[span.Length];
        var status = System.Text.Unicode.Utf8.ToUtf16(span, chars, out int read, out int written, replaceInvalidSequences: false);
        if (status != System.Buffers.OperationStatus.Done)
        {
            int line = span[..read].Count((byte)'\n') + 1;
            problem = $"is not valid UTF-8 (line {line.ToString(CultureInfo.InvariantCulture)}, byte {read.ToString(CultureInfo.InvariantCulture)})";
            return null;
        }
        return new string(chars, 0, written);
    }
}
