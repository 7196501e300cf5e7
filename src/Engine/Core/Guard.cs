namespace Engine;

/// <summary>
/// The one guard around every callback and routine step. An exception goes to <see cref="Sink"/>
/// (the game installs its exception handler there) and the frame carries on. The same fault
/// repeating every frame is reported at most once a second.
/// </summary>
public static class Guard
{
    /// <summary>Receives every caught exception with a label of where it happened.</summary>
    public static Action<Exception, string>? Sink { get; set; }

    static readonly Dictionary<string, long> lastReported = new();
    static long suppressed;

    /// <summary>Faults caught since start-up (reported or suppressed); the test harness reads it.</summary>
    public static long CaughtCount { get; private set; }

    public static void Report(Exception exception, string source)
    {
        CaughtCount++;
        string key = source + "|" + exception.GetType().FullName + "|" + exception.Message;
        long now = Time.RealTicks;
        if (lastReported.TryGetValue(key, out long last) && now - last < Time.TicksPerSecond)
        {
            suppressed++;
            return;
        }
        lastReported[key] = now;
        try
        {
            if (Sink != null) Sink(exception, source);
            else Log.Error($"{source}: {exception}");
        }
        catch (Exception sinkFault)
        {
            // The sink itself failed: fall back to the plain log so nothing is lost.
            Log.Error($"Guard: exception sink failed ({sinkFault.Message}) while reporting {source}: {exception}");
        }
    }

    /// <summary>Repeats of an already reported fault that were not logged again.</summary>
    public static long SuppressedCount => suppressed;

    internal static void Reset()
    {
        lastReported.Clear();
        suppressed = 0;
        CaughtCount = 0;
        Sink = null;
    }
}
