/*
 * Checks the opponent's automatic fire support: when it first calls, where the strike lands, what
 * it pays, and that it stops once the battle is decided. OnlySupport reduces the enemy's layout
 * controller to a single support with known timings, so the outcome depends on the clock and the
 * squads placed by the test. Squads stand still, which lets the aim point be read before time
 * runs. SupportField's probes collect the landings and have to be attached before the strike,
 * because they replace the effects that the shells or aircraft create.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;
using RegionFixture = GameTests.Battle.Regions.RegionFixture;

namespace GameTests.Battle.Support;

public class OpponentSupportTests
{
    /// <summary>
    /// Both in seconds. The loop comes round at 10, 20 and 30 s: the first falls inside the
    /// moratorium, so the earliest call is at 20 s and the next at 30 s. The waits in these tests
    /// are chosen around those moments.
    /// </summary>
    const float Moratorium = 15, Delay = 10;

    // A second-era skirmish with only the opponent's support loop running: it may call one
    // support, after a short moratorium, every ten seconds.
    static BattleController SecondEra(TestWorld world, CommandType support)
    {
        BattleController.SkirmishSettings.Write(new() { difficulty = BattleController.Difficulty.Medium });
        return RegionFixture.Quiet(world, change: layout => OnlySupport(layout, support));
    }

    static void OnlySupport(BattleLayout layout, CommandType support)
    {
        // Single throws unless the layout has exactly one enemy controller, so a changed layout
        // fails here instead of leaving a second opponent running.
        var enemy = layout.controllers.Single(c => c.forEnemySide);
        // SupportField switches every controller's AI off before it applies this change, so it
        // must be turned on again here. Spawning stays off because the tests place the squads
        // themselves.
        enemy.isAIEnabled = true;
        enemy.spawning = false;
        enemy.supportAttacks = [support];
        enemy.fireSupportMoratoriumDuration = Moratorium;
        enemy.supportDelay = Delay;
    }

    [Theory]
    // An officer sponsors its artillery and pays for it; riflemen cannot call aircraft, so the
    // lead squad sends them free of charge.
    [InlineData(SquadType.Officer, CommandType.Artillery, 500)]
    [InlineData(SquadType.Riflemen, CommandType.AirSupport, 0)]
    public void The_opponents_strike_lands_on_the_players_lead_squad_after_its_moratorium(SquadType caller, CommandType support, int paid)
    {
        using var world = new TestWorld();
        var battle = SecondEra(world, support);
        // The two probes differ: shells are seen through their explosions and carry damage,
        // aircraft shots through their ground marks and carry none. This test therefore compares
        // positions only.
        var landings = support == CommandType.Artillery
            ? SupportField.ProbeShells(battle.ArtilleryController(Army.Axis)!)
            : SupportField.Probe(battle.AirplaneController(Army.Axis)!);
        var target = RegionFixture.Halted(battle, Army.Ally, lane: 0);
        RegionFixture.Halted(battle, Army.Axis, lane: 2, type: caller);
        // Taken before the strike, which may hurt or destroy the squad.
        var aim = target.IncomingFireTargetPosition;
        int spent = 0;
        // Adds up each payment, so a free strike leaves 0 and a sponsored one its full price.
        battle.ResourcePointsObjectForArmy(Army.Axis)!.callbackOnPointsSpent = amount => spent += amount;

        // At 16 s the moratorium is over but the loop has not come round again, so nothing may
        // have been called or counted yet.
        world.StepSeconds(Moratorium + 1);
        Assert.Empty(landings);
        Assert.Equal(0, battle.BattleStats.GetArmyStat(Army.Axis, "SupportUsed"));

        world.StepSeconds(Delay - 2); // one call, at 20 s, and its shots
        Assert.NotEmpty(landings);
        // Measures distance along the lane only; the offset across it is not checked.
        Assert.All(landings, l => Assert.InRange(System.MathF.Abs(l.position.X - aim.X), 0f, 2.5f));
        Assert.Equal(1, battle.BattleStats.GetArmyStat(Army.Axis, "SupportUsed"));
        Assert.Equal(paid, spent);
    }

    [Theory]
    [InlineData(CommandType.MortarOstrel)]
    [InlineData(CommandType.Artillery)]
    [InlineData(CommandType.GasOstrel)]
    [InlineData(CommandType.AntiTankOstrel)]
    public void In_the_first_era_the_opponents_barrage_falls_from_its_own_battery(CommandType support)
    {
        using var world = new TestWorld();
        var field = new SupportField(layout => OnlySupport(layout, support));
        var battle = field.battle;
        var battery = support switch
        {
            CommandType.MortarOstrel => battle.OffscreenMortarController(Army.Axis)!,
            CommandType.Artillery => battle.ArtilleryController(Army.Axis)!,
            CommandType.GasOstrel => battle.GasController(Army.Axis)!,
            _ => battle.AntiTankController(Army.Axis)!,
        };
        world.Step();
        var target = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Riflemen, lane: 0, x: 8)!, 8);
        BattleFixture.Parked(battle.SpawnSquad(Army.Axis, SquadType.Riflemen, lane: 0, x: 28)!, 28);
        var aim = target.IncomingFireTargetPosition;

        // Ends at 29 s, after the call at 20 s and just before the next at 30 s, so the count
        // below can be exactly one.
        world.StepSeconds(Moratorium + Delay + 4);
        var shells = field.ImpactsOf(battery);
        Assert.NotEmpty(shells);
        Assert.All(shells, s => Assert.Equal(Army.Axis, s.damage!.Value.instigatorArmy));
        Assert.All(shells, s => Assert.InRange(System.MathF.Abs(s.position.X - aim.X), 0f, 1.6f));
        // The player's batteries stay silent.
        Assert.Empty(field.ImpactsOf(battle.OffscreenMortarController(Army.Ally)!));
        Assert.Empty(field.ImpactsOf(battle.ArtilleryController(Army.Ally)!));
        // The end screen's count of supports used is the opponent's one call, and none of the player's.
        Assert.Equal((1, 0), (battle.BattleStats.GetArmyStat(Army.Axis, "SupportUsed"), battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed")));
    }

    [Fact]
    public void Nothing_is_called_once_the_battle_is_decided()
    {
        using var world = new TestWorld();
        var battle = SecondEra(world, CommandType.Artillery);
        var shells = SupportField.ProbeShells(battle.ArtilleryController(Army.Axis)!);
        RegionFixture.Halted(battle, Army.Ally, lane: 0);
        RegionFixture.Halted(battle, Army.Axis, lane: 2, type: SquadType.Officer);
        int spent = 0;
        battle.ResourcePointsObjectForArmy(Army.Axis)!.callbackOnPointsSpent = amount => spent += amount;

        // Decides the battle at 15 s, before the first possible call at 20 s. The 30 s that follow
        // pass the 20, 30 and 40 s turns, any of which would have fired and paid.
        world.StepSeconds(Moratorium);
        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Ground);
        world.StepSeconds(3 * Delay);
        Assert.Empty(shells);
        Assert.Equal(0, battle.BattleStats.GetArmyStat(Army.Axis, "SupportUsed"));
        Assert.Equal(0, spent);
    }
}
