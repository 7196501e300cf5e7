/*
 * Tests how the splash screen reacts to mouse releases and to being left alone. Start loads the
 * scene and finds its controller, Release performs one full click, and the tests read the
 * sequence's playhead or check whether the main menu is the active scene. A release moves the
 * playhead to the next skip point, or opens the menu when none is left.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Menus;

/// <summary>The splash: clicks skip to the next card, and after the last one (or at the end) the main menu loads, once.</summary>
public class SplashScreenTests
{
    /// <summary>
    /// Skip points in seconds, roughly 2.633, 4.767 and 7.017. They must stay in rising order for
    /// the expectations below to hold.
    /// </summary>
    const double First = 79.0 / 30, Second = 143.0 / 30, Third = 421.0 / 60;

    /// <summary>
    /// Looks among the scene's root objects alone, and First throws if none of them has the
    /// controller.
    /// </summary>
    static SplashScreenController Start(TestWorld world)
    {
        GameScenes.RegisterAll();
        var scene = SceneManager.LoadSceneNow(GameScenes.StartScene);
        world.Step();
        return scene.RootObjects.Select(o => o.GetComponent<SplashScreenController>()).First(c => c != null)!;
    }

    /// <summary>
    /// Press and release fall in separate frames, so the splash sees a complete click; the skip
    /// follows the release.
    /// </summary>
    static void Release(TestWorld world)
    {
        world.MoveMouse(new Vector2(300, 300));
        world.MouseButton(0, true);
        world.Step();
        world.MouseButton(0, false);
        world.Step();
    }

    static bool InMainMenu => SceneManager.ActiveScene?.Name == MainMenuScene.SceneName;

    /// <summary>
    /// An expected value of -1 stands for the main menu. A playhead exactly on a skip point moves
    /// to the following one, so First leads to Second and Third leads to the menu.
    /// </summary>
    [Theory]
    [InlineData(0.0, First)]
    [InlineData(1.0, First)]
    [InlineData(First, Second)]
    [InlineData(4.0, Second)]
    [InlineData(Second, Third)]
    [InlineData(Third, -1)]
    [InlineData(8.5, -1)]
    public void A_release_jumps_to_the_first_skip_point_after_the_playhead_or_loads_the_menu(double at, double expected)
    {
        using var world = new TestWorld();
        var splash = Start(world);
        var sequence = splash.playableDirector!;
        // Held still, so the release finds the playhead exactly where it was put.
        sequence.Pause();
        sequence.Time = at;
        Release(world);
        if (expected < 0)
        {
            world.Step();
            Assert.True(InMainMenu);
        }
        else
        {
            Assert.Equal(expected, sequence.Time, 1e-9);
            // The sequence was paused beforehand, so this shows that a skip also sets it playing
            // again.
            Assert.True(sequence.IsPlaying);
            Assert.False(InMainMenu);
        }
    }

    /// <summary>
    /// Here the sequence keeps running between clicks, yet the time read after each release must
    /// equal the skip point to within 1e-9, so the playhead may not advance in the frame of the
    /// jump.
    /// </summary>
    [Fact]
    public void Four_quick_releases_run_through_the_skip_points_and_the_fourth_opens_the_menu()
    {
        using var world = new TestWorld();
        var sequence = Start(world).playableDirector!;
        var seen = new List<double>();
        for (int i = 0; i < 3; i++)
        {
            Release(world);
            seen.Add(sequence.Time);
        }
        Assert.Equal(new[] { First, Second, Third }, seen, (a, b) => System.Math.Abs(a - b) < 1e-9);
        Release(world);
        world.Step();
        Assert.True(InMainMenu);
    }

    [Fact]
    public void Left_alone_the_splash_plays_longer_than_the_last_skip_point_then_opens_the_menu_once()
    {
        using var world = new TestWorld();
        var splash = Start(world);
        Assert.True(splash.playableDirector!.Duration > Third);
        world.StepSeconds((float)Third);
        Assert.False(InMainMenu);
        // The sequence ends in the very frame the player clicks: the menu still loads once.
        var sequence = splash.playableDirector;
        world.MouseButton(0, true);
        world.Step();
        // Puts the playhead 1/120 of a second before the end while the button is held, so the next
        // step brings the release and the natural end together. The counts below then confirm one
        // completion and one showing of the menu.
        sequence.Time = sequence.Duration - 1.0 / 120;
        world.MouseButton(0, false);
        world.Step(3);
        Assert.True(InMainMenu);
        Assert.Single(world.Lines, l => l.Text == "SplashScreenController.OnSplashCompleted()");
        Assert.Single(world.Lines, l => l.Text.EndsWith("UIMainMenuProper.OnShowing()"));
    }
}
