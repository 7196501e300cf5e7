using System.Diagnostics;

namespace Desktop;

/// <summary>
/// The drawing benchmark's measurements: per frame, the time from the start of drawing to the end of
/// presenting, and the bytes allocated on the main thread over the whole frame (update, engine step,
/// drawing). The first second is warm-up and not counted.
/// </summary>
public sealed class FramePerf
{
    const int WarmUpFrames = 60;

    readonly double[] drawMs;
    readonly double[] submitMs;
    readonly int framesToRun;
    int frame;
    long frameStartBytes, drawStart, submitted, totalBytes;
    int drawn;

    public FramePerf(int framesToRun)
    {
        this.framesToRun = framesToRun;
        drawMs = new double[System.Math.Max(1, framesToRun)];
        submitMs = new double[drawMs.Length];
    }

    public bool Done => frame >= framesToRun;

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <summary>Every draw call has been handed to the graphics driver; presenting comes next.</summary>
    public void Submitted() => submitted = Stopwatch.GetTimestamp();

    public void EndFrame(int sprites)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (frame < drawMs.Length)
        {
            drawMs[frame] = (now - drawStart) * 1000.0 / Stopwatch.Frequency;
            submitMs[frame] = (submitted - drawStart) * 1000.0 / Stopwatch.Frequency;
        }
        if (frame >= WarmUpFrames) totalBytes += bytes;
        drawn = sprites;
        frame++;
    }

    public string Report(int width, int height)
    {
        int start = System.Math.Min(WarmUpFrames, frame);
        var measured = drawMs.AsSpan(start, frame - start).ToArray();
        Array.Sort(measured);
        if (measured.Length == 0) return "perf: not enough frames to measure";
        double mean = 0, submit = 0;
        foreach (var m in measured) mean += m;
        mean /= measured.Length;
        for (int i = start; i < frame; i++) submit += submitMs[i];
        submit /= measured.Length;
        double p95 = measured[(int)(measured.Length * 0.95)];
        return $"perf: {drawn} sprites at {width}x{height}, {measured.Length} frames measured: draw+present mean {mean:0.00} ms, " +
               $"median {measured[measured.Length / 2]:0.00} ms, 95th percentile {p95:0.00} ms, max {measured[^1]:0.00} ms " +
               $"(of which handing the draw calls to the driver {submit:0.00} ms on average); " +
               $"allocated {totalBytes} bytes in total, {totalBytes / (double)measured.Length:0.0} bytes per frame";
    }
}
