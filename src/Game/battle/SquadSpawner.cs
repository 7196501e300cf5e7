using Engine;

namespace SkarnelGame;

/// <summary>
/// A marker that deploys one configured squad at its own position when its battle region is
/// activated (after a delay), then removes itself. Scripted reinforcements, objectives and
/// ambushes are made of these.
/// </summary>
public class SquadSpawner : Component
{
    public Skarnel.Army army = Skarnel.Army.Ally;
    public Skarnel.SquadType type = Skarnel.SquadType.Dummy;
    /// <summary>None: the battle's template for the type.</summary>
    public Template? squadPrefab;
    public float delay;
    public bool startBlind;
    public bool startDormant;
    public bool isSelectable = true;
    public float speedScalar = 1;
    public bool objective;
    public string? deathMessageKey;
    public int spawnRegion;
    /// <summary>
    /// The army whose own end <see cref="spawnRegion"/> counts from: the one the scene was laid out
    /// for. A skirmish played by the other army meets the regions in the opposite order.
    /// </summary>
    public Skarnel.Army regionOrderArmy = Skarnel.Army.Ally;

    // The marker is seen only while the scene is laid out.
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } marker) marker.Enabled = false;
    }

    public void OnRegionActivated(int whichRegion)
    {
        if (BattleController.For(this) is { } battle && whichRegion == SpawnRegionIndex(battle)) Spawn();
    }

    /// <summary>The index, in the order the player meets the regions, of the region it spawns in.</summary>
    public int SpawnRegionIndex(BattleController battle) =>
        battle.Army == regionOrderArmy ? spawnRegion : battle.Regions.Count - 1 - spawnRegion;

    public void Spawn()
    {
        if (!Owner.ActiveInHierarchy) return;
        StartRoutine(Async.InvokeAfterDelay(SpawnNow, delay, realTime: false));
    }

    void SpawnNow()
    {
        var battle = BattleController.For(this);
        if (battle != null && battle.activeRegionIndex == SpawnRegionIndex(battle))
        {
            var position = Owner.Position;
            var squad = battle.SpawnSquad(army, type, squadPrefab, battle.LaneForLocation(position.Y), position.X, position.Y);
            if (squad != null)
            {
                squad.deathMessageKey = deathMessageKey;
                squad.isBlind = startBlind;
                squad.startDormant = startDormant;
                squad.isSelectable = isSelectable;
                squad.isObjective = objective;
                squad.speedScalar = speedScalar;
                // It was told the battle has started during the spawn and has begun to advance.
                if (startDormant) squad.Halt();
            }
        }
        SceneObject.Destroy(Owner);
    }
}
