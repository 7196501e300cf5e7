/*
 * Checks how mouse input becomes pointer calls on the component beside a collider, and how
 * colliders are found at a point. The pointer tests build a camera and one target with Setup,
 * drive the mouse through TestWorld or the raw Input.Feed, and compare the order of the target's
 * noted events. Input takes effect when the world steps, so what is fed between two steps belongs
 * to the same frame.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class PointerEventTests
{
    sealed class Clickable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// One list for the five handlers, so the order between different kinds of event can be
        /// asserted.
        /// </summary>
        public List<string> Events = new();
        public void OnPointerDown(Vector2 p) => Events.Add("down");
        public void OnPointerUp(Vector2 p) => Events.Add("up");
        public void OnPointerClick(Vector2 p) => Events.Add("click");
        public void OnPointerEnter(Vector2 p) => Events.Add("enter");
        public void OnPointerExit(Vector2 p) => Events.Add("exit");
    }

    static Clickable Setup()
    {
        // The size is half the view height: 7.2 units over 720 px.
        new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit at 720 px
        var obj = new SceneObject("target", active: false) { LocalPosition = new Vector3(1, 0, 0) };
        obj.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var c = obj.AddComponent<Clickable>();
        obj.SetActive(true);
        return c;
    }

    /// <summary>
    /// Reckoned from a view centre of (640, 360), this is 100 px or one unit to the right, the
    /// middle of the target's box.
    /// </summary>
    static readonly Vector2 OnTarget = new(740, 360);
    static readonly Vector2 OffTarget = new(100, 100);

    [Fact]
    public void A_press_and_release_over_the_same_collider_clicks_and_one_released_elsewhere_does_not()
    {
        using var world = new TestWorld();
        var target = Setup();
        world.Click(OnTarget);
        Assert.Equal(new[] { "enter", "down", "up", "click" }, target.Events);

        target.Events.Clear();
        world.MouseButton(0, true);
        world.Step();
        // Move and release fall in one frame. The exit is told first, and the up still goes to the
        // pressed target although the pointer has left it.
        world.MoveMouse(OffTarget);
        world.MouseButton(0, false);
        world.Step();
        Assert.Equal(new[] { "down", "exit", "up" }, target.Events);
    }

    [Fact]
    public void A_press_and_release_the_device_reports_between_two_frames_is_still_a_click()
    {
        using var world = new TestWorld();
        var target = Setup();
        world.MoveMouse(OnTarget);
        // Brings the pointer over the target a frame early, so the press and release arrive with
        // no movement beside them.
        world.Step();
        Input.Feed.MouseButtonEvent(0, true);
        Input.Feed.MouseButtonEvent(0, false);
        world.Step();
        Assert.Equal(new[] { "enter", "down", "up", "click" }, target.Events);
        Assert.False(Input.GetMouseButton(0));

        // The edges last one frame only; a button held across frames still gives one press and one release.
        world.Step();
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0));
        Input.Feed.MouseButtonEvent(0, true);
        world.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        world.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Input.Feed.MouseButtonEvent(0, false);
        world.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        // The second click adds no enter, because the pointer never left the target.
        Assert.Equal(new[] { "enter", "down", "up", "click", "down", "up", "click" }, target.Events);
    }

    [Fact]
    public void A_press_the_ui_took_reaches_no_collider()
    {
        using var world = new TestWorld();
        var target = Setup();
        PointerEvents.IsOverUI = _ => true;
        world.Click(OnTarget);
        // Not even an enter arrives: hovering is kept from the collider as well.
        Assert.Empty(target.Events);
    }

    [Fact]
    public void Area_queries_find_the_colliders_at_a_point_in_creation_order()
    {
        using var world = new TestWorld();
        var a = new SceneObject("a").AddComponent<CircleCollider>();
        a.Radius = 1.2f;
        var b = new SceneObject("b") { LocalPosition = new Vector3(1.5f, 0, 0) }.AddComponent<BoxCollider>();
        var found = new List<Collider>();
        // The circle reaches x = 1.2 and the box covers 1.1 too, so both hold the point. No step
        // is needed before a query.
        Physics.OverlapPointAll(new Vector2(1.1f, 0), found);
        Assert.Equal(new Collider[] { a, b }, found);
        Assert.Equal(new Vector2(1.2f, 0), a.ClosestPoint(new Vector2(3, 0)));
        b.Enabled = false;
        Physics.OverlapPointAll(new Vector2(1.1f, 0), found);
        // The same list is passed again and holds one entry, so the query replaces old contents
        // instead of adding to them.
        Assert.Equal(new Collider[] { a }, found);
    }
}
