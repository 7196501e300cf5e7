/*
 * Tests what a running battle does with the objects it creates: actors, tracers, trench controls
 * and explosions, and the order in which they are drawn. Apart from the pure calculation of the
 * drawing order, the tests open a TestWorld, load a scene through BattleFixture and step one frame
 * so that the battle has started before anything is created. Squads whose positions matter are
 * parked first, which puts their soldiers at exact places. Sorting is tested twice, first as a
 * plain function of id and height, then as the pass that applies it to renderers.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle;

public class ActorTests
{
    /// <summary>
    /// Builds a template whose root is inactive and has a probe on itself and another on a child,
    /// so a test can see whether messages reach the whole tree, including objects that were not yet
    /// active.
    /// </summary>
    static Template Probed(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false);
        obj.AddComponent<BattleMessageProbe>();
        new SceneObject("part", obj).AddComponent<BattleMessageProbe>();
        return obj;
    });

    [Fact]
    public void An_actor_is_placed_under_the_actors_host_and_hears_both_messages_once_with_the_current_region()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        // Region 1 differs from the region 0 announced at the start, so the probes show that a new
        // actor is told the region current at its creation.
        battle.activeRegionIndex = 1;
        var actor = battle.CreateActor(Probed("shell"), new Vector2(12, -0.5f));
        Assert.Same(battle.actorsHost, actor.Parent);
        Assert.Equal(new Vector3(12, -0.5f, 0), actor.Position);
        var probes = new List<BattleMessageProbe>();
        actor.GetComponentsInChildren(probes);
        Assert.Equal(2, probes.Count);
        // The expected list is exact: a repeated message or the reverse order would fail.
        Assert.All(probes, p => Assert.Equal(["OnBattleStarting", "OnRegionActivated 1"], p.received));
    }

    [Fact]
    public void Tracers_need_a_template_and_trench_controls_need_their_host()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        Assert.NotNull(battle.CreateTracer(Vector2.Zero));
        // Without a template the result is null, not an exception. The same holds for trench
        // controls once their host is gone, tested at the end.
        battle.prefabTracer = null;
        Assert.Null(battle.CreateTracer(Vector2.Zero));
        var controls = battle.CreateCoverControls(Probed("controls"), new Vector2(37, 1.6f))!;
        Assert.Same(battle.coverControlsHost, controls.Parent);
        Assert.Equal(new Vector2(37, 1.6f), controls.Position2);
        battle.coverControlsHost = null;
        Assert.Null(battle.CreateCoverControls(Probed("controls"), Vector2.Zero));
    }

    [Fact]
    public void A_tracer_goes_off_when_its_moment_is_over_and_the_next_shot_shows_it_again()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var first = battle.CreateTracer(new Vector2(3, 1))!;
        // The flip and the rotation are leftovers planted on purpose: when this tracer is used
        // again, both must be back to their neutral values.
        first.LocalScale = new Vector2(-1, 1);
        first.Rotation = 30;
        // Two shots in one moment show two tracers.
        var second = battle.CreateTracer(new Vector2(4, 1))!;
        Assert.NotSame(first, second);
        world.StepSeconds(0.25f);
        // Tracers that have gone off are switched off but not destroyed, which is what allows the
        // next shot to take one up again.
        Assert.True(first.IsAlive() && !first.ActiveSelf && !second.ActiveSelf);

        var again = battle.CreateTracer(new Vector2(8, -1))!;
        // The tracer created first is the one reused, and it comes back under the actors' host
        // with position, scale and rotation set anew.
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal((new Vector2(8, -1), Vector2.One, 0f), (again.Position2, again.LocalScale, again.LocalRotation));
        Assert.Same(battle.actorsHost, again.Parent);
        world.StepSeconds(0.25f);
        Assert.False(again.ActiveSelf);
    }

    [Fact]
    public void An_explosion_reaches_a_squad_only_through_its_leader()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        // Ally riflemen line up behind their leader: leader at 10, the last of five at 9.28.
        var squad = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 1, x: 10)!, 10);
        float y = battle.LaneMiddle(1);
        var blast = new Damage(Army.Axis, Damage.Type.Explosion, 50);

        // The radius covers the rearmost soldier, but the leader is more than radius + 0.5 away.
        battle.CreateExplosion(blast, new Vector2(9.0f, y), 0.3f);
        world.Step();
        // The last soldier at 9.28 is only 0.28 from the blast at 9.0, inside the radius of 0.3.
        // The leader at 10 is 1.0 away, beyond 0.3 + 0.5 = 0.8, so nobody is hurt.
        Assert.Equal(5, squad.Owner.ChildCount);

        // The soldiers stand at 10, 9.82, 9.64, 9.46 and 9.28, which is 0.5, 0.32, 0.14, 0.04 and
        // 0.22 from the blast. The last three are within 0.3 and die, leaving two.
        battle.CreateExplosion(blast, new Vector2(9.5f, y), 0.3f);
        world.Step();
        Assert.Equal(2, squad.Owner.ChildCount); // the leader is 0.5 away, within 0.8: the three soldiers within 0.3 died
    }

    /// <summary>
    /// The rows fit order = -10000 * height - 1 - (id &amp; 255), held within the range of a short.
    /// For id 3 at height 0.5 that is -5000 - 1 - 3 = -5004. At height 4 the sum would be -40001,
    /// below the smallest short, so it stops there.
    /// </summary>
    [Theory]
    // object id, height, drawing order
    [InlineData(0, 0f, -1)]
    [InlineData(3, 0f, -4)]
    [InlineData(3, 0.5f, -5004)]
    [InlineData(0, -3f, 29999)]
    [InlineData(255, 3.25f, -32756)]
    [InlineData(256, -1f, 9999)]       // only the low 8 bits of the id separate equal heights
    [InlineData(0, 4f, short.MinValue)] // above the band: the back-most order, not a wrap to the front
    [InlineData(0, -4f, short.MaxValue)]
    [InlineData(0, float.PositiveInfinity, short.MinValue)]
    [InlineData(0, float.NegativeInfinity, short.MaxValue)]
    public void The_drawing_order_follows_height_with_the_id_breaking_ties(int id, float y, short order) =>
        Assert.Equal(order, BattleController.DrawOrderForHeight(id, y));

    [Fact]
    public void The_sort_pass_orders_actors_by_height_and_leaves_background_layers_and_special_orders_alone()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var squad = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 0, x: 10)!, 10);
        var low = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Sniper, lane: 2, x: 10)!, 10);
        // A renderer whose object carries this component gets the given ordinal in place of the
        // one worked out from height.
        var special = low.leader!.Owner.AddComponent<VelkSortedSpecial>();
        special.SortOrdinal = 123;
        // This label shares the actors' host but lies in another sorting layer, so the pass must
        // leave its order of 7 alone.
        var ui = new SceneObject("label", battle.actorsHost).AddComponent<SpriteRenderer>();
        ui.SortingLayerName = "In-World UI";
        ui.SortingOrder = 7;
        var sky = battle.Owner.Find("Background/Sky")!.GetComponent<SpriteRenderer>()!;
        short skyOrder = sky.SortingOrder;
        world.Step();
        // The pass runs when a frame is drawn.
        RenderRegistry.CollectVisible(new List<Renderer>());

        var upper = squad.leader!.Owner.GetComponent<Renderer>()!;
        Assert.Equal(BattleController.DrawOrderForHeight(upper.Owner.InstanceId, upper.Owner.Position.Y), upper.SortingOrder);
        Assert.Equal(123, low.leader.Owner.GetComponent<Renderer>()!.SortingOrder);
        Assert.Equal((short)7, ui.SortingOrder);
        Assert.Equal(skyOrder, sky.SortingOrder);
        // Lower on the screen is drawn over higher: every cover of the bottom lane over the top lane's
        // (trenches and craters lie on the ground, under everything, and are not sorted).
        var covers = battle.AllCovers().Select(c => (c.lane, picture: c.Owner.GetComponentInChildren<SpriteRenderer>()!))
            .Where(c => c.picture.SortingLayerName == "Actors").ToList();
        // A greater order is drawn later and so in front. Comparing the top lane's greatest with
        // the bottom lane's smallest covers all pairs at once.
        short top = covers.Where(c => c.lane == 0).Max(c => c.picture.SortingOrder);
        short bottom = covers.Where(c => c.lane == 2).Min(c => c.picture.SortingOrder);
        Assert.True(bottom > top);
    }
}
