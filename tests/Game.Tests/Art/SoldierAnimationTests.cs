/*
 * Checks the soldier's animations in three forms that must agree: the table rows, the motions
 * solved through SoldierRig, and the finished skeleton data. NamesTheSoldierPlays lists the names
 * that have to exist, and the first test looks each one up in the table and the skeleton. Later
 * tests play an animation to a chosen time and read a bone or slot. Playback needs a fixed order:
 * set the animation, update the time, apply the pose, then read.
 */
using Engine;
using SkarnelGame;

namespace GameTests.Art;

public class SoldierAnimationTests
{
    static readonly SkeletonData Data = SoldierSkeletonArt.Data;

    /// <summary>Every body-track name the soldier rules can ask for, composed the way the soldier composes them.</summary>
    static IEnumerable<string> NamesTheSoldierPlays()
    {
        yield return "idle";
        foreach (var n in new[] { "prone_aiming", "standing_to_prone", "crouch_aiming", "crouch_aiming_mortar", "crouch_suppressed",
                     "standing_to_crouch", "standing_to_crouch_mortar", "standing_aiming", "standing_aiming_pistol", "standing_aiming_hipfire",
                     "crouch_to_standing", "prone_to_standing", "run_to_aiming", "trench_aiming", "trench_aiming_pistol", "trench_aiming_mortar",
                     "trench_suppressed", "run_low", "run_low_pistol", "run_high", "run_hop_cover", "enterTrench", "exitTrench", "crouch_fire_mortar" })
            yield return n;
        // Each posture gives one throw plus a start and a loop for celebrating and surrendering:
        // five names, ten in all.
        foreach (var stem in new[] { "standing", "trench" })
        {
            yield return stem + "_throw_grenade";
            foreach (var end in new[] { "_celebrate", "_surrender" })
            {
                yield return stem + end + "_start";
                yield return stem + end + "_loop";
            }
        }
        foreach (var stem in new[] { "trench", "prone", "crouch", "standing" })
        {
            for (int i = 1; i <= 3; i++) yield return stem + "_death_" + i;
            yield return stem + "_collapse";
        }
        // High blasts have three variants a side and low ones a single variant, so this yields 2 x
        // 3 + 2 x 1 = 8 names.
        foreach (var height in new[] { "high", "low" })
            foreach (var side in new[] { "back", "front" })
                for (int v = 1; v <= (height == "low" ? 1 : 3); v++) yield return $"death_explosive_{height}_{side}_{v}";
        // Fire: a posture the weapon may fire from, by animation type (prone: automatic, bolt action, semi-automatic;
        // standing: those and pistols; crouched and in a trench: every type).
        string[] suffixes = ["automatic", "boltaction", "semiauto", "launcher", "mortar", "pistol"];
        foreach (var s in suffixes)
        {
            yield return "crouch_fire_" + s;
            yield return "trench_fire_" + s;
            if (s is "automatic" or "boltaction" or "semiauto") yield return "prone_fire_" + s;
            if (s is not ("launcher" or "mortar")) yield return "standing_fire_" + s;
        }
        yield return "standing_fire_automatic_hipfire";
    }

    [Fact]
    public void Every_name_the_soldier_plays_is_in_the_table_and_the_skeleton()
    {
        // ToDictionary throws on a repeated key, so two rows with the same name fail the test
        // here.
        var table = SoldierAnimationTable.Rows.ToDictionary(r => r.Name);
        // Gathers the missing names in a list first, so that one failure reports them together.
        var missing = NamesTheSoldierPlays().Where(n => !table.ContainsKey(n) || Data.FindAnimation(n) == null).ToList();
        Assert.Empty(missing);
        foreach (var row in SoldierAnimationTable.Rows)
            Assert.Equal(row.Duration, Data.FindAnimation(row.Name)!.Duration);
    }

