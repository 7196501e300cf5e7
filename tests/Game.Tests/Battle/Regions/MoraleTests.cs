/*
 * Checks how a battle moves each army's morale, when morale alerts appear and how far an army
 * counts as having advanced. Most tests load a quiet battle through RegionFixture, set both
 * armies' morale by hand, call one battle method directly and compare the amounts; the scaling
 * test works on a bare Morale object instead. Where full-size changes are expected, the first
 * region is won beforehand, because morale effects outside the final region are scaled down to
 * 0.2.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Regions;

public class MoraleTests
{
    [Theory]
    // dying soldier's squad type and army, killer's army, damage type, own army's change, other army's change (scale 1, Vaskor Ally penalties)
    [InlineData(SquadType.Riflemen, Army.Ally, Army.Axis, Damage.Type.Normal, false)]
    [InlineData(SquadType.Riflemen, Army.Ally, Army.Ally, Damage.Type.Explosion, true)]  // friendly explosion: 10 + 1.3 p
    [InlineData(SquadType.Tank, Army.Axis, Army.Ally, Damage.Type.Normal, false)]
    [InlineData(SquadType.Bunker, Army.Axis, Army.Ally, Damage.Type.Normal, false)]
    public void A_death_costs_its_army_the_penalty_and_gives_the_other_half_of_it_or_the_machine_bonus(
        SquadType type, Army army, Army killer, Damage.Type kind, bool friendlyFire)
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        // The final region counts in full.
        battle.Dev_WinOrLoseActiveRegion(true);
        var squad = RegionFixture.Halted(battle, army, type: type);
        var own = battle.MoraleForArmy(army)!;
        var other = battle.MoraleForArmy(OtherArmy(army))!;
        // Starting midway leaves room to move both ways; the expected values below are still
        // clamped, since a bunker's 100 overshoots the maximum.
        own.amount = other.amount = 50;
        float p = squad.moraleLossPenalty;
        battle.OnSoldierDied(squad.leader!, new Damage(killer, kind, 1));
        float expectedLoss = (friendlyFire ? 10 : 0) + p * (kind == Damage.Type.Explosion ? 1.3f : 1);
        // The gain depends only on what was lost, not on who killed it: the other army gets p / 2
        // even for friendly fire, without the 1.3 factor or the extra 10.
        float expectedGain = type switch { SquadType.Tank => 20, SquadType.Bunker => 100, _ => p / 2 };
        Assert.Equal(System.Math.Max(0, 50 - expectedLoss), own.amount, 3);
        Assert.Equal(System.Math.Min(other.maxMorale, 50 + expectedGain), other.amount, 3);
        // Friendly fire earns the killer no kill, yet the loss is still counted for the dead
        // soldier's army.
        Assert.Equal(friendlyFire ? 0 : 1, battle.BattleStats.GetArmyStat(killer, "SoldiersKilled"));
        Assert.Equal(1, battle.BattleStats.GetArmyStat(army, "SoldiersLost"));
        Assert.Equal(army == battle.Army ? (1, 0) : (0, 1), (battle.nPlayerSoldiersKilled, battle.nEnemySoldiersKilled));
    }

    [Fact]
    public void Changes_are_scaled_clamped_and_a_zero_change_does_nothing()
    {
        var morale = new Morale(Army.Ally, 100);
        morale.AddMorale(10);
        Assert.Equal(100f, morale.amount);
        morale.tuningMoraleEffectsScale = 0.2f;
        // -50 at scale 0.2 takes off 10, so 100 becomes 90.
        morale.AddMorale(-50);
        Assert.Equal(90f, morale.amount, 3);
        // A flank costs a fifth of the maximum, not of the current amount: 100 * 0.2 * 0.2 = 4, so
        // 90 becomes 86.
        morale.OnEnemySquadDidFlank(1);
        Assert.Equal(86f, morale.amount, 3);
        morale.tuningMoraleEffectsScale = 1;
        // The lower hand costs 1% of the current amount: 86 - 0.86 = 85.14.
        morale.OnHadLowerHand();
        Assert.Equal(85.14f, morale.amount, 3);
        morale.AddMorale(-1000);
        Assert.Equal((0f, 0f), (morale.amount, morale.MoralePercent));
        morale.ScaleMaximumMorale(2);
        Assert.Equal(200f, morale.maxMorale);
    }

    [Fact]
    public void Alerts_show_for_every_change_inside_a_band_the_enemy_first()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        battle.MoraleForArmy(Army.Axis)!.amount = 28;
        battle.MoraleForArmy(Army.Ally)!.amount = 7;
        // Two calls with unchanged amounts must each raise both alerts, so nothing suppresses a
        // repeat within the same band.
        battle.OnMoraleChanged();
        battle.OnMoraleChanged();
        var alerts = world.Lines.Select(l => l.Text).Where(t => t.StartsWith("Quick message")).ToList();
        Assert.Equal(["Quick message: ENEMY MORALE IS LOW!", "Quick message: OUR UNITS ARE AT BREAKING POINT!",
            "Quick message: ENEMY MORALE IS LOW!", "Quick message: OUR UNITS ARE AT BREAKING POINT!"], alerts);
    }

    [Theory]
    [InlineData(10, 5, false)]  // not more than twice
    [InlineData(11, 5, true)]
    public void The_upper_hand_needs_more_than_twice_the_other_armys_soldiers(int allySoldiers, int axisSoldiers, bool moves)
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        battle.Dev_WinOrLoseActiveRegion(true);
        Field(battle, Army.Ally, allySoldiers);
        Field(battle, Army.Axis, axisSoldiers);
        Assert.Equal(allySoldiers + axisSoldiers, battle.AllSoldiers().Count);
        battle.MoraleForArmy(Army.Ally)!.amount = battle.MoraleForArmy(Army.Axis)!.amount = 50;
        battle.CheckUpperHand();
        // Each side moves by 1% of its 50, so 0.5 up and 0.5 down; 10 against 5 is exactly twice
        // and moves nothing.
        Assert.Equal(moves ? (50.5f, 49.5f) : (50f, 50f), (battle.MoraleForArmy(Army.Ally)!.amount, battle.MoraleForArmy(Army.Axis)!.amount));
    }

    // Riflemen squads of the army, trimmed to exactly that many soldiers.
    static void Field(BattleController battle, Army army, int soldiers)
    {
        int count = 0;
        while (count < soldiers)
        {
            var squad = RegionFixture.Halted(battle, army);
            // Because count is still below the target here, trimming stops with at least one
            // soldier left, so each squad brings the outer loop closer to its end.
            while (count + squad.soldierCount > soldiers)
            {
                // Taking the child at soldierCount - 1 relies on the soldiers being the first
                // children of the squad's object.
                var last = squad.Owner.GetChild(squad.soldierCount - 1);
                last.SetParent(null);
                SceneObject.Destroy(last);
            }
            count += squad.soldierCount;
        }
    }

    [Fact]
    public void Ground_percent_follows_the_lead_squad_from_its_spawn_to_its_far_flank()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        // With no squad fielded yet, the army holds no ground.
        Assert.Equal(0f, battle.GetArmyGroundPercent(Army.Ally));
        var squad = BattleFixture.Parked(RegionFixture.Halted(battle, Army.Ally), 15.625f);
        float expected = (15.625f - battle.friendlySpawnX) / (battle.xForFriendliesToReachFarFlank - battle.friendlySpawnX) * 100;
        Assert.Equal(expected, battle.GetArmyGroundPercent(Army.Ally), 2);
        Assert.True(squad.Alive);
    }
}
