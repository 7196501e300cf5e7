/*
 * Tests how the player picks a lane by key or pointer and how the choice ends. Each test starts a
 * choice with UserSelectLaneVaskor, passing an optional test of which lanes are allowed and a
 * callback that adds the result to a list. The list shows both the lane reported and how often,
 * with -1 standing for a cancelled choice. Input then goes through the test world, and extra
 * frames after the end would bring out a second report.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;

namespace GameTests.Battle.Pointer;

/// <summary>The second era's lane choice in the skirmish battle: three lanes, 0 at the top.</summary>
public class LaneSelectionTests
{
    static BattleController StartBattle(TestWorld world)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var battle = BattleFixture.Load();
        world.MoveMouse(new Vector2(640, 360));
        world.Step(2);
        return battle;
    }

    static LaneSelector Selector(BattleController battle) => battle.laneSelection!.GetComponent<LaneSelector>()!;

    /// <summary>
    /// Takes the camera's present x, so the point lies in the middle of the screen's width and at
    /// the height of the lane. Work it out just before use, since it goes stale when the camera
    /// moves.
    /// </summary>
    static Vector2 ScreenOfLane(BattleController battle, int lane) =>
        Camera.Main!.WorldToScreen(new Vector2(Camera.Main.Owner.Position.X, battle.LaneMiddle(lane)));

    static Color IndicatorColor(BattleController battle) =>
        Selector(battle).selectionIndicator!.GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void The_keys_walk_the_indicator_within_the_lanes_and_enter_concludes_once()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var results = new List<int>();
        var routine = battle.UserSelectLaneVaskor(null, results.Add);
        var selector = Selector(battle);
        Assert.True(battle.IsLaneSelectingVaskor);
        Assert.True(battle.explanationLaneSelection!.IsShown);
        // The choice opens on the lane under the pointer, not on a fixed one.
        Assert.Equal(battle.LaneForLocation(WorldMouseDetector.PointerPosition.Y), selector.indicatedLane);

        // The walk stops at both ends and does not wrap: a second Up stays on 0, and the third
        // Down stays on 2.
        int[] expected = [0, 0, 1, 2, 2];
        Key[] keys = [Key.UpArrow, Key.UpArrow, Key.DownArrow, Key.DownArrow, Key.DownArrow];
        // The first key is tapped here, so the loop taps only from index 1 on and index 0 just
        // checks the result.
        world.TapKey(Key.UpArrow);
        for (int i = 0; i < keys.Length; i++)
        {
            if (i > 0) world.TapKey(keys[i]);
            Assert.Equal(expected[i], selector.indicatedLane);
            Assert.Equal(battle.LaneMiddle(expected[i]), selector.selectionIndicator!.Position2.Y, 4);
        }
        // Moving the indicator alone reports nothing; only Enter ends the choice.
        Assert.Empty(results);
        world.TapKey(Key.Return);
        world.Step(3);
        Assert.Equal([2], results);
        Assert.False(battle.IsLaneSelectingVaskor);
        Assert.False(routine!.IsRunning);
        Assert.False(battle.explanationLaneSelection.IsShown);
        Assert.False(battle.laneSelection!.ActiveSelf);
    }

    [Fact]
    public void Enter_with_a_step_in_the_same_frame_concludes_on_the_lane_after_the_step()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var results = new List<int>();
        battle.UserSelectLaneVaskor(null, results.Add);
        int start = Selector(battle).indicatedLane;
        // Both keys go down before the frame runs, so one frame sees the step and the Enter
        // together. From lane 1 the result must be 2, and from the last lane it stays there.
        world.KeyDown(Key.DownArrow);
        world.KeyDown(Key.KeypadEnter);
        world.Step(3);
        Assert.Equal([System.Math.Min(start + 1, battle.maxLane)], results);
    }

    [Fact]
    public void A_click_on_a_refused_lane_concludes_on_it_with_the_indicator_red()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var results = new List<int>();
        // The predicate refuses lane 0 only, so the first marker of the display is off and the
        // other two are on.
        battle.UserSelectLaneVaskor(lane => lane != 0, results.Add);
        var display = Selector(battle).AvailableLaneDisplay!;
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(i => display.GetChild(i).ActiveSelf));

        world.MoveMouse(ScreenOfLane(battle, 1));
        world.Step();
        Assert.Equal(new Color(168 / 255f, 1, 116 / 255f), IndicatorColor(battle));
        world.MoveMouse(ScreenOfLane(battle, 0));
        world.Step();
        Assert.Equal(new Color(1, 0, 0), IndicatorColor(battle));
        world.Click(ScreenOfLane(battle, 0));
        world.Step(2);
        // A refused lane is still reported as chosen. The predicate only colours the display, so
        // the receiver of the result has to deal with a refused lane itself.
        Assert.Equal([0], results);
    }

    [Fact]
    public void A_cancel_reports_minus_one_exactly_once_and_a_new_choice_ends_the_old_one_first()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var first = new List<int>();
        var second = new List<int>();
        battle.UserSelectLaneVaskor(null, first.Add);
        world.Step();
        battle.UserSelectLaneVaskor(null, second.Add);
        // The old choice reports its -1 inside the call that starts the new one, with no frame
        // between.
        Assert.Equal([-1], first);
        Assert.True(battle.IsLaneSelectingVaskor);
        // Ending the first choice must not hide the display that the second one is now using.
        Assert.True(battle.laneSelection!.ActiveSelf);

        battle.OnButtonCancelLaneSelectionVaskor();
        // The second cancel finds no choice running and must not report another -1.
        battle.CancelUserSelectLaneVaskor();
        world.Step(3);
        Assert.Equal([-1], first);
        Assert.Equal([-1], second);
        Assert.False(battle.IsLaneSelectingVaskor);
        Assert.False(battle.laneSelection.ActiveSelf);
        Assert.False(battle.explanationLaneSelection!.IsShown);
    }

    [Fact]
    public void While_paused_the_keys_do_nothing_but_the_pointer_still_chooses()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var results = new List<int>();
        battle.UserSelectLaneVaskor(null, results.Add);
        int start = Selector(battle).indicatedLane;
        battle.IsBattlePaused = true;
        // Picks the direction in which there is a lane to go to, so an unmoved indicator proves
        // that the key was ignored and not that it stood at an end.
        world.TapKey(start == 0 ? Key.DownArrow : Key.UpArrow);
        world.TapKey(Key.Return);
        Assert.Equal(start, Selector(battle).indicatedLane);
        Assert.Empty(results);
        world.Click(ScreenOfLane(battle, 2));
        world.Step(2);
        Assert.Equal([2], results);
    }

    [Fact]
    public void Strike_targeting_and_a_lane_choice_never_run_together()
    {
        using var world = new TestWorld();
        var battle = StartBattle(world);
        var targeting = battle.HUDAirTargeting!;
        var lanes = new List<int>();
        var strikes = new List<Vector2>();

        battle.UserSelectLaneVaskor(null, lanes.Add);
        targeting.BeginTargeting(battle.Army, (_, point) => strikes.Add(point));
        // Starting to target cancels the open lane choice, which reports -1; the reverse case
        // below ends the targeting.
        Assert.Equal([-1], lanes);
        Assert.True(targeting.IsTargeting);

        battle.UserSelectLaneVaskor(null, lanes.Add);
        Assert.False(targeting.IsTargeting);
        // One click picks the lane and fires nothing.
        world.Click(ScreenOfLane(battle, 1));
        world.Step(2);
        Assert.Equal([-1, 1], lanes);
        Assert.Empty(strikes);

        // Targeting hears the detector only while it targets.
        targeting.BeginTargeting(battle.Army, (_, point) => strikes.Add(point));
        world.Click(ScreenOfLane(battle, 1));
        world.Click(ScreenOfLane(battle, 1));
        // Two clicks give one strike: the first fires and ends the targeting, so the second goes
        // unheard.
        Assert.Single(strikes);
    }
}
