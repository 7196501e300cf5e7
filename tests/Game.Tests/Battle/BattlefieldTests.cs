/*
 * Pins down the geometry of a Battlefield: which lane a height belongs to, where each side spawns
 * and wins, and how distances read for an army that advances left or right. Most tests build the
 * field through ThreeLanes, whose active region runs from x 0 to 30, and some then replace
 * ActiveRegion to move the edges derived from it. The static helpers are called without a field,
 * and the last test builds one from a layout.
 */
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

/// <summary>
/// Lane positions derive from two markers: the step is the middle marker minus the top one, here
/// -1, and lane n lies n steps from the top marker.
/// </summary>
public class BattlefieldTests
{
    // Lane centres at 1, 0 and -1 (the middle marker below the top one), lanes 0.8 tall.
    static Battlefield ThreeLanes(Army player = Army.Ally, float top = 1, float middle = 0) =>
        new(Game.Two, player, top, middle, 0.8f, 3, -3.2f, new RegionExtent(0, 30));

    /// <summary>
    /// Counted in steps from the top lane, y 0.5 is 0.5 steps and rounds to 0, while y -0.5 is 1.5
    /// steps and rounds to 2. The result is then held within 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0)]
    [InlineData(0.5f, 0)]    // halfway between lanes 0 and 1 goes to the even lane
    [InlineData(0.49f, 1)]
    [InlineData(0.0f, 1)]
    [InlineData(-0.5f, 2)]   // halfway between lanes 1 and 2 goes to the even lane
    [InlineData(-0.49f, 1)]
    [InlineData(-1.0f, 2)]
    [InlineData(5.0f, 0)]    // above the top lane: clamped
    [InlineData(-9.0f, 2)]   // below the bottom lane: clamped
    public void A_height_belongs_to_the_nearest_lane_with_halves_to_the_even_lane(float y, int lane) =>
        Assert.Equal(lane, ThreeLanes().LaneForLocation(y));

    /// <summary>
    /// Here the step is +1, so lane 0 lies lowest at -1 and lane 2 highest at 1. The halves still
    /// go to the even lane: y 0.5 is 1.5 steps from lane 0 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(-1.0f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(1.0f, 2)]
    [InlineData(-7.0f, 0)]
    public void Lane_numbers_follow_the_markers_when_the_middle_one_lies_above(float y, int lane)
    {
        var field = ThreeLanes(top: -1, middle: 0);
        Assert.Equal(lane, field.LaneForLocation(y));
        Assert.Equal(1, field.LaneMiddle(2));
    }

    [Fact]
    public void In_the_first_era_there_is_one_lane_and_it_is_the_centre_lane()
    {
        // Three lanes are asked for, but the first-era game overrides that with one.
        var field = new Battlefield(Game.One, Army.Ally, -0.5f, null, 1.6f, 3, -3.2f, new RegionExtent(0, 32));
        Assert.Equal((1, 0), (field.laneCount, field.maxLane));
        Assert.Equal(0, field.LaneForLocation(2.5f));
        Assert.Equal(0, field.LaneForLocation(-3f));
        Assert.True(field.IsCenterLane(0));
        // The same pair of lanes is unreachable on a three-lane field; with a single lane the top
        // and bottom rule does not apply.
        Assert.True(field.AreLanesReachable(0, 2));
        // Without a middle marker there is no lane step, and no division by it.
        Assert.Equal(0, new Battlefield(Game.Two, Army.Ally, 1, null, 1, 3, -3, default).LaneForLocation(-5));
    }

    /// <summary>
    /// Half the lane height, 0.4, is multiplied by one minus the narrowing and laid on both sides
    /// of the centre. For lane 1 at 0.5 that is 0 ± 0.2. The narrowing is clamped to 0 to 1, so the
    /// upper edge cannot drop below the lower one.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1.4f, 0.6f)]
    [InlineData(2, 0f, -0.6f, -1.4f)]
    [InlineData(1, 0.5f, 0.2f, -0.2f)]
    [InlineData(1, 1.5f, 0f, 0f)]     // narrowing past the whole lane leaves its centre line
    [InlineData(1, -1f, 0.4f, -0.4f)] // widening is not possible: clamped to the whole lane
    public void Lane_extrema_are_the_band_around_the_centre_narrowed_by_a_proportion(int lane, float narrowing, float upper, float lower)
    {
        var (u, l) = ThreeLanes().LaneExtrema(lane, narrowing);
        Assert.Equal(upper, u, 4);
        Assert.Equal(lower, l, 4);
    }

