/*
 * Supplies the unit figures used when the game is Game.One: squad rows, the soldiers in a squad,
 * weapon entry names and skin stems. Skarnel's front doors pick these tables by game and army and
 * convert the rows, so code reading the public dictionaries directly gets unconverted numbers. The
 * tables are filled once by static initialisers, and the builder methods depend only on the army
 * passed in, not on other static fields. A squad type with no row yields zeros and a warning, and
 * one with no build-out yields a single dummy, but a soldier type missing from a name table
 * throws.
 */
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>Unit rules of the first-war era: rows per army, squad build-outs, weapon entry names and skin stems.</summary>
public static class SkarnelOstrel
{
    // Range in table units, speed per tick; Skarnel.GetSquadTypeInfo converts them.
    public static readonly IReadOnlyDictionary<SquadType, SquadTypeInfo> allySquadTypeInfos = Rows(Army.Ally);
    public static readonly IReadOnlyDictionary<SquadType, SquadTypeInfo> axisSquadTypeInfos = Rows(Army.Axis);

    /// <summary>
    /// Read through an indexer, so a soldier type added to an ally build-out needs an entry here
    /// too, or the weapon lookup throws KeyNotFoundException.
    /// </summary>
    public static readonly IReadOnlyDictionary<SoldierType, string> allySoldierWeaponParameterNames =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "Dummy",
            [SoldierType.Rifleman] = "UK Rifle",
            [SoldierType.Assault] = "UK Assault",
            [SoldierType.MachineGun] = "UK Machine Gun",
            [SoldierType.Officer] = "UK Pistol",
            [SoldierType.Sniper] = "UK Sniper",
            [SoldierType.Tank] = "UK Tank Cannon",
        };

    public static readonly IReadOnlyDictionary<SoldierType, string> axisSoldierWeaponParameterNames =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "Dummy",
            [SoldierType.Rifleman] = "DE Rifle",
            [SoldierType.Assault] = "DE Assault",
            [SoldierType.MachineGun] = "DE Machine Gun",
            [SoldierType.Officer] = "DE Pistol",
            [SoldierType.Sniper] = "DE Sniper",
            [SoldierType.Tank] = "DE Tank Cannon",
        };

    public static readonly IReadOnlyDictionary<SoldierType, string> soldierSkinName =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "rifleman",
            [SoldierType.Rifleman] = "rifleman",
            [SoldierType.Assault] = "grenadier",
            [SoldierType.MachineGun] = "machinegunner",
            [SoldierType.Officer] = "lieutenant",
            [SoldierType.Sniper] = "sharpshooter",
            [SoldierType.Tank] = "",
        };

    /// <summary>
    /// Kept private because the arrays can be changed; callers get a fresh list from BuildoutFrom
    /// instead.
    /// </summary>
    static readonly IReadOnlyDictionary<SquadType, (SoldierType, int)[]> allyBuildouts = Buildouts(Army.Ally);
    static readonly IReadOnlyDictionary<SquadType, (SoldierType, int)[]> axisBuildouts = Buildouts(Army.Axis);

    static Dictionary<SquadType, SquadTypeInfo> Rows(Army army)
    {
        bool ally = army == Army.Ally;
        // Arguments are positional: health, cost, range, speed, resupply seconds, morale loss
        // penalty, morale spawn bonus, XP. Riflemen range 450 becomes 4.5 world units, and speed
        // 1.8 at 35 ticks a second becomes 0.63 units a second. Cost is 0 in all rows, so
        // placement is free in this era.
        return new Dictionary<SquadType, SquadTypeInfo>
        {
            [SquadType.Dummy] = new(100000, 0, 500, 2.2f, 1, 0, 0, 0),
            [SquadType.Riflemen] = new(ally ? 240 : 225, 0, 450, 1.8f, 8.5f, 2, 0, 10),
            [SquadType.Assault] = new(ally ? 600 : 660, 0, 450, 2.1f, 12, 2, 0, 15),
            [SquadType.MachineGun] = new(210, 0, 450, 1.5f, 17, 2, 0, 30),
            [SquadType.Sniper] = new(90, 0, 700, 1.65f, 19, 2, 0, 30),
            [SquadType.Officer] = new(115, 0, 450, 1.5f, 17, 5, 10, 30),
            [SquadType.Tank] = new(850, 0, 650, 0.5f, 51.5f, 20, 10, 50),
        };
    }

    /// <summary>
    /// The armies differ only in riflemen: five for the Axis, six for the Allies. The gunner
    /// precedes his riflemen because the first entry leads the squad.
    /// </summary>
    static Dictionary<SquadType, (SoldierType, int)[]> Buildouts(Army army) => new()
    {
        [SquadType.Assault] = [(SoldierType.Assault, 4)],
        [SquadType.MachineGun] = [(SoldierType.MachineGun, 1), (SoldierType.Rifleman, 2)],
        [SquadType.Officer] = [(SoldierType.Officer, 1)],
        [SquadType.Riflemen] = [(SoldierType.Rifleman, army == Army.Axis ? 5 : 6)],
        [SquadType.Sniper] = [(SoldierType.Sniper, 1)],
        [SquadType.Tank] = [(SoldierType.Tank, 1)],
    };

    /// <summary>The squad's soldiers in creation order (the first is the leader), as a list the caller owns.</summary>
    public static List<(SoldierType soldierType, int count)> GetSquadSoldierBuildout(Army army, SquadType squadType) =>
        BuildoutFrom(army == Army.Axis ? axisBuildouts : allyBuildouts, squadType);

    /// <summary>
    /// Both armies share one set of stems, so army does not affect the result. A type outside the
    /// table, such as Mortar, throws.
    /// </summary>
    public static string GetSoldierSkinName(Army army, SoldierType soldierType) => soldierSkinName[soldierType];
}
