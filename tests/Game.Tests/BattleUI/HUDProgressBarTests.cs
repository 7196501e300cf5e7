/*
 * Checks the morale and ground bars of the HUD, first alone and then in a battle. The Bar helper
 * builds a single bar on its own canvas, where tests set Percent and call UpdateBarAppearance
 * themselves, because outside a battle nothing eases the shown value. The battle tests set morale
 * amounts or move the mouse, step the world and read the bars and their tooltip. Percent is the
 * target, while SmoothedPercent is the value shown, which follows it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameTests.Battle;
using GameTests.Battle.Regions;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;

namespace GameTests.BattleUI;

public class HUDProgressBarTests
{
    /// <summary>
    /// Pure green and pure red, so the red and green channels alone tell how far the colour has
    /// turned.
    /// </summary>
    static readonly Color Base = new(0, 1, 0);
    static readonly Color Tint = new(1, 0, 0);

    // A bar in a 400-unit track on a screen canvas, started, outside any battle.
    static HUDProgressBar Bar(TestWorld world, float tintMin = 20, float tintMax = 40)
    {
        Resources.Register(Flashable.MaterialPath, () => new Material(Flashable.MaterialPath, Material.AdditiveProperty));
        // The canvas stays inactive while the bar is assembled, so its components first wake with
        // their colours and limits already set.
        var canvas = new SceneObject("Canvas", active: false);
        canvas.AddComponent<Canvas>();
        var track = new SceneObject("Track", canvas);
        RectTransform.Ensure(track).SizeDelta = new Vector2(400, 20);
        var obj = new SceneObject("Bar", track);
        var rect = RectTransform.Ensure(obj);
        rect.AnchorMin = Vector2.Zero;
        // Both anchors sit on the track's left edge and span its height, so the bar's width is its
        // own and not stretched by the track.
        rect.AnchorMax = new Vector2(0, 1);
        obj.AddComponent<Image>();
        obj.AddComponent<Flashable>();
        var bar = obj.AddComponent<HUDProgressBar>();
        (bar.baseColor, bar.tintColor, bar.tintMinPercent, bar.tintMaxPercent) = (Base, Tint, tintMin, tintMax);
        bar.maxParentWidthProportion = 0.5f;
        canvas.SetActive(true);
        world.Step();
        return bar;
    }

    static float Width(HUDProgressBar bar) => bar.GetComponent<RectTransform>()!.LocalRect.Width;
    static Color Colour(HUDProgressBar bar) => bar.GetComponent<Image>()!.Color;

    /// <summary>
    /// From 50, a rise to 60 and a repeat of 50 do not flash, while the slightest drop does. The
    /// -10 is clamped to 0, which is still a drop.
    /// </summary>
    [Theory]
    [InlineData(60, false)]
    [InlineData(50, false)]
    [InlineData(49.9f, true)]
    [InlineData(-10, true)]
    public void Only_a_drop_flashes_the_bar_red(float next, bool flashes)
    {
        using var world = new TestWorld();
        var bar = Bar(world);
        bar.Percent = 50;
        // Longer than the one-second flash, so nothing left from the first value can be mistaken
        // for the result of the second.
        world.StepSeconds(1.5f);
        bar.Percent = next;
        // Read without a step in between: the flash starts inside the setter. Black means no
        // flash, as it adds nothing in an additive material.
        Assert.Equal(flashes ? new Color(1, 0, 0, 1) : Color.Black, bar.GetComponent<Flashable>()!.CurrentColor);
        // The flash runs out after a second of game time.
        world.StepSeconds(1.1f);
        Assert.Equal(Color.Black, bar.GetComponent<Flashable>()!.CurrentColor);
    }

    [Theory]
    [InlineData(150, 100)]
    [InlineData(-5, 0)]
    [InlineData(42, 42)]
    public void The_target_is_clamped_to_a_percentage(float set, float kept)
    {
        using var world = new TestWorld();
        var bar = Bar(world);
        bar.Percent = set;
        Assert.Equal(kept, bar.Percent);
    }

    /// <summary>
    /// Width is 40 + (200 - 40) * percent / 100, so 30 % gives 88. With tint limits of 20 and 40,
    /// the tint at 30 % is (40 - 30) / (40 - 20) = 0.5; below the lower limit it stays 1 and above
    /// the upper one 0.
    /// </summary>
    [Theory]
    // percent, width (40 at 0 %, half the 400-unit track at 100 %), colour from base (0) to tint (1)
    [InlineData(0, 40, 1)]
    [InlineData(20, 72, 1)]
    [InlineData(30, 88, 0.5f)]
    [InlineData(40, 104, 0)]
    [InlineData(100, 200, 0)]
    public void Width_grows_from_the_minimum_and_colour_turns_between_the_tint_limits(float percent, float width, float tint)
    {
        using var world = new TestWorld();
        var bar = Bar(world);
        bar.Percent = percent;
        bar.UpdateBarAppearance(instant: true);
        Assert.Equal(width, Width(bar), 3);
        var expected = Color.Lerp(Base, Tint, tint);
        Assert.Equal((expected.r, expected.g), (Colour(bar).r, Colour(bar).g));
    }

    /// <summary>
    /// The rows lie below, on and above the shared limit of 30, where the tint range has no width
    /// to interpolate over.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(100)]
    public void With_equal_tint_limits_the_bar_always_shows_its_base_colour(float percent)
    {
        using var world = new TestWorld();
        var bar = Bar(world, tintMin: 30, tintMax: 30);
        bar.Percent = percent;
        bar.UpdateBarAppearance(instant: true);
        Assert.Equal(Base, Colour(bar));
    }

    [Fact]
    public void The_first_value_shows_at_once_and_outside_a_battle_the_bar_does_not_ease_by_itself()
    {
        using var world = new TestWorld();
        var bar = Bar(world);
        bar.Percent = 50;
        Assert.Equal(50, bar.SmoothedPercent);
        bar.Percent = 100;
        world.Step(30);
        // Thirty frames leave the shown value where it was, although the target is now 100.
        Assert.Equal(50, bar.SmoothedPercent);
        bar.UpdateBarAppearance(instant: false);
        // One eased update covers a fiftieth of the gap: 50 + (100 - 50) * 0.02 = 51.
        Assert.Equal(51, bar.SmoothedPercent, 4);
    }

    [Theory]
    [InlineData(Army.Ally)]
    [InlineData(Army.Axis)]
    public void The_battle_feeds_each_army_into_its_own_side_and_the_tooltip_rounds_halves_to_even(Army player)
    {
        using var world = new TestWorld();
        // Created before the battle loads, so that the battle starts with this player's army.
        CampaignController.CreateSkirmishController(player == Army.Ally ? Campaign.ID.SkirmishVaskorAlly : Campaign.ID.SkirmishVaskorAxis, BattleController.Difficulty.Medium);
        var battle = RegionFixture.Quiet(world);
        Assert.False(battle.progressTooltipHost!.GetComponent<UIPopup>()!.IsShown);
        battle.MoraleForArmy(Army.Axis)!.amount = 62.5f;
        battle.MoraleForArmy(Army.Ally)!.amount = 33.5f;
        world.Step();

        // Ally bars on the left, whoever plays.
        Assert.Equal((33.5f, 62.5f), (battle.leftMoraleBar!.Percent, battle.rightMoraleBar!.Percent));
        Assert.Equal((0f, 0f), (battle.leftGroundBar!.Percent, battle.rightGroundBar!.Percent));
        string Tip(string path) => battle.progressTooltipHost.Find(path)!.GetComponent<Text>()!.Content;
        // Both halves go to the even neighbour: 33.5 becomes 34 and 62.5 becomes 62, where
        // rounding halves up would give 63.
        Assert.Equal(("34%", "62%", "0%"), (Tip("Ally/Morale"), Tip("Axis/Morale"), Tip("Axis/Ground Taken")));
        Assert.Equal(ArmyDemonymLocalized(Game.Two, Army.Axis), Tip("Axis/Demonym"));

        // The shown value eases towards the target a fiftieth of the way each frame, and stands still while paused.
        float before = battle.rightMoraleBar.SmoothedPercent;
        world.Step();
        Assert.Equal(before + (62.5f - before) * 0.02f, battle.rightMoraleBar.SmoothedPercent, 3);
        battle.IsBattlePaused = true;
        before = battle.rightMoraleBar.SmoothedPercent;
        world.Step(10);
        Assert.Equal(before, battle.rightMoraleBar.SmoothedPercent);
    }

    [Fact]
    public void The_tooltip_opens_under_the_bars_the_pointer_is_over_and_closes_when_it_leaves()
    {
        using var world = new TestWorld();
        var battle = RegionFixture.Quiet(world);
        var tooltip = battle.progressTooltipHost!;
        // The bar's grandparent is the group for the whole Axis side, the area the pointer has to
        // be over.
        var axisBars = battle.rightMoraleBar!.Owner.Parent!.Parent!;
        world.MoveMouse(axisBars.GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step();
        Assert.True(tooltip.GetComponent<UIPopup>()!.IsShown);
        // Under the right-hand bars.
        Assert.True(tooltip.GetComponent<RectTransform>()!.ScreenRect.Center.X > axisBars.GetComponent<RectTransform>()!.ScreenRect.Min.X);

        // The middle of the window lies away from the bars, so this counts as the pointer leaving
        // them.
        world.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        world.Step();
        Assert.False(tooltip.GetComponent<UIPopup>()!.IsShown);
    }
}
