/*
 * Keeps listeners in two arrays and passes each the value given to Invoke; adding or removing
 * assigns a new array to the field instead of editing the old one.
 */
namespace Engine.UI;

/// <summary>A control's event with a value (a toggle's state, a drop-down's index); the same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    Action<T>[] persistent = [];
    Action<T>[] runtime = [];

    public int PersistentListenerCount => persistent.Length;
    public int ListenerCount => runtime.Length;

    public void AddPersistentListener(Action<T> listener) => persistent = Listeners.Append(persistent, listener);
    public void AddListener(Action<T> listener) => runtime = Listeners.Append(runtime, listener);
    public void RemoveListener(Action<T> listener) => runtime = Listeners.Remove(runtime, listener);
    public void RemoveAllListeners() => runtime = [];

    public void Invoke(T value)
    {
        // The local keeps this loop on one array even when a listener reassigns the field.
        var p = persistent;
        for (int i = 0; i < p.Length; i++) Call(p[i], value);
        var r = runtime;
        for (int i = 0; i < r.Length; i++) Call(r[i], value);
    }

    static void Call(Action<T> listener, T value)
    {
        // Caught per listener, so one that throws is reported and the next still runs.
        try { listener(value); }
        catch (Exception e) { Guard.Report(e, $"UI listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}"); }
    }
}
