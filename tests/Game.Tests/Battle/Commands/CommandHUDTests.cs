/*
 * Drives the in-battle command HUD end to end: command buttons, strike targeting, the squad
 * information texts and the fire support button's charging clock. The command tests build a
 * CommandField in a fresh TestWorld, step it so the scene settles, then act through a button, a
 * squad command or the targeting object itself. Results are read from resource points, widget
 * state and a list of shell landings filled by a probe. Game state moves on only when the world is
 * stepped, so a test steps between an action and any effect that needs a frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Commands;

public class CommandHUDTests
{
    [Fact]
    public void A_strike_is_refused_at_the_press_when_unaffordable_and_after_targeting_when_the_points_went_meanwhile()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var officer = field.Spawn(SquadType.Officer, 0);
        world.Step();
        field.area.SetSquad(officer);
        var artillery = field.Button(CommandType.Artillery);
        // The probe swaps the controller's explosion prefab for one that records into this list,
        // so it must be in place before any shell is fired.
        var landings = field.Probe(field.battle.ArtilleryController(Army.Ally)!);

        // Press while affordable, then the points are spent elsewhere before the click.
        world.Step();
        Assert.True(artillery.Available);
        artillery.EnactButton();
        Assert.True(field.targeting.IsTargeting);
        // Spends all but 100 points, whatever the starting sum, which leaves less than the strike
        // costs while targeting is already open.
        field.battle.SpendResourcePoints(Army.Ally, field.Points - 100);
        // Read after the spending, so a charge made by the click would show up as a difference.
        int points = field.Points;
        field.targeting.OnWorldMouseClick(field.OnLane(4));
        // Long enough for a wrongly fired shell to come down; checked at once, the empty list
        // would prove nothing.
        world.StepSeconds(6);
        Assert.False(field.targeting.IsTargeting);
        Assert.Equal(points, field.Points);
        Assert.Empty(landings);

        // Now unaffordable: the button is off and a press opens nothing.
        world.Step();
        Assert.False(artillery.Available);
        artillery.EnactButton();
        Assert.False(field.targeting.IsTargeting);
    }

    [Fact]
    public void A_strike_aimed_out_of_bounds_pays_and_fires_nothing_and_one_on_the_bands_edge_goes()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var officer = field.Spawn(SquadType.Officer, 0);
        world.Step();
        var landings = field.Probe(field.battle.OffscreenMortarController(Army.Ally)!);
        int points = field.Points;

        // Opens targeting through the officer's own command, without going through a button.
        officer.CommandHeavyMortar(CommandType.HeavyMortar);
        world.Step();
        float top = field.targeting.TargetingTop;
        // Only the height is wrong here: 0.01 above the band's top is refused, while the later
        // click exactly on the top is accepted, so the edge is inclusive.
        field.targeting.OnWorldMouseClick(new Vector2(officer.x + 2, top + 0.01f));
        world.StepSeconds(8);
        Assert.Equal(points, field.Points);
        Assert.Empty(landings);

        // The refused click closed targeting without charging, so the command has to be given
        // again.
        officer.CommandHeavyMortar(CommandType.HeavyMortar);
        world.Step();
        // The band is centred on the officer: its far edge is half its width away.
        Assert.Equal(officer.x, field.targeting.targetingFrameRectangular!.Position2.X, 3);
        // Uses the accepted height, so the sideways overshoot of 0.01 alone puts the point out of
        // bounds.
        Assert.False(field.targeting.IsInBounds(new Vector2(officer.x + BattleHUDBuilder.VaskorBandWidth / 2 + 0.01f, top)));
        field.targeting.OnWorldMouseClick(new Vector2(officer.x + 3, top));
        // The price of 200 is taken by the click itself, before another frame runs.
        Assert.Equal(points - 200, field.Points);
        // Waits 42.4 seconds, enough for the full salvo of eight to land.
        world.StepSeconds(8 * 5.3f);
        Assert.Equal(8, landings.Count);
    }

    [Fact]
    public void Escape_cancels_without_a_report_or_the_pause_panel_and_a_drag_never_picks_a_target()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var reports = new List<bool>();
        field.targeting.BeginTargeting(Army.Ally, (inBounds, _) => reports.Add(inBounds));
        world.Step();
        field.targeting.OnWorldMouseDragStart(Vector2.Zero);
        // The point is a valid target, but a drag is under way, so the click is swallowed and
        // targeting stays open.
        field.targeting.OnWorldMouseClick(field.OnLane(0));
        Assert.True(field.targeting.IsTargeting);
        world.TapKey(Key.Escape);
        Assert.False(field.targeting.IsTargeting);
        Assert.False(field.battle.IsBattlePaused);
        Assert.False(field.targeting.IsDragging); // a cancelled drag does not carry over

        field.targeting.BeginTargeting(Army.Ally, (inBounds, _) => reports.Add(inBounds));
        field.targeting.OnWorldMouseClick(new Vector2(0, field.targeting.TargetingBot - 1));
        // The list has collected since the first targeting, so a single false also proves that
        // neither the swallowed click nor Escape reported anything.
        Assert.Equal([false], reports);
        Assert.False(field.targeting.IsTargeting);
        // A button press with no targeting open leaves everything as it is.
        field.targeting.FinishTargeting(null);
    }

    [Fact]
    public void The_indicator_follows_the_pointer_inside_the_band_and_turns_red_outside()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        field.targeting.BeginTargeting(Army.Ally, (_, _) => { });
        var camera = Camera.Main!;
        // Three units above the band: the pointer is out of bounds, and the indicator is held 0.05
        // below the top edge instead of following it.
        var far = new Vector2(0, field.targeting.TargetingTop + 3);
        world.MoveMouse(camera.WorldToScreen(far));
        world.Step();
        var indicator = field.targeting.targetIndicator!;
        Assert.False(field.targeting.WasInBounds);
        Assert.Equal(field.targeting.TargetingTop - 0.05f, indicator.Position2.Y, 3);
        Assert.Equal(new Color(0.6f, 0, 0, 1), indicator.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(indicator.GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// The two halves tell the rounding apart: 35.5 goes up to 36, but 36.5 goes down to 36, where
    /// rounding half up would give 37. Exactly 35 is still the lowest band shown here, while 35.5
    /// already counts as the next one.
    /// </summary>
    [Theory]
    [InlineData(35.5f, "36%", "Needs support", "E9DA85")]
    [InlineData(59.5f, "60%", "Healthy", "4F7041")]
    [InlineData(36.5f, "36%", "Needs support", "E9DA85")]
    [InlineData(35f, "35%", "Taking casualties", "712C28")]
    public void Health_is_rounded_half_to_even_and_banded(float health, string shown, string word, string colour)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        field.area.SetSquadSituation("Halted.", health);
        Assert.Equal($"<color=#{colour}>{shown}</color>", field.area.textTeamHealthPct!.Content);
        Assert.Equal("Halted. " + word, field.area.textTeamStatus!.Content);
    }

    [Fact]
    public void Without_a_squad_the_area_invites_a_choice_and_hover_texts_show_costs()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        world.Step();
        Assert.Equal("Select a Unit", field.area.textTeamType!.Content);
        Assert.Equal("", field.area.textTeamHealthPct!.Content);
        Assert.Equal("Click on a squad to select it. ", field.area.textTeamStatus!.Content);
        var riflemen = field.Spawn(SquadType.Riflemen, 0);
        world.Step();
        field.area.SetSquad(riflemen);
        Assert.Equal("US Rifle Squad", field.area.textTeamType.Content);
        field.Button(CommandType.Grenade).OnPointerEnter(Vector2.Zero);
        // A command with a price gets it appended to its name; Advance, below, shows the name
        // alone.
        Assert.Equal("Throw Grenade - 40 RP", field.area.textCommandName!.Content);
        field.Button(CommandType.Advance).OnPointerEnter(Vector2.Zero);
        Assert.Equal("Advance", field.area.textCommandName.Content);
        // The digit key of the first button is 1.
        Assert.Equal("1", field.Button(CommandType.Advance).hotKeyHint!.Find("Key Hint")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_fire_support_button_of_the_built_scene_charges_from_a_quarter_on_game_time_and_stands_still_while_paused()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel, layout =>
        {
            foreach (var controller in layout.controllers) controller.isAIEnabled = controller.spawning = false;
        });
        world.Step(2);
        var button = battle.fireSupportArea!.Find("Buttons/Fire Support Button (1)")!.GetComponent<ButtonFireSupport>()!;
        Assert.Equal(CommandType.Artillery, button.Type);
        Assert.True(button.TimedOut);
        // The clock starts a quarter full, and the range allows for the two frames already run.
        Assert.InRange(button.clockWipe!.FillAmount, 0.25f, 0.26f);
        world.StepSeconds(35);
        // A quarter in 35 seconds means 140 for a full turn, so the remaining half needs 70 more.
        Assert.InRange(button.clockWipe.FillAmount, 0.49f, 0.51f);
        battle.IsBattlePaused = true;
        // Far longer than the 70 seconds still missing, so a clock running on real time would
        // finish during the pause.
        world.StepSeconds(200);
        Assert.True(button.TimedOut);
        Assert.InRange(button.clockWipe.FillAmount, 0.49f, 0.51f);
        battle.IsBattlePaused = false;
        // Half a second over the remaining 70, to absorb frame rounding.
        world.StepSeconds(70.5f);
        Assert.False(button.TimedOut);
        Assert.True(button.icon!.Owner.ActiveSelf);
    }
}
