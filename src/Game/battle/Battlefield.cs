namespace SkarnelGame;

/// <summary>
/// The battlefield's geometry. Along y: one lane in the first era, three in the second, numbered
/// from 0 at the top marker; along x: the active region's stretch of ground and the spawn,
/// victory, flank and camera edges measured from it. "Friendly" and "enemy" mean the player's army
/// and the other one. The x positions always refer to the region that is active at the moment of
/// the call.
/// </summary>
public sealed class Battlefield
{
    /// <summary>Areas on the ground are ellipses half as tall as they are wide.</summary>
    public static readonly Vector2 perspectiveEllipseScale = new(1, 0.5f);

    /// <summary>Two squads in different lanes this close together or closer cannot engage.</summary>
    const float TooCloseToEngageDistance = 0.5f;

    public readonly Skarnel.Game game;

    /// <summary>y of the top lane's centre.</summary>
    public readonly float topLaneCenter;

    /// <summary>From one lane centre to the next (negative when lanes run downwards); 0 without a middle marker.</summary>
    public readonly float laneStep;

    /// <summary>Height of a lane band.</summary>
    public readonly float laneHeight;

    /// <summary>The vertical camera bounds.</summary>
    public readonly float cameraBoundTop;
    public readonly float cameraBoundBot;

    /// <param name="middleLaneCenter">y of the middle lane's centre; none in the first era.</param>
    public Battlefield(Skarnel.Game game, Skarnel.Army playerArmy, float topLaneCenter, float? middleLaneCenter,
        float laneHeight, float cameraBoundTop, float cameraBoundBot, RegionExtent activeRegion)
    {
        this.game = game;
        PlayerArmy = playerArmy;
        this.topLaneCenter = topLaneCenter;
        laneStep = middleLaneCenter is { } middle ? middle - topLaneCenter : 0;
        this.laneHeight = laneHeight;
        this.cameraBoundTop = cameraBoundTop;
        this.cameraBoundBot = cameraBoundBot;
        ActiveRegion = activeRegion;
    }

    /// <summary>The player's army; the run or the skirmish set-up may change it before the battle starts.</summary>
    public Skarnel.Army PlayerArmy { get; set; }

    public Skarnel.Army EnemyArmy => Skarnel.OtherArmy(PlayerArmy);

    /// <summary>The region in play; it moves when the next region is activated.</summary>
    public RegionExtent ActiveRegion { get; set; }

    // ---- lanes ------------------------------------------------------------------------------

    public int laneCount => game == Skarnel.Game.Two ? 3 : 1;
    public int maxLane => laneCount - 1;

    /// <summary>Lane 1 is the centre lane; in the first era every lane is.</summary>
    public bool IsCenterLane(int lane) => game == Skarnel.Game.One || lane == 1;

    public float LaneMiddle(int lane) => topLaneCenter + laneStep * lane;

    /// <summary>
    /// The lane a height belongs to: the nearest lane centre, a height exactly halfway going to the
    /// even lane, clamped to the lanes there are. Without a middle marker every height is lane 0
    /// (a second-era layout without one is refused when it is loaded).
    /// </summary>
    public int LaneForLocation(float y)
    {
        if (game == Skarnel.Game.One || laneStep == 0) return 0;
        double lane = System.Math.Round(((double)y - topLaneCenter) / laneStep, MidpointRounding.ToEven);
        return (int)System.Math.Clamp(lane, 0, maxLane);
    }

    /// <summary>The upper and lower y of a lane, narrowed by a proportion of its height (0 keeps it whole).</summary>
    public (float upper, float lower) LaneExtrema(int lane, float narrowingProportion)
    {
        float half = System.Math.Clamp(1 - narrowingProportion, 0, 1) * laneHeight * 0.5f;
        float center = LaneMiddle(lane);
        return (center + half, center - half);
    }

    /// <summary>The top and bottom lanes cannot reach each other; in the first era every pair can.</summary>
    public bool AreLanesReachable(int laneA, int laneB) =>
        game == Skarnel.Game.One || System.Math.Abs(laneA - laneB) < 2;

    /// <summary>Squads this far apart in different lanes are too close to engage; in the same lane they never are.</summary>
    public static bool AreTooCloseToEngage(float distance, int laneA, int laneB) =>
        distance <= TooCloseToEngageDistance && laneA != laneB;

