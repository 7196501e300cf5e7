/*
 * Presses the player's four fire-support buttons on a SupportField and checks what lands, which
 * buttons are offered and how long they recharge. A test creates its TestWorld first, then the
 * field, and steps once so that the buttons are bound to their support types before they are read.
 * Visible buttons begin in their first recharge, so a test that wants to fire early unlocks one
 * with LockControlForTimeout(0) and steps again. CallSupport then presses the button and clicks a
 * point; landings come back from the field's probes through ImpactsOf, and the "SupportUsed" stat
 * shows whether the call counted.
 */
using System.Numerics;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Support;

public class FireSupportTests
{
    /// <summary>
    /// Switched on together for the rows with abilities set to true, so those rows check the
    /// combined effect and not what one ability adds.
    /// </summary>
    static readonly string[] everyCountAbility =
    [
        "Ostrel.Ally.ArtilleryBarrage", "Ostrel.Ally.BarrageOfFireOstrel", "Ostrel.Ally.MortarBarrage", "Ostrel.Ally.AntiTankBarrage",
        "Ostrel.Ally.ArtilleryAccuracy", "Ostrel.Ally.MortarAccuracyOstrel", "Ostrel.Ally.HeavyMortar", "Ostrel.Ally.ToxicGas",
    ];

    /// <summary>
    /// The result is the key by which ImpactsOf finds its list, so it must be a controller that
    /// SupportField has probed. The default arm serves AntiTankOstrel but would also take any type
    /// added later, whose landings would then be looked up at the anti-tank controller.
    /// </summary>
    static ArtilleryController ControllerFor(BattleController battle, CommandType type) => type switch
    {
        CommandType.MortarOstrel => battle.OffscreenMortarController(Army.Ally)!,
        CommandType.Artillery => battle.ArtilleryController(Army.Ally)!,
        CommandType.GasOstrel => battle.GasController(Army.Ally)!,
        _ => battle.AntiTankController(Army.Ally)!,
    };

