/*
 * Keeps the order of one slot's customer and draws its bubble. The request event starts the show
 * animation, which calls SetupRequestedItem to roll food and drinks and spawn their pictures.
 * CustomerSlot compares drops with the fields here, calls a served method for each part and then
 * CheckRequest, which raises the complete-serve event once nothing is open. The value NONE in
 * _base or a drink field means that part is served or was not ordered, and the visibility of the
 * containers follows from it.
 */
using Engine;

namespace Game;

/// <summary>
/// The order bubble over one counter slot: draws the customer's order when its show animation says so,
/// shows it as small pictures, shows the patience gauge and the "forgot" balloon, and reports a complete
/// serve. Every handler ignores events of other slots.
/// </summary>
public sealed class FoodItemRequest : Component
{
    public static readonly Color GaugeCalm = Color.Hex("#6AB04C");
    public static readonly Color GaugeRestless = Color.Hex("#FFC93C");
    public static readonly Color GaugeAngry = Color.Hex("#E63946");

    /// <summary>
    /// Doubles as the open mark of the food: it becomes NONE once served, while _foodItem keeps its
    /// value.
    /// </summary>
    public FOOD_TYPE _base = FOOD_TYPE.MANGKOK;
    public FOOD_TYPE _foodItem = FOOD_TYPE.BUBUR_MANGKOK;
    public FOOD_TYPE _drinkItem;
    public FOOD_TYPE _drinkItem2;
    public FOOD_TYPE _drinkItem3;
    /// <summary>
    /// Ten flags, 1 for a wanted topping, in the same positions as the container's toppings that
    /// CustomerSlot compares them with.
    /// </summary>
    public int[] _toppings = Array.Empty<int>();
    /// <summary>
    /// The drawn offsets from SATE_USUS; whether a drink is still wanted is told by the _drinkItem
    /// fields, not by these.
    /// </summary>
    public int _drink;
    public int _drink2;
    public int _drink3;
    public Transform? _primaryItemContainer;
    public Transform? _primaryItemContainer2;
    public Transform? _primaryItemContainer3;
    public Transform? _secondaryItemContainer;
    public Transform? _secondaryItemContainer2;
    public Transform? _thirdItemContainer;
    public Animator? _anim;
    public Image? _gauge;
    public Image? _baloon;
    public GameObject? _forgetBaloon;
    public int _slotId;

    protected override void Awake()
    {
        _anim ??= GetComponent<Animator>();
        HideForgetImage();
    }

    protected override void OnEnable()
    {
        HideForgetImage();
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
        EventManager.onCustomerRequestEvent += EventManager_OnCustomerRequestEvent;
        EventManager.onCustomerEndRequestEvent += EventManager_OnCustomerEndRequestEvent;
        EventManager.onUpdateCustomerWaitingUIEvent += EventManager_OnUpdateCustomerWaitingUIEvent;
        EventManager.onCustomerForgetEvent += EventManager_onCustomerForgetEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
        EventManager.onCustomerRequestEvent -= EventManager_OnCustomerRequestEvent;
        EventManager.onCustomerEndRequestEvent -= EventManager_OnCustomerEndRequestEvent;
        EventManager.onUpdateCustomerWaitingUIEvent -= EventManager_OnUpdateCustomerWaitingUIEvent;
        EventManager.onCustomerForgetEvent -= EventManager_onCustomerForgetEvent;
    }

    static int Episode => GameController.EpisodeSelectId;
    /// <summary>
    /// Stage 0 without a StageManager, which rules out both the tutorial order and the take-away
    /// box.
    /// </summary>
    static int CurStage => StageManager.Instance?._curStage ?? 0;

    /// <summary>
    /// Takes no slot id, so each enabled bubble resets itself when a game starts.
    /// </summary>
    void EventManager_OnGameStartEvent()
    {
        _anim?.SetTrigger("Disable");
        ClearContainer();
        ClearOrder();
        HideForgetImage();
    }

    void EventManager_OnCustomerRequestEvent(int id)
    {
        if (id != _slotId) return;
        AudioManager.Play("sfxMenuFadeIn");
        _anim?.SetTrigger("Show");
        HideForgetImage();
    }

