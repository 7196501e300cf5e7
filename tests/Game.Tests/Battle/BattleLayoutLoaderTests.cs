/*
 * Tests how battle layouts are read from JSON, checked and reported. Two tests load the real
 * layouts and compare them with what the fields are meant to look like, and a third checks the
 * defaults for fields left out. The failure tests hand the loader a damaged file or a bad scene
 * name and expect an invalid result that names the field at fault. Most damaged files come from
 * the valid beach layout, changed in memory by one edit and written to the test world's data
 * folder by Write. The loader also logs its problems, so those tests announce the error before
 * loading.
 */
using System.Text.Json.Nodes;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

public class BattleLayoutLoaderTests
{
    const string Beach = "Scenes/Vaskor/Skirmish/Battle_Skirmish_1";
    const string Small = "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small";
    /// <summary>
    /// The content copied beside the test program, so the tests do not depend on the working
    /// directory.
    /// </summary>
    static readonly string contentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void The_second_era_beach_landing_loads_with_its_regions_lanes_and_tank_lanes()
    {
        using var world = new TestWorld();
        var result = BattleLayoutLoader.Load(Beach);
        Assert.True(result.IsValid, result.Describe());
        var layout = result.value!;
        Assert.Equal((Game.Two, "Vaskor", "Vaskor"), (layout.settings.game, layout.templateSet, layout.weaponSet));
        // The regions touch at 30 without overlapping. Sharing a marker is allowed, whereas a
        // second region starting at 28 is refused further down.
        Assert.Equal([(0f, 30f), (30f, 58f)], layout.regions.Select(r => (r.left, r.right)));
        Assert.Equal(36, layout.covers.Count);
        var field = BattlefieldBuilder.Geometry(layout, Army.Ally);
        // On the beach only the centre lane is open to tanks; on the bluffs every lane is.
        bool LaneOpen(int lane, float left, float right) => layout.covers
            .Where(c => field.LaneForLocation(c.y) == lane && c.left >= left && c.right <= right)
            .All(c => c.settings.isPassableByMachines);
        // A lane is open if all covers lying wholly inside the region let machines pass. A lane
        // without covers therefore counts as open too.
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(l => LaneOpen(l, 0, 30)));
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(l => LaneOpen(l, 30, 58)));
        // The skirmish set-up reaches only the battle object's controllers.
        Assert.All(layout.regions, r => Assert.Empty(r.controllers));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void The_first_era_small_field_loads_as_one_open_lane()
    {
        using var world = new TestWorld();
        var result = BattleLayoutLoader.Load(Small);
        Assert.True(result.IsValid, result.Describe());
        var layout = result.value!;
        // A null middle marker is what makes this a field of one lane. The second era requires the
        // marker.
        Assert.Equal((Game.One, "Ostrel", "Ostrel", (float?)null), (layout.settings.game, layout.templateSet, layout.weaponSet, layout.lanes!.middleY));
        Assert.Equal(32f, Assert.Single(layout.regions).Extent.width);
        // No fixed covers: the skirmish set-up lays the field's trenches.
        Assert.Empty(layout.covers);
        var player = layout.controllers.Single(c => !c.forEnemySide);
        // The player's controller is present but passive: it neither thinks, spawns nor fires
        // support by itself. Its list of supports is still filled.
        Assert.False(player.isAIEnabled || player.spawning || player.doSupportAttacks);
        Assert.Equal([CommandType.MortarOstrel, CommandType.Artillery, CommandType.GasOstrel, CommandType.AntiTankOstrel], player.supportAttacks);
    }

    [Fact]
    public void Fields_a_file_leaves_out_keep_the_components_own_defaults_and_the_eras_lanes()
    {
        using var world = new TestWorld();
        // The smallest layout used here: it gives the second era, one controller for each side and
        // one region. The second controller is an empty object, which makes it the enemy's and
        // leaves its values at their defaults.
        var file = Write(world, """
            { "scene": "Test", "game": "Two", "controllers": [ {"forEnemySide": false}, {} ],
              "regions": [ {"left": 0, "right": 30} ] }
            """);
        var result = BattleLayoutLoader.LoadFile(file, "Test", contentRoot);
        Assert.True(result.IsValid, result.Describe());
        var layout = result.value!;
        // The file has no lanes, so these come from the era.
        Assert.Equal((0.7f, (float?)-0.55f, 0.9f), (layout.lanes!.topY, layout.lanes.middleY, layout.lanes.height));
        Assert.Equal((Game.Two, false), (layout.settings.game, layout.controllers[0].forEnemySide));
        // Every value the file leaves out is the one the component starts with, not the type's zero.
        BattleFixture.AssertSameSettings(new BattleController(), layout.settings);
        BattleFixture.AssertSameSettings(new ArmyAIController(), layout.controllers[1]);
        BattleFixture.AssertSameSettings(new BattleRegion(), layout.regions[0].settings);
    }

    /// <summary>
    /// Each row has a name for the failure message, one edit to the beach layout, the field
    /// expected to be blamed and a part of the problem text. The edits rely on that layout's
    /// contents. It has two regions, so region 2 is the first that does not exist, and the enemy
    /// has four supports, so an added one gets index 4. The last row adds 1000 copies to 36 covers,
    /// passing the limit of 1000. Each copy is parsed anew, because a JsonNode can have only one
    /// parent.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> BrokenBeach => new()
    {
        { "missing field", j => j["regions"]![1]!.AsObject().Remove("right"), "regions[1]", "required field missing: right" },
        { "wrong type", j => j["regions"]![0]!["left"] = "zero", "regions[0].left", "wrong type: expected a number" },
        { "unknown enum name", j => j["army"] = "Allies", "army", "must be one of Ally, Axis" },
        { "misspelt field", j => j["covers"]![0]!["maxOccupant"] = 2, "covers[0].maxOccupant", "no such field" },
        { "lane out of range", j => j["controllers"]![1]!["blockedSpawningLanes"] = new JsonArray(1, 3), "controllers[1].blockedSpawningLanes[1]", "lane 3 does not exist (lanes are 0 to 2)" },
        { "region marker out of order", j => { j["regions"]![1]!["left"] = 58; j["regions"]![1]!["right"] = 30; }, "regions[1].left", "the left marker must lie left of the right marker" },
        { "regions overlap", j => j["regions"]![1]!["left"] = 28, "regions[1].left", "overlaps regions[0]" },
        { "no middle marker", j => j["lanes"]!.AsObject().Remove("middleY"), "lanes.middleY", "the second era needs a middle lane marker" },
        { "cover between lanes", j => j["covers"]![0]!["y"] = 0.08, "covers[0].y", "lies between lanes" },
        { "trench controls without a place", j => j["covers"]![7]!.AsObject().Remove("controlsLocation"), "covers[7].controlsLocation", "is required with trenchControls" },
        { "first-era support", j => j["controllers"]![1]!["supportAttacks"]!.AsArray().Add("GasOstrel"), "controllers[1].supportAttacks[4]", "GasOstrel is not a fire support of this era" },
        { "one side missing", j => j["controllers"]!.AsArray().RemoveAt(0), "controllers", "needs exactly one controller with forEnemySide false" },
        { "region controller in a skirmish", j => j["regions"]![0]!["controllers"] = new JsonArray(new JsonObject()), "regions[0].controllers", "a skirmish scene keeps its controllers on the battle object" },
        { "spawner in a missing region", j => j["spawners"] = new JsonArray(new JsonObject { ["x"] = 50, ["y"] = -0.55, ["army"] = "Axis", ["type"] = "MachineGun", ["spawnRegion"] = 2 }), "spawners[0].spawnRegion", "region 2 does not exist" },
        { "bunker for the wrong army", j => j["spawners"] = new JsonArray(new JsonObject { ["x"] = 50, ["y"] = -0.55, ["army"] = "Ally", ["type"] = "Bunker" }), "spawners[0].type", "Ally fields no Bunker squads in this era" },
        { "unknown weapon", j => j["spawners"] = new JsonArray(JsonNode.Parse("""{"x": 50, "y": 0.7, "army": "Axis", "type": "Riflemen", "template": {"customBuildout": [{"soldierType": "Rifleman", "weaponParametersName": "DE Ray Gun"}]}}""")), "spawners[0].template.customBuildout[0].weaponParametersName", "has no weapon 'DE Ray Gun'" },
        { "null list", j => j["covers"] = null, "covers", "must not be null" },
        { "scene of another file", j => j["scene"] = "Scenes/Vaskor/Skirmish/Battle_Skirmish_2", "scene", "but the file is the layout of the scene" },
        { "winter in the first era", j => { j["game"] = "One"; j["theme"] = "Winter"; }, "theme", "Winter is a second-era theme" },
        { "unknown scenery", j => j["backdrop"] = "Moon", "backdrop", "'Moon' is not a kind of scenery" },
        // Numbers past any sane bound would pass a lower bound alone, then hang the battle or fill the memory.
        { "a million occupants", j => j["covers"]![0]!["maxOccupants"] = 1_000_000, "covers[0].maxOccupants", "is 1000000; it must be from 1 to 16" },
        { "a year-long spawn delay", j => j["controllers"]![1]!["spawnDelay"] = 3.2e7, "controllers[1].spawnDelay", "it must be from 0 to 3600" },
        { "endless resource points", j => j["maxResourcePointsPlayer"] = 5_000_000, "maxResourcePointsPlayer", "it must be from 0 to 100000" },
        { "a region a world wide", j => j["regions"]![1]!["right"] = 1e9, "regions[1].left", "both within 10000 of 0" },
        { "a posing squad moved by one number", j => j["posingSquads"] = new JsonArray(new JsonObject { ["x"] = 5, ["y"] = 0.7, ["translateAfterAnimation"] = new JsonArray(1) }), "posingSquads[0].translateAfterAnimation", "must be [x, y]" },
        { "a mine of nobody's", j => j["mines"] = new JsonArray(new JsonObject { ["left"] = 5, ["right"] = 6, ["y"] = 0.7 }), "mines[0]", "required field missing: instigatorArmy" },
        { "a cover left empty", j => j["covers"]![3] = null, "covers[3]", "is null" },
        { "no morale to start with", j => j["initialEnemyMorale"] = 0, "initialEnemyMorale", "is 0; it must be more than 0 and at most 10000" },
        { "a flood of covers", j => { var covers = j["covers"]!.AsArray(); var first = covers[0]!.ToJsonString(); for (int i = 0; i < 1000; i++) covers.Add(JsonNode.Parse(first)); }, "covers", "at most 1000 are allowed" },
    };

    [Theory]
    [MemberData(nameof(BrokenBeach))]
    public void A_broken_layout_names_the_file_the_field_and_the_problem_and_yields_nothing(
        string variant, Action<JsonObject> breakIt, string field, string problem)
    {
        using var world = new TestWorld();
        // Must come before the load, which is what logs the error.
        world.ExpectError("BattleLayoutLoader");
        // The file is read afresh for each row, so an edit cannot leak into the next.
        var json = JsonNode.Parse(File.ReadAllText(BattleLayoutLoader.FileFor(Beach, contentRoot)))!.AsObject();
        breakIt(json);
        var file = Write(world, json.ToJsonString());
        var result = BattleLayoutLoader.LoadFile(file, Beach, contentRoot);
        Assert.False(result.IsValid, variant);
        // A broken layout yields no value at all, so a caller cannot go on with a half-read
        // battle.
        Assert.Null(result.value);
        Assert.Equal(file, result.file);
        // One edit may cause several problems, so it is enough that the expected one is among
        // them. The field must match exactly, the text only in part.
        Assert.Contains(result.problems, p => p.field == field && p.problem.Contains(problem, StringComparison.Ordinal));
        // However many problems are found, they are logged as a single error that names the file
        // and the fields.
        var error = Assert.Single(world.Errors);
        Assert.Contains(file, error);
        Assert.Contains($"{field}: ", error);
    }

    /// <summary>
    /// For text cut short, the field is the place that reading had reached, here regions[0]. When
    /// the document as a whole is wrong, there is no field to name and it is empty.
    /// </summary>
    [Theory]
    [InlineData("truncated", "{ \"scene\": \"Test\", \"regions\": [ {\"left\": 0,", "regions[0]")]
    [InlineData("not an object", "[1, 2]", "")]
    [InlineData("null", "null", "")]
    [InlineData("empty", "  \n", "")]
    public void A_file_that_is_not_a_layout_object_is_refused_with_its_place(string variant, string text, string field)
    {
        using var world = new TestWorld();
        world.ExpectError("BattleLayoutLoader");
        var file = Write(world, text);
        var result = BattleLayoutLoader.LoadFile(file, "Test", contentRoot);
        Assert.False(result.IsValid, variant);
        // Unlike a layout with wrong values, an unreadable file gives exactly one problem, since
        // there is nothing further to check.
        var only = Assert.Single(result.problems);
        Assert.Equal(field, only.field);
        Assert.Single(world.Errors);
    }

    /// <summary>
    /// Names with parent steps, a leading slash, an empty segment or a backslash, and the empty
    /// name, are refused as such. The problem is laid to the scene field, unlike the well-formed
    /// name in the next test, which is reported as a file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("../../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("Scenes//Battle")]
    [InlineData("Scenes\\Battle")]
    [InlineData("")]
    public void A_scene_name_that_would_leave_the_battles_folder_finds_no_file(string scene)
    {
        using var world = new TestWorld();
        world.ExpectError("BattleLayoutLoader");
        var result = BattleLayoutLoader.Load(scene);
        Assert.False(result.IsValid);
        Assert.Equal("scene", Assert.Single(result.problems).field);
    }

    [Fact]
    public void A_scene_without_a_layout_file_says_so()
    {
        using var world = new TestWorld();
        world.ExpectError("there is no such file");
        var result = BattleLayoutLoader.Load("Scenes/Vaskor/Skirmish/Battle_Skirmish_404");
        Assert.False(result.IsValid);
        // The result names the path that was tried even though nothing is there. Path.Combine
        // keeps the comparison right for the platform's separator.
        Assert.EndsWith(Path.Combine("battles", "Scenes", "Vaskor", "Skirmish", "Battle_Skirmish_404.json"), result.file);
    }

    /// <summary>
    /// Writes the text as layout.json in the world's data folder and returns the path. The folder
    /// may not exist yet, and creating one that does is harmless. The name is fixed, so a second
    /// call in the same world overwrites the first file.
    /// </summary>
    static string Write(TestWorld world, string text)
    {
        Directory.CreateDirectory(world.DataFolderPath);
        var file = Path.Combine(world.DataFolderPath, "layout.json");
        File.WriteAllText(file, text);
        return file;
    }
}
