/*
 * Drives toggles, sliders, dropdowns and input fields with simulated mouse and keyboard input and
 * checks their values and the events they raise. UiScene supplies the canvas and places each
 * control at a given rectangle, and listeners collect the events into lists, so order and number
 * are both checked. Mouse moves, button changes and typed text are followed by world.Step before
 * anything is asserted, while Click and TapKey need no extra step.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace EngineTests.UI;

public class ControlTests
{
    /// <summary>
    /// Area spans x 100 to 300 and y 100 to 150, with OnArea at its centre. Mouse positions in
    /// these tests use the same coordinates as the controls' rectangles.
    /// </summary>
    static readonly Rect Area = new(100, 100, 200, 50);
    static readonly Vector2 OnArea = new(200, 125);

    [Fact]
    public void Values_set_from_code_do_not_notify_and_the_notify_variants_and_the_pointer_do()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var heard = new List<string>();
        var toggle = ui.Control<Toggle>("toggle", Area);
        toggle.OnValueChanged.AddListener(v => heard.Add("toggle " + v));
        var slider = ui.Control<Slider>("slider", new Rect(100, 300, 200, 20));
        slider.OnValueChanged.AddListener(v => heard.Add("slider " + v));
        var dropdown = ui.Control<Dropdown>("dropdown", new Rect(400, 100, 200, 50));
        dropdown.AddOptions(["a", "b", "c"]);
        dropdown.OnValueChanged.AddListener(v => heard.Add("dropdown " + v));
        var input = ui.Control<InputField>("input", new Rect(400, 300, 200, 50));
        input.OnValueChanged.AddListener(v => heard.Add("input " + v));

        // Plain setters must stay silent, so code can load values into a form without setting off
        // its own handlers.
        toggle.IsOn = true;
        slider.Value = 0.5f;
        dropdown.Value = 2;
        input.Text = "typed by code";
        Assert.Empty(heard);
        Assert.Equal((true, 0.5f, 2, "typed by code"), (toggle.IsOn, slider.Value, dropdown.Value, input.Text));

        toggle.SetIsOnAndNotify(false);
        slider.SetValueAndNotify(0.25f);
        dropdown.SetValueAndNotify(1);
        input.SetTextAndNotify("x");
        // The same value again is no change.
        dropdown.SetValueAndNotify(1);
        // The toggle was just switched off, so this click turns it on and adds "toggle True" as
        // the last entry.
        world.Click(OnArea);
        Assert.Equal(new[] { "toggle False", "slider 0.25", "dropdown 1", "input x", "toggle True" }, heard);
    }

    [Theory]
    // Clicks on toggles a, b, b with and without switching off allowed -> states of a and b after each
    [InlineData(false, "a:on b:off|a:off b:on|a:off b:on")]
    [InlineData(true, "a:on b:off|a:off b:on|a:off b:off")]
    public void A_toggle_group_keeps_one_toggle_on(bool allowSwitchOff, string expected)
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var group = ui.Canvas.Owner.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = ui.Control<Toggle>("a", new Rect(100, 100, 50, 50));
        var b = ui.Control<Toggle>("b", new Rect(200, 100, 50, 50));
        a.Group = b.Group = group;
        var changes = new List<string>();
        // Only toggle a is listened to. It is clicked once, so its second event can only come from
        // the group switching it off when b goes on.
        a.OnValueChanged.AddListener(v => changes.Add("a " + v));

        var states = new List<string>();
        // 125 lies in the middle of a and 225 in the middle of b. The second click on b is the one
        // that tells the two modes apart: it switches b off only when the group allows that.
        foreach (var x in new[] { 125f, 225f, 225f })
        {
            world.Click(new Vector2(x, 125));
            states.Add($"a:{(a.IsOn ? "on" : "off")} b:{(b.IsOn ? "on" : "off")}");
        }
        Assert.Equal(expected, string.Join("|", states));
        // The toggle switched off by the group hears of it.
        Assert.Equal(new[] { "a True", "a False" }, changes);
        Assert.Equal(allowSwitchOff ? null : b, group.FirstActiveToggle());
    }

    [Fact]
    public void An_input_field_takes_typing_while_focused_and_ends_the_edit_on_return_or_when_it_loses_focus()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var input = ui.Control<InputField>("input", Area);
        input.CharacterLimit = 4;
        var label = new SceneObject("label", input.Owner).AddComponent<Text>();
        input.TextComponent = label;
        var values = new List<string>();
        var ends = new List<string>();
        input.OnValueChanged.AddListener(values.Add);
        input.OnEndEdit.AddListener(ends.Add);

        // Typing before the field has focus is lost, not saved up: the first value heard later is
        // "abc".
        world.Type("ignored");
        world.Step();
        world.Click(OnArea);
        Assert.True(input.IsFocused);
        world.Type("abc");
        world.Step();
        world.KeyDown(Key.Backspace);
        world.Step();
        world.KeyUp(Key.Backspace);
        // After "ab" the limit of 4 leaves room for x and y only. The z is refused, and the \b
        // character does not delete anything; that takes the Backspace key. Everything typed
        // within one step gives a single change event, "abxy".
        world.Type("xyz\b");
        world.Step();
        world.TapKey(Key.Return);
        Assert.Equal(new[] { "abc", "ab", "abxy" }, values);
        Assert.Equal(new[] { "abxy" }, ends);
        Assert.Equal("abxy", label.Content);
        Assert.False(input.IsFocused);

        // Focus again, then a press elsewhere ends the edit once.
        world.Click(OnArea);
        world.Click(new Vector2(900, 600));
        // Each edit ended once: the first by Return, the second by the press elsewhere, which
        // reports the text even though it had not changed.
        Assert.Equal(new[] { "abxy", "abxy" }, ends);
        world.Type("q");
        world.Step();
        Assert.Equal("abxy", input.Text);
    }

    [Fact]
    public void A_dropdown_opens_its_list_over_the_canvas_and_a_chosen_item_sets_the_value()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var dropdown = ui.Control<Dropdown>("dropdown", new Rect(100, 500, 200, 40));
        var caption = new SceneObject("caption", dropdown.Owner).AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        // The caption shows the first option as soon as options are added, before anything has
        // been chosen and without an event.
        Assert.Equal("Low", caption.Content);

        world.Click(new Vector2(200, 520));
        Assert.True(dropdown.IsExpanded);
        // Items hang below the control, 40 units each: the third spans y 380..420.
        world.Click(new Vector2(200, 400));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal("High", caption.Content);

        // A click beside the open list closes it without a choice.
        world.Click(new Vector2(200, 520));
        world.Click(new Vector2(900, 100));
        Assert.False(dropdown.IsExpanded);
        // Closing without a choice leaves the list of events as it was, with the single 2 from
        // before.
        Assert.Equal(new[] { 2 }, chosen);
    }

    [Fact]
    public void A_slider_follows_the_press_and_drag_in_whole_numbers_and_moves_its_fill()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var slider = ui.Control<Slider>("slider", Area);
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = new SceneObject("fill", slider.Owner).AddComponent<RectTransform>();
        // With no size of its own, the fill shows exactly the stretch the slider gives it.
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        world.MoveMouse(new Vector2(150, 125)); // a quarter: 2.5 rounds to 2
        // The press alone already sets a value, before any drag: (150 - 100) / 200 = 0.25 of the
        // range.
        world.MouseButton(0, true);
        world.Step();
        world.MoveMouse(new Vector2(262, 140)); // 81 %: 8
        world.Step();
        // The pointer is now off the slider, whose right edge is at 300, but the drag still holds
        // it and the value stops at the maximum.
        world.MoveMouse(new Vector2(500, 140)); // past the end: 10
        world.Step();
        world.MouseButton(0, false);
        world.Step();

        Assert.Equal(new[] { 2f, 8f, 10f }, values);
        Assert.Equal(new Rect(100, 100, 200, 50), fill.CanvasRect);
        // Setting the value from code raises no event but still moves the fill: 5 of 10 gives half
        // of the 200 width.
        slider.Value = 5;
        Assert.Equal(new Rect(100, 100, 100, 50), fill.CanvasRect);
    }
}
