namespace Engine;

/// <summary>
/// A named animation of skeleton data: keyed bone rotations and offsets, attachment switches
/// and events over a duration in seconds. Made by <see cref="SkeletonDataBuilder"/>.
/// </summary>
public sealed class Animation
{
    internal Animation(string name, float duration, RotateTimeline[] rotates,
        TranslateTimeline[] translates, AttachmentTimeline[] attachments, AnimationEvent[] events)
    {
        Name = name;
        Duration = duration;
        this.rotates = rotates;
        this.translates = translates;
        this.attachments = attachments;
        Events = events;
    }

    /// <summary>Notes which bones the animation keys, once the skeleton's bone count is known.</summary>
    internal void IndexBones(int boneCount)
    {
        RotatesBone = new bool[boneCount];
        TranslatesBone = new bool[boneCount];
        foreach (var t in rotates) RotatesBone[t.BoneIndex] = true;
        foreach (var t in translates) TranslatesBone[t.BoneIndex] = true;
    }

    public string Name { get; }
    public float Duration { get; }
    public IReadOnlyList<RotateTimeline> Rotates => rotates;
    public IReadOnlyList<TranslateTimeline> Translates => translates;
    public IReadOnlyList<AttachmentTimeline> Attachments => attachments;

    readonly RotateTimeline[] rotates;
    readonly TranslateTimeline[] translates;
    readonly AttachmentTimeline[] attachments;

    /// <summary>Events sorted by time.</summary>
    internal AnimationEvent[] Events { get; }
    internal bool[] RotatesBone { get; private set; } = [];
    internal bool[] TranslatesBone { get; private set; } = [];

    /// <summary>
    /// Poses the keyed bones at a time of the animation. With alpha 1 the keyed values replace
    /// the bones' pose; below 1 the pose moves that far toward them (rotations the short way round).
    /// </summary>
    internal void ApplyBones(Skeleton skeleton, float time, float alpha)
    {
        var bones = skeleton.Bones;
        for (int i = 0; i < rotates.Length; i++)
        {
            var t = rotates[i];
            var bone = bones[t.BoneIndex];
            float target = bone.Data.Rotation + t.Sample(time);
            bone.Rotation = alpha >= 1f ? target : bone.Rotation + SkeletonMath.AngleDelta(bone.Rotation, target) * alpha;
        }
        for (int i = 0; i < translates.Length; i++)
        {
            var t = translates[i];
            var bone = bones[t.BoneIndex];
            float x = bone.Data.X + t.SampleX(time), y = bone.Data.Y + t.SampleY(time);
            if (alpha >= 1f) { bone.X = x; bone.Y = y; }
            else { bone.X += (x - bone.X) * alpha; bone.Y += (y - bone.Y) * alpha; }
        }
    }

    /// <summary>Shows, in every keyed slot, the attachment in force at that time.</summary>
    internal void ApplyAttachments(Skeleton skeleton, float time)
    {
        var timelines = attachments;
        for (int i = 0; i < timelines.Length; i++)
        {
            var t = timelines[i];
            var slot = skeleton.Slots[t.SlotIndex];
            int key = t.KeyAt(time);
            slot.SetAttachment(key < 0 ? slot.Data.AttachmentName : t.Names[key]);
        }
    }

    public override string ToString() => $"Animation {Name} ({Duration:0.###} s)";
}
