using System.Numerics;
using Engine;

namespace Game;

public static partial class GameScene
{
    /// <summary>
    /// The progress store, the language settings and the developer overlay (debug text and frame rate, hidden
    /// unless <see cref="GameDebug.DeveloperMode"/> is on).
    /// </summary>
    private static partial void BuildStateStore(Transform root)
    {
        new GameObject("GameDataManager", root).AddComponent<GameDataManager>();
        BuildStoreNotice(root);

        var lang = new GameObject("Localization", root);
        lang.AddComponent<InitLocalization>();
        lang.AddComponent<LanguageManager>();
        lang.AddComponent<View_LocalizationSettings>(); // the scene's language is Indonesian

        var overlay = new GameObject("DeveloperOverlay", root);
        overlay.AddComponent<Canvas>().SortOrder = 1000;
        overlay.Transform.LocalScale = new Vector2(0.01f, 0.01f);

        var debugText = new GameObject("DebugText", overlay.Transform);
        debugText.Transform.LocalPosition = new Vector2(-630, 340);
        var debugLabel = debugText.AddComponent(new Label
        {
            Align = TextAlign.Left,
            Pivot = new Vector2(0, 1),
            Size = new Vector2(900, 200),
            FontSize = 18,
            Wrap = true,
            Color = Color.White,
            OutlineColor = Color.Black,
            OutlineWidth = 2,
        });
        debugText.AddComponent(new UIDebug { _textDebug = debugLabel });

        // Bottom right: the top strip's corner holds the pause button.
        var fps = new GameObject("FpsLabel", overlay.Transform);
        fps.Transform.LocalPosition = new Vector2(630, -350);
        var fpsLabel = fps.AddComponent(new Label
        {
            Align = TextAlign.Right,
            Pivot = new Vector2(1, 0),
            Size = new Vector2(200, 30),
            FontSize = 18,
            Color = Color.White,
            OutlineColor = Color.Black,
            OutlineWidth = 2,
        });
        fps.AddComponent(new MiscManager { fpsLabel = fpsLabel, isFPS = true });
    }
}
