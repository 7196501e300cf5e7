namespace SkarnelGame;

// What is on the field, asked of the tag index at the moment of asking: battle objects keep no
// lists of one another. Results come in creation order, which breaks every tie below.
// The battle controller owns one and forwards its operations here.
public sealed class BattleQueries(BattleController battle)
{
    const float NearbyOfficerDamageMultiplier = 1.5f;
    const float BaseOfficerInfluenceDistance = 1.5f;

    static List<T> Tagged<T>(string tag) where T : Component
    {
        var results = new List<T>();
        foreach (var obj in Tags.AllWithTag(tag))
            if (obj.ActiveInHierarchy && obj.GetComponent<T>() is { } component) results.Add(component);
        return results;
    }

    /// <summary>Squads that are enabled, have a soldier left and have not left the battle.</summary>
    public List<Squad> AllSquads()
    {
        var results = new List<Squad>();
        var tagged = Tags.AllWithTag("Squad");
        for (int i = 0; i < tagged.Count; i++)
            if (ListedSquad(tagged[i]) is { } squad) results.Add(squad);
        return results;
    }

    // The squad on a "Squad" object when the battle-wide queries count it.
    static Squad? ListedSquad(SceneObject obj) => obj.ActiveInHierarchy && obj.GetComponent<Squad>() is { } squad && IsListed(squad) ? squad : null;

    // The same test on a squad already found: the squad's object is active, the squad enabled,
    // with a soldier left and not leaving.
    static bool IsListed(Squad squad) =>
        squad.IsAlive() && squad.Owner.ActiveInHierarchy && squad.Enabled && squad.activity != Squad.Activity.Concluding && squad.Alive;

    readonly SquadIndex index = new();

    /// <summary>A squad was set up: its army and type are known now.</summary>
    public void OnSquadSetUp() => index.Invalidate();

    public List<Squad> AllEnemySquads() => AllSquads().FindAll(s => s.army != battle.army);

    public bool DoEnemySquadsRemain
    {
        get
        {
            foreach (var squad in ListedSquads)
                if (squad.army != battle.army) return true;
            return false;
        }
    }

    /// <summary>
    /// The squads <see cref="AllSquads"/> lists, walked straight off the tag index without building
    /// a list: for the checks that run every frame. Do not spawn or destroy squads while walking it.
    /// </summary>
    public ListedSquadWalk ListedSquads => new(Tags.AllWithTag("Squad"));

