namespace Engine.UI;

/// <summary>An engine UI component that takes UI events (controls, event triggers).</summary>
internal interface IUIEventTarget
{
    bool Handles(EventTriggerType type);
    void OnUIEvent(EventTriggerType type, PointerEventData data);
}
