/*
 * Answers the battle's questions about where things stand. Lane, map-edge, spawn, victory and
 * camera values are forwarded to one Battlefield held in the battlefield field and reached through
 * Field, while the static direction helpers go to Battlefield's static methods and need no
 * instance. Distances between soldiers and squads are worked out here: a squad measurement takes
 * each squad's leader and hands over to the matching soldier measurement, with a fixed answer when
 * a leader is missing.
 */
namespace SkarnelGame;

// Lanes, region edges and distances, worked out by the battlefield from the scene's markers and
// the active region; a squad stands for its leader.
public partial class BattleController
{
    /// <summary>The battlefield of this scene, made from its markers when first asked, following the player's army.</summary>
    public Battlefield Field
    {
        get
        {
            // Scene markers, army and first region are read here only while battlefield is null,
            // so they must be in place before the first use of Field. A missing top marker or
            // camera marker counts as 0, but a missing middle marker is passed on as null, which
            // keeps it distinct from one standing at Y 0. Without regions the extent is the
            // default value.
            battlefield ??= new Battlefield(game, army, laneMarkerTop?.Position.Y ?? 0, laneMarkerMiddle?.Position.Y,
                laneMarkerTop?.GetComponent<SpriteRenderer>()?.Bounds.Size.Y ?? 0,
                cameraBoundMarkerTop?.Position.Y ?? 0, cameraBoundMarkerBot?.Position.Y ?? 0,
                Regions.Count > 0 ? Regions[0].Extent : default);
            return battlefield;
        }
    }

    /// <summary>
    /// Goes through Field, as do the other instance members below, so even a plain read can be the
    /// one that builds the battlefield.
    /// </summary>
    public int laneCount => Field.laneCount;
    public int maxLane => Field.maxLane;
    public bool IsCenterLane(int lane) => Field.IsCenterLane(lane);
    public float topLaneCenter => Field.topLaneCenter;
    public float laneStep => Field.laneStep;
    public float laneHeight => Field.laneHeight;
    public float LaneMiddle(int lane) => Field.LaneMiddle(lane);
    public int LaneForLocation(float y) => Field.LaneForLocation(y);
    public (float upper, float lower) LaneExtrema(int lane, float narrowingProportion) => Field.LaneExtrema(lane, narrowingProportion);

    public float mapLeft => Field.mapLeft;
    public float mapRight => Field.mapRight;
    public float mapWidth => Field.mapWidth;
    public float mapCenterX => Field.mapCenterX;

    /// <summary>The squad is alive and its leader stands within the active region, both edges included.</summary>
    public bool IsSquadInBounds(Squad squad) => squad.leader is { } leader && Field.IsInBounds(leader.x);

    public static int DirectionForArmy(Skarnel.Army army) => Battlefield.DirectionForArmy(army);
    public int PlayerDirection => Field.PlayerDirection;

    public float friendlySpawnX => Field.friendlySpawnX;
    public float enemySpawnX => Field.enemySpawnX;
    public float xForFriendliesToReachCenterVictory => Field.xForFriendliesToReachCenterVictory;
    public float xForEnemiesToReachCenterVictory => Field.xForEnemiesToReachCenterVictory;
    public float xForFriendliesToReachFarFlank => Field.xForFriendliesToReachFarFlank;
    public float xForEnemiesToReachFarFlank => Field.xForEnemiesToReachFarFlank;
    public (float x, float upper, float lower) SoldierStartArea(Skarnel.Army forArmy, int lane) => Field.SoldierStartArea(forArmy, lane);

    /// <summary>The squad's leader stands strictly past the edge where its lane leaves the field.</summary>
    public bool IsSquadBeyondVictoryEdge(Squad squad) =>
        squad.leader is { } leader && Field.IsBeyondVictoryEdge(squad.army, squad.lane, leader.x);

