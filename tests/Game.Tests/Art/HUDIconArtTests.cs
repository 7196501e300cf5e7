/*
 * Checks that the icon lookups cover the game's own tables and that drawing art is repeatable. The
 * first test registers the art and then walks the squad, command, victory and intel keys for both
 * games and armies, so a key added to one of those tables is tested without editing this code. The
 * second calls the drawing functions directly, with no world or registry, and compares pixels.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Art;

public class HUDIconArtTests
{
    [Fact]
    public void Every_icon_the_vocabulary_asks_for_is_there()
    {
        using var world = new TestWorld();
        ArtRegistry.RegisterAll();
        foreach (var game in new[] { Game.One, Game.Two })
        {
            foreach (var army in new[] { Army.Ally, Army.Axis })
            {
                // Each game and army has its own squad table, and only the types listed there are
                // asked for.
                var rows = game == Game.One
                    ? (army == Army.Ally ? SkarnelOstrel.allySquadTypeInfos : SkarnelOstrel.axisSquadTypeInfos)
                    : (army == Army.Ally ? SkarnelVaskor.allySquadTypeInfos : SkarnelVaskor.axisSquadTypeInfos);
                foreach (var type in rows.Keys)
                    foreach (bool enabled in new[] { true, false })
                    {
                        Assert.NotNull(GetSquadIcon(game, BattleController.Theme.Default, army, type, enabled));
                        // Winter icons are required for the second game alone; the first is asked
                        // only for the default theme.
                        if (game == Game.Two) Assert.NotNull(GetSquadIcon(game, BattleController.Theme.Winter, army, type, enabled));
                    }
                foreach (var command in commandTypeIconNames.Keys)
                {
                    Assert.NotNull(GetCommandIcon(game, army, command, true));
                    Assert.NotNull(GetCommandIcon(game, army, command, false));
                }
                foreach (var victory in Enum.GetValues<BattleRegion.VictoryType>()) Assert.NotNull(GetVictoryIcon(game, army, victory));
                foreach (var type in squadTypesToIntelIconPaths.Keys) Assert.NotNull(GetSquadIntelIcon(game, army, type));
            }
        }
        // Trench icons are outside the loops and are checked for the Ally army only.
        foreach (var type in squadTypesToTrenchIconPaths.Keys) Assert.NotNull(GetSquadTrenchIcon(Army.Ally, type));
        // Non-null results are not enough: a lookup that succeeds but logs a warning on the way
        // still fails here.
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void Art_is_the_same_every_time_it_is_made()
    {
        // The two calls differ only in the name, so the name must not influence the picture, and
        // neither may unseeded randomness or state left by the first call.
        Assert.Equal(HUDIconArt.Squad("a", Army.Axis, SquadType.Sniper, true, false).Pixels,
            HUDIconArt.Squad("b", Army.Axis, SquadType.Sniper, true, false).Pixels);
        Assert.Equal(HUDIconArt.Command("a", "airSupport", true).Pixels, HUDIconArt.Command("b", "airSupport", true).Pixels);
        Assert.Equal(WeaponArt.Draw("mg42", WeaponArt.Kind.MachineGun).Pixels, WeaponArt.Draw("mg42", WeaponArt.Kind.MachineGun).Pixels);
        var colours = ArmyPalette.Uniform(Game.One, BattleController.Theme.Default, Army.Ally);
        Assert.Equal(SoldierPartArt.Torso("a", colours, SoldierPartArt.Kit.Officer, false, false, false).Pixels,
            SoldierPartArt.Torso("b", colours, SoldierPartArt.Kit.Officer, false, false, false).Pixels);
        // Enabled and disabled icons really differ.
        Assert.NotEqual(HUDIconArt.Squad("a", Army.Ally, SquadType.Riflemen, false, true).Pixels,
            HUDIconArt.Squad("b", Army.Ally, SquadType.Riflemen, false, false).Pixels);
    }
}
