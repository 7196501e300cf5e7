namespace SkarnelGame;

/// <summary>
/// The hub of one battle scene, on the scene's battle object. Every battle object reaches it
/// through <see cref="For()"/>. This file holds the controller's record: the battle's settings,
/// the scene's references, the battle state and the plain parts it owns and forwards to; then
/// the wake, start, frame and pause steps. The forwarded operations are in
/// BattleController.Operations.cs; the geometry lives in <see cref="Battlefield"/>.
/// </summary>
public partial class BattleController : Component, IWorldMouseListener
{
    // The controller that woke last; weak, so a finished battle is not kept alive by it.
    static WeakReference<BattleController>? instance;

    static BattleController() => Runtime.AddResetHook(() => instance = null);

    CampaignController? campaignController_ifNecessary;

    // ---- settings (scene values) --------------------------------------------------------------

    /// <summary>Era of the battle.</summary>
    [Tuned] internal Skarnel.Game game = Skarnel.Game.Two;
    /// <summary>Winter without a run marks the third campaign.</summary>
    [Tuned] internal Theme theme = Theme.Default;
    /// <summary>The player's army (the run or the skirmish set-up replaces it); the battlefield follows it.</summary>
    [Tuned] internal Skarnel.Army army
    {
        get => field;
        set
        {
            field = value;
            battlefield?.PlayerArmy = value;
        }
    } = Skarnel.Army.Ally;
    /// <summary>The battle's difficulty (the skirmish set-up or the run replaces it).</summary>
    [Tuned] internal Difficulty difficulty = Difficulty.Medium;
    /// <summary>Cleared at wake when no skirmish settings are pending.</summary>
    internal bool isSkirmish = true;
    /// <summary>Read by the tutorial-text rule.</summary>
    [Tuned] internal bool isTestLevel;
    [Tuned] internal bool forceShowTutorialText;
    /// <summary>Second-era purse caps at start.</summary>
    [Tuned(0, TunedLimits.Points)] internal int maxResourcePointsPlayer = 800;
    [Tuned(0, TunedLimits.Points)] internal int maxResourcePointsEnemy = 800;
    /// <summary>Starting and maximum morale before ability factors.</summary>
    [Tuned(0, TunedLimits.Morale, AboveMin = true)] internal float initialFriendlyMorale = 100;
    [Tuned(0, TunedLimits.Morale, AboveMin = true)] internal float initialEnemyMorale = 100;
    /// <summary>Global damage factor.</summary>
    [Tuned(0, TunedLimits.Scale)] public float tuningDamageScale = 1;
    /// <summary>Global factor on morale changes.</summary>
    [Tuned(0, TunedLimits.Scale)] public float tuningMoraleEffectsScale = 1;
    /// <summary>Factor on morale changes while the active region is not the final one.</summary>
    [Tuned(0, TunedLimits.Scale)] internal float nonFinalRegionMoraleEffectsScale = 0.2f;
    /// <summary>Developer god mode: the enemy deals no damage and the player loses no morale.</summary>
    internal bool godMode;
    /// <summary>Camera shake per unit of explosion intensity.</summary>
    [Tuned(0, 10)] internal float maxExplosionShake = 0.04f;
    /// <summary>Health bars on the enemy's squads too.</summary>
    [Tuned] internal bool showSquadHealthForBothArmies;
    /// <summary>The scene's weapon list.</summary>
    internal BattleWeaponParameters? battleWeaponParameters;
    /// <summary>First era: mines each army lays and the fields they share; 0 lays none.</summary>
    [Tuned(0, 100, Name = "minesPerArmy")] public int MinesPerArmy;
    [Tuned(0, 20, Name = "mineFieldCount")] public int MineFieldCount;

    // ---- scene references ---------------------------------------------------------------------

