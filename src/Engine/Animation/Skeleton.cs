namespace Engine;

/// <summary>
/// One posed instance of skeleton data: bones, slots and the skin in use. The animation state
/// poses it each frame; <see cref="UpdateWorldTransform"/> then places every bone.
/// </summary>
public sealed class Skeleton
{
    readonly Dictionary<string, Bone> bonesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Slot> slotsByName = new(StringComparer.Ordinal);

    // The pose before a track was applied, kept while that track blends one entry into another.
    internal readonly float[] baseX, baseY, baseRotation;

    public Skeleton(SkeletonData data, SceneObject? owner = null)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Owner = owner;
        var bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.Bones[i];
            bones[i] = new Bone(bd, this, bd.Parent == null ? null : bones[bd.Parent.Index]);
            bonesByName[bd.Name] = bones[i];
        }
        var slots = new Slot[data.Slots.Count];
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

    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>Places every bone in skeleton space from the local poses, rotation overrides applied.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < Bones.Length; i++) Bones[i].UpdateWorldTransform();
    }

    internal void SaveBasePose()
    {
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = Bones[i];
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
        for (int i = 0; i < Bones.Length; i++)
        {
            var b = Bones[i];
            if (!rotates[i]) b.Rotation += SkeletonMath.AngleDelta(b.Rotation, baseRotation[i]) * alpha;
            if (!translates[i])
            {
                b.X += (baseX[i] - b.X) * alpha;
                b.Y += (baseY[i] - b.Y) * alpha;
            }
        }
    }
}
