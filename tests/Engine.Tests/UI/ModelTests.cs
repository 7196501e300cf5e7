/*
 * Checks the UI model with no window or real input: event listeners, text parsing and fitting, the
 * draw list, and animator reactions. Each test opens its own TestWorld before it makes scene
 * objects and disposes it on leaving, so it builds its own objects. The layout tests get a canvas
 * from UiScene, where one canvas unit is one pixel, and this lets expected sizes and rectangles be
 * written as plain numbers. Text widths rest on an estimate per character, so a change to that
 * estimate moves the expected values here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace EngineTests.UI;

public class ModelTests
{
    [Fact]
    public void Removing_all_listeners_keeps_the_persistent_ones_and_a_failing_listener_does_not_stop_the_rest()
    {
        using var world = new TestWorld();
        // One fault covers the whole test: the first Invoke runs the throwing listener, and by the
        // second Invoke it has been removed.
        world.ExpectFaults(1);
        var calls = new List<string>();
        var click = new UIEvent();
        click.AddPersistentListener(() => calls.Add("scene"));
        click.AddListener(() => throw new InvalidOperationException("broken"));
        click.AddListener(() =>
        {
            calls.Add("runtime");
            click.AddListener(() => calls.Add("added while running"));
        });

        click.Invoke();
        // The listener added during the call is missing here, so an Invoke must not run what is
        // added while it is under way.
        Assert.Equal(new[] { "scene", "runtime" }, calls);
        click.RemoveAllListeners();
        calls.Clear();
        click.Invoke();
        Assert.Equal(new[] { "scene" }, calls);
        Assert.Equal((1, 0), (click.PersistentListenerCount, click.ListenerCount));
        world.ExpectError("broken");
    }

    /// <summary>
    /// Each row gives the raw content, the text without its tags, and the runs in Describe's form.
    /// In the nested row "d" goes back to FF000080 once the green tag closes, so colours must be
    /// kept as a stack. A tag left open colours to the end, and a six-digit colour gets alpha FF.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", "plain")]
    [InlineData("<color=#606060>SUPPLY</color> +5", "SUPPLY +5", "SUPPLY@606060FF| +5")]
    [InlineData("a<color=#FF000080>b<color=#00FF00>c</color>d</color>e", "abcde", "a|b@FF000080|c@00FF00FF|d@FF000080|e")]
    [InlineData("open <color=#0000FF>to the end", "open to the end", "open |to the end@0000FFFF")]
    [InlineData("<color=red>x</color> <b>y", "<color=red>x</color> <b>y", "<color=red>x</color> <b>y")]
    public void Colour_tags_become_runs_and_anything_else_stays_as_written(string content, string plain, string runs)
    {
        using var world = new TestWorld();
        var text = new SceneObject("text").AddComponent<Text>();
        text.Content = content;
        Assert.Equal(plain, text.PlainText);
        Assert.Equal(runs, string.Join("|", text.Runs.Select(Describe)));
    }

    /// <summary>
    /// Writes a coloured run as text@RRGGBBAA and an uncoloured one as bare text, so a run with no
    /// colour of its own stays distinct from one explicitly coloured white.
    /// </summary>
    static string Describe(TextRun run)
    {
        if (!run.HasColor) return run.Text;
        var (r, g, b, a) = run.Color.ToBytes();
        return $"{run.Text}@{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_to_fit_the_width()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var text = ui.Panel("box", new Rect(0, 0, 100, 100)).AddComponent<Text>();
        text.FontSize = 20; // 11 units a character, 24 a line, with the estimate
        text.Content = "one two three\nfour";
        Assert.Equal(3, text.LineCount(100)); // "one two" (77 wide) | "three" | "four"
        // With no width limit only the written line break counts, which gives two lines.
        Assert.Equal(2, text.LineCount(float.PositiveInfinity));
        // The height follows the wrapping in the 100-wide box, three lines of 24. The width
        // ignores it: "one two three" is 13 characters of 11, or 143, wider than the box.
        Assert.Equal(3 * 24f, text.PreferredHeight, 3);
        Assert.Equal(13 * 11f, text.PreferredWidth, 3);
    }

    [Theory]
    // content, wrap, box width and height, minimum size: the size it is drawn at (the estimate gives 0.55 of the size a character, 1.2 a line)
    [InlineData("short", false, 200, 30, 12, 20)]            // fits: keeps its size
    [InlineData("a long label here", false, 100, 30, 10, 10.5f)] // 17 characters shrink to the width, with a little room kept
    [InlineData("a long label here", false, 40, 30, 10, 10)]  // never below the floor: then it runs over
    [InlineData("a long label here", false, 100, 30, 0, 20)]  // no floor: it never shrinks
    [InlineData("one two three four", true, 110, 40, 8, 16.3f)] // wrapped: two lines shrink in steps until they fit the height
    public void A_text_with_a_floor_shrinks_to_fit_its_box(string content, bool wrap, float width, float height, float floor, float drawn)
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var text = ui.Panel("box", new Rect(0, 0, width, height)).AddComponent<Text>();
        (text.FontSize, text.MinFontSize, text.Wrap, text.Content) = (20, floor, wrap, content);
        // Compared to one decimal. For the 17 characters in a width of 100, the exact limit is 100
        // / (17 x 0.55) = 10.7, and 10.5 leaves the spare room.
        Assert.Equal(drawn, text.FittedFontSize, 1);
        // A new content is measured again.
        text.Content = "ok";
        // "ok" is 22 wide and 24 high at size 20, which fits even the 40 x 30 box, so a size kept
        // from the old content would show up here.
        Assert.Equal(20, text.FittedFontSize);
    }

    [Fact]
    public void The_draw_list_gives_canvases_in_order_with_nested_group_alpha_and_leaves_out_hidden_graphics()
    {
        using var world = new TestWorld();
        var ui = new UiScene();
        var over = UiScene.MakeCanvas("over", sortOrder: 1);
        ui.Canvas.SortOrder = 2;
        var outer = ui.Panel("outer", new Rect(0, 0, 400, 400));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Panel("inner", new Rect(10, 10, 100, 100), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        var label = new SceneObject("label", inner).AddComponent<Text>();
        label.Content = "hi";
        var toggle = ui.Control<Toggle>("toggle", new Rect(500, 0, 50, 50));
        toggle.Graphic = ui.Panel("check", new Rect(0, 0, 50, 50), toggle.Owner).GetComponent<Image>();
        var first = ui.Panel("on the lower canvas", new Rect(0, 0, 10, 10), over.Owner);
        first.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        ui.Panel("visible on the lower canvas", new Rect(0, 0, 10, 10), over.Owner);

        var items = new List<UIDrawItem>();
        UIDrawList.Collect(items);
        // Canvas sort order comes first, then parents before children. The clear panel is left out
        // for its zero alpha, and "check" because its toggle is off.
        Assert.Equal(new[] { "visible on the lower canvas", "outer", "inner", "label", "toggle" },
            items.Select(i => i.Graphic.Owner.Name));
        Assert.Equal(new[] { 0, 1, 1, 1, 1 }, items.Select(i => i.CanvasIndex));
        var innerItem = items[2];
        // Group alphas multiply down the tree with the graphic's own: 0.8 x 0.5 x 0.5 = 0.2.
        Assert.Equal(new Color(1, 0, 0, 0.2f), innerItem.Color);
        Assert.Equal(new Rect(10, 10, 100, 100), innerItem.ScreenRect);
        Assert.Equal(UIDrawItem.Kind.Text, items[3].ItemKind);

        toggle.IsOn = true;
        UIDrawList.Collect(items);
        Assert.Equal("check", items[^1].Graphic.Owner.Name);

        // Steady state: collecting again into the same list allocates nothing.
        UIDrawList.Collect(items);
        // The counter covers this thread alone, so tests running on other threads cannot disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) UIDrawList.Collect(items);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Animator_reactions_run_on_bool_changes_and_triggers_and_wait_while_the_animator_sleeps()
    {
        using var world = new TestWorld();
        var animator = new SceneObject("animated").AddComponent<Animator>();
        var seen = new List<string>();
        animator.OnBool("available", v => seen.Add("available " + v));
        animator.OnTrigger("Flash", () => seen.Add("flash"));

        animator.SetBool("available", true);
        animator.SetBool("available", true);
        animator.SetTrigger("Flash");
        // A trigger with a reaction is used up by running it, while one without a reaction stays
        // set until something reads it.
        Assert.False(animator.IsTriggerSet("Flash"));
        animator.SetTrigger("Unheard");
        Assert.True(animator.IsTriggerSet("Unheard"));

        animator.Owner.SetActive(false);
        animator.SetTrigger("Flash");
        animator.SetBool("available", false);
        Assert.Equal(new[] { "available True", "flash" }, seen);
        animator.Owner.SetActive(true);
        // Waking delivers the bool change before the trigger, although the trigger was set first,
        // so waiting reactions do not replay in call order.
        Assert.Equal(new[] { "available True", "flash", "available False", "flash" }, seen);
        Assert.False(animator.GetBool("available"));
    }
}
