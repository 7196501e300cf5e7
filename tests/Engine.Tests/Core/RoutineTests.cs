/*
 * Checks routines, the iterators that a component runs across frames by yielding waits, along with
 * timed calls by name. Small iterators such as Steps and Noting write frame numbers or names into
 * lists, and the tests step a TestWorld and compare those lists. StartRoutine runs the first step
 * at once, in frame 0 if nothing has been stepped yet. Later steps come once per frame at most,
 * after the Update phase and before LateUpdate, in the order the routines were started. Expected
 * frame numbers rest on 60 frames to a second at time scale 1.
 */
using Engine;
using TestSupport;

namespace EngineTests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; a routine needs a component to own it.
    /// </summary>
    sealed class Host : Component { }

    static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>A routine that notes the frame of every step into a list.</summary>
    static IEnumerator<Wait> Steps(List<int> frames, Wait wait, int repeats)
    {
        for (int i = 0; i < repeats; i++)
        {
            frames.Add(Time.FrameCount);
            yield return wait;
        }
        // The closing note makes one entry more than there are waits, so 2 repeats give three
        // frames.
        frames.Add(Time.FrameCount);
    }

    /// <summary>
    /// The name selects the wait in the test's switch, and a name without an arm there gets a
    /// quarter second of game time. That is 15 frames at full speed and 30 at half speed. A row
    /// with a single frame expects the wait to outlast the whole run.
    /// </summary>
    public static TheoryData<string, float, int[]> Waits => new()
    {
        // name, time scale while waiting, expected frames of the three steps after the first at frame 0
        { "next frame", 1f, new[] { 0, 1, 2 } },
        { "zero seconds", 1f, new[] { 0, 1, 2 } },
        { "quarter second", 1f, new[] { 0, 15, 30 } },
        { "quarter second real", 0f, new[] { 0, 15, 30 } },
        { "next frame paused", 0f, new[] { 0, 1, 2 } },
        { "half speed quarter second", 0.5f, new[] { 0, 30, 60 } },
        // Waits until one game tick, a quarter second in: once it has been reached the next wait lasts a frame.
        { "until a tick", 1f, new[] { 0, 15, 16 } },
        { "half speed until a tick", 0.5f, new[] { 0, 30, 31 } },
        { "until a later tick paused", 0f, new[] { 0 } },
        { "until a reached tick paused", 0f, new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_last_at_least_a_frame_and_count_whole_ticks(string name, float scale, int[] expected)
    {
        using var world = new TestWorld();
        var host = MakeHost();
        Time.TimeScale = scale;
        var wait = name switch
        {
            "next frame" or "next frame paused" => Wait.NextFrame,
            "zero seconds" => Wait.Seconds(0),
            "quarter second real" => Wait.RealSeconds(0.25f),
            "until a reached tick paused" => Wait.UntilGameTick(0),
            "until a tick" or "half speed until a tick" or "until a later tick paused" => Wait.UntilGameTick(Time.SecondsToTicks(0.25f)),
            _ => Wait.Seconds(0.25f),
        };
        var frames = new List<int>();
        host.StartRoutine(Steps(frames, wait, 2));
        Assert.Equal(new[] { 0 }, frames); // the first step ran at once
        // Well past frame 60, the last one expected, so an extra or late step would show up in the
        // list.
        world.Step(100);
        Assert.Equal(expected, frames);
    }

    [Fact]
    public void A_game_time_wait_freezes_while_paused()
    {
        using var world = new TestWorld();
        var frames = new List<int>();
        MakeHost().StartRoutine(Steps(frames, Wait.Seconds(1), 1));
        world.Step(30);
        Time.TimeScale = 0;
        world.Step(600);
        // Only the note of frame 0: half the second had passed before the pause, and 600 paused
        // frames added nothing.
        Assert.Single(frames);
        Time.TimeScale = 1;
        world.Step(30);
        // 30 frames before the pause, 600 in it and 30 after make 660.
        Assert.Equal(new[] { 0, 660 }, frames);
    }

    static IEnumerator<Wait> Child(List<string> log)
    {
        log.Add("child 1");
        yield return Wait.NextFrame;
        log.Add("child 2");
    }

    static IEnumerator<Wait> Parent(List<string> log)
    {
        log.Add("parent 1");
        // Hands the child iterator to this routine, which runs it in its own place instead of
        // starting a second routine.
        yield return Wait.For(Child(log));
        log.Add("parent 2");
        yield return Wait.NextFrame;
        log.Add("parent 3");
    }

    [Fact]
    public void Nested_iterators_run_inline_and_stop_with_their_parent()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var log = new List<string>();
        host.StartRoutine(Parent(log));
        // The child's first step belongs to the same StartRoutine call as the parent's.
        Assert.Equal(new[] { "parent 1", "child 1" }, log);
        world.Step();
        // When the child ends, the parent goes on in the same frame; nesting costs no frame of its
        // own.
        Assert.Equal(new[] { "parent 1", "child 1", "child 2", "parent 2" }, log);

        world.Step();
        Assert.Equal("parent 3", log[^1]);

        var stoppedLog = new List<string>();
        // Stopping the parent while the child is waiting ends both, so neither "child 2" nor
        // "parent 2" is ever noted.
        host.StartRoutine(Parent(stoppedLog))!.Stop();
        world.Step(5);
        Assert.Equal(new[] { "parent 1", "child 1" }, stoppedLog);
    }

    static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }

    static IEnumerator<Wait> WaitFor(Routine? other, List<int> frames)
    {
        // Waits on a routine that runs by itself, unlike Parent, whose child is part of it.
        yield return Wait.For(other);
        frames.Add(Time.FrameCount);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_when_it_ends_or_is_stopped_without_owning_it()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var frames = new List<int>();
        var done = host.StartRoutine(Steps(new List<int>(), Wait.Seconds(0.5f), 1));
        host.StartRoutine(WaitFor(done, frames));
        world.Step(40);
        // The awaited routine ends in frame 30. The waiter was started after it, so its turn in
        // that frame is still to come and it resumes without delay.
        Assert.Equal(new[] { 30 }, frames);

        var forever = host.StartRoutine(Forever())!;
        var waiter = host.StartRoutine(WaitFor(forever, frames))!;
        world.Step(3);
        forever.Stop();
        world.Step();
        // 40 and 3 steps lead to frame 43, where the awaited routine is stopped; the waiter
        // notices in the next frame, 44.
        Assert.Equal(new[] { 30, 44 }, frames);

        var forever2 = host.StartRoutine(Forever())!;
        // Stops the waiter, not the routine it waits on, which must go on running.
        host.StartRoutine(WaitFor(forever2, frames))!.Stop();
        world.Step();
        Assert.True(forever2.IsRunning);
    }

    /// <summary>Notes its name each time it resumes, waiting on game time or on what it is given.</summary>
    static IEnumerator<Wait> Noting(string name, List<string> log, Func<Wait> wait, Action? onStep = null)
    {
        while (true)
        {
            // Waiting comes before noting, so starting the routine logs nothing. The delegate is
            // called anew in each round, which gives each round a fresh wait.
            yield return wait();
            log.Add(name);
            onStep?.Invoke();
        }
    }

    [Fact]
    public void Routines_resume_in_start_order_whatever_they_wait_on_and_see_what_earlier_ones_did_in_the_same_frame()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var log = new List<string>();
        bool flag = false;
        Routine? victim = null;
        // Every half second: a timed routine sets a flag that a later wait-until sees in the same
        // frame, and stops a later timed routine due in that very frame before it runs.
        host.StartRoutine(Noting("timed", log, () => Wait.Seconds(0.5f), () => { flag = true; victim?.Stop(); }));
        // Clears the flag as it resumes, so it waits again until the timed routine next sets it.
        host.StartRoutine(Noting("until", log, () => Wait.Until(() => flag), () => flag = false));
        host.StartRoutine(Noting("frame", log, () => Wait.NextFrame));
        // Assigned after the timed routine was started. The lambda there reads the variable when
        // it runs, in frame 30, and by then it is set.
        victim = host.StartRoutine(Noting("victim", log, () => Wait.Seconds(0.5f)));
        host.StartRoutine(Noting("last", log, () => Wait.Seconds(0.5f)));
        world.Step(29);
        Assert.Equal(Enumerable.Repeat("frame", 29), log);
        log.Clear();
        world.Step();
        // In frame 30 the first routine sets the flag and stops the victim. The second sees the
        // flag in its own turn, and the victim, due in the same frame, leaves no line.
        Assert.Equal(new[] { "timed", "until", "frame", "last" }, log);
        Assert.False(victim!.IsRunning);
    }

    [Fact]
    public void Routines_keep_their_order_and_can_still_be_stopped_after_many_before_them_ended()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var log = new List<string>();
        var early = new List<Routine>();
        for (int i = 0; i < 40; i++) early.Add(host.StartRoutine(Noting("early", log, () => Wait.NextFrame))!);
        // A tenth of a second is 6 frames, so this routine and c are due in frames 6, 12, 18 and
        // 24.
        var a = host.StartRoutine(Noting("a", log, () => Wait.Seconds(0.1f)))!;
        var b = host.StartRoutine(Noting("b", log, () => Wait.NextFrame))!;
        var c = host.StartRoutine(Noting("c", log, () => Wait.Seconds(0.1f)))!;
        // Stopped before any step, so none of the 40 gets to note its name.
        foreach (var r in early) r.Stop();
        world.Step(2);
        b.Stop();
        log.Clear();
        world.Step(12);
        // These steps cover frames 3 to 14 and hold the turns at 6 and 12, with a before c in
        // both.
        Assert.Equal(new[] { "a", "c", "a", "c" }, log);
        // Only a and c are left; stopped routines do not count as running.
        Assert.Equal(2, Runtime.RunningRoutines);
        // The handle must still stop its own routine after the 40 ahead of it are gone. Frames 15
        // to 26 then hold just c's turns at 18 and 24.
        a.Stop();
        log.Clear();
        world.Step(12);
        Assert.Equal(new[] { "c", "c" }, log);
    }

    sealed class Hooks : Component
    {
        /// <summary>
        /// Let a test act from the phase before the routines run and from the phase after them.
        /// </summary>
        public Action? OnUpdate, OnLateUpdate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
    }

    /// <summary>
    /// A wake before the sleeper's turn in frame 5, from an update or an earlier routine, lets it
    /// resume in that frame. A wake after its turn, from a later routine or a late update, holds
    /// until frame 6.
    /// </summary>
    public static TheoryData<string, string[]> Wakers => new()
    {
        // who wakes the sleeper in frame 5, what the three routines note in frames 5 to 7
        { "an update", new[] { "early", "sleeper", "late", "early", "late", "early", "late" } },
        { "an earlier routine", new[] { "early", "sleeper", "late", "early", "late", "early", "late" } },
        { "a later routine", new[] { "early", "late", "early", "sleeper", "late", "early", "late" } },
        { "a late update", new[] { "early", "late", "early", "sleeper", "late", "early", "late" } },
    };

    [Theory]
    [MemberData(nameof(Wakers))]
    public void A_sleeping_routine_is_passed_over_until_woken_then_resumes_once_in_its_place_in_start_order(string waker, string[] expected)
    {
        // A sleep is not game time: all of it holds while the game is paused.
        foreach (float scale in new[] { 1f, 0f })
        {
            // A new world for each scale starts the frame count over, so frame 5 comes round
            // again.
            using var world = new TestWorld();
            Time.TimeScale = scale;
            var host = MakeHost();
            var hooks = host.Owner.AddComponent<Hooks>();
            var log = new List<string>();
            Routine? sleeper = null;
            void WakeIn(string who)
            {
                // Each possible waker calls this in each of its turns, but only the one named by
                // the row acts, and only in frame 5.
                if (who == waker && Time.FrameCount == 5) sleeper!.Wake();
            }
            hooks.OnUpdate = () => WakeIn("an update");
            hooks.OnLateUpdate = () => WakeIn("a late update");
            host.StartRoutine(Noting("early", log, () => Wait.NextFrame, () => WakeIn("an earlier routine")));
            sleeper = host.StartRoutine(Noting("sleeper", log, () => Wait.UntilWoken));
            host.StartRoutine(Noting("late", log, () => Wait.NextFrame, () => WakeIn("a later routine")));
            // Ends in frame 4, one short of the wake, so the next three steps are the frames 5 to
            // 7 of the table.
            world.Step(4);
            Assert.DoesNotContain("sleeper", log);
            log.Clear();
            world.Step(3);
            // The sleeper appears once in three frames: after its step it falls asleep again and
            // the wake is used up.
            Assert.Equal(expected, log);
            Assert.True(sleeper!.IsRunning);
        }
    }

    [Fact]
    public void Waking_changes_nothing_for_a_routine_not_asleep_a_stopped_one_or_one_that_just_fell_asleep()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var hooks = host.Owner.AddComponent<Hooks>();
        var log = new List<string>();
        var timed = host.StartRoutine(Noting("timed", log, () => Wait.Seconds(0.5f)))!;
        var twice = host.StartRoutine(Noting("twice", log, () => Wait.UntilWoken))!;
        // Enough stopped routines before it that the runner's list is compacted under the sleepers.
        var stopped = new List<Routine>();
        for (int i = 0; i < 20; i++) stopped.Add(host.StartRoutine(Noting("stopped", log, () => Wait.UntilWoken))!);
        var sleeper = host.StartRoutine(Noting("sleeper", log, () => Wait.UntilWoken))!;
        Routine? fresh = null;
        hooks.OnUpdate = () =>
        {
            // Acts in frame 3 alone, before the routines take their turn in it.
            if (Time.FrameCount != 3) return;
            // Does not shorten the wait: this routine still notes its first line in frame 30.
            timed.Wake();
            twice.Wake();
            // A second wake before the routine resumes is not saved up; the two give one
            // resumption.
            twice.Wake();
            // Started in this frame's update and woken at once: it still sleeps out this frame.
            fresh = host.StartRoutine(Noting("fresh", log, () => Wait.UntilWoken));
            fresh!.Wake();
        };
        world.Step(2);
        // Frame 2 is over and the wakes come in frame 3, so the handles used there have 20 stopped
        // routines lying between them.
        foreach (var r in stopped) r.Stop();
        world.Step();
        // Waking a stopped routine must not bring it back, and no "stopped" line turns up in the
        // 40 steps below.
        foreach (var r in stopped) r.Wake();
        Assert.Equal(new[] { "twice" }, log);
        // The fresh one resumes in frame 4, the timed one when its half second is over, in frame 30.
        world.Step(40);
        Assert.Equal(new[] { "twice", "fresh", "timed" }, log);
        Assert.True(sleeper.IsRunning);
        // The four are timed, twice, sleeper and fresh, since each goes back to waiting after it
        // resumes.
        Assert.Equal(4, Runtime.RunningRoutines);
    }

    static IEnumerator<Wait> StopSelf(Component owner, List<string> log)
    {
        log.Add("before");
        // Stops the routine from inside its own step. The code runs on to the next yield, and what
        // follows that yield is not reached.
        owner.StopAllRoutines();
        log.Add("rest of step");
        yield return Wait.NextFrame;
        log.Add("never");
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_and_later_routines_survive()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var log = new List<string>();
        host.StartRoutine(StopSelf(host, log));
        // Started on the same host after the stop, which must not reach forward to it.
        var later = host.StartRoutine(Forever())!;
        world.Step(3);
        Assert.Equal(new[] { "before", "rest of step" }, log);
        Assert.True(later.IsRunning);
    }

    [Fact]
    public void Routines_die_when_their_object_is_deactivated_or_destroyed_but_not_when_the_component_is_disabled()
    {
        using var world = new TestWorld();
        var host = MakeHost();
        var r = host.StartRoutine(Forever())!;
        host.Enabled = false;
        world.Step();
        Assert.True(r.IsRunning);
        host.Owner.SetActive(false);
        // Checked without a step: deactivation stops the routine at once.
        Assert.False(r.IsRunning);

        host.Owner.SetActive(true);
        var r2 = host.StartRoutine(Forever())!;
        // Destruction waits for the end of the frame, so this routine is checked only after a
        // step.
        SceneObject.Destroy(host.Owner);
        world.Step();
        Assert.False(r2.IsRunning);
    }

    static IEnumerator<Wait> Throws(List<string> log)
    {
        log.Add("one");
        // Puts the exception into a later frame's step instead of the StartRoutine call.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine fault");
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_and_a_throwing_step_ends_only_its_routine()
    {
        using var world = new TestWorld();
        var inactive = new SceneObject("off", active: false).AddComponent<Host>();
        world.ExpectError("is not active");
        // A refused start logs an error and returns null, with no exception, so callers have to
        // allow for a null handle.
        Assert.Null(inactive.StartRoutine(Forever()));

        var host = MakeHost();
        var log = new List<string>();
        var bad = host.StartRoutine(Throws(log))!;
        var good = host.StartRoutine(Forever())!;
        // One fault in three steps: the routine is over after its exception and does not throw
        // again.
        world.ExpectFaults(1);
        world.ExpectError("routine fault");
        world.Step(3);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
    }

    sealed class Invoker : Component
    {
        public List<int> Frames = new();
        public void Ping() => Frames.Add(Time.FrameCount);
    }

    [Fact]
    public void Timed_calls_run_on_game_time_repeat_and_stop_with_their_object()
    {
        using var world = new TestWorld();
        var c = new SceneObject("inv").AddComponent<Invoker>();
        c.InvokeRepeating(nameof(Invoker.Ping), 0.5f, 1f);
        world.Step(30);
        Time.TimeScale = 0;
        world.Step(100);
        Time.TimeScale = 1;
        world.Step(60);
        // The first call is due after half a second, in frame 30. The pause takes frames 31 to
        // 130, and the 60 frames after it complete the one-second interval in frame 190.
        Assert.Equal(new[] { 30, 190 }, c.Frames);
        SceneObject.Destroy(c.Owner);
        // 200 frames are over three seconds, time enough for further calls had the repetition
        // outlived its object.
        world.Step(200);
        Assert.Equal(2, c.Frames.Count);
    }
}
