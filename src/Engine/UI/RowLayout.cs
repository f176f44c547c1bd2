using System.Numerics;

namespace Engine;

/// <summary>
/// Sets its shown children side by side from its own origin to the right, each as wide as its graphic, so a
/// child that hides leaves no gap. Only the x of each child is set.
/// </summary>
public sealed class RowLayout : Component
{
    public float Spacing { get; set; } = 10;

    protected internal override void LateUpdate()
    {
        float x = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            float width = child.GameObject.GetComponent<Graphic>()?.Size.X ?? 0;
            child.LocalPosition = new Vector2(x + width / 2, child.LocalPosition.Y);
            x += width + Spacing;
        }
    }
}
