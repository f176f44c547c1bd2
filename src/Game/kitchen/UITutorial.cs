using System.Collections;
using Engine;

namespace Game;

/// <summary>The hand's current gesture.</summary>
public enum TUTORIAL_GESTURE
{
    TAP = 0,
    DRAG_DROP = 1,
    SWIPE = 2,
}

/// <summary>
/// The guided first stage: freezes the clock, the spawner and patience, hides the take-away box, locks the
/// pot, the broth, soy-sauce and chicken sources and the bin, and leads the player through one bowl with a
/// pointing hand and a line of text per step. A step ends when the kitchen reports its action.
/// </summary>
public sealed class UITutorial : Component
{
    public TutorialHand? _tutorialHand;
    public TUTORIAL_GESTURE _gestures;
    public Animator? _anim;
    public Transform? _mt;
    public float _longWait = 1;
    public float _t;
    public float _shortWait = 0.01f;
    public int _tutorialId;
    public Transform? _styrofoam;
    public Transform? _foodContainer;
    public Transform? _mangkok;
    public Transform? _kuahKaldu;
    public Transform? _kecap;
    public Transform? _ayam;
    public Transform? _trashBin;
    public Transform? _customer;
    public Transform? _coinTap;
    public string? _sendokBubur;
    public string? _kuahKalduImage;
    public string? _BotolKecapImage;
    public string? _AyamSuwirImage;
    public string? _foodImage;
    public ACTION_TYPE _startAction;
    public ACTION_TYPE _stopAction;
    public Transform? _startDragPos;
    public Transform? _endDragPos;
    public GameObject? _tutorialBlocker;
    public bool _tutorialWait = true;

    /// <summary>The line that says what to do, one translation key per step.</summary>
    public View_ObjectiveText? _objectiveText;

    /// <summary>How long the closing line stays up after the last step.</summary>
    public float _doneTextSeconds = 4;

    public const string TextWelcome = "tutorial_welcome";
    public const string TextBubur = "tutorial_bubur";
    public const string TextKuah = "tutorial_kuah";
    public const string TextKecap = "tutorial_kecap";
    public const string TextAyam = "tutorial_ayam";
    public const string TextServe = "tutorial_serve";
    public const string TextCoin = "tutorial_coin";
    public const string TextDone = "tutorial_done";

    // One handle for the hand's loop, so a new gesture never runs beside an old one.
    Routine? _gestureLoop;
    Routine? _startRoutine;
    Routine? _nextRoutine;
    Routine? _doneRoutine;
    // Sources the lesson set out on a shelf that the stage itself has not unlocked yet.
    readonly List<GameObject> _lessonShelves = new();

    protected override void Awake()
    {
        _tutorialWait = true;
        _mt = _tutorialHand?.Transform;
        _tutorialHand?.GameObject.SetActive(false);
        _tutorialBlocker?.SetActive(false);
        _objectiveText?.SetObjectiveUIState(false, "");
    }

    protected override void OnEnable()
    {
        EventManager.onGameStartEvent += EventManager_OnGameStartEvent;
        EventManager.onUpdateActionEvent += EventManager_OnUpdateActionEvent;
    }

    protected override void OnDisable()
    {
        EventManager.onGameStartEvent -= EventManager_OnGameStartEvent;
        EventManager.onUpdateActionEvent -= EventManager_OnUpdateActionEvent;
    }

    Transform?[] Sources => new[] { _kuahKaldu, _kecap, _ayam, _foodContainer };

    public void EventManager_OnGameStartEvent()
    {
        // A stage left in the middle of the lesson must not leave its blocker, waits or stop action behind.
        StopHand();
        StopRoutine(_startRoutine);
        StopRoutine(_nextRoutine);
        StopRoutine(_doneRoutine);
        _tutorialBlocker?.SetActive(false);
        _startAction = _stopAction = ACTION_TYPE.NULL;
        _tutorialWait = true;
        PutAwayLessonShelves();
        _objectiveText?.SetObjectiveUIState(false, "");

        HideHand();
        var stage = StageManager.Instance;
        if (stage != null && stage._curStage == 1 && GameController.EpisodeSelectId < 2
            && GameController.Instance is { _isEventStageSelected: false })
        {
            _tutorialId = 0;
            GameController._isTutorialMode = true;
            _styrofoam?.GameObject.SetActive(false);
            SetLocked(true, _kuahKaldu, _kecap, _ayam, _foodContainer, _trashBin);
            _objectiveText?.SetObjectiveUIState(true, TextWelcome);
            _startRoutine = StartRoutine(PerformStartTutorial());
        }
        else
        {
            _styrofoam?.GameObject.SetActive(true);
            SetLocked(false, _kuahKaldu, _kecap, _ayam, _foodContainer, _trashBin);
            GameController._isTutorialMode = false;
        }
    }

