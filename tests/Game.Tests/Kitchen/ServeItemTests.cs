/*
 * Checks the box and bowl on the desk: their look in each episode, what a drop changes, and when
 * the change becomes visible. A drop updates the container's state at once, while its pictures
 * follow about a second later, so tests compare state right after a drag and pictures after
 * stepping 1.05 s. DeskFixture supplies the drags and the cooking, and its balance check at the
 * end of several tests confirms that no piece is left in a hand-off.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Kitchen;

public class ServeItemTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_desk_sets_out_the_box_and_bowl_of_the_episode_its_orders_come_from(int e)
    {
        using var k = new DeskFixture(episode: e);
        var orders = CustomerRequestManager.Instance!;
        foreach (var (place, kind, empty) in new[] { (0, ITEM_REQUEST_TYPE.BUBUR_BUNGKUS, "syrofoam"), (1, ITEM_REQUEST_TYPE.BUBUR_MANGKOK, "mangkok") })
        {
            Assert.EndsWith("_ep" + e, orders.SpawnItemRequest(kind)!.GetComponent<Image>()!.Sprite);
            Assert.Equal($"food_{empty}_ep{e}", k.OnDesk(place)._piringImage!.Sprite);
        }
        // A container put out again after the bin took one keeps the look.
        k.Drag(DeskFixture.At(k.OnDesk(0)), DeskFixture.At(k.Bin));
        // The replacement needs a frame to be put out, and the container is then fetched from the
        // desk again, since the earlier one went into the bin.
        k.H.Step();
        Assert.Equal($"food_syrofoam_ep{e}", k.OnDesk(0)._piringImage!.Sprite);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_filled_container_shows_one_container_and_its_sauces_lie_on_the_food(int e)
    {
        using var k = new DeskFixture(episode: e);
        k.Cook(3);
        foreach (int place in new[] { 0, 1 })
        {
            var item = k.OnDesk(place);
            k.Portion(item);
            // A little over the one second for which the pictures lag behind the drop.
            k.H.StepSeconds(1.05f);
            // The filled container's picture is drawn over the empty one edge to edge, from its foot up.
            var (plate, filled) = (Harness.Box(item._piringImage!), Harness.Box(item._mieImage!));
            Assert.True(item._mieImage!.Enabled);
            Assert.Equal((plate.Left, plate.Right, plate.Bottom), (filled.Left, filled.Right, filled.Bottom));
            Assert.True(filled.Top <= plate.Top);
        }

        // A sauce is poured from its bottle or jar, but on the food it is the sauce.
        foreach (int slot in new[] { (int)TOPPING_FOOD_ITEM.KECAP, (int)TOPPING_FOOD_ITEM.SAMBAL })
        {
            // Food types run in the same order as the topping slots, so KALDU_AYAM + slot is the
            // food of that slot.
            string piece = DeskFixture.Items._foodSprites[ItemManager.FoodIndex(FOOD_TYPE.KALDU_AYAM + slot, e)]!;
            string onFood = k.OnDesk(1)._toppingImage[slot]!.Sprite!;
            bool vessel = !(e == 2 && slot == (int)TOPPING_FOOD_ITEM.KECAP); // the event episode's potato sambal is its own piece
            // Swaps the prefix: a piece named food_sambal_ep0 lies on the food as
            // topping_sambal_ep0.
            Assert.Equal(vessel ? "topping_" + piece["food_".Length..] : piece, onFood);
            // Matching names alone would also pass for a picture that does not exist, so the
            // manifest is asked too.
            Assert.True(SpriteManifest.TryGet(onFood, out _), onFood);
        }
    }

    [Fact]
    public void A_cooked_pot_fills_a_bowl_by_drag_and_toppings_show_a_second_after_they_count()
    {
        using var k = new DeskFixture(cookTime: 2);
        for (int i = 0; i < 5; i++) k.Portion(k.OnDesk(0));
        k.Cook(2);
        var bowl = k.OnDesk(1);
        var actions = new List<ACTION_TYPE>();
        // Added only after the earlier portions and the cooking, so the list holds just the three
        // drops into the bowl.
        EventManager.onUpdateActionEvent += actions.Add;

        k.Portion(bowl);
        k.Drag(DeskFixture.Topping(0), DeskFixture.At(bowl)); // broth
        k.Drag(DeskFixture.Topping(2), DeskFixture.At(bowl)); // soy sauce

        Assert.True(bowl._isBaseFoodActive);
        Assert.Equal(FOOD_TYPE.KALDU_AYAM, bowl._topping[0]);
        Assert.Equal(FOOD_TYPE.KECAP, bowl._topping[2]);
        Assert.Equal(new[] { ACTION_TYPE.BASE_FOOD_READY, ACTION_TYPE.TOPPING_READY, ACTION_TYPE.TOPPING_READY }, actions);
        // The soy sauce already counts in _topping, but its picture stays off until the pour has
        // run.
        Assert.False(bowl._toppingImage[2]!.Enabled);
        Assert.True(bowl._animAsap!.GameObject.ActiveSelf);

        k.H.StepSeconds(1.05f);
        Assert.True(bowl._mieImage!.Enabled);
        Assert.Equal("food_bubur_mangkok_ep0", bowl._mieImage.Sprite);
        Assert.True(bowl._toppingImage[0]!.Enabled && bowl._toppingImage[2]!.Enabled);
        Assert.Equal(DeskFixture.Items.GetKaldu(1, true), bowl._toppingImage[0]!.Sprite);
        // One portion taken from the newly cooked pot leaves 4, so a cook gives 5.
        Assert.Equal(4, k.Stove._soupCount);
        DeskFixture.AssertBalanced();
        // Removal works because delegates made from the same method on the same list compare
        // equal.
        EventManager.onUpdateActionEvent -= actions.Add;
    }

    [Fact]
    public void A_topping_goes_into_a_container_without_porridge_and_a_second_one_of_a_kind_is_used_up()
    {
        using var k = new DeskFixture();
        var box = k.OnDesk(0);
        k.Drag(DeskFixture.Topping(0), DeskFixture.At(box));
        // Only the sounds of the second drag are compared: it is grabbed, poured and dropped like
        // the first, although it adds nothing.
        Audio.History.Clear();
        k.Drag(DeskFixture.Topping(0), DeskFixture.At(box));

        Assert.False(box._isBaseFoodActive);
        Assert.Equal(FOOD_TYPE.KALDU_AYAM, box._topping[0]);
        // The second piece must not spill over into another slot.
        Assert.Single(box._topping, t => t != FOOD_TYPE.NONE);
        Assert.Equal(new[] { "sfxIngameGrabFood", "sfxIngamePourBottle", "sfxIngameDropFood" }, Audio.History);
        k.H.StepSeconds(1.05f);
        Assert.False(box._mieImage!.Enabled);
        // 0 stands for the box and false for no porridge; the bowl with porridge in the test above
        // asks for (1, true).
        Assert.Equal(DeskFixture.Items.GetKaldu(0, false), box._toppingImage[0]!.Sprite);
        DeskFixture.AssertBalanced();
    }

    [Fact]
    public void The_event_episode_pours_its_stew_with_look_45_and_shows_the_stew_by_its_first_topping()
    {
        using var k = new DeskFixture(episode: 2);
        var pours = new List<(int baseId, int foodId)>();
        // Replaces the pour template before the first drop with a bare object whose Animator has
        // just the parameters read below. The name Pour tells it apart from other animators under
        // the bowl.
        DeskFixture.Items._toppingAnimTemplate = new Template("Pour", () =>
        {
            var go = new GameObject("Pour");
            go.AddComponent<Animator>().Controller = new AnimatorController().Int("baseId").Int("foodId").Trigger("triggerFood");
            return go;
        });
        var bowl = k.OnDesk(1);

        k.Portion(bowl);
        k.Drag(DeskFixture.Topping(0), DeskFixture.At(bowl));
        // Read before any time passes, while both pours are still children of the bowl, in the
        // order in which they were dropped.
        foreach (var a in bowl.GameObject.GetComponentsInChildren<Animator>())
            if (a.GameObject.Name == "Pour") pours.Add((a.GetInteger("baseId"), a.GetInteger("foodId")));
        k.H.StepSeconds(1.05f);

        // The base id is 1 for the bowl in both pours. The portion uses look 45, and the topping
        // its food type plus 40.
        Assert.Equal(new[] { (1, 45), (1, (int)FOOD_TYPE.KALDU_AYAM + 40) }, pours);
        Assert.Equal(DeskFixture.Items.GetSayurLabu(1, true), bowl._mieImage!.Sprite);
        DeskFixture.AssertBalanced();
    }
}
