using Engine;
using SkarnelGame;

namespace Bench;

/// <summary>
/// The second-era skirmish field as the frame benchmarks set it up, and the checks that keep a
/// benchmark honest: a benchmark that no longer measures what its name says stops with the reason.
/// </summary>
public static class BenchBattle
{
    public const string Scene = "Scenes/Vaskor/Skirmish/Battle_Skirmish_1";

    /// <summary>
    /// A fresh engine with the battle scene loaded and started, the computer opponents switched off
    /// and the layout's scripted squads (the bunker) taken away: the field holds only what the
    /// benchmark deploys.
    /// </summary>
    public static BattleController Load()
    {
        StartEngine(seed: 1);
        SceneManager.LoadSceneNow(Scene);
        var battle = BattleController.For()!;
        foreach (var ai in All<ArmyAIController>(battle)) ai.isAIEnabled = false;
        foreach (var spawner in All<SquadSpawner>(battle)) SceneObject.Destroy(spawner.Owner);
        Runtime.Step();
        return battle;
    }

    /// <summary>
    /// A fresh engine as the program starts it, seeded, quiet, with its settings and saves in a
    /// folder of its own, so that no run touches the player's.
    /// </summary>
    public static void StartEngine(int seed)
    {
        Runtime.Reset();
        Log.WriteToConsole = false;
        DataFolder.SetFromCommandLine(Path.Combine(Path.GetTempPath(), "skarnel-bench"));
        Rng.Seed(seed);
        GameStartup.Initialize();
    }

    static List<T> All<T>(BattleController battle) where T : Component
    {
        var found = new List<T>();
        foreach (var root in battle.Owner.Scene.RootObjects) root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    /// <summary>Takes every cover off the field, so that squads neither stop at one nor take it.</summary>
    public static void RemoveCovers(BattleController battle)
    {
        foreach (var cover in battle.AllCovers()) SceneObject.Destroy(cover.Owner);
        Runtime.Step();
    }

    /// <summary>A squad of exactly <paramref name="count"/> riflemen.</summary>
    public static Template Riflemen(int count) => new("Bench Riflemen", () =>
    {
        var obj = new SceneObject("Bench Riflemen", active: false) { Tag = "Squad" };
        var squad = obj.AddComponent<Squad>();
        for (int i = 0; i < count; i++) squad.customBuildout.Add(new CustomSoldier { soldierType = Skarnel.SoldierType.Rifleman });
        return obj;
    });

    /// <summary>
    /// A steady firefight: <paramref name="squads"/> squads sharing <paramref name="soldiers"/>
    /// riflemen, alternately of each army, across the three lanes, each army's squads in ranks half
    /// a unit apart behind its front, inside rifle range of the other's, with damage scaled to
    /// nothing so nobody dies. Steps long enough for every squad to close in, engage and settle
    /// into its firing cycle.
    /// </summary>
    public static BattleController Firefight(int squads, int soldiers)
    {
        var battle = Load();
        battle.tuningDamageScale = 0;
        RemoveCovers(battle);
        for (int i = 0; i < squads; i++)
        {
            var army = i % 2 == 0 ? Skarnel.Army.Ally : Skarnel.Army.Axis;
            int rank = i / 6;
            battle.SpawnSquad(army, Skarnel.SquadType.Riflemen, Riflemen(ShareOf(soldiers, squads, i)), lane: i / 2 % 3,
                x: army == Skarnel.Army.Ally ? 12 - rank * 0.5f : 16 + rank * 0.5f);
        }
        for (int i = 0; i < 900; i++) Runtime.Step();
        return battle;
    }

    /// <summary>The riflemen of squad <paramref name="index"/> when <paramref name="soldiers"/> are shared out over <paramref name="squads"/>.</summary>
    public static int ShareOf(int soldiers, int squads, int index) => soldiers / squads + (index < soldiers % squads ? 1 : 0);

    /// <summary>Stops the run when the scene no longer is what the benchmark claims to measure.</summary>
    public static void Require(bool holds, string benchmark, string what, BattleController battle)
    {
        if (holds) return;
        throw new InvalidOperationException($"{benchmark} no longer measures what it says: {what}. Now: {Describe(battle)}");
    }

    /// <summary>Stops the run unless every one of the benchmark's squads is still at <paramref name="activity"/>, every soldier alive and the battle undecided.</summary>
    public static void RequireAll(BattleController battle, string benchmark, Squad.Activity activity, int squads, int soldiers, string when)
    {
        var all = battle.AllSquads();
        Require(all.Count == squads && all.TrueForAll(s => s.activity == activity), benchmark, $"all {squads} squads {activity} {when}", battle);
        Require(battle.AllSoldiers().Count == soldiers && !battle.IsBattleWon && Guard.CaughtCount == 0,
            benchmark, $"{soldiers} soldiers alive, the battle undecided, no fault caught {when}", battle);
    }

    /// <summary>The squads by activity, the soldiers and the decision, in one line.</summary>
    public static string Describe(BattleController battle)
    {
        var squads = battle.AllSquads();
        var activities = string.Join(", ", squads.GroupBy(s => s.activity).OrderBy(g => g.Key).Select(g => $"{g.Count()} {g.Key}"));
        return $"{squads.Count} squads ({activities}), {battle.AllSoldiers().Count} soldiers, " +
               (battle.IsBattleWon ? $"won by {battle.VictoryArmy} after {battle.MissionDuration:0} s" : $"undecided after {battle.MissionDuration:0} s");
    }
}
