using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// One engaged frame at 100, 300 and 600 soldiers, in squads of seven or eight riflemen facing
/// each other inside rifle range on the second-era field, damage scaled to nothing so that nobody
/// dies: a steady firefight with no spawns and no deaths. The ratios of the three frames show how
/// the cost grows with the soldiers (600 against the 300 baseline), and the allocation column is
/// what a steady firefight allocates per frame. At cleanup every squad must still be engaged and
/// still firing, or the run stops with the reason.
/// Run it with: dotnet run -c Release --project bench -- --filter '*EngagedFrame*'
/// </summary>
[MemoryDiagnoser]
public class EngagedFrameBenchmark
{
    EngagedField field = null!;

    [GlobalSetup(Target = nameof(Soldiers100))]
    public void Setup100() => Setup(100);

    [GlobalSetup(Target = nameof(Soldiers300))]
    public void Setup300() => Setup(300);

    [GlobalSetup(Target = nameof(Soldiers600))]
    public void Setup600() => Setup(600);

    void Setup(int soldiers)
    {
        field = EngagedField.Make(soldiers);
        field.Check(nameof(EngagedFrameBenchmark), "after the squads closed in");
    }

    [GlobalCleanup]
    public void StillFighting() => field.Check(nameof(EngagedFrameBenchmark), "at the end of the run");

    [Benchmark]
    public void Soldiers100() => Runtime.Step();

    [Benchmark(Baseline = true)]
    public void Soldiers300() => Runtime.Step();

    [Benchmark]
    public void Soldiers600() => Runtime.Step();
}

/// <summary>
/// The steady firefight of the engaged-frame benchmarks: squads of seven or eight riflemen, as
/// many on each side, inside rifle range of each other, damage scaled to nothing.
/// </summary>
public sealed class EngagedField
{
    const int FiringCheckFrames = 5 * Time.FramesPerSecond;

    public BattleController Battle { get; }
    public int Squads { get; }
    public int Soldiers { get; }

    EngagedField(BattleController battle, int squads, int soldiers) => (Battle, Squads, Soldiers) = (battle, squads, soldiers);

    public static EngagedField Make(int soldiers)
    {
        int squads = 2 * (int)System.Math.Round(soldiers / 15.0);
        return new EngagedField(BenchBattle.Firefight(squads, soldiers), squads, soldiers);
    }

    /// <summary>
    /// Every squad engaged, nobody lost, and the rifles still going: in a few seconds a firing squad
    /// fires or reloads, which moves its count of rounds left. A squad may fall silent for a while
    /// (its men pinned down, or its enemy just out of reach from the back rank): over long runs of
    /// the smallest field, two or three of its fourteen squads at once, so a quarter may.
    /// Steps the battle five seconds.
    /// </summary>
    public void Check(string benchmark, string when)
    {
        string name = benchmark + $" at {Soldiers} soldiers";
        BenchBattle.RequireAll(Battle, name, Squad.Activity.Engaging, Squads, Soldiers, when);
        var before = Battle.AllSquads().ConvertAll(RoundsLeft);
        for (int i = 0; i < FiringCheckFrames; i++) Runtime.Step();
        var after = Battle.AllSquads().ConvertAll(RoundsLeft);
        int silent = before.Where((rounds, i) => rounds == after[i]).Count();
        BenchBattle.Require(silent <= Squads / 4, name, $"three squads in four firing {when} ({silent} silent for {FiringCheckFrames / Time.FramesPerSecond} s)", Battle);
    }

    static int RoundsLeft(Squad squad)
    {
        int rounds = 0;
        for (int i = 0; i < squad.soldierCount; i++)
            if (squad.GetSoldier(i)?.weaponController is { } weapon) rounds += weapon.RoundsBeforeReloadRemaining;
        return rounds;
    }
}
