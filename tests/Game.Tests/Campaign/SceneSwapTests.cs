/*
 * Runs CampaignController.LoadSceneAsync against small made-up scenes and checks which scenes are
 * loaded, which is active and which event system is current. Each test opens a TestWorld,
 * registers its scenes by name, enters the first through StartIn and starts the swap, which then
 * moves on only as the world is stepped. Register leaves a scene's event system inactive, so when
 * the new scene's one becomes current, the swap itself has switched it on. The tests differ in how
 * the first panel appears, what the callback answers and whether the target scene exists.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Campaigns;

/// <summary>The run's scene swap: the old scene stays until the new one's first panel has appeared, and input is handed over.</summary>
public class SceneSwapTests
{
    /// <summary>
    /// NeverShows gets a canvas and a popup, but neither startShown nor ShowAtStart, so nothing in
    /// the scene ever opens it. NoCanvas has no panel to wait for.
    /// </summary>
    public enum FirstPanel { Fades, AlreadyShown, NeverShows, NoCanvas }

    /// <summary>A scene like the game's: a root camera, a root event system (saved inactive) and a canvas whose first panel shows as asked.</summary>
    static void Register(string name, FirstPanel first)
    {
        SceneManager.Register(name, -1, _ =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            var events = new SceneObject("EventSystem", active: false);
            events.AddComponent<EventSystem>();
            if (first == FirstPanel.NoCanvas) return;
            // Stays inactive until the panel below it is complete, so startShown is set and
            // ShowAtStart attached before the popup becomes active.
            var canvas = new SceneObject("Canvas", active: false);
            canvas.AddComponent<Canvas>();
            var panelObj = new SceneObject("Screen", canvas);
            panelObj.AddComponent<CanvasGroup>();
            var panel = panelObj.AddComponent<UIPopup>();
            panel.startShown = first == FirstPanel.AlreadyShown;
            if (first == FirstPanel.Fades) panelObj.AddComponent<ShowAtStart>();
            canvas.SetActive(true);
        });
    }

    /// <summary>
    /// Opens the popup from Start, so the panel is still hidden when its scene loads and the swap
    /// has something to wait for.
    /// </summary>
    sealed class ShowAtStart : Component
    {
        protected override void Start() => GetComponent<UIPopup>()!.Show(true);
    }

    /// <summary>
    /// Searches the root objects instead of reading EventSystem.Current, so it also finds an event
    /// system that is still inactive. First throws if the scene has none at its root.
    /// </summary>
    static EventSystem Input(Scene scene) =>
        scene.RootObjects.Select(o => o.GetComponent<EventSystem>()).First(e => e != null)!;

    /// <summary>
    /// Loads directly, without the swap, so the event system has to be switched on by hand to give
    /// the old scene input to lose.
    /// </summary>
    static Scene StartIn(string name)
    {
        var scene = SceneManager.LoadSceneNow(name);
        Input(scene).Owner.SetActive(true);
        return scene;
    }

    /// <summary>
    /// A null keepAnswer means no callback is passed, and the old scene is unloaded. With a
    /// callback, true unloads it and false leaves it loaded.
    /// </summary>
    [Theory]
    [InlineData(FirstPanel.Fades, null, true)]
    [InlineData(FirstPanel.Fades, true, true)]
    [InlineData(FirstPanel.Fades, false, false)]
    [InlineData(FirstPanel.AlreadyShown, null, true)]
    [InlineData(FirstPanel.NoCanvas, null, true)]
    [InlineData(FirstPanel.NoCanvas, false, false)]
    public void The_swap_hands_over_to_the_new_scene_once_its_first_panel_has_appeared(FirstPanel first, bool? keepAnswer, bool priorUnloaded)
    {
        using var world = new TestWorld();
        Register("Old", FirstPanel.AlreadyShown);
        Register("New", first);
        var old = StartIn("Old");
        var oldInput = Input(old);
        Scene? asked = null;
        Func<Scene, bool>? callback = keepAnswer is bool answer ? s => { asked = s; return answer; } : null;

        CampaignController.LoadSceneAsync("New", callback);
        // The old scene's controls take no more input from the call on.
        Assert.Null(EventSystem.Current);
        // One step is enough to load the new scene, while the old one is still there in the same
        // frame.
        world.Step();
        var next = SceneManager.GetLoadedScene("New")!;
        Assert.True(old.IsLoaded);

        if (first == FirstPanel.Fades)
        {
            // Until the first panel has faded in, the old scene stays and the new one takes no input.
            Assert.False(Input(next).Owner.ActiveSelf);
            // The popup may count as shown before input is handed over, so the wait needs both
            // conditions.
            world.StepUntil(() => next.RootObjects.First(o => o.Name == "Canvas").Find("Screen")!.GetComponent<UIPopup>()!.IsShown
                                  && Input(next).Owner.ActiveSelf, 60);
        }
        world.Step();
        Assert.Equal(priorUnloaded, !old.IsLoaded);
        Assert.Same(Input(next), EventSystem.Current);
        // The old event system is destroyed even in the rows where the old scene stays loaded, so
        // two never compete for input.
        Assert.False(oldInput.IsAlive());
        Assert.Same(next, SceneManager.ActiveScene);
        if (callback != null) Assert.Same(old, asked);
        // The swap leaves no helper object of that name behind in the persistent scene.
        Assert.DoesNotContain(SceneManager.PersistentScene.RootObjects, o => o.Name.StartsWith("Scene Swap"));
    }

    [Fact]
    public void A_first_panel_shown_from_the_start_unloads_the_old_scene_in_the_frame_after_loading()
    {
        using var world = new TestWorld();
        Register("Old", FirstPanel.AlreadyShown);
        Register("New", FirstPanel.AlreadyShown);
        var old = StartIn("Old");
        CampaignController.LoadSceneAsync("New");
        // The first step loads the new scene and the second unloads the old one, as there is no
        // fade to wait for.
        world.Step();
        Assert.NotNull(SceneManager.GetLoadedScene("New"));
        world.Step();
        Assert.False(old.IsLoaded);
        Assert.Equal(1, SceneManager.LoadedSceneCount);
    }

    [Fact]
    public void A_scene_that_does_not_exist_changes_nothing_and_the_player_keeps_the_controls()
    {
        using var world = new TestWorld();
        Register("Old", FirstPanel.AlreadyShown);
        var old = StartIn("Old");
        world.ExpectError("no scene named 'Nowhere'");
        CampaignController.LoadSceneAsync("Nowhere");
        world.Step(3);
        Assert.True(old.IsLoaded);
        // Input is back with the old scene's own event system, so a failed load does not leave the
        // player without controls.
        Assert.Same(Input(old), EventSystem.Current);
        Assert.Same(old, SceneManager.ActiveScene);
    }

    [Fact]
    public void A_first_panel_that_never_shows_hands_over_after_a_while_with_an_error_line()
    {
        using var world = new TestWorld();
        Register("Old", FirstPanel.AlreadyShown);
        Register("New", FirstPanel.NeverShows);
        var old = StartIn("Old");
        CampaignController.LoadSceneAsync("New");
        // Stops one second short of the timeout, where input is still withheld. The two seconds
        // stepped below then end one second past it.
        world.StepSeconds(CampaignController.SwapPanelTimeoutSeconds - 1);
        Assert.True(old.IsLoaded);
        Assert.Null(EventSystem.Current);
        world.ExpectError("did not show");
        world.StepSeconds(2);
        var next = SceneManager.GetLoadedScene("New")!;
        Assert.False(old.IsLoaded);
        Assert.Same(Input(next), EventSystem.Current);
        Assert.Contains(world.Errors, e => e.Contains("'New'") && e.Contains("did not show"));
    }

    [Fact]
    public void Two_swaps_in_a_row_each_leave_the_scene_the_other_made_active()
    {
        using var world = new TestWorld();
        Register("A", FirstPanel.AlreadyShown);
        Register("B", FirstPanel.Fades);
        Register("C", FirstPanel.AlreadyShown);
        StartIn("A");
        CampaignController.LoadSceneAsync("B");
        // The second swap may start only when B is alone and active, because it must take B, not
        // A, as the scene to leave.
        world.StepUntil(() => SceneManager.LoadedSceneCount == 1 && SceneManager.ActiveScene?.Name == "B");
        CampaignController.LoadSceneAsync("C");
        world.Step(2);
        Assert.Equal(["C"], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Same(Input(SceneManager.ActiveScene!), EventSystem.Current);
    }
}
