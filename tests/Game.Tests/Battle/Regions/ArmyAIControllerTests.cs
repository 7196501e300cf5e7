/*
 * Checks the choices of the computer-run army: what to buy, which lane to use, when a squad leaves
 * its trench and who calls in support. Most tests load a quiet battle, take the opposing army's
 * controller from it and call one decision method directly, so the result does not hang on a
 * timer. Choices made by chance are repeated thousands of times and their shares compared with the
 * expected odds. The last test instead lets the controller run by itself over simulated time.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

public class ArmyAIControllerTests
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time: with no controller for that army, the
    /// caller fails at its first use of the result.
    /// </summary>
    static ArmyAIController Opponent(BattleController battle) => battle.AIControllerForArmy(battle.EnemyArmy)!;

    [Fact]
    public void With_350_points_the_pool_is_assault_and_riflemen_and_one_step_in_eighteen_deploys_nothing()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var ai = Opponent(battle);
        var counts = new Dictionary<string, int>();
        // The purse starts at 800, so spending 450 leaves the 350 that puts the sniper out of
        // reach.
        battle.ResourcePointsObjectForArmy(Army.Axis)!.SpendPoints(450);
        Assert.Equal(350, ai.AvailableResourcePoints);
        const int draws = 18000;
        for (int i = 0; i < draws; i++)
        {
            var type = ai.ChooseSpawnSquadType([SquadType.Sniper, SquadType.Assault, SquadType.Riflemen]);
            string key = type?.ToString() ?? "none";
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(["Assault", "Riflemen", "none"], counts.Keys.Order());
        // One draw in eighteen is 1000 of 18000, accepted from 850 to 1150. The other 17/18 is
        // split evenly between two types, so Assault is due 8500, accepted from 8075 to 8925.
        Assert.InRange(counts["none"], draws / 18 * 0.85, draws / 18 * 1.15);
        Assert.InRange(counts["Assault"], draws * 17 / 36 * 0.95, draws * 17 / 36 * 1.05);
    }

    [Fact]
    public void Tanks_wait_for_their_moratorium_and_a_bazooka_answers_enemy_armour()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            // With every cover passable no lane is closed to machines, which leaves the moratorium
            // as the reason for a refused tank.
            foreach (var cover in layout.covers) cover.settings.isPassableByMachines = true;
        });
        var ai = Opponent(battle);
        ai.tankMoratoriumDuration = 45;
        Assert.NotEqual(SquadType.Tank, ai.ChooseSpawnSquadType([SquadType.Tank, SquadType.Riflemen]));
        RegionFixture.Halted(battle, Army.Ally, type: SquadType.Tank);
        // Twenty draws in a row must agree: enemy armour makes the bazooka certain, with neither
        // riflemen nor an empty draw in between.
        for (int i = 0; i < 20; i++) Assert.Equal(SquadType.Bazooka, ai.ChooseSpawnSquadType([SquadType.Riflemen, SquadType.Bazooka]));
        world.StepSeconds(45);
        Assert.Equal(SquadType.Tank, ai.ChooseSpawnSquadType([SquadType.Riflemen, SquadType.Tank]));
    }

    [Fact]
    public void Cycle_mode_walks_the_open_lanes_and_no_open_lane_deploys_and_spends_nothing()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var ai = Opponent(battle);
        ai.laneSelectionMode = ArmyAIController.SelectionMode.Cycle;
        ai.blockedSpawningLanes = [1];
        var lanes = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            int lane = ai.ChooseLane(SquadType.Riflemen)!.Value;
            // The test records the lane itself so that the next choice goes on from it: after 0
            // comes 2, because 1 is blocked, and after 2 the walk wraps round to 0.
            ai.priorLane = lane;
            lanes.Add(lane);
        }
        Assert.Equal([0, 2, 0, 2], lanes);

        ai.blockedSpawningLanes = [0, 1, 2];
        ai.availableSquads = [SquadType.Riflemen];
        ai.maxSquadsToSpawn = -1;
        int before = ai.AvailableResourcePoints;
        // A draw may come out as no squad at all, so ten attempts make it all but certain that one
        // gets as far as the warning about lanes.
        for (int i = 0; i < 10; i++) ai.MaybeSpawnSquad();
        Assert.Equal(before, ai.AvailableResourcePoints);
        Assert.Empty(battle.AllEnemySquads());
        Assert.Contains(world.Warnings, w => w.Contains("no lane is open"));
    }

    [Theory]
    [InlineData(ArmyAIController.Mood.Aggressive, SquadType.Riflemen, 50f)]
    [InlineData(ArmyAIController.Mood.Balanced, SquadType.Riflemen, 33.3f)]
    [InlineData(ArmyAIController.Mood.Defensive, SquadType.MachineGun, 6.67f)]
    [InlineData(ArmyAIController.Mood.Static, SquadType.Riflemen, 0f)]
    [InlineData(ArmyAIController.Mood.Aggressive, SquadType.Mortar, 0f)]
    [InlineData(ArmyAIController.Mood.Aggressive, SquadType.Tank, 0f)]
    public void Squads_leave_their_trench_by_the_moods_odds(ArmyAIController.Mood mood, SquadType type, float percent)
    {
        using var world = new TestWorld();
        var ai = world.Spawn<ArmyAIController>("ai", c => c.mood = mood);
        int left = Enumerable.Range(0, 6000).Count(_ => ai.ShouldAISquadLeaveTrench(type));
        // Dividing 6000 trials by 60 gives a percentage, so 3000 leavers read as 50 and 2700 to
        // 3300 pass. For 0 percent the margin is only 0.01, and a single leaver already gives
        // 0.017, so there must be none.
        Assert.InRange(left / 60f, percent * 0.9f - 0.01f, percent * 1.1f + 0.01f);
    }

    [Fact]
    public void Supports_go_in_turn_in_a_campaign_at_random_in_a_skirmish_and_through_a_sponsor_or_the_lead_squad()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var ai = Opponent(battle);
        ai.supportAttacks = [SkarnelGame.Skarnel.CommandType.Artillery, SkarnelGame.Skarnel.CommandType.AirSupport];
        var target = RegionFixture.Halted(battle, Army.Ally);
        Assert.Null(ai.TriggerSupportAttack(target)); // the opponent has no squad to call it
        var lead = RegionFixture.Halted(battle, Army.Axis);
        // Reading Value throws on null, so all forty calls in a row must find a caller, with no
        // wait between them.
        var picks = Enumerable.Range(0, 40).Select(_ => ai.TriggerSupportAttack(target)!.Value).ToList();
        Assert.All(picks, p => Assert.Same(lead, p.caller));
        // The battle is a skirmish (no campaign run): the supports come at random, both of them.
        Assert.Equal(2, picks.Select(p => p.type).Distinct().Count());
        ai.doSupportAttacks = false;
        Assert.Null(ai.TriggerSupportAttack(target));
    }

    [Fact]
    public void The_opponent_deploys_on_its_timer_and_stops_when_the_battle_is_decided()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            // Single throws unless the layout holds exactly one controller for the enemy side.
            var enemy = layout.controllers.Single(c => c.forEnemySide);
            enemy.isAIEnabled = true;
            enemy.ignoreResupplyTimeouts = true;
            enemy.availableSquads = [SquadType.Riflemen];
        });
        var ai = Opponent(battle);
        Assert.Equal(Army.Axis, ai.army);
        world.StepSeconds(60);
        int deployed = battle.BattleStats.GetArmyStat(Army.Axis, "SquadsDeployed");
        Assert.InRange(deployed, 2, 7);
        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Ground);
        world.StepSeconds(30);
        Assert.Equal(deployed, battle.BattleStats.GetArmyStat(Army.Axis, "SquadsDeployed"));
        Assert.False(ai.IsActive);
    }
}
