/*
 * Pins the per-era tables that Skarnel looks up by game, army and type: squad stats, squad
 * make-up, weapon entry names and skin names. TheoryData properties hold sample keys with their
 * expected answers, and a theory passes them through the static lookup and compares. Other tests
 * check the edges: row counts, keys with no row, and a caller changing a returned list. The
 * lookups treat a missing key differently: squad stats give a default value and a warning, while a
 * missing weapon entry or first-era skin throws KeyNotFoundException. A balance change in the
 * tables needs the same change in any row here that samples it.
 */
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Foundation;

/// <summary>
/// Lookups such as GetSquadTypeInfo are called without a qualifier because of the using static of
/// Skarnel. Only the row-count test reaches past them, into the dictionaries of SkarnelOstrel and
/// SkarnelVaskor.
/// </summary>
public class EraTablesTests
{
    // World units: range / 100, speed per second (x0.35 in the first era, x0.30 in the second).
    public static TheoryData<Game, Army, SquadType, SquadTypeInfo> Rows => new()
    {
        { Game.One, Army.Ally, SquadType.Dummy, new(100000, 0, 5f, 0.77f, 1f, 0, 0, 0) },
        { Game.One, Army.Ally, SquadType.Riflemen, new(240, 0, 4.5f, 0.63f, 8.5f, 2, 0, 10) },
        { Game.One, Army.Axis, SquadType.Riflemen, new(225, 0, 4.5f, 0.63f, 8.5f, 2, 0, 10) },
        { Game.One, Army.Ally, SquadType.Assault, new(600, 0, 4.5f, 0.735f, 12f, 2, 0, 15) },
        { Game.One, Army.Axis, SquadType.Assault, new(660, 0, 4.5f, 0.735f, 12f, 2, 0, 15) },
        { Game.One, Army.Axis, SquadType.MachineGun, new(210, 0, 4.5f, 0.525f, 17f, 2, 0, 30) },
        { Game.One, Army.Ally, SquadType.Sniper, new(90, 0, 7f, 0.5775f, 19f, 2, 0, 30) },
        { Game.One, Army.Axis, SquadType.Officer, new(115, 0, 4.5f, 0.525f, 17f, 5, 10, 30) },
        { Game.One, Army.Ally, SquadType.Tank, new(850, 0, 6.5f, 0.175f, 51.5f, 20, 10, 50) },
        { Game.Two, Army.Axis, SquadType.Dummy, new(100000, 0, 5f, 0.66f, 1f, 0, 0, 0) },
        { Game.Two, Army.Ally, SquadType.Riflemen, new(200, 200, 4.5f, 0.66f, 6f, 2, 0, 10) },
        { Game.Two, Army.Axis, SquadType.Assault, new(380, 300, 4.5f, 0.765f, 12f, 2, 0, 15) },
        { Game.Two, Army.Ally, SquadType.MachineGun, new(120, 400, 4.5f, 0.54f, 24f, 2, 0, 20) },
        { Game.Two, Army.Ally, SquadType.Sniper, new(70, 400, 6f, 0.6f, 24f, 2, 0, 25) },
        { Game.Two, Army.Axis, SquadType.Sniper, new(90, 400, 6f, 0.6f, 24f, 2, 0, 25) },
        { Game.Two, Army.Ally, SquadType.Officer, new(115, 300, 4.75f, 0.54f, 27f, 5, 10, 20) },
        { Game.Two, Army.Axis, SquadType.Mortar, new(45, 500, 16f, 0.54f, 33f, 2, 0, 25) },
        { Game.Two, Army.Ally, SquadType.Bazooka, new(160, 400, 4f, 0.54f, 21f, 2, 0, 20) },
        { Game.Two, Army.Ally, SquadType.Tank, new(950, 800, 6.5f, 0.3f, 60f, 40, 10, 30) },
        { Game.Two, Army.Axis, SquadType.Tank, new(1000, 800, 6.5f, 0.3f, 60f, 40, 10, 30) },
        { Game.Two, Army.Axis, SquadType.Bunker, new(950, 800, 9.5f, 0.3f, 60f, 100, 0, 30) },
        { Game.Two, Army.Ally, SquadType.Dev_Sampler1, new(200, 200, 4.5f, 0.66f, 6f, 0, 0, 5) },
        { Game.Two, Army.Axis, SquadType.Dev_Sampler3, new(200, 200, 4.5f, 0.66f, 6f, 0, 0, 5) },
    };

