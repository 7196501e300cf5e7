/*
 * Provokes one battle event per test and reads from a FakeBridge what was unlocked, counted or
 * uploaded. Field loads the battle and then opens the bridge, which steps one frame so that the
 * statistics are reported; until then the achievements facade ignores calls. Army.Ally is the
 * player's side throughout, and several theories pair its case with the same event for Army.Axis,
 * which must leave the bridge untouched. Squads are parked at chosen positions and the battle's
 * methods are called directly, so the tests do not wait for a fight to develop.
 */
using System.Numerics;
using Engine;
using GameTests.Battle;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Services;

/// <summary>What the battle reports to the store: each achievement and statistic at its moment, for the player's side only.</summary>
public class BattleAchievementTests
{
    /// <summary>
    /// The default of two occupants is what the cover test relies on to fill the trench with its
    /// second squad. The battle has already run one frame when this returns, because
    /// FakeBridge.Open steps the world.
    /// </summary>
    static (BattleController battle, FakeBridge bridge) Field(TestWorld world, int trenchOccupants = 2)
    {
        var battle = SoldierField.Load(SoldierField.Trench(5.2f, 6.8f, maxOccupants: trenchOccupants));
        var bridge = FakeBridge.Open(world);
        return (battle, bridge);
    }

    static Squad Parked(BattleController battle, Army army, SquadType type, float x) =>
        BattleFixture.Parked(SoldierField.Spawn(battle, army, type, x: x), x);

