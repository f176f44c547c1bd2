namespace Game;

/// <summary>Puts a text on the system clipboard through the host's clipboard (the desktop sets it; headless there is none).</summary>
public static class ClipboardExtension
{
    public static Action<string>? Backend { get; set; }

    public static void CopyToClipboard(string str) => Backend?.Invoke(str);
}
