namespace Engine;

internal enum WaitKind : byte { NextFrame, GameSeconds, GameTick, RealSeconds, Until, Nested, Routine, Sleep }

/// <summary>
/// What a routine step waits for. Every wait, even of zero seconds, lasts at least one frame.
/// Next-frame waits, wait-untils and sleeps resume while the time scale is 0; only game-time waits freeze.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly long Ticks;
    internal readonly object? Target;

    Wait(WaitKind kind, long ticks, object? target)
    {
        Kind = kind; Ticks = ticks; Target = target;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume after this many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, Time.SecondsToTicks(seconds), null);

    /// <summary>
    /// Resume in the first later frame in which <see cref="Time.GameTicks"/> has reached this tick
    /// (at once in the next frame if it already has). A game-time wait: frozen while the time scale is 0.
    /// </summary>
    public static Wait UntilGameTick(long tick) => new(WaitKind.GameTick, tick, null);

    /// <summary>Resume after this many seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, Time.SecondsToTicks(seconds), null);

    /// <summary>Resume in the first later frame in which the condition holds (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>
    /// Sleep until some code calls <see cref="Routine.Wake"/>; until then the runner passes over the
    /// routine without asking anything, so it suits a routine that has nothing to do most frames, where
    /// a wait-until would ask its condition every frame. A woken routine resumes in the first pass of the
    /// runner after the wake (later in the same pass when the waker ran before it), but never in the frame
    /// it fell asleep. The time scale does not hold it.
    /// </summary>
    public static Wait UntilWoken => new(WaitKind.Sleep, 0, null);

    /// <summary>Run a nested iterator inline; stopping the routine stops it too.</summary>
    public static Wait For(IEnumerator<Wait> nested) => new(WaitKind.Nested, 0, nested);

    /// <summary>Resume once another routine has ended or been stopped (it is not owned: stopping this one leaves it running).</summary>
    public static Wait For(Routine? other) => new(WaitKind.Routine, 0, other);
}

/// <summary>A running routine: the handle returned by <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    internal readonly Component Owner;
    // PERF: the outermost iterator has a field of its own, and the list of nested ones is made
    // only when the routine first nests one, so a flat routine costs one object besides itself.
    IEnumerator<Wait>? root;
    List<IEnumerator<Wait>>? nested;
    internal WaitKind waitKind;
    internal long resumeAt;
    internal int yieldFrame;
    internal object? waitTarget;
    internal int sequence;
    // Where it stands in the runner's list; -1 once it has left it.
    internal int index = -1;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        root = steps;
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Ends the sleep of a routine waiting with <see cref="Wait.UntilWoken"/>. Waking a routine that
    /// waits on anything else, is running its step, or has stopped does nothing; so does a second wake.
    /// </summary>
    public void Wake()
    {
        if (!IsRunning || waitKind != WaitKind.Sleep) return;
        // From now on it is a routine waiting for the next frame after the one it fell asleep in.
        waitKind = WaitKind.NextFrame;
        Routines.Woken(this);
    }

    /// <summary>Stops the routine where it is; a routine stopping itself still finishes its current step.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        root = null;
        nested?.Clear();
        waitTarget = null;
        Routines.Left(this);
        Owner.routines?.Remove(this);
    }

    internal bool ReadyToResume()
    {
        if (Time.FrameCount <= yieldFrame) return false;
        switch (waitKind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return Time.GameTicks >= resumeAt;
            case WaitKind.RealSeconds: return Time.RealTicks >= resumeAt;
            case WaitKind.Routine: return waitTarget is not Routine other || !other.IsRunning;
            case WaitKind.Sleep: return false;
            case WaitKind.Until:
                try { return ((Func<bool>)waitTarget!)(); }
                catch (Exception e)
                {
                    Guard.Report(e, $"{Owner.GetType().Name}.routine wait condition on '{Owner.owner?.Name}'");
                    Stop();
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs steps until the routine waits or ends. Nested iterators run inline.</summary>
    internal void Step()
    {
        while (IsRunning)
        {
            var top = nested is { Count: > 0 } inner ? inner[^1] : root!;
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Guard.Report(e, $"{Owner.GetType().Name} routine on '{Owner.owner?.Name}'");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                if (nested is { Count: > 0 } inner2) inner2.RemoveAt(inner2.Count - 1);
                else { Stop(); return; }
                continue;
            }
            var wait = top.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                if (wait.Target is IEnumerator<Wait> child) (nested ??= new List<IEnumerator<Wait>>(2)).Add(child);
                continue;
            }
            // A wait until a game tick is a game-time wait that names its end instead of its length.
            waitKind = wait.Kind == WaitKind.GameTick ? WaitKind.GameSeconds : wait.Kind;
            waitTarget = wait.Target;
            yieldFrame = Time.FrameCount;
            resumeAt = wait.Kind switch
            {
                WaitKind.GameSeconds => Time.GameTicks + wait.Ticks,
                WaitKind.GameTick => wait.Ticks,
                WaitKind.RealSeconds => Time.RealTicks + wait.Ticks,
                _ => 0,
            };
            return;
        }
    }
}

