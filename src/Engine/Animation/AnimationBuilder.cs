namespace Engine;

/// <summary>
/// Keys one animation of a <see cref="SkeletonDataBuilder"/>. Key times are seconds from 0 to
/// the duration, in increasing order; rotations are degrees and offsets units added to the
/// bone's set-up pose, so a key of 0 is the set-up pose.
/// </summary>
public sealed class AnimationBuilder
{
    readonly SkeletonDataBuilder owner;
    readonly string name;
    readonly float duration;
    readonly List<RotateTimeline> rotates = new();
    readonly List<TranslateTimeline> translates = new();
    readonly List<AttachmentTimeline> attachments = new();
    readonly List<AnimationEvent> events = new();

    internal AnimationBuilder(SkeletonDataBuilder owner, string name, float duration)
    {
        this.owner = owner;
        this.name = name;
        this.duration = duration;
    }

    public AnimationBuilder Rotate(string bone, params (float Time, float Angle)[] keys)
    {
        var times = Times(keys.Length, i => keys[i].Time);
        var angles = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) angles[i] = keys[i].Angle;
        rotates.Add(new RotateTimeline(owner.BoneIndex(bone), times, angles));
        return this;
    }

    public AnimationBuilder Translate(string bone, params (float Time, float X, float Y)[] keys)
    {
        var times = Times(keys.Length, i => keys[i].Time);
        var xs = new float[keys.Length];
        var ys = new float[keys.Length];
        for (int i = 0; i < keys.Length; i++) { xs[i] = keys[i].X; ys[i] = keys[i].Y; }
        translates.Add(new TranslateTimeline(owner.BoneIndex(bone), times, xs, ys));
        return this;
    }

    /// <summary>Switches the slot's attachment at each key time; a null name shows nothing.</summary>
    public AnimationBuilder Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var times = Times(keys.Length, i => keys[i].Time);
        var names = new string?[keys.Length];
        for (int i = 0; i < keys.Length; i++) names[i] = keys[i].Name;
        attachments.Add(new AttachmentTimeline(owner.SlotIndex(slot), times, names));
        return this;
    }

    public AnimationBuilder Event(float time, string eventName, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        CheckTime(time);
        events.Add(new AnimationEvent(eventName, time, intValue, floatValue, stringValue));
        return this;
    }

    internal Animation Build()
    {
        // OrderBy is stable: events keyed at the same moment fire in the order they were keyed.
        var ordered = events.OrderBy(e => e.Time).ToArray();
        return new Animation(name, duration, rotates.ToArray(), translates.ToArray(), attachments.ToArray(), ordered);
    }

    float[] Times(int count, Func<int, float> time)
    {
        if (count == 0) throw new ArgumentException($"Animation '{name}': a timeline needs at least one key.");
        var times = new float[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = time(i);
            CheckTime(times[i]);
            if (i > 0 && times[i] < times[i - 1])
                throw new ArgumentException($"Animation '{name}': key times must increase ({times[i - 1]} then {times[i]}).");
        }
        return times;
    }

    void CheckTime(float t)
    {
        if (!(t >= 0f && t <= duration))
            throw new ArgumentOutOfRangeException(nameof(t), $"Animation '{name}': key time {t} lies outside 0 to {duration} s.");
    }
}
