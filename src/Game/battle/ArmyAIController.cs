namespace SkarnelGame;

/// <summary>
/// The controller that plays one army: it deploys squads on a timer, calls fire support at the
/// other army's lead squad and now and then orders its squads out of their trenches. The battle
/// object holds one per side, and a region may carry its own pair for while it is active. The
/// player's side carries one too, normally switched off, for its lists of squads and supports.
/// </summary>
public partial class ArmyAIController : Component
{
    const float UpdateSquadDelay = 4;
    const float SkipChancePercent = 16.666666f;
    const float SmartLaneRandomPercent = 25;

    /// <summary>Plays its side at all; the player's side carries one switched off.</summary>
    [Tuned] public bool isAIEnabled = true;
    public bool isActivated;
    /// <summary>The side it plays: the opponent's (true) or the player's.</summary>
    [Tuned] public bool forEnemySide = true;
    /// <summary>Deploys squads on its timer.</summary>
    [Tuned] public bool spawning = true;
    /// <summary>Deploys a squad type even while its deploy timer is still running.</summary>
    [Tuned] public bool ignoreResupplyTimeouts;
    /// <summary>Calls its fire supports on its timer.</summary>
    [Tuned] public bool doSupportAttacks = true;
    /// <summary>Seconds before its first deployment.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float initialSpawnDelay;
    /// <summary>Seconds between deployments, before the difficulty scales them.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float spawnDelay = 10;
    /// <summary>Squads left to deploy; a negative value sets no limit.</summary>
    [Tuned(-1, 1000)] public int maxSquadsToSpawn = 1;
    /// <summary>Seconds between fire-support calls, before the difficulty scales them.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float supportDelay = 10;
    /// <summary>Seconds into the battle before it may deploy a tank.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float tankMoratoriumDuration = 45;
    /// <summary>Seconds into the battle before it may call fire support.</summary>
    [Tuned(0, TunedLimits.Seconds)] public float fireSupportMoratoriumDuration = 45;
    public Skarnel.Army army;
    /// <summary>How boldly it orders its squads forward.</summary>
    [Tuned] public Mood mood = Mood.Balanced;
    /// <summary>How it picks the lane of each deployment.</summary>
    [Tuned] public SelectionMode laneSelectionMode = SelectionMode.Smart;
    /// <summary>Lanes it never deploys to.</summary>
    [Tuned] public List<int> blockedSpawningLanes = new();
    /// <summary>Squad types it may deploy, in preference order; a repeated type is an extra candidate.</summary>
    [Tuned] public List<Skarnel.SquadType> availableSquads = new();
    /// <summary>Supports it may call, in calling order.</summary>
    [Tuned] public List<Skarnel.CommandType> supportAttacks = new();
    public int supportAttackIndex;
    public int priorLane = -1;

    public BattleController? battleController => BattleController.For(this);

    public bool IsActive => isAIEnabled && isActivated && battleController is { IsBattleWon: false };

    public int AvailableResourcePoints => battleController?.ResourcePointsForArmy(army) ?? 0;

    /// <summary>Lane 0 in the first era, lanes 0 to 2 in the second, without the blocked ones.</summary>
    public List<int> AvailableLanes
    {
        get
        {
            var lanes = new List<int>();
            int maxLane = battleController?.maxLane ?? 0;
            for (int lane = 0; lane <= maxLane; lane++)
                if (!blockedSpawningLanes.Contains(lane)) lanes.Add(lane);
            return lanes;
        }
    }

    Skarnel.Army OtherArmy => Skarnel.OtherArmy(army);

    /// <summary>The other army holds at least half of the ground.</summary>
    public bool IsInPanic => battleController?.GetArmyGroundPercent(OtherArmy) >= 50;

    public Squad? ClosestEnemySquad => battleController?.GetLeadSquad(OtherArmy);
    public Squad? ClosestEnemyTankSquad => battleController?.GetLeadSquadOfType(OtherArmy, Skarnel.SquadType.Tank);

    public void OnBattleStarting()
    {
        if (battleController is { } battle) army = forEnemySide ? battle.EnemyArmy : battle.Army;
    }

    /// <summary>A region became active: the loops start when the controller is enabled and the battle undecided.</summary>
    public void Activate()
    {
        isActivated = true;
        if (!IsActive) return;
        StartRoutine(UpdateSpawning());
        StartRoutine(UpdateSupport());
        StartRoutine(UpdateSquadAI());
    }

    /// <summary>The region this controller played was won: the loops stop.</summary>
    public void Deactivate()
    {
        isActivated = false;
        StopAllRoutines();
    }

    // ---- spawning -----------------------------------------------------------------------------

    IEnumerator<Wait> UpdateSpawning()
    {
        yield return Wait.Seconds(initialSpawnDelay);
        while (IsActive)
        {
            if (spawning && maxSquadsToSpawn != 0) MaybeSpawnSquad();
            var battle = battleController;
            if (battle == null) yield break;
            yield return Wait.Seconds(battle.MogrifiedAISpawnDelay(IsInPanic ? spawnDelay * 0.5f : spawnDelay));
        }
    }