    public readonly struct ListedSquadWalk(IReadOnlyList<SceneObject> tagged)
    {
        public Enumerator GetEnumerator() => new(tagged);

        public struct Enumerator(IReadOnlyList<SceneObject> tagged)
        {
            int index = -1;
            public Squad Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (++index < tagged.Count)
                {
                    if (ListedSquad(tagged[index]) is not { } squad) continue;
                    Current = squad;
                    return true;
                }
                return false;
            }
        }
    }

    /// <summary>Soldiers that belong to a squad.</summary>
    public List<Soldier> AllSoldiers()
    {
        var results = new List<Soldier>();
        foreach (var obj in Tags.AllWithTag("Soldier"))
            if (SquadSoldier(obj) is { } soldier) results.Add(soldier);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> with the squads' soldiers within the circle, in the order of <see cref="AllSoldiers"/>.</summary>
    public void AllSoldiersInCircle(Vector2 center, float radius, List<Soldier> results)
    {
        // PERF: a gas cloud asks every frame; filling the caller's list allocates nothing.
        results.Clear();
        foreach (var obj in Tags.AllWithTag("Soldier"))
            if (SquadSoldier(obj) is { } soldier && Vector2.DistanceSquared(soldier.Owner.Position2, center) <= radius * radius)
                results.Add(soldier);
    }

    // The soldier on an active object tagged as one, when he belongs to a squad.
    static Soldier? SquadSoldier(SceneObject obj) =>
        obj.ActiveInHierarchy && obj.GetComponent<Soldier>() is { } soldier && obj.Parent?.GetComponent<Squad>() != null ? soldier : null;

    public List<VelkCover> AllCovers() => Tagged<VelkCover>("Cover");
    public List<VelkMine> AllMines() => Tagged<VelkMine>("Mine");
    public List<SlowdownArea> AllSlowdownAreas() => Tagged<SlowdownArea>("SlowdownArea");
    public List<Smoke> AllSmoke() => Tagged<Smoke>("Smoke");
    public List<Smoke> AllGas() => Tagged<Smoke>("Gas");

    // ---- lead squads --------------------------------------------------------------------------

    // The army's in-bounds squad furthest along a direction, of the type and able to give the
    // command where asked; ties go to the last found. PERF: walks the listed squads without
    // building lists, as the ground bars ask for both lead squads every frame.
    Squad? Furthest(Skarnel.Army forArmy, int direction, Skarnel.SquadType? type = null, Skarnel.CommandType? command = null)
    {
        Squad? best = null;
        float bestValue = float.NegativeInfinity;
        foreach (var squad in ListedSquads)
        {
            if (squad.army != forArmy || (type is { } t && squad.Type != t) || !battle.IsSquadInBounds(squad)) continue;
            if (command is { } c && !squad.IsCommandPossible(c)) continue;
            float value = squad.x * direction;
            if (best == null || value >= bestValue) (best, bestValue) = (squad, value);
        }
        return best;
    }

    /// <summary>The army's in-bounds squad furthest along its own direction.</summary>
    public Squad? GetLeadSquad(Skarnel.Army forArmy) => Furthest(forArmy, BattleController.DirectionForArmy(forArmy));

    /// <summary>The same for one squad type, but measured along the player's direction whatever the army.</summary>
    public Squad? GetLeadSquadOfType(Skarnel.Army forArmy, Skarnel.SquadType type) => Furthest(forArmy, battle.PlayerDirection, type);

    /// <summary>The army's in-bounds squad able to give the command, furthest along the player's direction.</summary>
    public Squad? GetSquadForSponsoringSpecialAttack(Skarnel.Army forArmy, Skarnel.CommandType type) =>
        Furthest(forArmy, battle.PlayerDirection, command: type);

    /// <summary>The nearest other squad of the same army and lane level with or ahead of this one.</summary>
    public Squad? GetFirstFriendlySquadInFrontOf(Squad squad, Func<Squad, bool>? predicate = null)
    {
        Squad? best = null;
        float bestValue = float.PositiveInfinity;
        foreach (var other in ListedSquads) InFrontOf(squad, other, predicate, ref best, ref bestValue);
        return best;
    }

    /// <summary>
    /// The same among machine squads only: every machine asks it for every one of its men every
    /// frame (to queue behind the machine ahead), so it looks at the army's machines only, in the
    /// same order, with the same answer as the walk over every squad.
    /// </summary>
    public Squad? GetFirstFriendlyMachineInFrontOf(Squad squad, Func<Squad, bool>? predicate = null)
    {
        Squad? best = null;
        float bestValue = float.PositiveInfinity;
        var machines = index.MachinesOf(squad.army);
        for (int i = 0; i < machines.Count; i++)
        {
            var other = machines[i];
            if (other is SquadMachine && IsListed(other)) InFrontOf(squad, other, predicate, ref best, ref bestValue);
        }
        return best;
    }

    // Keeps the other squad when it is of the squad's army and lane, level with or ahead of it,
    // passes the predicate and is the nearest so far (the first found among equals).
    static void InFrontOf(Squad squad, Squad other, Func<Squad, bool>? predicate, ref Squad? best, ref float bestValue)
    {
        int direction = squad.direction;
        if (other == squad || other.army != squad.army || other.lane != squad.lane) return;
        if (!BattleController.IsMoreBehind(direction, squad.x, other.x) || (predicate != null && !predicate(other))) return;
        float value = direction * other.x;
        if (value < bestValue) (best, bestValue) = (other, value);
    }

    // ---- officers -----------------------------------------------------------------------------

    public float nearbyOfficerDamageMultiplier => NearbyOfficerDamageMultiplier;

    /// <summary>1.5, widened by the "OfficerRally" bonus when the player is Ally; it applies to both armies' officers.</summary>
    public float maxOfficerInfluenceDistance =>
        battle.army == Skarnel.Army.Ally && battle.abilities != null
            ? BaseOfficerInfluenceDistance * battle.AbilityBonus(battle.army, AbilityNames.OfficerRally, 1)
            : BaseOfficerInfluenceDistance;

    /// <summary>The leader of the nearest other officer squad of the same army within influence distance.</summary>
    public Soldier? GetInfluencingOfficerNearSquad(Squad squad)
    {
        float reach = maxOfficerInfluenceDistance;
        Squad? best = null;
        float bestDist = float.PositiveInfinity;
        // PERF: every squad's speed and every shot ask this; only the army's officers are looked at.
        var officers = index.OfficersOf(squad.army);
        for (int i = 0; i < officers.Count; i++)
        {
            var other = officers[i];
            if (!IsListed(other) || other == squad || other.army != squad.army || other.Type != Skarnel.SquadType.Officer) continue;
            float dist = BattleController.SquadDist(squad, other);
            if (dist < reach && dist < bestDist) (best, bestDist) = (other, dist);
        }
        return best?.leader;
    }

    // ---- targets ------------------------------------------------------------------------------

    /// <summary>
    /// The best enemy squad for this squad to fire at: another army's, in a reachable lane,
    /// passing the distance test, not too close to engage, ahead of the squad and in bounds. The
    /// highest comparator value wins (the nearest without one); the first found among equals.
    /// A finite <paramref name="reach"/> promises that the distance test passes no squad whose
    /// leader is farther than that from this squad's leader.
    /// </summary>
    public Squad? GetTargetForSquad(Squad squad, Func<Squad, bool>? distancePredicate = null, Func<Squad, float>? comparator = null, float reach = float.PositiveInfinity)
    {
        if (battle.IsBattleWon || !squad.Alive || !battle.IsSquadInBounds(squad)) return null;
        // PERF: every squad asks this each frame; only the other army's squads are looked at, and
        // of those, where the squads' sorted view allows, only the ones that may stand near enough.
        var enemies = index.EnemiesOf(squad.army);
        if (squad.leader is { } leader)
        {
            if (comparator == null && index.TryEnemiesAhead(squad.army, leader.x, squad.direction, out var ahead))
                return NearestTarget(squad, enemies, ahead, distancePredicate, reach);
            if (distancePredicate != null && float.IsFinite(reach))
            {
                // Ahead means a leader level with or beyond this one's in the squad's direction.
                float x = leader.x;
                float left = squad.direction > 0 ? x : x - reach;
                float right = squad.direction < 0 ? x : x + reach;
                if (index.TryEnemiesNear(squad.army, left, right, out var near))
                    return BestInOrder(squad, enemies, near, distancePredicate, comparator);
            }
        }
        return BestInOrder(squad, enemies, null, distancePredicate, comparator);
    }

    // The qualifying enemy (of those listed, or of all) with the highest value, the first in
    // creation order among equals.
    Squad? BestInOrder(Squad squad, List<Squad> enemies, List<int>? only, Func<Squad, bool>? distancePredicate, Func<Squad, float>? comparator)
    {
        Squad? best = null;
        float bestValue = float.NegativeInfinity;
        int count = only?.Count ?? enemies.Count;
        for (int n = 0; n < count; n++)
        {
            var candidate = enemies[only?[n] ?? n];
            if (!Qualifies(squad, candidate, distancePredicate)) continue;
            float value = comparator?.Invoke(candidate) ?? -BattleController.SquadDist(squad, candidate);
            if (best == null || value > bestValue) (best, bestValue) = (candidate, value);
        }
        return best;
    }

    bool Qualifies(Squad squad, Squad candidate, Func<Squad, bool>? distancePredicate)
    {
        if (!IsListed(candidate) || candidate.army == squad.army || !battle.AreInReachableLanes(squad, candidate)) return false;
        if (distancePredicate != null && !distancePredicate(candidate)) return false;
        if (BattleController.AreSquadsTooCloseToEngage(squad, candidate) || BattleController.SquadDirection(squad, candidate) != squad.direction) return false;
        return battle.IsSquadInBounds(candidate);
    }

    // The nearest qualifying enemy, the first created among equals, found walking out from the
    // squad: the walk stops once no squad still to come can stand as near as the best found (or
    // within the reach). The answer is the one a walk over every enemy in creation order gives.
    Squad? NearestTarget(Squad squad, List<Squad> enemies, SquadIndex.AheadWalk ahead, Func<Squad, bool>? distancePredicate, float reach)
    {
        Squad? best = null;
        int bestOrder = -1;
        float bestDist = float.PositiveInfinity;
        while (ahead.MoveNext(out int order, out float nearest))
        {
            // The walk goes outwards: once a squad cannot stand as near as the best found (or
            // within the reach), none to come can.
            if (nearest > (distancePredicate != null ? MathF.Min(bestDist, reach) : bestDist)) break;
            var candidate = enemies[order];
            if (!Qualifies(squad, candidate, distancePredicate)) continue;
            float dist = BattleController.SquadDist(squad, candidate);
            // A distance that is not a number orders nothing: ask every enemy the plain way.
            if (float.IsNaN(dist)) return BestInOrder(squad, enemies, null, distancePredicate, null);
            if (best == null || dist < bestDist || (dist == bestDist && order < bestOrder)) (best, bestOrder, bestDist) = (candidate, order, dist);
        }
        return best;
    }

    /// <summary>Some smoke not laid by the attacker's army stands between the two squads.</summary>
    public bool IsSquadSmokedToTarget(Squad attacker, Squad? target)
    {
        if (target == null) return false;
        // PERF: walks the tag index; every firing squad asks this about its enemy.
        var tagged = Tags.AllWithTag("Smoke");
        for (int i = 0; i < tagged.Count; i++)
        {
            var obj = tagged[i];
            if (!obj.ActiveInHierarchy || obj.GetComponent<Smoke>() is not { } smoke) continue;
            if (smoke.instigatorArmy != attacker.army && smoke.IsBetween(attacker, target)) return true;
        }
        return false;
    }

    // ---- cover, mines and slow-down ------------------------------------------------------------

    /// <summary>The cover's extent overlaps the active region.</summary>
    public bool IsCoverValidForActiveRegion(VelkCover cover) => cover.visualRight >= battle.mapLeft && cover.visualLeft <= battle.mapRight;

    /// <summary>
    /// The first cover of the lane, within reach of x (measured to the edge the direction meets
    /// first, either side of x), not rejected, in the active region, and of the kinds asked for.
    /// </summary>
    public VelkCover? GetCoverNearPosition(Squad whosAsking, float x, int lane, int direction, float maxDistance,
        bool includeEnterables, bool includeNonEnterables, bool includeNonHopping, IReadOnlyCollection<VelkCover>? rejectCovers = null)
    {
        // PERF: every soldier's step and every squad's advance asks this each frame; no list is made.
        var tagged = Tags.AllWithTag("Cover");
        for (int i = 0; i < tagged.Count; i++)
        {
            if (!tagged[i].ActiveInHierarchy || tagged[i].GetComponent<VelkCover>() is not { } cover) continue;
            if (cover.lane != lane || MathF.Abs(cover.visualNear(direction) - x) > maxDistance) continue;
            if (rejectCovers != null && rejectCovers.Contains(cover)) continue;
            if (!IsCoverValidForActiveRegion(cover) || (!includeNonHopping && !cover.RequiresHopping)) continue;
            if (cover.MaySquadEnterCover(whosAsking, direction) ? includeEnterables : includeNonEnterables) return cover;
        }
        return null;
    }

    /// <summary>Second era: some cover of the lane in the active region stops machines.</summary>
    public bool LaneHasImpassibleCoverForMachines(int lane)
    {
        if (battle.IsOstrel) return false;
        foreach (var cover in AllCovers())
            if (cover.lane == lane && !cover.isPassableByMachines && IsCoverValidForActiveRegion(cover)) return true;
        return false;
    }

    /// <summary>The lanes, in order, that tanks can use; always lane 0 in the first era.</summary>
    public List<int> MachinePassableLanes
    {
        get
        {
            var lanes = new List<int>();
            for (int lane = 0; lane <= battle.maxLane; lane++)
                if (!LaneHasImpassibleCoverForMachines(lane)) lanes.Add(lane);
            return lanes;
        }
    }

    // PERF: every infantryman's step asks the next two each frame; they walk the tag index without a list.
    /// <summary>The first mine that the other army laid and whose area holds the position.</summary>
    public VelkMine? FirstMineAffectingSoldierPosition(Skarnel.Army soldierArmy, float x, int lane)
    {
        var tagged = Tags.AllWithTag("Mine");
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].ActiveInHierarchy && tagged[i].GetComponent<VelkMine>() is { } mine && mine.instigatorArmy != soldierArmy && mine.IsWithin(x, lane))
                return mine;
        return null;
    }

    /// <summary>The speed after the first slow-down area holding the position; areas never stack.</summary>
    public float GetAdjustedSoldierSpeed(float x, int lane, float speed)
    {
        var tagged = Tags.AllWithTag("SlowdownArea");
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].ActiveInHierarchy && tagged[i].GetComponent<SlowdownArea>() is { } area && area.IsWithin(x, lane))
                return area.GetAffectedSoldierSpeed(x, lane, speed);
        return speed;
    }
}
