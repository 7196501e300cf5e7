namespace SkarnelGame;

/// <summary>The names of the counters the game keeps: per battle and run, and on the store platform.</summary>
public static class StatisticNames
{
    // Per army, in the battle's record and added into the run's.
    public const string SoldiersKilled = "SoldiersKilled";
    public const string SoldiersLost = "SoldiersLost";
    public const string SquadsDeployed = "SquadsDeployed";
    public const string SquadLost = "SquadLost";
    public const string SupportUsed = "SupportUsed";
    public const string TrenchesTaken = "TrenchesTaken";

    // The run's own counters; each win and loss is also counted under "{victory type} Wins" or "... Losses".
    public const string XPGained = "XP Gained";
    public const string BonusXPGained = "Bonus XP Gained";
    public const string Wins = "Wins";
    public const string Losses = "Losses";

    // The store platform's counters.
    public const string PlatformFireSupport = "FIRE_SUPPORT";
    public const string PlatformUpgrades = "UPGRADES";
    public const string PlatformMinesTriggered = "MINES_TRIGGERED";
    public const string PlatformTanksDeployed = "TANKS_DEPLOYED";
    public const string PlatformHeavyMortarsCalled = "HEAVY_MORTARS_CALLED";
}
