namespace Engine;

/// <summary>
/// The clocks. The simulation steps in fixed frames of 1/60 s; clocks count integer ticks so that
/// a wait of "0.25 s" is always the same number of frames. Game time is scaled by
/// <see cref="TimeScale"/> and is monotonic for the whole run; real time is not scaled.
/// </summary>
public static class Time
{
    public const int FramesPerSecond = 60;
    public const float FixedStep = 1f / FramesPerSecond;

    /// <summary>Ticks in one frame at time scale 1; fine enough that scaled steps stay exact for simple scales.</summary>
    internal const long TicksPerFrame = 1L << 20;
    internal const double TicksPerSecond = TicksPerFrame * (double)FramesPerSecond;

    static float timeScale = 1f;

    /// <summary>Game time in whole ticks, for comparisons as exact as the routines' own waits.</summary>
    public static long GameTicks { get; private set; }
    internal static long RealTicks { get; private set; }
    internal static long SceneLoadGameTicks { get; set; }

    /// <summary>Frames stepped since start-up; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Scale of game time; only the battle controller changes it (0 while paused).</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float GameTime => (float)(GameTicks / TicksPerSecond);
    public static double GameTimeDouble => GameTicks / TicksPerSecond;

    /// <summary>Unscaled seconds since start-up.</summary>
    public static float RealTime => (float)(RealTicks / TicksPerSecond);
    public static double RealTimeDouble => RealTicks / TicksPerSecond;

    /// <summary>Scaled seconds since the last scene load completed.</summary>
    public static float TimeSinceSceneLoad => (float)((GameTicks - SceneLoadGameTicks) / TicksPerSecond);

    /// <summary>Scaled length of this frame.</summary>
    public static float DeltaTime => FixedStep * timeScale;
    public static float UnscaledDeltaTime => FixedStep;

    /// <summary>Converts seconds to clock ticks, rounding to the nearest tick.</summary>
    public static long SecondsToTicks(float seconds) => (long)System.Math.Round(seconds * TicksPerSecond);

    internal static void Advance()
    {
        FrameCount++;
        RealTicks += TicksPerFrame;
        GameTicks += (long)System.Math.Round(TicksPerFrame * (double)timeScale);
    }

    internal static void Reset()
    {
        timeScale = 1f;
        GameTicks = RealTicks = SceneLoadGameTicks = 0;
        FrameCount = 0;
    }
}
