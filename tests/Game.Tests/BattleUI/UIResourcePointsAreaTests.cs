using Engine.UI;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.BattleUI;

public class UIResourcePointsAreaTests
{
    [Fact]
    public void The_area_shows_the_players_purse_its_supply_its_clock_and_each_spend()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var area = battle.ResourcePointsArea!;
        Assert.Equal("800", area.textAvailablePoints!.Content);
        Assert.Equal("<color=#606060>SUPPLY</color> +200", area.textSupplyRate!.Content);
        Assert.Equal("SUPPLY +200", area.textSupplyRate.PlainText);
        Assert.Equal("+200", area.textSupplyPop!.Content);
        Assert.Equal(0, area.resupplyClock!.FillAmount);

        // The purse reports 0 after its first second, then a seventh more each second.
        world.StepSeconds(2.05f);
        Assert.Equal(1f / 7, area.resupplyClock.FillAmount, 4);

        battle.SpendResourcePoints(Army.Ally, 150);
        Assert.Equal(("650", "-150"), (area.textAvailablePoints.Content, area.textSpendPop!.Content));
        world.Step();
        Assert.True(area.textSpendPop.Color.a > 0); // the spend pops up
        // The enemy's purse is not the player's.
        battle.SpendResourcePoints(Army.Axis, 300);
        Assert.Equal("650", area.textAvailablePoints.Content);

        // An award fills the purse back up to its cap and the counter follows.
        world.StepSeconds(8);
        Assert.Equal("800", area.textAvailablePoints.Content);
        // A squad the purse cannot pay for turns the counter red for a moment.
        battle.FlashResourcePointsRefusal();
        world.Step();
        Assert.True(area.textAvailablePoints.Color.r > 2 * area.textAvailablePoints.Color.g);
        world.StepSeconds(1);
        Assert.True(area.textAvailablePoints.Color.g > 0.8f);
    }

    [Fact]
    public void A_spend_of_nothing_changes_nothing()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var area = battle.ResourcePointsArea!;
        battle.SpendResourcePoints(Army.Ally, 150);
        world.StepSeconds(1.5f); // the pop has faded
        battle.AddResourcePoints(Army.Ally, 100); // a grant tells the display nothing
        area.OnPointsSpent(0);
        world.Step();
        Assert.Equal(("650", "-150"), (area.textAvailablePoints!.Content, area.textSpendPop!.Content));
        Assert.Equal(0, area.textSpendPop.Color.a);
    }
}
