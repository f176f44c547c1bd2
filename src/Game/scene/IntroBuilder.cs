using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The intro stories: painted panels that slide in and fade, one line of text each, skippable. Their
/// timelines end in the end events of <see cref="UIIntro"/>.
/// </summary>
public static partial class GameScene
{
    public const float IntroPanelSeconds = 3.2f;

    /// <summary>What each panel of a story shows: its line's key and the pictures on it (sprite, position, height).</summary>
    readonly record struct StoryPanel(string Key, (string Sprite, Vector2 At, float Height)[] Pictures);

    /// <summary>Stands in a panel's pictures for the title sign, drawn in the current language as the title draws it.</summary>
    const string TitleSign = "title_id";

    static readonly StoryPanel[] FirstIntro =
    {
        new("intro_1", new[] { ("title_stall", new Vector2(0, -20), 300f) }),
        new("intro_2", new[] { ("stove", new Vector2(-90, -60), 150f), ("ingredient_bubur_ep0", new Vector2(-90, 10), 110f), ("steam", new Vector2(-90, 100), 70f), ("food_bubur_mangkok_ep0", new Vector2(130, -50), 110f) }),
        new("intro_3", new[] { ("customer_eko_idle", new Vector2(-190, -30), 240f), ("customer_hijab_happy", new Vector2(0, -30), 240f), ("customer_kantoran_idle", new Vector2(190, -30), 240f) }),
        new("intro_4", new[] { (TitleSign, new Vector2(0, 40), 190f), ("coin_tap", new Vector2(-200, -110), 80f), ("coin_tap", new Vector2(200, -110), 80f) }),
    };

    static readonly StoryPanel[] SecondIntro =
    {
        new("intro_ep2_1", new[] { ("title_stall", new Vector2(0, -20), 300f) }),
        new("intro_ep2_2", new[] { ("customer_masmas_happy", new Vector2(-120, -30), 240f), ("food_bubur_bungkus_ep1", new Vector2(110, -60), 100f) }),
        new("intro_ep2_3", new[] { ("ingredient_bubur_ep1", new Vector2(0, -20), 140f), ("steam", new Vector2(0, 90), 70f) }),
    };

    static void BuildIntro(GameObject root) => BuildStory(root, FirstIntro, i => i.EndIntroAnimation());

    static void BuildIntroEpisode2(GameObject root)
    {
        BuildStory(root, SecondIntro, i => i.EndIntroEpisode2Animation());
        // It plays over the map: the back key skips it, as its skip control does, and leaves the map be.
        root.AddComponent<BackKeyWindow>().OnBack = root.GetComponent<UIIntro>()!.Skip;
    }

    static void BuildStory(GameObject root, StoryPanel[] panels, Action<UIIntro> end)
    {
        var t = root.Transform;
        var backdrop = UIKit.Picture(t, "Backdrop", Vector2.Zero, "title_backdrop", new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        backdrop.RaycastTarget = true;
        UIKit.Rect(t, "Dusk", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), new Color(0.16f, 0.08f, 0.05f, 0.35f));

        var intro = root.AddComponent<UIIntro>();
        float length = panels.Length * IntroPanelSeconds;
        var clip = new AnimationClip("Story", length);
        for (int p = 0; p < panels.Length; p++)
        {
            var panel = UIKit.Node(t, "Panel" + (p + 1), new Vector2(0, 30), active: false);
            panel.AddComponent<Group>();
            var card = UIKit.Panel(panel.Transform, "Card", Vector2.Zero, new Vector2(820, 470));
            var frame = UIKit.Rect(card.Transform, "Picture", new Vector2(0, 40), new Vector2(760, 330), Color.Hex("#FFD9A8"), 18);
            frame.OutlineWidth = 3;
            frame.OutlineColor = UIKit.Outline;
            foreach (var (sprite, at, height) in panels[p].Pictures)
            {
                var image = UIKit.Picture(frame.Transform, sprite, at, sprite);
                if (image.Size.Y > 0) image.Size *= height / image.Size.Y;
                if (sprite == TitleSign) image.GameObject.AddComponent<TitleImage>()._title = image;
            }
            UIKit.Text(card.Transform, "Line", new Vector2(0, -178), new Vector2(760, 56), panels[p].Key, 32);

            // Each panel slides in from the right, rests, and slides out to the left as the next comes.
            float a = p * IntroPanelSeconds, b = a + IntroPanelSeconds;
            string path = panel.Name;
            clip.Active(path, (0, false), (a, true), (b, p == panels.Length - 1))
                .Position(path, (a, new Vector2(160, 30)), (a + 0.45f, new Vector2(0, 30)), (b - 0.4f, new Vector2(0, 30)), (b, new Vector2(-160, 30)))
                .Alpha(path, (a, 0), (a + 0.45f, 1), (b - 0.4f, 1), (b, p == panels.Length - 1 ? 1 : 0));
        }
        clip.OnEnd(() => end(intro));

        var controller = new AnimatorController();
        controller.State("Story", clip);
        intro._anim = root.AddComponent<Animator>();
        intro._anim.Controller = controller;

        var skip = UIKit.Button(t, "ButtonSkip", new Vector2(530, -300), "intro_skip", intro.Skip, new Vector2(180, 64), 28);
        intro._skipButton = skip.GameObject;
    }
}
