/*
 * Drives the deploy buttons of the battle HUD from press to squad, and checks what each outcome
 * does to points, locks and lane choice. In the second era a press opens a lane choice, and only a
 * chosen lane pays, spawns the squad and starts the cool-down; in the first era a press deploys at
 * once. Tests create the world, load a battle, step once and only then look up buttons with
 * Control. Presses go through SelectControl, shortcut keys or screen clicks, and lanes mostly
 * through ChooseLane. Results are read after further steps, because the deployment is carried out
 * over the following frames.
 */
using Engine;
using GameTests.Battle.Commands;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Selection;

public class DeployBarTests
{
    /// <summary>
    /// Walks the whole bar and keeps the last button whose type matches. A missing button throws
    /// here with its type, so a test does not fail later on a null.
    /// </summary>
    static HUDDeployControl Control(BattleController battle, SquadType type)
    {
        HUDDeployControl? found = null;
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(battle.deployBar!, c => { if (c.squadType == type) found = c; });
        return found ?? throw new InvalidOperationException($"No {type} button on the bar.");
    }

    /// <summary>
    /// A snapshot of the squads on the player's side, so it has to be taken again after each step
    /// that may spawn one.
    /// </summary>
    static List<Squad> PlayerSquads(BattleController battle) => battle.AllSquads().Where(s => s.army == battle.Army).ToList();

    /// <summary>
    /// Hands the lane selector a world point in the middle of the lane, bypassing mouse and camera.
    /// Calling it with no choice open is allowed, and one test relies on that.
    /// </summary>
    static void ChooseLane(BattleController battle, int lane) =>
        battle.laneSelection!.GetComponent<LaneSelector>()!.OnWorldMouseClick(new System.Numerics.Vector2(0, battle.LaneMiddle(lane)));

    /// <summary>
    /// The icon's flash colour rests at black, so any other colour means a flash is running. It has
    /// to be read soon after the refusal, before the flash has faded.
    /// </summary>
    static bool Flashing(HUDDeployControl control) =>
        control.Owner.Find("Squad Icon")!.GetComponent<Flashable>()!.CurrentColor != Color.Black;

    [Fact]
    public void A_second_era_press_waits_for_a_lane_then_pays_spawns_there_and_cools_down_on_game_time()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var riflemen = Control(battle, SquadType.Riflemen);
        int points = field.Points;

        riflemen.SelectControl();
        world.Step();
        // The button is already locked while it waits for a lane, before anything is paid or
        // spawned.
        Assert.True(riflemen.IsSelecting && riflemen.LockedFromClick && battle.IsLaneSelectingVaskor);
        Assert.Empty(PlayerSquads(battle));

        ChooseLane(battle, 2);
        world.Step(2);
        var squad = Assert.Single(PlayerSquads(battle));
        Assert.Equal(2, squad.lane);
        Assert.Equal(points - battle.GetSquadPlacementCost(Army.Ally, SquadType.Riflemen), field.Points);
        Assert.False(riflemen.IsSelecting);
        // The lock outlives the lane choice: from here on it is the cool-down that holds it.
        Assert.True(riflemen.LockedFromClick);

