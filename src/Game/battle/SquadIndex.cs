namespace SkarnelGame;

/// <summary>
/// The battle's squads sorted for the searches every squad makes every frame (the enemy to fire
/// at, the officer nearby): each army's squads, and each army's officer squads, in creation order.
/// Taken from the tag index once a frame, and again at once when a squad object comes or goes or a
/// squad is set up, so a search never misses a squad nor meets one twice. Whether a squad counts
/// (listed, alive, in reach) is still asked of it at the moment of the search, so a search answers
/// exactly as a walk over every squad would, in the same order, at a fraction of the cost: an
/// officer search looks at the army's officers only, a target search at the other army only, a
/// machine's look for the machine ahead of it at the army's machines only.
/// Each army's squads are also kept sorted by where their leaders stood when the frame's first
/// search ran, so a search for the nearest enemy walks outwards from the squad and stops once no
/// squad further out can be nearer, and a search with a known reach looks only within it.
/// </summary>
public sealed class SquadIndex
{
    const string SquadTag = "Squad";

    readonly List<Squad> all = new();
    readonly List<Squad>[] byArmy = [new(), new()];
    readonly List<Squad>[] officersByArmy = [new(), new()];
    readonly List<Squad>[] machinesByArmy = [new(), new()];
    int builtFrame = -1;
    int builtTagVersion = -1;
    bool stale = true;
    int builds;
    // A squad of an army outside the two: searches then walk every squad.
    bool strayArmy;

    /// <summary>A squad was set up (its army or type may have changed): the next search sorts again.</summary>
    public void Invalidate()
    {
        stale = true;
        placedStale = true;
    }

    /// <summary>Every squad object's squad, in creation order, listed or not.</summary>
    public List<Squad> All
    {
        get
        {
            Refresh();
            return all;
        }
    }

    /// <summary>The squads that may be the enemy of a squad of <paramref name="army"/>: the other army's, in creation order.</summary>
    public List<Squad> EnemiesOf(Skarnel.Army army)
    {
        Refresh();
        return strayArmy ? all : byArmy[army == Skarnel.Army.Ally ? 1 : 0];
    }

    /// <summary>The army's officer squads as they were set up, in creation order.</summary>
    public List<Squad> OfficersOf(Skarnel.Army army)
    {
        Refresh();
        return strayArmy ? all : officersByArmy[(int)army];
    }

    /// <summary>The army's machine squads (tanks, bunkers...), in creation order.</summary>
    public List<Squad> MachinesOf(Skarnel.Army army)
    {
        Refresh();
        return strayArmy ? all : machinesByArmy[(int)army];
    }

    void Refresh()
    {
        int tagVersion = Tags.Version;
        if (!stale && builtFrame == Time.FrameCount && builtTagVersion == tagVersion) return;
        stale = false;
        builds++;
        builtFrame = Time.FrameCount;
        builtTagVersion = tagVersion;
        all.Clear();
        strayArmy = false;
        for (int i = 0; i < 2; i++)
        {
            byArmy[i].Clear();
            officersByArmy[i].Clear();
            machinesByArmy[i].Clear();
        }
        // PERF: one walk of the tag index a frame instead of one per squad per search.
        var tagged = Tags.AllWithTag(SquadTag);
        for (int i = 0; i < tagged.Count; i++)
        {
            if (tagged[i].GetComponent<Squad>() is not { } squad) continue;
            all.Add(squad);
            if (squad.army is not (Skarnel.Army.Ally or Skarnel.Army.Axis))
            {
                strayArmy = true;
                continue;
            }
            byArmy[(int)squad.army].Add(squad);
            if (squad.Type == Skarnel.SquadType.Officer) officersByArmy[(int)squad.army].Add(squad);
            if (squad is SquadMachine) machinesByArmy[(int)squad.army].Add(squad);
        }
    }

    // ---- squads by position --------------------------------------------------------------------

    // Where the leaders stood when the view was taken goes stale as soldiers move. Every move of
    // a soldier reports how far he now is from where he stood then (Soldier.MoveTo), and the
    // searches widen by the farthest any has gone; past MostDrift the view is taken again. A
    // soldier leaving his squad (which may make another its leader) starts a new view at once.
    const float MostDrift = 0.25f;
    // What reading a position back may differ by from what was written.
    const float DriftRounding = 0.01f;

    static int placementEpoch = 1;
    static float placementDrift;

    /// <summary>Counts the views of where the leaders stand: a soldier measures his drift from where he stood when the current one began.</summary>
    public static int PlacementEpoch => placementEpoch;

    /// <summary>A soldier is now this far from where he stood when the current view began.</summary>
    public static void NoteSoldierDrift(float drift)
    {
        if (!(drift <= placementDrift)) placementDrift = drift;
    }

    /// <summary>A soldier left his squad (or the squad its place): its leader may be another now.</summary>
    public static void NoteSoldierLeft() => placementEpoch++;

    // How far any leader may now be from where the view saw him.
    static float Slack => placementDrift + DriftRounding;

    // One squad as the sorted view saw it: its leader's x, and its place in the army's creation order.
    internal struct Placed
    {
        public float x;
        public int order;
    }

    internal sealed class ArmyPlacement
    {
        public Placed[] placed = [];
        public int count;
        // Squads whose leader stood nowhere sensible (no x to sort by): always looked at.
        public readonly List<int> unplaced = new();
    }

