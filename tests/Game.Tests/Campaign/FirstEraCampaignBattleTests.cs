using Engine;
using GameTests.Battle;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Campaigns;

/// <summary>
/// The battles of the two first-era campaigns: every level has its layout under the scene name
/// the catalogue gives it, the layout loads, and it offers the player exactly what the campaign has
/// unlocked by then. The whole battles are a soak (see <see cref="CampaignBattleSoak"/>).
/// </summary>
public class FirstEraCampaignBattleTests(ITestOutputHelper output)
{
    public static readonly Campaign.ID[] Campaigns = [Campaign.ID.OriginalOstrelAlly, Campaign.ID.OriginalOstrelAxis];

    /// <summary>The squad types of the era that have a deploy button, in the deploy bar's order.</summary>
    static readonly SquadType[] EraSquads =
        [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Tank];

    /// <summary>
    /// What a level offers: the era's types that no level of the campaign introduces, plus every
    /// unlock up to and including the level; supports likewise.
    /// </summary>
    public static (HashSet<SquadType> squads, HashSet<CommandType> supports) Roster(Campaign campaign, int levelIndex)
    {
        var squads = new HashSet<SquadType>(EraSquads);
        var supports = new HashSet<CommandType>(FireSupportManager.allSupportTypesOstrel);
        foreach (var level in campaign.levelSequence)
        {
            squads.ExceptWith(level.newSquadTypes);
            supports.ExceptWith(level.newCommandTypes);
        }
        for (int i = 0; i <= levelIndex; i++)
        {
            squads.UnionWith(campaign.levelSequence[i].newSquadTypes);
            supports.UnionWith(campaign.levelSequence[i].newCommandTypes);
        }
        return (squads, supports);
    }

    [Fact]
    public void Every_level_has_a_layout_that_offers_exactly_what_the_campaign_has_unlocked()
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        foreach (var id in Campaigns)
        {
            var campaign = Campaign.For(id);
            int previousRegions = 0;
            for (int i = 0; i < campaign.levelSequence.Count; i++)
            {
                var scene = campaign.GetSceneName(i);
                Assert.True(SceneManager.IsRegistered(scene), $"{scene} is not a registered scene");
                var result = BattleLayoutLoader.Load(scene);
                Assert.True(result.IsValid, result.Describe());
                var layout = result.value!;
                Assert.Equal((campaign.defaultGame, campaign.defaultArmy, campaign.defaultTheme), (layout.settings.game, layout.settings.army, layout.settings.theme));

                var (squads, supports) = Roster(campaign, i);
                var player = layout.controllers.Single(c => !c.forEnemySide);
                Assert.False(player.isAIEnabled, $"{scene}: the player's own controller would play for the player");
                Assert.Equal(squads.Order(), player.availableSquads.Order());
                Assert.Equal(supports.Order(), player.supportAttacks.Order());
                Assert.All(layout.regions, r => Assert.DoesNotContain(r.controllers, c => !c.forEnemySide));

                // Tanks come only from the scene's spawners, never from an opponent's random pick.
                var opponents = layout.controllers.Concat(layout.regions.SelectMany(r => r.controllers)).Where(c => c.forEnemySide).ToList();
                Assert.All(opponents, c => Assert.DoesNotContain(SquadType.Tank, c.availableSquads));
                Assert.All(opponents, c => Assert.NotEqual(0, c.maxSquadsToSpawn));
                if (layout.regions.Count > 1)
                    Assert.All(layout.regions, r => Assert.Single(r.controllers));

                // The campaign never gets shorter on the way to its finale.
                Assert.True(layout.regions.Count >= previousRegions, $"{scene} has fewer regions than the level before it");
                previousRegions = layout.regions.Count;

                var key = $"Ostrel {campaign.defaultArmy} Level {i + 1}";
                foreach (var part in new[] { " Title", " Description" })
                    Assert.NotEqual(key + part, Quillet.Localized(key + part, "Level Descriptions"));
            }
        }
        Assert.Empty(world.Warnings);
    }

    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly)]
    [InlineData(Campaign.ID.OriginalOstrelAxis)]
    public void The_campaign_is_played_to_its_ending_on_its_own_battles(Campaign.ID id)
    {
        using var world = new TestWorld();
        GameMaterials.Register();
        var result = CampaignRunScript.Play(world, id, standInBattles: false);
        foreach (var row in result.Rows) output.WriteLine(row.ToString());
        var campaign = Campaign.For(id);
        Assert.Equal(Enumerable.Range(0, campaign.levelSequence.Count).Select(campaign.GetSceneName),
            result.Rows.Where(r => r.Won).Select(r => r.Scene));
        Assert.Equal(campaign.EndingSceneName, result.EndingScene);
    }

    [Fact]
    public void The_first_battle_of_each_campaign_is_won_by_a_steady_player_at_easy()
    {
        foreach (var id in Campaigns)
        {
            var problems = new List<string>();
            var run = CampaignBattleSoak.Run(Campaign.For(id).GetSceneName(0), id, Difficulty.Easy, scripted: true, seed: 1, problems);
            output.WriteLine(run.ToString());
            Assert.Empty(problems);
            Assert.Equal(Campaign.For(id).defaultArmy, run.Winner);
        }
    }
}

