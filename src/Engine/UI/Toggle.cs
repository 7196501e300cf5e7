namespace Engine.UI;

/// <summary>
/// An on/off control. A click flips it and raises <see cref="OnValueChanged"/>; setting
/// <see cref="IsOn"/> from code changes it silently (use <see cref="SetIsOnAndNotify"/> to raise the
/// event). In a <see cref="ToggleGroup"/> switching one on switches the others off, and the last one
/// on cannot be clicked off unless the group allows it. <see cref="Graphic"/> (the checkmark) is shown while on.
/// </summary>
public sealed class Toggle : Selectable
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: false);
    }

    public void SetIsOnAndNotify(bool value) => Set(value, notify: true);

    /// <summary>The checkmark, shown only while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            if (graphic != null) graphic.hiddenByControl = false;
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled) group?.Register(this);
            if (isOn) group?.TurnOthersOff(this, notify: false);
        }
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (value && group != null && IsActiveAndEnabled) group.TurnOthersOff(this, notify);
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.hiddenByControl = !isOn;
    }

    protected override void OnEnable()
    {
        group?.Register(this);
        if (isOn) group?.TurnOthersOff(this, notify: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private protected override bool HandlesMore(EventTriggerType type) => type == EventTriggerType.PointerClick;

    private protected override void OnEvent(EventTriggerType type, PointerEventData data)
    {
        if (type != EventTriggerType.PointerClick || !IsActive || !IsInteractable()) return;
        if (isOn && group != null && !group.AllowSwitchOff) return;
        Set(!isOn, notify: true);
    }
}
