namespace Engine.UI;

/// <summary>
/// A control's event (a button's click). Persistent listeners are the bindings a scene builder
/// makes and stay for the life of the control; runtime listeners are added by code while the game
/// runs, and <see cref="RemoveAllListeners"/> removes only those. Invoking runs the persistent
/// listeners, then the runtime ones, each in the order added and each inside the engine's guard;
/// listeners added or removed during an invoke take effect from the next one.
/// </summary>
public sealed class UIEvent
{
    Action[] persistent = [];
    Action[] runtime = [];

    public int PersistentListenerCount => persistent.Length;
    public int ListenerCount => runtime.Length;

    public void AddPersistentListener(Action listener) => persistent = Listeners.Append(persistent, listener);
    public void AddListener(Action listener) => runtime = Listeners.Append(runtime, listener);
    public void RemoveListener(Action listener) => runtime = Listeners.Remove(runtime, listener);
    public void RemoveAllListeners() => runtime = [];

    public void Invoke()
    {
        // The arrays are replaced, never changed, so this walk is safe against listeners that add or remove.
        var p = persistent;
        for (int i = 0; i < p.Length; i++) Call(p[i]);
        var r = runtime;
        for (int i = 0; i < r.Length; i++) Call(r[i]);
    }

    static void Call(Action listener)
    {
        try { listener(); }
        catch (Exception e) { Guard.Report(e, $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}"); }
    }
}
