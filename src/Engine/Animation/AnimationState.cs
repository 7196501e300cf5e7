namespace Engine;

/// <summary>
/// Plays animations on numbered tracks over one skeleton. Each track has a current entry and a
/// queue; a new entry blends in from the one it replaces over its mix duration. Higher tracks
/// are applied over lower ones (the turret over the hull). Notices (start, interrupt, end,
/// complete, events) raised while advancing are delivered after the skeleton is posed; those
/// raised by setting, queueing or clearing are delivered at once. Every listener runs guarded.
/// </summary>
public sealed class AnimationState
{
    // Float sums of frame steps land a hair short of exact key times; ends within this count as reached.
    const float Epsilon = 1e-5f;
    // A frame may pass through several very short queued entries, but never loops for ever.
    const int MaxStartsPerFrame = 64;

    readonly struct Notice(AnimationNoticeKind kind, TrackEntry entry, AnimationEvent e)
    {
        public readonly AnimationNoticeKind Kind = kind;
        public readonly TrackEntry Entry = entry;
        public readonly AnimationEvent Event = e;
    }

    readonly Dictionary<(Animation From, Animation To), float> mixes = new();
    // PERF: the frame's notices in an array of the state's own, so that the every-frame check for
    // none reads a field here rather than another object.
    Notice[] notices = new Notice[16];
    int noticeCount;
    TrackEntry?[] tracks = new TrackEntry?[2];
    // Ended entries kept for reuse, when the owner has allowed it.
    readonly Stack<TrackEntry> freeEntries = new();
    bool draining;
    float timeScale = 1f;
    float defaultMix;

    public AnimationState(Skeleton skeleton)
    {
        Skeleton = skeleton ?? throw new ArgumentNullException(nameof(skeleton));
        defaultMix = skeleton.Data.DefaultMix;
    }

    public Skeleton Skeleton { get; }

    /// <summary>Speed of every track; 0 holds them all (negative counts as 0).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Mix duration for a pair of animations without one of its own; starts as the skeleton data's.</summary>
    public float DefaultMix
    {
        get => defaultMix;
        set => defaultMix = value > 0f ? value : 0f;
    }

    /// <summary>
    /// Reuses entries once they have ended and their end notice has been delivered, so a skeleton
    /// that plays a one-shot every few frames (a soldier firing) allocates none. Only for owners
    /// that never keep an entry, or listen to one, past its end: an ended entry may come back as
    /// any later one.
    /// </summary>
    public bool RecycleEntries { get; set; }

    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? Interrupt;
    public event Action<TrackEntry>? End;
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>The track's current entry, or null.</summary>
    public TrackEntry? GetCurrent(int track) => (uint)track < (uint)tracks.Length ? tracks[track] : null;

    /// <summary>Sets the mix duration from one animation to another; unknown names are logged and skipped.</summary>
    public void SetMix(string from, string to, float duration)
    {
        var a = Find(from);
        var b = Find(to);
        if (a != null && b != null) mixes[(a, b)] = duration > 0f ? duration : 0f;
    }

    public float GetMix(Animation from, Animation to) => mixes.TryGetValue((from, to), out float d) ? d : defaultMix;

    // ---- setting and queueing ---------------------------------------------------------------

