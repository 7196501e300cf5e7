using Engine;
using SkarnelGame;
using TestSupport;
using Xunit.Abstractions;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

/// <summary>
/// Whole battles between the computer opponent and a scripted player, seeded, over both eras and
/// every mood. The number of battles comes from SKARNEL_SOAK_BATTLES: 20 unless set (every mood of
/// both eras at least twice, a few minutes of wall time); the full run is 100:
/// SKARNEL_SOAK_BATTLES=100 dotnet test Skarnel.slnx --filter Soak
/// </summary>
public class SoakTests(ITestOutputHelper output)
{
    static float MaxBattleMinutes =>
        float.TryParse(Environment.GetEnvironmentVariable("SKARNEL_SOAK_MINUTES"), out float m) && m > 0 ? m : 30;
    // A corpse fades 16 s after its death, and a gas cloud the opponent laid just before the
    // decision goes on killing for up to its 10 s.
    const float CorpseFadeAllowance = 30;

    static int BattleCount =>
        int.TryParse(Environment.GetEnvironmentVariable("SKARNEL_SOAK_BATTLES"), out int n) && n > 0 ? n : 20;

    public sealed record Outcome(int Seed, Game Era, ArmyAIController.Mood Mood, Army? Winner, BattleRegion.VictoryType Type, double Seconds);

    public static Outcome RunOne(int seed)
    {
        var era = seed % 2 == 0 ? Game.Two : Game.One;
        var mood = (ArmyAIController.Mood)(seed / 2 % 4);
        using var world = new TestWorld(seed);
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings
        {
            army = Army.Ally, difficulty = BattleController.Difficulty.Medium, aiMood = mood,
            trenches = 3, wire = 2, mines = BattleController.MinesAmount.Few,
        });
        var battle = BattleFixture.Load(era == Game.One ? BattleFixture.Ostrel : BattleFixture.Vaskor);
        battle.Owner.AddComponent<ScriptedPlayer>();
        int maxFrames = (int)(MaxBattleMinutes * 60 * Time.FramesPerSecond);
        for (int frame = 0; frame < maxFrames && !battle.IsBattleWon; frame++) world.Step();
        Assert.True(battle.IsBattleWon, $"battle {seed} ({era}, {mood}) was not decided within {MaxBattleMinutes} minutes: " +
            $"{battle.AllSquads().Count} squads, {string.Join(", ", battle.AllSquads().Select(s => $"{s.army} {s.Type} L{s.lane} x{s.x:0.0} {s.activity}"))}");
        var type = battle.Regions.Select(r => r.victoryType).FirstOrDefault(t => t != BattleRegion.VictoryType.None);
        var outcome = new Outcome(seed, era, mood, battle.victoryArmy, type, battle.missionVictoryTime);

        // Once the dead have faded, nothing of a destroyed squad is left behind.
        world.StepSeconds(CorpseFadeAllowance);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Faults);
        Assert.Equal(0, RoutineProbe.OfDeadOwners());
        foreach (var obj in Tags.FindAll("Squad"))
            if (obj.GetComponent<Squad>() is { } squad && squad is not SquadDummy) Assert.True(squad.Alive, $"an empty squad {squad.Name} was left");
        // Only wrecks stay on the field; corpses have faded.
        Assert.All(battle.graveyard!.Children, dead => Assert.NotNull(dead.GetComponent<SoldierMachine>()));
        return outcome;
    }

    [Fact]
    public void Battles_between_the_opponent_and_a_scripted_player_are_all_decided_cleanly()
    {
        var outcomes = new List<Outcome>();
        for (int seed = 0; seed < BattleCount; seed++) outcomes.Add(RunOne(seed));
        foreach (var group in outcomes.GroupBy(o => (o.Era, o.Winner, o.Type)).OrderBy(g => g.Key.ToString()))
            output.WriteLine($"{group.Key.Era} {group.Key.Winner} by {group.Key.Type}: {group.Count()} battles, " +
                             $"{group.Min(o => o.Seconds):0} to {group.Max(o => o.Seconds):0} s, mean {group.Average(o => o.Seconds):0} s");
        Assert.All(outcomes, o => Assert.InRange(o.Seconds, 0, MaxBattleMinutes * 60));
    }
}