    void EventManager_OnCustomerEndRequestEvent(int id, CUSTOMER_STATE state)
    {
        if (id != _slotId) return;
        ClearContainer();
        // Must come before HideForgetImage, which shows the containers of parts that are still
        // open; with the order cleared it hides them.
        ClearOrder();
        HideForgetImage();
        _anim?.SetTrigger("Hide");
    }

    void EventManager_OnUpdateCustomerWaitingUIEvent(int id, float value, float maxValue)
    {
        if (id != _slotId || _gauge == null) return;
        // A customer without patience shows an empty gauge rather than a division by zero.
        _gauge.FillAmount = maxValue > 0 ? Math.Clamp(value / maxValue, 0f, 1f) : 0f;
        _gauge.Color = CustomerClass.MoodFor(value, maxValue) switch
        {
            1 => GaugeCalm,
            2 => GaugeAngry,
            _ => GaugeRestless,
        };
    }

    void EventManager_onCustomerForgetEvent(int id, bool forget)
    {
        if (id != _slotId) return;
        // True takes the balloon down and brings the order back; false puts the balloon up over
        // it.
        if (forget) HideForgetImage();
        else ShowForgetImage();
    }

    /// <summary>
    /// Resets the four fields CheckRequest reads, without raising an event.
    /// </summary>
    void ClearOrder()
    {
        _base = FOOD_TYPE.NONE;
        _drinkItem = FOOD_TYPE.NONE;
        _drinkItem2 = FOOD_TYPE.NONE;
        _drinkItem3 = FOOD_TYPE.NONE;
    }

    /// <summary>Draws and shows the order; called by an event of the show animation.</summary>
    public void SetupRequestedItem()
    {
        // Pictures left from an earlier order go first, and the containers are shown again because
        // serving a part hides its container.
        ClearContainer();
        SetShown(_primaryItemContainer, true);
        SetShown(_secondaryItemContainer, true);
        SetShown(_secondaryItemContainer2, true);
        SetShown(_thirdItemContainer, true);

        // The tutorial's customer is the only one while the lesson runs; its bowl is the one the hand builds.
        bool tutorial = GameController._isTutorialMode && CurStage == 1;
        if (tutorial) SetTutorialOrder();
        else
        {
            // Food is rolled before drinks because OrderDrink looks at _foodItem to decide whether
            // the customer may go without a drink.
            OrderFood(false);
            OrderDrink(false);
        }
        CustomerManager._customerId += 1;
        // Both rolls can come up empty, for instance when no food is drawn and no drink is
        // unlocked. Food is then forced, so the customer does not stand there with nothing to
        // serve.
        if (!tutorial && _drinkItem == FOOD_TYPE.NONE && _foodItem == FOOD_TYPE.NONE
            && _drinkItem2 == FOOD_TYPE.NONE && _drinkItem3 == FOOD_TYPE.NONE)
            OrderFood(true);
    }

    /// <summary>The tutorial's order: a bowl with broth, soy sauce and chicken, the steps the hand shows, and no drink.</summary>
    public void SetTutorialOrder()
    {
        _drinkItem = _drinkItem2 = _drinkItem3 = FOOD_TYPE.NONE;
        _base = FOOD_TYPE.MANGKOK;
        _foodItem = FOOD_TYPE.BUBUR_MANGKOK;
        // A fresh array starts at 0, so only the three toppings set below are wanted.
        _toppings = new int[10];
        _toppings[(int)TOPPING_FOOD_ITEM.KALDU_AYAM] = 1;
        _toppings[(int)TOPPING_FOOD_ITEM.KECAP] = 1;
        _toppings[(int)TOPPING_FOOD_ITEM.AYAM_SUWIR] = 1;
        SpawnImage(ITEM_REQUEST_TYPE.BUBUR_MANGKOK, _primaryItemContainer)?.SetUpEnableToppingImage(_toppings);
    }

