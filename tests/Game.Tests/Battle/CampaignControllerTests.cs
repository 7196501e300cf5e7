/*
 * Checks the life of a skirmish run: CreateSkirmishController installs it as the live run that For
 * returns, the campaign id settles its game, army and theme, and Destruct removes it. Battle
 * results reach the run through OnLevelWon and OnLevelLost, which add to its statistics. Because
 * the live run is global, each test opens its own TestWorld.
 */
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Battle;

public class CampaignControllerTests
{
    [Theory]
    [InlineData(Campaign.ID.SkirmishOstrelAxis, Game.One, Army.Axis, BattleController.Theme.Default)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Game.Two, Army.Ally, BattleController.Theme.Default)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAxis, Game.Two, Army.Axis, BattleController.Theme.Winter)]
    public void A_skirmish_run_is_the_live_run_for_one_battle_of_its_campaign(Campaign.ID id, Game game, Army army, BattleController.Theme theme)
    {
        using var world = new TestWorld();
        Assert.Null(CampaignController.For());
        var run = CampaignController.CreateSkirmishController(id, Difficulty.Hard);
        Assert.Same(run, CampaignController.For());
        Assert.Equal((game, army, theme, Difficulty.Hard), (run.Game, run.Army, run.Theme, run.Difficulty));
        Assert.Equal((1, 1, true), (run.LevelIndex, run.MissionIndex, run.IsSkirmishCampaign));
        // The abilities are keyed by the base campaign, not by the skirmish id that started the
        // run.
        Assert.Equal(Campaign.BaseCampaignID(id), run.abilities.campaignID);
        CampaignController.Destruct();
        Assert.Null(CampaignController.For());
    }

    [Fact]
    public void A_skirmish_result_adds_the_outcome_and_the_battles_counters_to_the_runs_statistics()
    {
        using var world = new TestWorld();
        var run = CampaignController.CreateSkirmishController(Campaign.ID.SkirmishVaskorAlly, Difficulty.Easy);
        var battle = new BattleStats();
        // The army's name is put in front of the stat's, so this is read back as
        // AllySquadsDeployed.
        battle.AddArmyStat(Army.Ally, "SquadsDeployed", 3);
        run.OnLevelWon(VictoryType.Ground, battle);
        // The same battle stats are passed twice and add up, 3 + 3 = 6. Each outcome also raises
        // two counters, a general one and one named after the victory type.
        run.OnLevelLost(VictoryType.Morale, battle);
        var stats = run.Stats;
        Assert.Equal((1, 1, 1, 1, 6), (stats.GetStat("Wins"), stats.GetStat("Ground Wins"), stats.GetStat("Losses"),
            stats.GetStat("Morale Losses"), stats.GetStat("AllySquadsDeployed")));
        Assert.Contains("CampaignController.OnLevelWon(Ground, BattleStats)", world.Lines.Select(l => l.Text));
        // A skirmish is never saved.
        Assert.Empty(Directory.Exists(world.DataFolderPath) ? Directory.GetFiles(world.DataFolderPath, "*.json", SearchOption.AllDirectories) : []);
    }
}
