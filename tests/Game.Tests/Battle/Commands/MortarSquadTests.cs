/*
 * Checks, for both armies, that a spawned mortar squad takes its x from its first child's soldier
 * and carries a MortarController on its own object.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using GameTests.Battle.Soldiers;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Commands;

public class MortarSquadTests
{
    [Theory]
    [InlineData(Army.Ally)]
    [InlineData(Army.Axis)]
    public void A_mortar_squad_is_led_by_its_soldier_and_stands_where_he_does(Army army)
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load();
        var squad = SoldierField.Spawn(battle, army, SquadType.Mortar);
        world.Step(30);
        var leader = squad.Owner.GetChild(0).GetComponent<Soldier>();
        Assert.NotNull(leader);
        // Compared after 30 steps, so squad.x must still match him then, not only at the spawn.
        Assert.Equal(leader!.Owner.Position.X, squad.x, 3);
        Assert.NotNull(squad.Owner.GetComponent<MortarController>());
    }
}
