/*
 * Checks the campaign catalogue against values written out by hand: settings and level counts, the
 * links between skirmishes and full campaigns, scene names, ending scenes and unlocks. The tests
 * only read the catalogue through Campaign and share no state, so none depends on another having
 * run. Level indexes count from 0 here, while the numbers in scene names count from 1. A change to
 * the catalogue, or to the numeric value of an id, has to be matched by the literals in these
 * tests.
 */
using SkarnelGame;
using static SkarnelGame.Skarnel;
using Theme = SkarnelGame.BattleController.Theme;
using VictoryType = SkarnelGame.BattleRegion.VictoryType;

namespace GameTests.Campaigns;

public class CampaignTests
{
    /// <summary>
    /// Each row ends with the campaign's number of levels, so a level added or dropped shows up as
    /// a wrong count. The Thrask campaign has a single row with shared abilities because it covers
    /// both armies; its skirmishes are split by army again.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly, Game.One, Army.Ally, Theme.Default, 1f, false, "Skarnel Ostrel Ally", 9)]
    [InlineData(Campaign.ID.OriginalOstrelAxis, Game.One, Army.Axis, Theme.Default, 1f, false, "Skarnel Ostrel Axis", 9)]
    [InlineData(Campaign.ID.OriginalVaskorAlly, Game.Two, Army.Ally, Theme.Default, 1f, false, "Skarnel Vaskor Ally", 8)]
    [InlineData(Campaign.ID.OriginalVaskorAxis, Game.Two, Army.Axis, Theme.Default, 1f, false, "Skarnel Vaskor Axis", 8)]
    [InlineData(Campaign.ID.BattleOfTheThrask, Game.Two, Army.Ally, Theme.Winter, 8f, true, "The Battle of the Thrask", 11)]
    [InlineData(Campaign.ID.SkirmishOstrelAlly, Game.One, Army.Ally, Theme.Default, 1f, false, "Skirmish: Ostrel Ally", 3)]
    [InlineData(Campaign.ID.SkirmishOstrelAxis, Game.One, Army.Axis, Theme.Default, 1f, false, "Skirmish: Ostrel Axis", 3)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Game.Two, Army.Ally, Theme.Default, 1f, false, "Skirmish: Vaskor Ally", 9)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Game.Two, Army.Axis, Theme.Default, 1f, false, "Skirmish: Vaskor Axis", 9)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, Game.Two, Army.Ally, Theme.Winter, 4f, false, "Skirmish: Battle of the Thrask Ally", 1)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAxis, Game.Two, Army.Axis, Theme.Winter, 4f, false, "Skirmish: Battle of the Thrask Axis", 1)]
    public void Catalogue_entries(Campaign.ID id, Game game, Army army, Theme theme, float xp, bool shared, string summary, int levels)
    {
        var c = Campaign.For(id);
        // Comparing one tuple puts all eight values into a single failure message. The multipliers
        // 1, 4 and 8 are exact in a float, so plain equality is enough.
        Assert.Equal((id, game, army, theme, xp, shared, summary, levels),
            (c.id, c.defaultGame, c.defaultArmy, c.defaultTheme, c.experienceLevelMultiplier, c.armiesShareAbilities, c.summary,
                c.levelSequence.Count));
        Assert.Equal(game, Campaign.GameForID(id));
        // The split between the two kinds is numeric: ids from 6 up are skirmishes, and the Thrask
        // campaign at 5 is the highest full one. Saved records hold the id as a number too, so
        // renumbering the enum would change what existing files mean.
        Assert.Equal((int)id >= 6, Campaign.IsSkirmishCampaign(id));
    }

    /// <summary>
    /// Both Thrask skirmishes lead back to the same campaign, since it holds both sides. The last
    /// two rows pin that a full campaign is its own base, so a caller need not test for a skirmish
    /// first.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.SkirmishOstrelAlly, Campaign.ID.OriginalOstrelAlly)]
    [InlineData(Campaign.ID.SkirmishOstrelAxis, Campaign.ID.OriginalOstrelAxis)]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, Campaign.ID.OriginalVaskorAlly)]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Campaign.ID.OriginalVaskorAxis)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, Campaign.ID.BattleOfTheThrask)]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAxis, Campaign.ID.BattleOfTheThrask)]
    [InlineData(Campaign.ID.BattleOfTheThrask, Campaign.ID.BattleOfTheThrask)]
    [InlineData(Campaign.ID.OriginalVaskorAxis, Campaign.ID.OriginalVaskorAxis)]
    public void Base_campaigns(Campaign.ID id, Campaign.ID expected) => Assert.Equal(expected, Campaign.BaseCampaignID(id));

    /// <summary>
    /// In the winter rows the army makes no difference to the full campaign but still selects
    /// between two skirmishes.
    /// </summary>
    [Theory]
    [InlineData(Game.One, Army.Ally, Theme.Default, Campaign.ID.OriginalOstrelAlly, Campaign.ID.SkirmishOstrelAlly)]
    [InlineData(Game.One, Army.Axis, Theme.Default, Campaign.ID.OriginalOstrelAxis, Campaign.ID.SkirmishOstrelAxis)]
    [InlineData(Game.Two, Army.Ally, Theme.Default, Campaign.ID.OriginalVaskorAlly, Campaign.ID.SkirmishVaskorAlly)]
    [InlineData(Game.Two, Army.Axis, Theme.Default, Campaign.ID.OriginalVaskorAxis, Campaign.ID.SkirmishVaskorAxis)]
    [InlineData(Game.Two, Army.Ally, Theme.Winter, Campaign.ID.BattleOfTheThrask, Campaign.ID.SkirmishBattleOfTheThraskAlly)]
    [InlineData(Game.Two, Army.Axis, Theme.Winter, Campaign.ID.BattleOfTheThrask, Campaign.ID.SkirmishBattleOfTheThraskAxis)]
    public void Campaign_for_era_army_and_theme(Game game, Army army, Theme theme, Campaign.ID standard, Campaign.ID skirmish)
    {
        // The last argument picks the kind: true gives the full campaign, false the skirmish for
        // the same game, army and theme.
        Assert.Equal(standard, Campaign.GetCampaignIDForGameArmyTheme(game, army, theme, true));
        Assert.Equal(skirmish, Campaign.GetCampaignIDForGameArmyTheme(game, army, theme, false));
    }

    [Fact]
    public void An_id_outside_the_catalogue_is_a_programming_error()
    {
        // 4 is a gap in the ids, just below the Thrask campaign's 5, so the cast gives an enum
        // value that has no entry.
        Assert.Throws<KeyNotFoundException>(() => Campaign.For((Campaign.ID)4));
        // Game.One has no winter campaign, and the lookup throws rather than falling back to the
        // default theme.
        Assert.Throws<KeyNotFoundException>(() => Campaign.GetCampaignIDForGameArmyTheme(Game.One, Army.Ally, Theme.Winter, true));
    }

    /// <summary>
    /// A skirmish names the same ending scene as its base campaign, as the two Thrask rows show.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAlly, "CampaignEndingOstrel")]
    [InlineData(Campaign.ID.OriginalOstrelAxis, "CampaignEndingOstrel")]
    [InlineData(Campaign.ID.OriginalVaskorAxis, "CampaignEndingVaskor")]
    [InlineData(Campaign.ID.BattleOfTheThrask, "CampaignEndingQarn")]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAxis, "CampaignEndingQarn")]
    [InlineData(Campaign.ID.SkirmishVaskorAlly, "CampaignEndingVaskor")]
    public void Ending_scenes(Campaign.ID id, string expected) => Assert.Equal(expected, Campaign.For(id).EndingSceneName);

    [Fact]
    public void Scene_names_of_every_campaign_level()
    {
        (Campaign.ID id, string side)[] standard =
        [
            (Campaign.ID.OriginalOstrelAlly, "British"), (Campaign.ID.OriginalOstrelAxis, "German"),
            (Campaign.ID.OriginalVaskorAlly, "US"), (Campaign.ID.OriginalVaskorAxis, "Wehrmacht"),
        ];
        foreach (var (id, side) in standard)
        {
            var c = Campaign.For(id);
            // The index is one less than the scene number: GetSceneName(0) on the British side is
            // Battle_British_Campaign_1.
            for (int i = 0; i < c.levelSequence.Count; i++)
                Assert.Equal($"Battle_{side}_Campaign_{i + 1}", c.GetSceneName(i));
        }
        // The numbering restarts where the campaign changes sides: index 4 is the fifth Wehrmacht
        // battle, index 5 the first US one.
        string[] thrask =
        [
            "Battle_Wehrmacht_QARN_Campaign_1_Ardenne", "Battle_Wehrmacht_QARN_Campaign_2_Crossroads",
            "Battle_Wehrmacht_QARN_Campaign_3_ElsenbornRidge", "Battle_Wehrmacht_QARN_Campaign_4_Roadblock",
            "Battle_Wehrmacht_QARN_Campaign_5_Town", "Battle_US_QARN_Campaign_1_Reinforcements",
            "Battle_US_QARN_Campaign_2_BreakIn", "Battle_US_QARN_Campaign_3_City", "Battle_US_QARN_Campaign_4_BreakOut",
            "Battle_US_QARN_Campaign_5_Foy", "Battle_US_QARN_Campaign_6_Bunker",
        ];
        var third = Campaign.For(Campaign.ID.BattleOfTheThrask);
        Assert.Equal(thrask, Enumerable.Range(0, 11).Select(third.GetSceneName));
        // Each Thrask level must carry its own army, because Value throws on null. The switch from
        // Axis to Ally falls at index 5, as it does in the scene names.
        Assert.Equal(Enumerable.Repeat(Army.Axis, 5).Concat(Enumerable.Repeat(Army.Ally, 6)),
            third.levelSequence.Select(l => l.levelArmy!.Value));
        // A skirmish plays on the scenes of its base campaign, so its name holds no trace of the
        // skirmish.
        Assert.Equal("Battle_Wehrmacht_Campaign_2", Campaign.For(Campaign.ID.SkirmishVaskorAxis).GetSceneName(1));
        // Valid indexes for this eight-level campaign are 0 to 7, so 8 is the first one past the
        // end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Campaign.For(Campaign.ID.OriginalVaskorAlly).GetSceneName(8));
    }

    [Fact]
    public void Unlocks_keep_their_pop_up_order()
    {
        // Sequence equality compares order as well as content, so swapping the two commands at
        // index 6, the seventh level, fails the test.
        var ostrelAxis = Campaign.For(Campaign.ID.OriginalOstrelAxis).levelSequence;
        Assert.Equal([CommandType.GasOstrel, CommandType.AntiTankOstrel], ostrelAxis[6].newCommandTypes);
        Assert.Equal([SquadType.Tank], ostrelAxis[7].newSquadTypes);
        var ostrelAlly = Campaign.For(Campaign.ID.OriginalOstrelAlly).levelSequence;
        Assert.Equal([SquadType.Assault], ostrelAlly[1].newSquadTypes);
        Assert.Equal([CommandType.MortarOstrel], ostrelAlly[1].newCommandTypes);
        Assert.Equal([CommandType.AntiTankOstrel], ostrelAlly[7].newCommandTypes);
        var vaskorAlly = Campaign.For(Campaign.ID.OriginalVaskorAlly).levelSequence;
        Assert.Equal([VictoryType.Objective], vaskorAlly[0].newGoalTypes);
        Assert.Equal([VictoryType.Ground, VictoryType.Flanking], vaskorAlly[1].newGoalTypes);
        Assert.Equal([SquadType.Sniper, SquadType.Officer], vaskorAlly[2].newSquadTypes);
        var vaskorAxis = Campaign.For(Campaign.ID.OriginalVaskorAxis).levelSequence;
        Assert.Equal([VictoryType.Flanking], vaskorAxis[1].newGoalTypes);
        Assert.Equal([SquadType.Bazooka], vaskorAxis[5].newSquadTypes);
        int unlocks = 0;
        foreach (var id in new[] { Campaign.ID.OriginalOstrelAlly, Campaign.ID.OriginalOstrelAxis,
                     Campaign.ID.OriginalVaskorAlly, Campaign.ID.OriginalVaskorAxis })
        foreach (var level in Campaign.For(id).levelSequence)
        {
            unlocks += level.newSquadTypes.Count + level.newCommandTypes.Count + level.newGoalTypes.Count;
            // These levels hold no scene name, yet GetSceneName returns one for each, so it has to
            // be built from the campaign and the index.
            Assert.Null(level.sceneName);
            Assert.Null(level.levelArmy);
        }
        // The total of 32 catches an unlock added or dropped on a level not named above. Only the
        // sum over the four campaigns is compared, so an unlock moved between two such levels
        // leaves it unchanged.
        Assert.Equal(9 + 9 + 9 + 5, unlocks);
    }
}
