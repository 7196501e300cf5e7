namespace Engine.UI;

/// <summary>
/// Calls listeners for chosen UI events of its object (a panel's select and hover sounds).
/// Only the event types it has entries for stop at its object; other events pass on to the objects above.
/// </summary>
public sealed class EventTrigger : Component, IUIEventTarget
{
    public sealed class Entry
    {
        public EventTriggerType EventId { get; set; }
        public UIEvent<BaseEventData> Callback { get; } = new();
    }

    internal override bool IsScript => false;

    public List<Entry> Triggers { get; } = new();

    /// <summary>Appends an entry for the event type that calls the listener, and returns it.</summary>
    public Entry Add(EventTriggerType type, Action<BaseEventData> listener)
    {
        var entry = new Entry { EventId = type };
        entry.Callback.AddListener(listener);
        Triggers.Add(entry);
        return entry;
    }

    bool IUIEventTarget.Handles(EventTriggerType type)
    {
        for (int i = 0; i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) return true;
        return false;
    }

    void IUIEventTarget.OnUIEvent(EventTriggerType type, PointerEventData data)
    {
        // Index loop over a live list: a listener may add entries; those run from the next event.
        int count = Triggers.Count;
        for (int i = 0; i < count && i < Triggers.Count; i++)
            if (Triggers[i].EventId == type) Triggers[i].Callback.Invoke(data);
    }
}
