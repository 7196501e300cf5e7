/*
 * Checks the figures on a campaign's ending scene. The tests write statistics into a live run,
 * load the ending and compare the text of each entry with what was stored. Because the entries
 * table drives both the filling and the checking, a figure shown in the wrong place is caught by
 * its number.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Screens;

public class CampaignStatsTests
{
    [Theory]
    [InlineData(Campaign.ID.OriginalOstrelAxis, "CampaignEndingOstrel", "GERMAN")]
    [InlineData(Campaign.ID.OriginalVaskorAlly, "CampaignEndingVaskor", "AMERICAN")]
    [InlineData(Campaign.ID.BattleOfTheThrask, "CampaignEndingQarn", "AMERICAN")]
    public void The_ending_shows_the_twenty_figures_of_the_run_under_a_headline_of_its_side(Campaign.ID campaign, string ending, string demonym)
    {
        using var world = new TestWorld();
        // The run is put at its last level, and its army there decides which counters, headline
        // and background are expected.
        var run = ScreenFixture.Run(world, campaign, levelIndex: Campaign.For(campaign).levelSequence.Count - 1);
        string army = run.Army.ToString();
        // Every statistic a different figure; the other side's counters must not show.
        int n = 1;
        foreach (var entry in UICampaignStats.entries)
        {
            // Statistics kept per army are stored with the army's name in front. The other army
            // gets 900 under the same statistic, a number that would stand out if the wrong side
            // were read.
            run.Stats.SetValue(entry.ArmyKeyed ? army + entry.Statistic : entry.Statistic, n++);
            if (entry.ArmyKeyed) run.Stats.SetValue(Skarnel.OtherArmy(run.Army) + entry.Statistic, 900);
        }
        // Overwrites the number given in the loop, so that a stored zero is covered as well. The
        // check below still counts this entry, which keeps the later numbers in line.
        run.Stats.SetValue("Losses", 0);
        var scene = SceneManager.LoadSceneNow(ending);
        world.Step(2);
        var stats = scene.RootObjects.Select(r => r.GetComponentInChildren<UICampaignStats>(true)).First(s => s != null)!;

        n = 1;
        foreach (var entry in UICampaignStats.entries)
        {
            var text = stats.columnsHost!.Find(UICampaignStats.EntryPath(entry))!.GetComponent<Text>()!;
            Assert.Equal(entry.Name == "Losses" ? "0" : n.ToString(), text.Content);
            n++;
        }
        Assert.Equal(20, UICampaignStats.entries.Count);
        Assert.Contains(demonym, stats.textHeadline!.Content);
        // A brace left in the headline would mean that a placeholder was not filled in.
        Assert.DoesNotContain("{", stats.textHeadline.Content);
        Assert.True(stats.backgroundHost!.Find(army)!.ActiveSelf);
        Assert.False(stats.backgroundHost.Find(Skarnel.OtherArmy(run.Army).ToString())!.ActiveSelf);
        Assert.True(stats.buttonMainMenuFromStats!.ActiveSelf);
    }

    [Fact]
    public void Conquer_wins_are_the_ground_wins_and_an_uncounted_statistic_is_zero()
    {
        using var world = new TestWorld();
        var run = ScreenFixture.Run(world, Campaign.ID.OriginalOstrelAlly);
        run.Stats.SetValue("Ground Wins", 7);
        SceneManager.LoadSceneNow("CampaignEndingOstrel");
        world.Step(2);
        // Roots without the columns are passed over, and the entry is found by its displayed name,
        // which can differ from the statistic behind it: Conquer Wins reads Ground Wins.
        string Figure(string entry) => SceneManager.ActiveScene!.RootObjects.Select(r => r.Find("Ending/Columns")).First(c => c != null)!
            .Find(UICampaignStats.EntryPath(UICampaignStats.entries.First(e => e.Name == entry)))!.GetComponent<Text>()!.Content;
        Assert.Equal("7", Figure("Conquer Wins"));
        Assert.Equal("0", Figure("Morale Losses"));
        Assert.Equal("0", Figure("Bazooka"));
    }
}
