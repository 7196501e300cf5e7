namespace Engine;

/// <summary>
/// One posed instance of skeleton data: bones, slots and the skin in use. The animation state
/// poses it each frame; <see cref="UpdateWorldTransform"/> then places every bone.
/// </summary>
public sealed class Skeleton
{
    readonly Dictionary<string, Bone> bonesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Slot> slotsByName = new(StringComparer.Ordinal);

    // PERF: every bone's pose and transform, in bone order, in one array.
    internal readonly BonePose[] pose;

    // The pose before a track was applied, kept while that track blends one entry into another.
    internal readonly float[] baseX, baseY, baseRotation;

    // The name each slot shows, kept here rather than on the slots so that the animations'
    // every-frame check of an unchanged attachment reads one small array.
    internal readonly string?[] attachmentNames;

    public Skeleton(SkeletonData data, SceneObject? owner = null)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Owner = owner;
        var bones = new Bone[data.Bones.Count];
        pose = new BonePose[bones.Length];
        for (int i = 0; i < pose.Length; i++) pose[i].Matrix = System.Numerics.Matrix3x2.Identity;
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, this, bd.Parent == null ? null : bones[bd.Parent.Index]);
            bonesByName[bd.Name] = bones[i];
        }
        var slots = new Slot[data.Slots.Count];
        attachmentNames = new string?[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var sd = data.Slots[i];
            slots[i] = new Slot(sd, this, bones[sd.Bone.Index]);
            slotsByName[sd.Name] = slots[i];
        }
        Bones = bones;
        Slots = slots;
        baseX = new float[bones.Length];
        baseY = new float[bones.Length];
        baseRotation = new float[bones.Length];
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>The scene object whose transform places the skeleton in the world; null keeps skeleton space.</summary>
    public SceneObject? Owner { get; }

    /// <summary>Bones with parents before children.</summary>
    public Bone[] Bones { get; }

    /// <summary>Slots in drawing order, back to front.</summary>
    public Slot[] Slots { get; }

    /// <summary>The skin whose attachments slots show first; the data's default skin fills in.</summary>
    public Skin? Skin { get; private set; }

    public Bone? FindBone(string name) => bonesByName.TryGetValue(name, out var b) ? b : null;
    public Slot? FindSlot(string name) => slotsByName.TryGetValue(name, out var s) ? s : null;

    /// <summary>Uses another skin (null: only the default skin); every slot looks its attachment up again.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        for (int i = 0; i < Slots.Length; i++) Slots[i].Resolve();
    }

    /// <summary>Shows the attachment of that name in the slot (null shows nothing); a name no skin has shows nothing.</summary>
    internal void SetAttachment(int slotIndex, string? name)
    {
        // Keys hand the same string instances every frame, so this is usually a reference test.
        if (ReferenceEquals(name, attachmentNames[slotIndex])) return;
        attachmentNames[slotIndex] = name;
        Slots[slotIndex].Attachment = name == null ? null : GetAttachment(slotIndex, name);
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var setup = Data.setupPose;
        var pose = this.pose;
        for (int i = 0; i < pose.Length; i++) pose[i].Local = setup[i];
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>Places every bone in skeleton space from the local poses, rotation overrides applied.</summary>
    public void UpdateWorldTransform()
    {
        var pose = this.pose;
        var parents = Data.boneParents;
        for (int i = 0; i < pose.Length; i++)
        {
            ref var b = ref pose[i];
            int parent = parents[i];
            if (b.HasOverride) b.Local.Rotation = b.Override;
            // PERF: most bones of most skeletons hold still from one frame to the next; the check is
            // on the bits, so what is skipped is exactly what would have been computed again.
            if (b.Posed && (parent < 0 || !pose[parent].Moved) && b.Local.SameBits(b.Made))
            {
                b.Moved = false;
                continue;
            }
            // A bone that only moved with its parent, or only shifted, keeps its sine and cosine.
            if (!b.Posed || BitConverter.SingleToInt32Bits(b.Made.Rotation) != BitConverter.SingleToInt32Bits(b.Local.Rotation))
                (b.Sin, b.Cos) = MathF.SinCos(b.Local.Rotation * (MathF.PI / 180f));
            b.Made = b.Local;
            b.Posed = b.Moved = true;
            float sin = b.Sin, cos = b.Cos;
            var local = new System.Numerics.Matrix3x2(cos * b.Local.ScaleX, sin * b.Local.ScaleX, -sin * b.Local.ScaleY,
                cos * b.Local.ScaleY, b.Local.X, b.Local.Y);
            b.Matrix = parent < 0 ? local : local * pose[parent].Matrix;
        }
    }

    internal void SaveBasePose()
    {
        for (int i = 0; i < pose.Length; i++)
        {
            ref readonly var b = ref pose[i].Local;
            baseX[i] = b.X;
            baseY[i] = b.Y;
            baseRotation[i] = b.Rotation;
        }
    }

    /// <summary>Moves the bones an animation does not key that far back toward the saved pose.</summary>
    internal void BlendUnkeyedTowardBase(Animation animation, float alpha)
    {
        var rotates = animation.RotatesBone;
        var translates = animation.TranslatesBone;
        for (int i = 0; i < pose.Length; i++)
        {
            ref var b = ref pose[i].Local;
            if (!rotates[i]) b.Rotation += SkeletonMath.AngleDelta(b.Rotation, baseRotation[i]) * alpha;
            if (!translates[i])
            {
                b.X += (baseX[i] - b.X) * alpha;
                b.Y += (baseY[i] - b.Y) * alpha;
            }
        }
    }
}
