/*
 * Checks how the main menu treats a saved campaign run, using real save files and simulated
 * clicks. Each test makes its world, writes a save if it needs one, and only then builds the menu,
 * because the menu's state is read right after it loads. From there the tests follow the buttons
 * and compare the panels, the save file, the career and the active scene.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static GameTests.Menus.MainMenuTests;

namespace GameTests.Menus;

/// <summary>The main menu and the saved run: Continue, the overwrite question and the start of a new campaign.</summary>
public class MainMenuCampaignTests
{
    /// <summary>
    /// Writes a run for the same user the game reads. Levels count from 0, and a lastStartedLevel
    /// of -1 stands for a run in which no level has been started.
    /// </summary>
    static void Save(Campaign.ID campaign, int lastStartedLevel, int nextUndefeatedLevel = 0) =>
        new PlayerCampaignProgress
        {
            campaignID = campaign, difficulty = BattleController.Difficulty.Medium,
            lastStartedLevel = lastStartedLevel, nextUndefeatedLevel = nextUndefeatedLevel,
        }.Commit(CampaignController.PlayerUserId);

    /// <summary>
    /// The path comes from a blank progress object, so it can be asked for without a saved run.
    /// </summary>
    static string SaveFile => new PlayerCampaignProgress().GetSaveFilePath(CampaignController.PlayerUserId);

    [Theory]
    [InlineData("none", false)]
    [InlineData("-1", false)]
    [InlineData("0", true)]
    [InlineData("3", true)]
    [InlineData("damaged", false)]
    public void Continue_is_on_exactly_when_the_saved_run_has_started_a_level(string save, bool canContinue)
    {
        using var world = new TestWorld();
        // The damaged case is well-formed JSON with an unusable campaign number and nothing else.
        // For "-1" the Max keeps nextUndefeatedLevel at 0, so only the last started level is
        // negative.
        if (save == "damaged") File.WriteAllText(SaveFile, "{ \"campaignID\": 77 }");
        else if (save != "none") Save(Campaign.ID.OriginalVaskorAlly, int.Parse(save), nextUndefeatedLevel: System.Math.Max(0, int.Parse(save)));
        var m = new Menu(world);
        Assert.Equal(canContinue, m.Button("Main Buttons/Button Continue").Interactable);
        Assert.Equal(canContinue, UIMainMenuProper.HaveSavedCampaign());
        // Keyboard selection must land on a button that works: Continue when there is a run to
        // resume, New Campaign otherwise.
        Assert.Equal(canContinue ? "Button Continue" : "Button New Campaign", EventSystemSelection());
    }

    static string? EventSystemSelection() => Engine.UI.EventSystem.Current?.CurrentSelectedGameObject?.Name;

    [Fact]
    public void A_new_campaign_over_a_started_one_asks_first_with_its_summary_and_wars_wait_for_the_answer()
    {
        using var world = new TestWorld();
        Save(Campaign.ID.OriginalOstrelAxis, 2, nextUndefeatedLevel: 2);
        var m = new Menu(world);
        m.Click("Main Buttons/Button New Campaign");
        Assert.Equal(["Panel New Campaign Confirmation"], m.Shown());
        var text = m.TextAt("Panel New Campaign Confirmation/Window/Explanation");
        // The saved level 2 counts from 0 and the text from 1, hence mission 3.
        Assert.Contains("mission 3", text);
        Assert.EndsWith("Are you sure?", text);
        // Calls the handler directly, as no click could reach it, to show that a war cannot be
        // chosen while the question is open.
        m.Proper.OnWhichCampaignButtonSelected(2);
        Assert.Null(m.Proper.whichCampaign);

        m.Click("Panel New Campaign Confirmation/Window/Button No");
        Assert.Empty(m.Shown());
        // Answering No must leave the old run on disk.
        Assert.True(File.Exists(SaveFile));
        m.Click("Main Buttons/Button New Campaign");
        m.Click("Panel New Campaign Confirmation/Window/Button Yes");
        Assert.Equal(["Panel New Campaign"], m.Shown());
    }

    [Theory]
    [InlineData(1, true, 1, Campaign.ID.OriginalOstrelAlly, "CampaignOstrelAlly")]
    [InlineData(2, false, 3, Campaign.ID.OriginalVaskorAxis, "CampaignVaskorAxis")]
    [InlineData(3, true, 2, Campaign.ID.BattleOfTheThrask, "CampaignQarn")]
    public void The_difficulty_clears_the_old_save_tells_the_career_and_starts_the_run(int war, bool ally, int difficulty, Campaign.ID campaign, string screen)
    {
        using var world = new TestWorld();
        // The old save differs from a fresh run in campaign and in both level numbers, so the
        // values checked at the end can only come from the new run.
        Save(Campaign.ID.OriginalOstrelAxis, 4, nextUndefeatedLevel: 5);
        // The campaign screen is registered as an empty scene before the menu loads, so the last
        // click has somewhere to go.
        var m = new Menu(world, () => SceneManager.Register(screen, -1, _ => new SceneObject("Campaign Screen")));
        m.Click("Main Buttons/Button New Campaign");
        m.Click("Panel New Campaign Confirmation/Window/Button Yes");
        m.Click($"Panel New Campaign/Window/Button War {war}");
        m.Click("Panel New Campaign/Window/Button Next");
        // Wars 2 and 3 share the Vaskor tutorial panel; only war 1 uses the Ostrel one.
        m.Click((war == 1 ? "Panel Tutorial Ostrel" : "Panel Tutorial Vaskor") + "/Window/Button Skip");
        // War 3 offers no choice of side, so the ally value in its row is not used.
        if (war != 3) m.Click((war == 1 ? "Panel Which Side Ostrel" : "Panel Which Side Vaskor") + (ally ? "/Window/Button Ally" : "/Window/Button Axis"));
        m.Click($"Panel Difficulty Selection/Window/Button Difficulty {difficulty}");

        var run = CampaignController.For()!;
        // Buttons count from 1 and the enum from 0: button 3 must give the difficulty with value
        // 2.
        Assert.Equal((campaign, (BattleController.Difficulty)(difficulty - 1), false), (run.CampaignID, run.Difficulty, run.IsSkirmishCampaign));
        var saved = CampaignController.GetSavedCampaignProgress()!;
        Assert.Equal((campaign, 0, -1), (saved.campaignID, saved.nextUndefeatedLevel, saved.lastStartedLevel));
        var career = CampaignController.LoadCareer()!;
        Assert.Equal(1, career.NumTimesCampaignPlayed(campaign));
        Assert.Equal(screen, SceneManager.ActiveScene!.Name);
        // One loaded scene means that the campaign screen replaced the menu instead of being added
        // to it.
        Assert.Equal(1, SceneManager.LoadedSceneCount);
    }

    [Fact]
    public void Continue_resumes_the_saved_run()
    {
        using var world = new TestWorld();
        Save(Campaign.ID.OriginalVaskorAxis, 1, nextUndefeatedLevel: 2);
        var m = new Menu(world, () => SceneManager.Register("CampaignVaskorAxis", -1, _ => new SceneObject("Campaign Screen")));
        m.Click("Main Buttons/Button Continue");
        var run = CampaignController.For()!;
        // LevelIndex counts from 1, so the saved next undefeated level 2 resumes as LevelIndex 3,
        // and the test subtracts 1 to compare.
        Assert.Equal((Campaign.ID.OriginalVaskorAxis, 2), (run.CampaignID, run.LevelIndex - 1));
        Assert.Equal("CampaignVaskorAxis", SceneManager.ActiveScene!.Name);
    }
}
