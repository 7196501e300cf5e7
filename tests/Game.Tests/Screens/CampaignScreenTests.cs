using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using static GameTests.Screens.ScreenFixture;

namespace GameTests.Screens;

public class CampaignScreenTests
{
    static UICampaign Load(string scene, LoadSceneMode mode = LoadSceneMode.Single)
    {
        CampaignScreenScene.RegisterAll();
        var loaded = SceneManager.LoadSceneNow(scene, mode);
        UICampaign? screen = null;
        foreach (var root in loaded.RootObjects) screen ??= root.GetComponentInChildren<UICampaign>(includeInactive: true);
        return screen!;
    }

    [Fact]
    public void Unlocks_come_one_at_a_time_goals_first_each_0_35_s_after_the_last_has_gone()
    {
        using var world = new TestWorld();
        // The second war's Ally level 2 brings two ways to win, then the machine gun.
        Run(world, Campaign.ID.OriginalVaskorAlly, levelIndex: 1);
        // Taken before the load, so the first delay is measured from when the screen is asked for.
        double start = Time.RealTimeDouble;
        var screen = Load("CampaignVaskorAlly");
        var popup = screen.panelNewThingAvailable!;
        var shown = new List<(string Heading, string Name, double At)>();
        var hidden = new List<double>();
        // The texts are read inside the event, so they must already be filled in when the pop-up
        // announces itself.
        popup.WillShow += _ => shown.Add((screen.textNewThingHeading!.Content, screen.textNewThingName!.Content, Time.RealTimeDouble));
        world.StepUntil(() => shown.Count == 1);
        // Subscribed once the first pop-up is up, so hidden[0] is the moment that one went and
        // pairs with shown[1].
        popup.DidHide += _ => hidden.Add(Time.RealTimeDouble);
        Assert.InRange(shown[0].At - start, 0.35, 0.45);
        // A pop-up stays until the player closes it.
        world.StepSeconds(3);
        Assert.Single(shown);
        // Three closes for three unlocks. The first two must each bring the next pop-up, timed
        // from the hide before it: for i = 1, shown[1] less hidden[0]. Nothing may follow the
        // third, which the 3 s wait and the exact list below confirm.
        for (int i = 1; i <= 3; i++)
        {
            popup.closeButton!.OnClick.Invoke();
            if (i < 3)
            {
                world.StepUntil(() => shown.Count == i + 1);
                Assert.InRange(shown[i].At - hidden[i - 1], 0.34, 0.4);
            }
        }
        world.StepSeconds(3);
        Assert.Equal(
            [("NEW WAY TO WIN", "TAKE THE GROUND"), ("NEW WAY TO WIN", "OUTFLANK THE ENEMY"), ("NEW UNIT AVAILABLE", "US MACHINE GUN TEAM")],
            shown.Select(s => (s.Heading, s.Name)));
    }

    [Fact]
    public void The_screen_shows_the_level_its_marker_and_the_XP_towards_the_next_point()
    {
        using var world = new TestWorld();
        Run(world, Campaign.ID.OriginalOstrelAxis, levelIndex: 2, points: 4);
        var screen = Load("CampaignOstrelAxis");
        world.Step(3);
        Assert.Equal(Quillet.Localized("Ostrel Axis Level 3 Title", "Level Descriptions"), screen.textLevelTitle!.Content);
        Assert.False(screen.transformMapDecorationsHostAlly!.ActiveSelf);
        var markers = screen.transformMapDecorationsHostAxis!.Children;
        // Level index 2 is level 3, so only the third of the nine markers is on.
        Assert.Equal([false, false, true, false, false, false, false, false, false], markers.Select(m => m.ActiveSelf));
        Assert.Equal("4", screen.textUpgradePoints!.Content);

        // Two thirds of the way; beyond the target (which the run never leaves) the bar stays full.
        screen.SetXPDisplays(4, 50, 75);
        Assert.Equal("50 / 75 XP", screen.textExperiencePoints!.Content);
        Assert.Equal(2f / 3, screen.transformXPBar!.LocalScale.X, 4);
        screen.SetXPDisplays(4, 90, 75);
        Assert.Equal(1f, screen.transformXPBar.LocalScale.X);
        // The bar grows along X only; its height must stay as it was.
        Assert.Equal(1f, screen.transformXPBar.LocalScale.Y);
    }

