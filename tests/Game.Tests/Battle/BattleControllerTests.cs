/*
 * Tests the life of a battle: waking, starting, pausing, being decided and being reset. Each test
 * opens a TestWorld, which holds the scene, log, clock and keyboard that the test drives. Loading
 * a scene only wakes the battle, and the first step starts it, so options, runs and skirmish
 * settings must be in place before that step. Most later checks change a public value, step a
 * frame and read the outcome, because the battle reacts in its update and not at the assignment.
 * Time scale, audio pause and film grain are static state shared beyond the single battle.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle;

public class BattleControllerTests
{
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    public void The_battle_starts_with_the_players_film_grain_option(int stored, bool before, bool expected)
    {
        using var world = new TestWorld();
        Settings.SetInt(PlayerOptionsController.FilmGrainKey, stored);
        // The display is set to the opposite of the expected value, so the test passes only if the
        // start of the battle really applies the stored option.
        Display.FilmGrain = before;
        BattleFixture.Load();
        world.Step();
        Assert.Equal(expected, Display.FilmGrain);
    }

    // The battlefield is worked out once; a later change of the player's army turns it round.
    [Fact]
    public void The_battlefield_follows_a_change_of_the_players_army()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var field = battle.Field;
        int before = battle.PlayerDirection;
        battle.army = OtherArmy(battle.army);
        Assert.Same(field, battle.Field);
        // The same Field object is kept, but its army and the direction of play follow the new
        // army. Code that holds on to the field therefore sees the change.
        Assert.Equal((-before, battle.army), (battle.PlayerDirection, field.PlayerArmy));
    }

    [Fact]
    public void A_battle_wakes_then_starts_and_every_object_hears_the_start_once_then_region_zero()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        // Objects that exist when the battle starts: active, inactive and in the persistent scene.
        var active = world.Spawn<BattleMessageProbe>("active probe");
        var inactive = new SceneObject("inactive probe", active: false).AddComponent<BattleMessageProbe>();
        var persistent = world.Spawn<BattleMessageProbe>("persistent probe");
        // Moving the probe to the persistent scene shows that the start message is not limited to
        // objects of the battle's own scene.
        SceneManager.MoveToPersistent(persistent.Owner);
        // Waking sends nothing: both messages belong to the first step.
        Assert.Empty(active.received);

        world.Step();

        var log = world.Lines.Select(l => l.Text).ToList();
        int awake = log.IndexOf("BattleController.Awake()");
        int created = log.IndexOf("No campaign controller found. Creating one.");
        int start = log.IndexOf("BattleController.Start()");
        // IndexOf gives -1 for a line that was not logged. Testing awake against 0 is enough,
        // since the other two must be greater still.
        Assert.True(awake >= 0 && awake < created && created < start, string.Join("\n", log));
        foreach (var probe in new[] { active, inactive, persistent })
            Assert.Equal(["OnBattleStarting", "OnRegionActivated 0"], probe.received);

        Assert.Same(battle, BattleController.For(active));
        Assert.NotNull(CampaignController.For(active));
        Assert.Equal(Campaign.ID.SkirmishVaskorAlly, battle.CampaignController!.CampaignID);
        // With no run present the battle created its own and took the skirmish campaign that
        // matches the scene, yet it does not count as a skirmish without pending settings.
        Assert.False(battle.IsSkirmish); // nothing was pending
        Assert.False(battle.fieldMarkers!.ActiveSelf);
        Assert.Equal((800, 800), (battle.ResourcePointsForArmy(Army.Ally), battle.ResourcePointsForArmy(Army.Axis)));
        Assert.NotNull(battle.SquadDeploymentControlsForArmy(Army.Axis));
        Assert.Equal((100f, 100f), (battle.MoraleForArmy(Army.Ally)!.amount, battle.MoraleForArmy(Army.Axis)!.amount));
    }

    [Fact]
    public void The_first_era_has_no_purses_and_its_airplanes_keep_their_scene_armies()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel);
        // Set after waking and before the start: in this era the start must not assign the
        // airplane to the player's side.
        battle.airplaneControllerFriendly!.army = Army.Axis;
        world.Step();
        Assert.Null(battle.PlayerResourcePointsObject);
        // With no purse object to ask, the points are reported as a fixed 10000.
        Assert.Equal(10000, battle.ResourcePointsForArmy(Army.Ally));
        Assert.Equal(Army.Axis, battle.airplaneControllerFriendly.army);
        Assert.Equal(1, battle.laneCount);
    }

    [Fact]
    public void A_runs_army_and_chosen_difficulty_reach_the_battle()
    {
        // The scene says Ally and Medium; the run says Axis and Hard.
        using var world = new TestWorld();
        // The run must exist before the scene loads, so that the battle finds it and does not
        // create one of its own.
        var run = CampaignController.CreateSkirmishController(Campaign.ID.SkirmishVaskorAxis, Difficulty.Hard);
        var battle = BattleFixture.Load();
        world.Step();
        Assert.Equal((Army.Axis, Difficulty.Hard), (battle.Army, battle.difficulty));
        Assert.Same(run, battle.CampaignController);
        Assert.DoesNotContain("No campaign controller found. Creating one.", world.Lines.Select(l => l.Text));
        // The regions now run from the Axis side: the active one is the rightmost.
        Assert.Equal((30f, 58f), (battle.mapLeft, battle.mapRight));
    }

    [Fact]
    public void Pending_skirmish_settings_are_applied_once_and_each_controller_gets_its_own_lists()
    {
        using var world = new TestWorld();
        // The test keeps a reference to this list to find out later whether the battle changed it.
        var squads = new List<SquadType> { SquadType.Riflemen, SquadType.Tank };
        var settings = new BattleController.SkirmishSettings
        {
            army = Army.Axis,
            difficulty = Difficulty.Hard,
            maxResourcePoints = 1500,
            availableSquadTypes = squads,
            // The opponent lists Artillery, AirSupport, SmokeGrenade, Grenade; the player lists Artillery.
            availableFireSupports = [CommandType.Grenade, CommandType.Artillery, CommandType.GasOstrel, CommandType.Grenade],
            aiMood = ArmyAIController.Mood.Static,
        };
        // Settings wait in a pending slot until the next battle takes them, so they are written
        // before loading.
        BattleController.SkirmishSettings.Write(settings);
        var battle = BattleFixture.Load();
        world.Step();

        // Starting the battle has used up the pending settings, so a following battle would not
        // inherit them.
        Assert.Null(BattleController.SkirmishSettings.Read());
        Assert.True(battle.IsSkirmish);
        Assert.Equal((Army.Axis, Difficulty.Hard), (battle.Army, battle.difficulty));
        Assert.Equal(Campaign.ID.SkirmishVaskorAxis, battle.CampaignController!.CampaignID);
        // One maximum in the settings serves for both armies.
        Assert.Equal((1500, 1500), (battle.ResourcePointsForArmy(Army.Axis), battle.ResourcePointsForArmy(Army.Ally)));

        var controllers = battle.Owner.GetComponents<ArmyAIController>();
        var player = controllers.Single(c => !c.forEnemySide);
        var enemy = controllers.Single(c => c.forEnemySide);
        Assert.Equal([CommandType.Artillery], player.supportAttacks);
        // Each controller keeps those of its own scene entries that the settings offer. GasOstrel
        // is in neither list and drops out, the doubled Grenade appears once, and the scene's
        // order wins: Artillery stands first although the settings name Grenade first.
        Assert.Equal([CommandType.Artillery, CommandType.Grenade], enemy.supportAttacks);
        Assert.All(controllers, c => Assert.Equal(ArmyAIController.Mood.Static, c.mood));
        // Taking the tank away from one side leaves the other side and the settings as they were.
        player.availableSquads.Remove(SquadType.Tank);
        Assert.Equal([SquadType.Riflemen, SquadType.Tank], enemy.availableSquads);
        Assert.Equal([SquadType.Riflemen, SquadType.Tank], squads);
    }

    [Fact]
    public void Settings_without_lists_keep_the_scenes_lists()
    {
        using var world = new TestWorld();
        // Default settings carry no lists. That means "keep what the scene has", not "allow
        // nothing".
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings());
        var battle = BattleFixture.Load();
        world.Step();
        var enemy = battle.Owner.GetComponents<ArmyAIController>().Single(c => c.forEnemySide);
        Assert.Equal(8, enemy.availableSquads.Count);
        Assert.Equal(4, enemy.supportAttacks.Count);
        Assert.Equal(
            [CommandType.Advance, CommandType.Halt, CommandType.Suppression, CommandType.SmokeMortar, CommandType.SmokeGrenade,
             CommandType.Grenade, CommandType.AirSupport, CommandType.HeavyMortar, CommandType.AntiTankGrenade, CommandType.Artillery],
            battle.PossibleFireSupports);
    }

    /// <summary>Counts frames of each kind of wait while the battle is paused.</summary>
    sealed class Waiter : Component
    {
        /// <summary>
        /// One counter for each kind of wait, raised each time that wait ends.
        /// </summary>
        public int gameSeconds, realSeconds, frames;

        protected override void Start()
        {
            StartRoutine(Loop(() => Wait.Seconds(0.5f), () => gameSeconds++));
            StartRoutine(Loop(() => Wait.RealSeconds(0.5f), () => realSeconds++));
            StartRoutine(Loop(() => Wait.NextFrame, () => frames++));
        }

        /// <summary>
        /// Takes a function and not a finished wait, so that each turn gets a fresh one. The tick
        /// comes after the wait, so a counter stays at 0 until its first wait is over.
        /// </summary>
        static IEnumerator<Wait> Loop(Func<Wait> wait, Action tick)
        {
            while (true)
            {
                yield return wait();
                tick();
            }
        }
    }

    [Fact]
    public void Pausing_freezes_game_time_the_draw_order_and_mission_time_but_not_real_time_or_frames()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var waiter = world.Spawn<Waiter>("waiter");
        // Lets the counters run for half a second of frames, so that the pause interrupts loops
        // already under way.
        world.Step(30);
        var squad = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 1, x: 5)!, 5);
        var figure = squad.leader!.Owner.GetComponent<Renderer>()!;
        double mission = battle.missionDuration;

        battle.IsBattlePaused = true;
        Assert.Equal((0f, true), (Time.TimeScale, AudioListener.Pause));
        // Taken after pausing, so later differences come from paused frames only.
        var before = (waiter.gameSeconds, waiter.realSeconds, waiter.frames);
        var drawn = new List<Renderer>();
        RenderRegistry.CollectVisible(drawn);
        // Moving the figure while paused would change its drawing order if the sort pass still
        // ran. The order is noted next and must be the same after the 60 frames.
        squad.leader.Owner.Position = new System.Numerics.Vector3(5, -0.3f, 0);
        short order = figure.SortingOrder;
        world.Step(60);
        RenderRegistry.CollectVisible(drawn);

        Assert.Equal(before.gameSeconds, waiter.gameSeconds);
        // Sixty frames are one second, which holds two real waits of half a second. Game time
        // stood still, so the game counter did not move.
        Assert.Equal(before.realSeconds + 2, waiter.realSeconds);
        Assert.Equal(before.frames + 60, waiter.frames);
        Assert.Equal(mission, battle.missionDuration);
        Assert.Equal(order, figure.SortingOrder);

        // Resetting a live battle also lifts its pause, restoring time scale and audio along with
        // the flag.
        BattleController.Destroy();
        Assert.Equal((false, 1f, false), (battle.IsBattlePaused, Time.TimeScale, AudioListener.Pause));
        // Half a second is 30 frames. One more makes sure that a game wait ends.
        world.Step(31);
        RenderRegistry.CollectVisible(drawn);
        Assert.True(waiter.gameSeconds > before.gameSeconds);
        Assert.True(battle.missionDuration > mission);
        // With the pause gone, the sort pass catches up with the move made during it.
        Assert.Equal(BattleController.DrawOrderForHeight(squad.leader.Owner.InstanceId, -0.3f), figure.SortingOrder);
    }

    [Fact]
    public void The_static_reset_without_a_live_battle_changes_nothing()
    {
        using var world = new TestWorld();
        // A time scale of 0 stands for a pause that somebody else set. With no battle alive the
        // reset must not touch it.
        Time.TimeScale = 0;
        BattleController.Destroy();
        Assert.Equal(0f, Time.TimeScale);
        // Time scale is static, so it is put back for the tests that follow.
        Time.TimeScale = 1;
    }

    [Theory]
    // player morale, enemy morale, god mode, winner (null: undecided)
    [InlineData(50f, 0f, false, Army.Ally)]
    [InlineData(0f, 50f, false, Army.Axis)]
    [InlineData(0f, 0f, false, Army.Axis)]   // both break in one frame: the player's is tested first
    [InlineData(50f, 50f, false, null)]
    public void An_army_whose_morale_breaks_loses_the_battle_and_the_run_hears_it(float player, float enemy, bool god, Army? winner)
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        battle.godMode = god;
        // Morale is written directly. The battle notices only when the next step tests it.
        battle.MoraleForArmy(Army.Ally)!.amount = player;
        battle.MoraleForArmy(Army.Axis)!.amount = enemy;
        world.Step();
        Assert.Equal(winner, battle.victoryArmy);
        // The undecided row ends here, since the rest needs a winner.
        if (winner == null) return;
        // Later collapses are ignored once decided.
        battle.MoraleForArmy(winner.Value)!.amount = 0;
        world.Step();
        Assert.Equal(winner, battle.victoryArmy);
        var stats = battle.CampaignController!.Stats;
        string result = winner == Army.Ally ? "Wins" : "Losses";
        // The results are counted from the side of the player, who is Ally in this scene. A count
        // of exactly 1 also shows that the winner's later collapse was not recorded as a second
        // result.
        Assert.Equal((1, 1), (stats.GetStat(result), stats.GetStat("Morale " + result)));
        // A decided battle refuses new squads, answering null.
        Assert.Null(battle.SpawnSquad(Army.Ally, SquadType.Riflemen));
    }

    /// <summary>
    /// Outside the final region the scale is 0.2 times the tuning value: 1 gives 0.2 and 2 gives
    /// 0.4. God mode sets only the player's scale to 0, so the enemy's morale can still break.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.2f, 0.2f)]
    [InlineData(true, 1f, 0f, 0.2f)]
    [InlineData(false, 2f, 0.4f, 0.4f)]
    public void Morale_changes_are_scaled_by_region_tuning_and_god_mode(bool god, float tuning, float playerScale, float enemyScale)
    {
        // The first of the layout's two regions is not the final one.
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        battle.tuningMoraleEffectsScale = tuning;
        world.Step();
        if (god) battle.ToggleGodMode();
        world.Step();
        Assert.Equal(playerScale, battle.MoraleForArmy(Army.Ally)!.tuningMoraleEffectsScale, 5);
        Assert.Equal(enemyScale, battle.MoraleForArmy(Army.Axis)!.tuningMoraleEffectsScale, 5);
    }

    [Fact]
    public void Escape_toggles_the_pause_panel_unless_the_upgrade_screen_is_up_or_the_battle_is_decided()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        // Both panels begin hidden and are told to leave their state alone at the start, so that
        // only the Escape key or the test shows them.
        var pause = world.Spawn<UIPanel>("pause", p => { p.startShown = false; p.startState = UIPanel.StartState.NoChange; });
        var upgrades = world.Spawn<UIPanel>("upgrades", p => { p.startShown = false; p.startState = UIPanel.StartState.NoChange; });
        battle.panelPause = pause;
        battle.upgradesScreen = upgrades;
        world.Step();

        world.TapKey(Key.Escape);
        Assert.True(pause.IsShown);
        world.TapKey(Key.Escape);
        Assert.False(pause.IsShown);

        // With the upgrade screen up, Escape must not open the pause panel behind it.
        upgrades.Show(true);
        world.TapKey(Key.Escape);
        Assert.False(pause.IsShown);
        // Hidden again, so that the last check depends on the decided battle alone.
        upgrades.Show(false);

        battle.MoraleForArmy(Army.Axis)!.amount = 0;
        world.Step();
        world.TapKey(Key.Escape);
        Assert.False(pause.IsShown);
    }
}
