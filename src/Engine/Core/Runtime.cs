namespace Engine;

/// <summary>The steps of a frame that engine systems outside the core plug into.</summary>
public enum FramePhase
{
    /// <summary>After the input snapshot: UI pointer events, then world-space UI, then colliders.</summary>
    PointerEvents,
    /// <summary>After routines and timed calls: skeleton animation with its notices and events.</summary>
    Animation,
    /// <summary>After LateUpdate, before destruction: audio bookkeeping and the like.</summary>
    EndOfFrame,
}

/// <summary>
/// The frame loop of the engine. One call of <see cref="Step"/> is one fixed frame of 1/60 s:
/// clocks; input snapshot; pointer events; pending Starts; Updates; routines; timed calls;
/// animation; LateUpdates; end-of-frame destruction; scene load and unload completions.
/// Every callback runs inside the exception guard.
/// </summary>
public static class Runtime
{
    // PERF: the awake components that have an Update, and those that have a LateUpdate, each in
    // wake order: a frame walks only those, and a destroyed component leaves in constant time.
    static readonly OrderedRegistry<Component> updaters = new(static c => c.updateIndex, static (c, i) => c.updateIndex = i);
    static readonly OrderedRegistry<Component> lateUpdaters = new(static c => c.lateUpdateIndex, static (c, i) => c.lateUpdateIndex = i);
    static readonly List<Component> startQueue = new();
    static readonly List<SceneObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static readonly List<(SceneObject obj, long due)> delayedDestroys = new();
    static readonly List<(SceneObject obj, long due)> delayedDeactivations = new();
    static readonly List<Action>[] systems = [new(), new(), new()];
    static readonly List<Action> resetHooks = new();
    static int wakeCounter;

    static Runtime()
    {
        // The UI's pointer step goes first, so a press the UI takes never reaches a collider.
        UI.UIFrame.Install();
        PointerEvents.Install();
    }

    /// <summary>Objects created since start-up (a cheap counter for diagnostics).</summary>
    public static int ObjectsCreated { get; private set; }

    /// <summary>Live routines; the benchmarks and the battle soak read it.</summary>
    public static int RunningRoutines => Routines.Count;

    /// <summary>Plugs an engine system into a step of the frame; systems of a phase run in the order added.</summary>
    public static void AddSystem(FramePhase phase, Action step)
    {
        var list = systems[(int)phase];
        if (!list.Contains(step)) list.Add(step);
    }

    /// <summary>Registers a reset step for static state outside the core (run by <see cref="Reset"/>).</summary>
    public static void AddResetHook(Action reset)
    {
        if (!resetHooks.Contains(reset)) resetHooks.Add(reset);
    }

    public static void Step()
    {
        Time.Advance();
        Input.Snapshot();
        RunSystems(FramePhase.PointerEvents);
        RunStarts();
        RunUpdates(late: false);
        Routines.RunFrame();
        TimedCalls.RunFrame();
        RunSystems(FramePhase.Animation);
        RunUpdates(late: true);
        RunSystems(FramePhase.EndOfFrame);
        RunDestruction();
        SceneManager.ProcessPending();
    }

