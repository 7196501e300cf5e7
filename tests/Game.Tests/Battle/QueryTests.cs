using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

/// <summary>The searches run on the second-era skirmish layout: region 0 spans x 0 to 30, the player is Ally.</summary>
public class QueryTests
{
    static (TestWorld world, BattleController battle) Battle(Action<BattleLayout>? change = null)
    {
        var world = new TestWorld();
        // The skirmish's own bunker is left out: these searches start from an empty field.
        var battle = BattleFixture.Load(BattleFixture.Vaskor, layout =>
        {
            layout.spawners.Clear();
            change?.Invoke(layout);
        });
        world.Step();
        return (world, battle);
    }

    // Spawned inside the region and then parked at x, so that a squad put past its victory edge
    // does not win the region on its first step.
    static Squad At(BattleController battle, Army army, float x, int lane = 1, SquadType type = SquadType.Riflemen) =>
        BattleFixture.Parked(battle.SpawnSquad(army, type, lane: lane, x: System.Math.Clamp(x, 1, 29))!, x);

    [Fact]
    public void Dead_disabled_concluding_and_inactive_squads_are_absent_from_every_search()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var present = At(battle, Army.Axis, 10);
        var dead = At(battle, Army.Axis, 11);
        var disabled = At(battle, Army.Axis, 12);
        var concluding = At(battle, Army.Axis, 13);
        var inactive = At(battle, Army.Axis, 14);
        foreach (var soldier in dead.Owner.Children.ToArray()) SceneObject.Destroy(soldier);
        disabled.Enabled = false;
        concluding.activity = Squad.Activity.Concluding;
        inactive.Owner.SetActive(false);
        world.Step();