    /// <summary>
    /// In the combined campaign the clip numbers restart with the side while the title numbers run
    /// on: level 6, on the Ally side, plays US-Mission1 but is titled Level 6. The same army also
    /// has a different name in each game, British in one and US in the other.
    /// </summary>
    [Theory]
    [InlineData(Campaign.ID.BattleOfTheThrask, Skarnel.Game.Two, Skarnel.Army.Ally, 6, "Campaign Voice/CampaignBrief-Qarn-US-Mission1", "Qarn Level 6 Title")]
    [InlineData(Campaign.ID.BattleOfTheThrask, Skarnel.Game.Two, Skarnel.Army.Axis, 5, "Campaign Voice/CampaignBrief-Qarn-German-Mission5", "Qarn Level 5 Title")]
    [InlineData(Campaign.ID.OriginalOstrelAxis, Skarnel.Game.One, Skarnel.Army.Axis, 3, "Campaign Voice/CampaignBrief-Ostrel-German-Mission3", "Ostrel Axis Level 3 Title")]
    [InlineData(Campaign.ID.OriginalOstrelAlly, Skarnel.Game.One, Skarnel.Army.Ally, 9, "Campaign Voice/CampaignBrief-Ostrel-British-Mission9", "Ostrel Ally Level 9 Title")]
    [InlineData(Campaign.ID.OriginalVaskorAlly, Skarnel.Game.Two, Skarnel.Army.Ally, 8, "Campaign Voice/CampaignBrief-Vaskor-US-Mission8", "Vaskor Ally Level 8 Title")]
    public void Voice_over_and_title_keys(Campaign.ID campaign, Skarnel.Game game, Skarnel.Army army, int mission, string clip, string titleKey)
    {
        using var world = new TestWorld();
        ArtRegistry.RegisterAll();
        Assert.Equal(clip, UICampaign.VoiceOverPath(campaign, game, army, mission));
        // The path must also lead to a registered clip, not just be spelled as expected, which is
        // why the art is registered first.
        Assert.NotNull(Resources.Load<AudioClip>(clip));
        string table = campaign == Campaign.ID.BattleOfTheThrask ? "Level Descriptions Qarn" : "Level Descriptions";
        Assert.Equal(Quillet.Localized(titleKey, table), UICampaign.GetLevelTitleAndDescription(campaign, game, army, mission).title);
    }

    [Fact]
    public void The_voice_over_starts_0_75_s_after_the_screen_shows_and_stops_at_the_launch()
    {
        using var world = new TestWorld();
        // Level index 5 is mission 6, whose clip is the first of the US ones.
        Run(world, Campaign.ID.BattleOfTheThrask, levelIndex: 5);
        var screen = Load("CampaignQarn");
        world.StepSeconds(0.7f);
        Assert.False(screen.audioVoiceOver!.IsPlaying);
        // The two waits, 0.7 s and then 0.85 s in all, bracket the 0.75 s start.
        world.StepSeconds(0.15f);
        Assert.True(screen.audioVoiceOver.IsPlaying);
        Assert.Equal("Campaign Voice/CampaignBrief-Qarn-US-Mission1", screen.audioVoiceOver.Clip!.Name);
        // The launch logs this error here, so it is announced before the button is pressed.
        world.ExpectError("no scene named");
        screen.OnButtonLaunchBattle();
        Assert.False(screen.audioVoiceOver.IsPlaying);
    }

    [Fact]
    public void The_opaque_background_covers_the_return_from_a_battle_only()
    {
        using var world = new TestWorld();
        Run(world, Campaign.ID.OriginalOstrelAlly);
        // The request is static and applies to the next screen that shows. The second load makes
        // no such call and must come up without the background, which proves that the first one
        // used the request up.
        UICampaign.ForceFadeUpFromBlack();
        var returned = Load("CampaignOstrelAlly", LoadSceneMode.Additive);
        world.Step(2);
        Assert.True(returned.backgroundOfLastResort!.ActiveSelf);
        world.StepSeconds(1);
        Assert.False(returned.backgroundOfLastResort.ActiveSelf);

        // The first screen is unloaded before the second load, so the two copies are not up
        // together.
        SceneManager.UnloadScene(returned.Owner.Scene);
        world.Step();
        var again = Load("CampaignOstrelAlly", LoadSceneMode.Additive);
        world.Step(2);
        Assert.False(again.backgroundOfLastResort!.ActiveSelf);
    }
}
