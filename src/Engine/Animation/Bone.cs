using System.Numerics;

namespace Engine;

/// <summary>
/// A bone of a skeleton instance: its current local pose (set by the animations each frame)
/// and its transform in skeleton space. Scene positions go through the skeleton's owner, so
/// they follow the object's position, rotation and scale, a negative x scale included.
/// The pose itself lives in the skeleton's bone array (see <see cref="BonePose"/>); a bone is
/// the handle game code keeps to it.
/// </summary>
public sealed class Bone
{
    readonly int index;

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        index = data.Index;
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    ref BonePose Pose => ref Skeleton.pose[index];

    // Local pose, relative to the parent bone. A change set here is placed by the next world
    // transform, so the bone is marked to be made again; until then it reads as it was placed.
    public float X { get => Pose.Local.X; set => Set(ref Pose.Local.X, value); }
    public float Y { get => Pose.Local.Y; set => Set(ref Pose.Local.Y, value); }
    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get => Pose.Local.Rotation; set => Set(ref Pose.Local.Rotation, value); }
    public float ScaleX { get => Pose.Local.ScaleX; set => Set(ref Pose.Local.ScaleX, value); }
    public float ScaleY { get => Pose.Local.ScaleY; set => Set(ref Pose.Local.ScaleY, value); }

    void Set(ref float field, float value)
    {
        Place();
        field = value;
        Pose.Posed = false;
    }

    /// <summary>Makes the bone's transform (and its ancestors') if the last world transform left it to be made.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Place()
    {
        var pose = Skeleton.pose;
        if (pose[index].Stale) Skeleton.Place(pose, Skeleton.Data.boneParents, index);
    }

    /// <summary>
    /// A local rotation that game code keeps on the bone (a turret's aim): while set, it replaces
    /// whatever the animations give the bone every frame. Null lets the animations rule again.
    /// </summary>
    public float? RotationOverride
    {
        get => Pose.HasOverride ? Skeleton.overrides![index] : null;
        set
        {
            Pose.HasOverride = value.HasValue;
            if (value.HasValue) (Skeleton.overrides ??= new float[Skeleton.pose.Length])[index] = value.GetValueOrDefault();
        }
    }

    // Skeleton-space transform: the bone's axes (a, b) and (c, d) and its origin. Read only
    // once the whole skeleton is placed (drawing).
    internal Matrix3x2 skeletonMatrix => Pose.Matrix;

    /// <summary>The bone's transform in the space of its skeleton object (before the owner's transform).</summary>
    public Matrix3x2 SkeletonMatrix
    {
        get
        {
            Place();
            return Pose.Matrix;
        }
    }

    /// <summary>Bone origin in the skeleton object's local space.</summary>
    public Vector2 SkeletonPosition
    {
        get
        {
            Place();
            ref readonly var m = ref Pose.Matrix;
            return new(m.M31, m.M32);
        }
    }

    /// <summary>The bone's transform in the scene.</summary>
    public Matrix3x2 WorldMatrix => Skeleton.Owner != null ? SkeletonMatrix * Skeleton.Owner.WorldMatrix : SkeletonMatrix;

    /// <summary>Bone origin in scene world coordinates.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var p = SkeletonPosition;
            return Skeleton.Owner != null ? Vector2.Transform(p, Skeleton.Owner.WorldMatrix) : p;
        }
    }

    /// <summary>Direction of the bone's x axis in the scene, in degrees (mirrored under a negative x scale).</summary>
    public float WorldRotation
    {
        get
        {
            return RotationOf(WorldMatrix);
        }
    }

    /// <summary>Direction of the bone's x axis in the skeleton object's local space, in degrees.</summary>
    public float SkeletonRotation
    {
        get
        {
            Place();
            return RotationOf(Pose.Matrix);
        }
    }

    /// <summary>Direction of a transform's x axis, in degrees.</summary>
    internal static float RotationOf(in Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

    /// <summary>A point given in the bone's space, in scene world coordinates.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public void SetToSetupPose()
    {
        Place();
        ref var pose = ref Pose;
        pose.Local = Skeleton.Data.setupPose[index];
        pose.Posed = false;
    }

    public override string ToString() => $"Bone {Name}";
}

/// <summary>A bone's pose relative to its parent: position, rotation in degrees, scale.</summary>
internal struct LocalPose
{
    public float X, Y, Rotation, ScaleX, ScaleY;

    /// <summary>The same pose bit for bit (so -0 and 0 differ, as the transform made from them may).</summary>
    public readonly bool SameBits(in LocalPose o) =>
        BitConverter.SingleToInt32Bits(X) == BitConverter.SingleToInt32Bits(o.X)
        && BitConverter.SingleToInt32Bits(Y) == BitConverter.SingleToInt32Bits(o.Y)
        && BitConverter.SingleToInt32Bits(Rotation) == BitConverter.SingleToInt32Bits(o.Rotation)
        && BitConverter.SingleToInt32Bits(ScaleX) == BitConverter.SingleToInt32Bits(o.ScaleX)
        && BitConverter.SingleToInt32Bits(ScaleY) == BitConverter.SingleToInt32Bits(o.ScaleY);
}

/// <summary>
/// Everything a skeleton keeps of one bone from frame to frame, side by side in one array per
/// skeleton so posing walks memory in order instead of visiting an object per bone.
/// </summary>
/// <remarks>
/// PERF: kept to 56 bytes, as a big battle poses
/// hundreds of skeletons a frame and their poses no longer fit the core's cache. The animations
/// pose into a shared scratch array; <see cref="Local"/> is what the transform is made from, which
/// is also what game code reads and sets. The rare rotation override lives in an array aside.
/// </remarks>
internal struct BonePose
{
    public LocalPose Local;
    // The sine and cosine of the local rotation, kept for bones that move only with their parent.
    public float Sin, Cos;
    public Matrix3x2 Matrix;
    // Posed: Local is what the animations last gave the bone (false once game code sets the pose).
    // Stale: the transform is still to be made from Local, and so are the children's. TrigStale:
    // the sine and cosine are still to be made from Local's rotation.
    public bool HasOverride, Posed, Stale, TrigStale;
}
