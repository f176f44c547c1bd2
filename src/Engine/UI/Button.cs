namespace Engine;

/// <summary>Listeners called in the order they were added; removing one while it runs is safe.</summary>
public sealed class ClickEvent
{
    readonly List<Action> _listeners = new();
    Action[] _running = Array.Empty<Action>();

    public int Count => _listeners.Count;

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener, whatever the button's state; a failing listener is logged and the rest still run.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        if (_running.Length < n) _running = new Action[n];
        _listeners.CopyTo(_running);
        for (int i = 0; i < n; i++)
        {
            var a = _running[i];
            _running[i] = null!;
            try { a(); }
            catch (Exception e) { Log.Exception(e, "button listener"); }
        }
    }
}

/// <summary>A pressable control: tints its target graphic for the pressed and disabled looks and calls its listeners on a click.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    bool _interactable = true;
    bool _pressed;

    public ClickEvent OnClick { get; } = new();

    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            Refresh();
        }
    }

    /// <summary>Interactable itself and not inside a group that forbids interaction.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && Group.AllowsInteraction(Transform);

    /// <summary>Clicks the button from code as the player would: nothing happens when it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        _pressed = false;
        if (TargetGraphic != null) TargetGraphic.Tint = Color.White;
    }

    // Group interactivity can change without telling the button, so the look is refreshed every frame.
    protected internal override void LateUpdate() => Refresh();

    void Refresh()
    {
        TargetGraphic ??= GameObject?.GetComponent<Graphic>();
        if (TargetGraphic == null || !IsActiveAndEnabled) return;
        TargetGraphic.Tint = !IsInteractable() ? DisabledColor : _pressed ? PressedColor : NormalColor;
    }

    public void OnPointerDown(PointerEventData e)
    {
        _pressed = IsInteractable();
        Refresh();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData e) => Click();
}
