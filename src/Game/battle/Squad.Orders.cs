namespace SkarnelGame;

// The squad's orders as routines on its own object: advance until a cover or an enemy is met,
// hold a cover and fight from it, engage in the open, assault an enemy in cover, halt. The same
// routines pick the target the soldiers aim at.
public partial class Squad
{
    const float CoverRangeBonus = 0.1f;
    const float CoverReach = 0.1f;
    const float NearlyInCoverDistance = 1f;
    const float CoverPollSeconds = 0.25f;
    const float AssaultStandOff = 2.5f;
    const float AssaultCoverMargin = 0.5f;
    const float BazookaTankReachBonus = 2f;
    const float BazookaTankPreference = 100f;
    // The leader's shouts: always on leaving a cover, sometimes as a fight begins or ends.
    const float AdvanceShoutChance = 100;
    const float AttackShoutChance = 20;
    const float EnemyDownShoutChance = 5;
    const float OrderShoutDelay = 0.6f;

    VelkCover? cover;
    VelkCover? priorCover;
    readonly List<VelkCover> rejectedCovers = new();

    // Made once, so the per-frame target search allocates nothing.
    Func<Squad, bool>? distancePredicate;
    Func<Squad, float>? evaluateTarget;
    int enemyFrame = -1;
    Squad? enemyThisFrame;

    public VelkCover? Cover => cover;
    public bool InCover => cover != null;
    public bool isInCover => cover != null;
    public VelkCover? PriorCover => priorCover;
    public IReadOnlyList<VelkCover> RejectedCovers => rejectedCovers;
    public VelkCover.DefenseLevel currentDefenseLevel => cover?.defenseLevel ?? VelkCover.DefenseLevel.None;
    public string CoverDescription => cover?.HumanReadableName ?? "";

    /// <summary>Second era: an assaulting squad runs past covers; machines always do.</summary>
    public virtual bool ignoreCover => battleController is { IsVaskor: true } && activity == Activity.AssaultingCover;

    /// <summary>The first cover of its lane near the x, of the kinds asked for, that it has not left before.</summary>
    public VelkCover? GetCoverNearPosition(float atX, float maxDistance, bool includeEnterables, bool includeNonEnterables, bool includeNonHopping) =>
        battleController?.GetCoverNearPosition(this, atX, squadLane, direction, maxDistance, includeEnterables, includeNonEnterables,
            includeNonHopping, rejectedCovers);

    // ---- orders --------------------------------------------------------------------------------

    public virtual void Advance() => StartRoutine(DoAdvance());

