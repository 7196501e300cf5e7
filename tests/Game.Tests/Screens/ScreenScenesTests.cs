/*
 * Checks the scenes that a campaign moves through. One test collects the screen and ending names
 * from the campaign data and swaps to each in turn, waiting for the scene before to unload. The
 * other plays briefings whole or skips them, and counts the end signals received by a tagged
 * object that stands in the persistent world.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Screens;

public class ScreenScenesTests
{
    [Fact]
    public void Every_campaign_screen_and_ending_the_runs_can_reach_is_registered_and_takes_over_from_the_scene_before()
    {
        using var world = new TestWorld();
        var run = ScreenFixture.Run(world, Campaign.ID.OriginalOstrelAlly, withScreen: true);
        // A set, because campaigns share scenes: three endings, four screens by game and army, and
        // the one screen of the combined campaign make 8.
        var names = new SortedSet<string>();
        foreach (var id in new[] { Campaign.ID.OriginalOstrelAlly, Campaign.ID.OriginalOstrelAxis, Campaign.ID.OriginalVaskorAlly, Campaign.ID.OriginalVaskorAxis, Campaign.ID.BattleOfTheThrask })
        {
            var campaign = Campaign.For(id);
            names.Add(campaign.EndingSceneName);
            foreach (var level in campaign.levelSequence)
            {
                // A level may name its own game or army; where it does not, the campaign's default
                // holds.
                var game = level.levelGame ?? campaign.defaultGame;
                var army = level.levelArmy ?? campaign.defaultArmy;
                names.Add(id == Campaign.ID.BattleOfTheThrask ? "CampaignQarn" : $"Campaign{Skarnel.GetGameYearString(game)}{army}");
            }
        }
        Assert.Equal(8, names.Count);
        foreach (var name in names)
        {
            Assert.True(SceneManager.IsRegistered(name), name);
            // Kept before the swap starts, since the active scene changes during it and the old
            // one must still be watched until it unloads.
            var before = SceneManager.ActiveScene!;
            CampaignController.LoadSceneAsync(name);
            // The scene before goes once the new one's first panel has shown: well inside the swap's
            // wait for a panel that never shows.
            int frames = 0;
            // Both halves are needed: the new scene can be active while the old one is still
            // loaded. The 90 frames turn a stuck swap into a failure that lists the loaded scenes.
            while (frames < 90 && !(SceneManager.ActiveScene?.Name == name && !before.IsLoaded))
            {
                world.Step();
                frames++;
            }
            Assert.True(frames < 90, $"{name}: {string.Join(", ", SceneManager.LoadedScenes.Select(s => s.Name))}, active {SceneManager.ActiveScene?.Name}");
        }
        Assert.NotNull(run);
    }

    /// <summary>Stands for the main menu: the object the briefing's end signal looks for.</summary>
    sealed class Waiting : Component, ITutorialCompletedHandler
    {
        /// <summary>
        /// A count rather than a flag, so that a second signal shows up.
        /// </summary>
        public int completed;
        public void OnTutorialCompleted() => completed++;
    }

    [Theory]
    [InlineData("Briefing-Ostrel", false)]
    [InlineData("Briefing-Vaskor", false)]
    [InlineData("Intro-Qarn", true)]
    public void A_briefing_plays_its_shots_then_signals_its_end_once(string scene, bool skip)
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        ArtRegistry.RegisterAll();
        // Spawned with its tag before the briefing loads, so the signal has a receiver whenever it
        // comes.
        var waiting = world.Spawn<Waiting>("Menu", w => w.Owner.Tag = UIMainMenuProper.TutorialTimelineHandlerTag);
        var loaded = SceneManager.LoadSceneNow(scene, LoadSceneMode.Additive);
        var briefing = loaded.RootObjects.Select(r => r.GetComponent<BriefingSequence>()).First(b => b != null)!;
        world.Step();
        Assert.True(briefing.shots.Count >= 4);
        if (skip)
        {
            world.StepSeconds(2);
            briefing.Skip();
            world.Step(3);
            Assert.Equal(1, waiting.completed);
            return;
        }
        // Each shot is seen fully at some moment, then the end signal comes once.
        var seen = new bool[briefing.shots.Count];
        // The time limit ends the loop if the signal never comes; the count of 1 checked below
        // then fails.
        while (waiting.completed == 0 && Time.RealTime < 120)
        {
            world.Step();
            // Shots fade, so no single frame has them all in full. Each frame adds the shots now
            // at full alpha to those seen earlier.
            for (int i = 0; i < seen.Length; i++) seen[i] |= briefing.shots[i].Group.Alpha >= 0.999f;
        }
        Assert.All(seen, Assert.True);
        // The extra two seconds give a repeated signal time to arrive.
        world.StepSeconds(2);
        Assert.Equal(1, waiting.completed);
        Assert.DoesNotContain(world.Warnings, w => w.Contains("Briefings"));
    }
}
