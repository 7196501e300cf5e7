/*
 * Checks where rectangles end up, from anchors inside a parent, through canvas scaling, to pixels
 * on the screen and clicks in a world canvas. Expected values are worked out by hand from the
 * bottom-left corner with y pointing up. Tests that depend on the resolution set it before they
 * create the canvas, through ScreenSize or UiScene. ScreenSize is declared after the world, so it
 * is disposed first and restores the usual size while the world still exists.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace EngineTests.UI;

public class RectLayoutTests
{
    // A parent of 400 x 200 canvas units with its bottom-left corner at (100, 50).
    [Theory]
    // anchorMin, anchorMax, pivot, anchored position, size delta -> canvas rect
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 50f, 110f, 70f, 50f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 440f, 190f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 30f, 100f, 220f, 400f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5f, 0f, 0f, 0f, 205f, 50f, 200f, 100f)]
    public void Anchors_pivot_and_offsets_place_a_child_inside_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var parent = ui.Panel("parent", new Rect(100, 50, 400, 200));
        var child = new SceneObject("child", parent).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        // Size is the anchor span times the parent's size plus the size delta; the pivot is then
        // put at the matching point of the span plus the position. In the last row the span is 0.5
        // x 400 by 0.5 x 200, starting at 100 + 0.25 x 400 = 200, and the offset of 5 gives x 205.
        Assert.Equal(new Rect(x, y, w, h), child.CanvasRect);
    }

    [Theory]
    // screen size, match width (0) or height (1) -> scale factor
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(960, 540, 0.5f, 0.5f)]
    [InlineData(1920, 540, 0f, 1f)]
    [InlineData(1920, 540, 1f, 0.5f)]
    [InlineData(1920, 540, 0.5f, 0.70710678f)]
    public void A_screen_canvas_scales_from_its_reference_resolution(int width, int height, float match, float scale)
    {
        using var world = new TestWorld();
        using var screen = new ScreenSize(width, height);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = match;
        // The match blends the two ratios by powers, not linearly: for 1920 x 540 they are 1 and
        // 0.5, and halfway is the square root of 0.5, about 0.707, where a plain average would
        // give 0.75.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width, height) / scale, canvas.Size);
    }

    [Fact]
    public void Screen_rects_follow_the_canvas_scale_and_the_local_scale_of_each_parent()
    {
        using var world = new TestWorld();
        using var screen = new ScreenSize(960, 540);
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        // Centred 400 x 200, scaled by half about its centre; its child fills its right half.
        var parentObj = new SceneObject("parent", canvas.Owner);
        var parent = parentObj.AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 200);
        parentObj.LocalScale = new Vector2(0.5f, 0.5f);
        var child = new SceneObject("child", parentObj).AddComponent<RectTransform>();
        child.AnchorMin = new Vector2(0.5f, 0f);
        child.AnchorMax = Vector2.One;
        child.SizeDelta = Vector2.Zero;

        Assert.Equal(new Rect(860, 490, 200, 100), parent.CanvasRect);
        // The child's anchors span 200 x 200 units of the unscaled parent, and the parent's local
        // scale halves that to 100 x 100, starting at the parent's centre, x 960.
        Assert.Equal(new Rect(960, 490, 100, 100), child.CanvasRect);
        // The screen is half the reference in both directions, so each canvas number is halved,
        // whatever the match setting.
        Assert.Equal(new Rect(480, 245, 50, 50), child.ScreenRect);
    }

    [Fact]
    public void A_world_canvas_is_placed_by_its_transform_and_hit_through_the_main_camera()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit
        // Kept inactive until mode, unit size and rectangle are set, so the canvas first wakes
        // fully configured.
        var obj = new SceneObject("world canvas", active: false) { LocalPosition = new Vector3(2, 1, 0) };
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = Canvas.Mode.WorldSpace;
        canvas.WorldUnitsPerUnit = 0.01f;
        // No rect transform is added by hand: adding the canvas has already provided one.
        obj.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 100);
        obj.SetActive(true);
        var clicks = new List<string>();
        ui.Button("in world", new Rect(0, 0, 100, 100), clicks, obj);

        // The canvas is 2 x 1 world units centred on (2, 1): screen x 740..940, y 410..510.
        Assert.Equal(new Rect(740, 410, 100, 100), obj.Find("in world")!.GetComponent<RectTransform>()!.ScreenRect);
        // Inside the canvas but to the right of the button, which ends at x 840, so nothing may be
        // clicked.
        world.Click(new Vector2(900, 450));
        Assert.Empty(clicks);
        world.Click(new Vector2(790, 460));
        Assert.Equal(new[] { "in world" }, clicks);
    }
}
