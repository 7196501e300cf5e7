using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;

namespace GameTests.Campaigns;

/// <summary>Each of the five campaigns played from its first level to its ending, resumed from its save file half-way.</summary>
public class FiveCampaignsTests(ITestOutputHelper output)
{
    // XP, experience level and unspent points after each won level, at award 5 × (mission + 20) and
    // one point spent at the first chance; the lost battle (the level before last) changes nothing.
    static readonly (int xp, int level, int points)[] standardCurve =
        [(55, 1, 0), (90, 2, 1), (5, 4, 3), (25, 5, 4), (50, 6, 5), (80, 7, 6), (15, 9, 8), (55, 10, 9), (0, 12, 11)];

    // The third campaign's targets are eight times the curve: 400, 600, 800.
    static readonly (int xp, int level, int points)[] thraskCurve =
        [(105, 0, 0), (215, 0, 0), (330, 0, 0), (50, 1, 0), (175, 1, 0), (305, 1, 0), (440, 1, 0), (580, 1, 0), (125, 2, 1), (275, 2, 1), (430, 2, 1)];

    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly, "CampaignEndingOstrel", "BRITISH_VICTORY")]
    [InlineData(Campaign.ID.OriginalOstrelAxis, "CampaignEndingOstrel", "GERMAN_VICTORY")]
    [InlineData(Campaign.ID.OriginalVaskorAlly, "CampaignEndingVaskor", "US_FORCES_VICTORY")]
    [InlineData(Campaign.ID.OriginalVaskorAxis, "CampaignEndingVaskor", "WEHRMACHT_VICTORY")]
    [InlineData(Campaign.ID.BattleOfTheThrask, "CampaignEndingQarn", "BATTLE_OF_THE_THRASK")]
    public void A_campaign_is_played_from_its_first_level_to_its_ending(Campaign.ID id, string ending, string achievement)
    {
        using var world = new TestWorld();
        var campaign = Campaign.For(id);
        var result = CampaignRunScript.Play(world, id, resumeAfterLevel: 2);
        foreach (var row in result.Rows) output.WriteLine(row.ToString());

        var won = result.Rows.Where(r => r.Won).ToList();
        var curve = id == Campaign.ID.BattleOfTheThrask ? thraskCurve : standardCurve;
        Assert.Equal(curve.Take(campaign.levelSequence.Count), won.Select(r => (r.XP, r.ExperienceLevel, r.Points)));
        Assert.Equal(Enumerable.Range(1, campaign.levelSequence.Count), won.Select(r => r.NextUndefeatedLevel));
        Assert.Equal(Enumerable.Range(0, campaign.levelSequence.Count).Select(campaign.GetSceneName), won.Select(r => r.Scene));

        // One loss, then the same level again.
        int lost = result.Rows.ToList().FindIndex(r => !r.Won);
        Assert.Single(result.Rows, r => !r.Won);
        Assert.Equal(campaign.levelSequence.Count - 2, result.Rows[lost].Level);
        Assert.Equal((result.Rows[lost].Level, result.Rows[lost - 1].XP), (result.Rows[lost].NextUndefeatedLevel, result.Rows[lost].XP));
        Assert.Equal(result.Rows[lost].Level, result.Rows[lost + 1].Level);

        // Unlocks come level by level as the catalogue lists them.
        Assert.Equal(campaign.levelSequence.Select(l => l.newSquadTypes.Count + l.newCommandTypes.Count + l.newGoalTypes.Count),
            won.Select(r => r.NewUnlocks.Length));

        // The ability bought with the first point stays for the rest of the campaign, resume included.
        var firstBuy = won.First(r => r.Abilities.Length > 0);
        Assert.All(won.SkipWhile(r => r != firstBuy), r => Assert.Contains(firstBuy.Abilities.Split(' ')[0], r.Abilities));

        Assert.Equal((ending, true), (result.EndingScene, result.SaveClearedAtEnd));
        Assert.Contains(world.Lines, l => l.Text == $"UnlockAchievement(\"{achievement}\")");
        Assert.Contains(world.Lines, l => l.Text == "CampaignController.OnCampaignFinished() clearing progress for ");
        Assert.Equal((1, CampaignRunScript.KillsPerBattle * result.Rows.Count), (result.CareerStarts, result.CareerKills));
        Assert.Equal(id == Campaign.ID.BattleOfTheThrask, world.Lines.Any(l => l.Text == "UnlockAchievement(\"TURNING_TIDE\")"));
    }

    // The same run over the campaign's own battle layouts, wherever they have been authored.
    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly)]
    [InlineData(Campaign.ID.OriginalOstrelAxis)]
    [InlineData(Campaign.ID.OriginalVaskorAlly)]
    [InlineData(Campaign.ID.OriginalVaskorAxis)]
    [InlineData(Campaign.ID.BattleOfTheThrask)]
    public void A_campaign_is_played_on_its_real_battles_where_they_exist(Campaign.ID id)
    {
        using var world = new TestWorld();
        var campaign = Campaign.For(id);
        GameScenes.RegisterAll();
        var real = Enumerable.Range(0, campaign.levelSequence.Count).Select(campaign.GetSceneName).Where(Engine.SceneManager.IsRegistered).ToList();
        output.WriteLine($"{real.Count} of {campaign.levelSequence.Count} battles authored");
        if (real.Count == 0) return;
        var result = CampaignRunScript.Play(world, id, standInBattles: false, resumeAfterLevel: 1);
        foreach (var row in result.Rows) output.WriteLine(row.ToString());
        // A real battle's award also counts the trenches its squads took, so only the run's own rules are checked here.
        var won = result.Rows.Where(r => r.Won).ToList();
        Assert.Equal(Enumerable.Range(1, campaign.levelSequence.Count), won.Select(r => r.NextUndefeatedLevel));
        Assert.All(won, r => Assert.Equal(r.ExperienceLevel - (r.Abilities.Length > 0 ? 1 : 0), r.Points));
        Assert.Equal((true, campaign.EndingSceneName), (result.SaveClearedAtEnd, result.EndingScene));
    }

    [Fact]
    public void The_winter_campaign_changes_sides_after_its_fifth_battle_keeping_the_shared_abilities()
    {
        using var world = new TestWorld();
        var result = CampaignRunScript.Play(world, Campaign.ID.BattleOfTheThrask);
        var won = result.Rows.Where(r => r.Won).ToList();
        Assert.Equal([.. Enumerable.Repeat(Army.Axis, 5), .. Enumerable.Repeat(Army.Ally, 6)], won.Select(r => r.Army));
        // "TURNING_TIDE" comes with the fifth win, the last on the Axis side.
        var lines = world.Lines.Select(l => l.Text).ToList();
        var wins = lines.Select((text, i) => (text, i)).Where(l => l.text.StartsWith("CampaignController.OnLevelWon(", StringComparison.Ordinal))
            .Select(l => l.i).ToList();
        Assert.Single(lines, l => l == "UnlockAchievement(\"TURNING_TIDE\")");
        int tide = lines.IndexOf("UnlockAchievement(\"TURNING_TIDE\")");
        Assert.InRange(tide, wins[4], wins[5]);
        // The point bought on the Axis side is a shared ability: it is still active on the Ally side.
        string bought = won[3].Abilities;
        Assert.StartsWith("Qarn.----.", bought);
        Assert.All(won.Skip(5), r => Assert.Contains(bought, r.Abilities));
    }
}
