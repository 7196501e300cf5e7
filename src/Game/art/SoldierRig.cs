namespace SkarnelGame;

/// <summary>
/// The infantry skeleton's proportions, bones and slots, and the solver that turns a
/// <see cref="SoldierPose"/> into bone keys: torso, head and legs by angle, arms reaching their
/// hand targets by two-bone inverse kinematics (elbows down). A soldier is about half a world
/// unit tall (a lane of the second era is 0.9 high; soldiers stand 0.15 apart).
/// </summary>
public static class SoldierRig
{
    public const float HipHeight = 0.23f;
    public const float Thigh = 0.12f, Shin = 0.115f;
    public const float Neck = 0.155f, Shoulder = 0.13f, GunMount = 0.125f;
    public const float UpperArm = 0.08f, Forearm = 0.075f;
    public const float HeadRadius = 0.047f;

    /// <summary>Where the mortar tube's base stands, ahead of the kneeling mortar man.</summary>
    public static readonly Vector2 MortarBase = new(0.17f, 0f);

    /// <summary>The bones whose rotations every animation keys, in key order.</summary>
    public static readonly string[] RotatedBones =
        ["torso", "head", "thighB", "shinB", "thighF", "shinF", "armB", "foreB", "armF", "foreF", "gun"];

    public static void AddBones(SkeletonDataBuilder b)
    {
        b.Bone("root")
            .Bone("hip", "root", y: HipHeight)
            .Bone("torso", "hip", rotation: 90, length: Neck)
            .Bone("head", "torso", x: Neck)
            .Bone("thighB", "hip", x: -0.006f, rotation: -90, length: Thigh)
            .Bone("shinB", "thighB", x: Thigh, length: Shin)
            .Bone("thighF", "hip", x: 0.006f, rotation: -90, length: Thigh)
            .Bone("shinF", "thighF", x: Thigh, length: Shin)
            .Bone("armB", "torso", x: Shoulder, rotation: 180, length: UpperArm)
            .Bone("foreB", "armB", x: UpperArm, length: Forearm)
            .Bone("gun", "torso", x: GunMount, rotation: -90)
            .Bone("armF", "torso", x: Shoulder, rotation: 180, length: UpperArm)
            .Bone("foreF", "armF", x: UpperArm, length: Forearm)
            .Bone("mortar", "root", x: MortarBase.X, y: MortarBase.Y);
    }

    /// <summary>Slots back to front; the attachment each shows in the set-up pose (null: none).</summary>
    public static readonly (string Slot, string Bone, string? Attachment)[] Slots =
    [
        ("Bloodpool", "hip", null),
        ("ArmBack", "armB", "ArmBack"),
        ("ForeArmBack", "foreB", "ForeArmBack"),
        ("ThighBack", "thighB", "ThighBack"),
        ("ShinBack", "shinB", "ShinBack"),
        ("Backpack", "torso", "Backpack"),
        ("Torso", "torso", "Torso"),
        ("ThighFront", "thighF", "ThighFront"),
        ("ShinFront", "shinF", "ShinFront"),
        ("Head", "head", "Head"),
        ("Headgear", "head", "Headgear"),
        ("HeadgearMark", "head", "HeadgearMark"),
        ("Mortar", "mortar", null),
        ("MortarFlash", "mortar", null),
        ("Weapon", "gun", "Weapon"),
        ("MuzzleFlash", "gun", null),
        ("ArmFront", "armF", "ArmFront"),
        ("ForeArmFront", "foreF", "ForeArmFront"),
        ("Grenade", "foreF", null),
        ("Bloodpuff", "torso", null),
        ("Bloodsplat", "head", null),
    ];

    public static void AddSlots(SkeletonDataBuilder b)
    {
        foreach (var (slot, bone, attachment) in Slots) b.Slot(slot, bone, attachment);
    }

    static Vector2 Dir(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(c, s);
    }

    static float Deg(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    public static Vector2 HipAt(SoldierPose p) => new(p.X, HipHeight + p.Y);

    public static Vector2 ShoulderAt(SoldierPose p) => HipAt(p) + Dir(p.Lean) * Shoulder;

    public static Vector2 NeckAt(SoldierPose p) => HipAt(p) + Dir(p.Lean) * Neck;

    public static Vector2 GunPivot(SoldierPose p) => p.GunAt ?? HipAt(p) + Dir(p.Lean) * GunMount;

    /// <summary>A point along the weapon, a hair below its line (where a hand closes on it).</summary>
    public static Vector2 OnGun(SoldierPose p, float along) =>
        GunPivot(p) + Dir(p.Gun) * along - Dir(p.Gun + 90f) * 0.008f;

    /// <summary>Bone rotation keys (degrees added to the set-up pose) in <see cref="RotatedBones"/> order, and the hip and weapon offsets.</summary>
    public static (float[] Rotations, Vector2 Hip, Vector2 Gun) Solve(SoldierPose p)
    {
        var r = new float[RotatedBones.Length];
        float t = p.Lean;
        r[0] = t - 90f;
        r[1] = p.Head;
        r[2] = p.ThighB + 90f;
        r[3] = -p.KneeB;
        r[4] = p.ThighF + 90f;
        r[5] = -p.KneeF;
        var shoulder = ShoulderAt(p);
        (r[6], r[7]) = Arm(shoulder, p.HandB ?? OnGun(p, p.GripB), t);
        (r[8], r[9]) = Arm(shoulder, p.HandF ?? OnGun(p, p.GripF), t);
        r[10] = p.Gun - t + 90f;

        // The weapon bone hangs on the torso: its pivot goes into torso space.
        var rel = GunPivot(p) - HipAt(p);
        var (s, c) = MathF.SinCos(-t * (MathF.PI / 180f));
        var local = new Vector2(rel.X * c - rel.Y * s, rel.X * s + rel.Y * c);
        return (r, new Vector2(p.X, p.Y), local - new Vector2(GunMount, 0f));
    }

    /// <summary>Upper-arm and forearm keys that put the hand on the target, or as near as the arm reaches.</summary>
    static (float Arm, float Fore) Arm(Vector2 shoulder, Vector2 target, float torso)
    {
        var to = target - shoulder;
        var along = to.LengthSquared() > 1e-8f ? Vector2.Normalize(to) : new Vector2(0f, -1f);
        float d = System.Math.Clamp(to.Length(), 0.02f, UpperArm + Forearm - 0.001f);
        float toward = Deg(along);
        float cos = (UpperArm * UpperArm + d * d - Forearm * Forearm) / (2f * UpperArm * d);
        float spread = MathF.Acos(System.Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
        // Of the two elbow solutions take the lower one.
        float a1 = toward + spread, a2 = toward - spread;
        float upper = Dir(a1).Y <= Dir(a2).Y ? a1 : a2;
        var elbow = shoulder + Dir(upper) * UpperArm;
        float fore = Deg(shoulder + along * d - elbow);
        return (upper - torso - 180f, fore - upper);
    }
}
