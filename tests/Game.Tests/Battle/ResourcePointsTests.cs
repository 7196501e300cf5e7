/*
 * Checks how an army's points purse fills, stops and is trimmed, both on purses built by hand and
 * through the battle's own calls. The Battle helper makes a world, optionally starts a skirmish
 * campaign, loads the battle and steps one frame. A test then attaches callbacks to a purse and
 * moves game time on with StepSeconds, since awards come from elapsed time and not from a call.
 * Spending, grants and cap changes act at once, so those are asserted without stepping.
 */
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle;

public class ResourcePointsTests
{
    /// <summary>
    /// The campaign controller is created before the battle loads, and the tests that activate
    /// upgrades pass a run because they need battle.CampaignController. The world comes back
    /// undisposed, so the caller owns it and must put it in a using.
    /// </summary>
    static (TestWorld world, BattleController battle) Battle(Campaign.ID? run = null)
    {
        var world = new TestWorld();
        if (run is { } id) CampaignController.CreateSkirmishController(id, Difficulty.Medium);
        var battle = BattleFixture.Load();
        world.Step();
        return (world, battle);
    }

    [Fact]
    public void A_purse_gains_its_award_every_eight_seconds_with_a_tick_each_second()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var purse = new ArmyResourcePoints(battle, Army.Ally, 800, 0);
        var ticks = new List<float>();
        int awards = 0;
        purse.callbackTickToAward = ticks.Add;
        purse.callbackAddAward = () => awards++;

        world.StepSeconds(7);
        Assert.Equal(0, purse.AvailablePoints);
        world.StepSeconds(1);
        Assert.Equal((200, 1), (purse.AvailablePoints, awards));
        // One cycle gives eight ticks running from 0 to 1 in sevenths: 0, 1/7, 2/7 and so on up to
        // 7/7.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => i / 7f), ticks);
        world.StepSeconds(8 * 3);
        Assert.Equal(800, purse.AvailablePoints);
        // Four awards of 200 have filled the purse to 800. Sixteen more seconds bring awards five
        // and six, which still call back though they add no points.
        world.StepSeconds(16);
        Assert.Equal((800, 6), (purse.AvailablePoints, awards)); // at the cap it stays at the cap
    }

    [Fact]
    public void A_paused_battle_refills_no_purse()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var purse = new ArmyResourcePoints(battle, Army.Axis, 800, 100);
        battle.IsBattlePaused = true;
        // Twenty seconds span two award cycles, so a purse that ignored the pause would hold 500
        // here.
        world.StepSeconds(20);
        Assert.Equal(100, purse.AvailablePoints);
        battle.IsBattlePaused = false;
        world.StepSeconds(8);
        Assert.Equal(300, purse.AvailablePoints);
    }

    [Fact]
    public void Once_the_battle_is_decided_no_purse_fills_or_ticks_any_more()
    {
        var (world, battle) = Battle();
        using var _ = world;
        var purse = new ArmyResourcePoints(battle, Army.Ally, 800, 100);
        int ticks = 0;
        purse.callbackTickToAward = _ => ticks++;
        world.StepSeconds(3);
        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Morale);
        // The count is taken at the decision and compared later, so the test does not depend on
        // how many ticks three seconds give.
        int ticksAtDecision = ticks;
        world.StepSeconds(20);
        Assert.Equal((100, ticksAtDecision), (purse.AvailablePoints, ticks));
    }

    [Theory]
    // surplus active, new cap, points after, amount reported as spent
    [InlineData(false, 500, 500, 300)]
    [InlineData(false, 900, 800, 0)]
    [InlineData(true, 500, 700, 300)]  // the new cap is 500 plus the surplus; what was above it is trimmed
    [InlineData(true, 1200, 1000, 0)]
    public void A_lowered_cap_trims_the_purse_at_once_and_reports_the_trim(bool surplus, int cap, int after, int reported)
    {
        var (world, battle) = Battle(Campaign.ID.SkirmishBattleOfTheThraskAlly);
        using var _ = world;
        if (surplus) BattleFixture.Activate(battle.CampaignController!, Army.Ally, "Qarn.----.Surplus");
        var purse = new ArmyResourcePoints(battle, Army.Ally, 800);
        Assert.Equal(surplus ? 1000 : 800, purse.AvailablePoints); // a new purse starts full, bonus included
        var spent = new List<int>();
        purse.callbackOnPointsSpent = spent.Add;
        purse.MaxPoints = cap;
        Assert.Equal(after, purse.AvailablePoints);
        // When nothing is trimmed the callback must stay silent, not report a zero.
        Assert.Equal(reported == 0 ? [] : new[] { reported }, spent);
    }

    [Fact]
    public void A_supply_upgrade_bought_mid_cycle_awards_at_once_instead_of_never()
    {
        var (world, battle) = Battle(Campaign.ID.SkirmishBattleOfTheThraskAlly);
        using var _ = world;
        var purse = new ArmyResourcePoints(battle, Army.Ally, 2000, 0);
        // Seven seconds of an eight-second cycle have passed when the upgrade cuts the cycle to
        // six. The elapsed time is then already beyond the new length, so a check for exactly six
        // would never match.
        world.StepSeconds(7);
        BattleFixture.Activate(battle.CampaignController!, Army.Ally, "Qarn.----.SteadySupply");
        Assert.Equal(6, purse.SecondsPerAward);
        world.StepSeconds(1);
        Assert.Equal(200, purse.AvailablePoints);
        world.StepSeconds(6);
        Assert.Equal(400, purse.AvailablePoints);
    }

    [Fact]
    public void Spending_clamps_at_zero_and_region_grants_stop_at_the_cap()
    {
        var (world, battle) = Battle();
        using var _ = world;
        battle.SpendResourcePoints(Army.Axis, 5000);
        Assert.Equal(0, battle.ResourcePointsForArmy(Army.Axis));
        battle.AddResourcePoints(Army.Axis, 5000);
        Assert.Equal(800, battle.ResourcePointsForArmy(Army.Axis));
        // Passing false picks the enemy's purse, here the Axis one. The Ally purse must keep its
        // 800.
        battle.MaxResourcePointsForArmy(playerElseEnemy: false, 300);
        Assert.Equal((300, 800), (battle.ResourcePointsForArmy(Army.Axis), battle.ResourcePointsForArmy(Army.Ally)));
    }
}
