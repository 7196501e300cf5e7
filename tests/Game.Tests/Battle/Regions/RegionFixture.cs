using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

/// <summary>A started battle with both opponents switched off, and squads placed and halted where a test wants them.</summary>
public static class RegionFixture
{
    public static BattleController Quiet(TestWorld world, string scene = BattleFixture.Vaskor, Action<BattleLayout>? change = null)
    {
        var battle = BattleFixture.Load(scene, layout =>
        {
            foreach (var controller in layout.controllers) controller.isAIEnabled = false;
            foreach (var region in layout.regions)
                foreach (var controller in region.controllers) controller.isAIEnabled = false;
            layout.spawners.Clear();
            layout.posingSquads.Clear();
            change?.Invoke(layout);
        });
        world.Step();
        return battle;
    }

    /// <summary>A halted squad in the active region's middle, in the lane.</summary>
    public static Squad Halted(BattleController battle, Army army, int lane = 1, SquadType type = SquadType.Riflemen, bool objective = false)
    {
        var squad = battle.SpawnSquad(army, type, lane: lane, x: battle.ActiveRegion!.midpoint)!;
        squad.Halt();
        squad.isObjective = objective;
        return squad;
    }

    /// <summary>Kills every soldier of the squad with a hit of the other army.</summary>
    public static void Kill(Squad squad)
    {
        var damage = new Damage(OtherArmy(squad.army), Damage.Type.Normal, 1);
        while (squad.Owner.IsAlive() && squad.leader is { } soldier) squad.KillSpecificSoldier(soldier, damage);
    }
}
