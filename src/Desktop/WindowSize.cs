using Engine;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// The window's first size: the picture's shape (the banner strip included) at the largest size that fits the work
/// area of its monitor with room for a title bar, never larger than the picture's own size.
/// </summary>
public static class WindowSize
{
    /// <summary>Pixels kept above the window for the window manager's title bar and frame.</summary>
    public const int TitleBarRoom = 40;

    /// <summary>Pixels kept beside the window for the frame's borders.</summary>
    public const int BorderRoom = 8;

    /// <summary>The size for a window of this full size in a work area of this size.</summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        double scale = Math.Min(1, Math.Min((areaWidth - BorderRoom) / (double)width, (areaHeight - TitleBarRoom) / (double)height));
        if (scale >= 1) return (width, height);
        // The width follows the height and rounds down, so the picture's scale leaves the strip its full height.
        int h = Math.Max(1, (int)Math.Floor(height * scale));
        int w = Math.Max(1, (int)Math.Floor((double)h * width / height));
        return (w, h);
    }

    /// <summary>After the window opened (hidden) at its full size: shrinks it to fit its monitor, centres it there and shows it.</summary>
    public static void FitToMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        var at = GetMonitorPosition(monitor);
        int x = (int)at.X, y = (int)at.Y, w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
        // The desktop's panels take their part of the monitor.
        if (DisplayProbe.WorkArea() is { } area)
        {
            int left = Math.Max(x, area.X), top = Math.Max(y, area.Y);
            int right = Math.Min(x + w, area.X + area.Width), bottom = Math.Min(y + h, area.Y + area.Height);
            if (right > left && bottom > top) (x, y, w, h) = (left, top, right - left, bottom - top);
        }
        if (w > 0 && h > 0)
        {
            var (fitW, fitH) = Fit(width, height, w, h);
            if ((fitW, fitH) != (width, height))
            {
                Log.Info($"The window opens at {fitW}×{fitH} to fit a {w}×{h} screen.");
                SetWindowSize(fitW, fitH);
            }
            SetWindowPosition(x + Math.Max(0, (w - fitW) / 2), y + Math.Max(0, TitleBarRoom + (h - TitleBarRoom - fitH) / 2));
        }
        ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
    }
}
