/*
 * Checks the texts a battle puts on screen: quick messages, XP and tank pop-ups, and the mission
 * timer. Each test loads a quiet battle through RegionFixture, calls the battle controller
 * directly and reads the result from the scene objects, stepping the world where timing matters.
 * Quick messages have a small and a large host, and the boolean argument of the show methods picks
 * between them: true for the small one, false for the large one.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.BattleUI;

public class BattleMessagesTests
{
    static string Message(SceneObject host) => host.Find("Text")!.GetComponent<Text>()!.Content;
    static float Alpha(SceneObject host) => host.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_quick_message_shows_holds_and_fades_and_a_second_one_replaces_it_and_starts_over()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var host = battle.quickMessageHostSmall!;
        Assert.True(host.ActiveSelf);
        Assert.Equal(0, Alpha(host));

        battle.ShowQuickMessage("MORALE IS LOW!", "Battle Elements", true);
        world.StepSeconds(2);
        Assert.Equal(("MORALE IS LOW!", 1f), (Message(host), Alpha(host)));
        // Sent 2 s into the first message, while that one is still fully visible.
        battle.ShowQuickMessageUnlocalized("Second", true);
        Assert.Equal("Second", Message(host));
        world.StepSeconds(2);
        // This is 4 s after the first message and 2 s after the second. A message is gone 3.5 s
        // after it starts, so full alpha here proves that the timer was restarted.
        Assert.Equal(1, Alpha(host)); // its own hold began with it
        world.StepSeconds(1.5f);
        Assert.Equal(0, Alpha(host));
        // The large host was never touched.
        Assert.Equal(0, Alpha(battle.quickMessageHost!));
    }

    [Fact]
    public void Messages_take_format_arguments_and_once_the_battle_is_won_only_major_ones_show()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        battle.ShowQuickMessage("DEFENSE MISSION ANNOUNCEMENT", "Battle Elements", true, new Dictionary<string, object?> { ["minutes"] = "3" });
        Assert.Equal("HOLD THE LINE FOR 3 MINUTES!", Message(battle.quickMessageHostSmall!));

        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Ground);
        // Declaring the victory shows its own message, on the large host.
        Assert.Equal("ENEMY GROUND TAKEN, YOU WIN!", Message(battle.quickMessageHost!));
        battle.ShowQuickMessage("MORALE IS LOW!", "Battle Elements", true);
        // The small host still holds its earlier text, which shows that the morale message was
        // dropped rather than shown.
        Assert.Equal("HOLD THE LINE FOR 3 MINUTES!", Message(battle.quickMessageHostSmall!));
        battle.ShowQuickMessage("FINISH THEM OFF", "Battle Elements", false);
        Assert.Equal("FINISH THEM OFF", Message(battle.quickMessageHost!));
    }

    [Fact]
    public void A_destroyed_enemy_squad_pays_its_xp_to_the_run_and_leaves_a_pop_up_for_two_seconds()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var run = battle.CampaignController!;
        var enemy = RegionFixture.Halted(battle, Army.Axis);
        var own = RegionFixture.Halted(battle, Army.Ally, lane: 0);
        world.Step(2);
        // Position and award are read while the squad lives, to compare with what its death
        // produces.
        var lastPosition = enemy.LastPosition;
        int xp = enemy.XPAward;
        // With an award of zero the payout check below would pass even if nothing were paid.
        Assert.True(xp > 0);

        RegionFixture.Kill(enemy);
        RegionFixture.Kill(own); // the player's own losses pay nothing
        Assert.Equal(xp, run.PlayerXP);
        // Both squads are dead by now, so a single pop-up also shows that the player's loss made
        // none.
        var popup = Assert.Single(battle.hostXPAwards!.Children);
        Assert.Equal($"+ {xp} XP", popup.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(lastPosition, popup.Position2);
        world.StepSeconds(1.9f);
        Assert.True(popup.IsAlive());
        Assert.True(popup.Position.Y > lastPosition.Y); // it rises as it fades
        // 1.9 s and 0.2 s bracket the two-second life: present at 1.9 s, gone by 2.1 s.
        world.StepSeconds(0.2f);
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void A_tank_pop_up_needs_both_its_template_and_its_host()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        // Kept in a local because the battle's own reference is set to null further down, while
        // the children still have to be counted.
        var host = battle.hostTankTextPopups!;
        battle.ShowTankToast(new Vector2(1, 0), "Tank Engine Disabled");
        var popup = Assert.Single(host.Children);
        Assert.Equal("Engine knocked out!", popup.GetComponent<TextRenderer>()!.Text);

        var template = battle.prefabTankTextPopup;
        battle.prefabTankTextPopup = null;
        battle.ShowTankToast(new Vector2(1, 0), "Tank Engine Disabled");
        // The template is restored before the host is removed, so each of the two calls lacks just
        // one of the pair.
        battle.prefabTankTextPopup = template;
        battle.hostTankTextPopups = null;
        battle.ShowTankToast(new Vector2(1, 0), "Tank Engine Disabled");
        // Still only the pop-up from the first call: neither incomplete call added one or threw.
        Assert.Single(host.Children);
        Assert.Empty(battle.hostXPAwards!.Children);
    }

    [Fact]
    public void The_mission_timer_shows_any_text_and_hides_on_an_empty_one()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var timer = battle.textMissionTime!;
        Assert.False(timer.Owner.ActiveSelf); // the region that activated has no defence timer
        battle.SetTextMissionTimeText("01:30");
        Assert.Equal(("01:30", true), (timer.Content, timer.Owner.ActiveSelf));
        battle.SetTextMissionTimeText("");
        Assert.False(timer.Owner.ActiveSelf);
        // Shows the timer again first, so that HideMissionTimeText has something to hide.
        battle.SetTextMissionTimeText("00:05");
        battle.HideMissionTimeText();
        Assert.False(timer.Owner.ActiveSelf);
    }
}
