using System.Diagnostics;
using Engine;
using Game;

namespace Desktop;

/// <summary>Opens checked web and mail links with the system's handler, the link passed as one argument, never through a shell string.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!SafeUrl.IsAllowed(url, out var uri))
        {
            Log.Warn($"Link refused: '{url}'.");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "rundll32.exe";
                start.ArgumentList.Add("url.dll,FileProtocolHandler");
            }
            else start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var p = Process.Start(start);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // A computer without a browser or mail program is not a fault of the game: the player just stays here.
            Log.Warn($"Link '{uri!.AbsoluteUri}' could not be opened: {e.Message}");
            return false;
        }
    }
}
