/*
 * Lays out two pop-ups on root objects handed in by the caller: the settings card, with its
 * language chips, sound switches, feedback button and promotion pages, and the quit question. Only
 * the layout is decided here; the behaviour sits in components that either receive references to
 * the widgets or supply the button handlers. ScreenSettings and ScreenSupport must be set before
 * BuildMenuSettings runs, since it writes into the first and takes handlers from the second.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The settings pop-up (language, music, effects, feedback, other games, version) and the quit question over the title.</summary>
public static partial class GameScene
{
    static void BuildMenuSettings(GameObject root)
    {
        var size = new Vector2(820, 560);
        var card = UIKit.PopUpFrame(root, size, "popup_settings", ClosePopUpState).Card;
        var settings = ScreenSettings;

        UIKit.Text(card, "LanguageLabel", new Vector2(-250, 170), new Vector2(220, 40), "settings_language", 28, TextAlign.Left);
        for (int i = 0; i < 2; i++)
        {
            // The chips stand at x 10 and 260, which at 236 wide leaves 14 between them. The index
            // given to LanguageChip is also the slot in buttonImage_menuSetting, so chip and slot
            // must keep the same order.
            var chip = LanguageChip(card, new Vector2(10 + 250 * i, 170), i);
            chip.Size = new Vector2(236, 118);
            // Flag and Name are found by object name, so renaming either one where the chip is
            // built breaks these lookups.
            chip.Transform.Find("Flag")!.LocalPosition = new Vector2(0, 16);
            var name = chip.Transform.Find("Name")!;
            name.LocalPosition = new Vector2(0, -32);
            // The smaller chip holds the longer name in a smaller size, clear of the chosen chip's inner frame.
            var label = name.GameObject.GetComponent<Label>()!;
            label.Size = new Vector2(196, 34);
            label.FontSize = 24;
            settings.buttonImage_menuSetting[i] = chip;
        }

        // The handlers read ScreenSettings at each press instead of keeping the local reference.
        var music = UIKit.Switch(card, "ButtonMusic", new Vector2(-120, 30), "ui_music", () => ScreenSettings.MusicButton());
        var sfx = UIKit.Switch(card, "ButtonSfx", new Vector2(120, 30), "ui_sfx", () => ScreenSettings.SFXButton());
        UIKit.Text(card, "MusicLabel", new Vector2(-120, -40), new Vector2(200, 34), "settings_music", 24);
        UIKit.Text(card, "SfxLabel", new Vector2(120, -40), new Vector2(200, 34), "settings_sfx", 24);
        settings._musicOff_menuSetting = music.OffMark;
        settings._sfxOff_menuSetting = sfx.OffMark;

        var support = ScreenSupport!;
        UIKit.Button(card, "ButtonFeedback", new Vector2(-190, -130), "settings_feedback", support.KirimEmail, new Vector2(300, 72), 26);
        BuildPromotionPage(card, new Vector2(190, -130));

        var version = UIKit.Value(card, "Version", new Vector2(0, -235), new Vector2(300, 30), "", 20);
        version.GameObject.AddComponent<Text_GameVersion>().thisText = version;
    }

    /// <summary>The maker's other games, one page each, turning by themselves.</summary>
    static void BuildPromotionPage(Transform parent, Vector2 at)
    {
        var view = UIKit.Rect(parent, "MoreGames", at, new Vector2(320, 80), Color.Clear, raycast: true);
        var pages = UIKit.Node(view.Transform, "Pages", Vector2.Zero);
        var support = ScreenSupport!;
        UIKit.Button(pages.Transform, "Game1", Vector2.Zero, "more_games_1", support.LinkQuenlo, new Vector2(300, 72), 26, Color.Hex("#5BC0EB"));
        UIKit.Button(pages.Transform, "Game2", Vector2.Zero, "more_games_2", support.LinkDravito, new Vector2(300, 72), 26, Color.Hex("#6AB04C"));
        // Both buttons are created at the same point, so their spacing is not set here; the snap
        // gets a page width of 340, 20 more than the view.
        var snap = view.GameObject.AddComponent<ScrollSnap>();
        snap.Content = pages.Transform;
        snap.PageWidth = 340;
        // Only the page in view shows.
        view.GameObject.AddComponent<PageMask>().Snap = snap;
        view.GameObject.AddComponent<PromotionPage>()._scrollSnap = snap;
    }

    static void BuildExitScreen(GameObject root)
    {
        var exit = root.AddComponent<UIExitScreen>();
        // No close handler is passed, so the answers wired here are the two buttons below.
        var card = UIKit.PopUpFrame(root, new Vector2(640, 380), "popup_exit", null).Card;
        UIKit.Text(card, "Question", new Vector2(0, 50), new Vector2(560, 80), "exit_question", 30);
        UIKit.Button(card, "ButtonQuit", new Vector2(-140, -100), "exit_yes", exit.ExitGame, new Vector2(240, 72), fill: UIKit.RibbonFill);
        UIKit.Button(card, "ButtonStay", new Vector2(140, -100), "exit_no", exit.ResumeGame, new Vector2(240, 72));
    }
}
