/*
 * Puts tanks and a bunker on a loaded battlefield and checks how they drive, swing their guns,
 * take damage, lose equipment and die. Each test creates its own TestWorld first, because loading
 * the field, spawning and stepping all happen inside it, and disposes it at the end. The tank
 * tests get their squad from one helper, while the bunker test repeats the same order by hand:
 * load, one frame, spawn. From there a test either steps frames and waits for behaviour to show,
 * or calls the squad's damage methods and the tank's posture and fire methods directly and reads
 * the result.
 */
using System.Numerics;
using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Machines;

/// <summary>Tanks and bunkers on the second-era skirmish field without covers, run frame by frame.</summary>
public class MachineTests
{
    const int Lane = 1;

    /// <summary>
    /// Loads the field into the given world, runs one frame so the battle is up before anything is
    /// deployed, then spawns the tank in the shared lane. The caller must not load a field of its
    /// own, but may spawn more squads into the returned battle.
    /// </summary>
    static (BattleController battle, SquadTank squad, SoldierTank tank) Tank(TestWorld world, Army army = Army.Ally, float x = -6)
    {
        var battle = SoldierField.Load();
        world.Step();
        var squad = (SquadTank)SoldierField.Spawn(battle, army, SquadType.Tank, Lane, x);
        return (battle, squad, squad.tank!);
    }

    /// <summary>
    /// Walks every root of the active scene and gathers all texts into one list, inactive ones
    /// included, so a pop-up that has been switched off but still exists is counted. Only the
    /// owner's name marks a text as a pop-up; renaming that object would make the count zero.
    /// </summary>
    static int Toasts(BattleController battle)
    {
        var texts = new List<TextRenderer>();
        foreach (var root in SceneManager.ActiveScene!.RootObjects) root.GetComponentsInChildren(texts, includeInactive: true);
        return texts.Count(t => t.Owner.Name == "Tank Toast");
    }

    static Damage Hit(Army by, Damage.Type type, float amount) => new(by, type, amount);

    [Fact]
    public void A_tank_advances_and_waits_behind_a_friendly_tank_instead_of_driving_through_it()
    {
        using var world = new TestWorld();
        // The tanks start 1.5 apart (-6.5 and -8), so the front one has to cover another 0.75
        // before the rear one may move.
        var (battle, front, _) = Tank(world, x: -6.5f);
        var rear = (SquadTank)SoldierField.Spawn(battle, Army.Ally, SquadType.Tank, Lane, -8f);
        world.StepSeconds(1);
        // The front one rolls on; the rear one stands while the gap is under 2.25.
        Assert.True(front.x > -6.5f);
        Assert.Equal(-8f, rear.x);
        // Stopping on the first frame in which the rear tank has moved makes the measured gap the
        // very one that released it; the 0.05 on either side allows for a frame's travel.
        world.StepUntil(() => rear.x > -8f, 60 * 20);
        Assert.InRange(front.x - rear.x, 2.2f, 2.3f);
        // Three more seconds show that the follower does not close up again once it is rolling,
        // and its hull animation must be running while it drives.
        world.StepSeconds(3);
        Assert.True(front.x - rear.x >= 2.2f);
        Assert.True(rear.tank!.HullAnimationTrack!.TimeScale > 0);
    }

    [Fact]
    public void Two_tanks_deployed_at_one_x_do_not_wait_for_each_other_for_ever()
    {
        using var world = new TestWorld();
        var (battle, first, _) = Tank(world, x: -8);
        // With both at -8 the gap is 0 and position alone gives no order. If each tank took the
        // other for the one in front, neither would move and the gap would stay at 0, outside the
        // range checked below.
        var second = (SquadTank)SoldierField.Spawn(battle, Army.Ally, SquadType.Tank, Lane, -8f);
        // The one deployed first goes ahead; the other follows once the gap has opened.
        world.StepUntil(() => second.x > -8f, 60 * 20);
        Assert.InRange(first.x - second.x, 2.2f, 2.3f);
    }

