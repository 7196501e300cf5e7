/*
 * Tests three feedback components inside a TestWorld: Flashable for colour flashes,
 * AudioController for delayed sounds and ButtonHoverHighlighter for pointer highlights. Each test
 * builds its objects, steps the world frame by frame and reads the component's state between
 * steps. Frame counts stand for time at 60 frames a second, so 30 steps are half a second. The
 * longest test records the frame and order in which queued sounds start, using hooks that run code
 * at chosen points of a frame.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class FeedbackComponentTests
{
    /// <summary>
    /// The material is registered first and the object stays inactive until both components are on
    /// it, so Flashable finds its renderer and material when it wakes.
    /// </summary>
    static Flashable MakeFlashable(bool withAdditive)
    {
        Resources.Register(Flashable.MaterialPath, () => withAdditive
            ? new Material(Flashable.MaterialPath, Material.AdditiveProperty)
            : new Material(Flashable.MaterialPath));
        var obj = new SceneObject("Button", active: false);
        obj.AddComponent<SpriteRenderer>();
        var f = obj.AddComponent<Flashable>();
        obj.SetActive(true);
        return f;
    }

    [Fact]
    public void A_second_flash_restarts_from_its_colour_and_the_first_callback_never_runs()
    {
        using var world = new TestWorld();
        var f = MakeFlashable(withAdditive: true);
        world.Step();
        Assert.Equal("Sprite with Additive (variant for Button)", f.Owner.GetComponent<SpriteRenderer>()!.Material!.Name);
        bool first = false, second = false;
        // The one-second flash is cut off after 30 frames. The second needs 30 more and gets 40,
        // which brings the total to 70, past the 60 at which the first callback would have been
        // due. That makes its absence meaningful.
        f.Flash(Color.White, 1f, realTime: false, () => first = true);
        world.Step(30);
        f.Flash(Color.Yellow, 0.5f, realTime: true, () => second = true);
        Assert.Equal(Color.Yellow, f.CurrentColor);
        world.Step(40);
        Assert.False(first);
        Assert.True(second);
        Assert.Equal(Color.Black, f.CurrentColor);
    }

    /// <summary>
    /// Without the property, Flashable warns once the object is running and ignores Flash. The 20
    /// steps outlast the 0.2 s flash (12 frames), yet the colour stays Clear and never reaches the
    /// Black of a finished flash.
    /// </summary>
    [Fact]
    public void A_material_without_the_additive_property_warns_and_flashes_do_nothing()
    {
        using var world = new TestWorld();
        var f = MakeFlashable(withAdditive: false);
        world.Step();
        Assert.Contains("The material for Flashable Button has no _Additive color property. It cannot Flash.", world.Warnings);
        f.Flash(Color.White, 0.2f, false);
        world.Step(20);
        Assert.Equal(Color.Clear, f.CurrentColor);
    }

    static AudioClip Clip(string name) => AudioClip.Synthesize(name, 0.1f, t => 0f);

    [Fact]
    public void A_play_sets_pitch_at_once_and_a_second_request_does_not_cancel_the_first_pending_sound()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Gun", active: false);
        var source = obj.AddComponent<AudioSource>();
        var ac = obj.AddComponent<AudioController>();
        ac.pitchVariance = 0.1f;
        ac.delay = 0.5f;
        ac.clips.Add(Clip("shot"));
        obj.SetActive(true);
        world.Step();

        // Pitch is set during the call, within 1 plus or minus the variance of 0.1, although the
        // sound itself is still half a second away.
        ac.Play(1f);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);
        Assert.False(source.IsPlaying);
        // The requests are made at frames 0 and 10, so their sounds are due at about 30 and 40. A
        // 0.1 s clip lasts 6 frames, so the checks at 31, 39 and 41 fall in the first sound, in
        // the gap and in the second sound.
        world.Step(10);
        ac.Play(1f);
        world.Step(21);
        Assert.True(source.IsPlaying); // the first request's sound, 0.5 s after it
        world.Step(8);
        Assert.False(source.IsPlaying); // its 0.1 s clip is over
        world.Step(2);
        Assert.True(source.IsPlaying); // the second request's sound, not cancelled
    }

    /// <summary>
    /// Lets a test run its own code inside the update or late-update phase; an unset hook does
    /// nothing.
    /// </summary>
    sealed class Hooks : Component
    {
        public Action? OnUpdate, OnLateUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    /// <summary>
    /// Waits before it calls step, so nothing runs in the frame that starts the routine. It has no
    /// end of its own.
    /// </summary>
    static IEnumerator<Wait> EachFrame(Action step)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            step();
        }
    }

    /// <summary>
    /// The phase that queues the sound makes no difference: without a delay, frame 5 leads to frame
    /// 6, and 0.1 s is 6 frames, so frame 11. The delay counts scaled time, so at time scale 0 a
    /// delayed sound never starts while an undelayed one still does.
    /// </summary>
    public static TheoryData<string, float, float, int> QueuedSounds => new()
    {
        // where both sounds are queued in frame 5, delay, time scale, frame they play in (0: never)
        { "an update", 0f, 1f, 6 },
        { "an earlier routine", 0f, 1f, 6 },
        { "a later routine", 0f, 1f, 6 },
        { "a late update", 0f, 1f, 6 },
        { "an update", 0.1f, 1f, 11 },
        { "a later routine", 0.1f, 1f, 11 },
        { "an update", 0f, 0f, 6 },
        { "an update", 0.1f, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(QueuedSounds))]
    public void A_queued_sound_plays_in_the_first_later_frame_past_its_delay_in_the_order_the_controllers_first_played(
        string where, float delay, float scale, int expectedFrame)
    {
        using var world = new TestWorld();
        var host = new SceneObject("Host").AddComponent<Hooks>();
        AudioController Controller(string clip)
        {
            var obj = new SceneObject(clip, active: false);
            obj.AddComponent<AudioSource>();
            var ac = obj.AddComponent<AudioController>();
            // Ten seconds outlasts the whole test, so no sound ends and position 0 can only mean a
            // fresh start.
            ac.clips.Add(AudioClip.Synthesize(clip, 10f, t => 0f));
            obj.SetActive(true);
            return ac;
        }
        var first = Controller("first");
        var second = Controller("second");
        // Sounds that start in a frame have not been advanced by its late update yet.
        var heard = new List<(int Frame, string Clip)>();
        var listener = new SceneObject("Listener").AddComponent<Hooks>();
        listener.OnLateUpdate = () =>
        {
            foreach (var v in AudioPlayback.Voices)
                if (v.Position == 0f) heard.Add((Time.FrameCount, v.Clip.Name));
        };
        void QueueIn(string who)
        {
            if (who != where || Time.FrameCount != 5) return;
            // Queued in reverse on purpose: hearing first before second then shows that the order
            // comes from each controller's first sound and not from the requests.
            second.Play(1f);
            first.Play(1f);
        }
        host.OnUpdate = () => QueueIn("an update");
        host.OnLateUpdate = () => QueueIn("a late update");
        host.StartRoutine(EachFrame(() => QueueIn("an earlier routine")));
        world.Step();
        // Each controller's player starts with its first sound, which sets their order.
        first.Play(1f);
        second.Play(1f);
        host.StartRoutine(EachFrame(() => QueueIn("a later routine")));
        // Brings the world to frame 4. Delay and time scale are set after these steps, so they
        // leave the opening sounds alone and are in force when frame 5 queues the next ones.
        world.Step(3);
        Assert.Equal(new[] { (2, "first"), (2, "second") }, heard);
        heard.Clear();
        first.delay = second.delay = delay;
        Time.TimeScale = scale;
        world.Step(20);
        Assert.Equal(expectedFrame == 0 ? [] : new[] { (expectedFrame, "first"), (expectedFrame, "second") }, heard);
    }

    /// <summary>
    /// An unknown name costs only itself: b is skipped with a warning, and c is still loaded after
    /// it.
    /// </summary>
    [Fact]
    public void Loading_clip_names_keeps_the_known_ones_in_order_with_one_warning_per_unknown()
    {
        using var world = new TestWorld();
        Resources.Register("a", () => Clip("a"));
        Resources.Register("c", () => Clip("c"));
        var ac = new SceneObject("Gun").AddComponent<AudioController>();
        ac.LoadClipNames(new[] { "a", "b", "c" });
        Assert.Equal(new[] { "a", "c" }, ac.clips.Select(c => c!.Name));
        Assert.Equal(new[] { "Gun.AudioController.LoadClipNames() found unrecognized clip name 'b'. Ignoring." }, world.Warnings);
    }

    [Fact]
    public void Highlighting_follows_the_pointer_only_while_enabled()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Trench button", active: false);
        var animator = obj.AddComponent<Animator>();
        var h = obj.AddComponent<ButtonHoverHighlighter>();
        h.highlightingEnabled = false;
        obj.SetActive(true);
        h.OnPointerEnter(Vector2.Zero);
        Assert.False(animator.GetBool("Highlighted"));
        // The pointer entered while highlighting was off and is still remembered, so enabling
        // lights the button at once without a new enter event.
        h.EnableHighlighting(true);
        Assert.True(animator.GetBool("Highlighted"));
        h.OnPointerExit(Vector2.Zero);
        Assert.False(animator.GetBool("Highlighted"));
    }
}
