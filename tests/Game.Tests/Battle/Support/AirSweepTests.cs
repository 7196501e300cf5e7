/*
 * Sends an army's aircraft over a field and checks its path, its timing, its shots and what they
 * hit. Most tests begin with Sweep, which builds the field, attaches a list that fills with shots
 * while the world is stepped, and spawns the calling squad. They then start the flight through
 * RunSweep, or through the squad's FireAirSupport, and step the world, often until IsSweeping
 * turns false. The last class does the same over a tank, counting hull effects and comparing
 * health instead of reading a shot list.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Support;

public class AirSweepTests
{
    /// <summary>
    /// The probe is attached before a sweep can start, so the returned list holds the shots from
    /// the first one on. It is still empty on return and grows only as the caller steps the world.
    /// </summary>
    static (SupportField field, AirplaneController plane, List<SupportField.Impact> shots, Squad instigator) Sweep(TestWorld world, Army army)
    {
        var field = new SupportField();
        world.Step();
        var plane = field.battle.AirplaneController(army)!;
        var shots = SupportField.Probe(plane);
        var instigator = field.battle.SpawnSquad(army, SquadType.Officer, lane: 0, x: army == Army.Ally ? 2 : 40)!;
        return (field, plane, shots, instigator);
    }

    [Theory]
    // army, start x, first shot x, far end x, direction
    [InlineData(Army.Ally, -88f, 8f, 74f, 1)]
    [InlineData(Army.Axis, 108f, 12f, -54f, -1)]
    public void A_sweep_flies_the_targets_lane_and_walks_its_shots_up_to_the_target(Army army, float startX, float firstShotX, float endX, int d)
    {
        using var world = new TestWorld();
        var (field, plane, shots, instigator) = Sweep(world, army);
        Assert.False(plane.IsSweeping);
        // The extra 0.2 in Y sets the target apart from the point OnLane gives, so the checks
        // below can tell the flight line, which keeps to the lane's middle, from the marker, which
        // takes the exact target.
        var target = field.OnLane(10) + new System.Numerics.Vector2(0, 0.2f);
        float start = Engine.Time.GameTime;
        plane.RunSweep(instigator, target);

        Assert.True(plane.IsSweeping);
        Assert.Equal(startX, plane.planeVisual!.Position.X, 3);
        float laneY = field.battle.LaneMiddle(0);
        Assert.Equal(laneY, plane.planeVisual.Position.Y, 4);
        Assert.Equal(target, plane.targetPositionVisual!.Position2);
        Assert.True(plane.planeVisual.ActiveInHierarchy);
        Assert.Equal(army == Army.Ally, plane.allyPlane!.ActiveSelf);
        Assert.Equal(army == Army.Axis, plane.axisPlane!.ActiveSelf);

        // The whole flight takes 162 / 16 = 10.1 s, so a limit of 720 steps, 12 s at 60 a second,
        // leaves some slack.
        world.StepUntil(() => !plane.IsSweeping, 60 * 12);
        float duration = Engine.Time.GameTime - start;
        Assert.InRange(duration, 162f / 16 - 0.02f, 162f / 16 + 0.05f); // 98 in, 64 out at 16 a second
        Assert.False(plane.planeVisual.ActiveSelf);
        // Multiplying by d makes the overshoot positive for both directions. One frame at 16 a
        // second covers about 0.27, so the flight must end on the first frame past the far end.
        Assert.InRange(d * (plane.planeVisual.Position.X - endX), 0f, 0.3f);

        // About 2 s of firing at a shot every 0.25 s, while the aircraft is between 34 and 2 before the target.
        Assert.InRange(shots.Count, 8, 9);
        Assert.Equal(firstShotX, shots[0].position.X, 3);
        for (int n = 0; n < shots.Count; n++)
        {
            // Distance walked since the first shot, which falls 2 short of the target: for the
            // Axis, -(12 - 10) + 2 = 0. Each shot adds about 0.25, give or take a tenth, so shot 4
            // lies between 0.9 and 1.1 and shot 8 is close to the target.
            float lead = d * (shots[n].position.X - target.X) + 2;
            Assert.InRange(lead, 0.9f * 0.25f * n - 0.001f, 1.1f * 0.25f * n + 0.001f);
            float dy = shots[n].position.Y - laneY;
            // Shots alternate between the two sides of the lane's middle, starting on the side of
            // greater Y.
            if (n % 2 == 0) Assert.InRange(dy, 0.15f, 0.3f);
            else Assert.InRange(dy, -0.3f, -0.15f);
        }
        // After 64 units, 4 s in, the aircraft is 98 - 64 = 34 before the target and starts to
        // fire.
        Assert.InRange(shots[0].time - start, 64f / 16, 64f / 16 + 0.05f);
        // Fire ceases 96 units in, 2 before the target. The last shot may come up to one 0.25 s
        // interval earlier, plus a little slack.
        Assert.InRange(shots[^1].time - start, 96f / 16 - 0.3f, 96f / 16);
    }

    [Fact]
    public void A_sweep_over_a_decided_battle_fires_no_more_but_flies_out()
    {
        using var world = new TestWorld();
        var (field, plane, shots, instigator) = Sweep(world, Army.Ally);
        plane.RunSweep(instigator, field.OnLane(10));
        world.StepUntil(() => shots.Count == 3, 60 * 8);
        field.battle.victoryArmy = Army.Axis;
        // The third shot falls about 4.5 s into a flight of 10.1 s, so 6 s is enough for the
        // aircraft to leave.
        world.StepSeconds(6);
        Assert.Equal(3, shots.Count);
        Assert.False(plane.IsSweeping);
    }

    [Fact]
    public void A_call_while_the_aircraft_is_out_is_no_support_used()
    {
        using var world = new TestWorld();
        var (field, plane, _, instigator) = Sweep(world, Army.Ally);
        instigator.FireAirSupport(field.OnLane(10));
        // No step separates the two calls, so the aircraft must count as out from the moment of
        // the first. Had the second been taken, the marker would stand at 20 and the count at 2.
        instigator.FireAirSupport(field.OnLane(20));
        Assert.Equal(10, plane.targetPositionVisual!.Position.X);
        Assert.Equal(1, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));
    }

    [Fact]
    public void A_paused_battle_freezes_the_aircraft()
    {
        using var world = new TestWorld();
        var (field, plane, _, instigator) = Sweep(world, Army.Ally);
        plane.RunSweep(instigator, field.OnLane(10));
        world.StepSeconds(1);
        float x = plane.planeVisual!.Position.X;
        field.battle.IsBattlePaused = true;
        world.StepSeconds(3);
        Assert.Equal(x, plane.planeVisual.Position.X);
        field.battle.IsBattlePaused = false;
        world.StepSeconds(1);
        // One second of flight adds 16 units; the three paused seconds are not caught up
        // afterwards.
        Assert.Equal(x + 16, plane.planeVisual.Position.X, 2);
    }

    [Fact]
    public void A_sweep_goes_on_after_its_squad_is_gone_and_its_shots_kill_beside_the_line()
    {
        using var world = new TestWorld();
        var (field, plane, shots, instigator) = Sweep(world, Army.Ally);
        // The shots walk from 10.5 - 2 = 8.5 towards 10.5, so a squad halted near 9 stays within
        // their path.
        var victim = field.battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 0, x: 9)!;
        victim.Halt();
        world.Step();
        int before = victim.Owner.ChildCount;
        plane.RunSweep(instigator, field.OnLane(10.5f));
        // The caller is destroyed before the world takes another step, so the entire flight runs
        // without it.
        Engine.SceneObject.Destroy(instigator.Owner);
        world.StepUntil(() => !plane.IsSweeping, 60 * 12);
        Assert.InRange(shots.Count, 8, 9);
        // IsAlive is asked first because the squad itself may be gone, and then its children must
        // not be counted.
        Assert.True(!victim.IsAlive() || victim.Owner.ChildCount < before, "the strafing line killed nobody beside it");
    }
}

/// <summary>An air sweep on the second era's field, its caller a squad in another lane.</summary>
public class AirSweepOnArmourTests
{
    [Fact]
    public void A_sweep_over_a_tank_strikes_its_hull_for_the_calling_squad()
    {
        using var world = new TestWorld();
        var battle = GameTests.Battle.Soldiers.SoldierField.Load();
        world.Step();
        var caller = GameTests.Battle.Soldiers.SoldierField.Spawn(battle, Army.Ally, SquadType.Officer, lane: 0, x: -10);
        var tank = (SquadTank)BattleFixture.Parked(GameTests.Battle.Soldiers.SoldierField.Spawn(battle, Army.Axis, SquadType.Tank, lane: 1, x: 6), 6);
        int hullHits = 0;
        // The factory counts its own runs and returns an inactive, empty object, so the test sees
        // that the effect was made without needing a real one.
        tank.prefabExplosionHitEffect = new Template("hull hit", () =>
        {
            hullHits++;
            return new SceneObject("hull hit", active: false);
        });
        world.Step();
        float health = tank.Health;

        var plane = battle.AirplaneController(Army.Ally)!;
        // The target lies in lane 1 while the caller stands in lane 0, so the lane has to come
        // from the target. Aiming 1 past the tank makes the shots walk from 1 before its x to 1
        // beyond it.
        plane.RunSweep(caller, new System.Numerics.Vector2(tank.x + 1, battle.LaneMiddle(1)));
        world.StepUntil(() => !plane.IsSweeping, 60 * 12);

        Assert.True(tank.Health < health, "the sweep never hurt the tank");
        // The hull shows the blast where it struck, drawn towards the caller, as with any squad's hit.
        Assert.True(hullHits > 0, "no hull hit was shown");
    }
}
