/*
 * Checks the skeleton data of tanks and the bunker: which animations and bones exist, which way
 * guns point, and whether poses join up. Some tests read the data alone; the swing test plays
 * animations on a Skeleton through an AnimationState, where Update moves time and Apply writes the
 * pose to the bones.
 */
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;

namespace GameTests.Art;

public class MachineArtTests
{
    [Theory]
    [InlineData(Game.One, Army.Ally, false)]
    [InlineData(Game.One, Army.Axis, true)]
    [InlineData(Game.Two, Army.Ally, true)]
    [InlineData(Game.Two, Army.Axis, true)]
    public void Tanks_have_hull_wreck_turret_poses_and_the_serial_bone(Game game, Army army, bool hasTop)
    {
        var data = TankArt.For(game, army);
        foreach (var name in new[] { "hull_moving_loop", "destroyed", "turret_idle_bottom", "turret_idle_middle", "turret_aiming_middle_to_bottom" })
            Assert.NotNull(data.FindAnimation(name));
        // Compared as a bool, so the tank without top poses must really lack them, and not merely
        // be allowed to.
        Assert.Equal(hasTop, data.FindAnimation("turret_idle_top") != null);
        Assert.Equal(hasTop, data.FindAnimation("turret_aiming_middle_to_top") != null);
        Assert.NotNull(data.FindBone("ImpactPoint-9"));
        // Machines are not mirrored: each tank faces its own army's way.
        var skeleton = new Skeleton(data);
        // M11 is the horizontal part of the gun's own x axis in skeleton space: positive points
        // right, negative left. No animation has been applied, so this is the setup pose.
        float facing = skeleton.FindBone("gun")!.SkeletonMatrix.M11;
        Assert.Equal(army == Army.Ally ? 1 : -1, MathF.Sign(facing));
    }

    [Fact]
    public void A_turret_swing_ends_at_its_idle_pose()
    {
        foreach (var position in new[] { "bottom", "top" })
        {
            var skeleton = new Skeleton(TankArt.For(Game.Two, Army.Axis));
            var state = new AnimationState(skeleton);
            state.SetAnimation(1, "turret_aiming_middle_to_" + position, false);
            state.Update(TankArt.SwingDuration);
            state.Apply();
            float swung = skeleton.FindBone("gun")!.Rotation;
            // With the mix time at zero the idle pose replaces the swing at once; a blend could
            // still carry some of the swing and hide a mismatch.
            state.SetAnimation(1, "turret_idle_" + position, true)!.MixDuration = 0;
            state.Update(0.5f);
            state.Apply();
            Assert.Equal(swung, skeleton.FindBone("gun")!.Rotation, 3);
        }
    }

    [Fact]
    public void The_bunker_gun_rests_pointing_ahead_and_no_animation_turns_it()
    {
        var data = BunkerArt.Data;
        var gun = data.FindBone("mainGun")!;
        Assert.Equal(180f, gun.Rotation);
        foreach (var name in new[] { "aiming", "firing", "destroyed" })
        {
            var animation = data.FindAnimation(name)!;
            // Any rotate timeline on this bone would override its 180 degree rest angle, so none
            // may exist, even one that holds the same value.
            Assert.DoesNotContain(animation.Rotates, t => t.BoneIndex == gun.Index);
        }
        Assert.Null(data.FindAnimation("hull_moving_loop"));
    }
}