    /// <summary>One spawning step: picks an affordable, rested squad type and a lane, pays and deploys.</summary>
    public virtual void MaybeSpawnSquad()
    {
        if (battleController is not { } battle) return;
        int points = AvailableResourcePoints;
        var controls = battle.SquadDeploymentControlsForArmy(army);
        var candidates = new List<Skarnel.SquadType>();
        foreach (var type in availableSquads)
        {
            if (battle.GetSquadPlacementCost(army, type) > points) continue;
            if (!ignoreResupplyTimeouts && controls != null && controls.SquadAvailabilityTimeoutProportionRemaining(type) > 0) continue;
            candidates.Add(type);
        }
        if (candidates.Count == 0 || ChooseSpawnSquadType(candidates) is not { } chosen) return;
        int cost = battle.GetSquadPlacementCost(army, chosen);
        if (AvailableResourcePoints < cost)
        {
            Log.Warning($"ArmyAIController for {army} tried to spend more than it could afford on a {chosen} squad. Ignoring this spawning round.");
            return;
        }
        // No lane to go to is a scene fault: the step deploys and spends nothing.
        if (ChooseLane(chosen) is not { } lane)
        {
            Log.Warning($"ArmyAIController for {army}: no lane is open for a {chosen} squad. Ignoring this spawning round.");
            return;
        }
        if (battle.IsVaskor) battle.SpendResourcePoints(army, cost);
        battle.SpawnSquad(army, chosen, null, lane);
        priorLane = lane;
        maxSquadsToSpawn--;
    }

    /// <summary>
    /// A tank once the moratorium is over, a bazooka against enemy armour, else a type the points
    /// allow, drawn at random with a one-in-six chance of deploying nothing this step.
    /// </summary>
    public virtual Skarnel.SquadType? ChooseSpawnSquadType(List<Skarnel.SquadType> currentlyAvailableSquads)
    {
        if (battleController is not { } battle) return null;
        int points = AvailableResourcePoints;
        if (Time.TimeSinceSceneLoad >= tankMoratoriumDuration && currentlyAvailableSquads.Contains(Skarnel.SquadType.Tank)
            && points >= battle.GetSquadPlacementCost(army, Skarnel.SquadType.Tank) && battle.MachinePassableLanes.Count > 0)
            return Skarnel.SquadType.Tank;
        if (IsFacingArmourUnanswered(battle) && currentlyAvailableSquads.Contains(Skarnel.SquadType.Bazooka)
            && points >= battle.GetSquadPlacementCost(army, Skarnel.SquadType.Bazooka))
            return Skarnel.SquadType.Bazooka;
        var pool = new List<Skarnel.SquadType>();
        foreach (var type in currentlyAvailableSquads)
            if (IsAllowedByPoints(type, points)) pool.Add(type);
        if (pool.Count == 0) return null;
        int extra = Math.PctChance(SkipChancePercent) ? 1 : 0;
        int i = Rng.Range(0, pool.Count + extra);
        return i == pool.Count ? null : pool[i];
    }

    // The other army has a tank in play, and this army has neither a tank nor a bazooka squad.
    bool IsFacingArmourUnanswered(BattleController battle)
    {
        bool enemyTank = false;
        foreach (var squad in battle.AllSquads())
        {
            bool armour = squad.Type is Skarnel.SquadType.Tank or Skarnel.SquadType.Bazooka;
            if (squad.army == army && armour) return false;
            if (squad.army != army && squad.Type == Skarnel.SquadType.Tank) enemyTank = true;
        }
        return enemyTank;
    }

    static bool IsAllowedByPoints(Skarnel.SquadType type, int points) => type switch
    {
        Skarnel.SquadType.Riflemen or Skarnel.SquadType.Assault => points >= 300,
        Skarnel.SquadType.Officer or Skarnel.SquadType.MachineGun or Skarnel.SquadType.Bazooka => points >= 400,
        Skarnel.SquadType.Sniper or Skarnel.SquadType.Mortar => points >= 500,
        _ => false,
    };

    /// <summary>The lane of a spawn; none when no lane is open to it.</summary>
    public int? ChooseLane(Skarnel.SquadType type)
    {
        if (battleController is not { } battle) return null;
        if (battle.IsOstrel) return 0;
        var available = AvailableLanes;
        if (type == Skarnel.SquadType.Tank)
        {
            var open = new List<int>();
            foreach (var lane in battle.MachinePassableLanes)
                if (available.Contains(lane)) open.Add(lane);
            return open.Count == 0 ? null : Math.RandomElement(open);
        }
        if (available.Count == 0) return null;
        switch (laneSelectionMode)
        {
            case SelectionMode.Random:
                return Math.RandomElement(available);
            case SelectionMode.Cycle:
                return available[(available.IndexOf(priorLane) + 1) % available.Count];
            default:
                return SmartLane(available);
        }
    }