    /// <summary>
    /// Expected speeds already carry the era's factor, so 2.2 per tick appears as 2.2 x 0.35 = 0.77
    /// for the first-era Dummy and as 2.2 x 0.30 = 0.66 for second-era Riflemen. A range of 4.5
    /// stands for 450 before the division by 100. To add a sample row, convert both values by hand
    /// first; copying unconverted numbers makes the test fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Rows_come_out_in_world_units(Game game, Army army, SquadType type, SquadTypeInfo expected)
    {
        var info = GetSquadTypeInfo(game, army, type);
        // Range and speed are the two converted fields, so they are compared within 1e-5; an exact
        // match could fail on float rounding alone.
        Assert.Equal(expected.range, info.range, 1e-5f);
        Assert.Equal(expected.speed, info.speed, 1e-5f);
        // The other six fields are not scaled and must match exactly. Comparing them as one tuple
        // makes a failure show all six values together, not just the first that differs.
        Assert.Equal(
            (expected.squadHealth, expected.resourcePointCost, expected.resupplySecs, expected.moraleLossPenalty, expected.moraleSpawnBonus, expected.XP),
            (info.squadHealth, info.resourcePointCost, info.resupplySecs, info.moraleLossPenalty, info.moraleSpawnBonus, info.XP));
        // The two placement helpers are held to the same expected row as the full lookup, so
        // neither can drift away from the squad's own cost and resupply time.
        Assert.Equal(expected.resourcePointCost, GetSquadPlacementCost(game, army, type));
        Assert.Equal(expected.resupplySecs, GetSquadPlacementTimeoutSecs(game, army, type));
    }

    /// <summary>
    /// Works on counts, not contents: adding or removing a squad in either era's dictionaries
    /// breaks this test until the number is updated, which is the reminder to look at the sample
    /// rows as well. In the second era Axis has one row more than Ally; Bunker is a type that Axis
    /// has and Ally lacks.
    /// </summary>
    [Fact]
    public void Every_row_of_both_eras_is_covered_by_the_tables()
    {
        Assert.Equal(7, SkarnelOstrel.allySquadTypeInfos.Count);
        Assert.Equal(7, SkarnelOstrel.axisSquadTypeInfos.Count);
        Assert.Equal(12, SkarnelVaskor.allySquadTypeInfos.Count);
        Assert.Equal(13, SkarnelVaskor.axisSquadTypeInfos.Count);
        // First-era squads cost no resource points, so a non-zero cost in either of its armies is
        // an error. The loop reads the dictionaries directly and so covers rows that the samples
        // leave out.
        foreach (var row in SkarnelOstrel.allySquadTypeInfos.Values.Concat(SkarnelOstrel.axisSquadTypeInfos.Values))
            Assert.Equal(0, row.resourcePointCost);
    }

    /// <summary>
    /// A missing row is not an exception: the lookup returns the default value and logs, and the
    /// cost helper then yields 0. The Bunker case shows that rows belong to an army as well as to
    /// an era, since the same type does exist for second-era Axis.
    /// </summary>
    [Theory]
    [InlineData(Game.One, Army.Ally, SquadType.Bazooka)]
    [InlineData(Game.One, Army.Axis, SquadType.Mortar)]
    [InlineData(Game.One, Army.Ally, SquadType.Dev_Sampler2)]
    [InlineData(Game.Two, Army.Ally, SquadType.Bunker)]
    public void A_missing_row_is_all_zeros_with_a_warning(Game game, Army army, SquadType type)
    {
        // The capture hears only what is logged while it is subscribed, so it has to exist before
        // the lookup runs.
        using var log = new LogCapture();
        Assert.Equal(default, GetSquadTypeInfo(game, army, type));
        Assert.Equal(0, GetSquadPlacementCost(game, army, type));
        // Level and whole text must both match. The enum names are part of the message, so the
        // first case expects it to begin with GetSquadTypeInfo(One, Ally, Bazooka).
        Assert.True(log.Has(LogLevel.Warning, $"GetSquadTypeInfo({game}, {army}, {type}) could not find info for squad."));
    }

