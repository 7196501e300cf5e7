using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>
/// The drawing benchmark's busy battle: the second-era skirmish field with 300 riflemen in 40
/// squads facing each other across its three lanes inside rifle range, all firing, where the camera looks; damage scaled
/// to nothing and the computer opponents off, so the field stays this full while it is measured.
/// </summary>
public static class PerfBattle
{
    const string Scene = "Scenes/Vaskor/Skirmish/Battle_Skirmish_1";
    const int Squads = 40;
    const int Soldiers = 300;

    public static void Build()
    {
        SceneManager.LoadSceneNow(Scene);
        var battle = BattleController.For()!;
        battle.tuningDamageScale = 0;
        var found = new List<Component>();
        foreach (var root in battle.Owner.Scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var c in found)
        {
            if (c is ArmyAIController ai) ai.isAIEnabled = false;
            else if (c is SquadSpawner spawner) SceneObject.Destroy(spawner.Owner);
        }
        battle.Owner.AddComponent<Deployer>();
    }

    // Starts after the battle has started, and deploys the squads into it.
    sealed class Deployer : Component
    {
        protected override void Start()
        {
            var battle = BattleController.For(this)!;
            // Where the camera looks, so that the whole fight is on the screen.
            float mid = Camera.Main?.Owner.Position2.X ?? battle.mapCenterX;
            for (int i = 0; i < Squads; i++)
            {
                var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
                int rank = i / 6, count = Soldiers / Squads + (i < Soldiers % Squads ? 1 : 0);
                battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, Riflemen(count), lane: i / 2 % 3,
                    x: army == Skarnel.Army.Ally ? mid - 2 - rank * 0.5f : mid + 2 + rank * 0.5f);
            }
        }
    }

    static Template Riflemen(int count) => new("Benchmark Riflemen", () =>
    {
        var obj = new SceneObject("Benchmark Riflemen", active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<Squad>();
        for (int i = 0; i < count; i++) squad.customBuildout.Add(new CustomSoldier { soldierType = Skarnel.SoldierType.Rifleman });
        return obj;
    });
}
