/*
 * Exercises SceneManager with scenes that are built by registered callbacks. RegisterScenes gives
 * each of the three scenes one tagged root carrying a Marker, so a test can tell from tag queries
 * and from the list of woken names what was built and woken. LoadScene and UnloadScene only queue
 * the change; the tests step the TestWorld and then check the result. Marker.Woken is static and
 * outlives a test, so RegisterScenes clears it first.
 */
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class SceneTests
{
    sealed class Marker : Component
    {
        public static List<string> Woken = new();
        protected override void Awake() => Woken.Add(Name);
    }

    static void RegisterScenes()
    {
        Marker.Woken.Clear();
        foreach (var (name, index) in new[] { ("Menu", 1), ("Battle", 2), ("Overlay", 3) })
        {
            SceneManager.Register(name, index, scene =>
            {
                // Built inactive so that the Marker and the tag are already in place when
                // SetActive(true) turns the root on.
                var root = new SceneObject(name + " Root", active: false);
                root.AddComponent<Marker>();
                root.Tag = "Root";
                root.SetActive(true);
            });
        }
    }

    [Fact]
    public void Loads_complete_at_the_end_of_the_frame_with_objects_awake_before_the_callback()
    {
        using var world = new TestWorld();
        RegisterScenes();
        var op = SceneManager.LoadScene("Menu")!;
        bool wokenAtCallback = false;
        op.Completed += _ => wokenAtCallback = Marker.Woken.Contains("Menu Root");
        // The load is only queued here, so the scene is not reported as loaded until the step.
        Assert.Null(SceneManager.GetLoadedScene("Menu"));
        world.Step();
        Assert.True(wokenAtCallback);
        Assert.Equal("Menu", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_unloading_it_passes_activity_to_the_earliest_loaded()
    {
        using var world = new TestWorld();
        RegisterScenes();
        // Index 1 is Menu. Its plain load is queued first, and the two additive loads after it
        // leave it the active scene.
        SceneManager.LoadScene(1);
        SceneManager.LoadScene("Battle", LoadSceneMode.Additive);
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        world.Step();
        Assert.Equal(3, SceneManager.LoadedSceneCount);
        Assert.Equal("Menu", SceneManager.ActiveScene!.Name);
        Assert.Equal(3, Tags.FindAll("Root").Count);

        var menu = SceneManager.GetLoadedScene("Menu")!;
        // Fetched before the unload, so the test can still ask whether the object died with its
        // scene.
        var menuRoot = menu.RootObjects[0];
        SceneManager.UnloadScene(menu);
        world.Step();
        Assert.False(menuRoot.IsAlive());
        Assert.Equal("Battle", SceneManager.ActiveScene!.Name);
        Assert.Equal(new[] { "Battle Root", "Overlay Root" }, Tags.FindAll("Root").Select(o => o.Name));
    }

    [Fact]
    public void A_plain_load_replaces_every_scene_but_the_persistent_one()
    {
        using var world = new TestWorld();
        RegisterScenes();
        // Loads without a step, so Menu is already there when the keeper is created and moved out
        // of reach of the plain load below.
        SceneManager.LoadSceneNow("Menu");
        var keeper = new SceneObject("keeper") { Tag = "Root" };
        SceneManager.MoveToPersistent(keeper);
        SceneManager.LoadScene("Battle", LoadSceneMode.Additive);
        world.Step();

        SceneManager.LoadScene("Overlay");
        world.Step();
        Assert.Equal(new[] { "Overlay" }, SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.True(keeper.IsAlive());
        // The keeper was created before the Overlay root, so it comes first; the Menu and Battle
        // roots are gone.
        Assert.Equal(new[] { "keeper", "Overlay Root" }, Tags.FindAll("Root").Select(o => o.Name));
        Assert.False(SceneManager.PersistentScene == SceneManager.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_an_error()
    {
        using var world = new TestWorld();
        world.ExpectError("no scene named 'Nowhere'");
        Assert.Null(SceneManager.LoadScene("Nowhere"));
    }
}
