using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The result's confetti: its sheets (each a group of pieces) fall through the screen at their own speeds, fade
/// out near the bottom and come in again from the top, so the shower never stops while the win is shown.
/// </summary>
public sealed class FallingConfetti : Component
{
    /// <summary>Where, in the parent's pixels, a sheet's centre enters (above the screen) and leaves (below it).</summary>
    public float Top = 490, Bottom = -490;
    /// <summary>The height over which a sheet fades out before it leaves.</summary>
    public float FadeHeight = 220;
    /// <summary>Pixels a second, per sheet (its child of the same index).</summary>
    public float[] Speeds = Array.Empty<float>();

    Group?[] _sheets = Array.Empty<Group?>();

    protected override void Awake()
    {
        _sheets = new Group?[Transform.ChildCount];
        for (int i = 0; i < _sheets.Length; i++) _sheets[i] = Transform.GetChild(i).GameObject.GetComponent<Group>();
    }

    protected override void Update()
    {
        float span = Top - Bottom;
        for (int i = 0; i < _sheets.Length; i++)
        {
            if (_sheets[i] is not { } sheet) continue;
            var t = sheet.Transform;
            float speed = i < Speeds.Length ? Speeds[i] : 120;
            float y = t.LocalPosition.Y - speed * Time.DeltaTime;
            if (y < Bottom) y += span;
            t.LocalPosition = new Vector2(t.LocalPosition.X, y);
            sheet.Alpha = Math.Clamp((y - Bottom) / FadeHeight, 0, 1);
        }
    }
}
