using System.Text.Json;
using Engine;
using GameTests.Battle;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Campaigns;

/// <summary>
/// The winter campaign's eleven battles: each level of the catalogue has its layout under its
/// scene name, the layout loads and passes its checks, plays in the winter theme on the level's
/// side, and offers the player exactly the squads its level should.
/// </summary>
public class WinterCampaignLayoutTests
{
    static readonly SquadType[] All =
        [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Mortar, SquadType.Bazooka, SquadType.Tank];
    static readonly SquadType[] HoldingForce = [SquadType.Riflemen, SquadType.MachineGun, SquadType.Bazooka, SquadType.Officer, SquadType.Mortar];

    /// <summary>The player's squads in each region, in play order, per level (1-based).</summary>
    static SquadType[][] RosterOfLevel(int level) => level switch
    {
        6 => [HoldingForce, All],
        _ => Enumerable.Repeat(All, RegionsOfLevel(level)).ToArray(),
    };

    static int RegionsOfLevel(int level) => level is 3 or 5 or 8 or 9 or 11 ? 3 : 2;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 11));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_its_winter_layout_with_the_levels_side_regions_and_roster(int level)
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var campaign = Campaign.For(Campaign.ID.BattleOfTheThrask);
        var info = campaign.levelSequence[level - 1];
        string scene = campaign.GetSceneName(level - 1);
        Assert.True(SceneManager.IsRegistered(scene), $"no scene is registered under {scene}");
        var result = BattleLayoutLoader.Load(scene);
        Assert.True(result.IsValid, result.Describe());
        var layout = result.value!;
        Assert.Equal((Game.Two, BattleController.Theme.Winter, "VaskorWinter", info.levelArmy!.Value),
            (layout.settings.game, layout.settings.theme, layout.templateSet, layout.settings.army));

        // The player's roster comes from the region's own player-side controller, else the battle object's.
        var battlePlayer = layout.controllers.Single(c => !c.forEnemySide);
        var expected = RosterOfLevel(level);
        Assert.Equal(expected.Length, layout.regions.Count);
        var field = BattlefieldBuilder.Geometry(layout, layout.settings.army);
        var ordered = layout.regions.OrderBy(r => layout.settings.army == Army.Ally ? r.left : -r.left).ToList();
        Assert.Equal(ordered, layout.regions);
        for (int k = 0; k < ordered.Count; k++)
        {
            var region = ordered[k];
            var player = region.controllers.FirstOrDefault(c => !c.forEnemySide) ?? battlePlayer;
            Assert.False(player.isAIEnabled || player.spawning || player.doSupportAttacks);
            Assert.Equal(expected[k], player.availableSquads);
            Assert.Equal([CommandType.Artillery], player.supportAttacks);
            // Every region runs its own opponent; one that fields tanks keeps a lane open to them.
            var opponent = Assert.Single(region.controllers, c => c.forEnemySide);
            Assert.Equal(-1, opponent.maxSquadsToSpawn);
            Assert.InRange(opponent.supportDelay, 50, 120);
            if (opponent.availableSquads.Contains(SquadType.Tank))
                Assert.Contains(Enumerable.Range(0, 3).Except(opponent.blockedSpawningLanes),
                    lane => layout.covers.Where(c => field.LaneForLocation(c.y) == lane && c.right > region.left && c.left < region.right)
                        .All(c => c.settings.isPassableByMachines));
        }
        // The battle object's opponent is the fallback and repeats the first region's.
        GameTests.Battle.BattleFixture.AssertSameSettings(ordered[0].controllers.Single(c => c.forEnemySide), layout.controllers.Single(c => c.forEnemySide));

        string key = $"Qarn Level {level}";
        foreach (var part in new[] { " Title", " Description" })
            Assert.NotEqual(key + part, Quillet.Localized(key + part, "Level Descriptions Qarn"));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void The_first_winter_battle_builds_and_fights_its_opening_without_a_fault()
    {
        using var world = new TestWorld();
        GameMaterials.Register();
        // As at boot: the first battle's hints ask the career, whose folder the store names.
        SkarnelSteamFactory.CreateAtBoot();
        var battle = BattleFixture.Load(Campaign.For(Campaign.ID.BattleOfTheThrask).GetSceneName(0));
        world.StepSeconds(30);
        Assert.Equal(Army.Axis, battle.Army);
        Assert.True(battle.IsQarn);
        Assert.Contains(battle.AllSquads(), s => s.army == Army.Ally);
        // The store's achievements are ignored with a warning on this platform; every other warning is a fault.
        var warnings = world.Warnings.Where(w => !w.EndsWith(" called before stats loaded. Ignoring.", StringComparison.Ordinal)).ToList();
        Assert.True(warnings.Count == 0, string.Join("\n", warnings.Distinct()));
    }
}
