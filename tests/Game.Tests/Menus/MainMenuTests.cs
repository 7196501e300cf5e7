/*
 * Loads the main menu scene without a display and plays through it with simulated mouse and key
 * input, checking which panels are shown and what the menu has selected. The nested driver does
 * the work: it registers and loads the scene, finds the menu component, and turns object paths
 * into clicks, pointing and text lookups. Paths are relative to the menu's own object, and the
 * list of shown panels covers only its direct children. Clicks and Escape wait for fades to end,
 * so a test can assert right after them.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Menus;

/// <summary>The main menu driven as a player would, by clicks, pointing and Escape, headless.</summary>
public class MainMenuTests
{
    /// <summary>
    /// Also used by the saved-run tests, which need the same clicks and lookups.
    /// </summary>
    internal sealed class Menu
    {
        public readonly TestWorld World;
        public readonly UIMainMenuProper Proper;

        /// <summary>
        /// The order matters: scenes and art are registered first, then the caller's additions, and
        /// only then is the menu loaded, so it finds whatever beforeLoad registered. The final step
        /// lets the menu start before a test looks at it.
        /// </summary>
        public Menu(TestWorld world, Action? beforeLoad = null)
        {
            World = world;
            // The menu alone: briefings, campaign screens and set-up panels are there only when a test registers them.
            SceneManager.Register(MainMenuScene.SceneName, MainMenuScene.BuildIndex, MainMenuScene.Build);
            GameMaterials.Register();
            ArtRegistry.RegisterAll();
            beforeLoad?.Invoke();
            var scene = SceneManager.LoadSceneNow(MainMenuScene.SceneName);
            Proper = scene.RootObjects.Select(o => SceneGraph.FindFirstDescendantWithComponentType<UIMainMenuProper>(o)).First(m => m != null)!;
            world.Step();
        }

        /// <summary>
        /// Throws with the path in the message, so a renamed or moved object shows up as such and
        /// not as a null reference later on.
        /// </summary>
        public SceneObject Find(string path) => Proper.Owner.Find(path) ?? throw new InvalidOperationException("No object " + path);
        public UIPanel Panel(string name) => Find(name).GetComponent<UIPanel>()!;
        public Button Button(string path) => Find(path).GetComponent<Button>()!;

        /// <summary>The panels shown now, by name.</summary>
        public List<string> Shown() =>
            Enumerable.Range(0, Proper.Owner.ChildCount).Select(Proper.Owner.GetChild)
                .Where(o => o.GetComponent<UIPanel>() is { IsShown: true }).Select(o => o.Name).ToList();

        /// <summary>
        /// Goes through the mouse at the button's centre, not through its handler, so a panel lying
        /// on top would be noticed. The check comes first because a click on a disabled button
        /// would do nothing and make a later assertion fail without a clear cause.
        /// </summary>
        public void Click(string path)
        {
            Assert.True(SceneGraph.IsInteractableInHierarchy(Button(path)), path + " cannot be clicked");
            World.Click(Find(path).GetComponent<RectTransform>()!.ScreenRect.Center);
            Settle();
        }

        /// <summary>
        /// Takes a single step without waiting for fades: hovering is expected to act at once.
        /// </summary>
        public void Point(string path)
        {
            World.MoveMouse(Find(path).GetComponent<RectTransform>()!.ScreenRect.Center);
            World.Step();
        }

        /// <summary>
        /// A point near the corner of the screen, away from the buttons, ends any hover.
        /// </summary>
        public void PointAway()
        {
            World.MoveMouse(new System.Numerics.Vector2(2, 2));
            World.Step();
        }

        public string TextAt(string path) => Find(path).GetComponent<Text>()!.Content;

        /// <summary>Steps past the longest fade.</summary>
        public void Settle() => World.StepSeconds(0.4f);

        public void TapEscape()
        {
            World.TapKey(Key.Escape);
            Settle();
        }
    }

    /// <summary>
    /// Names of direct children of the menu, used both as the start of a click path and as the
    /// expected entries of Shown().
    /// </summary>
    const string Wars = "Panel New Campaign";
    const string OfferOstrel = "Panel Tutorial Ostrel";
    const string OfferVaskor = "Panel Tutorial Vaskor";
    const string SideOstrel = "Panel Which Side Ostrel";
    const string SideVaskor = "Panel Which Side Vaskor";
    const string Difficulty = "Panel Difficulty Selection";

    [Fact]
    public void Without_a_saved_run_Continue_is_off_and_New_Campaign_goes_straight_to_the_war_choice()
    {
        using var world = new TestWorld();
        var m = new Menu(world);
        Assert.False(m.Button("Main Buttons/Button Continue").Interactable);
        Assert.True(m.Button("Main Buttons/Button New Campaign").IsSelected);
        Assert.True(m.Proper.backgroundOfLastResort!.ActiveSelf);
        m.Click("Main Buttons/Button New Campaign");
        Assert.Equal([Wars], m.Shown());
        // Next stays off until a war has been chosen.
        Assert.False(m.Button(Wars + "/Window/Button Next").Interactable);
    }

    [Fact]
    public void The_chain_goes_from_war_through_briefing_and_side_to_difficulty_and_back()
    {
        using var world = new TestWorld();
        // Registers the real briefing scenes, so this test plays one to its end.
        var m = new Menu(world, BriefingScene.RegisterAll);
        m.Click("Main Buttons/Button New Campaign");
        // Pointing is enough to read about a war. The click on War 1 then replaces the text, and
        // it is that war which Next carries on.
        m.Point(Wars + "/Window/Button War 2");
        Assert.Equal("THE SECOND WAR", m.TextAt(Wars + "/Interior/Description/Header"));
        m.Click(Wars + "/Window/Button War 1");
        Assert.Equal("THE GREAT WAR", m.TextAt(Wars + "/Interior/Description/Header"));
        m.Click(Wars + "/Window/Button Next");
        Assert.Equal([OfferOstrel], m.Shown());
        // A war alone fixes the game but not the campaign, which still depends on the side.
        Assert.Equal((Skarnel.Game.One, (Campaign.ID?)null), (m.Proper.selectedGame!.Value, m.Proper.selectedCampaignID));

        m.Click(OfferOstrel + "/Window/Button Briefing");
        Assert.Contains("The Great War", m.TextAt("Panel Tutorial Confirmation/Window/Explanation"));
        // Escape answers the question on top, not the offer beneath it.
        m.TapEscape();
        Assert.Equal([OfferOstrel], m.Shown());
        m.Click(OfferOstrel + "/Window/Button Briefing");
        // The briefing plays over the menu; its end leads on to the choice of side.
        m.Click("Panel Tutorial Confirmation/Window/Button Watch");
        Assert.Equal(["Panel Tutorial Ostrel", "Panel Tutorial Video Ostrel"], m.Shown());
        Assert.NotNull(SceneManager.GetLoadedScene("Briefing-Ostrel"));
        // The briefing ends by itself, so the test waits for the side panel to be the only one
        // shown, for at most 60 * 40 = 2400 steps.
        world.StepUntil(() => m.Shown().SequenceEqual([SideOstrel]), 60 * 40);
        // One more step before checking that the briefing scene is gone.
        world.Step();
        Assert.Null(SceneManager.GetLoadedScene("Briefing-Ostrel"));
        Assert.Null(m.Proper.selectedArmy);
        Assert.False(m.Button(SideOstrel + "/Window/Button Next").Interactable);
        Assert.Equal("Choose Your Campaign", m.TextAt(SideOstrel + "/Contents/Explanation/Header"));

        // Pointing at a side reads about it and chooses it.
        m.Point(SideOstrel + "/Window/Button Axis");
        Assert.Equal(Skarnel.Army.Axis, m.Proper.selectedArmy);
        Assert.Equal("German Campaign - Hard", m.TextAt(SideOstrel + "/Contents/Explanation/Header"));
        // Moving away brings back the general text but keeps the chosen side, which is why Next
        // can be clicked afterwards.
        m.PointAway();
        Assert.Equal("Choose Your Campaign", m.TextAt(SideOstrel + "/Contents/Explanation/Header"));
        m.Click(SideOstrel + "/Window/Button Next");
        Assert.Equal([Difficulty], m.Shown());

        // Going back to the side panel forgets the side, so an earlier choice cannot slip through.
        m.Click(Difficulty + "/Window/Button Back");
        Assert.Equal([SideOstrel], m.Shown());
        Assert.Null(m.Proper.selectedArmy);
        // Clicking a side goes straight on to the difficulty; Next is needed only after choosing
        // by pointing.
        m.Click(SideOstrel + "/Window/Button Ally");
        Assert.Equal([Difficulty], m.Shown());
        Assert.Equal(Skarnel.Army.Ally, m.Proper.selectedArmy);
        m.Click(Difficulty + "/Window/Button Back");
        m.Click(SideOstrel + "/Window/Button Back");
        Assert.Equal([OfferOstrel], m.Shown());
        m.Click(OfferOstrel + "/Window/Button Back");
        Assert.Equal([Wars], m.Shown());
    }

    [Fact]
    public void The_third_campaign_skips_the_side_and_a_war_chosen_after_it_is_not_the_third_campaign()
    {
        using var world = new TestWorld();
        var m = new Menu(world);
        m.Click("Main Buttons/Button New Campaign");
        m.Click(Wars + "/Window/Button War 3");
        m.Click(Wars + "/Window/Button Next");
        Assert.Equal([OfferVaskor], m.Shown());
        // The third campaign is known as soon as its war is chosen, unlike the first two, and it
        // brings its own briefing scene.
        Assert.Equal(Campaign.ID.BattleOfTheThrask, m.Proper.selectedCampaignID);
        Assert.Equal("Intro-Qarn", m.Proper.BriefingSceneName);
        m.Click(OfferVaskor + "/Window/Button Skip");
        Assert.Equal([Difficulty], m.Shown());
        // The side is set to Ally although no side panel was shown, and Back therefore returns to
        // the briefing offer.
        Assert.Equal(Skarnel.Army.Ally, m.Proper.selectedArmy);
        m.Click(Difficulty + "/Window/Button Back");
        Assert.Equal([OfferVaskor], m.Shown());

        // Back to the war choice: the first war is now the first war, not the third campaign.
        m.Click(OfferVaskor + "/Window/Button Back");
        m.Click(Wars + "/Window/Button War 1");
        m.Click(Wars + "/Window/Button Next");
        Assert.Equal([OfferOstrel], m.Shown());
        // The campaign chosen earlier must be cleared here; if it stayed, the first war would
        // start the third campaign.
        Assert.Null(m.Proper.selectedCampaignID);
        Assert.Equal(Skarnel.Game.One, m.Proper.selectedGame);
        m.Click(OfferOstrel + "/Window/Button Skip");
        Assert.Equal([SideOstrel], m.Shown());
    }

    [Fact]
    public void A_briefing_the_build_lacks_is_skipped_with_a_warning()
    {
        using var world = new TestWorld();
        // No briefing is registered, so Watch has no scene to load. The player must still reach
        // the choice of side, with the music playing and the missing scene named in a warning.
        var m = new Menu(world);
        m.Click("Main Buttons/Button New Campaign");
        m.Click(Wars + "/Window/Button War 2");
        m.Click(Wars + "/Window/Button Next");
        m.Click(OfferVaskor + "/Window/Button Briefing");
        m.Click("Panel Tutorial Confirmation/Window/Button Watch");
        Assert.Equal([SideVaskor], m.Shown());
        Assert.Contains(world.Warnings, w => w.Contains("Briefing-Vaskor"));
        Assert.True(m.Proper.mainMusic!.IsPlaying);
    }

    /// <summary>A stand-in briefing: a scene whose end signal is sent by the test.</summary>
    static void RegisterBriefing(string name) => SceneManager.Register(name, -1, _ =>
        new SceneObject("Briefing").AddComponent<VideoSignalHandler>());

    [Theory]
    [InlineData("signal")]
    [InlineData("Escape")]
    public void A_briefing_plays_over_the_menu_without_its_music_and_its_end_leads_on_to_the_side(string end)
    {
        using var world = new TestWorld();
        var m = new Menu(world, () => RegisterBriefing("Briefing-Vaskor"));
        Assert.True(m.Proper.mainMusic!.IsPlaying);
        m.Click("Main Buttons/Button New Campaign");
        m.Click(Wars + "/Window/Button War 2");
        m.Click(Wars + "/Window/Button Next");
        m.Click(OfferVaskor + "/Window/Button Briefing");
        m.Click("Panel Tutorial Confirmation/Window/Button Watch");
        // The scene is kept in a variable so that its unloading can be checked after it has ended.
        var briefing = SceneManager.GetLoadedScene("Briefing-Vaskor")!;
        Assert.NotNull(briefing);
        Assert.False(m.Proper.mainMusic.IsPlaying);
        Assert.Contains("Panel Tutorial Video Vaskor", m.Shown());

        // The two ways out must lead to the same place: Escape arrives as a key press, while the
        // end signal is called on the briefing's only root object.
        if (end == "Escape") m.TapEscape();
        else briefing.RootObjects[0].GetComponent<VideoSignalHandler>()!.OnTutorialCompleted();
        m.Settle();
        Assert.False(briefing.IsLoaded);
        Assert.True(m.Proper.mainMusic.IsPlaying);
        Assert.Equal([SideVaskor], m.Shown());
    }

    [Fact]
    public void Escape_asks_to_quit_only_when_nothing_else_is_open_and_toggles_the_question()
    {
        using var world = new TestWorld();
        var m = new Menu(world);
        // With nothing open Escape raises the quit question, and a second Escape answers it with
        // no. With Options open it only closes that panel.
        m.TapEscape();
        Assert.Equal(["Panel Quit Confirmation"], m.Shown());
        m.TapEscape();
        Assert.Empty(m.Shown());

        m.Click("Main Buttons/Button Options");
        Assert.Equal(["Panel Options"], m.Shown());
        m.TapEscape();
        Assert.Empty(m.Shown());

        m.Click("Main Buttons/Button Quit");
        m.Click("Panel Quit Confirmation/Window/Button No");
        Assert.Empty(m.Shown());
        // Only Yes may request quitting, so the flag is checked after No as well.
        Assert.False(Application.QuitRequested);
        m.TapEscape();
        m.Click("Panel Quit Confirmation/Window/Button Yes");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_backdrop_shows_when_the_menu_is_alone_or_after_a_battle_asked_for_it_once()
    {
        using var world = new TestWorld();
        var m = new Menu(world);
        var backdrop = m.Proper.backgroundOfLastResort!;
        SceneManager.Register("Other", -1, _ => new SceneObject("Other"));
        // Loading additively keeps the menu loaded but no longer alone, so showing it leaves the
        // backdrop off.
        SceneManager.LoadSceneNow("Other", LoadSceneMode.Additive);
        m.Proper.Show(true, true);
        Assert.False(backdrop.ActiveSelf);
        // The request counts for one showing: the next Show turns the backdrop on and the one
        // after that turns it off again.
        UIMainMenuProper.ForceFadeUpFromBlack();
        m.Proper.Show(true, true);
        Assert.True(backdrop.ActiveSelf);
        m.Proper.Show(true, true);
        Assert.False(backdrop.ActiveSelf);
    }

    /// <summary>
    /// A minimal set-up panel. The object is created inactive so that startShown and
    /// closeOnEscapeKey are set before the panel becomes active.
    /// </summary>
    static Template FakeSetup(string name) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false);
        RectTransform.Ensure(obj).Stretch();
        obj.AddComponent<CanvasGroup>();
        var panel = obj.AddComponent<UIPanel>();
        panel.startShown = false;
        panel.closeOnEscapeKey = true;
        return obj;
    });

    [Fact]
    public void Custom_battle_is_off_until_an_era_registers_its_set_up_and_each_opening_makes_a_fresh_copy()
    {
        // The block disposes the first world before the second is made; a plain using declaration
        // would keep both until the end of the method.
        using (var world = new TestWorld())
        {
            var bare = new Menu(world);
            Assert.False(bare.Button("Main Buttons/Button Custom Battle").Interactable);
        }

        using var world2 = new TestWorld();
        // Only game Two gets a set-up, so the button for era 1 must stay off, and Next waits until
        // an era is chosen.
        var m = new Menu(world2, () => MainMenuScene.RegisterCustomBattleSetup(Skarnel.Game.Two, FakeSetup("Vaskor Set-up")));
        m.Click("Main Buttons/Button Custom Battle");
        Assert.False(m.Button("Panel Custom Battle/Window/Button Era 1").Interactable);
        Assert.False(m.Button("Panel Custom Battle/Window/Button Next").Interactable);
        m.Click("Panel Custom Battle/Window/Button Era 2");
        m.Click("Panel Custom Battle/Window/Button Next");
        Assert.Equal(["Vaskor Set-up"], m.Shown());
        // Kept to show that closing destroys this copy and that the next opening builds another
        // one.
        var first = m.Proper.panelCustomBattleConfiguration!;
        m.TapEscape();
        // The copy is checked one step after the fade, when its destruction must have taken
        // effect.
        world2.Step();
        Assert.False(first.Owner.IsAlive());
        m.Click("Main Buttons/Button Custom Battle");
        m.Click("Panel Custom Battle/Window/Button Era 2");
        m.Click("Panel Custom Battle/Window/Button Next");
        Assert.NotSame(first, m.Proper.panelCustomBattleConfiguration);
        Assert.Equal(["Vaskor Set-up"], m.Shown());
    }
}
