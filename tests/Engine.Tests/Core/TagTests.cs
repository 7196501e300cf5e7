/*
 * Checks tag lookup on scene objects: FindAll and FindFirst see active objects only, in creation
 * order, while AllWithTag counts inactive ones too. The tests change tags, activity and lifetime
 * between queries, and step the world after a Destroy before they query again.
 */
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class TagTests
{
    [Fact]
    public void Queries_return_active_objects_in_creation_order_and_follow_tag_changes_and_destruction()
    {
        using var world = new TestWorld();
        var a = new SceneObject("a") { Tag = "Squad" };
        var b = new SceneObject("b");
        var c = new SceneObject("c") { Tag = "Squad" };
        var hidden = new SceneObject("hidden", active: false) { Tag = "Squad" };
        b.Tag = "Squad"; // tagged later, still sorted by creation
        var results = new List<SceneObject>();

        Tags.FindAll("Squad", results);
        Assert.Equal(new[] { a, b, c }, results);
        // The inactive object counts here: a, b, c and hidden make 4, where FindAll gave 3.
        Assert.Equal(4, Tags.AllWithTag("Squad").Count);

        hidden.SetActive(true);
        a.Tag = "Soldier";
        SceneObject.Destroy(c);
        world.Step();
        // The list still holds a, b and c from the first query, so FindAll must replace its
        // contents and not append.
        Tags.FindAll("Squad", results);
        Assert.Equal(new[] { b, hidden }, results);
        Assert.Equal(a, Tags.FindFirst("Soldier"));
        Assert.Null(Tags.FindFirst("Nothing"));
    }

    [Fact]
    public void Children_of_an_inactive_parent_are_not_found()
    {
        using var world = new TestWorld();
        var parent = new SceneObject("p");
        var child = new SceneObject("child", parent) { Tag = "Cover" };
        // Only the parent is switched off; the child is hidden through it and is found again once
        // the parent is back on.
        parent.SetActive(false);
        Assert.Null(Tags.FindFirst("Cover"));
        parent.SetActive(true);
        Assert.Equal(child, Tags.FindFirst("Cover"));
    }
}
