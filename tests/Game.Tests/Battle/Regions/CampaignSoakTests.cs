/*
 * Plays whole campaign battles without a display and reports how they end. The test reads its
 * choice of campaigns, levels, runs and seeds from environment variables, and Play carries out one
 * battle per combination in a world of its own, stepping it until it is won or the time limit is
 * reached. Each Outcome is written out at once and again in a closing table. Only after that are
 * the assertions made, so one bad battle does not hide the results of the rest.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle.Regions;

/// <summary>
/// Every battle of the named campaigns played to its decision: by the scripted player at each
/// difficulty and by an idle player at Hard. Opt-in, since a campaign takes many minutes:
/// SKARNEL_SOAK_CAMPAIGNS=OriginalVaskorAlly,OriginalVaskorAxis dotnet test Skarnel.slnx -c Release
///   --filter CampaignSoak --logger "console;verbosity=detailed"
/// SKARNEL_SOAK_LEVELS (for example "1,4") and SKARNEL_SOAK_RUNS ("Easy,Idle") narrow it down;
/// SKARNEL_SOAK_SEEDS plays each run with that many seeds.
/// </summary>
public class CampaignSoakTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted in simulated battle time, not in time on the clock. A battle that reaches the limit
    /// is left without a winner and shows as undecided.
    /// </summary>
    const float MaxBattleMinutes = 40;

    // SKARNEL_SOAK_TRACE=N writes every N seconds of battle each army's morale and purse and where its squads stand.
    static int TraceEvery => int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_SOAK_TRACE"), out int t) ? t : 0;

    /// <summary>
    /// The name is what SKARNEL_SOAK_RUNS is matched against, including its case, and it heads a
    /// table column. Without Scripted nobody acts for the player.
    /// </summary>
    public sealed record Run(string Name, Difficulty Difficulty, bool Scripted);

    /// <summary>
    /// The final assertion finds the runs that must be won by the name "Easy"; under another name
    /// they would no longer be held to a victory.
    /// </summary>
    static readonly Run[] AllRuns =
    [
        new("Easy", Difficulty.Easy, true), new("Medium", Difficulty.Medium, true),
        new("Hard", Difficulty.Hard, true), new("Idle", Difficulty.Hard, false),
    ];

    /// <summary>
    /// Winner is null when time ran out. RegionsWon counts decided regions, whichever army took
    /// them.
    /// </summary>
    public sealed record Outcome(string Scene, Run Run, int Seed, Army Player, Army? Winner, BattleRegion.VictoryType Type, double Seconds,
        int RegionsWon, IReadOnlyList<string> Problems);

    /// <summary>
    /// An unset variable gives an empty list, which callers read as no restriction or, for the
    /// campaigns, as nothing to do. Blank entries are dropped: "1, ,4" gives "1" and "4".
    /// </summary>
    static List<string> EnvList(string name) =>
        (Environment.GetEnvironmentVariable(name) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();

    /// <summary>Plays one campaign level in a run of the campaign's era and side at the run's difficulty.</summary>
    public static Outcome Play(Campaign.ID id, int levelIndex, Run run, int seed, Action<string>? trace = null)
    {
        var campaign = Campaign.For(id);
        var scene = campaign.GetSceneName(levelIndex);
        var level = campaign.levelSequence[levelIndex];
        var army = level.levelArmy ?? campaign.defaultArmy;
        using var world = new TestWorld(seed);
        // Whatever the level leaves null comes from the campaign's defaults. This comes before the
        // load so that the run and its difficulty already stand when the battle is set up.
        CampaignController.CreateSkirmishController(
            Campaign.GetCampaignIDForGameArmyTheme(level.levelGame ?? campaign.defaultGame, army, level.levelTheme ?? campaign.defaultTheme, false),
            run.Difficulty);
        // As the program starts: the flash material is the one resource the fixture leaves out.
        GameMaterials.Register();
        var battle = BattleFixture.Load(scene);
        if (run.Scripted) battle.Owner.AddComponent<ScriptedPlayer>();
        int maxFrames = (int)(MaxBattleMinutes * 60 * Time.FramesPerSecond);
        for (int frame = 0; frame < maxFrames && !battle.IsBattleWon; frame++)
        {
            world.Step();
            // The test for a positive interval must come before the remainder, which would
            // otherwise divide by zero when tracing is off.
            if (trace != null && TraceEvery > 0 && frame % (TraceEvery * Time.FramesPerSecond) == 0) trace(Snapshot(battle, frame));
        }

        // Other warnings are left out. Distinct folds a message repeated on many frames into one
        // entry.
        var problems = world.Errors.Concat(world.Faults.Select(f => $"{f.Source}: {f.Exception.Message}"))
            .Concat(world.Warnings.Where(IsMissingResource)).Distinct().ToList();
        var type = battle.Regions.Select(r => r.victoryType).LastOrDefault(t => t != BattleRegion.VictoryType.None);
        int won = battle.Regions.Count(r => r.victoryType != BattleRegion.VictoryType.None);
        var outcome = new Outcome(scene, run, seed, army, battle.victoryArmy, type,
            battle.IsBattleWon ? battle.missionVictoryTime : battle.missionDuration, won, problems);
        // The table is the point of the run: its faults are reported there, not by the world.
        world.ExpectFaults(world.Faults.Count);
        // Walks a copy, so the loop does not depend on ExpectError leaving the world's list alone.
        foreach (var error in world.Errors.ToList()) world.ExpectError(error);
        return outcome;
    }

    /// <summary>
    /// A squad reads like "PRiL1@12c": the player's riflemen in lane 1 at x 12, in cover. False
    /// sorts before true, so the player's squads come first.
    /// </summary>
    static string Snapshot(BattleController battle, int frame)
    {
        var (player, enemy) = (battle.Army, OtherArmy(battle.Army));
        var squads = battle.AllSquads().OrderBy(q => q.army != player).ThenBy(q => q.lane)
            .Select(q => $"{(q.army == player ? "P" : "E")}{q.Type.ToString()[..2]}L{q.lane}@{q.x:0}{(q.Cover != null ? "c" : "")}");
        return $"t{frame / Time.FramesPerSecond} R{battle.activeRegionIndex} morale P{battle.GetArmyMoralePercent(player):0} " +
               $"E{battle.GetArmyMoralePercent(enemy):0} rp{battle.ResourcePointsForArmy(player)}/{battle.ResourcePointsForArmy(enemy)} " + string.Join(" ", squads);
    }

    static bool IsMissingResource(string warning) =>
        warning.Contains("no such resource", StringComparison.Ordinal) || warning.Contains("missing", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// With no campaign named the test returns at once and passes, which keeps it out of ordinary
    /// test runs.
    /// </summary>
    [Fact]
    public void Every_battle_of_the_named_campaigns_is_decided_cleanly_and_won_by_the_scripted_player_at_Easy()
    {
        var campaigns = EnvList("SKARNEL_SOAK_CAMPAIGNS").Select(Enum.Parse<Campaign.ID>).ToList();
        if (campaigns.Count == 0) return;
        var levels = EnvList("SKARNEL_SOAK_LEVELS").Select(int.Parse).ToHashSet();
        var runNames = EnvList("SKARNEL_SOAK_RUNS");
        var runs = AllRuns.Where(r => runNames.Count == 0 || runNames.Contains(r.Name)).ToList();
        // Zero, a negative number or text that is no number falls back to one seed.
        int seeds = int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_SOAK_SEEDS"), out int n) && n > 0 ? n : 1;

        var outcomes = new List<Outcome>();
        foreach (var id in campaigns)
        {
            var campaign = Campaign.For(id);
            for (int i = 0; i < campaign.levelSequence.Count; i++)
            {
                // Levels are numbered from 1 in the variable but from 0 here: "1,4" plays indices
                // 0 and 3.
                if (levels.Count > 0 && !levels.Contains(i + 1)) continue;
                foreach (var run in runs)
                    for (int seed = 1; seed <= seeds; seed++)
                    {
                        var outcome = Play(id, i, run, seed, output.WriteLine);
                        outcomes.Add(outcome);
                        output.WriteLine(Describe(outcome));
                    }
            }
        }

        output.WriteLine("");
        output.WriteLine("| battle | " + string.Join(" | ", runs.Select(r => r.Name)) + " |");
        output.WriteLine("|---|" + string.Concat(runs.Select(_ => "---|")));
        foreach (var scene in outcomes.Select(o => o.Scene).Distinct())
            output.WriteLine($"| {scene} | " + string.Join(" | ", runs.Select(r =>
                string.Join(", ", outcomes.Where(o => o.Scene == scene && o.Run == r).Select(Cell)))) + " |");

        Assert.All(outcomes, o => Assert.Empty(o.Problems));
        // An undecided battle fails here too, since a null winner equals no army. Results of the
        // other runs are reported but not asserted.
        Assert.All(outcomes.Where(o => o.Run.Name == "Easy"), o => Assert.True(o.Winner == o.Player,
            $"{o.Scene} at Easy: {Describe(o)}"));
    }

    /// <summary>
    /// A win on the ground after 754.6 seconds gives "won (Ground) 12:34"; fractions of a second
    /// are cut off.
    /// </summary>
    static string Cell(Outcome o)
    {
        var time = TimeSpan.FromSeconds(o.Seconds);
        string result = o.Winner == null ? "undecided" : o.Winner == o.Player ? $"won ({o.Type})" : $"lost ({o.Type})";
        return $"{result} {(int)time.TotalMinutes}:{time.Seconds:00}";
    }

    static string Describe(Outcome o) =>
        $"{o.Scene} {o.Run.Name} seed {o.Seed}: {Cell(o)}, regions decided {o.RegionsWon}" +
        (o.Problems.Count > 0 ? "; problems: " + string.Join(" | ", o.Problems.Take(5)) : "");
}
