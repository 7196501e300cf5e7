using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Soldiers;

/// <summary>
/// The second-era skirmish field cut down to what a test needs: its regions and lanes, with only
/// the covers given (in lane 1 unless a height is named), so that a squad meets exactly those.
/// </summary>
public static class SoldierField
{
    public static BattleLayout.Cover Sandbags(float left, float right, int coverDirection = 0) => new()
    {
        kind = "Sandbags", left = left, right = right, y = -0.55f,
        settings = { humanReadableName = "Sandbags", requiresHopping = true, isPassableByMachines = true, coverDirection = coverDirection },
    };

    public static BattleLayout.Cover Trench(float left, float right, int maxOccupants = 2) => new()
    {
        kind = "Trench", left = left, right = right, y = -0.55f,
        settings =
        {
            humanReadableName = "Trench", isTrench = true, requiresHopping = true, isPassableByMachines = true,
            maxOccupants = maxOccupants, defenseLevel = VelkCover.DefenseLevel.High,
        },
    };

    public static BattleController Load(params BattleLayout.Cover[] covers) => Load(BattleFixture.Vaskor, covers);

    /// <summary>The same cut-down field for a scene of either era (the first era's one lane takes every cover).</summary>
    public static BattleController Load(string scene, params BattleLayout.Cover[] covers) => BattleFixture.Load(scene, layout =>
    {
        layout.covers = covers.ToList();
        layout.spawners.Clear();
        layout.posingSquads.Clear();
        // No computer opponent: only the squads a test spawns take the field.
        foreach (var controller in layout.controllers) controller.isAIEnabled = false;
    });

    public static VelkCover CoverAt(BattleController battle, float left) => battle.AllCovers().Single(c => c.visualLeft == left);

    public static Squad Spawn(BattleController battle, Army army, SquadType type = SquadType.Riflemen, int lane = 1, float? x = null) =>
        battle.SpawnSquad(army, type, lane: lane, x: x)!;
}