    public IEnumerator PerformStartTutorial()
    {
        yield return Yielders.Get(2);
        CustomerManager.Instance?.SpawnCustomerTutorial();
        yield return Yielders.Get(3);
        _tutorialWait = false;
    }

    public void EventManager_OnUpdateActionEvent(ACTION_TYPE action)
    {
        if (!GameController._isTutorialMode || StageManager.Instance?._curStage != 1) return;
        if (action == ACTION_TYPE.NULL || action != _stopAction) return;
        // One advance per action: the step is done until the next one sets its own stop action.
        _stopAction = ACTION_TYPE.NULL;
        StopHand();
        _tutorialBlocker?.SetActive(true);
        SetLocked(true, Sources);
        HideHand();
        _nextRoutine = StartRoutine(PerformNextTutorial());
    }

    public IEnumerator PerformNextTutorial()
    {
        yield return Yielders.Get(0.5f);
        _tutorialWait = false;
        _tutorialId += 1;
        yield return Yielders.Get(0.5f);
        _tutorialBlocker?.SetActive(false);
    }

    /// <summary>Starts the next step once the last one is done; the steps run in the order they teach one bowl.</summary>
    protected override void Update()
    {
        if (!GameController._isTutorialMode || _tutorialWait || GameController.CurScene != GAME_SCENE.INGAME) return;
        switch (_tutorialId)
        {
            case 0: SetTutoria_DragBubur(); break;
            case 1: SetTutoria_DragKuah(); break;
            case 2: SetTutoria_DragKecap(); break;
            case 3: SetTutoria_DragAyam(); break;
            case 4: SetTutoria_DragToCustomer(); break;
            case 5: SetTutoria_CollectCoin(); break;
            default: EndTutorial(); break;
        }
    }

    // A source's own drag end switches its hit test back on; a lock must outlast that.
    protected override void LateUpdate()
    {
        if (!GameController._isTutorialMode) return;
        for (int i = 0; i < _locks.Count; i++) SetHitTest(_locks[i], false);
    }

    readonly List<Transform> _locks = new();

    public void SetTutoria_DragBubur()
    {
        StopHand();
        SetLocked(false, _foodContainer);
        DragStep(ACTION_TYPE.BASE_FOOD_READY, ACTION_TYPE.BASE_FOOD_READY, _sendokBubur, _foodContainer, _mangkok, TextBubur);
    }

    public void SetTutoria_DragKuah()
    {
        StopHand();
        SetLocked(true, _kecap, _ayam, _foodContainer);
        SetLocked(false, _kuahKaldu);
        DragStep(ACTION_TYPE.BASE_FOOD_READY, ACTION_TYPE.TOPPING_READY, _kuahKalduImage, _kuahKaldu, _mangkok, TextKuah);
    }

    public void SetTutoria_DragKecap()
    {
        StopHand();
        SetLocked(true, _kuahKaldu, _ayam, _foodContainer);
        SetLocked(false, _kecap);
        DragStep(ACTION_TYPE.BASE_FOOD_READY, ACTION_TYPE.TOPPING_READY, _BotolKecapImage, _kecap, _mangkok, TextKecap);
    }

    public void SetTutoria_DragAyam()
    {
        StopHand();
        SetLocked(true, _kuahKaldu, _kecap, _foodContainer);
        SetLocked(false, _ayam);
        DragStep(ACTION_TYPE.TOPPING_READY, ACTION_TYPE.TOPPING_READY, _AyamSuwirImage, _ayam, _mangkok, TextAyam);
    }

    public void SetTutoria_DragToCustomer()
    {
        StopHand();
        SetLocked(true, Sources);
        DragStep(ACTION_TYPE.TOPPING_READY, ACTION_TYPE.FOOD_SERVED, _foodImage, _mangkok, _customer, TextServe);
    }

    public void SetTutoria_CollectCoin()
    {
        StopHand();
        SetLocked(true, Sources);
        ShowHand();
        _startAction = ACTION_TYPE.BASE_FOOD_READY;
        _stopAction = ACTION_TYPE.COIN_COLLECT;
        _tutorialHand?.RemoveImage();
        _startDragPos = _endDragPos = _coinTap;
        PlaceHand(_coinTap);
        _objectiveText?.SetObjectiveUIState(true, TextCoin);
        StartTapGesture(_coinTap);
        _tutorialWait = true;
    }

    public void EndTutorial()
    {
        StopHand();
        HideHand();
        GameController._isTutorialMode = false;
        SetLocked(false, _kuahKaldu, _kecap, _ayam, _foodContainer, _trashBin);
        PutAwayLessonShelves();
        _tutorialWait = false;
        _startAction = _stopAction = ACTION_TYPE.NULL;
        _objectiveText?.SetObjectiveUIState(true, TextDone);
        _doneRoutine = StartRoutine(PerformHideObjective());
    }