    [Fact]
    public void The_turret_swings_before_either_gun_fires_and_a_disabled_gun_stays_silent()
    {
        using var world = new TestWorld();
        var (_, squad, tank) = Tank(world);
        // A decided battle: the turret no longer follows a target and holds where it is sent.
        squad.activity = Squad.Activity.Concluding;
        var main = tank.weaponController!;
        var mg = tank.weaponControllerSecondGun!;
        // Track 1 of the animation state carries the turret; the hull uses track 0.
        Assert.Equal("turret_idle_middle", tank.skeletonAnimation!.AnimationState!.GetCurrent(1)!.Animation.Name);

        tank.SetPosture(Soldier.Posture.Standing, false, Soldier.WeaponPosition.High, false);
        Assert.True(tank.IsTurretMoving);
        // The firing angle takes its new value as soon as the posture is set, while the turret is
        // still moving, so it tells where the gun is going and not where it is. IsTurretMoving is
        // what tells whether the swing is over.
        Assert.Equal(15f, tank.FiringAngle);
        Assert.False(tank.DoWeaponFire(main));
        Assert.False(tank.DoWeaponFire(mg));
        // The extra 0.1 seconds keeps the check clear of the exact frame on which the swing ends.
        world.StepSeconds(TankArt.SwingDuration + 0.1f);
        Assert.False(tank.IsTurretMoving);
        Assert.True(tank.DoWeaponFire(main));

        // Top to bottom goes back through the middle: twice the swing, silent throughout.
        tank.SetPosture(Soldier.Posture.Standing, false, Soldier.WeaponPosition.Low, false);
        // The first leg down from the top has no animation of its own: it is the middle-to-top
        // swing played in reverse.
        var swing = tank.skeletonAnimation.AnimationState.GetCurrent(1)!;
        Assert.Equal(("turret_aiming_middle_to_top", true), (swing.Animation.Name, swing.Reverse));
        // One swing plus 0.2 seconds lands inside the second leg, from the middle to the bottom,
        // so the guns must still be silent. The next full swing brings the total to two swings
        // plus 0.2 seconds, when both legs are done.
        world.StepSeconds(TankArt.SwingDuration + 0.2f);
        Assert.True(tank.IsTurretMoving);
        Assert.False(tank.DoWeaponFire(mg));
        world.StepSeconds(TankArt.SwingDuration);
        Assert.False(tank.IsTurretMoving);
        Assert.Equal(-15f, tank.FiringAngle);

        // Each gun has its own flag: with the main gun out the second one still fires, until its
        // own flag is set as well.
        tank.isMainGunDisabled = true;
        Assert.False(tank.DoWeaponFire(main));
        Assert.True(tank.DoWeaponFire(mg));
        tank.isSecondGunDisabled = true;
        Assert.False(tank.DoWeaponFire(mg));
    }

    [Fact]
    public void A_tank_without_swing_animations_still_fires()
    {
        using var world = new TestWorld();
        var (_, _, tank) = Tank(world);
        // This skeleton has a hull loop but no turret animation. The posture must then take effect
        // at once: a tank that waited for the end of a swing that never starts would count as
        // moving, and hold its fire, for good.
        var b = new SkeletonDataBuilder("bare tank");
        b.Bone("root");
        b.Animation("hull_moving_loop", 0.5f, a => { });
        tank.skeletonAnimation!.SkeletonData = b.Build();
        tank.SetPosture(Soldier.Posture.Standing, false, Soldier.WeaponPosition.Low, false);
        Assert.False(tank.IsTurretMoving);
        Assert.Equal(Soldier.WeaponPosition.Low, tank.theWeaponPosition);
        Assert.True(tank.DoWeaponFire(tank.weaponController!));
    }

    [Fact]
    public void An_Ally_tank_wears_a_serial_number_an_Axis_tank_none()
    {
        using var world = new TestWorld();
        var (battle, _, ally) = Tank(world);
        var axis = ((SquadTank)SoldierField.Spawn(battle, Army.Axis, SquadType.Tank, Lane, 6)).tank!;
        // Both ends count, so the number has two digits; 23, for example, is painted as "C23".
        Assert.InRange(ally.SerialNumber, 10, 49);
        Assert.Equal("C" + ally.SerialNumber, ally.textSerialNumber!.Text);
        Assert.True(ally.boneFollowerSerialNumber!.Owner.ActiveSelf);
        Assert.False(axis.boneFollowerSerialNumber!.Owner.ActiveSelf);
        // A tank mirrored through its scale would show a negative X here; the Axis tank keeps (1,
        // 1).
        Assert.Equal(Vector2.One, axis.Owner.LocalScale);
    }

