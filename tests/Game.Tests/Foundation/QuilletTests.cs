/*
 * Exercises small helpers for text, colour, pointer input, object lookup and conditional logging.
 * The text and colour checks call the helper directly. The others need a TestWorld: input is set
 * on Input.Feed or through the world, and a Step makes it current before the helper reads it. Each
 * world is disposed at the end of its test.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class QuilletTests
{
    /// <summary>
    /// Minutes are not carried into hours, so 7500 seconds reads as 125:00.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "60:00")]
    [InlineData(7500, "125:00")]
    [InlineData(0, "00:00")]
    public void Durations_read_as_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, Quillet.DurationString(seconds));

    [Fact]
    public void Packed_colours_and_escaped_line_breaks()
    {
        // The bytes run alpha, red, green, blue: 0x80 is alpha 128 of 255 and 0xFF is full red.
        var c = Quillet.ColorFromARGB(0x80FF0000);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), c);
        // The typed characters \r\n become one line feed, while a real carriage return and line
        // feed pass through unchanged.
        Assert.Equal("a\nb\r\nc", Quillet.FixedUpNewlines("a\\r\\nb\r\nc"));
        Assert.Equal("", Quillet.FixedUpNewlines(""));
    }

    [Fact]
    public void The_pointer_is_the_touch_away_from_the_origin_else_the_mouse()
    {
        using var world = new TestWorld();
        Input.Feed.TouchPresent = true;
        // A touch exactly at the origin is not taken as a position, so the mouse at (300, 200)
        // wins although a touch is present.
        Input.Feed.SetTouches(new[] { new Touch(0, Vector2.Zero, TouchPhase.Stationary) });
        world.MoveMouse(new Vector2(300, 200));
        world.Step();
        Assert.Equal(new Vector2(300, 200), Quillet.PointerPosition());

        Input.Feed.TouchPresent = false;
        Input.Feed.MousePresent = false;
        world.Step();
        Assert.Null(Quillet.PointerPosition());
    }

    [Fact]
    public void A_two_touch_tap_needs_two_held_touches_one_of_them_new()
    {
        using var world = new TestWorld();
        Input.Feed.TouchPresent = true;
        Input.Feed.SetTouches(new[] { new Touch(0, new Vector2(5, 5), TouchPhase.Began) });
        world.Step();
        Assert.False(Quillet.IsTwoTouchTapPressedThisFrame());
        // The second finger may land later than the first. One new touch beside a held one counts,
        // and a step later, with neither new, the tap is over.
        Input.Feed.SetTouches(new[] { new Touch(0, new Vector2(5, 5), TouchPhase.Stationary), new Touch(1, new Vector2(9, 9), TouchPhase.Began) });
        world.Step();
        Assert.True(Quillet.IsTwoTouchTapPressedThisFrame());
        Input.Feed.SetTouches(new[] { new Touch(0, new Vector2(5, 5), TouchPhase.Stationary), new Touch(1, new Vector2(9, 9), TouchPhase.Stationary) });
        world.Step();
        Assert.False(Quillet.IsTwoTouchTapPressedThisFrame());
    }

    [Fact]
    public void Coalescing_skips_destroyed_objects_and_the_conditional_log_reports_only_when_asked()
    {
        using var world = new TestWorld();
        var left = new SceneObject("left");
        var right = new SceneObject("right");
        SceneObject.Destroy(left);
        // Destruction completes on the step; after it the reference is still non-null, yet coal
        // and with must treat it as missing.
        world.Step();
        Assert.Same(right, Quillet.coal(left, right));
        // The function is not run for a destroyed object, so the result is int's default, 0.
        Assert.Equal(0, Quillet.with(left, o => 7));

        var terms = new List<(bool, string)> { (true, "a"), (true, "b") };
        Assert.True(Quillet.DebugConditional("quiet", terms, reportIfTrue: false, reportIfFalse: true));
        Assert.Empty(world.Lines);
        // One false term turns the whole condition false, which is the outcome this call asks to
        // have reported.
        terms.Add((false, "c"));
        Assert.False(Quillet.DebugConditional("loud", terms, false, true));
        Assert.Equal("Conditional 'loud' evaluated to False. Terms:\n   TRUE <= a\n   TRUE <= b\n   FALSE <= c\n", world.Lines.Single().Text);
    }
}
