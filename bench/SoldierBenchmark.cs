using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// 300 soldiers in 40 squads of both armies advancing and flocking across the second-era field
/// with its covers taken away, so that every soldier runs a forward step, a hop check, a mine and
/// slow-down check and his wander or flock every frame, and every squad its cover and target
/// search. Logic: the soldiers carry no skeleton, so the frame is the game's own work; Frame: the
/// real soldier template, with the skeletons' animation and the draw-order pass.
/// The squads are blind and start from their own ends of the field; left alone they would walk
/// through each other and one side would win, after which the frame would time soldiers standing.
/// So each iteration deploys them afresh and times ten seconds of the advance, and a squad that is
/// no longer advancing at the end stops the run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class SoldierBenchmark
{
    const int Squads = 40;
    const int Soldiers = 300;
    const int SettleFrames = 2 * Time.FramesPerSecond;
    public const int FramesPerIteration = 10 * Time.FramesPerSecond;

    [Params(false, true)]
    public bool Skeletons;

    BattleController battle = null!;

    [IterationSetup]
    public void Deploy()
    {
        battle = BenchBattle.Load();
        BenchBattle.RemoveCovers(battle);
        if (!Skeletons) battle.prefabBaseSoldier = SoldierTemplates.SoldierTemplate("Bench Soldier");
        for (int i = 0; i < Squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            // Ten squads deep at each end, across the three lanes.
            float fromEnd = 1 + i / 2 * 0.4f;
            var squad = battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, BenchBattle.Riflemen(BenchBattle.ShareOf(Soldiers, Squads, i)),
                lane: i % 3, x: army == Skarnel.Army.Ally ? battle.mapLeft + fromEnd : battle.mapRight - fromEnd)!;
            squad.isBlind = true;
        }
        // Past the start-up: every routine is in its steady advance.
        for (int i = 0; i < SettleFrames; i++) Runtime.Step();
        Check("after deployment");
    }

    [IterationCleanup]
    public void Advancing() => Check("at the end of an iteration");

    void Check(string when) => BenchBattle.RequireAll(battle, nameof(SoldierBenchmark), Squad.Activity.Advancing, Squads, Soldiers, when);

    [Benchmark]
    public void Frame() => Runtime.Step();
}
