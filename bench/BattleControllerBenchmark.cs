using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// The battle controller's per-frame work with about 300 soldiers on the second-era skirmish
/// field: the draw-order pass alone, and a whole engine frame (the controller's update and
/// end-of-frame step, the sort included, with the squads and soldiers standing in the scene).
/// </summary>
[MemoryDiagnoser]
public class BattleControllerBenchmark
{
    BattleController battle = null!;

    [Params(300)]
    public int Soldiers;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow("Scenes/Vaskor/Skirmish/Battle_Skirmish_1");
        Runtime.Step();
        battle = BattleController.For((SceneObject)null!)!;
        // Riflemen of both armies spread over the first region's three lanes.
        for (int i = 0; battle.AllSoldiers().Count < Soldiers; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, lane: i % 3, x: 2 + i * 26f / Soldiers * 4 % 26);
        }
        for (int i = 0; i < 120; i++) Runtime.Step();
    }

    [Benchmark]
    public void SortActors() => battle.SortActors();

    [Benchmark]
    public void Frame() => Runtime.Step();
}
