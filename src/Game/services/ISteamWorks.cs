namespace SkarnelGame;

/// <summary>
/// The bridge to the PC store platform: the player's user id, achievements and counting
/// statistics. The game holds one, made by <see cref="SkarnelSteamFactory"/>; where there is no
/// store platform it is the do-nothing bridge of <see cref="SteamFactory"/>.
/// </summary>
public interface ISteamWorks
{
    /// <summary>The player's statistics as the platform reports them once they have arrived.</summary>
    public readonly record struct UserStats(ulong gameID, ulong steamUserID);

    /// <summary>What the platform knows of one achievement.</summary>
    public readonly record struct AchievementInfo(bool unlocked, string displayName, string description);

    bool IsReady { get; }

    /// <summary>Called once per frame; a working bridge delivers its callbacks from here.</summary>
    void Update();

    /// <summary>Calls back once, on the main thread, when the player's statistics have arrived.</summary>
    void GetUserStatsAsync(Action<UserStats> onUserStatsReceived);

    /// <summary>The platform's user id; none where there is no signed-in user.</summary>
    string? GetUserID();

    uint GetNumAchievements();

    string? GetAchievementName(uint index);

    /// <summary>No value for a name the platform does not know.</summary>
    AchievementInfo? GetAchievementInfo(string name);

    void UnlockAchievement(string name);

    /// <summary>False, and 0, when there is no such statistic.</summary>
    bool GetStat(string name, out int value);

    bool GetStat(string name, out float value);

    bool SetStat(string name, int value);

    bool SetStat(string name, float value);

    void ResetAllStats();

    void ResetAllStatsAndAchievements();

    /// <summary>Sends what was set and unlocked.</summary>
    void CommitStatsAndAchievements();
}
