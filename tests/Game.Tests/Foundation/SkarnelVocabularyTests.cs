/*
 * Checks the game's shared vocabulary: campaign and army words, icon paths and lookups, and the
 * weighted hint lists. Icon tests come in two layers: path functions turn a game, army and type
 * into a resource path, and the Get functions load the sprite at such a path or log an error and
 * return null. Sprites are registered under their paths before they are asked for. The hint tests
 * check the index list first and then the text drawn from it.
 */
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Foundation;

public class SkarnelVocabularyTests
{
    /// <summary>
    /// Without a campaign the game decides the word. The third campaign runs in Game.Two but has
    /// its own word, so the campaign has to be looked at before the game.
    /// </summary>
    [Theory]
    [InlineData(null, Game.One, "Ostrel")]
    [InlineData(null, Game.Two, "Vaskor")]
    [InlineData(Campaign.ID.OriginalOstrelAxis, Game.One, "Ostrel")]
    [InlineData(Campaign.ID.OriginalVaskorAlly, Game.Two, "Vaskor")]
    [InlineData(Campaign.ID.SkirmishVaskorAxis, Game.Two, "Vaskor")]
    [InlineData(Campaign.ID.BattleOfTheThrask, Game.Two, "Qarn")]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAlly, Game.Two, "Qarn")]
    [InlineData(Campaign.ID.SkirmishBattleOfTheThraskAxis, Game.Two, "Qarn")]
    public void Campaign_word(Campaign.ID? id, Game game, string expected) =>
        Assert.Equal(expected, GetCampaignGameString(id, game));

    [Fact]
    public void Army_and_era_helpers()
    {
        Assert.Equal(Army.Axis, OtherArmy(Army.Ally));
        Assert.Equal(Army.Ally, OtherArmy(Army.Axis));
        var armies = new List<Army>();
        EachArmy(armies.Add);
        // The order is part of the check: Ally comes before Axis, and Game.One before Game.Two.
        Assert.Equal([Army.Ally, Army.Axis], armies);
        var games = new List<Game>();
        EachGame(games.Add);
        Assert.Equal([Game.One, Game.Two], games);
        // The Ally word changes with the era, British and then American, while Axis is German in
        // both.
        Assert.Equal("British", ArmyDemonym(Game.One, Army.Ally));
        Assert.Equal("American", ArmyDemonym(Game.Two, Army.Ally));
        Assert.Equal("German", ArmyDemonym(Game.One, Army.Axis));
        Assert.Equal("German", ArmyDemonym(Game.Two, Army.Axis));
        Assert.Equal(Localization.Get("Localized Strings", "AMERICAN"), ArmyDemonymLocalized(Game.Two, Army.Ally));
    }

    [Fact]
    public void Only_tanks_and_bunkers_are_not_infantry()
    {
        // Going through the whole enum means a newly added squad type counts as infantry here
        // unless it is listed as an exception.
        foreach (var type in Enum.GetValues<SquadType>())
            Assert.Equal(type is not (SquadType.Tank or SquadType.Bunker), IsInfantrySquadType(type));
    }

    /// <summary>
    /// A path is built from the era folder, an optional "disabled_", the army word, the type name
    /// with a small first letter, and "_winter" for that theme. Dev_Sampler1 shows that just the
    /// first letter changes.
    /// </summary>
    [Theory]
    [InlineData(Game.Two, BattleController.Theme.Winter, Army.Ally, SquadType.Bazooka, true, "Vaskor/HUD/icon_US_bazooka_winter")]
    [InlineData(Game.One, BattleController.Theme.Default, Army.Ally, SquadType.Bazooka, true, "Ostrel/HUD/icon_british_bazooka")]
    [InlineData(Game.Two, BattleController.Theme.Winter, Army.Axis, SquadType.MachineGun, false, "Vaskor/HUD/disabled_icon_german_machineGun_winter")]
    [InlineData(Game.One, BattleController.Theme.Default, Army.Axis, SquadType.Riflemen, false, "Ostrel/HUD/disabled_icon_german_riflemen")]
    [InlineData(Game.Two, BattleController.Theme.Default, Army.Ally, SquadType.Dev_Sampler1, true, "Vaskor/HUD/icon_US_dev_Sampler1")]
    public void Squad_icon_paths(Game game, BattleController.Theme theme, Army army, SquadType type, bool enabled, string path) =>
        Assert.Equal(path, SquadIconPath(game, theme, army, type, enabled));

    [Theory]
    [InlineData(Game.One, BattleRegion.VictoryType.Ground, "Ostrel/HUD/icon_victory_ground")]
    [InlineData(Game.Two, BattleRegion.VictoryType.Objective, "Vaskor/HUD/icon_victory_objective")]
    public void Victory_icon_paths(Game game, BattleRegion.VictoryType type, string path) =>
        Assert.Equal(path, VictoryIconPath(game, type));

    /// <summary>
    /// The file names do not follow the enum names: GasOstrel gives "gas", HeavyMortar gives a
    /// plural, and AntiTankGrenade is shortened. A name built from the enum value would miss the
    /// sprite.
    /// </summary>
    [Theory]
    [InlineData(Game.Two, CommandType.AirSupport, false, "Vaskor/HUD/Commands/disabled_intelPanel_airSupport")]
    [InlineData(Game.One, CommandType.GasOstrel, true, "Ostrel/HUD/Commands/intelPanel_gas")]
    [InlineData(Game.Two, CommandType.HeavyMortar, true, "Vaskor/HUD/Commands/intelPanel_heavyMortars")]
    [InlineData(Game.Two, CommandType.AntiTankGrenade, true, "Vaskor/HUD/Commands/intelPanel_ATGrenade")]
    [InlineData(Game.One, CommandType.SmokeMortar, true, "Ostrel/HUD/Commands/intelPanel_smoke")]
    public void Command_icon_paths(Game game, CommandType type, bool enabled, string path) =>
        Assert.Equal(path, CommandIconPath(game, type, enabled));

    [Fact]
    public void Every_command_but_none_has_an_icon()
    {
        foreach (var type in Enum.GetValues<CommandType>())
        {
            // None has no icon and throws, so callers must rule it out first. Any other command
            // added without an icon name fails this loop.
            if (type == CommandType.None) Assert.Throws<KeyNotFoundException>(() => CommandIconPath(Game.One, type, true));
            else Assert.StartsWith("Ostrel/HUD/Commands/intelPanel_", CommandIconPath(Game.One, type, true));
        }
    }

    [Fact]
    public void Icons_load_the_sprite_at_their_path()
    {
        var sprite = new Sprite("icon", 1, 1, new byte[4]);
        // The path is the key under which the loader is found, so it must match the built path
        // exactly, including "_winter".
        Resources.Register("Vaskor/HUD/icon_US_sniper_winter", () => sprite);
        Resources.Register("Vaskor/HUD/intel_dead", () => sprite);
        Assert.Same(sprite, GetSquadIcon(Game.Two, BattleController.Theme.Winter, Army.Ally, SquadType.Sniper, true));
        // The intel path carries no army word; Tank for Axis loads the plain "intel_dead" sprite.
        Assert.Same(sprite, GetSquadIntelIcon(Game.Two, Army.Axis, SquadType.Tank));
    }

    [Fact]
    public void A_missing_icon_logs_one_error_and_gives_none()
    {
        using var log = new LogCapture();
        // A missing sprite gives null, not an exception, so callers must be ready to draw without
        // an icon. The icons asked for here must stay unregistered, or the error branch is not
        // reached.
        Assert.Null(GetSquadIcon(Game.One, BattleController.Theme.Default, Army.Ally, SquadType.Bazooka, true));
        Assert.True(log.Has(LogLevel.Error,
            "GetSquadIcon(One, Ally, Bazooka, True): Unrecognized squad combination ('Ostrel/HUD/icon_british_bazooka')."));
        Assert.Null(GetVictoryIcon(Game.One, Army.Axis, BattleRegion.VictoryType.Flanking));
        Assert.True(log.Has(LogLevel.Error, "GetVictoryIcon(One, Axis, Flanking): Unrecognized victory combination."));
        Assert.Null(GetCommandIcon(Game.Two, Army.Ally, CommandType.Halt, false));
        Assert.True(log.Has(LogLevel.Error, "GetCommandIcon(Two, Ally, Halt, False): Unrecognized support combination."));
        // Tank fails as a squad type and Sniper below as a combination. The wording separates a
        // type that has no trench icon from one whose sprite could not be loaded.
        Assert.Null(GetSquadTrenchIcon(Army.Ally, SquadType.Tank));
        Assert.True(log.Has(LogLevel.Error, "GetSquadTrenchIcon(Ally, Tank): Unrecognized squad type."));
        Assert.Null(GetSquadTrenchIcon(Army.Axis, SquadType.Sniper));
        Assert.True(log.Has(LogLevel.Error, "GetSquadTrenchIcon(Axis, Sniper): Unrecognized squad combination."));
        Assert.Null(GetSquadIntelIcon(Game.Two, Army.Ally, SquadType.Bunker));
        Assert.True(log.Has(LogLevel.Error, "GetSquadIntelIcon(Two, Ally, Bunker): Unrecognized squad type."));
    }

    [Fact]
    public void Icon_tables()
    {
        Assert.Equal("Ostrel/HUD/Trench UI/interface_trench_iconMG", squadTypesToTrenchIconPaths[SquadType.MachineGun]);
        // The counts catch a type added to or dropped from a table. Types left out end in the
        // "Unrecognized squad type" error.
        Assert.Equal(5, squadTypesToTrenchIconPaths.Count);
        Assert.Equal("Vaskor/HUD/intel_MG", squadTypesToIntelIconPaths[SquadType.MachineGun]);
        Assert.Equal("Vaskor/HUD/intel_dead", squadTypesToIntelIconPaths[SquadType.Tank]);
        Assert.Equal(8, squadTypesToIntelIconPaths.Count);
    }

    [Fact]
    public void Hint_lists_repeat_each_number_by_its_weight()
    {
        // Repeating a number gives it more places in the list. Hints 1 and 2 take three places
        // each and 3 to 21 take one, so 3 + 3 + 19 = 25.
        int[] one = [1, 1, 1, 2, 2, 2, .. Enumerable.Range(3, 19)];
        // Here hints 1 and 2 take four places each, 3 to 7 one, 8 two, and 9 to 24 one: 4 + 4 + 5
        // + 2 + 16 = 31.
        int[] two = [1, 1, 1, 1, 2, 2, 2, 2, 3, 4, 5, 6, 7, 8, 8, .. Enumerable.Range(9, 16)];
        Assert.Equal(25, one.Length);
        Assert.Equal(31, two.Length);
        Assert.Equal(one, HintIndexesFor(Game.One));
        Assert.Equal(two, HintIndexesFor(Game.Two));
    }
}

/// <summary>
/// xUnit does not run the classes of one collection in parallel, so no other class in it can draw
/// from or reseed the shared generator during this test.
/// </summary>
[Collection(SharedRandomCollection.Name)]
public class HintDrawTests
{
    [Fact]
    public void A_hint_is_the_text_of_one_of_the_eras_hint_keys()
    {
        // A fixed seed makes the draws repeat from run to run, so a failure can be reproduced.
        Rng.Seed(7);
        // The second era's list runs up to 24, so keys 1 to 24 cover every text that may be drawn.
        // The loop checks that each draw is one of them, not that all of them turn up.
        var texts = Enumerable.Range(1, 24).Select(n => Localization.Get("Hints Vaskor", $"Vaskor Hint {n}")).ToHashSet();
        for (int i = 0; i < 50; i++) Assert.Contains(GetLocalizedHintText(Game.Two), texts);
    }
}
