using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Animation;

/// <summary>
/// Bones are placed when something reads them. Two skeletons play the same animations and get
/// the same game-code changes; one has every bone read right after every frame, the other only
/// what a case reads. Every read must give the same bits in both.
/// </summary>
public class BonePlacingTests
{
    static readonly Sprite Part = TestSkeleton.MakeSprite("part");

    // root, hip above it; an arm with a hand and a leg with a foot both hang from the hip, so a
    // bone's ancestors are not the bones just before it in order.
    static SkeletonData Data() => new SkeletonDataBuilder("figure")
        .Bone("root")
        .Bone("hip", "root", y: 1)
        .Bone("arm", "hip", x: 0.5f, rotation: 30)
        .Bone("leg", "hip", rotation: -90, scaleX: 1.5f)
        .Bone("hand", "arm", x: 1)
        .Bone("foot", "leg", x: 1)
        .Slot("Arm", "arm", "part")
        .Slot("Hand", "hand", "part")
        .Slot("Foot", "foot", "part")
        .Skin(SkeletonData.DefaultSkinName, s => s.Region("Arm", "part", Part).Region("Hand", "part", Part, y: 0.2f).Region("Foot", "part", Part))
        // The hip sways and shifts; the arm swings; the hand and the foot are keyed but hold still,
        // so they move only with their parents. The arm stops at 0.5 s and holds from then on.
        .Animation("walk", 1f, a => a
            .Rotate("hip", (0, 0), (0.5f, 10), (1, 0))
            .Translate("hip", (0, 0, 0), (0.5f, 0.1f, 0), (1, 0, 0))
            .Rotate("leg", (0, -90), (0.5f, -60), (1, -90))
            .Rotate("hand", (0, 15))
            .Rotate("foot", (0, 5)))
        .Animation("swing", 0.5f, a => a.Rotate("arm", (0, 30), (0.5f, 80)))
        .Build();

    static void Act(string action, SkeletonAnimation lazy, SkeletonAnimation eager, TestWorld world, List<SkeletonDrawItem> lazyItems, List<SkeletonDrawItem> eagerItems)
    {
        var parts = action.Split(' ');
        switch (parts[0])
        {
            case "step":
                int n = parts.Length > 1 ? int.Parse(parts[1]) : 1;
                for (int i = 0; i < n; i++)
                {
                    world.Step();
                    foreach (var b in eager.Skeleton!.Bones) _ = b.SkeletonMatrix;
                }
                return;
            case "read":
                var bone = lazy.FindBone(parts[1])!;
                Same(eager.FindBone(parts[1])!.SkeletonMatrix, bone.SkeletonMatrix, action);
                return;
            case "draw":
                lazyItems.Clear();
                eagerItems.Clear();
                lazy.CollectDrawItems(lazyItems);
                eager.CollectDrawItems(eagerItems);
                Assert.Equal(eagerItems.Count, lazyItems.Count);
                for (int i = 0; i < lazyItems.Count; i++) Same(eagerItems[i].World, lazyItems[i].World, action);
                return;
            case "bounds":
                var l = lazy.Bounds;
                var e = eager.Bounds;
                Assert.Equal((e.Min, e.Max), (l.Min, l.Max));
                return;
        }
        // Game code changes both skeletons alike.
        foreach (var sa in new[] { lazy, eager })
        {
            var b = parts.Length > 1 ? sa.FindBone(parts[1])! : null;
            switch (parts[0])
            {
                case "rotate": b!.Rotation = float.Parse(parts[2]); break;
                case "move": b!.X = float.Parse(parts[2]); break;
                case "override": b!.RotationOverride = float.Parse(parts[2]); break;
                case "release": b!.RotationOverride = null; break;
                case "bone-setup": b!.SetToSetupPose(); break;
                case "setup": sa.Skeleton!.SetBonesToSetupPose(); break;
                case "place": sa.Skeleton!.UpdateWorldTransform(); break;
                default: throw new ArgumentException(action);
            }
        }
    }

    static void Same(Matrix3x2 expected, Matrix3x2 actual, string what)
    {
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        Assert.True(e.Select(BitConverter.SingleToInt32Bits).SequenceEqual(a.Select(BitConverter.SingleToInt32Bits)),
            $"{what}: expected {expected}, got {actual}");
    }

    public static TheoryData<string, string> Cases => new()
    {
        { "a child read before its parent", "step 3|read hand|read arm|read hip|read root|read foot" },
        { "a read after several unread frames", "step 7|read foot|step 5|read hand|draw" },
        { "a sibling read after the other branch was placed", "step|read hand|step 2|read foot|read hand" },
        { "a pose set between the frame and the read reads as the frame placed it",
            "step 2|rotate arm 45|read hand|read arm|step|read hand|rotate hip 20|move leg 0.3|draw|step|draw" },
        { "a pose set on a bone whose parent was never read", "step 4|rotate hand 45|read hand|step|read hand|read arm" },
        { "an override set between the frame and the read applies from the next frame",
            "step 2|override arm 120|read hand|step|read hand|step 3|release arm|read arm|step|read hand" },
        { "the set-up pose between the frame and the read", "step 2|setup|read foot|draw|step|read foot|step|bone-setup leg|read foot|step|draw" },
        { "placing by hand after game code set a bone", "step|rotate arm 10|place|read hand|step|read hand" },
        { "drawing after unread frames", "step 4|draw|bounds|step|bounds|draw" },
        // The arm stops at 0.5 s: frames where it holds still, unread, must still carry the
        // change made before them down to the hand.
        { "held-still bones after unread frames", "step 20|read arm|step 20|read hand|step|read hand|read arm" },
        { "held-still children of a parent read alone", "step|read hip|step 40|read foot|read hand|step|draw" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bones_read_as_if_every_bone_were_placed_every_frame(string name, string script)
    {
        using var world = new TestWorld();
        var lazy = TestSkeleton.Spawn(Data(), new Vector2(3, 1), new Vector2(-1, 1));
        var eager = TestSkeleton.Spawn(Data(), new Vector2(3, 1), new Vector2(-1, 1));
        foreach (var sa in new[] { lazy, eager })
        {
            sa.AnimationState!.SetAnimation(0, "walk", true);
            sa.AnimationState.SetAnimation(1, "swing", false);
        }
        var lazyItems = new List<SkeletonDrawItem>();
        var eagerItems = new List<SkeletonDrawItem>();
        foreach (var action in script.Split('|')) Act(action, lazy, eager, world, lazyItems, eagerItems);
        // Whatever the case left unread, the whole skeleton still ends up where the other one is.
        foreach (var bone in eager.Skeleton!.Bones) Same(bone.SkeletonMatrix, lazy.FindBone(bone.Name)!.SkeletonMatrix, name + ", at the end: " + bone.Name);
    }

    [Fact]
    public void A_bone_follower_places_only_its_bone_and_its_ancestors()
    {
        using var world = new TestWorld();
        var sa = TestSkeleton.Spawn(Data());
        sa.AnimationState!.SetAnimation(0, "walk", true);
        var f = new SceneObject("muzzle", sa.Owner).AddComponent<BoneFollower>();
        f.BoneName = "hand";
        world.Step(10);
        var pose = sa.Skeleton!.pose;
        string[] placed = sa.Skeleton.Bones.Where(b => !pose[b.Data.Index].Stale).Select(b => b.Name).ToArray();
        Assert.Equal(["root", "hip", "arm", "hand"], placed);
        var at = f.Owner.LocalPosition;
        Assert.Equal(sa.FindBone("hand")!.SkeletonPosition, new Vector2(at.X, at.Y));
    }
}
