namespace SkarnelGame;

/// <summary>Makes the store-platform bridge. This build has no store platform, so the bridge does nothing.</summary>
public static class SteamFactory
{
    public static ISteamWorks Create(ulong steamAppId) => new SteamWorksNull();

    /// <summary>A bridge with no platform behind it: never ready, no user, no achievements, no statistics, never calls back.</summary>
    public sealed class SteamWorksNull : ISteamWorks
    {
        public bool IsReady => false;
        public void Update() { }
        public void GetUserStatsAsync(Action<ISteamWorks.UserStats> onUserStatsReceived) { }
        public string? GetUserID() => null;
        public uint GetNumAchievements() => 0;
        public string? GetAchievementName(uint index) => null;
        public ISteamWorks.AchievementInfo? GetAchievementInfo(string name) => null;
        public void UnlockAchievement(string name) { }

        public bool GetStat(string name, out int value)
        {
            value = 0;
            return false;
        }

        public bool GetStat(string name, out float value)
        {
            value = 0;
            return false;
        }

        public bool SetStat(string name, int value) => false;
        public bool SetStat(string name, float value) => false;
        public void ResetAllStats() { }
        public void ResetAllStatsAndAchievements() { }
        public void CommitStatsAndAchievements() { }
    }
}
