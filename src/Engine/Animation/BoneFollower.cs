namespace Engine;

/// <summary>
/// Keeps its object on a bone of a skeleton (a muzzle, a health bar, a serial number), and
/// optionally turned with it, every frame right after the skeletons are posed. Under the
/// skeleton's own object it follows in that object's space, so mirroring carries over.
/// </summary>
public sealed class BoneFollower : Component
{
    Bone? bone;
    int generation = -1;
    // PERF: the followed bone's pose, reached without visiting the bone and its skeleton.
    BonePose[]? bonePoses;
    int[]? boneParents;
    int boneIndex;
    string boneName = "";
    bool hasBoneName;
    // Where it stands in the animation step's list; -1 when it is not there.
    internal int systemIndex = -1;

    internal override bool IsScript => false;

    /// <summary>The skeleton to follow; when null, the nearest one on this object or above it.</summary>
    public SkeletonAnimation? SkeletonAnimation { get; set; }

    public string BoneName
    {
        get => boneName;
        set
        {
            boneName = value;
            hasBoneName = !string.IsNullOrEmpty(value);
        }
    }

    public bool FollowPosition { get; set; } = true;
    public bool FollowRotation { get; set; }

    /// <summary>The bone followed, once found.</summary>
    public Bone? Bone => bone;

    /// <summary>Finds the bone again (after the bone name or the skeleton changed) and moves there at once.</summary>
    public void Initialize()
    {
        bone = null;
        generation = -1;
        Follow();
    }

    internal void Follow()
    {
        if (!IsActiveAndEnabled) return;
        var skeleton = SkeletonAnimation ??= Owner.GetComponentInParent<SkeletonAnimation>();
        if (skeleton == null || skeleton.Skeleton == null || !hasBoneName) return;
        if (generation != skeleton.Generation || bone == null)
        {
            generation = skeleton.Generation;
            // A missing bone is warned about once by the skeleton and looked for again next frame.
            bone = skeleton.FindBone(boneName);
            if (bone == null) return;
            bonePoses = bone.Skeleton.pose;
            boneParents = bone.Skeleton.Data.boneParents;
            boneIndex = bone.Data.Index;
        }
        var obj = Owner;
        if (obj.Parent == skeleton.Owner)
        {
            // In the skeleton object's own space: exact under any scale, a negative one included.
            // PERF: a bone that held still leaves the object as it was, so nothing under it has
            // its world transform made again (a soldier's root bone never moves).
            var poses = bonePoses!;
            if (poses[boneIndex].Stale) Skeleton.Place(poses, boneParents!, boneIndex);
            ref readonly var m = ref poses[boneIndex].Matrix;
            if (FollowPosition)
            {
                var at = obj.LocalPosition;
                if (!SameBits(m.M31, at.X) || !SameBits(m.M32, at.Y)) obj.LocalPosition = new System.Numerics.Vector3(m.M31, m.M32, at.Z);
            }
            if (FollowRotation)
            {
                float r = Bone.RotationOf(m);
                if (!SameBits(r, obj.LocalRotation)) obj.LocalRotation = r;
            }
        }
        else
        {
            if (FollowPosition) obj.Position2 = bone.WorldPosition;
            if (FollowRotation) obj.Rotation = bone.WorldRotation;
        }
    }

    static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    internal override void OnAttached() => SkeletonSystem.Add(this);

    internal override void OnDetached() => SkeletonSystem.Remove(this);
}