    // ---- the active region --------------------------------------------------------------------

    public float mapLeft => ActiveRegion.left;
    public float mapRight => ActiveRegion.right;
    public float mapWidth => ActiveRegion.width;
    public float mapCenterX => ActiveRegion.midpoint;

    /// <summary>Both edges belong to the region.</summary>
    public bool IsInBounds(float x) => mapLeft <= x && x <= mapRight;

    // ---- directions and side edges ------------------------------------------------------------

    /// <summary>Ally advances towards increasing x, Axis towards decreasing x.</summary>
    public static int DirectionForArmy(Skarnel.Army army) => army == Skarnel.Army.Ally ? 1 : -1;

    public int PlayerDirection => DirectionForArmy(PlayerArmy);

    bool PlayerIsAlly => PlayerArmy == Skarnel.Army.Ally;

    public float friendlySpawnX => PlayerIsAlly ? ActiveRegion.spawnLeft : ActiveRegion.spawnRight;
    public float enemySpawnX => PlayerIsAlly ? ActiveRegion.spawnRight : ActiveRegion.spawnLeft;
    public float xForFriendliesToReachCenterVictory => PlayerIsAlly ? ActiveRegion.victoryRight : ActiveRegion.victoryLeft;
    public float xForEnemiesToReachCenterVictory => PlayerIsAlly ? ActiveRegion.victoryLeft : ActiveRegion.victoryRight;
    public float xForFriendliesToReachFarFlank => PlayerIsAlly ? ActiveRegion.cameraBoundRight : ActiveRegion.cameraBoundLeft;
    public float xForEnemiesToReachFarFlank => PlayerIsAlly ? ActiveRegion.cameraBoundLeft : ActiveRegion.cameraBoundRight;

    /// <summary>Where an army's new soldiers stand: its spawn x and the whole band of the lane.</summary>
    public (float x, float upper, float lower) SoldierStartArea(Skarnel.Army army, int lane)
    {
        var (upper, lower) = LaneExtrema(lane, 0);
        return (army == PlayerArmy ? friendlySpawnX : enemySpawnX, upper, lower);
    }

    /// <summary>
    /// The x an army's squad in this lane must pass to leave the field forwards: the far flank in a
    /// second-era side lane, the centre-victory edge otherwise.
    /// </summary>
    public float VictoryEdgeX(Skarnel.Army army, int lane)
    {
        bool friendly = army == PlayerArmy;
        if (!IsCenterLane(lane)) return friendly ? xForFriendliesToReachFarFlank : xForEnemiesToReachFarFlank;
        return friendly ? xForFriendliesToReachCenterVictory : xForEnemiesToReachCenterVictory;
    }

    /// <summary>Whether a squad's leader at this x stands strictly past its victory edge along its army's direction.</summary>
    public bool IsBeyondVictoryEdge(Skarnel.Army army, int lane, float leaderX) =>
        Math.SignedGT(leaderX, VictoryEdgeX(army, lane), DirectionForArmy(army));

    // ---- camera -------------------------------------------------------------------------------

    public float cameraBoundLeft => ActiveRegion.cameraBoundLeft;
    public float cameraBoundRight => ActiveRegion.cameraBoundRight;
    public float cameraSoftBoundLeft => ActiveRegion.cameraSoftBoundLeft;
    public float cameraSoftBoundRight => ActiveRegion.cameraSoftBoundRight;

    // ---- distances along an army's direction ---------------------------------------------------

    public static float DirectionalDist(float armyDirection, float from, float to) => armyDirection >= 0 ? to - from : from - to;

    /// <summary>Whether a is behind b or level with it, seen along the direction.</summary>
    public static bool IsMoreBehind(float armyDirection, float a, float b) => armyDirection >= 0 ? a <= b : a >= b;

    public static float MoreBehind(float armyDirection, float a, float b) => IsMoreBehind(armyDirection, a, b) ? a : b;

    public static float MoreAhead(float armyDirection, float a, float b) => MoreBehind(-armyDirection, a, b);

    /// <summary>A uniformly random point of the ground ellipse around the centre (half as tall as wide).</summary>
    public static Vector2 RandInEllipse(Vector2 center, float radius)
    {
        var u = Rng.InsideUnitCircle;
        return center + new Vector2(u.X * radius, u.Y * 0.5f * radius);
    }
}
