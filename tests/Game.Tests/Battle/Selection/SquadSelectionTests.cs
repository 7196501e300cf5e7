/*
 * Checks how the player selects squads: by Tab and Z, by clicking soldiers, and by clicking open
 * ground to clear. Most tests spawn squads at chosen x positions on a CommandField, step once so
 * that they can be clicked, then compare battle.SelectedSquad with what was asked for. Some also
 * check that the squad's Selected flag, its foot rings and the squad shown in the command area
 * follow that selection. Targeting shares the same mouse input, so several tests begin and end an
 * aim to see which clicks still count.
 */
using System.Numerics;
using Engine;
using GameTests.Battle.Commands;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Selection;

public class SquadSelectionTests
{
    /// <summary>
    /// Aims half the click area's height above the leader's position, in the middle of the area and
    /// not on its lower edge. It needs a living leader and a main camera.
    /// </summary>
    static Vector2 ScreenPointOn(Squad squad) =>
        Camera.Main!.WorldToScreen(squad.leader!.Owner.Position2 + new Vector2(0, SoldierSelectionParts.InfantryClickSize.Y / 2));

    /// <summary>
    /// True only when the whole squad has its ring lit. False therefore means at least one ring is
    /// off.
    /// </summary>
    static bool RingShown(Squad squad) =>
        squad.AreAllSoldiers(s => s.footRing!.GetComponent<SpriteRenderer>()!.Enabled);

    /// <summary>
    /// Plays a full press and release with a frame for each. Shift stays down until the key's
    /// release has been processed, so the game sees both together whichever of the two frames it
    /// reacts to.
    /// </summary>
    static void Release(TestWorld world, Key key, bool shift)
    {
        if (shift) world.KeyDown(Key.LeftShift);
        world.KeyDown(key);
        world.Step();
        world.KeyUp(key);
        world.Step();
        world.KeyUp(Key.LeftShift);
        world.Step();
    }

    /// <summary>
    /// The riflemen stand at -2, 0 and 3. Tab from 0 goes to 3, and from 3 wraps to -2; Shift
    /// reverses that. With nothing selected Tab starts at -2. Z visits officers only, here at -1
    /// and 2: from riflemen at 0 it takes the first officer, -1, and not the nearest to the right.
    /// Without officers Z leaves the selection alone.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, false, 0f, 3f, false)]
    [InlineData(Key.Tab, true, 0f, -2f, false)]
    [InlineData(Key.Tab, false, 3f, -2f, false)]
    [InlineData(Key.Tab, true, -2f, 3f, false)]
    [InlineData(Key.Tab, false, null, -2f, false)]
    [InlineData(Key.Z, false, 0f, -1f, true)]
    [InlineData(Key.Z, false, -1f, 2f, true)]
    [InlineData(Key.Z, false, 0f, 0f, false)]
    public void Tab_and_Z_step_through_the_players_squads_by_x_and_wrap(Key key, bool shift, float? startX, float expectedX, bool withOfficers)
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        // Spawned out of order on purpose of the check: stepping by spawn order would give other
        // results than stepping by x.
        var squads = new List<Squad> { field.Spawn(SquadType.Riflemen, 3), field.Spawn(SquadType.Riflemen, -2), field.Spawn(SquadType.Riflemen, 0) };
        if (withOfficers)
        {
            squads.Add(field.Spawn(SquadType.Officer, 2));
            squads.Add(field.Spawn(SquadType.Officer, -1));
        }
        // An enemy squad and an unselectable one never join the sequence.
        field.Spawn(SquadType.Riflemen, 1, Army.Axis);
        field.Spawn(SquadType.Riflemen, -3).isSelectable = false;
        world.Step();
        // Exact comparison of x works because squads stand where they were spawned. A null start
        // leaves nothing selected.
        if (startX is { } x) field.battle.SelectSquad(squads.First(s => s.x == x));

        Release(world, key, shift);

