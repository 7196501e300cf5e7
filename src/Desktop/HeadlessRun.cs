using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>Runs the engine without a window or a graphics device, as fast as it goes, and prints one summary line.</summary>
public static class HeadlessRun
{
    public static int Run(HostOptions options)
    {
        SceneManager.LoadSceneNow(options.Scene);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < options.Frames; i++) Runtime.Step();
        clock.Stop();
        Console.WriteLine($"headless: {options.Frames} frames, {Time.RealTime:0.000} s simulated, " +
                          $"{clock.Elapsed.TotalSeconds:0.000} s wall time, {Guard.CaughtCount} faults caught");
        return 0;
    }
}
