/*
 * Kills single soldiers with gas or explosions and checks the animation, the battle's counts and
 * morale, and what becomes of the body. Each test loads a field through SoldierField, brings a
 * squad into the state it needs (in a trench, past the battle's decision, or parked in the open)
 * and then calls KillSpecificSoldier. The animation depends on the damage type and, for gas, on
 * whether he is in a trench or standing, so that state must be reached before the kill.
 */
using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Fight;

/// <summary>How soldiers die by the kind of hit, what the battle makes of it, and what is left of them.</summary>
public class SoldierDeathTests
{
    [Fact]
    public void Gas_in_a_trench_collapses_him_and_the_body_lies_six_seconds_then_fades_for_ten()
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(SoldierField.Trench(5.2f, 6.8f, maxOccupants: 5));
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Axis, x: 9);
        // Waits for the soldiers and not only for the squad's cover, since the one to be killed
        // must be in the trench for trench_collapse.
        world.StepUntil(() => squad.Cover != null && squad.AreAllSoldiers(s => s.InTrench), 60 * 20);
        var soldier = squad.GetSoldier(squad.soldierCount - 1)!;
        float allyMorale = battle.MoraleForArmy(Army.Ally)!.amount, axisMorale = battle.MoraleForArmy(Army.Axis)!.amount;

        squad.KillSpecificSoldier(soldier, new Damage(Army.Ally, Damage.Type.Gas, 1));
        Assert.Equal("trench_collapse", soldier.CurrentStateAnimation);
        Assert.Equal((false, Soldier.Posture.Dead, null), (soldier.alive, soldier.thePosture, soldier.Cover));
        Assert.Same(battle.graveyard, soldier.Owner.Parent);
        Assert.Equal((1, 1), (battle.nEnemySoldiersKilled, battle.BattleStats.GetStat("AllySoldiersKilled")));
        Assert.True(battle.MoraleForArmy(Army.Axis)!.amount < axisMorale);
        // Morale at its maximum cannot rise, so the Ally's may also stay equal if it was already
        // there.
        Assert.True(battle.MoraleForArmy(Army.Ally)!.amount > allyMorale || allyMorale == battle.MoraleForArmy(Army.Ally)!.MaxMorale);

        // 5.9 seconds is just short of the six he lies unfaded; 10.2 more make 16.1, just past the
        // 6 + 10 at which the object is gone.
        world.StepSeconds(5.9f);
        Assert.Equal(1f, soldier.skeletonAnimation!.Alpha);
        world.StepSeconds(10.2f);
        Assert.False(soldier.Owner.IsAlive());
    }

    [Theory]
    [InlineData(Army.Ally, Soldier.Posture.Celebrating)]
    [InlineData(Army.Axis, Soldier.Posture.Surrendering)]
    public void Gas_after_the_decision_collapses_a_celebrating_or_surrendering_soldier_where_he_stands(Army army, Soldier.Posture expected)
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load();
        world.Step();
        var squad = BattleFixture.Parked(SoldierField.Spawn(battle, army, x: 3), 3);
        world.Step();
        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Morale);
        var soldier = squad.leader!;
        world.StepUntil(() => soldier.thePosture == expected, 60 * 5);
        Assert.Equal(expected, soldier.thePosture);

        squad.KillSpecificSoldier(soldier, new Damage(army == Army.Ally ? Army.Axis : Army.Ally, Damage.Type.Gas, 1));
        Assert.Equal("standing_collapse", soldier.CurrentStateAnimation);
        Assert.DoesNotContain(world.Warnings, w => w.Contains("no valid animation"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_throws_him_and_tears_his_skin_except_in_reduced_violence_where_no_blood_shows(bool reducedViolence)
    {
        using var world = new TestWorld();
        Settings.SetInt("ReducedViolence", reducedViolence ? 1 : 0);
        var battle = SoldierField.Load();
        world.Step();
        var squad = BattleFixture.Parked(SoldierField.Spawn(battle, Army.Ally, x: 3), 3);
        var soldier = squad.leader!;
        string skin = soldier.skeletonAnimation!.Skeleton!.Skin!.Name;
        squad.KillSpecificSoldier(soldier, new Damage(Army.Axis, Damage.Type.Explosion, 10));
        // Eight animations may come up: high has three for each direction and low has one, hence
        // the two branches of the pattern.
        Assert.Matches("^death_explosive_(high_(back|front)_[123]|low_(back|front)_1)$", soldier.CurrentStateAnimation);
        string after = soldier.skeletonAnimation.Skeleton.Skin!.Name;
        // One assertion serves both rows: the skin stays the same exactly when violence is
        // reduced, and the blood pool is hidden in that case only.
        Assert.Equal(reducedViolence, after == skin);
        Assert.Equal(reducedViolence, soldier.skeletonAnimation.IsAttachmentHidden("Bloodpool"));
        // A second death does nothing.
        soldier.Die(new Damage(Army.Axis, Damage.Type.Normal, 10));
        Assert.StartsWith("death_explosive_", soldier.CurrentStateAnimation);
    }
}