        float timeout = battle.GetSquadPlacementTimeoutSecs(Army.Ally, SquadType.Riflemen);
        world.StepSeconds(timeout / 2);
        // Half the timeout should fill half the wipe. The margin of 0.05 absorbs the frames
        // stepped since the squad was deployed.
        Assert.InRange(riflemen.ClockWipe!.FillAmount, 0.45f, 0.55f);
        battle.IsBattlePaused = true;
        // A full timeout passes under pause, which would end the cool-down if it ran on anything
        // but game time.
        world.StepSeconds(timeout);
        Assert.True(riflemen.LockedFromClick);
        battle.IsBattlePaused = false;
        // Only the second half is left to run, and the extra tenth of a second keeps frame
        // rounding from deciding the result.
        world.StepSeconds(timeout / 2 + 0.1f);
        Assert.False(riflemen.LockedFromClick);
    }

    [Fact]
    public void An_unaffordable_press_only_flashes_a_locked_press_does_nothing_and_a_second_press_only_cancels()
    {
        using var world = new TestWorld();
        // The flash needs its material.
        GameMaterials.Register();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var tank = Control(battle, SquadType.Tank);
        var riflemen = Control(battle, SquadType.Riflemen);

        // Leaves exactly 100 points, too few for a tank.
        battle.SpendResourcePoints(Army.Ally, field.Points - 100);
        tank.SelectControl();
        world.Step();
        Assert.True(Flashing(tank));
        Assert.False(tank.LockedFromClick || tank.IsSelecting || battle.IsLaneSelectingVaskor);

        battle.AddResourcePoints(Army.Ally, 2000);
        // Read after the grant, because the purse's cap can keep part of the 2000 out.
        int points = field.Points;
        // Starts the cool-down directly, without a deployment, so the press that follows meets a
        // locked button while points are plentiful.
        riflemen.LockControlForTimeout();
        riflemen.SelectControl();
        world.Step();
        Assert.False(riflemen.IsSelecting || battle.IsLaneSelectingVaskor);

        tank.SelectControl();
        world.Step();
        Assert.True(tank.IsSelecting);
        // The second press on a waiting button withdraws the lane choice. It must not start a
        // cool-down, as nothing was deployed.
        tank.SelectControl();
        world.Step(2);
        Assert.False(tank.IsSelecting || tank.LockedFromClick || battle.IsLaneSelectingVaskor);
        Assert.Empty(PlayerSquads(battle));
        Assert.Equal(points, field.Points);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("right click")]
    [InlineData("another button")]
    public void A_cancelled_lane_choice_leaves_no_squad_no_cost_no_armour_message_and_no_pause(string how)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var tank = Control(battle, SquadType.Tank);
        int points = field.Points;

        tank.SelectControl();
        world.Step();
        switch (how)
        {
            case "escape": world.TapKey(Key.Escape); break;
            case "right click": world.MouseButton(1, true); world.Step(); world.MouseButton(1, false); world.Step(); break;
            // Pressing another button moves the lane choice over to it, so the tank is released
            // while a choice stays open.
            default: Control(battle, SquadType.Sniper).SelectControl(); world.Step(2); break;
        }

        Assert.False(tank.IsSelecting || tank.LockedFromClick);
        // Only the sniper case still has a lane choice open, now held by the sniper button.
        Assert.Equal(how == "another button", battle.IsLaneSelectingVaskor);
        Assert.False(battle.IsBattlePaused);
        Assert.Empty(PlayerSquads(battle));
        Assert.Equal(points, field.Points);
        // A cancel ends the choice without a lane, and it must not be taken for a tank refused by
        // a blocked one.
        Assert.DoesNotContain(world.Lines, l => l.Text.Contains("PATH IS BLOCKED FOR ARMOR"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tank_sent_down_a_blocked_lane_gets_the_armour_message_and_unlocks_without_a_cool_down(bool byKeys)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        // Lanes run from 0 to maxLane inclusive, hence the plus one. First throws if the map has
        // no lane blocked for machines, so the test cannot pass without one.
        int blocked = Enumerable.Range(0, battle.maxLane + 1).First(battle.LaneHasImpassibleCoverForMachines);
        var tank = Control(battle, SquadType.Tank);
        int points = field.Points;

        if (byKeys)
        {
            // Its own key, then the arrows from the lowest lane up to the blocked one, then Enter.
            world.TapKey(tank.shortcutKey);
            // Down raises the lane number and Up lowers it. Pressing Down maxLane times reaches
            // the last lane from whichever lane the choice starts on. With maxLane 2 and lane 0
            // blocked, that is two presses down and two up.
            for (int i = 0; i < battle.maxLane; i++) world.TapKey(Key.DownArrow);
            for (int lane = battle.maxLane; lane > blocked; lane--) world.TapKey(Key.UpArrow);
            world.TapKey(Key.Return);
        }
        else
        {
            tank.SelectControl();
            world.Step();
            ChooseLane(battle, blocked);
        }
        world.Step(2);

        Assert.Contains(world.Lines, l => l.Text.Contains("PATH IS BLOCKED FOR ARMOR"));
        // The refusal comes after the lane is chosen, yet it must leave the button as free as a
        // cancel does, with no points taken.
        Assert.False(tank.LockedFromClick || tank.IsSelecting);
        Assert.Empty(PlayerSquads(battle));
        Assert.Equal(points, field.Points);
    }

    [Fact]
    public void A_spend_refused_after_the_lane_choice_flashes_the_refusal_and_frees_the_button()
    {
        using var world = new TestWorld();
        // The flash needs its material.
        GameMaterials.Register();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var assault = Control(battle, SquadType.Assault);

        assault.SelectControl();
        world.Step();
        // Empties the purse while the lane choice is open. The press was affordable, so only a
        // second check of the cost, made when the lane is chosen, can refuse the squad.
        battle.SpendResourcePoints(Army.Ally, field.Points);
        ChooseLane(battle, 1);
        world.Step(2);

        Assert.Empty(PlayerSquads(battle));
        Assert.False(assault.LockedFromClick);
        Assert.True(Flashing(assault));
    }

    [Fact]
    public void A_first_era_press_deploys_at_once_and_every_other_button_cools_down_for_its_own_type()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel, layout =>
        {
            // Both sides' controllers are silenced, so the only player squad that can appear is
            // the one the key press deploys.
            foreach (var controller in layout.controllers) (controller.isAIEnabled, controller.spawning) = (false, false);
        });
        world.Step();
        var riflemen = Control(battle, SquadType.Riflemen);
        var others = new[] { SquadType.Assault, SquadType.Officer, SquadType.Tank }.Select(t => Control(battle, t)).ToList();

        world.KeyDown(riflemen.shortcutKey);
        world.Step();
        world.KeyUp(riflemen.shortcutKey);
        world.Step();
        // No lane is asked for in this era, and the squad lands in lane 0.
        Assert.Equal(0, Assert.Single(PlayerSquads(battle)).lane);
        Assert.True(riflemen.LockedFromClick);

        const float elapsed = 4;
        world.StepSeconds(elapsed);
        foreach (var other in others)
        {
            Assert.True(other.LockedFromClick);
            // Each button fills by its own type's timeout, though one press started them all.
            // After 4 seconds a timeout of 10 would give 0.4, accepted from 0.37 to 0.43. Timeouts
            // must exceed 4 seconds for the lock check above to hold.
            float expected = elapsed / battle.GetSquadPlacementTimeoutSecs(Army.Ally, other.squadType);
            Assert.InRange(other.ClockWipe!.FillAmount, expected - 0.03f, expected + 0.03f);
        }
    }

    [Theory]
    [InlineData(BattleFixture.Vaskor, "200 RP")]
    [InlineData(BattleFixture.Ostrel, "")]
    public void The_tooltip_names_the_squad_describes_it_and_gives_its_cost_in_the_second_era(string scene, string cost)
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(scene);
        world.Step();
        var riflemen = Control(battle, SquadType.Riflemen);

        riflemen.OnPointerEnter(default);
        world.Step();

        string era = GetGameYearString(battle.Game);
        Assert.Equal(Quillet.Localized($"{era} Ally Squad Name - Riflemen", "Battle Elements"), riflemen.TooltipText("Title")!.Content);
        Assert.DoesNotContain("Squad Intel", riflemen.TooltipText("Explanation")!.Content);
        Assert.Equal(cost, riflemen.TooltipText("Point Cost")!.Content);
        Assert.True(riflemen.tooltipHost!.IsShown);
        riflemen.OnPointerExit(default);
        // Hiding is immediate: no step is needed between the pointer leaving and this check.
        Assert.False(riflemen.tooltipHost.IsShown);
    }

    [Fact]
    public void The_bar_shows_only_the_squad_types_the_region_offers()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Vaskor, layout =>
        {
            // Only the player's controllers are narrowed, and before the battle starts, since the
            // bar takes its types from the loaded layout.
            foreach (var controller in layout.controllers)
                if (!controller.forEnemySide) controller.availableSquads = [SquadType.Riflemen, SquadType.Tank];
        });
        world.Step();
        var shown = new List<SquadType>();
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(battle.deployBar!, c => { if (c.Owner.ActiveSelf) shown.Add(c.squadType); });
        // The comparison includes order, so riflemen must also come before tanks on the bar.
        Assert.Equal([SquadType.Riflemen, SquadType.Tank], shown);
    }
    [Fact]
    public void The_bar_the_next_officer_button_and_the_targeting_cancel_answer_clicks_on_screen()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var officer = field.Spawn(SquadType.Officer, 1);
        world.Step();
        // Clicks go to the centre of the element's rectangle on screen, so they pass through the
        // real hit testing, unlike the SelectControl calls elsewhere.
        static System.Numerics.Vector2 Centre(SceneObject obj) => obj.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;

        world.Click(Centre(Control(battle, SquadType.Riflemen).Owner));
        Assert.True(Control(battle, SquadType.Riflemen).IsSelecting);
        // Closes the lane choice, which would otherwise still be open for the clicks that follow.
        world.TapKey(Key.Escape);

        Assert.Equal(SelectionArt.OfficerStarPath, battle.buttonNextOfficer!.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        world.Click(Centre(battle.buttonNextOfficer.Owner));
        Assert.Same(officer, battle.SelectedSquad);

        field.targeting.BeginTargeting(officer, officer.Owner, (_, _) => { });
        world.Step(20);
        world.Click(Centre(battle.explanationTargeting!.Owner.Find("Button Cancel Targeting")!));
        Assert.False(field.targeting.IsTargeting);
        // Cancelling the aim by its button must keep the officer selected, so the click may not
        // fall through to the ground behind it.
        Assert.Same(officer, battle.SelectedSquad);
    }

    // A region without a squad type hides its button; one hidden while it was busy must not come
    // back stuck, and one waiting for a lane must let go of the lane choice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_hidden_while_busy_comes_back_free(bool choosingLane)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var riflemen = Control(battle, SquadType.Riflemen);
        // The two ways to be busy: waiting for a lane, or cooling down. Both lock the button,
        // which is why one check serves for both below.
        if (choosingLane) riflemen.SelectControl();
        else riflemen.LockControlForTimeout();
        world.Step();
        Assert.True(riflemen.LockedFromClick);

        riflemen.Owner.SetActive(false);
        world.StepSeconds(1);
        Assert.False(battle.IsLaneSelectingVaskor);
        riflemen.Owner.SetActive(true);
        world.Step();
        Assert.False(riflemen.LockedFromClick);
        Assert.False(riflemen.IsSelecting);
    }

    [Fact]
    public void A_lane_choice_open_when_the_battle_is_decided_ends_and_costs_nothing()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var riflemen = Control(battle, SquadType.Riflemen);
        int points = field.Points;
        riflemen.SelectControl();
        world.Step();

        battle.SetArmyVictorious(Army.Axis, BattleRegion.VictoryType.Ground);
        world.Step();
        Assert.False(battle.IsLaneSelectingVaskor);
        // A lane click that arrives after the decision must find nothing left to deploy.
        ChooseLane(battle, 1);
        world.Step(2);
        Assert.Empty(PlayerSquads(battle));
        Assert.Equal(points, field.Points);
        // Asks the button for a squad directly, past the lane choice. The decided battle must
        // refuse it and take no points.
        Assert.False(riflemen.GenerateSquad(1));
        Assert.Equal(points, field.Points);
    }

    // The buttons share one tooltip: its cost must keep the colour of the button it describes,
    // not of whichever button happens to update last.
    [Fact]
    public void The_shared_tooltip_colours_the_cost_of_the_button_it_shows()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var battle = field.battle;
        var tank = Control(battle, SquadType.Tank);
        var riflemen = Control(battle, SquadType.Riflemen);
        // Leaves exactly the price of riflemen, which still counts as affordable, while a tank is
        // out of reach. The two buttons therefore want different colours in the one tooltip.
        battle.SpendResourcePoints(Army.Ally, field.Points - battle.GetSquadPlacementCost(Army.Ally, SquadType.Riflemen));
        Assert.True(riflemen.IsElementAffordable && !tank.IsElementAffordable);

        foreach (var (shown, affordable) in new[] { (tank, false), (riflemen, true) })
        {
            shown.ShowTooltip(true);
            // Both buttons update during these steps, so one that is not shown would have time to
            // overwrite the colour: grey when affordable, red when not.
            world.Step(2);
            Assert.Equal(Quillet.ColorFromARGB(affordable ? 0xFFADADADu : 0xFFA80909u), shown.TooltipText("Point Cost")!.Color);
            shown.ShowTooltip(false);
        }
    }
}
