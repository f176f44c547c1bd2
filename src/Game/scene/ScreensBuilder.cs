using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The screens: the switcher and its 32 roots, created here in the order the switcher declares them. Each
/// root's content comes from its screen's own builder file (DisclaimerBuilder, TitleBuilder, EpisodeSelectBuilder,
/// ...); the kitchen, its HUD, the pause panel and the shop are built earlier and only wired here.
/// </summary>
public static partial class GameScene
{
    // Drawing layers of the screens, bottom to top; the services' overlay (ads, sign-in) stays above them all.
    // The stories cover the whole screen, the wallet too.
    public const int ScreenLayer = 10, OverMapLayer = 35, WalletLayer = 50, StoryLayer = 55, PopUpLayer = 60,
        RewardLayer = 64, SecondWalletLayer = 66, DisclaimerLayer = 70;

    private static partial void BuildScreens(SceneOptions options)
    {
        // Built inactive so that every root wakes (and its screen publishes itself) only once all are wired.
        var go = new GameObject("Screens", null, active: false);
        go.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var menu = go.AddComponent<UIMenu>();
        // On the switcher's object, which stays active: the savings refresh, and the extra-time price that
        // goes back to 5 at every stage start while its pop-up is hidden.
        go.AddComponent<UIAchievement>();
        var extraTime = go.AddComponent<UIExtraTime>();
        ScreenSupport = go.AddComponent<SupportManager>();
        var t = go.Transform;

        menu._UIDisclaimer = Root(t, "UIDisclaimer", DisclaimerLayer, r => BuildDisclaimer(r, options.StartFlow));
        menu._intro = Root(t, "Intro", StoryLayer, BuildIntro);
        menu._intro_Episode_2 = Root(t, "IntroEpisode2", StoryLayer, BuildIntroEpisode2);
        menu._titleScreen = Root(t, "TitleScreen", ScreenLayer, BuildTitleScreen);
        menu._UIEpisodeSelect = Root(t, "UIEpisodeSelect", ScreenLayer, BuildEpisodeSelect);
        menu._stageSelect = Root(t, "StageSelect", ScreenLayer, BuildStageSelect);
        menu._achievement = Root(t, "Achievement", OverMapLayer, r => BuildAchievement(r, 0));
        menu._achievement_ep2 = Root(t, "AchievementEp2", OverMapLayer, r => BuildAchievement(r, 1));
        menu._shop = ShopRoot;
        menu._inGame = KitchenRoot?.GameObject;
        menu._inGameUI = UIInGame.Instance?.GameObject;
        menu._UIGold = Root(t, "UIGold", WalletLayer, BuildWallet);
        menu._UIDiamond = Root(t, "UIDiamond", SecondWalletLayer, BuildSecondDiamond);
        menu._stageConfirm = Root(t, "StageConfirm", OverMapLayer, BuildStageConfirm);
        menu._gameResult = Root(t, "GameResult", OverMapLayer, BuildGameResult);
        menu._gamePause = UIInGame.Instance?._gamePause;
        menu._exitScreen = Root(t, "ExitScreen", PopUpLayer, BuildExitScreen);
        menu._review = Root(t, "Review", PopUpLayer, BuildReview);
        menu._UICredits = Root(t, "UICredits", PopUpLayer, BuildCredits);
        menu._UIShopIAP = Root(t, "UIShopIAP", PopUpLayer, BuildShopIap);
        menu._UIDoubleCoin = Root(t, "UIDoubleCoin", PopUpLayer, BuildDoubleCoin);
        menu._UIAddTime = Root(t, "UIAddTime", PopUpLayer, r => BuildAddTime(r, extraTime));
        menu._UIExitIngameScreen = Root(t, "UIExitIngameScreen", PopUpLayer, BuildExitInGame);
        menu._UIOutOfEnergy = Root(t, "UIOutOfEnergy", PopUpLayer, BuildOutOfEnergy);
        menu._UIDailyRewards = Root(t, "UIDailyRewards", PopUpLayer, BuildDailyRewards);
        menu._UIPopUpRewards = Root(t, "UIPopUpRewards", RewardLayer, BuildPopUpRewards);
        menu._UILanguageSelection = Root(t, "UILanguageSelection", PopUpLayer, BuildLanguageSelection);
        menu._UIUnlockEpisode = Root(t, "UIUnlockEpisode", PopUpLayer, BuildUnlockEpisode, active: false);
        menu._UIMenuSettings = Root(t, "UIMenuSettings", PopUpLayer, BuildMenuSettings);
        menu._UIFreeDiamonds = Root(t, "UIFreeDiamonds", PopUpLayer, BuildFreeDiamonds);
        menu._UIFreeDiamondsCampaign = Root(t, "UIFreeDiamondsCampaign", PopUpLayer, BuildFreeDiamondsCampaign);
        menu._UIEventStageSelect = Root(t, "UIEventStageSelect", OverMapLayer, BuildEventStageSelect);

        go.SetActive(true);
        menu.ApplyStartUpVisibility(options.StartFlow);
    }

    static UISettings? _settings;

    /// <summary>
    /// The settings controls' component, on an object of its own that stays active; made on first use, since
    /// its first copy of the sound switches sits on the pause panel, which is built with the kitchen.
    /// </summary>
    public static UISettings ScreenSettings => _settings.Alive() ? _settings! : _settings = new GameObject("Settings").AddComponent<UISettings>();

    /// <summary>The support actions (mail, form, rating, other games), on the switcher's object.</summary>
    public static SupportManager? ScreenSupport { get; private set; }

    /// <summary>Forgets the screens' holders (between tests and scene loads).</summary>
    internal static void ResetScreenHolders()
    {
        _settings = null;
        ScreenSupport = null;
    }

    /// <summary>A root on its own drawing layer, filled by its screen's builder.</summary>
    static GameObject Root(Transform parent, string name, int layer, Action<GameObject> build, bool active = true)
    {
        var root = UIKit.Layer(parent, name, layer, active);
        build(root);
        return root;
    }

    /// <summary>The close of a pop-up of the pop-up state: the state goes back to none.</summary>
    static void ClosePopUpState()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
    }
}
