using System.Numerics;
using Engine;

namespace Game;

/// <summary>The disclaimer: an always-shown root whose panel asks to accept and links the privacy page.</summary>
public static partial class GameScene
{
    static void BuildDisclaimer(GameObject root, bool startFlow)
    {
        var panel = UIKit.Node(root.Transform, "DisclaimerPanel", Vector2.Zero);
        var card = UIKit.PopUpFrame(panel, new Vector2(760, 460), "screen_disclaimer", null).Card;
        var disclaimer = root.AddComponent<DisclaimerClass>();
        disclaimer._disclaimer = panel;
        disclaimer.startFlow = startFlow;
        // Only its own buttons answer it; the back key does nothing beneath it.
        panel.AddComponent<BackKeyWindow>();
        var text = UIKit.Text(card, "Text", new Vector2(0, 60), new Vector2(680, 180), "disclaimer_text", 26);
        text.Wrap = true;
        UIKit.Button(card, "ButtonAccept", new Vector2(-160, -140), "disclaimer_accept", disclaimer.ButtonPressed, new Vector2(280, 72));
        UIKit.Button(card, "ButtonPrivacy", new Vector2(160, -140), "disclaimer_privacy", disclaimer.ButtonPrivatcyPolicy, new Vector2(280, 72), 26, Color.Hex("#5BC0EB"));
    }
}