    /// <summary>
    /// The last four rows repeat the first four with the abilities on: mortar and artillery gain
    /// rounds while their radius shrinks by a quarter, 1.25 to 0.9375. Mortar damage rises from 250
    /// to 325 and gas from 0.4 to 0.5, but anti-tank gains rounds alone, 6 to 10.
    /// </summary>
    [Theory]
    // button, support, with every first-era ability, rounds, radius, amount, kind, tag
    [InlineData(0, CommandType.MortarOstrel, false, 9, 1.25f, 250f, Damage.Type.Explosion, null)]
    [InlineData(1, CommandType.Artillery, false, 10, 1.25f, 500f, Damage.Type.Explosion, "Artillery")]
    [InlineData(2, CommandType.GasOstrel, false, 1, 1f, 0.4f, Damage.Type.Gas, null)]
    [InlineData(3, CommandType.AntiTankOstrel, false, 6, 1f, 450f, Damage.Type.Explosion, "AntiTank")]
    [InlineData(0, CommandType.MortarOstrel, true, 13, 0.9375f, 325f, Damage.Type.Explosion, null)]
    [InlineData(1, CommandType.Artillery, true, 21, 0.9375f, 500f, Damage.Type.Explosion, "Artillery")]
    [InlineData(2, CommandType.GasOstrel, true, 1, 1f, 0.5f, Damage.Type.Gas, null)]
    [InlineData(3, CommandType.AntiTankOstrel, true, 10, 1f, 450f, Damage.Type.Explosion, "AntiTank")]
    public void Each_support_fires_its_rounds_of_its_record_inside_its_ellipse(int button, CommandType type, bool abilities,
        int rounds, float radius, float amount, Damage.Type kind, string? tag)
    {
        using var world = new TestWorld();
        var field = new SupportField();
        if (abilities) BattleFixture.Activate(field.battle.CampaignController!, Army.Ally, everyCountAbility);
        world.Step();
        Assert.Equal(type, field.buttons[button].Type);
        field.buttons[button].LockControlForTimeout(0); // ready at once
        world.Step(2);

        var target = field.OnLane(15);
        field.CallSupport(button, target);
        // Allows 5.3 s a round plus 3.5 s, so 10 rounds get 56.5 s and 21 get 114.8 s. The exact
        // count below needs the whole barrage to be down by then.
        world.StepSeconds(rounds * 5.3f + 3.5f);

        var impacts = field.ImpactsOf(ControllerFor(field.battle, type));
        Assert.Equal(rounds, impacts.Count);
        Assert.All(impacts, impact =>
        {
            // The ellipse reaches the full radius along the lane and half of it across, since 0.25
            // * r * r is (r / 2) squared. With radius 1.25, an offset of (1, 0.3) gives 0.64 +
            // 0.23 = 0.87 and is inside; the extra 0.0001 absorbs float rounding.
            var d = impact.position - target;
            Assert.True(d.X * d.X / (radius * radius) + d.Y * d.Y / (0.25f * radius * radius) <= 1.0001f, $"{impact.position} outside the ellipse");
            // The record is read from the probe's ExplosionVisual; a landing without one would
            // throw here and fail the test.
            var hit = impact.damage!.Value;
            Assert.Equal(kind, hit.type);
            Assert.Equal(amount, hit.amount, 4);
            Assert.Equal(Army.Ally, hit.instigatorArmy);
            if (tag != null) Assert.True(hit.HasTag(tag));
        });
        // The shells spread across the whole ellipse, not only its middle.
        if (rounds >= 9) Assert.True(impacts.Max(i => MathF.Abs(i.position.X - target.X)) > radius * 0.5f);
        // A call counts once, however many rounds it fires.
        Assert.Equal(1, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));
    }

    [Fact]
    public void A_support_the_battle_does_not_offer_leaves_its_button_hidden_and_the_others_bound_in_order()
    {
        using var world = new TestWorld();
        // The change is applied to the layout while the battle loads, so gas is gone before any
        // button binds. Its slot then reads None, and anti-tank stays in slot 3 instead of moving
        // up.
        var field = new SupportField(layout => layout.controllers.First(c => !c.forEnemySide).supportAttacks.Remove(CommandType.GasOstrel));
        world.Step();
        Assert.Equal([CommandType.MortarOstrel, CommandType.Artillery, CommandType.None, CommandType.AntiTankOstrel],
            field.buttons.Select(b => b.Type));
        Assert.Equal([true, true, false, true], field.buttons.Select(b => b.Owner.ActiveSelf));
        Assert.False(field.buttons[2].TimedOut); // a hidden button never recharges
        // The visible neighbour is in its first recharge at the same moment, which sets it apart
        // from the hidden button.
        Assert.True(field.buttons[1].TimedOut);
    }

    [Fact]
    public void Aiming_out_of_bounds_or_cancelling_fires_nothing_counts_nothing_and_leaves_the_button_ready()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        var artillery = field.buttons[1];
        artillery.LockControlForTimeout(0);
        world.Step(2);

        // At x = 70.01 the click lies just past the band: it closes the targeting without firing,
        // so no recharge starts.
        field.CallSupport(1, new Vector2(SupportField.BandRight + 0.01f, field.battle.LaneMiddle(0)));
        Assert.False(artillery.TimedOut);
        Assert.False(field.targeting.IsTargeting);

        // Another press while targeting is open ends that targeting; a cancelled targeting reports nothing.
        artillery.EnactButton();
        Assert.True(field.targeting.IsTargeting);
        world.Step();
        Assert.All(field.buttons, b => Assert.False(b.Available)); // every support waits while targeting is open
        // Null stands for no chosen point, which is how a cancelled aim is reported.
        field.targeting.FinishTargeting(null);
        world.Step();
        Assert.True(artillery.Available);

        // Gives shells time to land had either attempt started a barrage; otherwise the empty list
        // would prove nothing.
        world.StepSeconds(8);
        Assert.Empty(field.ImpactsOf(field.battle.ArtilleryController(Army.Ally)!));
        Assert.Equal(0, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));

        // A click exactly on the band's edge is in bounds.
        field.CallSupport(1, new Vector2(SupportField.BandRight, field.battle.LaneMiddle(0)));
        // No step lies between the click and these checks: the recharge and the count both start
        // within the click itself.
        Assert.True(artillery.TimedOut);
        Assert.Equal(1, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));
    }

    [Fact]
    public void Once_the_battle_is_decided_the_supports_are_disabled_and_an_aim_taken_before_fires_nothing()
    {
        using var world = new TestWorld();
        var field = new SupportField();
        world.Step();
        field.buttons[1].LockControlForTimeout(0);
        world.Step(2);
        field.buttons[1].EnactButton();
        // The order matters: the aim is already open when the battle is decided, and the click
        // arrives afterwards, so the refusal has to happen at the moment of firing and not just at
        // the button press.
        field.battle.victoryArmy = Army.Axis;
        field.targeting.OnWorldMouseClick(field.OnLane(15));
        world.Step();
        Assert.False(field.battle.fireSupportManager!.SupportFor(CommandType.Artillery)!.MayEnact());
        Assert.False(field.buttons[1].Available);
        // A refused shot must not cost a recharge either.
        Assert.False(field.buttons[1].TimedOut);
        world.StepSeconds(6);
        Assert.Empty(field.ImpactsOf(field.battle.ArtilleryController(Army.Ally)!));
        Assert.Equal(0, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));
    }

    /// <summary>
    /// The second row is the first times 0.6: 105 becomes 63 and 140 becomes 84.
    /// </summary>
    [Theory]
    // with "Resupply" (0.6): the artillery button's first and later recharge in seconds
    [InlineData(false, 105f, 140f)]
    [InlineData(true, 63f, 84f)]
    public void The_recharge_runs_on_game_time_and_stands_still_while_paused(bool resupply, float first, float full)
    {
        using var world = new TestWorld();
        var field = new SupportField();
        if (resupply) BattleFixture.Activate(field.battle.CampaignController!, Army.Ally, "Ostrel.Ally.Resupply");
        world.Step();
        var artillery = field.buttons[1];
        Assert.True(artillery.TimedOut);

        // Stops 10 s short of ready, then pauses for 30 s, which would finish the recharge if
        // paused time counted. For 105 s the checks fall at 95, 104.9 and 105.1 s of unpaused
        // time.
        world.StepSeconds(first - 10);
        field.battle.IsBattlePaused = true;
        world.StepSeconds(30);
        Assert.True(artillery.TimedOut);
        field.battle.IsBattlePaused = false;
        world.StepSeconds(9.9f);
        Assert.True(artillery.TimedOut);
        world.StepSeconds(0.2f);
        Assert.False(artillery.TimedOut);
        Assert.True(artillery.Available);

        // Firing starts the longer, later recharge: for 140 s the button is still locked at 139.9
        // s and ready at 140.1 s.
        field.CallSupport(1, field.OnLane(15));
        world.StepSeconds(full - 0.1f);
        Assert.True(artillery.TimedOut);
        world.StepSeconds(0.2f);
        Assert.False(artillery.TimedOut);
    }
}
