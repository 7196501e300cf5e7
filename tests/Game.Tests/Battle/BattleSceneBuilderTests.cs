using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

public class BattleSceneBuilderTests
{
    [Theory]
    [InlineData(BattleFixture.Vaskor, Game.Two, 3, 2, 36)]
    // The first-era field has no fixed covers: its trenches come from the skirmish set-up.
    [InlineData(BattleFixture.Ostrel, Game.One, 1, 1, 0)]
    public void Each_layout_builds_a_battle_scene_with_every_value_the_battle_reads(string scene, Game game, int lanes, int regions, int covers)
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(scene);
        world.Step();
        Assert.True(SceneManager.IsRegistered(BattleFixture.Vaskor) && SceneManager.IsRegistered(BattleFixture.Ostrel));
        Assert.Equal((game, lanes, regions, covers), (battle.Game, battle.laneCount, battle.Regions.Count, battle.AllCovers().Count));

        var layout = BattleLayoutLoader.Load(scene).value!;
        Assert.Equal(layout.lanes!.topY, battle.topLaneCenter, 4);
        Assert.Equal((layout.lanes.middleY ?? layout.lanes.topY) - layout.lanes.topY, battle.laneStep, 4);
        Assert.Equal(layout.lanes.height, battle.laneHeight, 3);
        Assert.Equal((layout.cameraBounds.topY, layout.cameraBounds.bottomY), (battle.cameraBoundTop, battle.cameraBoundBot));
        Assert.Equal((layout.regions[0].left, layout.regions[0].right), (battle.mapLeft, battle.mapRight));
        // Every value the layout gives a cover or a region reaches the component built for it.
        Assert.Equal(layout.covers.Count, battle.AllCovers().Count);
        for (int i = 0; i < layout.covers.Count; i++) BattleFixture.AssertSameSettings(layout.covers[i].settings, battle.AllCovers()[i]);
        for (int i = 0; i < layout.regions.Count; i++) BattleFixture.AssertSameSettings(layout.regions[i].settings, battle.Regions[i]);

        // The player's side only carries its lists; the opponent's side is the one that plays.
        var controllers = battle.Owner.GetComponents<ArmyAIController>();
        var player = controllers.Single(c => !c.forEnemySide);
        Assert.False(player.isAIEnabled || player.spawning || player.doSupportAttacks);
        Assert.Equal(0, player.maxSquadsToSpawn);
        Assert.True(controllers.Single(c => c.forEnemySide).isAIEnabled);

        Assert.Same(battle.Owner.Find("Actors"), battle.soldiersHost!.Parent);
        Assert.Same(battle.Owner.Find("Actors"), battle.actorsHost!.Parent);
        Assert.NotNull(battle.Owner.Find("Background/Ground"));
        foreach (var army in new[] { Army.Ally, Army.Axis })
        {
            Assert.NotNull(battle.ArtilleryController(army));
            Assert.NotNull(battle.OffscreenMortarController(army));
            Assert.NotNull(battle.GasController(army));
            Assert.NotNull(battle.AntiTankController(army));
            Assert.Equal(army, battle.AirplaneController(army)!.army);
        }
        Assert.NotSame(battle.ArtilleryController(Army.Ally), battle.ArtilleryController(Army.Axis));
        Assert.NotEmpty(battle.weaponParameters);
        Assert.NotNull(Camera.Main);
        Assert.All(battle.AllCovers(), c => Assert.Equal(battle.LaneForLocation(c.Owner.Position.Y), c.lane));
    }

    [Fact]
    public void A_refused_layout_builds_no_battle_but_a_screen_that_names_the_problem()
    {
        using var world = new TestWorld();
        world.ExpectError("BattleLayoutLoader: the battle layout is refused");
        var root = Path.Combine(world.DataFolderPath, "content");
        Directory.CreateDirectory(Path.Combine(root, "battles", "Scenes"));
        File.WriteAllText(Path.Combine(root, "battles", "Scenes", "Broken.json"), """{ "scene": "Scenes/Broken", "controllers": [] }""");
        BattleSceneBuilder.RegisterAll(root);
        Assert.True(SceneManager.IsRegistered("Scenes/Broken"));
        var scene = SceneManager.LoadSceneNow("Scenes/Broken");
        world.Step();
        Assert.Null(BattleController.For());
        Assert.Contains(world.Errors, e => e.Contains("Broken.json") && e.Contains("regions"));
        var texts = new List<Engine.UI.Text>();
        foreach (var obj in scene.RootObjects) obj.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Content == "This battle could not be loaded");
        Assert.Contains(texts, t => t.Content.Contains("Broken.json") && t.Content.Contains("regions"));
        Assert.Contains("Scenes/Broken", RefusedLayoutScreen.LastRefusal);
    }

    [Theory]
    // player's army, squad's army, lane, leader x, in bounds, beyond its victory edge (region 0: x 0 to 30)
    [InlineData(Army.Ally, Army.Ally, 1, 0f, true, false)]
    [InlineData(Army.Ally, Army.Ally, 1, 30f, true, false)]      // both edges belong to the region
    [InlineData(Army.Ally, Army.Ally, 1, -1.57f, false, false)]  // at its spawn x, until it walks in
    [InlineData(Army.Ally, Army.Ally, 1, 30.01f, false, true)]   // the centre lane is won at the edge
    [InlineData(Army.Ally, Army.Ally, 0, 30.01f, false, false)]  // a side lane leaves by the far flank
    [InlineData(Army.Ally, Army.Ally, 0, 31.3f, false, true)]
    [InlineData(Army.Ally, Army.Axis, 1, -0.01f, false, true)]
    [InlineData(Army.Axis, Army.Ally, 1, 58.01f, false, true)]   // an Axis player starts in the right-hand region
    public void Squads_are_measured_against_the_active_region(Army player, Army army, int lane, float x, bool inBounds, bool beyond)
    {
        using var world = new TestWorld();
        if (player == Army.Axis) CampaignController.CreateSkirmishController(Campaign.ID.SkirmishVaskorAxis, BattleController.Difficulty.Medium);
        var battle = BattleFixture.Load();
        world.Step();
        // Spawned inside the active region and halted, so that one put past its edge does not win the region.
        float spawnX = battle.ActiveRegion!.midpoint;
        var squad = battle.SpawnSquad(army, SquadType.Sniper, lane: lane, x: spawnX)!;
        squad.Halt();
        // The leader starts at most his stagger (0.1) and one step behind the x; put him exactly on the one measured.
        Assert.InRange((spawnX - squad.leader!.x) * squad.direction, -0.02f, 0.1f);
        squad.leader.TeleportTo(new Vector2(x, battle.LaneMiddle(lane)), resetVelocity: true);
        Assert.Equal((inBounds, beyond), (battle.IsSquadInBounds(squad), battle.IsSquadBeyondVictoryEdge(squad)));
        foreach (var soldier in squad.Owner.Children.ToArray()) SceneObject.Destroy(soldier);
        world.Step();
        Assert.False(battle.IsSquadInBounds(squad)); // no soldiers left: out of bounds wherever it stood
    }
}
