/*
 * Supplies the unit figures used for any game other than Game.One, with more squad and soldier
 * types than the first era has. Skarnel's front doors choose the army's table and convert rows to
 * world units; build-outs come back as copies, and skin stems also depend on the battle's theme.
 * The tables are filled once by static initialisers, and Rows builds a separate dictionary for
 * each army. Adding a squad type means keeping several tables in step: its row, its build-out, and
 * a weapon name and skin stem for each soldier type it contains.
 */
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// Unit rules of the second-war era (the third campaign plays by them too): rows per army, squad
/// build-outs, weapon entry names, skin stems and their winter overrides.
/// </summary>
public static class SkarnelVaskor
{
    // Range in table units, speed per tick; Skarnel.GetSquadTypeInfo converts them.
    public static readonly IReadOnlyDictionary<SquadType, SquadTypeInfo> allySquadTypeInfos = Rows(Army.Ally);
    public static readonly IReadOnlyDictionary<SquadType, SquadTypeInfo> axisSquadTypeInfos = Rows(Army.Axis);

    /// <summary>
    /// Has no Bunker entry, so asking for an Allied bunker soldier's weapon throws
    /// KeyNotFoundException. The Allied build-outs stay within these keys.
    /// </summary>
    public static readonly IReadOnlyDictionary<SoldierType, string> allySoldierWeaponParameterNames =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "Dummy",
            [SoldierType.Rifleman] = "US Garand",
            [SoldierType.Assault] = "US Thompson",
            [SoldierType.MachineGun] = "US Machine Gun",
            [SoldierType.Mortar] = "US Mortar",
            [SoldierType.Officer] = "US Garand",
            [SoldierType.Sniper] = "US Sniper",
            [SoldierType.Tank] = "US Tank Cannon",
            [SoldierType.Bazooka] = "US Bazooka",
            [SoldierType.Carbine_Grenadier] = "US Carbine",
            [SoldierType.BAR] = "US BAR",
        };

    /// <summary>
    /// Has no BAR entry, and the Axis build-outs do not use that soldier type; adding a BAR man to
    /// one would make his weapon lookup throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<SoldierType, string> axisSoldierWeaponParameterNames =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "Dummy",
            [SoldierType.Rifleman] = "DE Rifle",
            [SoldierType.Assault] = "DE MP40",
            [SoldierType.MachineGun] = "DE Machine Gun",
            [SoldierType.Mortar] = "DE Mortar",
            [SoldierType.Officer] = "DE MP40",
            [SoldierType.Sniper] = "DE Sniper",
            [SoldierType.Tank] = "DE Tank Cannon",
            [SoldierType.Bazooka] = "DE Panzershreck",
            [SoldierType.Carbine_Grenadier] = "DE Gewehr",
            [SoldierType.Bunker] = "DE Bunker MG",
        };

    /// <summary>
    /// Covers all declared soldier types, which matters because it is the fallback for winter as
    /// well: a new SoldierType without an entry here throws unless the winter table supplies one in
    /// that theme.
    /// </summary>
    public static readonly IReadOnlyDictionary<SoldierType, string> soldierSkinName =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Dummy] = "rifleman",
            [SoldierType.Rifleman] = "rifleman",
            [SoldierType.Assault] = "assault",
            [SoldierType.MachineGun] = "machinegunner",
            [SoldierType.Mortar] = "rifleman",
            [SoldierType.Officer] = "officer",
            [SoldierType.Sniper] = "sharpshooter",
            [SoldierType.Tank] = "",
            [SoldierType.Bazooka] = "rifleman",
            [SoldierType.Carbine_Grenadier] = "assault",
            [SoldierType.BAR] = "assault",
            [SoldierType.Bunker] = "bunker",
        };

    /// <summary>Winter skins, only where they differ from <see cref="soldierSkinName"/>.</summary>
    public static readonly IReadOnlyDictionary<SoldierType, string> soldierSkinNameWinter =
        new Dictionary<SoldierType, string>
        {
            [SoldierType.Mortar] = "mortar",
            [SoldierType.Bazooka] = "bazooka",
        };

    /// <summary>
    /// The Allied bunker is built from a Dummy soldier, which does have a weapon entry in the
    /// Allied table. Its squad row exists only for the Axis, so GetSquadTypeInfo returns zeros and
    /// a warning for an Allied bunker.
    /// </summary>
    static readonly IReadOnlyDictionary<SquadType, (SoldierType, int)[]> allyBuildouts =
        new Dictionary<SquadType, (SoldierType, int)[]>
        {
            // Pair order decides who leads: here the Carbine_Grenadier comes first, then one BAR
            // man and two Assault soldiers, four in all.
            [SquadType.Assault] = [(SoldierType.Carbine_Grenadier, 1), (SoldierType.BAR, 1), (SoldierType.Assault, 2)],
            [SquadType.Bazooka] = [(SoldierType.Bazooka, 1), (SoldierType.Rifleman, 1)],
            [SquadType.MachineGun] = [(SoldierType.MachineGun, 1), (SoldierType.Rifleman, 1)],
            [SquadType.Mortar] = [(SoldierType.Mortar, 1)],
            [SquadType.Officer] = [(SoldierType.Officer, 1)],
            [SquadType.Riflemen] = [(SoldierType.Rifleman, 5)],
            [SquadType.Sniper] = [(SoldierType.Sniper, 1)],
            [SquadType.Tank] = [(SoldierType.Tank, 1)],
            [SquadType.Bunker] = [(SoldierType.Dummy, 1)],
            [SquadType.Dev_Sampler1] = [(SoldierType.Carbine_Grenadier, 1), (SoldierType.MachineGun, 1), (SoldierType.Assault, 1)],
            [SquadType.Dev_Sampler2] = [(SoldierType.Bazooka, 1), (SoldierType.MachineGun, 1), (SoldierType.Mortar, 1)],
            [SquadType.Dev_Sampler3] = [(SoldierType.Officer, 1), (SoldierType.Rifleman, 1), (SoldierType.Sniper, 1)],
        };

    /// <summary>
    /// The Dummy squad type has no entry in either army's table, so it takes the single-dummy
    /// fallback in BuildoutFrom.
    /// </summary>
    static readonly IReadOnlyDictionary<SquadType, (SoldierType, int)[]> axisBuildouts =
        new Dictionary<SquadType, (SoldierType, int)[]>
        {
            // Also four men, but an Assault soldier leads, since that pair comes first.
            [SquadType.Assault] = [(SoldierType.Assault, 2), (SoldierType.Carbine_Grenadier, 2)],
            [SquadType.Bazooka] = [(SoldierType.Bazooka, 1), (SoldierType.Rifleman, 1)],
            [SquadType.MachineGun] = [(SoldierType.MachineGun, 1), (SoldierType.Rifleman, 1)],
            [SquadType.Mortar] = [(SoldierType.Mortar, 1)],
            [SquadType.Officer] = [(SoldierType.Officer, 1)],
            [SquadType.Riflemen] = [(SoldierType.Rifleman, 4)],
            [SquadType.Sniper] = [(SoldierType.Sniper, 1)],
            [SquadType.Tank] = [(SoldierType.Tank, 1)],
            [SquadType.Bunker] = [(SoldierType.Bunker, 1)],
            [SquadType.Dev_Sampler1] = [(SoldierType.Assault, 1), (SoldierType.Carbine_Grenadier, 1), (SoldierType.Bazooka, 1)],
            [SquadType.Dev_Sampler2] = [(SoldierType.MachineGun, 1), (SoldierType.Mortar, 1), (SoldierType.Officer, 1)],
            [SquadType.Dev_Sampler3] = [(SoldierType.Rifleman, 1), (SoldierType.Sniper, 1)],
        };

    /// <summary>
    /// Returns a new dictionary on each call, so adding the bunker for one army cannot leak into
    /// the other's table.
    /// </summary>
    static Dictionary<SquadType, SquadTypeInfo> Rows(Army army)
    {
        bool ally = army == Army.Ally;
        // Arguments are positional: health, cost, range, speed, resupply seconds, morale loss
        // penalty, morale spawn bonus, XP. Swapping two neighbouring integers still compiles.
        // Speeds here assume 30 ticks a second, so riflemen at 2.2 move 0.66 world units a second;
        // the same number in the first era would give 0.77. By army, only sniper and tank health
        // differ in this block.
        var rows = new Dictionary<SquadType, SquadTypeInfo>
        {
            [SquadType.Dummy] = new(100000, 0, 500, 2.2f, 1, 0, 0, 0),
            [SquadType.Riflemen] = new(200, 200, 450, 2.2f, 6, 2, 0, 10),
            [SquadType.Assault] = new(380, 300, 450, 2.55f, 12, 2, 0, 15),
            [SquadType.MachineGun] = new(120, 400, 450, 1.8f, 24, 2, 0, 20),
            [SquadType.Sniper] = new(ally ? 70 : 90, 400, 600, 2, 24, 2, 0, 25),
            [SquadType.Officer] = new(115, 300, 475, 1.8f, 27, 5, 10, 20),
            [SquadType.Mortar] = new(45, 500, 1600, 1.8f, 33, 2, 0, 25),
            [SquadType.Bazooka] = new(160, 400, 400, 1.8f, 21, 2, 0, 20),
            [SquadType.Tank] = new(ally ? 950 : 1000, 800, 650, 1, 60, 40, 10, 30),
        };
        // Only the Axis fields bunkers.
        if (!ally) rows[SquadType.Bunker] = new(950, 800, 950, 1, 60, 100, 0, 30);
        // Added outside the Axis-only condition, so both armies get them. The three rows are
        // identical, with riflemen figures but no morale loss and 5 XP; the samplers differ only
        // in their soldiers.
        rows[SquadType.Dev_Sampler1] = new(200, 200, 450, 2.2f, 6, 0, 0, 5);
        rows[SquadType.Dev_Sampler2] = new(200, 200, 450, 2.2f, 6, 0, 0, 5);
        rows[SquadType.Dev_Sampler3] = new(200, 200, 450, 2.2f, 6, 0, 0, 5);
        return rows;
    }

    /// <summary>The squad's soldiers in creation order (the first is the leader), as a list the caller owns.</summary>
    public static List<(SoldierType soldierType, int count)> GetSquadSoldierBuildout(Army army, SquadType squadType) =>
        BuildoutFrom(army == Army.Axis ? axisBuildouts : allyBuildouts, squadType);

    public static string GetSoldierSkinName(BattleController.Theme theme, Army army, SoldierType soldierType)
    {
        // Outside winter the army plays no part: a Bazooka soldier of either side gets "rifleman".
        if (theme != BattleController.Theme.Winter) return soldierSkinName[soldierType];
        // The winter table holds only exceptions, so it is tried first and other types fall back
        // to the ordinary stem. In winter a Mortar soldier gets "mortar", while an Officer still
        // gets "officer".
        string stem = soldierSkinNameWinter.TryGetValue(soldierType, out var winter) ? winter : soldierSkinName[soldierType];
        // Tests the stem rather than the soldier type. Only the winter table yields "bazooka", so
        // winter Axis Bazooka soldiers become "panzershrek" and Allied ones keep "bazooka".
        // Renaming that winter stem without changing this comparison would silently drop the Axis
        // variant.
        return army == Army.Axis && stem == "bazooka" ? "panzershrek" : stem;
    }
}