    public void OrderFood(bool forceOrder)
    {
        // Empties the current flags in place, so the early return for no food leaves no toppings
        // from an earlier order.
        Array.Clear(_toppings);
        _base = FOOD_TYPE.NONE;
        _foodItem = FOOD_TYPE.NONE;

        // Out of 1100, a roll below 100 means no food, 100 to 499 a take-away box and the rest a
        // bowl. In stage 1 the box range falls through to the bowl as well.
        int roll = Rng.Range(0, 1100);
        // Starting at 100 skips the no-food range, so a forced order cannot return empty.
        if (forceOrder) roll = Rng.Range(100, 1100);
        if (roll < 100) return;

        if (roll < 500 && CurStage > 1)
        {
            _base = FOOD_TYPE.SYROFOAM;
            _foodItem = FOOD_TYPE.BUBUR_BUNGKUS;
        }
        else
        {
            _base = FOOD_TYPE.MANGKOK;
            _foodItem = FOOD_TYPE.BUBUR_MANGKOK;
        }

        // Without a StageManager the unlock stages are all 0, so each topping counts as unlocked,
        // and the target of 0 below adds none.
        var unlock = StageManager.Instance?.GetNormalizeToopingUnlock() ?? new int[10];
        int target = StageManager.Instance?.CurrentRow?._topping ?? 0;
        _toppings = new int[10];

        for (int k = 0; k < 10; k++)
        {
            // Topping 0 is set in episode 2 without a roll or an unlock check; the others get an
            // even chance once their stage is reached.
            if (k == 0 && Episode == 2) _toppings[k] = 1;
            else if (CurStage >= unlock[k]) _toppings[k] = Rng.Range(0, 2);
        }

        int count = 0;
        foreach (int f in _toppings) if (f == 1) count++;
        // Tops the draw up to the stage's minimum, lowest position first. With target 3 and only
        // topping 1 drawn, toppings 0 and 2 are added if unlocked. It ends early when too few are
        // unlocked.
        for (int k = 0; k < 10 && count < target; k++)
        {
            if (_toppings[k] != 0 || unlock[k] > CurStage) continue;
            _toppings[k] = 1;
            count++;
        }

        // Applied after the draw and the fill, so a topping the episode marks as unused is removed
        // whichever step set it.
        var used = ToppingsUsed();
        for (int k = 0; k < 10; k++)
            if (used != null && k < used.Length && used[k] == 0) _toppings[k] = 0;

        var kind = _foodItem == FOOD_TYPE.BUBUR_MANGKOK ? ITEM_REQUEST_TYPE.BUBUR_MANGKOK : ITEM_REQUEST_TYPE.BUBUR_BUNGKUS;
        SpawnImage(kind, _primaryItemContainer)?.SetUpEnableToppingImage(_toppings);
    }

    /// <summary>
    /// Null when the episode has no such table, and the caller then filters nothing.
    /// </summary>
    static int[]? ToppingsUsed()
    {
        var assets = ItemManager.Instance?._itemManagerAssets;
        return assets != null && Episode < assets.Length ? assets[Episode]?._toppingsUsed : null;
    }

    public void OrderDrink(bool forceOrder)
    {
        int roll = Rng.Range(0, 1000);
        // Reset before the early returns, so an order without drinks does not keep those of the
        // last customer.
        _drinkItem = _drinkItem2 = _drinkItem3 = FOOD_TYPE.NONE;
        // With food ordered, three customers in ten want no drink; without food this exit is
        // closed.
        if (_foodItem != FOOD_TYPE.NONE && roll < 300) return;

        int n = StageManager.Instance?.GetUnlockedDrinksCount() ?? 0;
        if (n == 0) return;

        // About four orders in ten get this extra item. It is not compared with the other two, so
        // it may repeat one of them, and each request then needs its own drop.
        if (Rng.Range(0, 100) > 60)
        {
            _drink3 = Rng.Range(0, n);
            // Drinks follow SATE_USUS in the enum, so a draw of 2 means the second type after it.
            _drinkItem3 = FOOD_TYPE.SATE_USUS + _drink3;
            SpawnImage(ITEM_REQUEST_TYPE.SNACK, _thirdItemContainer)?.SetUpDrinkItemImage(_drinkItem3);
        }

        _drink = Rng.Range(0, n);
        _drinkItem = FOOD_TYPE.SATE_USUS + _drink;
        SpawnImage(ITEM_REQUEST_TYPE.SNACK, _secondaryItemContainer)?.SetUpDrinkItemImage(_drinkItem);

        if (n == 1) return;
        _drink2 = Rng.Range(0, n);
        // A repeat of the first drink is dropped rather than redrawn: with three drinks unlocked,
        // a second one appears in two cases out of three.
        if (_drink2 == _drink) return;
        _drinkItem2 = FOOD_TYPE.SATE_USUS + _drink2;
        SpawnImage(ITEM_REQUEST_TYPE.SNACK, _secondaryItemContainer2)?.SetUpDrinkItemImage(_drinkItem2);
    }

