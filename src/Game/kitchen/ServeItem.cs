using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A container on the serve desk: a portion and toppings dropped into it show up a second later; the player
/// drags it to a customer or to the bin.
/// </summary>
public sealed class ServeItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>The container being dragged; empty outside a drag and once a customer or the bin took it.</summary>
    public static GameObject? itemBeingDragged;

    /// <summary>The event episode serves stew: its portion pours with this look.</summary>
    const int EventPortionFoodId = 45;
    const float ShowDelay = 1;

    public FOOD_TYPE _baseType = FOOD_TYPE.MANGKOK;
    public FOOD_TYPE _foodType = FOOD_TYPE.BUBUR_MANGKOK;
    /// <summary>Per topping place (TOPPING_FOOD_ITEM): the topping in it, or NONE.</summary>
    public FOOD_TYPE[] _topping = new FOOD_TYPE[10];
    public bool _isBaseFoodActive;
    public int _deskPosition;
    public Image? _piringImage;
    public Image? _mieImage;
    public Image?[] _toppingImage = new Image?[10];
    /// <summary>The steam, shown once a portion is in.</summary>
    public Image? _animAsap;
    public Vector2 startPosition;
    public Transform? startParent;

    public GameObject? item => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    static int Episode => GameController.EpisodeSelectId;

    public void SetUp(int desk)
    {
        _deskPosition = desk;
        // The episode's own box or bowl, as its orders show it.
        if (_piringImage != null)
            _piringImage.Sprite = ItemManager.Instance is { } items ? PieceLooks.At(items._foodSprites, ItemManager.FoodIndex(_baseType, Episode)) : null;
        if (_mieImage != null)
        {
            _mieImage.Sprite = null;
            _mieImage.Enabled = false;
        }
        _isBaseFoodActive = false;
        for (int i = 0; i < _topping.Length; i++)
        {
            _topping[i] = FOOD_TYPE.NONE;
            if (i < _toppingImage.Length && _toppingImage[i] is { } image) image.Enabled = false;
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        AudioManager.Play("sfxIngameGrabBowl");
        itemBeingDragged = GameObject;
        Transform.SetParent(ItemManager.Instance?._dragContainer);
        startPosition = Transform.Position;
        startParent = Transform.Parent;
        if (_piringImage != null) _piringImage.RaycastTarget = false;
    }

    public void OnDrag(PointerEventData e) => Transform.Position = e.WorldPosition;

    public void OnEndDrag(PointerEventData e)
    {
        AudioManager.Play("sfxIngameReturnBowl");
        itemBeingDragged = null;
        if (_piringImage != null) _piringImage.RaycastTarget = true;
        if (Transform.Parent == startParent) Transform.Position = startPosition;
    }

    public void OnDrop(PointerEventData e)
    {
        if (ToppingSlot._toppingBeingDragged is { } topping) DropTopping(topping);
        else if (FoodSlot._foodBeingDragged is { } portion) DropPortion(portion);
    }

    void DropTopping(ToppingItem p)
    {
        var type = p._itemType;
        int s = (int)p._toppingItemType;
        Log.Debug("Drop " + type + " Into " + _baseType);
        bool placed = s >= 0 && s < _topping.Length;
        if (placed && _topping[s] == FOOD_TYPE.NONE)
        {
            Log.Debug("Set");
            _topping[s] = type;
            StartRoutine(PerformShowFood(s, ShowDelay));
        }
        var inPlace = placed ? _topping[s] : type;
        AudioManager.Play(inPlace is FOOD_TYPE.KALDU_AYAM or FOOD_TYPE.KECAP ? "sfxIngamePourBottle" : "sfxIngameDropFoodOrganic");
        AudioManager.Play("sfxIngameDropFood");
        EventManager.UpdateActionMethod(ACTION_TYPE.TOPPING_READY);
        // Used up even when its place was filled already.
        ToppingSlot._toppingBeingDragged = null;
        p.Recycle();
        int foodId = (int)type + ItemManager.FoodStride * Episode;
        SpawnPourAnimation(foodId);
        Log.Debug("Trigger Anim ServeItemId " + foodId);
    }

    void DropPortion(FoodItem portion)
    {
        StartRoutine(PerformShowBaseFood((int)_foodType + ItemManager.FoodStride * Episode, ShowDelay));
        _isBaseFoodActive = true;
        AudioManager.Play("sfxIngameDropFood");
        EventManager.UpdateActionMethod(ACTION_TYPE.BASE_FOOD_READY);
        // An empty hand-off tells the stove at its drag end that the portion was taken.
        FoodSlot._foodBeingDragged = null;
        portion.Recycle();
        _animAsap?.GameObject.SetActive(true);
        SpawnPourAnimation(Episode == 2 ? EventPortionFoodId : (int)_foodType);
    }

    void SpawnPourAnimation(int foodId)
    {
        var template = ItemManager.Instance?._toppingAnimTemplate;
        if (template == null) return;
        var anim = template.Spawn<Animator>();
        anim.Transform.SetParent(Transform);
        anim.Transform.LocalScale = Vector2.One;
        anim.Transform.LocalPosition = Vector2.Zero;
        anim.SetInteger("baseId", _deskPosition);
        anim.SetInteger("foodId", foodId);
        anim.SetTrigger("triggerFood");
    }

    public IEnumerator PerformShowFood(int toppingId, float delay)
    {
        yield return Yielders.Get(delay);
        if (toppingId < _toppingImage.Length && _toppingImage[toppingId] is { } image) image.Enabled = true;
        UpdateKaldu();
    }

    public IEnumerator PerformShowBaseFood(int baseFoodId, float delay)
    {
        yield return Yielders.Get(delay);
        if (_mieImage != null)
        {
            _mieImage.Enabled = true;
            _mieImage.Sprite = ItemManager.Instance is { } items ? PieceLooks.At(items._foodSprites, baseFoodId) : null;
        }
        UpdateKaldu();
    }

    /// <summary>The broth look in the story episodes; the stew look of the event episode.</summary>
    public void UpdateKaldu()
    {
        var items = ItemManager.Instance;
        if (items == null) return;
        bool broth = _topping.Length > 0 && _topping[0] != FOOD_TYPE.NONE;
        if (Episode != 2)
        {
            if (broth && _toppingImage.Length > 0 && _toppingImage[0] is { } image)
                image.Sprite = items.GetKaldu(_deskPosition, _isBaseFoodActive);
            return;
        }
        Log.Debug("Update Sayur " + (_isBaseFoodActive ? "True" : "False"));
        Log.Debug(broth ? "Update Sayur isi" : "Update Sayur kosong ");
        if (_mieImage != null) _mieImage.Sprite = items.GetSayurLabu(_deskPosition, broth);
    }

    /// <summary>Bound to the foil-tearing moment of the container's look.</summary>
    public void PlayFoilRipped() => AudioManager.Play("sfxTinFoilRipped");
}
