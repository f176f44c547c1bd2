/*
 * Checks how coins and diamonds are paid, granted and shown, by driving the real scene and reading
 * the balances back from GameDataManager. Each test builds its own ScreenFixture, sets known
 * balances, opens a scene or pop-up through Gc, then acts by a tap or a direct call. Diamonds are
 * one shared balance, while coins are kept per episode, so tests name the episode they mean.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>Reward pop-up, extra-time price, diamond exchange, campaign claim and wallet display.</summary>
public class CurrencyTests
{
    /// <summary>
    /// Also selects the episode, so a later purchase is credited to it. Coins of the other episodes
    /// are left as they were.
    /// </summary>
    static void SetWallet(float coins, float diamonds, int episode = 0)
    {
        GameController.EpisodeSelectId = episode;
        GameDataManager.SetCoin(coins, episode);
        GameDataManager.Diamond = diamonds;
    }

    [Fact]
    public void Extra_time_costs_5_then_10_then_20_and_5_again_at_the_next_stage_start_even_while_hidden()
    {
        using var f = new ScreenFixture(startFlow: false);
        var price = UIExtraTime.Instance!;
        SetWallet(0, 100);
        StageManager.Instance!._curStage = 1;
        StageManager.Instance.StartStage();

        var paid = new List<float>();
        // Each round opens the pop-up afresh and records the price as the drop in diamonds: 100 to
        // 95, then 95 to 85.
        for (int i = 0; i < 2; i++)
        {
            float before = GameDataManager.Diamond;
            Gc.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);
            StageManager.Instance.PurchaseAddExtratimeWithDiamond();
            f.Step(2);
            paid.Add(before - GameDataManager.Diamond);
        }
        Assert.Equal(new[] { 5f, 10f }, paid);
        // The third opening only reads the price and buys nothing.
        Gc.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);
        Assert.Equal("- 20", price._tCost!.Text);
        // The pop-up is closed first, so the new stage must reset the price while the pop-up is
        // hidden.
        Gc.ChangePopUpDialog(POPUP_DIALOG.NONE);

        StageManager.Instance.StartStage();
        Assert.Equal(5, price._diamondReq);
    }

    [Theory]
    [InlineData(0, 100, 1, 0, 100_000, "100,000")]
    [InlineData(2, 100, 1, 0, 100_000, "100,000")] // the event episode's own balance
    [InlineData(0, 250, 2, 50, 500_000, "500,000")]
    [InlineData(1, 500, 3, 0, 2_000_000, "2,000,000")]
    [InlineData(0, 99, 1, 99, 0, null)]  // not enough: nothing happens
    public void The_exchange_pays_its_diamonds_for_the_episodes_coins(int episode, float diamonds, int offer, float left, float coins, string? text)
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        SetWallet(10, diamonds, episode);
        Gc.ChangePopUpDialog(POPUP_DIALOG.SHOP_IAP);
        f.Step();

        f.Tap(TestSupport.Harness.At(Find(Menu._UIShopIAP!, $"Card/Offer{offer}/ButtonBuy").GameObject.GetComponent<Graphic>()!));

        Assert.Equal(left, GameDataManager.Diamond);
        // The 10 coins set beforehand tell adding from overwriting: the first offer must end at
        // 100,010, not 100,000.
        Assert.Equal(10 + coins, GameDataManager.GetTotalGoldCollected(episode));
        for (int other = 0; other < 3; other++)
            if (other != episode) Assert.Equal(0, GameDataManager.GetTotalGoldCollected(other));
        // A null text marks the refused purchase, where the shop stays open and no reward pop-up
        // follows.
        if (text == null)
        {
            Assert.Equal(POPUP_DIALOG.SHOP_IAP, Gc._curPopupDialog);
            return;
        }
        Assert.Equal(POPUP_DIALOG.POPUP_REWARDS, Gc._curPopupDialog);
        Assert.Equal(text, UIPopUpReward.Instance!._rewardText!.Text);
        Assert.Equal("currency_coin", UIPopUpReward.Instance._rewardImage!.Sprite);
        Assert.Contains(text, f.Screen.Texts());
    }

    [Theory]
    [InlineData("2019-03-15", true)]
    [InlineData("2019-06-01", true)]
    [InlineData("2020-04-30", true)]
    [InlineData("2020-05-01", false)]
    [InlineData("2021-02-10", false)]
    public void The_campaign_pays_once_and_only_while_it_runs(string date, bool pays)
    {
        using var f = new ScreenFixture();
        Services.Clock = new FakeTimeProvider(DateTimeOffset.Parse(date + "T12:00:00Z", System.Globalization.CultureInfo.InvariantCulture));
        SetWallet(0, 0);
        var claim = Menu._UIFreeDiamondsCampaign!.GetComponent<UIBonusDiamond>()!;

        Gc.ChangePopUpDialog(POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN);
        claim.ButtonClaimFreeDiamond();
        // The second claim must change nothing: a running campaign ends at 5000 diamonds, not
        // 10000.
        Gc.ChangePopUpDialog(POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN);
        claim.ButtonClaimFreeDiamond();

        Assert.Equal(pays ? 5000 : 0, GameDataManager.Diamond);
        Assert.Equal(pays ? 1 : 0, ProgressStorage.Save.GetInt("FreeDiamondCampaign_covid19"));
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);
    }

    [Fact]
    public void The_wallet_shows_the_balances_of_the_moment_it_is_shown()
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        Gc.ChangeScene(GAME_SCENE.INGAME);
        // The balances change while the game scene is up, so the wallet has to pick them up when
        // it is shown again.
        GameDataManager.UpdateDiamond(1234, false);
        GameDataManager.SetCoin(5600, 0);

        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        var wallet = Menu._UIGold!.GetComponent<UICoin>()!;
        Assert.Equal(("5,600", "1,234"), (wallet._tCoin!.Text, wallet._tDiamond!.Text));

        // The first argument is an amount to add, and a wallet already on screen follows it
        // without a scene change: 1,234 + 1.
        GameDataManager.UpdateDiamond(1, false);
        Assert.Equal("1,235", wallet._tDiamond.Text);
    }
}
