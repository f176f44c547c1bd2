using System.Numerics;
using Engine;

namespace Game;

/// <summary>The title screen (the stall at dusk, its sign and the play button) and the first-run language choice over it.</summary>
public static partial class GameScene
{
    static void BuildTitleScreen(GameObject root)
    {
        var t = root.Transform;
        var title = root.AddComponent<UITitleScreen>();

        var sky = UIKit.Picture(t, "Backdrop", Vector2.Zero, "title_backdrop", new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        sky.RaycastTarget = true; // nothing beneath the title takes the pointer

        var art = UIKit.Node(t, "Art", Vector2.Zero);
        UIKit.Picture(art.Transform, "Stall", new Vector2(0, -95), "title_stall");
        for (int i = 0; i < 3; i++)
            UIKit.Picture(art.Transform, "Steam" + i, new Vector2(-30 + 30 * i, -50), "steam", new Vector2(40, 56));
        var sign = UIKit.Picture(art.Transform, "Sign", new Vector2(0, 215), "title_id", new Vector2(560, 228));
        art.AddComponent<TitleImage>()._title = sign;

        var skeleton = UIKit.Node(t, "TitleSkeleton", Vector2.Zero).AddComponent<SkeletonAnimation>();
        skeleton.Color = Color.Clear; // the timeline only: the pictures above follow it
        title.Ref_SkeletonGraph = skeleton;
        title.Ref_SkeletonData = UITitleScreen.TitleSkeleton();
        var pose = art.AddComponent<TitlePose>();
        pose.Skeleton = skeleton;

        var play = UIKit.Button(t, "ButtonPlay", new Vector2(0, -285), "title_play", title.PlayGame, new Vector2(340, 100), 46);
        title._anim = play.GameObject.AddComponent<Animator>();
        title._anim.Controller = PressController("triggerPlay");

        // The version label doubles as the developer unlock's hidden control (it acts only with --dev).
        var version = UIKit.Value(t, "Version", new Vector2(530, -335), new Vector2(180, 30), "", 20, TextAlign.Right, Color.White);
        version.GameObject.AddComponent<Text_GameVersion>().thisText = version;
        version.RaycastTarget = true;
        version.GameObject.AddComponent<Button>().OnClick.AddListener(() => UIMenu.Instance?.Cit());
    }

    /// <summary>A button's press pop on a trigger: squash, overshoot, rest.</summary>
    static AnimatorController PressController(string trigger)
    {
        var controller = new AnimatorController().Trigger(trigger);
        var rest = controller.State("Rest");
        var press = controller.State("Press", new AnimationClip("Press", 0.35f)
            .Scale("", (0, Vector2.One), (0.08f, new Vector2(0.9f, 0.9f)), (0.22f, new Vector2(1.1f, 1.1f)), (0.35f, Vector2.One)));
        controller.FromAnyState(press).If(trigger);
        press.To(rest).AfterExitTime(1);
        return controller;
    }

    /// <summary>
    /// The language choice: the two languages as large chips with their flags and names (each in its own
    /// language), then a confirm that leads to the title.
    /// </summary>
    static void BuildLanguageSelection(GameObject root)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(760, 440), "popup_language", null).Card;
        var settings = ScreenSettings;
        settings.buttonImageSprites = new string?[] { "lang_button_off", "lang_button_on" };
        for (int i = 0; i < 2; i++)
            settings.buttonImage[i] = LanguageChip(card, new Vector2(-180 + 360 * i, 40), i);
        UIKit.Button(card, "ButtonConfirm", new Vector2(0, -140), "language_confirm", () => UIMenu.Instance?.GotoTitle());
    }

    static readonly string[] LanguageNames = { "Indonesian", "English" };
    static readonly string[] LanguageLabels = { "Bahasa Indonesia", "English" };
    static readonly string[] LanguageFlags = { "flag_id", "flag_en" };

    /// <summary>One language's button: picks the language in the text layer and shows itself chosen.</summary>
    static Image LanguageChip(Transform parent, Vector2 pos, int id)
    {
        var chip = UIKit.Picture(parent, "Language" + id, pos, "lang_button_off", new Vector2(300, 150));
        chip.RaycastTarget = true;
        UIKit.Picture(chip.Transform, "Flag", new Vector2(0, 22), LanguageFlags[id], new Vector2(96, 64));
        UIKit.Value(chip.Transform, "Name", new Vector2(0, -42), new Vector2(256, 40), LanguageLabels[id], 28);
        var button = chip.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            View_LocalizationSettings.Instance?.SetLanguage(LanguageNames[id]);
            ScreenSettings.ButtonLanguagePressed(id);
        });
        chip.GameObject.AddComponent<Button_ChangeLanguageID>().languageID = LanguageNames[id];
        return chip;
    }
}
