using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// How the engaged frame grows from 300 to 600 soldiers, measured by turns. Each field (the same
/// steady firefight as <see cref="EngagedFrameBenchmark"/>) is played in a process of its own, and
/// the two sizes take turns (300 then 600, 600 then 300, ...), so that what else the machine does
/// from one minute to the next weighs on both sizes alike rather than on whichever ran in a busy
/// minute. Each process sets its field up and checks it, lets it settle, times every frame of 40
/// seconds of battle, and checks it again (every squad still engaged and firing, nobody lost).
/// Prints each pair's mean frames and ratio, then the median ratio of the pairs.
/// Run it with: dotnet run -c Release --project bench -- --growth [pairs, 8 unless given]
/// </summary>
public static class EngagedGrowth
{
    public const string Flag = "--growth";
    public const string FieldFlag = "--engaged-field";
    const string ResultMark = "engaged-field-result";
    const int Small = 300, Large = 600;
    const int SettleFrames = 10 * Time.FramesPerSecond;
    const int TimedFrames = 40 * Time.FramesPerSecond;

    public static int Run(string[] args)
    {
        int pairs = args.Length > 1 && int.TryParse(args[1], out int p) && p > 0 ? p : 8;
        var ratios = new List<double>();
        var small = new List<double>();
        var large = new List<double>();
        Console.WriteLine($"Engaged frame, {Small} against {Large} soldiers, {pairs} pairs by turns, each field in its own process ({TimedFrames / Time.FramesPerSecond} s of battle timed):");
        for (int i = 0; i < pairs; i++)
        {
            // Alternating which size goes first cancels a steady drift of the machine within a pair.
            var order = i % 2 == 0 ? new[] { Small, Large } : new[] { Large, Small };
            var frame = new Dictionary<int, Field>();
            foreach (int soldiers in order)
            {
                var field = PlayInOwnProcess(soldiers);
                if (field == null) return 1;
                frame[soldiers] = field;
            }
            double ratio = frame[Large].MeanUs / frame[Small].MeanUs;
            ratios.Add(ratio);
            small.Add(frame[Small].MeanUs);
            large.Add(frame[Large].MeanUs);
            Console.WriteLine($"  pair {i + 1}: {Small} soldiers {frame[Small]}; {Large} soldiers {frame[Large]}; ratio {ratio:0.00}");
        }
        Console.WriteLine($"{Large} against {Small} soldiers: median ratio of the pairs {Median(ratios):0.00} " +
            $"(pairs {string.Join(", ", ratios.Select(r => r.ToString("0.00", CultureInfo.InvariantCulture)))}); " +
            $"median frames {Median(small):0} us and {Median(large):0} us; the target is at most 2.10");
        return 0;
    }

    /// <summary>A field's timed frames, as its process reported them.</summary>
    sealed record Field(double MeanUs, double MedianUs, double BytesPerFrame)
    {
        public override string ToString() =>
            FormattableString.Invariant($"mean {MeanUs:0} us, median {MedianUs:0} us, {BytesPerFrame:0.#} B a frame");
    }

    static Field? PlayInOwnProcess(int soldiers)
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Run through the dotnet host, the assembly goes first; run as its own executable, it does not.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(EngagedGrowth).Assembly.Location);
        start.ArgumentList.Add(FieldFlag);
        start.ArgumentList.Add(soldiers.ToString(CultureInfo.InvariantCulture));
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith(ResultMark, StringComparison.Ordinal));
        var parts = line?.Split(' ');
        if (process.ExitCode != 0 || parts is not { Length: 4 })
        {
            Console.WriteLine($"The {soldiers}-soldier field stopped (exit code {process.ExitCode}):");
            Console.WriteLine(output);
            Console.WriteLine(errors.Result);
            return null;
        }
        return new Field(double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture),
            double.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    /// <summary>The child's side: one field, set up, checked, settled, timed and checked again.</summary>
    public static int PlayField(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int soldiers) || soldiers < 15)
        {
            Console.Error.WriteLine($"{FieldFlag} needs a number of soldiers (at least 15).");
            return 2;
        }
        var field = EngagedField.Make(soldiers);
        field.Check(nameof(EngagedGrowth), "after the squads closed in");
        for (int i = 0; i < SettleFrames; i++) Runtime.Step();
        var ticks = new long[TimedFrames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ticks.Length; i++)
        {
            long begin = Stopwatch.GetTimestamp();
            Runtime.Step();
            ticks[i] = Stopwatch.GetTimestamp() - begin;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)ticks.Length;
        field.Check(nameof(EngagedGrowth), "at the end of the timed frames");
        double usPerTick = 1e6 / Stopwatch.Frequency;
        double mean = ticks.Average() * usPerTick;
        double median = Median(ticks.Select(t => (double)t).ToList()) * usPerTick;
        Console.WriteLine(FormattableString.Invariant($"{ResultMark} {mean:0.0} {median:0.0} {bytes:0.00}"));
        return 0;
    }

    static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
