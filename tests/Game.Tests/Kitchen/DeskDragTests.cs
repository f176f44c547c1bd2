/*
 * Drags portions, toppings, drinks and containers across the desk and checks what each drag leaves
 * behind: the food moved, the sounds played and the state of the pools. Theories turn a source and
 * a target, or a source and an interruption, into pointer positions taken from DeskFixture.
 * AssertBalanced then reads the static hand-off fields and the piece pools, which catches a drag
 * that ended without cleaning up. Several tests go on to a further drag or stage start, since
 * leftovers would show there.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Kitchen;

public class DeskDragTests
{
    public enum Source { Portion, Topping, Drink, Container }
    public enum Target { Bowl, BowlWithThatTopping, Bin, Nowhere }

    /// <summary>
    /// A null returnSound means that neither of the two return sounds may play. A container let go
    /// over nothing is such a row, and its own sound, sfxIngameReturnBowl, is checked in the
    /// switch.
    /// </summary>
    [Theory]
    [InlineData(Source.Portion, Target.Bowl, true, null)]
    [InlineData(Source.Portion, Target.Bin, false, "sfxIngameReturnItem")]
    [InlineData(Source.Portion, Target.Nowhere, false, "sfxIngameReturnItem")]
    [InlineData(Source.Topping, Target.Bowl, true, null)]
    [InlineData(Source.Topping, Target.BowlWithThatTopping, true, null)]
    [InlineData(Source.Topping, Target.Bin, false, "sfxIngameReturnItem")]
    [InlineData(Source.Topping, Target.Nowhere, false, "sfxIngameReturnItem")]
    [InlineData(Source.Drink, Target.Bowl, false, "sfxIngameGlassReturn")]
    [InlineData(Source.Drink, Target.Nowhere, false, "sfxIngameGlassReturn")]
    [InlineData(Source.Container, Target.Bin, true, null)]
    [InlineData(Source.Container, Target.Nowhere, false, null)]
    public void Every_drag_leaves_the_hand_offs_empty_and_the_pools_whole(Source source, Target target, bool taken, string? returnSound)
    {
        using var k = new DeskFixture();
        var bowl = k.OnDesk(1);
        var box = k.OnDesk(0);
        if (target == Target.BowlWithThatTopping) k.Drag(DeskFixture.Topping(1), DeskFixture.At(bowl));
        // The array is cloned because the drag may write into the bowl's own array, and comparing
        // that with itself would pass whatever happened.
        var toppingsBefore = (FOOD_TYPE[])bowl._topping.Clone();
        var to = target switch
        {
            Target.Bin => DeskFixture.At(k.Bin),
            Target.Nowhere => DeskFixture.Nowhere,
            _ => DeskFixture.At(bowl),
        };
        var from = source switch
        {
            Source.Portion => DeskFixture.At(k.Stove),
            Source.Topping => DeskFixture.Topping(1),
            Source.Drink => DeskFixture.Drink(0),
            _ => DeskFixture.At(box),
        };
        // Cleared after the preparing drag, so its drop sound cannot satisfy the check on the drag
        // under test.
        Audio.History.Clear();

        k.Drag(from, to);

        DeskFixture.AssertBalanced();
        if (returnSound != null) Assert.Contains(returnSound, Audio.History);
        else Assert.DoesNotContain(Audio.History, c => c is "sfxIngameReturnItem" or "sfxIngameGlassReturn");

        switch (source)
        {
            case Source.Portion:
                // The stove starts with five portions: one that lands in the bowl leaves 4, one
                // that is returned leaves 5.
                Assert.Equal(taken ? 4 : 5, k.Stove._soupCount);
                Assert.Equal(taken, bowl._isBaseFoodActive);
                Assert.Equal(COOK_TYPE.COOKING_FINISH, k.Stove._cookPhase);
                break;
            case Source.Topping when taken:
                Assert.Equal(FOOD_TYPE.AYAM_SUWIR, bowl._topping[1]);
                Assert.Contains("sfxIngameDropFoodOrganic", Audio.History);
                break;
            // Reached by returned toppings and by drinks, whose rows all expect a return: the bowl
            // must hold just what it held before.
            case Source.Topping or Source.Drink:
                Assert.Equal(toppingsBefore, bowl._topping);
                break;
            case Source.Container when taken:
                k.H.Step();
                Assert.False(box.Alive());
                Assert.NotSame(box, k.OnDesk(0));
                Assert.Contains("sfxInGameRecycleBin", Audio.History);
                break;
            case Source.Container:
                k.H.Step();
                Assert.True(box.Alive());
                // A returned box stays under the drag layer and only its position matches the desk
                // place. The test therefore keeps its own reference, as OnDesk searches below the
                // place.
                Assert.Same(KitchenDragLayer(), box.Transform.Parent);
                Assert.True(Vector2.Distance(k.Desk._serveDesks[0].Position, box.Transform.Position) < 1e-4f);
                Assert.Contains("sfxIngameReturnBowl", Audio.History);
                break;
        }
    }

    static Transform KitchenDragLayer() => DeskFixture.Items._dragContainer!;

    [Fact]
    public void A_returned_portion_leaves_the_next_drag_working()
    {
        using var k = new DeskFixture();
        k.Drag(DeskFixture.At(k.Stove), DeskFixture.At(k.Bin));
        k.Portion(k.OnDesk(1));

        // The count goes 5, 4 while the first portion is held, 5 when it is returned, then 4 for
        // the one served. A lost return would end at 3.
        Assert.Equal(4, k.Stove._soupCount);
        Assert.True(k.OnDesk(1)._isBaseFoodActive);
        DeskFixture.AssertBalanced();
    }

    [Theory]
    [InlineData(Source.Portion)]
    [InlineData(Source.Topping)]
    [InlineData(Source.Drink)]
    public void A_piece_taken_again_from_its_pool_is_held_at_the_size_of_the_first(Source source)
    {
        using var k = new DeskFixture();
        var from = source switch
        {
            Source.Portion => DeskFixture.At(k.Stove),
            Source.Topping => DeskFixture.Topping(1),
            _ => DeskFixture.Drink(0),
        };
        var layer = KitchenDragLayer();
        // The first piece goes back to its pool on release, so later passes can pick it up again.
        // A scale that drifted with each reuse would show by the second or third take.
        for (int take = 0; take < 3; take++)
        {
            k.H.PointerDown(from);
            // Stopping halfway keeps the drag open, so the held piece can be inspected as the
            // single child of the drag layer.
            k.H.PointerMove(Vector2.Lerp(from, DeskFixture.Nowhere, 0.5f));
            var held = Assert.Single(layer.Children);
            Assert.Equal(layer.LossyScale, held.LossyScale);
            k.H.PointerUp(DeskFixture.Nowhere);
        }
        DeskFixture.AssertBalanced();
    }

    [Fact]
    public void A_container_brought_back_to_the_desk_is_removed_at_the_next_stage_start()
    {
        using var k = new DeskFixture();
        var box = k.OnDesk(0);
        k.Drag(DeskFixture.At(box), DeskFixture.Nowhere);

        k.StartStage();

        Assert.False(box.Alive());
        Assert.Equal(FOOD_TYPE.SYROFOAM, k.OnDesk(0)._baseType);
        Assert.Equal(FOOD_TYPE.MANGKOK, k.OnDesk(1)._baseType);
        // Looks in the drag layer itself, because a box left there would not be noticed through
        // OnDesk.
        Assert.DoesNotContain(Scene.FindAll<ServeItem>(), s => s.Transform.Parent == KitchenDragLayer());
    }

    /// <summary>
    /// SourceHidden switches off the shelf under the held piece, so it is paired only with toppings
    /// and drinks; the other sources have a null shelf.
    /// </summary>
    public enum Cut { StageStart, SourceHidden }

    [Theory]
    [InlineData(Source.Container, Cut.StageStart)]
    [InlineData(Source.Portion, Cut.StageStart)]
    [InlineData(Source.Topping, Cut.StageStart)]
    [InlineData(Source.Topping, Cut.SourceHidden)]
    [InlineData(Source.Drink, Cut.SourceHidden)]
    public void A_drag_cut_short_ends_there_and_leaves_one_container_per_place_and_the_next_drag_working(Source source, Cut cut)
    {
        using var k = new DeskFixture();
        if (source == Source.Portion) k.Cook(3);
        var (from, shelf) = source switch
        {
            Source.Portion => (DeskFixture.At(k.Stove), null),
            Source.Topping => (DeskFixture.Topping(1), GameScene.ToppingPlaces[1]),
            Source.Drink => (DeskFixture.Drink(0), GameScene.DrinkPlaces[0]),
            _ => (DeskFixture.At(k.OnDesk(0)), (GameObject?)null),
        };
        k.H.PointerDown(from);
        k.H.PointerMove(from + new Vector2(30, -20));
        k.H.PointerMove(from + new Vector2(60, -40));
        // Without a drag really under way at this point, the cut would interrupt nothing and the
        // checks below would prove little.
        Assert.True(Pointer.Current?.Dragging);

        if (cut == Cut.StageStart) k.StartStage();
        else shelf!.SetActive(false);
        k.H.Step();
        // The player goes on and lets go over the bin, which would replace a container it took.
        k.H.PointerMove(DeskFixture.At(k.Bin));
        k.H.PointerUp(DeskFixture.At(k.Bin));
        k.H.Step();

        DeskFixture.AssertBalanced();
        // Exactly one is required: a box put back beside its replacement would give two, and one
        // lost in the cut would give none.
        for (int place = 0; place < 2; place++)
            Assert.Single(k.Desk._serveDesks[place].GameObject.GetComponentsInChildren<ServeItem>());
        Assert.DoesNotContain(Scene.FindAll<ServeItem>(), s => s.Transform.Parent == KitchenDragLayer());

        // The topping taken next comes from place 1, which the hidden topping case had switched
        // off.
        shelf?.SetActive(true);
        var bowl = k.OnDesk(1);
        k.Drag(DeskFixture.Topping(1), DeskFixture.At(bowl));
        Assert.Equal(FOOD_TYPE.AYAM_SUWIR, bowl._topping[1]);
        k.Drag(DeskFixture.At(k.OnDesk(0)), DeskFixture.At(k.Bin));
        k.H.Step();
        Assert.Single(k.Desk._serveDesks[0].GameObject.GetComponentsInChildren<ServeItem>());
        DeskFixture.AssertBalanced();
    }
}
