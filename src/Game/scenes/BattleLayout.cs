using System.Text.Json.Serialization;

namespace SkarnelGame;

/// <summary>
/// One battle scene as data: era, theme, lanes and markers, the opponent settings, the regions,
/// covers, slow-down areas, mines, spawners and posing squads. It is read from
/// content/battles/&lt;scene name&gt;.json by <see cref="BattleLayoutLoader"/>; every field the file
/// leaves out keeps the default written here. Positions are world x and y.
/// </summary>
public sealed record BattleLayout
{
    /// <summary>The scene name the layout is for; it must match the name it is loaded under.</summary>
    [JsonRequired] public string scene = "";
    public Skarnel.Game game = Skarnel.Game.Two;
    public BattleController.Theme theme = BattleController.Theme.Default;
    /// <summary>The player's army when no run exists; the run's army replaces it.</summary>
    public Skarnel.Army army = Skarnel.Army.Ally;
    /// <summary>The skirmish set-up or the run replaces it.</summary>
    public BattleController.Difficulty difficulty = BattleController.Difficulty.Medium;
    public bool isTestLevel;
    public bool forceShowTutorialText;
    /// <summary>Second-era purse caps at start; a skirmish overwrites both.</summary>
    public int maxResourcePointsPlayer = 800;
    public int maxResourcePointsEnemy = 800;
    /// <summary>Starting and maximum morale before ability factors.</summary>
    public float initialFriendlyMorale = 100;
    public float initialEnemyMorale = 100;
    public float tuningDamageScale = 1;
    public float tuningMoraleEffectsScale = 1;
    public float nonFinalRegionMoraleEffectsScale = 0.2f;
    public float maxExplosionShake = 0.04f;
    public bool showSquadHealthForBothArmies;
    /// <summary>First era: mine fields laid over the first region at wake when both are above 0.</summary>
    public int minesPerArmy;
    public int mineFieldCount;
    /// <summary>Lane markers and lane height; none in the file gives the era's lanes (filled when loaded).</summary>
    public Lanes? lanes;
    public CameraBounds cameraBounds = new();
    public CameraSettings camera = new();
    public PointerBand pointerBand = new();
    /// <summary>The era's shared templates, HUD and controllers: "Ostrel", "Vaskor" or "VaskorWinter"; none gives the era's (filled when loaded).</summary>
    public string? templateSet;
    /// <summary>The shared weapon list in content/weapons/; none gives the era word (filled when loaded).</summary>
    public string? weaponSet;
    public Hints hints = new();
    /// <summary>The scenery around the field (one of <see cref="BackdropArt.Styles"/>); empty gives the plain sky and earth.</summary>
    public string backdrop = "";
    /// <summary>On the battle object: exactly one for the player's side and one for the opponent's.</summary>
    [JsonRequired] public List<Controller> controllers = new();
    /// <summary>At least one; kept in play order in the file, though nothing relies on that order.</summary>
    [JsonRequired] public List<Region> regions = new();
    public List<Cover> covers = new();
    public List<SlowdownArea> slowdownAreas = new();
    public List<Mine> mines = new();
    public List<Spawner> spawners = new();
    public List<PosingSquad> posingSquads = new();

    /// <summary>Lane-0 centre, middle-lane centre (none in the first era) and the lane band's height.</summary>
    public sealed record Lanes
    {
        [JsonRequired] public float topY;
        public float? middleY;
        [JsonRequired] public float height;

        public static Lanes ForGame(Skarnel.Game game) => game == Skarnel.Game.One
            ? new Lanes { topY = -0.5f, middleY = null, height = 1.6f }
            : new Lanes { topY = 0.7f, middleY = -0.55f, height = 0.9f };
    }

    public sealed record CameraBounds
    {
        public float topY = 3.0f;
        public float bottomY = -3.2f;
    }

    public sealed record CameraSettings
    {
        public float orthographicSize = 3.1f;
    }

    /// <summary>The band of heights where the world pointer acts.</summary>
    public sealed record PointerBand
    {
        public float top = 1.65f;
        public float bottom = -2.3f;
    }

    public sealed record Hints
    {
        public float tutorialDelay = 4;
        public float hintDelay = 20;
        /// <summary>Per host, the text keys of the era's hint table it shows.</summary>
        public List<List<string>> hosts = new();
    }

