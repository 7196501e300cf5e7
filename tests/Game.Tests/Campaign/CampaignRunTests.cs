/*
 * Tests how a campaign run earns and spends XP, what it writes to disk, and how it moves between
 * campaign screens, battles and endings. Scenes are registered before a run is started, because
 * starting, launching and resuming lead to scene changes that complete on a later world step.
 * Saved state is checked by loading it again through CampaignController, or by looking for the
 * save file, so a test sees what a restarted game would see.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Campaigns;

/// <summary>The campaign run's XP curve, saving and level flow, on stand-in scenes.</summary>
public class CampaignRunTests
{
    [Fact]
    public void The_xp_curve_has_42_intervals_summing_to_4755()
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(Campaign.ID.OriginalOstrelAlly);
        var run = CampaignController.StartNewCampaign(Campaign.ID.OriginalOstrelAlly, Difficulty.Easy);
        int total = 0, points = 0;
        // int.MaxValue marks the end of the curve. Paying exactly the current target each time
        // grants one point and leaves no XP over, so the sum of the payments is the length of the
        // whole curve.
        while (run.NextUpgradePointXPTarget != int.MaxValue)
        {
            total += run.NextUpgradePointXPTarget;
            run.AddXP(run.NextUpgradePointXPTarget);
            Assert.Equal(++points, run.UpgradePointsAvailable);
        }
        Assert.Equal((4755, 42, 0), (total, points, run.PlayerXP));
        // Beyond the last target XP only piles up: the 500 stays in PlayerXP and the level remains
        // 42. The proportion is then 500 / int.MaxValue, about 2.3e-7, which is why it is checked
        // against a small bound and not against zero.
        run.AddXP(500);
        Assert.Equal((500, 42, int.MaxValue), (run.PlayerXP, run.Progress.playerExperienceLevel, run.NextUpgradePointXPTarget));
        Assert.True(run.ProportionToNextUpgradePoint < 1e-6f);
        // The statistic counts all XP ever received, while PlayerXP is reduced by each target that
        // is paid.
        Assert.Equal(4755 + 500, run.Stats.GetStat("XP Gained"));
    }

    /// <summary>
    /// The Thrask rows sit on the edges: 1000 pays the targets 400 and 600 exactly and leaves 0,
    /// while 399 is one short of the first. In the Vaskor row, 124 pays a first target of 50 and
    /// the remaining 74 does not reach the next.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly, 1000, 10, 75, 10)]
    [InlineData(Campaign.ID.OriginalVaskorAxis, 124, 1, 74, 1)]
    [InlineData(Campaign.ID.BattleOfTheThrask, 1000, 2, 0, 2)]
    [InlineData(Campaign.ID.BattleOfTheThrask, 399, 0, 399, 0)]
    public void One_award_can_grant_several_points(Campaign.ID id, int xp, int points, int left, int level)
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(id);
        var run = CampaignController.StartNewCampaign(id, Difficulty.Medium);
        run.AddXP(xp);
        Assert.Equal((points, left, level), (run.UpgradePointsAvailable, run.PlayerXP, run.Progress.playerExperienceLevel));
        // Nothing is saved explicitly here, so AddXP itself must have written the new totals to
        // disk.
        var saved = CampaignController.LoadProgress()!;
        Assert.Equal((points, left, level), (saved.upgradePointsAvailable, saved.playerXP, saved.playerExperienceLevel));
    }

    [Fact]
    public void The_third_campaigns_targets_are_eight_times_the_curve_and_the_winter_skirmishes_four_times()
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(Campaign.ID.BattleOfTheThrask);
        var run = CampaignController.StartNewCampaign(Campaign.ID.BattleOfTheThrask, Difficulty.Medium);
        var targets = new List<int>();
        // Each payment moves the run on to its next target, so the list holds the first three in
        // order.
        for (int i = 0; i < 3; i++)
        {
            targets.Add(run.NextUpgradePointXPTarget);
            run.AddXP(run.NextUpgradePointXPTarget);
        }
        Assert.Equal([400, 600, 800], targets);
        // 200 is half of this campaign's first target of 400, as four times the curve is half of
        // eight times.
        Assert.Equal(200, CampaignController.CreateSkirmishController(Campaign.ID.SkirmishBattleOfTheThraskAxis, Difficulty.Easy).NextUpgradePointXPTarget);
    }

    [Fact]
    public void A_won_skirmish_unlocks_battled_your_way_reaches_the_career_and_writes_no_save()
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var career = new PlayerCareer();
        career.Commit("");
        var run = CampaignController.CreateSkirmishController(Campaign.ID.SkirmishVaskorAxis, Difficulty.Hard);
        var battle = new BattleStats();
        battle.AddArmyStat(Army.Axis, "SoldiersKilled", 30);
        run.AddXP(120);
        run.OnLevelWon(VictoryType.Ground, battle);

        // Winning a skirmish does not advance the level, unlike winning a campaign battle.
        Assert.Equal(0, run.Progress.nextUndefeatedLevel);
        Assert.Equal(120, run.Stats.GetStat("XP Gained"));
        // Achievements are observed through the lines they log, so the exact text matters.
        Assert.Contains(world.Lines, l => l.Text == "UnlockAchievement(\"BATTLED_YOUR_WAY\")");
        Assert.Contains(world.Lines, l => l.Text == "UnlockAchievement(\"TAKING_GROUND\")");
        // The 30 kills were only in the battle's own statistics. Finding them in a freshly loaded
        // career shows that OnLevelWon merged and stored them.
        Assert.Equal(30, CampaignController.LoadCareer()!.careerStats.GetArmyStat(Army.Axis, "SoldiersKilled"));
        Assert.False(File.Exists(Path.Combine(world.DataFolderPath, "Saves", "save.json")));

        // Finalizing ends the run: after one step there is no current controller and the start
        // scene is active again.
        run.OnLevelFinalizing();
        world.Step();
        Assert.Null(CampaignController.For());
        Assert.Equal(GameStartup.StartSceneName, SceneManager.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(Game.One, Army.Axis, 0, "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small", Campaign.ID.SkirmishOstrelAxis)]
    [InlineData(Game.Two, Army.Ally, 4, "Scenes/Vaskor/Skirmish/Battle_Skirmish_4", Campaign.ID.SkirmishVaskorAlly)]
    public void A_skirmish_launch_makes_a_skirmish_run_and_goes_to_the_map(Game game, Army army, int map, string scene, Campaign.ID id)
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        var run = CampaignController.LaunchSkirmish(game, army, Difficulty.Hard, map)!;
        world.StepUntil(() => SceneManager.ActiveScene?.Name == scene, 300);
        world.Step(2);
        Assert.Equal((id, true, Difficulty.Hard), (run.CampaignID, run.IsSkirmishCampaign, BattleController.For()!.difficulty));
        // The battle must belong to the very run that the launch returned, or its result would be
        // credited to another one.
        Assert.Same(run, BattleController.For()!.CampaignController);
    }

    [Fact]
    public void A_first_era_skirmish_map_outside_the_three_is_refused_without_a_run()
    {
        using var world = new TestWorld();
        // Map 3 is the first index past the valid 0 to 2. The expected error is declared before
        // the launch that raises it.
        world.ExpectError("the first era has no skirmish map 3");
        Assert.Null(CampaignController.LaunchSkirmish(Game.One, Army.Ally, Difficulty.Easy, 3));
        Assert.Null(CampaignController.For());
    }

    [Fact]
    public void A_saved_run_that_won_its_last_level_but_was_never_finished_is_finished_on_resume()
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(Campaign.ID.OriginalVaskorAxis);
        var run = CampaignController.StartNewCampaign(Campaign.ID.OriginalVaskorAxis, Difficulty.Easy);
        run.Dev_WinCampaign();
        // Drops the run from memory, so that what follows can only come from the save file.
        CampaignController.Destruct();

        var saved = CampaignController.GetSavedCampaignProgress()!;
        Assert.True(saved.lastStartedLevel >= 0); // the menu offers to continue it
        var resumed = CampaignController.ResumeSavedCampaign()!;
        // The saved level index is past the last level, so there is no mission to offer and the
        // resumed run goes straight to its ending.
        Assert.False(resumed.HasMission);
        world.Step();
        Assert.Equal("CampaignEndingVaskor", SceneManager.ActiveScene!.Name);
        Assert.Contains(world.Lines, l => l.Text == "UnlockAchievement(\"WEHRMACHT_VICTORY\")");
        Assert.False(File.Exists(Path.Combine(world.DataFolderPath, "Saves", "save.json")));
    }

    [Fact]
    public void Saved_ability_ids_this_game_does_not_know_survive_a_resume_and_the_next_save()
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(Campaign.ID.OriginalVaskorAlly);
        string path = Path.Combine(world.DataFolderPath, "Saves", "save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A save written by hand with one known ability, one well-formed but unknown id, one entry
        // that is no id at all, and a field the game does not have. Loading has to accept all
        // four.
        File.WriteAllText(path, """
            {"campaignID": 2, "nextUndefeatedLevel": 3, "lastStartedLevel": 3, "upgradePointsAvailable": 2,
             "activatedAbilities": ["Vaskor.Ally.Ballistics", "Vaskor.Ally.FromTheFuture", "hand edit"], "somethingNewer": true}
            """);
        var run = CampaignController.ResumeSavedCampaign()!;
        world.Step();
        Assert.Equal(("CampaignVaskorAlly", 3), (SceneManager.ActiveScene!.Name, run.CurrentLevelIndex));
        Assert.True(run.abilities.IsAbilityActive(Army.Ally, new PlayerAbilities.AbilityName("Ballistics")));
        Assert.Contains(world.Warnings, w => w.Contains("keeping 'Vaskor.Ally.FromTheFuture'", StringComparison.Ordinal));

        // The points go through a local because a property cannot be passed by ref. The reduced
        // number must be written back before UpdatePlayerXPAbilitySpending, which saves the
        // progress.
        int points = run.UpgradePointsAvailable;
        Assert.True(run.abilities.TryActivateAbility(Army.Ally, 1, ref points));
        run.UpgradePointsAvailable = points;
        run.UpdatePlayerXPAbilitySpending();
        // The unknown entries keep their places and the new ability is added at the end, so a
        // resume followed by a save loses nothing from the list.
        Assert.Equal(["Vaskor.Ally.Ballistics", "Vaskor.Ally.FromTheFuture", "hand edit", run.abilities.GetAbilityIDByIndex(run.abilities.campaignID, Army.Ally, 1).id],
            CampaignController.LoadProgress()!.activatedAbilities);
    }

    [Fact]
    public void Launching_a_battle_records_it_and_the_briefing_is_not_offered_again()
    {
        using var world = new TestWorld();
        CampaignRunScript.RegisterStandIns(Campaign.ID.OriginalOstrelAxis);
        var run = CampaignController.StartNewCampaign(Campaign.ID.OriginalOstrelAxis, Difficulty.Easy);
        Assert.Equal(("CampaignOstrelAxis", -1), (run.CampaignUISceneName(), run.Progress.lastStartedLevel));
        run.LaunchBattle();
        world.Step();
        // The level is recorded on disk when the battle is launched, not when it is won:
        // lastStartedLevel goes from -1, nothing started, to 0.
        Assert.Equal(("Battle_German_Campaign_1", 0), (SceneManager.ActiveScene!.Name, CampaignController.LoadProgress()!.lastStartedLevel));
        Assert.Null(run.BriefingSceneToShow);
    }
}
