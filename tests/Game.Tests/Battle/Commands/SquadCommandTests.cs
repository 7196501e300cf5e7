/*
 * Checks which commands a squad offers, what they cost and what an officer's artillery order does.
 * The tests on squads build a TestWorld, then a CommandField, through whose battle they set the
 * mode and abilities before spawning. Offered commands come from GetPossibleCommands and, in the
 * first test, are also read back from the buttons the area shows. Costs are asked of CommandButton
 * directly, with PlayerAbilities or null, so that test needs no battle.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Commands;

public class SquadCommandTests
{
    const CommandType Adv = CommandType.Advance, Sup = CommandType.Suppression, Gr = CommandType.Grenade,
        Sm = CommandType.SmokeGrenade, At = CommandType.AntiTankGrenade, Air = CommandType.AirSupport,
        Art = CommandType.Artillery, Hm = CommandType.HeavyMortar, Smm = CommandType.SmokeMortar;

    /// <summary>
    /// Order counts as well as content, since the lists are compared as sequences and the buttons
    /// follow the same order. The false rows run with no ability activated, so they are what a
    /// campaign squad has to begin with, such as an officer's Adv and Sm.
    /// </summary>
    public static TheoryData<SquadType, bool, CommandType[]> CommandLists => new()
    {
        { SquadType.Riflemen, true, [Adv, Gr, Sm, At] },
        { SquadType.Assault, true, [Adv, Sup, Gr, Sm, At] },
        { SquadType.MachineGun, true, [Adv, Sup] },
        { SquadType.Mortar, true, [Adv, Smm] },
        { SquadType.Officer, true, [Adv, Air, Art, Hm, Sm] },
        { SquadType.Sniper, true, [Adv, Sm] },
        { SquadType.Bazooka, true, [Adv] },
        { SquadType.Tank, true, [] },
        { SquadType.Riflemen, false, [Adv] },
        { SquadType.Assault, false, [Adv, Sup] },
        { SquadType.MachineGun, false, [Adv, Sup] },
        { SquadType.Mortar, false, [Adv] },
        { SquadType.Officer, false, [Adv, Sm] },
        { SquadType.Sniper, false, [Adv] },
        { SquadType.Bazooka, false, [Adv] },
        { SquadType.Tank, false, [] },
    };

    [Theory]
    [MemberData(nameof(CommandLists))]
    public void Each_squad_type_offers_its_commands_in_skirmish_and_in_a_campaign_without_abilities(SquadType type, bool skirmish, CommandType[] expected)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        field.battle.isSkirmish = skirmish;
        world.Step();
        var squad = field.Spawn(type, 0);
        world.Step();
        Assert.Equal(expected, squad.GetPossibleCommands());
        field.area.SetSquad(squad);
        Assert.Equal(expected, field.Buttons().Select(b => b.Type));
        // Indexes run from 0 without gaps; for a tank the list is empty, so Range(0, 0) asks for
        // no buttons.
        Assert.Equal(Enumerable.Range(0, expected.Length), field.Buttons().Select(b => b.Index));
    }

    [Fact]
    public void Campaign_abilities_open_their_commands_and_artillery_needs_the_sides_support_list()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        field.battle.isSkirmish = false;
        BattleFixture.Activate(field.battle.CampaignController!, field.battle.Army,
            "Vaskor.Ally.AirSupport", "Vaskor.Ally.Artillery", "Vaskor.Ally.Grenades");
        world.Step();
        world.Step();
        // The heavy mortars' ability belongs to the third campaign only.
        Assert.Equal([Adv, Air, Art, Sm], field.Spawn(SquadType.Officer, 0).GetPossibleCommands());
        // The Grenades ability gives riflemen Gr alone; Sm and At stay shut, although a skirmish
        // offers all three.
        Assert.Equal([Adv, Gr], field.Spawn(SquadType.Riflemen, 2).GetPossibleCommands());
        // Emptying the list takes Art from an officer whose artillery ability is still active, and
        // leaves Air: artillery needs both the ability and the list.
        field.battle.AIControllerForArmy(field.battle.Army)!.supportAttacks.Clear();
        Assert.Equal([Adv, Air, Sm], field.Spawn(SquadType.Officer, 4).GetPossibleCommands());
    }

    [Theory]
    // type, munitions bonus (0: none; the factory's bonus is 0.75), cost
    [InlineData(CommandType.Artillery, 0f, 500)]
    [InlineData(CommandType.Artillery, 0.75f, 375)]
    [InlineData(CommandType.Grenade, 0.75f, 30)]
    [InlineData(CommandType.AirSupport, 0.75f, 225)]
    [InlineData(CommandType.AntiTankGrenade, 0.75f, 45)]
    [InlineData(CommandType.SmokeGrenade, 0.75f, 15)]
    [InlineData(CommandType.HeavyMortar, 0.75f, 200)]
    [InlineData(CommandType.SmokeMortar, 0.75f, 50)]
    [InlineData(CommandType.Advance, 0.75f, 0)]
    [InlineData(CommandType.GasOstrel, 0.75f, 0)]
    public void Costs_scale_the_munitions_by_the_factory_and_truncate(CommandType type, float bonus, int cost)
    {
        using var world = new TestWorld();
        var abilities = new PlayerAbilities(Campaign.ID.BattleOfTheThrask, Game.Two);
        // The bonus only decides whether the factory is activated; the scaling itself comes from
        // the ability, as in 500 * 0.75 = 375.
        if (bonus > 0) abilities.ActivateAbility(Army.Ally, new PlayerAbilities.AbilityID("Qarn.----.MunitionsFactory"));
        Assert.Equal(cost, CommandButton.CommandCost(abilities, Army.Ally, type));
        // Without abilities the cost is the table's own, whatever the row's bonus.
        Assert.Equal(commandTypeCostOrZero(type), CommandButton.CommandCost(null, Army.Ally, type));
    }

    /// <summary>
    /// A type missing from the table counts as free: GetValueOrDefault gives 0 rather than
    /// throwing.
    /// </summary>
    static int commandTypeCostOrZero(CommandType type) => CommandButton.commandTypeCosts.GetValueOrDefault(type);

    [Theory]
    [InlineData(0, 8)]
    [InlineData(4, 12)]
    public void An_officers_artillery_fires_eight_shells_and_more_with_barrage_of_fire(float bonus, int rounds)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        if (bonus > 0) BattleFixture.Activate(field.battle.CampaignController!, Army.Ally, "Vaskor.Ally.BarrageOfFire");
        world.Step();
        var landings = field.Probe(field.battle.ArtilleryController(Army.Ally)!);
        var officer = field.Spawn(SquadType.Officer, 0);
        world.Step();
        // Read after the spawn, so the difference is the order's cost alone.
        int before = field.Points;
        Assert.True(officer.TryDoSpecialAttack(CommandType.Artillery, field.OnLane(6)));
        Assert.Equal(before - 500, field.Points);
        // Eight rounds get 8 * 5.3 + 3.5 = 45.9 seconds, twelve get 67.1. A shell too many within
        // that time fails the count just as one too few does.
        world.StepSeconds(rounds * 5.3f + 3.5f);
        Assert.Equal(rounds, landings.Count);
        Assert.Equal(1, field.battle.BattleStats.GetArmyStat(Army.Ally, "SupportUsed"));
    }
}