    /// <summary>
    /// Spawns lie 1.57 outside the region and flanks 1.25 outside, while the centre is won at the
    /// region's edge itself. For an Ally player in 10 to 30, that gives a spawn at 10 - 1.57 = 8.43
    /// and a far flank at 30 + 1.25 = 31.25. An Axis player gets the same numbers with the sides
    /// swapped.
    /// </summary>
    [Theory]
    // player, friendly spawn, enemy spawn, friendly centre win, enemy centre win, friendly flank, enemy flank
    [InlineData(Army.Ally, 8.43f, 31.57f, 30f, 10f, 31.25f, 8.75f)]
    [InlineData(Army.Axis, 31.57f, 8.43f, 10f, 30f, 8.75f, 31.25f)]
    public void Spawn_victory_and_flank_edges_lie_on_each_sides_end_of_the_active_region(Army player,
        float friendlySpawn, float enemySpawn, float friendlyWin, float enemyWin, float friendlyFlank, float enemyFlank)
    {
        var field = ThreeLanes(player);
        // Replaces the 0 to 30 region given at construction; the edges below must follow the new
        // one.
        field.ActiveRegion = new RegionExtent(10, 30);
        Assert.Equal(friendlySpawn, field.friendlySpawnX, 4);
        Assert.Equal(enemySpawn, field.enemySpawnX, 4);
        Assert.Equal(friendlyWin, field.xForFriendliesToReachCenterVictory, 4);
        Assert.Equal(enemyWin, field.xForEnemiesToReachCenterVictory, 4);
        Assert.Equal(friendlyFlank, field.xForFriendliesToReachFarFlank, 4);
        Assert.Equal(enemyFlank, field.xForEnemiesToReachFarFlank, 4);
        // SoldierStartArea takes an army rather than a side, so it has to agree with the friendly
        // and enemy spawns whichever army the player has.
        Assert.Equal(friendlySpawn, field.SoldierStartArea(player, 1).x, 4);
        Assert.Equal(enemySpawn, field.SoldierStartArea(OtherArmy(player), 1).x, 4);
        // The camera's hard bounds coincide with the flank edges, 1.25 outside the region, and the
        // soft bounds lie 0.67 outside it.
        Assert.Equal((8.75f, 31.25f, 9.33f, 30.67f),
            (field.cameraBoundLeft, field.cameraBoundRight, field.cameraSoftBoundLeft, field.cameraSoftBoundRight));
        Assert.Equal((20f, 20f), (field.mapWidth, field.mapCenterX));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(30f, true)]
    [InlineData(9.99f, false)]
    [InlineData(31.57f, false)] // a spawn x is outside until the squad walks in
    public void Both_region_edges_are_in_bounds(float x, bool inside)
    {
        var field = ThreeLanes();
        field.ActiveRegion = new RegionExtent(10, 30);
        Assert.Equal(inside, field.IsInBounds(x));
    }

    /// <summary>
    /// The region is 0 to 30. The Allies advance towards higher x and the Axis towards lower x, so
    /// a side lane is won past 31.25 or past -1.25.
    /// </summary>
    [Theory]
    // player, squad army, lane, leader x, beyond?
    [InlineData(Army.Ally, Army.Ally, 1, 30.0f, false)]  // standing on the edge is not past it
    [InlineData(Army.Ally, Army.Ally, 1, 30.01f, true)]
    [InlineData(Army.Ally, Army.Ally, 0, 30.5f, false)]  // side lanes lead to the far flank, 1.25 further
    [InlineData(Army.Ally, Army.Ally, 2, 31.3f, true)]
    [InlineData(Army.Ally, Army.Axis, 1, 0.0f, false)]
    [InlineData(Army.Ally, Army.Axis, 1, -0.01f, true)]
    [InlineData(Army.Ally, Army.Axis, 0, -1.3f, true)]
    [InlineData(Army.Axis, Army.Axis, 1, -0.01f, true)]   // the player's side flips with the player's army
    [InlineData(Army.Axis, Army.Ally, 2, 30.5f, false)]
    [InlineData(Army.Axis, Army.Ally, 2, 31.26f, true)]
    public void A_squad_is_beyond_its_victory_edge_only_strictly_past_it(Army player, Army squad, int lane, float x, bool beyond) =>
        Assert.Equal(beyond, ThreeLanes(player).IsBeyondVictoryEdge(squad, lane, x));

