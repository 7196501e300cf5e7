namespace SkarnelGame;

/// <summary>
/// The one road for achievements and counting statistics to the store platform. Every call is
/// ignored, with a warning, until the achievement information has been loaded from the bridge,
/// which happens when the bridge reports that the player's statistics have arrived; calls made
/// before then are lost, not queued. A fault inside the bridge is warned about and never stops
/// the game.
/// </summary>
public static class SkarnelSteamAchievements
{
    /// <summary>What the game shows of one achievement.</summary>
    public sealed class AchievementInfo
    {
        public bool unlocked;
        public string displayName = "";
        public string description = "";
        /// <summary>The API name while unlocked, "disabled_" + the API name while locked.</summary>
        public string iconSpriteName = "";
    }

    static readonly List<string> statNames =
    [
        StatisticNames.PlatformFireSupport,
        StatisticNames.PlatformUpgrades,
        StatisticNames.PlatformMinesTriggered,
        StatisticNames.PlatformTanksDeployed,
        StatisticNames.PlatformHeavyMortarsCalled,
    ];

    static readonly List<string> achievementAPINames =
    [
        "BRITISH_VICTORY",
        "GERMAN_VICTORY",
        "US_FORCES_VICTORY",
        "WEHRMACHT_VICTORY",
        "MORALE_VICTORY",
        "FIRE_SUPPORTED",
        "THE_TRUE_COST",
        "UPGRADED",
        "TAKING_GROUND",
        "THE_HUMANITY",
        "BATTLED_YOUR_WAY",
        "CLICK",
        "ROLLING_HEAVY",
        "HEADS_DOWN",
        "COMMAND_SUPPORT",
        "OVER_THE_TOP",
        "TURNING_TIDE",
        "BATTLE_OF_THE_THRASK",
        "KABOOM",
        "MORTAR_COMMAND",
        "HELD_THE_LINE",
    ];

    static readonly Dictionary<string, AchievementInfo> achievementInfo = new(StringComparer.Ordinal);
    static readonly HashSet<string> warnedBeforeLoaded = new(StringComparer.Ordinal);
    static bool haveLoadedSteamStats;

    static SkarnelSteamAchievements() => Runtime.AddResetHook(() =>
    {
        achievementInfo.Clear();
        warnedBeforeLoaded.Clear();
        haveLoadedSteamStats = false;
    });

    /// <summary>
    /// Says once that a call was ignored because the statistics are not loaded yet. Where the
    /// platform has no store they never load, and a battle makes the same calls dozens of times:
    /// each warning is given once, not on every call.
    /// </summary>
    static void WarnNotLoaded(string warning)
    {
        if (warnedBeforeLoaded.Add(warning)) Log.Warning(warning);
    }

    public static IReadOnlyList<string> StatNames => statNames;

    /// <summary>The achievement API names the loaded information covers, in order.</summary>
    public static IReadOnlyList<string> AchievementAPINames => achievementAPINames;

    /// <summary>Whether calls are passed on to the bridge yet.</summary>
    public static bool HaveLoadedSteamStats => haveLoadedSteamStats;

    static ISteamWorks? Bridge => SkarnelSteamFactory.Instance?.SteamWorks;

    public static bool GetStat(string name, out int value) =>
        ReadStat(name, out value, (ISteamWorks bridge, string n, out int v) => bridge.GetStat(n, out v));

    public static bool GetStat(string name, out float value) =>
        ReadStat(name, out value, (ISteamWorks bridge, string n, out float v) => bridge.GetStat(n, out v));

    public static void SetStat(string name, int value) => WriteStat(name, $"int {value}", bridge => bridge.SetStat(name, value));

    public static void SetStat(string name, float value) => WriteStat(name, $"float {value}", bridge => bridge.SetStat(name, value));

    delegate bool StatReader<T>(ISteamWorks bridge, string name, out T value);

