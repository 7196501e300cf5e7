using System.Numerics;
using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Fight;

/// <summary>A soldier's suppression, grenades, aim and death, and what blasts and gas do to a squad's pool.</summary>
public class SoldierCombatTests
{
    static (BattleController battle, Squad squad) Parked(TestWorld world, Army army = Army.Ally, float x = 10, params BattleLayout.Cover[] covers)
    {
        var battle = SoldierField.Load(covers);
        world.Step();
        var squad = BattleFixture.Parked(SoldierField.Spawn(battle, army, x: x), x);
        // The halt settles in the next frame.
        world.Step(2);
        return (battle, squad);
    }

    [Fact]
    public void Suppression_lasts_four_seconds_from_the_first_and_a_halt_does_not_leave_him_pinned_for_good()
    {
        using var world = new TestWorld();
        var (_, squad) = Parked(world);
        var soldier = squad.leader!;
        soldier.BecomeSuppressed();
        Assert.True(soldier.IsSuppressed);
        Assert.Equal("crouch_suppressed", soldier.CurrentStateAnimation);
        world.StepSeconds(2);
        soldier.BecomeSuppressed();
        world.StepSeconds(1.95f);
        Assert.True(soldier.IsSuppressed);
        world.StepSeconds(0.1f);
        Assert.False(soldier.IsSuppressed);
        Assert.NotEqual("crouch_suppressed", soldier.CurrentStateAnimation);

        // A halt or the end of the battle stops the timer with every other routine: he is no longer pinned down.
        soldier.BecomeSuppressed();
        soldier.StopAllRoutines();
        Assert.False(soldier.IsSuppressed);
        Assert.True(soldier.IsSuppressible);
    }

    [Fact]
    public void A_grenade_throw_reaches_four_and_no_further_and_a_busy_or_pinned_soldier_throws_none()
    {
        using var world = new TestWorld();
        var (battle, squad) = Parked(world);
        var soldier = squad.leader!;
        var at = soldier.Owner.Position2;
        Assert.Equal(4f, soldier.MaxGrenadeThrowDistance);
        Assert.True(soldier.MayThrowGrenade(at + new Vector2(4, 0)));
        Assert.False(soldier.MayThrowGrenade(at + new Vector2(4.1f, 0)));
        soldier.ThrowGrenade(Soldier.GrenadeType.Smoke, at + new Vector2(3, 0), null);
        Assert.Equal(Soldier.Activity.ThrowingGrenade, soldier.currentAction);
        Assert.False(soldier.MayThrowGrenade(at + new Vector2(3, 0)));
        // Busy throwing, he can be neither suppressed nor fire.
        soldier.BecomeSuppressed();
        Assert.False(soldier.IsSuppressed);
        Assert.True(soldier.IsFiringPrevented);
        world.StepSeconds(0.7f);
        Assert.True(soldier.grenadeController!.IsGrenadeInFlight);
        world.StepSeconds(3);
        Assert.Equal(Soldier.Activity.None, soldier.currentAction);
        Assert.Single(battle.AllSmoke());
        soldier.BecomeSuppressed();
        Assert.False(soldier.MayThrowGrenade(at + new Vector2(1, 0)));
    }

    // The aim vector is the enemy's offset times the shooter's direction: an enemy far above an
    // Axis shooter, who faces -x, comes out as (+, -) and gives -5.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0f, 0f)]
    [InlineData(1f, 0.05f, 2.862f)]
    [InlineData(1f, 3f, 5f)]
    [InlineData(1f, -3f, -5f)]
    [InlineData(-1f, 3f, 175f)]
    [InlineData(-1f, -3f, -175f)]
    public void He_aims_nearly_level_whatever_the_height_of_the_enemy(float x, float y, float expected) =>
        Assert.Equal(expected, Soldier.ClampInfantryAim(new Vector2(x, y)), 2);

    [Fact]
    public void A_grenade_thrown_into_a_trench_kills_the_soldiers_inside_its_radius_and_leaves_the_pool_alone()
    {
        using var world = new TestWorld(7);
        var battle = SoldierField.Load(SoldierField.Trench(5.2f, 6.8f, maxOccupants: 5));
        world.Step();
        var defenders = SoldierField.Spawn(battle, Army.Axis, x: 9);
        world.StepUntil(() => defenders.Cover != null && defenders.AreAllSoldiers(s => s.InTrench), 60 * 20);
        defenders.Halt();
        var thrower = BattleFixture.Parked(SoldierField.Spawn(battle, Army.Ally, x: 3), 3).leader!;
        var aim = defenders.leader!.visualPosition;
        var inside = defenders.Owner.Children.Select(c => c.GetComponent<Soldier>()!).Where(s => Vector2.Distance(s.visualPosition, aim) <= 0.15f).ToList();
        Assert.NotEmpty(inside);
        float health = defenders.Health;
        thrower.ThrowGrenade(Soldier.GrenadeType.Normal, aim, null);
        world.StepUntil(() => !inside[0].alive, 60 * 5);
        Assert.All(inside, s => Assert.False(s.alive));
        Assert.Equal(health, defenders.Health);
        // The pool still pays for more soldiers than are left: the next soldier dies only once it falls below them.
        Assert.True(defenders.SoldiersPaidFor >= defenders.soldierCount);
    }

    [Fact]
    public void After_a_blast_the_survivors_die_only_once_the_pool_falls_below_what_they_stand_for()
    {
        using var world = new TestWorld();
        var (battle, squad) = Parked(world, Army.Axis, 20);
        Assert.Equal(4, squad.soldierCount);
        float share = squad.HealthPerSoldier;
        var blast = new Damage(Army.Ally, Damage.Type.Explosion, 10);
        // Two blasts right on the last two soldiers (a blast may miss a squad by luck: retry until both are gone).
        world.StepUntil(() =>
        {
            squad.ReceiveExplosionDamage(blast, squad.GetSoldier(squad.soldierCount - 1)!.visualPosition, 0.01f);
            return squad.soldierCount == 2;
        }, 100);
        Assert.Equal(2, squad.soldierCount);
        // Two left, and the pool still full: the next dies once it is down to one share.
        var shot = new Damage(Army.Ally, Damage.Type.Normal, share * 3 - 1);
        squad.ReceiveDamage(shot);
        Assert.Equal(2, squad.soldierCount);
        squad.ReceiveDamage(new Damage(Army.Ally, Damage.Type.Normal, 1));
        Assert.Equal(1, squad.soldierCount);
        Assert.Equal((3, 0), (battle.nEnemySoldiersKilled, battle.nPlayerSoldiersKilled));
    }
}
