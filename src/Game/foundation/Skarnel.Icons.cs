/*
 * Turns squad, victory and command values into sprite paths and loads the sprites. Squad, victory
 * and command paths are put together from the game's year string and the enum values, while trench
 * and intel icons come whole from fixed tables. Each getter logs an error and returns null when no
 * sprite loads, so callers must handle null. Enum member names are part of the squad and victory
 * paths, so renaming a member changes which sprite is looked up.
 */
namespace SkarnelGame;

// HUD icons: the path builders are public so the paths can be checked without any art.
public static partial class Skarnel
{
    /// <summary>
    /// Covers five squad types; for another, such as Tank, GetSquadTrenchIcon logs an error and
    /// returns null.
    /// </summary>
    public static readonly IReadOnlyDictionary<SquadType, string> squadTypesToTrenchIconPaths =
        new Dictionary<SquadType, string>
        {
            [SquadType.Assault] = "Ostrel/HUD/Trench UI/interface_trench_iconAssault",
            [SquadType.MachineGun] = "Ostrel/HUD/Trench UI/interface_trench_iconMG",
            [SquadType.Officer] = "Ostrel/HUD/Trench UI/interface_trench_iconOfficer",
            [SquadType.Riflemen] = "Ostrel/HUD/Trench UI/interface_trench_iconRiflemen",
            [SquadType.Sniper] = "Ostrel/HUD/Trench UI/interface_trench_iconSniper",
        };

    /// <summary>
    /// The endings don't all follow the member names (MachineGun is intel_MG), so LowerFirst could
    /// not produce them.
    /// </summary>
    public static readonly IReadOnlyDictionary<SquadType, string> squadTypesToIntelIconPaths =
        new Dictionary<SquadType, string>
        {
            [SquadType.Assault] = "Vaskor/HUD/intel_assault",
            [SquadType.Bazooka] = "Vaskor/HUD/intel_bazooka",
            [SquadType.MachineGun] = "Vaskor/HUD/intel_MG",
            [SquadType.Mortar] = "Vaskor/HUD/intel_mortar",
            [SquadType.Officer] = "Vaskor/HUD/intel_officer",
            [SquadType.Riflemen] = "Vaskor/HUD/intel_riflemen",
            [SquadType.Sniper] = "Vaskor/HUD/intel_sniper",
            [SquadType.Tank] = "Vaskor/HUD/intel_dead",
        };

    /// <summary>
    /// The last part of a command's path, after "intelPanel_". A new command type with an icon
    /// needs an entry here, or CommandIconPath throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<CommandType, string> commandTypeIconNames =
        new Dictionary<CommandType, string>
        {
            [CommandType.Advance] = "advance",
            [CommandType.AirSupport] = "airSupport",
            [CommandType.Artillery] = "artillery",
            [CommandType.Grenade] = "grenade",
            [CommandType.Halt] = "halt",
            [CommandType.SmokeMortar] = "smoke",
            [CommandType.SmokeGrenade] = "smokeGrenade",
            [CommandType.Suppression] = "suppression",
            [CommandType.AntiTankOstrel] = "antiTank",
            [CommandType.GasOstrel] = "gas",
            [CommandType.MortarOstrel] = "mortar",
            [CommandType.HeavyMortar] = "heavyMortars",
            [CommandType.AntiTankGrenade] = "ATGrenade",
        };

    /// <summary>
    /// For example, a disabled Ally MachineGun in Game.One with the default theme gives the year
    /// string plus "/HUD/disabled_icon_british_machineGun"; another theme adds "_" and its name.
    /// </summary>
    public static string SquadIconPath(Game game, BattleController.Theme theme, Army army, SquadType squadType, bool enabled)
    {
        // Axis uses one word in both games; only the Ally word depends on the game.
        string armyWord = army == Army.Axis ? "german" : game == Game.One ? "british" : "US";
        // The theme name is lowercased whole, while the squad type loses only its first capital.
        string themeSuffix = theme == BattleController.Theme.Default ? "" : "_" + theme.ToString().ToLowerInvariant();
        return GetGameYearString(game) + "/HUD/" + (enabled ? "" : "disabled_") + "icon_" + armyWord + "_"
            + LowerFirst(squadType.ToString()) + themeSuffix;
    }

    public static string VictoryIconPath(Game game, BattleRegion.VictoryType victoryType) =>
        GetGameYearString(game) + "/HUD/icon_victory_" + LowerFirst(victoryType.ToString());

    /// <summary>The command's icon path; a command without an icon (<see cref="CommandType.None"/>) is a programming error and throws.</summary>
    public static string CommandIconPath(Game game, CommandType commandType, bool enabled) =>
        GetGameYearString(game) + "/HUD/Commands/" + (enabled ? "" : "disabled_") + "intelPanel_"
        + commandTypeIconNames[commandType];

    public static Sprite? GetSquadIcon(Game game, BattleController.Theme theme, Army army, SquadType squadType, bool enabled)
    {
        // Kept in a local so the error can show it; the theme appears in the message only through
        // this path.
        string path = SquadIconPath(game, theme, army, squadType, enabled);
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
            Log.Error($"GetSquadIcon({game}, {army}, {squadType}, {enabled}): Unrecognized squad combination ('{path}').");
        return sprite;
    }

    /// <summary>
    /// The army appears only in the error text; both armies get the same icon.
    /// </summary>
    public static Sprite? GetVictoryIcon(Game game, Army army, BattleRegion.VictoryType victoryType)
    {
        var sprite = Resources.Load<Sprite>(VictoryIconPath(game, victoryType));
        if (sprite == null)
            Log.Error($"GetVictoryIcon({game}, {army}, {victoryType}): Unrecognized victory combination.");
        return sprite;
    }

    /// <summary>
    /// Null means the sprite did not load; a command type without a table entry throws before any
    /// load.
    /// </summary>
    public static Sprite? GetCommandIcon(Game game, Army army, CommandType commandType, bool enabled)
    {
        var sprite = Resources.Load<Sprite>(CommandIconPath(game, commandType, enabled));
        if (sprite == null)
            Log.Error($"GetCommandIcon({game}, {army}, {commandType}, {enabled}): Unrecognized support combination.");
        return sprite;
    }

    public static Sprite? GetSquadTrenchIcon(Army army, SquadType squadType) =>
        IconFromTable(squadTypesToTrenchIconPaths, squadType, $"GetSquadTrenchIcon({army}, {squadType})");

    public static Sprite? GetSquadIntelIcon(Game game, Army army, SquadType squadType) =>
        IconFromTable(squadTypesToIntelIconPaths, squadType, $"GetSquadIntelIcon({game}, {army}, {squadType})");

    /// <summary>
    /// Handles two failures apart: a type missing from the table returns before any load, and a
    /// listed path whose sprite doesn't load is logged with a different message. The call text
    /// names the public getter and its arguments in both.
    /// </summary>
    static Sprite? IconFromTable(IReadOnlyDictionary<SquadType, string> paths, SquadType squadType, string call)
    {
        if (!paths.TryGetValue(squadType, out var path))
        {
            Log.Error(call + ": Unrecognized squad type.");
            return null;
        }
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null) Log.Error(call + ": Unrecognized squad combination.");
        return sprite;
    }

    /// <summary>
    /// Turns "MachineGun" into "machineGun". The name must not be empty, since its first character
    /// is read. Invariant casing keeps paths the same under every system culture; Turkish rules
    /// would turn "I" into a dotless letter.
    /// </summary>
    static string LowerFirst(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
