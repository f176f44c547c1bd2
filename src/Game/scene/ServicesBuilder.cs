using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The online services: the ad front over the local ad network with its overlay and the house-ad panel, and
/// the games-service client over the local games service, with the service's own windows and its two buttons.
/// </summary>
public static partial class GameScene
{
    /// <summary>Draw order of what the services show: above every screen, pop-up and the kitchen's panels.</summary>
    public const int ServicesOverlaySortOrder = 100;

    /// <summary>Root of the service objects and their windows (a canvas scaled 0.01, positions in pixels).</summary>
    public static Transform? ServicesRoot { get; private set; }

    /// <summary>
    /// The achievements the games-service project defines, in the order its list shows them. Each name is the
    /// translation key of its title; the key + "_desc" is that of its description.
    /// </summary>
    public static readonly (string Id, string Name)[] GameAchievements =
    {
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_1, "gpg_ach_served_1"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_2, "gpg_ach_served_2"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_3, "gpg_ach_served_3"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_4, "gpg_ach_served_4"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_5, "gpg_ach_served_5"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_6, "gpg_ach_served_6"),
        (GooglePlayServiceController.ACHIEVEMENT_ENDING, "gpg_ach_ending"),
    };

    private static partial void BuildServices()
    {
        var root = new GameObject("Services");
        root.AddComponent<Canvas>().SortOrder = ServicesOverlaySortOrder;
        root.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        ServicesRoot = root.Transform;

        BuildAds(root.Transform);

        var games = new LocalGamesService(() => ProgressStorage.DataDir ?? ProgressStorage.DefaultDataDir, Services.Clock, GameAchievements);
        (Services.Games as IDisposable)?.Dispose();
        Services.Games = games;
        var client = new GameObject("GooglePlayServiceController", root.Transform).AddComponent<GooglePlayServiceController>();
        // One of its lines carries the player id: it writes only for developers.
        client.enableDebugLogs = GameDebug.DeveloperMode;

        var view = BuildGamesServiceView(root.Transform);
        view.Attach(games);
        BuildGamesServiceButtons();
    }

    /// <summary>Where the house ad's link leads.</summary>
    public const string HouseAdUrl = "https://example.com/porridge-stall";

    /// <summary>The ad front and its wrapper over the local network, the ad overlay and the house-ad panel.</summary>
    static void BuildAds(Transform parent)
    {
        var setting = AdsSetting.Load("android");
        var network = new SimulatedAdNetwork(setting, Services.Clock, Rng.CurrentSeed); // its own source: the game's draws stay as they were
        var go = new GameObject("AdMobController", parent);
        var front = go.AddComponent<AdMobController>();
        front._noAds = setting._noAds;
        front.accessToken = setting._accessToken;
        front._adsController = new AdsController
        {
            _androidAdsId = setting,
            _iosAdsId = AdsSetting.Load("ios"),
            Network = network,
        };
        front._tDebug = UIKit.Value(go.Transform, "AdsDebugText", new Vector2(-330, 240), new Vector2(560, 120), "", 18, TextAlign.Left);
        front._tDebug.BestFit = false;
        front._tDebug.Wrap = true;
        front._tDebug.Enabled = GameDebug.DeveloperMode;
        (Services.Ads as IDisposable)?.Dispose();
        Services.Ads = front;
        Services.Banner = setting._noAds ? null : network.Banner;

        network.Presenter = BuildAdOverlay(parent);
        BuildHouseAd(parent);
    }

    static AdOverlay BuildAdOverlay(Transform parent)
    {
        var go = new GameObject("AdOverlay", parent);
        var overlay = go.AddComponent<AdOverlay>();
        var root = UIKit.Node(go.Transform, "Ad", Vector2.Zero, active: false);
        root.AddComponent<InputBlocker>().Color = new Color(0.05f, 0.05f, 0.07f, 0.92f);
        var video = UIKit.Panel(root.Transform, "Video", new Vector2(0, 20), new Vector2(960, 520), Color.Hex("#20262E"));
        video.OutlineColor = Color.Hex("#0E1114");
        var tag = UIKit.Rect(root.Transform, "Tag", new Vector2(-430, 250), new Vector2(72, 36), Color.Hex("#FFC93C"), 8);
        UIKit.Text(tag.Transform, "Text", Vector2.Zero, new Vector2(60, 30), "ad_tag", 22);
        overlay._tHeadline = UIKit.Value(root.Transform, "Headline", new Vector2(0, 60), new Vector2(820, 120), "", 46, color: Color.White);
        overlay._tHeadline.Wrap = true;
        UIKit.Rect(root.Transform, "ProgressBack", new Vector2(0, -200), new Vector2(900, 18), Color.Hex("#3A424C"), 9);
        var fill = UIKit.Picture(root.Transform, "Progress", new Vector2(0, -200), null, new Vector2(900, 18));
        fill.Color = Color.Hex("#FFC93C");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        overlay._progress = fill;
        overlay._tCountdown = UIKit.Value(root.Transform, "Countdown", new Vector2(0, -290), new Vector2(600, 50), "", 32, color: Color.White);
        var close = UIKit.Button(root.Transform, "ButtonClose", new Vector2(540, 300), "ad_close", overlay.ButtonClose, new Vector2(150, 60), 26);
        overlay._closeButton = close.GameObject;
        overlay._root = root;
        // The back key closes the video as its close button does, and only while that button shows.
        root.AddComponent<BackKeyWindow>().OnBack = () =>
        {
            if (close.GameObject.ActiveSelf) overlay.ButtonClose();
        };
        return overlay;
    }

    static void BuildHouseAd(Transform parent)
    {
        var go = new GameObject("CustomAds", parent);
        var house = go.AddComponent<CustomAds>();
        house.url = HouseAdUrl;
        // Built active so its texts hear every change of language, then hidden until a trigger.
        var panel = UIKit.Node(go.Transform, "HouseAd", Vector2.Zero);
        var size = new Vector2(620, 380);
        var card = UIKit.PopUpFrame(panel, size, "housead_title", house.CloseAds).Card;
        // The whole card leads to the page, as the panel of a house ad does.
        card.GameObject.GetComponent<RectShape>()!.RaycastTarget = true;
        card.GameObject.AddComponent<Button>().OnClick.AddListener(house.GoToAdsPage);
        var text = UIKit.Text(card, "Text", new Vector2(0, 30), new Vector2(540, 150), "housead_text", 28);
        text.Wrap = true;
        UIKit.Button(card, "ButtonVisit", new Vector2(0, -115), "housead_visit", house.GoToAdsPage, new Vector2(240, 64));
        house.ads = panel;
        panel.AddComponent<BackKeyWindow>().OnBack = house.CloseAds;
        panel.SetActive(false);
    }

    /// <summary>The sign-in and achievements buttons, on the title screen.</summary>
    static void BuildGamesServiceButtons()
    {
        var title = UIMenu.Instance?._titleScreen;
        if (title == null) return;
        // The corner row from the screen's left edge, its base clear of the bottom edge: once signed in, the
        // achievements take the sign-in's place.
        var row = UIKit.Node(title.Transform, "ServiceButtons", new Vector2(-600, 0));
        row.AddComponent<RowLayout>().Spacing = 10;
        var login = UIKit.Button(row.Transform, "Button_GPG", new Vector2(100, -326), "gpg_sign_in", () => { }, new Vector2(200, 56), 24);
        var gpg = login.GameObject.AddComponent<Button_GPG>();
        login.OnClick.RemoveAllListeners();
        login.OnClick.AddListener(gpg.TryLoginManual);
        var list = UIKit.Button(row.Transform, "Button_GPGAchievements", new Vector2(320, -326), "gpg_achievements", () => { }, new Vector2(220, 56), 24);
        var ach = list.GameObject.AddComponent<Button_GPGAchievements>();
        list.OnClick.RemoveAllListeners();
        list.OnClick.AddListener(ach.ShowAchievement);
    }

    static GamesServiceView BuildGamesServiceView(Transform parent)
    {
        var go = new GameObject("GamesServiceView", parent);
        var view = go.AddComponent<GamesServiceView>();

        var signIn = UIKit.Node(go.Transform, "SignInWindow", Vector2.Zero);
        var signInCard = UIKit.PopUpFrame(signIn, new Vector2(560, 320), "gpg_service", view.ButtonCancelSignIn).Card;
        view._signInText = UIKit.Text(signInCard, "Text", new Vector2(0, 25), new Vector2(500, 90), "gpg_sign_in_text", 26);
        view._signInText.Wrap = true;
        UIKit.Button(signInCard, "ButtonSignIn", new Vector2(-125, -95), "gpg_sign_in", view.ButtonSignIn, new Vector2(220, 64));
        UIKit.Button(signInCard, "ButtonCancel", new Vector2(125, -95), "gpg_cancel", view.ButtonCancelSignIn, new Vector2(220, 64));
        view._signInWindow = signIn;
        signIn.AddComponent<BackKeyWindow>().OnBack = view.ButtonCancelSignIn;
        signIn.SetActive(false);

        var panel = UIKit.Node(go.Transform, "AchievementsPanel", Vector2.Zero);
        var card = UIKit.PopUpFrame(panel, new Vector2(760, 560), "gpg_achievements", view.ButtonCloseAchievements).Card;
        int rows = GameAchievements.Length;
        view._rowNames = new Label[rows];
        view._rowDescriptions = new Label[rows];
        view._rowStates = new Label[rows];
        view._rowIcons = new Image[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = UIKit.Rect(card, "Row" + i, new Vector2(0, 190 - 64 * i), new Vector2(700, 56), Color.Hex("#F6E3C4"), 14).Transform;
            view._rowIcons[i] = UIKit.Picture(row, "Icon", new Vector2(-320, 0), "hud_star_off", new Vector2(40, 40));
            view._rowNames[i] = UIKit.Value(row, "Name", new Vector2(-55, 11), new Vector2(490, 28), "", 24, TextAlign.Left);
            view._rowDescriptions[i] = UIKit.Value(row, "Description", new Vector2(-55, -13), new Vector2(490, 22), "", 18, TextAlign.Left);
            view._rowStates[i] = UIKit.Value(row, "State", new Vector2(270, 0), new Vector2(150, 44), "", 20);
        }
        view._achievementsPanel = panel;
        panel.AddComponent<BackKeyWindow>().OnBack = view.ButtonCloseAchievements;
        panel.SetActive(false);
        return view;
    }
}
