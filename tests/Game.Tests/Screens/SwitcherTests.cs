/*
 * Checks which UI roots are on show after screen changes, pop-up changes and back presses. Each
 * test builds its own ScreenFixture, drives Gc.ChangeScene, Gc.ChangePopUpDialog or
 * Gc.BackButtonPressed, then reads the outcome through Shown and ShownRoots or from the current
 * scene and pop-up fields. Order matters throughout: a screen change also drops the open pop-up,
 * so a test that wants both changes the screen first. The last test stands apart and checks that
 * the developer unlock needs DeveloperMode.
 */
using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

public class SwitcherTests
{
    /// <summary>
    /// Each row gives the screen, the episode, the event flag and the roots expected, in
    /// alphabetical order. The achievement screen depends on the episode: 0 shows Achievement, 1
    /// shows AchievementEp2, and 2 leaves only the wallet.
    /// </summary>
    [Theory]
    [InlineData(GAME_SCENE.TITLE_SCREEN, 0, false, "TitleScreen")]
    [InlineData(GAME_SCENE.SHOP, 0, false, "ShopScreen StageSelect UIGold")]
    [InlineData(GAME_SCENE.INGAME, 0, false, "Hud Kitchen")]
    [InlineData(GAME_SCENE.STAGE_SELECTION, 0, false, "StageSelect UIGold")]
    [InlineData(GAME_SCENE.STAGE_SELECTION, 2, true, "StageSelect UIEventStageSelect UIGold")]
    [InlineData(GAME_SCENE.ACHIEVEMENT, 0, false, "Achievement UIGold")]
    [InlineData(GAME_SCENE.ACHIEVEMENT, 1, false, "AchievementEp2 UIGold")]
    [InlineData(GAME_SCENE.ACHIEVEMENT, 2, true, "UIGold")]
    [InlineData(GAME_SCENE.PAUSE, 0, false, "Hud Kitchen PausePanel")]
    [InlineData(GAME_SCENE.RESULT, 0, false, "GameResult Hud Kitchen")]
    [InlineData(GAME_SCENE.STAGE_CONFIRM, 0, false, "StageConfirm StageSelect UIGold")]
    [InlineData(GAME_SCENE.EXIT_GAMESCENE, 0, false, "ExitScreen TitleScreen")]
    [InlineData(GAME_SCENE.REVIEW, 0, false, "Review StageConfirm StageSelect UIGold")]
    [InlineData(GAME_SCENE.EXIT_INGAMESCENE, 0, false, "Hud Kitchen UIExitIngameScreen")]
    [InlineData(GAME_SCENE.LANGUAGE_SELECTION, 0, false, "TitleScreen UILanguageSelection")]
    [InlineData(GAME_SCENE.EPISODE_SELECTION, 0, false, "UIEpisodeSelect")]
    [InlineData(GAME_SCENE.EVENT_STAGE_SELECT, 0, false, "UIEventStageSelect")]
    public void Each_screen_shows_its_roots_and_a_rerun_shows_the_same(GAME_SCENE scene, int episode, bool eventStage, string roots)
    {
        using var f = new ScreenFixture();
        GameController.EpisodeSelectId = episode;
        Gc._isEventStageSelected = eventStage;
        // A pop-up and the second diamond display left open from before: the change hides them.
        Gc.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);

