/*
 * Runs a pooled stall customer on timers in Update, tweens for the walks and slot-numbered events
 * for what happens at the counter. CustomerManager spawns and parents it, then calls SetUp, which
 * sets the slot the handlers filter on and starts the walk in; the arrival callback asks for the
 * order. Two routines lead out again: PerformAngryFace when Update runs the patience down, and
 * PerformHappyFace when the coin is collected. Both announce the end of the request, pause and
 * call SetMoveToExit, whose walk ends in Recycle.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One customer: walks from a street point to its counter slot, orders, waits with a patience that counts
/// down, pays when served completely and leaves happy once its coin is collected, or angry when its
/// patience runs out. Pooled: <see cref="SetUp"/> sets everything a stage relies on.
/// </summary>
public sealed class CustomerClass : Component
{
    public const float WalkSeconds = 4f;
    const float HappyPatienceShare = 0.2f;

    public SkeletonAnimation? _skeletonAnim;
    public Animator? _spineAnim;
    public Animator? _movementAnim;
    public int _slotId;
    public float _cooldownMax;
    public float _cooldown = 10;
    public bool _canForget;
    public bool _forget;
    public float _forgetTimeMax = 5;
    public float _forgetTime = 5;
    public float _rememberTime = 5;
    public float _rememberTimeMax = 5;
    public CUSTOMER_TYPE _customerType;
    public Transform _mt = null!;
    /// <summary>
    /// Written at each step, but no branch in this class reads it: Update goes by _cooldown and
    /// _isCoinCollected.
    /// </summary>
    public CUSTOMER_STATE _state;
    public float shortWait = 1;
    public bool _isKids;
    public int _spawnPos;
    public int _moodIdleState;
    /// <summary>Its coin was tapped: patience and the forget cycle stop for good.</summary>
    public bool _isCoinCollected;

    protected override void Awake() => _mt = Transform;

    /// <summary>
    /// These events are static and outlive any one customer, so each subscription needs its match
    /// in OnDisable; otherwise a recycled customer would still react for its old slot, and twice
    /// once it is enabled again.
    /// </summary>
    protected override void OnEnable()
    {
        EventManager.onCustomerRequestEvent += EventManager_OnCustomerRequestEvent;
        EventManager.onCustomerServedFalseEvent += EventManager_OnCustomerServedFalseEvent;
        EventManager.onCustomerServedCorrectEvent += EventManager_OnCustomerServedCorrectEvent;
        EventManager.onPlayCustomerAnimationEvent += EventManager_OnPlayCustomerAnimationEvent;
        EventManager.onCustomerCoinCollectEvent += EventManagerOnOnCustomerCoinCollectEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onCustomerRequestEvent -= EventManager_OnCustomerRequestEvent;
        EventManager.onCustomerServedFalseEvent -= EventManager_OnCustomerServedFalseEvent;
        EventManager.onCustomerServedCorrectEvent -= EventManager_OnCustomerServedCorrectEvent;
        EventManager.onPlayCustomerAnimationEvent -= EventManager_OnPlayCustomerAnimationEvent;
        EventManager.onCustomerCoinCollectEvent -= EventManagerOnOnCustomerCoinCollectEvent;
    }

    /// <summary>
    /// The transform that is mirrored to turn the customer: the skeleton's when there is one, so
    /// the root's own scale stays as it is.
    /// </summary>
    Transform Body => _skeletonAnim != null ? _skeletonAnim.Transform : _mt;

    public void SetUp(int slot, int spawnPosId)
    {
        var spawner = CustomerManager.Instance!;

        _spawnPos = spawnPosId;
        // The body is drawn facing left; from the left street point it turns to face the stall.
        Body.LocalScale = spawnPosId <= 0 ? new Vector2(-1, 1) : Vector2.One;

        // The pick comes before the register is overwritten, so it also differs from the kind that
        // last stood in this slot.
        _customerType = (CUSTOMER_TYPE)spawner.SetCustomerSkins();
        spawner._customerSkinsOnPlace[slot] = (int)_customerType;
        // Enum names cannot hold spaces, so an underscore in the kind stands for a space in the
        // skin name.
        string skinName = _customerType.ToString().Replace('_', ' ');

        _forget = false;
        _forgetTime = _forgetTimeMax;
        _rememberTime = _rememberTimeMax;
        _isCoinCollected = false;

        bool child;
        switch (_customerType)
        {
            case CUSTOMER_TYPE.Parkir: _canForget = true; child = true; break;
            case CUSTOMER_TYPE.Kid1:
            case CUSTOMER_TYPE.Kid3: _canForget = false; child = true; break;
            default: _canForget = false; child = false; break;
        }
        _isKids = child;
        _spineAnim?.SetBool("IsKid", child);

        _skeletonAnim?.SetSkin(skinName);
        _spineAnim?.SetTrigger("IsIdle");

        float w = StageManager.Instance?.CurrentRow?._wave ?? 0;
        float extra = StageManager.ToolPrice(4);
        // Patience in seconds: a random span on top of the stage row's _wave (0 without a row) and
        // the value of tool 4. With w = 30 and extra = 5 it lies between 35 and 75, or between 35
        // and 55 for the two kinds redrawn below.
        float p = Rng.Range(w, w + 40) + extra;
        if (_customerType is CUSTOMER_TYPE.Mbamba or CUSTOMER_TYPE.Parkir) p = Rng.Range(w, w + 20) + extra;
        _cooldownMax = _cooldown = p;
        _moodIdleState = MoodFor(_cooldown, _cooldownMax);

        _slotId = slot;
        SetMove();
    }

    protected override void Update()
    {
        if (GameController.CurScene != GAME_SCENE.INGAME || GameController._isTutorialMode) return;
        float dt = Time.DeltaTime;

        // Patience has no check on _state, so it also runs during the walk in and after serving,
        // until the coin is collected. Testing for more than 0 first keeps the angry routine from
        // starting again on later frames; the last value sent to the waiting display may be
        // slightly below 0.
        if (!_isCoinCollected && _cooldown > 0)
        {
            _cooldown -= dt;
            if (_cooldown <= 0) StartRoutine(PerformAngryFace());
            EventManager.UpdateCustomerWaitingUIMethod(_slotId, _cooldown, _cooldownMax);
            int mood = MoodFor(_cooldown, _cooldownMax);
            _moodIdleState = mood;
            _spineAnim?.SetInteger("mood", mood);
        }

        // Only one of the two timers runs at a time, and each refills the other as it ends. With
        // the default 5 seconds each, the customer remembers for 5, forgets for 5, and so on,
        // raising the event at each change.
        if (!_canForget) return;
        if (_forget)
        {
            if (_forgetTime > 0)
            {
                _forgetTime -= dt;
                if (_forgetTime <= 0)
                {
                    _rememberTime = _rememberTimeMax;
                    _forget = false;
                    EventManager.CustomerForgetMethod(_slotId, false);
                }
            }
        }
        else if (_rememberTime > 0)
        {
            _rememberTime -= dt;
            if (_rememberTime <= 0)
            {
                _forgetTime = _forgetTimeMax;
                _forget = true;
                EventManager.CustomerForgetMethod(_slotId, true);
            }
        }
    }

    /// <summary>2 from a fifth of the patience down, 1 while four fifths are left, 0 in between.</summary>
    public static int MoodFor(float cooldown, float cooldownMax)
    {
        // With a maximum of 50, 10 gives 2, 25 gives 0 and 40 gives 1; a maximum of 0 gives 2 for
        // an empty patience.
        if (cooldown <= 0.2f * cooldownMax) return 2;
        if (cooldown >= 0.8f * cooldownMax) return 1;
        return 0;
    }

    public void SetMove()
    {
        _state = CUSTOMER_STATE.ENTER_POSITION;
        _movementAnim?.SetTrigger("IsWalk");
        var target = CustomerManager.Instance!._customerSlotPosition[_slotId].Position;
        // The duration is fixed, so a customer from a farther street point walks faster.
        Tween.Move(_mt, target, WalkSeconds).OnComplete(OnMoveToOrderPositionComplete);
    }

    public void OnMoveToOrderPositionComplete()
    {
        _state = CUSTOMER_STATE.WAITING_ORDER;
        _movementAnim?.SetTrigger("IsIdle");
        EventManager.CustomerRequestMethod(_slotId);
    }

    public void SetMoveToExit()
    {
        _state = CUSTOMER_STATE.EXIT_POSITION;
        _movementAnim?.SetTrigger("IsWalk");
        var points = CustomerManager.Instance!._customerSpawnPosition;
        int exit = Rng.Range(0, points.Length);
        // A walk in that is still running would compete for the position and could end by asking
        // for an order.
        Tween.KillTweensOf(_mt);
        Tween.Move(_mt, points[exit].Position, WalkSeconds).OnComplete(OnMoveToExitPositionComplete);
        // Returning to its own street point means turning round; any other exit keeps the heading.
        // A customer from point 0 came in with x scale -1, so leaving by point 0 flips it to 1,
        // facing left.
        if (exit == _spawnPos)
        {
            var s = Body.LocalScale;
            Body.LocalScale = new Vector2(-s.X, s.Y);
        }
    }

    public void OnMoveToExitPositionComplete() => this.Recycle();

    void EventManager_OnCustomerRequestEvent(int id) { }

    void EventManager_OnCustomerServedFalseEvent(int id) { }

    public void EventManager_OnPlayCustomerAnimationEvent(int customerID, CUSTOMER_ANIMATION animType)
    {
        if (customerID != _slotId) return;
        switch (animType)
        {
            case CUSTOMER_ANIMATION.HAPPY:
                // The bonus is not capped at the maximum: at 45 of 50 it gives 55, which MoodFor
                // still rates as 1.
                _cooldown += HappyPatienceShare * _cooldownMax;
                _spineAnim?.SetTrigger("IsHappy");
                break;
            case CUSTOMER_ANIMATION.ANGRY: _spineAnim?.SetTrigger("IsAngry"); break;
            case CUSTOMER_ANIMATION.ANGRY_ONCE: _spineAnim?.SetTrigger("IsAngryOnce"); break;
        }
    }

    /// <summary>
    /// Serving raises the payment but does not send the customer away; that waits for the coin
    /// event.
    /// </summary>
    public void EventManager_OnCustomerServedCorrectEvent(int id)
    {
        if (id != _slotId) return;
        EventManager.CustomerPayMethod(id);
        _state = CUSTOMER_STATE.HAPPY;
        _spineAnim?.SetTrigger("IsHappy");
        StopForgetting();
    }

    public void EventManagerOnOnCustomerCoinCollectEvent(int id)
    {
        // The flag lets a repeated coin event pass without effect, so the customer is counted as
        // served once and starts one exit.
        if (id != _slotId || _isCoinCollected) return;
        _isCoinCollected = true;
        StopForgetting();
        StartRoutine(PerformHappyFace());
    }

    /// <summary>
    /// With _canForget off, Update returns before the timers; SetUp decides it anew for the next
    /// customer from the pool.
    /// </summary>
    void StopForgetting()
    {
        _canForget = false;
        _forgetTime = _forgetTimeMax;
        _rememberTime = _rememberTimeMax;
    }

    public IEnumerator PerformAngryFace()
    {
        _state = CUSTOMER_STATE.ANGRY;
        _spineAnim?.SetTrigger("IsAngry");
        // The request ends before the pause, so listeners hear of it while the customer still
        // shows its face at the counter.
        EventManager.CustomerEndRequestMethod(_slotId, CUSTOMER_STATE.ANGRY);
        yield return Yielders.Get(1f);
        SetMoveToExit();
    }

    public IEnumerator PerformHappyFace()
    {
        // Without a stage manager the count is skipped, but the customer still leaves.
        if (StageManager.Instance != null) StageManager.Instance._customerServed += 1;
        _state = CUSTOMER_STATE.HAPPY;
        _spineAnim?.SetTrigger("IsHappy");
        EventManager.CustomerEndRequestMethod(_slotId, CUSTOMER_STATE.HAPPY);
        yield return Yielders.Get(shortWait);
        SetMoveToExit();
    }

    /// <summary>Asks for the order again; nothing calls it.</summary>
    public void OrderFood() => EventManager.CustomerRequestMethod(_slotId);

    public void OnBalloHideAnimationComplete() { }

    public void OrderRecieve() { }
}
