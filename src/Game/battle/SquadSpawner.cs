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

    // The marker is seen only while the scene is laid out.
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } marker) marker.Enabled = false;
    }

    public void OnRegionActivated(int whichRegion)
    {
        if (whichRegion == spawnRegion) Spawn();
    }

    public void Spawn()
    {
        if (!Owner.ActiveInHierarchy) return;
        StartRoutine(Async.InvokeAfterDelay(SpawnNow, delay, realTime: false));
    }

    void SpawnNow()
    {
        var battle = BattleController.For(this);
        if (battle != null && battle.activeRegionIndex == spawnRegion)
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
