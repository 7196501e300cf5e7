using BenchmarkDotNet.Attributes;
using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// A battle frame with 300 soldiers in 40 squads, all engaged and firing: both armies face each
/// other inside rifle range on the second-era field, with real soldiers (skeletons, weapons,
/// grenades, voices) and the battle controller. Damage is scaled to nothing so nobody dies and the
/// frame stays a full firefight for every iteration.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmark
{
    const int Squads = 40;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        GameStartup.Initialize();
        SceneManager.LoadSceneNow("Scenes/Vaskor/Skirmish/Battle_Skirmish_1");
        Runtime.Step();
        var battle = BattleController.For((SceneObject)null!)!;
        battle.tuningDamageScale = 0;
        var opponents = new List<ArmyAIController>();
        foreach (var root in battle.Owner.Scene.RootObjects) root.GetComponentsInChildren(opponents, includeInactive: true);
        foreach (var ai in opponents) ai.isAIEnabled = false;
        foreach (var cover in battle.AllCovers()) SceneObject.Destroy(cover.Owner);
        Runtime.Step();
        for (int i = 0; i < Squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            int rank = i / 6;
            int count = 300 / Squads + (i < 300 % Squads ? 1 : 0);
            battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, RiflemenTemplate(count), lane: i / 2 % 3,
                x: army == Skarnel.Army.Ally ? 12 - rank * 0.5f : 16 + rank * 0.5f);
        }
        // Long enough for every squad to close in, engage and settle into its firing cycle.
        for (int i = 0; i < 900; i++) Runtime.Step();
        Engaged = battle.AllSquads().Count(s => s.activity == Squad.Activity.Engaging);
        SoldierCount = battle.AllSoldiers().Count;
    }

    static Template RiflemenTemplate(int count) => new("Bench Riflemen", () =>
    {
        var obj = new SceneObject("Bench Riflemen", active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<Squad>();
        for (int i = 0; i < count; i++) squad.customBuildout.Add(new CustomSoldier { soldierType = Skarnel.SoldierType.Rifleman });
        return obj;
    });

    public int Engaged { get; private set; }
    public int SoldierCount { get; private set; }

    [Benchmark]
    public void Frame() => Runtime.Step();
}
