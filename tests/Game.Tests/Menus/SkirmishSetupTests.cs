/*
 * Plays through the custom-battle set-up from the main menu to the running battle. The nested
 * Setup opens the panel for one era and offers clicking, typing and launching by object path; a
 * launch publishes settings that the tests read back and compare. The table of cases feeds one
 * theory, which also follows the loading screen into the chosen scene and waits for it to go. The
 * remaining tests look at number correction, the "all" toggles, and the conditions under which a
 * launch is held back. Scenes and published settings are shared static state, so a test works in
 * one world at a time.
 */
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Menus;

/// <summary>
/// The custom-battle set-up of both eras, opened from the main menu and driven by clicks and
/// typing as a player would: what it publishes for the battle, the scene it launches, and how
/// its inputs and "all" toggles behave.
/// </summary>
public class SkirmishSetupTests
{
    sealed class Setup
    {
        public readonly MainMenuTests.Menu Menu;
        public readonly UISkirmishConfiguration Panel;
        TestWorld World => Menu.World;

        /// <summary>
        /// Leaves the panel open and ready for input. The maps and set-ups are registered in the
        /// callback given to the menu, since the clicks that follow need them. The type check then
        /// confirms that the era's panel really is the configuration class, and a failure to show
        /// it stops the test here instead of at a later click.
        /// </summary>
        public Setup(TestWorld world, int era)
        {
            Menu = new MainMenuTests.Menu(world, () =>
            {
                // The maps the set-up launches, and the set-ups themselves.
                BattleSceneBuilder.RegisterAll(GameStartup.ContentFolder);
                SkirmishSetupBuilder.RegisterWithMainMenu();
            });
            Menu.Click("Main Buttons/Button Custom Battle");
            Menu.Click($"Panel Custom Battle/Window/Button Era {era}");
            Menu.Click("Panel Custom Battle/Window/Button Next");
            Panel = Assert.IsType<UISkirmishConfiguration>(Menu.Proper.panelCustomBattleConfiguration);
            Assert.True(Panel.IsShown);
        }

        /// <summary>
        /// Paths are relative to the panel's "Dialog" object. A wrong path throws with its name,
        /// which is easier to trace than a null reference further on.
        /// </summary>
        public SceneObject Find(string path) => Panel.Owner.Find("Dialog/" + path) ?? throw new InvalidOperationException("No object " + path);

        /// <summary>
        /// Checks that the control can be used before clicking, because a click on a locked control
        /// would do nothing and the test would fail later for an unclear reason. The target needs a
        /// Selectable, which covers toggles, buttons and inputs alike. The extra step lets the
        /// panel react before the caller reads it.
        /// </summary>
        public void Click(string path)
        {
            var target = Find(path);
            Assert.True(target.GetComponent<Selectable>()!.IsInteractable(), path + " cannot be clicked");
            World.Click(target.GetComponent<RectTransform>()!.ScreenRect.Center);
            World.Step();
        }

        public bool IsOn(string path) => Find(path).GetComponent<Toggle>()!.IsOn;

        /// <summary>Clicks into the input, clears it, types the text and presses Return.</summary>
        public string TypeInto(string row, string text)
        {
            string path = row + "/Controls/Input";
            Click(path);
            var input = Find(path).GetComponent<InputField>()!;
            // The length is read once and one Backspace is sent per character, so the shrinking
            // text does not shorten the loop. Passing an empty text therefore leaves the input
            // empty.
            for (int i = input.Text.Length; i > 0; i--) World.TapKey(Key.Backspace);
            foreach (char c in text)
            {
                // A frame passes after each character, giving the panel the chance to react to the
                // half-typed number, as it would with a real player.
                World.Type(c.ToString());
                World.Step();
            }
            // Return ends the editing, so the text returned here is the corrected one: typing 7
            // into "Trenches" returns "5".
            World.TapKey(Key.Return);
            return input.Text;
        }

        public string Text(string row) => Find(row + "/Controls/Input").GetComponent<InputField>()!.Text;

        /// <summary>Presses launch and returns what it published for the next battle.</summary>
        public BattleController.SkirmishSettings Launch()
        {
            Click("Button Launch");
            return BattleController.SkirmishSettings.Read() ?? throw new InvalidOperationException("nothing was published");
        }
    }

