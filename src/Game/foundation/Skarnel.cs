namespace SkarnelGame;

/// <summary>
/// The game's vocabulary: the enums every subsystem shares, the era and campaign words, the front
/// doors to the era rule tables, and small army and era helpers. Icons and hints live in the other
/// parts of this class.
/// </summary>
public static partial class Skarnel
{
    public enum Game
    {
        One = 0,
        Two = 1,
    }

    public enum Army
    {
        Ally = 0,
        Axis = 1,
    }

    public enum SoldierType
    {
        Dummy = 0,
        Rifleman = 1,
        Assault = 2,
        MachineGun = 3,
        Mortar = 4,
        Officer = 5,
        Sniper = 6,
        Tank = 7,
        Bazooka = 8,
        Carbine_Grenadier = 9,
        BAR = 10,
        Bunker = 11,
    }

    public enum SquadType
    {
        Dummy = 0,
        Assault = 1,
        Bazooka = 2,
        MachineGun = 3,
        Mortar = 4,
        Officer = 5,
        Riflemen = 6,
        Sniper = 7,
        Tank = 8,
        Bunker = 9,
        Dev_Sampler1 = 10,
        Dev_Sampler2 = 11,
        Dev_Sampler3 = 12,
    }

    /// <summary>Squad commands and fire supports; the three "Ostrel" ones are the first era's support weapons.</summary>
    public enum CommandType
    {
        None = 0,
        Advance = 1,
        AirSupport = 2,
        Artillery = 3,
        Grenade = 4,
        Halt = 5,
        SmokeMortar = 6,
        SmokeGrenade = 7,
        Suppression = 8,
        AntiTankOstrel = 9,
        GasOstrel = 10,
        MortarOstrel = 11,
        HeavyMortar = 12,
        AntiTankGrenade = 13,
    }

    /// <summary>
    /// One row of an era rule table. The tables hold range in table units (100 to a world unit) and
    /// speed per simulation tick; <see cref="GetSquadTypeInfo"/> hands out rows in world units.
    /// </summary>
    public readonly record struct SquadTypeInfo
    {
        public readonly int squadHealth;
        public readonly int resourcePointCost;
        public readonly float range;
        public readonly float speed;
        public readonly float resupplySecs;
        public readonly int moraleLossPenalty;
        public readonly int moraleSpawnBonus;
        public readonly int XP;

        public SquadTypeInfo(int squadHealth, int resourcePointCost, float range, float speed, float resupplySecs,
            int moraleLossPenalty, int moraleSpawnBonus, int XP)
        {
            this.squadHealth = squadHealth;
            this.resourcePointCost = resourcePointCost;
            this.range = range;
            this.speed = speed;
            this.resupplySecs = resupplySecs;
            this.moraleLossPenalty = moraleLossPenalty;
            this.moraleSpawnBonus = moraleSpawnBonus;
            this.XP = XP;
        }
    }

    const string OstrelWord = "Ostrel";
    const string VaskorWord = "Vaskor";
    const string QarnWord = "Qarn";

    public static Army OtherArmy(Army army) => army == Army.Ally ? Army.Axis : Army.Ally;

    public static void EachArmy(Action<Army> callback)
    {
        callback(Army.Ally);
        callback(Army.Axis);
    }

    public static void EachGame(Action<Game> callback)
    {
        callback(Game.One);
        callback(Game.Two);
    }

    /// <summary>Tanks and bunkers are machines; every other squad type is on foot.</summary>
    public static bool IsInfantrySquadType(SquadType squadType) =>
        squadType != SquadType.Tank && squadType != SquadType.Bunker;

    public static string ArmyDemonym(Game game, Army army) =>
        army == Army.Axis ? "German" : game == Game.One ? "British" : "American";

    public static string ArmyDemonymLocalized(Game game, Army army) =>
        Quillet.Localized(ArmyDemonym(game, army).ToUpperInvariant(), StringTables.LocalizedStrings);

    /// <summary>The era word: it begins resource folders and names the hint tables.</summary>
    public static string GetGameYearString(Game game) => game == Game.One ? OstrelWord : VaskorWord;

