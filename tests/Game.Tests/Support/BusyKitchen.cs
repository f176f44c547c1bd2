using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>
/// A stage in full swing for measuring one frame: story stage 30 opened as the window opens it, three customers
/// waiting at the counter with their orders up, a payment's coins in flight to the collector, and a topping
/// held in a drag that keeps moving. Shared by the frame benchmarks and the allocation test.
/// </summary>
public sealed class BusyKitchen
{
    public const float FrameTime = 1f / 60f;
    public const int Stage = 30;
    /// <summary>A payment every this many frames keeps coins in the air (one flight takes ~1.6 s).</summary>
    public const int PayEvery = 60;

    readonly Harness _h;
    readonly CustomerSlot[] _slots;
    Vector2 _dragAt;
    int _frame;

    public BusyKitchen(Harness harness)
    {
        _h = harness;
        GameScene.Build();
        _h.Step();
        StageFlow.Instance!.PlayStage(Stage);
        var driver = StageManager.Instance!;
        // The stall stays open however long a benchmark runs.
        driver._time = 1e6f;
        var spawner = CustomerManager.Instance!;
        if (!_h.StepUntil(() => spawner._customerSpawn == 3 && WaitingCustomers() == 3, 30))
            throw new InvalidOperationException("three customers never stood at the counter");
        _slots = Scene.FindAll<CustomerSlot>().OrderBy(s => s._slotId).ToArray();

        Pay();
        // A topping picked up and carried over the counter; the drag stays under way.
        var topping = GameScene.ToppingPlaces[0]!.GetComponent<Graphic>()!;
        _dragAt = Harness.At(topping);
        _h.PointerDown(_dragAt);
        for (int i = 1; i <= 4; i++) _h.PointerMove(_dragAt + new Vector2(0, 20 * i));
        _dragAt += new Vector2(0, 80);
    }

    /// <summary>Customers standing at the counter with an order showing.</summary>
    public static int WaitingCustomers()
    {
        int n = 0;
        foreach (var r in Scene.FindAll<FoodItemRequest>())
            if (r.GameObject.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>Coins of a payment sent flying from a slot to the collector, as a collected payment sends them.</summary>
    public void Pay() => CustomerManager.Instance!.SpawnCoinSatter(_slots[_frame / PayEvery % _slots.Length]._coinSpawnPos, 12);

    /// <summary>One frame of the stage's update, the pointer moving a little in a circle; no draw list.</summary>
    public void Update(bool pay = true)
    {
        _frame++;
        if (pay && _frame % PayEvery == 0) Pay();
        float a = _frame * 0.2f;
        Input.SetPointer(_dragAt + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 12, true);
        Runtime.Update(FrameTime);
    }

    /// <summary>One whole frame: update, then the draw list.</summary>
    public void Frame(bool pay = true)
    {
        Update(pay);
        Runtime.BuildDrawList();
    }
}
