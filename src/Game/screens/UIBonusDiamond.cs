using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The free-diamond campaign's claim: 5000 diamonds, once per install, only while the campaign runs (up to the
/// end of April 2020, on the device's local date).
/// </summary>
public sealed class UIBonusDiamond : Component
{
    public const int Reward = 5000;
    /// <summary>The first day on which the campaign no longer pays.</summary>
    public static readonly DateTime CampaignEnd = new(2020, 5, 1);

    public void ButtonClaimFreeDiamond()
    {
        var today = Services.Clock.GetLocalNow().DateTime;
        Log.Info(today.Month.ToString(CultureInfo.InvariantCulture) + " / " + today.Year.ToString(CultureInfo.InvariantCulture));
        var gc = GameController.Instance;
        gc?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
        if (today >= CampaignEnd || GameDataManager.freeDiamond > 0) return;

        GameDataManager.freeDiamond += 1;
        GameDataManager.Instance?.ClaimFreeDiamond();
        GameDataManager.UpdateDiamond(Reward, true);
        UIPopUpReward.Instance?.SetRewardValue(CURRENCIES_TYPE.DIAMOND, Reward.ToString(CultureInfo.InvariantCulture));
        gc?.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        AudioManager.Play("sfxBonusReward");
    }
}