    /// <summary>
    /// One row of the theory: first what the player does, then what must be published and which
    /// scene must load. Clicks are carried out before typing.
    /// </summary>
    public sealed record Case(
        string Name, int Era, string[] Clicks, (string Row, string Text)[] Typed,
        Army Army, BattleController.Difficulty Difficulty, ArmyAIController.Mood Mood, string Scene,
        SquadType[] Squads, CommandType[] Supports, int Points, int Trenches, int Wire, BattleController.MinesAmount Mines)
    {
        /// <summary>
        /// The short name identifies the case in test results in place of the record's full list of
        /// members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The order matters as well as the content, because the published squads are compared as a
    /// sequence. The fire support lists follow the same rule.
    /// </summary>
    static readonly SquadType[] AllVaskorSquads =
        [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Mortar, SquadType.Bazooka, SquadType.Tank];
    static readonly CommandType[] AllVaskorSupports = [CommandType.Artillery, CommandType.AirSupport, CommandType.SmokeGrenade, CommandType.Grenade];
    static readonly SquadType[] AllOstrelSquads =
        [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Tank];
    static readonly CommandType[] AllOstrelSupports = [CommandType.MortarOstrel, CommandType.Artillery, CommandType.GasOstrel, CommandType.AntiTankOstrel];

    /// <summary>
    /// Besides ordinary choices, the rows cover defaults and limits. Untouched, the second era
    /// gives 1000 points and the first era 3 trenches and 2 wire. Typed numbers are clamped: 50
    /// points become 500, 7 trenches become 5 and -1 wire becomes 0. Numbers belonging to the other
    /// era are published as 0. Clicking map 3 and then map 9 launches 9, since the later choice
    /// replaces the earlier, and switching off "Grenades" removes Grenade but leaves SmokeGrenade.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("second era as it opens", 2, [], [],
            Army.Ally, BattleController.Difficulty.Medium, ArmyAIController.Mood.Balanced, "Scenes/Vaskor/Skirmish/Battle_Skirmish_1",
            AllVaskorSquads, AllVaskorSupports, 1000, 0, 0, BattleController.MinesAmount.None),
        new Case("second era, Axis on Hard, map 7, a few squads off, points typed", 2,
            ["Team/Button - Axis", "Difficulty/Button - Hard", "A.I. Setting/Button - Aggressive", "Maps/Button - Map 7",
             "Units/Button - Mortar", "Units/Button - Tank", "Fire Support/Button - Grenades"],
            [("Resource Points", "1500")],
            Army.Axis, BattleController.Difficulty.Hard, ArmyAIController.Mood.Aggressive, "Scenes/Vaskor/Skirmish/Battle_Skirmish_7",
            [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer, SquadType.Bazooka],
            [CommandType.Artillery, CommandType.AirSupport, CommandType.SmokeGrenade], 1500, 0, 0, BattleController.MinesAmount.None),
        new Case("second era, points typed below range, Easy, Defensive, map 9", 2,
            ["Difficulty/Button - Easy", "A.I. Setting/Button - Defensive", "Maps/Button - Map 3", "Maps/Button - Map 9"],
            [("Resource Points", "50")],
            Army.Ally, BattleController.Difficulty.Easy, ArmyAIController.Mood.Defensive, "Scenes/Vaskor/Skirmish/Battle_Skirmish_9",
            AllVaskorSquads, AllVaskorSupports, 500, 0, 0, BattleController.MinesAmount.None),
        new Case("first era, long field, many mines, numbers out of range", 1,
            ["Team/Button - Axis", "Difficulty/Button - Easy", "A.I. Setting/Button - Defensive", "Map Length/Button - Long", "Mines/Button - Many",
             "Units/Button - Tank", "Fire Support/Button - Gas"],
            [("Trenches", "7"), ("Wire", "-1")],
            Army.Axis, BattleController.Difficulty.Easy, ArmyAIController.Mood.Defensive, "Scenes/Ostrel/Skirmish/Battle_Skirmish_Long",
            [SquadType.Riflemen, SquadType.Assault, SquadType.MachineGun, SquadType.Sniper, SquadType.Officer],
            [CommandType.MortarOstrel, CommandType.Artillery, CommandType.AntiTankOstrel], 0, 5, 0, BattleController.MinesAmount.Many),
        new Case("first era, short field, few mines, no trenches, all the wire", 1,
            ["Map Length/Button - Short", "Mines/Button - Few", "Difficulty/Button - Hard"],
            [("Trenches", "0"), ("Wire", "4")],
            Army.Ally, BattleController.Difficulty.Hard, ArmyAIController.Mood.Balanced, "Scenes/Ostrel/Skirmish/Battle_Skirmish_Small",
            AllOstrelSquads, AllOstrelSupports, 0, 0, 4, BattleController.MinesAmount.Few),
        new Case("first era as it opens", 1, [], [],
            Army.Ally, BattleController.Difficulty.Medium, ArmyAIController.Mood.Balanced, "Scenes/Ostrel/Skirmish/Battle_Skirmish_Medium",
            AllOstrelSquads, AllOstrelSupports, 0, 3, 2, BattleController.MinesAmount.None),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_set_up_launches_the_chosen_map_with_the_chosen_settings(Case c)
    {
        using var world = new TestWorld();
        var setup = new Setup(world, c.Era);
        foreach (var click in c.Clicks) setup.Click(click);
        foreach (var (row, text) in c.Typed) setup.TypeInto(row, text);

        var published = setup.Launch();
        Assert.Equal((c.Army, c.Difficulty, c.Mood), (published.army, published.difficulty, published.aiMood));
        Assert.Equal(c.Squads, published.availableSquadTypes);
        Assert.Equal(c.Supports, published.availableFireSupports);
        Assert.Equal((c.Points, c.Trenches, c.Wire, c.Mines), (published.maxResourcePoints, published.trenches, published.wire, published.mines));

        // The loading screen comes up, then the skirmish run swaps to the map; the screen outlives the menu.
        world.StepUntil(() => world.Lines.Any(l => l.Text == "BattleController.Start()"));
        // The battle's start has been logged by now, so the controller exists, the menu scene is
        // already unloaded and the loading screen is still up.
        var battle = BattleController.For()!;
        Assert.Equal(c.Scene, battle.Owner.Scene!.Name);
        Assert.Null(SceneManager.GetLoadedScene(MainMenuScene.SceneName));
        Assert.NotEmpty(LoadingScreens());
        var run = CampaignController.For(battle)!;
        // The run's campaign is worked out again from era and army, so a launch that loaded the
        // right map under the wrong campaign would fail here.
        Assert.Equal(Campaign.GetCampaignIDForGameArmyTheme(c.Era == 1 ? Game.One : Game.Two, c.Army, BattleController.Theme.Default, false), run.CampaignID);
        Assert.Equal((c.Army, c.Difficulty), (battle.Army, run.Difficulty));
        // The loading screen stays for a minimum time; the additional 1.5 seconds leave room for
        // it to disappear.
        world.StepSeconds(BattleLoadingScreen.MinimumShownSeconds + 1.5f);
        Assert.Empty(LoadingScreens());
    }

