using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.Battle.Panels;

/// <summary>The battle's pause menu: Escape, the pause it holds, its buttons and its options without the player options.</summary>
public class PausePanelTests
{
    [Fact]
    public void One_Escape_opens_the_menu_and_freezes_game_time_and_the_next_closes_it()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var pause = (UIPanelPause)battle.panelPause!;

        world.TapKey(Key.Escape);
        Assert.True(pause.IsShown);
        Assert.Equal((true, 0f), (battle.IsBattlePaused, Time.TimeScale));
        double gameTime = Time.GameTimeDouble, mission = battle.missionDuration;
        world.StepSeconds(1);
        Assert.Equal((gameTime, mission), (Time.GameTimeDouble, battle.missionDuration));
        Assert.Equal(1f, pause.Owner.GetComponent<CanvasGroup>()!.Alpha); // the fade runs on real time

        world.TapKey(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Equal((false, 1f), (battle.IsBattlePaused, Time.TimeScale));

        // Resume does the same as the second Escape.
        world.TapKey(Key.Escape);
        pause.Owner.Find("Window/Button Resume")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(battle.IsBattlePaused);
    }

    [Fact]
    public void After_the_decision_the_menu_neither_opens_nor_pauses()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        battle.SetArmyVictorious(Army.Ally, BattleRegion.VictoryType.Morale);
        world.TapKey(Key.Escape);
        battle.panelPause!.Show(true);
        Assert.False(battle.panelPause.IsShown);
        Assert.False(battle.IsBattlePaused);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_quit_battle_button_is_offered_only_outside_a_skirmish(bool skirmish, bool offered)
    {
        using var world = new TestWorld();
        if (skirmish) BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings());
        var battle = BattleFixture.Load();
        world.Step();
        Assert.Equal(skirmish, battle.IsSkirmish);
        world.TapKey(Key.Escape);
        Assert.Equal(offered, ((UIPanelPause)battle.panelPause!).buttonQuitBattle!.ActiveSelf);
    }

    [Fact]
    public void Without_player_options_the_toggles_show_on_and_changes_only_relabel_them()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var pause = (UIPanelPause)battle.panelPause!;
        var sfx = pause.controlsParent!.Find("SFX Option/Controls/Toggle")!.GetComponent<Toggle>()!;
        var grain = pause.controlsParent!.Find("Option FilmGrain/Controls/Toggle")!.GetComponent<Toggle>()!;
        sfx.IsOn = false;

        world.TapKey(Key.Escape);
        Assert.True(sfx.IsOn);
        Assert.Equal(["Low", "Medium", "High"], pause.dropdownQuality!.Options.Select(o => o.Text));
        Assert.Equal(BuildInfoProvider.GetBuildInfoString(), pause.textBuildInfo!.Content);

        // Every toggle reads on or off with the same two texts.
        grain.SetIsOnAndNotify(false);
        Assert.Equal("OFF", grain.Owner.Find("Background/Text")!.GetComponent<Text>()!.Content);
        grain.SetIsOnAndNotify(true);
        Assert.Equal("ON", grain.Owner.Find("Background/Text")!.GetComponent<Text>()!.Content);
    }
}