    /// <summary>The ads component on the child "Monetization"; none when the scene has none.</summary>
    internal Advertising? advertising;
    /// <summary>The black overlay that fades in before the battle is left.</summary>
    internal UIPopup? popupFadeToBlackOverlay;
    /// <summary>The in-battle upgrade screen: while it is shown the pause key does nothing.</summary>
    internal UIPanel? upgradesScreen;
    /// <summary>The pause panel that Escape toggles.</summary>
    internal UIPanel? panelPause;
    /// <summary>The end-of-battle screen.</summary>
    internal UIBattleEndScreen? hudBattleEndScreen;
    /// <summary>Music of a won and a lost battle, and the cheering of the end sequence; they play while paused.</summary>
    internal AudioSource? musicWin, musicLose, battleEndCheering;

    /// <summary>Parent of every squad.</summary>
    internal SceneObject? soldiersHost;
    /// <summary>Parent of dead soldiers.</summary>
    internal SceneObject? graveyard;
    /// <summary>Parent of created actors.</summary>
    internal SceneObject? actorsHost;
    /// <summary>Parent of trench controls.</summary>
    internal SceneObject? coverControlsHost;
    internal Template? prefabBaseSoldier, prefabMortarSoldier, prefabTankSoldier, prefabBunkerSoldier;
    internal Template? prefabBaseSquad, prefabMortarSquad, prefabTankSquad, prefabBunkerSquad, prefabDummySquad;
    /// <summary>Squad health bar.</summary>
    internal Template? prefabSquadHealth;
    internal Template? prefabTracer;
    /// <summary>First era: trench, wire and mine field templates.</summary>
    internal Template? prefabTrench, prefabWireOstrel, prefabMine;
    /// <summary>Projectile templates by name; weapon entries name theirs.</summary>
    internal readonly Dictionary<string, Template> projectileTemplates = new(StringComparer.Ordinal);

    /// <summary>Hosts of the large and the minor quick message: each has a child "Text" and may have an animator with the trigger "Show".</summary>
    internal SceneObject? quickMessageHost, quickMessageHostSmall;
    /// <summary>Parent and template of the XP pop-ups.</summary>
    internal SceneObject? hostXPAwards;
    internal Template? prefabXPAward;
    /// <summary>Parent and template of the tank pop-ups; the template has a text on its root.</summary>
    internal SceneObject? hostTankTextPopups;
    internal Template? prefabTankTextPopup;
    /// <summary>The timed defence's remaining time; optional.</summary>
    internal Text? textMissionTime;

    /// <summary>Ground and morale bars; the Ally bars are always the left ones.</summary>
    internal HUDProgressBar? rightGroundBar, leftGroundBar, rightMoraleBar, leftMoraleBar;
    /// <summary>The bars' tooltip: a pop-up with, per army, the children "Demonym", "Ground Taken" and "Morale".</summary>
    internal SceneObject? progressTooltipHost;
    /// <summary>The HUD display of the player's purse (second era).</summary>
    internal UIResourcePointsArea? resourcePointsArea;
    /// <summary>The bar whose children are the deploy buttons.</summary>
    internal SceneObject? deployBar;
    /// <summary>The HUD button that jumps to the next officer squad.</summary>
    internal Button? buttonNextOfficer;
    /// <summary>The selected squad's command panel.</summary>
    internal HUDCommandArea? hudCommandArea;
    /// <summary>Strike targeting and its explanation.</summary>
    internal HUDAirTargeting? hudAirTargeting;
    internal UIPopup? explanationTargeting;
    /// <summary>The object carrying the <see cref="LaneSelector"/>, and the lane choice's explanation.</summary>
    internal SceneObject? laneSelection;
    internal UIPopup? explanationLaneSelection;
    /// <summary>First era: the fire-support row and its manager.</summary>
    internal SceneObject? fireSupportArea;
    internal FireSupportManager? fireSupportManager;

    internal WorldMouseDetector? mousePositionDetector;
    internal CameraController? cameraController;
    /// <summary>Barrage controllers: Left serves Ally, Right serves Axis.</summary>
    internal ArtilleryController? artilleryControllerLeft, artilleryControllerRight;
    internal ArtilleryController? offscreenMortarControllerLeft, offscreenMortarControllerRight;
    internal ArtilleryController? gasControllerLeft, gasControllerRight;
    internal ArtilleryController? antiTankControllerLeft, antiTankControllerRight;
    /// <summary>The air sweeps of the player and of the enemy.</summary>
    internal AirplaneController? airplaneControllerFriendly, airplaneControllerEnemy;