    /// <summary>
    /// Searches the objects of the loaded scenes, not just the active one, because the screen
    /// outlives the menu that raised it. OfType drops objects without the component, and IsAlive
    /// drops screens that have been destroyed.
    /// </summary>
    static List<BattleLoadingScreen> LoadingScreens()
    {
        var objects = new List<SceneObject>();
        SceneManager.CollectAllObjects(objects);
        return objects.Select(o => o.GetComponent<BattleLoadingScreen>()).OfType<BattleLoadingScreen>().Where(s => s.IsAlive()).ToList();
    }

    [Fact]
    public void Numbers_are_corrected_where_a_player_would_expect_and_typing_a_points_value_is_not_cut_short()
    {
        using var world = new TestWorld();
        var first = new Setup(world, 1);
        Assert.Equal("5", first.TypeInto("Trenches", "7"));
        Assert.Equal("0", first.TypeInto("Wire", "-1"));
        Assert.Equal("3", first.TypeInto("Trenches", "3"));
        // The first world is closed before the second opens, since both use the same static engine
        // state. Its using declaration disposes it again at the end of the test, so Dispose must
        // tolerate a second call.
        world.Dispose();

        using var second = new TestWorld();
        var setup = new Setup(second, 2);
        var input = setup.Find("Resource Points/Controls/Input").GetComponent<InputField>()!;
        // Each digit of "1500" is typed in turn: the "1" on its own must not become "500".
        Assert.Equal("1500", setup.TypeInto("Resource Points", "1500"));
        // Points are held between 500 and 2000, and the correction shows once Return is pressed:
        // 2500 comes down to 2000 and 50 goes up to 500.
        Assert.Equal("2000", setup.TypeInto("Resource Points", "2500"));
        Assert.Equal("500", setup.TypeInto("Resource Points", "50"));
        // From 1900, "More" stops at the upper limit of 2000 instead of passing it, and two
        // presses of "Less" then take off 500 together.
        input.Text = "1900";
        setup.Click("Resource Points/Controls/Button - More");
        Assert.Equal("2000", input.Text);
        setup.Click("Resource Points/Controls/Button - Less");
        setup.Click("Resource Points/Controls/Button - Less");
        Assert.Equal("1500", input.Text);
        // Setting the points from code goes through the same limits as typing, and the input
        // displays the corrected value.
        setup.Panel.SetResourcePoints(50);
        Assert.Equal("500", input.Text);
    }

