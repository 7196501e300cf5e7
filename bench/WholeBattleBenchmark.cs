using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using GameTests.Battle.Regions;
using SkarnelGame;

namespace Bench;

/// <summary>
/// A whole headless skirmish of each era, seeded: the project's scripted player (the one the
/// soak tests play with) against the computer opponent, from the scene load to the decision.
/// Each battle prints how long loading took (the loading screen covers it), the headless speed as
/// a multiple of real time, and its slowest frames after loading, which must stay within one
/// 60 Hz frame (16.7 ms). The first battle of the process is the one that meets every cold path
/// (compiling, the first soldiers, skeletons, sprites and sounds); BenchmarkDotNet runs each map
/// in its own process, and the same battle played again in it is printed as warm.
/// A battle not decided within 30 minutes, or a fault caught, stops the run.
/// Run it with: dotnet run -c Release --project bench -- --filter '*WholeBattle*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class WholeBattleBenchmark
{
    public const string Vaskor = BenchBattle.Scene;
    public const string Ostrel = "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small";
    const double FrameBudgetMs = 1000.0 / Time.FramesPerSecond;
    const int MaxFrames = 30 * 60 * Time.FramesPerSecond;

    static int battlesInProcess;

    [Params(Vaskor, Ostrel)]
    public string Map = Vaskor;

    /// <summary>The battle twice over: cold, then warm.</summary>
    [Benchmark]
    public void Battle()
    {
        for (int i = 0; i < 2; i++) Console.WriteLine("// " + Play(Map, seed: 7).Report());
    }

    /// <summary>What one battle took, frame by frame.</summary>
    public sealed record Result(string Map, bool Cold, double LoadMs, int Frames, double WallMs, double[] SlowestMs, int[] SlowestAt,
        int OverBudget, long CompiledInPlay, int MostSoldiers, string Decision)
    {
        public double TimesRealTime => Frames / (double)Time.FramesPerSecond / (WallMs / 1000);

        public string Report() =>
            $"{Map.Split('/')[^1]} ({(Cold ? "cold: the first battle of the process" : "warm")}): loading {LoadMs:0} ms, " +
            $"{Frames} frames in {WallMs / 1000:0.00} s = {TimesRealTime:0} x real time ({WallMs / Frames:0.000} ms a frame), " +
            $"slowest frames after loading {string.Join(", ", SlowestMs.Zip(SlowestAt, (ms, at) => $"{ms:0.0} ms (at {at / (double)Time.FramesPerSecond:0.0} s)"))}, " +
            $"{OverBudget} over {FrameBudgetMs:0.0} ms; {CompiledInPlay} methods compiled on its thread during play; at most {MostSoldiers} soldiers; {Decision}";
    }

    public static Result Play(string map, int seed)
    {
        bool cold = battlesInProcess++ == 0;
        BenchBattle.StartEngine(seed);
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings
        {
            army = Skarnel.Army.Ally, difficulty = BattleController.Difficulty.Medium,
            trenches = 3, wire = 2, mines = BattleController.MinesAmount.Few,
        });
        var clock = Stopwatch.StartNew();
        SceneManager.LoadSceneNow(map);
        var battle = BattleController.For()!;
        battle.Owner.AddComponent<ScriptedPlayer>();
        // The frame that starts the battle is the last step of loading: it hides the loading screen.
        Runtime.Step();
        double loadMs = clock.Elapsed.TotalMilliseconds;
        // Compiled on the battle's own thread: what the warm-up missed (the runtime's re-compiling of hot code runs on a thread of its own).
        long compiledBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        var slowest = new double[3];
        var slowestAt = new int[3];
        int frames = 0, overBudget = 0, mostSoldiers = 0;
        double wallMs = 0;
        while (!battle.IsBattleWon && frames < MaxFrames)
        {
            long start = Stopwatch.GetTimestamp();
            Runtime.Step();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            wallMs += ms;
            frames++;
            if (ms > FrameBudgetMs) overBudget++;
            Keep(slowest, slowestAt, ms, frames);
            // Counted every second only: the count walks the squads.
            if (frames % Time.FramesPerSecond == 0) mostSoldiers = System.Math.Max(mostSoldiers, battle.AllSoldiers().Count);
        }
        var result = new Result(map, cold, loadMs, frames, wallMs, slowest, slowestAt, overBudget,
            System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiledBefore, mostSoldiers,
            battle.VictoryArmy is { } winner
                ? $"won by {winner} ({(winner == battle.Army ? "the scripted player" : "the computer")}) by {battle.DecisionType} after {battle.MissionDuration} s"
                : "undecided");
        BenchBattle.Require(battle.IsBattleWon && Guard.CaughtCount == 0, nameof(WholeBattleBenchmark),
            $"a whole battle decided within {MaxFrames / 60 / Time.FramesPerSecond} minutes without a fault caught ({Guard.CaughtCount} caught)", battle);
        return result;
    }

    // The slowest frames so far, slowest first.
    static void Keep(double[] slowest, int[] at, double ms, int frame)
    {
        for (int i = 0; i < slowest.Length; i++)
        {
            if (ms <= slowest[i]) continue;
            for (int j = slowest.Length - 1; j > i; j--) (slowest[j], at[j]) = (slowest[j - 1], at[j - 1]);
            (slowest[i], at[i]) = (ms, frame);
            return;
        }
    }
}
