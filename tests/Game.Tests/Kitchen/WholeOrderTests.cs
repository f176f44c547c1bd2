/*
 * Plays one customer's order by pointer, from the pot to the coin, and compares the coins received
 * with a price worked out here from the same price lists. The fixture and the prices are set up
 * first, then StartStage runs and the test waits for the first order to appear. Food, drinks and
 * the coin tap follow in that order, since the coin shows only once the order is complete.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Kitchen;

public class WholeOrderTests
{
    [Theory]
    // seed, stage (the driver's stage number), episode: the second story episode and the event read their own
    // block of the price lists, and the event's pay is doubled at the tap.
    [InlineData(1, 30, 0)]
    [InlineData(2, 60, 0)]
    [InlineData(3, 90, 0)]
    [InlineData(4, 130, 1)]
    [InlineData(5, 190, 1)]
    [InlineData(6, 30, 2)]
    public void A_customers_whole_order_played_by_pointer_reaches_the_stage_total(int seed, int stage, int episode)
    {
        using var h = new KitchenFixture(seed, episode);
        GameController.Instance!._isEventStageSelected = episode == 2;
        GameDataManager.TotalTipsBuff = 0;
        var prices = GameContentManager.Instance;
        // Each entry gets its own price, so reading a neighbouring row or another episode's block
        // changes the sum.
        for (int i = 0; i < prices._foodPrice.Count; i++) prices._foodPrice[i] = 10 + i;
        for (int i = 0; i < prices._drinkPrice.Count; i++) prices._drinkPrice[i] = 5 + i;
        prices._toolPrice[0] = 2; // cooking time
        prices._toolPrice[1] = 10;
        prices._toolPrice[2] = 20;
        prices._toolPrice[3] = 50;
        var driver = StageManager.Instance!;
        driver._curStage = stage;
        driver.StartStage();

        FoodItemRequest? order = null;
        Assert.True(h.StepUntil(() => (order = Scene.FindAll<FoodItemRequest>().FirstOrDefault(HasOrder)) != null, 10));
        int slot = order!._slotId;
        var toppings = Enumerable.Range(0, 10).Where(i => order._toppings[i] == 1).ToList();
        var kind = order._base;
        var drinks = new[] { order._drinkItem, order._drinkItem2, order._drinkItem3 }.Where(d => d != FOOD_TYPE.NONE).ToList();
        float price = drinks.Sum(d => DrinkPrice(d, episode));
        var stove = Scene.FindFirst<FoodSlot>()!;

        // An order may consist of drinks alone; the stove and the bowl are then left out.
        if (kind != FOOD_TYPE.NONE)
        {
            var container = h.Container(kind);
            var pot = Harness.At(stove.GetComponent<Graphic>()!);
            var bowl = Harness.At(container._piringImage!);
            // The stage starts with a full pot: ladle it all into the container, cook a fresh pot, and add one more.
            while (stove._soupCount > 0) h.Drag(pot, bowl, 6);
            h.Tap(pot);
            Assert.NotEqual(COOK_TYPE.COOKING_FINISH, stove._cookPhase);
            // Cooking takes about 4 s here: 2 s of cook time between a start and a finishing phase
            // of 1 s each.
            Assert.True(h.StepUntil(() => stove._cookPhase == COOK_TYPE.COOKING_FINISH, 5));
            h.Drag(pot, bowl, 6);
            foreach (int s in toppings) h.DragToppingTo((TOPPING_FOOD_ITEM)s, bowl);
            h.DragContainerTo(container, slot);
            // Each episode has eleven food rows, the base first and topping s at s + 1. In episode
            // 1 the base costs 21 and topping 0 costs 22. The container bonus applies to the base
            // alone: 20 % for SYROFOAM makes 21 + 4.2 = 25.2, any other container adds 50 %.
            float basePrice = 10 + 11 * episode;
            price += toppings.Sum(s => 10 + 11 * episode + s + 1) + basePrice + basePrice * (kind == FOOD_TYPE.SYROFOAM ? 20 : 50) * 0.01f;
        }
        foreach (var d in drinks) h.DragDrinkTo(d, slot);

        var counter = h.Slot(slot);
        Assert.True(counter._coinCollect.ActiveSelf);
        h.TapCoin(slot);
        h.StepSeconds(1.7f);

        if (episode == 2) price *= 2;
        Assert.Equal(price, driver._coinCollected, 3);
        h.AssertHandOffsEmpty();
    }

    static bool HasOrder(FoodItemRequest b) =>
        b._base != FOOD_TYPE.NONE || b._drinkItem != FOOD_TYPE.NONE || b._drinkItem2 != FOOD_TYPE.NONE || b._drinkItem3 != FOOD_TYPE.NONE;

    static float DrinkPrice(FOOD_TYPE d, int episode)
    {
        // Entry i of the drink list costs 5 + i, and each episode moves the index on by three
        // rows. The 10 % added below matches _toolPrice[1], so a drink priced at 10 pays 11.
        float p = 5 + (int)d + 3 * episode - 16;
        return p + p * 10 * 0.01f;
    }
}
