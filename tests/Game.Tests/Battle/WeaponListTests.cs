/*
 * Checks the weapon lists that WeaponListLoader reads from JSON. The first two tests load the
 * game's own lists by set name and compare them with the names the soldier and tank code asks for.
 * The others go through the Load helper, which writes a small list into the test world's data
 * folder and loads it from there, to pin the defaults of omitted fields and the problems reported
 * for broken lists.
 */
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

public class WeaponListTests
{
    [Theory]
    [InlineData(Game.One, "Ostrel", "UK Tank MG")]
    [InlineData(Game.Two, "Vaskor", "US Tank MG")]
    public void Each_eras_list_has_every_weapon_its_soldiers_and_tanks_ask_for(Game game, string set, string allyTankGun)
    {
        using var world = new TestWorld();
        var result = WeaponListLoader.Load(set);
        Assert.True(result.IsValid, result.Describe());
        var names = result.value!.Select(w => w.name).ToHashSet();
        var (ally, axis) = game == Game.One
            ? (SkarnelOstrel.allySoldierWeaponParameterNames, SkarnelOstrel.axisSoldierWeaponParameterNames)
            : (SkarnelVaskor.allySoldierWeaponParameterNames, SkarnelVaskor.axisSoldierWeaponParameterNames);
        // The German tank gun is expected in both eras' lists, so it is appended here rather than
        // passed in as a row value like the Allied one.
        Assert.All(ally.Values.Concat(axis.Values).Append(allyTankGun).Append("DE Tank MG"), name => Assert.Contains(name, names));
    }

    [Fact]
    public void Launchers_and_guns_fire_projectiles_and_mortars_lob_shells()
    {
        using var world = new TestWorld();
        var weapons = WeaponListLoader.Load("Vaskor").value!.ToDictionary(w => w.name!);
        Assert.Equal("Projectile Rocket", weapons["US Bazooka"].prefabProjectile);
        Assert.Equal("Projectile Shell", weapons["DE Tank Cannon"].prefabProjectile);
        var mortar = weapons["US Mortar"];
        // The null is cast to string? so that both tuples have the same type; a mortar names no
        // projectile prefab.
        Assert.Equal((WeaponParameters.WeaponType.Artillery, WeaponParameters.AnimationType.Mortar, (string?)null),
            (mortar.weaponType, mortar.animationType, mortar.prefabProjectile));
    }

    [Fact]
    public void An_entry_keeps_the_defaults_of_every_field_it_leaves_out()
    {
        using var world = new TestWorld();
        var result = Load(world, """[ {"name": "Plain"} ]""");
        Assert.True(result.IsValid, result.Describe());
        var w = Assert.Single(result.value!);
        var fresh = new WeaponParameters();
        // Comparing with a fresh object catches a loader that overwrites omitted fields with zero
        // or null.
        Assert.Equal((fresh.weaponType, fresh.animationType, fresh.skinSuffix, fresh.damageType, fresh.damage, fresh.aimDelay,
                      fresh.maxShotsPerSecond, fresh.roundsPerReload, fresh.pctChanceTracer, fresh.projectileAccuracyRadius),
                     (w.weaponType, w.animationType, w.skinSuffix, w.damageType, w.damage, w.aimDelay,
                      w.maxShotsPerSecond, w.roundsPerReload, w.pctChanceTracer, w.projectileAccuracyRadius));
        // These literals pin the defaults themselves: changing one in WeaponParameters passes the
        // comparison above, since both sides move together, but fails here.
        Assert.Equal((WeaponParameters.AnimationType.BoltAction, "garand", 1.5f, 8, 100f), (w.animationType, w.skinSuffix, w.aimDelay, w.roundsPerReload, w.pctChanceTracer));
    }

    /// <summary>
    /// Each row gives the JSON text, the exact field path blamed and a fragment of the problem.
    /// Where two fields disagree the later one is blamed: burstMin 3 with burstMax 2 is reported on
    /// burstMax. Text that breaks off inside the first entry is reported on [0] with its line.
    /// </summary>
    [Theory]
    [InlineData("""[ {"damage": 2} ]""", "[0].name", "required")]
    [InlineData("""[ {"name": "A"}, {"name": "A"} ]""", "[1].name", "already the name")]
    [InlineData("""[ {"name": "A", "maxShotsPerSecond": 0} ]""", "[0].maxShotsPerSecond", "more than 0")]
    [InlineData("""[ {"name": "A", "burstMin": 3, "burstMax": 2} ]""", "[0].burstMax", "burstMin")]
    [InlineData("""[ {"name": "A", "reloadDelay": 1, "reloadDelayVariance": 2} ]""", "[0].reloadDelayVariance", "up to reloadDelay")]
    [InlineData("""[ {"name": "A", "weaponType": 2} ]""", "[0].weaponType", "one of Rifle")]
    [InlineData("""[ {"name": "A", """, "[0]", "line 1")]
    [InlineData("""[]""", "", "no weapons")]
    public void A_broken_list_is_refused_naming_the_entry_and_field(string text, string field, string problem)
    {
        using var world = new TestWorld();
        world.ExpectError("WeaponListLoader");
        var result = Load(world, text);
        Assert.Null(result.value);
        Assert.Contains(result.problems, p => p.field == field && p.problem.Contains(problem, StringComparison.Ordinal));
        // One error is logged for the whole file and it names that file.
        Assert.Contains(result.file, Assert.Single(world.Errors));
    }

    /// <summary>
    /// Writes the text as weapons/Test.json under the world's data folder, then loads the set named
    /// Test with that folder as the root, so file name and set name must stay in step.
    /// </summary>
    static DataFileResult<List<WeaponParameters>> Load(TestWorld world, string text)
    {
        var folder = Path.Combine(world.DataFolderPath, "weapons");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Test.json"), text);
        return WeaponListLoader.Load("Test", world.DataFolderPath);
    }
}
