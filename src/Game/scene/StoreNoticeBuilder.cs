/*
 * Builds a dark band on a canvas of its own and hands the band and its localized text to a
 * StoreNotice component. BuildStateStore calls this right after it adds the GameDataManager, under
 * the same root.
 */
using System.Numerics;
using Engine;

namespace Game;

public static partial class GameScene
{
    /// <summary>A band at the foot of the screen that says when progress is not being saved as usual; hidden otherwise.</summary>
    static void BuildStoreNotice(Transform root)
    {
        var holder = new GameObject("StoreNotice", root);
        // One above the developer overlay's 1000, so the band sorts over the debug text.
        holder.AddComponent<Canvas>().SortOrder = 1001;
        holder.Transform.LocalScale = new Vector2(0.01f, 0.01f);

        var panel = new GameObject("Panel", holder.Transform);
        panel.Transform.LocalPosition = new Vector2(0, -320);
        var band = panel.AddComponent<RectShape>();
        band.Size = new Vector2(1000, 64);
        band.Color = new Color(0, 0, 0, 0.8f);
        band.CornerRadius = 12;
        band.RaycastTarget = false;

        var text = new GameObject("Text", panel.Transform);
        text.AddComponent(new Label
        {
            Size = new Vector2(960, 56),
            FontSize = 20,
            Wrap = true,
            BestFit = true,
            Color = Color.White,
            RaycastTarget = false,
        });
        var localized = text.AddComponent<View_LocalizedText>();
        // The component sits on the holder, so switching the panel off leaves the component's own
        // object active.
        holder.AddComponent(new StoreNotice { panel = panel, text = localized });
    }
}
