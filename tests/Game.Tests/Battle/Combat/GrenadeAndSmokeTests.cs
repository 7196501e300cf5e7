/*
 * Tests thrown grenades from the lob to the blast or cloud, and the clouds themselves. Thrower
 * sets up a battle with a parked squad whose leader gets a GrenadeController, and Cloud lays smoke
 * or gas directly where no throw is needed. Lobs and clouds live as actors of the battle, so
 * results show only after the world has been stepped through the flight or the cloud's life.
 * Squads are parked so that distances stay as written.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Combat;

public class GrenadeAndSmokeTests
{
    /// <summary>
    /// Gives a battle with a riflemen squad parked at x 10 in lane 1. The grenade controller is
    /// added by hand, with both templates assigned before Setup is called for the leader.
    /// </summary>
    static (BattleController, Squad thrower, GrenadeController) Thrower(TestWorld world, Army army = Army.Ally)
    {
        var battle = BattleFixture.Load();
        world.Step();
        var squad = BattleFixture.Parked(battle.SpawnSquad(army, SquadType.Riflemen, lane: 1, x: 10)!, 10);
        var grenades = squad.leader!.Owner.AddComponent<GrenadeController>();
        grenades.projectilePrefab = EffectTemplates.GrenadeLobTemplate();
        grenades.prefabSmoke = EffectTemplates.CloudTemplate(gas: false);
        grenades.Setup(squad.leader);
        return (battle, squad, grenades);
    }

    [Theory]
    [InlineData(Soldier.GrenadeType.Normal, Army.Ally, "grenade-american")]
    [InlineData(Soldier.GrenadeType.Normal, Army.Axis, "grenade-german")]
    [InlineData(Soldier.GrenadeType.AntiTank, Army.Axis, "at-grenade-german")]
    [InlineData(Soldier.GrenadeType.Smoke, Army.Ally, "grenade-smoke")]
    public void A_grenade_shows_its_kind_and_carries_its_damage(Soldier.GrenadeType type, Army army, string visual)
    {
        using var world = new TestWorld();
        var (battle, _, grenades) = Thrower(world, army);
        grenades.LobGrenade(type, new Vector2(12, battle.LaneMiddle(1)));
        Assert.True(grenades.IsGrenadeInFlight);
        // The lob was created last, so it is the last child of the actors' host.
        var lob = battle.actorsHost!.Children[^1];
        // Only active visuals are collected, so the comparison also fails when a second kind is
        // left showing.
        var shown = lob.Find("Grenade/Visual")!.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal([visual], shown);
        // Smoke has no damage record at all, rather than one of zero. The other kinds share 10
        // explosion damage, and the tag alone sets the anti-tank grenade apart.
        var damage = grenades.DamageToDeal;
        if (type == Soldier.GrenadeType.Smoke) Assert.Null(damage);
        else Assert.Equal((10f, Damage.Type.Explosion, type == Soldier.GrenadeType.AntiTank), (damage!.Value.amount, damage.Value.type, damage.Value.HasTag("AntiTankGrenade")));
    }

    [Fact]
    public void A_second_throw_while_one_is_in_the_air_only_logs_and_a_lob_removed_early_frees_the_thrower()
    {
        using var world = new TestWorld();
        var (battle, _, grenades) = Thrower(world);
        var target = new Vector2(12, battle.LaneMiddle(1));
        grenades.LobGrenade(Soldier.GrenadeType.Normal, target);
        // An unchanged actor count after the second call shows that no second lob was created.
        int actors = battle.actorsHost!.ChildCount;
        grenades.LobGrenade(Soldier.GrenadeType.Normal, target);
        Assert.Equal(actors, battle.actorsHost.ChildCount);
        Assert.Contains(world.Lines, l => l.Text == "Attempted to throw second grenade when already in-flight.");

        // This lob never lands, so its removal has to clear the in-flight state. Otherwise the
        // thrower would be refused each later throw.
        SceneObject.Destroy(battle.actorsHost.Children[^1]);
        world.Step();
        Assert.False(grenades.IsGrenadeInFlight);
    }

    [Fact]
    public void A_grenade_kills_inside_its_radius_even_after_the_thrower_died()
    {
        using var world = new TestWorld();
        var (battle, thrower, grenades) = Thrower(world);
        // A spacing of 0.1 packs the squad so tightly that a radius of 0.15 around the leader
        // catches some soldiers but not all.
        var enemy = BattleFixture.Parked(battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 1, x: 14)!, 14, spacing: 0.1f);
        var aim = enemy.leader!.visualPosition;
        grenades.LobGrenade(Soldier.GrenadeType.Normal, aim);
        // The throwing squad is gone before the landing, so the blast has to work from what the
        // grenade carried with it.
        thrower.ClearSquad();
        const float radius = 0.15f;
        int inside = 0;
        // Counted before the blast, while the soldiers who are about to die can still be measured.
        enemy.EachSoldier((s, _) => { if (Vector2.Distance(s.visualPosition, aim) <= radius) inside++; });
        int before = enemy.soldierCount;
        world.StepSeconds(1.2f);
        // Guards the test itself: at least one soldier must be inside and one outside, or the kill
        // count below would prove little.
        Assert.InRange(inside, 1, before - 1);
        // The whole squad escapes a blast one time in nine; the seed of this test does not draw that.
        Assert.Equal(before - inside, enemy.IsAlive() ? enemy.soldierCount : 0);
    }

    [Fact]
    public void A_smoke_grenade_lays_a_harmless_cloud_of_the_throwers_army()
    {
        using var world = new TestWorld();
        var (battle, squad, grenades) = Thrower(world);
        grenades.LobGrenade(Soldier.GrenadeType.Smoke, new Vector2(11, battle.LaneMiddle(1)));
        world.StepSeconds(1.2f);
        var cloud = Assert.Single(battle.AllSmoke());
        Assert.Equal((Army.Ally, 0f, true), (cloud.instigatorArmy!.Value, cloud.baseDamagePerSecond, cloud.IsActive));
        // The cloud lies one unit from the thrower's own squad, which must stay at full health.
        Assert.Equal(100, squad.HealthPct);
    }

    /// <summary>
    /// Lays a running cloud for the Axis army, without a grenade. The army matters to the gas test,
    /// where the Axis squad is hurt by its own side's cloud.
    /// </summary>
    static Smoke Cloud(BattleController battle, Vector2 at, bool gas)
    {
        var cloud = battle.CreateActor(EffectTemplates.CloudTemplate(gas), at).GetComponent<Smoke>()!;
        cloud.StartSmoke(Army.Axis);
        return cloud;
    }

    [Fact]
    public void Gas_hurts_each_squad_once_a_frame_whoever_laid_it_and_ends_on_time()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var ally = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 1, x: 10)!, 10);
        var axis = BattleFixture.Parked(battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 1, x: 11)!, 11);
        // Halfway between the squads at 10 and 11, so that both stand in the gas.
        var cloud = Cloud(battle, new Vector2(10.5f, battle.LaneMiddle(1)), gas: true);
        float allyStart = ally.Health, axisStart = axis.Health;

        world.StepSeconds(1);
        // Five soldiers of each squad stand inside, but each squad loses 21 a second, not 105.
        Assert.Equal(21, allyStart - ally.Health, 1);
        Assert.Equal(21, axisStart - axis.Health, 1);
        Assert.Same(cloud, ally.LastEncounteredGas);

        // The cloud has now run 9.9 s and must still be active. The next 0.2 s carries it to 10.1
        // s, past its 10 s life.
        world.StepSeconds(8.9f);
        Assert.True(cloud.IsActive);
        world.StepSeconds(0.2f);
        Assert.False(cloud.IsActive);
        // A squad that died in the gas counts as 0 both here and below, so the comparison holds
        // whether or not it survived. One more second must cost no health.
        float after = ally.IsAlive() ? ally.Health : 0;
        world.StepSeconds(1);
        Assert.Equal(after, ally.IsAlive() ? ally.Health : 0);
        // An ended cloud does not vanish at once. By now 15.6 s have passed since it was laid, and
        // its object must be gone.
        world.StepSeconds(4.5f);
        Assert.False(cloud.Owner.IsAlive());
    }

    [Fact]
    public void Lingering_gas_stretches_a_cloud_and_paused_time_does_not_count()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        // The ability is active before the cloud starts, because the duration is checked right
        // after the start. The bonus multiplies the basic 10 s, for smoke as well as gas.
        BattleFixture.Activate(CampaignController.For()!, Army.Axis, "Vaskor.Axis.LingeringGas");
        float bonus = battle.abilities!.GetAbilityBonus(Army.Axis, "LingeringGas", 1);
        var cloud = Cloud(battle, new Vector2(30, battle.LaneMiddle(1)), gas: false);
        Assert.Equal(10 * bonus, cloud.durationSeconds, 3);
        // Checked 0.1 s before the stretched end and again 0.1 s after it.
        world.StepSeconds(10 * bonus - 0.1f);
        Assert.True(cloud.IsActive);
        world.StepSeconds(0.2f);
        Assert.False(cloud.IsActive);
    }

    [Fact]
    public void Smoke_blocks_sight_only_in_the_attackers_lane_ahead_of_both_leaders_and_until_it_stops()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var attacker = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 1, x: 10)!, 10);
        var defender = BattleFixture.Parked(battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 1, x: 16)!, 16);
        // With leaders at 10 and 16, the cloud at 13 lies between them. The one at 8 is behind the
        // attacker, and the third has the right x but lies in lane 0.
        var between = Cloud(battle, new Vector2(13, battle.LaneMiddle(1)), gas: false);
        var behind = Cloud(battle, new Vector2(8, battle.LaneMiddle(1)), gas: false);
        var otherLane = Cloud(battle, new Vector2(13, battle.LaneMiddle(0)), gas: false);
        Assert.Equal((true, false, false), (between.IsBetween(attacker, defender), behind.IsBetween(attacker, defender), otherLane.IsBetween(attacker, defender)));
        Assert.True(battle.IsSquadSmokedToTarget(attacker, defender));
        // Stopping must end the blocking at once, with no step of the world in between.
        between.Stop();
        Assert.False(between.IsBetween(attacker, defender));
    }
}
