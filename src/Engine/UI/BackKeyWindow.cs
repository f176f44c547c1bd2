namespace Engine;

/// <summary>
/// Marks a window that the back key reaches before the screen beneath it. The back key acts on the top-most
/// window on screen only: when that is one of these, it calls <see cref="OnBack"/> (the window's close) and
/// nothing else; a window without a close takes the key and does nothing. Windows on their way out (their group
/// lets the pointer through) no longer count.
/// </summary>
public sealed class BackKeyWindow : Component
{
    /// <summary>What the back key does on this window; null when it has no close.</summary>
    public Action? OnBack { get; set; }

    /// <summary>
    /// The top-most thing on the screen last drawn that the back key can act on: a window of this kind, or null
    /// when nothing is open or the top-most modal blocker belongs to no such window (the caller's own pop-ups
    /// and screens then take the key).
    /// </summary>
    public static BackKeyWindow? TopMost(DrawList list)
    {
        var items = list.Items;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            ref readonly var c = ref items[i];
            if (!c.BlocksRaycasts || c.Source == null || c.Source.IsDestroyed) continue;
            for (var t = c.Source.Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<BackKeyWindow>() is { Enabled: true } window) return window;
            if (c.Source is InputBlocker) return null;
        }
        return null;
    }

    /// <summary>Hands the back key to the top-most window of the screen last drawn; false when none takes it.</summary>
    public static bool Handle(DrawList list)
    {
        var window = TopMost(list);
        if (window == null) return false;
        window.OnBack?.Invoke();
        return true;
    }
}
