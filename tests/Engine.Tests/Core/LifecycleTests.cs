/*
 * Pins down when the engine calls a component's lifecycle methods, in what order, and how
 * destruction and transforms behave. Each test opens its own TestWorld before it makes objects,
 * then moves time only by stepping, one frame of a sixtieth of a second at a time. The lifecycle
 * tests give their probes one shared list as journal, so the order of its lines is the order of
 * calls across objects. Clearing the journal between steps limits the next assertion to what
 * happened since.
 */
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Builds the object inactive and activates it last, because activation runs Awake: by then the
    /// probe already has its label and the shared journal, so its first lines land in the right
    /// list.
    /// </summary>
    static (SceneObject obj, Probe probe) Make(string label, List<string> journal, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(label, parent, active: false);
        var p = obj.AddComponent<Probe>();
        p.Label = label;
        p.Journal = journal;
        if (active) obj.SetActive(true);
        return (obj, p);
    }

    [Fact]
    public void A_tree_wakes_parents_first_and_every_start_precedes_every_update()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var root = new SceneObject("root", active: false);
        var rp = root.AddComponent<Probe>(); rp.Label = "root"; rp.Journal = journal;
        // The child is active itself, but under an inactive root it does not wake, which the empty
        // journal shows.
        var child = new SceneObject("child", root);
        var cp = child.AddComponent<Probe>(); cp.Label = "child"; cp.Journal = journal;
        Assert.Empty(journal);

        root.SetActive(true);
        // Waking is depth first: the root gets both Awake and OnEnable before the child gets its
        // Awake.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);

        journal.Clear();
        world.Step();
        // After waking, each phase runs over the whole tree before the next phase begins.
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, journal);
    }

    [Fact]
    public void Objects_made_during_start_start_in_the_same_frame_and_those_made_during_update_wait_a_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var (_, a) = Make("a", journal);
        // The new probe has no OnStart of its own, so the chain ends after one object.
        a.OnStart = _ => Make("fromStart", journal);
        // The first step is frame 1. The guard keeps the second step from making another probe
        // with the same label.
        a.OnUpdate = p => { if (Time.FrameCount == 1) Make("fromUpdate", journal); };

        world.Step();
        int fromStart = journal.IndexOf("fromStart.Start");
        // IndexOf gives -1 for a missing line, so the lower bound is needed to prove that the
        // start took place at all.
        Assert.True(fromStart >= 0 && fromStart < journal.IndexOf("a.Update"));
        Assert.DoesNotContain("fromUpdate.Start", journal);
        Assert.DoesNotContain("fromUpdate.Update", journal);

        journal.Clear();
        world.Step();
        Assert.True(journal.IndexOf("fromUpdate.Start") < journal.IndexOf("a.Update"));
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_starts_nor_updates_until_enabled()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("o", active: false);
        var p = obj.AddComponent<Probe>(); p.Label = "p"; p.Journal = journal;
        // Disabled before the object is activated, so activation brings Awake without OnEnable.
        p.Enabled = false;
        obj.SetActive(true);
        world.Step(2);
        Assert.Equal(new[] { "p.Awake" }, journal);

        p.Enabled = true;
        world.Step();
        // The journal was not cleared, so this also shows that enabling does not run Awake a
        // second time.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivation_disables_the_whole_subtree_and_reactivation_does_not_start_again()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var (root, _) = Make("root", journal);
        Make("child", journal, root);
        world.Step();
        journal.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, journal);
        world.Step();
        // Still just the two OnDisable lines: the inactive tree got no call in that frame.
        Assert.Equal(2, journal.Count);

        journal.Clear();
        root.SetActive(true);
        world.Step();
        Assert.Equal(new[] { "root.OnEnable", "child.OnEnable", "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_finishes_at_the_end_of_the_frame_and_reaches_children()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var (root, rp) = Make("root", journal);
        var (child, _) = Make("child", journal, root);
        world.Step();
        journal.Clear();

        // Destruction is asked for in the middle of the update phase, yet the child's Update and
        // both LateUpdates still follow. The teardown comes after them, with OnDisable for the
        // whole tree before the first OnDestroy.
        rp.OnUpdate = p => SceneObject.Destroy(p.Owner);
        world.Step();
        Assert.False(root.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(new[] { "root.Update", "child.Update", "root.LateUpdate", "child.LateUpdate",
            "root.OnDisable", "child.OnDisable", "root.OnDestroy", "child.OnDestroy" }, journal);
        Assert.False(rp.IsAlive());
    }

    [Fact]
    public void Survivors_of_many_destructions_update_in_wake_order_and_the_destroyed_never_again()
    {
        // Enough destroyed at once, and again later, for the engine to close up its list more than once.
        using var world = new TestWorld();
        var journal = new List<string>();
        // ToList makes the 300 objects once. Left lazy, the query would build a new set on each
        // later pass over probes.
        var probes = Enumerable.Range(0, 300).Select(i => Make($"p{i}", journal)).ToList();
        world.Step();
        // Removes the 200 whose index is not a multiple of 3 and leaves 100.
        foreach (var (obj, _) in probes.Where((_, i) => i % 3 != 0)) SceneObject.Destroy(obj);
        world.Step();
        var (late, _) = Make("late", journal);
        // Of those 100, the 50 with an even index go too, leaving 3, 9, 15 and so on up to 297.
        foreach (var (obj, _) in probes.Where((_, i) => i % 3 == 0 && i % 2 == 0)) SceneObject.Destroy(obj);
        world.Step();
        journal.Clear();

        world.Step();
        // Indexes with remainder 3 by 6 are the survivors. The late probe woke after them, so it
        // must come last even though places had been freed before it was made.
        var expected = probes.Where((_, i) => i % 6 == 3).Select(p => p.probe.Label + ".Update").Append("late.Update");
        Assert.Equal(expected, journal.Where(line => line.EndsWith(".Update")));
        Assert.True(late.IsAlive());
    }

    [Fact]
    public void A_destroyed_object_is_alive_until_the_end_of_the_frame_and_timed_destruction_follows_game_time()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var (a, _) = Make("a", journal);
        SceneObject.Destroy(a);
        Assert.True(a.IsAlive());
        world.Step();
        Assert.False(a.IsAlive());

        var (b, _) = Make("b", journal);
        SceneObject.Destroy(b, 0.5f);
        // Half a second is 30 frames, so after 29 the object has one frame left to live.
        world.Step(29);
        Assert.True(b.IsAlive());
        Time.TimeScale = 0;
        // At time scale 0 the frames pass but game time does not, so the countdown holds its last
        // frame until the scale is 1 again.
        world.Step(100);
        Assert.True(b.IsAlive());
        Time.TimeScale = 1;
        world.Step();
        Assert.False(b.IsAlive());
    }

    [Fact]
    public void A_throwing_component_neither_stops_the_frame_nor_floods_the_log()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var (_, bad) = Make("bad", journal);
        // Made after the throwing probe and so updated after it: an exception that broke off the
        // phase would cost this one its lines.
        var (_, good) = Make("good", journal);
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Leaves the number of faults open here, since the exact count is asserted at the end: 120
        // frames are two seconds, hence two reports.
        world.ExpectFaults(int.MaxValue);
        world.ExpectError("boom");

        world.Step(120);
        Assert.Equal(120, journal.Count(l => l == "good.Update"));
        Assert.Equal(120, journal.Count(l => l == "good.LateUpdate"));
        // One report per second of a fault that repeats every frame.
        Assert.Equal(2, world.Faults.Count);
    }

    [Fact]
    public void World_transforms_follow_parents_and_keep_world_placement_when_reparented()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p") { LocalPosition = new(10, 5, 0), LocalScale = new(-2, 1) };
        var child = new SceneObject("c", parent) { LocalPosition = new(1, 1, 0) };
        // The parent's scale applies before its offset: x is 10 + 1 * -2 = 8 and y is 5 + 1 * 1 =
        // 6.
        Assert.Equal(new System.Numerics.Vector2(8, 6), child.Position2);

        // By default the world placement is kept, so the parent's position and mirrored scale are
        // folded into the child's local values.
        child.SetParent(null);
        Assert.Equal(new System.Numerics.Vector2(8, 6), child.Position2);
        Assert.Equal(new System.Numerics.Vector2(-2, 1), child.LocalScale);

        // The local (8, 6) left by the detachment now gives x = 10 + 8 * -2 = -6 and y = 5 + 6 =
        // 11.
        child.SetParent(parent, worldPositionStays: false);
        // Local placement kept: (8, 6) mirrored and offset by the parent.
        Assert.Equal(new System.Numerics.Vector2(-6, 11), child.Position2);
        Assert.Equal(parent, child.Parent);
        Assert.Equal("c", parent.Find("c")!.Name);
    }
}
