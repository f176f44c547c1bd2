using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The cloud copy: its save and load panels (a small card at the foot of the screen that names the step and its
/// outcome), the status lamp in the top-right corner and the two trace labels, which only developers see.
/// The component replaces the offline stand-in in the service registry.
/// </summary>
public static partial class GameScene
{
    public const int CloudCanvasOrder = 900;

    static readonly Color CloudCardFill = Color.Hex("#FFF4E0");
    static readonly Color CloudCardOutline = Color.Hex("#4A2F27");
    static readonly Color CloudText = Color.Hex("#3D2B1F");
    static readonly Color CloudErrorText = Color.Hex("#B3261E");

    static void BuildCloudSave()
    {
        var canvas = new GameObject("CloudSave", active: false);
        canvas.AddComponent<Canvas>().SortOrder = CloudCanvasOrder;
        canvas.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        var cloud = canvas.AddComponent<PlayCloudDataManager>();

        cloud._UISaveGames = CloudCard(canvas.Transform, "SavePanel");
        cloud._SavingGames = CloudLine(cloud._UISaveGames.Transform, "Saving", "Saving to the cloud…", CloudText);
        cloud._SaveGamesComplete = CloudLine(cloud._UISaveGames.Transform, "SaveComplete", "Saved to the cloud", CloudText);
        cloud._SaveGamesError = CloudLine(cloud._UISaveGames.Transform, "SaveError", "Cloud save failed", CloudErrorText);
        cloud._UILoadGames = CloudCard(canvas.Transform, "LoadPanel");
        cloud._loadingSaveData = CloudLine(cloud._UILoadGames.Transform, "Loading", "Loading from the cloud…", CloudText);
        cloud._LoadGamesComplete = CloudLine(cloud._UILoadGames.Transform, "LoadComplete", "Loaded from the cloud", CloudText);
        cloud._LoadGamesError = CloudLine(cloud._UILoadGames.Transform, "LoadError", "Cloud load failed", CloudErrorText);

        var lamp = new GameObject("Lamp", canvas.Transform, active: false);
        lamp.Transform.LocalPosition = new Vector2(620, 340);
        cloud._loadImage = lamp.AddComponent(new Image { Size = new Vector2(16, 16), RaycastTarget = false });

        cloud._tText = CloudTrace(canvas.Transform, "Trace", new Vector2(-630, -200), new Vector2(900, 140));
        cloud._tTextBonusCode = CloudTrace(canvas.Transform, "BonusCode", new Vector2(-630, -340), new Vector2(600, 24));

        canvas.SetActive(true);
        Services.Cloud = cloud;
    }

    static GameObject CloudCard(Transform parent, string name)
    {
        var card = new GameObject(name, parent, active: false);
        card.Transform.LocalPosition = new Vector2(0, -316);
        card.AddComponent(new RectShape
        {
            Size = new Vector2(380, 52),
            Color = CloudCardFill,
            CornerRadius = 14,
            OutlineWidth = 2,
            OutlineColor = CloudCardOutline,
            RaycastTarget = false,
        });
        return card;
    }

    static GameObject CloudLine(Transform card, string name, string text, Color color)
    {
        var line = new GameObject(name, card, active: false);
        line.AddComponent(new Label { Text = text, Size = new Vector2(360, 40), FontSize = 24, Color = color });
        return line;
    }

    static Label CloudTrace(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        return go.AddComponent(new Label
        {
            Align = TextAlign.Left,
            Pivot = new Vector2(0, 0),
            Size = size,
            FontSize = 14,
            Wrap = true,
            BestFit = true,
            Color = Color.White,
            OutlineColor = Color.Black,
            OutlineWidth = 2,
            Enabled = GameDebug.DeveloperMode,
        });
    }
}
