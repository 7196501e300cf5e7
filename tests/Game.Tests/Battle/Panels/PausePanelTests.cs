/*
 * Tests the pause menu with real key presses and clicks on a loaded battle: its opening and
 * closing, its buttons and options, its sounds, and the HUD behind it. Pausing sets the shared
 * Time.TimeScale to 0, which stops the game clocks, while stepping the world still moves real time
 * on and lets the menu fade. Each test therefore creates a world, loads the battle and runs a
 * frame before it touches the panel.
 */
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
        // Both clocks are read while paused and compared after a second of stepping; they must be
        // exactly equal, since a frozen clock gains nothing at all.
        double gameTime = Time.GameTimeDouble, mission = battle.missionDuration;
        world.StepSeconds(1);
        Assert.Equal((gameTime, mission), (Time.GameTimeDouble, battle.missionDuration));
        Assert.Equal(1f, pause.Owner.GetComponent<CanvasGroup>()!.Alpha); // the fade runs on real time

        world.TapKey(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.Equal((false, 1f), (battle.IsBattlePaused, Time.TimeScale));

        // Resume does the same as the second Escape.
        world.TapKey(Key.Escape);
        // Invoking the click event runs the button's handler without a pointer, so the fade and
        // the layout play no part in this check.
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
        // Calling Show directly bypasses the key, so the refusal has to hold in the panel itself
        // and not just in the handling of Escape.
        battle.panelPause!.Show(true);
        Assert.False(battle.panelPause.IsShown);
        Assert.False(battle.IsBattlePaused);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_quit_battle_button_is_offered_only_outside_a_skirmish_and_leaves_no_gap(bool skirmish, bool offered)
    {
        using var world = new TestWorld();
        // The settings have to be written before the battle loads, since their presence is what
        // makes it a skirmish; without them the same scene counts as an ordinary battle.
        if (skirmish) BattleController.SkirmishSettings.Write(new BattleController.SkirmishSettings());
        var battle = BattleFixture.Load();
        world.Step();
        Assert.Equal(skirmish, battle.IsSkirmish);
        world.TapKey(Key.Escape);
        var pause = (UIPanelPause)battle.panelPause!;
        Assert.Equal(offered, pause.buttonQuitBattle!.ActiveSelf);
        // The shown buttons of the bottom row stand side by side about the window's centre.
        var xs = pause.bottomRowButtons.Where(b => b.ActiveSelf).Select(b => b.GetComponent<RectTransform>()!.AnchoredPosition.X).ToList();
        // Neighbours stand 270 apart and the row is centred on 0: three buttons give -270, 0 and
        // 270, two give -135 and 135. A hidden button that kept its slot would leave the others
        // off centre.
        Assert.Equal(offered ? [-270f, 0f, 270f] : [-135f, 135f], xs);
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
        // Switched off beforehand, so that finding it on afterwards proves that opening the menu
        // set it.
        sfx.IsOn = false;

        world.TapKey(Key.Escape);
        Assert.True(sfx.IsOn);
        Assert.Equal(["Low", "Medium", "High"], pause.dropdownQuality!.Options.Select(o => o.Text));
        Assert.Equal(BuildInfoProvider.GetBuildInfoString(), pause.textBuildInfo!.Content);

        // Every toggle reads on or off with the same two texts.
        grain.SetIsOnAndNotify(false);
        // The notifying setter runs the change handler, which is what rewrites the label; it has
        // to work with no player options to store the value in.
        Assert.Equal("OFF", grain.Owner.Find("Background/Text")!.GetComponent<Text>()!.Content);
        grain.SetIsOnAndNotify(true);
        Assert.Equal("ON", grain.Owner.Find("Background/Text")!.GetComponent<Text>()!.Content);
    }
}

/// <summary>The pause menu among the battle's other panels.</summary>
public class PausePanelPlacementTests
{
    [Fact]
    public void The_menu_opens_from_the_hud_and_pointing_at_its_buttons_sounds()
    {
        using var world = new TestWorld();
        var battle = BattleFixture.Load();
        world.Step();
        var pause = (UIPanelPause)battle.panelPause!;
        Assert.Equal("HUD", pause.FindOriginator()?.Name);

        world.TapKey(Key.Escape);
        // Half a second of frames lets the menu come up before the mouse is moved over it.
        world.Step(30);
        var select = pause.FindUICanvas()!.audioButtonSelect;
        Assert.NotNull(select);
        foreach (var name in new[] { "Button Resume", "Button Main Menu" })
        {
            // Each move is followed by a frame of its own, so that the pointer is seen entering
            // one button before it goes on to the next.
            world.MoveMouse(pause.Owner.Find("Window/" + name)!.GetComponent<RectTransform>()!.ScreenRect.Center);
            world.Step();
        }
        Assert.Contains(AudioPlayback.Voices, v => v.Source == select);
    }
}

/// <summary>What lies behind the pause menu while it shows.</summary>
public class PausedHUDTests
{
    [Fact]
    public void While_paused_the_hud_takes_no_clicks_and_takes_them_again_after()
    {
        using var world = new TestWorld();
        var field = new GameTests.Battle.Commands.CommandField();
        world.Step();
        var battle = field.battle;
        // With an officer on the field, the next-officer button has someone to select. Otherwise
        // the check that no squad is selected would hold even if the click got through.
        var officer = field.Spawn(SquadType.Officer, 1);
        world.Step();
        static System.Numerics.Vector2 Centre(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect.Center;
        var controls = new List<HUDDeployControl>();
        // Hidden deploy controls are left out, because clicking where they would be proves
        // nothing.
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(battle.deployBar!, c => { if (c.Owner.ActiveInHierarchy) controls.Add(c); });
        Assert.NotEmpty(controls);

        world.TapKey(Key.Escape);
        Assert.True(battle.IsBattlePaused);
        world.Step(30);
        foreach (var control in controls)
        {
            world.Click(Centre(control.Owner));
            Assert.False(control.IsSelecting, control.squadType + " took a click behind the pause menu");
        }
        world.Click(Centre(battle.buttonNextOfficer!.Owner));
        Assert.Null(battle.SelectedSquad);

        world.TapKey(Key.Escape);
        world.Step(30);
        // The same click at the same place now works, which shows that the earlier ones were
        // stopped by the pause and had not simply missed the control.
        world.Click(Centre(controls[0].Owner));
        Assert.True(controls[0].IsSelecting);
    }
}
