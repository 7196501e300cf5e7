using Engine;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Maps;

/// <summary>
/// Every skirmish map, played whole: the scripted player on the player's side against the
/// computer opponent, to a decision, with nothing logged as wrong; and a player who does nothing
/// on Hard loses. The full table (every map, both armies, every difficulty) is long, so it runs
/// when SKARNEL_SOAK_MAPS is set; otherwise a few representative cases run:
/// SKARNEL_SOAK_MAPS=1 dotnet test Skarnel.slnx -c Release --filter SkirmishMap
/// </summary>
public class SkirmishMapTests(ITestOutputHelper output)
{
    public static readonly string[] Maps =
    [
        "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small", "Scenes/Ostrel/Skirmish/Battle_Skirmish_Medium", "Scenes/Ostrel/Skirmish/Battle_Skirmish_Long",
        .. Enumerable.Range(1, 9).Select(n => $"Scenes/Vaskor/Skirmish/Battle_Skirmish_{n}"),
    ];

    static bool Soak => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SKARNEL_SOAK_MAPS"));
    const float MaxBattleMinutes = 40;

    public sealed record Outcome(string Map, Army Army, BattleController.Difficulty Difficulty, Army? Winner, BattleRegion.VictoryType Type, double Seconds);

    static Outcome Play(string map, Army army, BattleController.Difficulty difficulty, bool idle, int seed)
    {
        using var world = new TestWorld(seed);
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings
        {
            army = army, difficulty = difficulty, aiMood = ArmyAIController.Mood.Balanced,
            trenches = 3, wire = 2, mines = BattleController.MinesAmount.Few, maxResourcePoints = 1200,
        });
        GameMaterials.Register();
        var battle = BattleFixture.Load(map);
        if (!idle) battle.Owner.AddComponent<ScriptedPlayer>();
        int maxFrames = (int)(MaxBattleMinutes * 60 * Time.FramesPerSecond);
        for (int frame = 0; frame < maxFrames && !battle.IsBattleWon; frame++) world.Step();
        string where = $"{map} as {army} on {difficulty}{(idle ? ", idle" : "")}";
        Assert.True(battle.IsBattleWon, $"{where} was not decided within {MaxBattleMinutes} minutes");
        Assert.Empty(world.Errors);
        Assert.Empty(world.Faults);
        // A missing picture, sound or text logs a warning: every map must find all of its own.
        Assert.DoesNotContain(world.Warnings, w => w.Contains("no such resource") || w.StartsWith("Localization", StringComparison.Ordinal));
        var type = battle.Regions.Select(r => r.victoryType).LastOrDefault(t => t != BattleRegion.VictoryType.None);
        return new Outcome(map, army, difficulty, battle.victoryArmy, type, battle.missionVictoryTime);
    }

    public static IEnumerable<object[]> Cases()
    {
        var difficulties = Enum.GetValues<BattleController.Difficulty>();
        int i = 0;
        foreach (var map in Maps)
            foreach (var army in new[] { Army.Ally, Army.Axis })
                foreach (var difficulty in difficulties)
                {
                    // Without the soak: one case per map, turning through the armies and difficulties.
                    if (Soak || i % 6 == Array.IndexOf(Maps, map) % 6) yield return [map, army, difficulty];
                    i++;
                }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skirmish_map_plays_to_a_decision_with_the_scripted_player(string map, Army army, BattleController.Difficulty difficulty)
    {
        var outcome = Play(map, army, difficulty, idle: false, seed: Array.IndexOf(Maps, map) * 7 + (int)difficulty);
        output.WriteLine($"{outcome.Map} | {outcome.Army} | {outcome.Difficulty} | winner {outcome.Winner} by {outcome.Type} | {outcome.Seconds:0} s");
    }

    public static IEnumerable<object[]> IdleCases() =>
        Maps.Where((_, i) => Soak || i % 4 == 1).SelectMany(map => new[] { Army.Ally, Army.Axis }
            .Where((army, a) => Soak || a == 0).Select(army => new object[] { map, army }));

    [Theory]
    [MemberData(nameof(IdleCases))]
    public void A_player_who_does_nothing_on_hard_loses(string map, Army army)
    {
        var outcome = Play(map, army, BattleController.Difficulty.Hard, idle: true, seed: 99);
        output.WriteLine($"{outcome.Map} | {outcome.Army} | idle on Hard | winner {outcome.Winner} by {outcome.Type} | {outcome.Seconds:0} s");
        Assert.Equal(OtherArmy(army), outcome.Winner);
    }
}