        Assert.Equal([present], battle.AllSquads());
        Assert.Equal([present], battle.AllEnemySquads());
        Assert.True(battle.DoEnemySquadsRemain);
        Assert.False(battle.IsSquadInBounds(dead));
        // Soldiers of the disabled and concluding squads still stand on the field; the inactive one's do not.
        Assert.Equal(12, battle.AllSoldiers().Count);
        // The caller's list is emptied first: a gas cloud reuses one every frame.
        var inCircle = new List<Soldier> { present.GetSoldier(0)! };
        battle.AllSoldiersInCircle(new Vector2(10, battle.LaneMiddle(1)), 0.6f, inCircle);
        Assert.Equal(4, inCircle.Count);
    }

    [Fact]
    public void Lead_squads_are_the_furthest_ahead_with_ties_to_the_later_one()
    {
        var (world, battle) = Battle();
        using var _ = world;
        At(battle, Army.Ally, 8);
        var later = At(battle, Army.Ally, 8, lane: 0);
        At(battle, Army.Ally, 31); // beyond the region's edge: out of bounds
        var front = At(battle, Army.Axis, 20);
        var rear = At(battle, Army.Axis, 25);
        Assert.Same(later, battle.GetLeadSquad(Army.Ally));
        Assert.Same(front, battle.GetLeadSquad(Army.Axis));
        // Of a type, "ahead" runs along the player's direction: the opponent's rearmost squad.
        Assert.Same(rear, battle.GetLeadSquadOfType(Army.Axis, SquadType.Riflemen));
        Assert.Null(battle.GetLeadSquadOfType(Army.Axis, SquadType.Tank));
        rear.possibleCommands.Add(CommandType.Grenade);
        Assert.Same(rear, battle.GetSquadForSponsoringSpecialAttack(Army.Axis, CommandType.Grenade));
        Assert.Null(battle.GetSquadForSponsoringSpecialAttack(Army.Axis, CommandType.Artillery));
    }

    [Fact]
    public void The_first_friendly_in_front_is_the_nearest_level_or_ahead_in_the_same_lane()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var asker = At(battle, Army.Ally, 10);
        At(battle, Army.Ally, 9);
        At(battle, Army.Ally, 11, lane: 0);
        var near = At(battle, Army.Ally, 12);
        var far = At(battle, Army.Ally, 14, type: SquadType.MachineGun);
        Assert.Same(near, battle.GetFirstFriendlySquadInFrontOf(asker));
        Assert.Same(far, battle.GetFirstFriendlySquadInFrontOf(asker, s => s.Type == SquadType.MachineGun));
    }

    [Fact]
    public void The_machine_in_front_skips_other_squads_and_sees_a_machine_made_since_the_last_search()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var asker = At(battle, Army.Ally, 10, type: SquadType.Tank);
        At(battle, Army.Ally, 11);                              // nearer, but no machine
        At(battle, Army.Ally, 11.5f, lane: 0, type: SquadType.Tank);
        At(battle, Army.Axis, 12, type: SquadType.Tank);
        var stopped = At(battle, Army.Ally, 12.5f, type: SquadType.Tank);
        stopped.Enabled = false;
        var ahead = At(battle, Army.Ally, 14, type: SquadType.Tank);
        Assert.Same(ahead, battle.GetFirstFriendlyMachineInFrontOf(asker));
        Assert.Same(battle.GetFirstFriendlySquadInFrontOf(asker, s => s is SquadMachine), battle.GetFirstFriendlyMachineInFrontOf(asker));

        var nearer = At(battle, Army.Ally, 13, type: SquadType.Tank);
        Assert.Same(nearer, battle.GetFirstFriendlyMachineInFrontOf(asker));
        Assert.Null(battle.GetFirstFriendlyMachineInFrontOf(asker, s => s.x > 20));
    }

    [Theory]
    // asker's lane, target's army, lane and x (asker: Ally at x 10), whether it is a target
    [InlineData(1, Army.Axis, 1, 15f, true)]
    [InlineData(1, Army.Axis, 1, 5f, false)]      // behind
    [InlineData(1, Army.Axis, 2, 12f, true)]      // the next lane
    [InlineData(0, Army.Axis, 2, 12f, false)]     // two lanes away
    [InlineData(1, Army.Axis, 1, 31f, false)]     // beyond the region's edge
    [InlineData(1, Army.Axis, 0, 10.4f, false)]   // too close in another lane
    [InlineData(1, Army.Axis, 1, 10.4f, true)]    // close in the same lane is fine
    [InlineData(1, Army.Ally, 1, 15f, false)]     // own army
    public void A_squad_targets_only_reachable_enemies_ahead_in_bounds(int askerLane, Army army, int lane, float x, bool found)
    {
        var (world, battle) = Battle();
        using var _ = world;
        var asker = At(battle, Army.Ally, 10, askerLane);
        var candidate = At(battle, army, x, lane);
        Assert.Equal(found ? candidate : null, battle.GetTargetForSquad(asker));
    }

    [Fact]
    public void The_nearest_target_wins_unless_a_comparator_says_otherwise_and_none_once_decided()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var asker = At(battle, Army.Ally, 10);
        var near = At(battle, Army.Axis, 15);
        var far = At(battle, Army.Axis, 20);
        Assert.Same(near, battle.GetTargetForSquad(asker));
        Assert.Same(far, battle.GetTargetForSquad(asker, comparator: s => s.x));
        Assert.Same(far, battle.GetTargetForSquad(asker, distancePredicate: s => s.x > 16));
        battle.MoraleForArmy(Army.Axis)!.amount = 0;
        world.Step();
        Assert.Null(battle.GetTargetForSquad(asker));
    }

    [Fact]
    public void Within_one_frame_the_target_search_follows_squads_that_move_and_leaders_that_die()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var asker = At(battle, Army.Ally, 10);
        var near = At(battle, Army.Axis, 11.5f);
        var middle = At(battle, Army.Axis, 12.6f);
        var later = At(battle, Army.Axis, 12.5f);
        At(battle, Army.Axis, 13.5f);
        Assert.Same(near, asker.PreferredTarget);

        // No step between the searches: each must see where the squads stand now.
        BattleFixture.Parked(near, 8);
        Assert.Same(later, asker.PreferredTarget);
        // A short step forward makes the middle squad the nearest.
        foreach (var soldier in middle.Owner.Children.Select(c => c.GetComponent<Soldier>()!))
            soldier.MoveTo(soldier.Owner.Position with { X = soldier.Owner.Position.X - 0.15f });
        Assert.Same(middle, asker.PreferredTarget);
        // Level with the later squad, the one made first wins.
        foreach (var soldier in middle.Owner.Children.Select(c => c.GetComponent<Soldier>()!))
            soldier.MoveTo(soldier.Owner.Position with { X = later.leader!.x });
        Assert.Same(middle, asker.PreferredTarget);
        // Its leader steps out beyond the rear squad while the rest come close: the later squad
        // is the nearest. Then the leader dies, and the soldier who leads now is nearer than all.
        middle.GetSoldier(0)!.TeleportTo(new Vector2(14.2f, battle.LaneMiddle(1)), resetVelocity: true);
        for (int i = 1; i < middle.Owner.ChildCount; i++)
            middle.GetSoldier(i)!.TeleportTo(new Vector2(11, battle.LaneMiddle(1)), resetVelocity: true);
        Assert.Same(later, asker.PreferredTarget);
        middle.KillSpecificSoldier(middle.leader!, new Damage(Army.Ally, Damage.Type.Normal, 1));
        Assert.Equal(11, middle.leader!.x, 3);
        Assert.Same(middle, asker.PreferredTarget);
    }

    [Theory]
    [InlineData(Army.Ally, false)]   // the attacker's own smoke
    [InlineData(Army.Axis, true)]
    [InlineData(null, true)]         // smoke of no army blocks everyone
    public void Smoke_blocks_the_line_of_fire_unless_the_attackers_army_laid_it(Army? layer, bool blocked)
    {
        var (world, battle) = Battle();
        using var _ = world;
        var attacker = At(battle, Army.Ally, 10);
        var target = At(battle, Army.Axis, 15);
        var cloud = new SceneObject("smoke", active: false) { Tag = "Smoke", LocalPosition = new Vector3(12, 0, 0) };
        cloud.AddComponent<Smoke>().instigatorArmy = layer;
        cloud.SetActive(true);
        Assert.Equal(blocked, battle.IsSquadSmokedToTarget(attacker, target));
        Assert.False(battle.IsSquadSmokedToTarget(attacker, null));
    }

    [Fact]
    public void An_officer_of_the_same_army_within_reach_influences_a_squad()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var squad = At(battle, Army.Ally, 10);
        At(battle, Army.Axis, 10.5f, type: SquadType.Officer);
        At(battle, Army.Ally, 12, type: SquadType.Officer);
        Assert.Null(battle.GetInfluencingOfficerNearSquad(squad));
        var officer = At(battle, Army.Ally, 11, type: SquadType.Officer);
        Assert.Same(officer.leader, battle.GetInfluencingOfficerNearSquad(squad));
        Assert.Equal(1.5f, battle.maxOfficerInfluenceDistance);
    }

    [Theory]
    // x, lane, max distance, enterables, non-enterables, non-hopping, cover found (its left edge)
    [InlineData(3f, 1, 1f, true, true, true, 3.4f)]    // the crater
    [InlineData(3f, 1, 1f, true, true, false, null)]   // craters need no hopping
    [InlineData(3f, 1, 1f, false, false, true, null)]
    [InlineData(12f, 1, 1f, true, false, false, 12.6f)] // the sandbags
    [InlineData(12f, 1, 0.5f, true, true, true, null)]
    [InlineData(3f, 0, 1f, true, true, true, 3.3f)]    // the wreck of the top lane
    public void Cover_near_a_position_is_the_first_of_the_kinds_asked_for(float x, int lane, float reach, bool enterables,
        bool nonEnterables, bool nonHopping, float? left)
    {
        var (world, battle) = Battle();
        using var _ = world;
        var squad = At(battle, Army.Ally, x, lane);
        var cover = battle.GetCoverNearPosition(squad, x, lane, +1, reach, enterables, nonEnterables, nonHopping);
        Assert.Equal(left, cover?.visualLeft);
        if (cover != null) Assert.Null(battle.GetCoverNearPosition(squad, x, lane, +1, reach, enterables, nonEnterables, nonHopping, [cover]));
    }

    [Fact]
    public void Tanks_use_only_lanes_without_impassable_cover_and_lose_their_button_when_none_is_left()
    {
        var (world, battle) = Battle();
        using (world)
        {
            Assert.Equal([1], battle.MachinePassableLanes);
            Assert.Contains(SquadType.Tank, battle.ActuallyAvailableSquads);
        }

        // A wall across the centre lane of region 0 leaves tanks no lane.
        var (blocked, wall) = Battle(layout => layout.covers.Add(new BattleLayout.Cover
        {
            kind = "Sea Wall", left = 5, right = 6, y = -0.55f, settings = { isPassableByMachines = false },
        }));
        using var _ = blocked;
        Assert.Empty(wall.MachinePassableLanes);
        Assert.DoesNotContain(SquadType.Tank, wall.ActuallyAvailableSquads);
        // The player's own list is left whole, so a later region with a passable lane can offer the tank again.
        Assert.Contains(SquadType.Tank, wall.AIControllerForArmy(Army.Ally)!.availableSquads);
    }

    [Fact]
    public void In_the_first_era_tanks_always_have_lane_zero()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel, layout => layout.covers.Add(new BattleLayout.Cover
        {
            kind = "Wire", left = 5, right = 6, y = -0.5f, settings = { isPassableByMachines = false },
        }));
        world.Step();
        Assert.Equal([0], battle.MachinePassableLanes);
    }

    [Fact]
    public void Mines_hurt_the_other_army_and_only_the_first_slow_down_area_applies()
    {
        var (world, battle) = Battle(layout =>
        {
            layout.mines.Add(new BattleLayout.Mine { left = 5, right = 6, y = -0.55f, settings = { instigatorArmy = Army.Ally } });
            layout.mines.Add(new BattleLayout.Mine { left = 5, right = 7, y = -0.55f, settings = { instigatorArmy = Army.Axis } });
            layout.slowdownAreas.Add(new BattleLayout.SlowdownArea { left = 10, right = 12, y = -0.55f, settings = { speedMultiplier = 0.5f } });
            layout.slowdownAreas.Add(new BattleLayout.SlowdownArea { left = 11, right = 13, y = -0.55f, settings = { speedMultiplier = 0.25f } });
        });
        using var _ = world;
        Assert.Equal(Army.Axis, battle.FirstMineAffectingSoldierPosition(Army.Ally, 5.5f, 1)!.instigatorArmy);
        Assert.Equal(Army.Ally, battle.FirstMineAffectingSoldierPosition(Army.Axis, 5.5f, 1)!.instigatorArmy);
        Assert.Null(battle.FirstMineAffectingSoldierPosition(Army.Axis, 6.5f, 1));
        Assert.Null(battle.FirstMineAffectingSoldierPosition(Army.Ally, 5.5f, 0));
        Assert.Equal(0.5f, battle.GetAdjustedSoldierSpeed(11.5f, 1, 1));
        Assert.Equal(0.25f, battle.GetAdjustedSoldierSpeed(12.5f, 1, 1));
        Assert.Equal(1f, battle.GetAdjustedSoldierSpeed(11.5f, 2, 1));
    }
}
