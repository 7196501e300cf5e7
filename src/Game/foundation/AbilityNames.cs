/*
 * Holds ability lookup keys as compile-time string constants, with no state and no logic. Each
 * value is spelled exactly like its identifier, so a misspelt constant fails to compile, whereas a
 * misspelt literal would only be a different string at run time. Renaming an identifier alone
 * leaves the key unchanged; changing the quoted text changes what is looked up. Because the
 * compiler copies const values into the code that uses them, other assemblies must be rebuilt
 * after a value changes.
 */
namespace SkarnelGame;

/// <summary>
/// The ability names the battle asks the run's ability registry about. Each is a plain name of the
/// ability table or a combined name standing for one ability per army ("PostHaste_Reinforcements"
/// is the Ally "PostHaste" and the Axis "Reinforcements").
/// </summary>
public static class AbilityNames
{
    public const string AirSupport = "AirSupport";
    public const string AntiInfantry = "AntiInfantry";
    public const string AntiTankBarrage = "AntiTankBarrage";
    public const string AntiTankGrenades = "AntiTankGrenades";
    public const string ArmorProduction = "ArmorProduction";
    public const string Artillery = "Artillery";
    public const string ArtilleryAccuracy = "ArtilleryAccuracy";
    public const string ArtilleryBarrage = "ArtilleryBarrage";
    public const string AssaultTactics = "AssaultTactics";
    public const string Ballistics = "Ballistics";
    /// <summary>
    /// A name with the Ostrel suffix is a separate string from the one without it, so "Ballistics"
    /// does not equal "BallisticsOstrel". The same holds for the BarrageOfFire, FireSupport,
    /// ForTheFatherland and MortarAccuracy pairs.
    /// </summary>
    public const string BallisticsOstrel = "BallisticsOstrel";
    public const string BarrageOfFire = "BarrageOfFire";
    public const string BarrageOfFireOstrel = "BarrageOfFireOstrel";
    public const string CommandMortars = "CommandMortars";
    public const string Conscripts = "Conscripts";
    public const string EngineUpgrade = "EngineUpgrade";
    public const string Entrench = "Entrench";
    /// <summary>
    /// Differs from Entrench by two letters, yet is a key of its own; swapping the two still
    /// compiles, so check which one a call means.
    /// </summary>
    public const string Entrenched = "Entrenched";
    public const string Explosives = "Explosives";
    public const string FireSupport = "FireSupport";
    public const string FireSupportOstrel = "FireSupportOstrel";
    public const string ForTheFatherland = "ForTheFatherland";
    public const string ForTheFatherlandOstrel = "ForTheFatherlandOstrel";
    public const string ForTheKaiser = "ForTheKaiser";
    public const string Fortified = "Fortified";
    public const string GoGoGo = "GoGoGo";
    public const string GreatLeader = "GreatLeader";
    public const string Grenades = "Grenades";
    public const string HardHeaded = "HardHeaded";
    public const string Heavy = "Heavy";
    public const string HeavyArtillery = "HeavyArtillery";
    public const string HeavyMortar = "HeavyMortar";
    public const string HighExplosive = "HighExplosive";
    public const string HitEmHard = "HitEmHard";
    public const string InGoodSupply = "InGoodSupply";
    public const string IndustrialAction = "IndustrialAction";
    public const string InspiredMove = "InspiredMove";
    public const string LingeringGas = "LingeringGas";
    public const string MachineGunTraining = "MachineGunTraining";
    public const string MachineGunTrench = "MachineGunTrench";
    public const string MoraleBoost = "MoraleBoost";
    public const string MortarAccuracy = "MortarAccuracy";
    public const string MortarAccuracyOstrel = "MortarAccuracyOstrel";
    public const string MortarBarrage = "MortarBarrage";
    public const string MunitionsFactory = "MunitionsFactory";
    public const string OfficerRally = "OfficerRally";
    /// <summary>
    /// Shares its first half with PostHaste_Reinforcements but has another second half, so the
    /// whole string, not the part before the underscore, identifies a combined name.
    /// </summary>
    public const string PostHaste_RapidDeploymentOstrel = "PostHaste_RapidDeploymentOstrel";
    public const string PostHaste_Reinforcements = "PostHaste_Reinforcements";
    public const string Rally_ReinforcementsOstrel = "Rally_ReinforcementsOstrel";
    public const string RangeTraining = "RangeTraining";
    public const string RapidRetort = "RapidRetort";
    /// <summary>
    /// The underscore joins two ability names into one key; the text must stay whole, since neither
    /// half alone equals it.
    /// </summary>
    public const string RedWhiteAndBlue_ForTheFuhrer = "RedWhiteAndBlue_ForTheFuhrer";
    public const string Resupply = "Resupply";
    public const string ResupplyInbound_RapidDeployment = "ResupplyInbound_RapidDeployment";
    public const string Scharfschutze = "Scharfschutze";
    public const string SecureFlanks = "SecureFlanks";
    public const string SmokeGrenades = "SmokeGrenades";
    public const string SmokeMortar = "SmokeMortar";
    public const string SteadySupply = "SteadySupply";
    public const string Sturmtruppen = "Sturmtruppen";
    public const string SuppressingFire = "SuppressingFire";
    public const string Surplus = "Surplus";
    public const string TakeCover = "TakeCover";
    public const string TankCommand = "TankCommand";
    public const string TankFactory = "TankFactory";
    public const string ThrowTraining = "ThrowTraining";
    public const string ToxicGas = "ToxicGas";
    public const string TrenchArmour = "TrenchArmour";
}