    IEnumerator<Wait> DoAdvance()
    {
        var battle = battleController;
        if (battle == null) yield break;
        if (battle.IsBattleWon)
        {
            activity = Activity.Concluding;
            yield break;
        }
        activity = Activity.Advancing;
        EachSoldier(soldier => soldier.Advance());
        while (true)
        {
            if (leader == null) yield break;
            if (battle.IsSquadBeyondVictoryEdge(this)) OnReachedVictoryEdge();
            if (cover == null && !ignoreCover && GetCoverNearPosition(x, CoverReach, true, false, true) is { } found)
            {
                StartRoutine(EnterCover(found));
                yield break;
            }
            if (MyEnemy != null)
            {
                yield return Wait.For(DoEngagement());
                Advance();
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    /// <summary>Past its victory edge: the battle decides between a ground win and a flank.</summary>
    public virtual void OnReachedVictoryEdge() => battleController?.OnSquadReachedVictoryEdge(this);

    IEnumerator<Wait> EnterCover(VelkCover newCover)
    {
        if (cover != null) Log.Warning("EnterCover(" + newCover.Name + ") called when we already had cover " + cover.Name);
        cover = newCover;
        newCover.OnSquadEnteringCover(this);
        bool didEnterCoverWhenItWasLocked = newCover.IsBlockedToSquad(this);
        EachSoldier(soldier => soldier.MoveIntoCover(newCover));
        while (true)
        {
            // A squad made to leave by someone else may already hold its next cover: that one is not this routine's to give up.
            if (cover != newCover) yield break;
            if (activity == Activity.AssaultingCover || didEnterCoverWhenItWasLocked || newCover.ShouldOccupantSquadBeEvictedFromCover(this))
            {
                LeaveCover();
                yield break;
            }
            if (MyEnemy != null) yield return Wait.For(DoEngageEnemy());
            yield return Wait.Seconds(CoverPollSeconds);
        }
    }

    /// <summary>Gives up the held cover for good (it is never entered again) and advances.</summary>
    public void LeaveCover()
    {
        if (cover == null) return;
        priorCover = cover;
        rejectedCovers.Add(cover);
        cover.OnSquadLeavingCover(this);
        cover = null;
        MaybeSay(SoldierSpeech.SpeechType.Advance, AdvanceShoutChance, OrderShoutDelay);
        Advance();
    }

    IEnumerator<Wait> DoEngagement()
    {
        activity = Activity.Engaging;
        yield return Wait.For(DoEngageEnemy());
    }

    IEnumerator<Wait> DoEngageEnemy()
    {
        if (MyEnemy == null) yield break;
        bool initiatedEngagement = false;
        while (true)
        {
            if (MyEnemy == null)
            {
                MaybeSay(SoldierSpeech.SpeechType.EnemyDown, EnemyDownShoutChance, OrderShoutDelay);
                yield break;
            }
            if (ShouldAssault)
            {
                initiatedEngagement = true;
                yield return Wait.For(DoAssaultEnemy());
                yield return Wait.NextFrame;
                continue;
            }
            if (!initiatedEngagement)
            {
                initiatedEngagement = true;
                MaybeSay(SoldierSpeech.SpeechType.Attack, AttackShoutChance, OrderShoutDelay);
                EachSoldier(soldier => soldier.Engage());
            }
            yield return Wait.NextFrame;
        }
    }

    IEnumerator<Wait> DoAssaultEnemy()
    {
        activity = Activity.AssaultingCover;
        EachSoldier(soldier => soldier.AssaultEnemy());
        while (ShouldAssault) yield return Wait.NextFrame;
        if (MyEnemy == null) yield break;
        yield return Wait.For(DoEngagement());
    }

    /// <summary>Stops every order; the soldiers hold still in firing postures. A held cover stays held.</summary>
    public void Halt()
    {
        StopAllRoutines();
        activity = Activity.Halted;
        EachSoldier(soldier => soldier.Halt());
    }

    // ---- targets -------------------------------------------------------------------------------

    /// <summary>
    /// The squad it fights: none once the battle is decided, when blind, without soldiers, or
    /// about to reach a cover (it takes the cover first). Worked out once a frame.
    /// </summary>
    public virtual Squad? MyEnemy
    {
        get
        {
            if (enemyFrame == Time.FrameCount && (enemyThisFrame == null || (enemyThisFrame.IsAlive() && enemyThisFrame.Alive)))
                return enemyThisFrame;
            var battle = battleController;
            enemyThisFrame = battle == null || battle.IsBattleWon || isBlind || Owner.ChildCount == 0 || NearlyInCover ? null : PreferredTarget;
            enemyFrame = Time.FrameCount;
            return enemyThisFrame;
        }
    }

    /// <summary>An enterable cover lies within 1 of the squad while it holds none.</summary>
    public bool NearlyInCover => !ignoreCover && cover == null && GetCoverNearPosition(x, NearlyInCoverDistance, true, false, true) != null;

    public virtual Squad? PreferredTarget =>
        battleController?.GetTargetForSquad(this, distancePredicate ??= DistancePredicate, NearestTargetIsBest ? null : evaluateTarget ??= EvaluateTarget, MaxReach);

    /// <summary>Within range (a little more from cover; a bazooka reaches further for tanks).</summary>
    public bool DistancePredicate(Squad other) => BattleController.SquadDist(this, other) <= Reach(type == Skarnel.SquadType.Bazooka && other.Type == Skarnel.SquadType.Tank);

    float Reach(bool bazookaAtTank) => info.range + (cover != null ? CoverRangeBonus : 0) + (bazookaAtTank ? BazookaTankReachBonus : 0);

    /// <summary>No squad farther than this passes <see cref="DistancePredicate"/> now, whatever its type.</summary>
    public float MaxReach => MathF.Max(Reach(false), Reach(type == Skarnel.SquadType.Bazooka));

    // EvaluateTarget is the nearness and nothing else (no bazooka squad, and a squad type that
    // weighs targets its own way overrides it), so the search may look for the nearest straight away.
    bool NearestTargetIsBest => type != Skarnel.SquadType.Bazooka
        && (evaluatesByNearness ??= GetType().GetMethod(nameof(EvaluateTarget), [typeof(Squad)])!.DeclaringType == typeof(Squad));

    bool? evaluatesByNearness;

    /// <summary>The nearest wins, unless a bazooka squad sees a tank.</summary>
    public virtual float EvaluateTarget(Squad other) =>
        (type == Skarnel.SquadType.Bazooka && other.Type == Skarnel.SquadType.Tank ? BazookaTankPreference : 0) - BattleController.SquadDist(this, other);

    /// <summary>2.5 short of the enemy, on the squad's side.</summary>
    public float DesiredAssaultWaypoint => (MyEnemy?.x ?? x) - AssaultStandOff * direction;

    /// <summary>
    /// An assault squad charges an enemy in cover when no enterable cover lies on the way to its
    /// waypoint, and none of its soldiers is pinned down.
    /// </summary>
    public bool ShouldAssault
    {
        get
        {
            if (battleController is not { IsBattleWon: false } || type != Skarnel.SquadType.Assault) return false;
            if (MyEnemy is not { } enemy || !enemy.InCover || HasSuppressedSoldiers) return false;
            float reach = MathF.Abs(DesiredAssaultWaypoint - x) + AssaultCoverMargin;
            return GetCoverNearPosition(x, reach, true, false, true) == null;
        }
    }
}
