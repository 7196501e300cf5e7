using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// A battle frame with 300 soldiers in 40 squads, all engaged and firing: both armies face each
/// other inside rifle range on the second-era field, with real soldiers (skeletons, weapons,
/// grenades, voices) and the battle controller. Damage is scaled to nothing so nobody dies and the
/// frame stays a full firefight for every iteration; a squad that is no longer engaged, a soldier
/// lost or a decided battle stops the run.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmark
{
    const int Squads = 40;
    const int Soldiers = 300;

    BattleController battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        battle = BenchBattle.Load();
        battle.tuningDamageScale = 0;
        BenchBattle.RemoveCovers(battle);
        for (int i = 0; i < Squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            int rank = i / 6;
            battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, BenchBattle.Riflemen(BenchBattle.ShareOf(Soldiers, Squads, i)), lane: i / 2 % 3,
                x: army == Skarnel.Army.Ally ? 12 - rank * 0.5f : 16 + rank * 0.5f);
        }
        // Long enough for every squad to close in, engage and settle into its firing cycle.
        for (int i = 0; i < 900; i++) Runtime.Step();
        Check("after the squads closed in");
    }

    [GlobalCleanup]
    public void StillFighting() => Check("at the end of the run");

    void Check(string when) => BenchBattle.RequireAll(battle, nameof(FightBenchmark), Squad.Activity.Engaging, Squads, Soldiers, when);

    [Benchmark]
    public void Frame() => Runtime.Step();
}
