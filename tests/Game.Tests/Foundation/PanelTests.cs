/*
 * Tests how UIPanel and UIPopup show, hide and fade, and how a panel affects the one it was opened
 * from. Fixture builds a canvas with two sibling panels and records their Will and Did events in
 * order. Tests call Show or tap Escape, step the world through the fade, then check alpha,
 * interactability, selection and the recorded events. A fade takes between 15 and 17 steps, which
 * is what the step counts around it rely on.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class PanelTests
{
    /// <summary>A canvas with an outer panel holding a button, and a child panel beside it whose originator is the outer one.</summary>
    sealed class Fixture
    {
        public readonly SceneObject Root;
        public readonly UIPanel Outer;
        public readonly UIPanel Inner;
        public readonly Button OuterButton;
        public readonly List<string> Events = new();

        public Fixture(UIPanel.StartState outerStart = UIPanel.StartState.Active, UIPanel.OriginatorSuppressionMethod method = UIPanel.OriginatorSuppressionMethod.NonInteractable)
        {
            // The root stays inactive until the panels are configured and the handlers attached.
            // Activating it earlier would let panels wake without their start state and raise
            // events that nobody records.
            Root = new SceneObject("Canvas", active: false);
            Root.AddComponent<Canvas>();
            Root.AddComponent<UICanvas>();
            Root.AddComponent<EventSystem>();
            Outer = MakePanel("Outer", Root, outerStart);
            var button = new SceneObject("Button", Outer.Owner);
            OuterButton = button.AddComponent<Button>();
            Inner = MakePanel("Inner", Root, UIPanel.StartState.Inactive);
            Inner.originator = Outer.Owner;
            Inner.originatorSelectedControl = OuterButton;
            Inner.originatorSuppressionMethod = method;
            Inner.closeOnEscapeKey = true;
            foreach (var p in new[] { Outer, Inner })
            {
                var name = p.Owner.Name;
                p.WillShow += _ => Events.Add(name + " WillShow");
                p.DidShow += _ => Events.Add(name + " DidShow");
                p.WillHide += _ => Events.Add(name + " WillHide");
                p.DidHide += _ => Events.Add(name + " DidHide");
            }
            Root.SetActive(true);
        }

        static UIPanel MakePanel(string name, SceneObject parent, UIPanel.StartState start)
        {
            var obj = new SceneObject(name, parent);
            obj.AddComponent<CanvasGroup>();
            var panel = obj.AddComponent<UIPanel>();
            // Set before the root is activated, because the start state is applied as the canvas
            // comes up.
            panel.startState = start;
            panel.isLoggingEnabled = false;
            return panel;
        }
    }

    static float Alpha(UIPopup p) => p.Owner.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Start_states_come_from_the_canvas_before_the_panels_wake()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        Assert.True(f.Outer.IsShown);
        Assert.Equal(1f, Alpha(f.Outer));
        Assert.False(f.Inner.IsShown);
        Assert.Equal(0f, Alpha(f.Inner));
        Assert.False(f.Inner.Owner.GetComponent<CanvasGroup>()!.Interactable);
    }

    /// <summary>
    /// With the time scale at 0 a fade on game time would never finish. It is still running after
    /// 15 steps and done after 17.
    /// </summary>
    [Fact]
    public void A_fade_runs_on_real_time_for_its_full_length_while_the_game_is_paused()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        Time.TimeScale = 0;
        f.Inner.Show(true);
        Assert.Equal(new[] { "Inner WillShow" }, f.Events.Where(e => e.StartsWith("Inner")));
        world.Step(15);
        Assert.DoesNotContain("Inner DidShow", f.Events);
        world.Step(2);
        Assert.Contains("Inner DidShow", f.Events);
        Assert.Equal(1f, Alpha(f.Inner));
    }

    [Fact]
    public void A_new_request_cancels_the_fade_without_its_did_event_and_the_next_fade_takes_its_full_time()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        f.Events.Clear();
        f.Outer.Show(false);
        world.Step(10);
        // Ten steps leave the hide unfinished, so the new show starts from a partial alpha. It
        // still takes the full length: not done after 14 steps, done after 17. The cancelled hide
        // leaves WillHide in the list with no DidHide.
        float partial = Alpha(f.Outer);
        Assert.InRange(partial, 0.1f, 0.9f);
        f.Outer.Show(true);
        world.Step(14);
        Assert.DoesNotContain("Outer DidShow", f.Events);
        world.Step(3);
        Assert.Equal(new[] { "Outer WillHide", "Outer WillShow", "Outer DidShow" }, f.Events);
    }

    [Theory]
    [InlineData(UIPanel.OriginatorSuppressionMethod.NonInteractable)]
    [InlineData(UIPanel.OriginatorSuppressionMethod.Inactive)]
    public void Showing_a_panel_suppresses_its_originator_and_hiding_it_restores_and_reselects(UIPanel.OriginatorSuppressionMethod method)
    {
        using var world = new TestWorld();
        var f = new Fixture(method: method);
        var outerGroup = f.Outer.Owner.GetComponent<CanvasGroup>()!;
        f.Inner.Show(true);
        world.Step(30);
        // NonInteractable leaves the originator visible but unusable, while Inactive fades it out.
        // Hiding the inner panel must undo both, so the checks after it are shared.
        if (method == UIPanel.OriginatorSuppressionMethod.NonInteractable) Assert.False(outerGroup.Interactable);
        else Assert.Equal(0f, outerGroup.Alpha);

        f.Inner.Show(false);
        world.Step(30);
        Assert.True(outerGroup.Interactable);
        Assert.Equal(1f, outerGroup.Alpha);
        // The selection goes to the originatorSelectedControl that the fixture set, the outer
        // button.
        Assert.Same(f.OuterButton.Owner, EventSystem.Current!.CurrentSelectedGameObject);
    }

    [Fact]
    public void Escape_closes_only_the_top_panel_and_a_panel_that_is_not_hideable_stays()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        f.Outer.closeOnEscapeKey = true;
        // Inner lies inside Outer here, so Outer is not interactable while Inner shows.
        f.Inner.Owner.SetParent(f.Outer.Owner, worldPositionStays: false);
        f.Inner.Show(true, immediate: true);
        // Both panels listen for Escape, yet one tap closes just the inner one. By the second tap
        // Outer is on top, and only hideable = false keeps it open.
        world.TapKey(Key.Escape);
        Assert.False(f.Inner.IsShown);
        Assert.True(f.Outer.IsShown);

        f.Outer.hideable = false;
        world.TapKey(Key.Escape);
        Assert.True(f.Outer.IsShown);
    }

    [Fact]
    public void Each_show_adds_one_close_listener_and_hiding_removes_them_all()
    {
        using var world = new TestWorld();
        var f = new Fixture();
        var close = new SceneObject("Close", f.Inner.Owner).AddComponent<Button>();
        f.Inner.closeButton = close;
        f.Inner.Show(true, true);
        // Showing a panel that is already shown adds another listener, so two shows give two. A
        // single click hides the panel and must clear both, or they would pile up over later
        // shows.
        f.Inner.Show(true, true);
        Assert.Equal(2, close.OnClick.ListenerCount);
        close.OnClick.Invoke();
        Assert.False(f.Inner.IsShown);
        Assert.Equal(0, close.OnClick.ListenerCount);
    }

    /// <summary>
    /// With no CanvasGroup there is no alpha to fade, so DidHide fires inside the Show call and the
    /// object is switched off without a world step.
    /// </summary>
    [Fact]
    public void A_popup_without_a_canvas_group_switches_its_object_off_and_reports_at_once()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Popup", active: false);
        var popup = obj.AddComponent<UIPopup>();
        obj.SetActive(true);
        bool hidden = false;
        popup.DidHide += _ => hidden = true;
        popup.Show(false);
        Assert.True(hidden);
        Assert.False(obj.ActiveSelf);
    }
}
