/*
 * Follows calls from the static SkarnelSteamAchievements facade through the factory to whichever
 * bridge it holds. The facade passes calls on only after the bridge has reported the player's
 * statistics, so each test creates the factory, chooses a bridge and steps frames before expecting
 * anything to arrive. The tests also cover the factory's lifetime and the user id that
 * CampaignController takes from the bridge for saving.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Services;

/// <summary>The store bridge, its factory and the achievements facade in front of it.</summary>
public class StoreBridgeTests
{
    [Fact]
    public void With_the_do_nothing_bridge_every_call_is_logged_and_ignored_and_saves_have_no_user_folder()
    {
        using var world = new TestWorld();
        var factory = SkarnelSteamFactory.CreateAtBoot();
        Assert.IsType<SteamFactory.SteamWorksNull>(factory.SteamWorks);
        // The fake bridge has its statistics loaded after one frame; the do-nothing bridge still
        // has none after three.
        world.Step(3);
        Assert.False(SkarnelSteamAchievements.HaveLoadedSteamStats);

        SkarnelSteamAchievements.UnlockAchievement("KABOOM");
        SkarnelSteamAchievements.IncrementStat("FIRE_SUPPORT");
        SkarnelSteamAchievements.UploadStatsAndAchievements();
        Assert.Empty(SkarnelSteamAchievements.GetAchievementsInfo());
        // IncrementStat reads before it writes, so the ignored call is reported under GetStat and
        // no SetStat line follows. SkipWhile drops whatever was logged before the first unlock.
        Assert.Equal(
        [
            "UnlockAchievement(\"KABOOM\")",
            "UnlockAchievement(\"KABOOM\") called before stats loaded. Ignoring.",
            "GetStat() called before stats loaded. Ignoring.",
            "UploadStatsAndAchievements() called before stats loaded. Ignoring.",
            "GetNumAchievements() called before stats loaded. Data may be blank or stale.",
        ], world.Lines.Select(l => l.Text).SkipWhile(t => !t.StartsWith("UnlockAchievement", StringComparison.Ordinal)));

        // The same ignored call again, as a battle makes it dozens of times: no second warning.
        SkarnelSteamAchievements.UnlockAchievement("KABOOM");
        Assert.Single(world.Warnings, w => w.StartsWith("UnlockAchievement(\"KABOOM\")", StringComparison.Ordinal));

        Assert.Equal("", CampaignController.PlayerUserId);
        new PlayerCareer().Commit(CampaignController.PlayerUserId);
        Assert.True(File.Exists(Path.Combine(world.DataFolderPath, "Saves", "player.json")));
    }

    [Fact]
    public void The_first_factory_wins_survives_scene_loads_and_steps_its_bridge_every_frame()
    {
        using var world = new TestWorld();
        SceneManager.Register("Elsewhere", -1, _ => new SceneObject("Something"));
        var first = SkarnelSteamFactory.CreateAtBoot();
        var bridge = new FakeBridge();
        first.UseBridge(bridge);

        // Built inactive, so the second factory meets the first one only when it is activated, and
        // it is gone after the next frame.
        var copy = new SceneObject("Second factory", active: false).AddComponent<SkarnelSteamFactory>();
        copy.Owner.SetActive(true);
        world.Step();
        Assert.False(copy.Owner.IsAlive());
        SceneManager.LoadSceneNow("Elsewhere");
        world.Step(4);
        Assert.Same(first, SkarnelSteamFactory.Instance);
        Assert.Same(bridge, SkarnelSteamFactory.Instance!.SteamWorks);
        // One step before the scene load and four after it make five updates. More would mean that
        // the rejected copy or the scene load had also driven the bridge.
        Assert.Equal(5, bridge.updates);
        Assert.Equal("76561", CampaignController.PlayerUserId);
        // The user id selects where saves go, so one containing path characters is treated as no
        // id at all.
        bridge.userId = "../elsewhere";
        Assert.Equal("", CampaignController.PlayerUserId);
    }

    [Fact]
    public void Once_the_bridge_reports_the_players_statistics_calls_pass_on_and_bridge_faults_are_only_warned()
    {
        using var world = new TestWorld();
        var bridge = new FakeBridge();
        SkarnelSteamFactory.CreateAtBoot().UseBridge(bridge);
        SkarnelSteamAchievements.UnlockAchievement("CLICK"); // before the statistics arrive: lost, not queued
        world.Step();
        Assert.True(SkarnelSteamAchievements.HaveLoadedSteamStats);

        var info = SkarnelSteamAchievements.GetAchievementsInfo();
        // KABOOM is the only one the fake reports as achieved, so it keeps its plain icon name,
        // while CLICK gets the disabled_ prefix.
        Assert.Equal(["CLICK", "KABOOM", "HELD_THE_LINE"], info.Keys);
        Assert.Equal(("KABOOM", "disabled_CLICK", "Kaboom"), (info["KABOOM"].iconSpriteName, info["CLICK"].iconSpriteName, info["KABOOM"].displayName));

        SkarnelSteamAchievements.UnlockAchievement("HEADS_DOWN");
        SkarnelSteamAchievements.IncrementStat("FIRE_SUPPORT");
        // The failed read must stop the increment before any write. The fake's SetStat would have
        // created the key, so its absence below proves that nothing was written.
        SkarnelSteamAchievements.IncrementStat("NO_SUCH_STAT");
        SkarnelSteamAchievements.UploadStatsAndAchievements();
        Assert.Equal(["HEADS_DOWN"], bridge.unlocked);
        Assert.Equal((5, 1), (bridge.ints["FIRE_SUPPORT"], bridge.commits));
        Assert.False(bridge.ints.ContainsKey("NO_SUCH_STAT"));
        Assert.Contains("No such Steam stat 'NO_SUCH_STAT' of type 'int'.", world.Warnings);
        Assert.Contains("SetStat(\"FIRE_SUPPORT\", int 5)", world.Lines.Select(l => l.Text));

        // From here the bridge throws. TestWorld fails a test for unannounced error lines and
        // guarded exceptions, and none are announced here, so the facade has to catch these itself
        // and log them as warnings.
        bridge.fail = true;
        SkarnelSteamAchievements.UnlockAchievement("KABOOM");
        SkarnelSteamAchievements.IncrementStat("FIRE_SUPPORT");
        SkarnelSteamAchievements.UploadStatsAndAchievements();
        Assert.Contains(world.Warnings, w => w.StartsWith("UnlockAchievement(\"KABOOM\") got exception: System.InvalidOperationException: platform down", StringComparison.Ordinal));
        Assert.Contains(world.Warnings, w => w.StartsWith("GetStat(\"FIRE_SUPPORT\") got exception:", StringComparison.Ordinal));
        Assert.Contains(world.Warnings, w => w.StartsWith("UploadStatsAndAchievements() got exception:", StringComparison.Ordinal));
        // The increment fails at its read, so the earlier value of 4 + 1 = 5 stays.
        Assert.Equal(5, bridge.ints["FIRE_SUPPORT"]);
    }
}
