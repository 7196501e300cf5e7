using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Core;

/// <summary>
/// Point queries keep each collider's world box between frames; these changes must each be seen
/// by the very next query, whatever was asked before them.
/// </summary>
public class ColliderQueryTests
{
    // root (0, 0) > parent (10, 0) scaled 2 > child at local (1, 0) with a 1 x 1 box:
    // the box stands at (12, 0) and spans 11..13 by -1..1.
    sealed record Fixture(SceneObject Root, SceneObject Parent, SceneObject Child, BoxCollider Box);

    static Fixture Make()
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", root) { LocalPosition = new(10, 0, 0), LocalScale = new(2, 2) };
        var child = new SceneObject("child", parent) { LocalPosition = new(1, 0, 0) };
        return new Fixture(root, parent, child, child.AddComponent<BoxCollider>());
    }

    static readonly Vector2 FirstCentre = new(12, 0);

    // Each change, and the box it leaves (null: the collider no longer answers).
    static readonly Dictionary<string, (Action<Fixture> Change, Bounds? After)> Changes = new()
    {
        ["parent moved"] = (f => f.Parent.LocalPosition = new(20, 0, 0), new(new(21, -1), new(23, 1))),
        ["root moved"] = (f => f.Root.LocalPosition = new(0, 5, 0), new(new(11, 4), new(13, 6))),
        ["parent scaled"] = (f => f.Parent.LocalScale = new(4, 1), new(new(12, -0.5f), new(16, 0.5f))),
        ["parent mirrored"] = (f => f.Parent.LocalScale = new(-2, 2), new(new(7, -1), new(9, 1))),
        ["root scaled"] = (f => f.Root.LocalScale = new(0.5f, 0.5f), new(new(5.5f, -0.5f), new(6.5f, 0.5f))),
        ["object moved in the world"] = (f => f.Child.Position2 = new(0, 3), new(new(-1, 2), new(1, 4))),
        ["size changed"] = (f => f.Box.Size = new(3, 1), new(new(9, -1), new(15, 1))),
        ["offset changed"] = (f => f.Box.Offset = new(1, 0), new(new(13, -1), new(15, 1))),
        ["reparented, local placement kept"] = (f => f.Child.SetParent(new SceneObject("other") { LocalPosition = new(-10, 0, 0) }, worldPositionStays: false),
            new(new(-9.5f, -0.5f), new(-8.5f, 0.5f))),
        ["object deactivated"] = (f => f.Child.SetActive(false), null),
        ["parent deactivated"] = (f => f.Parent.SetActive(false), null),
        ["collider disabled"] = (f => f.Box.Enabled = false, null),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_after_a_query_is_seen_by_the_next_one(string name)
    {
        using var world = new TestWorld();
        var f = Make();
        Assert.Same(f.Box, Physics.OverlapPoint(FirstCentre));
        world.Step();

        var (change, after) = Changes[name];
        change(f);
        if (after is not { } box)
        {
            Assert.Null(Physics.OverlapPoint(FirstCentre));
            return;
        }
        Assert.Equal(box, f.Box.Bounds);
        Assert.Same(f.Box, Physics.OverlapPoint(box.Center));
        Assert.Same(f.Box, Physics.OverlapPoint(box.Max));
        if (!box.Contains(FirstCentre)) Assert.Null(Physics.OverlapPoint(FirstCentre));
        var found = new List<Collider>();
        Physics.OverlapPointAll(box.Min, found);
        Assert.Equal(new Collider[] { f.Box }, found);
    }

    [Fact]
    public void World_scale_follows_every_ancestor_and_a_reparenting()
    {
        using var world = new TestWorld();
        var f = Make();
        Assert.Equal(new Vector2(2, 2), f.Child.LossyScale);
        f.Root.LocalScale = new(-1, 3);
        Assert.Equal(new Vector2(-2, 6), f.Child.LossyScale);
        f.Child.LocalScale = new(0.5f, 1);
        Assert.Equal(new Vector2(-1, 6), f.Child.LossyScale);
        f.Child.SetParent(null);
        Assert.Equal(new Vector2(-1, 6), f.Child.LossyScale);
        f.Root.LocalScale = Vector2.One;
        Assert.Equal(new Vector2(-1, 6), f.Child.LossyScale);
    }

    [Fact]
    public void Colliders_made_and_destroyed_during_frames_answer_at_their_own_places()
    {
        using var world = new TestWorld();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 5; i++)
            boxes.Add(new SceneObject($"b{i}") { LocalPosition = new(i * 10, 0, 0) }.AddComponent<BoxCollider>());
        Assert.Same(boxes[4], Physics.OverlapPoint(new(40, 0)));

        // The first and a middle one go, while the last, moved, waits to be looked at again: the
        // others keep their own boxes.
        Component.Destroy(boxes[0]);
        SceneObject.Destroy(boxes[2].Owner);
        boxes[4].Owner.LocalPosition = new(50, 0, 0);
        Assert.Same(boxes[0], Physics.OverlapPoint(new(0, 0)));
        boxes[4].Owner.LocalPosition = new(60, 0, 0);
        world.Step();
        Assert.Null(Physics.OverlapPoint(new(0, 0)));
        Assert.Null(Physics.OverlapPoint(new(20, 0)));
        Assert.Null(Physics.OverlapPoint(new(50, 0)));
        Assert.Same(boxes[1], Physics.OverlapPoint(new(10, 0)));
        Assert.Same(boxes[3], Physics.OverlapPoint(new(30, 0)));
        Assert.Same(boxes[4], Physics.OverlapPoint(new(60, 0)));

        // One made and moved in the same frame answers at once, where it now stands.
        var late = new SceneObject("late") { LocalPosition = new(60, 0, 0) }.AddComponent<BoxCollider>();
        Assert.Same(late, Physics.OverlapPoint(new(60, 0)));
        late.Owner.LocalPosition = new(70, 0, 0);
        Assert.Same(boxes[4], Physics.OverlapPoint(new(60, 0)));
        Assert.Same(late, Physics.OverlapPoint(new(70, 0)));
        boxes[4].Owner.LocalPosition = new(80, 0, 0);
        Assert.Same(boxes[4], Physics.OverlapPoint(new(80, 0)));
        Assert.Same(boxes[3], Physics.OverlapPoint(new(30, 0)));

        // Of two colliders on one object, the one left still follows the object.
        var second = boxes[3].Owner.AddComponent<BoxCollider>();
        Component.Destroy(second);
        world.Step();
        boxes[3].Owner.LocalPosition = new(90, 0, 0);
        Assert.Same(boxes[3], Physics.OverlapPoint(new(90, 0)));
    }

    // Two overlapping boxes; the nearer one (smaller world z) answers, and on equal z the later made.
    [Theory]
    [InlineData(0f, 0f, 0f, "b")]
    [InlineData(0f, -1f, 0f, "a")]
    [InlineData(0f, 0f, -1f, "b")]
    [InlineData(-2f, 0f, -1f, "a")] // a's parent carries it nearer
    [InlineData(2f, 0f, 1f, "b")]
    public void The_front_most_collider_answers(float parentZOfA, float zOfA, float zOfB, string expected)
    {
        using var world = new TestWorld();
        var holder = new SceneObject("holder") { LocalPosition = new(0, 0, parentZOfA) };
        var a = new SceneObject("a", holder) { LocalPosition = new(0, 0, zOfA) }.AddComponent<BoxCollider>();
        var b = new SceneObject("b") { LocalPosition = new(0.5f, 0, zOfB) }.AddComponent<BoxCollider>();
        b.Size = new(2, 2);
        Assert.Equal(expected, Physics.OverlapPoint(new(0.2f, 0))!.Owner.Name);

        // The front one switched off leaves the one behind.
        (expected == "a" ? a : b).Enabled = false;
        Assert.Equal(expected == "a" ? "b" : "a", Physics.OverlapPoint(new(0.2f, 0))!.Owner.Name);
    }

    [Fact]
    public void A_circle_holds_its_rim_and_nothing_past_it_wherever_it_moves()
    {
        using var world = new TestWorld();
        var circle = new SceneObject("c") { LocalPosition = new(1000, -3, 0) }.AddComponent<CircleCollider>();
        circle.Radius = 2;
        Assert.Same(circle, Physics.OverlapPoint(new(1002, -3)));
        Assert.Null(Physics.OverlapPoint(new(1001.5f, -1.5f))); // inside the box, outside the circle
        Assert.Null(Physics.OverlapPoint(new(1002.001f, -3)));

        circle.Owner.LocalScale = new(1, -3);
        Assert.Same(circle, Physics.OverlapPoint(new(1000, 3)));
        Assert.Equal(new Bounds(new(994, -9), new(1006, 3)), circle.Bounds);
    }
}
