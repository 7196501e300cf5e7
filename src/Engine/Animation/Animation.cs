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
        var clocks = new List<float[]>();
        rotateClocks = Array.ConvertAll(rotates, t => ClockOf(clocks, t.Times));
        translateClocks = Array.ConvertAll(translates, t => ClockOf(clocks, t.Times));
        boneClocks = clocks.ToArray();
        clocks.Clear();
        attachmentClocks = Array.ConvertAll(attachments, t => ClockOf(clocks, t.Times));
        slotClocks = clocks.ToArray();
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

    // PERF: timelines keyed at the same times share a clock, so posing searches each distinct
    // set of key times once rather than once per timeline (a soldier's bones all share one).
    readonly float[][] boneClocks, slotClocks;
    readonly int[] rotateClocks, translateClocks, attachmentClocks;

    /// <summary>Events sorted by time.</summary>
    internal AnimationEvent[] Events { get; }
    internal bool[] RotatesBone { get; private set; } = [];
    internal bool[] TranslatesBone { get; private set; } = [];

    static int ClockOf(List<float[]> clocks, float[] times)
    {
        for (int i = 0; i < clocks.Count; i++)
            if (clocks[i].AsSpan().SequenceEqual(times)) return i;
        clocks.Add(times);
        return clocks.Count - 1;
    }

    /// <summary>
    /// Poses the keyed bones at a time of the animation. With alpha 1 the keyed values replace
    /// the bones' pose; below 1 the pose moves that far toward them (rotations the short way round).
    /// </summary>
    internal void ApplyBones(Span<LocalPose> pose, LocalPose[] setup, float time, float alpha)
    {
        Span<Keyframes.Position> at = stackalloc Keyframes.Position[boneClocks.Length];
        for (int i = 0; i < at.Length; i++) at[i] = Keyframes.Locate(boneClocks[i], time);
        for (int i = 0; i < rotates.Length; i++)
        {
            var t = rotates[i];
            ref var bone = ref pose[t.BoneIndex];
            float target = setup[t.BoneIndex].Rotation + at[rotateClocks[i]].Sample(t.Angles);
            bone.Rotation = alpha >= 1f ? target : bone.Rotation + SkeletonMath.AngleDelta(bone.Rotation, target) * alpha;
        }
        for (int i = 0; i < translates.Length; i++)
        {
            var t = translates[i];
            ref var bone = ref pose[t.BoneIndex];
            ref readonly var set = ref setup[t.BoneIndex];
            var p = at[translateClocks[i]];
            float x = set.X + p.Sample(t.Xs), y = set.Y + p.Sample(t.Ys);
            if (alpha >= 1f) { bone.X = x; bone.Y = y; }
            else { bone.X += (x - bone.X) * alpha; bone.Y += (y - bone.Y) * alpha; }
        }
    }

    /// <summary>Moves the bones this animation does not key that far back toward the saved pose.</summary>
    internal void BlendUnkeyedToward(Span<LocalPose> pose, ReadOnlySpan<LocalPose> saved, float alpha)
    {
        var rotates = RotatesBone;
        var translates = TranslatesBone;
        for (int i = 0; i < pose.Length; i++)
        {
            ref var b = ref pose[i];
            ref readonly var s = ref saved[i];
            if (!rotates[i]) b.Rotation += SkeletonMath.AngleDelta(b.Rotation, s.Rotation) * alpha;
            if (!translates[i])
            {
                b.X += (s.X - b.X) * alpha;
                b.Y += (s.Y - b.Y) * alpha;
            }
        }
    }

    /// <summary>Shows, in every keyed slot, the attachment in force at that time.</summary>
    internal void ApplyAttachments(Skeleton skeleton, float time)
    {
        Span<int> keys = stackalloc int[slotClocks.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = Keyframes.Find(slotClocks[i], time);
        var timelines = attachments;
        for (int i = 0; i < timelines.Length; i++)
        {
            var t = timelines[i];
            int key = keys[attachmentClocks[i]];
            skeleton.SetAttachment(t.SlotIndex, key < 0 ? skeleton.Data.setupAttachments[t.SlotIndex] : t.Names[key]);
        }
    }

    public override string ToString() => $"Animation {Name} ({Duration:0.###} s)";
}
