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
/// </summary>
[MemoryDiagnoser]
public class SoldierBenchmark
{
    const int Squads = 40;
    const int SoldiersPerSquad = 300 / Squads;

    [Params(false, true)]
    public bool Skeletons;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        SceneManager.LoadSceneNow("Scenes/Vaskor/Skirmish/Battle_Skirmish_1");
        Runtime.Step();
        var battle = BattleController.For((SceneObject)null!)!;
        foreach (var cover in battle.AllCovers()) SceneObject.Destroy(cover.Owner);
        if (!Skeletons) battle.prefabBaseSoldier = SoldierTemplates.SoldierTemplate("Bench Soldier");
        for (int i = 0; i < Squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            // 7 or 8 riflemen each, 300 in all; blind, so that the two armies walk through each other.
            int count = SoldiersPerSquad + (i < 300 % Squads ? 1 : 0);
            var squad = battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, CustomTemplate(count), lane: i % 3,
                x: army == Skarnel.Army.Ally ? -20 + i : 50 - i)!;
            squad.isBlind = true;
        }
        // Past the start-up: every routine is in its steady advance.
        for (int i = 0; i < 120; i++) Runtime.Step();
    }

    static Template CustomTemplate(int count) => new("Bench Squad", () =>
    {
        var obj = new SceneObject("Bench Squad", active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<Squad>();
        for (int i = 0; i < count; i++) squad.customBuildout.Add(new CustomSoldier { soldierType = Skarnel.SoldierType.Rifleman });
        return obj;
    });

    [Benchmark]
    public void Frame() => Runtime.Step();
}
