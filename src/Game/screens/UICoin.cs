using Engine;

namespace Game;

/// <summary>
/// A wallet display: the selected episode's coins and the diamonds. It follows the balance events while shown
/// and reads the balances again each time it is shown, so it never shows a count from before it was hidden.
/// </summary>
public sealed class UICoin : Component
{
    public Label? _tCoin;
    public Label? _tDiamond;
    public Label? _tDiamond2;

    protected override void OnEnable()
    {
        EventManager.onUpdateTotalUICoinEvent += EventManager_OnUpdateTotalUICoinEvent;
        EventManager.onUpdateTotalUIDiamondEvent += EventManagerOnOnUpdateTotalUiDiamondEvent;
        Refresh();
    }

    protected override void OnDisable()
    {
        EventManager.onUpdateTotalUICoinEvent -= EventManager_OnUpdateTotalUICoinEvent;
        EventManager.onUpdateTotalUIDiamondEvent -= EventManagerOnOnUpdateTotalUiDiamondEvent;
    }

    protected override void Start() => Refresh();

    void Refresh()
    {
        if (GameDataManager.Instance == null) return;
        EventManager_OnUpdateTotalUICoinEvent();
        EventManagerOnOnUpdateTotalUiDiamondEvent();
    }

    void EventManager_OnUpdateTotalUICoinEvent()
    {
        if (_tCoin != null) _tCoin.Text = TextDenomFormater.Money(GameDataManager.GetTotalGoldCollected());
    }

    void EventManagerOnOnUpdateTotalUiDiamondEvent()
    {
        string text = TextDenomFormater.Money(GameDataManager.GetTotalDiamondCollected());
        if (_tDiamond != null) _tDiamond.Text = text;
        if (_tDiamond2 != null) _tDiamond2.Text = text;
    }
}