    /// <summary>The settings of one computer-opponent controller.</summary>
    public sealed record Controller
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
        public ArmyAIController.Mood mood = ArmyAIController.Mood.Balanced;
        public ArmyAIController.SelectionMode laneSelectionMode = ArmyAIController.SelectionMode.Smart;
        public List<int> blockedSpawningLanes = new();
        /// <summary>Order and repeats are kept: a repeated type is an extra candidate.</summary>
        public List<Skarnel.SquadType> availableSquads = new();
        public List<Skarnel.CommandType> supportAttacks = new();
    }

    public sealed record Region
    {
        /// <summary>x of the two bounds markers; left must be less than right.</summary>
        [JsonRequired] public float left;
        [JsonRequired] public float right;
        /// <summary>Key in the "Battle Region Messages" table; empty for none.</summary>
        public string initialMessageLocalizationKey = "";
        public int timedDefenseMinutes;
        public float initialMoraleGrant;
        public int initialResourcePointsGrant;
        public int initialEnemyResourcePointsGrant;
        /// <summary>-1 leaves the cap as it is.</summary>
        public int maxResourcePointsPlayer = -1;
        public int maxResourcePointsEnemy = -1;
        public bool playerMustKillAllObjectives = true;
        public bool enemyMustKillAllObjectives;
        public string? triggeredSound;
        public float spawnOffset = RegionExtent.DefaultSpawnOffset;
        public float victoryOffset = RegionExtent.DefaultVictoryOffset;
        public float cameraBoundOffset = RegionExtent.DefaultCameraBoundOffset;
        public float cameraSoftBoundOffset = RegionExtent.DefaultCameraSoftBoundOffset;
        /// <summary>The first one per side replaces the battle object's controller while the region is active.</summary>
        public List<Controller> controllers = new();

        [JsonIgnore]
        public RegionExtent Extent => new(left, right, spawnOffset, victoryOffset, cameraBoundOffset, cameraSoftBoundOffset);
    }

    /// <summary>A cover or trench segment; its y gives the lane.</summary>
    public sealed record Cover
    {
        /// <summary>The art and template it is drawn with ("Trench", "Crater", ...).</summary>
        [JsonRequired] public string kind = "";
        /// <summary>x of the two markers, in either order.</summary>
        [JsonRequired] public float left;
        [JsonRequired] public float right;
        [JsonRequired] public float y;
        public string humanReadableName = "cover";
        public bool isTrench;
        public bool requiresHopping = true;
        public bool isPassableByMachines;
        /// <summary>0 for both armies; +1 or -1 lets in only the army advancing that way (and mirrors the sprite when negative).</summary>
        public int coverDirection;
        public bool playerBlocked;
        public int maxOccupants = 1;
        public VelkCover.DefenseLevel defenseLevel = VelkCover.DefenseLevel.Medium;
        /// <summary>Gives the cover the era's trench controls, shown at <see cref="controlsLocation"/>.</summary>
        public bool trenchControls;
        /// <summary>[x, y]; required with trench controls.</summary>
        public float[]? controlsLocation;
    }

    public sealed record SlowdownArea
    {
        [JsonRequired] public float left;
        [JsonRequired] public float right;
        [JsonRequired] public float y;
        public float speedMultiplier = 0.6666667f;
        public string kind = "";
    }

    public sealed record Mine
    {
        [JsonRequired] public float left;
        [JsonRequired] public float right;
        [JsonRequired] public float y;
        [JsonRequired] public Skarnel.Army instigatorArmy;
        /// <summary>Explosion template; none gives the era's.</summary>
        public string? prefabExplosion;
    }

    /// <summary>A squad placed in the scene, spawned when its region activates (plus its delay).</summary>
    public sealed record Spawner
    {
        [JsonRequired] public float x;
        [JsonRequired] public float y;
        public Skarnel.Army army = Skarnel.Army.Ally;
        /// <summary>Must be set: a spawned Dummy is not a real squad.</summary>
        public Skarnel.SquadType type = Skarnel.SquadType.Dummy;
        public float delay;
        public bool startBlind;
        public bool startDormant;
        public bool isSelectable = true;
        /// <summary>0 stops the squad where it spawns (dug-in tanks).</summary>
        public float speedScalar = 1;
        public bool objective;
        /// <summary>Key in the "Additional" table, shown when the squad dies.</summary>
        public string? deathMessageKey;
        public int spawnRegion;
        /// <summary>Overrides of the battle controller's squad template; none keeps it.</summary>
        public SquadTemplate? template;
    }

    public sealed record SquadTemplate
    {
        /// <summary>0 keeps the era table's health.</summary>
        public int customMaxHealth;
        /// <summary>The soldiers in creation order (the first is the leader); empty keeps the era's build-out.</summary>
        public List<CustomSoldierEntry> customBuildout = new();
    }

    public sealed record CustomSoldierEntry
    {
        [JsonRequired] public Skarnel.SoldierType soldierType;
        /// <summary>Empty gives the era table's weapon for the soldier type.</summary>
        public string weaponParametersName = "";
    }

    /// <summary>A decorative squad that only poses and plays animations.</summary>
    public sealed record PosingSquad
    {
        [JsonRequired] public float x;
        [JsonRequired] public float y;
        public Skarnel.Army setupArmy = Skarnel.Army.Axis;
        public Skarnel.SoldierType soldierType = Skarnel.SoldierType.Dummy;
        public Soldier.Posture soldierPosture = Soldier.Posture.Standing;
        public bool soldierPostureMoving = true;
        public Soldier.WeaponPosition weaponPosition = Soldier.WeaponPosition.High;
        public string animationName = "";
        public float maxTransitionDuration = 0.1f;
        public bool looping;
        public float[] translateAfterAnimation = [0, 0];
        public string followUpAnimName = "";
        public float followUpTransitionDuration = 0.1f;
        public float followUpDelay;
        public bool followUpLooping;
        public bool momentary;
    }
}
