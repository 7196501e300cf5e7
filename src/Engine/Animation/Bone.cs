using System.Numerics;

namespace Engine;

/// <summary>
/// A bone of a skeleton instance: its current local pose (set by the animations each frame)
/// and its transform in skeleton space. Scene positions go through the skeleton's owner, so
/// they follow the object's position, rotation and scale, a negative x scale included.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
    }

    public BoneData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    // Local pose, relative to the parent bone.
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>
    /// A local rotation that game code keeps on the bone (a turret's aim): while set, it replaces
    /// whatever the animations give the bone every frame. Null lets the animations rule again.
    /// </summary>
    public float? RotationOverride { get; set; }

    // Skeleton-space transform: the bone's axes (a, b) and (c, d) and its origin.
    internal Matrix3x2 skeletonMatrix = Matrix3x2.Identity;

    /// <summary>The bone's transform in the space of its skeleton object (before the owner's transform).</summary>
    public Matrix3x2 SkeletonMatrix => skeletonMatrix;

    /// <summary>Bone origin in the skeleton object's local space.</summary>
    public Vector2 SkeletonPosition => new(skeletonMatrix.M31, skeletonMatrix.M32);

    /// <summary>The bone's transform in the scene.</summary>
    public Matrix3x2 WorldMatrix => Skeleton.Owner != null ? skeletonMatrix * Skeleton.Owner.WorldMatrix : skeletonMatrix;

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
            var m = WorldMatrix;
            return MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        }
    }

    /// <summary>Direction of the bone's x axis in the skeleton object's local space, in degrees.</summary>
    public float SkeletonRotation => MathF.Atan2(skeletonMatrix.M12, skeletonMatrix.M11) * (180f / MathF.PI);

    /// <summary>A point given in the bone's space, in scene world coordinates.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    // The local pose the transform was last made from, bit for bit, and whether this pass made it
    // anew: a bone that holds still under a parent that held still keeps its transform.
    int poseX, poseY, poseRotation, poseScaleX, poseScaleY;
    bool posed;
    internal bool movedThisPass;

    internal void UpdateWorldTransform()
    {
        if (RotationOverride is float over) Rotation = over;
        // PERF: most bones of most skeletons hold still from one frame to the next; the check is
        // on the bits, so what is skipped is exactly what would have been computed again.
        int x = BitConverter.SingleToInt32Bits(X), y = BitConverter.SingleToInt32Bits(Y);
        int rotation = BitConverter.SingleToInt32Bits(Rotation);
        int scaleX = BitConverter.SingleToInt32Bits(ScaleX), scaleY = BitConverter.SingleToInt32Bits(ScaleY);
        if (posed && (Parent == null || !Parent.movedThisPass) && x == poseX && y == poseY && rotation == poseRotation
            && scaleX == poseScaleX && scaleY == poseScaleY)
        {
            movedThisPass = false;
            return;
        }
        (poseX, poseY, poseRotation, poseScaleX, poseScaleY, posed) = (x, y, rotation, scaleX, scaleY, true);
        movedThisPass = true;
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        var local = new Matrix3x2(cos * ScaleX, sin * ScaleX, -sin * ScaleY, cos * ScaleY, X, Y);
        skeletonMatrix = Parent == null ? local : local * Parent.skeletonMatrix;
    }

    public override string ToString() => $"Bone {Name}";
}
