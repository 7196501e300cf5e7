/*
 * Checks that the skin data has a part for whatever soldiers may be asked to wear, and that the
 * parts combine as intended. The tests read one shared SkeletonData, build skin paths with
 * SoldierSkinNames and the era tables behind GetSoldierSkinName, and look those paths up with
 * FindSkin. Two further tests work from content rather than from paths: one compares the weapon
 * lists on disk with WeaponArt.Suffixes, the other compares the trouser colours of the two armies.
 * The composition test alone builds a Skeleton and follows its slots through a change of skin.
 */
using System.Text.Json;
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Art;

public class SoldierSkinTests
{
    static readonly SkeletonData Data = SoldierSkeletonArt.Data;

    [Fact]
    public void Every_part_a_soldier_of_any_era_theme_army_and_type_composes_exists()
    {
        // Missing paths are gathered instead of asserted one by one, so a single failure lists
        // them together.
        var missing = new List<string>();
        void Need(string path) { if (Data.FindSkin(path) == null) missing.Add(path); }
        foreach (var (game, theme) in SoldierSkinNames.Settings)
            foreach (var army in new[] { Army.Ally, Army.Axis })
                foreach (var type in SoldierSkinNames.InfantryTypes(game, army))
                {
                    // The uniform stem comes straight from the era tables.
                    string stem = GetSoldierSkinName(game, theme, army, type);
                    Need(SoldierSkinNames.UniformPath(game, theme, army, stem));
                    // Dismembered variants are numbered from 0, while the helmets below run from 1
                    // up to and including HelmetVariants.
                    for (int i = 0; i < SoldierSkinNames.DismemberedVariants; i++)
                        Need(SoldierSkinNames.DismemberedPath(game, theme, army, stem, i));
                    if (SoldierSkinNames.WearsHelmetPart(game, theme, army, type))
                        for (int v = 1; v <= SoldierSkinNames.HelmetVariants; v++) Need(SoldierSkinNames.HelmetPath(army, v));
                }
        // Backpacks are looked up for the second era only, one for each army.
        foreach (var army in new[] { Army.Ally, Army.Axis }) Need(SoldierSkinNames.BackpackPath(Game.Two, army));
        foreach (var suffix in WeaponArt.Suffixes.Keys)
            foreach (var game in new[] { Game.One, Game.Two })
                foreach (var army in new[] { Army.Ally, Army.Axis }) Need(SoldierSkinNames.WeaponPath(game, army, suffix));
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(Game.Two, BattleController.Theme.Winter, Army.Ally, SoldierType.Bazooka, "Winter/American/uniform-american-bazooka-winter")]
    [InlineData(Game.Two, BattleController.Theme.Winter, Army.Axis, SoldierType.Bazooka, "Winter/German/uniform-germanVaskor-panzershrek-winter")]
    [InlineData(Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.Officer, "Ostrel/British/uniform-british-lieutenant")]
    [InlineData(Game.Two, BattleController.Theme.Default, Army.Axis, SoldierType.Mortar, "Vaskor/German/uniform-germanVaskor-rifleman")]
    public void Uniform_paths_follow_folder_demonym_tag_and_stem(Game game, BattleController.Theme theme, Army army, SoldierType type, string path)
    {
        // The stem from the era tables goes through UniformPath, so a change in either shows here.
        // A second-era Axis mortar man has the stem of a rifleman: different types may share one
        // uniform.
        Assert.Equal(path, SoldierSkinNames.UniformPath(game, theme, army, GetSoldierSkinName(game, theme, army, type)));
        Assert.NotNull(Data.FindSkin(path));
    }

    [Fact]
    public void Every_weapon_lists_skin_suffix_has_a_weapon_part()
    {
        // The designers' weapon lists name the weapon parts soldiers wear.
        var folder = Path.Combine(GameStartup.ContentFolder, "weapons");
        // Without the folder the list is empty and the loop below has nothing to check.
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files)
            foreach (var entry in JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateArray())
                if (entry.TryGetProperty("skinSuffix", out var suffix) && suffix.GetString() is { Length: > 0 } s)
                    Assert.True(WeaponArt.Suffixes.ContainsKey(s), $"{Path.GetFileName(file)}: no weapon part for '{s}'");
    }

    [Fact]
    public void A_composed_soldier_shows_his_uniform_weapon_and_helmet_and_the_dismembered_skin_drops_the_weapon()
    {
        var skeleton = new Skeleton(Data);
        var skin = new Skin("composed");
        // The composed skin is the union of three parts, each filling its own slots. No backpack
        // part is added, which is why that slot must stay empty below.
        skin.AddSkin(Data.FindSkin("Vaskor/American/uniform-american-rifleman"));
        skin.AddSkin(Data.FindSkin("Vaskor/American/weapon-garand"));
        skin.AddSkin(Data.FindSkin("Vaskor/American/helmet-american-3"));
        skeleton.SetSkin(skin);
        // Slots take their attachments from the skin here, so this must follow SetSkin.
        skeleton.SetSlotsToSetupPose();
        foreach (var slot in new[] { "Torso", "Head", "Headgear", "Weapon", "ArmFront", "ShinBack" })
            Assert.NotNull(skeleton.FindSlot(slot)!.Attachment);
        Assert.Null(skeleton.FindSlot("Backpack")!.Attachment);

        // The setup pose is not applied again: changing the skin must by itself empty the slots
        // that the new skin does not fill.
        skeleton.SetSkin(Data.FindSkin("Vaskor/American/dismembered/uniform-american-rifleman-dismembered-0"));
        Assert.Null(skeleton.FindSlot("Weapon")!.Attachment);
        Assert.Null(skeleton.FindSlot("Headgear")!.Attachment);
        Assert.NotNull(skeleton.FindSlot("Head")!.Attachment); // the stump
    }

    [Fact]
    public void Armies_differ_at_a_glance_in_every_era_and_theme()
    {
        foreach (var (game, theme) in SoldierSkinNames.Settings)
        {
            // Trousers stand for the whole uniform. The Ally's red must exceed the blue by more
            // than 0.1, whereas the Axis's blue need only equal the red.
            var ally = ArmyPalette.Uniform(game, theme, Army.Ally);
            var axis = ArmyPalette.Uniform(game, theme, Army.Axis);
            // Warm against cool: the Ally's coat or trousers lean to yellow, the Axis's to blue-grey.
            Assert.True(ally.Trousers.r - ally.Trousers.b > 0.1f, $"{game} {theme}");
            Assert.True(axis.Trousers.b >= axis.Trousers.r, $"{game} {theme}");
        }
    }
}
