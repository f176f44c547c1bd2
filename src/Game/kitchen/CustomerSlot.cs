/*
 * Judges what is dropped on one counter slot and keeps the running sum the customer owes. OnDrop
 * sends a container to DropContainer and a drink through three ServeDrink checks; both compare it
 * with the order held in the FoodItemRequest, add prices to _cointocollect and mark the part
 * served. The pay event then shows the coin tap, and pressing it pays the sum out and starts the
 * delayed release of the slot. Static events drive the rest, and those that carry a slot id are
 * ignored unless it equals _slotId.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A counter slot: takes the containers and drinks the player hands to the customer standing there,
/// compares them with the order, prices each served part, and turns the sum into coins at the coin tap.
/// </summary>
public sealed class CustomerSlot : Component, IDropHandler
{
    public int _slotId;
    /// <summary>
    /// Null when no order bubble is found at Awake; OnDrop then ignores what is dropped.
    /// </summary>
    public FoodItemRequest? _food;
    public Transform _coinSpawnPos = null!;
    public bool _isCoinReady;
    public GameObject _coinCollect = null!;
    /// <summary>
    /// Grows with each served part, and returns to 0 on payout, on an end without a happy customer
    /// and at game start.
    /// </summary>
    public float _cointocollect;
    public float _shortWaitAfterCoinCollect = 2.5f;
    /// <summary>
    /// False from payout or an unhappy end until performUnregisterSlot has waited, so nothing can
    /// be served to a customer who is leaving.
    /// </summary>
    public bool _canAcceptOrder = true;
    public bool _drink1Served, _drink2Served, _drink3Served;

    public GameObject? item => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    static int Episode => GameController.EpisodeSelectId;

    protected override void Awake() => _food = GameObject.GetComponentInChildren<FoodItemRequest>(true);

    /// <summary>
    /// The events are static, so each handler added here must be removed in OnDisable, or a
    /// disabled slot would go on reacting and a second enable would make it react twice.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
        EventManager.onCustomerEndRequestEvent += EventManager_OnCustomerEndRequestEvent;
        EventManager.onCustomerPayEvent += EventManagerOnOnCustomerPayEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
        EventManager.onCustomerEndRequestEvent -= EventManager_OnCustomerEndRequestEvent;
        EventManager.onCustomerPayEvent -= EventManagerOnOnCustomerPayEvent;
    }

    public void OnDrop(PointerEventData e)
    {
        if (!_canAcceptOrder || _food == null) return;
        var container = ServeItem.itemBeingDragged;
        if (container != null)
        {
            DropContainer(container.GetComponent<ServeItem>());
            return;
        }
        // Only a drink drop is judged as a drink: the flags of an earlier drink drop must not decide
        // whether a topping, a portion or a rejected container earns a further wrong-item reaction.
        if (DrinkSlot._drinkBeingDragged == null) return;
        // The order of the checks matters when two requests want the same drink: the first match
        // takes it and empties the hand, and the later checks then keep their old flags. If
        // nothing matches, all three flags become false and the drop counts as wrong.
        CheckSecondaryRequest();
        CheckSecondary2Request();
        checkThirdRequest();
        if (!_drink1Served && !_drink2Served && !_drink3Served) WrongItem();
    }

    /// <summary>
    /// Accepts the container only if base, food and the full topping set match the order. The price
    /// is gathered in a local total first, so a rejected container adds nothing to the sum and
    /// stays in hand.
    /// </summary>
    void DropContainer(ServeItem? c)
    {
        var food = _food!;
        if (c == null || c._baseType != food._base || c._foodType != food._foodItem)
        {
            WrongItem();
            return;
        }

        int e = Episode;
        var toppings = food._toppings ?? Array.Empty<int>();
        int ordered = 0;
        foreach (int f in toppings) ordered += f;
        int present = 0;
        foreach (var t in c._topping) if (t != FOOD_TYPE.NONE) present++;
        // Counts positions where an ordered topping is present. With flags 1,1,0 and toppings at
        // positions 0 and 2, ordered and present are both 2 but matched is 1, so the equal counts
        // alone do not let the wrong topping pass.
        int matched = 0;
        float total = 0;
        for (int i = 0; i < 10; i++)
        {
            int f = i < toppings.Length ? toppings[i] : 0;
            var t = i < c._topping.Length ? c._topping[i] : FOOD_TYPE.NONE;
            if (f != 0 && t != FOOD_TYPE.NONE)
            {
                AudioManager.Play("sfxIngameCorrect");
                // The topping's own ingredient row of the episode (the types are episode-relative).
                total += FoodPrice(ItemManager.IngredientLevelIndex(ItemManager.IngredientRow(t - FOOD_TYPE.KALDU_AYAM), e));
                matched++;
            }
            else if (f != 0 || t != FOOD_TYPE.NONE)
            {
                AudioManager.Play("sfxIngameWrongItem");
            }
        }

        // Matched against ordered catches a missing topping, present against ordered catches an
        // extra one. An order without toppings passes with all three at 0.
        if (!c._isBaseFoodActive || matched != ordered || present != ordered)
        {
            WrongItem();
            return;
        }

        int baseRow = ItemManager.IngredientLevelIndex(0, e);
        float basePrice = FoodPrice(baseRow);
        Log.Debug("BaseFood Price id " + baseRow + " = " + basePrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _cointocollect += total + basePrice;
        // The tool price works as a percentage of the base price alone, not of the toppings: base
        // 200 with tool price 10 adds 20. It must be read before PrimaryRequestServed, which sets
        // _base to NONE.
        if (food._base == FOOD_TYPE.SYROFOAM) _cointocollect += basePrice * ToolPrice(2) * 0.01f;
        else if (food._base == FOOD_TYPE.MANGKOK) _cointocollect += basePrice * ToolPrice(3) * 0.01f;
        EventManager.ServeItemDeskMethod(c._deskPosition);
        food.PrimaryRequestServed();
        ServeItem.itemBeingDragged = null;
        EventManager.PlayCustomerAnimationMethod(_slotId, CUSTOMER_ANIMATION.HAPPY);
        c.Recycle();
        // Comes after the price is added, because CheckRequest raises the complete-serve event
        // once nothing is left to serve.
        if (food.CheckRequest()) EventManager.UpdateActionMethod(ACTION_TYPE.FOOD_SERVED);
    }

    /// <summary>
    /// A null result means the hand is empty, so the flag keeps its value instead of turning false.
    /// </summary>
    public void CheckSecondaryRequest() =>
        _drink1Served = ServeDrink(_food!._drinkItem, _food.SecondaryRequestServed) ?? _drink1Served;

    public void CheckSecondary2Request() =>
        _drink2Served = ServeDrink(_food!._drinkItem2, _food.Secondary2RequestServed) ?? _drink2Served;

    public bool checkThirdRequest()
    {
        _drink3Served = ServeDrink(_food!._drinkItem3, _food.ThirdRequestServed) ?? _drink3Served;
        return true;
    }

    /// <summary>One drink check: null when no drink is in hand any more, else whether it served the request.</summary>
    bool? ServeDrink(FOOD_TYPE request, Action markServed)
    {
        var d = DrinkSlot._drinkBeingDragged;
        if (d == null) return null;
        if (d._itemType != request) return false;

        AudioManager.Play("sfxIngameCorrect");
        // Cleared at once so that the next check of the same drop cannot serve this drink again.
        DrinkSlot._drinkBeingDragged = null;
        EventManager.PlayCustomerAnimationMethod(_slotId, CUSTOMER_ANIMATION.HAPPY);
        float price = DrinkPrice(ItemManager.DrinkLevelIndex(request - FOOD_TYPE.SATE_USUS, Episode));
        _cointocollect += price;
        // Tool price 1 is a percentage bonus on the drink: price 50 with tool price 20 adds 50 and
        // then 10.
        _cointocollect += price * ToolPrice(1) * 0.01f;
        // Marking must precede CheckRequest below, or this request would still count as open and
        // the order would not complete.
        markServed();
        d.Recycle();
        _food!.CheckRequest();
        return true;
    }

    void WrongItem()
    {
        AudioManager.Play("sfxIngameWrongItem");
        EventManager.PlayCustomerAnimationMethod(_slotId, CUSTOMER_ANIMATION.ANGRY_ONCE);
    }

    public void EventManagerOnOnCustomerPayEvent(int slotid)
    {
        if (slotid != _slotId) return;
        AudioManager.Play("sfxIngameCoinTap");
        _isCoinReady = true;
        _coinCollect.SetActive(true);
    }

    /// <summary>
    /// Pays the sum out once: clearing _isCoinReady makes a second press return early. In episode 2
    /// a sum of 100 with a tip bonus of 20 shows 200, then 20 if the tip is drawn, and the coins
    /// share 220.
    /// </summary>
    public void OnCoinCollectButtonPressed()
    {
        if (!_isCoinReady) return;
        AudioManager.Play("sfxIngameCoinCollect");
        AudioManager.Play("sfxIngameCoinMove");
        _isCoinReady = false;
        _coinCollect.SetActive(false);
        _canAcceptOrder = false;
        _releaseRoutine = StartRoutine(performUnregisterSlot());
        // Doubled before the tip is added, so the tip itself is not doubled.
        if (Episode == 2) _cointocollect *= 2;
        var spawner = CustomerManager.Instance!;
        spawner.SpawnCoinText(_coinSpawnPos, _cointocollect, false);
        // A tip is drawn in about four payouts out of ten.
        if (Rng.Range(0, 1000) > 600)
        {
            _cointocollect += GameDataManager.TotalTipsBuff;
            // Without a tip bonus the tip is nothing, and nothing is shown.
            if (GameDataManager.TotalTipsBuff > 0) spawner.SpawnCoinText(_coinSpawnPos, GameDataManager.TotalTipsBuff, true);
        }
        spawner.SpawnCoinSatter(_coinSpawnPos, _cointocollect);
        _cointocollect = 0;
        EventManager.UpdateActionMethod(ACTION_TYPE.COIN_COLLECT);
        EventManager.CustomerCoinCollectMethod(_slotId);
    }

    public void EventManager_OnCustomerEndRequestEvent(int id, CUSTOMER_STATE state)
    {
        if (id != _slotId) return;
        // A happy end only counts the serve; the sum and the slot stay as they are, because the
        // coin tap pays and releases later.
        if (state == CUSTOMER_STATE.HAPPY)
        {
            var data = GameDataManager.Instance!;
            data._porridgeServe += 1;
            data.SaveDataServePorridge();
            GooglePlayServiceController.Instance?.CheckAchievement();
            return;
        }
        // An end in another state forfeits what was served so far and releases the slot without a
        // payout.
        _isCoinReady = false;
        _coinCollect.SetActive(false);
        _canAcceptOrder = false;
        _cointocollect = 0;
        _releaseRoutine = StartRoutine(performUnregisterSlot());
    }

    /// <summary>
    /// Kept so that a new game can stop a release that is still waiting.
    /// </summary>
    Routine? _releaseRoutine;

    public IEnumerator performUnregisterSlot()
    {
        yield return Yielders.Get(_shortWaitAfterCoinCollect);
        // Orders are accepted again before the slot is handed back, so its next customer finds it
        // open.
        _canAcceptOrder = true;
        CustomerManager.Instance?.UnregisterSlot(_slotId, 0);
    }

    public void EventManager_OnGameStartEvent()
    {
        // A release still waiting from the last stage would free this slot under the next stage's customer.
        StopRoutine(_releaseRoutine);
        _releaseRoutine = null;
        _canAcceptOrder = true;
        _isCoinReady = false;
        _coinCollect.SetActive(false);
        _cointocollect = 0;
    }

    static float FoodPrice(int index) => PriceAt(GameContentManager.Instance?._foodPrice, index);
    static float DrinkPrice(int index) => PriceAt(GameContentManager.Instance?._drinkPrice, index);
    static float ToolPrice(int index) => PriceAt(GameContentManager.Instance?._toolPrice, index);

    // An entry the shop has not written reads 0, and so does one past the end of a short list.
    static float PriceAt(IReadOnlyList<float>? list, int index) =>
        list != null && index >= 0 && index < list.Count ? list[index] : 0f;
}
