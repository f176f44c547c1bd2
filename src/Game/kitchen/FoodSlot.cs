/*
 * Runs the stove from full pot to empty and back. A stage start fills the pot and sets
 * COOKING_FINISH, the phase in which drags work. OnBeginDrag puts a spawned portion in the static
 * _foodBeingDragged; ServeItem.OnDrop nulls it on taking the portion, and OnEndDrag reads that
 * null as one portion used from _soupCount. At zero the phase falls to IDLE, which lets
 * OnCookButtonPressed start a batch; Update then times the phases until CookFinished refills the
 * pot.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The stove's phase.</summary>
public enum COOK_TYPE
{
    IDLE = 0,
    COOKING_START = 1,
    COOKING = 2,
    COOKING_PROGRESS = 3,
    COOKING_FINISH = 4,
}

/// <summary>
/// The pot of porridge: a tap on the empty pot cooks a batch; a finished pot gives one portion per drag,
/// and a container that takes the portion costs the pot one.
/// </summary>
public sealed class FoodSlot : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The portion being dragged from the stove; empty outside a drag and once a container took it.</summary>
    public static FoodItem? _foodBeingDragged;

    public COOK_TYPE _cookPhase;
    public float _cookTimeMax = 5;
    public float _cookTime;
    public float _soupCount = 5;
    public float _soupMax = 5;
    public bool _grabFood;
    public Vector2 startPosition;
    /// <summary>
    /// The portion's parent once it is in the drag layer, not the stove's own parent.
    /// </summary>
    public Transform? startParent;
    public Vector2 dragPos;
    public Animator? _anim;
    public GameObject? _cookTimeImage;
    public Image? _cookTimeGauge;
    public GameObject? _isiUlang;
    public Transform? _santan;

    /// <summary>Where the surface of a full pot sits; an empty pot's is this far below.</summary>
    const float SantanTravel = 120;
    /// <summary>
    /// With a _cookTimeMax of 5, a batch takes about 1 + 5 + 1 = 7 seconds.
    /// </summary>
    const float StartSeconds = 1, ProgressSeconds = 1;

    Graphic? _image;

    protected override void Awake()
    {
        _image = GetComponent<Graphic>();
        _cookTimeImage?.SetActive(false);
        SetGauge(0);
        _isiUlang?.SetActive(false);
    }

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManager_OnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;

    public void EventManager_OnGameStartEvent()
    {
        _isiUlang?.SetActive(false);
        _cookTimeImage?.SetActive(false);
        SetGauge(0);
        _cookTime = 0;
        _cookTimeMax = CookTimeFromTools();
        _grabFood = false;
        _cookPhase = COOK_TYPE.COOKING_FINISH;
        _anim?.SetTrigger("IsFinish");
        _soupCount = _soupMax;
        UpdateSantanPos();
    }

    public void OnCookButtonPressed()
    {
        // An empty pot that is already cooking also has _soupCount 0, so the phase must be IDLE
        // too.
        if (_soupCount > 0 || _cookPhase != COOK_TYPE.IDLE) return;
        _grabFood = false;
        _cookTime = 0;
        // UpdateSantanPos showed this when the pot ran empty and does not run again until the
        // batch is done, so it is hidden here.
        _isiUlang?.SetActive(false);
        _cookTimeImage?.SetActive(true);
        SetGauge(0);
        AudioManager.Play("sfxIngameNoodleDropIntoPan");
        _cookPhase = COOK_TYPE.COOKING_START;
        _anim?.SetTrigger("IsStart");
        AudioManager.Play("sfxIngameCookingLoop");
        AudioManager.Play("sfxCookTimerLoop");
        EventManager.UpdateActionMethod(ACTION_TYPE.TAP_KOMPOR);
    }

    protected override void Update()
    {
        if (GameController.CurScene != GAME_SCENE.INGAME) return;
        float dt = Time.DeltaTime;
        // A paused stage must not move on, also not through a cooking time of 0.
        if (dt <= 0) return;

        // Tested before COOKING_START, so a stove that enters COOKING below starts counting in the
        // next frame; COOKING_PROGRESS is tested last and counts from the frame it is entered.
        if (_cookPhase == COOK_TYPE.COOKING)
        {
            _cookTime += dt;
            // A stove tool that reads 0 cooks at once: show the gauge full rather than dividing by zero.
            SetGauge(_cookTimeMax > 0 ? _cookTime / _cookTimeMax : 1);
            if (_cookTime >= _cookTimeMax)
            {
                _cookTime = 0;
                _anim?.SetTrigger("IsProgress");
                _cookPhase = COOK_TYPE.COOKING_PROGRESS;
            }
        }
        if (_cookPhase == COOK_TYPE.COOKING_START)
        {
            _cookTime += dt;
            if (_cookTime >= StartSeconds)
            {
                _cookTime = 0;
                _cookPhase = COOK_TYPE.COOKING;
            }
        }
        if (_cookPhase == COOK_TYPE.COOKING_PROGRESS)
        {
            _cookTime += dt;
            if (_cookTime >= ProgressSeconds) CookFinished();
        }
    }

    /// <summary>
    /// Stops the two loops that OnCookButtonPressed started; the phase set here lets drags begin
    /// again.
    /// </summary>
    public void CookFinished()
    {
        _cookTime = 0;
        _soupCount = _soupMax;
        _cookPhase = COOK_TYPE.COOKING_FINISH;
        AudioManager.Stop("sfxIngameCookingLoop");
        AudioManager.Stop("sfxCookTimerLoop");
        AudioManager.Play("sfxCookTimerEnd");
        AudioManager.Play("sfxIngameCookFinish");
        EventManager.UpdateActionMethod(ACTION_TYPE.COOK_FINISH);
        UpdateSantanPos();
    }

    public void UpdateSantanPos()
    {
        bool any = _soupCount > 0;
        _isiUlang?.SetActive(!any);
        if (_santan == null) return;
        var surface = _santan.GameObject.GetComponent<Graphic>();
        if (surface != null) surface.Enabled = any;
        // A _soupMax of 0 counts as empty. With 3 of 5 portions, full is 0.6 and the surface sits
        // at -120 + 72 = -48.
        float full = _soupMax > 0 ? Math.Clamp(_soupCount / _soupMax, 0, 1) : 0;
        var p = _santan.LocalPosition;
        _santan.LocalPosition = new Vector2(p.X, -SantanTravel + SantanTravel * full);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // Leaving here keeps _grabFood false, so OnEndDrag then charges no portion.
        if (_cookPhase != COOK_TYPE.COOKING_FINISH) return;
        var items = ItemManager.Instance;
        if (items?._foodItem == null) return;
        _grabFood = true;
        AudioManager.Play("sfxIngameGrabFood");
        _anim?.SetTrigger("IsIdle");
        var portion = items._foodItem.Spawn<FoodItem>(Transform.Position);
        _foodBeingDragged = portion;
        portion.SetUpBase(GameController.EpisodeSelectId);
        ShelfDrag.IntoDragLayer(portion.Transform, items._dragContainer);
        startPosition = Transform.Position;
        // Read after the move into the drag layer; ReturnPortion compares against it to see
        // whether the portion is still there.
        startParent = portion.Transform.Parent;
        if (_image != null) _image.RaycastTarget = false;
        e.DraggedPiece = portion.GameObject;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_cookPhase != COOK_TYPE.COOKING_FINISH || !_foodBeingDragged.Alive()) return;
        dragPos = e.WorldPosition;
        _foodBeingDragged!.Transform.Position = dragPos;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_grabFood || _cookPhase != COOK_TYPE.COOKING_FINISH)
        {
            // A stage start during the drag reset the stove; the portion still goes back.
            ReturnPortion(false);
            return;
        }
        if (_image != null) _image.RaycastTarget = true;
        // Still set means no container took it, so the pot keeps its count; null means
        // ServeItem.DropPortion emptied it, which it must do before this runs.
        if (_foodBeingDragged != null)
        {
            ReturnPortion(true);
            _anim?.SetTrigger("IsFinish");
        }
        else
        {
            // From 5 this leaves 4 and the pot stays open for drags; from 1 it leaves 0 and the
            // pot must be cooked again.
            _soupCount -= 1;
            if (_soupCount <= 0)
            {
                _anim?.SetTrigger("IsIdle");
                _cookPhase = COOK_TYPE.IDLE;
            }
            else
            {
                _anim?.SetTrigger("IsFinish");
            }
            _cookTimeImage?.SetActive(false);
            SetGauge(0);
        }
        _grabFood = false;
        UpdateSantanPos();
    }

    /// <summary>Puts back a portion nobody took and empties the hand-off.</summary>
    void ReturnPortion(bool withSound)
    {
        if (_image != null) _image.RaycastTarget = true;
        var portion = _foodBeingDragged;
        if (portion == null) return;
        // Cleared before the Alive check, so a portion that is no longer alive does not stay in
        // the hand-off either.
        _foodBeingDragged = null;
        if (!portion.Alive()) return;
        if (withSound && portion.Transform.Parent == startParent)
        {
            AudioManager.Play("sfxIngameReturnItem");
            portion.Transform.Position = startPosition;
        }
        portion.Recycle();
    }

    void SetGauge(float fill)
    {
        // Overshoot is cut, as 5.1 / 5 = 1.02 shows 1; NaN is replaced first because Math.Clamp
        // would pass it through.
        if (_cookTimeGauge != null) _cookTimeGauge.FillAmount = Math.Clamp(float.IsNaN(fill) ? 0 : fill, 0, 1);
    }

    static float CookTimeFromTools()
    {
        // Entry 0 is the cooking time; a missing or empty list gives 0, and COOKING then ends in
        // its first frame.
        var prices = GameContentManager.Instance?._toolPrice;
        return prices is { Count: > 0 } ? prices[0] : 0;
    }
}
