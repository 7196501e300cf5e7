/*
 * Checks the panel drawn over a trench by playing short battles on a small built field.
 * TrenchField builds the field and finds the trench and its controls, then IntoTrench walks a
 * squad in, and the tests call the panel's own methods and read back the trench, the squad and the
 * active flags of the panel's objects. The panel refreshes as frames run, so a world step comes
 * between a change in the battle and a check on what a slot shows.
 */
using Engine;
using Engine.UI;
using GameTests.Battle.Regions;
using GameTests.Battle.Soldiers;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Panels;

/// <summary>The widget over a trench: when it shows, what its slots offer, and what its buttons do.</summary>
public class TrenchControlsTests
{
    /// <summary>
    /// Serves both as the left edge the field is built with and as the place where the cover is
    /// looked up, so the two must stay equal.
    /// </summary>
    const float TrenchLeft = 5.2f;

    /// <summary>
    /// The trench runs from 5.2 to 6.8 and holds two squads, which is why the tests use slots 0 and
    /// 1. The world steps once before the cover and its controls are looked up.
    /// </summary>
    static (BattleController battle, VelkCover trench, UITrenchControls controls) TrenchField(TestWorld world)
    {
        var battle = SoldierField.Load(SoldierField.Trench(TrenchLeft, 6.8f, maxOccupants: 2));
        world.Step();
        var trench = SoldierField.CoverAt(battle, TrenchLeft);
        var controls = battle.coverControlsHost!.GetComponentInChildren<UITrenchControls>()!;
        return (battle, trench, controls);
    }

    /// <summary>
    /// The squad walks in by itself from x, so x must lie outside the trench on that army's side: 3
    /// for the Allies, 9 for the Axis. The wait is capped at 60 * 20 = 1200 frames, and the
    /// assertion after it makes a squad that never arrived fail here. The last step lets the
    /// controls take note of the new occupant.
    /// </summary>
    static Squad IntoTrench(TestWorld world, BattleController battle, VelkCover trench, Army army, float x)
    {
        var squad = SoldierField.Spawn(battle, army, x: x);
        world.StepUntil(() => squad.Cover == trench, 60 * 20);
        Assert.Same(trench, squad.Cover);
        world.Step();
        return squad;
    }

    /// <summary>
    /// Reads the object's own flag only, so a child can count as active while a parent above it is
    /// folded away. A wrong path fails on the null result.
    /// </summary>
    static bool Active(UITrenchControls controls, string path) => controls.Owner.Find(path)!.ActiveSelf;

    [Fact]
    public void Hidden_until_the_player_holds_the_trench_and_then_lists_its_squads_locks_ejects_and_folds()
    {
        using var world = new TestWorld();
        var (battle, trench, controls) = TrenchField(world);
        Assert.Single(battle.coverControlsHost!.Children);
        Assert.False(controls.IsShown());

        // Hidden: nothing answers.
        controls.ToggleTrenchLocked();
        controls.SetCollapsed(true);
        Assert.False(trench.playerBlocked);
        Assert.False(controls.Owner.GetComponent<Animator>()!.GetBool("Collapsed"));

        var squad = IntoTrench(world, battle, trench, Army.Ally, 3);
        Assert.True(controls.IsShown());
        Assert.True(Active(controls, "Expanded"));
        var slot = controls.GetSquadControl(0)!;
        Assert.Same(squad, slot.Squad);
        Assert.Equal((false, true, false, true), (Active(controls, "Expanded/SquadControl (0)/EMPTY"), Active(controls, "Expanded/SquadControl (0)/Ally"),
            Active(controls, "Expanded/SquadControl (0)/Axis"), Active(controls, "Expanded/SquadControl (0)/HealthBar")));
        // A fresh squad that has met no enemy fills the bar to 30 units wide.
        Assert.Equal(30f, controls.Owner.Find("Expanded/SquadControl (0)/HealthBar/Bar")!.GetComponent<RectTransform>()!.SizeDelta.X, 3);
        Assert.NotNull(controls.Owner.Find("Expanded/SquadControl (0)/Ally/SquadTypeIcon")!.GetComponent<Image>()!.Sprite);
        Assert.Null(controls.GetSquadControl(1)!.Squad);
        Assert.True(Active(controls, "Expanded/SquadControl (1)/EMPTY"));

        controls.ToggleTrenchLocked();
        Assert.True(trench.playerBlocked);
        // The lock is shown in both forms of the panel, so the folded form's icons are checked
        // even while the panel is expanded.
        Assert.Equal((true, false, true, false), (Active(controls, "Expanded/Lock/Locked"), Active(controls, "Expanded/Lock/Unlocked"),
            Active(controls, "Collapsed/Button/Icon Lock"), Active(controls, "Collapsed/Button/Switch Icon Parent")));
        controls.ToggleTrenchLocked();
        Assert.False(trench.playerBlocked);

        controls.SetCollapsed(true);
        Assert.Equal((false, true), (Active(controls, "Expanded"), Active(controls, "Collapsed")));
        controls.OnCollapsedPointerEnter();
        Assert.Equal((false, true), (Active(controls, "Collapsed/Button/Switch Icon Parent/Icon Off"), Active(controls, "Collapsed/Button/Switch Icon Parent/Icon On")));
        controls.OnCollapsedPointerExit();
        controls.SetCollapsed(false);

        // An empty slot ejects nothing; the occupied one sends its squad on.
        controls.EjectSquad(1);
        Assert.Same(trench, squad.Cover);
        controls.EjectSquad(0);
        // No step lies between the ejection and this check: the squad has left its cover by the
        // time EjectSquad returns.
        Assert.Null(squad.Cover);
        Assert.Equal(Squad.Activity.Advancing, squad.activity);
    }

