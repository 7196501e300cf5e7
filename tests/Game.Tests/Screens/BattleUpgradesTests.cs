/*
 * Checks the battle's upgrades button in a skirmish, where it stays hidden, and in a campaign,
 * where it shows points and progress and opens the upgrades screen. The campaign test starts a run
 * before it loads the battle, then adds experience and reads the button after each step.
 */
using System.Numerics;
using Engine;
using GameTests.Battle;
using SkarnelGame;
using TestSupport;

namespace GameTests.Screens;

public class BattleUpgradesTests
{
    /// <summary>
    /// Inactive objects are searched too, because in a skirmish the button's object is switched off
    /// and would not be found otherwise.
    /// </summary>
    static UIButtonUpgrades ButtonOf(BattleController battle) =>
        battle.Owner.GetComponentInChildren<UIButtonUpgrades>(includeInactive: true)!;

    [Fact]
    public void A_skirmish_has_no_upgrades_button()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load(BattleFixture.Ostrel);
        world.Step(2);
        Assert.False(ButtonOf(battle).Owner.ActiveSelf);
    }

    [Fact]
    public void In_a_campaign_battle_the_button_shows_the_points_flashes_when_one_is_earned_and_pauses_the_battle_while_open()
    {
        using var world = new TestWorld();
        var run = ScreenFixture.Run(world, Campaign.ID.OriginalVaskorAxis, points: 1);
        var battle = BattleFixture.Load(BattleFixture.Vaskor);
        world.Step(3);
        var button = ButtonOf(battle);
        Assert.True(button.Owner.ActiveInHierarchy);
        Assert.True(button.armyIconHost!.Find("Axis")!.ActiveSelf);
        Assert.False(button.armyIconHost.Find("Ally")!.ActiveSelf);
        Assert.Equal("1", button.textAvailablePoints!.Content);
        var flash = button.Owner.Find("Flash")!.GetComponent<Engine.UI.Image>()!;
        // The first frames only record the points: no flash at the start of the battle.
        Assert.Equal(0, flash.Color.a);

        // 30 of the 50 XP fill the wipe to 0.6 and earn nothing. The next 25 make 55, which passes
        // 50, so the single starting point becomes 2 and the flash fires.
        run.AddXP(30);
        world.Step();
        Assert.Equal(30f / 50, button.clockWipe!.FillAmount, 3);
        Assert.Equal(0, flash.Color.a);
        run.AddXP(25);
        world.Step(2);
        Assert.Equal("2", button.textAvailablePoints.Content);
        Assert.True(flash.Color.a > 0.5f);

        button.OnPointerClick(Vector2.Zero);
        Assert.True(battle.IsBattlePaused);
        Assert.Equal(0, Time.TimeScale);
        // Escape closes the screen, not opening the pause panel behind it.
        world.TapKey(Key.Escape);
        // Time scale is 0 while the screen is open, so these frames also show that closing does
        // not depend on game time.
        world.Step(30);
        Assert.False(battle.upgradesScreen!.IsShown);
        Assert.False(battle.IsBattlePaused);
        Assert.False(battle.panelPause!.IsShown);
    }
}
