using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;
using A = SkarnelGame.Soldier.Activity;
using P = SkarnelGame.Soldier.ActivityPreemptionPolicy;

namespace GameTests.Battle.Soldiers;

/// <summary>The intent and the action stack of one soldier.</summary>
public class SoldierActivityTests
{
    [Theory]
    // prior (top of the stack; None when empty), proposed, policy
    [InlineData(A.None, A.ThrowingGrenade, P.Preempt)]
    [InlineData(A.None, A.HoppingCover, P.Preempt)]
    [InlineData(A.None, A.LeavingCover, P.Preempt)]
    [InlineData(A.None, A.EnteringCover, P.Preempt)]
    [InlineData(A.ThrowingGrenade, A.ThrowingGrenade, P.Fizzle)]
    [InlineData(A.ThrowingGrenade, A.HoppingCover, P.Await)]
    [InlineData(A.ThrowingGrenade, A.LeavingCover, P.Await)]
    [InlineData(A.ThrowingGrenade, A.EnteringCover, P.Await)]
    [InlineData(A.HoppingCover, A.ThrowingGrenade, P.Await)]
    [InlineData(A.HoppingCover, A.HoppingCover, P.Fizzle)]
    [InlineData(A.HoppingCover, A.LeavingCover, P.Fizzle)]
    [InlineData(A.HoppingCover, A.EnteringCover, P.Fizzle)]
    [InlineData(A.LeavingCover, A.ThrowingGrenade, P.Await)]
    [InlineData(A.LeavingCover, A.HoppingCover, P.Fizzle)]
    [InlineData(A.LeavingCover, A.LeavingCover, P.Fizzle)]
    [InlineData(A.LeavingCover, A.EnteringCover, P.Await)]
    [InlineData(A.EnteringCover, A.ThrowingGrenade, P.Await)]
    [InlineData(A.EnteringCover, A.HoppingCover, P.Await)]
    [InlineData(A.EnteringCover, A.LeavingCover, P.Await)]
    [InlineData(A.EnteringCover, A.EnteringCover, P.Fizzle)]
    public void Every_pair_of_actions_has_its_preemption_policy(A prior, A proposed, P policy) =>
        Assert.Equal(policy, Soldier.GetActionPreemptionPolicy(prior, proposed));

