/*
 * Refreshes both badges when the scene changes to stage selection, using the shop's count of
 * affordable upgrades and a stored savings flag. CheckSavingNotif and DisableSavingNotif change
 * only that flag, so the badge follows at the next CheckUpgrade.
 */
using Engine;

namespace Game;

/// <summary>The stage map's two badges: an upgrade is affordable, and the wallet holds enough to save.</summary>
public sealed class UIUpgradeNotif : Component
{
    public const float SavingNotifCoins = 1000;

    public static UIUpgradeNotif? Instance;

    public GameObject? _upgradeNotification;
    public GameObject? _savingNotification;
    public bool _savingNotifOn;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable() => EventManager.onChangeGameSceneEvent += EventManagerOnOnChangeGameSceneEvent;

    protected override void OnDisable() => EventManager.onChangeGameSceneEvent -= EventManagerOnOnChangeGameSceneEvent;

    public void EventManagerOnOnChangeGameSceneEvent(GAME_SCENE gamescene)
    {
        if (gamescene == GAME_SCENE.STAGE_SELECTION) CheckUpgrade();
    }

    public void CheckUpgrade()
    {
        _upgradeNotification?.SetActive(UIShop.CanUpgradeCount > 0);
        _savingNotification?.SetActive(_savingNotifOn);
    }

    /// <summary>
    /// Only raises the flag: 1000 coins turn it on, while 999 leave it as it was, so spending coins
    /// does not clear it.
    /// </summary>
    public void CheckSavingNotif()
    {
        if (GameDataManager.GetTotalGoldCollected() >= SavingNotifCoins) _savingNotifOn = true;
    }

    public void DisableSavingNotif() => _savingNotifOn = false;
}
