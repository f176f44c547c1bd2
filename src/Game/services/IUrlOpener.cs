using Engine;

namespace Game;

/// <summary>Opens a link with the system's handler; only web and mail links, never through a shell.</summary>
public interface IUrlOpener
{
    /// <summary>False when the link was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>Checks links before any opener sees them: absolute http, https or mailto, nothing else.</summary>
public static class SafeUrl
{
    public static bool IsAllowed(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps && u.Scheme != Uri.UriSchemeMailto) return false;
        uri = u;
        return true;
    }
}

/// <summary>No system handler (tests, headless): a link is checked and logged, not opened.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SafeUrl.IsAllowed(url, out var uri))
        {
            Log.Warn($"Link refused: '{url}'.");
            return false;
        }
        Opened.Add(uri!.AbsoluteUri);
        Log.Info("Would open " + uri.AbsoluteUri);
        return true;
    }
}
