using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Core;

/// <summary>
/// An object remembers its last component lookup; the answer must follow every change to its
/// components, asked in any order.
/// </summary>
public class ComponentLookupTests
{
    sealed class Pressable : Component, IPointerDownHandler
    {
        public void OnPointerDown(Vector2 p) { }
    }

    sealed class SpecialProbe : Probe { }

    [Fact]
    public void The_first_live_component_of_the_type_answers_through_additions_and_destructions()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("o");
        var first = obj.AddComponent<Probe>();
        var box = obj.AddComponent<BoxCollider>();

        Assert.Same(first, obj.GetComponent<Probe>());
        Assert.Same(box, obj.GetComponent<Collider>());
        Assert.Null(obj.GetComponent<IPointerDownHandler>());
        Assert.Same(first, obj.GetComponent<Probe>());

        // Nothing found is not the last word: an added component is found at once.
        var pressable = obj.AddComponent<Pressable>();
        Assert.Same(pressable, obj.GetComponent<IPointerDownHandler>());

        // A later one of the type does not displace the first, until the first is gone.
        var second = obj.AddComponent<Probe>();
        Assert.Same(first, obj.GetComponent<Probe>());
        Component.Destroy(first);
        Assert.Same(first, obj.GetComponent<Probe>());
        world.Step();
        Assert.Same(second, obj.GetComponent<Probe>());
        Assert.True(obj.TryGetComponent<Collider>(out var found) && found == box);

        Component.Destroy(second);
        world.Step();
        Assert.Null(obj.GetComponent<Probe>());
        var special = obj.AddComponent<SpecialProbe>();
        Assert.Same(special, obj.GetComponent<Probe>());
        Assert.Same(special, obj.GetComponent<SpecialProbe>());

        SceneObject.Destroy(obj);
        world.Step();
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Null(obj.GetComponent<Collider>());
    }
}