        // The second pass asks for the screen that is already current, so a change that toggles
        // roots or relies on coming from another screen fails here.
        for (int run = 0; run < 2; run++)
        {
            Gc.ChangeScene(scene);
            Assert.Equal(roots.Split(' '), ShownRoots(Menu._UIDisclaimer, Menu._intro_Episode_2));
        }
        // Only EXIT_GAMESCENE stops time. The PAUSE row expects 1 as well, so showing the pause
        // panel through ChangeScene must leave the time scale alone.
        Assert.Equal(scene == GAME_SCENE.EXIT_GAMESCENE ? 0 : 1, Time.TimeScale);
    }

    [Fact]
    public void A_pop_up_left_open_by_a_screen_change_does_not_eat_the_next_back_press()
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        Gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS);
        Gc.ChangeScene(GAME_SCENE.SHOP);

        // One press must leave the shop. Were MENU_SETTINGS still the current pop-up, the press
        // would be spent on closing it and the scene would stay SHOP.
        Gc.BackButtonPressed();

        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);
    }

    [Theory]
    [InlineData(POPUP_DIALOG.CREDITS, "UICredits")]
    [InlineData(POPUP_DIALOG.SHOP_IAP, "UIShopIAP")]
    [InlineData(POPUP_DIALOG.DOUBLE_COIN, "UIDoubleCoin")]
    [InlineData(POPUP_DIALOG.ADDTIME, "UIAddTime UIDiamond")]
    [InlineData(POPUP_DIALOG.EXIT_INGAMESCENE, "UIExitIngameScreen")]
    [InlineData(POPUP_DIALOG.OUT_OFF_ENERGY, "UIOutOfEnergy")]
    [InlineData(POPUP_DIALOG.DAILY_REWARDS, "UIDailyRewards")]
    [InlineData(POPUP_DIALOG.POPUP_REWARDS, "UIPopUpRewards")]
    [InlineData(POPUP_DIALOG.MENU_SETTINGS, "UIMenuSettings")]
    [InlineData(POPUP_DIALOG.FREE_DIAMONDS, "UIFreeDiamonds")]
    [InlineData(POPUP_DIALOG.UNLOCK_EPISODE_NOW, "UIGold UIUnlockEpisode")]
    [InlineData(POPUP_DIALOG.FREE_DIAMOND_CAMPAIGN, "UIFreeDiamondsCampaign")]
    [InlineData(POPUP_DIALOG.NONE, "")]
    public void Each_pop_up_shows_its_root_over_the_screen_and_replaces_the_one_before(POPUP_DIALOG popUp, string roots)
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.EPISODE_SELECTION);
        // CREDITS goes first so that a pop-up which fails to replace it leaves UICredits in the
        // shown set. The CREDITS row itself opens the same pop-up twice.
        Gc.ChangePopUpDialog(POPUP_DIALOG.CREDITS);

        Gc.ChangePopUpDialog(popUp);

        // The screen below must stay on show, so its root joins every row. UNLOCK_EPISODE_NOW, for
        // example, expects UIEpisodeSelect, UIGold and UIUnlockEpisode.
        var expected = roots.Split(' ', StringSplitOptions.RemoveEmptyEntries).Append("UIEpisodeSelect");
        Assert.Equal(new SortedSet<string>(expected), ShownRoots(Menu._UIDisclaimer, Menu._intro_Episode_2));
    }

    [Theory]
    // The wallet shows only on its screens and with the unlock pop-up; in a stage never.
    [InlineData(GAME_SCENE.STAGE_SELECTION, POPUP_DIALOG.MENU_SETTINGS, true)]
    [InlineData(GAME_SCENE.SHOP, POPUP_DIALOG.NONE, true)]
    [InlineData(GAME_SCENE.INGAME, POPUP_DIALOG.UNLOCK_EPISODE_NOW, false)]
    [InlineData(GAME_SCENE.EPISODE_SELECTION, POPUP_DIALOG.NONE, false)]
    [InlineData(GAME_SCENE.EPISODE_SELECTION, POPUP_DIALOG.UNLOCK_EPISODE_NOW, true)]
    [InlineData(GAME_SCENE.TITLE_SCREEN, POPUP_DIALOG.UNLOCK_EPISODE_NOW, true)]
    public void The_wallet_follows_the_screen_and_the_unlock_pop_up(GAME_SCENE scene, POPUP_DIALOG popUp, bool gold)
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(scene);
        // The pop-up comes after the screen because a screen change resets it to NONE.
        Gc.ChangePopUpDialog(popUp);
        Assert.Equal(gold, Shown(Menu._UIGold));
    }

    [Fact]
    public void A_reward_over_extra_time_stacks_and_closes_back_to_extra_time()
    {
        using var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.RESULT);
        Gc.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);

        Gc.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        Assert.True(Shown(Menu._UIAddTime) && Shown(Menu._UIPopUpRewards));
        // In a stack the lower pop-up stays the current one and the reward on top sits in
        // _prevPopupDialog, the reverse of what the field names suggest.
        Assert.Equal((POPUP_DIALOG.ADDTIME, POPUP_DIALOG.POPUP_REWARDS), (Gc._curPopupDialog, Gc._prevPopupDialog));

        // A second reward in the same place stacks the same way.
        Gc.ChangePopUpDialog(POPUP_DIALOG.POPUP_REWARDS);
        Assert.True(Shown(Menu._UIAddTime) && Shown(Menu._UIPopUpRewards));

        // The first press closes the reward alone; the second one below closes extra time.
        Gc.BackButtonPressed();
        Assert.True(Shown(Menu._UIAddTime));
        Assert.False(Shown(Menu._UIPopUpRewards));
        Assert.Equal(POPUP_DIALOG.ADDTIME, Gc._curPopupDialog);

        Gc.BackButtonPressed();
        Assert.False(Shown(Menu._UIAddTime));
        Assert.Equal(POPUP_DIALOG.NONE, Gc._curPopupDialog);
        // Shown already reads false before this step, while the object itself need only be
        // inactive once the hiding has had 0.3 seconds to run.
        f.StepSeconds(0.3f);
        Assert.False(Menu._UIAddTime!.ActiveSelf);
    }

    [Fact]
    public void The_developer_unlock_works_only_with_the_developer_aids()
    {
        using var f = new ScreenFixture();
        Menu.Cit();
        Assert.False(GameDataManager.Instance._stageSaveDataList[5]._isUnlocked);

        GameDebug.DeveloperMode = true;
        // DeveloperMode is static, so the finally block resets it even if Cit throws; otherwise
        // later tests would run with the aids on.
        try { Menu.Cit(); }
        finally { GameDebug.DeveloperMode = false; }
        Assert.True(GameDataManager.Instance._stageSaveDataList[5]._isUnlocked);
    }
}
