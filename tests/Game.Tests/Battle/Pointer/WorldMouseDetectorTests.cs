/*
 * Tests how raw pointer frames become move, press, click and drag events for listeners in the
 * world. Setup builds a camera and a detector with its collider, a Recorder is added as listener,
 * and each test moves the pointer, sets the button and steps the world before reading what was
 * recorded. Events are compared in order as well as by name, since listeners depend on the
 * sequence. Other tests cover a press taken by the HUD, listeners changed during a dispatch and a
 * stopped game clock.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;
using Xunit;

namespace GameTests.Battle.Pointer;

/// <summary>
/// The detector fed frame by frame on a 1280 x 720 screen with the camera at the origin (72
/// pixels per world unit): screen y 360 is world 0, inside the band; y 100 is world -3.6, below
/// it. The detector's object carries the background collider over the band, as in the battle.
/// </summary>
public class WorldMouseDetectorTests
{
    const float In = 360, Out = 100;

    /// <summary>
    /// Writes down each event by a short name in the order heard. OnEvent lets a test act from
    /// inside the dispatch, after the event has been noted.
    /// </summary>
    sealed class Recorder : IWorldMouseListener
    {
        public readonly List<string> Events = new();
        public Action<string>? OnEvent;
        void Note(string e) { Events.Add(e); OnEvent?.Invoke(e); }
        public void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta) => Note("Move");
        public void OnWorldMouseDown(Vector2 mousePos) => Note("Down");
        public void OnWorldMouseUp(Vector2 mousePos) => Note("Up");
        public void OnWorldMouseClick(Vector2 mousePos) => Note("Click");
        public void OnWorldMouseClickUnoccluded(Vector2 mousePos) => Note("Unoccluded");
        public void OnWorldMouseDragStart(Vector2 mousePos) => Note("DragStart");
        public void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos) => Note("Drag");
        /// <summary>
        /// Keeps the position as well, because the name alone cannot show where a drag was held to
        /// have ended.
        /// </summary>
        public void OnWorldMouseDragEnd(Vector2 mousePos, Vector2 relativeDragPos) { Note("DragEnd"); LastDragEnd = mousePos; }
        public Vector2 LastDragEnd;
    }

    static WorldMouseDetector Setup(TestWorld world)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        world.Spawn<Camera>("Camera");
        // The collider is made from the detector's own band limits: centred on their mean and as
        // high as their difference. It therefore covers the band exactly in height, whatever the
        // limits are.
        var detector = world.Spawn<WorldMouseDetector>("Detector", d =>
        {
            d.Owner.Position = new Vector3(0, (d.mouseBoundsTop + d.mouseBoundsBot) / 2, 50);
            d.Owner.AddComponent<BoxCollider>().Size = new Vector2(100, d.mouseBoundsTop - d.mouseBoundsBot);
        });
        world.Step();
        return detector;
    }

    // Each frame: pointer x, y and whether the button is held; the events of each frame, space-separated.
    public static TheoryData<string, (float x, float y, bool held)[], string[]> Sequences => new()
    {
        { "tap", [(640, In, true), (640, In, false)], ["Down", "Unoccluded Up Click"] },
        { "7 px stays a click", [(640, In, true), (647, In, true), (647, In, false)], ["Down", "Move", "Unoccluded Up Click"] },
        { "8 px is a drag", [(640, In, true), (648, In, true), (660, In, true), (660, In, false)], ["Down", "Move DragStart Drag", "Move Drag", "Up DragEnd"] },
        { "press outside the band", [(640, Out, true), (640, In, true), (640, In, false)], ["", "", ""] },
        { "release outside the band ends the drag", [(640, In, true), (660, In, true), (660, Out, false), (700, In, false)], ["Down", "Move DragStart Drag", "Up DragEnd", "Move"] },
        { "press given up outside the band is no click", [(640, In, true), (640, Out, true), (640, Out, false), (640, In, false)], ["Down", "", "Unoccluded Up", ""] },
    };

    /// <summary>
    /// An empty string means that the frame must be silent. The pair at 7 and 8 px marks the limit:
    /// 640 to 647 still ends in a click, while 640 to 648 starts a drag, whose first Drag comes in
    /// the same frame as its DragStart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void Pointer_frames_give_the_expected_events(string name, (float x, float y, bool held)[] frames, string[] expected)
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        var recorder = new Recorder();
        detector.AddListener(recorder);
        for (int i = 0; i < frames.Length; i++)
        {
            // Cleared before each frame, so the comparison sees that frame's events alone and a
            // late event fails in the frame where it turns up.
            recorder.Events.Clear();
            world.MoveMouse(new Vector2(frames[i].x, frames[i].y));
            world.MouseButton(0, frames[i].held);
            world.Step();
            Assert.True(expected[i] == string.Join(" ", recorder.Events), $"{name}, frame {i}: expected '{expected[i]}', got '{string.Join(" ", recorder.Events)}'");
        }
        // Whatever the sequence, no drag may be left open after the button is up.
        Assert.False(detector.Dragging);
    }

    [Fact]
    public void A_drag_released_outside_the_band_ends_where_the_pointer_last_was_inside()
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        var recorder = new Recorder();
        detector.AddListener(recorder);
        world.MoveMouse(new Vector2(640, In));
        world.MouseButton(0, true);
        world.Step();
        world.MoveMouse(new Vector2(712, In));
        world.Step();
        world.MoveMouse(new Vector2(712, Out));
        world.MouseButton(0, false);
        world.Step();
        // The pointer was last inside the band at x = 712, which is (712 - 640) / 72 = 1 unit
        // right of the centre, at world height 0. The release position below the band is not used.
        Assert.Equal(new Vector2(1, 0), recorder.LastDragEnd);
    }

    [Fact]
    public void A_drag_is_still_heard_when_the_camera_keeps_the_pointer_on_the_same_world_point()
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        var recorder = new Recorder();
        detector.AddListener(recorder);
        var camera = Camera.Main!.Owner;
        world.MoveMouse(new Vector2(640, In));
        world.MouseButton(0, true);
        world.Step();
        world.MoveMouse(new Vector2(660, In));
        world.Step();
        for (int i = 1; i <= 3; i++)
        {
            recorder.Events.Clear();
            // The pointer goes 72 px right while the view goes one unit left: the same world point.
            world.MoveMouse(new Vector2(660 + 72 * i, In));
            // At step i the pointer's world x is (660 + 72i - 640) / 72 - i = 20 / 72, the same
            // each time. A detector that looked for movement in world positions alone would report
            // nothing here, and a drag that scrolls the camera would stall.
            camera.Position = new Vector3(-i, 0, camera.Position.Z);
            world.Step();
            Assert.Equal(["Move", "Drag"], recorder.Events);
        }
    }

    [Fact]
    public void A_press_the_hud_took_never_reaches_the_world()
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvasObj = new SceneObject("HUD", active: false);
        // The reference size equals the screen, so the button's numbers below are screen pixels.
        canvasObj.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        canvasObj.SetActive(true);
        var buttonObj = new SceneObject("Cancel", canvasObj, active: false);
        var rect = buttonObj.AddComponent<RectTransform>();
        // With anchors and pivot at the lower left corner, the button covers x 600 to 680 and y
        // 340 to 380. The click at (640, 360) hits its centre, which also lies inside the
        // detector's band.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(600, 340);
        rect.SizeDelta = new Vector2(80, 40);
        buttonObj.AddComponent<Image>();
        int clicks = 0;
        buttonObj.AddComponent<Button>().OnClick.AddPersistentListener(() => clicks++);
        // The button is switched on only once its parts are in place, as was done for the canvas.
        buttonObj.SetActive(true);
        var recorder = new Recorder();
        detector.AddListener(recorder);

        world.Click(new Vector2(640, In));

        // Shows that the button did get the click, so the silence checked below comes from the HUD
        // taking it and not from a click that missed.
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("Click", recorder.Events);
        Assert.DoesNotContain("Unoccluded", recorder.Events);
        Assert.DoesNotContain("Down", recorder.Events);
    }

    [Fact]
    public void Listeners_changed_during_a_dispatch_take_effect_from_the_next_one()
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        var first = new Recorder();
        var removed = new Recorder();
        var added = new Recorder();
        // Changes the list while Down is being handed out, and only then, so the change happens
        // once.
        first.OnEvent = e =>
        {
            if (e != "Down") return;
            detector.RemoveListener(removed);
            detector.AddListener(added);
        };
        // Added ahead of the one it removes, so the removal comes while that listener is still
        // waiting for its Down.
        detector.AddListener(first);
        detector.AddListener(removed);

        world.Click(new Vector2(640, In));

        // The removed listener still gets the Down under way and nothing after it. The added one
        // misses that Down but hears all three events of the release.
        Assert.Equal(["Down"], removed.Events);
        Assert.Equal(["Unoccluded", "Up", "Click"], added.Events);
    }

    [Fact]
    public void It_runs_while_the_game_clock_stands_still()
    {
        using var world = new TestWorld();
        var detector = Setup(world);
        var recorder = new Recorder();
        detector.AddListener(recorder);
        // Stopped only after Setup has run its step, so the click's frames are the ones tested
        // with a time scale of 0.
        Time.TimeScale = 0;
        world.Click(new Vector2(640, In));
        Assert.Contains("Click", recorder.Events);
    }
}
