namespace SkarnelGame;

/// <summary>
/// One battle region, tagged "BattleRegion": a stretch of the field between two bounds markers
/// that is fought over while it is the active one. Its settings grant morale and points and set
/// purse caps when it becomes active; it may be a timed defence; it records how it was won. Its
/// object may carry its own opponent controllers, which run the sides while it is active.
/// </summary>
public partial class BattleRegion : Component
{
    const string BattleElementsTable = StringTables.BattleElements;
    const string RegionMessagesTable = "Battle Region Messages";
    const float DefensePollSeconds = 0.1f;

    /// <summary>Key in the "Battle Region Messages" table shown when the region becomes active; empty for none.</summary>
    [Tuned] public string initialMessageLocalizationKey = "";
    /// <summary>Minutes the player must hold the region; 0 for no timed defence.</summary>
    [Tuned(0, 120)] public int timedDefenseMinutes;
    /// <summary>Morale the player gains when the region becomes active.</summary>
    [Tuned(-TunedLimits.Morale, TunedLimits.Morale)] public float initialMoraleGrant;
    /// <summary>Resource points the player and the enemy gain when the region becomes active.</summary>
    [Tuned(0, TunedLimits.Points)] public int initialResourcePointsGrant;
    [Tuned(0, TunedLimits.Points)] public int initialEnemyResourcePointsGrant;
    /// <summary>-1 leaves the cap as it is.</summary>
    [Tuned(-1, TunedLimits.Points)] public int maxResourcePointsPlayer = -1;
    [Tuned(-1, TunedLimits.Points)] public int maxResourcePointsEnemy = -1;
    /// <summary>Each side wins the region only once every objective squad of the other is dead.</summary>
    [Tuned] public bool playerMustKillAllObjectives = true;
    [Tuned] public bool enemyMustKillAllObjectives;
    public AudioSource? triggeredSound;
    public SceneObject? boundsMarkerLeft;
    public SceneObject? boundsMarkerRight;
    /// <summary>Offsets from the bounds markers: where squads deploy, where the victory edge lies and where the camera stops, hard and soft.</summary>
    [Tuned(0, TunedLimits.Distance)] public float spawnOffset = RegionExtent.DefaultSpawnOffset;
    [Tuned(0, TunedLimits.Distance)] public float victoryOffset = RegionExtent.DefaultVictoryOffset;
    [Tuned(0, TunedLimits.Distance)] public float cameraBoundOffset = RegionExtent.DefaultCameraBoundOffset;
    [Tuned(0, TunedLimits.Distance)] public float cameraSoftBoundOffset = RegionExtent.DefaultCameraSoftBoundOffset;

    /// <summary>How the region was won; None while undecided.</summary>
    public VictoryType victoryType = VictoryType.None;
    /// <summary>Per army: the most opposing objective squads seen alive at once while this region was active.</summary>
    public readonly Dictionary<Skarnel.Army, int> initialObjectiveSquadCounts = new()
    {
        [Skarnel.Army.Ally] = 0,
        [Skarnel.Army.Axis] = 0,
    };
    /// <summary>Time since the level loaded at which the defence countdown began.</summary>
    public float timedDefenseMissionStartTime;

    bool isActive;

    public float left => boundsMarkerLeft?.Position.X ?? 0;
    public float right => boundsMarkerRight?.Position.X ?? 0;
    public float width => MathF.Abs(right - left);
    public float midpoint => (left + right) / 2;

    public RegionExtent Extent => new(left, right, spawnOffset, victoryOffset, cameraBoundOffset, cameraSoftBoundOffset);

    public BattleController? battleController => BattleController.For(this);
    /// <summary>The player's army.</summary>
    public Skarnel.Army Army => battleController?.Army ?? Skarnel.Army.Ally;
    public bool IsRegionWon => victoryType != VictoryType.None;
    public bool IsTimedDefenseMission => timedDefenseMinutes > 0;
    public float TimedDefenseSecondsElapsed => Time.TimeSinceSceneLoad - timedDefenseMissionStartTime;
    public float TimedDefenseSecondsRemaining => timedDefenseMinutes * 60 - TimedDefenseSecondsElapsed;

    protected override void Awake()
    {
        boundsMarkerLeft?.SetActive(false);
        boundsMarkerRight?.SetActive(false);
    }

    /// <summary>The first controller on this region's object for the player's side (true) or the enemy's.</summary>
    public ArmyAIController? AIControllerForArmy(bool forPlayerElseEnemy)
    {
        foreach (var controller in Owner.GetComponents<ArmyAIController>())
            if (controller.forEnemySide != forPlayerElseEnemy) return controller;
        return null;
    }

