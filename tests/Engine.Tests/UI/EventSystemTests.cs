/*
 * Checks who receives the mouse when buttons, canvases and a world collider lie over one another,
 * and how selection and hovering follow from that. Buttons made by UiScene add their name to a
 * list when clicked, while WorldTarget and Hover are script components that record the pointer
 * calls they get. Input goes through TestWorld, and the active EventSystem, found in
 * EventSystem.Current, passes it on to the UI and keeps the selection.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace EngineTests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Counts presses on the way down, so a test sees a press that slips through to the world even
    /// if no click follows.
    /// </summary>
    sealed class WorldTarget : Component, IPointerDownHandler
    {
        public int Presses;
        public void OnPointerDown(Vector2 world) => Presses++;
    }

    /// <summary>
    /// All three kinds of event go into one list, so that their order can be checked and an extra
    /// enter or exit shows up.
    /// </summary>
    sealed class Hover : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(Vector2 world) => Events.Add("enter");
        public void OnPointerExit(Vector2 world) => Events.Add("exit");
        public void OnPointerClick(Vector2 world) => Events.Add("click");
    }

    /// <summary>
    /// Middle spans x 540 to 740 and y 260 to 460, so Centre lies in its exact middle.
    /// </summary>
    static readonly Rect Middle = new(540, 260, 200, 200);
    static readonly Vector2 Centre = new(640, 360);

    static WorldTarget ColliderUnderTheMiddle()
    {
        // On a screen 720 pixels high, 3.6 units from the middle to the top make 100 pixels a
        // unit, so the 2 by 2 box covers the same 200 by 200 pixels as Middle.
        new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 3.6f;
        // The object is built inactive and switched on last, so that the collider has its size and
        // the handler is in place before either becomes active.
        var obj = new SceneObject("target", active: false);
        obj.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        var target = obj.AddComponent<WorldTarget>();
        obj.SetActive(true);
        return target;
    }

    [Fact]
    public void A_press_on_the_ui_never_reaches_the_collider_below_it_and_one_beside_the_ui_does()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("button", Middle, clicks);
        var target = ColliderUnderTheMiddle();

        world.Click(Centre);
        Assert.Equal(new[] { "button" }, clicks);
        Assert.Equal(0, target.Presses);

        // A plain image with no control still takes the press: the world must not see clicks through panels.
        button.Enabled = false;
        world.Click(Centre);
        Assert.Equal(0, target.Presses);

        // With the button's whole object inactive nothing covers the collider any more, and the
        // same click now reaches it.
        button.Owner.SetActive(false);
        world.Click(Centre);
        Assert.Equal(1, target.Presses);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_control()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("a", new Rect(100, 100, 100, 100), clicks);
        ui.Button("b", new Rect(300, 100, 100, 100), clicks);

        world.MoveMouse(new Vector2(150, 150));
        world.MouseButton(0, true);
        world.Step();
        // The pointer moves to b and lets go there in the same step. Neither button may click: a
        // had the press but not the release, b the release but not the press.
        world.MoveMouse(new Vector2(350, 150));
        world.MouseButton(0, false);
        world.Step();
        Assert.Empty(clicks);

        // Leaving and coming back before the release still clicks.
        world.MoveMouse(new Vector2(150, 150));
        world.MouseButton(0, true);
        world.Step();
        world.MoveMouse(new Vector2(600, 600));
        // This step makes the pointer really be seen outside; without it the two moves would fold
        // into one and the way out would go untested.
        world.Step();
        world.MoveMouse(new Vector2(150, 150));
        world.MouseButton(0, false);
        world.Step();
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Theory]
    // Later siblings lie on top; a higher canvas sort order lies on top of a lower one whatever the creation order.
    [InlineData("sibling", "top")]
    [InlineData("canvas order", "top")]
    [InlineData("group blocks no rays", "bottom")]
    [InlineData("group not interactable", "")]
    public void The_topmost_hit_takes_the_click_and_canvas_groups_let_it_through_or_switch_it_off(string setup, string expected)
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var clicks = new List<string>();
        if (setup == "canvas order")
        {
            // The top button is made first and on the older canvas, so only the sort order of 10
            // against 0 can put it in front.
            ui.Canvas.SortOrder = 10;
            ui.Button("top", Middle, clicks);
            ui.Button("bottom", Middle, clicks, UiScene.MakeCanvas("made later", sortOrder: 0).Owner);
        }
        else
        {
            ui.Button("bottom", Middle, clicks);
            var topParent = ui.Canvas.Owner;
            if (setup.StartsWith("group"))
            {
                // The group holds the top button alone, so its settings leave the bottom one
                // untouched. Without blocking rays the click falls through to "bottom"; a group
                // that is merely not interactable still catches it, so nobody is clicked.
                topParent = new SceneObject("group", ui.Canvas.Owner);
                topParent.AddComponent<RectTransform>().Stretch();
                var group = topParent.AddComponent<CanvasGroup>();
                if (setup == "group blocks no rays") group.BlocksRaycasts = false;
                else group.Interactable = false;
            }
            ui.Button("top", Middle, clicks, topParent);
        }

        world.Click(Centre);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, clicks);
    }

    [Fact]
    public void Enter_and_exit_reach_script_components_of_the_element_and_of_its_parents()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var panel = ui.Panel("panel", new Rect(100, 100, 400, 400));
        var panelHover = panel.AddComponent<Hover>();
        // The child's rectangle counts from its panel's corner: 100 + 50 puts it at 150 to 250 on
        // the canvas.
        var child = ui.Panel("child", new Rect(50, 50, 100, 100), panel);
        var childHover = child.AddComponent<Hover>();

        world.MoveMouse(new Vector2(200, 200)); // over the child (150..250)
        world.Step();
        world.MoveMouse(new Vector2(400, 400)); // over the panel only
        world.Step();
        world.Click(new Vector2(400, 400));
        world.MoveMouse(new Vector2(900, 600)); // over nothing
        world.Step();

        Assert.Equal(new[] { "enter", "exit" }, childHover.Events);
        // The panel hears one enter and one exit in all. Moving from the child to the bare panel
        // is no exit for the panel, because the pointer was inside it all along.
        Assert.Equal(new[] { "enter", "click", "exit" }, panelHover.Events);
    }

    [Fact]
    public void The_most_recently_activated_event_system_dispatches_and_selects()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("button", Middle, clicks);
        // This event system is activated after the scene's own and so takes over from it.
        var second = new SceneObject("EventSystem 2").AddComponent<EventSystem>();

        world.Click(Centre);
        Assert.Same(second, EventSystem.Current);
        // The selection belongs to each event system: the click selects the button in the second
        // one and leaves the first with none.
        Assert.Same(button.Owner, second.CurrentSelectedGameObject);
        Assert.Null(ui.Events.CurrentSelectedGameObject);

        // Switching the first one off and on again makes it the dispatcher once more.
        ui.Events.Owner.SetActive(false);
        ui.Events.Owner.SetActive(true);
        Assert.Same(ui.Events, EventSystem.Current);
        world.Click(Centre);
        Assert.Same(button.Owner, ui.Events.CurrentSelectedGameObject);

        // With none left, the UI takes nothing.
        SceneObject.Destroy(ui.Events.Owner);
        SceneObject.Destroy(second.Owner);
        // Destroyed objects are given a step to go away before Current is read.
        world.Step();
        Assert.Null(EventSystem.Current);
        world.Click(Centre);
        // The two clicks are the earlier ones, one through each event system; the last found no
        // dispatcher.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void Pressing_empty_space_clears_the_selection_and_selection_changes_reach_event_triggers()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var button = ui.Control<Button>("button", Middle);
        var seen = new List<string>();
        var trigger = button.Owner.AddComponent<EventTrigger>();
        // The triggers write to one shared list. No PointerExit is registered, so leaving the
        // button adds no entry.
        trigger.Add(EventTriggerType.Select, _ => seen.Add("select"));
        trigger.Add(EventTriggerType.Deselect, _ => seen.Add("deselect"));
        trigger.Add(EventTriggerType.PointerEnter, _ => seen.Add("enter"));

        world.Click(Centre);
        Assert.True(button.IsSelected);
        // Nothing lies at (10, 10), and the press there is what gives "deselect".
        world.Click(new Vector2(10, 10));
        Assert.Null(ui.Events.CurrentSelectedGameObject);
        button.Select();
        // The pointer enters before it presses, so "enter" comes first. The last "select" comes
        // from Select called in code, which raises the trigger just as a click does.
        Assert.Equal(new[] { "enter", "select", "deselect", "select" }, seen);
    }
}
