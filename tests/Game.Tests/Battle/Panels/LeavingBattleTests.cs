using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Battle.Panels;

/// <summary>The loading screen that covers a battle's start, and the two ways of quitting a battle early.</summary>
public class LeavingBattleTests
{
    // A loading screen as a launching screen carries it: on a canvas that survives the scene change.
    static BattleLoadingScreen LoadingScreen()
    {
        var canvas = new SceneObject("Launch Canvas", active: false);
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Loading Screen", canvas);
        obj.AddComponent<CanvasGroup>();
        foreach (var path in new[] { "Ostrel/Ally", "Ostrel/Axis", "Vaskor/Ally", "Vaskor/Axis" })
        {
            var parts = path.Split('/');
            var era = obj.Find("Background/" + parts[0]) ?? new SceneObject(parts[0], obj.Find("Background") ?? new SceneObject("Background", obj));
            new SceneObject(parts[1], era);
        }
        var screen = obj.AddComponent<BattleLoadingScreen>();
        SceneManager.MoveToPersistent(canvas);
        canvas.SetActive(true);
        return screen;
    }

    static float Alpha(BattleLoadingScreen screen) => screen.Owner.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void The_loading_screen_fades_up_on_real_time_with_its_backdrop_and_reports_once_it_is_up()
    {
        using var world = new TestWorld();
        var screen = LoadingScreen();
        Assert.Equal(0f, Alpha(screen));
        Time.TimeScale = 0;
        int shown = 0;
        screen.Show(Skarnel.Game.Two, Skarnel.Army.Axis, "", "", () => shown++);

        Assert.Equal((false, true), (screen.Owner.Find("Background/Ostrel/Axis")!.ActiveSelf, screen.Owner.Find("Background/Vaskor/Axis")!.ActiveSelf));
        Assert.False(screen.Owner.Find("Background/Vaskor/Ally")!.ActiveSelf);
        world.StepSeconds(0.3f);
        Assert.Equal(0, shown);
        world.StepSeconds(0.2f);
        Assert.Equal((1, 1f), (shown, Alpha(screen)));
        Time.TimeScale = 1;
    }

    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(3f, 0f)]
    public void A_battle_start_hides_the_screen_no_sooner_than_two_seconds_after_it_was_shown(float startAfter, float heldFor)
    {
        using var world = new TestWorld();
        var screen = LoadingScreen();
        screen.Show(Skarnel.Game.Two, Skarnel.Army.Ally, "Title", "Hint", null);
        world.StepSeconds(startAfter);
        BattleFixture.Load();
        world.Step();

        world.StepSeconds(heldFor - 0.1f);
        Assert.Equal(1f, Alpha(screen));
        world.StepSeconds(0.3f);
        Assert.True(Alpha(screen) < 1f);
        world.StepSeconds(1f);
        // The screen takes the canvas it came on with it.
        Assert.False(screen.Owner.Parent.IsAlive() && screen.IsAlive());
    }

    [Fact]
    public void Quitting_to_the_campaign_unpauses_at_once_and_leaves_once_the_overlay_is_up()
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        // Quitting to the campaign is offered in a campaign's battles: the run goes back to its screen.
        SceneManager.Register("CampaignVaskorAlly", -1, _ => new SceneObject("Campaign screen"));
        CampaignController.StartNewCampaign(Campaign.ID.OriginalVaskorAlly, BattleController.Difficulty.Easy);
        world.Step();
        var battle = BattleFixture.Load();
        world.Step();
        world.TapKey(Key.Escape);
        Assert.True(battle.IsBattlePaused);

        battle.QuitBattle();
        Assert.Equal((false, 1f), (battle.IsBattlePaused, Time.TimeScale));
        // A second press while the overlay fades in changes nothing but the wait.
        battle.QuitBattle();
        world.StepSeconds(0.1f);
        Assert.True(battle.Owner.ActiveSelf);
        world.StepSeconds(0.3f);
        Assert.Single(world.Lines, l => l.Text == "BattleController.QuitBattle() - ShowUnloadingScreen callback");
        Assert.Single(world.Lines, l => l.Text == "CampaignController.ReturnFromBattle()");
        // The campaign screen takes over once its first panel has faded in.
        world.StepUntil(() => SceneManager.ActiveScene!.Name == "CampaignVaskorAlly", 120);
    }

    [Fact]
    public void Quitting_to_the_main_menu_keeps_the_pause_until_the_menu_resets_it()
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var battle = BattleFixture.Load();
        world.Step();
        world.TapKey(Key.Escape);

        battle.QuitToMainMenu();
        world.StepSeconds(0.1f);
        Assert.Equal((true, 0f), (battle.IsBattlePaused, Time.TimeScale));
        battle.QuitBattle(); // changing one's mind while the overlay is coming up: the last choice counts
        battle.QuitToMainMenu();
        world.StepSeconds(0.4f);
        Assert.Single(world.Lines, l => l.Text == "CampaignController.GoToMainMenu()");
        Assert.DoesNotContain(world.Lines, l => l.Text == "CampaignController.ReturnFromBattle()");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(CampaignController.For());
        Assert.Equal(GameStartup.StartSceneName, SceneManager.ActiveScene!.Name);
    }
}
