/*
 * Walks an object's components and then its children, with flags on each deciding which callbacks
 * are still due. State is set before a callback runs and read again after it, because the callback
 * may disable, deactivate or destroy what is being walked. Start is only queued here, once
 * OnEnable has returned.
 */
namespace Engine;

/// <summary>
/// Activation and deactivation of object trees: Awake and OnEnable in pre-order (parents before
/// children, components in order), OnDisable on the way down, routines stopped with their object.
/// </summary>
internal static class Activation
{
    public static void Activate(SceneObject obj)
    {
        if (obj.destroyed || obj.activeInHierarchy) return;
        obj.activeInHierarchy = true;
        // Index loops: a component's Awake may add components or children.
        for (int i = 0; i < obj.components.Count; i++)
        {
            Wake(obj.components[i]);
            // Awake or OnEnable may have deactivated the object; going on would enable components
            // that Deactivate has already passed.
            if (!obj.activeInHierarchy) return;
        }
        for (int i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.ActiveSelf) Activate(child);
            if (!obj.activeInHierarchy) return;
        }
    }

    public static void Wake(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Runtime.RegisterAwoken(c);
            Runtime.Call(c, static x => x.CallAwake(), "Awake");
            if (c.destroyed || !c.owner!.activeInHierarchy) return;
        }
        // An Awake that sets Enabled to false and back to true has already had OnEnable through
        // the setter, so enabledCalled prevents a second one.
        if (c.Enabled && !c.enabledCalled) EnableComponent(c);
    }

    public static void EnableComponent(Component c)
    {
        c.enabledCalled = true;
        Runtime.Call(c, static x => x.CallOnEnable(), "OnEnable");
        if (!c.started && !c.startQueued && c.IsActiveAndEnabled) Runtime.QueueStart(c);
    }

    public static void DisableComponent(Component c)
    {
        // OnDisable runs only to match an earlier OnEnable.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        Runtime.Call(c, static x => x.CallOnDisable(), "OnDisable");
    }

    public static void Deactivate(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        obj.activeInHierarchy = false;
        for (int i = 0; i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            if (c.enabledCalled) DisableComponent(c);
            // Disabled components need this too, since DisableComponent leaves routines running.
            c.StopAllRoutines();
        }
        for (int i = 0; i < obj.ChildCount; i++)
            Deactivate(obj.GetChild(i));
    }
}
