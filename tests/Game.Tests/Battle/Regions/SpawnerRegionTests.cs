using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

public class SpawnerRegionTests
{
    // The second-era skirmish map is laid out for an Ally player, with the opponent's bunker in
    // the first region he meets (x 0 to 30). A skirmish played as the Axis meets the regions the
    // other way round: that bunker becomes his own and belongs to his last region, not his first,
    // where it would stand beyond his first region's far edge and win it at once.
    [Theory]
    [InlineData(Army.Ally, 0)]
    [InlineData(Army.Axis, 1)]
    public void A_placed_squad_spawns_in_the_region_it_was_laid_out_in_whichever_army_plays(Army player, int bunkerRegion)
    {
        using var world = new TestWorld(5);
        BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings { army = player, difficulty = BattleController.Difficulty.Medium });
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        world.StepSeconds(3);

        Assert.Equal(0, battle.ActiveRegionIndex);
        Assert.Equal(BattleRegion.VictoryType.None, battle.Regions[0].victoryType);
        var bunker = battle.AllSquads().FirstOrDefault(s => s.Type == SquadType.Bunker);
        Assert.Equal(bunkerRegion == 0, bunker != null);
        if (bunkerRegion == 1)
        {
            battle.Dev_WinOrLoseActiveRegion(true);
            world.StepSeconds(1);
            bunker = battle.AllSquads().FirstOrDefault(s => s.Type == SquadType.Bunker);
            Assert.NotNull(bunker);
            Assert.Equal(Army.Axis, bunker!.army);
            Assert.False(battle.IsBattleWon);
        }
    }
}
