/*
 * Checks how BattleController puts squads on the field: their names, places and soldiers, the
 * messages they receive, what they cost, and how long an army waits before deploying the same type
 * again. Most tests load a battle through BattleFixture, step the world once and then call
 * SpawnSquad or the spending methods. The tables of costs and time-outs instead query a bare
 * BattleController, and rely on a skirmish run created beforehand to supply the abilities.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle;

public class DeploymentTests
{
    [Fact]
    public void Squads_deploy_by_type_into_lanes_with_names_soldiers_and_counters()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();

        var first = battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 0)!;
        var second = battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 2)!;
        var enemy = battle.SpawnSquad(Army.Axis, SquadType.MachineGun, lane: 1)!;

        // The number is not counted over the whole battle: the Axis machine gun gets [0] although
        // two Ally squads came before it.
        Assert.Equal(["SQUAD:Ally Riflemen [0]", "SQUAD:Ally Riflemen [1]", "SQUAD:Axis MachineGun [0]"],
            new[] { first, second, enemy }.Select(s => s.Name));
        Assert.All(new[] { first, second, enemy }, s => Assert.Same(battle.soldiersHost, s.Owner.Parent));
        Assert.Equal((0, 2, SquadType.MachineGun, Army.Axis), (first.lane, second.lane, enemy.Type, enemy.army));

        // Five riflemen, named in order; the second squad's count on from the first's.
        var names = first.Owner.Children.Select(c => c.Name).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => $"So:Ally Rifleman (US Garand) [{i}]"), names);
        Assert.Equal("So:Ally Rifleman (US Garand) [5]", second.leader!.Name);
        Assert.Equal(["So:Axis MachineGun (DE Machine Gun) [0]", "So:Axis Rifleman (DE Rifle) [0]"],
            enemy.Owner.Children.Select(c => c.Name));
        Assert.All(first.Owner.Children, c => Assert.Equal("Soldier", c.Tag));
        Assert.Equal("US Garand", first.leader!.GetComponent<Soldier>()!.weaponParameters!.name);

        // Each army enters at its own spawn x (less the leader's stagger and first step), inside its lane.
        Assert.InRange(battle.friendlySpawnX - second.leader.x, -0.02f, 0.1f);
        Assert.InRange(enemy.leader!.x - battle.enemySpawnX, -0.02f, 0.1f);
        Assert.Equal(2, battle.LaneForLocation(second.leader.Owner.Position.Y));
        Assert.Equal(1, battle.LaneForLocation(enemy.leader.Owner.Position.Y));

        var stats = battle.BattleStats;
        Assert.Equal((2, 2, 1, 1), (stats.GetStat("AllySquadsDeployed"), stats.GetStat("AllyRiflemen"),
            stats.GetStat("AxisSquadsDeployed"), stats.GetStat("AxisMachineGun")));
        // Deploying riflemen starts the wait for that type only. Machine guns stay available to
        // the Ally, since the one deployed above belongs to the Axis.
        Assert.False(battle.SquadDeploymentControlsForArmy(Army.Ally)!.SquadAvailable(SquadType.Riflemen));
        Assert.True(battle.SquadDeploymentControlsForArmy(Army.Ally)!.SquadAvailable(SquadType.MachineGun));
    }

    [Fact]
    public void Squad_numbers_count_the_squads_present_so_they_repeat_after_a_loss()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var first = battle.SpawnSquad(Army.Axis, SquadType.Sniper)!;
        // ToArray takes a copy, so the loop does not depend on a child list that destroying a
        // soldier may change.
        foreach (var soldier in first.Owner.Children.ToArray()) SceneObject.Destroy(soldier);
        // The step lets the emptied squad drop out of the count; the next sniper squad is then [0]
        // again, so a squad's name is no lasting identity.
        world.Step();
        Assert.Equal("SQUAD:Axis Sniper [0]", battle.SpawnSquad(Army.Axis, SquadType.Sniper)!.Name);
    }

    [Fact]
    public void A_new_squad_and_its_soldiers_hear_both_messages_exactly_once()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        // Probes sit on the squad's root, on a child and on the soldier, so the test covers nested
        // objects and soldiers added during the spawn. The objects are built inactive, which lets
        // their components be attached before activation.
        var template = new Template("probed squad", () =>
        {
            var obj = new SceneObject("probed squad", active: false) { Tag = "Squad" };
            obj.AddComponent<Squad>();
            obj.AddComponent<BattleMessageProbe>();
            new SceneObject("flag", obj).AddComponent<BattleMessageProbe>();
            return obj;
        });
        // SpawnSquad makes its soldiers from this template, so replacing it is what puts a probe
        // on the officer.
        battle.prefabBaseSoldier = new Template("probed soldier", () =>
        {
            var obj = new SceneObject("probed soldier", active: false) { Tag = "Soldier" };
            obj.AddComponent<Soldier>();
            obj.AddComponent<BattleMessageProbe>();
            return obj;
        });
        var squad = battle.SpawnSquad(Army.Ally, SquadType.Officer, template)!;
        var all = new List<BattleMessageProbe>();
        squad.Owner.GetComponentsInChildren(all);
        Assert.Equal(3, all.Count); // the squad, its flag and its one officer
        // Comparing the whole list fixes the order too: the battle's start comes before the
        // region's activation, and a repeated message would lengthen the list.
        Assert.All(all, p => Assert.Equal(["OnBattleStarting", "OnRegionActivated 0"], p.received));
    }

    [Fact]
    public void A_missing_template_is_an_error_and_deploys_nothing()
    {
        using var world = new TestWorld();
        world.ExpectError("BattleController.SpawnSquad(Axis, Bunker, 1): the scene has no squad template for that type.");
        var battle = BattleFixture.Load();
        world.Step();
        battle.prefabBunkerSquad = null;
        // Failure shows as a null squad as well as a logged error, and the deployment count stays
        // at 0.
        Assert.Null(battle.SpawnSquad(Army.Axis, SquadType.Bunker, lane: 1));
        Assert.Equal(0, battle.BattleStats.GetStat("AxisSquadsDeployed"));
    }

    [Fact]
    public void Each_army_pays_from_its_own_purse_and_is_refused_what_it_cannot_afford()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var ally = battle.PlayerResourcePointsObject!;
        var axis = battle.ResourcePointsObjectForArmy(Army.Axis)!;
        var spent = new List<int>();
        axis.callbackOnPointsSpent = spent.Add;

        Assert.True(battle.TrySpendSquadPlacementCost(Army.Axis, SquadType.Tank));
        Assert.Equal((800, 0), (ally.AvailablePoints, axis.AvailablePoints));
        Assert.Equal([800], spent);

        // A refusal must leave both purses as they were, with no partial payment and no negative
        // balance.
        Assert.False(battle.MaySpendSquadPlacementCost(Army.Axis, SquadType.Riflemen));
        Assert.False(battle.TrySpendSquadPlacementCost(Army.Axis, SquadType.Riflemen));
        Assert.Equal((800, 0), (ally.AvailablePoints, axis.AvailablePoints));

        // 800 - 500 leaves 300, just the price of an assault squad: exactly enough is accepted and
        // brings the purse to 0, after which riflemen are refused.
        ally.SpendPoints(500);
        Assert.True(battle.TrySpendSquadPlacementCost(Army.Ally, SquadType.Assault));
        Assert.False(battle.TrySpendSquadPlacementCost(Army.Ally, SquadType.Riflemen));
        Assert.Equal(0, ally.AvailablePoints);
    }

    [Fact]
    public void First_era_squads_are_free()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel);
        world.Step();
        // In this battle a purchase succeeds without touching the purse, and the direct spend of
        // 300 below leaves the 10000 as it was too.
        Assert.True(battle.TrySpendSquadPlacementCost(Army.Ally, SquadType.Tank));
        Assert.Equal(10000, battle.ResourcePointsForArmy(Army.Ally));
        battle.SpendResourcePoints(Army.Ally, 300);
        Assert.Equal(10000, battle.ResourcePointsForArmy(Army.Ally));
    }

    /// <summary>
    /// Abilities act on chosen types: Conscripts halves riflemen from 200 to 100 but leaves assault
    /// at 300, and InGoodSupply takes riflemen from 200 to 160 while a tank stays at 800.
    /// </summary>
    [Theory]
    // run (none: no registry), army, squad type, active abilities, cost
    [InlineData(null, Army.Ally, SquadType.Riflemen, "", 200)]
    [InlineData(Campaign.ID.SkirmishOstrelAlly, Army.Ally, SquadType.Tank, "", 200)] // the table's 0 still meets the tank floor
    [InlineData(Campaign.ID.SkirmishOstrelAlly, Army.Ally, SquadType.Riflemen, "", 0)]
    [InlineData(null, Army.Axis, SquadType.Tank, "", 800)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Army.Axis, SquadType.Riflemen, "", 200)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Army.Axis, SquadType.Riflemen, "Vaskor.Axis.Conscripts", 100)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Army.Axis, SquadType.Assault, "Vaskor.Axis.Conscripts", 300)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.Riflemen, "Vaskor.Ally.InGoodSupply", 160)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.MachineGun, "Vaskor.Ally.InGoodSupply", 320)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.Tank, "Vaskor.Ally.InGoodSupply", 800)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, Army.Ally, SquadType.Tank, "Qarn.----.TankFactory", 700)]
    public void Squad_costs_follow_the_era_table_and_the_armys_abilities(Campaign.ID? runID, Army army, SquadType type, string ability, int cost)
    {
        using var world = new TestWorld();
        if (runID is { } id)
        {
            // The run is never handed to the battle: the cost lookup finds its abilities through
            // shared state, so the run must exist, with the ability active, before the cost is
            // asked.
            var run = CampaignController.CreateSkirmishController(id, Difficulty.Medium);
            if (ability.Length > 0) BattleFixture.Activate(run, army, ability);
        }
        var game = runID is { } era ? Campaign.GameForID(era) : Game.Two;
        var battle = new BattleController { game = game, army = army };
        Assert.Equal(cost, battle.GetSquadPlacementCost(army, type));
    }

    /// <summary>
    /// PostHaste cuts riflemen from 6 to 5.4 seconds but leaves tanks at 60; ArmorProduction cuts
    /// tanks from 60 to 45 but leaves riflemen at 6.
    /// </summary>
    [Theory]
    // run, army, squad type, active abilities (comma-separated), time-out in seconds
    [InlineData(null, Army.Ally, SquadType.Riflemen, "", 6f)]
    [InlineData(null, Army.Axis, SquadType.Tank, "", 60f)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.Riflemen, "Vaskor.Ally.PostHaste", 5.4f)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.Tank, "Vaskor.Ally.PostHaste", 60f)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Army.Ally, SquadType.Tank, "Vaskor.Ally.ArmorProduction", 45f)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Army.Axis, SquadType.Tank, "Vaskor.Axis.ArmorProduction", 45f)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Army.Axis, SquadType.Riflemen, "Vaskor.Axis.ArmorProduction", 6f)]
    public void Redeploy_time_outs_follow_the_era_table_and_the_armys_abilities(Campaign.ID? runID, Army army, SquadType type, string abilities, float seconds)
    {
        using var world = new TestWorld();
        if (runID is { } id)
        {
            var run = CampaignController.CreateSkirmishController(id, Difficulty.Medium);
            BattleFixture.Activate(run, army, abilities.Split(',', StringSplitOptions.RemoveEmptyEntries));
        }
        var battle = new BattleController { game = Game.Two, army = army };
        Assert.Equal(seconds, battle.GetSquadPlacementTimeoutSecs(army, type), 4);
    }

    [Fact]
    public void A_redeploy_clock_runs_from_full_to_empty_over_the_time_out()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var clock = battle.SquadDeploymentControlsForArmy(Army.Ally)!;
        // A type not yet deployed has nothing to wait for, so the proportion starts at 0 and jumps
        // to 1 on the spawn. Riflemen wait 6 seconds: 3 of them leave 0.5, and another 3 make the
        // type available.
        Assert.Equal(0f, clock.SquadAvailabilityTimeoutProportionRemaining(SquadType.Riflemen));
        battle.SpawnSquad(Army.Ally, SquadType.Riflemen);
        Assert.Equal(1f, clock.SquadAvailabilityTimeoutProportionRemaining(SquadType.Riflemen));
        world.StepSeconds(3);
        Assert.Equal(0.5f, clock.SquadAvailabilityTimeoutProportionRemaining(SquadType.Riflemen), 3);
        Assert.False(clock.SquadAvailable(SquadType.Riflemen));
        world.StepSeconds(3);
        Assert.True(clock.SquadAvailable(SquadType.Riflemen));
    }
}
