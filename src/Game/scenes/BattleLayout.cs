namespace SkarnelGame;

/// <summary>
/// One battle scene as data: era, theme, lanes and markers, the opponent settings, the regions,
/// covers, slow-down areas, mines, spawners and posing squads. It is read from
/// content/battles/&lt;scene name&gt;.json by <see cref="BattleLayoutLoader"/>. The file sets the
/// members marked <see cref="TunedAttribute"/>: those written here, which place things, and the
/// scene values of the components the entries set up (the battle's own in <see cref="LayoutEntry{T}.settings"/>),
/// which are declared on the components with their defaults and ranges. Positions are world x and y.
/// </summary>
public sealed record BattleLayout : LayoutEntry<BattleController>
{
    /// <summary>The scene name the layout is for; it must match the name it is loaded under.</summary>
    [Tuned(Required = true)] public string scene = "";
    /// <summary>Lane markers and lane height; none in the file gives the era's lanes (filled when loaded).</summary>
    [Tuned] public Lanes? lanes;
    [Tuned] public CameraBounds cameraBounds = new();
    [Tuned] public CameraSettings camera = new();
    [Tuned] public PointerBand pointerBand = new();
    /// <summary>The era's shared templates, HUD and controllers: "Ostrel", "Vaskor" or "VaskorWinter"; none gives the era's (filled when loaded).</summary>
    [Tuned] public string? templateSet;
    /// <summary>The shared weapon list in content/weapons/; none gives the era word (filled when loaded).</summary>
    [Tuned] public string? weaponSet;
    [Tuned] public Hints hints = new();
    /// <summary>The scenery around the field (one of <see cref="BackdropArt.Styles"/>); empty gives the plain sky and earth.</summary>
    [Tuned] public string backdrop = "";
    /// <summary>On the battle object: exactly one for the player's side and one for the opponent's.</summary>
    [Tuned(Required = true)] public List<ArmyAIController> controllers = new();
    /// <summary>At least one; kept in play order in the file, though nothing relies on that order.</summary>
    [Tuned(0, 20, Required = true)] public List<Region> regions = new();
    // Lists are bounded like numbers: each entry becomes objects in the scene.
    [Tuned(0, 1000)] public List<Cover> covers = new();
    [Tuned(0, 200)] public List<SlowdownArea> slowdownAreas = new();
    [Tuned(0, 500)] public List<Mine> mines = new();
    [Tuned(0, 200)] public List<Spawner> spawners = new();
    [Tuned(0, 500)] public List<PosingSquad> posingSquads = new();

    /// <summary>Lane-0 centre, middle-lane centre (none in the first era) and the lane band's height.</summary>
    public sealed record Lanes
    {
        [Tuned(Required = true)] public float topY;
        [Tuned] public float? middleY;
        [Tuned(Required = true)] public float height;

        public static Lanes ForGame(Skarnel.Game game) => game == Skarnel.Game.One
            ? new Lanes { topY = -0.5f, middleY = null, height = 1.6f }
            : new Lanes { topY = 0.7f, middleY = -0.55f, height = 0.9f };
    }

    public sealed record CameraBounds
    {
        [Tuned] public float topY = 3.0f;
        [Tuned] public float bottomY = -3.2f;
    }

    public sealed record CameraSettings
    {
        /// <summary>Half the view's height, in world units.</summary>
        [Tuned(0, 100, AboveMin = true)] public float orthographicSize = 3.1f;
    }

    /// <summary>The band of heights where the world pointer acts.</summary>
    public sealed record PointerBand
    {
        [Tuned] public float top = 1.65f;
        [Tuned] public float bottom = -2.3f;
    }

    public sealed record Hints
    {
        /// <summary>Seconds of battle before the hints show, and seconds each hint is shown.</summary>
        [Tuned(0, TunedLimits.Seconds)] public float tutorialDelay = 4;
        [Tuned(0, TunedLimits.Seconds)] public float hintDelay = 20;
        /// <summary>Per host, the text keys of the era's hint table it shows.</summary>
        [Tuned] public List<List<string>> hosts = new();
    }

    /// <summary>A battle region between its two bounds markers, with the scene values of its <see cref="BattleRegion"/>.</summary>
    public sealed record Region : LayoutEntry<BattleRegion>
    {
        /// <summary>x of the two bounds markers; left must be less than right.</summary>
        [Tuned(Required = true)] public float left;
        [Tuned(Required = true)] public float right;
        [Tuned] public string? triggeredSound;
        /// <summary>The first one per side replaces the battle object's controller while the region is active.</summary>
        [Tuned] public List<ArmyAIController> controllers = new();

        public RegionExtent Extent => new(left, right, settings.spawnOffset, settings.victoryOffset,
            settings.cameraBoundOffset, settings.cameraSoftBoundOffset);
    }

    /// <summary>A cover or trench segment; its y gives the lane.</summary>
    public sealed record Cover : LayoutEntry<VelkCover>
    {
        /// <summary>The art and template it is drawn with ("Trench", "Crater", ...).</summary>
        [Tuned(Required = true)] public string kind = "";
        /// <summary>x of the two markers, in either order.</summary>
        [Tuned(Required = true)] public float left;
        [Tuned(Required = true)] public float right;
        [Tuned(Required = true)] public float y;
        /// <summary>Gives the cover the era's trench controls, shown at <see cref="controlsLocation"/>.</summary>
        [Tuned] public bool trenchControls;
        /// <summary>[x, y]; required with trench controls.</summary>
        [Tuned] public float[]? controlsLocation;
    }

    public sealed record SlowdownArea : LayoutEntry<global::SkarnelGame.SlowdownArea>
    {
        [Tuned(Required = true)] public float left;
        [Tuned(Required = true)] public float right;
        [Tuned(Required = true)] public float y;
        /// <summary>The ground it is drawn as: "Wire", "Mud", "Marsh", "Deep Snow"; empty for none.</summary>
        [Tuned] public string kind = "";
    }

    public sealed record Mine : LayoutEntry<VelkMine>
    {
        [Tuned(Required = true)] public float left;
        [Tuned(Required = true)] public float right;
        [Tuned(Required = true)] public float y;
        /// <summary>Explosion template; none gives the era's.</summary>
        [Tuned] public string? prefabExplosion;
    }

    /// <summary>A squad placed in the scene, spawned when its region activates (plus its delay).</summary>
    public sealed record Spawner : LayoutEntry<SquadSpawner>
    {
        [Tuned(Required = true)] public float x;
        [Tuned(Required = true)] public float y;
        /// <summary>Overrides of the battle controller's squad template (health and line-up); none keeps it.</summary>
        [Tuned] public Squad? template;
    }

    /// <summary>A decorative squad that only poses and plays animations.</summary>
    public sealed record PosingSquad : LayoutEntry<SquadDummy>
    {
        [Tuned(Required = true)] public float x;
        [Tuned(Required = true)] public float y;
    }
}
