/*
 * Drives the developer menu found in a loaded battle scene, mostly by calling its methods
 * directly, and checks what they change and what they print. Most tests follow one path: make a
 * world, load a skirmish or launch a campaign battle, then fetch the menu from the scene graph.
 * The printed report accumulates across calls, so a test that compares it exactly has to account
 * for earlier output or clear it. Steam is either the null bridge or a fake one that answers at
 * once.
 */
using Engine;
using GameTests.Battle;
using GameTests.Campaigns;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Menus;

/// <summary>The testers' menu of a battle scene: its report, and its battle, campaign, store and advertisement aids.</summary>
public class DeveloperMenuTests
{
    /// <summary>
    /// Steps once so that the loaded scene is running, then searches the objects of the loaded
    /// scenes. Single makes the test fail if there is no menu, and equally if there are two.
    /// </summary>
    static UIDeveloperMenu MenuOf(TestWorld world)
    {
        world.Step();
        var objects = new List<SceneObject>();
        SceneManager.CollectAllObjects(objects);
        return objects.Select(o => o.GetComponent<UIDeveloperMenu>()).OfType<UIDeveloperMenu>().Single();
    }

    /// <summary>
    /// The skirmish settings are written before the battle loads, so the player fights as Ally. The
    /// tests below rely on that: a win means Ally and a loss means Axis.
    /// </summary>
    static BattleController Skirmish(TestWorld world)
    {
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings { army = Army.Ally });
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        world.Step();
        return battle;
    }

    static string Report(UIDeveloperMenu menu) => menu.textOutput!.Content;

    /// <summary>
    /// Fake Steam connection with fixed answers. It counts the two kinds of reset separately, so a
    /// test can tell which one the menu asked for.
    /// </summary>
    sealed class Bridge : ISteamWorks
    {
        public int resets, fullResets;
        public bool IsReady => true;
        public void Update() { }
        /// <summary>
        /// Answers inside the call, so the whole report is printed by the time the menu method
        /// returns and no stepping is needed.
        /// </summary>
        public void GetUserStatsAsync(Action<ISteamWorks.UserStats> onUserStatsReceived) => onUserStatsReceived(new ISteamWorks.UserStats(7, 42));
        public string? GetUserID() => "42";
        public uint GetNumAchievements() => 3;
        /// <summary>
        /// Three achievements are announced but the third has no info, so it must be left out of
        /// the report instead of breaking it.
        /// </summary>
        public string? GetAchievementName(uint index) => index switch { 0 => "CLICK", 1 => "KABOOM", _ => "UNKNOWN" };
        public ISteamWorks.AchievementInfo? GetAchievementInfo(string name) => name switch
        {
            "CLICK" => new ISteamWorks.AchievementInfo(true, "Click", ""),
            "KABOOM" => new ISteamWorks.AchievementInfo(false, "Kaboom", ""),
            _ => null,
        };
        public void UnlockAchievement(string name) { }
        /// <summary>
        /// Sets 12 for whatever name is asked but returns true only for the first statistic. The
        /// expected report therefore holds a single statistic line, which shows that the return
        /// value decides what is printed.
        /// </summary>
        public bool GetStat(string name, out int value)
        {
            value = 12;
            return name == SkarnelSteamAchievements.StatNames[0];
        }
        public bool GetStat(string name, out float value) { value = 0; return false; }
        public bool SetStat(string name, int value) => true;
        public bool SetStat(string name, float value) => true;
        public void ResetAllStats() => resets++;
        public void ResetAllStatsAndAchievements() => fullResets++;
        public void CommitStatsAndAchievements() { }
    }

    [Fact]
    public void F10_opens_the_menu_and_each_opening_prints_the_player_into_a_cleared_report()
    {
        using var world = new TestWorld();
        Skirmish(world);
        var menu = MenuOf(world);
        Assert.False(menu.panelBusinessEnd!.IsShown);
        // Called before CreateAtBoot below, while there is no factory to ask; the order of these
        // two steps is what produces this message.
        menu.SteamPrintPlayerInfo();
        Assert.Equal("No Steam factory found.\n", Report(menu));

        // The null bridge never answers: each opening asks again, into a cleared report.
        SkarnelSteamFactory.CreateAtBoot();
        world.TapKey(UIDeveloperMenu.ToggleKey);
        Assert.True(menu.panelBusinessEnd.IsShown);
        Assert.Equal("Requesting info...\n", Report(menu));
        world.TapKey(Key.Escape);
        // Gives the panel time to finish closing before its state is read and the key is pressed
        // again.
        world.StepSeconds(0.5f);
        Assert.False(menu.panelBusinessEnd.IsShown);
        world.TapKey(UIDeveloperMenu.ToggleKey);
        Assert.Equal("Requesting info...\n", Report(menu));
        menu.SteamClearStats();
        Assert.Equal("Requesting info...\n", Report(menu));
        menu.ClearOutput();
        menu.SteamAddCountTank(3);
        Assert.Equal("Disabled in release builds.\n", Report(menu));
    }

    [Fact]
    public void A_bridge_that_answers_prints_the_user_the_statistics_and_the_achievements()
    {
        using var world = new TestWorld();
        Skirmish(world);
        var menu = MenuOf(world);
        var bridge = new Bridge();
        // The fake has to be in place before the menu is used, since the menu reaches Steam
        // through this factory.
        SkarnelSteamFactory.CreateAtBoot().UseBridge(bridge);
        menu.SteamClearAchievementsAndStats();
        Assert.Equal(1, bridge.fullResets);
        // X marks an unlocked achievement, so CLICK has one and KABOOM stays blank. The request
        // lines are stripped first, so this comparison does not depend on how many requests were
        // made; the last assertion checks that the report began with one.
        Assert.Equal(
            "Steam User ID: 42\nSTATS -----------------\n" + $"   {SkarnelSteamAchievements.StatNames[0]}: 12\n" +
            "----------------\nACHIEVEMENTS ----\n   CLICK: X\n   KABOOM: \n-----------------\n",
            Report(menu).Replace("Requesting info...\n", ""));
        Assert.StartsWith("Requesting info...\n", Report(menu));
    }

    [Theory]
    [InlineData(true, true, Army.Ally, BattleRegion.VictoryType.Ground)]
    [InlineData(true, false, Army.Ally, BattleRegion.VictoryType.Morale)]
    [InlineData(false, true, Army.Axis, BattleRegion.VictoryType.Ground)]
    [InlineData(false, false, Army.Axis, BattleRegion.VictoryType.Morale)]
    public void The_win_and_lose_aids_decide_the_battle(bool win, bool ground, Army winner, BattleRegion.VictoryType type)
    {
        using var world = new TestWorld();
        var battle = Skirmish(world);
        var menu = MenuOf(world);
        // The first flag picks the winner and the second the kind of victory. Win(false), for
        // example, must give Ally by Morale. The kind is read from the log line, the winner from
        // the battle as well.
        if (win) menu.Win(ground); else menu.Lose(ground);
        Assert.Equal(winner, battle.victoryArmy);
        Assert.Contains(world.Lines, l => l.Text == $"BattleController.SetArmyVictorious({winner}, {type})");
    }

    [Fact]
    public void The_region_aids_decide_the_active_region_and_god_mode_reports_itself()
    {
        using var world = new TestWorld();
        var battle = Skirmish(world);
        var menu = MenuOf(world);
        menu.WinRegion();
        // Winning a region does not end the battle: after these seconds the next region, index 1,
        // is active. Losing that region then decides the whole battle for Axis.
        world.StepSeconds(8);
        Assert.False(battle.IsBattleWon);
        Assert.Equal(1, battle.ActiveRegionIndex);
        menu.LoseRegion();
        Assert.Equal(Army.Axis, battle.victoryArmy);
        menu.ToggleGodMode();
        Assert.Equal("Toggled god mode.\n", Report(menu));
    }

    [Fact]
    public void The_campaign_aids_add_points_and_xp_refund_upgrades_and_win_the_campaign_saving_each_change()
    {
        using var world = new TestWorld();
        // Registered before the run starts so that launching its battle has scenes to load.
        CampaignRunScript.RegisterStandIns(Campaign.ID.OriginalVaskorAlly);
        var run = CampaignController.StartNewCampaign(Campaign.ID.OriginalVaskorAlly, BattleController.Difficulty.Medium);
        run.LaunchBattle();
        // The launch takes some steps to bring up the battle, and the menu can be fetched only
        // once a controller exists.
        world.StepUntil(() => BattleController.For() != null);
        var menu = MenuOf(world);

        run.UpgradePointsAvailable = 2;
        // 2 + 3 gives 5 both in the running campaign and in the progress read back from the save,
        // which shows that the aid saves by itself.
        menu.AddUpgradePoints(3);
        Assert.Equal(5, run.UpgradePointsAvailable);
        Assert.Equal(5, CampaignController.LoadProgress()!.upgradePointsAvailable);
        // Experience equal to the next target is enough for exactly one more point, taking 5 to 6.
        menu.AddXP(run.NextUpgradePointXPTarget);
        Assert.Equal(6, CampaignController.LoadProgress()!.upgradePointsAvailable);

        // A property cannot be passed by ref, so the ability is paid for from a local copy that is
        // written back below. The difference is its price, which the refund must report and
        // return, bringing the total to 6 again.
        int points = run.UpgradePointsAvailable;
        Assert.True(run.abilities.TryActivateAbility(Army.Ally, 0, ref points));
        int spent = run.UpgradePointsAvailable - points;
        run.UpgradePointsAvailable = points;
        menu.DeactivateAllAbilities();
        Assert.Equal($"Reemed {spent} upgrade points.\n", Report(menu));
        Assert.Equal(6, run.UpgradePointsAvailable);
        Assert.Empty(run.abilities.GetActiveAbilities(Army.Ally));

        menu.WinCampaign();
        Assert.Equal(Army.Ally, BattleController.For()!.victoryArmy);
        // Levels count from 0, so a next undefeated level equal to the level count lies one past
        // the last: none is left to win.
        Assert.Equal(run.LevelCount, CampaignController.LoadProgress()!.nextUndefeatedLevel);
    }

    [Fact]
    public void Without_a_run_the_refund_says_so()
    {
        using var world = new TestWorld();
        // A menu spawned alone, with only its text output supplied, has neither a campaign nor
        // advertising to find, so each aid must report that.
        var menu = world.Spawn<UIDeveloperMenu>("Developer Menu", m => m.textOutput = new SceneObject("Report").AddComponent<Engine.UI.Text>());
        menu.DeactivateAllAbilities();
        Assert.Equal("No campaign controller or abilities found.\n", Report(menu));
        menu.ClearOutput();
        menu.ShowAd();
        Assert.Equal("No advertising component found.\n", Report(menu));
    }

    [Fact]
    public void The_advertisement_aids_find_the_battles_ads_and_report_each_result()
    {
        using var world = new TestWorld();
        Skirmish(world);
        var menu = MenuOf(world);
        Assert.NotNull(menu.FindAdvertising());
        menu.LoadAd();
        menu.ShowAd();
        menu.LoadAndShowAd();
        // With ads off, loading and showing each print a start and a result. The combined aid
        // stops at the failed load, so no second "Showing ad..." line follows.
        Assert.Equal(
            "Loading ad...\nAd loading completed with result: Ads are not enabled\n" +
            "Showing ad...\nAd showing completed with result: Ads are not enabled\n" +
            "Loading ad...\nFailed to load ad: Ads are not enabled\n", Report(menu));
    }
}
