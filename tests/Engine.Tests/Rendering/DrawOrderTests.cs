/*
 * Checks the order in which RenderRegistry.CollectVisible lists sprite renderers. The local Make
 * function creates them out of order, so the expected list can only come from sorting.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Rendering;

public class DrawOrderTests
{
    [Fact]
    public void Renderers_draw_by_layer_then_order_then_depth_then_creation_and_hidden_ones_are_left_out()
    {
        using var world = new TestWorld();
        SortingLayers.Register("Background", "Default", "Actors", "UI");
        var sprite = new Sprite("px", 1, 1, new byte[] { 255, 255, 255, 255 });
        SpriteRenderer Make(string name, string layer, short order, float z = 0, bool visible = true)
        {
            var r = new SceneObject(name) { LocalPosition = new Vector3(0, 0, z) }.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            if (!visible) r.Color = Color.Clear;
            return r;
        }
        // The extreme orders show that the layer outranks them: "ui" has the lowest order yet
        // comes last, and "sky" has the highest yet comes first.
        Make("ui", "UI", short.MinValue);
        Make("near", "Actors", 5, z: -1);
        Make("far", "Actors", 5, z: 2);
        Make("sky", "Background", short.MaxValue);
        Make("first", "Actors", -3);
        Make("second", "Actors", -3);
        Make("invisible", "Actors", 0, visible: false);

        var list = new List<Renderer>();
        RenderRegistry.CollectVisible(list);
        // At equal order the larger z comes first, so "far" (2) precedes "near" (-1).
        Assert.Equal(new[] { "sky", "first", "second", "far", "near", "ui" }, list.Select(r => r.Owner.Name));
    }
}
