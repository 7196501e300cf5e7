namespace Engine;

/// <summary>
/// One animation played, or waiting to play, on a track of an <see cref="AnimationState"/>.
/// Game code keeps it to change its time scale, mix duration, track time or direction and to
/// listen to its own notices.
/// </summary>
public sealed class TrackEntry
{
    float timeScale = 1f;
    float mixDuration;
    internal float trackTime, lastTrackTime, elapsed;
    // Track time of the previous entry at which its play is over, for delays counted from its end.
    internal float previousEnd = float.NaN;
    internal bool updated, completed;

    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Makes an ended entry new again for another animation, as if just constructed.</summary>
    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Reverse = false;
        timeScale = 1f;
        mixDuration = 0f;
        trackTime = lastTrackTime = elapsed = 0f;
        previousEnd = float.NaN;
        updated = completed = false;
        MixTime = 0f;
        Delay = 0f;
        Next = null;
        MixingFrom = null;
        IsEnded = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    public Animation Animation { get; private set; }
    public int TrackIndex { get; private set; }
    public bool Loop { get; set; }

    /// <summary>Plays the animation from its end back to its start.</summary>
    public bool Reverse { get; set; }

    /// <summary>Speed of this entry on top of the state's time scale; 0 holds it still (negative counts as 0).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>Seconds over which this entry blends in from the one it replaced.</summary>
    public float MixDuration
    {
        get => mixDuration;
        set => mixDuration = value > 0f ? value : 0f;
    }

    /// <summary>Seconds this entry has been blending in so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The delay it was queued with: above 0, seconds after the previous entry started; otherwise seconds from the previous entry's end.</summary>
    public float Delay { get; internal set; }

    /// <summary>
    /// Seconds of the entry's own clock since it started (scaled by its time scale; it keeps
    /// growing past the end and across loops). Setting it jumps without notices or events.
    /// </summary>
    public float TrackTime
    {
        get => trackTime;
        set
        {
            trackTime = value > 0f ? value : 0f;
            lastTrackTime = trackTime;
        }
    }

    /// <summary>Where in the animation this entry is now: the track time wrapped for loops, held at the end otherwise, mirrored when reversed.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            float t = Loop ? trackTime % d : MathF.Min(trackTime, d);
            return Reverse ? d - t : t;
        }
    }

    /// <summary>The alpha at which this entry covers the one it replaced.</summary>
    internal float MixAlpha => mixDuration <= 0f ? 1f : MathF.Min(1f, MixTime / mixDuration);

    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The entry this one is blending in from; null once the mix is over.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>True once the entry is gone from its track (replaced and mixed out, or cleared).</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>The entry became the track's current one.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Another entry took the track over; this one now mixes out.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>The entry left its track for good.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>A loop ended, or a non-looping entry reached its end, while the entry was current.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>A keyed event was passed while the entry was current.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    internal void Raise(AnimationNoticeKind kind, in AnimationEvent e)
    {
        switch (kind)
        {
            case AnimationNoticeKind.Start: Start?.Invoke(this); break;
            case AnimationNoticeKind.Interrupt: Interrupt?.Invoke(this); break;
            case AnimationNoticeKind.End: End?.Invoke(this); break;
            case AnimationNoticeKind.Complete: Complete?.Invoke(this); break;
            case AnimationNoticeKind.Event: Event?.Invoke(this, e); break;
        }
    }

    public override string ToString() => $"TrackEntry {TrackIndex}: {Animation.Name}";
}
