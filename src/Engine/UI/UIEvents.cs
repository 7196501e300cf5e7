using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds who takes a UI event and delivers it. Engine controls take events through
/// <see cref="IUIEventTarget"/>; script components take pointer events through the same
/// interfaces as colliders (<see cref="IPointerEnterHandler"/> and the rest in Physics), with the
/// pointer's world position as argument, so one script works on a collider and on a UI element alike.
/// Only enabled components on active objects take events.
/// </summary>
internal static class UIEvents
{
    /// <summary>The object itself or its nearest ancestor that takes the event, or null.</summary>
    public static SceneObject? FindHandler(SceneObject? start, EventTriggerType type)
    {
        for (var o = start; o != null; o = o.Parent)
            if (Handles(o, type)) return o;
        return null;
    }

    public static bool Handles(SceneObject obj, EventTriggerType type)
    {
        if (obj.destroyed || !obj.ActiveInHierarchy) return false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is IUIEventTarget target ? target.Handles(type) : c.IsScript && IsScriptHandler(c, type)) return true;
        }
        return false;
    }

    /// <summary>Sends the event to every component of the object that takes it, in component order.</summary>
    public static void Send(SceneObject obj, EventTriggerType type, PointerEventData data)
    {
        var components = obj.Components;
        // Index loop with a live count: a handler may add or remove components.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (c is IUIEventTarget target) { if (target.Handles(type)) target.OnUIEvent(type, data); }
                else if (c.IsScript) CallScript(c, type, data.WorldPosition);
            }
            catch (Exception e) { Guard.Report(e, $"{c.GetType().Name}.{type} on '{obj.Name}'"); }
        }
    }

    static bool IsScriptHandler(Component c, EventTriggerType type) => type switch
    {
        EventTriggerType.PointerEnter => c is IPointerEnterHandler,
        EventTriggerType.PointerExit => c is IPointerExitHandler,
        EventTriggerType.PointerDown => c is IPointerDownHandler,
        EventTriggerType.PointerUp => c is IPointerUpHandler,
        EventTriggerType.PointerClick => c is IPointerClickHandler,
        _ => false,
    };

    static void CallScript(Component c, EventTriggerType type, Vector2 world)
    {
        switch (type)
        {
            case EventTriggerType.PointerEnter when c is IPointerEnterHandler h: h.OnPointerEnter(world); break;
            case EventTriggerType.PointerExit when c is IPointerExitHandler h: h.OnPointerExit(world); break;
            case EventTriggerType.PointerDown when c is IPointerDownHandler h: h.OnPointerDown(world); break;
            case EventTriggerType.PointerUp when c is IPointerUpHandler h: h.OnPointerUp(world); break;
            case EventTriggerType.PointerClick when c is IPointerClickHandler h: h.OnPointerClick(world); break;
        }
    }
}
