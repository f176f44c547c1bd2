using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The cloud copy: its save and load panels (a small card at the foot of the screen that names the step and its
/// outcome); the status lamp in the top-right corner and the two trace labels, which only developers see.
/// The component replaces the offline stand-in in the service registry.
/// </summary>
public static partial class GameScene
{
    /// <summary>Above the screens and their pop-ups, below the developer overlay.</summary>
    public const int CloudCanvasOrder = 900;

    static readonly Color CloudErrorText = Color.Hex("#B3261E");
    static readonly Vector2 CloudCardSize = new(380, 52);

    static void BuildCloudSave()
    {
        var canvas = UIKit.Layer(null, "CloudSave", CloudCanvasOrder, active: false);
        var cloud = canvas.AddComponent<PlayCloudDataManager>();

        cloud._UISaveGames = CloudCard(canvas.Transform, "SavePanel");
        cloud._SavingGames = CloudLine(cloud._UISaveGames.Transform, "Saving", "cloud_saving", null);
        cloud._SaveGamesComplete = CloudLine(cloud._UISaveGames.Transform, "SaveComplete", "cloud_saved", null);
        cloud._SaveGamesError = CloudLine(cloud._UISaveGames.Transform, "SaveError", "cloud_save_failed", CloudErrorText);
        cloud._UILoadGames = CloudCard(canvas.Transform, "LoadPanel");
        cloud._loadingSaveData = CloudLine(cloud._UILoadGames.Transform, "Loading", "cloud_loading", null);
        cloud._LoadGamesComplete = CloudLine(cloud._UILoadGames.Transform, "LoadComplete", "cloud_loaded", null);
        cloud._LoadGamesError = CloudLine(cloud._UILoadGames.Transform, "LoadError", "cloud_load_failed", CloudErrorText);

        var lamp = UIKit.Node(canvas.Transform, "Lamp", new Vector2(620, 340), active: false);
        cloud._loadImage = lamp.AddComponent(new Image { Size = new Vector2(16, 16), RaycastTarget = false });
        cloud._loadImage.Enabled = GameDebug.DeveloperMode;

        cloud._tText = CloudTrace(canvas.Transform, "Trace", new Vector2(-630, -200), new Vector2(900, 140));
        cloud._tTextBonusCode = CloudTrace(canvas.Transform, "BonusCode", new Vector2(-630, -340), new Vector2(600, 24));

        canvas.SetActive(true);
        Services.Cloud = cloud;
    }

    static GameObject CloudCard(Transform parent, string name)
    {
        var card = UIKit.Node(parent, name, new Vector2(0, -316), active: false);
        var face = UIKit.Panel(card.Transform, "Card", Vector2.Zero, CloudCardSize);
        face.CornerRadius = 14;
        face.OutlineWidth = 2;
        return card;
    }

    static GameObject CloudLine(Transform card, string name, string key, Color? color)
    {
        var line = UIKit.Node(card, name, Vector2.Zero, active: false);
        UIKit.Text(line.Transform, "Text", Vector2.Zero, CloudCardSize - new Vector2(20, 12), key, 24, color: color);
        return line;
    }

    static Label CloudTrace(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var label = UIKit.Value(parent, name, at, size, "", 14, TextAlign.Left, Color.White);
        label.Pivot = new Vector2(0, 0);
        label.Wrap = true;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 2;
        label.Enabled = GameDebug.DeveloperMode;
        return label;
    }
}
