using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>
/// A stage in full swing for measuring one frame: the scene built, a stage started, the pot cooked, and a topping
/// held in a drag that keeps moving. Shared by the frame benchmarks and the allocation test.
/// </summary>
public sealed class BusyKitchen
{
    public const float FrameTime = 1f / 60f;

    readonly Harness _h;
    Vector2 _dragAt;
    int _frame;

    public BusyKitchen(Harness harness)
    {
        _h = harness;
        GameScene.Build();
        _h.Step();
        GameController.CurScene = GAME_SCENE.INGAME;
        EventManager.GameStartMethod();
        _h.Step();

        // A topping picked up and carried over the counter; the drag stays under way.
        var topping = GameScene.ToppingPlaces[0]!.GetComponent<Graphic>()!;
        _dragAt = Harness.At(topping);
        _h.PointerDown(_dragAt);
        for (int i = 1; i <= 4; i++) _h.PointerMove(_dragAt + new Vector2(0, 20 * i));
        _dragAt += new Vector2(0, 80);
    }

    /// <summary>One frame of the stage's update, the pointer moving a little in a circle; no draw list.</summary>
    public void Update()
    {
        _frame++;
        float a = _frame * 0.2f;
        Input.SetPointer(_dragAt + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12, true);
        Runtime.Update(FrameTime);
    }

    /// <summary>One whole frame: update, then the draw list.</summary>
    public void Frame()
    {
        Update();
        Runtime.BuildDrawList();
    }
}
