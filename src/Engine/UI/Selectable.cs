namespace Engine.UI;

/// <summary>
/// Base of the UI controls a player can use (buttons, toggles, drop-downs, inputs, sliders). It
/// tracks hover and press, selects itself when pressed while interactable, and tints its target
/// graphic by state (normal, highlighted, pressed, disabled).
/// </summary>
public abstract class Selectable : Component, IUIEventTarget
{
    Graphic? targetGraphic;

    internal override bool IsScript => false;

    /// <summary>The control's own interactable flag; groups above it can still switch it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; the first graphic on the object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.tintSource == this) targetGraphic.tintSource = null;
            targetGraphic = value;
            if (value != null) value.tintSource = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActive => IsActiveAndEnabled;

    /// <summary>The pointer is over the control.</summary>
    public bool IsHighlighted { get; private set; }

    /// <summary>A press that began on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Its own flag and every canvas group above it allow use.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Owner);

    /// <summary>Whether the dispatching event system has this control selected.</summary>
    public bool IsSelected => owner != null && EventSystem.Current?.CurrentSelectedGameObject == owner;

    /// <summary>Makes this control the selection of the dispatching event system.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(Owner);

    internal Color CurrentTint =>
        !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    internal override void OnAttached() => RectTransform.Ensure(Owner);

    protected override void Awake()
    {
        if (targetGraphic == null) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        IsHighlighted = false;
        IsPressed = false;
    }

    bool IUIEventTarget.Handles(EventTriggerType type) => type switch
    {
        EventTriggerType.PointerEnter or EventTriggerType.PointerExit or EventTriggerType.PointerDown
            or EventTriggerType.PointerUp or EventTriggerType.Select or EventTriggerType.Deselect => true,
        _ => HandlesMore(type),
    };

    void IUIEventTarget.OnUIEvent(EventTriggerType type, PointerEventData data)
    {
        switch (type)
        {
            case EventTriggerType.PointerEnter: IsHighlighted = true; break;
            case EventTriggerType.PointerExit: IsHighlighted = false; break;
            case EventTriggerType.PointerDown:
                IsPressed = true;
                if (IsInteractable()) data.EventSystem.SetSelectedGameObject(Owner);
                break;
            case EventTriggerType.PointerUp: IsPressed = false; break;
        }
        OnEvent(type, data);
    }

    /// <summary>Event types a control takes beyond hover, press and selection (click, drag).</summary>
    private protected virtual bool HandlesMore(EventTriggerType type) => false;

    /// <summary>A control's own reaction to an event, after the base state is updated.</summary>
    private protected virtual void OnEvent(EventTriggerType type, PointerEventData data) { }
}
