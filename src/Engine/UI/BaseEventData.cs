namespace Engine.UI;

/// <summary>What a UI event passes to its handlers: the event system that sent it. Selection events carry no more.</summary>
public class BaseEventData
{
    internal BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The object selected when the event was sent.</summary>
    public SceneObject? SelectedObject => EventSystem.CurrentSelectedGameObject;
}