    [Fact]
    public void Loops_join_up_and_every_key_lies_inside_its_animation()
    {
        foreach (var row in SoldierAnimationTable.Rows)
        {
            var keys = row.Motion().Keys;
            Assert.True(keys.All(k => k.Time >= 0 && k.Time <= row.Duration), row.Name);
            // An animation that does not loop may end in any pose, so only the key times matter
            // for it.
            if (!row.Loops) continue;
            var first = SoldierRig.Solve(keys[0].Pose);
            var last = SoldierRig.Solve(keys[^1].Pose);
            // A last key before the end would leave a stretch after it, and comparing its pose
            // would then say nothing about the moment of the loop.
            Assert.True(keys[^1].Time == row.Duration, row.Name + " ends before its duration");
            // Angles are compared as plain numbers, so 0 and 360 count as a jump although they
            // look the same. Rotations and RotatedBones share their index.
            for (int b = 0; b < first.Rotations.Length; b++)
                Assert.True(MathF.Abs(first.Rotations[b] - last.Rotations[b]) < 0.01f, $"{row.Name}: {SoldierRig.RotatedBones[b]} jumps at the loop");
            Assert.Equal(first.Hip, last.Hip);
        }
    }

    /// <summary>Poses the skeleton at a time of an animation and reports a bone's skeleton-space position.</summary>
    static System.Numerics.Vector2 BoneAt(string animation, float time, string bone)
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(skeleton);
        state.SetAnimation(0, animation, false);
        state.Update(time);
        state.Apply();
        // Apply sets the bones' local values; the world transforms must be worked out from them
        // before a skeleton-space position is read.
        skeleton.UpdateWorldTransform();
        return skeleton.FindBone(bone)!.SkeletonPosition;
    }

    [Fact]
    public void Climbing_out_of_a_trench_ends_where_the_soldier_is_moved_to()
    {
        // After "exitTrench" the soldier steps 0.725 ahead at once: the body must already be there.
        var hip = BoneAt("exitTrench", Data.FindAnimation("exitTrench")!.Duration, "hip");
        // A different end point would make the body jump sideways when the soldier is moved.
        Assert.Equal(0.725f, hip.X, 3);
        // Standing again, in the running stride the next animation starts from.
        Assert.InRange(hip.Y, SoldierRig.HipHeight - 0.01f, SoldierRig.HipHeight + 0.01f);
    }

    /// <summary>
    /// The throw shows the grenade at 0.3 and has let go by 0.7. The mortar row expects the same
    /// slot to be filled while loading, and plain aiming expects it empty.
    /// </summary>
    [Theory]
    [InlineData("standing_throw_grenade", 0.3f, true)]
    [InlineData("standing_throw_grenade", 0.7f, false)]
    [InlineData("crouch_fire_mortar", 0.3f, true)]
    [InlineData("standing_aiming", 1f, false)]
    public void The_grenade_is_in_hand_only_until_it_is_thrown(string animation, float time, bool shown)
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(skeleton);
        state.SetAnimation(0, animation, false);
        state.Update(time);
        state.Apply();
        Assert.Equal(shown, skeleton.FindSlot("Grenade")!.Attachment != null);
    }

    [Fact]
    public void Deaths_end_on_the_ground_with_the_blood_that_reduced_violence_hides()
    {
        // Takes in the prone, crouched, standing and explosive deaths. Trench deaths are left out,
        // and the collapse animations do not match because their names lack "death".
        foreach (var row in SoldierAnimationTable.Rows.Where(r => r.Name.Contains("death") && !r.Name.StartsWith("trench")))
        {
            var hip = BoneAt(row.Name, row.Duration, "hip");
            Assert.True(hip.Y < 0.1f, $"{row.Name} ends with the hips {hip.Y} above the ground");
            // Played a second time because BoneAt returns only a position and keeps its skeleton
            // to itself, while the blood is a slot attachment.
            var skeleton = new Skeleton(Data);
            var state = new AnimationState(skeleton);
            state.SetAnimation(0, row.Name, false);
            state.Update(row.Duration);
            state.Apply();
            Assert.Equal("Bloodpool", skeleton.FindSlot("Bloodpool")!.Attachment?.Name);
        }
        Assert.NotNull(Data.FindSlot("Head"));
    }
}
