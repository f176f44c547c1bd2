/*
 * Turns the skeleton's animation time into scale, position and fade for plain child pictures.
 * Awake finds the children by name and keeps their rest positions; LateUpdate writes each pose as
 * an offset from those, so nothing adds up from frame to frame. The sign follows the track entry,
 * the steam follows the game clock.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Poses the title pictures from the title skeleton's track 0: the sign drops in on "Appeared", sways and the
/// steam rises on "Idle", the sign jumps on "PlayClicked".
/// </summary>
public sealed class TitlePose : Component
{
    public SkeletonAnimation? Skeleton;

    Transform? _sign;
    readonly Transform?[] _steam = new Transform?[3];
    readonly float[] _steamFrom = new float[3];
    Vector2 _signAt;

    protected override void Awake()
    {
        _sign = Transform.Find("Sign");
        if (_sign != null) _signAt = _sign.LocalPosition;
        for (int i = 0; i < _steam.Length; i++)
        {
            _steam[i] = Transform.Find("Steam" + i);
            _steamFrom[i] = _steam[i]?.LocalPosition.Y ?? 0;
        }
    }

    protected override void LateUpdate()
    {
        var entry = Skeleton?.GetCurrent(0);
        if (entry == null || _sign == null) return;
        // The floor of 0.01 keeps an entry without length from dividing by zero below.
        float t = entry.AnimationTime, d = Math.Max(0.01f, entry.Duration);
        float u = Math.Clamp(t / d, 0, 1);
        switch (entry.Animation)
        {
            case UITitleScreen.Appeared:
                // At drop 0 the sign is 0.4 in size and 120 off its rest; at 1 it is full size and
                // in place. OutBack overshoots 1 before it settles.
                float drop = Easing.Evaluate(Ease.OutBack, u);
                _sign.LocalScale = new Vector2(0.4f + 0.6f * drop, 0.4f + 0.6f * drop);
                _sign.LocalPosition = _signAt + new Vector2(0, 120 * (1 - drop));
                break;
            case UITitleScreen.PlayClicked:
                float jump = MathF.Sin(u * MathF.PI);
                _sign.LocalScale = new Vector2(1 + 0.12f * jump, 1 + 0.12f * jump);
                _sign.LocalPosition = _signAt + new Vector2(0, 24 * jump);
                break;
            default:
                _sign.LocalScale = Vector2.One;
                _sign.LocalPosition = _signAt + new Vector2(0, 6 * MathF.Sin(u * 2 * MathF.PI));
                break;
        }
        // Steam puffs rise and fade in turn, all the time the title shows.
        for (int i = 0; i < _steam.Length; i++)
        {
            var puff = _steam[i];
            if (puff == null) continue;
            // The puffs run a third of the 1.8 cycle apart. The sine fade is 0 at both ends, which
            // hides the jump back down.
            float p = (float)((Time.Now / 1.8 + i / 3.0) % 1.0);
            puff.LocalPosition = new Vector2(puff.LocalPosition.X, _steamFrom[i] + 70 * p);
            if (puff.GameObject.GetComponent<Image>() is { } img) img.Alpha = MathF.Sin(p * MathF.PI) * 0.85f;
        }
    }
}
