namespace Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when clicked while active and interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    private protected override bool HandlesMore(EventTriggerType type) => type == EventTriggerType.PointerClick;

    private protected override void OnEvent(EventTriggerType type, PointerEventData data)
    {
        if (type == EventTriggerType.PointerClick && IsActive && IsInteractable()) OnClick.Invoke();
    }
}