    [Fact]
    public void Armour_shrugs_off_bullets_and_gas_and_only_blasts_on_the_hull_count()
    {
        using var world = new TestWorld();
        var (_, squad, tank) = Tank(world);
        float full = squad.Health;
        // Armour lets through a sixteenth of normal damage, so 16 points cost exactly 1 health.
        squad.ReceiveDamage(Hit(Army.Axis, Damage.Type.Normal, 16));
        Assert.Equal(full - 1, squad.Health);
        squad.ReceiveGasDamage(Hit(Army.Axis, Damage.Type.Gas, 500), null!);
        Assert.Equal(full - 1, squad.Health);

        var hull = tank.collisionCollider!.Bounds;
        // The blast is centred 0.2 beyond the hull's right edge, at mid height. It yields null and
        // costs no health, although it goes off right beside the tank.
        Assert.Null(squad.ReceiveExplosionDamage(Hit(Army.Axis, Damage.Type.Explosion, 50), new Vector2(hull.Max.X + 0.2f, hull.Center.Y), 1));
        Assert.Equal(full - 1, squad.Health);
        // Centred on the hull, the same 50 points count in full, without the division by 16 that
        // bullets get: 1 + 50 = 51 lost so far.
        squad.ReceiveExplosionDamage(Hit(Army.Axis, Damage.Type.Explosion, 50), hull.Center, 0.1f);
        Assert.Equal(full - 51, squad.Health);
        // A hit point is always on the hull, whatever the bias.
        for (int i = 0; i < 50; i++)
            Assert.True(hull.Contains(squad.RandomDamagePoint(new Vector2(20, 20), i / 49f)));
    }

    /// <summary>
    /// The expected counts are exact results of the seeded random sequence, not estimates. Adding,
    /// removing or reordering a random draw on the path of an explosive hit changes them, even when
    /// the odds stay the same.
    /// </summary>
    [Theory]
    [InlineData(1, 60, 69, true)]
    [InlineData(2, 74, 67, true)]
    [InlineData(3, 61, 74, true)]
    public void Explosive_hits_knock_out_equipment_at_one_in_ten_each_item_once(int seed, int mainLosses, int secondLosses, bool engineLost)
    {
        using var world = new TestWorld(seed);
        var (battle, squad, tank) = Tank(world);
        // Seeding again here, after the field and the tank are set up, keeps the draws made during
        // setup from shifting the counts.
        Rng.Seed(seed);
        var centre = tank.collisionCollider!.Bounds.Center;
        int main = 0, second = 0;
        float speed = squad.Speed;
        for (int i = 0; i < 2000; i++)
        {
            // The damage is tiny so that the tank outlives the loop: 2000 x 0.001 is only 2
            // health.
            squad.ReceiveExplosionDamage(Hit(Army.Axis, Damage.Type.Explosion, 0.001f), centre, 0.1f);
            // Guns are put right after each loss so every hit can be counted; the engine stays broken.
            if (tank.isMainGunDisabled) (main, tank.isMainGunDisabled) = (main + 1, false);
            if (tank.isSecondGunDisabled) (second, tank.isSecondGunDisabled) = (second + 1, false);
        }
        // 2000 hits x 10 % x one in three is about 67 per item.
        Assert.Equal((mainLosses, secondLosses, engineLost), (main, second, squad.IsEngineDisabled));
        // No frame ran during the loop, so the squad needs this one to work out its speed with the
        // broken engine, half of what it was.
        world.Step();
        Assert.Equal(speed * 0.5f, squad.Speed, 4);
        // One pop-up for every first loss of an item, only for the player's own tank.
        Assert.Equal(main + second + 1, Toasts(battle));
    }

    [Fact]
    public void The_enemys_tanks_show_no_pop_ups_and_a_lost_item_is_lost_once()
    {
        using var world = new TestWorld();
        var (battle, squad, tank) = Tank(world, Army.Axis, 6);
        // Nothing is repaired between these calls, so later ones come upon items already lost and
        // must leave them lost.
        for (int i = 0; i < 30; i++) squad.DestroyRandomEquipment();
        Assert.True(tank.isMainGunDisabled && tank.isSecondGunDisabled && squad.IsEngineDisabled);
        Assert.Equal(0, Toasts(battle));
    }

