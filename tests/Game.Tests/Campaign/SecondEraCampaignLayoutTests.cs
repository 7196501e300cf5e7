using System.Text.Json;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Campaigns;

/// <summary>
/// The sixteen battles of the second war's two campaigns: every level of the catalogue has its
/// layout under the scene name the catalogue gives it, the layout loads and passes its checks,
/// plays on the campaign's side, offers exactly the squads the campaign has unlocked by then
/// (the era's squads less every later unlock) and the artillery once officers have come, and has
/// its title and description.
/// </summary>
public class SecondEraCampaignLayoutTests
{
    static readonly SquadType[] EraSquads =
        [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Mortar, SquadType.Bazooka, SquadType.Tank];

    public static TheoryData<Campaign.ID, int> Levels()
    {
        var levels = new TheoryData<Campaign.ID, int>();
        foreach (var id in new[] { Campaign.ID.OriginalVaskorAlly, Campaign.ID.OriginalVaskorAxis })
            for (int i = 0; i < Campaign.For(id).levelSequence.Count; i++) levels.Add(id, i);
        return levels;
    }

    /// <summary>The squads a level offers: what no level of the campaign brings, plus all it has brought so far.</summary>
    static HashSet<SquadType> RosterOf(Campaign campaign, int levelIndex)
    {
        var later = campaign.levelSequence.Skip(levelIndex + 1).SelectMany(l => l.newSquadTypes);
        return EraSquads.Except(later).ToHashSet();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_layout_with_the_campaigns_side_and_the_squads_unlocked_so_far(Campaign.ID id, int levelIndex)
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var campaign = Campaign.For(id);
        string scene = campaign.GetSceneName(levelIndex);
        Assert.True(SceneManager.IsRegistered(scene), $"no scene is registered under {scene}");
        var result = BattleLayoutLoader.Load(scene);
        Assert.True(result.IsValid, result.Describe());
        var layout = result.value!;
        Assert.Equal((Game.Two, BattleController.Theme.Default, campaign.defaultArmy), (layout.settings.game, layout.settings.theme, layout.settings.army));

        var roster = RosterOf(campaign, levelIndex);
        var player = Assert.Single(layout.controllers, c => !c.forEnemySide);
        Assert.False(player.isAIEnabled || player.spawning || player.doSupportAttacks);
        Assert.Equal(roster, player.availableSquads.ToHashSet());
        Assert.Equal(player.availableSquads.Count, player.availableSquads.Distinct().Count());
        CommandType[] supports = roster.Contains(SquadType.Officer) ? [CommandType.Artillery] : [];
        Assert.Equal(supports, player.supportAttacks);

        var field = BattlefieldBuilder.Geometry(layout, layout.settings.army);
        bool TankLaneIn(BattleLayout.Region region, IEnumerable<int> lanes) => lanes.Any(lane => layout.covers
            .Where(c => field.LaneForLocation(c.y) == lane && c.right >= region.left && c.left <= region.right).All(c => c.settings.isPassableByMachines));
        foreach (var region in layout.regions)
        {
            // The player's roster holds for the whole battle, and tanks always have a lane to drive.
            Assert.DoesNotContain(region.controllers, c => !c.forEnemySide);
            var opponent = Assert.Single(region.controllers, c => c.forEnemySide);
            if (opponent.supportAttacks.Count > 0) Assert.InRange(opponent.supportDelay, 50, 120);
            if (roster.Contains(SquadType.Tank)) Assert.True(TankLaneIn(region, [0, 1, 2]), $"region at {region.left} has no lane for the player's tanks");
            if (opponent.availableSquads.Contains(SquadType.Tank))
                Assert.True(TankLaneIn(region, Enumerable.Range(0, 3).Except(opponent.blockedSpawningLanes)), $"region at {region.left} has no lane for the opponent's tanks");
        }
        // The battle object's opponent is only the fallback, and repeats that of the first region met.
        var first = layout.regions.OrderBy(r => layout.settings.army == Army.Ally ? r.left : -r.left).First();
        GameTests.Battle.BattleFixture.AssertSameSettings(first.controllers.Single(c => c.forEnemySide), layout.controllers.Single(c => c.forEnemySide));

        string key = $"Vaskor {campaign.defaultArmy} Level {levelIndex + 1}";
        foreach (var part in new[] { " Title", " Description" })
            Assert.NotEqual(key + part, Quillet.Localized(key + part, "Level Descriptions"));
        foreach (var spawner in layout.spawners.Where(s => s.settings.deathMessageKey != null))
            Assert.NotEqual(spawner.settings.deathMessageKey, Quillet.Localized(spawner.settings.deathMessageKey!, "Additional"));
        Assert.Empty(world.Warnings);
    }
}