/// <summary>The routine runner: resumes routines once a frame, in the order they were started.</summary>
internal static class Routines
{
    // PERF: beside the routines, in the same order, the game time before which each one surely
    // sleeps (a routine waiting for game seconds), so a frame reads one small array instead of
    // visiting every routine to ask whether its wait is over. Sleeping routines stand at Asleep,
    // later than any game time, until a wake puts them at long.MinValue. Routines waiting on anything
    // else stand at long.MinValue and are asked every frame; stopped ones at long.MaxValue until the
    // list is compacted.
    static readonly List<Routine> running = new();
    static long[] wakeAt = new long[256];
    static int stopped;
    static int sequence;

    public static int Count => running.Count - stopped;

    public static Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps) { sequence = ++sequence };
        (owner.routines ??= new List<Routine>(2)).Add(routine);
        int at = running.Count;
        routine.index = at;
        running.Add(routine);
        if (at == wakeAt.Length) Array.Resize(ref wakeAt, wakeAt.Length * 2);
        wakeAt[at] = long.MinValue;
        routine.Step();
        if (routine.IsRunning) wakeAt[at] = WakeAt(routine);
        return routine;
    }

    const long Asleep = long.MaxValue - 1;

    // long.MaxValue marks a stopped routine, so no live one may stand there.
    static long WakeAt(Routine routine) => routine.waitKind switch
    {
        WaitKind.GameSeconds => System.Math.Min(routine.resumeAt, Asleep),
        WaitKind.Sleep => Asleep,
        _ => long.MinValue,
    };

    /// <summary>A sleeping routine was woken: it is asked again from the next time the runner reaches it.</summary>
    internal static void Woken(Routine routine)
    {
        int at = routine.index;
        if (at < 0 || at >= running.Count || !ReferenceEquals(running[at], routine)) return;
        wakeAt[at] = long.MinValue;
    }

    /// <summary>A routine stopped: its place is skipped from now on.</summary>
    internal static void Left(Routine routine)
    {
        int at = routine.index;
        if (at < 0 || at >= running.Count || !ReferenceEquals(running[at], routine)) return;
        routine.index = -1;
        wakeAt[at] = long.MaxValue;
        stopped++;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public static void RunFrame()
    {
        int count = running.Count;
        long now = Time.GameTicks;
        for (int i = 0; i < count; i++)
        {
            // A routine waiting for game time that has not come yet would only answer no.
            if (wakeAt[i] > now) continue;
            var routine = running[i];
            if (!routine.IsRunning || !routine.ReadyToResume()) continue;
            routine.Step();
            if (routine.IsRunning) wakeAt[i] = WakeAt(routine);
        }
        // Compact finished routines, keeping start order, once they are a good share of the list.
        if (stopped > 0 && stopped >= running.Count / 8) Compact();
    }

    static void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            if (wakeAt[read] == long.MaxValue) continue;
            var r = running[read];
            if (write != read)
            {
                running[write] = r;
                wakeAt[write] = wakeAt[read];
                r.index = write;
            }
            write++;
        }
        running.RemoveRange(write, running.Count - write);
        stopped = 0;
    }

    public static void Reset()
    {
        foreach (var r in running) r.index = -1;
        running.Clear();
        stopped = 0;
        sequence = 0;
    }
}
