namespace SkarnelGame;

// Forward steps along the lane. The leader's height wanders on three slow sine waves inside the
// middle of his squad's depth; everyone else drifts towards the group and the leader and away
// from close neighbours, at most a little each frame. A step may start a hop over cover or set
// off a mine.
//
// A squad keeps to a band of its lane's depth rather than the whole of it: the middle half, set
// a little towards the lane's near edge, so its men read as loose ranks along the lane and the
// heads of its back rank stay over their own lane. Wander and flocking run inside that band as
// they would across the whole lane: heights are measured in proportion to it.
public partial class Soldier
{
    /// <summary>The share of its lane's height a squad's men stand in.</summary>
    public const float SquadDepthShare = 0.5f;
    /// <summary>How far (as a share of the lane's height) the middle of that band lies below the lane's middle.</summary>
    const float SquadDepthDrop = 0.1f;

    const int WaveCount = 3;
    const float WaveAmplitudeScale = 0.04f;
    const float LeaderBandNarrowing = 0.25f;
    const float FollowerMaxVerticalStep = 0.001f;
    const float GroupWeight = 1f;
    const float RepulsionWeight = 1.5f;
    static readonly Vector2 RepulsionAxisScale = new(0.5f, 2f);
    const float RepulsionMinSquared = 0.00001f;
    const float RepulsionMaxSquared = 4f;
    const float RepulsionDivisor = 2.25f;
    const float HopLookAhead = 0.1f;
    const int RunningInPlaceTolerance = 4;

    float notionalY;
    // Each wave: (phase, frequency in radians per second, amplitude as vertical speed).
    readonly (float phase, float frequency, float amplitude)[] curveParameters = new (float, float, float)[WaveCount];
    float lastMoveForwardSpeed;
    public int StoppedWhileRunningInPlaceFrames;

    public float LastMoveForwardSpeed => lastMoveForwardSpeed;

    /// <summary>
    /// One frame's step forward at the squad's speed (slowed by slow-down ground), with the
    /// height from wander or flocking, then the hop check and, for infantry, the mine check.
    /// </summary>
    public virtual void MoveForward(bool ignoreHoppingCover, bool hopEnterableCover, float speedScalar)
    {
        var battle = battleController;
        if (battle == null || battle.IsBattlePaused || squad is not { } s) return;
        if (posture != Posture.Standing) Log.Warning($"{Name} is moving forward in a non-Standing posture ({posture}).");
        if (!IsActiveAndEnabled) return;

        var position = Owner.Position;
        float speed = battle.GetAdjustedSoldierSpeed(position.X, s.lane, s.Speed * speedScalar);
        lastMoveForwardSpeed = speed;
        if (speed <= 0) return;

        float y = GetUpdatedVerticalPosition(battle, s);
        notionalY = y;
        float newX = position.X + speed * direction * Time.DeltaTime;
        MoveTo(new Vector3(newX, y, position.Z));

        if (!s.ignoreCover && !ignoreHoppingCover
            && s.GetCoverNearPosition(newX, HopLookAhead, hopEnterableCover, includeNonEnterables: true, includeNonHopping: false) is { } cover)
            HopCover(cover);

        if (Skarnel.IsInfantrySquadType(s.Type) && battle.FirstMineAffectingSoldierPosition(s.army, newX, s.lane) is { } mine)
            mine.MaybeKillSoldier(this);
    }

    /// <summary>The leader wanders; the others flock.</summary>
    public float GetUpdatedVerticalPosition() =>
        battleController is { } battle && squad is { } s ? GetUpdatedVerticalPosition(battle, s) : Owner.Position.Y;

    float GetUpdatedVerticalPosition(BattleController battle, Squad s) =>
        s.leader == this ? GetStochasticVerticalPosition(battle, s) : GetFlockBasedVerticalPosition(battle, s);

    /// <summary>Fresh wander waves, starting from the present height.</summary>
    public void RandomizeVerticalMovement()
    {
        notionalY = Owner.Position.Y;
        for (int i = 0; i < WaveCount; i++)
            curveParameters[i] = (Rng.Range(0f, MathF.PI * 2), Rng.Range(1f, 0.5f), Rng.Range(1f, 2f) * WaveAmplitudeScale);
    }

    public float StochasticSpeed(float t)
    {
        float sum = 0;
        for (int i = 0; i < WaveCount; i++)
        {
            var (phase, frequency, amplitude) = curveParameters[i];
            sum += amplitude * MathF.Sin(phase + frequency * t);
        }
        return sum;
    }

