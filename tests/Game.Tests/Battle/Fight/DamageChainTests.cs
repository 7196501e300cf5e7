/*
 * Sends one hit of 100 through ReceiveDamage and compares what reaches the target's pool with the
 * amount given in each row. The battle is prepared in order: difficulty, a first step, the Axis
 * abilities, the target with its cover, and last the attacker from whom the hit is made. Factors
 * multiply: a trench leaves 30, TakeCover turns that into 27, and Hard difficulty turns 30 into
 * 27.3.
 */
using Engine;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Battle.Fight;

/// <summary>How much of a hit of 100 reaches a squad's pool, by the hit, the squad and the battle.</summary>
public class DamageChainTests
{
    // Ally attacker of the given type against an Axis target of the given type, the target in
    // the open or in a High trench (cover factor 0.3), with abilities active for the Axis.
    [Theory]
    [InlineData("rifle in the open", SquadType.Riflemen, false, SquadType.Riflemen, Damage.Type.Normal, "", "", Difficulty.Medium, 100f)]
    [InlineData("rifle into a trench", SquadType.Riflemen, true, SquadType.Riflemen, Damage.Type.Normal, "", "", Difficulty.Medium, 30f)]
    [InlineData("trench with take-cover and fortified", SquadType.Riflemen, true, SquadType.Riflemen, Damage.Type.Normal, "", "Vaskor.Axis.TakeCover", Difficulty.Medium, 27f)]
    [InlineData("mortar bypasses the trench", SquadType.Riflemen, true, SquadType.Mortar, Damage.Type.Explosion, "", "Vaskor.Axis.TakeCover", Difficulty.Medium, 100f)]
    [InlineData("bullet on a bunker", SquadType.Bunker, false, SquadType.Riflemen, Damage.Type.Normal, "", "Vaskor.Axis.TakeCover", Difficulty.Medium, 25f)]
    [InlineData("bullet on a tank", SquadType.Tank, false, SquadType.MachineGun, Damage.Type.Normal, "", "", Difficulty.Medium, 6.25f)]
    [InlineData("shell on a tank", SquadType.Tank, false, SquadType.Tank, Damage.Type.Explosion, "AntiTank", "", Difficulty.Medium, 100f)]
    [InlineData("easy: the player's hits grow", SquadType.Riflemen, false, SquadType.Riflemen, Damage.Type.Normal, "", "", Difficulty.Easy, 130f)]
    [InlineData("hard: the player's hits shrink", SquadType.Riflemen, true, SquadType.Riflemen, Damage.Type.Normal, "", "", Difficulty.Hard, 27.3f)]
    public void A_hit_of_100_reaches_the_pool_scaled_by_armour_cover_abilities_and_difficulty(string name, SquadType targetType, bool inTrench,
        SquadType attackerType, Damage.Type kind, string tag, string axisAbilities, Difficulty difficulty, float expected)
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(SoldierField.Trench(5.2f, 6.8f, maxOccupants: 5));
        battle.difficulty = difficulty;
        world.Step();
        if (axisAbilities.Length > 0) BattleFixture.Activate(battle.CampaignController!, Army.Axis, axisAbilities.Split(','));
        // At 9 the squad starts just beyond the trench, on the Axis side, and walks into it; at 20
        // it is well clear of the trench and counts as in the open.
        var target = SoldierField.Spawn(battle, Army.Axis, targetType, x: inTrench ? 9 : 20);
        if (inTrench) world.StepUntil(() => target.Cover != null, 60 * 20);
        // Parked at the x it has reached, so that a squad in the trench keeps its cover while it
        // is hit.
        BattleFixture.Parked(target, target.x);
        var attacker = BattleFixture.Parked(SoldierField.Spawn(battle, Army.Ally, attackerType, x: 0), 0);
        var hit = new Damage(attacker, kind, 100);
        if (tag.Length > 0) hit.AddTag(tag);

        var taken = target.ReceiveDamage(hit);
        Assert.True(System.Math.Abs(expected - taken.amount) < 0.01f, $"{name}: {taken.amount} reached the pool, not {expected}");
        // The scaling must not touch the hit that was passed in: the changed amount comes back in
        // taken.
        Assert.Equal(100, hit.amount);
    }
}
