using Engine;

namespace Game;

/// <summary>The diamond-to-coin exchange of the diamond shop: three fixed offers.</summary>
public sealed class UIShopIap : Component
{
    /// <summary>Diamonds paid, coins credited and the reward text of each offer.</summary>
    public static readonly (float Diamonds, float Coins, string Text)[] Offers =
    {
        (100, 100_000, "100,000"),
        (200, 500_000, "500,000"),
        (500, 2_000_000, "2,000,000"),
    };

    public void BuyCoin1() => Buy(0);
    public void BuyCoin2() => Buy(1);
    public void BuyCoin3() => Buy(2);

    static void Buy(int offer)
    {
        var (diamonds, coins, text) = Offers[offer];
        if (GameDataManager.GetTotalDiamondCollected() < diamonds) return;
        GameDataManager.UpdateDiamond(-diamonds, true);
        GameDataManager.UpdateGold(coins);
        UIPopUpReward.Instance?.SetRewardValue(CURRENCIES_TYPE.COIN, text);
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        AudioManager.Play("sfxBonusReward");
    }
}