    [Fact]
    public void A_destroyed_tank_becomes_a_wreck_that_stays_on_the_field()
    {
        using var world = new TestWorld();
        var (battle, squad, tank) = Tank(world);
        world.StepSeconds(1);
        // A sixteenth of this damage gets through, which leaves exactly 1 health: at 100 health,
        // 16 x 99 = 1584 costs 99. The tank is then alive but badly damaged, the state in which it
        // smokes.
        squad.ReceiveDamage(Hit(Army.Axis, Damage.Type.Normal, 16 * (squad.Health - 1)));
        Assert.True(tank.IsShowingDamagedSmoke);
        squad.ReceiveExplosionDamage(Hit(Army.Axis, Damage.Type.Explosion, 5000), tank.collisionCollider!.Bounds.Center, 0.1f);
        world.Step();
        Assert.False(squad.IsAlive());
        // The field and the method answer different questions: alive is false once the tank is
        // knocked out, while IsAlive() stays true as long as its object exists. A wreck is the
        // case where they differ.
        Assert.False(tank.alive);
        Assert.True(tank.IsAlive());
        Assert.Equal("destroyed", tank.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The turret track is emptied, so no aiming pose plays over the destroyed hull.
        Assert.Null(tank.skeletonAnimation.AnimationState.GetCurrent(1));
        Assert.True(tank.deathVisual!.ActiveSelf);
        Assert.False(tank.boneFollowerSerialNumber!.Owner.ActiveSelf);
        var wreckAt = tank.Owner.Position2;
        world.StepSeconds(40);
        Assert.True(tank.IsAlive());
        Assert.Equal(wreckAt, tank.Owner.Position2);
        // The wreck remains as an object, but its squad has left the battle's list, so code that
        // goes through AllSquads() no longer meets it.
        Assert.DoesNotContain(battle.AllSquads(), s => s == squad);
    }

    [Fact]
    public void A_tank_slows_once_it_has_a_target_and_stops_at_half_its_reach_from_a_bunker()
    {
        using var world = new TestWorld();
        var (battle, squad, _) = Tank(world, x: -6);
        // A bunker does not move, so the distance shrinks only by the tank's own driving.
        var bunker = SoldierField.Spawn(battle, Army.Axis, SquadType.Bunker, Lane, 4);
        float stop = squad.MaxEnemyEngagementDistance * 0.5f;
        world.StepUntil(() => squad.MyEnemy != null, 60 * 60);
        Assert.Equal(squad.MaxSpeed * 0.5f, squad.Speed, 4);
        world.StepUntil(() => squad.Speed == 0, 60 * 60);
        // Two more seconds at a standstill show that the tank holds its place and does not creep
        // on.
        world.StepSeconds(2);
        float d = BattleController.SquadDist(squad, bunker);
        // The tank halts once it is below the limit, so it ends slightly inside it: for a limit of
        // 5, between 4.95 and 5.
        Assert.True(d < stop && d > stop - 0.05f, $"stopped {d} short, not {stop}");
    }

    [Fact]
    public void A_bunker_holds_its_lane_aims_its_gun_and_is_shot_at_the_muzzle_until_destroyed()
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load();
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Axis, SquadType.Bunker, Lane, 4);
        var bunker = (SoldierBunker)squad.leader!;
        // The riflemen give the bunker a target; without one there would be no enemy to turn the
        // gun to.
        var enemy = SoldierField.Spawn(battle, Army.Ally, SquadType.Riflemen, Lane, 0);
        var at = bunker.Owner.Position2;
        world.StepSeconds(6);
        Assert.Equal(at, bunker.Owner.Position2);
        Assert.Equal(0, squad.Speed);
        Assert.False(squad.Selectable);
        // Incoming fire is drawn to the muzzle, so this point follows the gun as it turns.
        Assert.Equal(bunker.MuzzlePosition(), squad.IncomingFireTargetPosition);
        Assert.NotNull(squad.MyEnemy);
        // The gun has come round to the aim (its rest points the bunker's way, 180 degrees).
        Assert.InRange(MathF.Abs(SkarnelGame.Math.AngleDelta(bunker.MuzzleBone!.RotationOverride!.Value, bunker.FiringAngle + 180)), 0, 0.5f);
        // The aim stays within 35 degrees either side of level, wherever the enemy stands.
        Assert.InRange(bunker.FiringAngle, -35, 35);
        Assert.True(bunker.DoWeaponFire(bunker.weaponController!));

        squad.ReceiveExplosionDamage(Hit(Army.Ally, Damage.Type.Explosion, 100000), bunker.collisionCollider!.Bounds.Center, 0.1f);
        world.Step();
        Assert.False(squad.IsAlive());
        Assert.False(bunker.alive);
    }
}