    // A battle with one idle soldier: a halted squad of one, its soldier with no intent yet.
    static (TestWorld world, Soldier soldier) Idle()
    {
        var world = new TestWorld();
        var battle = SoldierField.Load();
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Ally, SquadType.Sniper);
        squad.Halt();
        world.Step(2);
        var soldier = battle.CreateSoldier(squad, SoldierType.Rifleman, "")!.GetComponent<Soldier>()!;
        return (world, soldier);
    }

    // An action that runs until popped from outside, counting its frames.
    static Func<IEnumerator<Wait>> Forever(int[] frames) => () => Loop(frames);

    static IEnumerator<Wait> Loop(int[] frames)
    {
        while (true)
        {
            frames[0]++;
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void Queued_and_dropped_actions_follow_the_policy_and_a_popped_top_restarts_the_one_below()
    {
        var (world, soldier) = Idle();
        using var _ = world;
        int[] leaving = [0], entering = [0], hopping = [0], advancing = [0];
        soldier.SetIntent(A.Advancing, Forever(advancing));
        world.Step(3);
        Assert.Equal(4, advancing[0]);

        soldier.PushAction(A.LeavingCover, Forever(leaving));
        soldier.PushAction(A.HoppingCover, Forever(hopping));   // dropped while leaving
        soldier.PushAction(A.EnteringCover, Forever(entering)); // queued under the leave
        soldier.PushAction(A.LeavingCover, Forever(leaving));   // equal to the running one: nothing
        world.Step(3);
        Assert.Equal((2, A.LeavingCover, 4, 0, 0, 4), (soldier.ActionCount, soldier.currentAction, leaving[0], entering[0], hopping[0], advancing[0]));

        soldier.PopAction(true);
        world.Step(2);
        Assert.Equal((A.EnteringCover, 3), (soldier.currentAction, entering[0]));
        soldier.PopAction(true);
        // The interrupted intent starts again from its beginning.
        Assert.Equal((A.None, 5), (soldier.currentAction, advancing[0]));
        Assert.DoesNotContain(world.Warnings, w => w.Contains("below the top"));
    }

    [Fact]
    public void Halt_and_SetIntent_ignore_what_the_rules_say_they_ignore()
    {
        var (world, soldier) = Idle();
        using var _ = world;
        int[] advancing = [0];

        // No intent yet: a halt does nothing, and None is not installed.
        soldier.Halt();
        soldier.SetIntent(A.None, null);
        Assert.Equal(A.None, soldier.currentIntent);
        world.Step();

        // An equal intent keeps the running one going.
        soldier.SetIntent(A.Advancing, Forever(advancing));
        soldier.SetIntent(A.Advancing, Forever(advancing));
        world.Step(2);
        Assert.Equal(3, advancing[0]);

        // Halting an advancing soldier stops the advance at once and takes a firing posture.
        soldier.Halt();
        world.Step(3);
        Assert.Equal(3, advancing[0]);
        Assert.False(soldier.IsMoving);
        Assert.Contains(soldier.thePosture, new[] { Soldier.Posture.Prone, Soldier.Posture.Crouched, Soldier.Posture.Standing });

        // Once concluding, neither a new intent nor a halt is taken.
        soldier.OnBattleEnded(Army.Ally);
        world.Step(3);
        Assert.Equal(A.Concluding, soldier.currentIntent);
        soldier.SetIntent(A.Advancing, Forever(advancing));
        soldier.Halt();
        world.StepSeconds(1);
        Assert.Equal((A.Concluding, 3, Soldier.Posture.Celebrating), (soldier.currentIntent, advancing[0], soldier.thePosture));
    }

    [Fact]
    public void Becoming_inert_drops_the_actions_without_restarting_the_interrupted_intent()
    {
        var (world, soldier) = Idle();
        using var _ = world;
        int[] advancing = [0], hopping = [0];
        soldier.SetIntent(A.Advancing, Forever(advancing));
        soldier.PushAction(A.HoppingCover, Forever(hopping));
        world.Step(2);
        soldier.BecomeInert();
        world.Step(5);
        Assert.Equal((0, 1, 3), (soldier.ActionCount, advancing[0], hopping[0]));
        // Its routines are gone, so the stopped intent no longer counts as running and a new one starts normally.
        soldier.SetIntent(A.Engaging, Forever(advancing));
        world.Step();
        Assert.Equal(3, advancing[0]);
    }

    [Fact]
    public void The_end_of_battle_waits_for_a_climb_out_of_a_trench_before_surrendering()
    {
        using var world = new TestWorld();
        var battle = SoldierField.Load(SoldierField.Trench(2f, 3.6f));
        world.Step();
        var squad = SoldierField.Spawn(battle, Army.Ally);
        world.StepUntil(() => squad.AreAllSoldiers(s => s.InTrench && s.currentAction == A.None), 60 * 10);
        var leader = squad.leader!;
        squad.LeaveCover();
        world.Step(5);
        Assert.Equal(A.LeavingCover, leader.currentAction);
        squad.OnBattleEnded(Army.Axis);
        squad.OnBattleEnded(Army.Axis);
        world.Step(2);
        Assert.Equal(A.LeavingCover, leader.currentAction);
        world.StepSeconds(3);
        Assert.All(squad.Owner.Children.Select(c => c.GetComponent<Soldier>()!), s =>
            Assert.Equal((A.Concluding, A.None, Soldier.Posture.Surrendering, false), (s.currentIntent, s.currentAction, s.thePosture, s.InCover)));
        Assert.Equal(Squad.Activity.Concluding, squad.activity);
    }
}
