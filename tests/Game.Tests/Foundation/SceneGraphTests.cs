/*
 * Checks the helpers that walk, search and clear a tree of scene objects. Each test builds a small
 * tree inside a TestWorld, with parents passed to the constructor, and asks a helper for an object
 * or an effect on it. Expected objects are compared by reference, so a search must return the very
 * object that was built. The order of siblings and depth matters, since several searches have more
 * than one match.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class SceneGraphTests
{
    /// <summary>
    /// An empty component that serves as something to search for by type.
    /// </summary>
    sealed class Mark : Component { }

    [Fact]
    public void Walks_prune_rejected_subtrees_and_searches_prefer_as_specified()
    {
        using var world = new TestWorld();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var a1 = new SceneObject("a1", a);
        var b = new SceneObject("b", root);
        var b1 = new SceneObject("b1", b);
        var names = new List<string>();
        // The last argument decides whether to enter an object. Rejecting "a" also drops "a1",
        // whose own name would have passed. The root itself is not visited.
        SceneGraph.EachDescendant(root, o => names.Add(o.Name), o => o.Name != "a");
        Assert.Equal(new[] { "b", "b1" }, names);

        // Both b and b1 match, and the deeper one wins because children are tried before their
        // parent. The breadth-first search prefers the shallower a over a1.
        Assert.Same(b1, SceneGraph.FindFirstDescendant_DepthFirst(root, o => o.Name.StartsWith('b'), reversed: false));
        Assert.Same(a, SceneGraph.FindFirstDescendant_BreadthFirst(root, o => o.Name.StartsWith('a')));
        Assert.Same(a1, SceneGraph.FindFirstDescendant_DepthFirst(root, o => o.Name.StartsWith('a'), reversed: true));

        a1.AddComponent<Mark>();
        var seen = new List<Mark>();
        SceneGraph.EachDescendantWithComponentType<Mark>(root, seen.Add);
        Assert.Single(seen);
    }

    [Fact]
    public void Relative_paths_and_the_last_matching_root()
    {
        using var world = new TestWorld();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var sibling = new SceneObject("sibling", root);
        Assert.Same(sibling, SceneGraph.FindPeerByPath(child, "../sibling"));
        // Going up from an object without a parent stays where it is.
        Assert.Same(root, SceneGraph.FindPeerByPath(root, ".."));
        // Slashes at the ends add no empty segments to the path.
        Assert.Same(sibling, SceneGraph.FindPeerByPath(root, "/sibling/"));
        // The walk stops at the first segment it cannot find, so the warning names 'missing' and
        // not 'x'.
        Assert.Null(SceneGraph.FindPeerByPath(child, "../missing/x"));
        Assert.Contains("Path segment 'missing' not found in root", world.Warnings);

        var first = new SceneObject("r1").AddComponent<Mark>();
        var second = new SceneObject("r2").AddComponent<Mark>();
        // Despite the method's name, the later of two matching roots is returned.
        Assert.Same(second, SceneGraph.FirstRootGameObjectWithComponentType<Mark>(SceneManager.ActiveScene!));
    }

    [Fact]
    public void Canvas_groups_above_hide_a_control_but_its_own_group_does_not()
    {
        using var world = new TestWorld();
        var panel = new SceneObject("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var control = new SceneObject("control", panel);
        // The control's own group is fully transparent but is left out of the check; the groups
        // above it decide.
        control.AddComponent<CanvasGroup>().Alpha = 0;
        Assert.True(SceneGraph.IsActiveAndVisibleInCanvasHierarchy(control));
        group.Alpha = 0;
        Assert.False(SceneGraph.IsActiveAndVisibleInCanvasHierarchy(control));
        // A disabled group no longer counts, even though its alpha is still 0.
        group.Enabled = false;
        Assert.True(SceneGraph.IsActiveAndVisibleInCanvasHierarchy(control));
    }

    [Fact]
    public void Destroying_all_children_detaches_them_at_once()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        var c1 = new SceneObject("c1", parent);
        new SceneObject("c2", parent);
        SceneGraph.DestroyAllChildren(parent);
        Assert.Equal(0, parent.ChildCount);
        // Detaching happens at once but destruction waits for the step, so code that runs in
        // between can still hold a live child without a parent.
        Assert.True(c1.IsAlive());
        world.Step();
        Assert.False(c1.IsAlive());
    }
}
