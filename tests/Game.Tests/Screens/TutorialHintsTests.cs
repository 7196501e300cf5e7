/*
 * Tests when a battle shows its tutorial hints and whether it wants them at all. The first class
 * samples the hints frame by frame through Watch, which turns what it sees into spans of game
 * time, and compares these with the expected schedule, also across a pause, an empty host and a
 * victory. The second sets up a career, a run and battle settings for each case and reads the
 * battle's answer.
 */
using Engine;
using GameTests.Battle;
using SkarnelGame;
using TestSupport;

namespace GameTests.Screens;

public class TutorialHintsTests
{
    // Each hint's shown spans, in whole seconds of unpaused battle time, sampled every frame.
    static Dictionary<string, List<(int From, int To)>> Watch(TestWorld world, HUDPopupsController hints, float seconds, Action<int>? atFrame = null)
    {
        // The hints are gathered once, at the start, so hosts must be added before the call. Names
        // become the keys of the result, and two hints with one name would throw.
        var popups = hints.tooltipHosts.SelectMany(h => h.Children).Select(c => c.GetComponent<UIPopup>()!).ToList();
        var spans = popups.ToDictionary(p => p.Owner.Name, _ => new List<(int, int)>());
        // Holds only the hints on screen now, each with the game time at which it appeared.
        var shownSince = new Dictionary<UIPopup, double>();
        int frames = (int)(seconds * Time.FramesPerSecond);
        for (int f = 0; f < frames; f++)
        {
            // Runs before the step, so a change made at frame f already counts in that frame.
            atFrame?.Invoke(f);
            world.Step();
            foreach (var p in popups)
            {
                bool shown = p.Owner.ActiveSelf && p.IsShown;
                // A span is recorded only when the hint goes away; one still up at the last frame
                // is left out. Callers must therefore watch past the end of each span they check.
                // Rounding to whole seconds hides the odd frame of delay.
                if (shown && !shownSince.ContainsKey(p)) shownSince[p] = Time.GameTime;
                else if (!shown && shownSince.Remove(p, out var from)) spans[p.Owner.Name].Add(((int)System.Math.Round(from), (int)System.Math.Round(Time.GameTime)));
            }
        }
        return spans;
    }

    static HUDPopupsController HintsOf(BattleController battle) => battle.Owner.GetComponentInChildren<HUDPopupsController>(includeInactive: true)!;

    [Fact]
    public void Three_hosts_of_two_hints_show_one_after_another_every_twenty_seconds()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        var hints = HintsOf(battle);
        Assert.Equal(new[] { 2, 2, 2 }, hints.tooltipHosts.Select(h => h.ChildCount));
        double start = Time.GameTime;
        // The last hint runs from 104 s to 124 s, so 130 s see it close.
        var spans = Watch(world, hints, 130);
        // Each pair is a start, counted from the battle's start, and a length. Assert.Single also
        // demands that no hint shows twice.
        var starts = spans.Values.Select(s => Assert.Single(s)).Select(s => (s.From - (int)start, s.To - s.From)).ToList();
        Assert.Equal(new[] { (4, 20), (24, 20), (44, 20), (64, 20), (84, 20), (104, 20) }, starts);
    }

    [Fact]
    public void Paused_time_holds_the_sequence_and_an_empty_host_is_skipped()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel);
        var hints = HintsOf(battle);
        var empty = new SceneObject("Empty host", hints.Owner);
        // Placed second, between the first host and the one that holds the third hint.
        hints.tooltipHosts.Insert(1, empty);
        double start = Time.GameTime;
        // 76 s of frames less the 10 s pause leave 66 s of game time, enough for the third hint to
        // run from 44 s to 64 s and be recorded.
        double realStart = Time.RealTime;
        // Paused from 10 s to 20 s of real time.
        var spans = Watch(world, hints, 76, f =>
        {
            // At 60 frames a second, frame 600 is 10 s and frame 1200 is 20 s.
            if (f == 600) battle.IsBattlePaused = true;
            if (f == 1200) battle.IsBattlePaused = false;
        });
        var first = Assert.Single(spans["Ostrel Tutorial 1"]);
        var second = Assert.Single(spans["Ostrel Tutorial 2"]);
        // The first hint lasts 20 s of game time but about 30 s of real time, as the pause falls
        // inside it. Its single span shows that the pause did not cut it in two.
        Assert.Equal((4, 24), (first.From - (int)start, first.To - (int)start));
        Assert.Equal(24, second.From - (int)start);
        // The third hint follows at once after the empty host, at 44 s of game time.
        Assert.Equal(44, Assert.Single(spans["Ostrel Tutorial 3"]).From - (int)start);
        // Confirms that the pause really held game time back, by its 10 s less a second of margin.
        Assert.True(Time.RealTime - realStart > Time.GameTime - start + 9);
    }

    [Fact]
    public void A_won_battle_lets_the_hint_on_screen_run_out_and_shows_no_more()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        var hints = HintsOf(battle);
        double start = Time.GameTime;
        var spans = Watch(world, hints, 80, f =>
        {
            // Frame 1800 is 30 s, in the middle of the second hint's 24 s to 44 s. That hint must
            // still run its full length.
            if (f == 30 * 60) battle.SetArmyVictorious(battle.Army, BattleRegion.VictoryType.Morale);
        });
        Assert.Equal((24, 44), spans["Vaskor Tutorial 2"].Select(s => (s.From - (int)start, s.To - (int)start)).Single());
        Assert.All(spans.Where(s => s.Key != "Vaskor Tutorial 1" && s.Key != "Vaskor Tutorial 2"), s => Assert.Empty(s.Value));
    }
}

