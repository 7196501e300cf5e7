using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// A whole headless second-era battle of ten simulated minutes: the computer opponent against a
/// player who deploys a squad every six seconds, with at most 100 soldiers on the field (both
/// sides stop deploying at the cap). One run, timed whole; the slowest frame is printed too.
/// Run it with: dotnet run -c Release --project bench -- --filter '*WholeBattle*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class WholeBattleBenchmark
{
    const int MaxSoldiers = 100;
    const int Frames = 10 * 60 * Time.FramesPerSecond;
    const int DeployEveryFrames = 6 * Time.FramesPerSecond;

    [Benchmark]
    public void TenMinuteBattle()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        Rng.Seed(7);
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        SceneManager.LoadSceneNow("Scenes/Vaskor/Skirmish/Battle_Skirmish_1");
        Runtime.Step();
        var battle = BattleController.For((SceneObject)null!)!;
        var opponent = battle.AIControllerForArmy(battle.EnemyArmy)!;
        opponent.maxSquadsToSpawn = -1;
        var clock = new Stopwatch();
        double slowest = 0, total = 0;
        int mostSoldiers = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            int soldiers = battle.AllSoldiers().Count;
            mostSoldiers = System.Math.Max(mostSoldiers, soldiers);
            opponent.spawning = soldiers < MaxSoldiers - 10;
            if (frame % DeployEveryFrames == 0 && soldiers < MaxSoldiers - 10 && !battle.IsBattleWon
                && battle.TrySpendSquadPlacementCost(battle.Army, Skarnel.SquadType.Riflemen))
                battle.SpawnSquad(battle.Army, Skarnel.SquadType.Riflemen, lane: Rng.Range(0, battle.laneCount));
            clock.Restart();
            Runtime.Step();
            double ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            slowest = System.Math.Max(slowest, ms);
        }
        Console.WriteLine($"// Whole battle: {Frames} frames in {total / 1000:0.00} s ({total / Frames:0.000} ms a frame), slowest frame {slowest:0.00} ms, " +
                          $"at most {mostSoldiers} soldiers, decided: {battle.victoryArmy?.ToString() ?? "no"} after {battle.MissionDuration} s");
    }
}
