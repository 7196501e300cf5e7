using System.Diagnostics;
using Engine;
using SkarnelGame;

namespace Desktop;

/// <summary>Runs the engine without a window or a graphics device, as fast as it goes, and prints one summary line.</summary>
public static class HeadlessRun
{
    /// <summary>The exit code of a run whose scene could not be built from its files.</summary>
    public const int RefusedScene = 3;

    public static int Run(HostOptions options)
    {
        SceneManager.LoadSceneNow(options.Scene);
        if (RefusedLayoutScreen.LastRefusal is string refusal)
        {
            Console.Error.WriteLine("skarnel: " + refusal);
            return RefusedScene;
        }
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < options.Frames; i++) Runtime.Step();
        clock.Stop();
        Console.WriteLine($"headless: {options.Frames} frames, {Time.RealTime:0.000} s simulated, " +
                          $"{clock.Elapsed.TotalSeconds:0.000} s wall time, {Guard.CaughtCount} faults caught");
        if (BattleController.For() is BattleController battle) Console.WriteLine("headless: " + BattleSummary(battle));
        return 0;
    }

    /// <summary>Who won the battle, by what and when, or how far it has gone.</summary>
    static string BattleSummary(BattleController battle)
    {
        string time = Quillet.DurationString(battle.MissionDuration);
        if (battle.VictoryArmy is not Skarnel.Army winner) return $"battle undecided after {time} of play";
        string side = winner == battle.Army ? "the player" : "the opponent";
        return $"battle won by {winner} ({side}) by {battle.DecisionType} at {time}";
    }
}
