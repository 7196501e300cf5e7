using Engine;
using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

/// <summary>
/// Every battle of the winter campaign played out headless: the scripted player at Easy, Medium
/// and Hard, and a player who deploys nothing at Hard. Long, so it runs only when asked:
/// SKARNEL_SOAK_WINTER=all (or a list of level numbers, e.g. 1,3,6) dotnet test Skarnel.slnx --filter WinterCampaignSoak
/// The table of results goes to the test output. The scripted player must win every battle at
/// Easy, and no battle may log an error or miss a resource, a skeleton part or a text.
/// </summary>
public class WinterCampaignSoakTests(ITestOutputHelper output)
{
    const float MaxBattleMinutes = 40;

    // SKARNEL_SOAK_SEED replays the runs with another seed.
    static int Seed => int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_SOAK_SEED"), out int s) ? s : 7;
    static string[] RunsAsked => (Environment.GetEnvironmentVariable("SKARNEL_SOAK_RUNS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries);

    public enum Player { Scripted, Idle }

    public sealed record Outcome(int Level, BattleController.Difficulty Difficulty, Player Player, Army? Winner,
        BattleRegion.VictoryType Type, int Region, int Regions, double Seconds, IReadOnlyList<string> Missing, string WinnersOnField);

    static IEnumerable<int> LevelsAsked()
    {
        var asked = Environment.GetEnvironmentVariable("SKARNEL_SOAK_WINTER");
        if (string.IsNullOrWhiteSpace(asked)) return [];
        if (asked.Trim() == "all") return Enumerable.Range(1, 11);
        return asked.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(int.Parse).Where(n => n is >= 1 and <= 11);
    }

    public static Outcome Play(int level, BattleController.Difficulty difficulty, Player player, int seed = 7)
    {
        using var world = new TestWorld(seed);
        GameMaterials.Register();
        string scene = Campaign.For(Campaign.ID.BattleOfTheThrask).GetSceneName(level - 1);
        var battle = BattleFixture.Load(scene, layout => layout.settings.difficulty = difficulty);
        if (player == Player.Scripted) battle.Owner.AddComponent<ScriptedPlayer>();
        int maxFrames = (int)(MaxBattleMinutes * 60 * Time.FramesPerSecond);
        // What each army had on the field a moment before the decision, to tell how it was won.
        var lastSeen = new Dictionary<Army, string>();
        for (int frame = 0; frame < maxFrames && !battle.IsBattleWon; frame++)
        {
            if (frame % 30 == 0)
                foreach (var army in new[] { Army.Ally, Army.Axis })
                    lastSeen[army] = string.Join(" ", battle.AllSquads().Where(s => s.army == army && s is not SquadDummy)
                        .GroupBy(s => s.Type).OrderBy(g => g.Key).Select(g => $"{g.Count()}x{g.Key}"));
            world.Step();
        }
        var decided = battle.Regions.LastOrDefault(r => r.victoryType != BattleRegion.VictoryType.None);
        var outcome = new Outcome(level, difficulty, player, battle.victoryArmy, decided?.victoryType ?? BattleRegion.VictoryType.None,
            battle.ActiveRegionIndex + 1, battle.BattleRegionCount,
            battle.IsBattleWon ? battle.missionVictoryTime : -1,
            world.Warnings.Where(w => w.Contains("no such") || w.Contains(" no ") && w.Contains(" named ")).Distinct().ToList(),
            battle.victoryArmy is { } winner ? lastSeen.GetValueOrDefault(winner, "") : "");
        Assert.Empty(world.Errors);
        Assert.Empty(world.Faults);
        return outcome;
    }

    [Fact]
    public void Every_winter_battle_is_decided_and_won_at_easy_by_the_scripted_player()
    {
        var outcomes = new List<Outcome>();
        foreach (int level in LevelsAsked())
        {
            var runs = new (BattleController.Difficulty, Player)[]
            {
                (BattleController.Difficulty.Easy, Player.Scripted), (BattleController.Difficulty.Medium, Player.Scripted),
                (BattleController.Difficulty.Hard, Player.Scripted), (BattleController.Difficulty.Hard, Player.Idle),
            };
            foreach (var (difficulty, player) in runs)
            {
                // SKARNEL_SOAK_RUNS=Easy,Idle narrows the runs to those named.
                if (RunsAsked.Length > 0 && !RunsAsked.Contains(player == Player.Idle ? "Idle" : difficulty.ToString())) continue;
                var o = Play(level, difficulty, player, Seed);
                outcomes.Add(o);
                string line = $"level {o.Level,2} {o.Difficulty,-6} {o.Player,-8} {(o.Winner?.ToString() ?? "undecided"),-9} by {o.Type,-9} " +
                              $"in region {o.Region}/{o.Regions} at {o.Seconds / 60:0.0} min (winner's squads left: {o.WinnersOnField})";
                output.WriteLine(line);
                if (Environment.GetEnvironmentVariable("SKARNEL_SOAK_REPORT") is { Length: > 0 } report) File.AppendAllText(report, line + "\n");
            }
        }
        Assert.All(outcomes, o => Assert.Empty(o.Missing));
        Assert.All(outcomes, o => Assert.True(o.Winner != null, $"level {o.Level} at {o.Difficulty} ({o.Player}) was not decided in {MaxBattleMinutes} minutes"));
        Assert.All(outcomes.Where(o => o.Difficulty == BattleController.Difficulty.Easy && o.Player == Player.Scripted),
            o => Assert.True(o.Winner == Campaign.For(Campaign.ID.BattleOfTheThrask).levelSequence[o.Level - 1].levelArmy,
                $"the scripted player lost level {o.Level} at Easy ({o.Type})"));
    }
}
