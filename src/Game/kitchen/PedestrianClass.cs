using System.Numerics;
using Engine;

namespace Game;

/// <summary>A passer-by's skin; each name is a skin of the passer's skeleton.</summary>
public enum PEDESTRIAN_TYPE
{
    AdultMan = 0,
    Chihiro = 1,
    Grandpa = 2,
    Ibuibu = 3,
    LittleBoy = 4,
    LittleGirl = 5,
    TeenBoy = 6,
    TeenGirl = 7,
}

/// <summary>A background person who walks from one end of the street to the other and is then removed.</summary>
public sealed class PedestrianClass : Component
{
    public Transform _mt = null!;
    public bool _UI = true;
    /// <summary>The world body.</summary>
    public SkeletonAnimation? _SkeletonAnimator;
    /// <summary>The canvas body.</summary>
    public SkeletonAnimation? PedestrianGrap;
    public SkeletonData? PedestrianData;

    protected override void Awake()
    {
        _mt = Transform;
        if (_UI && PedestrianGrap != null) PedestrianGrap.Data ??= PedestrianData;
    }

    protected override void Start()
    {
        if (!_UI || PedestrianGrap == null) return;
        PedestrianGrap.Data = PedestrianData;
        PedestrianGrap.SetAnimation(0, "animation", true);
    }

    public void SetMove(int pos, Vector2 spawnPos, Vector2 goalPos, int skin)
    {
        var body = _UI ? PedestrianGrap : _SkeletonAnimator;
        body?.SetSkin(((PEDESTRIAN_TYPE)skin).ToString());
        _mt.LocalScale = pos >= 1 ? new Vector2(-1, 1) : Vector2.One;
        Tween.Move(_mt, goalPos, Rng.Range(4, 6), Ease.Linear).OnComplete(OnMoveToOrderPositionComplete);
    }

    public void OnMoveToOrderPositionComplete() => this.Recycle();
}
