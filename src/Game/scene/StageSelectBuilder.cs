using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The stage map of the selected episode: the street of the page behind a board with the winding path, the 100
/// stage buttons on five pages of 20, the page dots, passers-by along the street, the cart with its cook, the
/// lives, the menu buttons with their badges; and the free-diamonds pop-up.
/// </summary>
public static partial class GameScene
{
    public const int MapPages = 5, ButtonsPerPage = 20;
    const float MapGridLeft = -480, MapGridStep = 210;
    static readonly float[] MapRowY = { 195, 80, -35, -150 };
    static readonly Vector2 MapBoardPos = new(-60, 20), MapBoardSize = new(1060, 470);
    const float MenuX = 555;

    /// <summary>Where button i of a page sits: four rows of five, the path winding back and forth.</summary>
    public static Vector2 MapButtonPos(int i)
    {
        int row = i / 5, col = i % 5;
        if (row % 2 == 1) col = 4 - col;
        return new Vector2(MapGridLeft + MapGridStep * col, MapRowY[row]);
    }

    /// <summary>The map's backdrop per page: the street of the episode (day, night, festival), five pages each.</summary>
    static string[] MapBackgrounds()
    {
        var names = new string[MapPages * EpisodeCount];
        for (int e = 0; e < EpisodeCount; e++)
            for (int p = 0; p < MapPages; p++)
                names[p + MapPages * e] = e == 0 ? "kitchen_background" : $"kitchen_background_ep{e}";
        return names;
    }

    static void BuildStageSelect(GameObject root)
    {
        var select = root.AddComponent<UIStageSelect>();
        var t = root.Transform;
        if (StageManager.Instance != null) StageManager.Instance._backgroundSprite = MapBackgrounds();

        var background = UIKit.Picture(t, "PageBackground", Vector2.Zero, "kitchen_background", new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        background.RaycastTarget = true; // the map takes every press that misses its buttons

        var sets = new GameObject?[EpisodeCount];
        var carts = new GameObject?[EpisodeCount];
        var pedestrians = UIKit.Node(t, "PassersBy", Vector2.Zero).Transform;
        for (int e = 0; e < EpisodeCount; e++)
        {
            sets[e] = UIKit.Picture(t, "MapSet" + e, MapBoardPos, $"map_board_ep{e}", MapBoardSize).GameObject; // drawn at half size: the atlas page has no room for three
            carts[e] = UIKit.Picture(t, "Cart" + e, new Vector2(-470, -282), $"map_cart_ep{e}").GameObject;
        }
        select._stageSetelectSets = sets;
        select._stageGerobak = carts;
        select._pedestrianContainer = pedestrians;
        select._PedestrianTemplate = new Template("MapPedestrian", PedestrianObject);
        select._pSpawnPos = new Transform?[]
        {
            UIKit.Node(t, "PasserEnd0", new Vector2(-720, -300)).Transform,
            UIKit.Node(t, "PasserEnd1", new Vector2(720, -300)).Transform,
        };

        // Feet at the cart's wheels, the head clear of the board.
        var cook = UIKit.Node(t, "Cook", new Vector2(-360, -346)).AddComponent<SkeletonAnimation>();
        cook.Size = new Vector2(70, 133);
        cook.SetSkin(nameof(CUSTOMER_TYPE.Eko));
        select.Ref_SkeletonGraph = cook;
        select.Ref_SkeletonData = CookSkeleton;

        // The pages: a viewport that takes drags between the buttons, and the content the control slides.
        var viewport = UIKit.Rect(t, "Viewport", MapBoardPos, new Vector2(1060, 470), Color.Clear, raycast: true);
        var snap = viewport.GameObject.AddComponent<ScrollSnap>();
        var content = UIKit.Node(viewport.Transform, "Pages", -MapBoardPos).Transform;
        snap.Content = content;
        select._scrollSnap = snap;
        for (int p = 0; p < MapPages; p++)
        {
            var page = UIKit.Node(content, "Page" + p, Vector2.Zero).Transform;
            for (int i = 0; i < ButtonsPerPage; i++) select._lsStageButton.Add(BuildStageButton(page, MapButtonPos(i), false));
        }

        var pager = root.AddComponent<StagePage>();
        pager._ScrollSnap = snap;
        pager.background = background;
        pager.ingameBackground = KitchenRoot?.Find("Background")?.Find("Street")?.GameObject.GetComponent<Image>();
        pager.pageActives = new Image?[MapPages];
        for (int p = 0; p < MapPages; p++)
        {
            var at = new Vector2(MapBoardPos.X + (p - (MapPages - 1) / 2f) * 36, -222);
            UIKit.Picture(t, "DotBack" + p, at, "map_dot_off", new Vector2(24, 24));
            pager.pageActives[p] = UIKit.Picture(t, "Dot" + p, at, "map_dot_on", new Vector2(24, 24));
        }

        // The top bar: back, lives; the wallet shows at the top right.
        UIKit.Button(t, "ButtonBack", new Vector2(-560, 316), "button_back", () => GameController.Instance?.BackButtonPressed(), new Vector2(130, 60), 26);
        BuildLivesCounter(t, new Vector2(-330, 318));

        // The menu down the right, between the board and the screen's edge, room left for the badges.
        var menuSize = new Vector2(160, 70);
        var shop = UIKit.Button(t, "ButtonShop", new Vector2(MenuX, 200), "button_shop", select.ButtonUpgradeMenu, menuSize, 26);
        var savings = UIKit.Button(t, "ButtonSavings", new Vector2(MenuX, 110), "button_savings", select.ButtonAchievement, menuSize, 26);
        select._savingsButton = savings.GameObject;
        UIKit.Button(t, "ButtonDiamondShop", new Vector2(MenuX, 20), "button_diamond_shop", select.ButtonShopIap, menuSize, 26);
        UIKit.Button(t, "ButtonSettings", new Vector2(MenuX, -70), "button_settings", select.ButtonMenuSetting, menuSize, 26);
        UIKit.Button(t, "ButtonFreeDiamonds", new Vector2(MenuX, -160), "button_free_diamonds", select.ButtonFreeDiamonds, menuSize, 26);
        var video = UIKit.IconButton(t, "ButtonFreeCoin", new Vector2(560, -262), "map_video", new Vector2(96, 96), select.ButtonFreeCoin, UIKit.RibbonFill);
        select._freeCoin = video.GameObject;
        video.GameObject.SetActive(false);
        var notif = UIUpgradeNotif.Instance ?? Engine.Scene.FindFirst<UIUpgradeNotif>(true);
        PlaceBadge(notif?._upgradeNotification, shop);
        PlaceBadge(notif?._savingNotification, savings);

        var blocker = UIKit.Rect(t, "Blocker", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), Color.Clear, raycast: true);
        blocker.GameObject.SetActive(false);
        select._blocker = blocker.GameObject;
    }

