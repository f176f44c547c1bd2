/*
 * Fills the two pop-ups that open over the pause panel, each on a root object given by the caller.
 * Their buttons look up UIInGame.Instance when pressed, not when built, so without a HUD those
 * calls do nothing.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The in-stage credits and leave-the-stage question, opened from the pause panel.</summary>
public static partial class GameScene
{
    static readonly string[] CreditLines = { "credits_1", "credits_2", "credits_3" };

    static void BuildCredits(GameObject root)
    {
        var size = new Vector2(640, 420);
        var card = UIKit.PopUpFrame(root, size, "popup_credits", () => UIInGame.Instance?.ButtonHideCredits()).Card;
        // Lines are 70 pixels apart, at y 90, 20 and -50; a fourth would land at -120, near the
        // card's lower edge at -210.
        for (int i = 0; i < CreditLines.Length; i++)
            UIKit.Text(card, "Line" + (i + 1), new Vector2(0, 90 - 70 * i), new Vector2(560, 50), CreditLines[i], 28);
    }

    static void BuildExitInGame(GameObject root)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(640, 380), "popup_exit_stage", () => UIInGame.Instance?.ButtonCancelExitInGame()).Card;
        UIKit.Text(card, "Question", new Vector2(0, 50), new Vector2(560, 80), "exit_stage_text", 28).Wrap = true;
        // Asked from the pause panel, where time stands still: leaving starts it again.
        UIKit.Button(card, "ButtonLeave", new Vector2(-140, -100), "exit_stage_leave", () =>
        {
            // Time is restarted before the exit call and does not depend on it: it runs again even
            // when there is no HUD instance.
            Time.TimeScale = 1;
            UIInGame.Instance?.ButtonExit();
        }, new Vector2(240, 72), fill: UIKit.RibbonFill);
        UIKit.Button(card, "ButtonStay", new Vector2(140, -100), "exit_stage_stay", () => UIInGame.Instance?.ButtonCancelExitInGame(), new Vector2(240, 72));
    }
}
