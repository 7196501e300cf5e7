/*
 * Checks the field that a first-era skirmish lays out from its settings: trenches, wire and mines.
 * The layout's own covers are removed first, so the covers found afterwards are the laid trenches.
 * The tests then work out from the map's width where things belong and compare that with the
 * objects in the battle, covering their positions, their counts, the gaps between them and the
 * size of their pictures.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

public class MapOstrelTests
{
    /// <summary>
    /// The settings must be written before the load, because the battle takes them from there while
    /// it is set up. The step afterwards lets the laid objects settle into the battle before a test
    /// searches for them.
    /// </summary>
    static BattleController Skirmish(TestWorld world, int trenches, int wire, BattleController.MinesAmount mines)
    {
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings { trenches = trenches, wire = wire, mines = mines });
        var battle = RegionFixture.Quiet(world, BattleFixture.Ostrel, layout => layout.covers.Clear());
        world.Step();
        return battle;
    }

    [Theory]
    // trenches, wire, mines, mines per army, mine fields
    [InlineData(3, 4, BattleController.MinesAmount.Few, 5, 2)]
    [InlineData(0, 3, BattleController.MinesAmount.Many, 30, 8)]
    [InlineData(5, 0, BattleController.MinesAmount.None, 0, 0)]
    public void The_skirmish_field_gets_even_trenches_wire_within_its_sections_and_each_armys_mines(
        int trenches, int wire, BattleController.MinesAmount mines, int perArmy, int fields)
    {
        using var world = new TestWorld();
        var battle = Skirmish(world, trenches, wire, mines);
        // The trenches cut the width into one section more than their number, each s wide. With no
        // trenches s is the whole width and the list of expected positions is empty.
        float w = battle.mapWidth, left = battle.mapCenterX - w / 2, s = w / (trenches + 1);
        var trenchXs = battle.AllCovers().Select(c => c.Owner.Position.X).Order().ToList();
        Assert.Equal(Enumerable.Range(1, trenches).Select(i => left + i * s), trenchXs, (a, b) => MathF.Abs(a - b) < 1e-3f);
        Assert.All(battle.AllCovers(), c => Assert.Equal((0, true), (c.lane, c.isTrench)));

        var wires = battle.AllSlowdownAreas();
        Assert.Equal(wire, wires.Count);
        foreach (var piece in wires)
        {
            float x = piece.Owner.Position.X;
            // The clamp keeps a piece at the very right edge in the last section instead of one
            // past it.
            int section = System.Math.Clamp((int)((x - left) / s), 0, trenches);
            // Wire keeps 1 unit away from both ends of its section. On a field from -10 to 10 with
            // three trenches, section 1 runs from -5 to 0, so its wire lies between -4 and -1.
            Assert.InRange(x, left + section * s + 1 - 1e-3f, left + (section + 1) * s - 1 + 1e-3f);
        }

        Assert.Equal((perArmy, fields), (battle.MinesPerArmy, battle.MineFieldCount));
        var laid = battle.AllMines();
        Assert.Equal(perArmy, laid.Count(m => m.instigatorArmy == Army.Ally));
        Assert.Equal(perArmy, laid.Count(m => m.instigatorArmy == Army.Axis));
        // Mines stay in the middle four fifths of the map, with half a unit allowed beyond: -8.5
        // to 8.5 on a field twenty wide about zero.
        Assert.All(laid, m => Assert.InRange(m.Owner.Position.X, battle.mapCenterX - 0.4f * w - 0.5f, battle.mapCenterX + 0.4f * w + 0.5f));
    }

    [Theory]
    // trenches, wire, mines: crowded fields, where a mine field drawn anywhere would often land on a trench
    [InlineData(5, 0, BattleController.MinesAmount.Many)]
    [InlineData(3, 4, BattleController.MinesAmount.Many)]
    [InlineData(1, 2, BattleController.MinesAmount.Some)]
    [InlineData(4, 6, BattleController.MinesAmount.Few)]
    public void Laid_trenches_and_mines_never_overlap(int trenches, int wire, BattleController.MinesAmount mines)
    {
        for (int round = 0; round < 3; round++)
        {
            using var world = new TestWorld();
            var battle = Skirmish(world, trenches, wire, mines);
            var cuts = battle.AllCovers().Where(c => c.isTrench).Select(c => (c.visualLeft, c.visualRight)).Order().ToList();
            // The cuts are sorted by left edge, so comparing neighbours is enough to rule out an
            // overlap between any two.
            for (int i = 1; i < cuts.Count; i++) Assert.True(cuts[i].visualLeft >= cuts[i - 1].visualRight, "trenches overlap");
            // Without this the loop below would pass on a field that has no mines.
            Assert.NotEmpty(battle.AllMines());
            foreach (var mine in battle.AllMines())
            {
                float x = mine.Owner.Position.X;
                // A mine counts as 0.15 to each side of its centre, and touching edges are
                // allowed. Beside a trench from 4.5 to 5.5, a mine at 4.3 passes and one at 4.4
                // does not.
                Assert.DoesNotContain(cuts, t => x + 0.15f > t.visualLeft && x - 0.15f < t.visualRight);
            }
        }
    }

    [Fact]
    public void Three_trenches_on_a_field_twenty_wide_about_zero_stand_at_minus_five_zero_and_five()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world, BattleFixture.Ostrel, layout =>
        {
            layout.covers.Clear();
            layout.regions = [layout.regions[0] with { left = -10, right = 10 }];
        });
        // Called directly with its numbers instead of through written settings. The width of 20
        // divided by four sections gives steps of 5 from -10.
        battle.SetupMapOstrel(3, 0, BattleController.MinesAmount.None);
        world.Step();
        Assert.Equal([-5f, 0f, 5f], battle.AllCovers().Select(c => c.Owner.Position.X).Order());
    }

    [Fact]
    public void Laid_trenches_wire_and_mines_are_drawn_at_their_true_size_and_trenches_lie_across_the_lane()
    {
        using var world = new TestWorld();
        var battle = Skirmish(world, 2, 3, BattleController.MinesAmount.Few);
        static Bounds Drawn(Component area)
        {
            var renderers = new List<SpriteRenderer>();
            area.Owner.GetComponentsInChildren(renderers);
            // Requires exactly one picture per object, so a leftover marker drawn beside the real
            // one would fail here.
            var picture = Assert.Single(renderers);
            Assert.NotNull(picture.Sprite);
            return picture.Bounds;
        }
        foreach (var trench in battle.AllCovers())
        {
            var b = Drawn(trench);
            // As wide as the trench, not stretched by the scale its markers were placed from, and
            // over the lane's whole depth.
            Assert.Equal(trench.visualRight - trench.visualLeft, b.Size.X, 0.05f);
            Assert.Equal(battle.LaneMiddle(0), b.Center.Y, 0.02f);
            Assert.Equal(battle.Field.laneHeight, b.Size.Y, 0.02f);
        }
        // Wire and mines are held to a plausible range of widths, while the trenches above are
        // measured against their own edges.
        Assert.All(battle.AllSlowdownAreas(), wire => Assert.InRange(Drawn(wire).Size.X, 0.9f, 1.2f));
        Assert.All(battle.AllMines(), mine => Assert.InRange(Drawn(mine).Size.X, 0.15f, 0.5f));
    }
}