        var selected = field.battle.SelectedSquad;
        Assert.NotNull(selected);
        Assert.Equal(expectedX, selected!.x);
        Assert.Same(selected, field.area.ShownSquad);
        foreach (var squad in squads)
        {
            // The previous squad must lose both its flag and its ring, so the check covers the
            // squads that were not chosen too.
            Assert.Equal(squad == selected, squad.Selected);
            Assert.Equal(squad == selected, RingShown(squad));
        }
    }

    [Fact]
    public void Clicking_a_soldier_toggles_his_squad_and_overlapping_squads_take_turns()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var first = field.Spawn(SquadType.Riflemen, 1);
        var second = field.Spawn(SquadType.Riflemen, 1);
        var alone = field.Spawn(SquadType.Riflemen, -3);
        var enemy = field.Spawn(SquadType.Riflemen, 4, Army.Axis);
        world.Step();

        // Hovering a soldier lights his squad's health display, and leaving puts it out.
        var health = alone.hudSquadHealth!.GetComponent<HUDSquadHealth>()!;
        world.MoveMouse(ScreenPointOn(alone));
        world.Step();
        Assert.True(health.PlayerWantsShown);
        // Moves the mouse to a stretch of lane where no squad stands.
        world.MoveMouse(Camera.Main!.WorldToScreen(field.OnLane(-6)));
        world.Step();
        Assert.False(health.PlayerWantsShown);

        world.Click(ScreenPointOn(alone));
        Assert.Same(alone, field.battle.SelectedSquad);
        // With one squad under the mouse, a second click on it deselects.
        world.Click(ScreenPointOn(alone));
        Assert.Null(field.battle.SelectedSquad);

        // The lower sibling first, then the other one on the same spot.
        world.Click(ScreenPointOn(first));
        Assert.Same(first, field.battle.SelectedSquad);
        // Where two squads overlap, the second click passes the selection on instead of clearing
        // it.
        world.Click(ScreenPointOn(first));
        Assert.Same(second, field.battle.SelectedSquad);
        Assert.False(first.Selected);

        // An enemy soldier is no selection target, and clicking him must not clear the current
        // choice either.
        world.Click(ScreenPointOn(enemy));
        Assert.Same(second, field.battle.SelectedSquad);
    }

    [Fact]
    public void Open_ground_clears_the_selection_except_while_a_target_is_chosen_and_a_squad_that_leaves_is_deselected()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var riflemen = field.Spawn(SquadType.Riflemen, 0);
        var officer = field.Spawn(SquadType.Officer, 2);
        world.Step();

        field.battle.SelectSquad(riflemen);
        field.targeting.BeginTargeting(Army.Ally, (_, _) => { });
        // The same ground click is made twice. During the aim it must leave the selection alone;
        // once the aim is cancelled it clears it.
        field.battle.OnWorldMouseClickUnoccluded(field.OnLane(-4));
        Assert.Same(riflemen, field.battle.SelectedSquad);
        field.battle.OnButtonCancelTargetSelection();
        Assert.False(field.targeting.IsTargeting);
        field.battle.OnWorldMouseClickUnoccluded(field.OnLane(-4));
        Assert.Null(field.battle.SelectedSquad);
        Assert.Null(field.area.ShownSquad);

        // Deselecting the squad that hosts a targeting ends it without a report.
        field.battle.SelectSquad(officer);
        bool reported = false;
        field.targeting.BeginTargeting(officer, officer.Owner, (_, _) => reported = true);
        // The officer hosts this aim, unlike the army-wide one above, so moving the selection away
        // from him ends it.
        field.battle.SelectSquad(riflemen);
        Assert.False(field.targeting.IsTargeting);
        Assert.False(reported);

        // Selection and command area must let go of a destroyed squad at once, with no step in
        // between.
        riflemen.DestroySquad();
        Assert.Null(field.battle.SelectedSquad);
        Assert.Null(field.area.ShownSquad);
    }

    [Fact]
    public void Soldier_clicks_are_off_while_a_lane_is_chosen_or_a_target_aimed()
    {
        using var world = new TestWorld();
        var field = new CommandField();
        world.Step();
        var riflemen = field.Spawn(SquadType.Riflemen, 0);
        world.Step();

        // The click lands on a soldier, but while the aim lasts it belongs to the targeting and
        // selects nobody.
        field.targeting.BeginTargeting(Army.Ally, (_, _) => { });
        world.Click(ScreenPointOn(riflemen));
        Assert.Null(field.battle.SelectedSquad);
        field.targeting.AbortTargeting();
        world.Click(ScreenPointOn(riflemen));
        Assert.Same(riflemen, field.battle.SelectedSquad);

        // A squad that arrives while a target is aimed cannot be clicked either, until the aim ends.
        field.battle.SelectSquad(null);
        field.targeting.BeginTargeting(Army.Ally, (_, _) => { });
        // Spawned after the aim began, so switching off only the soldiers present at its start
        // would leave this squad clickable.
        var late = field.Spawn(SquadType.Riflemen, 2);
        world.Step();
        world.Click(ScreenPointOn(late));
        Assert.Null(field.battle.SelectedSquad);
        field.targeting.AbortTargeting();
        world.Click(ScreenPointOn(late));
        Assert.Same(late, field.battle.SelectedSquad);
    }

    [Fact]
    public void The_first_era_ignores_every_selection_request()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel, layout =>
        {
            // With AI and spawning off on both sides, the parked officer is the only squad the
            // test itself brings in, and nothing is deployed around him.
            foreach (var controller in layout.controllers) (controller.isAIEnabled, controller.spawning) = (false, false);
        });
        world.Step();
        var officer = BattleFixture.Parked(battle.SpawnSquad(Army.Ally, SquadType.Officer)!, 0);
        world.Step();

        world.Click(ScreenPointOn(officer));
        Release(world, Key.Tab, false);
        Release(world, Key.Z, false);
        // The handler is called although this era has no such button, so it must cope with that,
        // and a direct SelectSquad must be refused as well.
        battle.OnButtonNextOfficer();
        battle.SelectSquad(officer);

        Assert.Null(battle.SelectedSquad);
        Assert.False(officer.Selected);
        Assert.Null(battle.buttonNextOfficer);
    }
}