    /// <summary>
    /// Checks the era factor apart from the tables: 0.5 x 0.35 = 0.175 in the first era and 1 x
    /// 0.30 = 0.3 in the second. If a factor changes, these two cases fail along with the speeds in
    /// the sample rows.
    /// </summary>
    [Theory]
    [InlineData(Game.One, 0.5f, 0.175f)]
    [InlineData(Game.Two, 1f, 0.3f)]
    public void Speed_per_tick_becomes_speed_per_second(Game game, float perTick, float perSecond) =>
        Assert.Equal(perSecond, AdjustedSpeedPerSecondForGame(game, perTick), 1e-6f);

    /// <summary>
    /// Expected make-up of a squad, written as soldier type and count in list order. A type that
    /// the army has no make-up for still gives one Dummy, as with first-era Ally Mortar and
    /// second-era Ally Bunker, so callers get a soldier to create and not an empty list.
    /// </summary>
    public static TheoryData<Game, Army, SquadType, string> Buildouts => new()
    {
        { Game.One, Army.Ally, SquadType.Riflemen, new("Rifleman x6") },
        { Game.One, Army.Axis, SquadType.Riflemen, new("Rifleman x5") },
        { Game.One, Army.Axis, SquadType.Assault, new("Assault x4") },
        { Game.One, Army.Ally, SquadType.MachineGun, new("MachineGun x1, Rifleman x2") },
        { Game.One, Army.Ally, SquadType.Tank, new("Tank x1") },
        { Game.One, Army.Ally, SquadType.Mortar, new("Dummy x1") },
        { Game.Two, Army.Ally, SquadType.Assault, new("Carbine_Grenadier x1, BAR x1, Assault x2") },
        { Game.Two, Army.Axis, SquadType.Assault, new("Assault x2, Carbine_Grenadier x2") },
        { Game.Two, Army.Ally, SquadType.Riflemen, new("Rifleman x5") },
        { Game.Two, Army.Axis, SquadType.Riflemen, new("Rifleman x4") },
        { Game.Two, Army.Axis, SquadType.Bazooka, new("Bazooka x1, Rifleman x1") },
        { Game.Two, Army.Ally, SquadType.Bunker, new("Dummy x1") },
        { Game.Two, Army.Axis, SquadType.Bunker, new("Bunker x1") },
        { Game.Two, Army.Ally, SquadType.Dev_Sampler2, new("Bazooka x1, MachineGun x1, Mortar x1") },
        { Game.Two, Army.Axis, SquadType.Dev_Sampler3, new("Rifleman x1, Sniper x1") },
        { Game.Two, Army.Axis, SquadType.Dummy, new("Dummy x1") },
    };

    /// <summary>
    /// Order is part of the contract because the first entry is the leader. Second-era Ally Assault
    /// must start with its Carbine_Grenadier, while the Axis squad of the same type starts with
    /// Assault and lists its Carbine_Grenadiers second.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buildouts))]
    public void Buildouts_list_the_leader_first(Game game, Army army, SquadType type, string expected)
    {
        var buildout = GetSquadSoldierBuildout(game, army, type);
        // Flattens the list to text, so that order, types and counts are checked in one
        // comparison. The enum names become part of that text, and renaming a SoldierType member
        // therefore means editing the expected strings.
        Assert.Equal(expected, string.Join(", ", buildout.Select(p => $"{p.soldierType} x{p.count}")));
    }

    /// <summary>
    /// Emptying a returned list must not reach the table behind it. If the lookup handed out its
    /// stored list, the Clear calls would leave those squads without soldiers for the rest of the
    /// process, other tests included.
    /// </summary>
    [Fact]
    public void A_buildout_is_the_callers_own_copy()
    {
        GetSquadSoldierBuildout(Game.One, Army.Ally, SquadType.Riflemen).Clear();
        GetSquadSoldierBuildout(Game.Two, Army.Axis, SquadType.Mortar).Clear();
        // Single counts entries, not soldiers: first-era Ally Riflemen is one entry with a count
        // of six.
        Assert.Single(GetSquadSoldierBuildout(Game.One, Army.Ally, SquadType.Riflemen));
        Assert.Single(GetSquadSoldierBuildout(Game.Two, Army.Axis, SquadType.Mortar));
    }

