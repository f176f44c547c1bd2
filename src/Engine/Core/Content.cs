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

    /// <summary>The text of a resource, or null (logged) when it does not exist.</summary>
    public static string? LoadText(string name)
    {
        var p = Resolve(name);
        if (p == null)
        {
            Log.Error($"Content '{name}' not found under {Root}.");
            return null;
        }
        try { return File.ReadAllText(p); }
        catch (Exception e)
        {
            Log.Error($"Content '{name}' could not be read: {e.Message}");
            return null;
        }
    }
}