    static bool ReadStat<T>(string name, out T value, StatReader<T> read) where T : struct
    {
        value = default;
        if (!haveLoadedSteamStats)
        {
            WarnNotLoaded("GetStat() called before stats loaded. Ignoring.");
            return false;
        }
        try
        {
            return Bridge is { } bridge && read(bridge, name, out value);
        }
        catch (Exception e)
        {
            Log.Warning($"GetStat(\"{name}\") got exception: {e}");
            value = default;
            return false;
        }
    }

    // "shown" is the type and value as the log lines name them, e.g. "int 3".
    static void WriteStat(string name, string shown, Func<ISteamWorks, bool> write)
    {
        Log.Info($"SetStat(\"{name}\", {shown})");
        if (!haveLoadedSteamStats)
        {
            WarnNotLoaded("SetStat() called before stats loaded. Ignoring.");
            return;
        }
        try
        {
            if (Bridge is { } bridge) write(bridge);
        }
        catch (Exception e)
        {
            Log.Warning($"SetStat(\"{name}\", {shown}) got exception: {e}");
        }
    }

    public static void AddStat(string name, int addition)
    {
        if (GetStat(name, out int value)) SetStat(name, value + addition);
        else if (haveLoadedSteamStats) Log.Warning("No such Steam stat '" + name + "' of type 'int'.");
    }

    public static void AddStat(string name, float addition)
    {
        if (GetStat(name, out float value)) SetStat(name, value + addition);
        else if (haveLoadedSteamStats) Log.Warning("No such Steam stat '" + name + "' of type 'float'.");
    }

    public static void IncrementStat(string name) => AddStat(name, 1);

    public static void UnlockAchievement(string name)
    {
        Log.Info($"UnlockAchievement(\"{name}\")");
        if (!haveLoadedSteamStats)
        {
            WarnNotLoaded($"UnlockAchievement(\"{name}\") called before stats loaded. Ignoring.");
            return;
        }
        try
        {
            Bridge?.UnlockAchievement(name);
        }
        catch (Exception e)
        {
            Log.Warning($"UnlockAchievement(\"{name}\") got exception: {e}");
        }
    }

    public static void UploadStatsAndAchievements()
    {
        if (!haveLoadedSteamStats)
        {
            WarnNotLoaded("UploadStatsAndAchievements() called before stats loaded. Ignoring.");
            return;
        }
        try
        {
            Bridge?.CommitStatsAndAchievements();
        }
        catch (Exception e)
        {
            Log.Warning($"UploadStatsAndAchievements() got exception: {e}");
        }
    }

    /// <summary>The loaded information by API name; empty, with a warning, before it is loaded.</summary>
    public static IReadOnlyDictionary<string, AchievementInfo> GetAchievementsInfo()
    {
        if (!haveLoadedSteamStats) WarnNotLoaded("GetNumAchievements() called before stats loaded. Data may be blank or stale.");
        return achievementInfo;
    }

    /// <summary>The bridge has the player's statistics: the information can be loaded and the calls passed on.</summary>
    internal static void OnUserStatsReceived() => LoadAchievementInfo();

    static void LoadAchievementInfo()
    {
        var bridge = Bridge;
        if (bridge == null)
        {
            Log.Warning("LoadAchievementInfo() called before SteamWorks instance exists.");
            return;
        }
        achievementInfo.Clear();
        foreach (var name in achievementAPINames)
        {
            ISteamWorks.AchievementInfo? info;
            try
            {
                info = bridge.GetAchievementInfo(name);
            }
            catch (Exception e)
            {
                Log.Warning($"LoadAchievementInfo(): \"{name}\" got exception: {e}");
                continue;
            }
            if (info is not { } found) continue;
            achievementInfo[name] = new AchievementInfo
            {
                unlocked = found.unlocked,
                displayName = found.displayName,
                description = found.description,
                iconSpriteName = found.unlocked ? name : "disabled_" + name,
            };
        }
        haveLoadedSteamStats = true;
    }
}
