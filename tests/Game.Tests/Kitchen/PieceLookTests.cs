/*
 * Checks which picture a dragged piece carries, by setting upgrade levels, starting a drag on a
 * shelf and reading the static hand-off while the piece is held.
 */
using Engine;

namespace Game.Tests.Kitchen;

public class PieceLookTests
{
    /// <summary>Presses on a source and drags a little, so the piece is in the hand-off, then reads it.</summary>
    static string? HeldLook(DeskFixture k, System.Numerics.Vector2 source, Func<Image?> piece)
    {
        k.H.PointerDown(source);
        k.H.PointerMove(source + new System.Numerics.Vector2(0, -40));
        // Read before the release, because letting go empties the hand-off and the piece could no
        // longer be reached.
        var sprite = piece()?.Sprite;
        k.H.PointerUp(DeskFixture.Nowhere);
        DeskFixture.AssertBalanced();
        return sprite;
    }

    [Theory]
    [InlineData(0, "drink_sate_usus_ep0")]
    [InlineData(4, "drink_sate_usus_ep0")]
    [InlineData(5, "drink_sate_usus_ep0_lv1")]
    [InlineData(99, "drink_sate_usus_ep0_lv3")]
    public void A_drink_piece_takes_the_look_of_its_band_of_five_levels(int level, string look)
    {
        using var k = new DeskFixture();
        GameDataManager.Instance._drinkUpgradeLevel[0] = level;

        Assert.Equal(look, HeldLook(k, DeskFixture.Drink(0), () => DrinkSlot._drinkBeingDragged?._image));
    }

    [Fact]
    public void Only_the_soy_sauce_piece_follows_its_ingredient_level()
    {
        using var k = new DeskFixture();
        var levels = GameDataManager.Instance._ingrediendtUpgradeLevel;
        // Level 12 is band 2 and is given to all eleven entries, so the sambal piece keeping its
        // plain look shows that its level is not used.
        for (int i = 0; i < 11; i++) levels[i] = 12;

        Assert.Equal("ingredient_kecap_ep0_lv2", HeldLook(k, DeskFixture.Topping(2), () => ToppingSlot._toppingBeingDragged?._image));
        Assert.Equal("food_sambal_ep0", HeldLook(k, DeskFixture.Topping(4), () => ToppingSlot._toppingBeingDragged?._image));
    }
}
