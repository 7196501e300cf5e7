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
        battle = BenchBattle.Firefight(Squads, Soldiers);
        Check("after the squads closed in");
    }

    [GlobalCleanup]
    public void StillFighting() => Check("at the end of the run");

    void Check(string when) => BenchBattle.RequireAll(battle, nameof(FightBenchmark), Squad.Activity.Engaging, Squads, Soldiers, when);

    [Benchmark]
    public void Frame() => Runtime.Step();
}