    /// <summary>Design-time markers, hidden when the battle starts.</summary>
    internal SceneObject? fieldMarkers;
    /// <summary>y of the top lane's centre (its sprite's height is the lane height) and of the middle lane's (absent in the first era).</summary>
    internal SceneObject? laneMarkerTop, laneMarkerMiddle;
    /// <summary>The vertical camera bounds.</summary>
    internal SceneObject? cameraBoundMarkerTop, cameraBoundMarkerBot;

    // ---- battle state -------------------------------------------------------------------------

    /// <summary>Index of the active battle region.</summary>
    internal int activeRegionIndex;
    /// <summary>Deaths counted by side.</summary>
    internal int nPlayerSoldiersKilled;
    internal int nEnemySoldiersKilled;
    readonly BattleStats battleStats = new();
    bool isBattlePaused;
    /// <summary>The winner once the battle is decided.</summary>
    internal Skarnel.Army? victoryArmy;
    /// <summary>Unpaused play time, in seconds.</summary>
    internal double missionDuration;
    /// <summary><see cref="missionDuration"/> at the decision; -1 until then.</summary>
    internal double missionVictoryTime = -1;
    /// <summary>The scene's geometry, made from its markers when first asked.</summary>
    Battlefield? battlefield;

    // ---- the parts it owns and forwards to -----------------------------------------------------

    /// <summary>Each army's morale and voice-line gaps, and what moves them.</summary>
    internal readonly BattleMorale morale;
    /// <summary>The regions in play order, how they are won, and the battle's decision.</summary>
    internal readonly RegionsAndVictory regionsAndVictory;
    /// <summary>Purses, redeploy clocks, costs, and the making of squads and soldiers.</summary>
    internal readonly BattleDeployment deployment;
    /// <summary>The player's selected squad.</summary>
    internal readonly BattleSelection selection;
    /// <summary>Quick messages, pop-ups and the mission timer.</summary>
    internal readonly BattleMessages messages;
    /// <summary>What is on the field, asked of the tag index.</summary>
    internal readonly BattleQueries queries;
    /// <summary>What appears on the field during play, and the draw order.</summary>
    internal readonly BattleActors actors;
    /// <summary>The ground and morale bars and their tooltip.</summary>
    internal readonly BattleGauges gauges;
    /// <summary>The second era's lane choice.</summary>
    internal readonly BattleLaneChoice laneChoice;
    /// <summary>Leaving the battle: the end screen's Continue and the pause panel's quits.</summary>
    internal readonly BattleLeaving leaving;
    /// <summary>The first era's skirmish field: trenches, wire and mine fields.</summary>
    internal readonly FirstEraMapSetup mapSetup;

    public BattleController()
    {
        morale = new BattleMorale(this);
        regionsAndVictory = new RegionsAndVictory(this);
        deployment = new BattleDeployment(this);
        selection = new BattleSelection(this);
        messages = new BattleMessages(this);
        queries = new BattleQueries(this);
        actors = new BattleActors(this);
        gauges = new BattleGauges(this);
        laneChoice = new BattleLaneChoice(this);
        leaving = new BattleLeaving(this);
        mapSetup = new FirstEraMapSetup(this);
    }

    // ---- accessor -----------------------------------------------------------------------------

    /// <summary>The controller that woke last, or none when it no longer exists. The argument is not used.</summary>
    public static BattleController? For() => Live;
    public static BattleController? For(Component _) => Live;
    public static BattleController? For(SceneObject _) => Live;

    static BattleController? Live =>
        instance != null && instance.TryGetTarget(out var live) && live.IsAlive() ? live : null;

    // ---- properties ---------------------------------------------------------------------------

    public Skarnel.Game Game => game;
    public Theme theTheme => theme;
    /// <summary>The player's army.</summary>
    public Skarnel.Army Army => army;
    public Skarnel.Army EnemyArmy => Skarnel.OtherArmy(army);
    public bool IsOstrel => game == Skarnel.Game.One;
    public bool IsVaskor => game == Skarnel.Game.Two;
    public bool IsSkirmish => isSkirmish;
    /// <summary>The era word of the battle.</summary>
    public string gameYear => Skarnel.GetGameYearString(game);