    IEnumerator PerformHideObjective()
    {
        yield return Yielders.Get(_doneTextSeconds);
        _objectiveText?.SetObjectiveUIState(false, "");
    }

    void DragStep(ACTION_TYPE start, ACTION_TYPE stop, string? picture, Transform? from, Transform? to, string text)
    {
        SetOutOnShelf(from);
        ShowHand();
        _startAction = start;
        _stopAction = stop;
        _tutorialHand?.SetImage(picture);
        _startDragPos = from;
        _endDragPos = to;
        PlaceHand(from);
        _objectiveText?.SetObjectiveUIState(true, text);
        if (from != null && to != null) StartDragGesture(from, to);
        _tutorialWait = true;
    }

    // ---- the hand's gestures

    public void StartDragGesture(Transform target, Transform endTarget)
    {
        _gestures = TUTORIAL_GESTURE.DRAG_DROP;
        _anim?.SetTrigger("SetDrag");
        PlaceHand(target);
        _startDragPos = target;
        _endDragPos = endTarget;
        RestartLoop(PerformDrag());
    }

    public IEnumerator PerformDrag()
    {
        yield return Yielders.Get(_longWait);
        if (_mt == null || _endDragPos == null) yield break;
        Tween.Move(_mt, _endDragPos.Position, 2).OnComplete(OnEndDrag);
    }

    public void OnEndDrag()
    {
        if (_endDragPos != null) RestartLoop(PerformStartDropGesture(_endDragPos));
    }

    public IEnumerator PerformStartDropGesture(Transform pos)
    {
        _gestures = TUTORIAL_GESTURE.DRAG_DROP;
        _anim?.SetTrigger("SetEndDrag");
        PlaceHand(pos);
        yield return Yielders.Get(1);
        if (_startDragPos != null && _endDragPos != null) StartDragGesture(_startDragPos, _endDragPos);
    }

    public void StartTapGesture(Transform? target)
    {
        _anim?.SetTrigger("SetTap");
        _gestures = TUTORIAL_GESTURE.TAP;
        PlaceHand(target);
    }

    void RestartLoop(IEnumerator loop)
    {
        StopRoutine(_gestureLoop);
        _gestureLoop = StartRoutine(loop);
    }

    /// <summary>Stops the hand's move and the waits of its loop.</summary>
    void StopHand()
    {
        if (_mt != null) Tween.KillTweensOf(_mt);
        StopRoutine(_gestureLoop);
        _gestureLoop = null;
    }

    void PlaceHand(Transform? at)
    {
        if (_mt != null && at != null) _mt.Position = at.Position;
    }

    void ShowHand() => _tutorialHand?.GameObject.SetActive(true);

    void HideHand() => _tutorialHand?.GameObject.SetActive(false);

    // ---- locks

    void SetLocked(bool locked, params Transform?[] targets)
    {
        foreach (var t in targets)
        {
            if (t == null) continue;
            _locks.Remove(t);
            if (locked) _locks.Add(t);
            SetHitTest(t, !locked);
        }
    }

    /// <summary>Whether the tutorial holds the source locked now.</summary>
    public bool IsLocked(Transform t) => _locks.Contains(t);

    static void SetHitTest(Transform t, bool on)
    {
        var image = t.GameObject.GetComponent<Graphic>();
        if (image != null) image.RaycastTarget = on;
    }

    /// <summary>The lesson teaches toppings the first stage does not sell yet: their shelf is set out for it.</summary>
    void SetOutOnShelf(Transform? source)
    {
        if (source == null || source.GameObject.GetComponent<ToppingSlot>() == null || source.GameObject.ActiveSelf) return;
        source.GameObject.SetActive(true);
        _lessonShelves.Add(source.GameObject);
    }

    void PutAwayLessonShelves()
    {
        foreach (var go in _lessonShelves) go.SetActive(false);
        _lessonShelves.Clear();
    }
}

/// <summary>The pointing hand and the picture of the item it carries.</summary>
public sealed class TutorialHand : Component
{
    public Image? _dragObjectImage;
    public string? _dragSprite;

    public void SetImage(string? dragSprite)
    {
        _dragSprite = dragSprite;
        Refresh();
    }

    /// <summary>The hand carries nothing; the picture does not come back at the next frame.</summary>
    public void RemoveImage()
    {
        _dragSprite = null;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (_dragObjectImage == null) return;
        _dragObjectImage.Enabled = _dragSprite != null;
        if (_dragObjectImage.Sprite == _dragSprite) return;
        _dragObjectImage.Sprite = _dragSprite;
        _dragObjectImage.SetNativeSize();
    }
}