    /// <summary>
    /// Once everything is chosen, the "all" toggle has nothing left to switch on, so it reads on
    /// and is locked. Switching off Sniper turns it off and unlocks it, and clicking it restores
    /// the missing choice and locks it again.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(2, 8)]
    public void The_all_toggles_read_on_when_every_choice_is_on_and_lock_until_one_is_switched_off(int era, int squadTypes)
    {
        using var world = new TestWorld();
        var setup = new Setup(world, era);
        var all = setup.Panel.toggleUnitsAll!;
        Assert.Equal(squadTypes, setup.Panel.GroupToggles("Units").Count);
        Assert.True(all.IsOn);
        Assert.False(all.Interactable);

        setup.Click("Units/Button - Sniper");
        Assert.False(setup.IsOn("Units/Button - Sniper"));
        Assert.False(all.IsOn);
        Assert.True(all.Interactable);
        setup.Click("Units All");
        Assert.True(setup.IsOn("Units/Button - Sniper"));
        Assert.True(all.IsOn);
        Assert.False(all.Interactable);

        // Artillery is offered in both eras, so the same path works for either row, and both eras
        // end with four fire supports.
        setup.Click("Fire Support/Button - Artillery");
        Assert.False(setup.Panel.toggleSupportAll!.IsOn);
        setup.Click("Fire Support All");
        Assert.Equal(4, setup.Panel.FireSupports.Count());
    }

    [Fact]
    public void Without_a_squad_type_the_launch_is_off_and_a_map_button_shows_its_description()
    {
        using var world = new TestWorld();
        var setup = new Setup(world, 2);
        // Switches off the squad types one by one, using the toggles' own object names as paths.
        // One type switched back on is enough to allow the launch again.
        foreach (var toggle in setup.Panel.GroupToggles("Units")) setup.Click("Units/" + toggle.Owner.Name);
        Assert.False(setup.Find("Button Launch").GetComponent<Button>()!.Interactable);
        setup.Click("Units/Button - Bazooka");
        Assert.True(setup.Find("Button Launch").GetComponent<Button>()!.Interactable);

        setup.Click("Maps/Button - Map 6");
        Assert.Equal(6, setup.Panel.MapIndex);
        Assert.Equal(Quillet.Localized("Vaskor Skirmish Map Description - HEDGEROWS", "Additional"), setup.Panel.mapDescription!.Content);
        // If the lookup fell back to returning its key, both sides of the comparison above would
        // be equal, so this rules that out.
        Assert.DoesNotContain("Vaskor Skirmish Map Description", setup.Panel.mapDescription.Content);
    }

    [Fact]
    public void A_number_that_is_not_a_whole_number_stops_the_launch_with_a_message_and_publishes_nothing()
    {
        using var world = new TestWorld();
        world.ExpectError("cannot launch");
        var setup = new Setup(world, 1);
        setup.TypeInto("Trenches", "");
        // Empties the published settings first, so the null found after the click proves that this
        // launch published nothing.
        BattleController.SkirmishSettings.Clear();
        setup.Click("Button Launch");
        Assert.Null(BattleController.SkirmishSettings.Read());
        Assert.Contains(world.Errors, e => e.Contains("is not a whole number"));
        // A second passes so that a launch under way would have time to leave the menu before the
        // scene is checked.
        world.StepSeconds(1);
        Assert.NotNull(SceneManager.GetLoadedScene(MainMenuScene.SceneName));
        Assert.True(setup.Panel.IsShown);
        // Mended, the same panel launches.
        setup.TypeInto("Trenches", "2");
        Assert.Equal(2, setup.Launch().trenches);
    }
}