/// <summary>
/// Whole campaign battles, headless: the scripted player at Easy, Medium and Hard, and an idle
/// player at Hard. Opt in with SKARNEL_SOAK_CAMPAIGN set to "all" or to part of the scene names
/// to play, separated by commas ("British", "German_Campaign_7,German_Campaign_8"):
/// SKARNEL_SOAK_CAMPAIGN=British dotnet test Skarnel.slnx -c Release --filter CampaignBattleSoak --logger "console;verbosity=detailed"
/// </summary>
public class CampaignBattleSoak(ITestOutputHelper output)
{
    const float MaxBattleMinutes = 40;

    public sealed record Result(string Scene, Difficulty Difficulty, bool Scripted, Army? Winner, BattleRegion.VictoryType Type, double Seconds, int Region)
    {
        public override string ToString() =>
            $"{Scene,-26} {(Scripted ? "scripted" : "idle"),-8} {Difficulty,-6} {(Winner is { } w ? $"{w} by {Type}" : "undecided"),-18} {Seconds / 60:0.0} min (region {Region + 1})";
    }

    /// <summary>
    /// Plays one battle to its decision as a run of the campaign at the difficulty. What went wrong
    /// (no decision, an error, a fault, a missing resource) is listed in the result's problems.
    /// </summary>
    public static Result Run(string scene, Campaign.ID campaign, Difficulty difficulty, bool scripted, int seed, List<string> problems)
    {
        using var world = new TestWorld(seed);
        CampaignController.CreateSkirmishController(campaign, difficulty);
        GameMaterials.Register();
        var battle = BattleFixture.Load(scene);
        if (scripted) battle.Owner.AddComponent<ScriptedPlayer>();
        int maxFrames = (int)(MaxBattleMinutes * 60 * Time.FramesPerSecond);
        for (int frame = 0; frame < maxFrames && !battle.IsBattleWon; frame++) world.Step();
        var type = battle.Regions.Select(r => r.victoryType).LastOrDefault(t => t != BattleRegion.VictoryType.None);
        var result = new Result(scene, difficulty, scripted, battle.victoryArmy, type, battle.missionDuration, battle.ActiveRegionIndex);
        world.StepSeconds(5);
        if (!battle.IsBattleWon) problems.Add($"{result}: not decided within {MaxBattleMinutes} minutes");
        problems.AddRange(world.Errors.Distinct().Select(e => $"{result}: error: {e}"));
        problems.AddRange(world.Faults.Select(f => $"{result}: fault: {f.Exception.Message}"));
        problems.AddRange(world.Warnings.Where(w => w.Contains("no such resource") || w.Contains("missing", StringComparison.OrdinalIgnoreCase))
            .Distinct().Select(w => $"{result}: {w}"));
        // The harness has reported them here; the world need not fail the test a second time.
        foreach (var error in world.Errors.ToList()) world.ExpectError(error);
        world.ExpectFaults(world.Faults.Count);
        return result;
    }

    [Fact]
    public void Every_selected_campaign_battle_is_decided_cleanly_at_every_difficulty()
    {
        var filter = Environment.GetEnvironmentVariable("SKARNEL_SOAK_CAMPAIGN");
        if (string.IsNullOrEmpty(filter)) return;
        var failures = new List<string>();
        foreach (var id in FirstEraCampaignBattleTests.Campaigns)
        {
            var campaign = Campaign.For(id);
            for (int i = 0; i < campaign.levelSequence.Count; i++)
            {
                var scene = campaign.GetSceneName(i);
                if (filter != "all" && !filter.Split(',').Any(part => scene.EndsWith(part, StringComparison.Ordinal) || scene.Contains(part + "_", StringComparison.Ordinal))) continue;
                foreach (var (difficulty, scripted) in new[] { (Difficulty.Easy, true), (Difficulty.Medium, true), (Difficulty.Hard, true), (Difficulty.Hard, false) })
                {
                    var result = Run(scene, id, difficulty, scripted, seed: 1 + i, failures);
                    output.WriteLine(result.ToString());
                    if (scripted && difficulty == Difficulty.Easy && result.Winner != campaign.defaultArmy)
                        failures.Add($"{scene} is lost by the scripted player at Easy");
                }
            }
        }
        Assert.Empty(failures);
    }
}
