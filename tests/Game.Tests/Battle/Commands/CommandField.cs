using System.Numerics;
using Engine;
using SkarnelGame;

namespace GameTests.Battle.Commands;

/// <summary>
/// A second-era skirmish field with both opponents idle, its HUD as the scene builds it, and
/// helpers to spawn a parked squad, show it in the command area and aim a strike.
/// </summary>
public sealed class CommandField
{
    public readonly BattleController battle;

    public CommandField(string scene = BattleFixture.Vaskor)
    {
        battle = BattleFixture.Load(scene, layout =>
        {
            foreach (var controller in layout.controllers)
            {
                controller.isAIEnabled = false;
                controller.spawning = false;
            }
        });
        battle.isSkirmish = true;
    }

    public HUDAirTargeting targeting => battle.HUDAirTargeting!;
    public HUDCommandArea area => battle.HUDCommandArea!;
    public int Points => battle.ResourcePointsForArmy(battle.Army);

    public Squad Spawn(Skarnel.SquadType type, float x, Skarnel.Army? army = null) =>
        BattleFixture.Parked(battle.SpawnSquad(army ?? battle.Army, type, lane: 1)!, x);

    public List<CommandButton> Buttons()
    {
        var list = new List<CommandButton>();
        for (int i = 0; i < area.commandsHost!.ChildCount; i++) list.Add(area.commandsHost.GetChild(i).GetComponent<CommandButton>()!);
        return list;
    }

    public CommandButton Button(Skarnel.CommandType type) => Buttons().First(b => b.Type == type);

    /// <summary>The landings of the controller's shells from now on.</summary>
    public List<Support.SupportField.Impact> Probe(ArtilleryController controller)
    {
        var list = new List<Support.SupportField.Impact>();
        controller.prefabExplosionParticles = new Template("probe", () =>
        {
            var obj = new SceneObject("probe", active: false);
            obj.AddComponent<ExplosionVisual>();
            obj.AddComponent<Support.ImpactProbe>().sink = list;
            return obj;
        });
        controller.prefabDecal = null;
        controller.prefabLingeringObject = null;
        return list;
    }

    public Vector2 OnLane(float x) => new(x, battle.LaneMiddle(1));
}