    /// <summary>The third campaign: the run's campaign is it, or, without a run, the theme is winter.</summary>
    public bool IsQarn
    {
        get
        {
            var run = CampaignController;
            return run != null
                ? Campaign.BaseCampaignID(run.CampaignID) == Campaign.ID.BattleOfTheThrask
                : theme == Theme.Winter;
        }
    }

    /// <summary>The live run, else the one this battle made for itself.</summary>
    public CampaignController? CampaignController => CampaignController.For(this) ?? campaignController_ifNecessary;

    /// <summary>The run's ability registry; none without a run.</summary>
    public PlayerAbilities? abilities => CampaignController?.abilities;

    public BattleStats BattleStats => battleStats;

    /// <summary>Whether the battle is decided.</summary>
    public bool IsBattleWon => victoryArmy.HasValue;

    public CameraController? CameraController => cameraController;
    public WorldMouseDetector? MousePositionDetector => mousePositionDetector;
    public UIResourcePointsArea? ResourcePointsArea => resourcePointsArea;
    public HUDCommandArea? HUDCommandArea => hudCommandArea;
    public UIPopup? ExplanationTargeting => explanationTargeting;
    public HUDAirTargeting? HUDAirTargeting => hudAirTargeting;

    /// <summary>An ability's bonus for the army from the run's registry; the default without a run.</summary>
    internal float AbilityBonus(Skarnel.Army forArmy, string name, float defaultValue) =>
        abilities?.GetAbilityBonus(forArmy, name, defaultValue) ?? defaultValue;

    // ---- pause --------------------------------------------------------------------------------

    /// <summary>Pausing stops game time and the sound; resuming starts both again.</summary>
    public bool IsBattlePaused
    {
        get => isBattlePaused;
        set
        {
            isBattlePaused = value;
            Time.TimeScale = value ? 0 : 1;
            AudioListener.Pause = value;
            if (value) cameraController?.SetCursor(CameraController.CursorAppearance.Normal);
        }
    }

    /// <summary>Unpauses the live battle, if there is one; it destroys nothing. The campaign screen and the main menu call it.</summary>
    public static void Destroy()
    {
        var live = Live;
        if (live == null) return;
        live.isBattlePaused = false;
        Time.TimeScale = 1;
        AudioListener.Pause = false;
    }

    // ---- wake and start -----------------------------------------------------------------------

    protected override void Awake()
    {
        Log.Info("BattleController.Awake()");
        instance = new WeakReference<BattleController>(this);
        advertising = Owner.Find("Monetization")?.GetComponent<Advertising>();
        if (advertising == null) Log.Error("BattleController.Awake(): no Advertising component on the child \"Monetization\".");
        Cursor.LockState = CursorLockMode.Confined;
        Owner.GetComponentInChildren<EventSystem>(includeInactive: true)?.Owner.SetActive(true);
        FindCameraController();

        var run = CampaignController;
        if (run != null)
        {
            army = run.Army;
            // The player's chosen difficulty belongs to the run; the scene's own value is only a default.
            difficulty = run.Difficulty;
        }
        else
        {
            Log.Info("No campaign controller found. Creating one.");
            // A skirmish published for this battle names the army and difficulty its run is for.
            var pending = SkirmishSettings.Read();
            var runArmy = pending?.army ?? army;
            campaignController_ifNecessary = CampaignController.CreateSkirmishController(
                Campaign.GetCampaignIDForGameArmyTheme(game, runArmy, theme, false), pending?.difficulty ?? difficulty);
        }

        LoadSkirmishSettings();
        selection.ApplyNextOfficerSprite();
        // The player's army may have changed: regions and lanes are worked out afresh when next asked.
        ForgetRegionsAndField();
        if (prefabMine != null && MinesPerArmy > 0 && MineFieldCount > 0) CreateMineFields(MinesPerArmy, MineFieldCount);
        quickMessageHost?.SetActive(true);
        quickMessageHostSmall?.SetActive(true);
        progressTooltipHost?.SetActive(true);

        isBattlePaused = false;
        Time.TimeScale = 1;
        AudioListener.Pause = false;
    }