    [Theory]
    [InlineData(Army.Axis, true)]
    [InlineData(Army.Ally, false)]
    public void Pinning_down_an_enemy_squad_with_suppressing_fire_is_heads_down(Army target, bool unlocked)
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        // The shooter stands ten units from its target at 10, on the side that fits its army: at 0
        // when the Allies shoot and at 20 when the Axis does.
        var shooter = Parked(battle, OtherArmy(target), SquadType.MachineGun, target == Army.Axis ? 0 : 20);
        var pinned = Parked(battle, target, SquadType.Dummy, 10);
        // Suppressing fire has to be under way before the miss is reported. Calling OnShotMissed
        // directly takes the place of a real shot.
        shooter.BeginSuppressingFire();
        pinned.OnShotMissed(new Damage(shooter, Damage.Type.Normal, 1));
        Assert.Equal(unlocked, bridge.unlocked.Contains("HEADS_DOWN"));
    }

    [Theory]
    [InlineData(Army.Ally, true)]
    [InlineData(Army.Axis, false)]
    public void A_blast_that_kills_more_than_three_of_the_players_soldiers_is_the_humanity(Army victims, bool unlocked)
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        var squad = Parked(battle, victims, SquadType.Riflemen, 10);
        // Guards the setup: with three soldiers or fewer the blast could not pass the limit, and
        // the unlocking case would fail for the wrong reason.
        Assert.True(squad.soldierCount > 3);
        // The victims are the player's own soldiers in the unlocking case, so the blast belongs to
        // the other army. The blast is centred on the squad's leader, with damage far beyond what
        // the test needs to kill.
        battle.CreateExplosion(new Damage(OtherArmy(victims), Damage.Type.Explosion, 100000), squad.leader!.Owner.Position2, 3);
        Assert.Equal(unlocked, bridge.unlocked.Contains("THE_HUMANITY"));
    }

    [Fact]
    public void Supports_count_for_the_player_and_an_officers_strike_is_command_support()
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        Parked(battle, Army.Axis, SquadType.Officer, 20).FireArtillery(new Vector2(5, 0));
        // The fake starts FIRE_SUPPORT at 4, so an unchanged 4 shows that the Axis officer's
        // artillery was not counted.
        Assert.Equal((4, 0), (bridge.ints["FIRE_SUPPORT"], bridge.unlocked.Count));
        // A mortar's support raises the count to 5 but unlocks nothing. The Allied officer's air
        // strike below raises it to 6 and also unlocks COMMAND_SUPPORT.
        Parked(battle, Army.Ally, SquadType.Mortar, 0).AddFireSupportUsageCount();
        Assert.Equal((5, 0), (bridge.ints["FIRE_SUPPORT"], bridge.unlocked.Count));

        var officer = Parked(battle, Army.Ally, SquadType.Officer, 1);
        officer.FireAirSupport(new Vector2(15, 0));
        Assert.Equal(6, bridge.ints["FIRE_SUPPORT"]);
        Assert.Equal(["COMMAND_SUPPORT"], bridge.unlocked);

        // The player's heavy mortars are counted once the target is chosen.
        battle.AddResourcePoints(Army.Ally, 5000);
        officer.CommandHeavyMortar(CommandType.HeavyMortar);
        battle.HUDAirTargeting!.OnWorldMouseClick(officer.leader!.Owner.Position2);
        Assert.Equal(1, bridge.ints["HEAVY_MORTARS_CALLED"]);
    }

    /// <summary>
    /// The second and third cases each change one thing from the first, the damage tag or the
    /// attacking army, and each change alone must prevent the unlock.
    /// </summary>
    [Theory]
    [InlineData(Army.Ally, "AntiTankGrenade", true)]
    [InlineData(Army.Ally, "AntiTank", false)]
    [InlineData(Army.Axis, "AntiTankGrenade", false)]
    public void A_tank_destroyed_by_the_players_anti_tank_grenade_is_kaboom(Army attacker, string tag, bool unlocked)
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        var tank = Parked(battle, OtherArmy(attacker), SquadType.Tank, 12);
        var hit = new Damage(attacker, Damage.Type.Explosion, 1_000_000);
        hit.AddTag(tag);
        tank.ReceiveDamage(hit);
        // Makes sure the tank is destroyed in the refused cases too, so a missing unlock cannot be
        // explained by a surviving tank.
        Assert.True(tank.Health <= 0);
        Assert.Equal(unlocked, bridge.unlocked.Contains("KABOOM"));
    }

    [Fact]
    public void A_cover_filled_to_capacity_is_over_the_top_and_the_players_mine_victims_are_counted()
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        var trench = SoldierField.CoverAt(battle, 5.2f);
        trench.OnSquadEnteringCover(Parked(battle, Army.Ally, SquadType.Riflemen, 20));
        Assert.DoesNotContain("OVER_THE_TOP", bridge.unlocked);
        // The first squad leaves one of the two places free. The second fills the trench although
        // it belongs to the other army, so occupants are counted across both sides.
        trench.OnSquadEnteringCover(Parked(battle, Army.Axis, SquadType.Riflemen, 21));
        Assert.Contains("OVER_THE_TOP", bridge.unlocked);

        // Created inactive so that its army is set before activation.
        var mine = new SceneObject("Mine", active: false).AddComponent<VelkMine>();
        mine.instigatorArmy = Army.Axis;
        mine.Owner.SetActive(true);
        var enemy = Parked(battle, Army.Axis, SquadType.Riflemen, 30);
        var stepper = Parked(battle, Army.Ally, SquadType.Riflemen, 32);
        var enemyMine = new SceneObject("Enemy's mine", active: false).AddComponent<VelkMine>();
        enemyMine.Owner.SetActive(true);
        // One call may spare the soldier, so it is repeated until it reports a kill. The upper
        // bound keeps the test from hanging if that never happens.
        for (int i = 0; i < 100_000 && !enemyMine.MaybeKillSoldier(enemy.GetSoldier(0)!); i++) { }
        Assert.Equal(0, bridge.ints["MINES_TRIGGERED"]);
        // The victim is now an Allied soldier on the mine whose instigator is the Axis, and the
        // counter moves from 0 to 1.
        for (int i = 0; i < 100_000 && !mine.MaybeKillSoldier(stepper.GetSoldier(0)!); i++) { }
        Assert.Equal(1, bridge.ints["MINES_TRIGGERED"]);
    }

    [Fact]
    public void Tanks_sent_from_the_deploy_bar_are_counted()
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        battle.MaxResourcePointsForArmy(true, 5000);
        battle.AddResourcePoints(Army.Ally, 5000);
        var controls = new List<HUDDeployControl>();
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(battle.deployBar!, controls.Add);
        // Riflemen go first to show that a successful deployment alone does not move the tank
        // counter. Single also fails the test if the bar holds no control, or more than one, for
        // that squad type.
        Assert.True(controls.Single(c => c.squadType == SquadType.Riflemen).GenerateSquad(1));
        Assert.Equal(0, bridge.ints["TANKS_DEPLOYED"]);
        Assert.True(controls.Single(c => c.squadType == SquadType.Tank).GenerateSquad(1));
        Assert.Equal(1, bridge.ints["TANKS_DEPLOYED"]);
    }

    /// <summary>
    /// The cases sit on either side of a total of 100 dead: 60 + 40 unlocks, 60 + 39 = 99 does not.
    /// </summary>
    [Theory]
    [InlineData(60, 40, true)]
    [InlineData(60, 39, false)]
    public void A_bloody_decision_is_the_true_cost_and_every_decision_uploads(int playerDead, int enemyDead, bool unlocked)
    {
        using var world = new TestWorld();
        var (battle, bridge) = Field(world);
        battle.nPlayerSoldiersKilled = playerDead;
        battle.nEnemySoldiersKilled = enemyDead;
        // Taken just before the decision, so uploads made while the battle was set up do not count
        // towards the two expected.
        int commits = bridge.commits;
        battle.SetArmyVictorious(Army.Axis, VictoryType.Morale);
        Assert.Equal(unlocked, bridge.unlocked.Contains("THE_TRUE_COST"));
        // One upload for the run's result and one for the decision.
        Assert.Equal(commits + 2, bridge.commits);
    }

    /// <summary>
    /// Both the campaign and the kind of victory have to match: the second case changes only the
    /// victory type, the third only the campaign.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, VictoryType.Survival, true)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, VictoryType.Ground, false)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, VictoryType.Survival, false)]
    public void A_defence_held_in_the_winter_campaign_is_held_the_line(Campaign.ID run, VictoryType type, bool unlocked)
    {
        using var world = new TestWorld();
        // The campaign is created before Field loads the battle, so the battle starts with that
        // campaign already in place.
        CampaignController.CreateSkirmishController(run, BattleController.Difficulty.Medium);
        var (battle, bridge) = Field(world);
        world.Step();
        battle.OnActiveRegionWon(battle.Army, type, battle.ActiveRegion!);
        Assert.Equal(unlocked, bridge.unlocked.Contains("HELD_THE_LINE"));
    }
}
