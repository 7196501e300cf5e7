/*
 * Tests how the battle camera moves and frames the field: soft and hard bounds, key, drag and edge
 * panning, explosion shake, timed slews and the fit between the HUD plates. StartBattle fixes the
 * screen size, loads the battle and rests the pointer mid-screen, after which each test feeds
 * input and steps frames. Most checks read focalPoint, the place the camera is aimed at, while
 * Owner.Position is where it really stands, and the two can differ during a pause. The framing
 * tests load their scenes directly and share AssertFramed.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;
using Xunit;
using static SkarnelGame.Skarnel;
using Appearance = SkarnelGame.CameraController.CursorAppearance;

namespace GameTests.Battle.Pointer;

/// <summary>The battle camera in the second-era skirmish, 1280 x 720, the pointer resting mid-screen unless a test moves it.</summary>
public class CameraControllerTests
{
    /// <summary>
    /// In screen pixels, half of 1280 x 720, and so clear of the edge zones that pan the view.
    /// </summary>
    static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The order matters: the screen size and, for the Axis, the skirmish controller are set before
    /// the battle loads, and the pointer is put mid-screen before the first step so that no edge
    /// pan disturbs the opening view.
    /// </summary>
    static (BattleController battle, CameraController camera) StartBattle(TestWorld world, Army player = Army.Ally)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        if (player == Army.Axis) CampaignController.CreateSkirmishController(Campaign.ID.SkirmishVaskorAxis, BattleController.Difficulty.Medium);
        var battle = BattleFixture.Load();
        world.MoveMouse(Middle);
        world.Step();
        return (battle, battle.CameraController!);
    }

    static float MaxX(Engine.UI.Rect r) => r.X + r.Width;

    [Theory]
    [InlineData(Army.Ally)]
    [InlineData(Army.Axis)]
    public void The_view_opens_at_the_players_own_soft_bound(Army player)
    {
        using var world = new TestWorld();
        var (_, camera) = StartBattle(world, player);
        var soft = camera.softBounds;
        // The Allies open at the left end of the soft bounds and the Axis at the right end.
        Assert.Equal(player == Army.Ally ? soft.X : MaxX(soft), camera.focalPoint.X, 4);

    }

    [Fact]
    public void The_arrow_key_pushes_past_the_soft_bound_but_never_the_hard_one_and_the_camera_settles_back()
    {
        using var world = new TestWorld();
        var (_, camera) = StartBattle(world);
        float start = camera.focalPoint.X;
        world.KeyDown(Key.RightArrow);
        world.Step(5);
        Assert.True(camera.focalPoint.X > start);
        // Long enough for the push of the key and the pull of the soft bound to settle against
        // each other, so the checks below see the resting point and not a passing one.
        world.Step(3000);
        float soft = MaxX(camera.softBounds), hard = MaxX(camera.hardBounds);
        Assert.True(camera.focalPoint.X > soft + 0.01f, "the key holds the camera beyond the soft bound");
        Assert.True(camera.focalPoint.X <= hard + 1e-4f);
        world.KeyUp(Key.RightArrow);
        world.Step(600);
        // Back inside the soft bound, where the glide that brought it back has died out.
        Assert.InRange(camera.focalPoint.X, soft - 0.1f, soft + 1e-3f);
        float settled = camera.focalPoint.X;
        // Another 60 frames without input must leave the view where it was, to three decimals;
        // this tells a camera at rest from one still creeping through the allowed range.
        world.Step(60);
        Assert.Equal(settled, camera.focalPoint.X, 3);
    }

    [Fact]
    public void A_drag_follows_the_pointer_and_a_flick_glides_on_losing_a_fifth_of_its_speed_each_frame()
    {
        using var world = new TestWorld();
        var (_, camera) = StartBattle(world);
        float start = camera.focalPoint.X;
        // Turns pixels into world units: a pointer move of 20 px is 20 / ppu units of camera
        // travel.
        float ppu = Camera.Main!.PixelsPerUnit;
        world.MouseButton(0, true);
        world.Step();
        world.MoveMouse(new Vector2(630, 360)); // 10 px: the drag is recognised here
        world.Step();
        // Travel is counted from 630, where the drag was recognised, and not from the press at
        // 640. At x = 620 the camera has moved 10 / ppu, at 560 it has moved 70 / ppu, and it goes
        // right as the pointer goes left.
        for (int x = 620; x >= 560; x -= 20)
        {
            world.MoveMouse(new Vector2(x, 360));
            world.Step();
            // The camera keeps the grabbed point under the pointer, though the pointer's world position hardly moves.
            Assert.Equal(start + (630 - x) / ppu, camera.focalPoint.X, 3);
        }
        // Released while still moving: a flick.
        world.MoveMouse(new Vector2(540, 360));
        // The release falls in the same frame as the last 20 px of movement, so the drag still has
        // speed to hand on to the glide.
        world.MouseButton(0, false);
        world.Step();
        // The glide starts from the last frame's 20 px, already damped once. The focal point is
        // thus 630 - 540 = 90 px from the start plus this first step, and each later frame
        // multiplies the step by the damping again.
        float step = 20 / ppu * camera.cameraDamping;
        Assert.Equal(start + 90 / ppu + step, camera.focalPoint.X, 3);
        for (int i = 0; i < 5; i++)
        {
            float previous = camera.focalPoint.X;
            world.Step();
            step *= camera.cameraDamping;
            Assert.Equal(step, camera.focalPoint.X - previous, 4);
        }
    }

    public static TheoryData<string, Vector2?, bool, Appearance, int> EdgeCases => new()
    {
        { "right edge", new Vector2(1279, 360), false, Appearance.PanRight, 1 },
        { "inside the right zone", new Vector2(1200, 360), false, Appearance.PanRight, 1 },
        { "mid-screen", Middle, false, Appearance.Normal, 0 },
        { "left zone at the left soft bound", new Vector2(10, 360), false, Appearance.PanLeft, -1 },
        { "touch screen between touches", null, true, Appearance.Normal, 0 },
    };

    /// <summary>
    /// A null mouse position is allowed only together with touchOnly, because the other branch
    /// reads its value. The direction is the sign of the expected camera travel: 1 right, -1 left,
    /// 0 none.
    /// </summary>
    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void The_screen_edges_pan_and_set_the_cursor(string name, Vector2? mouse, bool touchOnly, Appearance cursor, int direction)
    {
        using var world = new TestWorld();
        var (_, camera) = StartBattle(world);
        // Start mid-field, so both ways are open.
        camera.SetCameraPosition(camera.softBounds.Center.X, 0);
        // Moved along with the focal point, so that the two agree when the first frame runs and
        // the jump to mid-field leaves no difference between them.
        camera.lastPos = camera.focalPoint;
        float start = camera.focalPoint.X;
        if (touchOnly)
        {
            Input.Feed.MousePresent = false;
            Input.Feed.TouchPresent = true;
        }
        else world.MoveMouse(mouse!.Value);
        world.Step(30);
        var expected = cursor switch
        {
            Appearance.PanLeft => camera.mouseTexturePanLeft,
            Appearance.PanRight => camera.mouseTexturePanRight,
            _ => camera.mouseTextureNormal,
        };
        // Compared by reference inside Assert.True so that a failure can carry the name of the
        // case.
        Assert.True(ReferenceEquals(expected, Cursor.Sprite), name);
        // Rounding to four decimals first keeps a tiny drift from counting as a pan: 0.00003
        // becomes 0 and its sign is 0.
        Assert.Equal(direction, System.Math.Sign(System.Math.Round(camera.focalPoint.X - start, 4)));
    }

    [Fact]
    public void While_paused_the_camera_stands_still_with_the_normal_cursor()
    {
        using var world = new TestWorld();
        var (battle, camera) = StartBattle(world);
        world.MoveMouse(new Vector2(1279, 360));
        world.Step(5);
        Assert.Same(camera.mouseTexturePanRight, Cursor.Sprite);
        battle.IsBattlePaused = true;
        // Checked before any step: setting the pause puts the normal cursor back at once.
        Assert.Same(camera.mouseTextureNormal, Cursor.Sprite);
        var position = camera.Owner.Position;
        // The pointer still rests at the right edge, so both the key and the edge ask for a pan
        // during these 60 frames.
        world.KeyDown(Key.RightArrow);
        world.Step(60);
        Assert.Equal(position, camera.Owner.Position);
        Assert.Same(camera.mouseTextureNormal, Cursor.Sprite);
    }

    [Fact]
    public void Explosions_shake_the_camera_on_a_spring_that_dies_away()
    {
        using var world = new TestWorld();
        var (battle, camera) = StartBattle(world);
        // The effect itself is an empty, inactive object, as only the shake it brings is under
        // test.
        var blast = new Template("Blast", () => new SceneObject("Blast", active: false));
        battle.CreateExplosionEffect(blast, new Vector2(5, 0), 1);
        Assert.Equal(battle.maxExplosionShake * camera.shakeIntensity, camera.shakeOffset.Length(), 5);
        Assert.True(camera.shakeOffset.Y > 0, "explosions throw the view upwards");
        // The offset swings on a spring, so its size at any one frame says little. The largest
        // upward or downward swing in the first 30 frames serves as the measure, and after 900
        // more the offset must be under a thousandth of it. Being relative, the check holds for
        // any shake strength in use.
        float peak = 0;
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            peak = MathF.Max(peak, MathF.Abs(camera.shakeOffset.Y));
        }
        world.Step(900);
        Assert.True(camera.shakeOffset.Length() < 1e-3f * peak);
    }

    [Fact]
    public void A_slew_runs_on_real_time_even_while_paused_with_dynamics_and_shakes_off_until_it_ends()
    {
        using var world = new TestWorld();
        var (battle, camera) = StartBattle(world);
        float start = camera.focalPoint.X;
        battle.IsBattlePaused = true;
        // Aims ten units away over two seconds and is cut short after half a second by a slew with
        // another goal and length.
        camera.SlewCameraPosition(start + 10, 2);
        world.StepSeconds(0.5f);
        // A second slew replaces the first.
        camera.SlewCameraPosition(start + 4, 1);
        camera.AddShake(1);
        // New shakes are refused while a slew runs, so the shake just added leaves no offset.
        Assert.Equal(Vector2.Zero, camera.shakeOffset);
        Assert.False(camera.doDynamics || camera.doBoundsClamping || camera.allowNewShakes || camera.allowEdgePanning);
        world.StepSeconds(0.5f);
        float half = camera.focalPoint.X;
        // Halfway through the second slew the view must be clearly on its way but not yet at start
        // + 4. The range is loose because neither the easing nor the point where the first slew
        // was cut is fixed here.
        Assert.InRange(half, start + 1, start + 3.5f);
        // Brings the second slew to 1.1 s, just past its length of 1 s, so it has ended and must
        // have put all four switches back.
        world.StepSeconds(0.6f);
        Assert.Equal(start + 4, camera.focalPoint.X, 4);
        Assert.True(camera.doDynamics && camera.doBoundsClamping && camera.allowNewShakes && camera.allowEdgePanning);
        Assert.Equal(start, camera.Owner.Position.X, 4); // the paused camera has not followed yet
        battle.IsBattlePaused = false;
        world.Step();
        Assert.Equal(start + 4, camera.Owner.Position.X, 2);
    }

    [Fact]
    public void A_view_wider_than_the_field_is_held_half_a_view_in_from_the_left_limit()
    {
        using var world = new TestWorld();
        var (battle, camera) = StartBattle(world);
        Screen.Width = 40000;
        // The window's new shape is framed at the next frame (the HUD grows with it, so the view may widen).
        world.Step();
        var hard = camera.hardBounds;
        Assert.Equal(0, hard.Width);
        // With no room to scroll, the bounds shrink to one point, measured from the smaller of the
        // two limits whichever side it is named for. With limits -20 and 40 and a half view of 50,
        // that point is -20 + 50 = 30.
        Assert.Equal(MathF.Min(battle.cameraBoundLeft, battle.cameraBoundRight) + camera.CameraHalfSize.X, hard.X, 3);
        world.Step();
        Assert.Equal(hard.X, camera.Owner.Position.X, 3);
    }

    [Theory]
    [InlineData(BattleFixture.Ostrel, 800, 600)]
    [InlineData(BattleFixture.Ostrel, 1280, 720)]
    [InlineData(BattleFixture.Ostrel, 2520, 1080)]
    [InlineData(BattleFixture.Vaskor, 800, 600)]
    [InlineData(BattleFixture.Vaskor, 1280, 720)]
    [InlineData(BattleFixture.Vaskor, 1920, 1080)]
    [InlineData(BattleFixture.Vaskor, 2520, 1080)]
    public void The_lanes_are_framed_between_the_HUDs_top_and_bottom_plates(string scene, int width, int height)
    {
        using var world = new TestWorld();
        Screen.Width = width;
        Screen.Height = height;
        var battle = BattleFixture.Load(scene);
        world.Step();
        AssertFramed(battle);
        // A window of another shape is framed again at the next frame.
        Screen.Width = height * 2;
        world.Step(2);
        AssertFramed(battle);
    }

    /// <summary>
    /// Turns the top of the far lane, with head room added, and the bottom of the near lane into
    /// screen heights, then checks every HUD plate against them. Lane 0 is the far one at the top
    /// and maxLane the near one at the bottom.
    /// </summary>
    static void AssertFramed(BattleController battle)
    {
        var camera = Camera.Main!;
        var field = battle.Field;
        float top = field.LaneExtrema(0, 0).upper, bottom = field.LaneExtrema(field.maxLane, 0).lower;
        // Screen heights run upwards from the bottom of the window.
        float heads = camera.WorldToScreen(new Vector2(0, top + BattleViewFraming.HeadRoom)).Y;
        float feet = camera.WorldToScreen(new Vector2(0, bottom)).Y;
        Assert.InRange(feet, 0, heads);
        Assert.InRange(heads, feet, Screen.Height);
        // The plates the gauges, the deployment bar and the command area or fire-support row stand on.
        static SceneObject Plate(SceneObject piece) => piece.Parent!.Name == "HUD" ? piece : Plate(piece.Parent!);
        // The order counts: the two gauges come first and the two lower pieces after them, and the
        // Take(2) and Skip(2) below rely on it. The fire-support row stands in when the battle has
        // no command area.
        var plates = new[] { battle.leftGroundBar!.Owner, battle.rightGroundBar!.Owner, battle.deployBar!,
            battle.hudCommandArea?.Owner ?? battle.fireSupportArea! }.Select(Plate).ToArray();
        foreach (var plate in plates)
        {
            var rect = plate.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            // A plate whose lower edge is over half the screen height belongs to the top, and that
            // edge must clear the heads; any other plate must end below the feet. Half a pixel of
            // overlap is allowed for rounding.
            bool above = rect.Y > Screen.Height / 2;
            if (above) Assert.True(rect.Y >= heads - 0.5f, $"{plate.Name} reaches down to {rect.Y}, over the far lane's heads at {heads}");
            else Assert.True(rect.Y + rect.Height <= feet + 0.5f, $"{plate.Name} reaches up to {rect.Y + rect.Height}, over the near lane at {feet}");
        }
        if (battle.Game == Game.One)
        {
            // The first era's one lane lies in the middle of the view left between the plates.
            float middle = camera.WorldToScreen(new Vector2(0, field.LaneMiddle(0))).Y;
            float gauges = plates.Take(2).Min(p => p.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Y);
            float bars = plates.Skip(2).Max(p => { var r = p.GetComponent<Engine.UI.RectTransform>()!.ScreenRect; return r.Y + r.Height; });
            // The free view runs from the highest top of the lower plates to the lowest bottom of
            // the gauges. With gauges at 620 and bars at 100 the lane's middle belongs at 360,
            // compared in whole pixels.
            Assert.Equal((gauges + bars) / 2, middle, 0);
        }
    }
}
