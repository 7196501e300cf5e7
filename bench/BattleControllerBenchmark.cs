using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// The battle controller's per-frame work with 300 soldiers on the second-era skirmish field: the
/// draw-order pass alone, and a whole engine frame (the controller's update and end-of-frame
/// step, the sort included, with the squads and soldiers fighting over the field's covers).
/// Damage is scaled to nothing and the computer opponents are off, so the count stays at 300 and
/// the battle undecided for the whole run; the run stops when either no longer holds.
/// </summary>
[MemoryDiagnoser]
public class BattleControllerBenchmark
{
    const int Squads = 40;

    BattleController battle = null!;

    [Params(300)]
    public int Soldiers;

    [GlobalSetup]
    public void Setup()
    {
        battle = BenchBattle.Load();
        battle.tuningDamageScale = 0;
        // Riflemen of both armies spread over the first region's three lanes.
        for (int i = 0; i < Squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, BenchBattle.Riflemen(BenchBattle.ShareOf(Soldiers, Squads, i)), lane: i % 3,
                x: battle.mapLeft + 2 + i * (battle.mapWidth - 4) / Squads);
        }
        for (int i = 0; i < 120; i++) Runtime.Step();
        Check("after deployment");
    }

    [GlobalCleanup]
    public void StillUndecided() => Check("at the end of the run");

    // Squads of an army that meet in a lane join up, so only the soldiers are counted.
    void Check(string when) =>
        BenchBattle.Require(battle.AllSoldiers().Count == Soldiers && !battle.IsBattleWon && Guard.CaughtCount == 0,
            nameof(BattleControllerBenchmark), $"{Soldiers} soldiers alive, the battle undecided, no fault caught {when}", battle);

    [Benchmark]
    public void SortActors() => battle.SortActors();

    [Benchmark]
    public void Frame() => Runtime.Step();
}