    static void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e) { Guard.Report(e, $"Engine {phase} system"); }
        }
    }

    static void RunStarts()
    {
        // Starts queued by Starts run in the same pass, so every Start of the frame precedes every Update.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || c.destroyed || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Call(c, static x => x.CallStart(), "Start");
        }
        startQueue.Clear();
    }

    static void RunUpdates(bool late)
    {
        // PERF: plain index loop over the wake-ordered list of the components that have the callback.
        var list = late ? lateUpdaters : updaters;
        int count = list.Count;
        int i = 0;
        Component? current = null;
        while (i < count)
        {
            // PERF: one guarded pass calling each component directly, rather than a guarded call
            // through a delegate per component; after a fault the pass goes on with the next one.
            try
            {
                for (; i < count; i++)
                {
                    current = list[i];
                    if (current == null || !current.started || !current.IsActiveAndEnabled) continue;
                    if (late) current.CallLateUpdate();
                    else current.CallUpdate();
                }
            }
            catch (Exception e)
            {
                Guard.Report(e, $"{current!.GetType().Name}.{(late ? "LateUpdate" : "Update")} on '{current.owner?.Name}'");
                i++;
            }
        }
    }

    internal static void Call(Component c, Action<Component> callback, string what)
    {
        try { callback(c); }
        catch (Exception e) { Guard.Report(e, $"{c.GetType().Name}.{what} on '{c.owner?.Name}'"); }
    }

    internal static void RegisterAwoken(Component c)
    {
        c.wakeOrder = ++wakeCounter;
        var flags = c.Flags;
        if (flags.HasUpdate) updaters.Add(c);
        if (flags.HasLateUpdate) lateUpdaters.Add(c);
    }

    internal static void QueueStart(Component c)
    {
        c.startQueued = true;
        startQueue.Add(c);
    }

    internal static void OnObjectCreated(SceneObject obj) => ObjectsCreated++;

    internal static void QueueDestroy(SceneObject obj)
    {
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal static void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    internal static void DestroyLater(SceneObject obj, float seconds) =>
        delayedDestroys.Add((obj, Time.GameTicks + Time.SecondsToTicks(seconds)));

    internal static void DeactivateLater(SceneObject obj, float seconds) =>
        delayedDeactivations.Add((obj, Time.GameTicks + Time.SecondsToTicks(seconds)));

    /// <summary>Calls off the object's pending timed destructions; the game seconds the soonest had left, or null when none was pending.</summary>
    internal static float? CancelDestroyLater(SceneObject obj)
    {
        long? soonest = null;
        // From the end: the one called off is most often the one just asked for.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(delayedDestroys[i].obj, obj)) continue;
            long due = delayedDestroys[i].due;
            if (soonest is not { } s || due < s) soonest = due;
            delayedDestroys.RemoveAt(i);
        }
        return soonest is { } at ? (float)((at - Time.GameTicks) / Time.TicksPerSecond) : null;
    }

    static void RunDestruction()
    {
        if (delayedDeactivations.Count > 0)
        {
            // In the order they were asked for, so what they switch off is switched off as it came.
            int kept = 0;
            for (int i = 0; i < delayedDeactivations.Count; i++)
            {
                var (obj, due) = delayedDeactivations[i];
                if (obj.destroyed) continue;
                if (Time.GameTicks < due)
                {
                    delayedDeactivations[kept++] = (obj, due);
                    continue;
                }
                obj.SetActive(false);
            }
            delayedDeactivations.RemoveRange(kept, delayedDeactivations.Count - kept);
        }
        if (delayedDestroys.Count > 0)
        {
            // Latest asked first, as they have always gone; PERF: the list is closed up in one
            // pass afterwards instead of moving every later entry for each one taken out.
            bool taken = false;
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (obj, due) = delayedDestroys[i];
                if (!obj.destroyed && Time.GameTicks < due) continue;
                delayedDestroys[i] = (null!, 0);
                taken = true;
                if (!obj.destroyed) QueueDestroy(obj);
            }
            if (taken) delayedDestroys.RemoveAll(static entry => entry.obj == null);
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponentNow(componentDestroyQueue[i]);
        componentDestroyQueue.Clear();
        // OnDestroy handlers may destroy more objects; those go in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        updaters.CompactIfSparse();
        lateUpdaters.CompactIfSparse();
    }

    /// <summary>Destroys an object tree at once: OnDisable, OnDestroy, routines and timed calls stopped, removed from its scene.</summary>
    internal static void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        if (obj.activeInHierarchy) Activation.Deactivate(obj);
        MarkDestroyed(obj);
        obj.RemoveFromHierarchy();
    }

    static void MarkDestroyed(SceneObject obj)
    {
        obj.destroyed = true;
        Tags.OnDestroyed(obj);
        for (int i = 0; i < obj.components.Count; i++) DestroyComponentState(obj.components[i]);
        for (int i = 0; i < obj.ChildCount; i++) MarkDestroyed(obj.GetChild(i));
    }

    static void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.owner == null) return;
        if (c.enabledCalled) Activation.DisableComponent(c);
        DestroyComponentState(c);
        c.owner.components.Remove(c);
    }

    static void DestroyComponentState(Component c)
    {
        if (c.destroyed) return;
        c.StopAllRoutines();
        TimedCalls.Cancel(c, null);
        if (c.awoken) Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        c.destroyed = true;
        try { c.OnDetached(); }
        catch (Exception e) { Guard.Report(e, $"{c.GetType().Name} detach"); }
        if (c.awoken)
        {
            updaters.Remove(c);
            lateUpdaters.Remove(c);
        }
    }

    /// <summary>
    /// Clears every piece of engine state: scenes, objects, routines, clocks, input, tags, log
    /// listeners and everything registered with <see cref="AddResetHook"/>. The test harness
    /// and the benchmarks call it before building a world.
    /// </summary>
    public static void Reset()
    {
        updaters.Clear();
        lateUpdaters.Clear();
        startQueue.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroys.Clear();
        delayedDeactivations.Clear();
        wakeCounter = 0;
        Routines.Reset();
        TimedCalls.Reset();
        Tags.Reset();
        SceneManager.Reset();
        Time.Reset();
        Input.Reset();
        Guard.Reset();
        Resources.Reset();
        Settings.Reset();
        DataFolder.Reset();
        Localization.Reset();
        RenderRegistry.Reset();
        SortingLayers.Reset();
        Camera.Reset();
        Screen.Reset();
        Collider.Reset();
        PointerEvents.Reset();
        foreach (var hook in resetHooks.ToArray()) hook();
    }
}
