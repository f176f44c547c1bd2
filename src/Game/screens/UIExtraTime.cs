using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The extra-time offer's price: 5 diamonds, doubled by each purchase, back to 5 at every stage start, also
/// while the offer is hidden (it sits on an object that stays active).
/// </summary>
public sealed class UIExtraTime : Component, IExtraTimePrice
{
    public const float StartPrice = 5;

    public static UIExtraTime? Instance;

    public float _diamondReq { get; set; } = StartPrice;
    public Label? _tCost;

    protected override void Awake()
    {
        Instance = this;
        StageScreens.ExtraTime = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (StageScreens.ExtraTime == this) StageScreens.ExtraTime = null;
    }

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManagerOnOnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManagerOnOnGameStartEvent;

    void EventManagerOnOnGameStartEvent() => _diamondReq = StartPrice;

    public void UpdateDiamondCost()
    {
        if (_tCost != null) _tCost.Text = "- " + _diamondReq.ToString(CultureInfo.InvariantCulture);
    }
}
