using System.Numerics;

namespace Engine;

/// <summary>
/// How a skin looks. With a sprite the body is drawn as pictures named "&lt;Sprite&gt;_&lt;pose&gt;" (idle, walk, happy,
/// angry, sad), moved a little with the pose; otherwise as a figure in these colours.
/// </summary>
public sealed record SkeletonLook(Color Body, Color SkinTone, Color Hair, Color Legs, string? Sprite = null);

/// <summary>The skin-to-look table. The game may set looks per skin or replace the fallback that makes one up from the name.</summary>
public static class SkeletonLooks
{
    static readonly Dictionary<string, SkeletonLook> _table = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SkeletonLook> _generated = new(StringComparer.Ordinal);
    static readonly SkeletonLook Plain = new(new Color(0.55f, 0.55f, 0.6f), new Color(0.93f, 0.76f, 0.6f), new Color(0.25f, 0.18f, 0.12f), new Color(0.3f, 0.3f, 0.35f));
    static Func<string, SkeletonLook>? _fallback;

    /// <summary>Changes with the table, so bodies can cache their look.</summary>
    public static int Version { get; private set; }

    /// <summary>Makes the look of a skin the table does not hold; by default a stable palette drawn from the name.</summary>
    public static Func<string, SkeletonLook>? Fallback
    {
        get => _fallback;
        set
        {
            _fallback = value;
            _generated.Clear();
            Version++;
        }
    }

    public static void Set(string skin, SkeletonLook look)
    {
        _table[skin] = look;
        Version++;
    }

    public static SkeletonLook For(string? skin)
    {
        if (skin == null) return Plain;
        if (_table.TryGetValue(skin, out var look)) return look;
        if (!_generated.TryGetValue(skin, out look))
        {
            look = _fallback?.Invoke(skin) ?? Generate(skin);
            _generated[skin] = look;
        }
        return look;
    }

    static readonly Color[] Shirts =
    {
        Color.Hex("#D9534F"), Color.Hex("#5B8DD9"), Color.Hex("#5CB85C"), Color.Hex("#F0AD4E"),
        Color.Hex("#9B59B6"), Color.Hex("#1ABC9C"), Color.Hex("#E67E22"), Color.Hex("#34495E"),
    };
    static readonly Color[] Tones = { Color.Hex("#F1C27D"), Color.Hex("#E0AC69"), Color.Hex("#C68642"), Color.Hex("#8D5524"), Color.Hex("#FFDBAC") };
    static readonly Color[] Hairs = { Color.Hex("#2C1B10"), Color.Hex("#5A3825"), Color.Hex("#A0A0A0"), Color.Hex("#111111"), Color.Hex("#D4B483") };
    static readonly Color[] Trousers = { Color.Hex("#2E3A59"), Color.Hex("#4A4A4A"), Color.Hex("#6B4F3A"), Color.Hex("#3D5A40") };

    /// <summary>A look that depends only on the name (string hashes vary between runs, so this hashes itself).</summary>
    public static SkeletonLook Generate(string skin)
    {
        uint h = 2166136261;
        foreach (char ch in skin) h = (h ^ ch) * 16777619;
        return new SkeletonLook(Shirts[h % Shirts.Length], Tones[(h >> 8) % Tones.Length], Hairs[(h >> 16) % Hairs.Length], Trousers[(h >> 24) % Trousers.Length]);
    }

    internal static void Reset()
    {
        _table.Clear();
        _generated.Clear();
        _fallback = null;
        Version++;
    }
}

public sealed partial class SkeletonAnimation
{
    SkeletonLook? _look;
    string? _lookSkin;
    int _lookVersion = -1;
    string[]? _poseSprites;

    static readonly string[] PoseNames = { "idle", "walk", "happy", "angry", "sad" };

    /// <summary>The look the body is drawn with now.</summary>
    public SkeletonLook Look
    {
        get
        {
            if (_look == null || _lookVersion != SkeletonLooks.Version || !string.Equals(_lookSkin, Skin, StringComparison.Ordinal))
            {
                _look = SkeletonLooks.For(Skin);
                _lookSkin = Skin;
                _lookVersion = SkeletonLooks.Version;
                _poseSprites = _look.Sprite == null ? null : Array.ConvertAll(PoseNames, n => _look.Sprite + "_" + n);
            }
            return _look;
        }
    }

