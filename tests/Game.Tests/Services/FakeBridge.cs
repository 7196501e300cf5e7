/*
 * Stands in for the platform's store and keeps in memory what the achievements facade passes on,
 * for tests to read. Statistics are reported in two steps: GetUserStatsAsync stores a callback and
 * the next Update calls it. Open connects a new bridge through the factory and steps the frame
 * that makes this happen.
 */
using SkarnelGame;

namespace GameTests.Services;

/// <summary>A store bridge for tests: four statistics, three achievements, and a switch that makes it fail.</summary>
public sealed class FakeBridge : ISteamWorks
{
    /// <summary>
    /// Names missing here count as unknown to the store. FIRE_SUPPORT starts at 4, so a single
    /// increment is expected to give 5.
    /// </summary>
    public readonly Dictionary<string, int> ints = new() { ["FIRE_SUPPORT"] = 4, ["TANKS_DEPLOYED"] = 0, ["MINES_TRIGGERED"] = 0, ["HEAVY_MORTARS_CALLED"] = 0 };
    public readonly List<string> unlocked = new();
    public int commits, updates;
    /// <summary>
    /// Makes UnlockAchievement, the int GetStat and the commit throw; SetStat and Update keep
    /// working.
    /// </summary>
    public bool fail;
    public string? userId = "76561";
    Action<ISteamWorks.UserStats>? pending;

    public bool IsReady => true;
    public void Update()
    {
        updates++;
        // The field is cleared before the call, so a request made from inside the callback is kept
        // for the next frame instead of being wiped.
        var callback = pending;
        pending = null;
        callback?.Invoke(new ISteamWorks.UserStats(1, 2));
    }
    public void GetUserStatsAsync(Action<ISteamWorks.UserStats> onUserStatsReceived) => pending = onUserStatsReceived;
    public string? GetUserID() => userId;
    public uint GetNumAchievements() => 3;
    public string? GetAchievementName(uint index) => null;
    public ISteamWorks.AchievementInfo? GetAchievementInfo(string name) => name switch
    {
        "KABOOM" => new ISteamWorks.AchievementInfo(true, "Kaboom", "Blow up a tank"),
        "CLICK" => new ISteamWorks.AchievementInfo(false, "Click", "Click"),
        "HELD_THE_LINE" => new ISteamWorks.AchievementInfo(false, "Held", "Hold"),
        _ => null,
    };
    public void UnlockAchievement(string name)
    {
        if (fail) throw new InvalidOperationException("platform down");
        unlocked.Add(name);
    }
    public bool GetStat(string name, out int value)
    {
        if (fail) throw new InvalidOperationException("platform down");
        return ints.TryGetValue(name, out value);
    }
    public bool GetStat(string name, out float value)
    {
        value = 0;
        return false;
    }
    public bool SetStat(string name, int value)
    {
        // Writes without checking the name, so a write to an unknown statistic would leave a new
        // key that a test can detect.
        ints[name] = value;
        return true;
    }
    public bool SetStat(string name, float value) => false;
    public void ResetAllStats() { }
    public void ResetAllStatsAndAchievements() { }
    public void CommitStatsAndAchievements()
    {
        if (fail) throw new InvalidOperationException("platform down");
        commits++;
    }

    /// <summary>Boots the store factory with a new fake bridge and lets it report the statistics, so the facade passes calls on.</summary>
    public static FakeBridge Open(TestSupport.TestWorld world)
    {
        var bridge = new FakeBridge();
        SkarnelSteamFactory.CreateAtBoot().UseBridge(bridge);
        // This frame runs Update and so delivers the statistics; without it the facade would
        // ignore the test's calls.
        world.Step();
        return bridge;
    }
}
