/*
 * Plays one seeded stage by pointer and checks, after most of its steps, that shown order panels
 * and waiting customers belong together. Up to three orders are served by hand, then the stage
 * runs on until it leaves the in-game scene or the step budget ends. The local Check only appends
 * to a shared log, so the single assertion at the end can report several failures together, each
 * with its time and slot.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Kitchen;

public class CustomerVisibilityTests
{
    /// <summary>
    /// Serves a few orders by pointer and plays the stage out: every order bubble belongs to a customer standing in
    /// its slot, and every waiting customer is drawn at full size (pooled customers are reused under the canvas).
    /// </summary>
    [Fact]
    public void Every_waiting_customer_is_drawn_at_full_size_under_its_bubble()
    {
        const int seed = 3;
        using var h = new KitchenFixture(seed, 0);
        var driver = StageManager.Instance!;
        driver._curStage = 1;
        driver.StartStage();
        var log = new List<string>();
        void Check()
        {
            // Inactive bubbles are searched as well, so the state of the Panel child alone decides
            // whether an order counts as shown.
            foreach (var b in Scene.FindAll<FoodItemRequest>(true))
            {
                bool panel = b.GameObject.Transform.Find("Panel")!.GameObject.ActiveSelf;
                var custs = Scene.FindAll<CustomerClass>().Where(c => c._slotId == b._slotId && c.GameObject.ActiveInHierarchy).ToList();
                if (panel && custs.Count == 0) log.Add($"{Time.Now:0.00} slot {b._slotId} panel without customer; scene {GameController.CurScene}");
                foreach (var c in custs)
                {
                    // Customers in any other state are skipped, so one who is not waiting for an
                    // order may be off screen or undrawn.
                    if (c._state != CUSTOMER_STATE.WAITING_ORDER) continue;
                    var body = c.GameObject.GetComponentInChildren<SkeletonAnimation>(true);
                    bool drawn = false;
                    string where = "";
                    foreach (ref readonly var d in Runtime.DrawList.Items)
                        if (d.Source == body)
                        {
                            // Drawn means not fully transparent, positioned strictly inside 1280
                            // by 720 and wider than 50: a body at 640,400 with width 40 is logged.
                            drawn = d.Color.A > 0 && d.X > 0 && d.X < 1280 && d.Y > 0 && d.Y < 720 && d.W > 50;
                            where = $"{d.X:0},{d.Y:0} {d.W:0}x{d.H:0} {d.Sprite}";
                        }
                    if (!drawn)
                        log.Add($"{Time.Now:0.00} slot {b._slotId} customer {c.GameObject.Name} not drawn: [{where}] bodyActive {body?.GameObject.ActiveInHierarchy} enabled {body?.Enabled} pos {c.Transform.Position} scale {body?.Transform.LossyScale}");
                }
            }
        }
        for (int round = 0; round < 3; round++)
        {
            FoodItemRequest? order = null;
            if (!h.StepUntil(() => (order = Scene.FindAll<FoodItemRequest>().FirstOrDefault(b => b._base != FOOD_TYPE.NONE)) != null, 20)) break;
            int slot = order!._slotId;
            var toppings = Enumerable.Range(0, 10).Where(i => order._toppings[i] == 1).ToList();
            var container = h.Container(order._base);
            var stove = Scene.FindFirst<FoodSlot>()!;
            var pot = Harness.At(stove.GetComponent<Graphic>()!);
            var bowl = Harness.At(container._piringImage!);
            // An empty pot is cooked first, because the drag below needs a portion to carry.
            if (stove._soupCount == 0) { h.Tap(pot); h.StepUntil(() => stove._cookPhase == COOK_TYPE.COOKING_FINISH, 8); }
            h.Drag(pot, bowl, 6);
            foreach (int s in toppings) h.DragToppingTo((TOPPING_FOOD_ITEM)s, bowl);
            h.DragContainerTo(container, slot);
            for (int i = 0; i < 30; i++) { h.Step(); Check(); }
            if (h.Slot(slot)._coinCollect.ActiveSelf) h.TapCoin(slot);
            for (int i = 0; i < 120; i++) { h.Step(); Check(); }
        }
        // The cap is 60 * 120 = 7200 steps, so a stage that does not finish cannot hang the test.
        for (int f = 0; f < 60 * 120 && GameController.CurScene == GAME_SCENE.INGAME; f++) { h.Step(); Check(); }
        Assert.True(log.Count == 0, string.Join("\n", log.Take(20)));
    }
}