    /// <summary>
    /// Returns null when no picture can be spawned. The callers then skip the picture, but the
    /// order they have set still stands.
    /// </summary>
    static ItemRequest? SpawnImage(ITEM_REQUEST_TYPE kind, Transform? container)
    {
        var image = CustomerRequestManager.Instance?.SpawnItemRequest(kind);
        if (image == null) return null;
        image.Transform.SetParent(container, false);
        // Scale and position are set after parenting, because both are relative to the container.
        image.Transform.LocalScale = System.Numerics.Vector2.One;
        image.Transform.LocalPosition = System.Numerics.Vector2.Zero;
        return image;
    }

    /// <summary>
    /// CustomerSlot must have read _base for the price before this clears it.
    /// </summary>
    public void PrimaryRequestServed()
    {
        _base = FOOD_TYPE.NONE;
        SetShown(_primaryItemContainer, false);
    }

    public void SecondaryRequestServed()
    {
        _drinkItem = FOOD_TYPE.NONE;
        SetShown(_secondaryItemContainer, false);
    }

    public void Secondary2RequestServed()
    {
        _drinkItem2 = FOOD_TYPE.NONE;
        SetShown(_secondaryItemContainer2, false);
    }

    public void ThirdRequestServed()
    {
        _drinkItem3 = FOOD_TYPE.NONE;
        SetShown(_thirdItemContainer, false);
    }

    /// <summary>True, after raising the complete-serve event, when no part of the order is left.</summary>
    public bool CheckRequest()
    {
        // One open part is enough to wait: with the bowl and the first drink served but
        // _drinkItem2 still set, this returns false and raises nothing.
        if (_drinkItem != FOOD_TYPE.NONE || _drinkItem2 != FOOD_TYPE.NONE || _drinkItem3 != FOOD_TYPE.NONE || _base != FOOD_TYPE.NONE)
            return false;
        EventManager.CustomerServedCorrectMethod(_slotId);
        return true;
    }

    public void ClearContainer()
    {
        foreach (var c in Containers)
        {
            if (c == null) continue;
            // Recycled through the transform, so destroyed at the end of the frame; the walk meets them all.
            for (int i = 0; i < c.ChildCount; i++) c.GetChild(i).Recycle();
        }
    }

    /// <summary>
    /// Entries may be null, so each user of this list has to allow for it.
    /// </summary>
    IEnumerable<Transform?> Containers
    {
        get
        {
            yield return _primaryItemContainer;
            yield return _primaryItemContainer2;
            yield return _primaryItemContainer3;
            yield return _secondaryItemContainer;
            yield return _secondaryItemContainer2;
            yield return _thirdItemContainer;
        }
    }

    /// <summary>
    /// Also serves as a general refresh: each container is shown only if its part is still open, so
    /// a part served earlier does not reappear when the balloon goes.
    /// </summary>
    public void HideForgetImage()
    {
        if (_baloon != null) _baloon.Color = new Color(1, 1, 1, 1);
        _forgetBaloon?.SetActive(false);
        SetShown(_primaryItemContainer, _base != FOOD_TYPE.NONE);
        SetShown(_secondaryItemContainer, _drinkItem != FOOD_TYPE.NONE);
        SetShown(_secondaryItemContainer2, _drinkItem2 != FOOD_TYPE.NONE);
        SetShown(_thirdItemContainer, _drinkItem3 != FOOD_TYPE.NONE);
    }

    public void ShowForgetImage()
    {
        // Alpha 0 makes the bubble invisible while its object stays active. The order fields are
        // left alone, so HideForgetImage can restore the view from them.
        if (_baloon != null) _baloon.Color = new Color(1, 1, 1, 0);
        _forgetBaloon?.SetActive(true);
        foreach (var c in Containers) SetShown(c, false);
    }

    static void SetShown(Transform? t, bool shown) => t?.GameObject.SetActive(shown);
}
