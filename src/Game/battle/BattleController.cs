using Engine;
using Engine.UI;

namespace SkarnelGame;

/// <summary>
/// The hub of one battle scene, on the scene's battle object. Every battle object reaches it
/// through <see cref="For(Component)"/>. It holds the battle's settings and the scene's
/// references, makes the per-army records at start, keeps the draw order and mission time every
/// frame, handles the pause key, and owns the pause flag: the only place the time scale changes.
/// Geometry, settings, deployment, queries and actors live in the other parts of this class.
/// </summary>
public partial class BattleController : Component
{
    // The controller that woke last; weak, so a finished battle is not kept alive by it.
    static WeakReference<BattleController>? instance;

    static BattleController() => Runtime.AddResetHook(() => instance = null);

    CampaignController? campaignController_ifNecessary;

    // ---- scene values -------------------------------------------------------------------------

    /// <summary>Era of the battle.</summary>
    [Tuned] internal Skarnel.Game game = Skarnel.Game.Two;
    /// <summary>Winter without a run marks the third campaign.</summary>
    [Tuned] internal Theme theme = Theme.Default;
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
    /// <summary>Global factor on morale changes.</summary>
    [Tuned(0, TunedLimits.Scale)] public float tuningMoraleEffectsScale = 1;
    /// <summary>Factor on morale changes while the active region is not the final one.</summary>
    [Tuned(0, TunedLimits.Scale)] internal float nonFinalRegionMoraleEffectsScale = 0.2f;
    /// <summary>Health bars on the enemy's squads too.</summary>
    [Tuned] internal bool showSquadHealthForBothArmies;
    /// <summary>The in-battle upgrade screen: while it is shown the pause key does nothing.</summary>
    internal UIPanel? upgradesScreen;
    /// <summary>The pause panel that Escape toggles.</summary>
    internal UIPanel? panelPause;
    /// <summary>Design-time markers, hidden when the battle starts.</summary>
    internal SceneObject? fieldMarkers;

    /// <summary>Index of the active battle region.</summary>
    internal int activeRegionIndex;
    /// <summary>Deaths counted by side.</summary>
    internal int nPlayerSoldiersKilled;
    internal int nEnemySoldiersKilled;

    // ---- battle state -------------------------------------------------------------------------

    Dictionary<Skarnel.Army, Morale>? armyMorales;
    Dictionary<Skarnel.Army, ArmySpeechCoordinator>? armySpeechCoordinators;
    Dictionary<Skarnel.Army, ArmySquadDeploymentControls>? armySquadDeploymentControls;
    Dictionary<Skarnel.Army, ArmyResourcePoints>? armyResourcePoints;
    readonly BattleStats battleStats = new();
    bool isBattlePaused;
    /// <summary>The winner once the battle is decided.</summary>
    internal Skarnel.Army? victoryArmy;
    /// <summary>Unpaused play time, in seconds.</summary>
    internal double missionDuration;
    /// <summary><see cref="missionDuration"/> at the decision; -1 until then.</summary>
    internal double missionVictoryTime = -1;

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

    /// <summary>An army's morale; none before the battle starts.</summary>
    public Morale? MoraleForArmy(Skarnel.Army army) => armyMorales?.GetValueOrDefault(army);

    public ArmySpeechCoordinator? SpeechCoordinatorForArmy(Skarnel.Army army) => armySpeechCoordinators?.GetValueOrDefault(army);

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
        ApplyNextOfficerSprite();
        // The player's army may have changed: regions and lanes are worked out afresh when next asked.
        regions = null;
        battlefield = null;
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
        RegisterWithPointerDetector();

        SetupMorale();
        armySquadDeploymentControls = new()
        {
            [army] = new ArmySquadDeploymentControls(this, army),
            [EnemyArmy] = new ArmySquadDeploymentControls(this, EnemyArmy),
        };
        if (IsVaskor)
        {
            armyResourcePoints = new()
            {
                [army] = new ArmyResourcePoints(this, army, maxResourcePointsPlayer),
                [EnemyArmy] = new ArmyResourcePoints(this, EnemyArmy, maxResourcePointsEnemy),
            };
            resourcePointsArea?.Setup(armyResourcePoints[army]);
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

    protected override void Update()
    {
        if (isBattlePaused) return;
        SortActors();
        if (IsBattleWon) return;
        missionDuration += Time.DeltaTime;
        UpdateProgressBars();
        if (armyMorales == null) return;

        UpdateMoraleScales();
        // The player's morale is tested first, so when both break in one frame the enemy wins.
        TestMorale(armyMorales[army]);
        TestMorale(armyMorales[EnemyArmy]);
    }

    // Before the final region every change counts for less; in god mode the player's not at all.
    void UpdateMoraleScales()
    {
        if (armyMorales == null) return;
        float regionScale = IsFinalRegionActive ? 1 : nonFinalRegionMoraleEffectsScale;
        foreach (var morale in armyMorales.Values)
            morale.tuningMoraleEffectsScale = regionScale * tuningMoraleEffectsScale * (godMode && morale.army == army ? 0 : 1);
    }

    // A broken army loses the battle: the final region goes to the other army by morale.
    void TestMorale(Morale morale)
    {
        if (morale.amount > 0) return;
        var winner = Skarnel.OtherArmy(morale.army);
        if (finalBattleRegion is { } final) final.SetArmyVictorious(winner, BattleRegion.VictoryType.Morale);
        else SetArmyVictorious(winner, BattleRegion.VictoryType.Morale);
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
        if (!isBattlePaused) UpdateSelectionKeys();
    }

    // ---- developer aids -----------------------------------------------------------------------

    /// <summary>Flips god mode: the enemy deals no damage and the player's morale does not move.</summary>
    public void ToggleGodMode()
    {
        godMode = !godMode;
        ShowQuickMessageUnlocalized("God mode " + (godMode ? "ON" : "OFF"), true);
    }
}
