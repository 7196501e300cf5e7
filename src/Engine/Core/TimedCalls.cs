/*
 * Works through a static list of pending calls once per RunFrame, comparing each due tick with
 * Time.GameTicks, so a time scale of 0 holds them back. Add resolves the name to a method and
 * queues an entry. Cancel only marks entries; RunFrame drops the marked ones after its loop.
 */
using System.Reflection;

namespace Engine;

/// <summary>Timed by-name calls (Invoke, InvokeRepeating) on game time; they stop with their object.</summary>
internal static class TimedCalls
{
    sealed class Entry
    {
        public required Component Target;
        public required string Name;
        public required MethodInfo Method;
        public long DueTicks;
        public long RepeatTicks;
        public bool Cancelled;
    }

    static readonly List<Entry> entries = new();
    /// <summary>
    /// Failed lookups are kept too, as null, so a wrong name is searched once per type.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    public static void Add(Component target, string name, float delay, float repeat)
    {
        var method = Find(target.GetType(), name);
        if (method == null)
        {
            Log.Error($"{target.GetType().Name}.Invoke: no method '{name}' without parameters on '{target.owner?.Name}'.");
            return;
        }
        // A delay of 0.25 s is 15 frames of 2^20 ticks, so 15728640 ticks from now. A negative
        // repeat means once; 0 is raised to one frame's ticks.
        entries.Add(new Entry
        {
            Target = target,
            Name = name,
            Method = method,
            DueTicks = Time.GameTicks + System.Math.Max(0, Time.SecondsToTicks(delay)),
            RepeatTicks = repeat < 0 ? -1 : System.Math.Max(Time.TicksPerFrame, Time.SecondsToTicks(repeat)),
        });
    }

    static MethodInfo? Find(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var m)) return m;
        // Reflection on a derived type leaves out its base classes' private methods, so each level
        // is searched, most derived first.
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        methods[(type, name)] = m;
        return m;
    }

    public static void Cancel(Component target, string? name)
    {
        foreach (var e in entries)
            if (e.Target == target && (name == null || e.Name == name)) e.Cancelled = true;
    }

    public static bool IsPending(Component target, string name)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Target == target && e.Name == name) return true;
        return false;
    }

    public static void RunFrame()
    {
        if (entries.Count == 0) return;
        // Fixed before the loop, so calls queued by an invoked method wait for the next RunFrame.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled) continue;
            if (!e.Target.IsAlive()) { e.Cancelled = true; continue; }
            if (Time.GameTicks < e.DueTicks) continue;
            // Done before invoking, so a one-shot that throws cannot run again. Repeats count from
            // the due tick, not from now, so lateness does not add up.
            if (e.RepeatTicks < 0) e.Cancelled = true;
            else e.DueTicks += e.RepeatTicks;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException t) { Guard.Report(t.InnerException ?? t, $"{e.Target.GetType().Name}.{e.Name} (timed call)"); }
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    public static void Reset() => entries.Clear();
}
