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

    /// <summary>The achievements the games-service project defines, in the order its list shows them.</summary>
    public static readonly (string Id, string Name)[] GameAchievements =
    {
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_1, "First Bowls: serve more than 10 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_2, "Regulars: serve more than 50 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_3, "Busy Stall: serve more than 100 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_4, "Street Favourite: serve more than 500 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_5, "Porridge Master: serve more than 1,000 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_SERVED_PORRIDGE_6, "Legend of the Street: serve more than 2,000 porridges"),
        (GooglePlayServiceController.ACHIEVEMENT_ENDING, "Dream Come True: fill a savings goal"),
    };

    static partial void BuildServices()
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
        BuildGamesServiceButtons(root.Transform);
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
        front._tDebug = ServiceText(go.Transform, "AdsDebugText", new Vector2(-330, 240), new Vector2(560, 120), "", 18);
        front._tDebug.Align = TextAlign.Left;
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
        var root = new GameObject("Ad", go.Transform, active: false);
        root.AddComponent<InputBlocker>().Color = new Color(0.05f, 0.05f, 0.07f, 0.92f);
        var video = ServicePanel(root.Transform, "Video", new Vector2(0, 20), new Vector2(960, 520));
        video.Color = Color.Hex("#20262E");
        video.OutlineColor = Color.Hex("#0E1114");
        var tag = ServicePanel(root.Transform, "Tag", new Vector2(-430, 250), new Vector2(72, 36));
        tag.Color = Color.Hex("#FFC93C");
        tag.CornerRadius = 8;
        tag.OutlineWidth = 0;
        ServiceText(tag.Transform, "Text", Vector2.Zero, new Vector2(60, 30), "Ad", 22);
        overlay._tHeadline = ServiceText(root.Transform, "Headline", new Vector2(0, 60), new Vector2(820, 120), "", 46);
        overlay._tHeadline.Color = Color.White;
        overlay._tHeadline.Wrap = true;
        var back = ServicePanel(root.Transform, "ProgressBack", new Vector2(0, -200), new Vector2(900, 18));
        back.Color = Color.Hex("#3A424C");
        back.OutlineWidth = 0;
        back.CornerRadius = 9;
        var fill = new GameObject("Progress", root.Transform).AddComponent<Image>();
        fill.Transform.LocalPosition = new Vector2(0, -200);
        fill.Size = new Vector2(900, 18);
        fill.Color = Color.Hex("#FFC93C");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        overlay._progress = fill;
        overlay._tCountdown = ServiceText(root.Transform, "Countdown", new Vector2(0, -290), new Vector2(600, 50), "", 32);
        overlay._tCountdown.Color = Color.White;
        var close = ServiceButton(root.Transform, "ButtonClose", new Vector2(540, 300), new Vector2(150, 60), "Close", overlay.ButtonClose);
        overlay._closeButton = close.GameObject;
        overlay._root = root;
        return overlay;
    }

    static void BuildHouseAd(Transform parent)
    {
        var go = new GameObject("CustomAds", parent);
        var house = go.AddComponent<CustomAds>();
        house.url = HouseAdUrl;
        // Built active so its texts hear every change of language, then hidden until a trigger.
        var panel = new GameObject("HouseAd", go.Transform);
        panel.AddComponent<InputBlocker>().Color = new Color(0, 0, 0, 0.5f);
        var box = ServicePanel(panel.Transform, "Box", Vector2.Zero, new Vector2(620, 380));
        box.RaycastTarget = true;
        box.GameObject.AddComponent<Button>().OnClick.AddListener(house.GoToAdsPage);
        Translated(ServiceText(panel.Transform, "Title", new Vector2(0, 125), new Vector2(560, 60), "", 42), "housead_title");
        var text = Translated(ServiceText(panel.Transform, "Text", new Vector2(0, 30), new Vector2(540, 110), "", 28), "housead_text");
        text.Wrap = true;
        var visit = ServiceButton(panel.Transform, "ButtonVisit", new Vector2(-120, -115), new Vector2(200, 64), "", house.GoToAdsPage);
        Translated(visit.GameObject.GetComponentInChildren<Label>(true)!, "housead_visit");
        var close = ServiceButton(panel.Transform, "ButtonClose", new Vector2(120, -115), new Vector2(200, 64), "", house.CloseAds);
        Translated(close.GameObject.GetComponentInChildren<Label>(true)!, "housead_close");
        house.ads = panel;
        panel.SetActive(false);
    }

    /// <summary>The sign-in and achievements buttons, shown while the title screen is.</summary>
    static void BuildGamesServiceButtons(Transform parent)
    {
        var group = new GameObject("GamesServiceButtons", parent);
        group.AddComponent<ShowOnScreen>().Screens = new[] { GAME_SCENE.TITLE_SCREEN };
        var login = ServiceButton(group.Transform, "Button_GPG", new Vector2(-560, -300), new Vector2(120, 56), "Sign in", null);
        var gpg = login.GameObject.AddComponent<Button_GPG>();
        login.OnClick.AddListener(gpg.TryLoginManual);
        var list = ServiceButton(group.Transform, "Button_GPGAchievements", new Vector2(-420, -300), new Vector2(140, 56), "Achievements", null);
        var ach = list.GameObject.AddComponent<Button_GPGAchievements>();
        list.OnClick.AddListener(ach.ShowAchievement);
    }

    static GamesServiceView BuildGamesServiceView(Transform parent)
    {
        var go = new GameObject("GamesServiceView", parent);
        var view = go.AddComponent<GamesServiceView>();

        var signIn = new GameObject("SignInWindow", go.Transform, active: false);
        signIn.AddComponent<InputBlocker>().Color = new Color(0, 0, 0, 0.5f);
        ServicePanel(signIn.Transform, "Box", Vector2.Zero, new Vector2(560, 300));
        ServiceText(signIn.Transform, "Title", new Vector2(0, 95), new Vector2(500, 50), "Games service", 36);
        view._signInText = ServiceText(signIn.Transform, "Text", new Vector2(0, 25), new Vector2(500, 70), "", 24);
        view._signInText.Wrap = true;
        ServiceButton(signIn.Transform, "ButtonSignIn", new Vector2(-120, -85), new Vector2(200, 64), "Sign in", view.ButtonSignIn);
        ServiceButton(signIn.Transform, "ButtonCancel", new Vector2(120, -85), new Vector2(200, 64), "Cancel", view.ButtonCancelSignIn);
        view._signInWindow = signIn;

        var panel = new GameObject("AchievementsPanel", go.Transform, active: false);
        panel.AddComponent<InputBlocker>().Color = new Color(0, 0, 0, 0.55f);
        ServicePanel(panel.Transform, "Box", Vector2.Zero, new Vector2(760, 600));
        ServiceText(panel.Transform, "Title", new Vector2(0, 255), new Vector2(600, 56), "Achievements", 40);
        int rows = GameAchievements.Length;
        view._rowNames = new Label[rows];
        view._rowDescriptions = new Label[rows];
        view._rowStates = new Label[rows];
        view._rowIcons = new Image[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = new GameObject("Row" + i, panel.Transform);
            row.Transform.LocalPosition = new Vector2(0, 185 - 62 * i);
            var back = ServicePanel(row.Transform, "Back", Vector2.Zero, new Vector2(700, 54));
            back.Color = Color.Hex("#F6E3C4");
            back.OutlineWidth = 0;
            var icon = new GameObject("Icon", row.Transform).AddComponent<Image>();
            icon.Transform.LocalPosition = new Vector2(-320, 0);
            icon.Size = new Vector2(40, 40);
            icon.RaycastTarget = false;
            view._rowIcons[i] = icon;
            view._rowNames[i] = ServiceText(row.Transform, "Name", new Vector2(-55, 11), new Vector2(490, 28), "", 24);
            view._rowNames[i].Align = TextAlign.Left;
            view._rowDescriptions[i] = ServiceText(row.Transform, "Description", new Vector2(-55, -13), new Vector2(490, 22), "", 18);
            view._rowDescriptions[i].Align = TextAlign.Left;
            view._rowStates[i] = ServiceText(row.Transform, "State", new Vector2(270, 0), new Vector2(150, 44), "", 20);
        }
        ServiceButton(panel.Transform, "ButtonClose", new Vector2(0, -255), new Vector2(200, 60), "Close", view.ButtonCloseAchievements);
        view._achievementsPanel = panel;
        return view;
    }

    /// <summary>The game's own panels follow the language.</summary>
    static Label Translated(Label label, string key)
    {
        var view = label.GameObject.AddComponent<View_LocalizedText>();
        view.localizedText = label;
        view.UpdateText(key);
        return label;
    }

    static readonly Color ServicePanelColor = Color.Hex("#FFF4E0");
    static readonly Color ServiceOutlineColor = Color.Hex("#4A2F27");
    static readonly Color ServiceTextColor = Color.Hex("#3D2B1F");
    static readonly Color ServiceButtonColor = Color.Hex("#3C8DBC");

    static RectShape ServicePanel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var shape = go.AddComponent<RectShape>();
        shape.Size = size;
        shape.Color = ServicePanelColor;
        shape.CornerRadius = 16;
        shape.OutlineWidth = 3;
        shape.OutlineColor = ServiceOutlineColor;
        shape.RaycastTarget = false;
        return shape;
    }

    static Label ServiceText(Transform parent, string name, Vector2 pos, Vector2 size, string text, float fontSize)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var label = go.AddComponent<Label>();
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = ServiceTextColor;
        label.BestFit = true;
        return label;
    }

    static Button ServiceButton(Transform parent, string name, Vector2 pos, Vector2 size, string text, Action? onClick)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var shape = go.AddComponent<RectShape>();
        shape.Size = size;
        shape.Color = ServiceButtonColor;
        shape.CornerRadius = 14;
        shape.OutlineWidth = 3;
        shape.OutlineColor = ServiceOutlineColor;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        var label = ServiceText(go.Transform, "Text", Vector2.Zero, size - new Vector2(16, 12), text, 26);
        label.Color = Color.White;
        return button;
    }
}