    /// <summary>The campaign word: the era word, or "Qarn" for the third campaign and its skirmishes.</summary>
    public static string GetCampaignGameString(Campaign.ID? campaignID, Game game) =>
        campaignID is { } id && Campaign.BaseCampaignID(id) == Campaign.ID.BattleOfTheThrask
            ? QarnWord
            : GetGameYearString(game);

    public static float AdjustedSpeedPerSecondForGame(Game game, float speedPerTick)
    {
        float ticksPerSecond = game == Game.One ? 35f : 30f;
        return ticksPerSecond * speedPerTick / 100f;
    }

    public static SquadTypeInfo UpdatedSquadTypeInfo(Game game, SquadTypeInfo row) =>
        new(row.squadHealth, row.resourcePointCost, row.range / 100f, AdjustedSpeedPerSecondForGame(game, row.speed),
            row.resupplySecs, row.moraleLossPenalty, row.moraleSpawnBonus, row.XP);

    /// <summary>The era table's squad-type rows of an army, in the table's own units.</summary>
    public static IReadOnlyDictionary<SquadType, SquadTypeInfo> SquadTypeRows(Game game, Army army) =>
        game == Game.One
            ? army == Army.Ally ? SkarnelOstrel.allySquadTypeInfos : SkarnelOstrel.axisSquadTypeInfos
            : army == Army.Ally ? SkarnelVaskor.allySquadTypeInfos : SkarnelVaskor.axisSquadTypeInfos;

    /// <summary>The era table's default weapon name of each soldier type an army fields.</summary>
    public static IReadOnlyDictionary<SoldierType, string> SoldierWeaponNames(Game game, Army army) =>
        game == Game.One
            ? army == Army.Ally ? SkarnelOstrel.allySoldierWeaponParameterNames : SkarnelOstrel.axisSoldierWeaponParameterNames
            : army == Army.Ally ? SkarnelVaskor.allySoldierWeaponParameterNames : SkarnelVaskor.axisSoldierWeaponParameterNames;

    /// <summary>The era table row of a squad type in world units; all zeros (and a warning) when the era has none.</summary>
    public static SquadTypeInfo GetSquadTypeInfo(Game game, Army army, SquadType squadType)
    {
        if (SquadTypeRows(game, army).TryGetValue(squadType, out var row)) return UpdatedSquadTypeInfo(game, row);
        Log.Warning($"GetSquadTypeInfo({game}, {army}, {squadType}) could not find info for squad.");
        return default;
    }

    public static int GetSquadPlacementCost(Game game, Army army, SquadType squadType) =>
        GetSquadTypeInfo(game, army, squadType).resourcePointCost;

    public static float GetSquadPlacementTimeoutSecs(Game game, Army army, SquadType squadType) =>
        GetSquadTypeInfo(game, army, squadType).resupplySecs;

    public static List<(SoldierType soldierType, int count)> GetSquadSoldierBuildout(Game game, Army army, SquadType squadType) =>
        game == Game.One
            ? SkarnelOstrel.GetSquadSoldierBuildout(army, squadType)
            : SkarnelVaskor.GetSquadSoldierBuildout(army, squadType);

    /// <summary>Throws for a soldier type the army does not field in the era: that is a programming error.</summary>
    public static string DefaultWeaponParametersNameForSoldierType(Game game, Army army, SoldierType soldierType) =>
        SoldierWeaponNames(game, army)[soldierType];

    public static string GetSoldierSkinName(Game game, BattleController.Theme theme, Army army, SoldierType soldierType) =>
        game == Game.One
            ? SkarnelOstrel.GetSoldierSkinName(army, soldierType)
            : SkarnelVaskor.GetSoldierSkinName(theme, army, soldierType);

    /// <summary>A copy of the table's build-out; a squad type without one is a single dummy.</summary>
    internal static List<(SoldierType soldierType, int count)> BuildoutFrom(
        IReadOnlyDictionary<SquadType, (SoldierType, int)[]> table, SquadType squadType) =>
        table.TryGetValue(squadType, out var pairs) ? new(pairs) : [(SoldierType.Dummy, 1)];
}
