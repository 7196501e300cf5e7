using Engine;

namespace SkarnelGame;

/// <summary>
/// The computer opponent's controller of one side, on the battle object or on a battle region.
/// This is the minimal form: the settings the battle reads and the skirmish set-up writes; the
/// opponent work adds the spawning and support routines that act on them. The player's side
/// carries one too, switched off, for its lists of squads and supports.
/// </summary>
public partial class ArmyAIController : Component
{
    public bool isAIEnabled = true;
    public bool forEnemySide = true;
    public bool spawning = true;
    public bool ignoreResupplyTimeouts;
    public bool doSupportAttacks = true;
    public float initialSpawnDelay;
    public float spawnDelay = 10;
    /// <summary>-1 for no limit.</summary>
    public int maxSquadsToSpawn = 1;
    public float supportDelay = 10;
    public float tankMoratoriumDuration = 45;
    public float fireSupportMoratoriumDuration = 45;
    public Mood mood = Mood.Balanced;
    public SelectionMode laneSelectionMode = SelectionMode.Smart;
    public List<int> blockedSpawningLanes = new();
    /// <summary>Squad types it may deploy; a repeated type is an extra candidate.</summary>
    public List<Skarnel.SquadType> availableSquads = new();
    /// <summary>Supports it may use, walked in order.</summary>
    public List<Skarnel.CommandType> supportAttacks = new();
}
