using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Dispatches the pointer to the UI and keeps the selection. Scenes carry one as a root object;
/// the most recently activated one that is still active dispatches (<see cref="Current"/>), so a
/// scene swap destroys the old scene's and activates the new one's. Each frame, right after the
/// input snapshot and before the world's colliders, it sends pointer enter and exit to the
/// objects under the pointer, down, up and click (a click needs the press and the release on the
/// same control), drag while a press moves, and feeds typing to the selected input field. A press
/// that lands on the UI sets <see cref="Input.PointerTakenByUI"/>, so the world never sees it.
/// </summary>
public sealed class EventSystem : Component
{
    static readonly List<EventSystem> enabledSystems = new();

    readonly List<SceneObject> hovered = new();
    readonly List<SceneObject> hoverScratch = new();
    SceneObject? selected;
    SceneObject? pressTarget, clickTarget, dragTarget;
    bool pressing, selecting;
    Vector2 lastPosition;
    PointerEventData? data;

    internal override bool IsScript => false;

    /// <summary>The event system that dispatches: the most recently activated active one, or null.</summary>
    public static EventSystem? Current => enabledSystems.Count > 0 ? enabledSystems[^1] : null;

    /// <summary>The selected object, or null (a destroyed selection reads as none).</summary>
    public SceneObject? CurrentSelectedGameObject => selected.IsAlive() ? selected : null;

    PointerEventData Data => data ??= new PointerEventData(this);

    /// <summary>Selects the object (null clears the selection): the old one gets Deselect, the new one Select.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (selecting)
        {
            Log.Warning($"EventSystem: selecting '{obj?.Name}' while a selection change is running; ignored.");
            return;
        }
        var old = CurrentSelectedGameObject;
        if (old == obj) return;
        selecting = true;
        try
        {
            if (old != null) UIEvents.Send(old, EventTriggerType.Deselect, Data);
            selected = obj;
            if (obj != null) UIEvents.Send(obj, EventTriggerType.Select, Data);
        }
        finally { selecting = false; }
    }

    protected override void OnEnable()
    {
        enabledSystems.Remove(this);
        enabledSystems.Add(this);
    }

    protected override void OnDisable()
    {
        enabledSystems.Remove(this);
        ReleasePointer();
    }

    /// <summary>One frame of pointer and typing for the UI.</summary>
    internal void Process()
    {
        if (!PointerEvents.ReadPointer(out var screen, out bool down, out bool up))
        {
            ReleasePointer();
            FeedTyping();
            return;
        }
        var d = Data;
        var hit = UIRaycaster.Raycast(screen)?.Owner;
        d.Position = screen;
        d.Delta = screen - lastPosition;
        d.WorldPosition = Camera.Main?.ScreenToWorld(screen) ?? screen;
        d.Hovered = hit;
        lastPosition = screen;

        UpdateHover(hit);
        if (down) Press(hit);
        else if (pressing && d.Delta != Vector2.Zero && dragTarget.IsAlive()) UIEvents.Send(dragTarget!, EventTriggerType.Drag, d);
        if (up && pressing) Release(hit);
        FeedTyping();
    }

    void Press(SceneObject? hit)
    {
        var d = Data;
        d.PressPosition = d.Position;
        // Pressing anything but the selected control, the world included, clears the selection first.
        if (UIEvents.FindHandler(hit, EventTriggerType.Select) != CurrentSelectedGameObject) SetSelectedGameObject(null);
        if (hit == null) return;
        Input.PointerTakenByUI = true;
        pressing = true;
        pressTarget = UIEvents.FindHandler(hit, EventTriggerType.PointerDown);
        clickTarget = UIEvents.FindHandler(hit, EventTriggerType.PointerClick);
        dragTarget = UIEvents.FindHandler(hit, EventTriggerType.Drag);
        if (pressTarget != null) UIEvents.Send(pressTarget, EventTriggerType.PointerDown, d);
        pressTarget ??= clickTarget;
    }

    void Release(SceneObject? hit)
    {
        var d = Data;
        pressing = false;
        var press = pressTarget;
        var click = clickTarget;
        pressTarget = clickTarget = dragTarget = null;
        if (press.IsAlive()) UIEvents.Send(press!, EventTriggerType.PointerUp, d);
        if (click.IsAlive() && UIEvents.FindHandler(hit, EventTriggerType.PointerClick) == click)
            UIEvents.Send(click!, EventTriggerType.PointerClick, d);
    }

    /// <summary>Exit for the objects the pointer left (deepest first), then enter for those it reached.</summary>
    void UpdateHover(SceneObject? hit)
    {
        hoverScratch.Clear();
        for (var o = hit; o != null; o = o.Parent) hoverScratch.Add(o);
        if (hoverScratch.Count == hovered.Count && (hit == null || hovered[0] == hit)) return;
        var d = Data;
        for (int i = 0; i < hovered.Count; i++)
            if (!hoverScratch.Contains(hovered[i]) && hovered[i].IsAlive()) UIEvents.Send(hovered[i], EventTriggerType.PointerExit, d);
        for (int i = 0; i < hoverScratch.Count; i++)
            if (!hovered.Contains(hoverScratch[i])) UIEvents.Send(hoverScratch[i], EventTriggerType.PointerEnter, d);
        hovered.Clear();
        hovered.AddRange(hoverScratch);
    }

    void FeedTyping()
    {
        var field = CurrentSelectedGameObject?.GetComponent<InputField>();
        if (field != null && field.IsFocused) field.ProcessTyping();
    }

    /// <summary>Ends hover and press without a click (the system is switched off or stops dispatching).</summary>
    internal void ReleasePointer()
    {
        var d = Data;
        if (pressing && pressTarget.IsAlive()) UIEvents.Send(pressTarget!, EventTriggerType.PointerUp, d);
        pressing = false;
        pressTarget = clickTarget = dragTarget = null;
        for (int i = 0; i < hovered.Count; i++)
            if (hovered[i].IsAlive()) UIEvents.Send(hovered[i], EventTriggerType.PointerExit, d);
        hovered.Clear();
    }

    internal static void ResetAll() => enabledSystems.Clear();
}