    /// <summary>
    /// The band of a lane's depth where a squad's men stand, from the lane's upper and lower
    /// edges, narrowed by a proportion of its own height (0 keeps it whole).
    /// </summary>
    public static (float upper, float lower) SquadDepthBand(float laneUpper, float laneLower, float narrowingProportion)
    {
        float height = MathF.Abs(laneUpper - laneLower);
        float middle = (laneUpper + laneLower) / 2 - SquadDepthDrop * height;
        float half = SquadDepthShare * height / 2 * System.Math.Clamp(1 - narrowingProportion, 0, 1);
        return (middle + half, middle - half);
    }

    static (float upper, float lower) SquadDepthBand(BattleController battle, int lane, float narrowingProportion)
    {
        var (upper, lower) = battle.LaneExtrema(lane, 0);
        return SquadDepthBand(upper, lower, narrowingProportion);
    }

    /// <summary>The wave-driven height, folded back into the middle 75 % of the squad's band.</summary>
    float GetStochasticVerticalPosition(BattleController battle, Squad s)
    {
        var (upper, lower) = SquadDepthBand(battle, s.lane, LeaderBandNarrowing);
        notionalY += StochasticSpeed(Time.GameTime) * Time.DeltaTime;
        return Math.Sawtooth(notionalY, lower, upper);
    }

    public Vector2 GetFlockBasedPosition()
    {
        var p = Owner.Position2;
        return squad is { } s ? GetFlockBasedPosition(s, p) : p;
    }

    Vector2 GetFlockBasedPosition(Squad s, Vector2 p)
    {
        var leaderSoldier = s.leader;
        float leaderWeight = leaderSoldier == this ? 0 : 1;
        var average = s.GetAverageSoldierPosition(this);
        var lead = leaderSoldier?.Owner.Position2 ?? p;
        var repulsion = GetSoldierRepulsionForces(s, p);
        return p + (GroupWeight * (average - p) + leaderWeight * (lead - p) + RepulsionWeight * repulsion)
            / (leaderWeight + GroupWeight + RepulsionWeight);
    }

    public Vector2 GetSoldierRepulsionForces() => squad is { } s ? GetSoldierRepulsionForces(s, Owner.Position2) : Vector2.Zero;

    // PERF: runs for every follower every frame; walks the squad's children with no allocation.
    Vector2 GetSoldierRepulsionForces(Squad s, Vector2 p)
    {
        var sum = Vector2.Zero;
        int count = 0;
        var children = s.Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var other = children[i].GetComponent<Soldier>();
            if (other == null || other == this) continue;
            // Heights in proportion to the squad's band, so its men space out over it as they would over a whole lane.
            var offset = p - other.Owner.Position2;
            var d = new Vector2(offset.X, offset.Y / SquadDepthShare) * RepulsionAxisScale;
            float squared = d.LengthSquared();
            if (squared <= RepulsionMinSquared || squared >= RepulsionMaxSquared) continue;
            sum += d / (squared * RepulsionDivisor);
            count++;
        }
        return count == 0 ? Vector2.Zero : new Vector2(sum.X, sum.Y * SquadDepthShare) / count;
    }

    /// <summary>The flock's height, approached by at most 0.001 a frame and kept inside the squad's band.</summary>
    float GetFlockBasedVerticalPosition(BattleController battle, Squad s)
    {
        var p = Owner.Position2;
        float target = GetFlockBasedPosition(s, p).Y;
        float y = p.Y + System.Math.Clamp(target - p.Y, -FollowerMaxVerticalStep, FollowerMaxVerticalStep);
        var (upper, lower) = SquadDepthBand(battle, s.lane, 0);
        return System.Math.Clamp(y, lower, upper);
    }

    /// <summary>Second era: a soldier shown running who has not moved for more than four frames is reported.</summary>
    void CheckMotionErrors(BattleController battle)
    {
        if (battle.IsVaskor && posture == Posture.Standing && moving && ActualSpeed == 0)
        {
            if (++StoppedWhileRunningInPlaceFrames > RunningInPlaceTolerance)
            {
                Log.Warning("Soldier " + Name + " is running in place.");
                PrintDebugLog();
            }
        }
        else StoppedWhileRunningInPlaceFrames = 0;
    }
}