    /// <summary>
    /// Crosses both games, both armies and the whole SquadType enum, so a squad type added later is
    /// covered without an edit here. Types with no make-up of their own come back as Dummy, which
    /// is why Dummy needs a weapon entry and a skin name too.
    /// </summary>
    [Fact]
    public void Every_soldier_a_buildout_creates_has_a_weapon_entry_and_a_skin()
    {
        foreach (var game in new[] { Game.One, Game.Two })
        foreach (var army in new[] { Army.Ally, Army.Axis })
        foreach (var type in Enum.GetValues<SquadType>())
        foreach (var (soldier, _) in GetSquadSoldierBuildout(game, army, type))
        {
            // A soldier without a weapon entry makes this call throw KeyNotFoundException, so a
            // gap in the table usually shows up as that exception and not as a failed null check.
            Assert.NotNull(DefaultWeaponParametersNameForSoldierType(game, army, soldier));
            Assert.NotNull(GetSoldierSkinName(game, BattleController.Theme.Winter, army, soldier));
        }
    }

    /// <summary>
    /// Weapon entry names by era and army. Ally names start with UK in the first era and US in the
    /// second, Axis names start with DE in both, and Dummy has no prefix. Second-era officers share
    /// an entry with another soldier type, US Garand with Rifleman and DE MP40 with Assault, so
    /// changing such an entry affects both; first-era officers have a pistol of their own.
    /// </summary>
    public static TheoryData<Game, Army, SoldierType, string> WeaponNames => new()
    {
        { Game.One, Army.Ally, SoldierType.Dummy, "Dummy" },
        { Game.One, Army.Ally, SoldierType.Rifleman, "UK Rifle" },
        { Game.One, Army.Axis, SoldierType.Rifleman, "DE Rifle" },
        { Game.One, Army.Ally, SoldierType.Assault, "UK Assault" },
        { Game.One, Army.Axis, SoldierType.Assault, "DE Assault" },
        { Game.One, Army.Ally, SoldierType.MachineGun, "UK Machine Gun" },
        { Game.One, Army.Axis, SoldierType.MachineGun, "DE Machine Gun" },
        { Game.One, Army.Ally, SoldierType.Officer, "UK Pistol" },
        { Game.One, Army.Axis, SoldierType.Officer, "DE Pistol" },
        { Game.One, Army.Ally, SoldierType.Sniper, "UK Sniper" },
        { Game.One, Army.Axis, SoldierType.Sniper, "DE Sniper" },
        { Game.One, Army.Ally, SoldierType.Tank, "UK Tank Cannon" },
        { Game.One, Army.Axis, SoldierType.Tank, "DE Tank Cannon" },
        { Game.Two, Army.Ally, SoldierType.Rifleman, "US Garand" },
        { Game.Two, Army.Axis, SoldierType.Rifleman, "DE Rifle" },
        { Game.Two, Army.Ally, SoldierType.Assault, "US Thompson" },
        { Game.Two, Army.Axis, SoldierType.Assault, "DE MP40" },
        { Game.Two, Army.Ally, SoldierType.MachineGun, "US Machine Gun" },
        { Game.Two, Army.Axis, SoldierType.MachineGun, "DE Machine Gun" },
        { Game.Two, Army.Ally, SoldierType.Mortar, "US Mortar" },
        { Game.Two, Army.Axis, SoldierType.Mortar, "DE Mortar" },
        { Game.Two, Army.Ally, SoldierType.Officer, "US Garand" },
        { Game.Two, Army.Axis, SoldierType.Officer, "DE MP40" },
        { Game.Two, Army.Ally, SoldierType.Sniper, "US Sniper" },
        { Game.Two, Army.Axis, SoldierType.Sniper, "DE Sniper" },
        { Game.Two, Army.Ally, SoldierType.Tank, "US Tank Cannon" },
        { Game.Two, Army.Axis, SoldierType.Tank, "DE Tank Cannon" },
        { Game.Two, Army.Ally, SoldierType.Bazooka, "US Bazooka" },
        { Game.Two, Army.Axis, SoldierType.Bazooka, "DE Panzershreck" },
        { Game.Two, Army.Ally, SoldierType.Carbine_Grenadier, "US Carbine" },
        { Game.Two, Army.Axis, SoldierType.Carbine_Grenadier, "DE Gewehr" },
        { Game.Two, Army.Ally, SoldierType.BAR, "US BAR" },
        { Game.Two, Army.Axis, SoldierType.Bunker, "DE Bunker MG" },
        { Game.Two, Army.Axis, SoldierType.Dummy, "Dummy" },
    };

