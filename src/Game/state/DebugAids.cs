using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Developer aids are off unless the host turns this on (the desktop's --dev flag).</summary>
public static class GameDebug
{
    public static bool DeveloperMode { get; set; }
}

public enum eLogType
{
    TYPE_DEFAULT = 0,
    TYPE_ERROR = 1,
    TYPE_WARNING = 2,
}

/// <summary>The on-screen debug text. Shown and written only in developer mode.</summary>
public class UIDebug : Component
{
    public static UIDebug Instance = null!;

    public Label? _textDebug;

    protected override void Awake()
    {
        Instance = this;
        if (_textDebug != null) _textDebug.Enabled = GameDebug.DeveloperMode;
    }

    public void AddText(string text)
    {
        if (!GameDebug.DeveloperMode || _textDebug == null) return;
        _textDebug.Text += text;
    }

    public void ClearText(string text)
    {
        if (_textDebug != null) _textDebug.Text = "";
    }
}

/// <summary>The frame-rate label, refreshed <see cref="updateRate"/> times a second while it is switched on in developer mode.</summary>
public class MiscManager : Component
{
    public int frameCount;
    public float dt;
    public float fps;
    public float updateRate = 4;
    public Label? fpsLabel;
    public bool isFPS;

    protected override void Awake()
    {
        if (fpsLabel != null) fpsLabel.Enabled = isFPS && GameDebug.DeveloperMode;
    }

    protected override void Update()
    {
        if (!isFPS || !GameDebug.DeveloperMode) return;
        frameCount++;
        dt += Time.UnscaledDeltaTime;
        if (dt > 1f / updateRate)
        {
            fps = frameCount / dt;
            frameCount = 0;
            dt -= 1f / updateRate;
            if (fpsLabel != null) fpsLabel.Text = "FPS: " + fps.ToString("F2", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Writes nothing; kept for callers of the debug build's log.</summary>
    public static void DebugLog(object obj, eLogType type) { }
}

/// <summary>Keeps its object at the height of another one, after every per-frame update.</summary>
public class UpdatePivot : Component
{
    public Transform? _pivot;
    Vector2 nv;

    protected override void LateUpdate()
    {
        if (_pivot == null) return;
        nv = Transform.Position;
        nv.Y = _pivot.Position.Y;
        Transform.Position = nv;
    }
}
