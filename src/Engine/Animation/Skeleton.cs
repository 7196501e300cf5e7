namespace Engine;

/// <summary>
/// One posed instance of skeleton data: bones, slots and the skin in use. The animation state
/// poses it each frame; <see cref="UpdateWorldTransform"/> then takes the pose, and each bone is
/// placed when something first reads it.
/// </summary>
public sealed class Skeleton
{
    readonly Dictionary<string, Bone> bonesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Slot> slotsByName = new(StringComparer.Ordinal);

    // PERF: every bone's pose and transform, in bone order, in one array.
    internal readonly BonePose[] pose;

    // Rotation overrides by bone, made when game code first sets one (a bunker's aim).
    internal float[]? overrides;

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

    /// <summary>Puts every bone back in its set-up pose; the next world transform places them.</summary>
    public void SetBonesToSetupPose()
    {
        var setup = Data.setupPose;
        var pose = this.pose;
        // Whatever reads a bone before the next world transform still sees the placing it had.
        PlaceAll();
        for (int i = 0; i < pose.Length; i++)
        {
            ref var b = ref pose[i];
            if (b.Local.SameBits(setup[i])) continue;
            b.Local = setup[i];
            b.Posed = false;
        }
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetToSetupPose();
    }

    /// <summary>
    /// Takes the bones' local poses, rotation overrides applied, as the pose to place them from:
    /// each bone is placed in skeleton space when something next reads it.
    /// </summary>
    public void UpdateWorldTransform()
    {
        var work = PoseScratch.Work(pose.Length);
        for (int i = 0; i < pose.Length; i++) work[i] = pose[i].Local;
        UpdateWorldTransform(work);
    }

    /// <summary>
    /// Takes the pose the animations worked out as the bones' local pose, rotation overrides
    /// applied, and notes which bones must be placed again from it.
    /// </summary>
    /// <remarks>
    /// PERF: a bone's transform is made only when something reads it (see <see cref="Place"/>):
    /// in a frame that is not drawn, most bones of most skeletons are read by nothing. What is
    /// made is exactly what placing every bone here would have made, as a transform depends only
    /// on the local poses kept here and on the parent's transform.
    /// </remarks>
    internal void UpdateWorldTransform(Span<LocalPose> work)
    {
        var pose = this.pose;
        var parents = Data.boneParents;
        for (int i = 0; i < pose.Length; i++)
        {
            ref var b = ref pose[i];
            ref var w = ref work[i];
            int parent = parents[i];
            if (b.HasOverride) w.Rotation = overrides![i];
            // PERF: most bones of most skeletons hold still from one frame to the next; the check is
            // on the bits, so what is skipped is exactly what would have been made again.
            if (!b.Posed)
            {
                b.Stale = b.TrigStale = true;
                b.Local = w;
                b.Posed = true;
                continue;
            }
            if (BitConverter.SingleToInt32Bits(b.Local.Rotation) != BitConverter.SingleToInt32Bits(w.Rotation))
            {
                b.Stale = b.TrigStale = true;
                b.Local = w;
                continue;
            }
            if (!w.SameBits(b.Local))
            {
                b.Stale = true;
                b.Local = w;
            }
            else if (parent >= 0 && pose[parent].Stale) b.Stale = true;
        }
    }

    /// <summary>Makes every bone's transform that is not made yet (before drawing the whole skeleton).</summary>
    internal void PlaceAll()
    {
        var pose = this.pose;
        var parents = Data.boneParents;
        // Parents come before their children, so each parent is placed when its child needs it.
        for (int i = 0; i < pose.Length; i++)
            if (pose[i].Stale) Make(pose, parents, i);
    }

    /// <summary>Makes the bone's transform, and first its ancestors', if the pose changed since it was made.</summary>
    /// <remarks>A stale parent always has stale children, so a bone that is not stale was made from its parent's transform as it stands.</remarks>
    internal static void Place(BonePose[] pose, int[] parents, int bone)
    {
        if (!pose[bone].Stale) return;
        int parent = parents[bone];
        if (parent >= 0) Place(pose, parents, parent);
        Make(pose, parents, bone);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    static void Make(BonePose[] pose, int[] parents, int i)
    {
        ref var b = ref pose[i];
        ref readonly var w = ref b.Local;
        // A bone that only moved with its parent, or only shifted, keeps its sine and cosine.
        if (b.TrigStale) (b.Sin, b.Cos) = MathF.SinCos(w.Rotation * (MathF.PI / 180f));
        float sin = b.Sin, cos = b.Cos;
        var local = new System.Numerics.Matrix3x2(cos * w.ScaleX, sin * w.ScaleX, -sin * w.ScaleY,
            cos * w.ScaleY, w.X, w.Y);
        int parent = parents[i];
        b.Matrix = parent < 0 ? local : local * pose[parent].Matrix;
        b.Stale = b.TrigStale = false;
    }
}

/// <summary>
/// Where the animations work out a skeleton's pose before it is placed: one array per thread,
/// shared by every skeleton, so posing touches no per-skeleton memory but the bones' own.
/// </summary>
internal static class PoseScratch
{
    [ThreadStatic] static LocalPose[]? work;
    [ThreadStatic] static LocalPose[]? saved;

    /// <summary>The pose being worked out, at least that many bones long.</summary>
    public static Span<LocalPose> Work(int bones)
    {
        if (work == null || work.Length < bones) work = new LocalPose[System.Math.Max(bones, 32)];
        return work.AsSpan(0, bones);
    }

    /// <summary>The pose before a track was applied, kept while that track blends one entry into another.</summary>
    public static Span<LocalPose> Saved(int bones)
    {
        if (saved == null || saved.Length < bones) saved = new LocalPose[System.Math.Max(bones, 32)];
        return saved.AsSpan(0, bones);
    }
}
