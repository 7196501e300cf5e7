/*
 * Checks when track entries of an animation state start, blend, complete and end, frame by frame.
 * Each test makes a TestWorld, spawns the shared test skeleton, sets or queues animations by name,
 * steps the world, then compares bone rotations, slots or the frames on which notices arrived. A
 * step advances 1/60 s and a new world counts frames from 0, so most expected numbers are seconds
 * times 60. The tables feed the theories that follow them, and TestSkeleton.Notices collects the
 * frames of one entry's notices.
 */
using Engine;
using TestSupport;

namespace EngineTests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// Reads the bone's own rotation in degrees, relative to its parent; a missing skeleton or bone
    /// throws here rather than failing an assertion.
    /// </summary>
    static float ArmRotation(SkeletonAnimation sa) => sa.Skeleton!.FindBone("arm")!.Rotation;

    /// <summary>
    /// "swing" lasts 30 frames and "idle" loops every 60. A zero or negative delay counts from the
    /// end of the current play or loop: 30 - 12 = 18, and for a loop 60 - 30 = 30. At half speed
    /// "swing" ends at frame 60 and the start is 60 - 12 = 48, so the delay itself is not
    /// stretched. A positive delay counts from the previous entry's start, not from the queueing:
    /// 0.3 s gives frame 18 although it was queued at frame 5.
    /// </summary>
    public static TheoryData<string, string, bool, float, int, float, int> Queues => new()
    {
        // case, first animation, looping, its time scale, frames before queueing, delay, frame the queued entry starts
        { "right at the end", "swing", false, 1f, 0, 0f, 30 },
        { "0.2 s before the end", "swing", false, 1f, 0, -0.2f, 18 },
        { "0.2 s of play before the end at half speed", "swing", false, 0.5f, 0, -0.2f, 48 },
        { "end of the current loop", "idle", true, 1f, 75, 0f, 120 },
        { "half a second before the current loop ends", "idle", true, 1f, 15, -0.5f, 30 },
        { "already past the point: next frame", "idle", true, 1f, 45, -0.5f, 46 },
        { "after the previous started", "swing", false, 1f, 5, 0.3f, 18 },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void A_queued_entry_starts_at_its_delay(string name, string first, bool loop, float scale, int wait, float delay, int startFrame)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.AnimationState!.SetAnimation(0, first, loop)!.TimeScale = scale;
        world.Step(wait);
        var next = new TestSkeleton.Notices(sa.AnimationState.AddAnimation(0, "up", true, delay));
        world.Step(130);
        // Comparing the whole list also proves that the entry started only once.
        Assert.True(next.Start.SequenceEqual([startFrame]), $"{name}: started at [{string.Join(", ", next.Start)}]");
    }

    /// <summary>
    /// The arm shows 90 times the share of the mix that has passed: 6 of 12 frames gives 45, 15 of
    /// 30 gives 45, 15 of 60 gives 22.5. With no mix the new pose is complete on the first frame.
    /// </summary>
    public static TheoryData<string, float, int, float> Mixes => new()
    {
        // how the mix is set, its duration, a frame, arm rotation then (idle at 0 blending into up at 90)
        { "state default", 0.2f, 6, 45f },
        { "pair", 0.5f, 15, 45f },
        { "entry", 1f, 15, 22.5f },
        { "entry none", 0f, 1, 90f },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void A_new_entry_blends_in_over_its_mix_and_the_old_one_ends_with_it(string how, float duration, int frame, float rotation)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        // A pair's mix is set before the entry is made, because the entry already reports its
        // duration straight after SetAnimation.
        if (how == "pair") state.SetMix("idle", "up", duration);
        var old = new TestSkeleton.Notices(state.SetAnimation(0, "idle", true));
        world.Step(10);
        int setAt = Time.FrameCount;
        var entry = state.SetAnimation(0, "up", true)!;
        // Matches both "entry" and "entry none". The "state default" row sets nothing, so the next
        // assertion checks the 0.2 s the skeleton comes with.
        if (how.StartsWith("entry")) entry.MixDuration = duration;
        Assert.Equal(duration, entry.MixDuration);
        // The interrupt is told inside SetAnimation, before another frame runs.
        Assert.Equal([setAt], old.Interrupt);

        world.Step(frame);
        Assert.Equal(rotation, ArmRotation(sa), 3);
        world.Step(70);
        Assert.Equal(90f, ArmRotation(sa), 3);
        // The old entry ends when the mix does: 12, 30 or 60 frames after the change. With no mix
        // it still takes one frame, hence the minimum of 1; rounding keeps float error from
        // cutting a frame off.
        Assert.Equal([setAt + System.Math.Max(1, (int)System.Math.Round(duration * 60))], old.End);
        // In the 1 s case "idle" is blended out until frame 70, past its loop end at frame 60, and
        // still must not report a completion.
        Assert.Empty(old.Complete);
        Assert.Null(entry.MixingFrom);
    }

    [Fact]
    public void Replacing_an_entry_mid_mix_blends_on_from_the_pose_shown()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        state.SetAnimation(0, "idle", true);
        world.Step(5);
        state.SetAnimation(0, "up", true)!.MixDuration = 0.5f;
        world.Step(15); // half way: 45
        float before = ArmRotation(sa);
        state.SetAnimation(0, "idle", true)!.MixDuration = 0.5f;
        world.Step(1);
        Assert.Equal(45f, before, 3);
        // One of 30 mix frames has passed, so blending on from 45 stays close to it. Blending from
        // a full "up" would show about 87 instead.
        Assert.InRange(ArmRotation(sa), 40f, 50f); // no jump back to 0
        world.Step(40);
        Assert.Equal(0f, ArmRotation(sa), 3);
    }

    /// <summary>
    /// Two animations are set with no frame between them, so the middle one never reaches the
    /// screen. It must end within the second call, and the mix must start from the entry that was
    /// last shown.
    /// </summary>
    [Fact]
    public void An_entry_replaced_before_it_was_ever_shown_ends_at_once_and_is_not_blended_from()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        var idle = state.SetAnimation(0, "idle", true);
        world.Step(10);
        var skipped = new TestSkeleton.Notices(state.SetAnimation(0, "up", true));
        var raise = state.SetAnimation(0, "raise", true)!;
        Assert.Equal([10], skipped.End);
        Assert.Same(idle, raise.MixingFrom);
        world.Step(3);
        // After 3 frames "raise" stands at 3 degrees and the 12-frame default mix is a quarter
        // through, which gives about 0.75.
        Assert.InRange(ArmRotation(sa), 0f, 1f); // idle (0) into raise (near 0), never toward up's 90
    }

    /// <summary>
    /// "raise" turns one degree a frame, with event "a" at 0.2 s and "b" at 0.8 s. Backwards it
    /// starts at 60, so 15 frames give 45 and "b" comes first, at frame 12. Without looping it
    /// holds at 0 after frame 60; with looping the second pass starts there, and "b" comes again at
    /// 60 + 12 = 72.
    /// </summary>
    public static TheoryData<bool, bool, int, float, string[]> Reverses => new()
    {
        // looping, reverse, frames, arm rotation ("raise" keys 0 to 60 over 1 s), events seen
        { false, false, 11, 11f, [] },
        { false, true, 15, 45f, ["b@12"] },
        { false, true, 90, 0f, ["b@12", "a@48"] },
        { false, false, 90, 60f, ["a@12", "b@48"] },
        { true, true, 75, 45f, ["b@12", "a@48", "b@72"] },
    };

    [Theory]
    [MemberData(nameof(Reverses))]
    public void Reverse_play_runs_the_keys_and_events_backwards(bool loop, bool reverse, int frames, float rotation, string[] events)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var entry = sa.AnimationState!.SetAnimation(0, "raise", loop)!;
        entry.Reverse = reverse;
        var seen = new TestSkeleton.Notices(entry);
        world.Step(frames);
        Assert.Equal(rotation, ArmRotation(sa), 3);
        Assert.Equal(events, seen.Events);
    }

    /// <summary>
    /// The four scales multiply, and a play takes its normal frames divided by the product: "swing"
    /// at 0.5 needs 60 frames, while 2 times 0.5 brings it back to 30. A looping entry completes at
    /// each loop end, a single play just once, and a zero in any place stops everything.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, float, int[]> TimeScales => new()
    {
        // animation, looping, entry, state, component and game time scale, frames of Complete in 130 frames
        { "swing", false, 1f, 1f, 1f, 1f, [30] },
        { "idle", true, 1f, 1f, 1f, 1f, [60, 120] },
        { "swing", true, 1f, 1f, 1f, 1f, [30, 60, 90, 120] },
        { "idle", true, 2f, 1f, 1f, 1f, [30, 60, 90, 120] },
        { "swing", false, 1f, 0.5f, 1f, 1f, [60] },
        { "swing", false, 2f, 0.5f, 1f, 1f, [30] },
        { "swing", false, 1f, 1f, 0.5f, 1f, [60] },
        { "swing", false, 1f, 1f, 1f, 0.5f, [60] },
        { "idle", true, 0f, 1f, 1f, 1f, [] },
        { "idle", true, 1f, 0f, 1f, 1f, [] },
        { "idle", true, 1f, 1f, 0f, 1f, [] },
        { "idle", true, 1f, 1f, 1f, 0f, [] },
    };

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void Completion_notices_follow_every_time_scale(string animation, bool loop, float entryScale, float stateScale,
        float componentScale, float gameScale, int[] completes)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var stateCompletes = new List<int>();
        sa.AnimationState!.Complete += _ => stateCompletes.Add(Time.FrameCount);
        var entry = sa.AnimationState.SetAnimation(0, animation, loop)!;
        var seen = new TestSkeleton.Notices(entry);
        entry.TimeScale = entryScale;
        sa.AnimationState.TimeScale = stateScale;
        sa.TimeScale = componentScale;
        Time.TimeScale = gameScale;
        world.Step(130);
        Assert.Equal(completes, seen.Complete);
        // A listener on the state hears the same completions, on the same frames, as one on the
        // entry.
        Assert.Equal(completes, stateCompletes);
        // A stopped entry must not have moved at all, which the missing completions alone would
        // not prove.
        if (completes.Length == 0) Assert.Equal(0f, entry.TrackTime);
    }

    /// <summary>
    /// An interrupted entry ends 12 frames later, when the default 0.2 s mix is over: 10 to 22, 18
    /// to 30, 30 to 42. Clearing has no successor to blend into, so the end comes at once and
    /// without an interrupt. Only the entry replaced at its own end, frame 30, completes.
    /// </summary>
    public static TheoryData<string, int[], int[], int> Interruptions => new()
    {
        // what happens to "swing" (0.5 s) 10 frames in; its Interrupt frames, End frames, Complete count
        { "replaced", [10], [22], 0 },
        { "cleared", [], [10], 0 },
        { "queued behind, 0.2 s before its end", [18], [30], 0 },
        { "queued behind, at its end", [30], [42], 1 },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_entry_cut_short_ends_without_completing(string what, int[] interrupts, int[] ends, int completes)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        var swing = new TestSkeleton.Notices(state.SetAnimation(0, "swing", false));
        // The row's text chooses the action: "queued" queues before the first step and "0.2" in it
        // picks the delay, so rewording a row can change what it tests.
        if (what.StartsWith("queued")) state.AddAnimation(0, "idle", true, what.Contains("0.2") ? -0.2f : 0f);
        world.Step(10);
        if (what == "replaced") state.SetAnimation(0, "idle", true);
        if (what == "cleared") state.ClearTrack(0);
        world.Step(60);
        Assert.Equal(interrupts, swing.Interrupt);
        Assert.Equal(ends, swing.End);
        Assert.Equal(completes, swing.Complete.Count);
    }

    [Fact]
    public void Setting_drops_the_queue_and_clearing_returns_the_bones_to_the_setup_pose()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        state.SetAnimation(0, "swing", false);
        var queued = new TestSkeleton.Notices(state.AddAnimation(0, "up", true, 0));
        state.SetAnimation(1, "aim", true);
        world.Step(5);
        state.SetAnimation(0, "raise", false);
        // A dropped entry is told of its end at once, though it never started.
        Assert.Equal([5], queued.End);
        Assert.Empty(queued.Start);

        world.Step(20);
        // Track 1 has really turned the hand, so the zero checked after clearing means something.
        Assert.NotEqual(0f, sa.Skeleton!.FindBone("hand")!.Rotation);
        state.ClearTracks();
        world.Step();
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(0f, ArmRotation(sa));
        Assert.Equal(0f, sa.Skeleton.FindBone("hand")!.Rotation);
    }

    /// <summary>
    /// "up" holds the arm at 90 on track 0 while "aim" turns the hand on track 1. The arm keeping
    /// 90 shows that the higher track leaves bones it has no keys for alone.
    /// </summary>
    [Fact]
    public void Tracks_layer_and_a_higher_track_keys_only_its_own_bones()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.AnimationState!.SetAnimation(0, "up", true);
        sa.AnimationState.SetAnimation(1, "aim", true);
        world.Step(30);
        Assert.Equal(90f, ArmRotation(sa), 3);
        Assert.Equal(15f, sa.Skeleton!.FindBone("hand")!.Rotation, 3);
    }

    [Fact]
    public void Track_time_can_be_set_to_start_part_way_without_notices()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var entry = sa.AnimationState!.SetAnimation(0, "raise", true)!;
        var seen = new TestSkeleton.Notices(entry);
        // Track time runs on over loops: 2.5 s in a 1 s loop is animation time 0.5, so the arm
        // starts from 30 degrees. The two loops jumped over must not be reported as completed.
        entry.TrackTime = 2.5f;
        world.Step(1);
        Assert.Empty(seen.Complete);
        Assert.Equal(30f + 1f, ArmRotation(sa), 3);
        Assert.Equal(0.5f + 1f / 60f, entry.AnimationTime, 4);
    }

    [Fact]
    public void A_queued_entry_set_part_way_keeps_its_start_point()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.AnimationState!.SetAnimation(0, "swing", false);
        var next = sa.AnimationState.AddAnimation(0, "raise", true, 0)!;
        next.TrackTime = 0.5f;
        world.Step(30);
        Assert.Same(next, sa.AnimationState.GetCurrent(0));
        // On the frame it takes over, the entry still stands at its start point; it has neither
        // been reset to 0 nor advanced.
        Assert.Equal(0.5f, next.AnimationTime, 4);
    }

    [Fact]
    public void Attachment_keys_switch_slots_and_an_entry_cut_short_puts_them_back()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var muzzle = sa.FindSlot("Muzzle")!;
        sa.AnimationState!.SetAnimation(0, "swing", false);
        world.Step(8);
        Assert.Equal("flash", muzzle.AttachmentName);
        sa.AnimationState.SetAnimation(0, "idle", true);
        world.Step(20);
        // The 20 frames outlast the 12-frame mix, so "swing" has ended and its flash must have
        // gone with it.
        Assert.Null(muzzle.AttachmentName);

        sa.AnimationState.SetAnimation(0, "swing", false);
        world.Step(20);
        // Here "swing" is still playing, at frame 20 of 30, and the slot is already empty without
        // any interruption.
        Assert.Null(muzzle.AttachmentName);
    }

    [Fact]
    public void A_listener_that_throws_is_reported_and_the_others_still_hear()
    {
        using var world = new TestWorld();
        world.ExpectFaults(1);
        world.ExpectError("Animation Complete listener");
        var sa = TestSkeleton.Spawn();
        int heard = 0;
        sa.AnimationState!.Complete += _ => throw new InvalidOperationException("listener fault");
        var entry = sa.AnimationState.SetAnimation(0, "swing", false)!;
        entry.Complete += _ => heard++;
        // Changes the track from inside the notice, which must work even though another listener
        // has thrown.
        entry.Complete += _ => sa.AnimationState.SetAnimation(0, "idle", true);
        // "swing" completes at frame 30; one more frame runs after the listener has replaced it.
        world.Step(31);
        Assert.Equal(1, heard);
        Assert.Equal("idle", sa.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// With recycling on, a reference kept after the End notice may come to stand for a different
    /// animation: here swing and next are then one object. Without it each call gives a new entry,
    /// and in both cases the caller must see default values.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Recycling_states_reuse_an_entry_once_its_end_is_told_and_hand_it_out_new(bool recycle)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.RecycleTrackEntries = recycle;
        var state = sa.AnimationState!;
        var swing = state.SetAnimation(0, "swing", false)!;
        // A speed other than the default, so that a reused entry which kept it would be caught
        // below.
        swing.TimeScale = 2;
        int ends = 0, startsAfterReuse = 0;
        swing.End += _ => ends++;
        world.Step(5);
        state.SetAnimation(0, "idle", true);
        world.Step(30); // the mix is over: "swing" has ended and been told so
        Assert.Equal(1, ends);

        // The delay counts from the start of "idle", 30 frames back, so its point has passed and
        // the entry starts on the next frame.
        var next = state.AddAnimation(0, "up", false, 0.1f)!;
        next.Start += _ => startsAfterReuse++;
        Assert.Equal(recycle, ReferenceEquals(swing, next));
        // Whatever it was before, it is a fresh entry: its own animation, time, speed and listeners.
        Assert.Equal(("up", 0f, 1f, false), (next.Animation.Name, next.TrackTime, next.TimeScale, next.IsEnded));
        world.Step(30);
        Assert.Equal(1, ends);
        Assert.Equal(1, startsAfterReuse);
        Assert.Same(next, state.GetCurrent(0));
    }
}