/// <summary>
/// Each case varies the player's career, the level, two battle settings and the outcome, then reads
/// one answer from the battle. The career is saved and the run started before the battle loads, and
/// a victory is declared only after it has stepped.
/// </summary>
public class TutorialWantedTests
{
    /// <summary>
    /// Forcing wins over the test level, the second battle and the victory together. Otherwise
    /// campaigns count by era: the combined campaign adds to Vaskor's, so it and one Vaskor
    /// campaign make two and end the hints, while two Ostrel campaigns do not affect a Vaskor
    /// battle.
    /// </summary>
    public static TheoryData<string, bool, bool, Campaign.ID[], int, bool, bool> Cases => new()
    {
        // case, forced, test level, campaigns started, run level index (-1: the battle's own skirmish run), won, hints wanted
        { "first battle of a first campaign", false, false, [Campaign.ID.OriginalVaskorAlly], 0, false, true },
        { "a skirmish for a new player", false, false, [], -1, false, true },
        { "forced, whatever else holds", true, true, [Campaign.ID.OriginalVaskorAlly, Campaign.ID.OriginalVaskorAxis], 1, true, true },
        { "test level", false, true, [], 0, false, false },
        { "era played twice", false, false, [Campaign.ID.OriginalVaskorAlly, Campaign.ID.BattleOfTheThrask], 0, false, false },
        { "the other era played twice", false, false, [Campaign.ID.OriginalOstrelAlly, Campaign.ID.OriginalOstrelAxis], 0, false, true },
        { "second battle", false, false, [Campaign.ID.OriginalVaskorAlly], 1, false, false },
        { "battle won", false, false, [Campaign.ID.OriginalVaskorAlly], 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Whether_the_battle_wants_its_hints(string _, bool forced, bool testLevel, Campaign.ID[] started, int levelIndex, bool won, bool expected)
    {
        using var world = new TestWorld();
        var career = new PlayerCareer();
        foreach (var id in started) career.OnCampaignStarting(id, BattleController.Difficulty.Medium);
        // With no campaign started nothing is saved, which leaves the player as new.
        if (started.Length > 0) career.Commit(CampaignController.PlayerUserId);
        // Index -1 starts no campaign run, so the battle falls back on a skirmish run of its own.
        if (levelIndex >= 0) ScreenFixture.Run(world, Campaign.ID.OriginalVaskorAlly, levelIndex);
        var battle = BattleFixture.Load(BattleFixture.Vaskor, layout =>
        {
            layout.settings.forceShowTutorialText = forced;
            layout.settings.isTestLevel = testLevel;
        });
        world.Step(2);
        if (won) battle.SetArmyVictorious(battle.Army, BattleRegion.VictoryType.Ground);
        Assert.Equal(expected, battle.ShouldShowTutorialText);
    }
}