    [Fact]
    public void Lock_and_eject_work_while_the_battle_is_paused()
    {
        using var world = new TestWorld();
        var (battle, trench, controls) = TrenchField(world);
        var squad = IntoTrench(world, battle, trench, Army.Ally, 3);
        // The pause comes only after the squad has walked in, as IntoTrench needs the battle
        // running.
        battle.IsBattlePaused = true;

        controls.ToggleTrenchLocked();
        controls.EjectSquad(0);
        world.Step();

        Assert.True(trench.playerBlocked);
        Assert.Null(squad.Cover);
        Assert.Null(controls.GetSquadControl(0)!.Squad);
        battle.IsBattlePaused = false;
    }

    [Fact]
    public void A_slot_never_offers_an_enemy_squad_and_empties_the_frame_after_its_squad_dies()
    {
        using var world = new TestWorld();
        var (battle, trench, controls) = TrenchField(world);
        var squad = IntoTrench(world, battle, trench, Army.Ally, 3);
        // Should an enemy squad ever share the trench, its slot stays empty and cannot be ejected.
        var enemy = SoldierField.Spawn(battle, Army.Axis, x: 20);
        // Halted marks the enemy: an ejection that reached it would set it Advancing, as the first
        // test shows for an ally.
        enemy.Halt();
        trench.OnSquadEnteringCover(enemy);
        world.Step();
        Assert.Null(controls.GetSquadControl(1)!.Squad);
        controls.EjectSquad(1);
        Assert.Equal(Squad.Activity.Halted, enemy.activity);
        // Takes the enemy out again by hand, mirroring the entry, so that only the ally's death is
        // at work in what follows.
        trench.OnSquadLeavingCover(enemy);

        RegionFixture.Kill(squad);
        world.Step();
        Assert.Null(controls.GetSquadControl(0)!.Squad);
        Assert.True(Active(controls, "Expanded/SquadControl (0)/EMPTY"));
        Assert.False(Active(controls, "Expanded/SquadControl (0)/HealthBar"));
    }

    [Fact]
    public void The_controls_hide_when_the_enemy_takes_the_trench_and_show_the_kept_lock_when_it_is_retaken()
    {
        using var world = new TestWorld();
        var (battle, trench, controls) = TrenchField(world);
        var squad = IntoTrench(world, battle, trench, Army.Ally, 3);
        controls.ToggleTrenchLocked();
        RegionFixture.Kill(squad);

        // The lock set above binds only the player's squads: the Axis squad still enters and
        // stays.
        var enemy = IntoTrench(world, battle, trench, Army.Axis, 9);
        Assert.False(controls.IsShown());
        Assert.True(trench.playerBlocked);
        // The panel is hidden now, so this toggle must change nothing and the lock stays on.
        controls.ToggleTrenchLocked();
        Assert.True(trench.playerBlocked);

        RegionFixture.Kill(enemy);
        // The player's next squad takes the trench back; being locked, it goes straight on through.
        var retaker = SoldierField.Spawn(battle, Army.Ally, x: 3);
        // IntoTrench would not do here, since the locked trench does not keep the squad. Control
        // passing to the Allies is the sign to wait for.
        world.StepUntil(() => trench.ControllingArmy == Army.Ally, 60 * 20);
        world.Step();
        Assert.True(controls.IsShown());
        Assert.True(Active(controls, "Expanded/Lock/Locked"));
        Assert.NotSame(trench, retaker.Cover);
    }
}
