/*
 * Builds the title card as a tree of plain shapes and two labels. Build makes the root with its
 * Canvas, and the two helpers each add one child object and hand back its component, so Build can
 * still set corners, outline or best fit. Positions are centres measured from the middle of a 1280
 * by 720 picture, y growing upwards. Nothing is kept between calls, so each call returns a new
 * tree.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>The card shown while the game has no screen of its own: the stall's awning over a dusk sky, the title and a line under it.</summary>
public static class TitleCard
{
    public const string Subtitle = "Cook, serve and keep the queue smiling";

    public static GameObject Build()
    {
        var root = new GameObject("TitleCard");
        root.AddComponent<Canvas>();
        // Scales layout pixels down by 100: the 1280 by 720 picture spans 12.8 by 7.2 outside the
        // root.
        root.Transform.LocalScale = new Vector2(0.01f, 0.01f);

        Rect(root, "Sky", new(0, 0), new(1280, 720), "#FFD9A8");
        Rect(root, "Dusk", new(0, -150), new(1280, 420), "#F7A072");
        Rect(root, "Street", new(0, -315), new(1280, 90), "#C9A27E");
        Rect(root, "Counter", new(0, -255), new(1280, 36), "#A0522D");
        const int stripes = 10;
        for (int i = 0; i < stripes; i++)
        {
            // Ten stripes of 128 fill the 1280 width: centres run from -576 to 576, the edges from
            // -640 to 640. Each reaches from y 276 to 384, so its upper rounded corners lie above
            // the picture's top at 360.
            var stripe = Rect(root, $"Awning{i}", new(-640 + 64 + i * 128, 330), new(128, 108), i % 2 == 0 ? "#E63946" : "#FFF1E6");
            stripe.CornerRadius = 18;
        }
        Rect(root, "AwningEdge", new(0, 278), new(1280, 8), "#4A2F27");

        var panel = Rect(root, "Panel", new(0, 10), new(780, 290), "#FFF4E0");
        panel.CornerRadius = 32;
        panel.OutlineWidth = 4;
        panel.OutlineColor = Color.Hex("#4A2F27");

        // The parent is the panel, so positions count from its centre: (0, 40) here is (0, 50) on
        // the card.
        var title = Text(panel.GameObject, "Title", new(0, 40), new(720, 130), Game.GameScene.Title, 92, "#3D2B1F");
        title.BestFit = true;
        var subtitle = Text(panel.GameObject, "Subtitle", new(0, -70), new(700, 60), Subtitle, 32, "#7B3F1D");
        subtitle.BestFit = true;
        return root;
    }

    static RectShape Rect(GameObject parent, string name, Vector2 pos, Vector2 size, string hex)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = pos;
        var r = go.AddComponent<RectShape>();
        r.Size = size;
        r.Color = Color.Hex(hex);
        r.RaycastTarget = false;
        return r;
    }

    static Label Text(GameObject parent, string name, Vector2 pos, Vector2 size, string text, float fontSize, string hex)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = pos;
        var l = go.AddComponent<Label>();
        l.Size = size;
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = Color.Hex(hex);
        return l;
    }
}
