/*
 * Checks the Async routines for tweens and delayed calls in game time and real time. A bare Host
 * component starts each routine, and stepping the TestWorld advances it at 60 frames a second, so
 * durations turn into exact frame counts.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Foundation;

public class AsyncTests
{
    sealed class Host : Component { }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_tween_assigns_rising_fractions_then_the_end_value_once_a_frame_after_the_end(bool realTime, float duration)
    {
        using var world = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        var values = new List<float>();
        host.StartRoutine(Async.LerpAsync(0, 10, duration, values.Add, realTime));
        world.Step(100);

        // One second gives 60 frames and 61 values, the last being exactly 10. A zero duration
        // gives a single value, 10, and the loop below does not run.
        int frames = (int)(duration * 60);
        Assert.Equal(frames + 1, values.Count);
        for (int i = 1; i < frames; i++) Assert.True(values[i] > values[i - 1]);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(1, values.Count(v => v == 10f));
    }

    [Fact]
    public void While_paused_a_game_time_tween_holds_its_start_and_a_real_time_tween_finishes()
    {
        using var world = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        float game = -1, real = -1;
        Time.TimeScale = 0;
        host.StartRoutine(Async.LerpAsync(0, 1, 0.5f, v => game = v, realTime: false));
        host.StartRoutine(Async.LerpAsync(0, 1, 0.5f, v => real = v, realTime: true));
        world.Step(60);
        // Zero instead of the initial -1 shows that the paused tween did assign its start value.
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_delayed_call_on_game_time_waits_out_a_pause_and_a_stopped_one_never_calls()
    {
        using var world = new TestWorld();
        var host = new SceneObject("h").AddComponent<Host>();
        int calledAt = -1;
        host.StartRoutine(Async.InvokeAfterDelay(() => calledAt = Time.FrameCount, 2f, realTime: false));
        world.Step(60);
        Time.TimeScale = 0;
        world.Step(600);
        Time.TimeScale = 1;
        world.Step(70);
        // The 2 seconds are 120 unpaused frames: 60 before the pause and 60 after its 600, so 60 +
        // 600 + 60 = 720.
        Assert.Equal(720, calledAt);

        bool called = false;
        var stopped = new SceneObject("h2").AddComponent<Host>();
        stopped.StartRoutine(Async.InvokeAfterDelay(() => called = true, 0.1f, realTime: true));
        // Destroying the owner ends the routine before its 0.1 seconds are up, and the 30 frames
        // below run well past that.
        SceneObject.Destroy(stopped.Owner);
        world.Step(30);
        Assert.False(called);
    }
}