    /// <summary>
    /// Plays the animation on the track now, dropping the track's queue; it blends in from what
    /// played before. An unknown name logs a warning and returns null, and the track keeps what it had.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(name);
        return animation == null ? null : SetAnimation(track, animation, loop);
    }

    public TrackEntry SetAnimation(int track, Animation animation, bool loop)
    {
        EnsureTrack(track);
        var current = tracks[track];
        if (current != null) DropQueue(current);
        var entry = NewEntry(track, animation, loop);
        entry.MixDuration = current != null ? GetMix(current.Animation, animation) : 0f;
        SetCurrent(track, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the animation behind the track's last entry. A delay above 0 counts seconds from
    /// the start of that entry; 0 or less counts from its end (for a looping entry, the end of its
    /// current loop), so -0.2 starts blending in 0.2 s before it ends. On an empty track the
    /// animation starts at once. An unknown name logs a warning and returns null.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var animation = Find(name);
        return animation == null ? null : AddAnimation(track, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay)
    {
        EnsureTrack(track);
        var last = tracks[track];
        if (last == null)
        {
            var first = NewEntry(track, animation, loop);
            SetCurrent(track, first);
            Drain();
            return first;
        }
        while (last.Next != null) last = last.Next;
        var entry = NewEntry(track, animation, loop);
        entry.MixDuration = GetMix(last.Animation, animation);
        entry.Delay = float.IsNaN(delay) ? 0f : delay;
        if (entry.Delay <= 0f && last == tracks[track]) entry.previousEnd = EndOf(last);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties the track: its entries end and its bones return to the set-up pose.</summary>
    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current == null) return;
        DropQueue(current);
        tracks[track] = null;
        var from = current.MixingFrom;
        current.MixingFrom = null;
        EndEntry(current);
        EndChain(from);
        Drain();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Length; i++) ClearTrack(i);
    }

    // ---- advancing ---------------------------------------------------------------------------

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the state's time scale).</summary>
    public void Update(float delta)
    {
        delta = delta > 0f ? delta * timeScale : 0f;
        for (int i = 0; i < tracks.Length; i++) UpdateTrack(i, delta);
    }

    void UpdateTrack(int track, float delta)
    {
        var current = tracks[track];
        if (current == null) return;
        Advance(current, delta);
        for (var from = current.MixingFrom; from != null; from = from.MixingFrom)
        {
            from.lastTrackTime = from.trackTime;
            from.trackTime += delta * from.TimeScale;
        }
        for (var e = current; e.MixingFrom != null; e = e.MixingFrom) e.MixTime += delta;

        float remaining = delta;
        for (int n = 0; n < MaxStartsPerFrame && current.Next is TrackEntry next; n++)
        {
            if (!IsDue(current, next, remaining, out float overshoot)) break;
            SetCurrent(track, next);
            Advance(next, overshoot);
            next.MixTime = overshoot;
            current = next;
            remaining = overshoot;
        }

        for (var e = current; e.MixingFrom is TrackEntry from; e = from)
        {
            if (e.MixTime + Epsilon < e.MixDuration) continue;
            e.MixingFrom = null;
            EndChain(from);
            break;
        }
    }

    /// <summary>Moves an entry's clock on and notes its completions and events.</summary>
    void Advance(TrackEntry entry, float seconds)
    {
        bool first = !entry.updated;
        entry.updated = true;
        float last = entry.lastTrackTime = entry.trackTime;
        float now = entry.trackTime = last + seconds * entry.TimeScale;
        entry.elapsed += seconds;
        var animation = entry.Animation;
        if (animation.Events.Length > 0 && (now > last || first)) NoteEvents(entry, last, now, first);
        float d = animation.Duration;
        if (entry.Loop && d > 0f)
        {
            if (MathF.Floor((now + Epsilon) / d) > MathF.Floor((last + Epsilon) / d))
                Note(new Notice(AnimationNoticeKind.Complete, entry, default));
        }
        else if (!entry.completed && now + Epsilon >= d)
        {
            entry.completed = true;
            Note(new Notice(AnimationNoticeKind.Complete, entry, default));
        }
    }

    /// <summary>
    /// Notes the keyed events the clock passed from <paramref name="from"/> to <paramref name="to"/>:
    /// an event fires in the frame that reaches its time (within the end tolerance), and on the
    /// entry's first frame an event at its start point fires too.
    /// </summary>
    void NoteEvents(TrackEntry entry, float from, float to, bool first)
    {
        float lower = first ? from - Epsilon : from + Epsilon, upper = to + Epsilon;
        var events = entry.Animation.Events;
        float d = entry.Animation.Duration;
        int firstCycle = 0, lastCycle = 0;
        if (entry.Loop && d > 0f)
        {
            firstCycle = (int)MathF.Floor(lower / d);
            lastCycle = System.Math.Min((int)MathF.Floor(upper / d), firstCycle + 2);
        }
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            float start = cycle * d;
            for (int k = 0; k < events.Length; k++)
            {
                // Reversed play meets the events from last to first.
                var e = entry.Reverse ? events[events.Length - 1 - k] : events[k];
                float at = start + (entry.Reverse ? d - e.Time : e.Time);
                if (at >= lower && at < upper) Note(new Notice(AnimationNoticeKind.Event, entry, e));
            }
        }
    }

    /// <summary>Whether the queued entry starts now, and how far into this frame it already is.</summary>
    static bool IsDue(TrackEntry current, TrackEntry next, float remaining, out float overshoot)
    {
        overshoot = 0f;
        float over;
        if (next.Delay > 0f)
        {
            over = current.elapsed - next.Delay;
            if (over < -Epsilon) return false;
            overshoot = System.Math.Clamp(over, 0f, remaining);
            return true;
        }
        if (float.IsNaN(next.previousEnd)) next.previousEnd = EndOf(current);
        // The delay is in seconds of play, so it is stretched by the entry's own speed.
        float k = current.TimeScale;
        over = current.trackTime - (next.previousEnd + next.Delay * k);
        if (over < -Epsilon) return false;
        if (k > 0f) overshoot = System.Math.Clamp(over / k, 0f, remaining);
        return true;
    }

    /// <summary>Track time at which an entry's play is over: its duration, or the end of its current loop.</summary>
    static float EndOf(TrackEntry entry)
    {
        float d = entry.Animation.Duration;
        if (!entry.Loop || d <= 0f) return d;
        return d * (MathF.Floor((entry.trackTime + Epsilon) / d) + 1f);
    }

    void SetCurrent(int track, TrackEntry entry)
    {
        var previous = tracks[track];
        tracks[track] = entry;
        entry.MixTime = 0f;
        if (previous != null)
        {
            previous.Next = null;
            Note(new Notice(AnimationNoticeKind.Interrupt, previous, default));
            if (previous.updated) entry.MixingFrom = previous;
            else
            {
                // Replaced in the frame it was set, before it was ever shown: blend from what was shown instead.
                entry.MixingFrom = previous.MixingFrom;
                previous.MixingFrom = null;
                EndEntry(previous);
            }
        }
        Note(new Notice(AnimationNoticeKind.Start, entry, default));
    }

    void DropQueue(TrackEntry current)
    {
        var next = current.Next;
        current.Next = null;
        while (next != null)
        {
            var after = next.Next;
            next.Next = null;
            EndEntry(next);
            next = after;
        }
    }

    void EndChain(TrackEntry? entry)
    {
        while (entry != null)
        {
            var from = entry.MixingFrom;
            entry.MixingFrom = null;
            EndEntry(entry);
            entry = from;
        }
    }

    void EndEntry(TrackEntry entry)
    {
        if (entry.IsEnded) return;
        entry.IsEnded = true;
        // Slots the entry switched go back to their set-up attachment (a muzzle flash cut short
        // must not stay lit); whatever still plays sets them again when it is applied.
        if (entry.updated)
        {
            var timelines = entry.Animation.Attachments;
            for (int i = 0; i < timelines.Count; i++)
            {
                int slot = timelines[i].SlotIndex;
                Skeleton.SetAttachment(slot, Skeleton.Data.setupAttachments[slot]);
            }
        }
        Note(new Notice(AnimationNoticeKind.End, entry, default));
    }

    // ---- applying -----------------------------------------------------------------------------

    /// <summary>
    /// Poses the skeleton: the set-up pose, then every track in order, then the world transform
    /// (rotation overrides last), then delivers the notices of the frame.
    /// </summary>
    public void Apply()
    {
        var skeleton = Skeleton;
        int bones = skeleton.pose.Length;
        var setup = skeleton.Data.setupPose;
        // PERF: the pose is worked out in a scratch array shared by every skeleton, and only the
        // result is compared with and stored in the skeleton's bones.
        var work = PoseScratch.Work(bones);
        setup.AsSpan().CopyTo(work);
        for (int i = 0; i < tracks.Length; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            var saved = Span<LocalPose>.Empty;
            if (entry.MixingFrom != null)
            {
                saved = PoseScratch.Saved(bones);
                work.CopyTo(saved);
            }
            ApplyBlended(entry, work, saved, setup);
            entry.Animation.ApplyAttachments(skeleton, entry.AnimationTime);
        }
        skeleton.UpdateWorldTransform(work);
        Drain();
    }

    /// <summary>Applies the entries an entry is mixing from, then the entry over them at its mix alpha.</summary>
    static void ApplyBlended(TrackEntry entry, Span<LocalPose> work, ReadOnlySpan<LocalPose> saved, LocalPose[] setup)
    {
        if (entry.MixingFrom is not TrackEntry from)
        {
            entry.Animation.ApplyBones(work, setup, entry.AnimationTime, 1f);
            return;
        }
        ApplyBlended(from, work, saved, setup);
        float alpha = entry.MixAlpha;
        entry.Animation.ApplyBones(work, setup, entry.AnimationTime, alpha);
        // Bones only the outgoing animations moved ease back to where the track found them.
        if (alpha < 1f) entry.Animation.BlendUnkeyedToward(work, saved, alpha);
    }

    // ---- notices -----------------------------------------------------------------------------

    void Drain()
    {
        if (draining || noticeCount == 0) return;
        draining = true;
        try
        {
            // Listeners may set animations; their notices join the end of this same pass.
            for (int i = 0; i < noticeCount; i++) Deliver(notices[i]);
        }
        finally
        {
            Array.Clear(notices, 0, noticeCount);
            noticeCount = 0;
            draining = false;
        }
    }

    void Note(in Notice n)
    {
        if (noticeCount == notices.Length) Array.Resize(ref notices, notices.Length * 2);
        notices[noticeCount++] = n;
    }

    void Deliver(Notice n)
    {
        try
        {
            switch (n.Kind)
            {
                case AnimationNoticeKind.Start: Start?.Invoke(n.Entry); break;
                case AnimationNoticeKind.Interrupt: Interrupt?.Invoke(n.Entry); break;
                case AnimationNoticeKind.End: End?.Invoke(n.Entry); break;
                case AnimationNoticeKind.Complete: Complete?.Invoke(n.Entry); break;
                case AnimationNoticeKind.Event: Event?.Invoke(n.Entry, n.Event); break;
            }
        }
        catch (Exception e) { Guard.Report(e, $"Animation {n.Kind} listener ({n.Entry.Animation.Name})"); }
        try { n.Entry.Raise(n.Kind, n.Event); }
        catch (Exception e) { Guard.Report(e, $"Animation {n.Kind} listener of the entry ({n.Entry.Animation.Name})"); }
        // The end is an entry's last notice: nothing of the state refers to it any more.
        if (n.Kind == AnimationNoticeKind.End && RecycleEntries && n.Entry.IsEnded) freeEntries.Push(n.Entry);
    }

    Animation? Find(string name)
    {
        var animation = Skeleton.Data.FindAnimation(name);
        if (animation == null) Skeleton.Data.WarnMissing("animation", name, "it is skipped");
        return animation;
    }

    TrackEntry NewEntry(int track, Animation animation, bool loop)
    {
        if (!freeEntries.TryPop(out var entry)) return new TrackEntry(track, animation, loop);
        entry.Reuse(track, animation, loop);
        return entry;
    }

    void EnsureTrack(int track)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
    }
}
