using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The online services: the games-service client over the local games service, with the service's own
/// windows and the two games-service buttons.
/// </summary>
public static partial class GameScene
{
    /// <summary>Draw order of what the services show: above every screen, pop-up and the kitchen's panels.</summary>
    public const int ServicesOverlaySortOrder = 40;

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
            view._rowNames[i] = ServiceText(row.Transform, "Name", new Vector2(-55, 0), new Vector2(490, 44), "", 22);
            view._rowNames[i].Align = TextAlign.Left;
            view._rowStates[i] = ServiceText(row.Transform, "State", new Vector2(270, 0), new Vector2(150, 44), "", 20);
        }
        ServiceButton(panel.Transform, "ButtonClose", new Vector2(0, -255), new Vector2(200, 60), "Close", view.ButtonCloseAchievements);
        view._achievementsPanel = panel;
        return view;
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
