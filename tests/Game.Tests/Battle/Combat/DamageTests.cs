/*
 * Checks that a damage record takes a snapshot of its instigator when it is made, and that copies
 * of it are independent. Records made from an army alone need no world. The others run in a
 * TestWorld, with CombatRig where a bare squad is enough and a loaded battle where the squad's
 * type matters.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Combat;

public class DamageTests
{
    [Fact]
    public void An_army_record_names_no_squad_and_a_copy_keeps_everything_but_the_amount_it_is_given()
    {
        var original = new Damage(Army.Axis, Damage.Type.Gas, 4);
        original.AddTag("Artillery");
        Assert.Equal((null, null, null, false, false, false), (original.instigatorType, original.instigatorPos, original.instigatorLane,
            original.instigatorInCover, original.instigatorSuppressing, original.instigatorInfantry));

        var copy = new Damage(original, 9);
        Assert.Equal((Army.Axis, Damage.Type.Gas, 9f, true), (copy.instigatorArmy, copy.type, copy.amount, copy.HasTag("Artillery")));
        // The copy goes from 9 to 18 and swaps its tags, while the original must keep its 4 and
        // its own tag. Copies may therefore not share one tag collection.
        copy.Scale(2);
        copy.AddTag("AntiTank");
        copy.RemoveTag("Artillery");
        Assert.Equal((4f, true, false), (original.amount, original.HasTag("Artillery"), original.HasTag("AntiTank")));
        Assert.Equal((18f, new Damage(original).amount), (copy.amount, 4f));
        // Added twice and removed once, the tag must be gone, so tags do not count repeats.
        copy.AddTag("AntiTank");
        copy.RemoveTag("AntiTank");
        Assert.False(copy.HasTag("AntiTank"));
    }

    [Fact]
    public void A_squad_record_keeps_where_the_leader_stood_when_it_was_made()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters());
        rig.soldier.Owner.Position2 = new Vector2(3, 1);
        var record = new Damage(rig.shooter, Damage.Type.Normal, 2);
        // The leader moves between record and copy: a position read live would give x 5 instead of
        // 3.
        rig.soldier.Owner.Position2 = new Vector2(5, 1);
        var copy = new Damage(record);
        Assert.Equal((new Vector2(3, 1), rig.shooter.lane, rig.shooter.Type, false), (copy.instigatorPos!.Value, copy.instigatorLane!.Value,
            copy.instigatorType!.Value, copy.instigatorInCover));
        Assert.Same(rig.shooter, copy.Instigator);
    }

    [Theory]
    [InlineData(SquadType.Riflemen, true)]
    [InlineData(SquadType.Officer, true)]
    [InlineData(SquadType.Tank, false)]
    [InlineData(SquadType.Bunker, false)]
    public void Only_infantry_squads_make_infantry_records(SquadType type, bool infantry)
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var squad = battle.SpawnSquad(Army.Ally, type, lane: 1)!;
        Assert.Equal(infantry, new Damage(squad, Damage.Type.Normal, 1).instigatorInfantry);
    }

    [Fact]
    public void A_missed_suppressing_shot_counts_down_only_while_the_instigator_exists()
    {
        using var world = new TestWorld();
        var rig = new CombatRig(new WeaponParameters());
        rig.shooter.suppressionShotCount = 2;
        var record = new Damage(rig.shooter, Damage.Type.Normal, 1);
        Assert.True(record.instigatorSuppressing);
        record.SubtractSuppressionShot();
        Assert.Equal(1, rig.shooter.suppressionShotCount);

        // With no squad behind the record, the call must do nothing and not throw.
        new Damage(Army.Ally, Damage.Type.Normal, 1).SubtractSuppressionShot();
        SceneObject.Destroy(rig.shooter.Owner);
        // The step lets the destruction take effect. The count then stays at 1, although the
        // record once named this squad.
        world.Step();
        record.SubtractSuppressionShot();
        Assert.Equal(1, rig.shooter.suppressionShotCount);
        Assert.Null(record.Instigator);
    }
}