    [Theory]
    [MemberData(nameof(WeaponNames))]
    public void Weapon_entry_names(Game game, Army army, SoldierType soldier, string expected) =>
        Assert.Equal(expected, DefaultWeaponParametersNameForSoldierType(game, army, soldier));

    /// <summary>
    /// Unlike the squad lookup there is no default here, so code must not ask for a soldier that
    /// the army does not field. BAR is an Ally entry and Bunker an Axis one, both in the second era
    /// only. Assert.Throws wants exactly this exception type, not a derived one.
    /// </summary>
    [Theory]
    [InlineData(Game.One, Army.Ally, SoldierType.Mortar)]
    [InlineData(Game.One, Army.Axis, SoldierType.BAR)]
    [InlineData(Game.Two, Army.Axis, SoldierType.BAR)]
    [InlineData(Game.Two, Army.Ally, SoldierType.Bunker)]
    public void A_soldier_the_army_does_not_field_has_no_weapon_entry(Game game, Army army, SoldierType soldier) =>
        Assert.Throws<KeyNotFoundException>(() => DefaultWeaponParametersNameForSoldierType(game, army, soldier));

    /// <summary>
    /// The theme matters for some second-era soldiers: Mortar and Bazooka look like a rifleman in
    /// Default and have their own skin in Winter, where the Axis one is panzershrek. That spelling
    /// differs from the weapon entry DE Panzershreck, and each must match its own table. Several
    /// types can share a skin: Carbine_Grenadier and BAR both use assault.
    /// </summary>
    public static TheoryData<Game, BattleController.Theme, Army, SoldierType, string> Skins => new()
    {
        { Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.Dummy, "rifleman" },
        { Game.One, BattleController.Theme.Default, Army.Axis, SoldierType.Rifleman, "rifleman" },
        { Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.Assault, "grenadier" },
        { Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.MachineGun, "machinegunner" },
        { Game.One, BattleController.Theme.Default, Army.Axis, SoldierType.Officer, "lieutenant" },
        { Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.Sniper, "sharpshooter" },
        { Game.One, BattleController.Theme.Winter, Army.Axis, SoldierType.Tank, "" },
        { Game.Two, BattleController.Theme.Default, Army.Ally, SoldierType.Assault, "assault" },
        { Game.Two, BattleController.Theme.Default, Army.Axis, SoldierType.Officer, "officer" },
        { Game.Two, BattleController.Theme.Default, Army.Ally, SoldierType.Mortar, "rifleman" },
        { Game.Two, BattleController.Theme.Winter, Army.Ally, SoldierType.Mortar, "mortar" },
        { Game.Two, BattleController.Theme.Default, Army.Ally, SoldierType.Bazooka, "rifleman" },
        { Game.Two, BattleController.Theme.Default, Army.Axis, SoldierType.Bazooka, "rifleman" },
        { Game.Two, BattleController.Theme.Winter, Army.Ally, SoldierType.Bazooka, "bazooka" },
        { Game.Two, BattleController.Theme.Winter, Army.Axis, SoldierType.Bazooka, "panzershrek" },
        { Game.Two, BattleController.Theme.Winter, Army.Axis, SoldierType.Rifleman, "rifleman" },
        { Game.Two, BattleController.Theme.Default, Army.Ally, SoldierType.Carbine_Grenadier, "assault" },
        { Game.Two, BattleController.Theme.Winter, Army.Ally, SoldierType.BAR, "assault" },
        { Game.Two, BattleController.Theme.Default, Army.Axis, SoldierType.Bunker, "bunker" },
        { Game.Two, BattleController.Theme.Winter, Army.Axis, SoldierType.Tank, "" },
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void Skin_stems(Game game, BattleController.Theme theme, Army army, SoldierType soldier, string expected) =>
        Assert.Equal(expected, GetSoldierSkinName(game, theme, army, soldier));

    /// <summary>
    /// The first era has no rifleman fallback for Bazooka, although the second era uses that skin
    /// for it in the Default theme. Asking for it throws.
    /// </summary>
    [Fact]
    public void A_soldier_type_without_a_first_era_skin_is_a_programming_error() =>
        Assert.Throws<KeyNotFoundException>(() => GetSoldierSkinName(Game.One, BattleController.Theme.Default, Army.Ally, SoldierType.Bazooka));
}
