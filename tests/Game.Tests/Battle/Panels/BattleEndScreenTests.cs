/*
 * Checks the end-of-battle screen from two sides. The first test hands Populate made-up statistics
 * and reads the texts, colours and backdrop it sets, without any battle being decided. The second
 * decides a real battle, waits for the screen to appear by itself and presses Continue. That path
 * ends in a scene change, so the scenes must be registered before the battle is built.
 */
using Engine;
using Engine.UI;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Panels;

/// <summary>The end-of-battle screen: what it says after a win and a loss, and how Continue leaves the battle.</summary>
public class BattleEndScreenTests
{
    /// <summary>
    /// The path is relative to the given root. A missing object or text throws here, so a renamed
    /// child fails the test instead of passing as empty.
    /// </summary>
    static string TextAt(SceneObject root, string path) => root.Find(path)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// The headline joins the player's nation with VICTORY when player and winner are the same
    /// army, and DEFEAT otherwise. The game decides whether the Ally side is British or American;
    /// the Axis side is German in both.
    /// </summary>
    [Theory]
    [InlineData(Game.Two, Army.Ally, Army.Ally, "AMERICAN VICTORY", "STRATEGIC POINTS TAKEN")]
    [InlineData(Game.Two, Army.Axis, Army.Ally, "GERMAN DEFEAT", "STRATEGIC POINTS TAKEN")]
    [InlineData(Game.One, Army.Ally, Army.Axis, "BRITISH DEFEAT", "TRENCHES TAKEN")]
    [InlineData(Game.One, Army.Axis, Army.Axis, "GERMAN VICTORY", "TRENCHES TAKEN")]
    public void Populate_names_the_players_army_and_colours_only_the_larger_and_smaller_figure_of_each_row(
        Game game, Army player, Army winner, string headline, string row3Label)
    {
        using var world = new TestWorld();
        var screen = BattleFixture.Load().hudBattleEndScreen!;
        var stats = new BattleStats();
        stats.AddArmyStat(Army.Ally, "SoldiersKilled", 7);
        stats.AddArmyStat(Army.Axis, "SoldiersKilled", 3);
        stats.AddArmyStat(Army.Ally, "SquadsDeployed", 4);
        stats.AddArmyStat(Army.Axis, "SquadsDeployed", 4);
        stats.AddArmyStat(Army.Ally, "SoldiersLost", 3);
        stats.AddArmyStat(Army.Axis, "SoldiersLost", 7);
        // Only the Axis gets this figure and nobody gets one for fire support: a statistic never
        // recorded must read as 0, not break the row.
        stats.AddArmyStat(Army.Axis, "TrenchesTaken", 2);

        screen.Populate(game, player, winner, stats, 0, 15);

        var root = screen.Owner;
        Assert.Equal(headline, screen.textHeader!.Content);
        Assert.Equal("00:00", screen.textMissionTime!.Content);
        Assert.Equal("BONUS XP: 15", screen.textBonusXP!.Content);
        // The backdrop follows the player's army, not the winner's, and its objects are found by
        // the names of the enum values.
        Assert.Equal((true, false), (root.Find("Background/" + player)!.ActiveSelf, root.Find("Background/" + OtherArmy(player))!.ActiveSelf));
        Assert.Equal(game == Game.One ? "BRITISH" : "AMERICAN", TextAt(root, "Interior/Statistics/Header Row/Ally"));

        var (larger, smaller, neutral) = (UIBattleEndScreen.LargerColor, UIBattleEndScreen.SmallerColor, UIBattleEndScreen.NeutralColor);
        var expected = new[]
        {
            ("ENEMIES KILLED", "7", larger, "3", smaller),
            ("UNITS DEPLOYED", "4", neutral, "4", neutral),
            // Only the figures count: the army that lost more soldiers is the green one.
            ("SOLDIERS LOST", "3", smaller, "7", larger),
            (row3Label, "0", smaller, "2", larger),
            ("FIRE SUPPORT USED", "0", neutral, "0", neutral),
        };
        for (int i = 0; i < expected.Length; i++)
        {
            // Rows are matched by position, so the order of the expected list has to be the order
            // of the table's children.
            var row = screen.transformTableRoot!.GetChild(i);
            var (ally, axis) = (row.Find("Ally")!.GetComponent<Text>()!, row.Find("Axis")!.GetComponent<Text>()!);
            Assert.Equal(expected[i], (TextAt(row, "Label"), ally.Content, ally.Color, axis.Content, axis.Color));
        }
    }

    [Theory]
    [InlineData(true, "AMERICAN VICTORY")]
    [InlineData(false, "AMERICAN DEFEAT")]
    public void A_decided_battle_shows_the_screen_three_seconds_on_and_Continue_leaves_once(bool win, string headline)
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var battle = RegionFixture.Quiet(world);
        if (win)
        {
            // A win takes two regions here: the first call wins one, and the frame lets the battle
            // go on to the next before that is won too. A loss is decided by the first region.
            battle.Dev_WinOrLoseActiveRegion(true);
            world.Step();
        }
        battle.Dev_WinOrLoseActiveRegion(win);
        // This means decided, not won by the player: it holds in the losing case as well.
        Assert.True(battle.IsBattleWon);
        var screen = battle.hudBattleEndScreen!;

        // The two waits, 2.9 and then 3.1 seconds in total, close in on the three-second delay
        // from both sides.
        world.StepSeconds(2.9f);
        Assert.False(screen.IsShown);
        world.StepSeconds(0.2f);
        Assert.True(screen.IsShown);
        Assert.Equal(headline, screen.textHeader!.Content);
        Assert.Equal($"BONUS XP: {battle.BattleEndScreenXP}", screen.textBonusXP!.Content);
        Assert.Equal(win, battle.BattleEndScreenXP > 0);

        battle.OnButtonBattleEndScreenContinue();
        // The button is dead as soon as it is used, before the scene changes on the next frame, so
        // a second press cannot leave the battle twice; the single log line below confirms it.
        Assert.False(screen.Owner.Find("Interior/Button Continue")!.GetComponent<Button>()!.Interactable);
        world.Step();
        // A skirmish ends its run and goes back to where the program started.
        Assert.Equal(GameStartup.StartSceneName, SceneManager.ActiveScene!.Name);
        Assert.Null(CampaignController.For());
        Assert.Single(world.Lines, l => l.Text == "CampaignController.GoToMainMenu()");
    }
}