    /// <summary>Puts the region in play: its timer, grants, sound, caps and opening message.</summary>
    public void Activate(int index)
    {
        var battle = battleController;
        if (battle == null) return;
        isActive = true;
        if (timedDefenseMinutes > 0) StartRoutine(TimedDefense());
        else battle.HideMissionTimeText();
        if (initialMoraleGrant != 0) battle.AddRegionMoraleChange(true, initialMoraleGrant);
        if (initialResourcePointsGrant != 0) battle.AddResourcePoints(battle.Army, initialResourcePointsGrant);
        if (initialEnemyResourcePointsGrant != 0) battle.AddResourcePoints(battle.EnemyArmy, initialEnemyResourcePointsGrant);
        triggeredSound?.Play();
        // The view opens on the player's end of the field, and glides there in later regions.
        battle.CameraController?.SetInitialCameraPositionForArmy(battle.Army, index == 0);
        // Caps come after the grants: a grant is clamped to the old cap, then trimmed by the new one.
        if (maxResourcePointsPlayer >= 0) battle.MaxResourcePointsForArmy(true, maxResourcePointsPlayer);
        if (maxResourcePointsEnemy >= 0) battle.MaxResourcePointsForArmy(false, maxResourcePointsEnemy);
        if (!string.IsNullOrEmpty(initialMessageLocalizationKey)) battle.ShowQuickMessage(initialMessageLocalizationKey, RegionMessagesTable, true);
        Log.Info($"BattleRegion.Activate({index}): {Name}");
    }

    /// <summary>Does nothing: a region that was played stays as it was.</summary>
    public void Deactivate() { }

    // Objectives are counted only while the region is in play, so that a later region without
    // objectives can still be won by ground or survival.
    protected override void LateUpdate()
    {
        if (!isActive || IsRegionWon || battleController is not { } battle || battle.IsBattleWon) return;
        // PERF: the armies are copied into a kept list, not a new array every frame, before the counts change.
        armies.Clear();
        armies.AddRange(initialObjectiveSquadCounts.Keys);
        foreach (var army in armies)
            initialObjectiveSquadCounts[army] = System.Math.Max(initialObjectiveSquadCounts[army], battle.GetObjectiveSquadCountRemaining(army));
    }

    readonly List<Skarnel.Army> armies = new(2);

    /// <summary>
    /// Whether the army still has objectives to destroy here: it has met some in this region and
    /// some are left. Once none are left (say one left the field by a flank), other wins count again.
    /// </summary>
    public bool ArmyHasObjectivesToDestroy(Skarnel.Army army) =>
        initialObjectiveSquadCounts[army] > 0 && battleController?.GetObjectiveSquadCountRemaining(army) > 0;

    /// <summary>
    /// Records the region's win for the army and tells the battle; a region won once stays won,
    /// and an army with objectives to destroy wins only by destroying them or by morale.
    /// </summary>
    public void SetArmyVictorious(Skarnel.Army army, VictoryType type)
    {
        if (IsRegionWon) return;
        if (type != VictoryType.Objective && type != VictoryType.Morale && ArmyHasObjectivesToDestroy(army)) return;
        Log.Info($"Army {army} won region by {type}.");
        victoryType = type;
        isActive = false;
        battleController?.OnActiveRegionWon(army, type, this);
    }

    /// <summary>A squad was destroyed while this region is active: its killers may have met their objective.</summary>
    public void OnSquadDestroyed(Squad squad)
    {
        var killers = Skarnel.OtherArmy(squad.army);
        if (initialObjectiveSquadCounts[killers] <= 0 || !squad.isObjective || battleController is not { } battle) return;
        bool needsAll = killers == battle.Army ? playerMustKillAllObjectives : enemyMustKillAllObjectives;
        // The destroyed squad is already out of the count.
        if (!needsAll || battle.GetObjectiveSquadCountRemaining(killers) == 0) SetArmyVictorious(killers, VictoryType.Objective);
    }

    IEnumerator<Wait> TimedDefense()
    {
        yield return Wait.Seconds(1);
        var battle = battleController;
        if (battle == null) yield break;
        battle.ShowQuickMessageUnlocalized(Quillet.Localized("DEFENSE MISSION ANNOUNCEMENT", BattleElementsTable,
            [new Dictionary<string, object?> { ["minutes"] = timedDefenseMinutes.ToString() }]), false);
        timedDefenseMissionStartTime = Time.TimeSinceSceneLoad;
        while (true)
        {
            if (IsRegionWon) yield break;
            if (TimedDefenseSecondsRemaining <= 0) break;
            yield return Wait.Seconds(DefensePollSeconds);
            battle.SetTextMissionTimeText(Quillet.DurationString((int)System.Math.Round(MathF.Max(0, TimedDefenseSecondsRemaining), MidpointRounding.ToEven)));
        }
        if (IsRegionWon) yield break;
        if (battle.AIControllerForArmy(battle.EnemyArmy) is { } enemy) enemy.spawning = false;
        if (battle.DoEnemySquadsRemainToBeat) battle.ShowQuickMessage("FINISH THEM OFF", BattleElementsTable, true);
        while (true)
        {
            if (IsRegionWon) yield break;
            if (!battle.DoEnemySquadsRemainToBeat) break;
            yield return Wait.Seconds(DefensePollSeconds);
        }
        SetArmyVictorious(battle.Army, VictoryType.Survival);
    }
}
