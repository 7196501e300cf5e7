using System.Diagnostics;

namespace Desktop;

/// <summary>
/// The drawing benchmark's measurements. Frames come in runs of <see cref="RunFrames"/>, drawn
/// alternately by the game's renderer and by MonoGame's own SpriteBatch (<see cref="SpriteBatchReference"/>),
/// each pair in turn starting with the other, so that both meet the same machine. Per frame it
/// keeps the time from the start of drawing to the end of presenting, the part of it spent handing
/// the draw calls to the driver, and the bytes allocated on the main thread over the whole frame.
/// The first pair of runs is warm-up and not counted; the first frames of every run neither, so
/// that a switch of renderer does not count against the one switched to.
/// </summary>
public sealed class FramePerf
{
    public const int RunFrames = 120;
    const int SettleFrames = 10;
    const int WarmUpRuns = 2;

    readonly double[] drawMs;
    readonly double[] submitMs;
    readonly int framesToRun;
    readonly bool compare;
    int frame;
    long frameStartBytes, drawStart, submitted, ourBytes;
    int ourFrames, drawn;

    /// <param name="compare">False: every frame is the game's renderer's (a scene SpriteBatch cannot draw alike, such as a battle).</param>
    public FramePerf(int framesToRun, bool compare)
    {
        this.compare = compare;
        // Whole pairs of runs after the warm-up, at least one.
        int pairs = System.Math.Max(1, (framesToRun / RunFrames - WarmUpRuns) / 2);
        this.framesToRun = (WarmUpRuns + 2 * pairs) * RunFrames;
        drawMs = new double[this.framesToRun];
        submitMs = new double[this.framesToRun];
    }

    public bool Done => frame >= framesToRun;

    /// <summary>Whether this frame is drawn by the SpriteBatch yardstick rather than the game's renderer.</summary>
    public bool ReferenceTurn => compare && IsReference(frame / RunFrames);

    static bool IsReference(int run) => (run % 2 == 1) ^ (run / 2 % 2 == 1);

    public void BeginFrame() => frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    public void BeginDraw() => drawStart = Stopwatch.GetTimestamp();

    /// <summary>Every draw call has been handed to the graphics driver; presenting comes next.</summary>
    public void Submitted() => submitted = Stopwatch.GetTimestamp();

    public void EndFrame(int sprites)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        drawMs[frame] = (now - drawStart) * 1000.0 / Stopwatch.Frequency;
        submitMs[frame] = (submitted - drawStart) * 1000.0 / Stopwatch.Frequency;
        if (Counted(frame) && !ReferenceTurn)
        {
            ourBytes += bytes;
            ourFrames++;
            drawn = sprites;
        }
        frame++;
    }

    static bool Counted(int f) => f / RunFrames >= WarmUpRuns && f % RunFrames >= SettleFrames;

    public string Report(int width, int height)
    {
        if (!compare) return OursOnly(width, height);
        var ours = new List<(double Draw, double Submit)>();
        var theirs = new List<(double Draw, double Submit)>();
        var drawRatios = new List<double>();
        var submitRatios = new List<double>();
        for (int run = WarmUpRuns; (run + 2) * RunFrames <= frame; run += 2)
        {
            var a = RunMedians(run);
            var b = RunMedians(run + 1);
            var (our, their) = IsReference(run) ? (b, a) : (a, b);
            ours.Add(our);
            theirs.Add(their);
            drawRatios.Add(our.Draw / their.Draw);
            submitRatios.Add(our.Submit / their.Submit);
        }
        if (drawRatios.Count == 0) return "perf: not enough frames to measure";
        return $"perf: {drawn} sprites at {width}x{height}, {drawRatios.Count} interleaved pairs of {RunFrames - SettleFrames} measured frames; " +
               $"draw+present median {Median(ours.ConvertAll(o => o.Draw)):0.000} ms ours, {Median(theirs.ConvertAll(t => t.Draw)):0.000} ms SpriteBatch, " +
               $"ratio median {Median(drawRatios):0.000} (from {drawRatios.Min():0.000} to {drawRatios.Max():0.000}); " +
               $"handing the draw calls to the driver median {Median(ours.ConvertAll(o => o.Submit)):0.000} ms ours, {Median(theirs.ConvertAll(t => t.Submit)):0.000} ms SpriteBatch, " +
               $"ratio median {Median(submitRatios):0.000}; " +
               $"ours allocated {ourBytes} bytes over {ourFrames} frames, {ourBytes / (double)System.Math.Max(1, ourFrames):0.0} bytes per frame";
    }

    string OursOnly(int width, int height)
    {
        var draw = new List<double>();
        var submit = new List<double>();
        for (int f = 0; f < frame; f++)
            if (Counted(f))
            {
                draw.Add(drawMs[f]);
                submit.Add(submitMs[f]);
            }
        if (draw.Count == 0) return "perf: not enough frames to measure";
        var sorted = draw.ToArray();
        Array.Sort(sorted);
        return $"perf: {drawn} sprites and skeleton parts at {width}x{height}, {draw.Count} frames measured: draw+present median {Median(draw):0.000} ms, " +
               $"95th percentile {sorted[(int)(sorted.Length * 0.95)]:0.000} ms, max {sorted[^1]:0.000} ms; " +
               $"handing the draw calls to the driver median {Median(submit):0.000} ms; " +
               $"allocated {ourBytes} bytes over {ourFrames} frames, {ourBytes / (double)System.Math.Max(1, ourFrames):0.0} bytes per frame";
    }

    (double Draw, double Submit) RunMedians(int run)
    {
        int from = run * RunFrames + SettleFrames, count = RunFrames - SettleFrames;
        return (Median(drawMs.AsSpan(from, count).ToArray()), Median(submitMs.AsSpan(from, count).ToArray()));
    }

    static double Median(IList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