    readonly ArmyPlacement[] placementByArmy = [new(), new()];
    readonly List<int> nearOrders = new();
    int placedBuild = -1, placedFrame = -1, placedEpoch = -1;
    bool placedStale = true;

    static readonly Comparison<Placed> byX = (a, b) => a.x.CompareTo(b.x);

    /// <summary>
    /// The enemies of a squad of <paramref name="army"/> whose leaders may stand between
    /// <paramref name="left"/> and <paramref name="right"/>, in creation order, as indices into
    /// <see cref="EnemiesOf"/> (valid until the next search). Every squad left out has its leader
    /// outside that span. False when the armies cannot be told apart: walk them all.
    /// </summary>
    public bool TryEnemiesNear(Skarnel.Army army, float left, float right, out List<int> orders)
    {
        orders = nearOrders;
        Refresh();
        if (strayArmy) return false;
        RefreshPlacement();
        var p = placementByArmy[army == Skarnel.Army.Ally ? 1 : 0];
        nearOrders.Clear();
        float slack = Slack;
        right += slack;
        for (int i = FirstAtOrAfter(p, left - slack); i < p.count && p.placed[i].x <= right; i++) nearOrders.Add(p.placed[i].order);
        nearOrders.AddRange(p.unplaced);
        nearOrders.Sort();
        return true;
    }

    /// <summary>
    /// Walks the enemies of a squad of <paramref name="army"/> whose leaders may stand ahead of
    /// <paramref name="x"/> along <paramref name="direction"/> (level with it or beyond, as the
    /// target search counts ahead), nearest first as far as the sorted view can tell. False when
    /// the armies cannot be told apart or the direction is neither way: walk them all.
    /// </summary>
    public bool TryEnemiesAhead(Skarnel.Army army, float x, int direction, out AheadWalk walk)
    {
        walk = default;
        Refresh();
        if (strayArmy || (direction != 1 && direction != -1)) return false;
        RefreshPlacement();
        var p = placementByArmy[army == Skarnel.Army.Ally ? 1 : 0];
        // Forwards from the first leader that may stand at x or after; backwards from the last
        // that may stand at x or before.
        float slack = Slack;
        int start = direction > 0 ? FirstAtOrAfter(p, x - slack) : FirstAtOrAfter(p, x + slack, after: true) - 1;
        walk = new AheadWalk(p, x, direction, start, slack);
        return true;
    }

    // The first placed squad whose leader stood at or after the value (strictly after, if asked).
    static int FirstAtOrAfter(ArmyPlacement p, float value, bool after = false)
    {
        int lo = 0, hi = p.count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (after ? p.placed[mid].x <= value : p.placed[mid].x < value) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>
    /// One walk of <see cref="TryEnemiesAhead"/>: each step gives a squad (its index into
    /// <see cref="EnemiesOf"/>) and the least distance at which its leader, or any squad's still
    /// to come, can stand now. The squads that stood nowhere sensible come first, as if at no
    /// distance. Valid until the next search.
    /// </summary>
    public struct AheadWalk
    {
        readonly ArmyPlacement placement;
        readonly float x, slack;
        readonly int direction;
        int next, unplacedNext;

        internal AheadWalk(ArmyPlacement placement, float x, int direction, int start, float slack)
        {
            this.placement = placement;
            this.x = x;
            this.direction = direction;
            this.slack = slack;
            next = start;
        }

        public bool MoveNext(out int order, out float nearest)
        {
            var p = placement;
            if (unplacedNext < p.unplaced.Count)
            {
                order = p.unplaced[unplacedNext++];
                nearest = 0;
                return true;
            }
            if (next >= 0 && next < p.count)
            {
                var e = p.placed[next];
                next += direction;
                order = e.order;
                nearest = MathF.Max(0, (e.x - x) * direction - slack);
                return true;
            }
            order = -1;
            nearest = float.PositiveInfinity;
            return false;
        }
    }

    void RefreshPlacement()
    {
        // Taken again each frame, whenever the squads were sorted again (a squad or soldier came or
        // went), once a soldier has moved too far, and after a soldier left his squad.
        if (!placedStale && placedBuild == builds && placedFrame == Time.FrameCount && placedEpoch == placementEpoch && placementDrift <= MostDrift) return;
        placedStale = false;
        placedBuild = builds;
        placedFrame = Time.FrameCount;
        placedEpoch = ++placementEpoch;
        placementDrift = 0;
        for (int a = 0; a < 2; a++)
        {
            var squads = byArmy[a];
            var p = placementByArmy[a];
            if (p.placed.Length < squads.Count) p.placed = new Placed[System.Math.Max(squads.Count, p.placed.Length * 2)];
            p.count = 0;
            p.unplaced.Clear();
            for (int i = 0; i < squads.Count; i++)
            {
                // A squad without a leader is never a target; one only comes with a new soldier,
                // which sorts the squads again.
                if (squads[i].leader is not { } leader) continue;
                float x = leader.x;
                if (float.IsFinite(x)) p.placed[p.count++] = new Placed { x = x, order = i };
                else p.unplaced.Add(i);
            }
            p.placed.AsSpan(0, p.count).Sort(byX);
        }
    }
}
