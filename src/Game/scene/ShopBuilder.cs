/*
 * Builds the shop as a canvas that carries UIShop, with a ShopScreen object beneath it holding
 * everything the player sees of the shop. BuildShop fills the fields of UIShop with the tabs,
 * pages, row containers and a template whose factory is BuildUpgradeRow; UIShop works through
 * those references. Small helpers create the rectangles, labels and localized captions, so colours
 * and defaults stay in one place. The badges hang from the canvas and not from ShopScreen, so
 * hiding the shop does not hide them.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The upgrade shop: its screen root (hidden until the switcher shows it), three tab pages of draggable row
/// lists, the row template and the stage map's two badges. The shop component itself sits above the root and
/// stays active, so it builds its rows, and so fills the price lists, at scene start.
/// </summary>
public static partial class GameScene
{
    /// <summary>The shop's screen root, hidden at start.</summary>
    public static GameObject? ShopRoot { get; private set; }

    public const int ShopCanvasOrder = 30;
    /// <summary>
    /// A list height of 448 shows exactly four rows of 112. The row's background is drawn 8 lower
    /// than the row height, which leaves a gap between neighbours.
    /// </summary>
    public const float ShopRowWidth = 960, ShopRowHeight = 112, ShopListHeight = 448;

    static readonly Color ShopPanelFill = Color.Hex("#FFF4E0");
    static readonly Color ShopOutline = Color.Hex("#4A2F27");
    static readonly Color ShopButtonFill = Color.Hex("#FF8C42");
    static readonly Color ShopTextColor = Color.Hex("#3D2B1F");

    /// <summary>
    /// These captions only name the tab objects; the text on screen comes from the keys below. Both
    /// arrays are indexed by tab number, so they must keep the same order as the ids UIShop uses.
    /// </summary>
    static readonly string[] ShopTabCaptions = { "Ingredients", "Drinks", "Tools" };
    static readonly string[] ShopTabKeys = { "shop_tab_ingredients", "shop_tab_drinks", "shop_tab_tools" };

    private static partial void BuildShop()
    {
        var canvas = new GameObject("Shop");
        canvas.AddComponent<Canvas>().SortOrder = ShopCanvasOrder;
        canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        // UIShop goes on the canvas, not on the root that gets hidden, so it stays active while
        // the screen is not.
        var shop = canvas.AddComponent<UIShop>();

        // Built inactive so nothing below wakes before every reference is wired.
        var root = new GameObject("ShopScreen", canvas.Transform, active: false);
        ShopRoot = root;
        shop._shopRoot = root;

        // A pop-up over the stage map: the whole screen pops in, and what lies under it does not take the pointer.
        var group = root.AddComponent<Group>();
        var popUp = root.AddComponent<PopUp>();
        popUp.Box = root.Transform;
        popUp.Fade = group;
        UIKit.Node(root.Transform, "Dim", Vector2.Zero).AddComponent<InputBlocker>().Color = UIKit.Dim;
        // The panel starts below the wallet in the top right corner.
        UIKit.Panel(root.Transform, "Panel", new Vector2(0, -30), new Vector2(1040, 620));
        Localized(ShopText(root.Transform, "Title", new Vector2(0, 250), new Vector2(600, 48), "", 36), "shop_title");

        var back = ShopRect(root.Transform, "BackButton", new Vector2(-440, 248), new Vector2(120, 56), ShopButtonFill);
        back.CornerRadius = 16;
        Localized(ShopText(back.Transform, "Caption", Vector2.Zero, new Vector2(110, 40), "", 24), "shop_back");
        // The instance is looked up at the press, and with no shop present the press does nothing.
        back.GameObject.AddComponent<Button>().OnClick.AddListener(() => UIShop.Instance?.BackButton());

        for (int i = 0; i < 3; i++)
        {
            // A for loop has one shared variable, so a handler that captured i would see 3 after
            // the loop. The copy gives each tab its own id.
            int id = i;
            var tab = new GameObject("Tab" + ShopTabCaptions[i], root.Transform);
            // The tabs are centred at x -310, 0 and 310; at 280 wide they stand 30 apart.
            tab.Transform.LocalPosition = new Vector2(-310 + 310 * i, 185);
            var face = tab.AddComponent<Image>();
            face.Sprite = "shop_tab_off";
            face.Size = new Vector2(280, 64);
            var caption = Localized(ShopText(tab.Transform, "Caption", Vector2.Zero, new Vector2(260, 40), "", 26), ShopTabKeys[i]);
            // Localized has just added this component to the caption's own object, so the lookup
            // finds it. The shop keeps it for the drinks tab alone.
            if (i == UIShop.DrinkTab) shop._drinkTabCaption = caption.GameObject.GetComponent<View_LocalizedText>();
            tab.AddComponent<Button>().OnClick.AddListener(() => UIShop.Instance?.ChangeTabs(id));
            shop._tabs[i] = face;
        }

        // Each call gives two things: the page object, stored as the tab's content, and through
        // the out parameter the inner Rows transform, stored as the container for that tab's rows.
        shop._ingredientsTab = ShopPage(root.Transform, "IngredientsPage", out shop._ingredientsContainer);
        shop._drinksTab = ShopPage(root.Transform, "DrinksPage", out shop._drinksContainer);
        shop._toolsTab = ShopPage(root.Transform, "ToolsPage", out shop._toolsContainer);
        // The template receives the factory method, not a finished row.
        shop._upgradeItemTemplate = new Template("UpgradeItem", BuildUpgradeRow);

        // Parented to the canvas because ShopScreen is inactive at this point and would hide the
        // badges with it.
        BuildUpgradeBadges(canvas.Transform);
    }

    /// <summary>
    /// Makes one tab's page: a transparent viewport with a Rows child that the ShopRowList moves as
    /// its content. The page is centred at y -75 and 448 high, so its top edge is at 149, just
    /// under the tabs, whose lower edge is at 153.
    /// </summary>
    static GameObject ShopPage(Transform parent, string name, out Transform? container)
    {
        var page = new GameObject(name, parent);
        page.Transform.LocalPosition = new Vector2(0, -75);
        // The viewport takes drags that start between rows.
        var viewport = page.AddComponent<RectShape>();
        viewport.Size = new Vector2(ShopRowWidth + 20, ShopListHeight);
        viewport.Color = Color.Clear;
        var rows = new GameObject("Rows", page.Transform);
        var list = page.AddComponent<ShopRowList>();
        list.Content = rows.Transform;
        // The list gets the same constants that size the viewport and the rows; changing a height
        // in only one place would put scrolling out of step with what is drawn.
        list.RowHeight = ShopRowHeight;
        list.ViewHeight = ShopListHeight;
        container = rows.Transform;
        return page;
    }

    /// <summary>
    /// Makes one shop row with fixed places and empty texts, and wires its parts into UpgradeItem,
    /// which holds them for filling in later. Positions are centres measured from the middle of a
    /// row 960 wide.
    /// </summary>
    static GameObject BuildUpgradeRow()
    {
        // Kept inactive until the end, so that UpgradeItem does not become active with fields
        // still unset.
        var go = new GameObject("UpgradeItem", null, active: false);
        var row = go.AddComponent<UpgradeItem>();
        row._canvasGroup = go.AddComponent<Group>();
        var body = new GameObject("Body", go.Transform);
        // A second Group, separate from the one on the row that UpgradeItem keeps as _canvasGroup;
        // all the visuals hang under this body.
        body.AddComponent<Group>();
        var t = body.Transform;

        var bg = ShopRect(t, "Background", Vector2.Zero, new Vector2(ShopRowWidth, ShopRowHeight - 8), Color.White);
        bg.CornerRadius = 14;
        bg.OutlineWidth = 2;
        bg.OutlineColor = ShopOutline;
        bg.RaycastTarget = false;

        var picture = new GameObject("Picture", t);
        picture.Transform.LocalPosition = new Vector2(-425, 0);
        row._itemImage = picture.AddComponent<Image>();
        row._itemImage.Size = new Vector2(80, 80);
        row._itemImage.RaycastTarget = false;

        // The name box spans x -375 to -105, which leaves 10 after the picture's right edge at
        // -385 and ends before the level column.
        row._tItemName = ShopText(t, "Name", new Vector2(-240, 24), new Vector2(270, 32), "", 24, TextAlign.Left);
        row._tDescription = ShopText(t, "Description", new Vector2(-240, -20), new Vector2(270, 50), "", 16, TextAlign.Left);
        row._tDescription.Wrap = true;
        row._tDescription.BestFit = true;

        // The three boxes meet edge to edge: the old level spans -85 to 25, the arrow 25 to 65 and
        // the new level 65 to 175. Widening one makes it overlap its neighbour.
        row._tLevelBefore = ShopText(t, "LevelBefore", new Vector2(-30, 26), new Vector2(110, 30), "", 20);
        ShopText(t, "LevelArrow", new Vector2(45, 26), new Vector2(40, 30), "->", 20);
        row._tLevelAfter = ShopText(t, "LevelAfter", new Vector2(120, 26), new Vector2(110, 30), "", 20);
        row._tPriceLabel = Localized(ShopText(t, "PriceLabel", new Vector2(45, 0), new Vector2(200, 22), "", 16), "shop_price");
        row._tPriceBefore = ShopText(t, "PriceBefore", new Vector2(-30, -28), new Vector2(130, 30), "", 22);
        ShopText(t, "PriceArrow", new Vector2(45, -28), new Vector2(40, 30), "->", 20);
        row._tPriceAfter = ShopText(t, "PriceAfter", new Vector2(120, -28), new Vector2(130, 30), "", 22);

        // The button spans x 230 to 450, 30 short of the row's right edge at 480.
        var buy = ShopRect(t, "BuyButton", new Vector2(340, 0), new Vector2(220, 72), ShopButtonFill);
        buy.CornerRadius = 16;
        buy.OutlineWidth = 2;
        buy.OutlineColor = ShopOutline;
        var icon = new GameObject("Currency", buy.Transform);
        icon.Transform.LocalPosition = new Vector2(-70, 0);
        row._itemCurrencies = icon.AddComponent<Image>();
        row._itemCurrencies.Size = new Vector2(44, 44);
        row._itemCurrencies.RaycastTarget = false;
        row._tUpgradePrice = ShopText(buy.Transform, "Price", new Vector2(25, 0), new Vector2(140, 40), "", 26);
        row._UpgradeButton = buy.GameObject.AddComponent<Button>();
        row._UpgradeButton.OnClick.AddListener(row.OnUpgradeButtonPressed);

        // A locked row: dimmed, so its picture and name still say what it is, and its levels, prices and
        // button covered by a plate that says from which stage it is on offer.
        var lockOverlay = ShopRect(t, "Lock", Vector2.Zero, new Vector2(ShopRowWidth, ShopRowHeight - 8), new Color(0.16f, 0.1f, 0.08f, 0.55f));
        lockOverlay.CornerRadius = 14;
        row._unlock = lockOverlay.GameObject;
        // The plate spans x -100 to 470. That takes in the level column from -85 and the button up
        // to 450, yet stays clear of the name box, which ends at -105.
        var plate = ShopRect(lockOverlay.Transform, "Plate", new Vector2(185, 0), new Vector2(570, 92), ShopPanelFill);
        plate.CornerRadius = 18;
        plate.OutlineWidth = 2;
        plate.OutlineColor = ShopOutline;
        plate.RaycastTarget = false;
        UIKit.Picture(plate.Transform, "Padlock", new Vector2(-245, 0), "ui_padlock", new Vector2(40, 45));
        row._tUnlockAt = ShopText(plate.Transform, "UnlockAt", new Vector2(25, 0), new Vector2(480, 40), "", 26);
        row._tUnlockAt.BestFit = true;
        // A new row starts unlocked in looks; the overlay is kept in _unlock so it can be switched
        // on later.
        row._unlock.SetActive(false);

        // Activated only now that the row's references are set.
        go.SetActive(true);
        return go;
    }

    /// <summary>The upgrade and savings badges; the stage map places them by its shop and savings buttons.</summary>
    static void BuildUpgradeBadges(Transform parent)
    {
        var badges = new GameObject("UpgradeBadges", parent);
        var notif = badges.AddComponent<UIUpgradeNotif>();
        notif._upgradeNotification = ShopBadge(badges.Transform, "UpgradeBadge", new Vector2(560, 300), "!");
        notif._savingNotification = ShopBadge(badges.Transform, "SavingBadge", new Vector2(560, 220), "!");
    }

    /// <summary>
    /// Makes a round badge, hidden at first, and returns its object so UIUpgradeNotif can hold it.
    /// The radius of 20 is half the 40 side, which turns the square into a circle.
    /// </summary>
    static GameObject ShopBadge(Transform parent, string name, Vector2 at, string mark)
    {
        var dot = ShopRect(parent, name, at, new Vector2(40, 40), Color.Hex("#E63946"));
        dot.CornerRadius = 20;
        dot.OutlineWidth = 2;
        dot.OutlineColor = ShopOutline;
        dot.RaycastTarget = false;
        var label = ShopText(dot.Transform, "Mark", Vector2.Zero, new Vector2(36, 36), mark, 26);
        // Replaces the dark brown that ShopText gives its labels, for contrast on the red.
        label.Color = Color.White;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    static RectShape ShopRect(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<RectShape>();
        r.Size = size;
        r.Color = color;
        return r;
    }

    /// <summary>The label shows a text of the text layer, in the current language and again at every change.</summary>
    static Label Localized(Label label, string key)
    {
        // The target label is set in the initializer, before the component is added and before
        // UpdateText needs it. The same label is returned so calls can be nested.
        label.GameObject.AddComponent(new View_LocalizedText { localizedText = label }).UpdateText(key);
        return label;
    }

    static Label ShopText(Transform parent, string name, Vector2 at, Vector2 size, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var l = go.AddComponent<Label>();
        l.Size = size;
        l.Text = text;
        l.FontSize = fontSize;
        l.Align = align;
        l.Color = ShopTextColor;
        return l;
    }
}
