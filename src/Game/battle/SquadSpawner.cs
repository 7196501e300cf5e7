namespace SkarnelGame;

/// <summary>
/// A marker that deploys one configured squad at its own position when its battle region is
/// activated (after a delay), then removes itself. Scripted reinforcements, objectives and
/// ambushes are made of these.
/// </summary>
public class SquadSpawner : Component
{
    /// <summary>The army of the squad it deploys.</summary>
    [Tuned] public Skarnel.Army army = Skarnel.Army.Ally;
    /// <summary>The squad type it deploys; it must be set, since a spawned Dummy is no real squad.</summary>
    [Tuned] public Skarnel.SquadType type = Skarnel.SquadType.Dummy;
    /// <summary>None: the battle's template for the type.</summary>
    public Template? squadPrefab;
    /// <summary>Seconds after the region activates before the squad deploys.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float delay;
    /// <summary>The squad starts blind, dormant (halted) or selectable by the player.</summary>
    [Tuned] public bool startBlind;
    [Tuned] public bool startDormant;
    [Tuned] public bool isSelectable = true;
    /// <summary>Factor on the squad's speed; 0 keeps it where it spawns (dug-in tanks).</summary>
    [Tuned(0, 1)] public float speedScalar = 1;
    /// <summary>The squad is an objective of its region.</summary>
    [Tuned] public bool objective;
    /// <summary>Key in the "Additional" table shown when the squad dies; none for no message.</summary>
    [Tuned] public string? deathMessageKey;
    /// <summary>The region whose activation deploys it, counted from the laying-out army's own end.</summary>
    [Tuned] public int spawnRegion;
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