    protected internal override void Emit(DrawList list, in DrawState state)
    {
        var look = Look;
        if (_poseSprites != null)
        {
            EmitPicture(list, state);
            return;
        }

        var entry = GetCurrent(0);
        var pose = entry?.Pose ?? Pose.Idle;
        float cycle = entry is { Duration: > 0 } ? entry.AnimationTime / entry.Duration : (float)(Time.Now % 1.0);
        float p = cycle * MathF.Tau;
        float w = Size.X, h = Size.Y;

        float bob = 0, shake = 0, legSwing = 0, armL = 8, armR = 8, headDrop = 0;
        var skinTone = look.SkinTone;
        var body = look.Body;
        switch (pose)
        {
            case Pose.Walk:
                legSwing = 25 * MathF.Sin(p);
                armL = -20 * MathF.Sin(p);
                armR = 20 * MathF.Sin(p);
                bob = 0.02f * h * MathF.Abs(MathF.Sin(p));
                break;
            case Pose.Happy:
                bob = 0.06f * h * MathF.Abs(MathF.Sin(p));
                armL = 150 + 15 * MathF.Sin(p * 2);
                armR = 150 - 15 * MathF.Sin(p * 2);
                break;
            case Pose.Angry:
                shake = 0.02f * w * MathF.Sin(p * 4);
                armL = armR = -25;
                skinTone = Color.Lerp(skinTone, Color.Red, 0.4f);
                break;
            case Pose.Sad:
                armL = armR = 3;
                headDrop = 0.025f * h;
                body = Color.Lerp(body, Color.Gray, 0.3f);
                break;
            default:
                bob = 0.01f * h * MathF.Sin(p);
                break;
        }

        // The figure is laid out in a box of Size, feet at the bottom; positions are relative to the box's bottom-centre.
        float legW = 0.14f * w, legH = 0.38f * h, hipY = 0.40f * h;
        float torsoW = 0.5f * w, torsoH = 0.34f * h, torsoY = 0.37f * h;
        float armW = 0.11f * w, armH = 0.3f * h, shoulderY = 0.69f * h;
        float head = MathF.Min(0.5f * w, 0.24f * h);
        float headY = torsoY + torsoH + head * 0.45f - headDrop;
        var dark = new Color(0.1f, 0.1f, 0.12f);

        Part(list, state, -0.1f * w + shake, hipY + bob, legW, legH, 0.5f, 0, legSwing, look.Legs, legW * 0.3f);
        Part(list, state, 0.1f * w + shake, hipY + bob, legW, legH, 0.5f, 0, -legSwing, look.Legs, legW * 0.3f);
        Part(list, state, -0.28f * w + shake, shoulderY + bob, armW, armH, 0.5f, 0, -armL, body, armW * 0.5f);
        Part(list, state, 0.28f * w + shake, shoulderY + bob, armW, armH, 0.5f, 0, armR, body, armW * 0.5f);
        Part(list, state, shake, torsoY + torsoH / 2 + bob, torsoW, torsoH, 0.5f, 0.5f, 0, body, torsoW * 0.25f);
        Part(list, state, shake, headY + bob, head, head, 0.5f, 0.5f, 0, skinTone, head * 0.5f);
        Part(list, state, shake, headY + head * 0.38f + bob, head * 1.02f, head * 0.3f, 0.5f, 0.5f, 0, look.Hair, head * 0.15f);
        float eyeY = headY + bob + head * 0.05f, eye = head * 0.1f;
        Part(list, state, shake + head * 0.18f, eyeY, eye, eye, 0.5f, 0.5f, 0, dark, eye * 0.5f);
        Part(list, state, shake - head * 0.18f, eyeY, eye, eye, 0.5f, 0.5f, 0, dark, eye * 0.5f);
    }

    /// <summary>The picture of the current pose, with a bob, hop or shake so the reaction reads at a glance.</summary>
    void EmitPicture(DrawList list, in DrawState state)
    {
        var entry = GetCurrent(0);
        var pose = entry?.Pose ?? Pose.Idle;
        float cycle = entry is { Duration: > 0 } ? entry.AnimationTime / entry.Duration : (float)(Time.Now % 1.0);
        float p = cycle * MathF.Tau;
        float h = Size.Y, w = Size.X;
        float dy = pose switch
        {
            Pose.Happy => 0.08f * h * MathF.Abs(MathF.Sin(p)),
            Pose.Walk => 0.03f * h * MathF.Abs(MathF.Sin(p * 2)),
            Pose.Idle => 0.012f * h * (1 + MathF.Sin(p)),
            _ => 0,
        };
        float dx = pose == Pose.Angry ? 0.03f * w * MathF.Sin(p * 6) : 0;
        var sprite = _poseSprites![(int)pose];
        ref var c = ref AddCommand(list, DrawKind.Sprite, state);
        c.Sprite = sprite;
        c.Missing = !SpriteManifest.Check(sprite);
        c.FlipX ^= FlipX;
        var scale = Transform.LossyScale * Camera.PixelsPerUnit;
        c.X += dx * MathF.Abs(scale.X);
        c.Y -= dy * MathF.Abs(scale.Y);
    }

    /// <summary>
    /// One body part: a rounded rectangle whose pivot sits at (x, y) from the box's bottom-centre, with the pivot at
    /// (ox, oy) of the part (0,0 its top-left), rotated counter-clockwise by <paramref name="degrees"/>.
    /// </summary>
    void Part(DrawList list, in DrawState state, float x, float y, float w, float h, float ox, float oy, float degrees, Color color, float radius)
    {
        var scale = Transform.LossyScale;
        bool mirrored = FlipX ^ (scale.X < 0);
        if (FlipX) x = -x;
        if (mirrored) degrees = -degrees;
        var local = new Vector2(x + (0.5f - Pivot.X) * Size.X, y - Pivot.Y * Size.Y);
        var screen = Camera.WorldToScreen(Transform.TransformPoint(local));
        float sx = MathF.Abs(scale.X) * Camera.PixelsPerUnit, sy = MathF.Abs(scale.Y) * Camera.PixelsPerUnit;

        ref var c = ref list.Add();
        c.Kind = DrawKind.Rect;
        c.Source = this;
        c.Interactable = state.Interactable;
        c.BlocksRaycasts = state.BlocksRaycasts;
        var col = color.Multiply(Color).Multiply(Tint);
        c.Color = col with { A = col.A * state.Alpha };
        c.X = screen.X;
        c.Y = screen.Y;
        c.W = w * sx;
        c.H = h * sy;
        c.OriginX = ox * c.W;
        c.OriginY = oy * c.H;
        c.Rotation = -(Transform.Rotation + degrees);
        c.CornerRadius = radius * sy;
    }
}
