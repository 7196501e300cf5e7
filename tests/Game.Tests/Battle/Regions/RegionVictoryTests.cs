using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Battle.Regions;

public class RegionVictoryTests
{
    public enum Event { EdgeCentre, EdgeSide, EnemyMoraleZero, PlayerMoraleZero }

    [Theory]
    // era, start region, squad's army, event, result recorded for the region, active region after, battle winner, a flank
    [InlineData(Game.Two, 0, Army.Ally, Event.EdgeCentre, VictoryType.Ground, 1, null, false)]
    [InlineData(Game.Two, 1, Army.Ally, Event.EdgeCentre, VictoryType.Ground, 1, Army.Ally, false)]
    [InlineData(Game.Two, 0, Army.Ally, Event.EdgeSide, VictoryType.Ground, 1, null, false)]      // a side lane wins a region that is not the last
    [InlineData(Game.Two, 1, Army.Ally, Event.EdgeSide, VictoryType.None, 1, null, true)]         // in the final region it flanks
    [InlineData(Game.Two, 0, Army.Axis, Event.EdgeSide, VictoryType.None, 0, null, true)]         // the enemy only ever flanks in a side lane
    [InlineData(Game.Two, 0, Army.Axis, Event.EdgeCentre, VictoryType.Ground, 0, Army.Axis, false)] // any enemy win decides
    [InlineData(Game.Two, 0, Army.Ally, Event.EnemyMoraleZero, VictoryType.Morale, 0, Army.Ally, false)] // decided at once in region 0
    [InlineData(Game.Two, 0, Army.Ally, Event.PlayerMoraleZero, VictoryType.Morale, 0, Army.Axis, false)]
    [InlineData(Game.One, 0, Army.Ally, Event.EdgeCentre, VictoryType.Ground, 0, Army.Ally, false)] // the first era's one lane is won by ground
    [InlineData(Game.One, 0, Army.Axis, Event.EdgeCentre, VictoryType.Ground, 0, Army.Axis, false)]
    public void Ground_flank_and_morale_win_regions_advance_or_decide_the_battle(Game era, int startRegion, Army squadArmy, Event what,
        VictoryType result, int activeAfter, Army? winner, bool flank)
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, era == Game.One ? BattleFixture.Ostrel : BattleFixture.Vaskor);
        if (startRegion == 1) battle.Dev_WinOrLoseActiveRegion(true);
        Assert.Equal(startRegion, battle.ActiveRegionIndex);
        var squad = RegionFixture.Halted(battle, squadArmy, lane: what == Event.EdgeSide ? 0 : battle.IsVaskor ? 1 : 0);
        float moraleBefore = battle.MoraleForArmy(OtherArmy(squadArmy))!.amount;
        switch (what)
        {
            case Event.EdgeCentre or Event.EdgeSide: battle.OnSquadReachedVictoryEdge(squad); break;
            case Event.EnemyMoraleZero: battle.MoraleForArmy(Army.Axis)!.amount = 0; break;
            case Event.PlayerMoraleZero: battle.MoraleForArmy(Army.Ally)!.amount = 0; break;
        }
        world.Step();

        // A morale collapse is recorded on the final region, whichever region is active.
        var recordedOn = what is Event.EnemyMoraleZero or Event.PlayerMoraleZero ? battle.finalBattleRegion! : battle.Regions[startRegion];
        Assert.Equal(result, recordedOn.victoryType);
        Assert.Equal(activeAfter, battle.ActiveRegionIndex);
        Assert.Equal(winner, battle.victoryArmy);
        Assert.Equal(flank, !squad.Owner.IsAlive());
        if (flank)
        {
            var flanked = battle.MoraleForArmy(OtherArmy(squadArmy))!;
            float scale = battle.IsFinalRegionActive ? 1 : 0.2f;
            Assert.Equal(moraleBefore - 0.2f * flanked.maxMorale * scale, flanked.amount, 3);
            // Nobody destroyed it: no XP is paid for it.
            Assert.DoesNotContain(world.Lines, l => l.Text.StartsWith("XP award"));
        }
    }

    [Theory]
    // player must kill all, enemy must kill all, enemy objectives, player objectives, kills of enemy objectives, kills of player objectives, winner, type
    [InlineData(true, false, 2, 0, 1, 0, null, VictoryType.None)]
    [InlineData(true, false, 2, 0, 2, 0, Army.Ally, VictoryType.Objective)]
    [InlineData(false, false, 2, 0, 1, 0, Army.Ally, VictoryType.Objective)]
    [InlineData(true, false, 0, 2, 0, 1, Army.Axis, VictoryType.Objective)]   // one player objective lost decides it for the enemy
    [InlineData(true, true, 0, 2, 0, 1, null, VictoryType.None)]
    public void Objective_squads_win_by_one_or_by_all(bool playerAll, bool enemyAll, int enemyObjectives, int playerObjectives,
        int enemyKills, int playerKills, Army? winner, VictoryType type)
    {
        using var world = new TestWorld();
        // One region, so the player's win decides the battle too.
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            layout.regions = [layout.regions[0]];
            (layout.regions[0].settings.playerMustKillAllObjectives, layout.regions[0].settings.enemyMustKillAllObjectives) = (playerAll, enemyAll);
        });
        var enemy = Enumerable.Range(0, enemyObjectives).Select(_ => RegionFixture.Halted(battle, Army.Axis, objective: true)).ToList();
        var own = Enumerable.Range(0, playerObjectives).Select(_ => RegionFixture.Halted(battle, Army.Ally, objective: true)).ToList();
        world.Step();
        foreach (var squad in enemy.Take(enemyKills)) RegionFixture.Kill(squad);
        foreach (var squad in own.Take(playerKills)) RegionFixture.Kill(squad);
        world.Step();
        Assert.Equal(winner, battle.victoryArmy);
        Assert.Equal(type, battle.Regions[0].victoryType);
    }

    [Fact]
    public void An_army_with_objectives_left_to_destroy_cannot_win_by_ground_until_none_are_left()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var objective = RegionFixture.Halted(battle, Army.Axis, lane: 2, objective: true);
        var runner = RegionFixture.Halted(battle, Army.Ally);
        world.Step();
        battle.OnSquadReachedVictoryEdge(runner);
        Assert.Equal(VictoryType.None, battle.Regions[0].victoryType);

        // The objective leaves the field by a flank: nobody destroyed it, and ground counts again.
        battle.OnSquadReachedVictoryEdge(objective);
        world.Step();
        Assert.False(objective.Owner.IsAlive());
        Assert.Equal(VictoryType.None, battle.Regions[0].victoryType);
        battle.OnSquadReachedVictoryEdge(runner);
        Assert.Equal((VictoryType.Ground, 1), (battle.Regions[0].victoryType, battle.ActiveRegionIndex));

        // A later region without objectives of its own is won by ground as usual.
        var second = RegionFixture.Halted(battle, Army.Ally);
        world.Step();
        battle.OnSquadReachedVictoryEdge(second);
        Assert.Equal((Army.Ally, VictoryType.Ground), (battle.victoryArmy, battle.Regions[1].victoryType));
    }

    [Fact]
    public void A_timed_defence_stops_the_enemy_finishes_them_off_and_is_won_when_the_last_one_goes()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            layout.regions = [layout.regions[0]];
            layout.regions[0].settings.timedDefenseMinutes = 1;
            layout.controllers.Single(c => c.forEnemySide).isAIEnabled = true;
            layout.controllers.Single(c => c.forEnemySide).availableSquads = [];
        });
        // An enemy holding its ground: not dormant, so the defence waits for it.
        var attacker = RegionFixture.Halted(battle, Army.Axis);
        attacker.activity = Squad.Activity.Engaging;
        var dormant = RegionFixture.Halted(battle, Army.Axis, lane: 0);
        world.StepSeconds(30);
        Assert.Matches(@"^\d\d:\d\d$", battle.textMissionTime!.Content);
        // Paused time does not count.
        battle.IsBattlePaused = true;
        world.StepSeconds(60);
        battle.IsBattlePaused = false;
        Assert.Equal(VictoryType.None, battle.Regions[0].victoryType);
        world.StepSeconds(32);
        Assert.False(battle.AIControllerForArmy(Army.Axis)!.spawning);
        Assert.Contains(world.Lines, l => l.Text.Contains("FINISH THEM OFF"));
        Assert.Null(battle.victoryArmy);

        RegionFixture.Kill(attacker);
        world.StepSeconds(0.2f);
        // The dormant squad, which neither moves nor fires, does not hold the win back.
        Assert.True(dormant.Owner.IsAlive());
        Assert.Equal((Army.Ally, VictoryType.Survival), (battle.victoryArmy, battle.Regions[0].victoryType));
    }

    [Fact]
    public void A_timed_defence_with_nobody_left_is_won_as_the_time_runs_out()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            layout.regions = [layout.regions[0]];
            layout.regions[0].settings.timedDefenseMinutes = 1;
        });
        world.StepSeconds(60.5f);
        Assert.Null(battle.victoryArmy);
        world.StepSeconds(1);
        Assert.Equal(Army.Ally, battle.victoryArmy);
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains("FINISH THEM OFF"));
    }

    [Fact]
    public void A_battle_is_decided_once_and_the_end_screen_follows_three_real_seconds_later_even_when_paused()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var enemy = RegionFixture.Halted(battle, Army.Axis);
        // In one frame both armies' morale breaks; later a ground win and a direct decision come too.
        battle.MoraleForArmy(Army.Axis)!.amount = 0;
        battle.MoraleForArmy(Army.Ally)!.amount = 0;
        world.Step();
        battle.SetArmyVictorious(Army.Ally, VictoryType.Ground);
        battle.OnSquadReachedVictoryEdge(enemy);
        Assert.Equal(Army.Axis, battle.victoryArmy); // the player's morale is tested first
        var stats = battle.CampaignController!.Stats;
        Assert.Equal((0, 1), (stats.GetStat("Wins"), stats.GetStat("Losses")));
        Assert.Single(world.Lines, l => l.Text.StartsWith("BattleController.SetArmyVictorious"));

        battle.IsBattlePaused = true;
        world.StepSeconds(2.9f);
        Assert.Null(battle.BattleEndScreenXP);
        world.StepSeconds(0.2f);
        Assert.Equal(0, battle.BattleEndScreenXP); // a defeat shows no XP
        double decidedAt = battle.missionVictoryTime;
        battle.IsBattlePaused = false;
        world.StepSeconds(1);
        Assert.Equal((int)decidedAt, battle.MissionDuration);
    }

    [Theory]
    // mission index, player kills, enemy kills, trenches taken, XP
    [InlineData(3, 0, 0, 0, 15)]
    [InlineData(1, 10, 4, 2, 45)]
    [InlineData(1, 4, 10, 0, 5)]   // more losses than kills take nothing away
    [InlineData(0, 0, 0, 0, 0)]
    public void The_award_XP_counts_the_mission_the_trenches_and_the_kill_margin(int mission, int killed, int lost, int trenches, int xp)
    {
        var stats = new BattleStats();
        stats.AddArmyStat(Army.Ally, "SoldiersKilled", killed);
        stats.AddArmyStat(Army.Axis, "SoldiersKilled", lost);
        stats.AddArmyStat(Army.Ally, "TrenchesTaken", trenches);
        Assert.Equal(xp, stats.GetAwardXP(Army.Ally, mission));
    }

    [Fact]
    public void Activation_grants_morale_and_points_then_sets_the_caps_and_shows_the_message()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, change: layout =>
        {
            var region = layout.regions[1].settings;
            (region.initialMoraleGrant, region.initialResourcePointsGrant, region.initialEnemyResourcePointsGrant) = (50, 300, 500);
            (region.maxResourcePointsPlayer, region.maxResourcePointsEnemy, region.initialMessageLocalizationKey) = (1000, 400, "ONWARD");
        });
        battle.MoraleForArmy(Army.Ally)!.amount = 20;
        battle.PlayerResourcePointsObject!.SpendPoints(800);
        battle.Dev_WinOrLoseActiveRegion(true);
        Assert.Equal(1, battle.ActiveRegionIndex);
        // The final region counts morale in full, its own grant included.
        Assert.Equal(70f, battle.MoraleForArmy(Army.Ally)!.amount, 3);
        Assert.Equal((300, 1000), (battle.ResourcePointsForArmy(Army.Ally), battle.PlayerResourcePointsObject!.MaxPoints));
        Assert.Equal(400, battle.ResourcePointsForArmy(Army.Axis)); // granted up to the old cap, then trimmed by the new one
        Assert.Contains(world.Lines, l => l.Text.EndsWith("ONWARD"));
    }
}
