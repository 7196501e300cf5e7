/*
 * Checks how a skeleton component places its bones in the world, takes poses from animations and
 * game code, and shows skins and attachments. Most tests make a TestWorld, spawn the shared test
 * skeleton, change it and step the world, since the pose and the bone followers are brought up to
 * date by a frame. A few work on a bare Skeleton or AnimationState and call UpdateWorldTransform
 * or Apply themselves. In the test skeleton the hand lies at (2, 0) in the set-up pose and at (1,
 * 1) with the arm raised, and many expected positions follow from those two points.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// Compares by distance with a fixed tolerance of 0.0001 units, because turning and scaling
    /// leave small float errors.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, string what = "")
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }

    /// <summary>
    /// The hand's point is scaled first, then turned, then moved by (10, 5). Scaled and raised: (1,
    /// 1) becomes (2, 3), then (12, 8). Mirrored, turned and raised: (1, 1) becomes (-1, 1), a
    /// quarter turn makes it (-1, -1), and the result is (9, 4).
    /// </summary>
    public static TheoryData<string, Vector2, float, bool, Vector2> Placements => new()
    {
        // case, object scale, object rotation, arm raised to 90, hand's world position (object at 10, 5)
        { "plain", new Vector2(1, 1), 0f, false, new Vector2(12, 5) },
        { "mirrored", new Vector2(-1, 1), 0f, false, new Vector2(8, 5) },
        { "mirrored, arm raised", new Vector2(-1, 1), 0f, true, new Vector2(9, 6) },
        { "scaled", new Vector2(2, 3), 0f, true, new Vector2(12, 8) },
        { "turned", new Vector2(1, 1), 90f, false, new Vector2(10, 7) },
        { "mirrored and turned, arm raised", new Vector2(-1, 1), 90f, true, new Vector2(9, 4) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Bone_and_slot_world_positions_follow_the_object_transform(string name, Vector2 scale, float rotation, bool raised, Vector2 hand)
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn(position: new Vector2(10, 5), scale: scale);
        sa.Owner.LocalRotation = rotation;
        if (raised) sa.AnimationState!.SetAnimation(0, "up", true);
        // One frame is enough for the full raised pose, as the track has no earlier entry to blend
        // from.
        world.Step();
        Near(hand, sa.FindBone("hand")!.WorldPosition, name);
        // The slot is expected exactly where the hand is, so both ways of asking must apply the
        // same transform.
        Near(hand, sa.GetSlotPosition("Muzzle"), name);
    }

    [Fact]
    public void Bone_world_rotation_is_mirrored_under_a_negative_x_scale()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn(scale: new Vector2(-1, 1));
        sa.AnimationState!.SetAnimation(0, "up", true);
        world.Step();
        // The raised arm points straight up either way; the hand's x axis points left when mirrored.
        Assert.Equal(90f, sa.FindBone("arm")!.WorldRotation, 3);
        // The override is relative to the arm: 90 - 90 leaves the hand at 0 in the skeleton, which
        // the mirroring turns into 180.
        sa.FindBone("hand")!.RotationOverride = -90f;
        world.Step();
        // A half turn may come out as 180 or -180, and both mean the same direction.
        Assert.Equal(180f, MathF.Abs(sa.FindBone("hand")!.WorldRotation), 3);
    }

    [Fact]
    public void A_rotation_override_survives_the_animation_every_frame_until_cleared()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.AnimationState!.SetAnimation(0, "raise", true);
        var arm = sa.FindBone("arm")!;
        arm.RotationOverride = 90f;
        world.Step(20);
        // The animation alone would have the arm at 20 degrees by now.
        Assert.Equal(90f, arm.Rotation);
        Near(new Vector2(1, 1), sa.FindBone("hand")!.WorldPosition);

        // The way a gun slews: read the bone, move the override a step toward the target, every frame.
        for (int i = 0; i < 10; i++)
        {
            // This works because Rotation gives back the overridden value after a frame. If it
            // gave the animation's value, the arm would not add up to 90 + 10 = 100.
            arm.RotationOverride = arm.Rotation + 1f;
            world.Step();
        }
        Assert.Equal(100f, arm.Rotation, 3);

        arm.RotationOverride = null;
        world.Step();
        // The track kept running beneath the override, so after 20 + 10 + 1 frames the arm takes
        // up the animation at about 31 degrees rather than starting over.
        Assert.Equal(60f * sa.AnimationState.GetCurrent(0)!.AnimationTime, arm.Rotation, 3);
    }

    [Fact]
    public void A_pose_set_by_game_code_is_placed_by_the_next_world_transform_even_when_it_matches_the_animation()
    {
        // Without animations: set, placed, put back to the set-up pose, placed again.
        var skeleton = new Skeleton(TestSkeleton.Data());
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        arm.Rotation = 90f;
        arm.X = 2f;
        skeleton.UpdateWorldTransform();
        // The arm's base is now at x = 2 and the hand is one unit straight above it.
        Near(new Vector2(2, 1), hand.SkeletonPosition, "set by hand");
        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();
        // The reset also restores the arm's x to 1, which puts the hand at 1 + 1 = 2 along the
        // axis.
        Near(new Vector2(2, 0), hand.SkeletonPosition, "back to set-up");

        // Animated: the arm is held up; game code lowers it and places it, then sets back the very
        // rotation the animation gives. The next frame must place that, not keep the lowered arm.
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        sa.AnimationState!.SetAnimation(0, "up", true);
        world.Step();
        var animatedArm = sa.FindBone("arm")!;
        var animatedHand = sa.FindBone("hand")!;
        animatedArm.Rotation = 0f;
        sa.Skeleton!.UpdateWorldTransform();
        Near(new Vector2(2, 0), animatedHand.SkeletonPosition, "lowered");
        animatedArm.Rotation = 90f;
        world.Step();
        Near(new Vector2(1, 1), animatedHand.SkeletonPosition, "raised again by the animation");
    }

    /// <summary>
    /// One follower sits under the skeleton's object and is given only a bone name; the other
    /// stands apart and must be given its skeleton. Both should reach the hand's world point: (1,
    /// 1) mirrored is (-1, 1), and with the object at (10, 5) that makes (9, 6).
    /// </summary>
    [Fact]
    public void A_bone_follower_keeps_its_object_on_the_bone_as_a_child_or_elsewhere()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn(position: new Vector2(10, 5), scale: new Vector2(-1, 1));
        var child = new SceneObject("muzzle", sa.Owner).AddComponent<BoneFollower>();
        child.BoneName = "hand";
        child.FollowRotation = true;
        var loose = new SceneObject("label").AddComponent<BoneFollower>();
        loose.SkeletonAnimation = sa;
        loose.BoneName = "hand";
        sa.AnimationState!.SetAnimation(0, "up", true);
        world.Step();
        Near(new Vector2(9, 6), child.Owner.Position2);
        Near(new Vector2(9, 6), loose.Owner.Position2);
        // Under the mirrored object the child turns in its parent's space: the hand points up there.
        Assert.Equal(90f, child.Owner.LocalRotation, 3);

        sa.Owner.LocalPosition = new Vector3(0, 0, 0);
        world.Step();
        // The object moved while the bone held still within the skeleton, so the loose follower
        // must follow the object's transform as well as the bone's pose.
        Near(new Vector2(-1, 1), loose.Owner.Position2);

        // The bone holds still, but whatever moved or turned the child is undone in the next frame.
        child.Owner.LocalPosition = new Vector3(5, 5, 0.5f);
        child.Owner.LocalRotation = 0f;
        world.Step();
        Near(new Vector2(-1, 1), child.Owner.Position2);
        // Only x and y are taken from the bone; the depth set by game code stays.
        Assert.Equal(0.5f, child.Owner.LocalPosition.Z);
        Assert.Equal(90f, child.Owner.LocalRotation, 3);
    }

    [Fact]
    public void Swapping_the_data_builds_a_new_skeleton_and_followers_find_their_bone_again()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var follower = new SceneObject("f").AddComponent<BoneFollower>();
        follower.SkeletonAnimation = sa;
        follower.BoneName = "hand";
        sa.AnimationState!.SetAnimation(0, "up", true);
        world.Step();
        Near(new Vector2(1, 1), follower.Owner.Position2);

        // This skeleton also has a "hand", but at x = 3 and straight under the root, so the
        // follower's position shows which skeleton it reads.
        var other = new SkeletonDataBuilder("long").Bone("root").Bone("hand", "root", x: 3)
            .Animation("hull_moving_loop", 2f, a => a.Translate("root", (0, 0, 0), (2, 0, 0))).Build();
        var oldHand = sa.FindBone("hand");
        sa.SkeletonData = other;
        world.Step();
        Assert.True(sa.HasAnimation("hull_moving_loop"));
        Assert.False(sa.HasAnimation("up"));
        Assert.Equal(2f, sa.GetAnimationDuration("hull_moving_loop"));
        // Tracks do not carry over: "up" was playing before the swap, and nothing plays after it
        // until game code sets an animation.
        Assert.Null(sa.AnimationState.GetCurrent(0));
        // Bone references taken before the swap belong to the old skeleton and have to be looked
        // up again.
        Assert.NotSame(oldHand, sa.FindBone("hand"));
        Near(new Vector2(3, 0), follower.Owner.Position2);
    }

    [Fact]
    public void A_composed_skin_takes_later_parts_over_earlier_ones_and_falls_back_on_the_default_skin()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var data = sa.SkeletonData!;
        var body = sa.FindSlot("Body")!;
        var muzzle = sa.FindSlot("Muzzle")!;

        // Both parts supply a sprite for the Body slot, so the order of the AddSkin calls decides
        // which one shows.
        var skin = new Skin("uniform-grey+weapon-flare+");
        skin.AddSkin(data.FindSkin("uniform-grey"));
        skin.AddSkin(data.FindSkin("weapon-flare"));
        sa.SetSkin(skin);
        // Fills the slots with their set-up attachments, looked up in the skin that was just set.
        sa.SetSlotsToSetupPose();
        Assert.Same(TestSkeleton.FlashSprite, ((RegionAttachment)body.Attachment!).Sprite);

        var reversed = new Skin("weapon-flare+uniform-grey");
        reversed.AddSkin(data.FindSkin("weapon-flare"));
        reversed.AddSkin(data.FindSkin("uniform-grey"));
        sa.SetSkin(reversed);
        // Setting a skin also renews what a slot already shows; no second reset of the slots is
        // needed.
        Assert.Same(TestSkeleton.CoatSprite, ((RegionAttachment)body.Attachment!).Sprite);

        // A name the skin lacks comes from the default skin; a point shows nothing to draw.
        muzzle.SetAttachment("flash");
        Assert.Same(TestSkeleton.FlashSprite, ((RegionAttachment)muzzle.Attachment!).Sprite);
        muzzle.SetAttachment("tip");
        Assert.IsType<PointAttachment>(muzzle.Attachment);
        var items = new List<SkeletonDrawItem>();
        sa.CollectDrawItems(items);
        // The body's region is the only item, since the muzzle now holds a point.
        Assert.Single(items);
    }

    [Fact]
    public void Draw_items_come_in_slot_order_with_colours_multiplied_and_hidden_attachments_left_out()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn(position: new Vector2(10, 5), scale: new Vector2(-1, 1));
        sa.SetSkin("uniform-grey");
        sa.FindSlot("Muzzle")!.SetAttachment("flash");
        sa.Alpha = 0.5f;
        world.Step();
        var items = new List<SkeletonDrawItem>();
        sa.CollectDrawItems(items);
        Assert.Equal([TestSkeleton.CoatSprite, TestSkeleton.FlashSprite], items.Select(i => i.Sprite));
        // Alpha scales all four channels, not just the last one.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), items[0].Color);
        // The flash is drawn around the hand: (2, 0) mirrored from (10, 5) gives (8, 5).
        Near(new Vector2(8, 5), Vector2.Transform(Vector2.Zero, items[1].World));
        Assert.True(items[1].World.M11 < 0); // mirrored

        sa.HideAttachment("flash");
        items.Clear();
        sa.CollectDrawItems(items);
        Assert.Equal([TestSkeleton.CoatSprite], items.Select(i => i.Sprite));
        // Hidden by name whatever shows it: an animation keying the flash does not bring it back.
        sa.AnimationState!.SetAnimation(0, "swing", false);
        // Eight frames into "swing" is a moment at which the animation shows the flash.
        world.Step(8);
        items.Clear();
        sa.CollectDrawItems(items);
        Assert.Single(items);
        // The bounds are the coat's unit square around (10, 5). The hidden flash, out at x = 8,
        // must not widen them.
        Assert.Equal(new Bounds(new Vector2(9.5f, 4.5f), new Vector2(10.5f, 5.5f)), sa.Bounds);
    }

    /// <summary>
    /// Names are matched by exact case, so "Idle" is unknown although "idle" exists. A failed
    /// lookup gives null, false or a duration of 0 instead of throwing, and leaves the playing
    /// entry, the queue and the skin as they were.
    /// </summary>
    [Fact]
    public void Unknown_names_warn_once_naming_them_and_change_nothing()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var state = sa.AnimationState!;
        var current = state.SetAnimation(0, "idle", true);
        sa.SetSkin("uniform-grey");

        Assert.Null(state.SetAnimation(0, "Idle", true));
        Assert.Null(state.SetAnimation(0, "Idle", true));
        Assert.Null(state.AddAnimation(0, "run_high", true, 0));
        state.SetMix("idle", "nope_mix", 1f);
        Assert.False(sa.SetSkin("helmet-german-9"));
        Assert.Null(sa.FindBone("mainGun"));
        Assert.Null(sa.FindSlot("Head"));
        Assert.Equal(0f, sa.GetAnimationDuration("destroyed"));
        world.Step(5);

        Assert.Same(current, state.GetCurrent(0));
        Assert.Null(current!.Next);
        Assert.Equal("uniform-grey", sa.Skeleton!.Skin!.Name);
        var warnings = world.Warnings.ToList();
        // Eight calls fail but "Idle" is asked for twice, and a repeated name warns only once.
        Assert.Equal(7, warnings.Count);
        foreach (var name in new[] { "'Idle'", "'run_high'", "'nope_mix'", "'helmet-german-9'", "'mainGun'", "'Head'", "'destroyed'" })
            Assert.Single(warnings, w => w.Contains(name));
    }

    [Fact]
    public void Event_values_reach_the_state_and_the_entry()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var seen = new List<AnimationEvent>();
        sa.AnimationState!.Event += (_, e) => seen.Add(e);
        sa.AnimationState.SetAnimation(0, "raise", false);
        world.Step(60);
        // The first event carries only its name and time, so its other values must arrive as
        // defaults, while those of the second must all come through.
        Assert.Equal([new AnimationEvent("a", 0.2f), new AnimationEvent("b", 0.8f, 7, 0.5f, "x")], seen);
    }

    /// <summary>
    /// At 0.75 s the root is at 10 + 7.5 and the arm at 45. The hand's rotation is halfway from 30
    /// back to 0, so 15. Its offset has gone two thirds of the way from 1 to 0, and the remaining
    /// third is added to the set-up x of 1. At 1.5 s the animation is over and each timeline holds
    /// its last key.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 12.5f, 15f, 15f, 2f)]
    [InlineData(0.75f, 17.5f, 45f, 15f, 1f + 1f / 3f)]
    [InlineData(1.5f, 20f, 60f, 0f, 1f)]
    public void Timelines_keyed_at_different_times_in_one_animation_each_follow_their_own_keys(
        float time, float root, float arm, float hand, float handX)
    {
        // Root and arm share their key times, the hand's rotation and offset have their own.
        var data = new SkeletonDataBuilder("wave")
            .Bone("root").Bone("arm", "root", x: 1).Bone("hand", "arm", x: 1)
            .Animation("wave", 1f, a => a
                .Rotate("root", (0, 10), (1, 20))
                .Rotate("arm", (0, 0), (1, 60))
                .Rotate("hand", (0, 0), (0.5f, 30), (1, 0))
                .Translate("hand", (0, 0, 0), (0.25f, 1, 0), (1, 0, 0)))
            .Build();
        var state = new AnimationState(new Skeleton(data));
        state.SetAnimation(0, "wave", false)!.TrackTime = time;
        // There is no world to step here: Apply poses the skeleton at the track time just set,
        // without advancing it.
        state.Apply();
        var bones = state.Skeleton;
        Assert.Equal(root, bones.FindBone("root")!.Rotation, 4);
        Assert.Equal(arm, bones.FindBone("arm")!.Rotation, 4);
        Assert.Equal(hand, bones.FindBone("hand")!.Rotation, 4);
        Assert.Equal(handX, bones.FindBone("hand")!.X, 4);
    }

    [Fact]
    public void An_inactive_skeleton_does_not_advance()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn();
        var entry = sa.AnimationState!.SetAnimation(0, "idle", true)!;
        world.Step(10);
        sa.Owner.SetActive(false);
        world.Step(10);
        // Only the ten frames before the object was switched off count.
        Assert.Equal(10f / 60f, entry.TrackTime, 4);
    }

    /// <summary>
    /// Guards the per-frame path of animating, following bones and collecting draw items against
    /// garbage. The counter covers this thread alone, so work moved to another thread would escape
    /// the check.
    /// </summary>
    [Fact]
    public void Steady_animation_allocates_nothing()
    {
        using var world = new TestWorld();
        var skeletons = new List<SkeletonAnimation>();
        for (int i = 0; i < 20; i++)
        {
            var sa = TestSkeleton.Spawn();
            sa.AnimationState!.SetAnimation(0, "raise", true);
            sa.AnimationState.SetAnimation(1, "aim", true);
            var f = new SceneObject("f", sa.Owner).AddComponent<BoneFollower>();
            f.BoneName = "hand";
            skeletons.Add(sa);
        }
        // The list is made with room in advance and only cleared later, so that its own growth
        // does not show up in the measurement.
        var items = new List<SkeletonDrawItem>(64);
        // Two full loops of "raise" run first, so that whatever is set up on first use is not
        // counted.
        world.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            world.Step();
            items.Clear();
            // Collecting is not part of the warm-up, so even its first call must allocate nothing.
            foreach (var sa in skeletons) sa.CollectDrawItems(items);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