    protected override void Start()
    {
        Log.Info("BattleController.Start()");
        // The battle's own options controller starts after the battle: it is asked directly when it is not yet the live one.
        (PlayerOptionsController.Instance ?? Owner.GetComponentInChildren<PlayerOptionsController>(includeInactive: true))?.ApplyFilmGrainEnablement();
        if (IsQarn) abilities?.ActivateBaseCampaignAbilities(Campaign.ID.BattleOfTheThrask);
        fieldMarkers?.SetActive(false);
        // The end-of-battle music and cheering keep playing while the battle is paused.
        foreach (var source in Owner.GetComponents<AudioSource>()) source.IgnoreListenerPause = true;
        mousePositionDetector?.AddListener(this);

        morale.Setup();
        deployment.SetupArmies();
        if (IsVaskor)
        {
            resourcePointsArea?.Setup(deployment.ResourcePointsObjectForArmy(army)!);
            if (airplaneControllerFriendly != null) airplaneControllerFriendly.army = army;
            if (airplaneControllerEnemy != null) airplaneControllerEnemy.army = EnemyArmy;
        }
        ConfigureFireSupport();
        ShowProgressBarTooltip(false);

        BroadcastToEveryObject("OnBattleStarting");
        if (IsVaskor) InvokeRepeating(nameof(CheckUpperHand), 1, 1);
        ActivateCurrentRegion();
        BattleLoadingScreen.OnLevelLoaded();
    }

    // ---- frame --------------------------------------------------------------------------------

    // The draw order is read by nothing but the drawing: it is worked out when a frame is drawn,
    // not in every step of the battle (a headless battle draws nothing).
    protected override void OnEnable() => RenderRegistry.BeforeDraw += SortActorsForDrawing;

    protected override void OnDisable() => RenderRegistry.BeforeDraw -= SortActorsForDrawing;

    void SortActorsForDrawing()
    {
        if (!isBattlePaused) SortActors();
    }

    protected override void Update()
    {
        if (isBattlePaused || IsBattleWon) return;
        missionDuration += Time.DeltaTime;
        UpdateProgressBars();
        morale.UpdateAndTest();
    }

    protected override void LateUpdate()
    {
        if (IsBattleWon || !Input.KeyboardPresent) return;
        // Consumed, so a press that cancelled targeting or a lane choice earlier in the frame does not also pause.
        if (panelPause != null && Input.ConsumeKeyDown(Key.Escape))
        {
            if (panelPause.IsShown) panelPause.Show(false);
            else if (upgradesScreen == null || !upgradesScreen.IsShown) panelPause.Show(true);
        }
        if (!isBattlePaused) selection.UpdateSelectionKeys();
    }

    // Without a camera set with the scene, any camera controller of the scene serves.
    void FindCameraController()
    {
        if (cameraController.IsAlive()) return;
        foreach (var root in Owner.Scene.RootObjects)
            if (root.GetComponentInChildren<CameraController>(includeInactive: true) is { } found)
            {
                cameraController = found;
                return;
            }
    }

    // Binds the fire-support buttons once the battle starts, where the scene has both the manager and its button area.
    void ConfigureFireSupport()
    {
        if (fireSupportManager.IsAlive() && fireSupportArea.IsAlive()) fireSupportManager!.Configure(this, fireSupportArea!);
    }

    // The player's army may have changed: regions and lanes are worked out afresh when next asked.
    internal void ForgetRegionsAndField()
    {
        regionsAndVictory.Forget();
        battlefield = null;
    }

    // ---- developer aids -----------------------------------------------------------------------

    /// <summary>Flips god mode: the enemy deals no damage and the player's morale does not move.</summary>
    public void ToggleGodMode()
    {
        godMode = !godMode;
        ShowQuickMessageUnlocalized("God mode " + (godMode ? "ON" : "OFF"), true);
    }
}