    public float cameraBoundTop => Field.cameraBoundTop;
    public float cameraBoundBot => Field.cameraBoundBot;
    public float cameraBoundLeft => Field.cameraBoundLeft;
    public float cameraBoundRight => Field.cameraBoundRight;
    public float cameraSoftBoundLeft => Field.cameraSoftBoundLeft;
    public float cameraSoftBoundRight => Field.cameraSoftBoundRight;

    /// <summary>
    /// Signed and along x only: from x 3 to x 10 gives 7, and the reverse gives -7. Two soldiers at
    /// the same x in different lanes are 0 apart.
    /// </summary>
    public static float SoldierDelta(Soldier from, Soldier to) => to.x - from.x;
    public static float SoldierDist(Soldier a, Soldier b) => MathF.Abs(b.x - a.x);
    /// <summary>
    /// Unlike the soldier-to-soldier overload, this one keeps both axes: from (0, 0) to (3, 4) the
    /// matching SoldierDist is 5, not 3.
    /// </summary>
    public static Vector2 SoldierDelta(Soldier from, Vector2 position) => position - from.Owner.Position2;
    public static float SoldierDist(Soldier a, Vector2 position) => SoldierDelta(a, position).Length();
    /// <summary>
    /// Starts from visualPosition instead of the owner's Position2, so it differs from SoldierDelta
    /// whenever those two differ.
    /// </summary>
    public static Vector2 SoldierVisualDelta(Soldier from, Vector2 position) => position - from.visualPosition;
    public static float SoldierVisualDist(Soldier a, Vector2 position) => SoldierVisualDelta(a, position).Length();

    // A squad without soldiers stands nowhere: its distances are infinite and its delta 0.
    public static float SquadDelta(Squad from, Squad to) =>
        from.leader is { } a && to.leader is { } b ? SoldierDelta(a, b) : 0;
    /// <summary>
    /// Infinity makes a leaderless squad fail every "closer than" test. The absolute value of
    /// SquadDelta is no substitute, since its 0 for such a squad would read as standing at the same
    /// x.
    /// </summary>
    public static float SquadDist(Squad a, Squad b) =>
        a.leader is { } la && b.leader is { } lb ? SoldierDist(la, lb) : float.PositiveInfinity;
    /// <summary>
    /// Counts height as well as x, so the result is not comparable with the squad-to-squad
    /// overload, which ignores y.
    /// </summary>
    public static float SquadDist(Squad a, Vector2 position) =>
        a.leader is { } leader ? SoldierDist(leader, position) : float.PositiveInfinity;
    public static float SquadVisualDist(Squad a, Vector2 position) =>
        a.leader is { } leader ? SoldierVisualDist(leader, position) : float.PositiveInfinity;
    /// <summary>
    /// Never 0: equal x or a missing leader gives a delta of 0 and so 1. From x 10 to x 4 the delta
    /// is -6 and the result -1.
    /// </summary>
    public static int SquadDirection(Squad from, Squad to) => SquadDelta(from, to) >= 0 ? 1 : -1;

    public static float DirectionalDist(float armyDirection, float from, float to) => Battlefield.DirectionalDist(armyDirection, from, to);
    public static bool IsMoreBehind(float armyDirection, float a, float b) => Battlefield.IsMoreBehind(armyDirection, a, b);
    public static float MoreBehind(float armyDirection, float a, float b) => Battlefield.MoreBehind(armyDirection, a, b);
    public static float MoreAhead(float armyDirection, float a, float b) => Battlefield.MoreAhead(armyDirection, a, b);

    /// <summary>The top and bottom lanes cannot reach each other; in the first era every pair can.</summary>
    public bool AreInReachableLanes(Squad a, Squad b) => Field.AreLanesReachable(a.lane, b.lane);

    /// <summary>
    /// SquadDist says nothing about lanes, so both lanes are passed beside it; the distance is
    /// infinite when either squad has no leader.
    /// </summary>
    public static bool AreSquadsTooCloseToEngage(Squad a, Squad b) => Battlefield.AreTooCloseToEngage(SquadDist(a, b), a.lane, b.lane);

    public static Vector2 RandInEllipse(Vector2 center, float radius) => Battlefield.RandInEllipse(center, radius);
}