    /// <summary>The shop's badges sit on the map's shop and savings buttons, at their top right corner.</summary>
    static void PlaceBadge(GameObject? badge, Button button)
    {
        if (badge == null) return;
        badge.Transform.SetParent(button.Transform, false);
        var size = button.TargetGraphic?.Size ?? Vector2.Zero;
        badge.Transform.LocalPosition = new Vector2(size.X / 2 - 22, size.Y / 2 - 8);
    }

    /// <summary>A round stage sign with its number, three stars beneath and a badge at the top right.</summary>
    static StageButton BuildStageButton(Transform parent, Vector2 pos, bool eventButton)
    {
        var image = UIKit.Picture(parent, "StageButton", pos, "stage_button_ep0_locked", new Vector2(100, 100));
        image.RaycastTarget = true;
        var go = image.GameObject;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedColor = UIKit.TintBetween(UIKit.ButtonFill, UIKit.ButtonPressed);
        button.DisabledColor = Color.White;
        var stage = go.AddComponent<StageButton>();
        button.OnClick.AddListener(stage.OnStageButtonPressed);
        stage._isEventButton = eventButton;
        stage._buttonImage = image;
        stage._tStage = UIKit.Value(go.Transform, "Number", new Vector2(0, 2), new Vector2(70, 44), "1", 34, color: Color.White);
        var stars = UIKit.Node(go.Transform, "Stars", new Vector2(0, -52));
        stage._starRoot = stars;
        for (int s = 0; s < 3; s++)
            stage._stars[s] = UIKit.Picture(stars.Transform, "Star" + s, new Vector2(-30 + 30 * s, s == 1 ? -4 : 2), "star_empty", new Vector2(30, 30));
        var badge = UIKit.Node(go.Transform, "Badge", new Vector2(38, 38));
        UIKit.Picture(badge.Transform, "Back", Vector2.Zero, "map_badge", new Vector2(46, 46));
        stage._newFeatureImage = UIKit.Picture(badge.Transform, "Picture", Vector2.Zero, null, new Vector2(34, 34));
        stage._newFeature = badge;
        badge.SetActive(false);
        return stage;
    }

    static void BuildLivesCounter(Transform parent, Vector2 pos)
    {
        var card = UIKit.Panel(parent, "Lives", pos, new Vector2(250, 60));
        card.CornerRadius = 16;
        var counter = card.GameObject.AddComponent<LivesCounter>();
        counter._tLives = UIKit.IconNumber(card.Transform, "Count", new Vector2(-40, 0), "currency_heart", "5", 30, 150);
        counter._tNext = UIKit.Value(card.Transform, "Next", new Vector2(70, 0), new Vector2(100, 40), "", 24);
    }

    /// <summary>The cook at the map's cart and on the confirmation: idle, a few gestures, a cheer when play is pressed.</summary>
    static readonly SkeletonData CookSkeleton = new SkeletonData("Cook")
        .Animation("Idle", 1.2f, looksLike: "idle")
        .Animation("action1", 1.0f, looksLike: "happy")
        .Animation("action2", 1.0f, looksLike: "walk")
        .Animation("action3", 1.0f, looksLike: "happy")
        .Animation("action4", 1.0f, looksLike: "idle")
        .Animation("PlayClicked", 0.8f, looksLike: "happy")
        .Animation("Succeed", 1.0f, looksLike: "happy")
        .Animation("Succeed_Idle", 1.2f, looksLike: "happy")
        .Animation("Disappointed", 1.0f, looksLike: "sad")
        .Animation("Disappointed_Idle", 1.2f, looksLike: "sad")
        .Skin(nameof(CUSTOMER_TYPE.Eko));

    static void BuildFreeDiamonds(GameObject root)
    {
        var parts = UIKit.PopUpFrame(root, new Vector2(620, 380), "popup_free_diamonds", ClosePopUpState);
        var card = parts.Card;
        UIKit.Picture(card, "Diamond", new Vector2(0, 60), "currency_diamond", new Vector2(96, 96));
        UIKit.Text(card, "Offer", new Vector2(0, -20), new Vector2(540, 50), "free_diamonds_offer", 28);
        var watch = UIKit.Button(card, "ButtonWatch", new Vector2(0, -110), "button_watch", () => UIStageSelect.Instance?.ButtonRequestVideoAds());
        watch.GameObject.AddComponent<VideoReadyButton>();
    }
}