    /// <summary>
    /// Neighbouring lanes reach each other and a lane reaches itself, so the centre lane is the
    /// link between the outer two.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 2, true)]
    public void The_top_and_bottom_lanes_cannot_reach_each_other(int a, int b, bool reachable) =>
        Assert.Equal(reachable, ThreeLanes().AreLanesReachable(a, b));

    /// <summary>
    /// The limit of 0.5 is inclusive and applies to differing lanes: two squads in the same lane
    /// may engage even at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 1, true)]
    [InlineData(0.51f, 0, 1, false)]
    [InlineData(0.1f, 1, 1, false)]
    public void Squads_in_adjacent_lanes_half_a_unit_apart_are_too_close_to_engage(float distance, int a, int b, bool tooClose) =>
        Assert.Equal(tooClose, Battlefield.AreTooCloseToEngage(distance, a, b));

    [Fact]
    public void Distances_and_comparisons_follow_the_armys_direction()
    {
        Assert.Equal((1, -1), (Battlefield.DirectionForArmy(Army.Ally), Battlefield.DirectionForArmy(Army.Axis)));
        // The distance runs from the second argument to the third and is multiplied by the
        // direction: (5 - 2) × 1 = 3, and -3 for an army heading left.
        Assert.Equal(3f, Battlefield.DirectionalDist(1, 2, 5));
        Assert.Equal(-3f, Battlefield.DirectionalDist(-1, 2, 5));
        // Equal positions count as more behind, so a caller comparing two squads at the same x
        // gets true either way round.
        Assert.True(Battlefield.IsMoreBehind(1, 2, 2));
        // For an army heading left the larger x is the one further back.
        Assert.True(Battlefield.IsMoreBehind(-1, 5, 2));
        Assert.Equal(2f, Battlefield.MoreBehind(1, 2, 5));
        Assert.Equal(5f, Battlefield.MoreBehind(-1, 2, 5));
        Assert.Equal(5f, Battlefield.MoreAhead(1, 2, 5));
        Assert.Equal(2f, Battlefield.MoreAhead(-1, 2, 5));
    }

    [Fact]
    public void Random_ground_points_lie_in_an_ellipse_half_as_tall_as_wide()
    {
        using var world = new TestWorld();
        var center = new System.Numerics.Vector2(3, 1);
        float maxY = 0;
        for (int i = 0; i < 500; i++)
        {
            var d = Battlefield.RandInEllipse(center, 2) - center;
            // With radius 2 the half-width is 2 and the half-height 1, hence x²/4 + y² ≤ 1. The
            // small excess allows for float rounding.
            Assert.True(d.X * d.X / 4 + d.Y * d.Y <= 1.0001f, $"{d} is outside the ellipse");
            maxY = MathF.Max(maxY, MathF.Abs(d.Y));
        }
        // The lower limit shows that the points really use the height; points on a flat line would
        // pass the check in the loop.
        Assert.InRange(maxY, 0.8f, 1f);
    }

    [Theory]
    [InlineData(Army.Ally, 0f, 30f)]
    [InlineData(Army.Axis, 30f, 58f)]
    public void A_layout_starts_the_player_in_the_region_at_its_own_end(Army player, float left, float right)
    {
        // The right-hand region is listed first, so taking regions by their place in the list
        // would start both armies at the wrong end.
        var layout = new BattleLayout
        {
            lanes = BattleLayout.Lanes.ForGame(Game.Two),
            regions = [new BattleLayout.Region { left = 30, right = 58 }, new BattleLayout.Region { left = 0, right = 30 }],
        };
        var field = BattlefieldBuilder.Geometry(layout, player);
        Assert.Equal((left, right), (field.mapLeft, field.mapRight));
        Assert.Equal(-1.8f, field.LaneMiddle(2), 4);
    }
}
