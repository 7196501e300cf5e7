namespace Engine.UI;

/// <summary>The UI events the event system delivers.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Select,
    Deselect,
}
