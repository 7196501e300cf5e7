using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Fight;

/// <summary>Whole squads fighting on a skirmish field, run frame by frame as the game runs them.</summary>
public class SquadFightTests
{
    // Runs until one of the two squads is gone; returns the survivor.
    static Squad FightToTheEnd(TestWorld world, Squad a, Squad b)
    {
        world.StepUntil(() => !a.IsAlive() || !b.IsAlive(), 60 * 120);
        Assert.False(a.IsAlive() && b.IsAlive(), "the fight was not decided within two minutes");
        return a.IsAlive() ? a : b;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Riflemen_destroy_riflemen_met_in_the_open_and_lose_to_them_dug_into_a_trench(int seed)
    {
        using (var world = new TestWorld(seed))
        {
            var battle = SoldierField.Load();
            world.Step();
            var allies = SoldierField.Spawn(battle, Army.Ally);
            var axis = SoldierField.Spawn(battle, Army.Axis);
            Assert.Same(allies, FightToTheEnd(world, allies, axis));
            // Both sides fired: the enemy's every soldier died and was counted, on the field and in the statistics.
            Assert.True(battle.nEnemySoldiersKilled >= 4);
            Assert.Equal(battle.nEnemySoldiersKilled, battle.BattleStats.GetStat("AllySoldiersKilled"));
            Assert.Equal(battle.nPlayerSoldiersKilled, battle.BattleStats.GetStat("AllySoldiersLost"));
        }
        using (var world = new TestWorld(seed))
        {
            var battle = SoldierField.Load(SoldierField.Trench(5.2f, 6.8f, maxOccupants: 5));
            world.Step();
            var defenders = SoldierField.Spawn(battle, Army.Axis, x: 9);
            world.StepUntil(() => defenders.Cover != null && defenders.AreAllSoldiers(s => s.InTrench), 60 * 20);
            var attackers = SoldierField.Spawn(battle, Army.Ally);
            Assert.Same(defenders, FightToTheEnd(world, attackers, defenders));
            Assert.True(defenders.Health < defenders.MaxHealth, "the attackers never hit the trench");
        }
    }
}