    int SmartLane(List<int> available)
    {
        var target = ClosestEnemyTankSquad ?? ClosestEnemySquad;
        if (target == null || (Math.PctChance(SmartLaneRandomPercent) && target.Type != Skarnel.SquadType.Tank))
            return Math.RandomElement(available);
        int lane = target.lane;
        if (!available.Contains(lane) || Math.PctChance(SmartLaneRandomPercent))
        {
            int d = Rng.Range(0, 2) == 0 ? 1 : -1;
            if (available.Contains(target.lane + d)) lane = target.lane + d;
            else if (available.Contains(target.lane - d)) lane = target.lane - d;
            else lane = target.lane;
        }
        return lane;
    }

    // ---- support ------------------------------------------------------------------------------

    IEnumerator<Wait> UpdateSupport()
    {
        while (IsActive)
        {
            var battle = battleController;
            if (battle == null) yield break;
            yield return Wait.Seconds(battle.MogrifiedAISupportDelay(supportDelay));
            if (IsActive && Time.TimeSinceSceneLoad > fireSupportMoratoriumDuration && battle.GetLeadSquad(OtherArmy) is { } target)
                TriggerSupportAttack(target);
        }
    }

    /// <summary>
    /// Calls a support at the target (at random in a skirmish, else the next of the list). A squad
    /// able to sponsor it tries it as a special attack and pays for it; without one the army's lead
    /// squad fires it free of charge. Says which support, which squad and whether it went off; none
    /// when nobody was there to call it.
    /// </summary>
    public (Skarnel.CommandType type, Squad caller, bool fired)? TriggerSupportAttack(Squad targetSquad)
    {
        if (!doSupportAttacks || supportAttacks.Count == 0 || battleController is not { } battle) return null;
        Skarnel.CommandType type;
        if (battle.IsSkirmish) type = Math.RandomElement(supportAttacks);
        else type = supportAttacks[supportAttackIndex++ % supportAttacks.Count];
        if (type == Skarnel.CommandType.None) return null;
        var point = targetSquad.IncomingFireTargetPosition;
        if (battle.GetSquadForSponsoringSpecialAttack(army, type) is { } sponsor)
            return (type, sponsor, sponsor.TryDoSpecialAttack(type, point));
        if (battle.GetLeadSquad(army) is not { } lead) return null;
        return (type, lead, FireSupportDirectly(lead, type, point));
    }

    // The lead squad's free call; the types no squad fires do nothing.
    static bool FireSupportDirectly(Squad lead, Skarnel.CommandType type, Vector2 point)
    {
        switch (type)
        {
            case Skarnel.CommandType.AirSupport: lead.FireAirSupport(point); return true;
            case Skarnel.CommandType.Artillery: lead.FireArtillery(point); return true;
            case Skarnel.CommandType.AntiTankOstrel: lead.FireAntiTankOstrel(point); return true;
            case Skarnel.CommandType.GasOstrel: lead.FireGasOstrel(point); return true;
            case Skarnel.CommandType.MortarOstrel or Skarnel.CommandType.HeavyMortar: lead.FireMortarOstrel(point); return true;
            default: return false;
        }
    }

    // ---- squad review -------------------------------------------------------------------------

    IEnumerator<Wait> UpdateSquadAI()
    {
        while (IsActive)
        {
            yield return Wait.Seconds(UpdateSquadDelay);
            if (battleController is not { } battle) yield break;
            foreach (var squad in battle.AllSquads())
                if (squad.Alive && squad.army == army) UpdateSquad(squad);
        }
    }

    /// <summary>A squad idling in cover with nobody to fight may be ordered out, by the mood's odds.</summary>
    public virtual void UpdateSquad(Squad squad)
    {
        if (squad.InCover && squad.MyEnemy == null && ShouldAISquadLeaveTrench(squad.Type)) squad.LeaveCover();
    }

    /// <summary>A chance of 100 / N by mood and type; never for the Static mood, machines, mortars or samplers.</summary>
    public bool ShouldAISquadLeaveTrench(Skarnel.SquadType squadType)
    {
        if (mood == Mood.Static || squadType > Skarnel.SquadType.Sniper) return false;
        int n = LeaveTrenchOdds(squadType);
        return n > 0 && Math.PctChance(100f / n);
    }

    int LeaveTrenchOdds(Skarnel.SquadType type) => type switch
    {
        Skarnel.SquadType.Assault or Skarnel.SquadType.Riflemen => mood switch { Mood.Aggressive => 2, Mood.Balanced => 3, _ => 5 },
        Skarnel.SquadType.Bazooka or Skarnel.SquadType.Sniper => mood == Mood.Aggressive ? 3 : 7,
        Skarnel.SquadType.MachineGun or Skarnel.SquadType.Officer => mood switch { Mood.Aggressive => 5, Mood.Balanced => 10, _ => 15 },
        _ => 0,
    };
}
